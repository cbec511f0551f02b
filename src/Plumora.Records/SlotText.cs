using System.Buffers;
using System.Buffers.Text;
using System.Text;

namespace Plumora.Records;

/// <summary>
/// The text a slot stores: standard Base64 (with "=" padding, no line breaks) of the whole write
/// buffer of the record's stream. The free-slot marker "empty" is the caller's business.
/// </summary>
public static class SlotText
{
    private static readonly SearchValues<byte> Alphabet =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/="u8);

    public static string FromAvatar(ASaveData record) => RecordWriter.WriteAvatarText(record);

    public static string FromScene(SSaveData record) => RecordWriter.WriteSceneText(record);

    public static ASaveData ToAvatar(string text) => Read(text, static bytes => RecordReader.ReadAvatar(bytes));

    public static SSaveData ToScene(string text) => Read(text, static bytes => RecordReader.ReadScene(bytes));

    private delegate T SpanReader<T>(ReadOnlySpan<byte> bytes);

    private static T Read<T>(string text, SpanReader<T> read)
    {
        ArgumentNullException.ThrowIfNull(text);

        // The text narrowed to ASCII, then the decoded stream, in one pooled buffer.
        var decodedLength = text.Length / 4 * 3;
        var buffer = ArrayPool<byte>.Shared.Rent(text.Length + decodedLength);
        try
        {
            var length = Decode(text, buffer.AsSpan(0, text.Length), buffer.AsSpan(text.Length, decodedLength));
            return read(buffer.AsSpan(text.Length, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Strict standard Base64: the framework decoders skip white space and tolerate stray bits
    /// under the padding; a slot text has neither.
    /// </summary>
    private static int Decode(string text, Span<byte> ascii, Span<byte> decoded)
    {
        if (text.Length % 4 != 0
            || Ascii.FromUtf16(text, ascii, out _) != OperationStatus.Done
            || ascii.ContainsAnyExcept(Alphabet)
            || Base64.DecodeFromUtf8(ascii, decoded, out _, out var length) != OperationStatus.Done
            || !HasCleanPadding(text))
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
