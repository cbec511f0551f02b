using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;

namespace Plumora.Avatar;

/// <summary>
/// The avatar alone as a picture: its layers drawn off the screen at twice the canvas's resolution
/// on a clear background (no backdrop, buttons or windows), cut to the avatar with a small margin.
/// </summary>
public static class AvatarCutout
{
    /// <summary>An object layer of its own, so the off-screen drawing sees the avatar and nothing else.</summary>
    public const int PictureLayer = 9;
    public const int Scale = 2;
    /// <summary>Clear pixels kept round the avatar, at the picture's scale.</summary>
    public const int Margin = 8;

    /// <summary>The picture of the avatar under <paramref name="avatar"/>; null when nothing of it shows.</summary>
    public static PixelImage? Render(Engine engine, Node avatar)
    {
        foreach (var n in avatar.Descendants(includeSelf: true)) n.Layer = PictureLayer;
        var canvas = engine.CanvasSize;
        var full = engine.Services.Get<ICapture>().RenderTransparent(1 << PictureLayer, new Rect(0, 0, canvas.X, canvas.Y),
            (int)MathF.Round(canvas.X * Scale), (int)MathF.Round(canvas.Y * Scale));
        return Crop(full, Margin);
    }

    /// <summary>The smallest part of <paramref name="image"/> holding every pixel that is not clear, widened by the margin; null when all are clear.</summary>
    public static PixelImage? Crop(PixelImage image, int margin)
    {
        int w = image.Width, h = image.Height;
        int left = w, right = -1, top = h, bottom = -1;
        var px = image.Rgba;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                bottom = y;
            }
        }
        if (right < 0) return null;
        left = Math.Max(0, left - margin);
        top = Math.Max(0, top - margin);
        right = Math.Min(w - 1, right + margin);
        bottom = Math.Min(h - 1, bottom + margin);
        int cw = right - left + 1, ch = bottom - top + 1;
        var cut = new byte[cw * ch * 4];
        for (int y = 0; y < ch; y++) Array.Copy(px, ((top + y) * w + left) * 4, cut, y * cw * 4, cw * 4);
        return new PixelImage(cw, ch, cut);
    }
}
