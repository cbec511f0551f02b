using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Raylib_cs;

namespace Plumora.Bench;

/// <summary>
/// Passes every call on to the window's renderer and, for one frame when asked, writes what was
/// drawn: each texture used (read back from the device) and each quad, fill and clip in window
/// pixels, in the order drawn. The raw baseline draws that file.
/// </summary>
sealed class QuadRecorder(RaylibRenderer inner) : IRenderer
{
    public const int Magic = 0x51444150;
    public const byte Quad = 1, Fill = 2, Clip = 3, Unclip = 4;

    List<(byte Kind, ITexture? Texture, Rectangle Source, Rectangle Destination, Color Tint)>? frame;

    public void StartRecording() => frame = new();

    public int Recorded => frame?.Count ?? 0;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels) => inner.CreateTexture(width, height, pixels, levels);

    public ITexture CreateTexture(int width, int height) => inner.CreateTexture(width, height);

    public void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, x, y, width, height, rgba);

    public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false)
    {
        frame?.Add((Quad, texture, new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height),
            inner.ScreenRect(destination), new Color(tint.R8, tint.G8, tint.B8, tint.A8)));
        inner.DrawQuad(texture, source, destination, tint, flipX, flipY);
    }

    public void FillRect(Rect destination, Color4 color)
    {
        frame?.Add((Fill, null, default, inner.ScreenRect(destination), new Color(color.R8, color.G8, color.B8, color.A8)));
        inner.FillRect(destination, color);
    }

    public void PushClip(Rect canvasRect)
    {
        frame?.Add((Clip, null, default, inner.ScreenRect(canvasRect), default));
        inner.PushClip(canvasRect);
    }

    public void PopClip()
    {
        frame?.Add((Unclip, null, default, default, default));
        inner.PopClip();
    }

    /// <summary>Stops recording and writes the frame; returns the number of quads and of textures.</summary>
    public unsafe (int Quads, int Textures) Save(string file)
    {
        var calls = frame ?? [];
        frame = null;
        var ids = new Dictionary<ITexture, int>();
        foreach (var c in calls)
            if (c.Texture is { } t && !ids.ContainsKey(t)) ids[t] = ids.Count;
        using var w = new BinaryWriter(File.Create(file));
        w.Write(Magic);
        w.Write(ids.Count);
        foreach (var (texture, id) in ids)
        {
            var handle = RaylibRenderer.HandleOf(texture);
            if (handle is not { } h) { w.Write(0); w.Write(0); continue; }
            var img = Raylib.LoadImageFromTexture(h);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            w.Write(img.Width);
            w.Write(img.Height);
            // Whether the game gave it mip levels, so the raw draw samples it as the game does.
            w.Write(h.Mipmaps);
            w.Write(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4));
            Raylib.UnloadImage(img);
        }
        w.Write(calls.Count);
        foreach (var (kind, texture, source, destination, tint) in calls)
        {
            w.Write(kind);
            w.Write(texture is null ? -1 : ids[texture]);
            foreach (var f in new[] { source.X, source.Y, source.Width, source.Height, destination.X, destination.Y, destination.Width, destination.Height }) w.Write(f);
            w.Write(tint.R); w.Write(tint.G); w.Write(tint.B); w.Write(tint.A);
        }
        return (calls.Count(c => c.Kind == Quad), ids.Count);
    }
}
