/*
 * Turns shaped text into positioned lines and glyphs for a given box. Layout sanitises the box,
 * breaks lines at the style's font size and, with best fit, repeats the break and the overflow
 * test at smaller sizes until the text fits or the minimum is reached. Build then runs once on the
 * final spans, scales em values by the font size, applies the alignment and fills the per-line and
 * per-unit arrays. Widths are differences of the shaped text's prefix sums in em, so a new size
 * needs new line breaks but no new shaping.
 */
using SkiaSharp;

namespace Plumora.Platform.Text;

/// <summary>Greedy line filling over shaped units, best fit by size steps, alignment in the box.</summary>
internal static class TextLayouter
{
    /// <summary>
    /// Slack in box units that keeps rounding from wrapping or flagging text that fits exactly.
    /// BreakLines divides it by the font size because it compares in em.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Half-open range of unit indices. ContentEnd lies between First and End and leaves out
    /// trailing spaces and the newline, so it gives the visible width, while End is where the next
    /// line starts.
    /// </summary>
    private readonly record struct LineSpan(int First, int End, int ContentEnd);

    public static TextLayout Layout(ShapedText shaped, int language, TextStyle style, float boxWidth, float boxHeight)
    {
        boxWidth = SafeBox(boxWidth);
        boxHeight = SafeBox(boxHeight);
        float size = style.SafeFontSize;
        // The limit is in em: a box of 200 at size 20 allows 10 em. Without wrapping it is
        // infinite, so only newlines split lines.
        List<LineSpan> lines = BreakLines(shaped, style.Wrap ? boxWidth / size : float.PositiveInfinity, size);
        bool overflows = Overflows(shaped, lines, size, style, boxWidth, boxHeight);
        if (style.BestFit)
        {
            float min = style.SafeMinSize;
            // Each smaller size raises the em limit, so lines must be broken again before the next
            // test. The last step is cut to the minimum: from 14.5 with minimum 12 the sizes are
            // 13.5, 12.5 and 12. If the text still overflows there, the layout is returned with
            // the flag set.
            while (overflows && size > min)
            {
                size = Math.Max(min, size - 1f);
                lines = BreakLines(shaped, style.Wrap ? boxWidth / size : float.PositiveInfinity, size);
                overflows = Overflows(shaped, lines, size, style, boxWidth, boxHeight);
            }
        }
        return Build(shaped, language, style, boxWidth, boxHeight, size, lines, overflows);
    }

    /// <summary>
    /// NaN and negative sizes become 0; positive infinity passes through and means an unbounded
    /// side.
    /// </summary>
    private static float SafeBox(float value) => float.IsNaN(value) || value < 0f ? 0f : value;

    private static List<LineSpan> BreakLines(ShapedText shaped, float maxEm, float size)
    {
        TextUnit[] units = shaped.Units;
        float[] prefix = shaped.Prefix;
        float limit = maxEm + Tolerance / size;
        var lines = new List<LineSpan>();
        int lineStart = 0;
        int lastBreak = -1;
        for (int u = 0; u < units.Length; u++)
        {
            ref readonly TextUnit unit = ref units[u];
            // A newline belongs to the line it ends, so its index stays covered by a span. The
            // remembered break is dropped because it lies before the new line start.
            if (unit.IsNewline)
            {
                lines.Add(Span(units, lineStart, u + 1));
                lineStart = u + 1;
                lastBreak = -1;
                continue;
            }
            bool canBreak = u > lineStart && unit.BreakBefore;
            // Spaces never push a line over: they hang past the edge.
            if (!unit.IsWhitespace && prefix[u + 1] - prefix[lineStart] > limit)
            {
                // Prefers a break right before this unit, else the last one remembered in this
                // line. With limit 5 and seven units of 1 em in "aaa bbb", the second b reaches 6,
                // so the line ends at index 4 and the space hangs. With no break available the
                // line keeps growing past the limit.
                int at = canBreak ? u : lastBreak;
                if (at > lineStart)
                {
                    lines.Add(Span(units, lineStart, at));
                    lineStart = at;
                    lastBreak = -1;
                    if (at < u && unit.BreakBefore && prefix[u + 1] - prefix[lineStart] > limit)
                    {
                        lines.Add(Span(units, lineStart, u));
                        lineStart = u;
                    }
                    // Tested again because lineStart may now equal u, and a break at a line's own
                    // start would produce an empty line.
                    canBreak = u > lineStart && unit.BreakBefore;
                }
            }
            if (canBreak)
            {
                lastBreak = u;
            }
        }
        // The remainder is added even when empty, so there is at least one line, and text ending
        // in a newline gets an empty last line.
        lines.Add(Span(units, lineStart, units.Length));
        return lines;
    }

    private static LineSpan Span(TextUnit[] units, int first, int end)
    {
        int content = end;
        while (content > first && (units[content - 1].IsWhitespace || units[content - 1].IsNewline))
        {
            content--;
        }
        return new LineSpan(first, end, content);
    }

    /// <summary>
    /// Compares content widths, so hanging spaces do not count as overflow. An infinite side cannot
    /// overflow.
    /// </summary>
    private static bool Overflows(ShapedText shaped, List<LineSpan> lines, float size, TextStyle style, float boxWidth, float boxHeight)
    {
        float widest = 0f;
        foreach (LineSpan line in lines)
        {
            widest = Math.Max(widest, shaped.Prefix[line.ContentEnd] - shaped.Prefix[line.First]);
        }
        return widest * size > boxWidth + Tolerance || BlockHeight(shaped, lines.Count, size, style) > boxHeight + Tolerance;
    }

