/*
 * Draws on the CPU with Skia, into whichever canvas the target field holds at the moment.
 * RenderLayers points target at a picture recorder, lets the engine draw its layers back through
 * this object, then replays the recording into a byte array; ReadScreen does so for the whole
 * canvas. DrawInto turns the same fields to an offscreen surface while its callback runs, then
 * puts them back. Since target, view, scale and clipDepth are shared by the drawing calls, drawing
 * must stay on one thread at a time; only the replay of the finished picture runs in parallel.
 */
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using SkiaSharp;

namespace Plumora.Platform.Capture;

/// <summary>
/// A software renderer: keeps textures as Skia images and draws only while a target is set. The
/// headless host uses it where tests need real pixels (screen shots, thumbnails); frames without
/// a target cost nothing.
/// </summary>
public sealed class SkiaRenderer : IRenderer, ICapture
{
    sealed class Tex : ITexture
    {
        /// <summary>
        /// Null for a target not yet drawn into and after Dispose; DrawQuad and UpdateTexture then
        /// do nothing.
        /// </summary>
        public SKImage? Image;
        public int Width { get; init; }
        public int Height { get; init; }
        public void Dispose() { Image?.Dispose(); Image = null; }
    }

    /// <summary>
    /// Asked at each read of the screen, so the engine may come into being after the renderer.
    /// </summary>
    readonly Func<Engine?> engine;
    SKCanvas? target;
    Rect view;
    /// <summary>
    /// Target pixels per canvas unit, taken from the widths alone: a 200 pixel target showing 100
    /// units gives 2. The height follows it, so a region of another aspect is cut off or leaves a
    /// blank strip.
    /// </summary>
    float scale = 1;
    /// <summary>
    /// Clips pushed on the current target and not yet popped.
    /// </summary>
    int clipDepth;

