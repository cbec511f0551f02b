/*
 * Turns a label's request into a texture with its placement, and answers caret and tap questions
 * from the same cached layouts. Render gets a layout and a bitmap from the cache, then places the
 * bitmap in the shared texture if it fits, or else uploads it to a texture of its own that later
 * calls reuse. Eviction from the cache ends the life of such a texture.
 */
using System.Runtime.CompilerServices;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;
using Plumora.Platform.Text;
using SkiaSharp;

namespace Plumora.Platform.Ui;

/// <summary>Labels shaped and rasterised by the text facility, uploaded once per bitmap.</summary>
public sealed class SkiaTextRasterizer : ITextRasterizer
{
    readonly TextCache cache;
    readonly ConditionalWeakTable<TextRaster, RenderedText> uploaded = new();
    /// <summary>
    /// Owns the textures created here, keyed by raster instance. Shared pages are not entered, so
    /// eviction leaves them alone.
    /// </summary>
    readonly Dictionary<TextRaster, ITexture> textures = new(ReferenceEqualityComparer.Instance);

    public SkiaTextRasterizer(TextEngine engine)
    {
        // Straight alpha: the window blends that way.
        cache = new TextCache(engine, premultiplied: false);
        cache.RasterEvicted += r =>
        {
            // A RenderedText kept past this point would hold a disposed texture, so callers ask
            // Render again for each draw.
            if (textures.Remove(r, out var t)) t.Dispose();
            uploaded.Remove(r);
        };
    }

    public TextCache Cache => cache;

    /// <summary>
    /// Alignment is cast by number, so TextAnchor and TextAlignment must keep matching values.
    /// </summary>
    static TextStyle StyleOf(TextRequest r) => new()
    {
        FontSize = r.FontSize,
        Bold = r.Bold,
        Alignment = (TextAlignment)(int)r.Align,
        Wrap = r.Wrap,
        BestFitMinSize = r.MinFontSize,
        OutlineWidth = r.Outline,
        OutlineColor = new SKColor(60, 30, 60, 255),
    };

    public RenderedText Render(TextRequest r, IRenderer renderer, TextureSlot? shared = null)
    {
        var style = StyleOf(r);
        var layout = cache.GetLayout(r.Text, r.Language, style, r.BoxWidth, r.BoxHeight);
        var raster = cache.GetRaster(r.Text, r.Language, style, r.BoxWidth, r.BoxHeight, r.PixelScale);
        // Without a Texture, Text.Draw draws nothing, while Fits can still read Overflows.
        if (raster.IsEmpty) return new RenderedText { FontSize = layout.FontSize, Lines = layout.LineCount, Overflows = layout.Overflows };
        if (shared is { Texture: { } page, Room: { } room } && room.Place(page, raster, raster.Width, raster.Height, raster.Pixels, renderer) is { } at)
            return Result(raster, layout, page, at);
        if (uploaded.TryGetValue(raster, out var done)) return done;
        // Rasterised at the scale it is drawn at: no mip levels to make.
        var tex = renderer.CreateTexture(raster.Width, raster.Height, raster.Pixels, levels: 1);
        textures[raster] = tex;
        var result = Result(raster, layout, tex, null);
        uploaded.AddOrUpdate(raster, result);
        return result;
    }

    /// <summary>
    /// Needs the layout only, so PixelScale plays no part and nothing is rasterised.
    /// </summary>
    public (float X, float Y, float Height) Caret(TextRequest r, int index)
    {
        var layout = cache.GetLayout(r.Text, r.Language, StyleOf(r), r.BoxWidth, r.BoxHeight);
        var c = layout.CaretPosition(index);
        return (c.X, c.Y, c.Height);
    }

    public int HitTest(TextRequest r, float x, float y) =>
        cache.GetLayout(r.Text, r.Language, StyleOf(r), r.BoxWidth, r.BoxHeight).HitTest(x, y);

    /// <summary>
    /// Bitmap pixels are divided by the raster's scale to give canvas size: 200 pixels at scale 2
    /// become a width of 100.
    /// </summary>
    static RenderedText Result(TextRaster raster, TextLayout layout, ITexture texture, Rect? source) => new()
    {
        Texture = texture,
        Source = source,
        OffsetX = raster.OffsetX,
        OffsetY = raster.OffsetY,
        Width = raster.Width / raster.Scale,
        Height = raster.Height / raster.Scale,
        FontSize = layout.FontSize,
        Lines = layout.LineCount,
        Overflows = layout.Overflows,
    };
}
