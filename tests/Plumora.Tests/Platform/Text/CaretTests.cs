/*
 * Checks the mapping between text indexes and caret positions in both directions. Each test lays
 * out a string with the fixture's engine, asks the layout for a caret or a hit, and compares the
 * answer with the line geometry. Wrapped lines, newlines, ligatures, points outside the text and
 * an empty box are the cases where the two directions could disagree.
 */
using System.Globalization;
using Plumora.Platform.Text;

namespace Plumora.Tests.Platform.Text;

[Collection(TextCollection.Name)]
public sealed class CaretTests(TextFixture fixture)
{
    private readonly TextEngine engine = fixture.Engine;
    private static readonly TextStyle Style = new(24f);

    [NotoTheory]
    [InlineData(0, TextAlignment.UpperLeft)]
    [InlineData(10, TextAlignment.MiddleCenter)]
    [InlineData(1, TextAlignment.LowerRight)]
    public void Every_caret_stop_hit_tests_back_to_itself(int language, TextAlignment alignment)
    {
        const string text = "Hi 世界 ภาษาไทย น้ำ café office 😀 ok\nnext line";
        TextLayout layout = engine.Layout(text, language, Style with { Alignment = alignment }, 150f, 400f);
        // ParseCombiningCharacters returns only the starts of grapheme clusters, so the text
        // length is appended for the caret behind the last one.
        int[] stops = StringInfo.ParseCombiningCharacters(text).Append(text.Length).ToArray();

        Assert.True(layout.LineCount >= 3);
        foreach (int stop in stops)
        {
            CaretInfo caret = TextEngine.CaretPosition(layout, stop);
            Assert.True(caret.Height > 0f);
            // The probe lies a quarter unit right of the caret and at half its height, which keeps
            // it on the caret's line and closer to this stop than to the next.
            Assert.Equal(stop, TextEngine.HitTest(layout, caret.X + 0.25f, caret.Y + caret.Height / 2f));
        }
    }

    [NotoFact]
    public void Carets_follow_the_lines()
    {
        const string text = "one two three four five six seven\nlast";
        TextLayout layout = engine.Layout(text, 0, Style, 120f, 400f);

        // A wrapped line's end shows at the next line's start; the index of "\n" ends its own line.
        TextLine second = layout.Lines[1];
        CaretInfo atSecondStart = layout.CaretPosition(second.Start);
        Assert.Equal(1, atSecondStart.Line);
        Assert.Equal(second.X, atSecondStart.X, 0.01f);

        int newline = text.IndexOf('\n');
        CaretInfo atNewline = layout.CaretPosition(newline);
        TextLine beforeNewline = layout.Lines[atNewline.Line];
        Assert.Equal(beforeNewline.X + beforeNewline.Width, atNewline.X, 0.01f);
        Assert.Equal(layout.LineCount - 1, layout.CaretPosition(newline + 1).Line);

        // Carets move right along a line, inside a ligature too ("ffi" is one glyph).
        TextLayout office = engine.Layout("office", 0, Style, 400f, 100f);
        // Fewer than six glyphs proves that a ligature was formed, so the next check really places
        // carets inside one glyph.
        Assert.True(office.Glyphs.Count < 6);
        Assert.True(Enumerable.Range(0, 6).All(i => office.CaretPosition(i + 1).X > office.CaretPosition(i).X));
        // Stops one index early, because the line's end index belongs to the next line, where X
        // jumps back.
        for (int i = second.Start; i < second.Start + second.Length - 1; i++)
        {
            Assert.True(layout.CaretPosition(i + 1).X > layout.CaretPosition(i).X);
        }
    }

    [NotoFact]
    public void Hit_tests_outside_the_text_land_on_its_ends_and_line_ends()
    {
        const string text = "alpha beta gamma delta";
        TextLayout layout = engine.Layout(text, 0, Style, 120f, 400f);

        Assert.Equal(0, layout.HitTest(-50f, -50f));
        Assert.Equal(text.Length, layout.HitTest(5000f, 5000f));
        // Right of a wrapped line: in front of its trailing space, so the caret stays on that line.
        TextLine first = layout.Lines[0];
        int end = layout.HitTest(5000f, first.Top + 1f);
        // Length counts the trailing space: a first line "alpha beta " has length 11, so the hit
        // must be index 10.
        Assert.Equal(first.Start + first.Length - 1, end);
        Assert.Equal(0, layout.CaretPosition(end).Line);
    }

    [NotoTheory]
    [InlineData(TextAlignment.UpperLeft, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 100f)]
    [InlineData(TextAlignment.LowerRight, 200f)]
    public void An_empty_text_box_still_has_a_caret_where_text_would_start(TextAlignment alignment, float x)
    {
        TextLayout layout = engine.Layout("", 0, Style with { Alignment = alignment }, 200f, 100f);

        CaretInfo caret = layout.CaretPosition(0);
        // The expected x is 0, half or all of the 200 wide box, since an empty line has no width
        // of its own.
        Assert.Equal(x, caret.X, 0.01f);
        Assert.True(caret.Height > 20f);
        Assert.InRange(caret.Y, 0f, 100f - caret.Height + 0.01f);
        Assert.Equal(0, layout.HitTest(50f, 50f));
        Assert.Equal(0, layout.CaretPosition(7).Line);
    }
}
