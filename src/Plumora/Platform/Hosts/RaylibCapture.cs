using Plumora.Platform.Capture;
using Raylib_cs;
using Rect = Plumora.Platform.Nodes.Rect;

namespace Plumora.Platform.Hosts;

/// <summary>Screen read-back and off-screen pictures on the graphics device.</summary>
public sealed class RaylibCapture(RaylibRenderer renderer, Func<Engine?> engine) : ICapture
{
    /// <summary>The game's part of the window (the letterbox bars left out), as drawn so far this frame.</summary>
    public PixelImage ReadScreen()
    {
        // Draws still batched for this frame go out first, so a read at the end of a frame sees all of it.
        Rlgl.DrawRenderBatchActive();
        var bytes = WindowHost.ReadScreen(out var w, out var h);
        var canvas = engine()?.CanvasSize ?? Engine.ReferenceCanvas;
        int x = Math.Clamp((int)MathF.Round(renderer.OffsetX), 0, w - 1), y = Math.Clamp((int)MathF.Round(renderer.OffsetY), 0, h - 1);
        int cw = Math.Clamp((int)MathF.Round(canvas.X * renderer.Scale), 1, w - x), ch = Math.Clamp((int)MathF.Round(canvas.Y * renderer.Scale), 1, h - y);
        if (x == 0 && y == 0 && cw == w && ch == h) return new PixelImage(w, h, bytes);
        var cropped = new byte[cw * ch * 4];
        for (int row = 0; row < ch; row++)
            Array.Copy(bytes, ((y + row) * w + x) * 4, cropped, row * cw * 4, cw * 4);
        return new PixelImage(cw, ch, cropped);
    }

    public PixelImage RenderLayers(int cullingMask, Rect view, int width, int height) => Render(cullingMask, view, width, height, transparent: false);

    public PixelImage RenderTransparent(int cullingMask, Rect view, int width, int height) => Render(cullingMask, view, width, height, transparent: true);

    unsafe PixelImage Render(int cullingMask, Rect view, int width, int height, bool transparent)
    {
        var e = engine() ?? throw new InvalidOperationException("No engine to draw.");
        // Uploads come before the off-screen target is bound.
        e.Resources.FinishPending();
        var rt = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        try
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            renderer.SetView(view, width, height);
            // Colour comes out premultiplied and is brought back to straight alpha below.
            if (transparent) RaylibRenderer.BeginKeepingAlpha();
            e.DrawLayers(renderer, cullingMask);
            if (transparent) Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(rt.Texture);
            // Render targets come back upside down.
            Raylib.ImageFlipVertical(ref img);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            if (transparent) Unpremultiply(bytes);
            var result = new PixelImage(img.Width, img.Height, bytes);
            Raylib.UnloadImage(img);
            return result;
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
            renderer.SetViewport(e.CanvasSize, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}
