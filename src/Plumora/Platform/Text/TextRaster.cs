namespace Plumora.Platform.Text;

/// <summary>
/// Rasterised text: RGBA, 8 bits per channel, rows top to bottom, alpha premultiplied unless
/// <see cref="Premultiplied"/> says otherwise. Glyphs are white, so the renderer's tint gives the
/// text colour; outline and shadow carry their own colours (keep them dark, the tint multiplies them too).
/// The bitmap covers the ink only (glyphs, outline and shadow, with a pixel of margin) rather than
/// the whole box: draw it at the box's top-left plus (<see cref="OffsetX"/>, <see cref="OffsetY"/>),
/// sized <see cref="Width"/> / <see cref="Scale"/> by <see cref="Height"/> / <see cref="Scale"/> canvas pixels.
/// </summary>
public sealed class TextRaster
{
    /// <summary>Largest side in pixels; ink beyond it is cut off.</summary>
    public const int MaxSide = 4096;

    internal TextRaster(byte[] pixels, int width, int height, float offsetX, float offsetY, float scale, bool premultiplied)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Scale = scale;
        Premultiplied = premultiplied;
    }

    public byte[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes per row (always Width * 4).</summary>
    public int Stride => Width * 4;

    /// <summary>Left edge of the bitmap relative to the box, in canvas pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Top edge of the bitmap relative to the box, in canvas pixels.</summary>
    public float OffsetY { get; }

    /// <summary>Bitmap pixels per canvas pixel (the window's scale when rendered sharp for it).</summary>
    public float Scale { get; }

    public bool Premultiplied { get; }

    /// <summary>True when there is nothing to draw (empty or all-space text).</summary>
    public bool IsEmpty => Width == 0 || Height == 0;

    public long ByteCount => Pixels.LongLength;
}
