using Plumora.Platform.Capture;
using Raylib_cs;
using Rect = Plumora.Platform.Nodes.Rect;

namespace Plumora.Platform.Hosts;

/// <summary>Screen read-back and off-screen pictures on the graphics device.</summary>
public sealed class RaylibCapture(RaylibRenderer renderer, Func<Engine?> engine) : ICapture
{
    public PixelImage ReadScreen()
    {
        var bytes = WindowHost.ReadScreen(out var w, out var h);
        return new PixelImage(w, h, bytes);
    }

    public unsafe PixelImage RenderLayers(int cullingMask, Rect view, int width, int height)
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
            e.DrawLayers(renderer, cullingMask);
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(rt.Texture);
            // Render targets come back upside down.
            Raylib.ImageFlipVertical(ref img);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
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
}
