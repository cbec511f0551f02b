using SkiaSharp;

namespace Plumora.Platform.Resources;

/// <summary>PNG files to straight-alpha RGBA pixels, with smaller mip levels made on the same thread.</summary>
public static class PictureCodec
{
    /// <summary>
    /// Mip levels a picture needs when it is drawn at <paramref name="scale"/> screen pixels per picture
    /// pixel (the smallest it is shown at): none down to half size, where plain filtering still looks right;
    /// smaller, the whole chain, since the graphics device samples only a complete one.
    /// </summary>
    public static int LevelsFor(float scale, int width, int height) => scale < 0.5f ? FullChain(width, height) : 1;

    /// <summary>Levels down to one pixel.</summary>
    public static int FullChain(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>
    /// The picture's pixels with the mip levels needed at <paramref name="scale"/> (see <see cref="LevelsFor"/>);
    /// null when the file cannot be used; <paramref name="problem"/> as <see cref="ResourceStore.DecodePng(string, out int, out int, out string?)"/> says.
    /// </summary>
    public static byte[]? Decode(string file, float scale, out int width, out int height, out int levels, out string? problem)
    {
        levels = 1;
        var first = ResourceStore.DecodePng(file, out width, out height, out problem);
        if (first is null) return null;
        levels = LevelsFor(scale, width, height);
        return WithLevels(first, width, height, levels);
    }

    /// <summary>Mip levels of a picture loaded at once, whose size on screen is not known: the whole chain once it is larger than an icon.</summary>
    public static int LevelsAtOnce(int width, int height) => width > 64 && height > 64 ? FullChain(width, height) : 1;

    /// <summary>
    /// The picture's pixels followed by <paramref name="levels"/> − 1 smaller levels, each half the one before
    /// (rounded down, at least 1), as the graphics device takes them; the picture itself for one level.
    /// </summary>
    public static byte[] WithLevels(byte[] first, int width, int height, int levels)
    {
        if (levels <= 1) return first;
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        var all = new byte[total];
        first.CopyTo(all, 0);
        int offset = first.Length;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var previous = new SKBitmap();
        unsafe
        {
            fixed (byte* p = all)
            {
                previous.InstallPixels(info, (IntPtr)p, info.RowBytes);
                for (int i = 1, w = width, h = height; i < levels; i++)
                {
                    w = Math.Max(1, w / 2);
                    h = Math.Max(1, h / 2);
                    var next = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                    var bitmap = new SKBitmap();
                    bitmap.InstallPixels(next, (IntPtr)(p + offset), next.RowBytes);
                    // Filtered in premultiplied form by Skia, so clear edges do not darken.
                    previous.ScalePixels(bitmap, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                    previous.Dispose();
                    previous = bitmap;
                    offset += w * h * 4;
                }
            }
        }
        previous.Dispose();
        return all;
    }
}
