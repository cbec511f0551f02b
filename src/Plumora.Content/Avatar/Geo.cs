/*
 * Builds SkiaSharp paths for primitives, splines, tapered tubes and ornaments, and combines them
 * with boolean operations. The builders and combiners hand back a new path and leave their inputs
 * as they were, so one shape can be reused, mirrored or united freely. Smooth shapes run through
 * Spline, which writes Bezier curves, or through Sample, which turns joints into dense points
 * measured by length for Tube and At. No state is kept, so calls may come in any order.
 */
using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>
/// Path builders in avatar space: pixels, y up, origin at the body centre. Every part is drawn with
/// these so that shapes meet along the same skeleton lines.
/// </summary>
static class Geo
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// With y up, bottom is the smaller y and goes into SKRect's top slot. Callers must pass bottom
    /// below top to keep the rectangle sorted.
    /// </summary>
    public static SKPath RoundRect(float left, float bottom, float right, float top, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, bottom, right, top), r, r);
        return p;
    }

    public static SKPath Rect(float left, float bottom, float right, float top)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(left, bottom, right, top));
        return p;
    }

    /// <summary>
    /// Takes x, y pairs: at least one pair, and an even count, since an odd count reads past the
    /// end of the array. Close draws the last edge, so the first point need not be repeated.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Line(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return p;
    }

    /// <summary>A closed Catmull-Rom blob through the points (x, y pairs): soft organic shapes.</summary>
    public static SKPath Blob(params float[] xy) => Spline(Pts(xy), true);

    /// <summary>An open Catmull-Rom curve through the points.</summary>
    public static SKPath Curve(params float[] xy) => Spline(Pts(xy), false);

    /// <summary>
    /// Integer division drops an odd trailing value: five numbers give two points.
    /// </summary>
    public static SKPoint[] Pts(float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    /// <summary>
    /// Turns Catmull-Rom points into cubic Beziers that pass through each of them. A tension of 1
    /// is the usual curve, while 0 puts the control points on the ends and gives straight edges.
    /// </summary>
    public static SKPath Spline(IReadOnlyList<SKPoint> pts, bool closed, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Count;
        if (n == 0) return p;
        p.MoveTo(pts[0]);
        // A closed curve needs one more segment, from the last point back to the first. An open
        // curve of one point gets no segment and stays a bare MoveTo.
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            // The neighbours wrap round when closed and repeat the end point when open. Adding n
            // first matters because -1 % n is negative in C#.
            SKPoint p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = pts[i];
            SKPoint p2 = pts[(i + 1) % n];
            SKPoint p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // The tangent at a point is parallel to the line between its neighbours. With p0 = (0,
            // 0), p1 = (6, 0) and p2 = (12, 6), c1 is p1 + (12, 6) / 6 = (8, 1).
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        if (closed) p.Close();
        return p;
    }

    /// <summary>Mirror image about the avatar's centre line (x = 0).</summary>
    public static SKPath Mirror(SKPath path)
    {
        // Transform changes a path in place, so it works on a copy and the caller's path stays
        // usable, as Both needs.
        var m = new SKPath(path);
        m.Transform(SKMatrix.CreateScale(-1, 1));
        return m;
    }

    /// <summary>The path and its mirror image, united: symmetric pairs (ears, eyes, legs).</summary>
    public static SKPath Both(SKPath path) => Union(path, Mirror(path));

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var m = new SKPath(path);
        m.Transform(SKMatrix.CreateTranslation(dx, dy));
        return m;
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var m = new SKPath(path);
        m.Transform(matrix);
        return m;
    }

    public static SKPath Rotated(SKPath path, float degrees, float cx, float cy) =>
        Transformed(path, SKMatrix.CreateRotationDegrees(degrees, cx, cy));

    public static SKPath Union(params SKPath[] paths) => Combine(SKPathOp.Union, paths);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>
    /// The order matters: this is a with b cut out. If the operation yields null, a comes back
    /// uncut as a copy.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    /// <summary>
    /// Folds the paths from left to right, starting from a copy so that even a single input gives a
    /// new path. A step that yields null is skipped and the shape gathered so far is kept.
    /// </summary>
    static SKPath Combine(SKPathOp op, SKPath[] paths)
    {
        if (paths.Length == 0) return new SKPath();
        var acc = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
            acc = acc.Op(paths[i], op) ?? acc;
        return acc;
    }

    /// <summary>A stroke turned into a filled outline (for boolean operations on lines).</summary>
    public static SKPath StrokeShape(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        // The outline of a stroke can overlap itself. Simplify resolves that, and the raw outline
        // is used if it returns null.
        return result.Simplify() ?? result;
    }

    /// <summary>
    /// A tube along a smooth centreline through the joints with widths per joint: limbs, sleeves,
    /// trouser legs and tails. <paramref name="from"/> and <paramref name="to"/> (0..1 of the length)
    /// cut a piece of it; the ends are round when asked, flat otherwise.
    /// </summary>
    public static SKPath Tube(SKPoint[] joints, float[] widths, float from = 0, float to = 1, bool roundStart = true, bool roundEnd = true)
    {
        // Sample adds a point for each end of the cut, so n is at least 2 and the pts[1] and pts[n
        // - 2] used for the caps exist.
        var (pts, ws) = Sample(joints, widths, from, to, 48);
        int n = pts.Count;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // The direction comes from the two neighbours, or from one at either end, which
            // smooths the edges at the joints.
            var a = pts[Math.Max(i - 1, 0)];
            var b = pts[Math.Min(i + 1, n - 1)];
            // The floor on the length avoids a division by zero where points coincide, as they do
            // when from equals to.
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-4f);
            // The direction turned by 90 degrees points left with y up: going up (0, 1) gives (-1,
            // 0). Each side then lies half a width away.
            float nx = -dy / len, ny = dx / len, h = ws[i] / 2f;
            left[i] = new SKPoint(pts[i].X + nx * h, pts[i].Y + ny * h);
            right[i] = new SKPoint(pts[i].X - nx * h, pts[i].Y - ny * h);
        }
        var p = new SKPath();
        p.MoveTo(left[0]);
        for (int i = 1; i < n; i++) p.LineTo(left[i]);
        Cap(p, pts[n - 1], pts[n - 2], ws[n - 1] / 2f, roundEnd);
        for (int i = n - 1; i >= 0; i--) p.LineTo(right[i]);
        // The start cap looks backwards from pts[1] to pts[0], so its left is the tube's right
        // edge, where the outline has just arrived.
        Cap(p, pts[0], pts[1], ws[0] / 2f, roundStart);
        p.Close();
        return p;
    }

    static void Cap(SKPath p, SKPoint end, SKPoint before, float r, bool round)
    {
        if (!round) return;
        float ang = MathF.Atan2(end.Y - before.Y, end.X - before.X);
        // half circle from the left edge round the end to the right edge
        for (int k = 1; k < 12; k++)
        {
            // Sweeps from +90 to -90 degrees around the heading in steps of 15. The two extremes
            // are left out because the side points already lie there.
            float a = ang + MathF.PI / 2 - MathF.PI * k / 12f;
            p.LineTo(end.X + MathF.Cos(a) * r, end.Y + MathF.Sin(a) * r);
        }
    }

    /// <summary>Points along a smooth curve through the joints, with widths, between two fractions of its length.</summary>
    public static (List<SKPoint> Points, List<float> Widths) Sample(SKPoint[] joints, float[] widths, float from, float to, int perSegment)
    {
        var dense = new List<SKPoint>();
        var denseW = new List<float>();
        int segs = joints.Length - 1;
        for (int i = 0; i < segs; i++)
        {
            // The end joints stand in for their missing neighbours, so the curve starts and ends
            // exactly on the first and last joint.
            SKPoint p0 = joints[Math.Max(i - 1, 0)], p1 = joints[i], p2 = joints[i + 1], p3 = joints[Math.Min(i + 2, joints.Length - 1)];
            for (int k = 0; k < perSegment; k++)
            {
                float t = k / (float)perSegment;
                dense.Add(CatmullRom(p0, p1, p2, p3, t));
                denseW.Add(widths[i] + (widths[i + 1] - widths[i]) * t);
            }
        }
        // The loop stops short of t = 1 in each segment to avoid doubled joints, so the final
        // joint is added here.
        dense.Add(joints[^1]);
        denseW.Add(widths[^1]);

        var cum = new float[dense.Count];
        for (int i = 1; i < dense.Count; i++) cum[i] = cum[i - 1] + SKPoint.Distance(dense[i - 1], dense[i]);
        float total = cum[^1], a = from * total, b = to * total;
        var outP = new List<SKPoint>();
        var outW = new List<float>();
        void AddAt(float d)
        {
            // A miss returns the complement of the next larger index. With cum = [0, 10, 20] and d
            // = 15, j becomes 2 and t = 5 / 10. The clamp keeps j - 1 valid for d = 0.
            int j = Array.BinarySearch(cum, d);
            if (j < 0) j = ~j;
            j = Math.Clamp(j, 1, dense.Count - 1);
            float seg = cum[j] - cum[j - 1];
            float t = seg <= 0 ? 0 : (d - cum[j - 1]) / seg;
            outP.Add(new SKPoint(dense[j - 1].X + (dense[j].X - dense[j - 1].X) * t, dense[j - 1].Y + (dense[j].Y - dense[j - 1].Y) * t));
            outW.Add(denseW[j - 1] + (denseW[j] - denseW[j - 1]) * t);
        }
        AddAt(a);
        // Strict comparisons leave out points at the cuts themselves, which AddAt supplies, so the
        // ends are not doubled.
        for (int i = 0; i < dense.Count; i++)
            if (cum[i] > a && cum[i] < b) { outP.Add(dense[i]); outW.Add(denseW[i]); }
        AddAt(b);
        return (outP, outW);
    }

    /// <summary>The point at a fraction of the length of the smooth curve through the joints.</summary>
    public static SKPoint At(SKPoint[] joints, float t)
    {
        // The widths are not used here, so zeros will do. Equal fractions give the same point
        // twice, and the first is taken.
        var (pts, _) = Sample(joints, new float[joints.Length], t, t, 24);
        return pts[0];
    }

    static SKPoint CatmullRom(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
        float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
        return new SKPoint(x, y);
    }

    /// <summary>Points spaced evenly along a path, both ends included.</summary>
    public static IEnumerable<SKPoint> Along(SKPath path, int count)
    {
        // This is an iterator, so the measure stays open while the caller enumerates, and the path
        // must stay alive until then.
        using var measure = new SKPathMeasure(path, false);
        float len = measure.Length;
        for (int i = 0; i < count; i++)
        {
            // Dividing by count - 1 puts the last point on the end of the path. The floor of 1
            // makes a count of 1 return the start.
            measure.GetPosition(len * i / Math.Max(count - 1, 1), out var p);
            yield return p;
        }
    }

    /// <summary>A star with the given points, outer and inner radius.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Tips and dents alternate every 180 / points degrees, 36 for five points. A rotation
            // of 90 puts the first tip straight up.
            float a = (rotation + 180f * i / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A rounded star: soft points, the cute kind.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points = 5, float rotation = 90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + 180f * i / points) * MathF.PI / 180f;
            pts.Add(new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        // The low tension shortens the curve handles, which rounds the star slightly while its
        // points stay distinct.
        return Spline(pts, true, 0.35f);
    }

    /// <summary>A heart centred at (cx, cy) of the given width, point down.</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        float s = w / 2f;
        var p = new SKPath();
        p.MoveTo(cx, cy - s * 0.95f);
        p.CubicTo(cx - s * 0.35f, cy - s * 0.55f, cx - s * 1.05f, cy - s * 0.1f, cx - s * 0.95f, cy + s * 0.38f);
        p.CubicTo(cx - s * 0.85f, cy + s * 0.85f, cx - s * 0.2f, cy + s * 0.92f, cx, cy + s * 0.45f);
        p.CubicTo(cx + s * 0.2f, cy + s * 0.92f, cx + s * 0.85f, cy + s * 0.85f, cx + s * 0.95f, cy + s * 0.38f);
        p.CubicTo(cx + s * 1.05f, cy - s * 0.1f, cx + s * 0.35f, cy - s * 0.55f, cx, cy - s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A flower of round petals around a centre.</summary>
    public static SKPath Flower(float cx, float cy, float r, int petals = 5, float rotation = 90)
    {
        var parts = new List<SKPath>();
        for (int i = 0; i < petals; i++)
        {
            float a = (rotation + 360f * i / petals) * MathF.PI / 180f;
            // Five petals overlap their neighbours and reach 1.03 r outwards, but each stops 0.07
            // r short of the centre. With r = 44 that leaves a gap of about 3 px, which a centre
            // disc can cover.
            parts.Add(Circle(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.48f));
        }
        return Union(parts.ToArray());
    }
}
