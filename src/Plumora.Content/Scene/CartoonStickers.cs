/*
 * Builds the comic effect stickers and holds the drawing code for each one. Designs lists canvas
 * sizes with their drawing callbacks; a still one ignores the time value, while an animated one
 * also gives a frame count and speed. The animated drawings derive everything from t, mostly
 * through Wave or a remainder, and look the same at t and t + 1, so cycles join up. Many open
 * shapes are stroked twice, wide and dark and then narrower and light, which leaves a rim as their
 * outline.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>The "Cartoon" stickers (letter D): comic effects and marks to put beside the avatars.</summary>
internal static class CartoonStickers
{
    /// <summary>
    /// Usual outline width for the main shapes here; small parts pass a thinner one of their own.
    /// </summary>
    const float L = 4f;
    /// <summary>
    /// Mostly used as the source of the outline shade for shapes filled with Butter, in place of a
    /// shade made from Butter itself.
    /// </summary>
    static readonly SKColor Gold = Hex("#FFC65C");
    static readonly SKColor Red = Hex("#FF6F7D");

    /// <summary>
    /// Makes a new list on each call. Every drawing uses fixed coordinates for the canvas size on
    /// its own row, so the two have to change together. Frames divided by Fps gives the length of a
    /// cycle: 8 frames at 12 per second last two thirds of a second.
    /// </summary>
    public static List<Sticker> Designs() =>
    [
        new(160, 160, Twinkle, Frames: 8, Fps: 8),
        new(150, 190, FloatingHearts, Frames: 8, Fps: 8),
        new(180, 170, (cv, _) => Pow(cv)),
        new(70, 160, (cv, _) => Exclaim(cv)),
        new(110, 160, (cv, _) => Question(cv)),
        new(170, 160, Notes, Frames: 8, Fps: 8),
        new(150, 170, Zzz, Frames: 8, Fps: 6),
        new(90, 130, (cv, _) => Sweat(cv)),
        new(120, 120, (cv, _) => Anger(cv)),
        new(130, 170, Bulb, Frames: 6, Fps: 6),
        new(170, 80, (cv, _) => BlushMarks(cv)),
        new(140, 140, (cv, _) => Tears(cv)),
        new(150, 150, Dizzy, Frames: 8, Fps: 12),
        new(180, 120, (cv, _) => SpeedLines(cv)),
        new(180, 130, (cv, _) => Puff(cv)),
        new(110, 170, (cv, _) => Bolt(cv)),
        new(120, 160, Flame, Frames: 6, Fps: 10),
        new(170, 190, Confetti, Frames: 8, Fps: 8),
        new(170, 100, (cv, _) => HeartPair(cv)),
        new(170, 170, (cv, _) => Shine(cv)),
        new(150, 130, (cv, _) => BrokenHeart(cv)),
        new(150, 150, (cv, _) => Bubbles(cv)),
        new(170, 170, (cv, _) => RainCloud(cv)),
        new(150, 150, (cv, _) => Shock(cv)),
        new(180, 110, OrbitStars, Frames: 8, Fps: 10),
        new(170, 160, (cv, _) => Glitter(cv)),
        new(190, 130, (cv, _) => CupidHeart(cv)),
        new(140, 140, (cv, _) => CheckMark(cv)),
        new(150, 150, (cv, _) => Flowers(cv)),
        new(160, 140, (cv, _) => Gloom(cv)),
        new(170, 170, Snowflakes, Frames: 8, Fps: 8),
        new(140, 150, (cv, _) => ThumbsUp(cv)),
        new(170, 110, Stunned, Frames: 8, Fps: 10),
        new(150, 120, (cv, _) => Kiss(cv)),
        new(150, 160, (cv, _) => Interrobang(cv)),
        new(140, 170, Ghost, Frames: 8, Fps: 8),
        new(190, 110, (cv, _) => Heartbeat(cv)),
        new(130, 130, (cv, _) => Cross(cv)),
        new(180, 140, (cv, _) => Swoosh(cv)),
        new(170, 130, Steam, Frames: 8, Fps: 8),
    ];

    /// <summary>
    /// Sine wave from -1 to 1 that repeats whenever t grows by 1. The phase is counted in cycles,
    /// not in radians: Wave(0, 0.25) is 1 and Wave(0.5, 0.25) is -1. Callers scale the result to
    /// the distance or size they need.
    /// </summary>
    static float Wave(float t, float phase = 0) => (float)Math.Sin((t + phase) * Math.PI * 2);

    static void Twinkle(SKCanvas cv, float t)
    {
        var spots = new[] { (60f, 60f, 44f, Butter), (122f, 40f, 24f, Pink), (118f, 118f, 30f, Sky), (36f, 128f, 18f, Lavender) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, r, c) = spots[i];
            // Maps the wave to a size between 0.65 and 1, a quarter of a cycle apart. At t = 0 the
            // second sparkle is at full size (24) while the fourth is at its smallest (about
            // 11.7).
            float s = 0.65f + 0.35f * (0.5f + 0.5f * Wave(t, i * 0.25f));
            using var p = Sparkle(x, y, r * s);
            Shape(cv, p, c, 3.5f, Ink(c == Butter ? Gold : c));
            // Offset and radius of the glint both follow the current size, so it keeps its place
            // on the sparkle as that grows and shrinks.
            Dot(cv, x - r * s * 0.12f, y - r * s * 0.12f, r * s * 0.1f, White);
        }
    }

    static void FloatingHearts(SKCanvas cv, float t)
    {
        var cols = new[] { HotPink, Pink, Coral };
        for (int i = 0; i < 3; i++)
        {
            // The remainder sends each heart back to the start of its path, and the thirds keep
            // the three evenly spread. One at ph = 0.5 is at y = 100, at its widest (52) and fully
            // opaque.
            float ph = (t + i / 3f) % 1f;
            float y = 170 - ph * 140;
            float x = 75 + (i - 1) * 36 + Wave(ph, i * 0.3f) * 10;
            float w = 30 + (1 - Math.Abs(ph - 0.5f) * 2) * 22;
            // Fades in over the first 15 percent of the path and out over the last 15, so the jump
            // from top to bottom is not seen. At ph = 0.075 the result is 0.5.
            float a = ph < 0.15f ? ph / 0.15f : ph > 0.85f ? (1 - ph) / 0.15f : 1;
            cv.Save();
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * a)) };
            // The heart with its outline and highlight goes into a layer that is blended once with
            // the faded paint; fading each part on its own would let the lower ones show through.
            // Save and SaveLayer each add an entry to the canvas stack, hence the two Restore
            // calls below.
            cv.SaveLayer(layer);
            using var h = Heart(x, y, w);
            Shape(cv, h, cols[i], 3.5f);
            Gloss(cv, x - w * 0.22f, y - w * 0.22f, w * 0.09f, w * 0.06f);
            cv.Restore();
            cv.Restore();
        }
    }

    static void Pow(SKCanvas cv)
    {
        using var burst = Star(90, 85, 86, 52, 12, -90, 4);
        Shape(cv, burst, Butter, L, Ink(Gold));
        // Both bursts have 12 points, 30 degrees apart. Starting at -75 and not -90 turns this one
        // by half a step, so its points fall between those of the burst behind it.
        using var inner = Star(90, 85, 58, 38, 12, -75, 3);
        Shape(cv, inner, Coral, 0);
        using var star = Star(90, 85, 30, 14, 5, -90, 4);
        Shape(cv, star, White, 3, Ink(Coral));
    }

    static void Exclaim(SKCanvas cv)
    {
        using var bar = new SKPath();
        bar.MoveTo(20, 14); bar.LineTo(50, 14); bar.LineTo(42, 108); bar.LineTo(28, 108); bar.Close();
        // The bar tapers from 30 wide at the top to 14 at the bottom and is built with sharp
        // corners, which are rounded here before it is painted.
        using var rb = Rounded(bar, 10);
        Shape(cv, rb, Red, L);
        using var dot = Circle(35, 136, 15);
        Shape(cv, dot, Red, L);
        Gloss(cv, 30, 34, 4, 10);
    }

    static void Question(SKCanvas cv)
    {
        using var hook = new SKPath();
        hook.MoveTo(22, 48);
        hook.CubicTo(22, 4, 92, 4, 90, 46);
        hook.CubicTo(88, 72, 56, 74, 56, 104);
        // Stroking the same open path at 30 and then at 21 leaves a dark rim of 4.5 on each side.
        // The hook ends at x = 56, right above the dot.
        Line(cv, hook, Ink(Sky), 30);
        Line(cv, hook, Sky, 21);
        using var dot = Circle(56, 136, 15);
        Shape(cv, dot, Sky, L);
    }

    /// <summary>
    /// Draws one note, or two joined by a beam when twin is set. The point (x, y) is the centre of
    /// the first head, and s scales the shape's positions and sizes but not its line widths, so
    /// small notes keep outlines as strong as large ones.
    /// </summary>
    static void Note(SKCanvas cv, float x, float y, float s, SKColor c, bool twin)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 14 * s, y - 10 * s, x + 14 * s, y + 10 * s));
        if (twin) p.AddOval(new SKRect(x + 36 * s, y - 18 * s, x + 64 * s, y + 2 * s));
        Shape(cv, p, c, 3.5f);
        float top = y - 66 * s;
        Line(cv, x + 12 * s, y - 2 * s, x + 12 * s, top, Ink(c), 5);
        if (twin)
        {
            // The second head sits 8 * s higher than the first, and so does the top of its stem.
            // Both stems are therefore 64 * s long, and the beam slopes at the same angle as the
            // heads.
            Line(cv, x + 62 * s, y - 10 * s, x + 62 * s, top - 8 * s, Ink(c), 5);
            Line(cv, x + 12 * s, top, x + 62 * s, top - 8 * s, Ink(c), 9);
        }
        else
        {
            using var flag = new SKPath();
            flag.MoveTo(x + 12 * s, top); flag.QuadTo(x + 34 * s, top + 10 * s, x + 30 * s, top + 34 * s);
            Line(cv, flag, Ink(c), 5);
        }
    }

    static void Notes(SKCanvas cv, float t)
    {
        // The second note runs half a cycle behind the first, so one rises while the other sinks;
        // the third is a quarter cycle off and moves a little less.
        Note(cv, 40, 110 + Wave(t) * 8, 1f, Lavender, false);
        Note(cv, 96, 132 + Wave(t, 0.5f) * 8, 0.9f, Pink, true);
        Note(cv, 140, 70 + Wave(t, 0.25f) * 6, 0.7f, Sky, false);
    }

    static void Zzz(SKCanvas cv, float t)
    {
        var face = Typeface("Noto Sans");
        for (int i = 0; i < 3; i++)
        {
            // Each letter starts small at the lower left and drifts to the upper right, growing
            // from 34 to 68. The three are a third of a cycle apart, so there is always one on its
            // way.
            float ph = (t + i / 3f) % 1f;
            float size = 34 + ph * 34;
            float x = 20 + ph * 90, y = 160 - ph * 120;
            using var z = TextPath("Z", face, size);
            // The rotation comes first and the move second, so the letter tilts about its own
            // origin. In the other order the turn would also swing its position around the canvas
            // corner.
            var m = SKMatrix.CreateRotationDegrees(-12).PostConcat(SKMatrix.CreateTranslation(x, y));
            using var zz = Transformed(z, m);
            float a = ph < 0.2f ? ph / 0.2f : ph > 0.8f ? (1 - ph) / 0.2f : 1;
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * a)) };
            // SaveLayer adds the only stack entry in this loop, so a single Restore is enough.
            // That call also blends the letter into the picture at its faded strength.
            cv.SaveLayer(layer);
            Shape(cv, zz, Periwinkle, 3.5f);
            cv.Restore();
        }
    }

    static void Sweat(SKCanvas cv)
    {
        using var d = Drop(45, 80, 34);
        Shape(cv, d, Sky, L);
        Gloss(cv, 32, 78, 6, 11);
        using var d2 = Drop(78, 40, 11);
        Shape(cv, d2, Sky, 3);
    }

    static void Anger(SKCanvas cv)
    {
        for (int i = 0; i < 4; i++)
        {
            cv.Save();
            // Places the same arc at 45, 135, 225 and 315 degrees around the centre (60, 60).
            // Without Save and Restore the turns would add up from one pass to the next.
            cv.RotateDegrees(i * 90 + 45, 60, 60);
            using var arc = new SKPath();
            arc.MoveTo(42, 22); arc.QuadTo(60, 42, 78, 22);
            Line(cv, arc, Ink(Red), 18); Line(cv, arc, Red, 11);
            cv.Restore();
        }
    }

    static void Bulb(SKCanvas cv, float t)
    {
        // Brightness from 0 to 1, starting at 0.5. It drives the length of the rays, the halo and
        // the tint of the glass together, so the three stay in step.
        float glow = 0.5f + 0.5f * Wave(t);
        for (int i = 0; i < 7; i++)
        {
            cv.Save();
            // The seven rays cover angles from -180 to 0 in steps of 30, the upper half only,
            // because the base is below. Each is drawn along the x axis from 62 outwards and
            // reaches 70 to 78 as the glow rises.
            cv.RotateDegrees(-90 + (i - 3) * 30, 65, 66);
            Line(cv, 65 + 62, 66, 65 + 62 + 8 + glow * 8, 66, Gold, 6);
            cv.Restore();
        }
        Dot(cv, 65, 66, 44 + glow * 6, Alpha(Lemon, 0.6f));
        // Joining the round bulb and its neck gives one outline. The neck ends at y = 120 and the
        // base starts at y = 118 and is drawn later, so it covers the join.
        using var glass = Union(Circle(65, 66, 40), RRect(47, 80, 36, 40, 8));
        Shape(cv, glass, Light(Butter, 0.2f + glow * 0.5f), L, Ink(Gold));
        using var base_ = RRect(48, 118, 34, 26, 8);
        Shape(cv, base_, Grey, L);
        Line(cv, 50, 128, 80, 128, Ink(Grey), 3);
        Line(cv, 50, 136, 80, 136, Ink(Grey), 3);
        Gloss(cv, 50, 50, 8, 12);
    }

    static void BlushMarks(SKCanvas cv)
    {
        foreach (var x in new[] { 40f, 130f })
        {
            // Reaches the Oval of Flat through the static import, since this class has no method
            // of that name.
            Oval(cv, x, 40, 36, 22, Alpha(Blush, 0.85f));
            for (int i = 0; i < 3; i++) Line(cv, x - 16 + i * 14, 50, x - 8 + i * 14, 30, Alpha(HotPink, 0.9f), 4);
        }
    }

    static void Tears(SKCanvas cv)
    {
        foreach (var (x, y, r) in new[] { (40f, 60f, 20f), (100f, 52f, 16f), (70f, 112f, 14f) })
        {
            using var d = Drop(x, y, r);
            Shape(cv, d, Sky, 3.5f);
            // The highlight is placed and sized in proportion to r, so each drop gets the same
            // look whatever its size.
            Gloss(cv, x - r * 0.4f, y, r * 0.18f, r * 0.3f);
        }
    }

    static void Dizzy(SKCanvas cv, float t)
    {
        cv.Save();
        // One full turn per cycle brings the spiral back to where it began.
        cv.RotateDegrees(t * 360, 75, 75);
        using var sp = new SKPath();
        sp.MoveTo(75, 75);
        // The radius grows in step with the angle, so the windings are evenly spaced. The last
        // point, i = 159, is about 2.8 turns round at radius 66.8; with half the line width that
        // is some 72 from the centre, so the turning spiral stays within the 75 available.
        for (int i = 1; i < 160; i++)
        {
            double a = i * 0.11;
            float r = i * 0.42f;
            sp.LineTo(75 + r * (float)Math.Cos(a), 75 + r * (float)Math.Sin(a));
        }
        Line(cv, sp, Ink(Lavender), 11);
        Line(cv, sp, Lavender, 6);
        cv.Restore();
    }

    static void SpeedLines(SKCanvas cv)
    {
        // The third number of each row is the x where the line ends, not its length: the first
        // runs from 20 to 150 and is 130 long.
        var rows = new[] { (20f, 20f, 150f), (50f, 46f, 170f), (10f, 72f, 120f), (40f, 98f, 160f) };
        foreach (var (x, y, x1) in rows) { Line(cv, x, y, x1, y, Ink(Grey), 9); Line(cv, x, y, x1, y, White, 4); }
    }

    static void Puff(SKCanvas cv)
    {
        using var a = CloudShape(110, 70, 130, 96);
        Shape(cv, a, Cloud, L, Ink(Grey));
        using var b = Circle(34, 92, 24);
        Shape(cv, b, Cloud, L, Ink(Grey));
        using var c = Circle(10, 110, 8);
        Shape(cv, c, Cloud, 3, Ink(Grey));
        Gloss(cv, 86, 44, 14, 8, 0.9f);
    }

    static void Bolt(SKCanvas cv)
    {
        using var b = RoundPoly(5, new(62, 6), new(14, 92), new(50, 92), new(36, 164), new(96, 64), new(60, 64), new(84, 6));
        Shape(cv, b, Butter, L, Ink(Gold));
        Gloss(cv, 58, 30, 5, 12);
    }

    static void Flame(SKCanvas cv, float t)
    {
        float w = Wave(t);
        using var outer = new SKPath();
        outer.MoveTo(60, 156);
        outer.CubicTo(10, 150, 10, 96, 36, 70);
        outer.CubicTo(40, 90, 50, 94, 52, 90);
        // Only the tip and the control point it shares with w move the outline: the tip swings
        // between x = 60 and x = 72, while the foot stays put and the flame seems to be rooted
        // there.
        outer.CubicTo(44, 56, 60, 30, 66 + w * 6, 6);
        outer.CubicTo(80, 40, 110, 64, 106, 110);
        outer.CubicTo(104, 146, 84, 156, 60, 156);
        outer.Close();
        Shape(cv, outer, Hex("#FFAB6E"), L, Hex("#E8774A"));
        // The inner flame leans against the outer one and grows from 20 to 24 as it does, which
        // makes the flicker livelier than one shape moving alone.
        using var inner = Drop(62 - w * 2, 124, 22 + w * 2);
        Shape(cv, inner, Butter, 0);
        Oval(cv, 60, 128, 8, 10, Lemon);
    }

    static void Confetti(SKCanvas cv, float t)
    {
        var cols = Rainbow;
        for (int i = 0; i < 14; i++)
        {
            // All positions come from the index and t, with no random source, so a piece is found
            // on the same path in every frame. The 0.137 steps give each piece its own moment in
            // the cycle.
            float ph = (t + i * 0.137f) % 1f;
            float x = 14 + (i * 53 % 142) + Wave(ph, i * 0.1f) * 8;
            // The fall of 170 equals the remainder's divisor, so a piece leaves at the bottom,
            // returns at the top and is back at its start height after one cycle. At t = 0, piece
            // 1 has start 37 and ph 0.137, which puts it at about y = 70.
            float y = 10 + ((i * 37 % 60) + ph * 170) % 170;
            cv.Save();
            // Even pieces turn one way and odd ones the other, about their own centre, one full
            // turn per cycle on top of a fixed starting tilt.
            cv.RotateDegrees(ph * 360 * (i % 2 == 0 ? 1 : -1) + i * 30, x, y);
            var c = cols[i % cols.Length];
            // Every third piece is a round dot and the others are paper strips: 5 dots and 9
            // strips out of 14.
            if (i % 3 == 0) { using var p = Circle(x, y, 6); Shape(cv, p, c, 2.5f); }
            else { using var p = RRect(x - 9, y - 4, 18, 8, 3); Shape(cv, p, c, 2.5f); }
            cv.Restore();
        }
    }

    static void HeartPair(SKCanvas cv)
    {
        using var a = Heart(48, 52, 76);
        Shape(cv, a, HotPink, L);
        using var b = Heart(124, 52, 76);
        Shape(cv, b, HotPink, L);
        Gloss(cv, 32, 36, 8, 5);
        Gloss(cv, 108, 36, 8, 5);
    }

    static void Shine(SKCanvas cv)
    {
        for (int i = 0; i < 12; i++)
        {
            cv.Save();
            cv.RotateDegrees(i * 30, 85, 85);
            // Rays start 44 from the centre and alternate between reaching 80 and 64, so they are
            // 36 and 20 long.
            float len = i % 2 == 0 ? 80 : 64;
            Line(cv, 85, 85 - 44, 85, 85 - len, Ink(Gold), 9);
            Line(cv, 85, 85 - 44, 85, 85 - len, Butter, 4);
            cv.Restore();
        }
    }

    static void BrokenHeart(SKCanvas cv)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var h = Heart(75, 66, 126);
            using var half = new SKPath();
            // The two polygons share the same zigzag from (80, 0) to (75, 130) and differ only in
            // the outer side they enclose, so the halves fit together exactly. Change the crack in
            // both lines at once.
            if (side < 0) half.AddPoly([new(0, 0), new(80, 0), new(64, 40), new(86, 66), new(68, 96), new(75, 130), new(0, 130)], true);
            else half.AddPoly([new(150, 0), new(80, 0), new(64, 40), new(86, 66), new(68, 96), new(75, 130), new(150, 130)], true);
            // Cutting the path itself, and not clipping the canvas, lets the outline follow the
            // crack as well. Op returns null when the operation fails, and an empty path then
            // stands in for the piece.
            using var piece = h.Op(half, SKPathOp.Intersect) ?? new SKPath();
            cv.Save();
            // The left half moves 7 left and 3 up, the right half 7 right and 3 down. Each also
            // leans outwards by 6 degrees about a point near the tip of the heart, so the gap is
            // widest at the top.
            cv.Translate(side * 7, side * 3);
            cv.RotateDegrees(side * 6, 75, 120);
            Shape(cv, piece, Hex("#C8A6E0"), L);
            cv.Restore();
        }
    }

    static void Bubbles(SKCanvas cv)
    {
        foreach (var (x, y, r) in new[] { (56f, 92f, 40f), (114f, 48f, 26f), (118f, 118f, 18f), (30f, 30f, 12f) })
        {
            using var b = Circle(x, y, r);
            Shape(cv, b, Alpha(Light(Sky, 0.6f), 0.75f), 3.5f, Ink(Sky));
            using var arc = new SKPath();
            // Angles run clockwise from the right, so 200 to 260 degrees is the upper left, where
            // a highlight is expected. Its distance from the rim and its width both scale with r.
            arc.AddArc(new SKRect(x - r * 0.7f, y - r * 0.7f, x + r * 0.7f, y + r * 0.7f), 200, 60);
            Line(cv, arc, White, r * 0.16f);
        }
    }

    static void RainCloud(SKCanvas cv)
    {
        for (int i = 0; i < 4; i++)
        {
            // Alternate drops hang 16 lower, which breaks up the row. The cloud is painted after
            // the rain and the face last of all.
            using var d = Drop(40 + i * 30, 130 + (i % 2) * 16, 8);
            Shape(cv, d, Sky, 3);
        }
        using var c = CloudShape(85, 64, 160, 100);
        Shape(cv, c, Hex("#C9D0E6"), L);
        Face(cv, 85, 76, 30, FaceKind.Dot);
    }

    static void Shock(SKCanvas cv)
    {
        for (int i = 0; i < 3; i++)
        {
            cv.Save();
            // Fans one zigzag out to -50, 0 and 50 degrees. The pivot at y = 140 is below its
            // start at y = 110, so the three bolts begin apart from each other.
            cv.RotateDegrees(-50 + i * 50, 75, 140);
            using var z = new SKPath();
            z.MoveTo(75, 110); z.LineTo(66, 86); z.LineTo(84, 70); z.LineTo(72, 40); z.LineTo(88, 22);
            Line(cv, z, Ink(Coral), 10); Line(cv, z, Coral, 5);
            cv.Restore();
        }
    }

    static void OrbitStars(SKCanvas cv, float t)
    {
        using var ring = Ellipse(90, 60, 78, 26);
        Line(cv, ring, Alpha(Lavender, 0.8f), 3);
        var cols = new[] { Butter, Pink, Sky, Mint };
        for (int i = 0; i < 4; i++)
        {
            double a = (t + i / 4f) * Math.PI * 2;
            float x = 90 + 78 * (float)Math.Cos(a), y = 60 + 26 * (float)Math.Sin(a);
            // Stars low on the ellipse are drawn larger, as if nearer: the size is 1 at the bottom
            // (y = 86) and 0.5 at the top (y = 34). The path uses the same 78 by 26 radii as the
            // ring, so the stars stay on it.
            float s = 0.75f + 0.25f * (float)Math.Sin(a);
            using var st = Star(x, y, 20 * s, 9 * s, 5, -90, 2);
            Shape(cv, st, cols[i], 3, Ink(cols[i] == Butter ? Gold : cols[i]));
        }
    }

    static void Glitter(SKCanvas cv)
    {
        var spots = new[] { (40f, 40f, 22f), (110f, 30f, 14f), (130f, 100f, 26f), (60f, 120f, 16f), (90f, 70f, 10f), (20f, 100f, 9f), (150f, 50f, 8f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, r) = spots[i];
            // Stepping through the palette by three puts unlike colours next to each other, and
            // the remainder keeps the index valid. Even entries become sparkles and odd ones
            // stars.
            var c = Rainbow[(i * 3) % Rainbow.Length];
            if (i % 2 == 0) { using var s = Sparkle(x, y, r); Shape(cv, s, c, 3); }
            else { using var s = Star(x, y, r, r * 0.45f, 5, -90, 1.5f); Shape(cv, s, c, 3); }
        }
    }

    static void CupidHeart(SKCanvas cv)
    {
        // The shaft goes down before the heart, which hides its middle, so the arrow seems to pass
        // through. Head and feathers are added afterwards at the two ends of the shaft and must
        // move with it.
        Line(cv, 14, 104, 176, 28, Ink(Tan), 7);
        Line(cv, 14, 104, 176, 28, Tan, 3);
        using var h = Heart(95, 64, 100);
        Shape(cv, h, HotPink, L);
        Gloss(cv, 74, 42, 9, 6);
        using var head = RoundPoly(2, new(176, 28), new(152, 30), new(162, 48));
        Shape(cv, head, Grey, 3);
        using var fl = RoundPoly(2, new(14, 104), new(4, 90), new(26, 92), new(34, 100));
        Shape(cv, fl, Pink, 3);
    }

    static void CheckMark(SKCanvas cv)
    {
        using var c = Circle(70, 70, 62);
        Shape(cv, c, Mint, L);
        using var m = new SKPath();
        m.MoveTo(38, 72); m.LineTo(60, 96); m.LineTo(104, 46);
        Line(cv, m, White, 14);
    }

    static void Flowers(SKCanvas cv)
    {
        foreach (var (x, y, r, c) in new[] { (50f, 50f, 34f, Pink), (108f, 70f, 28f, Butter), (60f, 112f, 24f, Lavender) })
        {
            for (int i = 0; i < 5; i++)
            {
                double a = i * Math.PI * 2 / 5 - Math.PI / 2;
                // A petal of 0.45 r set 0.55 r from the centre reaches out exactly to r, so r is
                // the radius of the whole flower. The five start at the top, 72 degrees apart, and
                // the white dot covers the place where they meet.
                using var p = Circle(x + r * 0.55f * (float)Math.Cos(a), y + r * 0.55f * (float)Math.Sin(a), r * 0.45f);
                Shape(cv, p, c, 3);
            }
            Dot(cv, x, y, r * 0.3f, White);
        }
    }

    static void Gloom(SKCanvas cv)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = 20 + i * 30;
            using var w = new SKPath();
            w.MoveTo(x, 10);
            // Goes down 20 at a time and swings between x + 8 for odd k and x for even k, ending
            // at y = 130.
            for (int k = 1; k <= 6; k++) w.LineTo(x + (k % 2 == 0 ? 0 : 8), 10 + k * 20);
            Line(cv, w, Periwinkle, 5);
        }
    }

    // ---- more effects ----

    static void Snowflakes(SKCanvas cv, float t)
    {
        // Each entry holds x, an offset in the cycle and an arm length. The uneven offsets keep
        // the flakes from falling in a row.
        var spots = new[] { (50f, 0.0f, 22f), (120f, 0.35f, 28f), (90f, 0.7f, 18f), (140f, 0.15f, 16f) };
        foreach (var (x, ph, r) in spots)
        {
            // Falls from y = 20 to y = 150 once per cycle. The sine is 0 at both ends and 1
            // halfway, so the light strokes are faintest where the flake jumps back to the top.
            float u = (t + ph) % 1f, y = 20 + u * 130, a = (float)Math.Sin(u * Math.PI);
            var c = Alpha(Hex("#A6D8F5"), 0.3f + 0.7f * a);
            for (int k = 0; k < 3; k++)
            {
                // Three lines through the centre, 60 degrees apart, make six arms; adding u * 2
                // turns the flake by up to 2 radians on its way down.
                double ang = k * Math.PI / 3 + u * 2;
                float dx = r * (float)Math.Cos(ang), dy = r * (float)Math.Sin(ang);
                Line(cv, x - dx, y - dy, x + dx, y + dy, Ink(Sky), 8);
                Line(cv, x - dx, y - dy, x + dx, y + dy, c, 4);
            }
            Dot(cv, x, y, 4, White);
        }
    }

    static void ThumbsUp(SKCanvas cv)
    {
        using var fist = RRect(30, 66, 84, 70, 20);
        Shape(cv, fist, Butter, L, Ink(Gold));
        using var thumb = RRect(50, 14, 30, 66, 15);
        Shape(cv, thumb, Butter, L, Ink(Gold));
        for (int i = 0; i < 3; i++) Line(cv, 40, 88 + i * 14, 104, 88 + i * 14, Ink(Gold), 3);
        using var cuff = RRect(106, 62, 22, 78, 8);
        Shape(cv, cuff, Sky, L);
        Gloss(cv, 60, 30, 5, 8);
    }

    static void Stunned(SKCanvas cv, float t)
    {
        using (var ring = Ellipse(85, 60, 70, 24)) Line(cv, ring, Alpha(Ink(Gold), 0.5f), 3);
        for (int i = 0; i < 4; i++)
        {
            double a = (t + i / 4f) * Math.PI * 2;
            // The stars follow the ring's own radii, 70 by 24, and unlike those of OrbitStars keep
            // one size all the way round.
            float x = 85 + 70 * (float)Math.Cos(a), y = 60 + 24 * (float)Math.Sin(a);
            using var star = Star(x, y, 16, 7, 5, -90, 2);
            Shape(cv, star, i % 2 == 0 ? Butter : Pink, 3);
        }
    }

    static void Kiss(SKCanvas cv)
    {
        using var lips = new SKPath();
        // Two curves with high control points form the peaks of the upper lip, meeting at the dip
        // (75, 44), and a single deep one forms the lower lip.
        lips.MoveTo(20, 60); lips.QuadTo(45, 20, 75, 44); lips.QuadTo(105, 20, 130, 60); lips.QuadTo(75, 110, 20, 60); lips.Close();
        Shape(cv, lips, Red, L);
        Line(cv, 30, 60, 120, 60, Ink(Red), 4);
        Gloss(cv, 50, 44, 10, 5);
        using var h = Heart(128, 24, 26);
        Shape(cv, h, Pink, 3);
    }

    static void Interrobang(SKCanvas cv)
    {
        using var q = new SKPath();
        q.MoveTo(30, 50); q.QuadTo(30, 14, 62, 14); q.QuadTo(94, 14, 94, 46); q.QuadTo(94, 70, 62, 84); q.LineTo(62, 108);
        Line(cv, q, Ink(Sky), 26); Line(cv, q, Sky, 16);
        // The dot is built from discs of 14 and 9, so its rim of 5 matches the one the strokes of
        // 26 and 16 leave on the hook.
        Dot(cv, 62, 138, 14, Ink(Sky)); Dot(cv, 62, 138, 9, Sky);
        using var bar = RRect(104, 14, 24, 94, 12);
        Shape(cv, bar, Red, L);
        using var dot = Circle(116, 136, 13);
        Shape(cv, dot, Red, L);
    }

    static void Ghost(SKCanvas cv, float t)
    {
        // Moves everything drawn below, so body, face and highlight bob up and down as one.
        cv.Translate(0, Wave(t) * 8);
        using var body = new SKPath();
        body.MoveTo(20, 150);
        body.LineTo(20, 70); body.QuadTo(20, 14, 70, 14); body.QuadTo(120, 14, 120, 70); body.LineTo(120, 150);
        // Closes the hem from right to left in four curves of 25, which ends at x = 20, where the
        // outline began. Only the control points wave, each 0.2 of a cycle apart, so the points
        // between the folds stay at y = 150.
        for (int i = 0; i < 4; i++) body.QuadTo(120 - i * 25 - 12.5f, 130 + (i % 2) * 6 + Wave(t, i * 0.2f) * 5, 120 - (i + 1) * 25, 150);
        body.Close();
        Shape(cv, body, White, L, Hex("#B9AED0"));
        Face(cv, 70, 70, 36, FaceKind.Open, true);
        Gloss(cv, 44, 40, 8, 12);
    }

    static void Heartbeat(SKCanvas cv)
    {
        using var line = new SKPath();
        line.MoveTo(10, 60); line.LineTo(60, 60); line.LineTo(74, 30); line.LineTo(92, 92); line.LineTo(108, 20); line.LineTo(122, 60); line.LineTo(180, 60);
        Line(cv, line, Ink(Red), 12); Line(cv, line, Red, 6);
        using var h = Heart(150, 34, 34);
        Shape(cv, h, Pink, 3);
    }

    static void Cross(SKCanvas cv)
    {
        using var circle = Circle(65, 65, 58);
        Shape(cv, circle, Red, L);
        Line(cv, 42, 42, 88, 88, White, 14);
        Line(cv, 88, 42, 42, 88, White, 14);
        Gloss(cv, 40, 30, 10, 6);
    }

    static void Swoosh(SKCanvas cv)
    {
        using var arc = new SKPath();
        arc.MoveTo(20, 110); arc.QuadTo(70, 20, 150, 40);
        Line(cv, arc, Ink(Hex("#8EC8FF")), 22); Line(cv, arc, Hex("#CDE8FF"), 14);
        // Drawn after the arc to cover its blunt end at (150, 40); its fill and outline shades
        // match the two strokes.
        using var head = RoundPoly(3, new(138, 14), new(176, 44), new(132, 66));
        Shape(cv, head, Hex("#CDE8FF"), L, Ink(Hex("#8EC8FF")));
        for (int i = 0; i < 3; i++) Line(cv, 20 + i * 18, 128 - i * 4, 36 + i * 18, 120 - i * 6, Alpha(Ink(Sky), 0.8f), 4);
    }

    static void Steam(SKCanvas cv, float t)
    {
        foreach (var (x, ph) in new[] { (40f, 0f), (85f, 0.33f), (130f, 0.66f) })
        {
            float u = (t + ph) % 1f;
            // A puff rises from y = 110 to y = 40, doubles its radius from 16 to 32 and fades from
            // 1 to 0.2. Halfway it is at y = 75 with a radius of 24 and a strength of 0.6.
            float y = 110 - u * 70, r = 16 + u * 16, a = 1 - u * 0.8f;
            using var puff = CloudShape(x, y, r * 2.4f, r * 1.6f);
            Shape(cv, puff, Alpha(White, a), 4, Alpha(Hex("#B9AED0"), a));
        }
    }
}
