/*
 * Checks how text is broken into lines, aligned in its box and shrunk to fit. Each test lays out a
 * string with a given style and box size, then reads the lines back as substrings and compares
 * their text, widths and positions with the rules for that script. Several tests sweep the box
 * width, so that the possible break falls at many different places. A helper joins the lines again
 * to show that breaking neither drops nor repeats a character.
 */
using System.Globalization;
using Plumora.Platform.Text;

namespace Plumora.Tests.Platform.Text;

[Collection(TextCollection.Name)]
public sealed class LayoutTests(TextFixture fixture)
{
    /// <summary>
    /// Tolerance, in layout units, for rounding in summed glyph widths.
    /// </summary>
    private const float Slack = 0.02f;
    private readonly TextEngine engine = fixture.Engine;
    private static readonly TextStyle Style = new(24f);

    /// <summary>
    /// A line's range includes the spaces and the newline that end it, so the returned text shows
    /// them as well.
    /// </summary>
    private static string LineText(TextLayout layout, int line) =>
        layout.Text.Substring(layout.Lines[line].Start, layout.Lines[line].Length);

    /// <summary>
    /// Joining the lines must give back the text exactly. A gap, an overlap or a wrong order
    /// between two line ranges makes the strings differ.
    /// </summary>
    private static void AssertLinesCoverText(TextLayout layout)
    {
        Assert.Equal(layout.Text, string.Concat(Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i))));
    }

    [NotoFact]
    public void A_long_sentence_wraps_at_spaces_within_a_narrow_box()
    {
        const string text = "The little cat wears a very big hat and a bright yellow scarf today";
        TextLayout layout = engine.Layout(text, 0, Style, 160f, 1000f);

        Assert.True(layout.LineCount >= 4, $"{layout.LineCount} lines");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 160f + Slack, $"line width {line.Width}"));
        AssertLinesCoverText(layout);
        // The last line is left out, because no break follows it. At each other break the space
        // must belong to the line before it, never to the one after.
        for (int i = 0; i < layout.LineCount - 1; i++)
        {
            Assert.EndsWith(" ", LineText(layout, i));
            Assert.NotEqual(' ', LineText(layout, i + 1)[0]);
        }
        Assert.False(layout.Overflows);
        // Pairs each line with its successor, so two lines at the same height or in reverse order
        // fail.
        Assert.True(layout.Lines.Zip(layout.Lines.Skip(1)).All(p => p.Second.Top > p.First.Top));
    }

    [NotoFact]
    public void Spaces_hang_past_the_edge_so_full_lines_stay_full()
    {
        // An infinite width gives the natural measure of the two words. Using it as the box width
        // below leaves no room at all for the two spaces that follow them.
        float fits = engine.Layout("aaaa bbbb", 0, Style, float.PositiveInfinity, 100f).Width;
        TextLayout layout = engine.Layout("aaaa bbbb  cccc", 0, Style with { Alignment = TextAlignment.UpperRight }, fits, 1000f);

        Assert.Equal(["aaaa bbbb  ", "cccc"], Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i)));
        // With right alignment the visible text must end exactly at the box edge. If Width counted
        // the two hanging spaces, the words would be pushed to the left.
        Assert.Equal(fits, layout.Lines[0].X + layout.Lines[0].Width, 0.01f);
        Assert.False(layout.Overflows);
    }

    [NotoFact]
    public void An_unbreakable_word_overflows_on_a_line_of_its_own()
    {
        TextLayout layout = engine.Layout("go Supercalifragilisticexpialidocious now", 0, Style, 120f, 1000f);

        // The long word is neither split nor joined to "go ", although it is wider than the box;
        // the text after it starts a fresh line.
        Assert.Equal(["go ", "Supercalifragilisticexpialidocious ", "now"], Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i)));
        Assert.True(layout.Lines[1].Width > 120f);
        Assert.True(layout.Overflows);
    }

    [NotoTheory]
    [InlineData(1, "吾輩は猫である。名前はまだ無い。どこで生れたかとんと見当がつかぬ、何でも薄暗いじめじめした所で泣いていた。")]
    [InlineData(3, "我们今天去公园散步，看到了很多美丽的花朵和可爱的小狗，大家都非常开心。")]
    [InlineData(4, "我們今天去公園散步，看到了很多美麗的花朵和可愛的小狗，大家都非常開心。")]
    public void Cjk_wraps_between_characters_without_spaces(int language, string text)
    {
        TextLayout layout = engine.Layout(text, language, Style, 200f, 1000f);

        Assert.True(layout.LineCount >= 4, $"{layout.LineCount} lines");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 200f + Slack, $"line width {line.Width}"));
        AssertLinesCoverText(layout);
        // Starts at 1, since the first line has no break in front of it.
        for (int i = 1; i < layout.LineCount; i++)
        {
            // Closing punctuation never starts a line.
            Assert.DoesNotContain(LineText(layout, i)[0], "、。，！？」）");
        }
    }

    // Ordinary Thai words, as any Thai dictionary splits them: ภาษา|ไทย|เป็น|ภาษา|ที่|ไม่มี|การ|เว้น|วรรค|ระหว่าง|คำ.
    private const string ThaiWords = "ภาษาไทยเป็นภาษาที่ไม่มีการเว้นวรรคระหว่างคำ";
    /// <summary>
    /// Start index of each word above. ภาษา has 4 characters, so ไทย starts at 4; that has 3, so
    /// เป็น starts at 7.
    /// </summary>
    private static readonly int[] ThaiWordStarts = [0, 4, 7, 11, 15, 18, 23, 26, 30, 34, 41];

    [NotoFact]
    public void Thai_without_spaces_wraps_only_between_words()
    {
        // The word breaks below depend on ICU. Without it this line fails first and names the
        // cause.
        Assert.NotNull(IcuLineBreaker.System);
        // Tries 32 widths from 90 to 400, so that the edge of the box falls inside many different
        // words.
        for (float width = 90f; width <= 400f; width += 10f)
        {
            TextLayout layout = engine.Layout(ThaiWords, 10, Style, width, 1000f);

            AssertLinesCoverText(layout);
            Assert.All(layout.Lines, line =>
            {
                Assert.Contains(line.Start, ThaiWordStarts);
                Assert.True(line.Width <= width + Slack, $"line width {line.Width} in {width}");
            });
            // Only up to a width of 200 is a second line certain to be needed; in wider boxes the
            // sentence may fit on one.
            if (width <= 200f)
            {
                Assert.True(layout.LineCount >= 2, $"{layout.LineCount} lines in {width}");
            }
        }
    }

    [NotoFact]
    public void Without_ICU_Thai_still_wraps_between_clusters_and_the_log_says_so_once()
    {
        var logger = new CountingLogger();
        // The factory returns null, which puts the engine in the state of a system without ICU
        // while it keeps the same fonts.
        var bare = new TextEngine(fixture.Fonts, () => null, logger: logger);
        var graphemeStarts = StringInfo.ParseCombiningCharacters(ThaiWords).ToHashSet();

        TextLayout layout = bare.Layout(ThaiWords, 10, Style, 150f, 1000f);
        // A second Thai text would trigger a second message if the engine logged for each layout
        // instead of once.
        bare.Layout("อีกครั้ง", 10, Style, 150f, 1000f);

        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        AssertLinesCoverText(layout);
        Assert.All(layout.Lines, line => Assert.Contains(line.Start, graphemeStarts));
        Assert.False(layout.Overflows);
        Assert.Equal(1, logger.Count(m => m.Contains("ICU")));
    }

    [NotoTheory]
    [InlineData(5, "Merci de jouer à «\u202FPlumora\u202F» ! Va dans «\u202FDécorer les amis\u202F» pour continuer.")]
    [InlineData(5, "Il a dit « bonjour tout le monde » puis « au revoir » et il est parti très vite.")]
    [InlineData(9, "Перейти в «Укрась друзей»? Несохранённые данные «Наряди аватара» будут удалены.")]
    [InlineData(7, "¡Gracias por disfrutar de «Plumora»! Pero solo puedes usar «Decorar avatar» aquí.")]
    public void Guillemets_never_end_or_start_a_line_on_the_wrong_side(int language, string text)
    {
        // Steps of 8 move the possible break through the text, so each guillemet comes near the
        // box edge at some width.
        for (float width = 60f; width <= 600f; width += 8f)
        {
            TextLayout layout = engine.Layout(text, language, Style, width, 1000f);

            AssertLinesCoverText(layout);
            for (int i = 0; i < layout.LineCount; i++)
            {
                // The spaces that end a line are part of its text. Without the trim, a line ending
                // in "« " would pass the check for an opening mark at the end.
                string line = LineText(layout, i).TrimEnd();
                Assert.False(line.EndsWith('«'), $"line {i} ends on « in {width}: '{line}'");
                Assert.False(line.StartsWith('»'), $"line {i} starts with » in {width}: '{line}'");
                Assert.False(line.StartsWith('\u202F'), $"line {i} starts with a narrow space in {width}: '{line}'");
            }
        }
    }

    [NotoTheory]
    [InlineData("one\ntwo", true, new[] { "one\n", "two" })]
    [InlineData("one\r\ntwo", true, new[] { "one\r\n", "two" })]
    [InlineData("end\n", true, new[] { "end\n", "" })]
    [InlineData("\n\n", true, new[] { "\n", "\n", "" })]
    [InlineData("a fairly long first line that would wrap\nb", false, new[] { "a fairly long first line that would wrap\n", "b" })]
    [InlineData("", true, new[] { "" })]
    public void Newline_forces_a_line_and_nothing_else_breaks_without_wrap(string text, bool wrap, string[] expected)
    {
        TextLayout layout = engine.Layout(text, 0, Style with { Wrap = wrap }, 200f, 1000f);

        // A newline stays on the line it ends, "\r\n" as a pair. One at the very end opens an
        // empty last line, so "\n\n" gives three lines and the empty text gives one.
        Assert.Equal(expected, Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i)));
    }

    [NotoTheory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 1, 0)]
    [InlineData(TextAlignment.UpperRight, 2, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 1)]
    [InlineData(TextAlignment.MiddleCenter, 1, 1)]
    [InlineData(TextAlignment.MiddleRight, 2, 1)]
    [InlineData(TextAlignment.LowerLeft, 0, 2)]
    [InlineData(TextAlignment.LowerCenter, 1, 2)]
    [InlineData(TextAlignment.LowerRight, 2, 2)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, int column, int row)
    {
        const float boxWidth = 400f;
        const float boxHeight = 300f;
        TextLayout layout = engine.Layout("Play\nSettings", 0, Style with { Alignment = alignment }, boxWidth, boxHeight);

        foreach (TextLine line in layout.Lines)
        {
            float expectedX = column * (boxWidth - line.Width) / 2f;
            Assert.Equal(expectedX, line.X, 0.01f);
        }
        // Vertically the free height is shared out once for the whole block, while each line has
        // its own horizontal position.
        Assert.Equal(row * (boxHeight - layout.Height) / 2f, layout.Bounds.Top, 0.01f);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.X, 0f, boxWidth));
    }

    [NotoTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Best_fit_takes_the_largest_size_that_fits(bool wrap)
    {
        const string text = "Decorate your friends with stickers";
        var style = Style with { FontSize = 40f, BestFitMinSize = 8f, Wrap = wrap };
        TextLayout fitted = engine.Layout(text, 0, style, 220f, 70f);

        // The upper bound of 39 proves that the text was shrunk from 40.
        Assert.InRange(fitted.FontSize, 8f, 39f);
        Assert.False(fitted.Overflows);
        Assert.True(fitted.Width <= 220f + Slack && fitted.Height <= 70f + Slack);
        // A minimum of 0 switches the fitting off, so this layout really uses the larger size. Its
        // overflow shows that the fitted size is less than one unit below the limit.
        TextLayout oneLarger = engine.Layout(text, 0, style with { FontSize = fitted.FontSize + 1f, BestFitMinSize = 0f }, 220f, 70f);
        Assert.True(oneLarger.Overflows);
    }

    [NotoFact]
    public void Best_fit_stops_at_the_minimum_and_reports_the_overflow()
    {
        var style = Style with { FontSize = 40f, BestFitMinSize = 20f };
        TextLayout layout = engine.Layout("far too much text for such a tiny box", 0, style, 60f, 20f);

        // The size stops at 20 even though the text is still too large, and the overflow flag
        // tells the caller so.
        Assert.Equal(20f, layout.FontSize);
        Assert.True(layout.Overflows);
    }

    [NotoFact]
    public void Text_that_fits_keeps_its_size_and_reports_its_measure()
    {
        TextLayout layout = engine.Layout("Play", 0, Style with { BestFitMinSize = 10f }, 400f, 100f);

        // Best fit only shrinks: with ample room the requested 24 is kept, not enlarged to fill
        // the box.
        Assert.Equal(24f, layout.FontSize);
        Assert.False(layout.Overflows);
        Assert.Equal(1, layout.LineCount);
        Assert.InRange(layout.Width, 30f, 80f);
        Assert.InRange(layout.Height, 24f, 40f);
    }

    [NotoTheory]
    [InlineData(float.NaN, 100f)]
    [InlineData(-5f, -5f)]
    [InlineData(0f, 0f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void Degenerate_boxes_lay_out_without_throwing(float width, float height)
    {
        TextLayout layout = engine.Layout("two words", 0, Style with { BestFitMinSize = 4f, Alignment = TextAlignment.MiddleCenter }, width, height);

        Assert.True(layout.LineCount >= 1);
        // Centring uses the box size, so a NaN or infinite box would spread into each glyph
        // position unless the layout guards against it.
        Assert.All(layout.Glyphs, g => Assert.True(float.IsFinite(g.X) && float.IsFinite(g.Y)));
    }
}
