using SkiaSharp;

namespace Plumora.Platform.Text;

/// <summary>One laid-out line, in box coordinates (origin at the box's top-left, y down).</summary>
/// <param name="Start">First character (UTF-16 index) of the line.</param>
/// <param name="Length">Characters on the line, trailing spaces and the ending "\n" included.</param>
/// <param name="X">Left edge of the line's ink after alignment.</param>
/// <param name="Top">Top of the line box.</param>
/// <param name="Baseline">Baseline y.</param>
/// <param name="Width">Width without trailing spaces.</param>
/// <param name="Height">Ascent plus descent of the primary face.</param>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Baseline, float Width, float Height);

/// <summary>A glyph placed on its baseline, in box coordinates.</summary>
/// <param name="Face">Index into <see cref="TextLayout.Typefaces"/>, or -1 for a placeholder box
/// (a character no installed face shows).</param>
/// <param name="GlyphId">Glyph index in that face.</param>
/// <param name="X">Pen x of the glyph origin.</param>
/// <param name="Y">Baseline y of the glyph origin (mark offsets included).</param>
/// <param name="Cluster">UTF-16 index of the first character the glyph belongs to.</param>
public readonly record struct PositionedGlyph(int Face, ushort GlyphId, float X, float Y, int Cluster);

/// <summary>Where a text box draws its caret: a vertical bar from (X, Y) down by Height.</summary>
public readonly record struct CaretInfo(float X, float Y, float Height, int Line);

/// <summary>
/// Text shaped, wrapped and aligned in a box at its final font size. Immutable; positions are in
/// canvas pixels relative to the box's top-left corner.
/// </summary>
public sealed class TextLayout
{
    private readonly TextLine[] lines;
    private readonly PositionedGlyph[] glyphs;
    private readonly float[] unitX;
    private readonly int[] unitLine;
    private readonly int[] lineFirstUnit;
    private readonly int[] lineEndUnit;
    private readonly SKTypeface[] typefaces;

    internal TextLayout(ShapedText shaped, int language, TextStyle style, float boxWidth, float boxHeight,
        float fontSize, TextLine[] lines, int[] lineFirstUnit, int[] lineEndUnit, float[] unitX, int[] unitLine,
        PositionedGlyph[] glyphs, SKRect bounds, float lineAdvance, bool overflows)
    {
        Shaped = shaped;
        Language = language;
        Style = style;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        FontSize = fontSize;
        this.lines = lines;
        this.lineFirstUnit = lineFirstUnit;
        this.lineEndUnit = lineEndUnit;
        this.unitX = unitX;
        this.unitLine = unitLine;
        this.glyphs = glyphs;
        Bounds = bounds;
        LineAdvance = lineAdvance;
        Overflows = overflows;
        typefaces = shaped.Faces.Select(f => f.Typeface).ToArray();
    }

    public string Text => Shaped.Text;

    public int Language { get; }

    public TextStyle Style { get; }

    public float BoxWidth { get; }

    public float BoxHeight { get; }

    /// <summary>The size the text was set in: the style's size, or smaller after best fit.</summary>
    public float FontSize { get; }

    /// <summary>Measured width of the text block (widest line, trailing spaces not counted).</summary>
    public float Width => Bounds.Width;

    /// <summary>Measured height of the text block, first line top to last line bottom.</summary>
    public float Height => Bounds.Height;

    /// <summary>The text block in box coordinates.</summary>
    public SKRect Bounds { get; }

    /// <summary>Baseline-to-baseline distance (line spacing applied).</summary>
    public float LineAdvance { get; }

    /// <summary>Lines; an empty text, and the end after a trailing "\n", count as one empty line.</summary>
    public int LineCount => lines.Length;

    /// <summary>True when a line is wider than the box or the lines are taller than it.</summary>
    public bool Overflows { get; }

    public IReadOnlyList<TextLine> Lines => lines;

    public IReadOnlyList<PositionedGlyph> Glyphs => glyphs;

    /// <summary>The faces the glyphs use, indexed by <see cref="PositionedGlyph.Face"/>.</summary>
    public IReadOnlyList<SKTypeface> Typefaces => typefaces;

    internal ShapedText Shaped { get; }

    internal ReadOnlySpan<PositionedGlyph> GlyphSpan => glyphs;

    /// <summary>The caret in front of <paramref name="charIndex"/> (clamped to the text). An index
    /// inside a grapheme cluster, such as between a Thai consonant and its mark, snaps to the
    /// cluster's start; an index where a wrapped line ends shows at the start of the next line.</summary>
    public CaretInfo CaretPosition(int charIndex)
    {
        TextUnit[] units = Shaped.Units;
        int index = Math.Clamp(charIndex, 0, Text.Length);
        int u = UnitAt(index);
        int line;
        float x;
        if (u >= units.Length)
        {
            line = lines.Length - 1;
            int last = lineEndUnit[line] - 1;
            x = last >= lineFirstUnit[line] ? unitX[last] + units[last].Advance * FontSize : lines[line].X;
        }
        else
        {
            line = unitLine[u];
            ref readonly TextUnit unit = ref units[u];
            int grapheme = GraphemeAt(unit, index);
            x = unitX[u] + unit.Advance * FontSize * grapheme / unit.GraphemeCount;
        }
        return new CaretInfo(x, lines[line].Top, lines[line].Height, line);
    }

    /// <summary>The caret index nearest to a point in box coordinates; always a cluster start or the text end.</summary>
    public int HitTest(float x, float y)
    {
        TextUnit[] units = Shaped.Units;
        int line = 0;
        while (line + 1 < lines.Length && y >= lines[line + 1].Top)
        {
            line++;
        }
        int first = lineFirstUnit[line];
        int end = lineEndUnit[line];
        int scanEnd = end > first && units[end - 1].IsNewline ? end - 1 : end;
        for (int u = first; u < scanEnd; u++)
        {
            ref readonly TextUnit unit = ref units[u];
            float width = unit.Advance * FontSize;
            for (int j = 0; j < unit.GraphemeCount; j++)
            {
                float left = unitX[u] + width * j / unit.GraphemeCount;
                float right = unitX[u] + width * (j + 1) / unit.GraphemeCount;
                if (x < (left + right) * 0.5f)
                {
                    return Shaped.GraphemeStarts[unit.FirstGrapheme + j];
                }
            }
        }
        if (scanEnd < end)
        {
            return units[scanEnd].Start;
        }
        if (line == lines.Length - 1)
        {
            return Text.Length;
        }
        // A wrapped line: stay in front of its last space so the caret shows on this line.
        return scanEnd > first && units[scanEnd - 1].IsWhitespace ? units[scanEnd - 1].Start : units[scanEnd - 1].End;
    }

    private int UnitAt(int index)
    {
        TextUnit[] units = Shaped.Units;
        int lo = 0;
        int hi = units.Length - 1;
        if (units.Length == 0 || index >= Text.Length)
        {
            return units.Length;
        }
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (units[mid].Start <= index)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    private int GraphemeAt(in TextUnit unit, int index)
    {
        int j = 0;
        while (j + 1 < unit.GraphemeCount && Shaped.GraphemeStarts[unit.FirstGrapheme + j + 1] <= index)
        {
            j++;
        }
        return j;
    }
}
