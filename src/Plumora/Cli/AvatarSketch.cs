using Plumora.Avatar;
using SkiaSharp;

namespace Plumora.Cli;

/// <summary>
/// Draws an avatar rig's layers with Skia, for the tools: the same layer states the editor writes
/// into its sprites, in draw order, attached layers on their base layer.
/// </summary>
internal sealed class AvatarSketch(AvatarRig rig, PictureCache pictures)
{
    /// <summary>Whether a layer is drawn: shown, with a picture, on a shown base layer.</summary>
    public bool IsShown(AvatarLayer layer)
    {
        var info = AvatarLayerTable.Of(layer);
        var l = rig[layer];
        return l.Shown && l.Picture is not null && (info.Parent is not { } p || rig[p].Shown);
    }

    IEnumerable<(LayerState State, LayerState Base)> Visible() =>
        AvatarLayerTable.Layers.OrderBy(i => rig[i.Layer].Order).Where(i => IsShown(i.Layer))
            .Select(i => (rig[i.Layer], rig[i.Parent ?? i.Layer]));

    /// <summary>The avatar-space box the shown pictures cover.</summary>
    public SKRect Bounds()
    {
        var r = SKRect.Empty;
        foreach (var (l, at) in Visible())
        {
            if (pictures.Get(l.Picture!) is not { } pic) continue;
            float left = at.Position.X - (at.Mirrored ? 1 - pic.PivotX : pic.PivotX) * pic.Bitmap.Width;
            float bottom = at.Position.Y - pic.PivotY * pic.Bitmap.Height;
            var b = new SKRect(left, bottom, left + pic.Bitmap.Width, bottom + pic.Bitmap.Height);
            r = r.IsEmpty ? b : SKRect.Union(r, b);
        }
        return r;
    }

    /// <summary>Draws the avatar with its origin at (ox, oy) of the canvas, y up, at the given scale.</summary>
    public void Render(SKCanvas canvas, float ox, float oy, float scale)
    {
        foreach (var (l, at) in Visible())
        {
            if (pictures.Get(l.Picture!) is not { } pic) continue;
            canvas.Save();
            canvas.Translate(ox + at.Position.X * scale, oy - at.Position.Y * scale);
            canvas.Scale(at.Mirrored ? -scale : scale, scale);
            using var paint = new SKPaint();
            var t = l.Tint;
            var tint = new SKColor(t.R8, t.G8, t.B8, t.A8);
            if (tint != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            var dest = new SKRect(-pic.PivotX * pic.Bitmap.Width, -(1 - pic.PivotY) * pic.Bitmap.Height, 0, 0);
            dest.Right = dest.Left + pic.Bitmap.Width;
            dest.Bottom = dest.Top + pic.Bitmap.Height;
            canvas.DrawImage(pic.Image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            canvas.Restore();
        }
    }
}
