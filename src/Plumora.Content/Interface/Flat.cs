/*
 * Supplies colours, path builders, drawing helpers, bitmap tools and text outlines for flat
 * pictures, with y growing downward. Path builders return a new path that the caller owns.
 * Rounded, Union, Minus, Transformed and FitPath dispose the paths given to them, so calls can be
 * nested but an input must not be used again. The drawing helpers leave the caller's path alone
 * and dispose only the paints they make. Typefaces are cached in a shared dictionary behind a
 * lock.
 */
using SkiaSharp;

namespace Plumora.Content;

/// <summary>
/// The shared look of every non-avatar picture: a pastel palette, soft outlines in a darker shade
/// of the fill, rounded shapes and little kawaii faces. All drawing helpers work in pixels of the
/// canvas they are given, so callers scale the canvas to draw one design at several sizes.
/// </summary>
internal static class Flat
{
    public static readonly SKColor Pink = Hex("#FFB5C8");
    public static readonly SKColor HotPink = Hex("#FF8FB4");
    public static readonly SKColor Peach = Hex("#FFCBA4");
    public static readonly SKColor Coral = Hex("#FF9F9A");
    public static readonly SKColor Butter = Hex("#FFE592");
    public static readonly SKColor Lemon = Hex("#FFF3B8");
    public static readonly SKColor Mint = Hex("#AEE8CB");
    public static readonly SKColor Leaf = Hex("#8FD19E");
    public static readonly SKColor Sky = Hex("#A6D8F5");
    public static readonly SKColor Periwinkle = Hex("#B5C0F7");
    public static readonly SKColor Lavender = Hex("#D2BDF5");
    public static readonly SKColor Lilac = Hex("#F2C2EE");
    public static readonly SKColor Cream = Hex("#FFF6E6");
    public static readonly SKColor White = Hex("#FFFFFF");
    public static readonly SKColor Cloud = Hex("#F4F1FA");
    public static readonly SKColor Grey = Hex("#D9D4E3");
    public static readonly SKColor Tan = Hex("#E8C09A");
    public static readonly SKColor Brown = Hex("#C98F6B");
    public static readonly SKColor Cocoa = Hex("#8E6450");
    public static readonly SKColor Night = Hex("#5B5A8F");
    /// <summary>Eye and mouth colour: a warm dark plum, never pure black.</summary>
    public static readonly SKColor Eye = Hex("#4A3545");
    public static readonly SKColor Blush = Hex("#FF9DB4");
    public static readonly SKColor Edge = Hex("#D8CCEB");

    /// <summary>
    /// Static fields are set in the order they are written, so this array must stay below the
    /// colours it lists. Above them it would be filled with empty, transparent colours.
    /// </summary>
    public static readonly SKColor[] Rainbow = [Pink, Peach, Butter, Mint, Sky, Periwinkle, Lavender, Lilac];

