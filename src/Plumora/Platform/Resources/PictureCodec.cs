using System.Buffers;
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

    /// <summary>The most a picture drawn small is kept reduced on the device.</summary>
    public const int MaxReduction = 4;

    /// <summary>
    /// How many times smaller than the picture its texture may be kept when it is drawn at
    /// <paramref name="largest"/> screen pixels per picture pixel at most: a power of two that still
    /// leaves at least one texture pixel per screen pixel.
    /// </summary>
    public static int ReductionFor(float largest)
    {
        int r = 1;
        while (r < MaxReduction && largest * r * 2 <= 1) r *= 2;
        return r;
    }

    /// <summary>A side of a picture halved <paramref name="reduction"/> − 1 times over, as mip levels are.</summary>
    public static int Reduced(int side, int reduction)
    {
        for (int r = reduction; r > 1; r /= 2) side = Math.Max(1, side / 2);
        return side;
    }

    /// <summary>Levels down to one pixel.</summary>
    public static int FullChain(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>
    /// The picture's pixels with the mip levels needed at <paramref name="scale"/> (see <see cref="LevelsFor"/>),
    /// the first level <paramref name="reduction"/> times smaller than the picture (<paramref name="width"/> × <paramref name="height"/>):
    /// <paramref name="keptWidth"/> × <paramref name="keptHeight"/>, made as a mip level is. Null when the file cannot be used;
    /// <paramref name="problem"/> as <see cref="ResourceStore.DecodePng(string, out int, out int, out string?)"/> says.
    /// They are the first <paramref name="length"/> bytes of an array rented from <see cref="ArrayPool{T}.Shared"/>,
    /// to go back there once used: a page of pictures decoded this way leaves no large arrays behind for a
    /// full collection to sweep up, on another core, while a frame draws.
    /// </summary>
    public static byte[]? DecodeRented(string file, float scale, int reduction, out int width, out int height, out int keptWidth, out int keptHeight, out int levels, out int length, out string? problem)
    {
        var pool = ArrayPool<byte>.Shared;
        levels = 1;
        length = 0;
        var first = ResourceStore.DecodePng(file, pool.Rent, out width, out height, out problem);
        (keptWidth, keptHeight) = (width, height);
        if (first is null) return null;
        if (reduction > 1)
        {
            int halvings = (int)Math.Log2(reduction);
            var chain = WithLevels(first, width, height, halvings + 1, pool.Rent);
            pool.Return(first);
            int offset = ChainBytes(width, height, halvings);
            (keptWidth, keptHeight) = (Reduced(width, reduction), Reduced(height, reduction));
            first = pool.Rent(keptWidth * keptHeight * 4);
            chain.AsSpan(offset, keptWidth * keptHeight * 4).CopyTo(first);
            pool.Return(chain);
        }
        levels = LevelsFor(scale * reduction, keptWidth, keptHeight);
        length = ChainBytes(keptWidth, keptHeight, levels);
        if (levels == 1) return first;
        var all = WithLevels(first, keptWidth, keptHeight, levels, pool.Rent);
        pool.Return(first);
        return all;
    }

    /// <summary>Bytes of the first <paramref name="levels"/> levels of a picture, each half the one before.</summary>
    static int ChainBytes(int width, int height, int levels)
    {
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>Mip levels of a picture loaded at once, whose size on screen is not known: the whole chain once it is larger than an icon.</summary>
    public static int LevelsAtOnce(int width, int height) => width > 64 && height > 64 ? FullChain(width, height) : 1;

    /// <summary>
    /// The picture's pixels followed by <paramref name="levels"/> − 1 smaller levels, each half the one before
    /// (rounded down, at least 1), as the graphics device takes them; the picture itself for one level.
    /// </summary>
    public static byte[] WithLevels(byte[] first, int width, int height, int levels) => levels <= 1 ? first : WithLevels(first, width, height, levels, n => new byte[n]);

    /// <summary>As above, into an array from <paramref name="allocate"/> (which may be longer); <paramref name="first"/> may be too.</summary>
    static byte[] WithLevels(byte[] first, int width, int height, int levels, Func<int, byte[]> allocate)
    {
        var all = allocate(ChainBytes(width, height, levels));
        int offset = width * height * 4;
        first.AsSpan(0, offset).CopyTo(all);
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
