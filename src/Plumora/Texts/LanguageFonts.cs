using Plumora.Platform.Text;

namespace Plumora.Texts;

/// <summary>
/// How one interface language fares with the installed fonts: its script font, whether that is
/// installed, and the first character of its texts that no installed font shows.
/// </summary>
public sealed record LanguageFonts(int Language, ScriptFont Font, bool FontInstalled, int? MissingCharacter, string? MissingIn)
{
    public bool CanDraw => MissingCharacter is null;

    public string Code => TextSheet.LanguageCodes[Language];

    /// <summary>The language's English name, for log lines and tool output.</summary>
    public string EnglishName => TextTable.Get(TextIds.LanguageEnglishName, Language);
}
