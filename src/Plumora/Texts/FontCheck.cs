using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Text;

namespace Plumora.Texts;

/// <summary>
/// Which interface languages the installed fonts can draw: every text of each language is tried
/// against that language's fonts. A missing script font is logged once, with the package that
/// brings it; the language list of the settings window and `plumora texts check` read the result.
/// </summary>
public sealed class FontCheck
{
    readonly Lazy<IReadOnlyList<LanguageFonts>> languages;

    FontCheck(FontLibrary fonts, TextSheet sheet, ILogger? log) =>
        languages = new(() => Check(fonts, sheet, log), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Checks at once.</summary>
    public static FontCheck Run(FontLibrary fonts, TextSheet sheet, ILogger? log = null)
    {
        var check = new FontCheck(fonts, sheet, log);
        _ = check.Languages;
        return check;
    }

    /// <summary>Checks beside the start-up (it loads every language's faces); the first question waits for it.</summary>
    public static FontCheck Start(FontLibrary fonts, TextSheet sheet, ILogger? log = null)
    {
        var check = new FontCheck(fonts, sheet, log);
        Task.Run(() => check.Languages);
        return check;
    }

    /// <summary>One entry per language, in language-index order.</summary>
    public IReadOnlyList<LanguageFonts> Languages => languages.Value;

    /// <summary>Whether every text of the language can be drawn; an index outside 0–11 is English.</summary>
    public bool CanDraw(int language) => Languages[FontLibrary.NormaliseLanguage(language)].CanDraw;

    /// <summary>
    /// The label of <paramref name="language"/> in the language list and the language it is drawn
    /// in: its own name in its own script, or, when that cannot be drawn, its English name with a
    /// note in the interface language (in English if the interface language cannot be drawn either).
    /// </summary>
    public (string Text, int Language) LanguageOption(int language, int uiLanguage)
    {
        if (CanDraw(language))
            return (TextTable.LanguageName(language), language);
        int note = CanDraw(uiLanguage) ? FontLibrary.NormaliseLanguage(uiLanguage) : 0;
        return (TextTable.Format(TextIds.SettingsNoFont, note, Languages[language].EnglishName), note);
    }

    /// <summary>One line for each language that cannot be drawn, naming the character and the missing font.</summary>
    public IReadOnlyList<string> Problems =>
    [
        .. Languages.Where(l => !l.CanDraw).Select(l =>
            $"{l.Code} ({l.EnglishName}): cannot be drawn: no installed font shows {Show(l.MissingCharacter!.Value)} in {l.MissingIn}"
            + (l.FontInstalled ? "" : $"; font {l.Font.Family} is not installed (package {l.Font.Package})")),
    ];

    static IReadOnlyList<LanguageFonts> Check(FontLibrary fonts, TextSheet sheet, ILogger? log)
    {
        var result = new List<LanguageFonts>();
        for (int language = 0; language < TextSheet.LanguageCount; language++)
        {
            var font = fonts.ScriptFor(language);
            int? missing = null;
            string? where = null;
            foreach (var id in sheet.Ids)
            {
                missing = fonts.FirstMissing(language, sheet.Get(id, language));
                if (missing is not null)
                {
                    where = id;
                    break;
                }
            }
            result.Add(new LanguageFonts(language, font, fonts.IsInstalled(font), missing, where));
        }
        if (log is not null)
            Log(result, log);
        return result;
    }

    static void Log(List<LanguageFonts> result, ILogger log)
    {
        foreach (var group in result.Where(l => !l.FontInstalled).GroupBy(l => l.Font.Family))
        {
            var font = group.First().Font;
            var parts = new List<string>();
            if (group.Where(l => !l.CanDraw).Select(l => l.EnglishName).ToList() is { Count: > 0 } blank)
                parts.Add(string.Join(", ", blank) + " cannot be drawn");
            if (group.Where(l => l.CanDraw).Select(l => l.EnglishName).ToList() is { Count: > 0 } substituted)
                parts.Add(string.Join(", ", substituted) + " draw with another font");
            log.LogWarning("Font {Family} is not installed (package {Package}): {Effect}", font.Family, font.Package, string.Join("; ", parts));
        }
        foreach (var l in result.Where(l => l.FontInstalled && !l.CanDraw))
            log.LogWarning("{Language} cannot be drawn: no installed font shows {Character} in {Id}", l.EnglishName, Show(l.MissingCharacter!.Value), l.MissingIn);
    }

    static string Show(int codePoint) =>
        $"'{new Rune(codePoint)}' (U+{codePoint.ToString("X4", CultureInfo.InvariantCulture)})";
}
