/*
 * Runs the font check on sheets of texts and tests which languages it says can be drawn, what it
 * logs and how the language list labels the rest. Missing fonts are imitated by family names that
 * are not installed, and a missing glyph by a character put into the fixture. The run without the
 * CJK families is shared, while the other in-process tests make their own. The last test starts
 * the command line as a separate process, with fonts hidden by a Fontconfig file.
 */
using System.Diagnostics;
using Plumora.Platform.Text;
using Plumora.Tests.Platform.Text;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Texts;

public sealed class FontCheckTests
{
    /// <summary>The shipped texts against the installed fonts with the four CJK families taken away.</summary>
    internal static FontCheck WithoutCjk => withoutCjk.Value.Check;

    /// <summary>
    /// The lazy value runs the check once, on first use, and keeps the logger beside the result.
    /// The count of four messages below therefore stays the same however many tests read the shared
    /// check.
    /// </summary>
    static readonly Lazy<(FontCheck Check, CountingLogger Log)> withoutCjk = new(() =>
    {
        // The with expressions copy the records, so the shared Noto set stays as it was. System
        // fallback is off because another installed CJK font could otherwise draw these languages
        // and hide the gap.
        var families = FontFamilies.Noto with
        {
            Japanese = ScriptFonts.Japanese with { Families = ["No Such JP"] },
            Korean = ScriptFonts.Korean with { Families = ["No Such KR"] },
            SimplifiedChinese = ScriptFonts.SimplifiedChinese with { Families = ["No Such SC"] },
            TraditionalChinese = ScriptFonts.TraditionalChinese with { Families = ["No Such TC"] },
            UseSystemFallback = false,
        };
        var log = new CountingLogger();
        return (FontCheck.Run(new FontLibrary(families), TextTable.Sheet, log), log);
    });

    [NotoFact]
    public void A_language_without_its_script_font_cannot_be_drawn_and_each_missing_font_is_logged_once()
    {
        var (check, log) = withoutCjk.Value;

        // Languages 1 to 4 are Japanese, Korean, Simplified Chinese and Traditional Chinese, the
        // same order as the problems below.
        Assert.Equal([false, false, false, false], Enumerable.Range(1, 4).Select(check.CanDraw));
        // 42 lies outside the table's 0 to 11 and still counts as drawable; the text table shows
        // English for such a number.
        Assert.All(new[] { 0, 5, 6, 7, 8, 9, 10, 11, 42 }, l => Assert.True(check.CanDraw(l), $"language {l}"));
        Assert.Equal(4, log.Count(_ => true));
        Assert.Equal(1, log.Count(m => m == "Font No Such JP is not installed (package fonts-noto-cjk): Japanese cannot be drawn"));
        // A problem starts with its language code, so cutting at the first space turns "ko
        // (Korean): ..." into "ko".
        Assert.Equal(["ja", "ko", "zh-Hans", "zh-Hant"], check.Problems.Select(p => p[..p.IndexOf(' ')]));
        Assert.StartsWith("ko (Korean): cannot be drawn: no installed font shows '플' (U+D50C) in app.name", check.Problems[1]);
        Assert.EndsWith("; font No Such KR is not installed (package fonts-noto-cjk)", check.Problems[1]);
    }

    [NotoFact]
    public void A_missing_font_whose_languages_another_font_draws_is_logged_but_fails_nothing()
    {
        var families = FontFamilies.Noto with { Latin = ScriptFonts.Latin with { Families = ["No Such Sans"] } };
        var log = new CountingLogger();

        var check = FontCheck.Run(new FontLibrary(families), TextTable.Sheet, log);

        // A problem means a language cannot be drawn, not that a font is absent. Here the seven
        // languages share one log message and the list stays empty.
        Assert.Empty(check.Problems);
        Assert.Equal(1, log.Count(_ => true));
        Assert.Equal(1, log.Count(m => m == "Font No Such Sans is not installed (package fonts-noto-core): "
            + "English, French, German, Spanish, Portuguese, Russian, Vietnamese draw with another font"));
    }

    [NotoFact]
    public void A_character_no_installed_font_shows_fails_its_language_even_with_every_font_present()
    {
        var rows = TextFixture.Rows();
        // U+0378 is an unassigned code point, so no ordinary font has a glyph for it. Rows()
        // builds new arrays on each call, which keeps this edit out of other tests.
        rows.Single(r => r[0] == "msg.limit")[TextFixture.Column("fr")] = "Limite\u00a0: {0} \u0378";
        var log = new CountingLogger();

        var check = FontCheck.Run(new FontLibrary(), TextSheet.Parse(TextFixture.Tsv(rows)), log);

        Assert.Equal("fr (French): cannot be drawn: no installed font shows '\u0378' (U+0378) in msg.limit", Assert.Single(check.Problems));
        Assert.Equal(1, log.Count(m => m.StartsWith("French cannot be drawn", StringComparison.Ordinal)));
        Assert.True(check.CanDraw(1));
    }

    /// <summary>
    /// The last number is the language whose font must draw the label. Thai can be drawn, so it
    /// appears under its own name whatever the interface language. With Korean listed in a Japanese
    /// interface neither can be drawn, so the label falls back to English, 0.
    /// </summary>
    [NotoTheory]
    [InlineData(1, 0, "Japanese (font missing)", 0)]
    [InlineData(3, 5, "Simplified Chinese (police absente)", 5)]
    [InlineData(4, 10, "Traditional Chinese (ไม่มีฟอนต์)", 10)]
    [InlineData(2, 1, "Korean (font missing)", 0)] // the interface language cannot be drawn either
    [InlineData(10, 2, "ไทย", 10)]
    [InlineData(0, 3, "English", 0)]
    public void The_language_list_labels_a_language_it_cannot_draw_in_a_language_it_can(int language, int ui, string label, int drawnIn)
    {
        Assert.Equal((label, drawnIn), WithoutCjk.LanguageOption(language, ui));
    }

    // Fontconfig reads its configuration once per process, so the real command runs in its own.
    [NotoTheory]
    [InlineData("cjk", "ja zh-Hans zh-Hant ko", "Noto Sans CJK JP", "fonts-noto-cjk")]
    [InlineData("thai", "th", "Noto Sans Thai", "fonts-noto-core")]
    public void The_texts_check_fails_naming_the_languages_and_the_fonts_when_a_package_is_missing(string hidden, string languages, string family, string package)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "plumora.dll"), "texts", "check" })
            psi.ArgumentList.Add(a);
        // The variable is set for the child process alone, so this process keeps its own fonts.
        psi.Environment["FONTCONFIG_FILE"] = HiddenFonts.Config(hidden == "cjk" ? HiddenFonts.Cjk : HiddenFonts.Thai);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.True(p.ExitCode == 1, output);
        // The last line is the summary, so it is left out here. Both sides are sorted because the
        // order of the languages does not matter.
        Assert.Equal(languages.Split(' ').Order(), lines[..^1].Select(l => l[..l.IndexOf(' ')]).Order());
        Assert.All(lines[..^1], l => Assert.Contains($"is not installed (package {package})", l));
        Assert.Contains(lines, l => l.Contains($"font {family} is not installed"));
        Assert.StartsWith("texts check failed: ", lines[^1]);
    }
}
