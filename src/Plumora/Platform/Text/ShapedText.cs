namespace Plumora.Platform.Text;

/// <summary>One shaped glyph in em units (multiply by the font size for pixels).</summary>
internal struct ShapedGlyph
{
    /// <summary>Index into <see cref="ShapedText.Faces"/>; -1 is a placeholder box for a character no face shows.</summary>
    public int Face;
    public ushort GlyphId;
    public int Cluster;
    public float Advance;
    public float OffsetX;
    public float OffsetY;
}

[Flags]
internal enum UnitFlags : byte
{
    None = 0,
    Whitespace = 1,
    Newline = 2,
    BreakBefore = 4,
}

/// <summary>
/// The smallest piece a line can be cut around or a caret can step over: one or more whole grapheme
/// clusters that are also whole HarfBuzz clusters (a ligature over two letters is one unit).
/// </summary>
internal struct TextUnit
{
    public int Start;
    public int End;
    public int GlyphStart;
    public int GlyphEnd;
    /// <summary>Index of the unit's first grapheme in <see cref="ShapedText.GraphemeStarts"/>.</summary>
    public int FirstGrapheme;
    public int GraphemeCount;
    public float Advance;
    public UnitFlags Flags;

    public readonly bool IsWhitespace => (Flags & UnitFlags.Whitespace) != 0;
    public readonly bool IsNewline => (Flags & UnitFlags.Newline) != 0;
    public readonly bool BreakBefore => (Flags & UnitFlags.BreakBefore) != 0;
}

/// <summary>Text shaped once per (text, language, weight), independent of size and box.</summary>
internal sealed class ShapedText
{
    public ShapedText(string text, FontChain chain, FontFace[] faces, ShapedGlyph[] glyphs, TextUnit[] units, int[] graphemeStarts)
    {
        Text = text;
        Chain = chain;
        Faces = faces;
        Glyphs = glyphs;
        Units = units;
        GraphemeStarts = graphemeStarts;
        Prefix = new float[units.Length + 1];
        for (int i = 0; i < units.Length; i++)
        {
            Prefix[i + 1] = Prefix[i] + units[i].Advance;
        }
    }

    public string Text { get; }

    public FontChain Chain { get; }

    public FontFace Primary => Chain.Primary;

    public FontFace[] Faces { get; }

    public ShapedGlyph[] Glyphs { get; }

    public TextUnit[] Units { get; }

    /// <summary>Start of every grapheme cluster, plus the text length at the end.</summary>
    public int[] GraphemeStarts { get; }

    /// <summary>Prefix sums of unit advances in em: width of units [a, b) is Prefix[b] - Prefix[a].</summary>
    public float[] Prefix { get; }
}
