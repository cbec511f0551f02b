using System.Buffers;

namespace Plumora.Records;

/// <summary>
/// The text a slot stores: standard Base64 (with "=" padding, no line breaks) of the whole write
/// buffer of the record's stream. The free-slot marker "empty" is the caller's business.
/// </summary>
public static class SlotText
{
    private static readonly SearchValues<char> Alphabet =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=");

    public static string FromAvatar(ASaveData record) => RecordWriter.WriteAvatarText(record);

    public static string FromScene(SSaveData record) => RecordWriter.WriteSceneText(record);

    public static ASaveData ToAvatar(string text) => Read(text, static bytes => RecordReader.ReadAvatar(bytes));

    public static SSaveData ToScene(string text) => Read(text, static bytes => RecordReader.ReadScene(bytes));

    /// <summary>The stream bytes of a slot text, checked as strict standard Base64.</summary>
    public static byte[] Decode(string text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxDecodedLength(text));
        try
        {
            var length = DecodeInto(text, buffer);
            return buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private delegate T SpanReader<T>(ReadOnlySpan<byte> bytes);

    private static T Read<T>(string text, SpanReader<T> read)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxDecodedLength(text));
        try
        {
            var length = DecodeInto(text, buffer);
            return read(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int MaxDecodedLength(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length / 4 * 3;
    }

    private static int DecodeInto(string text, byte[] buffer)
    {
        // The framework decoder skips white space and tolerates stray bits in the last quantum;
        // a slot text has neither.
        if (text.Length % 4 != 0 || text.AsSpan().ContainsAnyExcept(Alphabet))
        {
            throw new RecordFormatException("The slot text is not valid Base64.");
        }

        if (!Convert.TryFromBase64Chars(text, buffer, out var length) || !HasCleanPadding(text))
        {
            throw new RecordFormatException("The slot text is not valid Base64.");
        }

        return length;
    }

    private static bool HasCleanPadding(string text)
    {
        if (text.Length == 0 || text[^1] != '=')
        {
            return true;
        }

        var doublePad = text[^2] == '=';
        var last = text[doublePad ? ^3 : ^2];
        var value = last switch
        {
            >= 'A' and <= 'Z' => last - 'A',
            >= 'a' and <= 'z' => last - 'a' + 26,
            >= '0' and <= '9' => last - '0' + 52,
            '+' => 62,
            _ => 63,
        };
        return (value & (doublePad ? 0x0F : 0x03)) == 0;
    }
}
