using System.Globalization;
using System.Text;

namespace Plumora.Records;

/// <summary>
/// The one failure of reading a record: the text or stream is not a valid record. Messages quote
/// names and texts from the data, so control characters in them are written as escapes: a damaged
/// slot must not be able to reach a terminal or the log raw.
/// </summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message)
        : base(Printable(message))
    {
    }

    public RecordFormatException(string message, Exception innerException)
        : base(Printable(message), innerException)
    {
    }

    /// <summary>The text with C0 and C1 controls, DEL and direction overrides as \uXXXX escapes.</summary>
    public static string Printable(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i]))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (NeedsEscape(c))
            {
                result.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' || (c >= '\u007F' && c <= '\u009F') || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');
}