    /// <summary>
    /// A colour in the game's notation, "#RRGGBB" or "#RRGGBBAA" (alpha last, unlike Skia's own
    /// parser, which reads eight digits as AARRGGBB).
    /// </summary>
    public static SKColor Hex(string text)
    {
        string h = text[1..];
        // Reads the two hex digits at position i: "#FFB5C8" gives 255, 181 and 200. It first runs
        // after the length check below, and digits that aren't hex throw a FormatException too.
        byte P(int i) => byte.Parse(h.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber);
        if (text[0] != '#' || (h.Length != 6 && h.Length != 8)) throw new FormatException($"not a colour: {text}");
        return new SKColor(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
    }

    /// <summary>The outline colour of a fill: same hue, darker and a little richer.</summary>
    public static SKColor Ink(SKColor fill)
    {
        fill.ToHsl(out float h, out float s, out float l);
        // Near-greys keep their own saturation. The formula below would add 14 to it and give
        // white or grey an outline with a visible tint.
        if (s < 8) return SKColor.FromHsl(h, s, l * 0.55f, fill.Alpha);
        // Pulls saturation toward about 31: 20 becomes 25, while 100 drops to 69. Lightness falls
        // to 62%, and alpha stays as it was.
        return SKColor.FromHsl(h, Math.Min(100, s * 0.55f + 14), l * 0.62f, fill.Alpha);
    }

    /// <summary>
    /// Needs t from 0 (all a) to 1 (all b); beyond that a channel can leave the byte range. Alpha
    /// is blended as well, so Light and Dark make a see-through colour more opaque: alpha 100 mixed
    /// halfway with white becomes 178.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t = 0.5f) => Mix(c, SKColors.White, t);
    public static SKColor Dark(SKColor c, float t = 0.2f) => Mix(c, Hex("#3A2840"), t);
    /// <summary>
    /// Replaces the colour's alpha rather than scaling it; a must lie in 0..1, and 0.75 gives 191.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Round(255 * a));

    /// <summary>
    /// Returns a new paint that the caller has to dispose, as does Stroke.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of an open line, which matters near the edge
    /// of a bitmap.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A filled shape with a soft outline (a darker shade of its fill unless given).</summary>
    public static void Shape(SKCanvas cv, SKPath path, SKColor fill, float line = 4f, SKColor? ink = null)
    {
        // The fill goes first because the outline is centred on the path: with a line of 4, 2
        // pixels cover the fill and 2 lie outside it. Leave that much room around the shape. A
        // line of 0 draws no outline.
        using (var f = Fill(fill)) cv.DrawPath(path, f);
        if (line > 0) using (var s = Stroke(ink ?? Ink(fill), line)) cv.DrawPath(path, s);
    }

    /// <summary>
    /// The outline colour must be given, as there is no single fill colour to derive it from. The
    /// shader remains the caller's to dispose.
    /// </summary>
    public static void ShapeShader(SKCanvas cv, SKPath path, SKShader shader, SKColor ink, float line = 4f)
    {
        using (var f = new SKPaint { IsAntialias = true, Shader = shader }) cv.DrawPath(path, f);
        if (line > 0) using (var s = Stroke(ink, line)) cv.DrawPath(path, s);
    }

    public static void Line(SKCanvas cv, SKPath path, SKColor c, float width)
    {
        using var s = Stroke(c, width);
        cv.DrawPath(path, s);
    }

    public static void Line(SKCanvas cv, float x0, float y0, float x1, float y1, SKColor c, float width)
    {
        using var s = Stroke(c, width);
        cv.DrawLine(x0, y0, x1, y1, s);
    }

    public static void Dot(SKCanvas cv, float x, float y, float r, SKColor c)
    {
        using var f = Fill(c);
        cv.DrawCircle(x, y, r, f);
    }

    public static void Oval(SKCanvas cv, float cx, float cy, float rx, float ry, SKColor c)
    {
        using var f = Fill(c);
        cv.DrawOval(cx, cy, rx, ry, f);
    }

    // ---- paths ----

    public static SKPath Circle(float cx, float cy, float r) { var p = new SKPath(); p.AddCircle(cx, cy, r); return p; }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Takes the top left corner and the size, unlike Circle and Ellipse, which take the centre.
    /// </summary>
    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>Rounds the corners of any path (stars, polygons) so nothing is sharp.</summary>
    public static SKPath Rounded(SKPath src, float radius)
    {
        using var eff = SKPathEffect.CreateCorner(radius);
        // GetFillPath applies the corner effect to the geometry itself, so the result is an
        // ordinary path that can be outlined, combined or transformed.
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = eff };
        var dst = new SKPath();
        paint.GetFillPath(src, dst);
        src.Dispose();
        return dst;
    }

