/*
 * Defines front and back hairstyles as Design recipes and turns them into Part objects with base,
 * shine, line and accessory layers. Front() and Back() build the recipe arrays and All() walks
 * them, so an item's place in its array becomes its Number. A recipe holds functions rather than
 * finished paths, and its geometry is built anew each time a layer is drawn. Many items derive
 * shape, strands and shines from the same notches or joints, and strands and shines are clipped to
 * the shape, so the layers stay aligned when those points move.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>
/// Front hair (E) and back hair (F). Base pictures are greys (tinted with the hair colour), "T"
/// shines are white (tinted with the highlight colour), "L" lines are white (tinted with the hair's
/// line colour); "A" accessories are coloured and only some items have one. Hair always ends in
/// shaped locks, and its shines run along the strands.
/// </summary>
static class Hair
{
    /// <summary>
    /// Only Shape is required. Missing strands or shines count as empty lists, a missing accessory
    /// is passed on as null, and a missing Fringe turns off both the forehead shadow and the glow.
    /// </summary>
    sealed class Design
    {
        public required Func<SKPath> Shape { get; init; }
        public Func<IEnumerable<SKPath>>? Strands { get; init; }
        public Func<IEnumerable<SKPath>>? Shines { get; init; }
        public Action<SKCanvas>? Accessory { get; init; }

        /// <summary>Front hair: the fringe whose shadow falls on the forehead.</summary>
        public Bangs? Fringe { get; init; }
    }

    /// <summary>A fringe: notches from the left temple to the right, the clumps' depths, their lean and how pointed they end.</summary>
    sealed record Bangs(float[] Notches, float[] Depths, float Skew = 0, float Grow = 0, float Point = 0.8f)
    {
        /// <summary>
        /// Gives the fringe alone, without side locks or other extras. DrawBase relies on that to
        /// cast a shadow from the fringe only.
        /// </summary>
        public SKPath Shape() => Hair.Fringe(this);
    }

    static readonly SKColor Ribbon = new(0xFF, 0x86, 0xAE);
    static readonly SKColor Gold = new(0xFF, 0xD2, 0x5A);
    static readonly SKColor Mint = new(0x8C, 0xE0, 0xC4);
    static readonly SKColor Sky = new(0x8E, 0xC8, 0xFF);
    static readonly SKColor Lilac = new(0xC6, 0xA6, 0xF4);

    static readonly SKColor BackGrey = new(0xE2, 0xE2, 0xE2);

    /// <summary>
    /// The recipes are built as soon as this is called, while the parts are produced during
    /// enumeration and their drawing code runs later still.
    /// </summary>
    public static IEnumerable<Part> All() => Parts('E', Front(), front: true).Concat(Parts('F', Back(), front: false));

    static IEnumerable<Part> Parts(char letter, Design[] designs, bool front)
    {
        // Number is the array index, so inserting or reordering recipes renumbers the items after
        // them. New styles belong at the end of their array.
        for (int i = 0; i < designs.Length; i++)
        {
            // Declared inside the loop so that each part's drawing functions capture their own
            // recipe.
            var d = designs[i];
            yield return new Part
            {
                Letter = letter, Number = i,
                Base = c => DrawBase(c, d, front),
                Two = c =>
                {
                    var shape = d.Shape();
                    // The clip lets glow and streaks run past the hair's edge without showing
                    // there. The glow goes first so that the crisp streaks lie on top of it.
                    Draw.Clipped(c, shape, () =>
                    {
                        if (d.Fringe is { } f) Glow(c, f);
                        foreach (var s in d.Shines?.Invoke() ?? []) Draw.Fill(c, s, SKColors.White.WithAlpha(225));
                    });
                },
                Line = c =>
                {
                    var shape = d.Shape();
                    Draw.Clipped(c, shape, () =>
                    {
                        foreach (var s in d.Strands?.Invoke() ?? []) Draw.Line(c, s, SKColors.White.WithAlpha(200), 2.5f);
                    });
                    // The outline is drawn outside the clip. Inside it, the outer half of the
                    // stroke would be cut away and the line would come out half as thick.
                    Draw.Line(c, shape, SKColors.White, Ink.Weight);
                },
                Acc = d.Accessory,
            };
        }
    }

    static void DrawBase(SKCanvas c, Design d, bool front)
    {
        var shape = d.Shape();
        // The fringe is moved 4 right and 13 down, and the whole hair shape is cut out of it,
        // which leaves a sliver below the hem. Intersecting with Face() keeps that sliver off the
        // background beside the head.
        if (d.Fringe is { } f)
        {
            // the fringe's shadow on the forehead, in a deep shade of the hair colour
            var shadow = Intersect(Minus(Moved(f.Shape(), 4, -13), shape), Face());
            Draw.Fill(c, shadow, new SKColor(0x70, 0x70, 0x70, 0x48));
        }
        var fill = front ? Col.GreyFill : BackGrey;
        Draw.Fill(c, shape, fill);
        if (!front)
            Draw.Clipped(c, shape, () =>
            {
                // long hair darkens a little toward its ends
                using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Multiply };
                // Multiplying by white changes nothing, so hair above y = 150 keeps its grey. At y
                // = -250 and below the factor is 0xD6 / 0xFF, about 0.84, which takes 0xE2 (226)
                // down to about 190. Short styles hardly reach into the gradient.
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, -250),
                    [SKColors.White, new SKColor(0xD6, 0xD6, 0xD6)], SKShaderTileMode.Clamp);
                // The rectangle is only a carrier for the gradient. It has to cover the largest
                // back hair, and the clip does the trimming.
                c.DrawRect(new SKRect(-400, -400, 400, 620), paint);
            });
        // Shading gets the same fill as the base and comes after the gradient, so it lies on top
        // of the darkened ends.
        Cel.Shade(c, shape, fill);
    }

    /// <summary>A soft band of light round the crown, under the crisp streaks.</summary>
    static void Glow(SKCanvas c, Bangs f)
    {
        // Takes its height from RingY, as FlowShine does by default, so the soft band and the
        // streaks stay together when the notches change.
        float y = RingY(f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70), Style = SKPaintStyle.Stroke, StrokeWidth = 18, MaskFilter = blur };
        using var arc = new SKPath();
        // With y up, the sweep from 20 to 160 degrees is the upper part of the oval and peaks at y
        // + 4. The caller must have clipped to the hair, since the blurred stroke spreads beyond
        // it.
        arc.AddArc(new SKRect(-116, y - 44, 116, y + 4), 20, 140);
        c.DrawPath(arc, paint);
    }

    // ---------------- shared shapes ----------------

    /// <summary>
    /// The lower edge of one lock from notch <paramref name="a"/> to its tip and up to notch
    /// <paramref name="b"/>: straight down from each notch, meeting in a soft point (point = 1) or a
    /// round end (point = 0).
    /// </summary>
    static void Lock(SKPath p, SKPoint a, SKPoint tip, SKPoint b, float point)
    {
        // With point = 1 the inner handles sit straight above the tip, so both sides arrive
        // vertically and meet in a point. With point = 0 they move 55% of the way out towards the
        // notches, which flattens the curve into a round end.
        float round = 1 - point;
        p.CubicTo(a.X + (tip.X - a.X) * 0.08f, a.Y - (a.Y - tip.Y) * 0.62f,
            tip.X - (tip.X - a.X) * 0.55f * round, tip.Y + (a.Y - tip.Y) * (0.06f + 0.12f * round),
            tip.X, tip.Y);
        p.CubicTo(tip.X + (b.X - tip.X) * 0.55f * round, tip.Y + (b.Y - tip.Y) * (0.06f + 0.12f * round),
            b.X - (b.X - tip.X) * 0.08f, b.Y - (b.Y - tip.Y) * 0.62f,
            b.X, b.Y);
    }

    /// <summary>
    /// The tip lies midway between the notches, moved sideways by skew, and 1.1 times the depth
    /// below their mean height. Notches at y 224 and 240 with depth 13 give 232 - 14.3 = 217.7.
    /// FlowShine uses this too, so its streaks aim at the drawn tips.
    /// </summary>
    static SKPoint Tip(SKPoint a, SKPoint b, float depth, float skew) => new((a.X + b.X) / 2 + skew, (a.Y + b.Y) / 2 - depth * 1.1f);

    /// <summary>The fringe: clumps hanging from the dome, one between each two notches.</summary>
    static SKPath Fringe(Bangs f)
    {
        // Outlines everything above the hem: in from the left along the notches, then up and back
        // at y = 620, well outside the head. Cutting the dome with it leaves the fringe. The
        // notches must run from left to right.
        var above = new SKPath();
        var pts = Pts(f.Notches);
        above.MoveTo(-260, pts[0].Y);
        above.LineTo(pts[0]);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            // Depths repeat when there are fewer than clumps: one value serves all of them and two
            // alternate. N notches make N - 1 clumps.
            float depth = f.Depths[i % f.Depths.Length];
            // A depth of zero or less draws a straight edge between the notches instead of a lock,
            // which is how the centre partings stay open.
            if (depth <= 0) above.LineTo(b);
            else Lock(above, a, Tip(a, b, depth, f.Skew), b, f.Point);
        }
        above.LineTo(260, pts[^1].Y);
        above.LineTo(260, 620);
        above.LineTo(-260, 620);
        above.Close();
        return Intersect(Dome(f.Grow), above);
    }

    static SKPath Fringe(float[] notches, float[] depths, float skew = 0, float grow = 0, float point = 0.8f) =>
        Fringe(new Bangs(notches, depths, skew, grow, point));

    /// <summary>Evenly spaced notches along a curve y(x) between two temples.</summary>
    static float[] Notches(int clumps, Func<float, float> y, float left = -134, float right = 134)
    {
        var xy = new float[(clumps + 1) * 2];
        for (int i = 0; i <= clumps; i++)
        {
            float x = left + (right - left) * i / clumps;
            xy[2 * i] = x;
            xy[2 * i + 1] = y(x);
        }
        return xy;
    }

    /// <summary>Notches on a curve that is highest in the middle: <paramref name="edge"/> at the temples, edge + rise at the centre.</summary>
    static float[] Arch(int clumps, float edge, float rise, float left = -134, float right = 134) =>
        Notches(clumps, x => edge + rise * (1 - x * x / (134f * 134f)), left, right);

    /// <summary>Tapered prongs fanning from an end point: split lock ends.</summary>
    static SKPath Fork(SKPoint from, SKPoint dir, float width, int prongs, float length, float spread = 0.45f)
    {
        // The floor guards against a zero direction. After it, u points along the lock and n to
        // its left.
        float len = MathF.Max(MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y), 1e-3f);
        var u = new SKPoint(dir.X / len, dir.Y / len);
        var n = new SKPoint(-u.Y, u.X);
        var parts = new List<SKPath>();
        for (int k = 0; k < prongs; k++)
        {
            // Runs from -1 to 1 across the prongs: three give -1, 0 and 1. A single prong is
            // handled apart because it would divide zero by zero.
            float o = prongs == 1 ? 0 : (k / (prongs - 1f) * 2 - 1);
            var root = P(from.X + n.X * o * width * 0.28f, from.Y + n.Y * o * width * 0.28f);
            // Outer prongs are 30% shorter than a middle one. With two prongs both count as outer,
            // so a length of 30 gives two of 21.
            float l = length * (1 - 0.3f * MathF.Abs(o));
            var tip = P(root.X + u.X * l + n.X * o * width * spread, root.Y + u.Y * l + n.Y * o * width * spread);
            var mid = P((root.X + tip.X) / 2 + n.X * o * 3, (root.Y + tip.Y) / 2 + n.Y * o * 3);
            // At the root each prong is 1.5 times its share of the width, so neighbours overlap
            // and unite into one end without gaps.
            parts.Add(Tube([root, mid, tip], [width / prongs * 1.5f, width / prongs * 1.1f, 2]));
        }
        return Union(parts.ToArray());
    }

    /// <summary>A lock hanging down the side of the face: a soft point, or a split end for the long ones.</summary>
    static SKPath SideLock(int side, float endY, float width = 34, float curl = 0, bool split = false, float x = 122)
    {
        // Side is -1 or 1 and mirrors the lock. A positive curl carries the end away from the face
        // and a negative one brings it in. LockShines repeats these joints, so the two must change
        // together.
        var joints = new[] { P(side * x, 264), P(side * (x + 6 + curl * 0.3f), (250 + endY) / 2), P(side * (x + curl), endY) };
        if (!split) return Tube(joints, [width, width * 0.8f, 7]);
        // A split lock is cut flat at 90% of its length and the fork starts at 88%, so the overlap
        // hides the joint. For endY = 70 without curl, the fork starts near y 93 and its 21 px
        // prongs end close to 71.
        var body = Tube(joints, [width, width * 0.8f, width * 0.7f], 0, 0.9f, true, false);
        var end = At(joints, 0.88f);
        return Union(body, Fork(end, P(side * curl * 0.1f, -1), width * 0.72f, 2, 30, 0.3f));
    }

    static SKPath Locks(float endY, float width = 34, float curl = 0, bool split = false, float x = 122) =>
        Union(SideLock(-1, endY, width, curl, split, x), SideLock(1, endY, width, curl, split, x));

    /// <summary>Lines from the crown down into each notch of the fringe: the partings of the clumps.</summary>
    static IEnumerable<SKPath> CrownStrands(float[] notches, float crownY = 336, int every = 1)
    {
        var pts = Pts(notches);
        // The first and last notches are the temples, where no two clumps meet, so they get no
        // line. A step of 2 draws every other parting.
        for (int i = 1; i < pts.Length - 1; i += every)
        {
            var n = pts[i];
            // The line starts 64 above its notch but no higher than crownY - 20. By default a
            // notch at 240 starts at 304, and one at 292 is held to 316.
            float top = MathF.Min(n.Y + 64, crownY - 20);
            // Pulling x in to 80% at the top makes the partings lean towards the crown. The line
            // stops 4 above the notch.
            yield return Curve(n.X * 0.8f, top, n.X * 0.93f, (top + n.Y) / 2 + 2, n.X, n.Y + 4);
        }
    }

    static float RingY(Bangs f)
    {
        // the band of light sits in the upper part of the fringe, above its highest notch
        float top = Pts(f.Notches).Max(p => p.Y);
        // Scallops with their highest notch at 252 put the band at 286. A centre parting at 300
        // would give 334 and is held to 304.
        return MathF.Min(304, top + 34);
    }

    /// <summary>
    /// The ring of light, broken into streaks that each run along one clump, from the crown toward
    /// the clump's tip: the shine follows the hair instead of cutting across it.
    /// </summary>
    static IEnumerable<SKPath> FlowShine(Bangs f, float length = 24, float width = 7.5f, float? ringY = null)
    {
        var pts = Pts(f.Notches);
        float ry = ringY ?? RingY(f);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            float depth = f.Depths[i % f.Depths.Length];
            // Clumps of depth zero are treated as 4 deep, so they still have a tip to aim at.
            var tip = Tip(pts[i], pts[i + 1], MathF.Max(depth, 4), f.Skew);
            var crown = P(tip.X * 0.3f, 356);
            // The ring sinks towards the sides, by 18 at x = 134, so that it looks wrapped round
            // the head.
            float y = ry - 18 * (tip.X * tip.X) / (134f * 134f);
            // Leaves out clumps whose tip does not hang at least 6 below the ring, since there is
            // no hair there for a streak. It also keeps the division on the next line clear of
            // zero, as the ring lies below the crown.
            if (tip.Y >= y - 6) continue;
            // The fraction of the way from crown to tip at which the line crosses the ring. With
            // the ring at 274 and a tip at 218 it is 82 / 138, about 0.59.
            float s = (crown.Y - y) / (crown.Y - tip.Y);
            var at = P(crown.X + (tip.X - crown.X) * s, y);
            float dx = tip.X - crown.X, dy = tip.Y - crown.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            // Every second streak is 60% as long, which breaks up the ring. The vector u below is
            // half a streak, laid off to both sides of the crossing.
            float l = length * (i % 2 == 0 ? 1 : 0.6f);
            var u = P(dx / len * l / 2, dy / len * l / 2);
            yield return Tube([P(at.X - u.X, at.Y - u.Y), P(at.X + u.X * 0.1f, at.Y + u.Y * 0.1f), P(at.X + u.X, at.Y + u.Y)], [1.5f, width, 1.5f]);
        }
    }

    /// <summary>A streak along a path of points: a lens of light that follows a lock.</summary>
    static SKPath Streak(float x0, float y0, float x1, float y1, float width = 9) =>
        Tube([P(x0, y0), P((x0 + x1) / 2 + 3, (y0 + y1) / 2), P(x1, y1)], [1.5f, width, 1.5f]);

    static SKPath StreakAlong(SKPoint[] joints, float from, float to, float width = 9)
    {
        // Only the positions matter, so zero widths are passed. The piece is reduced to its first,
        // middle and last points, which Tube smooths again into a lens.
        var (pts, _) = Sample(joints, new float[joints.Length], from, to, 12);
        var spine = new[] { pts[0], pts[pts.Count / 2], pts[^1] };
        return Tube(spine, [1.5f, width, 1.5f]);
    }

    /// <summary>Shines along both side locks.</summary>
    static IEnumerable<SKPath> LockShines(float endY, float x = 122, float curl = 0)
    {
        foreach (int s in new[] { -1, 1 })
        {
            // These are the joints of SideLock. Callers must pass the endY, x and curl they gave
            // to Locks, or the shine leaves the lock.
            var joints = new[] { P(s * x, 264), P(s * (x + 6 + curl * 0.3f), (250 + endY) / 2), P(s * (x + curl), endY) };
            // Moves the spine 5 towards the face on either side and lights the stretch from 25% to
            // 60% of the lock.
            yield return StreakAlong(joints.Select(j => P(j.X - s * 5, j.Y)).ToArray(), 0.25f, 0.6f, 7);
        }
    }

    /// <summary>
    /// The root starts 10 below the given point so that it sinks into the dome and leaves no seam.
    /// The sign of lean picks the side it falls to.
    /// </summary>
    static SKPath Ahoge(float x, float y, float lean = 1) =>
        Tube([P(x, y - 10), P(x + lean * 10, y + 30), P(x + lean * 36, y + 44)], [14, 9, 2]);

    // ---------------- front hair ----------------

    static Design Front(Bangs f, Func<SKPath>? extra = null, Func<IEnumerable<SKPath>>? strands = null,
        Func<IEnumerable<SKPath>>? shines = null, Action<SKCanvas>? accessory = null, int every = 1) => new()
    {
        Fringe = f,
        Shape = () => extra is null ? f.Shape() : Union(f.Shape(), extra()),
        Strands = () => CrownStrands(f.Notches, every: every).Concat(strands?.Invoke() ?? []),
        Shines = () => FlowShine(f).Concat(shines?.Invoke() ?? []),
        Accessory = accessory,
    };

    static Design[] Front()
    {
        // The Bangs below are shared templates. Some items use a with-copy that changes the depths
        // but keeps the notches, so editing the scallop notches changes all the styles built on
        // them.
        var scallop = new Bangs(Arch(6, 224, 28), [13], Point: 0.1f);
        var blunt = new Bangs(Arch(8, 244, 8), [6], Point: 0.55f);
        var swept = new Bangs([-134, 276, -80, 284, -30, 274, 20, 258, 70, 240, 118, 214, 136, 200], [12, 15, 14, 12, 10, 8], 12);
        // Nine notches make eight clumps. The two zero depths are the straight edges from (-18,
        // 292) up to (0, 300) and down again, which open the centre parting.
        var curtain = new Bangs([-134, 206, -96, 232, -56, 262, -18, 292, 0, 300, 18, 292, 56, 262, 96, 232, 134, 206], [9, 11, 9, 0, 0, 9, 11, 9]);
        var zig = new Bangs(Arch(7, 236, 20), [24], 6, Point: 1);
        var high = new Bangs(Arch(6, 250, 26), [11], Point: 0.5f);
        var wisp = new Bangs(Arch(11, 230, 26), [13], 3, Point: 0.95f);
        var side = new Bangs([-134, 214, -100, 254, -60, 288, -10, 300, 40, 270, 90, 240, 136, 206], [11, 13, 13, 11, 10, 8], -9);
        var fluffy = new Bangs(Arch(8, 236, 24), [15], 0, 6, Point: 0);
        var straightHigh = new Bangs(Arch(7, 242, 10), [10], Point: 0.7f);
        var swoop = new Bangs([-134, 284, -90, 292, -40, 278, 10, 250, 56, 210, 96, 176, 136, 166], [11, 13, 13, 15, 15, 11], 15);
        var quiff = new Bangs(Arch(5, 262, 30), [9], Point: 0.6f);
        var forked = new Bangs([-134, 210, -96, 236, -58, 256, -20, 266, 0, 292, 20, 266, 58, 256, 96, 236, 134, 210], [11, 13, 13, 0, 0, 13, 13, 11]);
        // The integer part of (x + 200) / 38 goes up by one per notch, because the notches are
        // about 38.3 apart, so every other notch is 8 higher. Another clump count would break that
        // alternation. The four uneven depths add to the disorder.
        var messy = new Bangs(Notches(7, x => 232 + 24 * (1 - x * x / (134f * 134f)) + ((int)((x + 200) / 38) % 2) * 8), [15, 20, 13, 22], 9, Point: 1);
        var bowl = new Bangs(Arch(10, 240, 8, -146, 146), [6], 0, 8, Point: 0.3f);
        var longCurtain = new Bangs([-134, 200, -94, 226, -50, 256, -14, 286, 0, 294, 14, 286, 50, 256, 94, 226, 134, 200], [9, 11, 9, 0, 0, 9, 11, 9]);
        // Used as the Fringe of item 18, which is built as a plain Design. It still gets the
        // forehead shadow and the glow this way, but supplies its own strands and streaks in place
        // of the crown partings.
        var slick = new Bangs(Arch(4, 282, 16), [5], Point: 0.4f);
        var crossed = new Bangs([-134, 222, -92, 252, -44, 272, 4, 262, 30, 292, 70, 262, 106, 240, 136, 214], [12, 16, 12, 8, 14, 14, 10], -6);
        var spikes = new Bangs(Arch(6, 232, 30), [26, 30, 22], 10, Point: 1);
        // The centre notch at 250 is lower than its neighbours at 272, so the hem dips in the
        // middle and forms the M.
        var mShape = new Bangs([-134, 226, -84, 250, -40, 272, 0, 250, 40, 272, 84, 250, 134, 226], [12, 14, 16, 16, 14, 12], 0, Point: 0.9f);
        var tucked = new Bangs([-134, 204, -98, 240, -58, 270, -16, 290, 24, 282, 64, 270, 100, 262, 136, 252], [12, 14, 14, 12, 10, 8, 6], -10);
        var soft = new Bangs(Arch(9, 238, 18), [12, 9], Point: 0.45f);

        // The array index is the item number. Extras are given as functions, and the shines beside
        // them repeat the measurements of their locks, so both have to be edited together.
        return
        [
            Front(scallop, () => Locks(150), shines: () => LockShines(150)),                                                        // 0 sweet scallops, short locks
            Front(blunt, () => Locks(70, 38, 0, split: true), every: 2, shines: () => LockShines(70, 122),                          // 1 blunt bangs with long straight locks
                strands: () => [Line(-118, 200, -120, 100), Line(118, 200, 120, 100)]),
            Front(swept, () => Union(SideLock(-1, 150), SideLock(1, 170, 28)), accessory: c =>                                       // 2 swept to one side, with hairpins
            {
                // Each pin is turned 24 degrees about its own centre, x = 102, midway between 76
                // and 128. The two stay parallel.
                foreach (var (y, col) in new[] { (262f, Gold), (244f, Mint) })
                    new Ink().Fill(Rotated(RoundRect(76, y - 5, 128, y + 5, 5), 24, 102, y), col).Draw(c);
            }),
            Front(curtain, () => Locks(90, 34, 10), every: 2, shines: () => LockShines(90, 122, 10),                                 // 3 middle parting, curtain bangs
                strands: () => [Curve(0, 300, -2, 318, 0, 342)]),
            Front(zig, () => Both(Poly(118, 226, 140, 222, 134, 160))),                                                              // 4 spiky boyish
            Front(scallop with { Depths = [15] }, () => Union(Locks(160, 30), Ahoge(6, 342)),                                         // 5 scallops and a little antenna, with a big bow
                accessory: c => Bow(c, -92, 318, 1.1f, Ribbon, 18)),
            Front(high, () => Union(Both(Circle(124, 214, 30)), Both(Circle(130, 176, 20))), every: 2),                              // 6 short fringe, round puffs
            Front(wisp, () => Locks(130, 26), every: 2, shines: () => LockShines(130)),                                              // 7 wispy fringe
            Front(side, () => Union(SideLock(-1, 120, 34, -6), SideLock(1, 180, 26)), accessory: c =>                                // 8 side parting, with a flower
            {
                new Ink().Fill(Flower(-104, 266, 44), new SKColor(0xFF, 0xB4, 0xCE)).Draw(c);
                // Covers the small gap that Flower leaves between its petals, about 3 px across
                // the centre at this size.
                new Ink().Fill(Circle(-104, 266, 8), Gold).Draw(c);
            }),
            Front(fluffy, () => Union(Both(Circle(130, 200, 24)), Both(Circle(126, 160, 20)), Both(Circle(118, 126, 16))),            // 9 curly and fluffy
                strands: () => Pts(fluffy.Notches).Skip(1).SkipLast(1).Select(p => Curve(p.X - 8, p.Y + 18, p.X, p.Y + 8, p.X + 8, p.Y + 18))),
            Front(straightHigh, () => Locks(10, 36, 14, split: true), shines: () => LockShines(10, 122, 14),                        // 10 straight fringe, very long locks
                strands: () => [Curve(-122, 200, -128, 110, -132, 40), Curve(122, 200, 128, 110, 132, 40)]),
            Front(scallop with { Depths = [12] }, () => Locks(140, 30), accessory: c =>                                              // 11 scallops under a headband
            {
                var band = new SKPath();
                // The oval is centred at y 254 and the sweep runs from 12 to 168 degrees, so the
                // band passes over the top at 342 and ends just above ear height on both sides.
                band.AddArc(new SKRect(-136, 166, 136, 342), 12, 156);
                new Ink().Stroke(band, 14, Sky).Draw(c);
                Bow(c, 70, 322, 0.7f, Sky, 36);
            }),
            Front(swoop, () => Union(SideLock(-1, 140, 30), SideLock(1, 120, 36, 8))),                                              // 12 swoop over one eye
            Front(quiff, () => Blob(-60, 330, -20, 368, 40, 372, 70, 340, 20, 344),                                                   // 13 quiff
                strands: () => [Curve(-30, 350, 10, 364, 50, 350)], shines: () => [Streak(-24, 354, 44, 362, 8)]),
            Front(forked, () => Locks(150, 30), every: 2, accessory: c =>                                                             // 14 forked bangs, with star clips
                new Ink().Fill(SoftStar(96, 272, 20, 9), Gold).Fill(SoftStar(118, 240, 14, 6.5f), new SKColor(0xFF, 0xA8, 0xC8)).Draw(c)),
            Front(messy, () => Union(Ahoge(-30, 340, -1), Ahoge(40, 334), Both(Poly(116, 222, 142, 214, 136, 168, 124, 190)))),     // 15 bed head
            Front(bowl, () => Both(Tube([P(128, 230), P(140, 190), P(136, 150)], [40, 38, 8])), every: 2),                            // 16 bowl cut
            Front(longCurtain, () => Locks(50, 34, 10, split: true), every: 2, shines: () => LockShines(50, 122, 10),               // 17 long curtain, with kitten-ear clips
                accessory: c =>
                {
                    // Multiplying x by -1 and 1 draws each ear in turn. The smaller inner ear is
                    // drawn after the outer one and shares its tip's x, 82, so it sits centred
                    // inside.
                    foreach (int s in new[] { -1, 1 })
                    {
                        var ear = Blob(s * 54, 322, s * 82, 380, s * 104, 312);
                        new Ink().Fill(ear, new SKColor(0x6E, 0x58, 0x66)).Draw(c);
                        Draw.Fill(c, Blob(s * 64, 324, s * 82, 362, s * 96, 318), new SKColor(0xFF, 0xB8, 0xCC));
                    }
                }),
            new Design                                                                                                                 // 18 swept back, open forehead
            {
                Fringe = slick,
                Shape = () => Union(slick.Shape(), Both(Poly(112, 262, 136, 232, 132, 190, 120, 214))),
                Strands = () => Enumerable.Range(0, 5).Select(i => Curve(-80 + i * 40, 290, -70 + i * 38, 320, -50 + i * 30, 342)),
                Shines = () => Enumerable.Range(0, 4).Select(i => Streak(-66 + i * 40, 300, -58 + i * 36, 328, 8)),
            },
            Front(scallop with { Depths = [14] }, () => Union(Locks(160, 30), HeartAhoge())),                                        // 19 scallops and a heart antenna
            Front(crossed, () => Union(SideLock(-1, 130, 30), SideLock(1, 110, 34, 6)), accessory: c =>                              // 20 crossed bangs under an X of clips
            {
                // Both clips turn about the same point, by -40 and 40 degrees, and so form an X.
                // The one in Sky is drawn second and lies on top.
                foreach (int k in new[] { -1, 1 })
                    new Ink().Fill(Rotated(RoundRect(-92 - 22, 270 - 5, -92 + 22, 270 + 5, 5), k * 40, -92, 270), k < 0 ? Ribbon : Sky).Draw(c);
            }),
            Front(spikes, () => Union(Enumerable.Range(0, 5).Select(k =>                                                            // 21 hero spikes standing up
                {
                    float x = -84 + k * 42, lean = x * 0.45f;
                    // The roots follow an ellipse centred at y 206 with radii 150 and 134, which
                    // keeps them on the rounded head: y is 340 in the middle and about 317 at x =
                    // 84. The tubes start 30 below that to merge with the fringe.
                    float y = 206 + 134 * MathF.Sqrt(1 - x * x / (150f * 150f));
                    return Tube([P(x * 0.9f, y - 30), P(x + lean * 0.5f, y + 16), P(x + lean, y + 40 - MathF.Abs(x) * 0.12f)], [44, 26, 3]);
                }).Append(Both(Poly(118, 240, 150, 236, 138, 176))).ToArray())),
            Front(soft, () => Locks(120, 28), accessory: c =>                                                                         // 22 soft fringe under a braided crown
            {
                var arc = new SKPath();
                // Sweeps from the right at 20 degrees over the top to the left at 160, so Along
                // delivers the beads from right to left.
                arc.AddArc(new SKRect(-128, 208, 128, 356), 20, 140);
                foreach (var p in Along(arc, 9).Select((p, i) => (p, i)))
                    new Ink().Fill(Rotated(Ellipse(p.p.X, p.p.Y, 15, 10), p.i * 16 - 64, p.p.X, p.p.Y), new SKColor(0xF4, 0xD8, 0xA8)).Draw(c);
            }),
            Front(mShape, () => Union(Both(Tube([P(118, 250), P(138, 190), P(122, 150), P(136, 112)], [30, 26, 22, 8])),            // 23 M-shaped bangs, ringlets at the cheeks
                Both(Circle(134, 150, 14))), shines: () => new[] { -1, 1 }.Select(s => Streak(s * 128, 226, s * 134, 180, 7))),
            Front(tucked, () => Union(SideLock(-1, 96, 32, -8, split: true), Tube([P(100, 262), P(132, 232), P(150, 190)], [30, 22, 6])), // 24 tucked behind one ear
                shines: () => [StreakAlong([P(-122, 250), P(-134, 170), P(-130, 110)], 0.2f, 0.7f, 7)],
                accessory: c => new Ink().Fill(Rotated(RoundRect(118, 218, 150, 228, 5), -58, 134, 223), Lilac).Draw(c)),
        ];
    }


    /// <summary>
    /// Two mirrored tubes grow from one root at (0, 334), arch over the lobes at 384 and dip back
    /// to meet at (0, 372), which makes the notch of the heart.
    /// </summary>
    static SKPath HeartAhoge()
    {
        var a = Tube([P(0, 334), P(-16, 366), P(-2, 384), P(0, 372)], [10, 8, 6, 4]);
        var b = Tube([P(0, 334), P(16, 366), P(2, 384), P(0, 372)], [10, 8, 6, 4]);
        return Union(a, b);
    }

    /// <summary>A ribbon bow (hair accessories, hats).</summary>
    public static void Bow(SKCanvas c, float x, float y, float scale, SKColor colour, float tilt = 0)
    {
        float s = scale;
        // Everything is laid out upright and then turned about the knot at (x, y). A positive tilt
        // turns counterclockwise with y up.
        var m = SKMatrix.CreateRotationDegrees(tilt, x, y);
        var wings = Union(
            Blob(x, y, x - 40 * s, y + 26 * s, x - 46 * s, y - 20 * s),
            Blob(x, y, x + 40 * s, y + 26 * s, x + 46 * s, y - 20 * s));
        var tails = Union(
            Poly(x - 4 * s, y - 4 * s, x - 22 * s, y - 40 * s, x - 8 * s, y - 34 * s),
            Poly(x + 4 * s, y - 4 * s, x + 22 * s, y - 40 * s, x + 8 * s, y - 34 * s));
        // The order sets the layering: tails at the back, wings over them, then the knot, which
        // hides where they all meet. The crease lines come last, on the wings.
        new Ink().Fill(Transformed(tails, m), Col.Shade(colour, 0.08f)).Fill(Transformed(wings, m), colour)
            .Fill(Transformed(Circle(x, y, 10 * s), m), Col.Shade(colour, 0.1f)).Draw(c);
        Draw.Line(c, Transformed(Curve(x - 14 * s, y + 8 * s, x - 28 * s, y + 10 * s, x - 34 * s, y), m), Col.A(Col.Line(colour), 0.6f), 2);
        Draw.Line(c, Transformed(Curve(x + 14 * s, y + 8 * s, x + 28 * s, y + 10 * s, x + 34 * s, y), m), Col.A(Col.Line(colour), 0.6f), 2);
    }

    // ---------------- back hair ----------------

    static SKPath BackDome() => Ellipse(0, HairCentreY, HairRx + 2, HairRy + 2);

    /// <summary>How the locks of a hem hang: their number, length, lengths in turn, pointedness and outward curl of the outer ones.</summary>
    sealed record HemCut(int Locks, float Depth, float[]? Lengths = null, float Point = 0.8f, float Curl = 0.35f);

    /// <summary>
    /// Hair falling behind the shoulders to the notch line <paramref name="bottom"/>, with a soft flare
    /// and a hem of locks below it.
    /// </summary>
    static SKPath Curtain(float bottom, HemCut hem, float halfTop = 146, float halfBottom = 160, float waves = 0)
    {
        var p = new SKPath();
        p.MoveTo(-halfTop, 210);
        // The waves value pushes the upper handle outwards and the lower one inwards, which bends
        // the side into an S. The right side mirrors this further down.
        p.CubicTo(-halfTop - 6 - waves, 120, -halfBottom + waves, (bottom + 120) / 2, -halfBottom, bottom);
        for (int i = 0; i < hem.Locks; i++)
        {
            float x0 = -halfBottom + 2 * halfBottom * i / hem.Locks, x1 = -halfBottom + 2 * halfBottom * (i + 1) / hem.Locks;
            float len = hem.Depth * (hem.Lengths is { } l ? l[i % l.Length] : 1);
            // Runs from nearly -1 at the left lock to nearly 1 at the right and is 0 in the
            // middle. Multiplying it by its own size below keeps the sign, so the curl grows
            // quickly towards the outer locks.
            float side = (i + 0.5f) / hem.Locks * 2 - 1;
            // For the first of five locks, side is -0.8. With length 30 and curl 0.5 the tip moves
            // by -0.64 * 0.5 * 30 = -9.6, and it hangs 30 below the notch line.
            var tip = P((x0 + x1) / 2 + side * MathF.Abs(side) * hem.Curl * len, bottom - len);
            Lock(p, P(x0, bottom), tip, P(x1, bottom), hem.Point);
        }
        p.CubicTo(halfBottom - waves, (bottom + 120) / 2, halfTop + 6 + waves, 120, halfTop, 210);
        p.Close();
        // The curtain closes with a straight edge at y = 210, and uniting it with the dome gives
        // the hair its round top.
        return Union(BackDome(), p);
    }

    /// <summary>Parting lines running down into the notches of the hem.</summary>
    static IEnumerable<SKPath> CurtainStrands(float bottom, HemCut hem, float half = 160)
    {
        // Starts at 1 because the outer corners are not partings. The parameter half must match
        // the curtain's halfBottom, so that each x falls on a notch.
        for (int i = 1; i < hem.Locks; i++)
        {
            float x = -half + 2 * half * i / hem.Locks;
            // Lines begin 120 above the hem but never below 150: a hem at 110 starts them at 230,
            // one at -110 at 150.
            float top = MathF.Max(bottom + 120, 150);
            yield return Curve(x * 0.82f, top, x * 0.94f, (top + bottom) / 2, x, bottom + 3);
        }
        yield return Curve(-half + 22, 180, -half + 14, (bottom + 180) / 2, -half + 16, bottom + 10);
        yield return Curve(half - 22, 180, half - 14, (bottom + 180) / 2, half - 16, bottom + 10);
    }

    /// <summary>Streaks down the sides, where the hair shows beside the face and body.</summary>
    static IEnumerable<SKPath> SideShines(float bottom, float half = 160)
    {
        // Hair ending above y = 40 has room for one short streak per side. Longer hair gets a
        // second one lower down.
        if (bottom > 40) return [Streak(-half + 9, 200, -half + 7, 140, 7), Streak(half - 9, 200, half - 7, 140, 7)];
        // The lower streak stops 40 above the hem and never goes below -60, so very long styles
        // keep their shine near the body.
        float end = MathF.Max(bottom + 40, -60);
        return
        [
            Streak(-half + 18, 190, -half + 16, 110, 8), Streak(half - 18, 190, half - 16, 110, 8),
            Streak(-half + 20, 84, -half + 18, end, 7), Streak(half - 20, 84, half - 18, end, 7),
        ];
    }

    /// <summary>A tail of hair along joints that ends in three little locks.</summary>
    static SKPath Tail(SKPoint[] joints, float[] widths)
    {
        // The last width is raised to at least half the one before, so [64, 70, 56, 12] ends in
        // 28. The body is cut flat at 86% and needs that breadth where the fork takes over. At
        // least two widths are required.
        var body = Tube(joints, widths.Select((w, i) => i == widths.Length - 1 ? MathF.Max(w, widths[^2] * 0.5f) : w).ToArray(), 0, 0.86f, true, false);
        var (pts, ws) = Sample(joints, widths, 0.8f, 0.86f, 8);
        var from = pts[^1];
        // The short stretch from 80% to 86% gives the direction in which the hair is running at
        // the cut, so the prongs continue the tail's bend.
        var dir = P(pts[^1].X - pts[0].X, pts[^1].Y - pts[0].Y);
        float w = ws[^1];
        // The middle prong reaches as far as the last joint lies from the cut, plus 12. The two
        // outer ones reach 70% of that.
        float len = SKPoint.Distance(joints[^1], from) + 12;
        return Union(body, Fork(from, dir, w, 3, len, 0.2f));
    }

    static IEnumerable<SKPath> TailStrands(SKPoint[] joints, int lines = 2)
    {
        for (int k = 0; k < lines; k++)
        {
            float t0 = 0.15f + k * 0.12f;
            var shifted = joints.Select((j, i) => P(j.X + (k - (lines - 1) / 2f) * 8 * (i == 0 ? 0.4f : 1), j.Y)).ToArray();
            var (pts, _) = Sample(shifted, new float[shifted.Length], t0, 0.88f, 12);
            // Every fourth sample is enough for a smooth curve. The last one is appended so that
            // the line reaches 88% whatever the sample count.
            yield return Spline(pts.Where((_, i) => i % 4 == 0).Append(pts[^1]).ToArray(), false);
        }
    }

    /// <summary>
    /// Moves the spine sideways without turning it. Mirrored tails need opposite signs to be lit
    /// symmetrically, as with 6 on the left and -6 on the right.
    /// </summary>
    static SKPath TailShine(SKPoint[] joints, float offset = -8) =>
        StreakAlong(joints.Select(j => P(j.X + offset, j.Y)).ToArray(), 0.12f, 0.55f, 9);

    /// <summary>
    /// The counterpart of Front for falling hair. It passes the same bottom, hem and halfBottom to
    /// shape, strands and shines, which keeps the lines on the notches. Fringe stays null, so no
    /// shadow or glow is drawn.
    /// </summary>
    static Design Hanging(float bottom, HemCut hem, float halfTop = 146, float halfBottom = 160, float waves = 0,
        Func<SKPath>? extra = null, Func<IEnumerable<SKPath>>? strands = null, Func<IEnumerable<SKPath>>? shines = null,
        Action<SKCanvas>? accessory = null) => new()
    {
        Shape = () => extra is null ? Curtain(bottom, hem, halfTop, halfBottom, waves) : Union(Curtain(bottom, hem, halfTop, halfBottom, waves), extra()),
        Strands = () => CurtainStrands(bottom, hem, halfBottom).Concat(strands?.Invoke() ?? []),
        Shines = () => SideShines(bottom, halfBottom).Concat(shines?.Invoke() ?? []),
        Accessory = accessory,
    };

    static Design[] Back()
    {
        // Joints run from the tie to the free end, and that order matters: tails, braids and
        // bubbles put their split end at the last joint. Each list has four joints because the
        // widths used with them have four entries.
        SKPoint[] twinL = [P(-118, 268), P(-186, 230), P(-200, 120), P(-186, -40)];
        SKPoint[] pony = [P(90, 316), P(186, 300), P(214, 170), P(196, 30)];
        SKPoint[] braidL = [P(-128, 180), P(-146, 90), P(-146, -20), P(-140, -110)];
        SKPoint[] sidePony = [P(110, 150), P(150, 80), P(150, -20), P(136, -110)];
        SKPoint[] lowTwinL = [P(-124, 170), P(-172, 130), P(-180, 60), P(-166, 0)];
        SKPoint[] drillL = [P(-130, 250), P(-178, 200), P(-184, 100), P(-170, 10)];
        SKPoint[] sideBraid = [P(-120, 170), P(-150, 80), P(-148, -20), P(-130, -100)];
        SKPoint[] bubble = [P(120, 160), P(158, 90), P(160, -20), P(150, -140)];
        // The right-hand twins are derived by negating x, so only the left lists need editing.
        var twinR = twinL.Select(p => P(-p.X, p.Y)).ToArray();
        var braidR = braidL.Select(p => P(-p.X, p.Y)).ToArray();
        var lowTwinR = lowTwinL.Select(p => P(-p.X, p.Y)).ToArray();
        var drillR = drillL.Select(p => P(-p.X, p.Y)).ToArray();
        // The short hair on the back of the head under ponytails, buns and braids: four locks that
        // alternate between 22 and 15.4 long.
        var shortBase = new HemCut(4, 22, [1, 0.7f]);

        // As with the front styles, the index is the item number. Shape, strands and shines of a
        // tied style have to be given the same joint list.
        return
        [
            Hanging(110, new HemCut(5, 30, [1, 0.7f, 0.9f, 0.7f, 1], 0.6f, 0.5f), 148, 158, 6),                                  // 0 bob with soft inward ends
            Hanging(-110, new HemCut(6, 40, [1, 0.75f, 0.9f, 0.9f, 0.75f, 1]), 148, 168),                                          // 1 long and straight
            new Design                                                                                                            // 2 twin tails, tied with ribbons
            {
                Shape = () => Union(BackDome(), Tail(twinL, [64, 70, 56, 12]), Tail(twinR, [64, 70, 56, 12])),
                Strands = () => TailStrands(twinL).Concat(TailStrands(twinR)),
                Shines = () => [TailShine(twinL, 6), TailShine(twinR, -6)],
                Accessory = c => { Bow(c, -122, 268, 0.8f, Ribbon, 20); Bow(c, 122, 268, 0.8f, Ribbon, -20); },
            },
            new Design                                                                                                            // 3 high ponytail to one side, with a scrunchie
            {
                Shape = () => Union(Curtain(150, shortBase, 146, 150), Tail(pony, [56, 66, 54, 10])),
                Strands = () => TailStrands(pony, 3),
                Shines = () => [TailShine(pony, 8)],
                Accessory = c => new Ink().Fill(Ellipse(96, 318, 22, 26), Mint).Draw(c),
            },
            new Design                                                                                                            // 4 two buns, with ribbons
            {
                Shape = () => Union(Curtain(140, shortBase, 146, 150), Both(Circle(106, 322, 50))),
                Strands = () => new[] { -1, 1 }.Select(s => Curve(s * 80, 340, s * 106, 356, s * 130, 330)),
                Shines = () => new[] { -1, 1 }.Select(s => Streak(s * 84, 348, s * 124, 352, 10)),
                Accessory = c => { Bow(c, -72, 290, 0.6f, Sky, 30); Bow(c, 72, 290, 0.6f, Sky, -30); },
            },
            Hanging(130, new HemCut(4, 26, [0.8f, 1], 0.9f, 0.2f), 140, 136),                                                    // 5 short crop
            Hanging(-110, new HemCut(5, 46, [1, 0.8f, 1.1f, 0.8f, 1], 0.5f, 0.6f), 150, 178, 26,                                   // 6 long waves
                strands: () => [Curve(-160, 160, -180, 80, -156, 0, -176, -90), Curve(160, 160, 180, 80, 156, 0, 176, -90)]),
            new Design                                                                                                            // 7 two braids, with ties
            {
                Shape = () => Union(Curtain(150, shortBase, 146, 150), Braid(braidL), Braid(braidR)),
                Strands = () => BraidLines(braidL).Concat(BraidLines(braidR)),
                Shines = () => BraidShines(braidL).Concat(BraidShines(braidR)),
                Accessory = c =>
                {
                    foreach (var j in new[] { braidL[^1], braidR[^1] })
                        new Ink().Fill(Ellipse(j.X, j.Y + 18, 17, 9), Ribbon).Draw(c);
                },
            },
            new Design                                                                                                            // 8 low side ponytail over one shoulder
            {
                Shape = () => Union(Curtain(150, shortBase, 146, 150), Tail(sidePony, [48, 56, 48, 10])),
                Strands = () => TailStrands(sidePony, 2),
                Shines = () => [TailShine(sidePony, 8)],
            },
            new Design                                                                                                            // 9 fluffy curls
            {
                Shape = () => Union(BackDome(), Cloud(0, 150, 174, 150, 13, 24)),
                Strands = () => Enumerable.Range(0, 6).Select(i => { float a = (200 + i * 28) * MathF.PI / 180; float x = MathF.Cos(a) * 150, y = 150 + MathF.Sin(a) * 130; return Curve(x - 10, y + 8, x, y - 4, x + 10, y + 8); }),
                Shines = () => [Streak(-150, 220, -160, 130), Streak(150, 220, 160, 130)],
            },
            Hanging(-60, new HemCut(9, 14, [1], 0.9f, 0), 148, 156),                                                              // 10 long, cut straight across in fine points
            new Design                                                                                                            // 11 ringlet drills, with bows
            {
                Shape = () => Union(Curtain(160, shortBase, 146, 150), Drill(drillL), Drill(drillR)),
                Strands = () => DrillLines(drillL).Concat(DrillLines(drillR)),
                Shines = () => [Streak(-182, 190, -186, 80), Streak(182, 190, 186, 80)],
                Accessory = c => { Bow(c, -132, 254, 0.7f, Lilac, 20); Bow(c, 132, 254, 0.7f, Lilac, -20); },
            },
            Hanging(-40, new HemCut(5, 34, [1, 0.7f]), 148, 162, extra: () => Circle(0, 354, 46),                                 // 12 half up: one bun on top, long below
                strands: () => [Curve(-30, 360, 0, 378, 30, 360)], shines: () => [Streak(-24, 372, 24, 376, 9)]),
            new Design                                                                                                            // 13 short pigtails
            {
                Shape = () => Union(BackDome(), Tail(lowTwinL, [44, 50, 40, 10]), Tail(lowTwinR, [44, 50, 40, 10])),
                Strands = () => TailStrands(lowTwinL, 1).Concat(TailStrands(lowTwinR, 1)),
                Shines = () => [TailShine(lowTwinL, 6), TailShine(lowTwinR, -6)],
                Accessory = c => { foreach (var j in new[] { lowTwinL[0], lowTwinR[0] }) new Ink().Fill(Circle(j.X, j.Y, 14), Gold).Draw(c); },
            },
            Hanging(80, new HemCut(7, 40, [1, 0.6f, 0.85f, 0.5f, 0.85f, 0.6f, 1], 1, 0.7f), 150, 170, 10),                      // 14 shaggy layers
            Hanging(-210, new HemCut(7, 44, [1, 0.8f, 0.95f, 0.7f, 0.95f, 0.8f, 1]), 148, 176, 6),                                 // 15 very long
            new Design                                                                                                            // 16 side braid, with a flower tie
            {
                Shape = () => Union(Curtain(140, shortBase, 146, 150), Braid(sideBraid)),
                Strands = () => BraidLines(sideBraid),
                Shines = () => BraidShines(sideBraid),
                Accessory = c =>
                {
                    var j = sideBraid[^1];
                    new Ink().Fill(Flower(j.X, j.Y + 16, 34), new SKColor(0xFF, 0xE0, 0x6A)).Draw(c);
                    // Covers the small gap between the petals, about 2 to 3 px from the centre at
                    // this size.
                    new Ink().Fill(Circle(j.X, j.Y + 16, 6), new SKColor(0xFF, 0x9E, 0x60)).Draw(c);
                },
            },
            new Design                                                                                                            // 17 big round puff
            {
                Shape = () => Union(BackDome(), Cloud(0, 214, 184, 172, 24, 15)),
                Strands = () => [],
                Shines = () => [Streak(-170, 280, -180, 180, 10), Streak(170, 280, 180, 180, 10)],
            },
            Hanging(70, new HemCut(4, 20, [1]), 148, 156, extra: () => Both(Blob(130, 100, 182, 40, 196, 62, 158, 118)),          // 18 medium with flicked-out ends
                shines: () => new[] { -1, 1 }.Select(s => Streak(s * 150, 96, s * 180, 58, 7))),
            new Design                                                                                                            // 19 space buns with little tails
            {
                Shape = () => Union(Curtain(140, shortBase, 146, 150), Both(Circle(104, 326, 42)),
                    Both(Tube([P(128, 300), P(170, 240), P(172, 140)], [30, 24, 6]))),
                Strands = () => new[] { -1, 1 }.Select(s => Curve(s * 140, 280, s * 166, 220, s * 168, 160)),
                Shines = () => new[] { -1, 1 }.Select(s => Streak(s * 86, 346, s * 120, 350, 9)),
                Accessory = c => { foreach (int s in new[] { -1, 1 }) new Ink().Stroke(Ellipse(s * 100, 294, 30, 8), 7, Ribbon).Draw(c); },
            },
            Hanging(60, new HemCut(6, 46, [1, 0.55f, 0.8f, 0.8f, 0.55f, 1], 1, 1.1f), 150, 176, 16,                              // 20 wolf cut, flicking outward
                extra: () => Both(Poly(150, 200, 196, 150, 166, 140))),
            Hanging(-90, new HemCut(6, 30, [1], 0.2f, -0.4f), 150, 170, 4,                                                        // 21 long, ends rolled under
                extra: () => Both(Ellipse(150, -100, 26, 22)), shines: () => new[] { -1, 1 }.Select(s => Streak(s * 140, -86, s * 162, -92, 6))),
            new Design                                                                                                            // 22 top bun with hair sticks
            {
                Shape = () => Union(Curtain(150, shortBase, 146, 150), Circle(0, 358, 48), Ellipse(0, 318, 36, 14)),
                Strands = () => [Curve(-34, 360, 0, 384, 34, 360), Curve(-26, 340, 0, 350, 26, 340)],
                Shines = () => [Streak(-26, 376, 20, 384, 9)],
                Accessory = c =>
                {
                    foreach (var (a, col) in new[] { (28f, new SKColor(0xC8, 0x7A, 0x5A)), (-24f, new SKColor(0xE8, 0x50, 0x5E)) })
                        new Ink().Fill(Rotated(RoundRect(-4, 300, 4, 420, 4), a, 0, 358), col).Draw(c);
                    new Ink().Fill(Flower(40, 390, 22), new SKColor(0xFF, 0xC4, 0xD8)).Draw(c);
                },
            },
            Hanging(30, new HemCut(5, 70, [1, 0.45f, 0.75f, 0.45f, 1], 0.9f, 0.4f), 150, 172, 8,                                 // 23 cascading layers
                extra: () => Both(Tube([P(140, 130), P(176, 70), P(170, -60)], [34, 30, 6])),
                shines: () => new[] { -1, 1 }.Select(s => StreakAlong([P(s * 146, 120), P(s * 172, 70), P(s * 168, -20)], 0.1f, 0.6f, 7))),
            new Design                                                                                                            // 24 bubble ponytail over one shoulder
            {
                Shape = () => Union(Curtain(150, shortBase, 146, 150), Bubbles(bubble)),
                Strands = () => BubbleLines(bubble),
                Shines = () => BubbleShines(bubble),
                Accessory = c =>
                {
                    var (pts, _) = Sample(bubble, new float[bubble.Length], 0, 1, 20);
                    for (int i = 0; i < 4; i++)
                    {
                        // Sampling 4 joints at 20 per segment gives 61 points, so the ties land on
                        // points 0, 15, 30 and 45. Bubbles puts its bulges at 6, 20, 34 and 48,
                        // and the last three ties fall between those. Changing one formula means
                        // checking the other.
                        var p = pts[(int)((pts.Count - 1) * (i + 0.02f) / 4)];
                        new Ink().Fill(Ellipse(p.X, p.Y, 16, 6), i % 2 == 0 ? Mint : Gold).Draw(c);
                    }
                },
            },
        ];
    }

    static SKPath Cloud(float cx, float cy, float rx, float ry, int bumps, float bumpR)
    {
        // The core is an ellipse shrunk by 0.6 of a bump radius, so the circles round it overlap
        // it and leave no holes. With rx 174 and bumps of 24, the core is 159.6 wide to each side.
        var parts = new List<SKPath> { Ellipse(cx, cy, rx - bumpR * 0.6f, ry - bumpR * 0.6f) };
        for (int i = 0; i < bumps; i++)
        {
            float a = MathF.PI * 2 * i / bumps;
            // The bumps are centred half their radius inside the outline and so stand out half a
            // radius beyond it: 174 - 12 + 24 = 186 for the fluffy curls.
            parts.Add(Circle(cx + MathF.Cos(a) * (rx - bumpR * 0.5f), cy + MathF.Sin(a) * (ry - bumpR * 0.5f), bumpR));
        }
        return Union(parts.ToArray());
    }

    /// <summary>
    /// A thin tube holds six overlapping beads together. Zero widths are enough for the sampling,
    /// since only the bead positions are read.
    /// </summary>
    static SKPath Braid(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        var parts = new List<SKPath> { Tube(joints, [34, 30, 26, 18], 0, 0.95f) };
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            // Places the beads at the middle of six equal runs of points: 5, 15 and so on to 55 of
            // the 61. Samples are even per segment and not per length, so long segments space the
            // beads wider.
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / n)];
            // The half width shrinks from 20 to 15 down the braid while the height stays the same,
            // which gives the taper.
            parts.Add(Ellipse(p.X, p.Y, 20 - i, 17));
        }
        var end = joints[^1];
        // The tuft starts 6 above the last joint, inside the body, and follows the direction of
        // the last two joints.
        parts.Add(Fork(P(end.X, end.Y + 6), P(end.X - joints[^2].X, end.Y - joints[^2].Y), 22, 3, 30, 0.7f));
        return Union(parts.ToArray());
    }

    static IEnumerable<SKPath> BraidLines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        // The bead count, the sampling of 20 and the index formula must match Braid, so that each
        // shallow curve sits on its bead. BraidShines repeats them as well.
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / n)];
            yield return Curve(p.X - 14, p.Y + 10, p.X, p.Y - 2, p.X + 14, p.Y + 10);
        }
    }

    static IEnumerable<SKPath> BraidShines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 0; i < 6; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / 6)];
            // Each highlight lies up and to the left of its bead's centre and is turned about its
            // own middle, so the tilt does not move it.
            yield return Rotated(Ellipse(p.X - 6, p.Y + 3, 7, 3.5f), -20, p.X - 6, p.Y + 3);
        }
    }

    static SKPath Drill(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        var parts = new List<SKPath> { Tube(joints, [40, 44, 36, 10]) };
        // Starts at 1 and stops at 4 so that no ring sits on either end: the rings fall on points
        // 12, 24, 36 and 48 of the 61. The tube runs on past the last one and narrows to 10.
        for (int i = 1; i < 5; i++)
        {
            var p = pts[(int)((pts.Count - 1) * i / 5f)];
            // The half width goes from 26 down to 20, so the rings bulge less towards the tip.
            parts.Add(Ellipse(p.X, p.Y, 28 - i * 2, 20));
        }
        return Union(parts.ToArray());
    }

    static IEnumerable<SKPath> DrillLines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 1; i < 5; i++)
        {
            var p = pts[(int)((pts.Count - 1) * i / 5f)];
            // Uses the positions of the rings in Drill. The right end is 6 lower than the left,
            // which gives the lines their spiral slant, and where they pass a narrow ring the clip
            // to the shape trims them.
            yield return Curve(p.X - 22, p.Y + 4, p.X, p.Y - 12, p.X + 22, p.Y - 2);
        }
    }

    /// <summary>A ponytail tied into a row of bubbles, ending in locks.</summary>
    static SKPath Bubbles(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        var parts = new List<SKPath> { Tube(joints, [30, 26, 22, 18], 0, 0.9f, true, false) };
        for (int i = 0; i < 4; i++)
        {
            // Dividing by 4.3 instead of 4 moves the bulges up and leaves room for the split end:
            // the last one sits on point 48 of 61. BubbleLines and BubbleShines repeat this
            // formula and must change with it.
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / 4.3f)];
            parts.Add(Ellipse(p.X, p.Y, 32 - i * 2, 30));
        }
        var end = joints[^1];
        // Starts 20 above the last joint, so the roots of the prongs are buried in the tail, whose
        // tube ends flat at 90%.
        parts.Add(Fork(P(end.X, end.Y + 20), P(end.X - joints[^2].X, end.Y - joints[^2].Y), 30, 3, 34, 0.6f));
        return Union(parts.ToArray());
    }

    static IEnumerable<SKPath> BubbleLines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 0; i < 4; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / 4.3f)];
            // Runs down each bubble, bowed to the right. It spans 22 above and below the centre,
            // inside the half height of 30, so it stops short of the ties.
            yield return Curve(p.X - 10, p.Y + 22, p.X + 2, p.Y, p.X - 8, p.Y - 22);
        }
    }

    static IEnumerable<SKPath> BubbleShines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 0; i < 4; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / 4.3f)];
            // Stays to the left of the line that BubbleLines draws in the same bubble, so shine
            // and strand do not cross.
            yield return Streak(p.X - 14, p.Y + 18, p.X - 16, p.Y - 10, 7);
        }
    }
}
