namespace Plumora.Platform.Text;

/// <summary>
/// Layouts and bitmaps of recently drawn texts, keyed by (text, language, style, box), least
/// recently used first out. A label that does not change costs one dictionary lookup per frame.
/// The same <see cref="TextRaster"/> instance comes back until the key changes, so a renderer can
/// keep a texture per raster and free it on <see cref="RasterEvicted"/>.
/// </summary>
public sealed class TextCache
{
    private readonly object sync = new();
    private readonly TextEngine engine;
    private readonly LruCache<Key, Entry> entries;
    private readonly bool premultiplied;
    private long rasterBytes;

    public TextCache(TextEngine engine, int capacity = 512, long maxRasterBytes = 64L << 20, bool premultiplied = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        entries = new LruCache<Key, Entry>(capacity);
        MaxRasterBytes = Math.Max(0, maxRasterBytes);
        this.premultiplied = premultiplied;
    }

    /// <summary>Raised, outside the cache's lock, for every raster the cache lets go of.</summary>
    public event Action<TextRaster>? RasterEvicted;

    public int Count
    {
        get
        {
            lock (sync)
            {
                return entries.Count;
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
        GetEntry(text, language, style, boxWidth, boxHeight).Layout;

    /// <summary>The bitmap for the text, rendered at <paramref name="scale"/> bitmap pixels per canvas pixel.</summary>
    public TextRaster GetRaster(string? text, int language, TextStyle style, float boxWidth, float boxHeight, float scale = 1f)
    {
        Entry entry = GetEntry(text, language, style, boxWidth, boxHeight);
        TextRaster? current = entry.Raster;
        if (current is not null && current.Scale == ClampScale(scale))
        {
            return current;
        }
        TextRaster raster = engine.Rasterize(entry.Layout, scale, premultiplied);
        var dropped = new List<Entry>();
        TextRaster? replaced = null;
        lock (sync)
        {
            if (!entries.TryGet(entry.Key, out Entry? live) || !ReferenceEquals(live, entry))
            {
                // Pushed out meanwhile: hand the bitmap over without keeping it.
                return raster;
            }
            replaced = entry.Raster;
            entry.Raster = raster;
            rasterBytes += raster.ByteCount - (replaced?.ByteCount ?? 0);
            while (rasterBytes > MaxRasterBytes && entries.Count > 1 && entries.RemoveOldest(out Entry old))
            {
                if (ReferenceEquals(old, entry))
                {
                    // The newest entry stays even when it alone is over the budget.
                    entries.Set(old.Key, old, null);
                    break;
                }
                dropped.Add(old);
                rasterBytes -= old.Raster?.ByteCount ?? 0;
            }
        }
        if (replaced is not null)
        {
            RasterEvicted?.Invoke(replaced);
        }
        Notify(dropped);
        return raster;
    }

    public void Clear()
    {
        var dropped = new List<Entry>();
        lock (sync)
        {
            entries.Clear(dropped);
            rasterBytes = 0;
        }
        Notify(dropped);
    }

    private Entry GetEntry(string? text, int language, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(style);
        var key = new Key(text ?? "", FontLibrary.NormaliseLanguage(language), style, boxWidth, boxHeight);
        lock (sync)
        {
            if (entries.TryGet(key, out Entry? known))
            {
                return known;
            }
        }
        var entry = new Entry(key, engine.Layout(key.Text, key.Language, style, boxWidth, boxHeight));
        var dropped = new List<Entry>();
        lock (sync)
        {
            if (entries.TryGet(key, out Entry? raced))
            {
                return raced;
            }
            entries.Set(key, entry, dropped);
            foreach (Entry old in dropped)
            {
                rasterBytes -= old.Raster?.ByteCount ?? 0;
            }
        }
        Notify(dropped);
        return entry;
    }

    private void Notify(List<Entry> dropped)
    {
        foreach (Entry old in dropped)
        {
            if (old.Raster is not null)
            {
                RasterEvicted?.Invoke(old.Raster);
            }
        }
    }

    private static float ClampScale(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 8f) : 1f;

    private readonly record struct Key(string Text, int Language, TextStyle Style, float BoxWidth, float BoxHeight);

    private sealed class Entry(Key key, TextLayout layout)
    {
        public Key Key { get; } = key;

        public TextLayout Layout { get; } = layout;

        public TextRaster? Raster { get; set; }
    }
}
