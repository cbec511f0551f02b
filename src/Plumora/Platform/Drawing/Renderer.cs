using Plumora.Platform.Nodes;

namespace Plumora.Platform.Drawing;

/// <summary>A picture on the graphics device (or a stand-in for it).</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>
/// A device texture kept at a fraction of its picture's size (a picture only ever drawn small): it
/// answers with the picture's size, and sources in picture pixels are brought into the texture's.
/// </summary>
public sealed class ReducedTexture(ITexture inner, int width, int height) : ITexture
{
    public ITexture Inner { get; } = inner;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>A source rectangle in picture pixels, in the device texture's pixels.</summary>
    public Rect ToInner(Rect source)
    {
        float fx = (float)Inner.Width / Width, fy = (float)Inner.Height / Height;
        return new Rect(source.X * fx, source.Y * fy, source.Width * fx, source.Height * fy);
    }

    public void Dispose() => Inner.Dispose();
}

/// <summary>What the engine needs from a graphics device. Destinations are canvas rectangles (y up).</summary>
public interface IRenderer
{
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    /// <summary>
    /// A texture with its mip levels given: <paramref name="levels"/> pictures back to back, each half
    /// the one before (rounded down, at least 1). One level means no mip levels at all.
    /// </summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels);
    /// <summary>A texture of one level whose pixels come later, through <see cref="UpdateTexture"/>.</summary>
    ITexture CreateTexture(int width, int height) => CreateTexture(width, height, new byte[width * height * 4]);
    /// <summary>Writes RGBA pixels into a part of a texture (its first level), rows top-down.</summary>
    void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);
    /// <summary>
    /// A texture to compose a picture into once (<see cref="DrawInto"/>) and draw many times, at one
    /// quad's cost; null where the device makes none.
    /// </summary>
    ITexture? CreateTarget(int width, int height) => null;
    /// <summary>
    /// Clears <paramref name="target"/> and runs <paramref name="draw"/> into it, the canvas region
    /// <paramref name="view"/> filling it. Its colour comes out multiplied by its alpha, as this renderer draws it back.
    /// </summary>
    void DrawInto(ITexture target, Rect view, Action draw) { }
    /// <summary>Draws part of a texture (source in texture pixels, top-left origin) into a canvas rectangle.</summary>
    void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false);
    void FillRect(Rect destination, Color4 color);
    void PushClip(Rect canvasRect);
    void PopClip();
}

/// <summary>A renderer that draws nothing; used where no window exists.</summary>
public sealed class NullRenderer : IRenderer
{
    sealed class Tex(int w, int h) : ITexture
    {
        public int Width => w;
        public int Height => h;
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    /// <summary>Whether a texture made here has been freed (drawing it would show nothing).</summary>
    public static bool IsFreed(ITexture t) => t is Tex { Disposed: true };

    public int QuadsDrawn { get; private set; }
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new Tex(width, height);
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels) => new Tex(width, height);
    public void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) { }
    public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX, bool flipY) => QuadsDrawn++;
    public void FillRect(Rect destination, Color4 color) => QuadsDrawn++;
    public void PushClip(Rect canvasRect) { }
    public void PopClip() { }
}
