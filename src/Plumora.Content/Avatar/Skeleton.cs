using SkiaSharp;
using static Plumora.Content.Avatar.Geo;

namespace Plumora.Content.Avatar;

/// <summary>Arm poses of tops and one-pieces (the arms come with the top, the body has none).</summary>
enum Pose { Down, Wave, Cheer, Out }

/// <summary>
/// The one skeleton every part is drawn to, in avatar space (pixels, y up, origin = body centre).
/// A chibi figure: the head is about as tall as the body below the chin.
/// </summary>
static class Skeleton
{
    // Head
    public const float FaceTop = 302, FaceBottom = 76, FaceHalfWidth = 126, FaceMidY = 190;
    public const float HairCentreY = 206, HairRx = 142, HairRy = 140;   // the hair dome over the skull
    public const float EarX = 121, EarY = 174;
    public const float EyeX = 54, EyeY = 166;
    public const float BrowY = 214;
    public const float MouthY = 114;
    public const float NoseY = 138;
    public const float CheekX = 84, CheekY = 128;
    public const float LobeY = 152;                                      // where earrings hang from

    // Body
    public const float NeckHalf = 19, NeckTop = 100, NeckBottom = 44;
    public const float ShoulderY = 34, ShoulderX = 58;
    public const float WaistY = -30, WaistX = 45;
    public const float HipY = -80, HipX = 57;
    public const float CrotchY = -106;
    public const float LegX = 28, KneeY = -172, AnkleY = -248;
    public const float FootX = 32, FootY = -262, FootRx = 21, FootRy = 13;

    /// <summary>Leg centreline of the leg on the side <paramref name="side"/> (+1 right, -1 left).</summary>
    public static SKPoint[] Leg(int side) =>
        [P(side * LegX, -74), P(side * (LegX + 1), KneeY), P(side * (LegX + 1), AnkleY)];

    public static readonly float[] LegWidths = [50, 39, 31];

    /// <summary>Arm centreline (shoulder, elbow, wrist) for a pose and side.</summary>
    public static SKPoint[] Arm(Pose pose, int side)
    {
        float s = side;
        return (pose, side) switch
        {
            (Pose.Wave, 1) or (Pose.Cheer, _) => [P(s * 50, 28), P(s * 98, 58), P(s * 110, 112)],
            (Pose.Out, _) => [P(s * 50, 26), P(s * 90, -8), P(s * 120, -34)],
            _ => [P(s * 50, 26), P(s * 72, -26), P(s * 84, -76)],
        };
    }

    public static readonly float[] ArmWidths = [28, 25, 22];

    /// <summary>Where the hand sits: a little past the wrist along the forearm.</summary>
    public static SKPoint Hand(Pose pose, int side)
    {
        var a = Arm(pose, side);
        var w = a[2];
        var e = a[1];
        float dx = w.X - e.X, dy = w.Y - e.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        return new SKPoint(w.X + dx / len * 12, w.Y + dy / len * 12);
    }

    public const float HandR = 15;

    // ---- shapes ----

    /// <summary>The face: a soft mochi shape, widest at the cheeks.</summary>
    public static SKPath Face()
    {
        var p = new SKPath();
        p.MoveTo(0, FaceTop);
        p.CubicTo(74, FaceTop, FaceHalfWidth, 254, FaceHalfWidth, FaceMidY);
        p.CubicTo(FaceHalfWidth, 124, 74, FaceBottom, 0, FaceBottom);
        p.CubicTo(-74, FaceBottom, -FaceHalfWidth, 124, -FaceHalfWidth, FaceMidY);
        p.CubicTo(-FaceHalfWidth, 254, -74, FaceTop, 0, FaceTop);
        p.Close();
        return p;
    }

    public static SKPath Ears() => Both(Ellipse(EarX, EarY, 18, 24));

    public static SKPath Neck() => RoundRect(-NeckHalf, NeckBottom - 10, NeckHalf, NeckTop, 8);

    /// <summary>The torso from the shoulders to the crotch.</summary>
    public static SKPath Torso(float grow = 0)
    {
        float g = grow;
        return Blob(
            0, ShoulderY + 18 + g,
            26, ShoulderY + 16 + g,
            ShoulderX - 6 + g, ShoulderY + 8 + g,
            ShoulderX + g, ShoulderY - 10,
            WaistX + 2 + g, WaistY + 16,
            WaistX + g, WaistY,
            HipX + g, HipY + 14,
            HipX - 2 + g, HipY - 8,
            30, CrotchY - g,
            0, CrotchY + 4 - g,
            -30, CrotchY - g,
            -HipX + 2 - g, HipY - 8,
            -HipX - g, HipY + 14,
            -WaistX - g, WaistY,
            -WaistX - 2 - g, WaistY + 16,
            -ShoulderX - g, ShoulderY - 10,
            -ShoulderX + 6 - g, ShoulderY + 8 + g,
            -26, ShoulderY + 16 + g);
    }

    /// <summary>The torso cut to a band between two heights (shirts, waistbands, skirts' tops).</summary>
    public static SKPath TorsoBand(float top, float bottom, float grow = 0) =>
        Intersect(Torso(grow), Rect(-200, bottom, 200, top));

