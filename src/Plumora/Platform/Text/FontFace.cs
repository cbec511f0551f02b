using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Plumora.Platform.Text;

/// <summary>
/// One loaded typeface with its HarfBuzz font. Shaping happens in font units (the HarfBuzz scale is
/// the em size), so one shaping result serves every font size; hinting stays off when drawing so the
/// drawn advances match the shaped ones at any size.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face hbFace;
    private readonly HarfBuzzSharp.Font hbFont;
    private readonly float unitsToEm;

    public FontFace(int id, SKTypeface typeface, bool syntheticBold)
    {
        Id = id;
        Typeface = typeface;
        SyntheticBold = syntheticBold;

        SKStreamAsset? stream = typeface.OpenStream(out int index);
        // The stream is usually a memory map of the font file; the blob then borrows it without a copy.
        blob = stream is null ? new Blob(IntPtr.Zero, 0, MemoryMode.ReadOnly) : stream.ToHarfBuzzBlob();
        hbFace = new Face(blob, index);
        hbFont = new HarfBuzzSharp.Font(hbFace);
        hbFont.SetFunctionsOpenType();

        int upem = hbFace.UnitsPerEm;
        if (upem <= 0)
        {
            upem = typeface.UnitsPerEm > 0 ? typeface.UnitsPerEm : 1000;
        }
        hbFont.SetScale(upem, upem);
        unitsToEm = 1f / upem;
        GlyphCount = hbFace.GlyphCount;

        if (hbFont.TryGetHorizontalFontExtents(out FontExtents extents) && extents.Ascender - extents.Descender > 0)
        {
            AscentEm = extents.Ascender * unitsToEm;
            DescentEm = -extents.Descender * unitsToEm;
            LineGapEm = Math.Max(0, extents.LineGap) * unitsToEm;
        }
        else
        {
            AscentEm = 0.9f;
            DescentEm = 0.25f;
            LineGapEm = 0f;
        }
    }

    /// <summary>Position in the library's face list; glyph records refer to faces by it.</summary>
    public int Id { get; }

    public SKTypeface Typeface { get; }

    /// <summary>True when bold was asked for but the family has no bold file; drawing emboldens.</summary>
    public bool SyntheticBold { get; }

    public int GlyphCount { get; }

    public float AscentEm { get; }

    public float DescentEm { get; }

    public float LineGapEm { get; }

    public float UnitsToEm => unitsToEm;

    /// <summary>Whether the face maps the code point to a real glyph.</summary>
    public bool Covers(int codePoint) =>
        GlyphCount > 0 && hbFont.TryGetNominalGlyph((uint)codePoint, out uint glyph) && glyph != 0;

    public void Shape(HarfBuzzSharp.Buffer buffer) => hbFont.Shape(buffer);

    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
        BaselineSnap = false,
        Embolden = SyntheticBold,
    };

    public void Dispose()
    {
        hbFont.Dispose();
        hbFace.Dispose();
        blob.Dispose();
    }
}
