using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>
/// Button pictures of the avatar lists: the item redrawn at button size on a soft rounded tile, in
/// the default avatar's colours; palettes as colour swatches.
/// </summary>
static class ButtonArt
{
    public const int ItemSize = 96;
    /// <summary>Swatches fill half an item list's width; their drawings are made on a 150 x 64 grid and scaled up.</summary>
    public const int SwatchWidth = 300, SwatchHeight = 100;
    const float SwatchGrid = 1.5f;

    static readonly SKColor TileTop = new(0xFF, 0xFD, 0xFE);
    static readonly SKColor TileBottom = new(0xFF, 0xEE, 0xF4);
    static readonly SKColor TileEdge = new(0xF1, 0xC3, 0xD6);

    public static SKBitmap Tile(int w, int h, float radius)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var rect = new SKRect(2.5f, 2.5f, w - 2.5f, h - 2.5f);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [TileTop, TileBottom], SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, radius, radius, fill);
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = TileEdge };
        c.DrawRoundRect(rect, radius, radius, edge);
        return bmp;
    }

    /// <summary>The item as the player will see it: hair round a face, adornments on a face, clothes alone.</summary>
    public static SKBitmap Item(PartPictures item, PartPictures face, PartPictures? eyes, PartPictures? brows)
    {
        var part = item.Part;
        var layers = new List<(Part Part, Action<SKCanvas> Draw, SKColor Tint)>();
        void AddAll(Part? p) { if (p is null) return; foreach (var (k, d) in p.Layers()) layers.Add((p, d, Palettes.DefaultTint(p, k))); }
        var fit = item.Box;
        int squeeze = 0;
        switch (part.Letter)
        {
            case 'E':
                AddAll(face.Part); AddAll(eyes?.Part); AddAll(part); fit = fit.Union(face.Box);
                break;
            case 'F':
                AddAll(part); AddAll(face.Part); AddAll(eyes?.Part); fit = fit.Union(face.Box);
                break;
            case 'D' when part.Variant == 'B':
                // a whole face reads as a face only with eyes and brows on it
                AddAll(part); AddAll(eyes?.Part); AddAll(brows?.Part);
                break;
            case 'D':
            {
                // close in on the adornment, with the face round it
                AddAll(face.Part); AddAll(eyes?.Part); AddAll(part);
                int cx0 = (fit.X0 + fit.X1) / 2, cy0 = (fit.Y0 + fit.Y1) / 2;
                int half = Math.Max(Math.Max(fit.Width, fit.Height) / 2 + 14, 80);
                fit = new Box(cx0 - half, cy0 - half, cx0 + half, cy0 + half);
                break;
            }
            case 'N':
                // earrings hang a head's width apart: bring the two sides together
                squeeze = Math.Max(0, Math.Min(-fit.X0, fit.X1) - 24);
                AddAll(part);
                fit = fit with { X0 = fit.X0 + squeeze, X1 = fit.X1 - squeeze };
                break;
            case 'A':
                // the brows sit an eye apart: closer together they show their shape larger
                squeeze = 24;
                AddAll(part);
                fit = fit with { X0 = fit.X0 + squeeze, X1 = fit.X1 - squeeze };
                break;
            case 'G':
                // a whole outfit reads by its dress, not its shoes: leave the feet out of the frame
                AddAll(part);
                fit = fit with { Y0 = Math.Max(fit.Y0, -236) };
                break;
            default:
                AddAll(part);
                break;
        }

        var bmp = Tile(ItemSize, ItemSize, 22);
        const float room = 78;
        float s = MathF.Min(MathF.Min(room / fit.Width, room / fit.Height), 2.6f);
        float cx = (fit.X0 + fit.X1) / 2f, cy = (fit.Y0 + fit.Y1) / 2f;
        using var canvas = new SKCanvas(bmp);
        // whatever is drawn close up stays inside the tile's border
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(4.5f, 4.5f, ItemSize - 4.5f, ItemSize - 4.5f), 19), SKClipOperation.Intersect, true);
        foreach (var (_, draw, tint) in layers)
        {
            using var layer = new SKBitmap(ItemSize, ItemSize, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var lc = new SKCanvas(layer))
            {
                lc.Clear(SKColors.Transparent);
                lc.Translate(ItemSize / 2f, ItemSize / 2f);
                lc.Scale(s, -s);
                lc.Translate(-cx, -cy);
                if (squeeze == 0) draw(lc);
                else
                    foreach (int side in new[] { -1, 1 })
                    {
                        lc.Save();
                        lc.Translate(-side * squeeze, 0);
                        lc.ClipRect(side < 0 ? new SKRect(-2000, -2000, 0, 2000) : new SKRect(0, -2000, 2000, 2000));
                        draw(lc);
                        lc.Restore();
                    }
            }
            using var paint = new SKPaint();
            if (tint != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            canvas.DrawBitmap(layer, 0, 0, paint);
        }
        return bmp;
    }

    /// <summary>
    /// A palette swatch, on the list's own cell: skin as a round face, eyes as an iris, hair as a lock.
    /// A highlight swatch is the shine alone: the list lays it over a lock in the avatar's own hair
    /// colour (<see cref="HighlightLock"/>), so twelve shines on twelve hairs stay apart.
    /// </summary>
    public static SKBitmap Swatch(char letter, string[] colours, int swatch)
    {
        var bmp = new SKBitmap(SwatchWidth, SwatchHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        OnGrid(c);
        const float cx = 75, cy = 32;
        using var paint = new SKPaint { IsAntialias = true };
        void Fill(SKPath p, SKColor col) { paint.Style = SKPaintStyle.Fill; paint.Shader = null; paint.Color = col; c.DrawPath(p, paint); }
        void Stroke(SKPath p, SKColor col, float w) { paint.Style = SKPaintStyle.Stroke; paint.StrokeWidth = w; paint.Shader = null; paint.Color = col; paint.StrokeCap = SKStrokeCap.Round; c.DrawPath(p, paint); }
        SKPath Pill(float w, float h) { var p = new SKPath(); p.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), h / 2, h / 2); return p; }

        switch (letter)
        {
            case 'S':
            {
                var col = SKColor.Parse(colours[swatch]);
                var pill = Pill(112, 40);
                Fill(pill, col);
                Stroke(pill, Col.Mix(col, Col.Plum, 0.35f), 3);
                // two dot eyes and a smile: a tiny face of that skin
                Fill(Geo.Circle(cx - 12, cy - 2, 3.2f), Col.Plum);
                Fill(Geo.Circle(cx + 12, cy - 2, 3.2f), Col.Plum);
                var smile = new SKPath(); smile.MoveTo(cx - 6, cy + 7); smile.QuadTo(cx, cy + 12, cx + 6, cy + 7);
                Stroke(smile, Col.Plum, 2.4f);
                Fill(Geo.Ellipse(cx - 24, cy + 6, 6, 3.5f), Col.A(new SKColor(0xFF, 0x9C, 0xB0), 0.6f));
                Fill(Geo.Ellipse(cx + 24, cy + 6, 6, 3.5f), Col.A(new SKColor(0xFF, 0x9C, 0xB0), 0.6f));
                break;
            }
            case 'T':
            {
                var c1 = SKColor.Parse(colours[2 * swatch]);
                var c2 = SKColor.Parse(colours[2 * swatch + 1]);
                foreach (float ex in new[] { cx - 24, cx + 24 })
                {
                    var eye = Geo.Ellipse(ex, cy, 15, 20);
                    paint.Style = SKPaintStyle.Fill;
                    paint.Shader = SKShader.CreateLinearGradient(new SKPoint(ex, cy - 20), new SKPoint(ex, cy + 20), [c1, c1, c2], [0, 0.35f, 1], SKShaderTileMode.Clamp);
                    c.DrawPath(eye, paint);
                    Stroke(eye, Col.Plum, 3);
                    Fill(Geo.Ellipse(ex, cy + 2, 6, 8), Col.A(Col.Plum, 0.8f));
                    Fill(Geo.Circle(ex - 6, cy - 8, 4.5f), SKColors.White);
                    Fill(Geo.Circle(ex + 6, cy + 9, 2.2f), SKColors.White);
                }
                break;
            }
            case 'U':
            {
                var c1 = SKColor.Parse(colours[2 * swatch]);
                var c2 = SKColor.Parse(colours[2 * swatch + 1]);
                var lockShape = Geo.Blob(cx - 52, cy + 14, cx - 30, cy - 16, cx + 8, cy - 20, cx + 48, cy - 12, cx + 56, cy + 4, cx + 20, cy + 4, cx - 14, cy + 10);
                Fill(lockShape, c1);
                Stroke(Geo.Curve(cx - 34, cy + 6, cx - 8, cy - 8, cx + 30, cy - 8), c2, 2.5f);
                Stroke(lockShape, c2, 3.5f);
                break;
            }
            default:
            {
                // the shine of the highlight, inside the lock it is laid over
                var col = SKColor.Parse(colours[swatch]);
                var lockShape = LockShape(cx, cy);
                c.Save();
                c.ClipPath(lockShape, SKClipOperation.Intersect, true);
                var band = Geo.Blob(cx - 58, cy - 2, cx - 20, cy - 14, cx + 30, cy - 12, cx + 60, cy - 4, cx + 30, cy + 4, cx - 24, cy + 4);
                Fill(band, col);
                foreach (var (x0, x1) in new[] { (-44f, -30f), (-10f, 6f), (24f, 38f) })
                    Fill(Geo.Tube([new SKPoint(cx + x0 - 2, cy + 14), new SKPoint(cx + (x0 + x1) / 2, cy - 2), new SKPoint(cx + x1 + 2, cy - 18)], [1.5f, 7, 1.5f]), col);
                c.Restore();
                Fill(Geo.SoftStar(cx + 52, cy - 18, 10, 4, 4), col);
                Stroke(Geo.SoftStar(cx + 52, cy - 18, 10, 4, 4), Palettes.DefaultHairLine, 1.5f);
                break;
            }
        }
        return bmp;
    }

    /// <summary>The swatches' 150 x 64 drawing grid, scaled up and centred on the picture.</summary>
    static void OnGrid(SKCanvas c)
    {
        c.Translate(SwatchWidth / 2f - 75 * SwatchGrid, SwatchHeight / 2f - 32 * SwatchGrid);
        c.Scale(SwatchGrid);
    }

    static SKPath LockShape(float cx, float cy) =>
        Geo.Blob(cx - 60, cy + 12, cx - 40, cy - 18, cx, cy - 24, cx + 46, cy - 18, cx + 62, cy + 2, cx + 30, cy + 20, cx - 20, cy + 22);

    /// <summary>
    /// The lock a highlight swatch is laid on, in white for the list to tint with the avatar's hair:
    /// its fill (under the shine) or its outline (over it), drawn on a swatch-sized picture so the three line up.
    /// </summary>
    public static void HighlightLock(SKCanvas c, bool outline)
    {
        c.Save();
        OnGrid(c);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = outline ? SKPaintStyle.Stroke : SKPaintStyle.Fill, StrokeWidth = 3 };
        using var shape = LockShape(75, 32);
        c.DrawPath(shape, paint);
        c.Restore();
    }
}