    public static SKPath LegShape(int side, float from = 0, float to = 1, float grow = 0, bool roundEnd = true) =>
        Tube(Leg(side), LegWidths.Select(w => w + grow * 2).ToArray(), from, to, true, roundEnd);

    public static SKPath Legs(float from = 0, float to = 1, float grow = 0, bool roundEnd = true) =>
        Union(LegShape(-1, from, to, grow, roundEnd), LegShape(1, from, to, grow, roundEnd));

    public static SKPath Foot(int side, float grow = 0) =>
        Ellipse(side * FootX, FootY, FootRx + grow, FootRy + grow);

    public static SKPath Feet(float grow = 0) => Union(Foot(-1, grow), Foot(1, grow));

    public static SKPath ArmShape(Pose pose, int side, float from = 0, float to = 1, float grow = 0, bool roundEnd = true) =>
        Tube(Arm(pose, side), ArmWidths.Select(w => w + grow * 2).ToArray(), from, to, true, roundEnd);

    public static SKPath HandShape(Pose pose, int side, float grow = 0)
    {
        var h = Hand(pose, side);
        return Circle(h.X, h.Y, HandR + grow);
    }

    /// <summary>The hair dome over the skull, which every front hair covers.</summary>
    public static SKPath Dome(float grow = 0) => Ellipse(0, HairCentreY, HairRx + grow, HairRy + grow);

    // ---- skin pictures (greys: tinted with the skin colour) ----

    /// <summary>The default face: shape, ears, a tiny nose and soft cheeks.</summary>
    public static void DrawFace(SKCanvas c, SKPath? shape = null, SKPath? ears = null)
    {
        var face = shape ?? Face();
        new Ink().Fill(ears ?? Ears(), Col.GreyFill, Col.GreyLine).Fill(face, Col.GreyFill, Col.GreyLine, shade: false).Draw(c);
        // the face is lit from the front: a shade along the jaw on both sides, a soft shine on each cheek
        using (var jaw = Minus(face, Moved(Transformed(face, SKMatrix.CreateScale(0.97f, 1, 0, FaceMidY)), 0, 10)))
        using (var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xE6, 0xE6, 0xE6), BlendMode = SKBlendMode.Multiply })
            c.DrawPath(jaw, paint);
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5))
        using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170), MaskFilter = blur })
            foreach (int s in new[] { -1, 1 }) c.DrawOval(new SKRect(s * (CheekX + 8) - 13, CheekY + 14, s * (CheekX + 8) + 13, CheekY + 26), shine);
        // inner ear and a shadow under the hairline keep the face from looking flat
        foreach (int s in new[] { -1, 1 })
            Draw.Line(c, Curve(s * (EarX + 4), EarY + 12, s * (EarX + 8), EarY, s * (EarX + 3), EarY - 12), Col.GreyLine, 3);
        Draw.Fill(c, Geo.Both(Ellipse(CheekX, CheekY, 20, 11)), Col.A(new SKColor(0xFF, 0xC4, 0xCC), 0.55f));
        Draw.Line(c, Curve(-3, NoseY + 2, 0, NoseY - 2, 3, NoseY + 2), Col.GreyLine, 3);
    }

    /// <summary>Neck, torso, legs and bare feet: the body without arms.</summary>
    public static void DrawBody(SKCanvas c)
    {
        var ink = new Ink();
        ink.Fill(Neck(), Col.GreyFill, Col.GreyLine);
        ink.Fill(Legs(), Col.GreyFill, Col.GreyLine);
        ink.Fill(Feet(), Col.GreyFill, Col.GreyLine);
        ink.Fill(Torso(), Col.GreyFill, Col.GreyLine);
        ink.Draw(c);
        // chin shadow on the neck, knees, toes
        Draw.Fill(c, Ellipse(0, NeckTop - 26, NeckHalf, 12), Col.GreyShade);
        foreach (int s in new[] { -1, 1 })
        {
            Draw.Line(c, Line(s * (FootX + 6), FootY - 4, s * (FootX + 8), FootY - 10), Col.GreyLine, 2);
        }
        Draw.Line(c, Curve(-6, CrotchY + 30, 0, CrotchY + 24, 6, CrotchY + 30), Col.GreyDeep, 2.5f);
    }

    /// <summary>Both skin arms with hands, in a pose (the skin base of tops and one-pieces).</summary>
    public static void DrawArms(SKCanvas c, Pose pose)
    {
        var ink = new Ink();
        foreach (int s in new[] { -1, 1 })
        {
            ink.Fill(ArmShape(pose, s), Col.GreyFill, Col.GreyLine);
            ink.Fill(HandShape(pose, s), Col.GreyFill, Col.GreyLine);
        }
        ink.Draw(c);
        foreach (int s in new[] { -1, 1 })
        {
            var h = Hand(pose, s);
            var w = Arm(pose, s)[2];
            // a thumb line toward the body
            Draw.Line(c, Curve(h.X - s * 6, h.Y + 6, h.X - s * 10, h.Y - 2, h.X - s * 6, h.Y - 8), Col.GreyLine, 2.5f);
            _ = w;
        }
    }
}
