using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>Colours of the avatar art: one warm plum for every outline keeps all parts in one family.</summary>
static class Col
{
    public static readonly SKColor Plum = new(0x5B, 0x3A, 0x4E);
    public static readonly SKColor White = SKColors.White;

    // Tinted pictures are drawn in greys: the tint multiplies them into the chosen colour.
    public static readonly SKColor GreyFill = new(0xF4, 0xF4, 0xF4);
    public static readonly SKColor GreyShade = new(0xE9, 0xE9, 0xE9);
    public static readonly SKColor GreyDeep = new(0xD2, 0xD2, 0xD2);
    public static readonly SKColor GreyLine = new(0xA2, 0xA2, 0xA2);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>The soft outline of a coloured fill: the fill pulled toward plum.</summary>
    public static SKColor Line(SKColor fill) => Mix(fill, Plum, 0.62f).WithAlpha(255);

    public static SKColor Shade(SKColor fill, float t = 0.16f) => Mix(fill, Plum, t);

    public static SKColor Light(SKColor fill, float t = 0.45f) => Mix(fill, White, t);

    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(255 * alpha));
}

/// <summary>
/// The one light of the avatar art: from above and a little to the left. Every filled shape gets a
/// second, darker tone on the side away from it (two-tone cel shading) and a soft highlight near
/// the lit edge. Tinted pictures are greys, so their tones are neutral and the tint colours them.
/// </summary>
static class Cel
{
    // a lavender shadow multiplied over coloured fills keeps shade and print in one family
    static readonly SKColor ShadeTone = new(0xE2, 0xD0, 0xE6);
    static readonly SKColor GreyTone = new(0xD9, 0xD9, 0xD9);

    /// <summary>Shade and highlight a shape already filled (and printed) with <paramref name="fill"/>.</summary>
    public static void Shade(SKCanvas c, SKPath shape, SKColor fill, float strength = 1)
    {
        var b = shape.Bounds;
        float size = MathF.Min(b.Width, b.Height);
        if (size < 9 || fill.Alpha < 200) return;
        bool grey = fill.Red == fill.Green && fill.Green == fill.Blue;
        float d = Math.Clamp(size * 0.2f, 3f, 16f) * strength;
        using var lit = Geo.Moved(shape, -d * 0.45f, d);
        using var shadow = shape.Op(lit, SKPathOp.Difference);
        if (shadow is not null)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = grey ? GreyTone : ShadeTone, BlendMode = SKBlendMode.Multiply };
            c.DrawPath(shadow, paint);
        }
        // a highlight reads brighter on dark cloth, so it is held back there
        float lum = (0.3f * fill.Red + 0.59f * fill.Green + 0.11f * fill.Blue) / 255f;
        Gloss(c, shape, strength * (0.3f + 0.7f * lum));
    }

    /// <summary>A soft white highlight inside the shape, toward its lit top edge.</summary>
    public static void Gloss(SKCanvas c, SKPath shape, float strength = 1)
    {
        var b = shape.Bounds;
        float size = MathF.Min(b.Width, b.Height);
        if (size < 20) return;
        // avatar space is y up: Bottom is the top of the shape
        float rx = MathF.Min(b.Width * 0.26f, 60), ry = MathF.Min(size * 0.12f, 22);
        float cx = b.MidX - b.Width * 0.14f, cy = b.Bottom - MathF.Max(ry * 1.6f, size * 0.2f);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(ry * 0.6f, 2.5f));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(120 * strength)), MaskFilter = blur };
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
        c.Restore();
    }
}

/// <summary>
/// A batch of shapes drawn sticker-style: all outlines first, then all fills, so touching shapes of
/// one batch share a single outer outline and no seams show between them. Every outline of the
/// avatar art has the one weight <see cref="Weight"/>.
/// </summary>
sealed class Ink
{
    public const float Weight = 3.5f;

    readonly List<(SKPath Path, SKColor Fill, SKColor Line, float Stroke, SKStrokeCap Cap, bool Shaded)> shapes = new();
    readonly bool outlined;

    public Ink(bool outline = true) { outlined = outline; }

