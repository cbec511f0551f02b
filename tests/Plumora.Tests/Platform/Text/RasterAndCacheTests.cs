/*
 * Checks the bitmaps drawn from a layout and the cache that keeps them. The first tests rasterize
 * layouts and examine pixel bytes, size, offset and scale. The later ones request labels from a
 * cache and compare object identity, because a hit must return the very same raster and a miss a
 * new one. They also watch the eviction event and the counters, to see when entries leave through
 * the entry limit, the byte budget or a clear.
 */
using Plumora.Platform.Text;
using SkiaSharp;

namespace Plumora.Tests.Platform.Text;

[Collection(TextCollection.Name)]
public sealed class RasterAndCacheTests(TextFixture fixture)
{
    private readonly TextEngine engine = fixture.Engine;
    private static readonly TextStyle Style = new(28f);

    /// <summary>
    /// Splits the flat byte array into pixels of four bytes in the order red, green, blue, alpha.
    /// It is lazy, so tests that scan the pixels repeatedly store them in a list first.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(TextRaster raster)
    {
        for (int i = 0; i < raster.Pixels.Length; i += 4)
        {
            yield return (raster.Pixels[i], raster.Pixels[i + 1], raster.Pixels[i + 2], raster.Pixels[i + 3]);
        }
    }

    [NotoFact]
    public void Raster_covers_the_ink_with_antialiased_white_glyphs()
    {
        TextLayout layout = engine.Layout("Plumora ภาษา 直", 0, Style with { Alignment = TextAlignment.MiddleCenter }, 400f, 100f);
        TextRaster raster = engine.Rasterize(layout);

        Assert.Equal(raster.Width * 4, raster.Stride);
        Assert.Equal(raster.Stride * raster.Height, raster.Pixels.Length);
        var pixels = Pixels(raster).ToList();
        Assert.Contains(pixels, p => p.A == 255);
        // Partly transparent pixels come from smoothed glyph edges; without antialiasing there
        // would be only 0 and 255.
        Assert.Contains(pixels, p => p.A is > 0 and < 255);
        // Premultiplied white has each colour equal to its alpha: at alpha 128 the pixel is 128,
        // 128, 128, 128.
        Assert.All(pixels, p => Assert.True(p.R == p.A && p.G == p.A && p.B == p.A, "premultiplied white"));

        // Straight alpha keeps white everywhere, empty pixels too, so filtering adds no dark fringe.
        TextRaster straight = engine.Rasterize(layout, premultiplied: false);
        // Index 3 of each group of four is alpha. Both forms must have the same coverage and
        // differ only in their colour bytes.
        Assert.Equal(raster.Pixels.Where((_, i) => i % 4 == 3), straight.Pixels.Where((_, i) => i % 4 == 3));
        Assert.All(Pixels(straight), p => Assert.True(p is { R: 255, G: 255, B: 255 }));

        // The bitmap, placed at its offset, holds the text block.
        var placed = SKRect.Create(raster.OffsetX, raster.OffsetY, raster.Width / raster.Scale, raster.Height / raster.Scale);
        // Horizontally the bitmap must reach both ends of the block. Vertically it must stay
        // within the block, since ink can be lower than the line height. Both allow one unit of
        // slack.
        Assert.True(placed.Left <= layout.Bounds.Left + 1f && placed.Right >= layout.Bounds.Right - 1f);
        Assert.True(placed.Top >= layout.Bounds.Top - 1f && placed.Bottom <= layout.Bounds.Bottom + 1f);
    }

    [NotoFact]
    public void Raster_is_deterministic_and_scales()
    {
        TextLayout layout = engine.Layout("Same label, same bytes", 0, Style, 500f, 100f);
        TextRaster first = engine.Rasterize(layout);
        // Lays the text out again as well, so the comparison covers the whole path from string to
        // bytes.
        TextRaster again = engine.Rasterize(engine.Layout("Same label, same bytes", 0, Style, 500f, 100f));
        TextRaster sharp = engine.Rasterize(layout, 2f);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(2f, sharp.Scale);
        Assert.InRange(sharp.Width, first.Width * 2 - 4, first.Width * 2 + 4);
        // The offset is in layout units and therefore stays nearly the same at scale 2, while the
        // pixel width doubles.
        Assert.Equal(first.OffsetX, sharp.OffsetX, 1f);
    }

    [NotoFact]
    public void Outline_and_shadow_add_coloured_ink_around_the_glyphs()
    {
        TextLayout plain = engine.Layout("Go", 0, Style, 200f, 100f);
        var decorated = Style with
        {
            OutlineWidth = 3f,
            OutlineColor = new SKColor(0, 0, 255),
            ShadowOffset = new SKPoint(4f, 5f),
            ShadowColor = new SKColor(255, 0, 0, 255),
        };
        TextRaster bare = engine.Rasterize(plain);
        TextRaster raster = engine.Rasterize(engine.Layout("Go", 0, decorated, 200f, 100f), premultiplied: false);

        Assert.False(raster.Premultiplied);
        // The outline adds 3 on each side, and the shadow reaches 4 further right and 5 further
        // down. The bitmap must grow by at least 10 and 11 pixels.
        Assert.True(raster.Width >= bare.Width + 6 + 4 && raster.Height >= bare.Height + 6 + 5);
        var pixels = Pixels(raster).ToList();
        // One solid pixel of each colour shows that the glyph, its outline and its shadow are all
        // visible and none hides another completely.
        Assert.Contains(pixels, p => p is { R: 255, G: 255, B: 255, A: 255 });
        Assert.Contains(pixels, p => p is { R: 0, G: 0, B: 255, A: 255 });
        Assert.Contains(pixels, p => p is { R: 255, G: 0, B: 0, A: 255 });
    }

