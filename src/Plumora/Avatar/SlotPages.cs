using System.Globalization;

namespace Plumora.Avatar;

/// <summary>Slot paging shared by the avatar save window and the scene's avatar panel: three slots a page.</summary>
public static class SlotPages
{
    public const int SlotsPerPage = 3;

    public static int FirstSlot(int page) => page * SlotsPerPage;

    /// <summary>Whether a step of pages stays within 0 .. pageCount − 1.</summary>
    public static bool CanTurn(int page, int step, int pageCount) => page + step >= 0 && page + step < pageCount;

    /// <summary>A page number typed by the player (1 .. pageCount), as a 0-based page; false for anything else.</summary>
    public static bool TryParse(string? text, int pageCount, out int page)
    {
        page = -1;
        if (!int.TryParse((text ?? "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var q) || q < 1 || q > pageCount) return false;
        page = q - 1;
        return true;
    }
}