    /// <summary>A filled shape; its outline is the fill's soft line colour unless given.</summary>
    public Ink Fill(SKPath path, SKColor fill, SKColor? line = null, bool shade = true)
    {
        shapes.Add((path, fill, line ?? Col.Line(fill), 0, SKStrokeCap.Round, shade));
        return this;
    }

    /// <summary>A thick stroke drawn as a shape (cords, stripes of fabric), outlined like a fill.</summary>
    public Ink Stroke(SKPath path, float width, SKColor fill, SKColor? line = null, SKStrokeCap cap = SKStrokeCap.Round)
    {
        shapes.Add((path, fill, line ?? Col.Line(fill), width, cap, false));
        return this;
    }

    public void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        if (outlined)
            foreach (var s in shapes)
            {
                if (s.Line.Alpha == 0) continue;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeCap = s.Stroke > 0 ? s.Cap : SKStrokeCap.Round;
                paint.StrokeWidth = s.Stroke + 2 * Weight;
                paint.Color = s.Line;
                canvas.DrawPath(s.Path, paint);
            }
        foreach (var s in shapes)
        {
            paint.Color = s.Fill;
            if (s.Stroke > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = s.Stroke;
                paint.StrokeCap = s.Cap;
            }
            else paint.Style = SKPaintStyle.Fill;
            canvas.DrawPath(s.Path, paint);
            if (s.Shaded) Cel.Shade(canvas, s.Path, s.Fill);
        }
    }
}

/// <summary>Small one-shot drawing calls used for details inside shapes.</summary>
static class Draw
{
    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        c.DrawPath(path, paint);
    }

    public static void Line(SKCanvas c, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, paint);
    }

    public static void Dashed(SKCanvas c, SKPath path, SKColor color, float width, float on, float off)
    {
        using var dash = SKPathEffect.CreateDash([on, off], 0);
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, PathEffect = dash,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>Fills a shape and strokes its edge: one shape with its own outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, SKColor? line = null, float width = Ink.Weight)
    {
        Fill(c, path, fill);
        Line(c, path, line ?? Col.Line(fill), width);
    }

    /// <summary>Runs the drawing clipped to a region (patterns on fabric).</summary>
    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    /// <summary>Horizontal stripes over a region, every <paramref name="step"/> pixels.</summary>
    public static void Stripes(SKCanvas c, SKPath region, SKColor color, float step, float width, float angle = 0)
    {
        var b = region.Bounds;
        Clipped(c, region, () =>
        {
            c.Save();
            c.RotateDegrees(angle, b.MidX, b.MidY);
            float size = MathF.Max(b.Width, b.Height) * 1.5f;
            using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
            for (float y = b.MidY - size; y < b.MidY + size; y += step)
                c.DrawRect(new SKRect(b.MidX - size, y, b.MidX + size, y + width), paint);
            c.Restore();
        });
    }

    /// <summary>Dots in a staggered grid over a region.</summary>
    public static void Dots(SKCanvas c, SKPath region, SKColor color, float step, float radius)
    {
        var b = region.Bounds;
        Clipped(c, region, () =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
            int row = 0;
            for (float y = b.Top - step; y < b.Bottom + step; y += step * 0.87f, row++)
                for (float x = b.Left - step + (row % 2) * step / 2; x < b.Right + step; x += step)
                    c.DrawCircle(x, y, radius, paint);
        });
    }

    /// <summary>A pattern of any small shape (hearts, stars) in a staggered grid over a region.</summary>
    public static void Pattern(SKCanvas c, SKPath region, float step, Action<float, float> stamp)
    {
        var b = region.Bounds;
        Clipped(c, region, () =>
        {
            int row = 0;
            for (float y = b.Top - step; y < b.Bottom + step; y += step * 0.87f, row++)
                for (float x = b.Left - step + (row % 2) * step / 2; x < b.Right + step; x += step)
                    stamp(x, y);
        });
    }

    /// <summary>Checks (tartan-like) of two crossing stripe sets.</summary>
    public static void Checks(SKCanvas c, SKPath region, SKColor color, float step)
    {
        Stripes(c, region, color, step, step / 2.2f, 0);
        Stripes(c, region, color, step, step / 2.2f, 90);
    }
}