    public SkiaRenderer(Func<Engine?> engine) { this.engine = engine; }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(rgba);
        using var straight = SKImage.FromPixels(info, data, width * 4);
        // Premultiplied once here, so that drawing it need not convert each pixel it samples.
        using var premul = new SKBitmap(info.WithAlphaType(SKAlphaType.Premul));
        // The two infos differ in alpha type, so this copy does the conversion: white at alpha 128
        // becomes 128 in all four channels.
        straight.ReadPixels(premul.Info, premul.GetPixels(), premul.RowBytes, 0, 0);
        premul.SetImmutable();
        return new Tex { Width = width, Height = height, Image = SKImage.FromBitmap(premul) };
    }

    /// <summary>The first level only: Skia samples its own smaller ones.</summary>
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels) => CreateTexture(width, height, pixels[..(width * height * 4)]);

    public void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture is not Tex { Image: { } img } t) return;
        using var bitmap = SKBitmap.FromImage(img);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var part = new SKBitmap(info);
        // Throws if rgba holds more than width * height * 4 bytes.
        rgba.CopyTo(part.GetPixelSpan());
        // Src replaces the old pixels, alpha included; the default blending would let them show
        // through transparent parts of the new ones.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { BlendMode = SKBlendMode.Src })
            canvas.DrawBitmap(part, x, y, paint);
        // An SKImage cannot be changed, so a new one takes its place, with its own copy of the
        // pixels because the bitmap is disposed on return.
        img.Dispose();
        t.Image = SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixelSpan());
    }

    /// <summary>
    /// Takes no pixel memory yet; the first DrawInto makes the image.
    /// </summary>
    public ITexture? CreateTarget(int width, int height) => new Tex { Width = Math.Max(1, width), Height = Math.Max(1, height) };

    public void DrawInto(ITexture texture, Rect region, Action draw)
    {
        if (texture is not Tex t) return;
        var kept = (target, view, scale, clipDepth);
        // Skia keeps pictures premultiplied: what is drawn here draws back as it is.
        using var surface = SKSurface.Create(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        (target, view, scale, clipDepth) = (surface.Canvas, region, t.Width / Math.Max(1, region.Width), 0);
        try { draw(); }
        finally
        {
            // If draw threw between a push and its pop, its clips are undone here, before
            // clipDepth again counts those of the outer canvas.
            while (clipDepth > 0) { target.Restore(); clipDepth--; }
            (target, view, scale, clipDepth) = kept;
        }
        // Replaced only once draw has succeeded: until then the texture keeps its earlier picture,
        // also when draw throws.
        t.Image?.Dispose();
        t.Image = surface.Snapshot();
    }

    /// <summary>
    /// Canvas y runs up and target y down, so the top edge is measured from view.YMax. With a view
    /// of 100 x 50 at the origin and scale 2, a 20 x 10 rectangle at (10, 5) spans x 20 to 60 and y
    /// 70 to 90.
    /// </summary>
    SKRect ToTarget(Rect r) => new((r.X - view.X) * scale, (view.YMax - r.YMax) * scale, (r.XMax - view.X) * scale, (view.YMax - r.Y) * scale);

    public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false)
    {
        if (target is null || texture is not Tex { Image: { } img }) return;
        var dst = ToTarget(destination);
        using var paint = new SKPaint { IsAntialias = true };
        // The filter's own alpha stays 255 because the paint's alpha carries the tint's; with
        // both, opacity would count twice.
        if (tint.R8 != 255 || tint.G8 != 255 || tint.B8 != 255) paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(tint.R8, tint.G8, tint.B8, 255), SKBlendMode.Modulate);
        paint.Color = SKColors.White.WithAlpha(tint.A8);
        target.Save();
        if (flipX || flipY)
        {
            // Mirrors about the rectangle's centre, so the picture turns over but stays in place.
            target.Translate(dst.MidX, dst.MidY);
            target.Scale(flipX ? -1 : 1, flipY ? -1 : 1);
            target.Translate(-dst.MidX, -dst.MidY);
        }
        var src = new SKRect(source.X, source.Y, source.XMax, source.YMax);
        target.DrawImage(img, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        target.Restore();
    }

    public void FillRect(Rect destination, Color4 color)
    {
        if (target is null) return;
        using var paint = new SKPaint { Color = new SKColor(color.R8, color.G8, color.B8, color.A8) };
        target.DrawRect(ToTarget(destination), paint);
    }

    public void PushClip(Rect canvasRect)
    {
        if (target is null) return;
        target.Save();
        // Intersects with the clip in force, so a nested clip can only narrow it; the Save before
        // it is what PopClip undoes.
        target.ClipRect(ToTarget(canvasRect));
        clipDepth++;
    }

    public void PopClip()
    {
        if (target is null || clipDepth == 0) return;
        target.Restore();
        clipDepth--;
    }

    public PixelImage ReadScreen()
    {
        var e = engine() ?? throw new InvalidOperationException("No engine to draw.");
        var size = e.CanvasSize;
        // One pixel per canvas unit, fractions dropped; the mask -1 has every bit set and so takes
        // all layers.
        return RenderLayers(-1, new Rect(0, 0, size.X, size.Y), (int)size.X, (int)size.Y);
    }

    public PixelImage RenderLayers(int cullingMask, Rect region, int width, int height)
    {
        var e = engine() ?? throw new InvalidOperationException("No engine to draw.");
        var info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The frame is recorded once, then played back in horizontal bands side by side: a crowded
        // scene covers its picture dozens of times over, and one core fills it too slowly.
        using var recorder = new SKPictureRecorder();
        target = recorder.BeginRecording(new SKRect(0, 0, info.Width, info.Height));
        view = region;
        scale = width / Math.Max(1, region.Width);
        try { e.DrawLayers(this, cullingMask); }
        finally
        {
            while (clipDepth > 0) { target.Restore(); clipDepth--; }
            // Drawing calls made outside a recording or DrawInto find no target and return at
            // once.
            target = null;
        }
        using var picture = recorder.EndRecording();
        var pixels = new byte[info.BytesSize];
        // Half the cores, but at least 64 rows to a band: 720 rows allow up to 11 bands, and fewer
        // than 128 rows make just one.
        int bands = Math.Clamp(Environment.ProcessorCount / 2, 1, Math.Max(1, info.Height / 64));
        Parallel.For(0, bands, b =>
        {
            // Each band ends where the next begins, whatever the rounding: 200 rows in 3 bands
            // give 0-66, 66-133 and 133-200.
            int top = info.Height * b / bands, bottom = info.Height * (b + 1) / bands;
            // Drawn premultiplied, the surface's native form; read back straight once at the end.
            using var surface = SKSurface.Create(new SKImageInfo(info.Width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(0, -top);
            surface.Canvas.DrawPicture(picture);
            unsafe
            {
                // Bands write to separate rows of the one array, so they need no lock. The long
                // keeps the byte offset from overflowing in a very large picture.
                fixed (byte* p = pixels)
                    surface.ReadPixels(info with { Height = bottom - top }, (IntPtr)(p + (long)top * info.RowBytes), info.RowBytes, 0, 0);
            }
        });
        return new PixelImage(info.Width, info.Height, pixels);
    }
}
