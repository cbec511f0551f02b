namespace Plumora.Platform.Text;

/// <summary>
/// Layouts and bitmaps of recently drawn texts, keyed by (text, language, style, box) and, for
/// bitmaps, the pixel scale; least recently used first out. A label that does not change costs a
/// dictionary lookup per frame. The same <see cref="TextRaster"/> instance comes back until the key
/// changes, so a renderer can keep a texture per raster and free it on <see cref="RasterEvicted"/>.
/// </summary>
public sealed class TextCache
{
    private readonly object sync = new();
    private readonly TextEngine engine;
    private readonly LruCache<Key, TextLayout> layouts;
    private readonly LruCache<RasterKey, TextRaster> rasters;
    private readonly bool premultiplied;
    private long rasterBytes;

    /// <param name="capacity">Layouts kept, and separately bitmaps kept.</param>
    /// <param name="maxRasterBytes">Bitmap memory kept; the newest bitmap stays even when it alone is larger.</param>
    /// <param name="premultiplied">Pixel format of the bitmaps, see <see cref="TextRaster"/>.</param>
    public TextCache(TextEngine engine, int capacity = 512, long maxRasterBytes = 64L << 20, bool premultiplied = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        layouts = new LruCache<Key, TextLayout>(capacity);
        rasters = new LruCache<RasterKey, TextRaster>(capacity);
        MaxRasterBytes = Math.Max(0, maxRasterBytes);
        this.premultiplied = premultiplied;
    }

    /// <summary>Raised, outside the cache's lock, for every bitmap the cache lets go of.</summary>
    public event Action<TextRaster>? RasterEvicted;

    public int LayoutCount
    {
        get
        {
            lock (sync)
            {
                return layouts.Count;
            }
        }
    }

    public int RasterCount
    {
        get
        {
            lock (sync)
            {
                return rasters.Count;
            }
        }
    }

    public long RasterBytes
    {
        get
        {
            lock (sync)
            {
                return rasterBytes;
            }
        }
    }

    public long MaxRasterBytes { get; }

    public TextLayout GetLayout(string? text, int language, TextStyle style, float boxWidth, float boxHeight) =>
        GetLayout(MakeKey(text, language, style, boxWidth, boxHeight));

    /// <summary>The bitmap for the text at <paramref name="scale"/> bitmap pixels per canvas pixel.
    /// Each scale has its own entry, so one label drawn at two sizes does not redraw every frame.</summary>
    public TextRaster GetRaster(string? text, int language, TextStyle style, float boxWidth, float boxHeight, float scale = 1f)
    {
        Key key = MakeKey(text, language, style, boxWidth, boxHeight);
        var rasterKey = new RasterKey(key, TextRasterizer.ClampScale(scale));
        lock (sync)
        {
            if (rasters.TryGet(rasterKey, out TextRaster? known))
            {
                return known;
            }
        }

        TextRaster raster = engine.Rasterize(GetLayout(key), rasterKey.Scale, premultiplied);
        var dropped = new List<TextRaster>();
        lock (sync)
        {
            if (rasters.TryGet(rasterKey, out TextRaster? raced))
            {
                return raced;
            }
            rasters.Set(rasterKey, raster, dropped);
            rasterBytes += raster.ByteCount - Bytes(dropped);
            while (rasterBytes > MaxRasterBytes && rasters.Count > 1 && rasters.RemoveOldest(out TextRaster old))
            {
                dropped.Add(old);
                rasterBytes -= old.ByteCount;
            }
        }
        foreach (TextRaster old in dropped)
        {
            RasterEvicted?.Invoke(old);
        }
        return raster;
    }

    public void Clear()
    {
        var dropped = new List<TextRaster>();
        lock (sync)
        {
            layouts.Clear(null);
            rasters.Clear(dropped);
            rasterBytes = 0;
        }
        foreach (TextRaster old in dropped)
        {
            RasterEvicted?.Invoke(old);
        }
    }

    private TextLayout GetLayout(Key key)
    {
        lock (sync)
        {
            if (layouts.TryGet(key, out TextLayout? known))
            {
                return known;
            }
        }
        TextLayout layout = engine.Layout(key.Text, key.Language, key.Style, key.BoxWidth, key.BoxHeight);
        lock (sync)
        {
            if (layouts.TryGet(key, out TextLayout? raced))
            {
                return raced;
            }
            layouts.Set(key, layout, null);
        }
        return layout;
    }

    private static Key MakeKey(string? text, int language, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(style);
        return new Key(text ?? "", FontLibrary.NormaliseLanguage(language), style, boxWidth, boxHeight);
    }

    private static long Bytes(List<TextRaster> list)
    {
        long sum = 0;
        foreach (TextRaster raster in list)
        {
            sum += raster.ByteCount;
        }
        return sum;
    }

    private readonly record struct Key(string Text, int Language, TextStyle Style, float BoxWidth, float BoxHeight);

    private readonly record struct RasterKey(Key Key, float Scale);
}
