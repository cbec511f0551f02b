using System.Runtime.InteropServices;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Tutorial;
using SkiaSharp;

namespace Plumora.Cli;

/// <summary>
/// Draws the rings, numbers and arrows on a tutorial picture, and splits a picture into the part
/// every language shares and the text of one language laid over it.
/// </summary>
internal static class TutorialPainter
{
    static readonly SKColor Ring = new(
        (byte)(TutorialMarks.Colour.R * 255), (byte)(TutorialMarks.Colour.G * 255), (byte)(TutorialMarks.Colour.B * 255));

    /// <summary>Draws the marks into the picture of a canvas of the given height (y up), in place.</summary>
    public static void DrawMarks(PixelImage picture, float canvasHeight, IReadOnlyList<TutorialMark> marks)
    {
        var scale = picture.Height / canvasHeight;
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bmp = new SKBitmap(info);
        Marshal.Copy(picture.Rgba, 0, bmp.GetPixels(), picture.Rgba.Length);
        using (var cv = new SKCanvas(bmp))
        {
            var badges = new List<SKPoint>();
            foreach (var mark in marks)
                for (int i = 0; i < mark.Areas.Count; i++)
                {
                    var r = mark.Areas[i];
                    // Canvas y runs up, the picture's down; a little room around the area.
                    var box = new SKRect((r.X - 8) * scale, (canvasHeight - r.YMax - 8) * scale, (r.XMax + 8) * scale, (canvasHeight - r.Y + 8) * scale);
                    box.Intersect(new SKRect(2, 2, picture.Width - 2, picture.Height - 2));
                    DrawRing(cv, box);
                    if (mark.Arrow != TutorialArrow.None) DrawArrow(cv, box, mark.Arrow);
                    if (i == 0) badges.Add(DrawNumber(cv, box, mark.Number, badges));
                }
        }
        Marshal.Copy(bmp.GetPixels(), picture.Rgba, 0, picture.Rgba.Length);
    }

    static void DrawRing(SKCanvas cv, SKRect box)
    {
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = SKColors.White };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Ring };
        cv.DrawRoundRect(box, 12, 12, white);
        cv.DrawRoundRect(box, 12, 12, ring);
    }

    /// <summary>The number at a corner of the ring: the top-left, or another corner where a number already sits there.</summary>
    static SKPoint DrawNumber(SKCanvas cv, SKRect box, int number, IReadOnlyList<SKPoint> taken)
    {
        var bounds = cv.DeviceClipBounds;
        SKPoint At(float x, float y) => new(Math.Clamp(x, 15, bounds.Width - 15), Math.Clamp(y, 15, bounds.Height - 15));
        SKPoint[] corners = [At(box.Left, box.Top), At(box.Right, box.Top), At(box.Left, box.Bottom), At(box.Right, box.Bottom)];
        static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
        var c = corners.FirstOrDefault(p => taken.All(t => Distance(p, t) > 30), corners[0]);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var fill = new SKPaint { IsAntialias = true, Color = Ring };
        cv.DrawCircle(c, 14, white);
        cv.DrawCircle(c, 12, fill);
        using var face = SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(face, 18);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        font.MeasureText(text, out var glyphs);
        cv.DrawText(text, c.X - glyphs.MidX, c.Y - glyphs.MidY, SKTextAlign.Left, font, ink);
        return c;
    }

    /// <summary>A double arrow beside the ring: above it for left and right, inside its right edge for up and down.</summary>
    static void DrawArrow(SKCanvas cv, SKRect box, TutorialArrow arrow)
    {
        SKPoint a, b;
        if (arrow == TutorialArrow.LeftRight)
        {
            var y = box.Top - 14;
            (a, b) = (new SKPoint(box.MidX - 60, y), new SKPoint(box.MidX + 60, y));
        }
        else
        {
            var x = box.Right - 18;
            (a, b) = (new SKPoint(x, box.MidY - 50), new SKPoint(x, box.MidY + 50));
        }
        using var path = new SKPath();
        path.MoveTo(a);
        path.LineTo(b);
        var d = new SKPoint(b.X - a.X, b.Y - a.Y);
        var len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var u = new SKPoint(d.X / len * 10, d.Y / len * 10);
        var n = new SKPoint(-u.Y, u.X);
        foreach (var (tip, back) in new[] { (b, -1f), (a, 1f) })
        {
            path.MoveTo(tip.X + back * u.X + n.X, tip.Y + back * u.Y + n.Y);
            path.LineTo(tip);
            path.LineTo(tip.X + back * u.X - n.X, tip.Y + back * u.Y - n.Y);
        }
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ring };
        cv.DrawPath(path, white);
        cv.DrawPath(path, ink);
    }

    /// <summary>
    /// The pixels where the picture with its text differs from the one without, opaque, and clear
    /// elsewhere: laid over the picture without text it gives back the picture with text exactly.
    /// </summary>
    public static PixelImage TextLayer(PixelImage withText, PixelImage bare)
    {
        if (withText.Width != bare.Width || withText.Height != bare.Height) throw new ArgumentException("pictures of different sizes");
        var layer = new byte[withText.Rgba.Length];
        var a = withText.Rgba;
        var b = bare.Rgba;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2] && a[i + 3] == b[i + 3]) continue;
            layer[i] = a[i];
            layer[i + 1] = a[i + 1];
            layer[i + 2] = a[i + 2];
            layer[i + 3] = 255;
        }
        return new PixelImage(withText.Width, withText.Height, layer);
    }

    /// <summary>The union of the areas of nodes, as one rectangle; null when none is given.</summary>
    public static Rect? Around(IEnumerable<Node?> nodes)
    {
        Rect? all = null;
        foreach (var n in nodes)
        {
            if (n is null) continue;
            var r = n.WorldRect;
            all = all is { } u ? Rect.FromCorners(Math.Min(u.X, r.X), Math.Min(u.Y, r.Y), Math.Max(u.XMax, r.XMax), Math.Max(u.YMax, r.YMax)) : r;
        }
        return all;
    }
}
