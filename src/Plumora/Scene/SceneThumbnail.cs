using Plumora.Platform.Capture;

namespace Plumora.Scene;

/// <summary>
/// A scene slot's picture: the scene camera's frame brought down to 360 pixels wide by bilinear
/// sampling, as JPEG at quality 75 in Base64 text; and that text back to a picture for the window.
/// </summary>
public static class SceneThumbnail
{
    public const int Width = 360, Quality = 75;
    /// <summary>The largest stored picture the window will decode; a real thumbnail is a small fraction of it.</summary>
    public const long MaxPixels = Shell.SlotFile.MaxThumbnailPixels;

    /// <summary>The thumbnail's height for a screen of w × h pixels: truncate(360 ÷ (w ÷ h)), in single precision.</summary>
    public static int HeightFor(int screenWidth, int screenHeight) => (int)(Width / ((float)screenWidth / screenHeight));

    /// <summary>
    /// A picture of the target size whose pixel i (row-major, row 0 at the bottom) is the source
    /// sampled bilinearly at u = (1 ÷ sw) × (sw ÷ tw) × x, v = (1 ÷ sh) × (sh ÷ th) × y, all in single
    /// precision. Samples past an edge take the edge pixel rather than wrapping to the opposite side.
    /// </summary>
    public static PixelImage ScaleTexture(PixelImage source, int targetWidth, int targetHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(targetWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(targetHeight, 1);
        float sw = source.Width, sh = source.Height;
        // Sample places along each axis, in source pixels with pixel centres at .5; shared by every row or column.
        var (x0, x1, fx) = Taps(sw, targetWidth);
        var (y0, y1, fy) = Taps(sh, targetHeight);
        var src = source.Rgba;
        var dst = new byte[targetWidth * targetHeight * 4];
        int stride = source.Width * 4;
        for (int y = 0; y < targetHeight; y++)
        {
            // Rows are kept top-down; the sampling counts them from the bottom.
            int row0 = (source.Height - 1 - y0[y]) * stride, row1 = (source.Height - 1 - y1[y]) * stride;
            int outRow = (targetHeight - 1 - y) * targetWidth * 4;
            float wy = fy[y];
            for (int x = 0; x < targetWidth; x++)
            {
                int a = row0 + x0[x] * 4, b = row0 + x1[x] * 4, c = row1 + x0[x] * 4, d = row1 + x1[x] * 4;
                float wx = fx[x];
                int o = outRow + x * 4;
                for (int ch = 0; ch < 4; ch++)
                {
                    float bottom = src[a + ch] + (src[b + ch] - src[a + ch]) * wx;
                    float top = src[c + ch] + (src[d + ch] - src[c + ch]) * wx;
                    dst[o + ch] = (byte)(bottom + (top - bottom) * wy + 0.5f);
                }
            }
        }
        return new PixelImage(targetWidth, targetHeight, dst);
    }

    static (int[] Lo, int[] Hi, float[] Weight) Taps(float sourceSize, int targetSize)
    {
        var lo = new int[targetSize];
        var hi = new int[targetSize];
        var weight = new float[targetSize];
        int last = (int)sourceSize - 1;
        for (int i = 0; i < targetSize; i++)
        {
            float t = (1f / sourceSize) * (sourceSize / targetSize) * i;
            float p = t * sourceSize - 0.5f;
            float f = MathF.Floor(p);
            lo[i] = Math.Clamp((int)f, 0, last);
            hi[i] = Math.Clamp((int)f + 1, 0, last);
            weight[i] = p - f;
        }
        return (lo, hi, weight);
    }

    /// <summary>The picture laid on white: the camera's frame keeps no transparency.</summary>
    public static PixelImage Opaque(PixelImage image)
    {
        var rgba = (byte[])image.Rgba.Clone();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            if (alpha == 255) continue;
            for (int ch = 0; ch < 3; ch++) rgba[i + ch] = (byte)((rgba[i + ch] * alpha + 255 * (255 - alpha) + 127) / 255);
            rgba[i + 3] = 255;
        }
        return image with { Rgba = rgba };
    }

    public static string ToText(PixelImage thumbnail) => Convert.ToBase64String(ImageCodec.EncodeJpeg(thumbnail, Quality));

    /// <summary>The stored text back as a picture; null when it is empty, not Base64 or not a picture of a sane size.</summary>
    public static PixelImage? FromText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length)) return null;
        return ImageCodec.Decode(bytes.AsSpan(0, length).ToArray(), MaxPixels);
    }
}
