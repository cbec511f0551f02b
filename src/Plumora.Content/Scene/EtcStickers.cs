/*
 * Builds the catalogue of stickers and paints each one with hard-coded vector shapes on a
 * SkiaSharp canvas. Designs pairs a width and height with a drawing callback, and the caller later
 * runs that callback with a canvas and a time value t. Still drawings discard t, while moving ones
 * turn it into sines, rotations or wrapped phases, so a picture depends on its arguments alone and
 * no mutable state is kept between frames. Painting goes from back to front, so the order of the
 * calls decides what hides what. Paths are created and disposed inside the method that draws them,
 * and canvas transforms and clips are undone with Save and Restore pairs.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>The "Etc" stickers (letter B): sweets, flowers, weather and little things.</summary>
internal static class EtcStickers
{
    const float L = 4f; // outline width

    /// <summary>
    /// Builds a new list on each call. The first two numbers are the width and height that the
    /// drawing's fixed coordinates are written for: Cupcake is 150 wide and centres its parts on x
    /// = 75. Changing a size here does not move anything inside the drawing method. Lambdas with
    /// `_` drop the time argument. Animated entries pass the method itself and set Frames and Fps,
    /// which together give the length of a loop: 8 frames at 8 fps last one second, and Cake's 6 at
    /// 10 last 0.6.
    /// </summary>
    public static List<Sticker> Designs() =>
    [
        new(150, 170, (cv, _) => Cupcake(cv)),
        new(140, 160, (cv, _) => Strawberry(cv)),
        new(120, 190, (cv, _) => IceCream(cv)),
        new(160, 160, (cv, _) => Donut(cv)),
        new(120, 190, (cv, _) => Lollipop(cv)),
        new(170, 180, Cake, Frames: 6, Fps: 10),
        new(160, 160, (cv, _) => Gift(cv)),
        new(130, 200, Balloon, Frames: 8, Fps: 8),
        new(180, 210, (cv, _) => Balloons(cv)),
        new(160, 160, (cv, _) => Daisy(cv, Butter, White)),
        new(130, 180, (cv, _) => Tulip(cv)),
        new(150, 200, Sunflower, Frames: 8, Fps: 8),
        new(160, 190, (cv, _) => Tree(cv)),
        new(150, 150, (cv, _) => Mushroom(cv)),
        new(180, 180, Sun, Frames: 8, Fps: 8),
        new(150, 160, (cv, _) => Moon(cv)),
        new(190, 130, (cv, _) => CloudFace(cv)),
        new(220, 130, (cv, _) => RainbowArc(cv)),
        new(160, 180, (cv, _) => Umbrella(cv)),
        new(170, 130, (cv, _) => Crown(cv)),
        new(150, 190, Wand, Frames: 8, Fps: 10),
        new(170, 120, (cv, _) => Bow(cv, HotPink)),
        new(170, 130, (cv, _) => Teacup(cv)),
        new(140, 150, (cv, _) => Apple(cv)),
        new(150, 160, (cv, _) => Cherries(cv)),
        new(190, 110, (cv, _) => Candy(cv)),
        new(170, 170, (cv, _) => House(cv)),
        new(150, 140, (cv, _) => BigHeart(cv)),
        new(160, 160, (cv, _) => BigStar(cv)),
        new(150, 200, Pinwheel, Frames: 8, Fps: 12),
        new(150, 170, (cv, _) => Macarons(cv)),
        new(170, 160, (cv, _) => Pancakes(cv)),
        new(180, 130, (cv, _) => Watermelon(cv)),
        new(130, 200, Boba, Frames: 8, Fps: 8),
        new(140, 190, (cv, _) => Snowman(cv)),
        new(150, 150, Gem, Frames: 8, Fps: 8),
        new(130, 190, (cv, _) => Lantern(cv)),
        new(170, 140, (cv, _) => Camera(cv)),
        new(180, 180, BubbleWand, Frames: 8, Fps: 8),
        new(140, 170, (cv, _) => Cactus(cv)),
    ];

    static void Cupcake(SKCanvas cv)
    {
        // wrapper
        using (var cup = Poly(new(28, 92), new(122, 92), new(108, 162), new(42, 162)))
        using (var r = Rounded(new SKPath(cup), 6)) Shape(cv, r, Sky, L);
        // The pleats lean inwards with the tapering wrapper: the tops step by 18 (48 to 102) and
        // the bottoms by 16 (52 to 100).
        for (int i = 0; i < 4; i++) Line(cv, 48 + i * 18, 100, 52 + i * 16, 156, Ink(Sky), 3);
        // frosting
        using var cream = Union(Union(Ellipse(75, 92, 56, 20), Ellipse(75, 70, 44, 22)), Ellipse(75, 50, 28, 18));
        Shape(cv, cream, Pink, L);
        Gloss(cv, 58, 62, 10, 6);
        Dot(cv, 75, 22, 13, Coral); using (var p = Circle(75, 22, 13)) Shape(cv, p, Coral, L);
        Gloss(cv, 70, 17, 4, 3);
        // Each sprinkle is a short dash 8 wide that rises 3 to the right, centred on the listed x.
        foreach (var (x, y, c) in new[] { (50f, 84f, Butter), (96f, 76f, Mint), (84f, 94f, Sky), (64f, 98f, Lavender), (100f, 96f, Butter) })
            Line(cv, x - 4, y, x + 4, y - 3, c, 4);
        Face(cv, 75, 128, 30);
    }

    static void Strawberry(SKCanvas cv)
    {
        // The contour starts and ends at the bottom tip and mirrors around x = 70, so a control
        // point at x on one side needs its partner at 140 - x.
        using var body = new SKPath();
        body.MoveTo(70, 150);
        body.CubicTo(20, 120, 8, 62, 40, 46);
        body.CubicTo(58, 38, 82, 38, 100, 46);
        body.CubicTo(132, 62, 120, 120, 70, 150);
        body.Close();
        Shape(cv, body, Coral, L);
        foreach (var (x, y) in new[] { (42f, 70f), (62f, 62f), (84f, 62f), (104f, 72f), (50f, 96f), (92f, 98f), (70f, 122f), (36f, 84f) })
            Oval(cv, x, y, 2.6f, 3.6f, Lemon);
        // The leaves come after the body and seeds so that they cover the fruit's top edge.
        using var leaves = Star(70, 40, 32, 12, 5, -90, 4);
        Shape(cv, leaves, Leaf, L);
        Line(cv, 70, 30, 74, 12, Ink(Leaf), 5);
        Gloss(cv, 46, 58, 9, 6);
        Face(cv, 70, 88, 30);
    }

    static void IceCream(SKCanvas cv)
    {
        using var cone = RoundPoly(6, new(24, 92), new(96, 92), new(60, 182));
        Shape(cv, cone, Tan, L);
        // The waffle lines run well past the cone on both sides, so the clip trims them to it.
        // Without the Restore, the scoops and cherry below would be cut to the cone as well.
        cv.Save();
        cv.ClipPath(cone);
        // Each pass draws one line of both slants: the first shifts right by 16 per step, the
        // second left by 16, and together they form the lattice.
        for (int i = -4; i < 8; i++) { Line(cv, 10 + i * 16, 90, 70 + i * 16, 190, Ink(Tan), 2.5f); Line(cv, 110 - i * 16, 90, 50 - i * 16, 190, Ink(Tan), 2.5f); }
        cv.Restore();
        // Painted after the cone so that the scoop hides the cone's flat top edge at y = 92; the
        // upper scoop then overlaps this one in the same way.
        using var lower = Union(Union(Circle(38, 84, 22), Circle(82, 84, 22)), Ellipse(60, 88, 40, 14));
        Shape(cv, lower, Mint, L);
        using var upper = Circle(60, 54, 34);
        Shape(cv, upper, Pink, L);
        Gloss(cv, 48, 40, 9, 6);
        using var cherry = Circle(60, 16, 11);
        Shape(cv, cherry, Coral, L);
        Face(cv, 60, 58, 26);
    }

    static void Donut(SKCanvas cv)
    {
        using var ring = Minus(Circle(80, 80, 66), Circle(80, 80, 20));
        Shape(cv, ring, Tan, L);
        // The hole in the icing has radius 24 against 20 in the dough and sits 2 higher, so a thin
        // rim of dough stays visible around the hole. The two small circles in the union make the
        // icing sag at the lower left and right.
        using var icing = Minus(Union(Circle(80, 76, 58), Union(Circle(40, 104, 16), Circle(112, 110, 14))), Circle(80, 78, 24));
        Shape(cv, icing, Pink, L);
        var colors = new[] { Butter, Mint, Sky, White, Lavender };
        for (int i = 0; i < 14; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, scatters the sprinkles without lining
            // them up in spokes. The radius cycles through 36, 44 and 52, which keeps their
            // centres between the icing's hole (24) and its edge (58). For i = 1, r is 44 and the
            // sprinkle lands near (48, 106).
            double a = i * 2.4;
            float r = 36 + (i % 3) * 8;
            float x = 80 + r * (float)Math.Cos(a), y = 76 + r * (float)Math.Sin(a);
            Line(cv, x - 4, y - 2, x + 4, y + 2, colors[i % colors.Length], 4.5f);
        }
        Gloss(cv, 52, 42, 12, 7);
    }

    static void Lollipop(SKCanvas cv)
    {
        // The stick starts at y = 100, and the disc painted next reaches down to 112, so the
        // stick's top end is hidden behind it.
        using (var stick = RRect(55, 100, 10, 86, 5)) Shape(cv, stick, White, 3, Grey);
        using var disc = Circle(60, 60, 52);
        Shape(cv, disc, Lilac, L);
        cv.Save();
        cv.ClipPath(disc);
        // A spiral made of short straight segments. The radius grows 0.29 per step and a turn
        // takes about 52 steps, so the arms lie about 15 apart, leaving a gap of about 6 beside
        // the 9-wide line. The last radius is about 57.7, beyond the disc's 52, so the colour
        // reaches the rim and the clip cuts off the excess.
        using (var swirl = new SKPath())
        {
            swirl.MoveTo(60, 60);
            for (int i = 0; i < 200; i++)
            {
                double a = i * 0.12;
                float r = i * 0.29f;
                swirl.LineTo(60 + r * (float)Math.Cos(a), 60 + r * (float)Math.Sin(a));
            }
            Line(cv, swirl, HotPink, 9);
        }
        cv.Restore();
        // The swirl has painted over the inner part of the disc's edge, so the outline is drawn
        // again once the clip is lifted.
        using (var o = Circle(60, 60, 52)) Line(cv, o, Ink(Lilac), L);
        Gloss(cv, 40, 38, 10, 7);
        using (var bow = new SKPath())
        {
            bow.AddPoly([new(60, 108), new(36, 96), new(38, 122)], true);
            bow.AddPoly([new(60, 108), new(84, 96), new(82, 122)], true);
            using var rb = Rounded(new SKPath(bow), 5);
            Shape(cv, rb, Sky, 3.5f);
        }
        Dot(cv, 60, 108, 6, Ink(Sky));
    }

    /// <summary>
    /// Layers run from plate to sponge, icing, candles and flames. Only the flames depend on t, and
    /// they repeat when t grows by 1.
    /// </summary>
    static void Cake(SKCanvas cv, float t)
    {
        using (var plate = Ellipse(85, 166, 80, 12)) Shape(cv, plate, White, 3, Grey);
        using (var b = RRect(20, 96, 130, 70, 14)) Shape(cv, b, Cream, L, Ink(Peach));
        using (var drip = new SKPath())
        {
            drip.MoveTo(20, 110);
            drip.LineTo(20, 100); drip.QuadTo(20, 92, 30, 92);
            drip.LineTo(140, 92); drip.QuadTo(150, 92, 150, 100); drip.LineTo(150, 112);
            // Walks the lower edge of the icing from right to left in six steps of 21.6, ending at
            // x = 20.4 next to the start, where Close joins it. Each step hangs one drip and then
            // rises to a small arch. The parity of i switches the drip's control point between y =
            // 130 and 138, which makes uneven lengths.
            for (int i = 0; i < 6; i++)
            {
                float x0 = 150 - i * 21.6f;
                drip.QuadTo(x0 - 5, 130 + (i % 2) * 8, x0 - 11, 114);
                drip.QuadTo(x0 - 16, 104, x0 - 21.6f, 112);
            }
            drip.Close();
            Shape(cv, drip, Pink, L);
        }
        for (int i = 0; i < 5; i++) Dot(cv, 36 + i * 25, 148, 5, i % 2 == 0 ? Coral : Mint);
        for (int i = 0; i < 3; i++)
        {
            float x = 55 + i * 30;
            using (var c = RRect(x - 5, 56, 10, 38, 4)) Shape(cv, c, i == 1 ? Sky : Butter, 3);
            // Offsetting the phase by 0.3 per candle keeps the flames from moving in step. At t =
            // 0.25 the first candle has flick = 1, so its flame shifts 1.5 to the right and its
            // size goes from 7 to 8.2.
            float flick = (float)Math.Sin((t + i * 0.3f) * Math.PI * 2);
            using var flame = Drop(x + flick * 1.5f, 44, 7 + flick * 1.2f);
            Shape(cv, flame, Butter, 3, Hex("#FF9A4D"));
            Oval(cv, x + flick, 44, 2.5f, 4, Hex("#FFFDF0"));
        }
        Face(cv, 85, 124, 30);
    }

    static void Gift(SKCanvas cv)
    {
        using (var box = RRect(22, 66, 116, 84, 10)) Shape(cv, box, Lavender, L);
        using (var lid = RRect(14, 50, 132, 28, 10)) Shape(cv, lid, Light(Lavender, 0.3f), L, Ink(Lavender));
        using (var band = RRect(70, 50, 20, 100, 3)) Shape(cv, band, HotPink, 3);
        // Both ribbon loops share one path as two closed contours that start at the knot (80, 48),
        // so a single Shape call paints them. The dot below covers the point where they meet.
        using (var lb = new SKPath())
        {
            lb.MoveTo(80, 48);
            lb.CubicTo(50, 10, 26, 36, 50, 48); lb.Close();
            lb.MoveTo(80, 48);
            lb.CubicTo(110, 10, 134, 36, 110, 48); lb.Close();
            Shape(cv, lb, HotPink, 3.5f);
        }
        Dot(cv, 80, 48, 8, Ink(HotPink));
        Face(cv, 80, 110, 32);
    }

    /// <summary>
    /// Draws one balloon around (cx, cy), with r as half its width and 1.1 * r as half its height.
    /// It paints string, body, knot and shine in that order, so the knot hides the top of the
    /// string. Shared by Balloon, which varies sway over time, and Balloons, which passes fixed
    /// values.
    /// </summary>
    static void BalloonShape(SKCanvas cv, float cx, float cy, float r, SKColor c, float stringLen, float sway)
    {
        using (var s = new SKPath())
        {
            s.MoveTo(cx, cy + r * 1.15f);
            // The two control points are pushed to opposite sides, which gives the string its S
            // bend even when sway is 0. The free end moves by only half of sway.
            s.CubicTo(cx + 10 + sway, cy + r * 1.15f + stringLen * 0.35f, cx - 10 - sway, cy + r * 1.15f + stringLen * 0.7f, cx + sway * 0.5f, cy + r * 1.15f + stringLen);
            Line(cv, s, Grey, 2.5f);
        }
        using var body = new SKPath();
        body.AddOval(new SKRect(cx - r, cy - r * 1.1f, cx + r, cy + r * 1.1f));
        Shape(cv, body, c, L);
        using (var knot = RoundPoly(2, new(cx, cy + r * 1.05f), new(cx - 7, cy + r * 1.1f + 9), new(cx + 7, cy + r * 1.1f + 9))) Shape(cv, knot, c, 3);
        Gloss(cv, cx - r * 0.42f, cy - r * 0.5f, r * 0.18f, r * 0.28f);
    }

    static void Balloon(SKCanvas cv, float t)
    {
        // Sine lifts and cosine tilts, so the two motions are a quarter loop apart and the balloon
        // drifts around instead of rocking on one line. At t = 0 the lift is 0 and the tilt is at
        // its largest, 4 * 0.6 = 2.4 degrees.
        float bob = (float)Math.Sin(t * Math.PI * 2) * 6;
        float sway = (float)Math.Cos(t * Math.PI * 2) * 4;
        cv.Save();
        cv.Translate(0, bob);
        // The pivot (65, 190) lies just below the string's end at y = 187.2, so the balloon swings
        // while the end of the string stays nearly in place. The face is drawn before the Restore
        // so that it moves along.
        cv.RotateDegrees(sway * 0.6f, 65, 190);
        BalloonShape(cv, 65, 62, 48, HotPink, 70, sway);
        Face(cv, 65, 64, 30);
        cv.Restore();
    }

    static void Balloons(SKCanvas cv)
    {
        BalloonShape(cv, 50, 70, 36, Sky, 110, 6);
        BalloonShape(cv, 130, 70, 36, Butter, 110, -6);
        // The middle balloon comes last because it overlaps the other two, and its face has to
        // stay uncovered.
        BalloonShape(cv, 90, 50, 40, Pink, 140, 0);
        Face(cv, 90, 52, 24);
        using var bow = Star(90, 196, 12, 5, 4, 0, 2);
        Shape(cv, bow, Lavender, 3);
    }

    static void Daisy(SKCanvas cv, SKColor centre, SKColor petal)
    {
        // Ten copies of one upright petal, each turned 36 degrees further around (80, 80). The
        // Save and Restore pair keeps the turns from adding up. Petals reach in to y = 70, and the
        // centre disc of radius 32 covers everything below y = 48, hiding their inner ends.
        for (int i = 0; i < 10; i++)
        {
            cv.Save();
            cv.RotateDegrees(i * 36, 80, 80);
            using var p = Ellipse(80, 38, 15, 32);
            Shape(cv, p, petal, L, Ink(Pink));
            cv.Restore();
        }
        using var c = Circle(80, 80, 32);
        Shape(cv, c, centre, L);
        Gloss(cv, 68, 66, 8, 5);
        Face(cv, 80, 80, 26);
    }

    static void Tulip(SKCanvas cv)
    {
        using (var pot = RoundPoly(8, new(30, 118), new(100, 118), new(90, 174), new(40, 174))) Shape(cv, pot, Peach, L);
        using (var rim = RRect(24, 110, 82, 18, 8)) Shape(cv, rim, Light(Peach, 0.25f), L, Ink(Peach));
        // A wide line in the ink colour under a narrower one in the fill colour gives an outlined
        // stem, with 1.5 of ink on each side. Other stems, sticks and straws here use the same
        // pair, and the wide line must come first.
        Line(cv, 65, 110, 65, 64, Ink(Leaf), 6); Line(cv, 65, 110, 65, 64, Leaf, 3);
        using (var leaf = new SKPath()) { leaf.MoveTo(65, 104); leaf.QuadTo(34, 96, 36, 70); leaf.QuadTo(58, 78, 65, 104); Shape(cv, leaf, Leaf, 3.5f); }
        // The flower head is painted after the stem and hides its top end: the stem reaches up to
        // y = 64, and the head down to 78.
        using var head = new SKPath();
        head.MoveTo(38, 36); head.LineTo(50, 50); head.LineTo(65, 28); head.LineTo(80, 50); head.LineTo(92, 36);
        head.CubicTo(98, 62, 90, 76, 65, 78); head.CubicTo(40, 76, 32, 62, 38, 36); head.Close();
        using var rh = Rounded(new SKPath(head), 5);
        Shape(cv, rh, Coral, L);
        Face(cv, 65, 146, 26);
    }

    static void Sunflower(SKCanvas cv, float t)
    {
        // One sway value drives both the stem's bend and the head's tilt, so they lean the same
        // way. At sway = 7 the stem tip moves 7 to the right while the head, turned 8.4 degrees
        // around (75, 190), moves about 17. The disc of radius 32 still covers the tip; a much
        // larger factor would pull the flower off its stem.
        float sway = (float)Math.Sin(t * Math.PI * 2) * 7;
        using (var stem = new SKPath()) { stem.MoveTo(75, 196); stem.QuadTo(75 + sway * 0.3f, 140, 75 + sway, 84); Line(cv, stem, Ink(Leaf), 8); Line(cv, stem, Leaf, 4); }
        using (var leaf = new SKPath()) { leaf.MoveTo(76, 160); leaf.QuadTo(110, 150, 118, 124); leaf.QuadTo(88, 128, 76, 160); Shape(cv, leaf, Leaf, 3.5f); }
        cv.Save();
        cv.RotateDegrees(sway * 1.2f, 75, 190);
        for (int i = 0; i < 14; i++)
        {
            cv.Save();
            // The `f` keeps the division in floating point. With integers, the step of about 25.71
            // degrees would be cut to whole degrees and the petals would be spaced unevenly.
            cv.RotateDegrees(i * 360f / 14, 75, 72);
            using var p = Ellipse(75, 30, 10, 22);
            Shape(cv, p, Butter, 3.5f, Ink(Hex("#FFC65C")));
            cv.Restore();
        }
        using (var c = Circle(75, 72, 32)) Shape(cv, c, Brown, L);
        Face(cv, 75, 70, 26, FaceKind.Happy);
        cv.Restore();
    }

    static void Tree(SKCanvas cv)
    {
        using (var trunk = RoundPoly(6, new(66, 110), new(94, 110), new(100, 182), new(60, 182))) Shape(cv, trunk, Brown, L);
        // The four rounded parts are merged first, so the outline follows only the outside of the
        // foliage.
        using var crown = Union(Union(Circle(80, 62, 50), Circle(42, 96, 32)), Union(Circle(118, 96, 32), Ellipse(80, 112, 50, 22)));
        Shape(cv, crown, Leaf, L);
        Gloss(cv, 60, 36, 14, 8, 0.5f);
        foreach (var (x, y) in new[] { (48f, 80f), (110f, 72f), (92f, 112f), (62f, 120f) })
        {
            using var a = Circle(x, y, 8);
            Shape(cv, a, Coral, 3);
        }
        Face(cv, 80, 78, 28);
    }

    static void Mushroom(SKCanvas cv)
    {
        using (var stalk = RRect(48, 72, 54, 70, 22)) Shape(cv, stalk, Cream, L, Ink(Tan));
        // The cap is painted over the top of the stalk. Its lower edge sags from y = 84 at the
        // sides to 92 in the middle.
        using var cap = new SKPath();
        cap.MoveTo(10, 84);
        cap.CubicTo(10, 20, 140, 20, 140, 84);
        cap.QuadTo(75, 100, 10, 84);
        cap.Close();
        Shape(cv, cap, Coral, L);
        foreach (var (x, y, r) in new[] { (44f, 52f, 11f), (80f, 40f, 9f), (108f, 60f, 10f), (70f, 70f, 6f) }) Dot(cv, x, y, r, White);
        Face(cv, 75, 112, 26);
    }

    static void Sun(SKCanvas cv, float t)
    {
        cv.Save();
        // The rays stand 45 degrees apart and t turns them by 45 degrees per unit, so at t = 1
        // each ray sits where its neighbour was at t = 0 and the loop closes without a jump. The
        // step and the number of rays must change together. The disc and face are painted after
        // the outer Restore and stay still.
        cv.RotateDegrees(t * 45, 90, 90);
        for (int i = 0; i < 8; i++)
        {
            cv.Save();
            cv.RotateDegrees(i * 45, 90, 90);
            using var ray = RoundPoly(6, new(90, 4), new(104, 34), new(76, 34));
            Shape(cv, ray, Hex("#FFC978"), L);
            cv.Restore();
        }
        cv.Restore();
        using var disc = Circle(90, 90, 54);
        Shape(cv, disc, Butter, L, Ink(Hex("#FFC978")));
        Gloss(cv, 70, 66, 12, 8);
        Face(cv, 90, 94, 40, FaceKind.Happy);
    }

    static void Moon(SKCanvas cv)
    {
        // Cutting an offset circle out of the disc leaves a crescent that is thickest on the left,
        // from about x = 12 to 58 at eye height. The closed eye and the cheek are placed by hand
        // inside that strip instead of through Face.
        using var moon = Minus(Circle(78, 80, 66), Circle(112, 62, 56));
        Shape(cv, moon, Butter, L);
        using var cap = new SKPath();
        cap.MoveTo(30, 36); cap.QuadTo(22, 4, 60, 8); cap.QuadTo(40, 18, 48, 32); cap.Close();
        Shape(cv, cap, Periwinkle, 3.5f);
        Dot(cv, 60, 8, 7, White);
        using (var eye = new SKPath()) { eye.MoveTo(34, 82); eye.QuadTo(42, 90, 50, 82); Line(cv, eye, Eye, 3.5f); }
        Oval(cv, 44, 100, 8, 5, Alpha(Blush, 0.7f));
        using (var star = Star(128, 128, 14, 6, 5, -90, 2)) Shape(cv, star, Butter, 3);
        using (var star2 = Star(136, 30, 9, 4, 5, -90, 1)) Shape(cv, star2, Butter, 3);
    }

    static void CloudFace(SKCanvas cv)
    {
        using var c = CloudShape(95, 70, 170, 100);
        Shape(cv, c, White, L, Ink(Sky));
        Gloss(cv, 70, 46, 14, 8, 0.9f);
        Face(cv, 95, 80, 34);
    }

    static void RainbowArc(SKCanvas cv)
    {
        var bands = new[] { Coral, Peach, Butter, Mint, Sky, Lavender };
        // Two passes over the same arcs. The radii lie 11 apart, so the 13-wide ink lines overlap
        // into one solid arch. The 9-wide colours laid on top leave a dark line of 2 between
        // neighbours. Both loops must use the same radius formula.
        for (int i = 0; i < bands.Length; i++)
        {
            float r = 92 - i * 11;
            using var arc = new SKPath();
            // Starts at 180 degrees, the left end, and sweeps clockwise over the top to the right
            // end. The clouds painted afterwards cover both ends.
            arc.AddArc(new SKRect(110 - r, 112 - r, 110 + r, 112 + r), 180, 180);
            Line(cv, arc, Ink(bands[i]), 13);
        }
        for (int i = 0; i < bands.Length; i++)
        {
            float r = 92 - i * 11;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(110 - r, 112 - r, 110 + r, 112 + r), 180, 180);
            Line(cv, arc, bands[i], 9);
        }
        using (var c1 = CloudShape(28, 108, 60, 40)) Shape(cv, c1, White, L, Ink(Sky));
        using (var c2 = CloudShape(192, 108, 60, 40)) Shape(cv, c2, White, L, Ink(Sky));
    }

    static void Umbrella(SKCanvas cv)
    {
        // The arc starts at the left point of its box, (80, 160), exactly where the straight part
        // ends. The negative sweep runs through the bottom, which makes a hook that opens upwards.
        using (var handle = new SKPath()) { handle.MoveTo(80, 80); handle.LineTo(80, 160); handle.ArcTo(new SKRect(80, 148, 104, 172), 180, -180, false); Line(cv, handle, Cocoa, 6); }
        using var canopy = new SKPath();
        canopy.MoveTo(8, 88);
        canopy.CubicTo(8, 10, 152, 10, 152, 88);
        // Returns along the lower edge from x = 152 to 8 in four scallops of 36. The control point
        // at y = 74 lifts the middle of each to about 81.
        for (int i = 0; i < 4; i++) canopy.QuadTo(152 - i * 36 - 18, 74, 152 - (i + 1) * 36, 88);
        canopy.Close();
        Shape(cv, canopy, Sky, L);
        // The stripe starts at y = 20, above the canopy's top at about 29.5, so it is clipped to
        // the canopy. It also paints over part of the edge, which is why the outline is drawn
        // again after the Restore.
        cv.Save();
        cv.ClipPath(canopy);
        using (var stripe = new SKPath()) { stripe.MoveTo(80, 20); stripe.CubicTo(60, 40, 56, 70, 62, 90); stripe.LineTo(98, 90); stripe.CubicTo(104, 70, 100, 40, 80, 20); Shape(cv, stripe, White, 0); }
        cv.Restore();
        using (var o = new SKPath(canopy)) Line(cv, o, Ink(Sky), L);
        Dot(cv, 80, 20, 6, Ink(Sky));
        Face(cv, 80, 58, 26);
    }

    static void Crown(SKCanvas cv)
    {
        using var c = RoundPoly(7, new(16, 112), new(10, 30), new(50, 64), new(85, 14), new(120, 64), new(160, 30), new(154, 112));
        Shape(cv, c, Butter, L, Ink(Hex("#FFC65C")));
        using (var band = RRect(16, 92, 138, 20, 8)) Shape(cv, band, Hex("#FFD56B"), 3, Ink(Hex("#FFC65C")));
        foreach (var (x, col) in new[] { (45f, HotPink), (85f, Sky), (125f, Mint) }) { using var g = Circle(x, 102, 6); Shape(cv, g, col, 2.5f); }
        // These centres repeat the three peaks of the crown's polygon, so moving a peak means
        // moving its ball too.
        foreach (var (x, y) in new[] { (10f, 30f), (85f, 14f), (160f, 30f) }) { using var g = Circle(x, y, 8); Shape(cv, g, Pink, 3); }
        Gloss(cv, 40, 70, 7, 10, 0.6f);
    }

    static void Wand(SKCanvas cv, float t)
    {
        Line(cv, 66, 90, 112, 180, Ink(Lavender), 10);
        Line(cv, 66, 90, 112, 180, Lilac, 6);
        using var star = Star(60, 62, 50, 22, 5, -90, 6);
        Shape(cv, star, Butter, L, Ink(Hex("#FFC65C")));
        Face(cv, 60, 66, 22);
        for (int i = 0; i < 4; i++)
        {
            // Each sparkle has a fixed place and runs through the same swell and fade, a quarter
            // loop after one another. s goes from 0 to 1 and back: at t = 0 the sparkle with i = 2
            // has ph = 0.5 and its full size of 16, while i = 0 has s = 0 and is skipped. The test
            // is needed because the size never falls below 4.
            float ph = (t + i * 0.25f) % 1f;
            float s = (float)Math.Sin(ph * Math.PI);
            float x = new[] { 126f, 18f, 130f, 30f }[i], y = new[] { 30f, 124f, 96f, 10f }[i];
            if (s > 0.05f) { using var sp = Sparkle(x, y, 4 + s * 12); Shape(cv, sp, i % 2 == 0 ? Pink : Sky, 2.5f); }
        }
    }

    static void Bow(SKCanvas cv, SKColor c)
    {
        // The bow mirrors around x = 85, so a point at x on the left has its partner at 170 - x.
        // The loops are built first but painted after the tails, and the knot goes on last to
        // cover the joint.
        using var loops = new SKPath();
        loops.MoveTo(85, 56); loops.CubicTo(50, 0, 4, 20, 12, 60); loops.CubicTo(16, 96, 56, 90, 85, 62); loops.Close();
        loops.MoveTo(85, 56); loops.CubicTo(120, 0, 166, 20, 158, 60); loops.CubicTo(154, 96, 114, 90, 85, 62); loops.Close();
        using var tails = new SKPath();
        tails.AddPoly([new(78, 64), new(48, 116), new(66, 112), new(72, 120), new(90, 66)], true);
        tails.AddPoly([new(92, 64), new(122, 116), new(104, 112), new(98, 120), new(80, 66)], true);
        using (var rt = Rounded(new SKPath(tails), 4)) Shape(cv, rt, c, L);
        Shape(cv, loops, c, L);
        Line(cv, 36, 40, 56, 54, Ink(c), 3);
        Line(cv, 134, 40, 114, 54, Ink(c), 3);
        using (var k = RRect(72, 44, 26, 28, 10)) Shape(cv, k, Light(c, 0.2f), L, Ink(c));
        foreach (var (x, y) in new[] { (30f, 52f), (140f, 52f), (44f, 34f), (126f, 34f) }) Dot(cv, x, y, 4, Alpha(SKColors.White, 0.8f));
    }

    static void Teacup(SKCanvas cv)
    {
        using (var saucer = Ellipse(80, 116, 76, 12)) Shape(cv, saucer, White, 3.5f, Ink(Sky));
        // Two strokes of the same circle, 11 and then 6 wide, make an outlined ring. It comes
        // before the cup, whose body hides the ring's left part.
        using (var handle = Circle(138, 66, 18)) Line(cv, handle, Ink(Pink), 11);
        using (var handle2 = Circle(138, 66, 18)) Line(cv, handle2, Pink, 6);
        using var cup = new SKPath();
        cup.MoveTo(20, 34); cup.LineTo(140, 34); cup.CubicTo(140, 90, 120, 112, 80, 112); cup.CubicTo(40, 112, 20, 90, 20, 34); cup.Close();
        Shape(cv, cup, Pink, L);
        using (var tea = Ellipse(80, 36, 58, 9)) Shape(cv, tea, Tan, 3, Ink(Pink));
        Oval(cv, 50, 66, 8, 8, Alpha(SKColors.White, 0.9f));
        Oval(cv, 110, 66, 8, 8, Alpha(SKColors.White, 0.9f));
        Face(cv, 80, 70, 30);
        for (int i = 0; i < 2; i++)
        {
            using var steam = new SKPath();
            float x = 66 + i * 28;
            steam.MoveTo(x, 22); steam.QuadTo(x - 8, 14, x, 8); steam.QuadTo(x + 8, 2, x, -6);
            Line(cv, steam, Alpha(Lavender, 0.8f), 4);
        }
    }

    static void Apple(SKCanvas cv)
    {
        // The circles' centres are 40 apart, so their union has a dip at x = 70, at about y =
        // 46.8. The stem starts in that dip at y = 46.
        using var a = Union(Circle(50, 86, 44), Circle(90, 86, 44));
        Shape(cv, a, Coral, L);
        Line(cv, 70, 46, 74, 18, Cocoa, 6);
        using (var leaf = new SKPath()) { leaf.MoveTo(74, 28); leaf.QuadTo(96, 6, 116, 18); leaf.QuadTo(96, 36, 74, 28); Shape(cv, leaf, Leaf, 3.5f); }
        Gloss(cv, 36, 64, 10, 14);
        Face(cv, 70, 94, 32);
    }

    static void Cherries(SKCanvas cv)
    {
        // Both stems are in one path so that the whole ink layer lies under the whole green layer
        // where they meet at (92, 22), the point where the leaf also begins. Their lower ends at y
        // = 108 vanish behind the fruits, which reach up to 88.
        using (var stems = new SKPath())
        {
            stems.MoveTo(44, 108); stems.QuadTo(60, 50, 92, 22);
            stems.MoveTo(108, 108); stems.QuadTo(104, 60, 92, 22);
            Line(cv, stems, Ink(Leaf), 6); Line(cv, stems, Leaf, 3);
        }
        using (var leaf = new SKPath()) { leaf.MoveTo(92, 22); leaf.QuadTo(120, 0, 140, 22); leaf.QuadTo(116, 36, 92, 22); Shape(cv, leaf, Leaf, 3.5f); }
        foreach (var x in new[] { 44f, 108f })
        {
            using var c = Circle(x, 120, 32);
            Shape(cv, c, Coral, L);
            Gloss(cv, x - 12, 108, 7, 9);
            Face(cv, x, 124, 22);
        }
    }

    static void Candy(SKCanvas cv)
    {
        using (var w = RoundPoly(6, new(50, 55), new(6, 20), new(14, 55), new(6, 90))) Shape(cv, w, Sky, L);
        using (var w2 = RoundPoly(6, new(140, 55), new(184, 20), new(176, 55), new(184, 90))) Shape(cv, w2, Sky, L);
        using var body = Ellipse(95, 55, 54, 40);
        Shape(cv, body, Butter, L, Ink(Hex("#FFC65C")));
        // The slanted stripes run past the sweet from top to bottom, so they are clipped to its
        // body. They cover part of its edge, and the outline is drawn again afterwards.
        cv.Save();
        cv.ClipPath(body);
        for (int i = -3; i < 6; i++) Line(cv, 40 + i * 24, 100, 80 + i * 24, 0, Alpha(HotPink, 0.6f), 9);
        cv.Restore();
        using (var o = Ellipse(95, 55, 54, 40)) Line(cv, o, Ink(Hex("#FFC65C")), L);
        Gloss(cv, 74, 34, 10, 6);
    }

    static void House(SKCanvas cv)
    {
        using (var walls = RRect(28, 74, 114, 88, 8)) Shape(cv, walls, Cream, L, Ink(Peach));
        using (var roof = RoundPoly(10, new(8, 84), new(85, 14), new(162, 84))) Shape(cv, roof, Coral, L);
        using (var chimney = RRect(116, 30, 18, 34, 4)) Shape(cv, chimney, Peach, 3.5f);
        // The arc closes the doorway with a half circle that peaks at y = 110. Passing false joins
        // the arc to the side already drawn; a new contour would break the door's shape apart.
        using (var door = new SKPath()) { door.MoveTo(70, 162); door.LineTo(70, 124); door.ArcTo(new SKRect(70, 110, 100, 140), 180, 180, false); door.LineTo(100, 162); door.Close(); Shape(cv, door, Brown, L); }
        Dot(cv, 94, 142, 3, Butter);
        // x is the window's left edge. The bars cross at (x + 12, 108), the middle of the 24 by 24
        // pane.
        foreach (var x in new[] { 40f, 110f }) { using var win = RRect(x, 96, 24, 24, 6); Shape(cv, win, Sky, 3.5f); Line(cv, x + 12, 98, x + 12, 118, Ink(Sky), 2.5f); Line(cv, x + 2, 108, x + 22, 108, Ink(Sky), 2.5f); }
        using (var heart = Heart(85, 58, 22)) Shape(cv, heart, Pink, 3);
    }

    static void BigHeart(SKCanvas cv)
    {
        using var h = Heart(75, 72, 136);
        Shape(cv, h, HotPink, L + 1);
        Gloss(cv, 42, 36, 14, 9);
        Face(cv, 75, 70, 36);
    }

    static void BigStar(SKCanvas cv)
    {
        using var s = Star(80, 86, 76, 36, 5, -90, 10);
        Shape(cv, s, Butter, L + 1, Ink(Hex("#FFC65C")));
        Gloss(cv, 62, 62, 10, 7);
        Face(cv, 80, 90, 32);
    }

    static void Pinwheel(SKCanvas cv, float t)
    {
        Line(cv, 75, 76, 75, 196, Ink(Tan), 8);
        Line(cv, 75, 76, 75, 196, Tan, 4);
        cv.Save();
        // Turns the whole wheel around the hub by 90 degrees per unit of t, and the loop below
        // adds each blade's own quarter turn on top. Both rotations must keep the pivot (75, 76),
        // which is also the blades' shared corner.
        cv.RotateDegrees(t * 90, 75, 76);
        var cols = new[] { Pink, Sky, Butter, Mint };
        for (int i = 0; i < 4; i++)
        {
            cv.Save();
            cv.RotateDegrees(i * 90, 75, 76);
            using var blade = RoundPoly(6, new(75, 76), new(75, 8), new(122, 50));
            Shape(cv, blade, cols[i], L);
            cv.Restore();
        }
        cv.Restore();
        // Painted last and outside the rotation, so it covers the point where the four blades
        // meet.
        using (var hub = Circle(75, 76, 9)) Shape(cv, hub, White, 3, Grey);
    }

    // ---- more little things ----

    static void Macarons(SKCanvas cv)
    {
        // y is the seam of one macaron: the bottom shell fills the 26 below it and the top shell
        // the 26 above. The cream spans y - 6 to y + 4 and goes in between, so the top shell hides
        // all but its lower edge. The list runs from the lowest to the highest because each
        // macaron overlaps the one beneath: the middle one ends at 114, and the lowest begins at
        // 104.
        foreach (var (y, c) in new[] { (130f, Mint), (88f, Pink), (46f, Lavender) })
        {
            using var bottom = RRect(22, y, 106, 26, 13); Shape(cv, bottom, c, L);
            using var cream = RRect(28, y - 6, 94, 10, 5); Shape(cv, cream, Cream, 3);
            using var top = RRect(22, y - 26, 106, 26, 13); Shape(cv, top, c, L);
            Gloss(cv, 46, y - 16, 12, 4);
        }
        Face(cv, 75, 68, 26);
    }

    static void Pancakes(SKCanvas cv)
    {
        using (var plate = Ellipse(85, 146, 80, 12)) Shape(cv, plate, White, 3, Grey);
        // Stacks from the bottom up in steps of 22, less than the height of 26, so each pancake
        // covers the upper 4 of the one below.
        for (int i = 0; i < 4; i++) { using var cake = RRect(24, 118 - i * 22, 122, 26, 13); Shape(cv, cake, Hex("#F4C27A"), L, Ink(Tan)); }
        using var syrup = new SKPath();
        syrup.MoveTo(30, 58); syrup.QuadTo(85, 40, 140, 58); syrup.LineTo(140, 72); syrup.QuadTo(130, 92, 122, 72); syrup.QuadTo(85, 80, 52, 72); syrup.QuadTo(44, 96, 36, 72); syrup.Close();
        Shape(cv, syrup, Hex("#D88A3A"), 3);
        using (var butter = RRect(70, 40, 30, 16, 4)) Shape(cv, butter, Lemon, 3);
        Face(cv, 85, 104, 28);
    }

    static void Watermelon(SKCanvas cv)
    {
        using var rind = new SKPath();
        rind.MoveTo(10, 20); rind.QuadTo(90, 200, 170, 20); rind.Close();
        Shape(cv, rind, Leaf, L);
        // The flesh is a smaller copy of the rind's curve. At the bottom the rind reaches y = 110
        // and the flesh 100, which leaves a green band 10 thick. It is drawn with width 0 instead
        // of L.
        using var flesh = new SKPath();
        flesh.MoveTo(24, 24); flesh.QuadTo(90, 176, 156, 24); flesh.Close();
        Shape(cv, flesh, Coral, 0);
        foreach (var (x, y) in new[] { (60f, 50f), (90f, 70f), (120f, 50f), (75f, 90f), (105f, 90f) }) Oval(cv, x, y, 3, 5, Eye);
        Face(cv, 90, 44, 28, FaceKind.Happy);
    }

    static void Boba(SKCanvas cv, float t)
    {
        using var cup = RoundPoly(6, new(22, 56), new(108, 56), new(96, 190), new(34, 190));
        Shape(cv, cup, Hex("#F4DCC4"), L, Ink(Tan));
        // Created afresh for each frame with a fixed argument. The pearls keep their columns from
        // frame to frame only because the same values are drawn in the same order, so adding or
        // moving a Range call rearranges them.
        var d = new Dice(71);
        for (int i = 0; i < 9; i++)
        {
            float x = d.Range(40, 90), ph = d.Range(0, 1);
            // Each pearl rises 40 during a loop from its own starting phase, and i % 3 puts it in
            // one of three rows 12 apart. With ph = 0.5, i = 1 and t = 0.75, the phase wraps to
            // 0.25 and y = 184 - 10 - 12 = 162.
            float y = 184 - ((t + ph) % 1f) * 40 - (i % 3) * 12;
            Dot(cv, x, y, 7, Cocoa);
        }
        using (var lid = RRect(16, 44, 98, 16, 8)) Shape(cv, lid, Pink, L);
        Line(cv, 80, 44, 96, 4, Ink(Sky), 12); Line(cv, 80, 44, 96, 4, Sky, 7);
        Face(cv, 65, 110, 26);
    }

    static void Snowman(SKCanvas cv)
    {
        using (var body = Circle(70, 140, 48)) Shape(cv, body, White, L, Grey);
        using (var head = Circle(70, 70, 36)) Shape(cv, head, White, L, Grey);
        using (var hat = RRect(46, 14, 48, 30, 6)) Shape(cv, hat, Night, L);
        using (var brim = RRect(36, 40, 68, 8, 4)) Shape(cv, brim, Night, 3);
        // The scarf lies over the place where head and body overlap, between y = 92 and 106, and
        // hides most of the seam.
        using (var scarf = RRect(38, 100, 64, 12, 6)) Shape(cv, scarf, Coral, 3);
        using (var nose = RoundPoly(1, new(70, 76), new(92, 82), new(70, 86))) Shape(cv, nose, Hex("#FF9A4D"), 2);
        Face(cv, 70, 66, 26, FaceKind.Dot);
        for (int i = 0; i < 3; i++) Dot(cv, 70, 126 + i * 18, 4, Night);
    }

    static void Gem(SKCanvas cv, float t)
    {
        using var gem = Poly(new(40, 50), new(110, 50), new(136, 78), new(75, 140), new(14, 78));
        Shape(cv, gem, Hex("#9ADCF4"), L, Hex("#5AA8D0"));
        // The facet lines reuse the gem's own corners, (14, 78), (136, 78) and the tip (75, 140),
        // so they have to follow any change to the polygon.
        Line(cv, 14, 78, 136, 78, Hex("#5AA8D0"), 3);
        Line(cv, 55, 50, 45, 78, Hex("#5AA8D0"), 2.5f); Line(cv, 95, 50, 105, 78, Hex("#5AA8D0"), 2.5f);
        Line(cv, 45, 78, 75, 140, Hex("#5AA8D0"), 2.5f); Line(cv, 105, 78, 75, 140, Hex("#5AA8D0"), 2.5f);
        // s moves between 0 and 1, and the second sparkle uses 1 - s, so one grows as the other
        // shrinks. At t = 0.25 the sizes are 20 and 6, at t = 0.75 they are 8 and 14.
        float s = 0.5f + 0.5f * (float)Math.Sin(t * Math.PI * 2);
        using var sp = Sparkle(118, 34, 8 + 12 * s);
        Shape(cv, sp, White, 2, Ink(Sky));
        using var sp2 = Sparkle(30, 112, 6 + 8 * (1 - s));
        Shape(cv, sp2, White, 2, Ink(Sky));
        Gloss(cv, 56, 62, 10, 5);
    }

    static void Lantern(SKCanvas cv)
    {
        Line(cv, 65, 4, 65, 30, Ink(Tan), 4);
        using (var cap = RRect(40, 26, 50, 16, 5)) Shape(cv, cap, Butter, 3);
        using (var body = Ellipse(65, 100, 56, 62)) Shape(cv, body, Coral, L);
        for (int k = -1; k <= 1; k++) { using var rib = Ellipse(65, 100, 18 + MathF.Abs(k) * 30, 60); Line(cv, rib, Ink(Coral), 2.5f); }
        using (var foot = RRect(40, 158, 50, 16, 5)) Shape(cv, foot, Butter, 3);
        for (int k = 0; k < 5; k++) Line(cv, 50 + k * 8, 174, 50 + k * 8, 188, Butter, 3);
        Face(cv, 65, 100, 30);
    }

    static void Camera(SKCanvas cv)
    {
        using (var body = RRect(14, 40, 142, 90, 18)) Shape(cv, body, Lavender, L);
        using (var top = RRect(50, 24, 50, 22, 8)) Shape(cv, top, Lavender, L);
        using (var lens = Circle(85, 86, 34)) Shape(cv, lens, White, L, Ink(Lavender));
        // The glass has radius 22 inside a lens of 34, which leaves a white ring 12 wide.
        using (var glass = Circle(85, 86, 22)) Shape(cv, glass, Night, 0);
        Dot(cv, 76, 78, 6, Alpha(White, 0.8f));
        Dot(cv, 134, 56, 6, Coral);
        Gloss(cv, 36, 56, 10, 5);
    }

    static void BubbleWand(SKCanvas cv, float t)
    {
        Line(cv, 20, 170, 70, 100, Ink(Pink), 10); Line(cv, 20, 170, 70, 100, Pink, 6);
        using (var ring = Circle(82, 84, 20)) Line(cv, ring, Ink(Pink), 6);
        // As in Boba, the fixed argument and the order of the draws, ph before r, give a bubble
        // the same phase and size in each frame.
        var d = new Dice(72);
        for (int i = 0; i < 6; i++)
        {
            // u is the bubble's age from 0 to 1. It carries the bubble 80 to the right and 70 up
            // while the radius grows from 60 to 100 percent of r, and the sine adds a sideways
            // wobble.
            float ph = d.Range(0, 1), u = (t + ph) % 1f, r = d.Range(10, 22);
            float x = 90 + u * 80 + 6 * (float)Math.Sin((u + ph) * 6), y = 80 - u * 70 + i * 6;
            // The opacity factor is 0 at u = 0 and approaches 0 again near u = 1, so the jump back
            // to the ring happens while the bubble is invisible. At u = 0.5 it is at its peak of
            // 1.
            float a = (float)Math.Sin(u * Math.PI);
            using var b = Circle(x, y, r * (0.6f + 0.4f * u));
            Shape(cv, b, Alpha(Hex("#E8F6FF"), 0.4f * a), 3, Alpha(Hex("#9AC8F0"), a));
            Dot(cv, x - r * 0.3f, y - r * 0.3f, r * 0.18f, Alpha(White, a));
        }
    }

    static void Cactus(SKCanvas cv)
    {
        using (var pot = RoundPoly(6, new(26, 120), new(114, 120), new(102, 166), new(38, 166))) Shape(cv, pot, Coral, L);
        using (var body = RRect(46, 30, 48, 100, 24)) Shape(cv, body, Leaf, L);
        using (var armL = RRect(20, 60, 22, 40, 11)) Shape(cv, armL, Leaf, L);
        using (var armR = RRect(98, 48, 22, 40, 11)) Shape(cv, armR, Leaf, L);
        // Added after the body so that the flower, centred at y = 28, sits over the rounded top at
        // y = 30.
        using var flower = Star(70, 28, 14, 7, 5, -90, 3);
        Shape(cv, flower, Pink, 3);
        Face(cv, 70, 80, 26);
    }
}