    /// <summary>A polygon whose corners are rounded with radius r.</summary>
    public static SKPath RoundPoly(float r, params SKPoint[] pts)
    {
        var p = new SKPath();
        int n = pts.Length;
        var last = pts[n - 1];
        // Starts in the middle of the edge between the last and the first point, so that the first
        // corner has a straight run before it like the others.
        p.MoveTo((last.X + pts[0].X) / 2, (last.Y + pts[0].Y) / 2);
        // Each step draws a straight line up to corner i and rounds it toward the next point. The
        // modulo leads the last corner back to the first point, and Close draws the remaining half
        // edge.
        for (int i = 0; i < n; i++) p.ArcTo(pts[i], pts[(i + 1) % n], r);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotDeg = -90, float round = 0)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner points alternate in steps of 180 / points degrees. Five points give
            // -90 (outer), -54 (inner), -18 (outer) and so on; -90 is straight up because y grows
            // downward.
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return round > 0 ? RoundPoly(round, pts) : Poly(pts);
    }

    /// <summary>A plump heart of width w centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        // All measures are fractions of half the width. With w = 40 the sides are at cx - 20 and
        // cx + 20, the tip at cy + 19 and the notch at cy - 11. The last three curves mirror the
        // first three, so change them in pairs.
        float s = w / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.0f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.28f);
        p.CubicTo(cx - s * 1.0f, cy - s * 0.78f, cx - s * 0.5f, cy - s * 0.98f, cx - s * 0.26f, cy - s * 0.9f);
        p.CubicTo(cx - s * 0.1f, cy - s * 0.85f, cx, cy - s * 0.7f, cx, cy - s * 0.55f);
        p.CubicTo(cx, cy - s * 0.7f, cx + s * 0.1f, cy - s * 0.85f, cx + s * 0.26f, cy - s * 0.9f);
        p.CubicTo(cx + s * 0.5f, cy - s * 0.98f, cx + s * 1.0f, cy - s * 0.78f, cx + s * 1.0f, cy - s * 0.28f);
        p.CubicTo(cx + s * 1.0f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A puffy cloud: a flat bottom with round bumps on top.</summary>
    public static SKPath CloudShape(float cx, float cy, float w, float h)
    {
        // The bar's corner radius is half its height, which makes its ends round. It reaches down
        // to cy + h * 0.5, while the bumps end at 0.34 h or higher, so the underside stays flat.
        var p = RRect(cx - w / 2, cy - h * 0.1f, w, h * 0.6f, h * 0.3f);
        p = Union(p, Circle(cx - w * 0.22f, cy - h * 0.02f, h * 0.36f));
        p = Union(p, Circle(cx + w * 0.05f, cy - h * 0.16f, h * 0.46f));
        p = Union(p, Circle(cx + w * 0.28f, cy + h * 0.02f, h * 0.32f));
        return p;
    }

    /// <summary>A soft four-pointed sparkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        // The control points lie close to the centre and pull the sides inward; a larger factor
        // makes a fatter star.
        float k = r * 0.18f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>A drop (tear, water) pointing up.</summary>
    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r * 1.7f);
        p.CubicTo(cx + r * 0.4f, cy - r * 1.0f, cx + r, cy - r * 0.5f, cx + r, cy);
        // Sweeps from the right side through the bottom to the left. The centre given is that of
        // the round part: with r = 10 the tip is 17 above it and the bottom 10 below.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.5f, cx - r * 0.4f, cy - r * 1.0f, cx, cy - r * 1.7f);
        p.Close();
        return p;
    }

    public static SKPath Union(SKPath a, SKPath b)
    {
        // Op can return null when Skia fails to combine the paths; the result is then a copy of a
        // alone. It has to be a copy, since a is disposed on the next line.
        var r = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose(); b.Dispose();
        return r;
    }

    public static SKPath Minus(SKPath a, SKPath b)
    {
        // The order matters: b is cut out of a. If Op returns null, a comes back uncut, as a copy.
        var r = a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
        a.Dispose(); b.Dispose();
        return r;
    }

    public static SKPath Transformed(SKPath p, SKMatrix m)
    {
        var r = new SKPath(p);
        r.Transform(m);
        p.Dispose();
        return r;
    }

    // ---- decorations ----

    /// <summary>A white gloss spot in the upper left of a shape.</summary>
    public static void Gloss(SKCanvas cv, float cx, float cy, float rx, float ry, float alpha = 0.75f)
    {
        Oval(cv, cx, cy, rx, ry, Alpha(SKColors.White, alpha));
    }

    /// <summary>A kawaii face centred on (cx, cy); s is the distance between the eyes.</summary>
    public static void Face(SKCanvas cv, float cx, float cy, float s, FaceKind kind = FaceKind.Smile, bool blush = true, float blink = 0)
    {
        // Every size is a fraction of s, so the face scales as a whole. With s = 100 the eyes are
        // 16 in half-width and sit 50 left and right of cx.
        float er = s * 0.16f, ex = s / 2;
        if (blush)
        {
            Oval(cv, cx - ex - s * 0.22f, cy + s * 0.28f, s * 0.2f, s * 0.12f, Alpha(Blush, 0.7f));
            Oval(cv, cx + ex + s * 0.22f, cy + s * 0.28f, s * 0.2f, s * 0.12f, Alpha(Blush, 0.7f));
        }
        // A full blink uses the same arcs as the Happy face, while the mouth further down still
        // follows the kind.
        if (kind == FaceKind.Happy || blink >= 1)
        {
            // closed, smiling eyes
            foreach (int side in new[] { -1, 1 })
            {
                using var path = new SKPath();
                path.MoveTo(cx + side * ex - er, cy + er * 0.3f);
                path.QuadTo(cx + side * ex, cy - er * 1.1f, cx + side * ex + er, cy + er * 0.3f);
                Line(cv, path, Eye, s * 0.09f);
            }
        }
        else
        {
            // Flattens the eyes as blink rises: 0 leaves 1, 0.5 gives 0.575, and just under 1 it
            // nears 0.15. Blink is clamped, so negative values count as open.
            float squash = 1 - Math.Clamp(blink, 0, 1) * 0.85f;
            foreach (int side in new[] { -1, 1 })
            {
                Oval(cv, cx + side * ex, cy, er, er * 1.18f * squash, Eye);
                // The highlights vanish from a blink of about 0.59 on, when the eye is too flat to
                // hold them.
                if (squash > 0.5f)
                {
                    Dot(cv, cx + side * ex - er * 0.32f, cy - er * 0.42f * squash, er * 0.38f, SKColors.White);
                    Dot(cv, cx + side * ex + er * 0.35f, cy + er * 0.4f * squash, er * 0.17f, SKColors.White);
                }
            }
        }
        float my = cy + s * 0.3f;
        switch (kind)
        {
            case FaceKind.Smile:
            case FaceKind.Happy:
            {
                using var path = new SKPath();
                // Two shallow curves meet at the centre, which gives a small cat-like mouth.
                path.MoveTo(cx - s * 0.16f, my - s * 0.03f);
                path.QuadTo(cx - s * 0.08f, my + s * 0.1f, cx, my);
                path.QuadTo(cx + s * 0.08f, my + s * 0.1f, cx + s * 0.16f, my - s * 0.03f);
                Line(cv, path, Eye, s * 0.075f);
                break;
            }
            case FaceKind.Open:
            {
                using var path = new SKPath();
                path.MoveTo(cx - s * 0.14f, my - s * 0.04f);
                path.QuadTo(cx, my + s * 0.26f, cx + s * 0.14f, my - s * 0.04f);
                path.Close();
                Shape(cv, path, Hex("#E85D7A"), s * 0.06f, Eye);
                break;
            }
            case FaceKind.Dot:
                Oval(cv, cx, my, s * 0.06f, s * 0.05f, Eye);
                break;
        }
    }

    // ---- bitmaps ----

    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Makes the starting state explicit: callers draw on a fully transparent picture. They
        // also own the bitmap.
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKBitmap Render(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = NewBitmap(w, h);
        using var cv = new SKCanvas(bmp);
        draw(cv);
        // Finishes pending drawing before the bitmap is handed out; the canvas is disposed here,
        // the bitmap is not.
        cv.Flush();
        return bmp;
    }

    /// <summary>
    /// The die-cut sticker look: a white rim of radius r (and a faint lilac edge) around the
    /// silhouette, so a sticker reads on any backdrop. The bitmap keeps its size; leave room.
    /// </summary>
    public static SKBitmap DieCut(SKBitmap content, float r, bool edge = true)
    {
        var outBmp = NewBitmap(content.Width, content.Height);
        using var cv = new SKCanvas(outBmp);
        using var img = SKImage.FromBitmap(content);
        void Ring(float radius, SKColor c)
        {
            // SrcIn keeps the picture's alpha but swaps its colours for c, so what is stamped is a
            // plain silhouette.
            using var cf = SKColorFilter.CreateBlendMode(c, SKBlendMode.SrcIn);
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = cf };
            const int steps = 24;
            // Stamps the silhouette every 15 degrees around a circle. At a radius of 10 the stamps
            // are about 2.6 pixels apart, close enough to look like an even rim; a much larger
            // radius would need more steps.
            for (int i = 0; i < steps; i++)
            {
                double a = i * Math.PI * 2 / steps;
                cv.DrawImage(img, (float)(radius * Math.Cos(a)), (float)(radius * Math.Sin(a)), paint);
            }
        }
        // The wider ring must come first: the white one then covers all but its outer 1.6 pixels,
        // and the picture goes on top. Content therefore needs at least r + 1.6 free pixels on
        // every side.
        if (edge) Ring(r + 1.6f, Edge);
        Ring(r, SKColors.White);
        cv.DrawImage(img, 0, 0);
        cv.Flush();
        return outBmp;
    }

    /// <summary>Scales a picture to fit inside a w x h box (keeping its shape), centred.</summary>
    public static SKBitmap Fit(SKBitmap src, int w, int h, float margin)
    {
        return Render(w, h, cv => DrawFit(cv, src, new SKRect(margin, margin, w - margin, h - margin)));
    }

    public static void DrawFit(SKCanvas cv, SKBitmap src, SKRect box)
    {
        // The smaller ratio wins, so nothing is cropped, and small pictures are enlarged. A 200 x
        // 100 source in a 100 x 100 box is drawn 100 x 50, with 25 free above and below.
        float s = Math.Min(box.Width / src.Width, box.Height / src.Height);
        float dw = src.Width * s, dh = src.Height * s;
        var dest = SKRect.Create(box.MidX - dw / 2, box.MidY - dh / 2, dw, dh);
        using var img = SKImage.FromBitmap(src);
        using var paint = new SKPaint { IsAntialias = true };
        cv.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>Smallest rectangle holding every pixel with visible alpha (x, y from the top left).</summary>
    public static SKRectI AlphaBounds(SKBitmap bmp, byte threshold = 8)
    {
        int w = bmp.Width, h = bmp.Height, minX = w, minY = h, maxX = -1, maxY = -1;
        var span = bmp.GetPixelSpan();
        // Rows may be padded, so the offset uses RowBytes instead of width times pixel size. Alpha
        // is read from the fourth byte, which requires a format such as the Rgba8888 that
        // NewBitmap creates.
        int bpp = bmp.BytesPerPixel, row = bmp.RowBytes;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (span[y * row + x * bpp + 3] > threshold)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
        // If maxX is still -1, no pixel passed the threshold and the result is empty. Otherwise 1
        // is added because right and bottom are exclusive: a single pixel at (3, 5) gives (3, 5,
        // 4, 6).
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    // ---- list buttons ----

    static readonly SKColor TileTop = Hex("#FFFDFE"), TileBottom = Hex("#FFEEF4"), TileEdge = Hex("#F1C3D6");

    /// <summary>The rounded tile every item-list button sits on (the same tile as the avatar lists' buttons).</summary>
    public static SKPath TileShape(int w, int h, float radius = 22) => RRect(2.5f, 2.5f, w - 5, h - 5, radius);

    public static void Tile(SKCanvas cv, int w, int h, float radius = 22)
    {
        // The shape is inset by 2.5 and its outline of 3 reaches 1.5 outward, so 1 pixel stays
        // free for the smoothed edge.
        using var p = TileShape(w, h, radius);
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [TileTop, TileBottom], SKShaderTileMode.Clamp);
        ShapeShader(cv, p, sh, TileEdge, 3);
    }

    public static void TileEdgeLine(SKCanvas cv, int w, int h, float radius = 22)
    {
        // Uses the same shape, colour and width as Tile, so given the same size and radius it
        // lands exactly on that tile's edge.
        using var p = TileShape(w, h, radius);
        Line(cv, p, TileEdge, 3);
    }

    // ---- text ----

    static readonly Dictionary<string, SKTypeface> Faces = new();

    /// <summary>A bold system typeface by family name (Noto fonts from the Debian packages).</summary>
    public static SKTypeface Typeface(string family, bool bold = true)
    {
        // Bold and normal cuts of one family are cached under separate keys.
        string key = family + (bold ? "|b" : "|r");
        // Lookup and insertion share one lock, as a Dictionary can't be changed by several threads
        // at once. The typeface returned stays in the cache, so callers must not dispose it.
        lock (Faces)
        {
            if (!Faces.TryGetValue(key, out var tf))
            {
                // When no match is returned, the default typeface is cached under this name and no
                // error is raised. TextPath then throws if that font lacks a character.
                tf = SKFontManager.Default.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal)
                     ?? SKTypeface.Default;
                Faces[key] = tf;
            }
            return tf;
        }
    }

    /// <summary>The outline of a text in a typeface, its baseline starting at the origin.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size)
    {
        // A missing glyph would be baked as its box outline.
        if (!face.ContainsGlyphs(text)) throw new InvalidOperationException($"the font {face.FamilyName} has no glyph for a character of \"{text}\"");
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // With the baseline at y 0, most of the text has negative y. Move it into place
        // afterwards, for example with FitPath.
        return font.GetTextPath(text, new SKPoint(0, 0));
    }

    /// <summary>Moves and scales a path so its bounds fit a box, centred.</summary>
    public static SKPath FitPath(SKPath p, SKRect box)
    {
        var b = p.TightBounds;
        float s = Math.Min(box.Width / b.Width, box.Height / b.Height);
        // The order counts: the centre goes to the origin, then the path is scaled, then it moves
        // to the middle of the box. Bounds of 50 x 20 in a 100 x 100 box are doubled to 100 x 40.
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(s, s)).PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        return Transformed(p, m);
    }
}

/// <summary>
/// Happy differs from Smile in its closed eyes and shares its mouth; Open and Dot change the mouth.
/// A new kind needs its own case in Face, or it is drawn without a mouth.
/// </summary>
internal enum FaceKind { Smile, Happy, Open, Dot }
