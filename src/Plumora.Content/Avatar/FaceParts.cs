/*
 * Supplies the avatar's body, brows, eyes, mouths and faces as Part objects carrying delegates
 * that paint on a canvas. All chains lazy iterators, so parts are built while a caller enumerates,
 * and painting waits until a delegate is invoked. Most parts paint through Base alone; eyes split
 * into Base, Two and Line so that two tints stay apart from the ink. Numbers come from positions
 * in arrays or in EyeKind, so order is data. Coordinates centre on x = 0 and larger y is higher on
 * the face; side or s is 1 for positive x and -1 for its mirror.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Eyebrows (A), eyes (B), mouths (C), face adornments and whole faces (D), the body and "DBase".</summary>
static class FaceParts
{
    /// <summary>
    /// Fallback that DrawBrow uses when a BrowShape has a null Colour, so changing it leaves brows
    /// with their own colour alone.
    /// </summary>
    static readonly SKColor Brow = new(0x5E, 0x42, 0x38);
    /// <summary>
    /// Shared by lashes, iris rims and the dark pupils; softer strokes are this same ink with a
    /// lower alpha from Col.A, so they follow a change here.
    /// </summary>
    static readonly SKColor EyeInk = new(0x3A, 0x26, 0x34);
    static readonly SKColor LipLine = new(0x86, 0x3E, 0x4A);
    /// <summary>
    /// Goes down first in an open mouth, so that tongue, teeth and outline lie over it.
    /// </summary>
    static readonly SKColor MouthInside = new(0xC4, 0x4C, 0x5E);
    static readonly SKColor Tongue = new(0xFF, 0x92, 0xA6);
    /// <summary>
    /// Held at full strength and thinned where it is used, with alphas from 0.35 to 0.7.
    /// </summary>
    static readonly SKColor Blush = new(0xFF, 0x8F, 0xA8);

    /// <summary>
    /// Enumerating again reruns the iterators and creates new Part objects, so a caller that
    /// compares instances must keep the first result.
    /// </summary>
    public static IEnumerable<Part> All() =>
        Body().Concat(Eyebrows()).Concat(Eyes()).Concat(Mouths()).Concat(Faces());

    /// <summary>
    /// Letter D with number 0 is used here and again by the first adornment in Faces, so letter and
    /// number alone do not tell the two apart; this one also has a Name and the "face" Group.
    /// </summary>
    static IEnumerable<Part> Body()
    {
        yield return new Part { Letter = 'Z', Number = 0, Name = "Body", Base = DrawBody };
        yield return new Part { Letter = 'D', Number = 0, Name = "DBase", Group = "face", Base = c => DrawFace(c) };
    }

    // ---------------- eyebrows ----------------

    /// <summary>One brow on the right (x &gt; 0) as inner, middle and outer points with a width.</summary>
    sealed record BrowShape(float[] Pts, float Width, SKColor? Colour = null, BrowStyle Style = BrowStyle.Stroke);

    /// <summary>
    /// Stroke has no case of its own in DrawBrow and falls through to the tapered tube. Feathered
    /// adds hairs and then the same tube, while Dots and Hearts replace it.
    /// </summary>
    enum BrowStyle { Stroke, Dots, Feathered, Hearts }

    /// <summary>
    /// The array position becomes the part's Number, so inserting a brow in the middle renumbers
    /// those after it; adding at the end does not.
    /// </summary>
    static IEnumerable<Part> Eyebrows()
    {
        // Brow heights are offsets from this line, positive meaning raised: the surprised brow
        // peaks at y + 20, the relaxed one at y - 4.
        float y = BrowY;
        // A null Left means Right is mirrored. A Left that is given is still written with positive
        // x, because DrawBrow flips it; in the "one raised" entry the brow at positive x is
        // therefore the high one.
        var shapes = new (BrowShape Right, BrowShape? Left)[]
        {
            (new([34, y - 2, 54, y + 5, 76, y - 1], 7), null),                 // soft arch
            (new([36, y, 54, y + 1, 72, y], 9), null),                         // straight, bold
            (new([32, y + 2, 54, y + 14, 78, y + 4], 6.5f), null),            // high, happy
            (new([30, y - 8, 54, y, 78, y + 8], 8), null),                     // cross
            (new([30, y + 8, 54, y + 2, 78, y - 6], 7), null),                 // worried
            (new([30, y, 56, y + 7, 82, y], 4), null),                         // thin, long
            (new([38, y + 1, 45, y + 2, 52, y + 1], 13), null),                // round dots
            (new([30, y - 2, 54, y + 6, 80, y - 1], 12), null),                // bushy
            (new([32, y + 8, 54, y + 20, 78, y + 10], 6.5f), new([32, y - 2, 54, y + 4, 76, y - 1], 6.5f)), // one raised
            (new([30, y + 2, 44, y + 7, 58, y - 1, 76, y + 3], 6), null),      // wavy
            (new([32, y - 2, 60, y + 8, 78, y - 2], 6.5f), null),              // sharp peak
            (new([46, y + 1, 54, y + 3, 62, y + 1], 7), null),                 // tiny
            (new([30, y - 4, 54, y + 2, 78, y + 3], 8.5f), null),              // determined
            (new([36, y + 12, 54, y + 20, 72, y + 12], 6), null),              // surprised, high
            (new([32, y - 1, 54, y + 6, 78, y], 6, new SKColor(0xA6, 0x80, 0x6C)), null), // light, soft
            (new([30, y - 3, 50, y + 5, 80, y + 2], 10), null),                // brush stroke
            (new([30, y, 56, y + 4, 74, y + 2, 84, y + 11], 7), null),         // flicked tail
            (new([36, y + 7, 50, y + 2, 62, y - 5], 11), null),                // stubby and cross
            (new([32, y - 9, 56, y - 4, 80, y - 9], 6), null),                 // low and relaxed
            (new([30, y - 8, 54, y, 78, y + 8], 8), new([30, y + 8, 54, y + 2, 78, y - 6], 7)), // one cross, one worried
            (new([30, y, 42, y + 7, 54, y + 1, 66, y + 7, 80, y], 5), null),    // gull wings
            (new([30, y, 56, y + 7, 74, y + 4, 82, y - 4, 76, y - 10], 6), null), // curled ends
            (new([36, y, 52, y + 4, 68, y + 2], 7, Style: BrowStyle.Dots), null),  // dotted
            (new([30, y - 2, 54, y + 6, 80, y], 7, Style: BrowStyle.Feathered), null), // feathered
            (new([42, y + 2, 54, y + 4, 66, y + 2], 14, new SKColor(0xFF, 0x6E, 0x9A), BrowStyle.Hearts), null), // little hearts
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            // These locals are new on each pass, so each lambda keeps its own pair. Reading
            // shapes[i] inside the lambda would use whatever i had become by the time the brow was
            // painted.
            var (right, left) = shapes[i];
            yield return new Part
            {
                Letter = 'A', Number = i,
                Base = c =>
                {
                    DrawBrow(c, right, 1);
                    DrawBrow(c, left ?? right, -1);
                },
            };
        }
    }

    /// <summary>
    /// Paints one brow from points given for positive x. The tapered tube needs at least two points
    /// and Hearts needs a second one; the shapes in Eyebrows have three or more.
    /// </summary>
    static void DrawBrow(SKCanvas c, BrowShape b, int side)
    {
        // Multiplying x by side mirrors the brow but keeps the point order, so index 0 stays
        // nearest the nose on both sides and the taper below works unchanged.
        var pts = Pts(b.Pts).Select(p => new SKPoint(p.X * side, p.Y)).ToArray();
        var colour = b.Colour ?? Brow;
        switch (b.Style)
        {
            // Puts one dot on each point, so the number of points sets the number of dots. A width
            // of 7 gives a radius of 4.34.
            case BrowStyle.Dots:
                foreach (var p in pts) Draw.Fill(c, Circle(p.X, p.Y, b.Width * 0.62f), colour);
                return;
            // Only the second point counts: a single heart sits there, sized 14 * 1.3 = 18.2 for
            // the listed brow. The outer points are ignored.
            case BrowStyle.Hearts:
                Draw.Shape(c, Heart(pts[1].X, pts[1].Y, b.Width * 1.3f), colour, Col.Line(colour), 2);
                return;
            // Seven short hairs at fractions 0, 1/6 up to 1 along the brow, leaning outward at the
            // top. It breaks instead of returning, so the solid tube is still painted and joins
            // the hairs together.
            case BrowStyle.Feathered:
                for (int i = 0; i < 7; i++)
                {
                    var a = At(pts, i / 6f);
                    Draw.Line(c, Line(a.X - side * 3, a.Y - 4, a.X + side * 4, a.Y + 5), colour, 3.2f);
                }
                break;
        }
        var widths = new float[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            // Runs from 0 at the nose to 1 at the outer end, whatever the number of points.
            float t = i / (float)(pts.Length - 1);
            // The factor falls from 1.05 to 0.60. A three-point brow of width 7 gets 7.35, 5.775
            // and 4.2.
            widths[i] = b.Width * (1.05f - 0.45f * t);   // heavier toward the nose
        }
        Draw.Fill(c, Tube(pts, widths), colour);
    }

    // ---------------- eyes ----------------

    enum EyeKind
    {
        Sparkly, Dot, StarShine, Sleepy, Cat, Heart, Wink, Droopy, Sharp, Lashes, Almond, Smiling, StarPupil, Galaxy, Dizzy, Teary,
        ClosedSmile, Squeeze, FlowerPupil, MoonPupil, Doll, Tsurime, Shoujo, Sidelong,
    }

    /// <summary>
    /// True when both eyes are shut. Wink is left out because it shuts one eye only, which EachEye
    /// decides.
    /// </summary>
    static bool Closed(EyeKind k) => k is EyeKind.ClosedSmile or EyeKind.Squeeze;

    /// <summary>Eyes drawn with a white round the iris.</summary>
    static bool Sclera(EyeKind k) => k is EyeKind.Almond or EyeKind.Tsurime or EyeKind.Sidelong;

    /// <summary>The line of a closed eye: a happy arch, or a squeezed chevron pointing at the nose.</summary>
    static SKPath ClosedLine(EyeKind k, int side)
    {
        // The chevron's tip lies at cx - side * 16, toward the nose on either side, and its open
        // ends at cx + side * 20. The arch is symmetrical and needs no side.
        float cx = EyeCx(side), cy = EyeY;
        return k == EyeKind.Squeeze
            ? Line(cx + side * 20, cy + 14, cx - side * 16, cy, cx + side * 20, cy - 14)
            : Curve(cx - 24, cy - 4, cx, cy + 14, cx + 24, cy - 4);
    }

    /// <summary>
    /// Number is the position in EyeKind's value order, so a new kind belongs at the end of the
    /// enum if existing eyes are to keep their numbers.
    /// </summary>
    static IEnumerable<Part> Eyes()
    {
        var kinds = Enum.GetValues<EyeKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // A copy for each pass, because the three lambdas run later and must not share the
            // loop counter.
            var k = kinds[i];
            // Near the crown of a closed eye the layers stack by offset. The ink is 6 wide and
            // covers about -3 to 3, the grey is 11 wide and moved by -3, so it shows down to about
            // -8.5, and the white of Two is 4 wide at -7, inside that rim. The shut eye of a Wink
            // is neither open nor Closed, so it gets ink only.
            yield return new Part
            {
                Letter = 'B', Number = i,
                Base = c => EachEye(k, (side, open) =>
                {
                    // a closed eye keeps a rim of its colour under the lash line
                    if (open) Draw.Fill(c, Iris(k, side), Col.GreyFill);
                    else if (Closed(k)) Draw.Line(c, Moved(ClosedLine(k, side), 0, -3), Col.GreyFill, 11);
                }),
                Two = c => EachEye(k, (side, open) =>
                {
                    if (open) EyeGlow(c, k, side);
                    else if (Closed(k)) Draw.Line(c, Moved(ClosedLine(k, side), 0, -7), SKColors.White, 4);
                }),
                Line = c => EachEye(k, (side, open) => EyeLine(c, k, side, open)),
            };
        }
    }

    /// <summary>
    /// Calls draw once per eye with its side and whether it is open, first at negative x. For Wink
    /// that eye is open and the one at positive x is shut; for Closed kinds both are shut.
    /// </summary>
    static void EachEye(EyeKind k, Action<int, bool> draw)
    {
        draw(-1, !Closed(k));
        draw(1, k != EyeKind.Wink && !Closed(k));
    }

    /// <summary>
    /// Half width and half height of the iris, not full size. Pupil, lashes, glow and shine are
    /// mostly placed as fractions of these, so a change here moves them too, while fixed offsets
    /// such as the lid cuts in Iris stay put.
    /// </summary>
    static (float Rx, float Ry) IrisSize(EyeKind k) => k switch
    {
        EyeKind.Dot => (15, 19),
        EyeKind.Cat or EyeKind.Sharp => (22, 26),
        EyeKind.Almond => (16, 21),
        EyeKind.Galaxy or EyeKind.Teary => (25, 32),
        EyeKind.Doll => (22, 33),
        EyeKind.Shoujo => (27, 34),
        EyeKind.Tsurime => (15, 18),
        EyeKind.Sidelong => (14, 18),
        _ => (23, 30),
    };

    /// <summary>
    /// Horizontal centre of an eye. Offsets multiplied by side point away from the nose when
    /// positive; offsets without side go the same way on both eyes.
    /// </summary>
    static float EyeCx(int side) => side * EyeX;

    /// <summary>The coloured part of one eye (tinted with the first eye colour).</summary>
    static SKPath Iris(EyeKind k, int side)
    {
        // EyeGlow clips to the path built here and EyeLine outlines it, so the tint, glow and rim
        // of an open eye share one edge.
        var (rx, ry) = IrisSize(k);
        float cx = EyeCx(side), cy = EyeY;
        var iris = Ellipse(cx, cy, rx, ry);
        switch (k)
        {
            // The lid cuts the iris at cy + 6. With a half height of 30 that keeps 36 of its 60
            // units of height.
            case EyeKind.Sleepy:
                return Intersect(iris, Rect(cx - 40, cy - 40, cx + 40, cy + 6));
            // The ellipse taken away is centred at cy - 32 with a half height of 25.5, so in the
            // middle it reaches up to cy - 6.5 and leaves a crescent from there to cy + 30.
            case EyeKind.Smiling:
                // the cheeks push the lower lid up into a happy crescent
                return Minus(Intersect(iris, Rect(cx - 40, cy - 40, cx + 40, cy + 40)), Ellipse(cx, cy - ry - 2, rx * 1.4f, ry * 0.85f));
            case EyeKind.Cat:
            // The outer point is at cy + 8 and the inner one at cy - 2, which tilts the eye upward
            // at the outer corner. The side factor mirrors that tilt.
            case EyeKind.Sharp:
                return Blob(cx - side * rx, cy - 2, cx, cy + ry, cx + side * rx, cy + 8, cx + side * rx * 0.7f, cy - ry * 0.7f, cx, cy - ry, cx - side * rx * 0.8f, cy - ry * 0.6f);
            // A sloping lid cuts the iris. Its edge is at cy + 42 on the nose side and cy + 22 on
            // the outer side, each 50 units from the centre, so only the outer top is trimmed.
            case EyeKind.Droopy:
                return Intersect(iris, Poly(cx - 50, cy - 50, cx + 50, cy - 50, cx + 50, cy + ry + 2 - side * 10, cx - 50, cy + ry + 2 + side * 10));
            // The shift of 11 has no side factor, since mirroring it would turn the eyes outward.
            // Clipping to the white keeps the shifted iris within the eye, and the pupil and shine
            // in EyeLine repeat the shift by hand.
            case EyeKind.Sidelong:
                // both eyes glance the same way, toward the avatar's left
                return Intersect(Ellipse(cx + 11, cy - 2, rx, ry), ScleraShape(k, side));
            case EyeKind.Tsurime:
                return Intersect(iris, ScleraShape(k, side));
            default:
                return iris;
        }
    }

    /// <summary>The white of an eye that shows one: almond, upturned at the outer corner, or round.</summary>
    static SKPath ScleraShape(EyeKind k, int side)
    {
        // Used both to clip the iris and to paint the white, so the two agree. Tsurime's outer
        // corner is at cy + 16 against cy - 6 at the nose.
        float cx = EyeCx(side), cy = EyeY;
        return k switch
        {
            EyeKind.Tsurime => Blob(cx - side * 28, cy - 6, cx - side * 12, cy + 14, cx + side * 14, cy + 22, cx + side * 32, cy + 16, cx + side * 16, cy - 12, cx - side * 10, cy - 16),
            EyeKind.Sidelong => Ellipse(cx, cy, 27, 21),
            _ => Blob(cx - 30, cy - 2, cx - 14, cy + 20, cx + 14, cy + 22, cx + 30, cy + 2, cx + 12, cy - 16, cx - 12, cy - 16),
        };
    }

    /// <summary>The lower glow of the iris (tinted with the second eye colour).</summary>
    static void EyeGlow(SKCanvas c, EyeKind k, int side)
    {
        // Paints only in white with varying alpha, so that a tint can set the colour. The path
        // from Iris is the clip, which keeps the gradient and the ring off the lids.
        var (rx, ry) = IrisSize(k);
        float cx = EyeCx(side), cy = EyeY;
        var iris = Iris(k, side);
        Draw.Clipped(c, iris, () =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            // Runs downward from clear to solid: for a half height of 30 it is clear at cy + 7.5
            // and above, and full white at cy - 30. The clear end is white with zero alpha, so
            // only the opacity changes along the way and no grey creeps in.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy + ry * 0.25f), new SKPoint(cx, cy - ry),
                [SKColors.White.WithAlpha(0), SKColors.White], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(cx - rx - 4, cy - ry - 4, cx + rx + 4, cy + ry + 4), paint);
            // a ring round the pupil
            Draw.Line(c, Ellipse(cx, cy - 2, rx * 0.62f, ry * 0.6f), SKColors.White.WithAlpha(150), 3);
        });
    }

    /// <summary>Lashes, rim, pupil and shine: never tinted.</summary>
    static void EyeLine(SKCanvas c, EyeKind k, int side, bool open)
    {
        // Order matters below: white, rim, pupil, lashes, then shine, each over the one before.
        // Several kinds return early once their shine is done, so anything added at the end will
        // not reach them.
        var (rx, ry) = IrisSize(k);
        float cx = EyeCx(side), cy = EyeY;
        if (!open)
        {
            // Squeeze reuses ClosedLine and stops. ClosedSmile and the shut eye of a Wink go on to
            // the arch below.
            if (k == EyeKind.Squeeze)
            {
                Draw.Line(c, ClosedLine(k, side), EyeInk, 6);
                return;
            }
            // a closed, happy eye
            Draw.Line(c, Curve(cx - 24, cy - 2, cx, cy + 14, cx + 24, cy - 2), EyeInk, 6);
            // A small flick that drops outward from the end of the arch; side puts it away from
            // the nose.
            Draw.Line(c, Line(cx + side * 22, cy - 1, cx + side * 30, cy - 6), EyeInk, 4);
            // Two short lashes stand up from the outer half of the arch. Wink is left out and
            // keeps a plain line.
            if (k == EyeKind.ClosedSmile)
                for (int j = 0; j < 2; j++) Draw.Line(c, Line(cx + side * (10 + j * 9), cy + 10 - j * 4, cx + side * (13 + j * 11), cy + 19 - j * 4), EyeInk, 3);
            return;
        }
        var iris = Iris(k, side);
        // These kinds have no stroke in the lash switch further down, so the outline of the white
        // serves as their lash line.
        if (Sclera(k))
        {
            // white of the eye round a small iris
            var eye = ScleraShape(k, side);
            // The iris is cut out of the white, because this layer is not tinted and would
            // otherwise put white on the same pixels as the coloured iris.
            Draw.Fill(c, Minus(eye, iris), SKColors.White);
            Draw.Line(c, eye, EyeInk, k == EyeKind.Tsurime ? 5 : 3);
        }
        Draw.Line(c, iris, Col.A(EyeInk, 0.9f), 2.5f);

        // pupil
        switch (k)
        {
            // A slit 9 wide and about 37 high, from 26 * 0.72 on each side of the centre. Sharp
            // shares the iris shape but takes the round default pupil.
            case EyeKind.Cat:
                Draw.Fill(c, Ellipse(cx, cy - 1, 4.5f, ry * 0.72f), Col.A(EyeInk, 0.9f));
                break;
            case EyeKind.Heart:
                Draw.Fill(c, Heart(cx, cy - 2, 26), new SKColor(0xFF, 0x5C, 0x8E));
                Draw.Line(c, Heart(cx, cy - 2, 26), Col.A(EyeInk, 0.6f), 2);
                break;
            case EyeKind.StarPupil:
                Draw.Fill(c, SoftStar(cx, cy - 2, 15, 7), SKColors.White);
                break;
            case EyeKind.FlowerPupil:
                Draw.Fill(c, Flower(cx, cy - 3, 24), Col.A(EyeInk, 0.85f));
                Draw.Fill(c, Circle(cx, cy - 3, 3.5f), new SKColor(0xFF, 0xE2, 0x7A));
                break;
            case EyeKind.MoonPupil:
                // The circle cut away sits outward and up, so the thick part of the crescent faces
                // the nose on both eyes.
                Draw.Fill(c, Minus(Circle(cx, cy - 3, 11), Circle(cx + side * 6, cy + 1, 9)), Col.A(EyeInk, 0.88f));
                break;
            // Follows the iris, which is moved by 11 in the same direction on both eyes; the two
            // offsets must change together.
            case EyeKind.Sidelong:
                Draw.Fill(c, Ellipse(cx + 12, cy - 3, 6, 8), Col.A(EyeInk, 0.9f));
                break;
            case EyeKind.Dizzy:
            {
                // An open line of 61 points making two and a half turns, since the angle ends at 5
                // pi. For a 23 by 30 iris the radius grows from 2 to 20, and is 11 halfway.
                // Scaling y by ry / rx stretches the last turn to about 26, still within the iris,
                // and side reverses the winding on the other eye.
                var spiral = new SKPath();
                for (int i = 0; i <= 60; i++)
                {
                    float a = i / 60f * MathF.PI * 5, r = 2 + i / 60f * (rx - 5);
                    var pt = new SKPoint(cx + MathF.Cos(a) * r * side, cy - 2 + MathF.Sin(a) * r * ry / rx);
                    if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
                }
                Draw.Line(c, spiral, Col.A(EyeInk, 0.85f), 3);
                break;
            }
            // Both irises are cut by a lid or cheek, so the pupil is clipped to what is left.
            // Sleepy's pupil would otherwise reach cy + 11.4, above the lid at cy + 6.
            case EyeKind.Smiling:
            case EyeKind.Sleepy:
                Draw.Fill(c, Intersect(Ellipse(cx, cy - 3, rx * 0.45f, ry * 0.48f), iris), Col.A(EyeInk, 0.85f));
                break;
            default:
                Draw.Fill(c, Ellipse(cx, cy - 3, rx * 0.44f, ry * 0.46f), Col.A(EyeInk, 0.85f));
                break;
        }

        // upper lash line
        float lashW = k is EyeKind.Dot ? 4.5f : 7;
        switch (k)
        {
            case EyeKind.Sleepy:
                // Lies along the cut that Iris makes at cy + 6 and covers its straight edge, so
                // the two heights belong together. The fainter line above it is the fold of the
                // lid.
                Draw.Line(c, Curve(cx - rx - 5, cy + 4, cx, cy + 8, cx + rx + 5, cy + 4), EyeInk, 7);
                Draw.Line(c, Curve(cx - rx - 3, cy + 12, cx, cy + 15, cx + rx + 3, cy + 12), Col.A(EyeInk, 0.45f), 2.5f);
                break;
            case EyeKind.Smiling:
                Draw.Line(c, Curve(cx - rx - 4, cy + 6, cx, cy + ry + 4, cx + rx + 4, cy + 6), EyeInk, 6);
                // Traces the lower edge of the crescent: its middle is at cy - 6, close to the cut
                // at cy - 6.5.
                Draw.Line(c, Curve(cx - rx, cy - ry * 0.45f, cx, cy - ry * 0.2f, cx + rx, cy - ry * 0.45f), Col.A(EyeInk, 0.7f), 3);
                break;
            case EyeKind.Cat:
            case EyeKind.Sharp:
                // Runs from the nose side over the top and on past the iris, ending at rx + 12 as
                // a raised tail.
                Draw.Line(c, Curve(cx - side * (rx + 2), cy + 2, cx - side * 4, cy + ry + 2, cx + side * (rx + 6), cy + 14, cx + side * (rx + 12), cy + 20), EyeInk, lashW);
                break;
            case EyeKind.Droopy:
                // Ends lower on the outside, at cy + 10 against cy + 26 by the nose for a half
                // height of 30, to follow the slanted cut in Iris.
                Draw.Line(c, Curve(cx - side * (rx + 2), cy + ry - 4, cx, cy + ry + 1, cx + side * (rx + 6), cy + ry - 20), EyeInk, lashW);
                Draw.Line(c, Curve(cx - side * 6, cy + ry + 14, cx + side * 12, cy + ry + 12, cx + side * 24, cy + ry + 4), Col.A(EyeInk, 0.5f), 2.5f);
                break;
            case EyeKind.Almond:
            case EyeKind.Tsurime:
            case EyeKind.Sidelong:
                break;
            default:
            {
                var top = new SKPath();
                // Angles grow from positive x toward positive y, so the arc passes over the top of
                // the eye. The arcs 20 to 175 and 5 to 160 are mirror images: the outer end stops
                // 20 degrees above the horizontal, the nose end 5.
                top.AddArc(new SKRect(cx - rx - 2, cy - ry - 2, cx + rx + 2, cy + ry + 2), side > 0 ? 20 : 5, 155);
                Draw.Line(c, top, EyeInk, lashW);
                // the outer corner flicks out
                float fx = cx + side * (rx + 1), fy = cy + ry * 0.35f;
                Draw.Line(c, Line(fx, fy, fx + side * 8, fy + 7), EyeInk, lashW * 0.7f);
                break;
            }
        }
        // Three lower lashes at -8, 1 and 10 from the centre, pointing down. Doll also matches the
        // next condition and so gets upper lashes as well.
        if (k is EyeKind.Doll)
            for (int j = 0; j < 3; j++)
            {
                float bx = cx + side * (-8 + j * 9), by = cy - ry - 2;
                Draw.Line(c, Line(bx, by, bx + side * 2, by - 8), EyeInk, 2.5f);
            }
        if (k is EyeKind.Lashes or EyeKind.Teary or EyeKind.Galaxy or EyeKind.Doll or EyeKind.Shoujo)
            for (int j = 0; j < 3; j++)
            {
                // The angles are 25, 47 and 69 degrees, measured up from the outer corner. The
                // lash starts 2 outside the iris and runs 10 outward along the same angle, with 2
                // of extra lift.
                float a = (25 + j * 22) * MathF.PI / 180f;
                float bx = cx + side * MathF.Cos(a) * (rx + 2), by = cy + MathF.Sin(a) * (ry + 2);
                Draw.Line(c, Line(bx, by, bx + side * MathF.Cos(a) * 10, by + MathF.Sin(a) * 10 + 2), EyeInk, 3.5f);
            }
        // Water along the lower rim, painted after the iris outline so that it covers that part of
        // the ink.
        if (k == EyeKind.Teary)
        {
            Draw.Line(c, Curve(cx - rx, cy - ry + 2, cx - rx / 2, cy - ry - 3, cx, cy - ry + 1, cx + rx / 2, cy - ry - 3, cx + rx, cy - ry + 2),
                new SKColor(0x9F, 0xDD, 0xFF), 4);
        }

        // shine
        if (k is EyeKind.Heart or EyeKind.Dizzy) { Draw.Fill(c, Circle(cx - rx * 0.4f, cy + ry * 0.45f, rx * 0.18f), SKColors.White); return; }
        float big = k == EyeKind.Dot ? rx * 0.36f : rx * 0.3f;
        if (k is EyeKind.Tsurime or EyeKind.Sidelong)
        {
            // Repeats the iris shift of Sidelong, so that the highlight stays on the iris and not
            // on the white.
            float ix = k == EyeKind.Sidelong ? cx + 11 : cx;
            Draw.Fill(c, Circle(ix - rx * 0.35f, cy + ry * 0.3f, rx * 0.32f), SKColors.White);
            return;
        }
        // Has its own full set of highlights and returns, so the shared ones below are not added
        // on top.
        if (k == EyeKind.Shoujo)
        {
            Draw.Fill(c, SoftStar(cx - rx * 0.32f, cy + ry * 0.34f, rx * 0.5f, rx * 0.14f, 4), SKColors.White);
            Draw.Fill(c, Circle(cx + rx * 0.38f, cy + ry * 0.4f, 3), SKColors.White);
            Draw.Line(c, Curve(cx - rx * 0.6f, cy - ry * 0.55f, cx, cy - ry * 0.8f, cx + rx * 0.6f, cy - ry * 0.55f), Col.A(SKColors.White, 0.75f), 3);
            Draw.Fill(c, Circle(cx + rx * 0.3f, cy - ry * 0.35f, 2.5f), SKColors.White);
            return;
        }
        // Sleepy and Smiling take the last branch, with a smaller highlight near the middle. The
        // usual height of cy + 9.6 would put it above Sleepy's lid at cy + 6, whereas cy - 1.5
        // fits both cut irises.
        if (k == EyeKind.StarShine)
            Draw.Fill(c, SoftStar(cx - rx * 0.3f, cy + ry * 0.3f, rx * 0.42f, rx * 0.16f, 4), SKColors.White);
        else if (k is not (EyeKind.Smiling or EyeKind.Sleepy))
            Draw.Fill(c, Circle(cx - rx * 0.34f, cy + ry * 0.32f, big), SKColors.White);
        else
            Draw.Fill(c, Circle(cx - rx * 0.3f, cy - ry * 0.05f, rx * 0.2f), SKColors.White);
        // The second, lower highlight is for kinds that did not return above; Galaxy and Teary
        // then add their own.
        Draw.Fill(c, Circle(cx + rx * 0.34f, cy - ry * 0.42f, rx * 0.12f), SKColors.White);
        if (k is EyeKind.Galaxy)
        {
            Draw.Fill(c, Circle(cx + rx * 0.3f, cy + ry * 0.1f, 2.5f), SKColors.White);
            Draw.Fill(c, Circle(cx - rx * 0.1f, cy - ry * 0.5f, 2f), SKColors.White);
            Draw.Fill(c, SoftStar(cx + rx * 0.05f, cy + ry * 0.55f, 5, 2, 4), SKColors.White);
        }
        if (k is EyeKind.Teary)
            Draw.Fill(c, Circle(cx + rx * 0.1f, cy + ry * 0.55f, rx * 0.16f), SKColors.White);
    }

    // ---------------- mouths ----------------

    static IEnumerable<Part> Mouths()
    {
        // Mouths are centred on x = 0 with heights relative to this. Since y grows upward, corners
        // above the middle make a smile and corners below it a frown.
        float y = MouthY;
        Action<SKCanvas>[] mouths =
        [
            c => Draw.Line(c, Curve(-14, y + 3, 0, y - 5, 14, y + 3), LipLine, 4.5f),                                       // smile
            c => OpenMouth(c, Blob(-17, y + 5, 0, y + 6, 17, y + 5, 10, y - 9, 0, y - 13, -10, y - 9), tongue: true),      // open smile
            c => Draw.Line(c, Curve(-16, y + 4, -8, y - 3, 0, y + 3, 8, y - 3, 16, y + 4), LipLine, 4.5f),                 // cat mouth
            c => OpenMouth(c, Ellipse(0, y, 8, 10), tongue: false),                                                          // small o
            c =>                                                                                                              // tongue out
            {
                // The tongue goes first so that the lip line, painted last, covers its top edge
                // and it seems to come out from under the lip.
                Draw.Shape(c, Blob(-2, y - 2, 10, y - 3, 12, y - 14, 6, y - 20, -1, y - 15), Tongue, LipLine, 3);
                Draw.Line(c, Line(5, y - 6, 6, y - 13), Col.Mix(Tongue, LipLine, 0.4f), 2);
                Draw.Line(c, Curve(-16, y + 2, 0, y - 4, 16, y + 2), LipLine, 4.5f);
            },
            c =>                                                                                                              // fang
            {
                // Here the line comes first, because the tooth hangs in front of the lip.
                Draw.Line(c, Curve(-16, y + 3, 0, y - 6, 16, y + 3), LipLine, 4.5f);
                Draw.Shape(c, Poly(5, y - 2.5f, 12, y - 0.5f, 9, y - 9), SKColors.White, LipLine, 2);
            },
            c =>                                                                                                              // pout
            {
                Draw.Line(c, Curve(-3, y + 8, 6, y + 4, 0, y, 6, y - 4, -3, y - 8), LipLine, 4.5f);
                Draw.Fill(c, Both(Ellipse(26, y + 6, 9, 5)), Col.A(Blush, 0.35f));
            },
            c =>                                                                                                              // grin with teeth
            {
                // Inside, teeth, then outline. The teeth are a rectangle cut to the mouth shape
                // from y - 1 upward, and the final outline hides the joins between the fills.
                var m = Blob(-22, y + 6, 0, y + 7, 22, y + 6, 12, y - 9, 0, y - 12, -12, y - 9);
                Draw.Fill(c, m, MouthInside);
                Draw.Fill(c, Intersect(m, Rect(-30, y - 1, 30, y + 10)), SKColors.White);
                Draw.Line(c, Line(-20, y - 1, 20, y - 1), Col.A(LipLine, 0.5f), 1.5f);
                Draw.Line(c, m, LipLine, 3.5f);
            },
            c => Draw.Line(c, Curve(-12, y - 4, 0, y + 3, 12, y - 4), LipLine, 4.5f),                                       // frown
            c => Draw.Line(c, Curve(-16, y, -8, y + 5, 0, y, 8, y - 5, 16, y), LipLine, 4),                                 // wavy
            c => OpenMouth(c, Blob(-24, y + 8, 0, y + 9, 24, y + 8, 14, y - 12, 0, y - 17, -14, y - 12), tongue: true),    // big laugh
            c => Draw.Line(c, Curve(-12, y - 1, 2, y - 3, 12, y + 1, 17, y + 6), LipLine, 4.5f),                            // smirk
            c => OpenMouth(c, Blob(-13, y + 6, 0, y + 6, 13, y + 6, 0, y - 11), tongue: true),                             // surprised triangle
            c => Draw.Line(c, Line(-8, y, 8, y), LipLine, 4.5f),                                                             // neutral
            c =>                                                                                                              // drooling smile
            {
                Draw.Line(c, Curve(-15, y + 3, 0, y - 5, 15, y + 3), LipLine, 4.5f);
                Draw.Shape(c, Blob(12, y, 15, y - 6, 13, y - 14, 10, y - 6), new SKColor(0xC8, 0xEE, 0xFF), new SKColor(0x7A, 0xB8, 0xD8), 2);
            },
            c =>                                                                                                              // kiss heart
            {
                Draw.Shape(c, Heart(0, y, 22), new SKColor(0xFF, 0x7E, 0x9C), LipLine, 3);
                Draw.Line(c, Line(-5, y + 1, 5, y + 1), Col.A(LipLine, 0.6f), 1.5f);
            },
            c =>                                                                                                              // bunny teeth
            {
                // The teeth reach y + 1, and the lip line is painted over that top edge so that
                // they seem to hang from it.
                Draw.Shape(c, RoundRect(-7, y - 9, 7, y + 1, 2), SKColors.White, LipLine, 2.5f);
                Draw.Line(c, Line(0, y - 8, 0, y), Col.A(LipLine, 0.6f), 1.5f);
                Draw.Line(c, Curve(-14, y + 4, 0, y - 1, 14, y + 4), LipLine, 4.5f);
            },
            c =>                                                                                                              // glossy lips
            {
                var lips = Blob(-16, y, -6, y + 6, 0, y + 4, 6, y + 6, 16, y, 6, y - 8, -6, y - 8);
                Draw.Shape(c, lips, new SKColor(0xFF, 0x7E, 0x9C), LipLine, 2.5f);
                Draw.Line(c, Line(-12, y, 12, y), LipLine, 2);
                Draw.Fill(c, Ellipse(-5, y - 4, 4, 1.8f), Col.A(SKColors.White, 0.8f));
            },
            c =>                                                                                                              // shark grin
            {
                var m = Blob(-22, y + 6, 0, y + 8, 22, y + 6, 10, y - 10, -10, y - 10);
                Draw.Fill(c, m, MouthInside);
                // Six teeth of 6.6 each run from -20 to 19.6, with roots at y + 6 and tips at y -
                // 2. Close joins the last root to the first in a straight line, and the clip cuts
                // off what falls outside the mouth.
                var teeth = new SKPath();
                teeth.MoveTo(-20, y + 6);
                for (int k = 0; k < 6; k++) { teeth.LineTo(-20 + k * 6.6f + 3.3f, y - 2); teeth.LineTo(-20 + (k + 1) * 6.6f, y + 6); }
                teeth.Close();
                Draw.Clipped(c, m, () => Draw.Fill(c, teeth, SKColors.White));
                Draw.Line(c, m, LipLine, 3.5f);
            },
            c => Draw.Fill(c, Circle(0, y, 4.5f), LipLine),                                                                  // tiny dot
            c =>                                                                                                              // pucker
            {
                Draw.Line(c, Curve(-4, y + 8, 5, y + 4, -1, y, 5, y - 4, -4, y - 8), LipLine, 4);
                Draw.Fill(c, Both(Ellipse(24, y + 4, 9, 5)), Col.A(Blush, 0.4f));
                Draw.Shape(c, Heart(18, y + 18, 10), new SKColor(0xFF, 0x7E, 0x9C), LipLine, 1.5f);
            },
            c =>                                                                                                              // lopsided smile with a dimple
            {
                Draw.Line(c, Curve(-14, y + 1, -2, y - 4, 12, y - 1, 18, y + 6), LipLine, 4.5f);
                Draw.Line(c, Curve(22, y + 2, 24, y - 2, 22, y - 6), Col.A(LipLine, 0.6f), 2);
            },
            c =>                                                                                                              // gritted teeth
            {
                var m = RoundRect(-18, y - 8, 18, y + 7, 5);
                Draw.Fill(c, m, SKColors.White);
                Draw.Line(c, Line(-16, y, 16, y), Col.A(LipLine, 0.6f), 1.5f);
                // Uprights at -13, -6.5, 0, 6.5 and 13 part the teeth into six columns, with the
                // outline painted last over their ends.
                for (int k = -2; k <= 2; k++) Draw.Line(c, Line(k * 6.5f, y - 7, k * 6.5f, y + 6), Col.A(LipLine, 0.5f), 1.5f);
                Draw.Line(c, m, LipLine, 3);
            },
            c => OpenMouth(c, Ellipse(0, y - 2, 13, 17), tongue: true),                                                      // yawn
        ];
        // The delegate is read from the array while the part is being made, so no copy of i is
        // needed here. The position is the Number, so new mouths go at the end.
        for (int i = 0; i < mouths.Length; i++)
            yield return new Part { Letter = 'C', Number = i, Base = mouths[i] };
    }

    /// <summary>
    /// Shared by the mouths that show a plain red inside. The outline comes last, so it covers the
    /// edge of the fill and of the clipped tongue.
    /// </summary>
    static void OpenMouth(SKCanvas c, SKPath shape, bool tongue)
    {
        Draw.Fill(c, shape, MouthInside);
        if (tongue)
        {
            var b = shape.Bounds;
            // Bounds.Top is the smallest y, which is the lower lip here because y grows upward.
            // The yawn spans y - 19 to y + 15, so its tongue is centred at y - 18 with a half
            // height of about 14.3 and shows up to about y - 3.7; the clip removes the part below
            // the lip.
            Draw.Clipped(c, shape, () => Draw.Fill(c, Ellipse(b.MidX, b.Top + 1, b.Width * 0.32f, b.Height * 0.42f), Tongue));
        }
        Draw.Line(c, shape, LipLine, 3.5f);
    }

    // ---------------- face adornments and whole faces ----------------

    static IEnumerable<Part> Faces()
    {
        // The four arrays in this method share one run of numbers for letter D: adornments 0 to 7,
        // faces 8 to 11, more 12 to 17 and moreFaces 18 and 19. Adding to an earlier array shifts
        // those after it, while the end of moreFaces is free.
        Action<SKCanvas>[] adornments =
        [
            c =>                                                                                     // blush
            {
                foreach (int s in new[] { -1, 1 })
                {
                    // A soft patch with three short strokes 9 apart. The strokes are offset after
                    // the mirroring, so they slant the same way on both cheeks.
                    Draw.Fill(c, Ellipse(s * CheekX, CheekY, 24, 13), Col.A(Blush, 0.55f));
                    for (int j = -1; j <= 1; j++)
                        Draw.Line(c, Line(s * CheekX + j * 9 - 3, CheekY - 5, s * CheekX + j * 9 + 3, CheekY + 5), Col.A(new SKColor(0xF0, 0x60, 0x84), 0.8f), 2.5f);
                }
            },
            c =>                                                                                     // freckles
            {
                // A flat list of x and y offsets read in pairs, hence the step of 2: five freckles
                // per cheek. The length must stay even. The x offset is added before multiplying
                // by s, so the cheeks mirror each other.
                float[] dots = [-14, 6, 0, -4, 14, 4, -4, -14, 10, -12];
                foreach (int s in new[] { -1, 1 })
                    for (int j = 0; j < dots.Length; j += 2)
                        Draw.Fill(c, Circle(s * (CheekX + dots[j]), CheekY + 8 + dots[j + 1], 3.2f), new SKColor(0xB8, 0x78, 0x58, 0xD0));
            },
            c =>                                                                                     // plaster on one cheek
            {
                // Band and pad turn by the same angle about the same centre, so they stay aligned;
                // change both together. Only the cheek at positive x is covered.
                var band = Rotated(RoundRect(CheekX - 26, CheekY - 9, CheekX + 26, CheekY + 9, 8), -22, CheekX, CheekY);
                Draw.Shape(c, band, new SKColor(0xFF, 0xD8, 0xB8), new SKColor(0xC8, 0x94, 0x74), 3);
                var pad = Rotated(RoundRect(CheekX - 9, CheekY - 8, CheekX + 9, CheekY + 8, 3), -22, CheekX, CheekY);
                Draw.Fill(c, pad, new SKColor(0xF6, 0xBE, 0x9C));
                foreach (var (dx, dy) in new[] { (-3, -3), (3, 3), (-3, 3), (3, -3) })
                    Draw.Fill(c, Circle(CheekX + dx, CheekY + dy, 1.3f), new SKColor(0xD6, 0x9A, 0x7C));
            },
            c =>                                                                                     // heart cheeks
            {
                foreach (int s in new[] { -1, 1 })
                    Draw.Shape(c, Heart(s * CheekX, CheekY, 24), new SKColor(0xFF, 0x86, 0xAA), new SKColor(0xE0, 0x5A, 0x84), 2.5f);
            },
            c =>                                                                                     // a painted star under one eye
            {
                // The star and its two dots sit at negative x only, so the constants carry a minus
                // sign and no loop over the sides is used.
                Draw.Shape(c, SoftStar(-CheekX + 4, CheekY + 4, 17, 7.5f), new SKColor(0xFF, 0xD6, 0x4A), new SKColor(0xE0, 0x9A, 0x20), 2.5f);
                Draw.Fill(c, Circle(-CheekX + 26, CheekY + 20, 3.5f), new SKColor(0x8C, 0xD8, 0xFF));
                Draw.Fill(c, Circle(-CheekX + 20, CheekY - 14, 2.5f), new SKColor(0xFF, 0x9C, 0xC8));
            },
            c =>                                                                                     // whiskers and a kitty nose
            {
                // Whiskers start 9 apart and end 14 apart, so they fan out toward the edge of the
                // face.
                foreach (int s in new[] { -1, 1 })
                    for (int j = -1; j <= 1; j++)
                        Draw.Line(c, Curve(s * 62, CheekY + 6 + j * 9, s * 84, CheekY + 7 + j * 11, s * 106, CheekY + 4 + j * 14), new SKColor(0x6A, 0x4A, 0x50), 2.5f);
                Draw.Shape(c, Blob(-6, NoseY + 4, 6, NoseY + 4, 0, NoseY - 4), new SKColor(0xFF, 0x8E, 0xA8), new SKColor(0xC8, 0x5A, 0x74), 2);
            },
            c =>                                                                                     // a tear under one eye
            {
                // Widest in the lower half and narrowing to a tip at EyeY - 34, just under the eye
                // at positive x.
                var drop = Blob(EyeX + 16, EyeY - 34, EyeX + 24, EyeY - 50, EyeX + 16, EyeY - 58, EyeX + 8, EyeY - 50);
                Draw.Shape(c, drop, new SKColor(0xB8, 0xE6, 0xFF), new SKColor(0x5E, 0xA8, 0xD8), 2.5f);
                Draw.Fill(c, Circle(EyeX + 14, EyeY - 48, 2.5f), SKColors.White);
            },
            c =>                                                                                     // sparkles on the cheeks
            {
                foreach (int s in new[] { -1, 1 })
                {
                    Draw.Fill(c, Ellipse(s * CheekX, CheekY, 22, 11), Col.A(Blush, 0.35f));
                    Draw.Shape(c, SoftStar(s * (CheekX + 14), CheekY + 16, 9, 3, 4), new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xE8, 0xB8, 0x40), 1.5f);
                    Draw.Shape(c, SoftStar(s * (CheekX - 10), CheekY - 10, 6, 2, 4), new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xE8, 0xB8, 0x40), 1.5f);
                }
            },
        ];
        for (int i = 0; i < adornments.Length; i++)
            yield return new Part { Letter = 'D', Number = i, Base = adornments[i] };

        // whole faces replace "DBase" and are tinted with the skin colour, so they are drawn in greys
        Action<SKCanvas>[] faces =
        [
            c =>                                                                                     // elf
            {
                // Passes no outline of its own, only the ears. The ear is written for positive x
                // and Both supplies the pair; the fold lines come after DrawFace so that they lie
                // on top.
                var ear = Blob(EarX - 14, EarY + 18, EarX + 8, EarY + 12, EarX + 40, EarY + 52, EarX + 14, EarY - 8, EarX - 12, EarY - 22);
                DrawFace(c, null, Both(ear));
                foreach (int s in new[] { -1, 1 })
                    Draw.Line(c, Curve(s * (EarX + 2), EarY + 4, s * (EarX + 18), EarY + 22, s * (EarX + 30), EarY + 40), Col.GreyLine, 2.5f);
            },
            c =>                                                                                     // round mochi cheeks
            {
                // The points go once round the face, with the negative half written out by hand,
                // so an edit to one side needs the same edit on the other. The widest point is at
                // height 132, low on the cheeks.
                var face = Blob(0, FaceTop, 90, 288, FaceHalfWidth + 4, 206, FaceHalfWidth + 6, 132, 92, 82, 0, 70, -92, 82, -FaceHalfWidth - 6, 132, -FaceHalfWidth - 4, 206, -90, 288);
                DrawFace(c, face, Both(Ellipse(EarX + 6, EarY - 6, 17, 22)));
                Draw.Fill(c, Both(Ellipse(CheekX + 4, CheekY - 2, 26, 15)), Col.A(new SKColor(0xFF, 0xC0, 0xCA), 0.6f));
            },
            c =>                                                                                     // heart-shaped, slim chin
            {
                // Four curves go from the crown down one side to the chin at height 72 and back up
                // the other. The handles at the crown are level, which keeps it round, while those
                // at the chin slope from 92 to 72 on both sides and form the point.
                var face = new SKPath();
                face.MoveTo(0, FaceTop);
                face.CubicTo(78, FaceTop, FaceHalfWidth, 258, FaceHalfWidth - 2, 196);
                face.CubicTo(FaceHalfWidth - 4, 138, 52, 92, 0, 72);
                face.CubicTo(-52, 92, -FaceHalfWidth + 4, 138, -FaceHalfWidth + 2, 196);
                face.CubicTo(-FaceHalfWidth, 258, -78, FaceTop, 0, FaceTop);
                face.Close();
                DrawFace(c, face);
            },
            c =>                                                                                     // freckled, with a beauty mark
            {
                DrawFace(c);
                // Pairs of offsets as in the freckles above, but in a grey, so that a skin tint
                // turns them into a darker shade of that skin.
                float[] dots = [-12, 8, 2, 0, 14, 8, -2, -10, 12, -8];
                foreach (int s in new[] { -1, 1 })
                    for (int j = 0; j < dots.Length; j += 2)
                        Draw.Fill(c, Circle(s * (CheekX - 8 + dots[j]), CheekY + 14 + dots[j + 1], 2.6f), Col.GreyDeep);
                // The beauty mark is outside the loop, so it appears on one side only.
                Draw.Fill(c, Circle(34, MouthY - 6, 3), Col.GreyLine);
            },
        ];
        // Numbering carries on from the adornments, starting at 8. Variant and Group set these
        // whole faces apart from the overlays that share the letter.
        for (int i = 0; i < faces.Length; i++)
            yield return new Part { Letter = 'D', Number = adornments.Length + i, Variant = 'B', Group = "face", Base = faces[i] };

        // First free number after both arrays, here 8 + 4 = 12.
        int next = adornments.Length + faces.Length;
        Action<SKCanvas>[] more =
        [
            c =>                                                                                     // rosy nose and cheeks from the cold
            {
                Draw.Fill(c, Ellipse(0, NoseY, 12, 8), Col.A(Blush, 0.7f));
                foreach (int s in new[] { -1, 1 }) Draw.Fill(c, Ellipse(s * CheekX, CheekY + 2, 26, 15), Col.A(Blush, 0.6f));
                Draw.Fill(c, Circle(-3, NoseY + 3, 2.5f), Col.A(SKColors.White, 0.9f));
            },
            c =>                                                                                     // rhinestones under the eyes
            {
                // Three diamonds below each eye, shrinking from 5 to 3 while they move outward and
                // up. The x offset is added before multiplying by s, so the rows mirror each
                // other.
                foreach (int s in new[] { -1, 1 })
                    foreach (var (dx, dy, r) in new[] { (0f, 0f, 5f), (14f, 6f, 4f), (24f, 16f, 3f) })
                        Draw.Shape(c, Poly(s * (EyeX + dx), EyeY - 38 + dy - r, s * (EyeX + dx) + r, EyeY - 38 + dy, s * (EyeX + dx), EyeY - 38 + dy + r, s * (EyeX + dx) - r, EyeY - 38 + dy),
                            new SKColor(0xC8, 0xF0, 0xFF), new SKColor(0x6A, 0xAA, 0xD0), 1.5f);
            },
            c =>                                                                                     // plaster across the nose
            {
                var band = RoundRect(-30, NoseY - 7, 30, NoseY + 7, 7);
                Draw.Shape(c, band, new SKColor(0xFF, 0xD8, 0xB8), new SKColor(0xC8, 0x94, 0x74), 2.5f);
                Draw.Fill(c, RoundRect(-8, NoseY - 6, 8, NoseY + 6, 2), new SKColor(0xF6, 0xBE, 0x9C));
            },
            c =>                                                                                     // a big drop of sweat
            {
                // Uses fixed coordinates, as the moon on the forehead does, so neither moves when
                // the named face constants change.
                var drop = Blob(96, 272, 108, 246, 104, 226, 88, 226, 84, 246);
                Draw.Shape(c, drop, new SKColor(0xC8, 0xEE, 0xFF), new SKColor(0x5E, 0xA8, 0xD8), 2.5f);
                Draw.Fill(c, Ellipse(92, 236, 3, 5), SKColors.White);
            },
            c =>                                                                                     // a crescent moon on the forehead
            {
                // The circle taken away is shifted right and up by 6 and 4, leaving the crescent
                // thickest at the lower left, with a small star beside it.
                Draw.Shape(c, Minus(Circle(0, 262, 14), Circle(6, 266, 12)), new SKColor(0xFF, 0xE2, 0x7A), new SKColor(0xD8, 0xA8, 0x30), 2);
                Draw.Fill(c, SoftStar(14, 250, 5, 2, 4), new SKColor(0xFF, 0xF4, 0xB0));
            },
            c =>                                                                                     // round red nose
            {
                Draw.Shape(c, Circle(0, NoseY, 14), new SKColor(0xF0, 0x5A, 0x6A), new SKColor(0xB8, 0x3A, 0x4A), 2.5f);
                Draw.Fill(c, Circle(-5, NoseY + 5, 4), Col.A(SKColors.White, 0.85f));
            },
        ];
        for (int i = 0; i < more.Length; i++)
            yield return new Part { Letter = 'D', Number = next + i, Base = more[i] };
        // Moves on past the six overlays to 18. It must come after their loop, which reads next
        // while it numbers them.
        next += more.Length;

        Action<SKCanvas>[] moreFaces =
        [
            c =>                                                                                     // fluffy cheek tufts
            {
                // The tufts are merged into the face before painting, so DrawFace gets one
                // silhouette and no line shows where they join. Their inner points are set inward
                // from FaceHalfWidth to overlap the cheek.
                var face = Union(Face(), Both(Poly(FaceHalfWidth - 12, 150, FaceHalfWidth + 16, 128, FaceHalfWidth - 2, 118, FaceHalfWidth + 10, 100, FaceHalfWidth - 24, 104)));
                DrawFace(c, face);
            },
            c =>                                                                                     // round, with dimples and a button nose
            {
                var face = Blob(0, FaceTop, 96, 290, FaceHalfWidth + 2, 200, 110, 110, 0, 80, -110, 110, -FaceHalfWidth - 2, 200, -96, 290);
                DrawFace(c, face);
                // Dimples and nose come after DrawFace, which would otherwise cover them, and use
                // greys so that they take the skin tint.
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Curve(s * 34, MouthY + 4, s * 37, MouthY, s * 35, MouthY - 4), Col.GreyLine, 2.5f);
                Draw.Fill(c, Ellipse(0, NoseY, 7, 5), Col.GreyShade);
            },
        ];
        for (int i = 0; i < moreFaces.Length; i++)
            yield return new Part { Letter = 'D', Number = next + i, Variant = 'B', Group = "face", Base = moreFaces[i] };
    }
}
