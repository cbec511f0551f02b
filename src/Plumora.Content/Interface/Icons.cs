/*
 * Draws the interface icons as SkiaSharp vector shapes at fixed coordinates, using the shape, line
 * and colour helpers imported from Flat. Each icon method paints back to front on the canvas it is
 * given, so the order of calls inside it decides what covers what. Closed shapes go through S,
 * while open strokes are usually painted twice, wide in ink and then narrower in fill, to look
 * outlined. The icons share no changing state, and those that clip, turn or flip the canvas save
 * and restore it themselves, so they can be called in any order. Methods with the plain
 * three-parameter signature fit the Icon delegate and can sit in the two arrays; Bin and Padlock
 * need an extra flag.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// Interface icons: simple shapes in one colour with round strokes, drawn in a 100 x 100 box
/// (the caller scales). Fill is the icon's body colour; ink its outline.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Both colours have the same type, so passing ink before fill still compiles and only shows as
    /// a wrongly coloured icon.
    /// </summary>
    public delegate void Icon(SKCanvas cv, SKColor fill, SKColor ink);

    /// <summary>
    /// Default outline width in box units, so 6% of the icon's side. Small or crowded shapes pass a
    /// thinner width of their own.
    /// </summary>
    const float L = 6f;

    /// <summary>
    /// Reorders the arguments for Shape, which takes the width between the two colours, and
    /// supplies the default outline.
    /// </summary>
    static void S(SKCanvas cv, SKPath p, SKColor fill, SKColor ink, float w = L) => Shape(cv, p, fill, w, ink);

    /// <summary>
    /// Entries carry no name or key, only a position, so inserting or moving one changes the index
    /// of those after it.
    /// </summary>
    public static readonly Icon[] Categories =
    [
        Eyebrows, Eye, Mouth, Adornment, FrontHair, BackHair, Dress, Shirt, Pants, Skirt,
        Socks, Shoe, Necklace, Earring, Hat, Glasses, Wings, TailIcon, Landscape,
    ];

    /// <summary>
    /// Landscape is shared with Categories, so a change to its drawing shows in both sets.
    /// </summary>
    public static readonly Icon[] SceneTabs = [Friends, Gift, Paw, Burst, Bubble, Letter, Landscape];

    public static void Eyebrows(SKCanvas cv, SKColor f, SKColor k)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying each x offset by side mirrors the brow about x = 50: the inner end lands
            // at 42 for -1 and at 58 for 1.
            using var p = new SKPath();
            p.MoveTo(50 + side * 8, 52); p.QuadTo(50 + side * 24, 30, 50 + side * 42, 46);
            // The ink goes down first at 16 and the fill over it at 8, which leaves an outline of
            // (16 - 8) / 2 = 4 units on each side. In the reverse order the ink would hide the
            // fill.
            Line(cv, p, k, 16); Line(cv, p, f, 8);
        }
        foreach (int side in new[] { -1, 1 }) Dot(cv, 50 + side * 24, 70, 6, k);
    }

    public static void Eye(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = new SKPath();
        p.MoveTo(10, 56); p.QuadTo(50, 16, 90, 56); p.QuadTo(50, 92, 10, 56); p.Close();
        S(cv, p, f, k);
        Dot(cv, 50, 56, 17, k);
        // The highlight must follow the pupil to be seen. Its centre is about 8.5 units from the
        // pupil's, so with radius 5 it stays inside the pupil's 17.
        Dot(cv, 44, 50, 5, f);
        foreach (var (x0, y0, x1, y1) in new[] { (28f, 34f, 20f, 22f), (50f, 28f, 50f, 14f), (72f, 34f, 80f, 22f) }) Line(cv, x0, y0, x1, y1, k, 6);
    }

    public static void Mouth(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = new SKPath();
        p.MoveTo(14, 44); p.QuadTo(32, 30, 50, 40); p.QuadTo(68, 30, 86, 44); p.QuadTo(50, 94, 14, 44); p.Close();
        S(cv, p, f, k);
        Line(cv, 20, 46, 80, 46, k, 5);
    }

    public static void Adornment(SKCanvas cv, SKColor f, SKColor k)
    {
        using var face = Circle(50, 54, 38);
        S(cv, face, f, k);
        Dot(cv, 36, 50, 5, k); Dot(cv, 64, 50, 5, k);
        // Passing ink as both fill and outline makes the hearts solid marks; the thin width of 2
        // only fattens them slightly.
        using var h1 = Heart(28, 66, 18); S(cv, h1, k, k, 2);
        using var h2 = Heart(72, 66, 18); S(cv, h2, k, k, 2);
        using var sp = Sparkle(82, 18, 14); S(cv, sp, f, k, 4);
    }

    /// <summary>
    /// Builds a cap of hair with a scalloped lower edge, scaled by r around the centre of the face
    /// it sits on. The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath Bangs(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx - r, cy + r * 0.15f);
        // The control points lie well above the curve itself. For (50, 56, 40) they are at y = -2,
        // yet the crown peaks at 0.25 * 62 + 0.75 * -2 = 14.
        p.CubicTo(cx - r * 1.08f, cy - r * 1.45f, cx + r * 1.08f, cy - r * 1.45f, cx + r, cy + r * 0.15f);
        // Three scallops run back from right to left, meeting at cx + r/3 and cx - r/3, and the
        // last ends on the starting point so that Close adds no extra edge.
        p.QuadTo(cx + r * 0.75f, cy - r * 0.55f, cx + r * 0.33f, cy - r * 0.2f);
        p.QuadTo(cx, cy - r * 0.6f, cx - r * 0.33f, cy - r * 0.2f);
        p.QuadTo(cx - r * 0.75f, cy - r * 0.55f, cx - r, cy + r * 0.15f);
        p.Close();
        return p;
    }

    public static void FrontHair(SKCanvas cv, SKColor f, SKColor k)
    {
        using var face = Circle(50, 56, 36);
        // The face is a paler tint of the fill, which lets two colours tell skin from hair.
        S(cv, face, Light(f, 0.6f), k, 5);
        Dot(cv, 38, 66, 4, k); Dot(cv, 62, 66, 4, k);
        // Same centre as the face but radius 40 against 36, so the hair overhangs it at the top
        // and sides. It must be painted after the face.
        using var bangs = Bangs(50, 56, 40);
        S(cv, bangs, f, k);
    }

    public static void BackHair(SKCanvas cv, SKColor f, SKColor k)
    {
        using var hair = new SKPath();
        hair.MoveTo(50, 8); hair.CubicTo(4, 8, 8, 56, 8, 94); hair.LineTo(92, 94); hair.CubicTo(92, 56, 96, 8, 50, 8); hair.Close();
        S(cv, hair, f, k);
        // Face and fringe go over the hair mass and share the centre (50, 44); move them together.
        // The fringe again has the larger radius, 28 against 25.
        using var face = Circle(50, 44, 25);
        S(cv, face, Light(f, 0.6f), k, 5);
        using var bangs = Bangs(50, 44, 28);
        S(cv, bangs, f, k, 5);
        // The strands start at y = 70, just under the face, whose edge is at 44 + 25 = 69.
        foreach (var x in new[] { 26f, 74f }) Line(cv, x, 70, x, 88, k, 4);
    }

    public static void Dress(SKCanvas cv, SKColor f, SKColor k)
    {
        // The corners come in mirrored pairs whose x values add up to 100, such as 36 and 64 or 12
        // and 88. Move both of a pair to keep the dress symmetrical.
        using var p = RoundPoly(4, new(36, 10), new(44, 18), new(56, 18), new(64, 10), new(70, 34), new(62, 44), new(88, 90), new(12, 90), new(38, 44), new(30, 34));
        S(cv, p, f, k);
        Line(cv, 38, 46, 62, 46, k, 5);
    }

    public static void Shirt(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = RoundPoly(4, new(34, 14), new(50, 22), new(66, 14), new(94, 32), new(82, 50), new(72, 44), new(72, 88), new(28, 88), new(28, 44), new(18, 50), new(6, 32));
        S(cv, p, f, k);
        using var collar = new SKPath(); collar.MoveTo(38, 16); collar.QuadTo(50, 34, 62, 16); Line(cv, collar, k, 5);
    }

    public static void Pants(SKCanvas cv, SKColor f, SKColor k)
    {
        // The single point (50, 38) is the notch that divides the two legs.
        using var p = RoundPoly(4, new(22, 12), new(78, 12), new(84, 90), new(58, 90), new(50, 38), new(42, 90), new(16, 90));
        S(cv, p, f, k);
        Line(cv, 22, 24, 78, 24, k, 5);
    }

    public static void Skirt(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = RoundPoly(4, new(30, 18), new(70, 18), new(92, 82), new(8, 82));
        S(cv, p, f, k);
        Line(cv, 30, 30, 70, 30, k, 5);
        Line(cv, 38, 40, 30, 78, k, 4); Line(cv, 50, 40, 50, 80, k, 4); Line(cv, 62, 40, 70, 78, k, 4);
    }

    public static void Socks(SKCanvas cv, SKColor f, SKColor k)
    {
        // dx shifts the sock without mirroring it, so both toes point left. The right-hand sock is
        // painted second and lies in front where the two overlap.
        foreach (var dx in new[] { -18f, 18f })
        {
            using var p = new SKPath();
            p.MoveTo(40 + dx, 10); p.LineTo(60 + dx, 10); p.LineTo(60 + dx, 64);
            p.QuadTo(60 + dx, 90, 36 + dx, 90); p.LineTo(26 + dx, 90); p.QuadTo(14 + dx, 90, 16 + dx, 78); p.QuadTo(22 + dx, 70, 40 + dx, 64); p.Close();
            S(cv, p, f, k, 5);
            Line(cv, 41 + dx, 22, 59 + dx, 22, k, 4);
        }
    }

    public static void Shoe(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = new SKPath();
        p.MoveTo(14, 30); p.LineTo(38, 30); p.QuadTo(44, 50, 62, 52); p.QuadTo(90, 56, 90, 76); p.LineTo(90, 82); p.LineTo(10, 82); p.LineTo(10, 40); p.Close();
        S(cv, p, f, k);
        Line(cv, 12, 70, 88, 70, k, 5);
        Line(cv, 46, 46, 54, 38, k, 4); Line(cv, 56, 50, 64, 42, k, 4);
    }

    public static void Necklace(SKCanvas cv, SKColor f, SKColor k)
    {
        using var arc = new SKPath();
        // The box gives a circle of radius 36 centred on (50, 28). Angles grow clockwise on screen
        // because y points down, so 20 to 160 degrees is the hanging lower part.
        arc.AddArc(new SKRect(14, -8, 86, 64), 20, 140);
        Line(cv, arc, k, 6);
        for (int i = 0; i < 7; i++)
        {
            // Beads sit every 20 degrees from 30 to 150, inside the ends of the chain. The fourth,
            // i = 3, is at 90 degrees and lands on the lowest point, (50, 64).
            double a = (30 + i * 20) * Math.PI / 180;
            // Centre and radius repeat those implied by the arc's rectangle, so a change to one
            // needs the same change to the other.
            Dot(cv, 50 + 36 * (float)Math.Cos(a), 28 + 36 * (float)Math.Sin(a), 5, f);
        }
        using var h = Heart(50, 78, 30);
        S(cv, h, f, k, 5);
    }

    public static void Earring(SKCanvas cv, SKColor f, SKColor k)
    {
        // Starting at 180 degrees and sweeping 270 ends the hook at 90 degrees, the bottom of its
        // circle at (50, 34), exactly where the next line begins.
        using var hook = new SKPath(); hook.AddArc(new SKRect(36, 6, 64, 34), 180, 270); Line(cv, hook, k, 6);
        Line(cv, 50, 34, 50, 48, k, 6);
        using var d = Drop(50, 70, 18);
        S(cv, d, f, k, 5);
    }

    public static void Hat(SKCanvas cv, SKColor f, SKColor k)
    {
        // The brim comes first so that the crown covers its back edge and seems to rise out of it.
        using var brim = Ellipse(50, 72, 44, 14);
        S(cv, brim, f, k);
        using var top = new SKPath(); top.MoveTo(24, 70); top.CubicTo(24, 18, 76, 18, 76, 70); top.Close();
        S(cv, top, f, k);
        Line(cv, 26, 60, 74, 60, k, 6);
    }

    public static void Glasses(SKCanvas cv, SKColor f, SKColor k)
    {
        foreach (var x in new[] { 28f, 72f }) { using var g = Circle(x, 56, 20); S(cv, g, Light(f, 0.5f), k); }
        using var bridge = new SKPath(); bridge.MoveTo(44, 52); bridge.QuadTo(50, 44, 56, 52); Line(cv, bridge, k, 6);
        Line(cv, 8, 50, 4, 40, k, 6); Line(cv, 92, 50, 96, 40, k, 6);
    }

    public static void Wings(SKCanvas cv, SKColor f, SKColor k)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var w = new SKPath();
            // Each wing is one closed outline of an upper and a lower lobe, pinched in near (50 +
            // side * 6, 58) and ending where it began.
            w.MoveTo(50 + side * 6, 54);
            w.CubicTo(50 + side * 20, 10, 50 + side * 48, 8, 50 + side * 46, 30);
            w.CubicTo(50 + side * 44, 50, 50 + side * 30, 62, 50 + side * 6, 58);
            w.CubicTo(50 + side * 30, 66, 50 + side * 36, 88, 50 + side * 20, 88);
            w.CubicTo(50 + side * 8, 88, 50 + side * 4, 70, 50 + side * 6, 54);
            w.Close();
            S(cv, w, f, k, 5);
        }
    }

    public static void TailIcon(SKCanvas cv, SKColor f, SKColor k)
    {
        using var t = new SKPath();
        t.MoveTo(20, 88); t.CubicTo(70, 92, 90, 50, 70, 26); t.CubicTo(60, 14, 44, 24, 52, 36);
        Line(cv, t, k, 22); Line(cv, t, f, 12);
    }

    public static void Landscape(SKCanvas cv, SKColor f, SKColor k)
    {
        using var frame = RRect(8, 16, 84, 68, 12);
        S(cv, frame, Light(f, 0.5f), k);
        cv.Save();
        // The hill runs right to the frame's square corners; the clip trims it to the rounded
        // ones. Restoring straight afterwards keeps the clip off later drawing.
        cv.ClipPath(frame);
        using var hill = new SKPath(); hill.MoveTo(8, 84); hill.QuadTo(36, 46, 60, 70); hill.QuadTo(76, 56, 92, 66); hill.LineTo(92, 84); hill.Close();
        S(cv, hill, f, k, 5);
        cv.Restore();
        Dot(cv, 70, 36, 9, k);
    }

    public static void Friends(SKCanvas cv, SKColor f, SKColor k)
    {
        // The smaller figure is painted first so that the full-size one stands in front of it.
        foreach (var (x, s) in new[] { (34f, 0.85f), (64f, 1f) })
        {
            // The larger figure also has the higher head: scale 1 puts the centre at y = 37, scale
            // 0.85 at y = 40.
            using var head = Circle(x, 40 - (s - 0.85f) * 20, 17 * s);
            using var body = new SKPath();
            // Sweeping 180 degrees from 180 takes only the upper half of the oval, giving
            // shoulders; Close then adds the flat base.
            body.AddArc(new SKRect(x - 28 * s, 62, x + 28 * s, 62 + 56 * s), 180, 180);
            body.Close();
            S(cv, body, f, k, 5);
            S(cv, head, f, k, 5);
        }
    }

    public static void Gift(SKCanvas cv, SKColor f, SKColor k)
    {
        using var box = RRect(16, 42, 68, 48, 8); S(cv, box, f, k);
        using var lid = RRect(10, 30, 80, 18, 6); S(cv, lid, f, k);
        // The ribbon goes over both box and lid, so it has to follow them.
        Line(cv, 50, 30, 50, 90, k, 6);
        using var bow = new SKPath();
        // Two loops in one path, each leaving and returning to the knot at (50, 28), so they are
        // filled and inked in a single call.
        bow.MoveTo(50, 28); bow.CubicTo(30, 2, 14, 24, 50, 28); bow.MoveTo(50, 28); bow.CubicTo(70, 2, 86, 24, 50, 28);
        S(cv, bow, f, k, 5);
    }

    public static void Paw(SKCanvas cv, SKColor f, SKColor k)
    {
        using var pad = Ellipse(50, 66, 24, 20); S(cv, pad, f, k, 5);
        foreach (var (x, y) in new[] { (22f, 42f), (38f, 24f), (62f, 24f), (78f, 42f) }) { using var toe = Circle(x, y, 10); S(cv, toe, f, k, 5); }
    }

    public static void Burst(SKCanvas cv, SKColor f, SKColor k)
    {
        using var s = Sparkle(44, 54, 36); S(cv, s, f, k, 5);
        using var s2 = Sparkle(80, 22, 14); S(cv, s2, f, k, 4);
        using var s3 = Sparkle(82, 78, 10); S(cv, s3, f, k, 4);
    }

    public static void Bubble(SKCanvas cv, SKColor f, SKColor k)
    {
        // The base of the tail lies inside the oval. Merging the two gives one outline, where
        // separate shapes would show an ink line across the join.
        using var b = Union(Ellipse(50, 44, 42, 32), RoundPoly(3, new(26, 66), new(16, 92), new(48, 74)));
        S(cv, b, f, k);
        foreach (var x in new[] { 32f, 50f, 68f }) Dot(cv, x, 44, 5, k);
    }

    public static void Letter(SKCanvas cv, SKColor f, SKColor k)
    {
        using var a = RoundPoly(3, new(50, 10), new(86, 90), new(66, 90), new(59, 72), new(41, 72), new(34, 90), new(14, 90));
        using var hole = RoundPoly(2, new(50, 38), new(55, 56), new(45, 56));
        // Op can return null when the path operation fails; the icon is then drawn without its
        // hole. The fallback is a copy, so that each using disposes a path of its own.
        using var shape = a.Op(hole, SKPathOp.Difference) ?? new SKPath(a);
        S(cv, shape, f, k);
    }

    // ---- buttons ----

    public static void Layers(SKCanvas cv, SKColor f, SKColor k)
    {
        // Counts down so that the lower, paler sheet at y = 58 is painted first and the upper one
        // at y = 36 overlaps it.
        for (int i = 1; i >= 0; i--)
        {
            float y = 36 + i * 22;
            using var sheet = RoundPoly(4, new(50, y - 20), new(84, y), new(50, y + 20), new(16, y));
            S(cv, sheet, i == 0 ? f : Light(f, 0.35f), k, 5);
        }
        using var up = RoundPoly(2, new(88, 14), new(98, 30), new(78, 30)); S(cv, up, k, k, 2);
        using var dn = RoundPoly(2, new(88, 90), new(98, 74), new(78, 74)); S(cv, dn, k, k, 2);
        Line(cv, 88, 30, 88, 74, k, 5);
    }

    /// <summary>A round-lidded bin, shut, or open with its lid lifted and tipped back.</summary>
    public static void Bin(SKCanvas cv, SKColor f, SKColor k, bool open)
    {
        using var can = RoundPoly(6, new(24, 38), new(76, 38), new(70, 92), new(30, 92));
        S(cv, can, f, k, 5);
        foreach (var x in new[] { 40f, 50f, 60f }) Line(cv, x, 50, x, 82, Alpha(k, 0.55f), 4);
        if (open)
        {
            // the dark mouth of the bin and the lid swung up on its hinge
            using var mouth = Ellipse(50, 38, 26, 6);
            S(cv, mouth, Dark(k, 0.3f), k, 4);
            cv.Save();
            // A negative angle turns counter-clockwise on screen, so the lid's right end swings up
            // while its left end stays near the pivot (22, 34). The lid and handle are drawn 6
            // units higher than when shut.
            cv.RotateDegrees(-38, 22, 34);
            using var lid = RRect(16, 20, 68, 12, 6); S(cv, lid, f, k, 5);
            using var handle = RRect(40, 11, 20, 11, 5); S(cv, handle, f, k, 4);
            // Restored before the short strokes below, which would otherwise be tilted with the
            // lid.
            cv.Restore();
            foreach (var (x0, y0, x1, y1) in new[] { (84f, 30f, 94f, 24f), (86f, 44f, 97f, 44f) }) Line(cv, x0, y0, x1, y1, k, 4);
        }
        else
        {
            using var lid = RRect(16, 26, 68, 12, 6); S(cv, lid, f, k, 5);
            using var handle = RRect(40, 17, 20, 11, 5); S(cv, handle, f, k, 4);
        }
    }

    /// <summary>
    /// Draws a lidded can with three grooves, much like the shut Bin but with proportions of its
    /// own and no open state.
    /// </summary>
    public static void Eraser(SKCanvas cv, SKColor f, SKColor k)
    {
        using var can = RoundPoly(5, new(22, 30), new(78, 30), new(72, 90), new(28, 90));
        S(cv, can, f, k);
        using var lid = RRect(14, 18, 72, 14, 6); S(cv, lid, f, k);
        using var handle = RRect(38, 8, 24, 12, 5); S(cv, handle, f, k, 5);
        foreach (var x in new[] { 38f, 50f, 62f }) Line(cv, x, 44, x, 78, k, 5);
    }

    public static void Mirror(SKCanvas cv, SKColor f, SKColor k)
    {
        using var left = RoundPoly(4, new(42, 18), new(42, 82), new(8, 82));
        S(cv, left, f, k);
        using var right = RoundPoly(4, new(58, 18), new(58, 82), new(92, 82));
        S(cv, right, Light(f, 0.5f), k);
        using var dash = SKPathEffect.CreateDash([8, 7], 0);
        // The dashed axis needs a path effect on the paint, so the line is drawn directly on the
        // canvas. Dashes are 8 units long with gaps of 7.
        using var s = Stroke(k, 4); s.PathEffect = dash;
        cv.DrawLine(50, 6, 50, 94, s);
    }

    public static void Palette(SKCanvas cv, SKColor f, SKColor k)
    {
        using var p = new SKPath();
        p.MoveTo(50, 10); p.CubicTo(96, 10, 100, 64, 74, 66); p.CubicTo(60, 66, 64, 86, 50, 88); p.CubicTo(10, 90, 4, 10, 50, 10); p.Close();
        S(cv, p, f, k);
        // The four dabs keep their own colours whatever fill is passed; only their outline follows
        // the ink.
        foreach (var (x, y, c) in new[] { (32f, 34f, HotPink), (52f, 26f, Butter), (72f, 36f, Sky), (28f, 58f, Mint) }) { using var d = Circle(x, y, 8); S(cv, d, c, k, 3); }
    }

    public static void Hamburger(SKCanvas cv, SKColor f, SKColor k)
    {
        foreach (var y in new[] { 28f, 50f, 72f }) { Line(cv, 20, y, 80, y, k, 16); Line(cv, 20, y, 80, y, f, 8); }
    }

    public static void Expand(SKCanvas cv, SKColor f, SKColor k)
    {
        // Each entry is a corner and the direction of its arms. (14, 14, 1, 1) gives a stroke from
        // (14, 40) through (14, 14) to (40, 14), so the arms run inward from the box's corners.
        foreach (var (x, y, dx, dy) in new[] { (14f, 14f, 1f, 1f), (86f, 14f, -1f, 1f), (14f, 86f, 1f, -1f), (86f, 86f, -1f, -1f) })
        {
            using var c = new SKPath(); c.MoveTo(x, y + dy * 26); c.LineTo(x, y); c.LineTo(x + dx * 26, y);
            Line(cv, c, k, 16); Line(cv, c, f, 8);
        }
    }

    public static void Shrink(SKCanvas cv, SKColor f, SKColor k)
    {
        // Same construction as Expand with the corners near the middle and the arms reaching
        // outward: (40, 40, -1, -1) runs from (40, 14) through (40, 40) to (14, 40).
        foreach (var (x, y, dx, dy) in new[] { (40f, 40f, -1f, -1f), (60f, 40f, 1f, -1f), (40f, 60f, -1f, 1f), (60f, 60f, 1f, 1f) })
        {
            using var c = new SKPath(); c.MoveTo(x, y + dy * 26); c.LineTo(x, y); c.LineTo(x + dx * 26, y);
            Line(cv, c, k, 16); Line(cv, c, f, 8);
        }
    }

    public static void Cross(SKCanvas cv, SKColor f, SKColor k)
    {
        // Both ink bars go down before either fill bar. Finishing one bar at a time would lay the
        // second bar's ink across the first one's fill.
        Line(cv, 24, 24, 76, 76, k, 20); Line(cv, 76, 24, 24, 76, k, 20);
        Line(cv, 24, 24, 76, 76, f, 10); Line(cv, 76, 24, 24, 76, f, 10);
    }

    public static void Check(SKCanvas cv, SKColor f, SKColor k)
    {
        using var c = new SKPath(); c.MoveTo(16, 52); c.LineTo(40, 76); c.LineTo(86, 26);
        Line(cv, c, k, 22); Line(cv, c, f, 12);
    }

    public static void Camera(SKCanvas cv, SKColor f, SKColor k)
    {
        using var body = RRect(8, 28, 84, 60, 14); S(cv, body, f, k);
        using var top = RRect(32, 16, 36, 18, 6); S(cv, top, f, k);
        using var lens = Circle(50, 58, 20); S(cv, lens, Light(f, 0.5f), k);
        Dot(cv, 50, 58, 8, k);
        Dot(cv, 78, 40, 4, k);
    }

    /// <summary>The avatar alone: a figure over the checks that mean see-through.</summary>
    public static void Cutout(SKCanvas cv, SKColor f, SKColor k)
    {
        using var frame = RRect(10, 10, 80, 80, 14);
        cv.Save();
        // Trims the outer squares of the 4 x 4 grid to the frame's rounded corners.
        cv.ClipPath(frame, antialias: true);
        using (var check = Fill(Light(f, 0.55f)))
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    if ((x + y) % 2 == 0) cv.DrawRect(10 + x * 20, 10 + y * 20, 20, 20, check);
        cv.Restore();
        // Outlined after the clip is lifted, because the clip would cut away the outer half of the
        // stroke.
        Line(cv, frame, k, 4);
        using var body = RRect(30, 56, 40, 34, 16); S(cv, body, f, k, 5);
        using var head = Circle(50, 38, 14); S(cv, head, f, k, 5);
    }

    public static void Share(SKCanvas cv, SKColor f, SKColor k)
    {
        // The links come first so that the discs cover their ends.
        Line(cv, 28, 50, 72, 24, k, 6); Line(cv, 28, 50, 72, 76, k, 6);
        foreach (var (x, y) in new[] { (28f, 50f), (72f, 24f), (72f, 76f) }) { using var d = Circle(x, y, 14); S(cv, d, f, k, 5); }
    }

    public static void Movie(SKCanvas cv, SKColor f, SKColor k)
    {
        using var body = RRect(8, 30, 60, 46, 10); S(cv, body, f, k);
        using var lens = RoundPoly(4, new(68, 46), new(92, 32), new(92, 74), new(68, 60)); S(cv, lens, f, k);
        foreach (var x in new[] { 22f, 46f }) { using var reel = Circle(x, 20, 11); S(cv, reel, f, k, 5); }
    }

    public static void Bug(SKCanvas cv, SKColor f, SKColor k)
    {
        using var body = Ellipse(50, 58, 24, 30); S(cv, body, f, k);
        using var head = Circle(50, 24, 12); S(cv, head, f, k, 5);
        // The term (y - 60) * 0.4 splays the legs: the middle pair stays level, the one at 46
        // rises to 40.4 and the one at 74 drops to 79.6.
        foreach (int s in new[] { -1, 1 }) foreach (var y in new[] { 46f, 60f, 74f }) Line(cv, 50 + s * 24, y, 50 + s * 40, y + (y - 60) * 0.4f, k, 5);
        Line(cv, 50, 32, 50, 86, k, 4);
    }

    public static void Arrow(SKCanvas cv, SKColor f, SKColor k)
    {
        // points right; rotate the canvas for other directions
        using var a = RoundPoly(5, new(26, 14), new(82, 50), new(26, 86));
        S(cv, a, f, k);
    }

    public static void Pencil(SKCanvas cv, SKColor f, SKColor k)
    {
        cv.Save();
        // The pencil is laid out upright and turned about the centre, which brings the tip from
        // (50, 94) to roughly (19, 81), at the lower left.
        cv.RotateDegrees(45, 50, 50);
        using var body = RRect(38, 4, 24, 66, 6); S(cv, body, f, k);
        using var tip = RoundPoly(3, new(38, 70), new(62, 70), new(50, 94)); S(cv, tip, Light(f, 0.5f), k);
        Line(cv, 38, 18, 62, 18, k, 5);
        cv.Restore();
    }

    public static void Plus(SKCanvas cv, SKColor f, SKColor k)
    {
        // As in Cross, both ink bars precede both fill bars so that the middle stays clear.
        Line(cv, 50, 20, 50, 80, k, 20); Line(cv, 20, 50, 80, 50, k, 20);
        Line(cv, 50, 20, 50, 80, f, 10); Line(cv, 20, 50, 80, 50, f, 10);
    }

    public static void Skin(SKCanvas cv, SKColor f, SKColor k)
    {
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(26, 40, 74, 92), 18, 18);
        // The fingers reach down to y = 56, well inside the palm that starts at 40, so that they
        // join it when merged.
        foreach (var x in new[] { 30f, 42f, 54f }) hand.AddRoundRect(new SKRect(x, 14, x + 12, 56), 6, 6);
        hand.AddRoundRect(new SKRect(66, 30, 78, 64), 6, 6);
        // Merges the overlapping pieces so that ink follows only the outside of the hand. If
        // Simplify returns null, a copy of the unmerged path is drawn.
        using var solid = hand.Simplify() ?? new SKPath(hand);
        S(cv, solid, f, k, 5);
    }

    /// <summary>
    /// The same drawing under a second name, so edits to Burst change this icon too.
    /// </summary>
    public static void Sparkles(SKCanvas cv, SKColor f, SKColor k) => Burst(cv, f, k);

    public static void Play(SKCanvas cv, SKColor f, SKColor k)
    {
        using var a = RoundPoly(8, new(30, 16), new(84, 50), new(30, 84));
        S(cv, a, f, k);
    }

    public static void Exit(SKCanvas cv, SKColor f, SKColor k)
    {
        using var door = RRect(16, 10, 46, 80, 8); S(cv, door, Light(f, 0.4f), k);
        Dot(cv, 52, 52, 4, k);
        using var arr = new SKPath(); arr.MoveTo(44, 50); arr.LineTo(88, 50);
        Line(cv, arr, k, 16); Line(cv, arr, f, 8);
        // Painted last to cover the end of the shaft, which stops at x = 88 inside the head.
        using var head = RoundPoly(3, new(76, 34), new(96, 50), new(76, 66)); S(cv, head, f, k, 5);
    }

    public static void Star5(SKCanvas cv, SKColor f, SKColor k)
    {
        using var s = Star(50, 54, 44, 20, 5, -90, 5);
        S(cv, s, f, k);
    }

    public static void Gamepad(SKCanvas cv, SKColor f, SKColor k)
    {
        using var pad = new SKPath();
        // The corner radius of 24 is half the height of 48, which makes both ends full half
        // circles.
        pad.AddRoundRect(new SKRect(8, 30, 92, 78), 24, 24);
        S(cv, pad, f, k);
        Line(cv, 28, 54, 44, 54, k, 7); Line(cv, 36, 46, 36, 62, k, 7);
        Dot(cv, 64, 50, 6, k); Dot(cv, 76, 60, 6, k);
    }

    public static void Back(SKCanvas cv, SKColor f, SKColor k)
    {
        using var c = new SKPath(); c.MoveTo(62, 16); c.LineTo(28, 50); c.LineTo(62, 84);
        Line(cv, c, k, 22); Line(cv, c, f, 12);
    }

    /// <summary>Start again: an arrow running round a circle back to where it began.</summary>
    public static void Reset(SKCanvas cv, SKColor f, SKColor k)
    {
        // The arc runs clockwise from -30 to 232 degrees, leaving a gap of 98 degrees for the
        // arrowhead.
        const float r = 30, from = -30, sweep = 262;
        using var ring = new SKPath();
        ring.AddArc(new SKRect(50 - r, 52 - r, 50 + r, 52 + r), from, sweep);
        Line(cv, ring, k, 22); Line(cv, ring, f, 12);
        // the head sits where the arc ends and points on round the circle
        float a = (from + sweep) * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        var end = new SKPoint(50 + r * ca, 52 + r * sa);
        // The direction of travel at the arc's end, at right angles to the radius (ca, sa). It
        // points forward only for a positive sweep; a negative one would need the sign turned.
        var along = new SKPoint(-sa, ca);
        // The tip lies 20 units ahead of the arc's end, and the two base corners 17 units either
        // side along the radius and 4 back, so the base overlaps the stroke. Here the end is near
        // (31.5, 28.4) and the tip near (47.3, 16.1).
        using var head = RoundPoly(3,
            new(end.X + along.X * 20, end.Y + along.Y * 20),
            new(end.X + ca * 17 - along.X * 4, end.Y + sa * 17 - along.Y * 4),
            new(end.X - ca * 17 - along.X * 4, end.Y - sa * 17 - along.Y * 4));
        S(cv, head, f, k);
    }

    /// <summary>Keep it: an arrow coming down into a tray.</summary>
    public static void Save(SKCanvas cv, SKColor f, SKColor k)
    {
        using var tray = new SKPath(); tray.MoveTo(14, 58); tray.LineTo(14, 84); tray.LineTo(86, 84); tray.LineTo(86, 58);
        Line(cv, tray, k, 20); Line(cv, tray, f, 10);
        using var stem = new SKPath(); stem.MoveTo(50, 10); stem.LineTo(50, 50);
        Line(cv, stem, k, 20); Line(cv, stem, f, 10);
        // The head starts at y = 44 while the stem ends at 50, so it hides the stem's end.
        using var head = RoundPoly(4, new(30, 44), new(70, 44), new(50, 68)); S(cv, head, f, k, 5);
    }

    /// <summary>How it works: an open book.</summary>
    public static void Book(SKCanvas cv, SKColor f, SKColor k)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var page = new SKPath();
            page.MoveTo(50, 26); page.QuadTo(50 + side * 22, 14, 50 + side * 42, 22);
            page.LineTo(50 + side * 42, 80); page.QuadTo(50 + side * 22, 72, 50, 84); page.Close();
            S(cv, page, side < 0 ? f : Light(f, 0.35f), k);
        }
        // The spine is drawn last, over the seam at x = 50 where the two pages' outlines meet.
        Line(cv, 50, 28, 50, 82, k, 5);
    }

    public static void Gear(SKCanvas cv, SKColor f, SKColor k)
    {
        // Star5 pairs 44 with 20; the closer pair 44 and 34 here gives short points that read as
        // teeth.
        using var g = Star(50, 50, 44, 34, 8, -90, 5);
        using var hole = Circle(50, 50, 14);
        // Cuts the hole out of the path, so the background shows through it. If the operation
        // yields null, the gear is drawn whole.
        using var shape = g.Op(hole, SKPathOp.Difference) ?? new SKPath(g);
        S(cv, shape, f, k);
    }

    public static void HeartIcon(SKCanvas cv, SKColor f, SKColor k)
    {
        using var h = Heart(50, 52, 84);
        S(cv, h, f, k);
    }

    /// <summary>Take back: an arrow bending round from the right to point left.</summary>
    public static void Undo(SKCanvas cv, SKColor f, SKColor k)
    {
        using var bend = new SKPath();
        bend.MoveTo(78, 80);
        bend.CubicTo(86, 46, 64, 30, 40, 36);
        Line(cv, bend, k, 22); Line(cv, bend, f, 12);
        // Covers the end of the bend at (40, 36), so it must come after both strokes.
        using var head = RoundPoly(4, new(12, 40), new(44, 16), new(46, 60));
        S(cv, head, f, k);
    }

    /// <summary>Bring again: the undo arrow the other way round.</summary>
    public static void Redo(SKCanvas cv, SKColor f, SKColor k)
    {
        cv.Save();
        // Flips about x = 50, sending x to 100 - x, so the arrow's tip moves from 12 to 88. Redo
        // therefore follows any change made to Undo.
        cv.Scale(-1, 1, 50, 50);
        Undo(cv, f, k);
        cv.Restore();
    }

    /// <summary>A die showing five, a little tilted.</summary>
    public static void Die(SKCanvas cv, SKColor f, SKColor k)
    {
        cv.Save();
        cv.RotateDegrees(-12, 50, 50);
        using var face = RRect(16, 16, 68, 68, 16);
        S(cv, face, f, k);
        // The pips are drawn while the canvas is still turned, so they tilt with the face.
        foreach (var (x, y) in new[] { (33f, 33f), (67f, 33f), (50f, 50f), (33f, 67f), (67f, 67f) }) Dot(cv, x, y, 6.5f, k);
        cv.Restore();
    }

    /// <summary>A padlock, its shackle shut or lifted open.</summary>
    public static void Padlock(SKCanvas cv, SKColor f, SKColor k, bool shut)
    {
        using var shackle = new SKPath();
        // Opening moves the whole shackle 12 units up and 12 to the right; its width stays 36
        // either way.
        float lift = shut ? 0 : 12, x0 = shut ? 32 : 44, x1 = shut ? 68 : 80;
        shackle.MoveTo(x0, 50 - lift);
        shackle.LineTo(x0, 34 - lift);
        // The arc starts at the left of its box, (x0, 34 - lift), exactly where the leg ended, and
        // goes over the top to x1. Passing false continues the same contour, so the stroke has no
        // break.
        shackle.ArcTo(new SKRect(x0, 16 - lift, x1, 52 - lift), 180, 180, false);
        shackle.LineTo(x1, 50 - lift);
        Line(cv, shackle, k, 16); Line(cv, shackle, Light(f, 0.3f), 7);
        // The body is painted after the shackle. When shut, the legs reach y = 50, below the
        // body's top edge at 44, and their ends are hidden; when open, they stop at 38, above it.
        using var body = RRect(20, 44, 60, 46, 12);
        S(cv, body, f, k);
        Dot(cv, 50, 63, 6, k);
        Line(cv, 50, 64, 50, 76, k, 6);
    }
}