    /// <summary>
    /// Only the steps between lines include the line gap and spacing. With ascent 0.9, descent 0.3,
    /// gap 0.1, size 10 and spacing 1, three lines take 2 * 13 + 12 = 38.
    /// </summary>
    private static float BlockHeight(ShapedText shaped, int lineCount, float size, TextStyle style)
    {
        FontFace primary = shaped.Primary;
        float box = (primary.AscentEm + primary.DescentEm) * size;
        float advance = (primary.AscentEm + primary.DescentEm + primary.LineGapEm) * size * style.SafeLineSpacing;
        return lineCount == 0 ? 0f : (lineCount - 1) * advance + box;
    }

    private static TextLayout Build(ShapedText shaped, int language, TextStyle style, float boxWidth, float boxHeight,
        float size, List<LineSpan> spans, bool overflows)
    {
        TextUnit[] units = shaped.Units;
        float[] prefix = shaped.Prefix;
        FontFace primary = shaped.Primary;
        float ascent = primary.AscentEm * size;
        float lineBox = (primary.AscentEm + primary.DescentEm) * size;
        float advance = (primary.AscentEm + primary.DescentEm + primary.LineGapEm) * size * style.SafeLineSpacing;
        float blockHeight = BlockHeight(shaped, spans.Count, size, style);

        float blockWidth = 0f;
        foreach (LineSpan span in spans)
        {
            blockWidth = Math.Max(blockWidth, (prefix[span.ContentEnd] - prefix[span.First]) * size);
        }
        // An unbounded box aligns against the text itself.
        float alignWidth = float.IsFinite(boxWidth) ? boxWidth : blockWidth;
        float alignHeight = float.IsFinite(boxHeight) ? boxHeight : blockHeight;

        // The alignment value is read as row * 3 + column: 5 gives row 1 and column 2, centred
        // vertically and flush right.
        int vertical = (int)style.Alignment / 3;
        int horizontal = (int)style.Alignment % 3;
        // A block taller than the box gets a negative top unless top-aligned: 30 in a box of 20
        // starts at -5 when centred and at -10 at the bottom.
        float top = vertical switch
        {
            0 => 0f,
            1 => (alignHeight - blockHeight) * 0.5f,
            _ => alignHeight - blockHeight,
        };

        var lines = new TextLine[spans.Count];
        var lineFirst = new int[spans.Count];
        var lineEnd = new int[spans.Count];
        var unitX = new float[units.Length];
        var unitLine = new int[units.Length];
        var glyphs = new PositionedGlyph[shaped.Glyphs.Length];
        int glyphCount = 0;
        float left = float.PositiveInfinity;
        float right = float.NegativeInfinity;

        for (int i = 0; i < spans.Count; i++)
        {
            LineSpan span = spans[i];
            float width = (prefix[span.ContentEnd] - prefix[span.First]) * size;
            float x = horizontal switch
            {
                0 => 0f,
                1 => (alignWidth - width) * 0.5f,
                _ => alignWidth - width,
            };
            float lineTop = top + i * advance;
            float baseline = lineTop + ascent;
            // An empty last line has First equal to units.Length, so it is placed at the end of
            // the text with length 0.
            int startChar = span.First < units.Length ? units[span.First].Start : shaped.Text.Length;
            int endChar = span.End > span.First ? units[span.End - 1].End : startChar;
            lines[i] = new TextLine(startChar, endChar - startChar, x, lineTop, baseline, width, lineBox);
            lineFirst[i] = span.First;
            lineEnd[i] = span.End;
            left = Math.Min(left, x);
            right = Math.Max(right, x + width);

            for (int u = span.First; u < span.End; u++)
            {
                // The pen restarts from the prefix sums at each unit, so it agrees with the
                // measured widths. Glyph advances only move it inside the unit.
                float pen = x + (prefix[u] - prefix[span.First]) * size;
                unitX[u] = pen;
                unitLine[u] = i;
                ref readonly TextUnit unit = ref units[u];
                // Newlines keep an x and a line index but emit no glyphs, which is why the glyph
                // array is trimmed after the loop.
                if (unit.IsNewline)
                {
                    continue;
                }
                for (int g = unit.GlyphStart; g < unit.GlyphEnd; g++)
                {
                    ref readonly ShapedGlyph glyph = ref shaped.Glyphs[g];
                    // Font offsets grow upwards and canvas y grows downwards, hence the minus.
                    glyphs[glyphCount++] = new PositionedGlyph(glyph.Face, glyph.GlyphId,
                        pen + glyph.OffsetX * size, baseline - glyph.OffsetY * size, glyph.Cluster);
                    pen += glyph.Advance * size;
                }
            }
        }
        Array.Resize(ref glyphs, glyphCount);

        var bounds = new SKRect(left, top, right, top + blockHeight);
        return new TextLayout(shaped, language, style, boxWidth, boxHeight, size, lines, lineFirst, lineEnd,
            unitX, unitLine, glyphs, bounds, advance, overflows);
    }
}
