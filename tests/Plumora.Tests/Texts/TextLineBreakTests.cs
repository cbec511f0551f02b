/*
 * Lays out the shipped texts at many box widths and checks the places where the wrapper chose to
 * start a new line. Widths supplies the boxes and WrapStarts picks the line starts to judge, for
 * Thai against ICU and for guillemets in every language. The last test needs no layout: it reads
 * the French strings for the no-break spaces that keep guillemets attached to their words.
 */
using Plumora.Platform.Text;
using Plumora.Tests.Platform.Text;
using Plumora.Texts;
using FontFixture = Plumora.Tests.Platform.Text.TextFixture;

namespace Plumora.Tests.Texts;

/// <summary>The game's own texts wrapped at every box width from narrow to wide.</summary>
[Collection(TextCollection.Name)]
public sealed class TextLineBreakTests(FontFixture fixture)
{
    private const int Thai = 10;
    private const int French = 5;
    private static readonly TextStyle Style = new(24f);

    private static IEnumerable<float> Widths()
    {
        // Gives 51 widths, 60, 72 and so on up to 660. The values are whole numbers that a float
        // holds exactly, so the last one is reached.
        for (float width = 60f; width <= 660f; width += 12f)
        {
            yield return width;
        }
    }

    /// <summary>Where each wrapped line starts; lines after a "\n" are not the wrapper's choice.</summary>
    private static IEnumerable<int> WrapStarts(TextLayout layout)
    {
        for (int i = 1; i < layout.LineCount; i++)
        {
            TextLine previous = layout.Lines[i - 1];
            // Relies on a line's length taking in its "\n". In "ab\ncd" the first line covers
            // three characters and ends with the break, so start 3 is not reported.
            if (!layout.Text.AsSpan(previous.Start, previous.Length).EndsWith("\n"))
            {
                yield return layout.Lines[i].Start;
            }
        }
    }

    [NotoFact]
    public void Every_break_in_a_thai_text_is_one_icu_allows()
    {
        // ICU is the reference for this test, so it stops here if the system breaker is of another
        // type.
        IcuLineBreaker icu = Assert.IsType<IcuLineBreaker>(IcuLineBreaker.System);
        int wrapped = 0;
        foreach (string id in TextTable.Ids)
        {
            string text = TextTable.Get(id, Thai);
            // One slot for each position, the end included; allowed[i] says whether a line may
            // break before character i.
            var allowed = new bool[text.Length + 1];
            Assert.True(icu.TryFindBreaks(text, allowed));
            foreach (float width in Widths())
            {
                TextLayout layout = fixture.Engine.Layout(text, Thai, Style, width, 10000f);
                foreach (int start in WrapStarts(layout))
                {
                    Assert.True(allowed[start], $"{id} at {width}px breaks before '{text[start..]}' after '{text[..start]}'");
                    wrapped++;
                }
            }
        }
        // The narrow boxes must have made the wrapper choose, or the check above proved nothing.
        Assert.True(wrapped > 1000, $"only {wrapped} wrapped lines");
    }

    [NotoFact]
    public void No_text_ends_a_line_on_an_opening_guillemet_or_starts_one_with_a_closing_one()
    {
        for (int language = 0; language < TextTable.LanguageCount; language++)
        {
            foreach (string id in TextTable.Ids)
            {
                string text = TextTable.Get(id, language);
                // Texts without guillemets cannot break the rule, and skipping them saves 51
                // layouts each.
                if (text.IndexOfAny(['«', '»']) < 0)
                {
                    continue;
                }
                foreach (float width in Widths())
                {
                    TextLayout layout = fixture.Engine.Layout(text, language, Style, width, 10000f);
                    foreach (int start in WrapStarts(layout))
                    {
                        // TrimEnd also removes U+202F, which counts as white space. A break after
                        // "«" and its narrow space is therefore still seen as a line ending on
                        // "«".
                        string before = text[..start].TrimEnd();
                        Assert.False(before.EndsWith('«'), $"{id} [{language}] at {width}px: a line ends on «");
                        Assert.False(text[start] is '»' or '\u202F', $"{id} [{language}] at {width}px: a line starts with '{text[start]}'");
                    }
                }
            }
        }
    }

    [Fact]
    public void French_guillemets_hold_narrow_no_break_spaces()
    {
        foreach (string id in TextTable.Ids)
        {
            string text = TextTable.Get(id, French);
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '«')
                {
                    // The bounds test comes first, so a "«" at the very end of a text fails the
                    // assertion instead of reading past the string.
                    Assert.True(i + 1 < text.Length && text[i + 1] == '\u202F', $"{id}: « without a narrow no-break space after it");
                }
                else if (text[i] == '»')
                {
                    Assert.True(i > 0 && text[i - 1] == '\u202F', $"{id}: » without a narrow no-break space before it");
                }
            }
        }
    }
}
