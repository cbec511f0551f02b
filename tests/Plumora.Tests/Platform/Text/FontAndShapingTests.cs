/*
 * Checks which typeface each piece of text gets and how characters become glyphs. Most tests lay
 * out a short string for a language index and then follow each glyph's face index into the
 * layout's typeface list to read the family name. Others build their own font library with missing
 * families, to exercise the system fallback, the default typeface and the placeholder box. A
 * message-collecting logger shows how often missing fonts are reported.
 */
using System.Globalization;
using Plumora.Platform.Text;
using SkiaSharp;

namespace Plumora.Tests.Platform.Text;

[Collection(TextCollection.Name)]
public sealed class FontAndShapingTests(TextFixture fixture)
{
    /// <summary>A font set none of whose families exists, without the system's fallback.</summary>
    internal static readonly FontFamilies Nowhere = new(
        ScriptFonts.Latin with { Families = ["No Such Sans"] },
        ScriptFonts.Thai with { Families = ["No Such Thai"] },
        ScriptFonts.Japanese with { Families = ["No Such JP"] },
        ScriptFonts.Korean with { Families = ["No Such KR"] },
        ScriptFonts.SimplifiedChinese with { Families = ["No Such SC"] },
        ScriptFonts.TraditionalChinese with { Families = ["No Such TC"] },
        UseSystemFallback: false);

    private readonly TextEngine engine = fixture.Engine;
    private static readonly TextStyle Style = new(32f);

    [NotoFact]
    public void Thai_is_shaped_by_a_thai_face_with_marks_in_clusters()
    {
        // "น้ำ" carries a tone mark and SARA AM, which the shaper decomposes into two glyphs.
        const string text = "ภาษาไทย น้ำใจ";
        TextLayout layout = engine.Layout(text, 10, Style, 1000f, 200f);

        // Equal counts would suggest one glyph per character, which is what unshaped text would
        // give.
        Assert.NotEqual(text.Length, layout.Glyphs.Count);
        Assert.Contains("Thai", layout.Typefaces[layout.Glyphs[0].Face].FamilyName);
        foreach (PositionedGlyph glyph in layout.Glyphs.Where(g => text[g.Cluster] != ' '))
        {
            Assert.Contains("Thai", layout.Typefaces[glyph.Face].FamilyName);
            // Glyph 0 is a font's "missing glyph", so a Thai family name alone would not prove
            // that the character can be drawn.
            Assert.NotEqual(0, glyph.GlyphId);
        }
        // The tone mark sits over its consonant, not after it: both glyphs share one cluster.
        int nuu = text.IndexOf('น');
        // The first น is at index 8, and a glyph's cluster is the text index it came from, so at
        // least two glyphs must carry 8.
        Assert.True(layout.Glyphs.Count(g => g.Cluster == nuu) >= 2);
    }

    [NotoTheory]
    [InlineData(0, "Noto Sans", "Noto Sans CJK JP")]
    [InlineData(1, "Noto Sans CJK JP", "Noto Sans CJK JP")]
    [InlineData(2, "Noto Sans CJK KR", "Noto Sans CJK KR")]
    [InlineData(3, "Noto Sans CJK SC", "Noto Sans CJK SC")]
    [InlineData(4, "Noto Sans CJK TC", "Noto Sans CJK TC")]
    [InlineData(9, "Noto Sans", "Noto Sans CJK JP")]
    [InlineData(10, "Noto Sans Thai", "Noto Sans CJK JP")]
    [InlineData(11, "Noto Sans", "Noto Sans CJK JP")]
    [InlineData(42, "Noto Sans", "Noto Sans CJK JP")]
    public void Each_language_has_its_primary_face_and_han_face(int language, string primary, string han)
    {
        // The second argument asks for bold, which may change the weight but not the family. Index
        // 42 is no known language and gets the same faces as index 0.
        Assert.Equal(primary, fixture.Fonts.For(language, false).FamilyName);
        Assert.Equal(primary, fixture.Fonts.For(language, true).FamilyName);
        Assert.True(fixture.Fonts.For(language, true).FontWeight >= (int)SKFontStyleWeight.Bold);

        TextLayout layout = engine.Layout("直", language, Style, 200f, 100f);
        // Single also asserts that the one Han character gave exactly one glyph. For language 0
        // the primary face is Noto Sans, yet the glyph must come from the Japanese family.
        Assert.Equal(han, layout.Typefaces[layout.Glyphs.Single().Face].FamilyName);
    }

