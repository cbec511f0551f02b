using System.Globalization;
using System.Text;

namespace Plumora.Texts;

/// <summary>
/// Every text the player sees, in the 12 interface languages, looked up by id (see
/// <see cref="TextIds"/>) and language index. Texts are chosen when they are shown; nothing here
/// remembers a current language.
/// </summary>
public static class TextTable
{
    /// <summary>Name of the embedded table in the game's assembly.</summary>
    public const string ResourceName = "Plumora.Texts.Texts.tsv";

    public const int LanguageCount = TextSheet.LanguageCount;

    static readonly Lazy<TextSheet> sheet = new(LoadEmbedded);

    /// <summary>The shipped table as read from the assembly.</summary>
    public static TextSheet Sheet => sheet.Value;

    public static IReadOnlyList<string> Ids => Sheet.Ids;

    public static bool Has(string id) => Sheet.Has(id);

    /// <summary>
    /// The text of <paramref name="id"/> in language <paramref name="iLanguage"/>; English for an
    /// empty cell and for any index outside 0–11; the id itself for an unknown id.
    /// </summary>
    public static string Get(string id, int iLanguage) => Sheet.Get(id, iLanguage);

    /// <summary>
    /// A text with placeholders ({0}, {1}, {0:#,###}) filled in. Numbers are written the same way
    /// in every language and on every machine (1,000 with a comma), as the slot labels require.
    /// </summary>
    public static string Format(string id, int iLanguage, params object?[] args) =>
        Format(Sheet, id, iLanguage, args);

    internal static string Format(TextSheet texts, string id, int iLanguage, object?[] args)
    {
        var text = texts.Get(id, iLanguage);
        if (TryFormat(text, args, out var result))
            return result;
        // A translation with broken braces must not take the game down; English is checked too.
        if (TryFormat(texts.Get(id, 0), args, out result))
            return result;
        return text;
    }

    static bool TryFormat(string format, object?[] args, out string result)
    {
        try
        {
            result = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            result = "";
            return false;
        }
    }

    /// <summary>The name of language <paramref name="i"/> in its own script, for the language drop-down.</summary>
    public static string LanguageName(int i) => Get(TextIds.LanguageName, i);

    static TextSheet LoadEmbedded()
    {
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
            return TextSheet.Empty;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return TextSheet.Parse(reader.ReadToEnd());
    }
}