    [NotoTheory]
    [InlineData("")]
    [InlineData("   \n  ")]
    public void Nothing_to_draw_gives_an_empty_raster(string text)
    {
        TextRaster raster = engine.Rasterize(engine.Layout(text, 0, Style, 200f, 100f));

        // Spaces and newlines take up room in the layout but leave no ink, so they end in the same
        // empty raster as no text.
        Assert.True(raster.IsEmpty);
        Assert.Empty(raster.Pixels);
    }

    [NotoFact]
    public void Cache_returns_the_same_layout_and_raster_until_the_key_changes()
    {
        var cache = new TextCache(engine);

        TextRaster raster = cache.GetRaster("Play", 0, Style, 200f, 80f);
        // The second style is a separate value with equal content, so the hit shows that keys are
        // compared by value.
        Assert.Same(cache.GetLayout("Play", 0, Style, 200f, 80f), cache.GetLayout("Play", 0, new TextStyle(28f), 200f, 80f));
        Assert.Same(raster, cache.GetRaster("Play", 0, Style, 200f, 80f));

        // Each of these requests changes one part of the key: language, box width, weight, then
        // outline.
        Assert.NotSame(raster, cache.GetRaster("Play", 1, Style, 200f, 80f));
        Assert.NotSame(raster, cache.GetRaster("Play", 0, Style, 201f, 80f));
        Assert.NotSame(raster, cache.GetRaster("Play", 0, Style with { Bold = true }, 200f, 80f));
        Assert.NotSame(raster, cache.GetRaster("Play", 0, Style with { OutlineWidth = 1f }, 200f, 80f));
        Assert.Same(raster, cache.GetRaster("Play", 0, Style, 200f, 80f));
        // Language indexes outside 0–11 are English and share its entry.
        Assert.Same(raster, cache.GetRaster("Play", 99, Style, 200f, 80f));
    }

    [NotoFact]
    public void Cache_evicts_the_least_recently_used_and_reports_its_raster()
    {
        var cache = new TextCache(engine, capacity: 2);
        var evicted = new List<TextRaster>();
        cache.RasterEvicted += evicted.Add;

        TextRaster a = cache.GetRaster("A", 0, Style, 100f, 50f);
        TextRaster b = cache.GetRaster("B", 0, Style, 100f, 50f);
        // This hit makes A more recent than B, so adding C to the full cache must push out B and
        // not A.
        cache.GetRaster("A", 0, Style, 100f, 50f);
        cache.GetRaster("C", 0, Style, 100f, 50f);

        Assert.Equal([b], evicted);
        Assert.Same(a, cache.GetRaster("A", 0, Style, 100f, 50f));
        // B is drawn anew and in turn pushes out C, as A was used just before. A and B remain,
        // which makes the count 2.
        Assert.NotSame(b, cache.GetRaster("B", 0, Style, 100f, 50f));
        Assert.Equal(2, cache.RasterCount);

        TextRaster kept = cache.GetRaster("A", 0, Style, 100f, 50f);
        cache.Clear();
        Assert.Equal(0, cache.RasterCount);
        Assert.Equal(0, cache.LayoutCount);
        Assert.Equal(0, cache.RasterBytes);
        // Clear raises the eviction event too, so a listener that holds something for each raster
        // can release it in one place.
        Assert.Contains(kept, evicted);
    }

    [NotoFact]
    public void One_label_at_two_pixel_scales_keeps_both_bitmaps()
    {
        var cache = new TextCache(engine);
        var evicted = new List<TextRaster>();
        cache.RasterEvicted += evicted.Add;

        TextRaster small = cache.GetRaster("Play", 0, Style, 200f, 80f, 1f);
        TextRaster sharp = cache.GetRaster("Play", 0, Style, 200f, 80f, 2f);
        // If both scales shared one entry, each request would replace the other's bitmap and the
        // identity checks would fail from the first round.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Same(small, cache.GetRaster("Play", 0, Style, 200f, 80f, 1f));
            Assert.Same(sharp, cache.GetRaster("Play", 0, Style, 200f, 80f, 2f));
        }
        Assert.Empty(evicted);
        // The scale matters only for drawing, so both bitmaps come from a single cached layout.
        Assert.Equal(1, cache.LayoutCount);
    }

    [NotoFact]
    public void Cache_keeps_its_bitmaps_within_the_byte_budget()
    {
        long one = engine.Rasterize(engine.Layout("Label 0", 0, Style, 300f, 60f)).ByteCount;
        // Ten labels never reach the capacity of 100, so only the byte budget can evict here.
        var cache = new TextCache(engine, capacity: 100, maxRasterBytes: one * 3);

        for (int i = 0; i < 10; i++)
        {
            cache.GetRaster($"Label {i}", 0, Style, 300f, 60f);
            Assert.True(cache.RasterBytes <= one * 3 + one / 2, $"{cache.RasterBytes} bytes after {i + 1}");
        }
        // The budget is three times the size of "Label 0". Other digits may give slightly
        // different bitmap sizes, hence a range around 3 and not an exact count.
        Assert.InRange(cache.RasterCount, 2, 4);
    }
}