    [NotoFact]
    public void Punctuation_and_digits_stay_in_the_face_of_the_text_around_them()
    {
        // Typed Japanese in an English interface: Noto Sans has the digits and the space, but the
        // sentence keeps one face instead of jumping between two.
        TextLayout layout = engine.Layout("日本語 123、テスト。", 0, Style, 1000f, 100f);

        // Assert.Single fails as soon as any digit, space or punctuation mark brings in a second
        // typeface.
        Assert.Equal("Noto Sans CJK JP", Assert.Single(layout.Typefaces).FamilyName);
        Assert.True(fixture.Fonts.HasSystemFonts);
    }

    [NotoTheory]
    [InlineData("直")]
    [InlineData("骨")]
    public void Japanese_and_simplified_chinese_draw_different_forms_of_one_han_character(string han)
    {
        TextLayout japanese = engine.Layout(han, 1, Style, 200f, 100f);
        TextLayout chinese = engine.Layout(han, 3, Style, 200f, 100f);

        Assert.NotEqual(japanese.Typefaces.Single().FamilyName, chinese.Typefaces.Single().FamilyName);
        Assert.NotEqual(japanese.Glyphs.Single().GlyphId, chinese.Glyphs.Single().GlyphId);
        // Glyph numbers are private to each font, so different numbers do not prove different
        // shapes. Only the drawn pixels do.
        Assert.NotEqual(engine.Rasterize(japanese).Pixels, engine.Rasterize(chinese).Pixels);
    }

    [NotoTheory]
    [InlineData(1, "Noto Sans CJK JP")]
    [InlineData(2, "Noto Sans CJK KR")]
    [InlineData(3, "Noto Sans CJK SC")]
    [InlineData(4, "Noto Sans CJK TC")]
    public void Without_fixed_cjk_faces_the_system_fallback_still_gives_the_languages_han_forms(int language, string family)
    {
        // As on a system whose CJK families go by other names: every Han character is a fallback lookup.
        var latinOnly = FontFamilies.Noto with
        {
            Japanese = ScriptFonts.Japanese with { Families = ["No Such JP"] },
            Korean = ScriptFonts.Korean with { Families = ["No Such KR"] },
            SimplifiedChinese = ScriptFonts.SimplifiedChinese with { Families = ["No Such SC"] },
            TraditionalChinese = ScriptFonts.TraditionalChinese with { Families = ["No Such TC"] },
        };
        // The copied settings keep all that is not overridden, so Latin text still finds its Noto
        // face while the four CJK lists find nothing.
        using var fonts = new FontLibrary(latinOnly);
        TextLayout layout = new TextEngine(fonts).Layout("直", language, Style, 200f, 100f);

        // With its own family missing, a CJK language takes the Latin face as its primary one. The
        // Han character must still follow the language, as the next assertion checks.
        Assert.Equal("Noto Sans", fonts.For(language, false).FamilyName);
        Assert.Equal(family, layout.Typefaces[layout.Glyphs.Single().Face].FamilyName);
    }

