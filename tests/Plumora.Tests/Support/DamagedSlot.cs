using Plumora.Records;

namespace Plumora.Tests.Support;

/// <summary>Slot texts as a damaged store may hold them.</summary>
public static class DamagedSlot
{
    /// <summary>A record whose first string length is the five bytes FF FF FF FF 0F, too long for a 7-bit length.</summary>
    public static string OversizedStringLength()
    {
        var bytes = Convert.FromBase64String(SlotText.FromAvatar(new ASaveData { sHairBack = "F001_", sEye = "B001_" }));
        // The first member value starts at byte 574: record type 6, an id of four bytes, then the length.
        const int length = 574 + 5;
        byte[] damaged = [.. bytes.AsSpan(0, length), 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. bytes.AsSpan(length + 1)];
        return Convert.ToBase64String(damaged);
    }
}
