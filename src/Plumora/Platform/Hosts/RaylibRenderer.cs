using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Raylib_cs;
using Rect = Plumora.Platform.Nodes.Rect;

namespace Plumora.Platform.Hosts;

/// <summary>
/// Draws canvas rectangles (y up) into the window through Raylib. The canvas is scaled uniformly
/// into the target and centred, leaving letterbox bars.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    sealed class Tex(Texture2D t) : ITexture
    {
        public Texture2D Handle = t;
        public int Width => Handle.Width;
        public int Height => Handle.Height;
        public bool Disposed;
        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            Raylib.UnloadTexture(Handle);
        }
    }

    /// <summary>A texture drawn into; its colour is premultiplied and its rows run bottom-up, as render targets come.</summary>
    sealed class Target(RenderTexture2D t) : ITexture
    {
        public RenderTexture2D Handle = t;
        public int Width => Handle.Texture.Width;
        public int Height => Handle.Texture.Height;
        public bool Disposed;
        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            Raylib.UnloadRenderTexture(Handle);
        }
    }

    readonly Stack<(int X, int Y, int W, int H)> clips = new();
    float scale = 1, offsetX, offsetY, canvasHeight = 1280;

    public float Scale => scale;
    public float OffsetX => offsetX;
    public float OffsetY => offsetY;

    /// <summary>Maps a canvas of the given size into a target of the given pixel size.</summary>
    public void SetViewport(Vector2 canvas, int targetWidth, int targetHeight)
    {
        scale = Math.Min(targetWidth / canvas.X, targetHeight / canvas.Y);
        offsetX = (targetWidth - canvas.X * scale) / 2;
        offsetY = (targetHeight - canvas.Y * scale) / 2;
        canvasHeight = canvas.Y;
    }

    /// <summary>Maps a canvas region onto a whole target (off-screen pictures).</summary>
    public void SetView(Rect view, int targetWidth, int targetHeight)
    {
        scale = targetWidth / view.Width;
        offsetX = -view.X * scale;
        // Rows of the target run down from the view's top edge.
        canvasHeight = view.YMax;
        offsetY = 0;
        _ = targetHeight;
    }

    /// <summary>The device texture behind one of this renderer's textures, for tools that read it back.</summary>
    internal static Texture2D? HandleOf(ITexture texture) => texture is Tex { Disposed: false } t ? t.Handle : null;

    /// <summary>A canvas rectangle (y up) in window pixels (y down), as the quads are drawn.</summary>
    public Rectangle ScreenRect(Rect r) => ToScreen(r);

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - offsetX) / scale, canvasHeight - (screen.Y - offsetY) / scale);

    Rectangle ToScreen(Rect r) => new(offsetX + r.X * scale, offsetY + (canvasHeight - r.YMax) * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// A texture of the picture alone. Mip levels come made, never from the device: a software renderer
    /// spends a tenth of a second readying its first mip generation, in the middle of a frame.
    /// </summary>
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => CreateTexture(width, height, rgba, 1);

    public unsafe ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels)
    {
        fixed (byte* p = pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = Math.Max(1, levels), Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(t, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return new Tex(t);
        }
    }

    public ITexture CreateTexture(int width, int height)
    {
        // Storage only: the device is given no pixels to copy.
        var img = new Raylib_cs.Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var t = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return new Tex(t);
    }

    public ITexture? CreateTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        if (rt.Id == 0) return null;
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return new Target(rt);
    }

    // GL blend factors and equation, as the driver numbers them.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Blending for drawing into a clear target that keeps its transparency: alpha adds up as it
    /// should, and colour comes out premultiplied. Ended with <see cref="Raylib.EndBlendMode"/>.
    /// </summary>
    internal static void BeginKeepingAlpha()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void DrawInto(ITexture target, Rect view, Action draw)
    {
        if (target is not Target t || t.Disposed) return;
        var kept = (scale, offsetX, offsetY, canvasHeight);
        Raylib.BeginTextureMode(t.Handle);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SetView(view, t.Width, t.Height);
        BeginKeepingAlpha();
        try { draw(); }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            (scale, offsetX, offsetY, canvasHeight) = kept;
        }
    }

    public unsafe void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture is not Tex t || t.Disposed) return;
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(t.Handle, new Rectangle(x, y, width, height), p);
    }

    public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false)
    {
        if (texture is Target target)
        {
            DrawTarget(target, source, destination, tint, flipX, flipY);
            return;
        }
        if (texture is not Tex t || t.Disposed) return;
        var src = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        Raylib.DrawTexturePro(t.Handle, src, ToScreen(destination), Vector2.Zero, 0, ToColor(tint));
    }

    void DrawTarget(Target t, Rect source, Rect destination, Color4 tint, bool flipX, bool flipY)
    {
        if (t.Disposed) return;
        // Rows run bottom-up: the source is mirrored into them and drawn flipped.
        var src = new Rectangle(source.X, t.Height - source.Y - source.Height, flipX ? -source.Width : source.Width, flipY ? source.Height : -source.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(t.Handle.Texture, src, ToScreen(destination), Vector2.Zero, 0, ToColor(new Color4(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A)));
        Raylib.EndBlendMode();
    }

    public void FillRect(Rect destination, Color4 color) => Raylib.DrawRectangleRec(ToScreen(destination), ToColor(color));

    public void PushClip(Rect canvasRect)
    {
        var s = ToScreen(canvasRect);
        var c = ((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            var x0 = Math.Max(p.X, c.Item1);
            var y0 = Math.Max(p.Y, c.Item2);
            var x1 = Math.Min(p.X + p.W, c.Item1 + c.Item3);
            var y1 = Math.Min(p.Y + p.H, c.Item2 + c.Item4);
            c = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Push(c);
        Raylib.BeginScissorMode(c.Item1, c.Item2, c.Item3, c.Item4);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
        }
    }

    static Color ToColor(Color4 c) => new(c.R8, c.G8, c.B8, c.A8);
}