    [NotoTheory]
    [InlineData("emoji", "Hi 😀!")]
    [InlineData("family emoji", "👨‍👩‍👧 ok")]
    [InlineData("unassigned", "a\u0378b")]
    [InlineData("noncharacter", "a\uFFFFb\U0010FFFF")]
    [InlineData("lone surrogates", "a\uD800b\uDC00c")]
    [InlineData("stacked marks", "a\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C\u030D\u030E\u030F\u0310\u0311\u0312 b")]
    [InlineData("controls", "tab\there\r\nnext\u2028line\u0007")]
    [InlineData("joiners", "a\u200Db\u200Bc\uFE0F")]
    [InlineData("private use", "\uE000\uF8FF")]
    public void Text_no_face_can_show_still_lays_out_and_draws(string what, string text)
    {
        TextLayout layout = engine.Layout(text, 0, Style, 300f, 300f);
        TextRaster raster = engine.Rasterize(layout);

        // The first column only names the failing case in the assertion message.
        Assert.False(raster.IsEmpty, what);
        // Clusters must stay valid text indexes even for broken input such as lone surrogates,
        // because callers use them to index the string.
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Cluster, 0, text.Length - 1));
    }

    [NotoFact]
    public void A_character_without_any_face_becomes_a_visible_placeholder_box()
    {
        TextLayout layout = engine.Layout("\u0378", 0, Style, 300f, 100f);

        PositionedGlyph box = Assert.Single(layout.Glyphs);
        // Face -1 marks a glyph that has no typeface, so it must not be used as an index into
        // Typefaces.
        Assert.Equal(-1, box.Face);
        // The box needs a real width: at size 32 it must advance by more than about 10.7 units.
        Assert.True(layout.Width > Style.FontSize / 3);
        Assert.Contains(engine.Rasterize(layout).Pixels, b => b == 255);
    }

    [Fact]
    public void Without_any_listed_family_the_default_typeface_is_used_and_nothing_throws()
    {
        // These family names match nothing and the system fallback is off, so the result does not
        // depend on which fonts are installed.
        var nowhere = Nowhere;
        var logger = new CountingLogger();
        using var fonts = new FontLibrary(nowhere, logger);
        var bare = new TextEngine(fonts);

        Assert.Equal(SKTypeface.Default.FamilyName, fonts.For(1, false).FamilyName);
        Assert.False(fonts.HasSystemFonts);
        TextLayout layout = bare.Layout("Hello 直 ภาษา", 10, Style, 300f, 100f);
        Assert.False(bare.Rasterize(layout).IsEmpty);
        // A second layout with another language and weight gives the library another chance to
        // warn; the count below must stay at 1.
        bare.Layout("again", 3, Style with { Bold = true }, 300f, 100f);
        Assert.Equal(1, logger.Count(m => m.Contains("No Noto fonts")));
    }

    [NotoFact]
    public void Installed_fonts_raise_no_warning()
    {
        var logger = new CountingLogger();
        using var fonts = new FontLibrary(logger);
        var fresh = new TextEngine(fonts);
        // Covers language indexes 0 to 11, with Latin, Han and Thai text in each, so a face
        // missing for any of them would show up in the log.
        for (int language = 0; language < 12; language++)
        {
            fresh.Layout("Play 直 ภาษา", language, Style, 300f, 100f);
        }

        Assert.True(fonts.HasSystemFonts);
        Assert.Equal(0, logger.Count(_ => true));
    }

    [NotoFact]
    public void Units_never_split_a_grapheme_cluster()
    {
        const string text = "ที่นี่ e\u0301 👍🏽 น้ำ";
        TextLayout layout = engine.Layout(text, 10, Style, 1000f, 100f);
        var graphemeStarts = StringInfo.ParseCombiningCharacters(text).ToHashSet();

        // Every caret stop is a grapheme start: an index inside a cluster snaps to the cluster's start.
        for (int i = 0; i < text.Length; i++)
        {
            // In "ที่นี่" the clusters start at 0 and 3, so index 2 snaps to 0 and index 4 to 3.
            // Index 0 is itself a start, so Max finds a value for each i.
            int snapped = graphemeStarts.Where(s => s <= i).Max();
            Assert.Equal(layout.CaretPosition(snapped).X, layout.CaretPosition(i).X);
        }
    }
}

/// <summary>
/// Keeps the formatted text of each message so that tests can count them with a predicate. The
/// level is not stored, so a predicate that accepts everything counts messages of all levels.
/// </summary>
internal sealed class CountingLogger : Microsoft.Extensions.Logging.ILogger
{
    /// <summary>
    /// Also serves as the lock object for both the writer and the counter.
    /// </summary>
    private readonly List<string> messages = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// Reports each level as enabled, so code that asks before logging does not skip a message the
    /// test wants to count.
    /// </summary>
    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId,
        TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (messages)
        {
            messages.Add(formatter(state, exception));
        }
    }

    public int Count(Func<string, bool> match)
    {
        lock (messages)
        {
            // The predicate runs while the lock is held, so no message can be added during the
            // enumeration.
            return messages.Count(match);
        }
    }
}
