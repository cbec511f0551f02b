/*
 * Paints cloth and builds the shapes it is laid on: necklines, sleeves, collars, skirts, frills
 * and trimmings. A Fabric colours any path it is given, while the helpers in Clothes either return
 * a path for the caller to fill or draw straight on the canvas. Y grows upward and x = 0 is the
 * body's middle, so a hem has a smaller y than a waist and sides are -1 and 1. Nothing is
 * remembered between calls: what is drawn later covers what came before, so garments must be drawn
 * from the bottom layer up.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>
/// Bodice cuts the opening and Collar adds the cloth round it. Collar and Sailor share the round
/// cut-out in Bodice and get their look only from Collar, so they need both calls.
/// </summary>
enum Neck { Round, V, Boat, Collar, Sailor, Turtle, Square, Straps }
/// <summary>
/// Rainbow and TieDye bring their own fixed colours and take no notice of the accent; the fabric's
/// colour still steers the shading laid over them.
/// </summary>
enum Print { None, Stripes, Dots, Hearts, Stars, Checks, Flowers, Knit, Scales, Rainbow, Diamonds, TieDye, Camo, Gingham, Clouds, Spots, Pinstripe, Zigzag, Lace, Cherries }

/// <summary>A fabric: its colour and an optional print in a second colour.</summary>
readonly record struct Fabric(SKColor Colour, Print Print = Print.None, SKColor? Second = null)
{
    /// <summary>
    /// A missing second colour stays null rather than getting a default here, which lets Accent
    /// derive one from the main colour. A malformed hex string throws in SKColor.Parse.
    /// </summary>
    public static Fabric Of(string hex, Print print = Print.None, string? second = null) =>
        new(SKColor.Parse(hex), print, second is null ? null : SKColor.Parse(second));

    public SKColor Accent => Second ?? Col.Light(Colour, 0.6f);

    /// <summary>The shape in the fabric, outlined, printed, then shaded over the print.</summary>
    public void Fill(SKCanvas c, SKPath shape)
    {
        // Shading is held back until after the print. Done here, it would vanish under opaque
        // prints and the motifs would look flat.
        new Ink().Fill(shape, Colour, shade: false).Draw(c);
        Pattern(c, shape);
        Cel.Shade(c, shape, Colour);
    }

    /// <summary>
    /// Adds the print alone, without base colour or shading. Several prints are translucent, so the
    /// shape must already be filled; Print.None matches no case and draws nothing.
    /// </summary>
    public void Pattern(SKCanvas c, SKPath shape)
    {
        var a = Accent;
        // Lambdas inside a struct cannot reach its instance members, so the colours they use are
        // copied to locals first.
        var colour = Colour;
        switch (Print)
        {
            case Print.Stripes: Draw.Stripes(c, shape, a, 18, 8); break;
            case Print.Dots: Draw.Dots(c, shape, a, 22, 4.5f); break;
            case Print.Hearts: Draw.Pattern(c, shape, 30, (x, y) => Draw.Fill(c, Heart(x, y, 11), a)); break;
            case Print.Stars: Draw.Pattern(c, shape, 30, (x, y) => Draw.Fill(c, SoftStar(x, y, 7, 3), a)); break;
            case Print.Checks: Draw.Checks(c, shape, Col.A(a, 0.55f), 22); break;
            case Print.Flowers: Draw.Pattern(c, shape, 34, (x, y) => { Draw.Fill(c, Flower(x, y, 13), a); Draw.Fill(c, Circle(x, y, 2.5f), new SKColor(0xFF, 0xD8, 0x5A)); }); break;
            case Print.Knit:
                Draw.Pattern(c, shape, 16, (x, y) => Draw.Line(c, Line(x - 4, y + 4, x, y - 3, x + 4, y + 4), Col.A(Col.Shade(colour, 0.25f), 0.5f), 2));
                break;
            case Print.Scales:
                Draw.Pattern(c, shape, 18, (x, y) => Draw.Line(c, Curve(x - 9, y, x, y - 7, x + 9, y), Col.A(a, 0.8f), 2));
                break;
            case Print.Rainbow:
            {
                var b = shape.Bounds;
                SKColor[] bands = [Col.Hex("#FF9AA8"), Col.Hex("#FFC48A"), Col.Hex("#FFEC8A"), Col.Hex("#A8E6A8"), Col.Hex("#9ACCFF"), Col.Hex("#C8A8F4")];
                Draw.Clipped(c, shape, () =>
                {
                    // SKRect.Bottom is the larger y, which is the upper edge here, so the first
                    // colour ends up on top. With bounds from 0 to 120, h is 20: band 0 spans 99
                    // to 120 and band 5 spans -1 to 20. The extra unit overlaps the next band and
                    // hides seams.
                    float h = b.Height / bands.Length;
                    for (int i = 0; i < bands.Length; i++)
                        Draw.Fill(c, Rect(b.Left - 2, b.Bottom - (i + 1) * h - 1, b.Right + 2, b.Bottom - i * h), bands[i]);
                });
                // The opaque bands cover whatever part of the outline lies inside the shape, so
                // the line is drawn again over them.
                Draw.Line(c, shape, Col.Line(Col.Hex("#C8A8F4")), 3);
                break;
            }
            case Print.Diamonds:
                Draw.Pattern(c, shape, 26, (x, y) => Draw.Fill(c, Poly(x, y - 9, x + 7, y, x, y + 9, x - 7, y), Col.A(a, 0.8f)));
                break;
            case Print.TieDye:
            {
                var b = shape.Bounds;
                SKColor[] rings = [Col.Hex("#FF9AC8"), Col.Hex("#FFD27A"), Col.Hex("#9AE6C8"), Col.Hex("#9AC4FF"), Col.Hex("#D0A8F4")];
                Draw.Clipped(c, shape, () =>
                {
                    // Largest ring first, because each is a filled disc: in the opposite order the
                    // last one would hide all the others.
                    for (int i = 9; i >= 0; i--)
                    {
                        var ring = new SKPath();
                        for (int k = 0; k <= 48; k++)
                        {
                            // Mean radii run from 16 to 160 in steps of 16, with five waves of 6
                            // units round each ring. Adding i turns the waves a little per ring;
                            // neighbours differ by at most about 5.8 from this, so the rings never
                            // cross.
                            float ang = k / 48f * MathF.PI * 2, r = 16 + i * 16 + 6 * MathF.Sin(ang * 5 + i);
                            var pt = new SKPoint(b.MidX + MathF.Cos(ang) * r, b.MidY + 10 + MathF.Sin(ang) * r);
                            if (k == 0) ring.MoveTo(pt); else ring.LineTo(pt);
                        }
                        ring.Close();
                        Draw.Fill(c, ring, rings[i % rings.Length]);
                    }
                });
                break;
            }
            case Print.Camo:
                Draw.Pattern(c, shape, 34, (x, y) => Draw.Fill(c, Blob(x - 12, y, x - 4, y + 9, x + 10, y + 6, x + 13, y - 4, x, y - 8), Col.A(a, 0.85f)));
                // The darker patches sit about half a step of 34 to the side and above the first
                // ones, so they fall mostly into the gaps.
                Draw.Pattern(c, shape, 34, (x, y) => Draw.Fill(c, Blob(x + 9, y + 17, x + 19, y + 23, x + 26, y + 13, x + 15, y + 8), Col.A(Col.Shade(colour, 0.3f), 0.6f)));
                break;
            case Print.Gingham:
                Draw.Stripes(c, shape, Col.A(a, 0.45f), 14, 7, 0);
                Draw.Stripes(c, shape, Col.A(a, 0.45f), 14, 7, 90);
                break;
            case Print.Clouds:
                Draw.Pattern(c, shape, 40, (x, y) => Draw.Fill(c, Union(Circle(x - 7, y, 6), Circle(x, y + 4, 7), Circle(x + 7, y, 6), Rect(x - 7, y - 6, x + 7, y)), a));
                break;
            case Print.Spots:
                Draw.Pattern(c, shape, 24, (x, y) =>
                {
                    Draw.Line(c, Curve(x - 6, y + 3, x - 2, y + 6, x + 5, y + 4), Col.A(a, 0.9f), 3);
                    Draw.Fill(c, Ellipse(x, y, 3, 2.5f), Col.A(Col.Shade(colour, 0.35f), 0.5f));
                });
                break;
            case Print.Pinstripe: Draw.Stripes(c, shape, Col.A(a, 0.8f), 14, 2.5f, 90); break;
            case Print.Zigzag:
                Draw.Clipped(c, shape, () =>
                {
                    var b = shape.Bounds;
                    // Rows begin and end outside the bounds so that peaks and stroke width still
                    // reach the shape's edges; the clip trims the surplus.
                    for (float y = b.Top - 20; y < b.Bottom + 20; y += 26)
                    {
                        var z = new SKPath();
                        z.MoveTo(b.Left - 20, y);
                        for (float x = b.Left - 20; x < b.Right + 20; x += 12) z.LineTo(x + 6, y + ((int)((x - b.Left) / 12) % 2 == 0 ? 8 : 0));
                        Draw.Line(c, z, a, 4);
                    }
                });
                break;
            case Print.Lace:
                Draw.Pattern(c, shape, 16, (x, y) => Draw.Line(c, Circle(x, y, 4), Col.A(a, 0.8f), 1.5f));
                break;
            case Print.Cherries:
                Draw.Pattern(c, shape, 34, (x, y) =>
                {
                    Draw.Line(c, Curve(x - 4, y - 4, x, y + 6, x + 5, y + 9), Col.Hex("#5AA84A"), 1.8f);
                    Draw.Fill(c, Circle(x - 4, y - 6, 4), a);
                    Draw.Fill(c, Circle(x + 4, y - 4, 4), a);
                });
                break;
        }
    }
}

static class Clothes
{
    /// <summary>
    /// Concat keeps this order and reads its sources only while being enumerated, so going through
    /// the result twice reads them twice.
    /// </summary>
    public static IEnumerable<Part> All() =>
        OnePieces.All().Concat(Tops.All()).Concat(Bottoms.Pants()).Concat(Bottoms.Skirts()).Concat(Footwear.Socks()).Concat(Footwear.Shoes());

    // ---------------- pieces shared by tops and one-pieces ----------------

    /// <summary>The bodice of a top: the torso from the neckline to <paramref name="hem"/>, a little loose.</summary>
    internal static SKPath Bodice(float hem, float grow, Neck neck)
    {
        // The rectangle only cuts off what lies below the hem; its other sides and rounded corners
        // are far outside the torso.
        var body = Intersect(Torso(grow), RoundRect(-200, hem, 200, 200, 10));
        // The height all necklines are measured from. Collar computes the same value, so change
        // both together or collars will drift off their openings.
        float top = ShoulderY + 18;
        // Most cases subtract a shape: the round cut dips to top - 9, the boat to top - 5 and the
        // V to top - 30. Straps removes everything above top - 22, then adds strips starting at
        // top - 24, two units lower, so the union joins them to the chest.
        return neck switch
        {
            Neck.V => Minus(body, Poly(-22, top + 12, 22, top + 12, 0, top - 30)),
            Neck.Boat => Minus(body, Ellipse(0, top + 4, 36, 9)),
            Neck.Square => Minus(body, RoundRect(-26, top - 20, 26, top + 20, 4)),
            // a straight top edge across the chest and two shoulder straps
            Neck.Straps => Union(Minus(body, Rect(-200, top - 22, 200, 200)),
                Both(Intersect(Torso(grow), Poly(14, top - 24, 26, top - 24, 34, top + 6, 22, top + 6)))),
            // up to just under the chin: tops draw over the face's layer
            Neck.Turtle => Union(body, RoundRect(-NeckHalf - 5, ShoulderY, NeckHalf + 5, FaceBottom + 2, 8)),
            _ => Minus(body, Ellipse(0, top + 4, 21, 13)),
        };
    }

    internal static SKPath Sleeve(Pose pose, int side, float length, float grow = 5) =>
        ArmShape(pose, side, 0, length, grow, roundEnd: false);

    internal static void Sleeves(SKCanvas c, Pose pose, float length, Fabric fabric, float grow = 5, bool puff = false, SKColor? cuff = null)
    {
        if (length <= 0) return;
        foreach (int s in new[] { -1, 1 })
        {
            var sleeve = Sleeve(pose, s, length, grow);
            // Joined before filling, so the puff and sleeve share one outline and one run of the
            // print.
            if (puff) sleeve = Union(sleeve, Circle(Arm(pose, s)[0].X + s * 6, Arm(pose, s)[0].Y - 4, 26));
            fabric.Fill(c, sleeve);
            if (cuff is { } cc)
            {
                // The cuff is what remains after removing a slightly shorter sleeve: length 0.5
                // leaves the stretch from 0.42 to 0.5. The removed piece is wider, so no slivers
                // stay along the edges, and the 0.01 floor keeps very short sleeves from giving a
                // negative length.
                var band = Intersect(Sleeve(pose, s, length, grow + 1), Minus(Sleeve(pose, s, length, grow + 2), Sleeve(pose, s, MathF.Max(length - 0.08f, 0.01f), grow + 3)));
                new Ink().Fill(band, cc).Draw(c);
            }
        }
    }

    /// <summary>Sleeve ends that swallow the hands: sweater paws and mittens for complete pictures.</summary>
    internal static void Paws(SKCanvas c, Pose pose, SKColor colour)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var h = Hand(pose, s);
            new Ink().Fill(Circle(h.X, h.Y, HandR + 3), colour).Draw(c);
            Draw.Line(c, Curve(h.X - 7, h.Y - 9, h.X, h.Y - 12, h.X + 7, h.Y - 9), Col.A(Col.Line(colour), 0.7f), 2);
        }
    }

    /// <summary>
    /// Draws something only for Collar and Sailor, and only Sailor uses the trim. Call it after the
    /// bodice is filled, or the cloth will cover it.
    /// </summary>
    internal static void Collar(SKCanvas c, Neck neck, SKColor colour, SKColor? trim = null)
    {
        float top = ShoulderY + 18;
        switch (neck)
        {
            case Neck.Collar:
                new Ink().Fill(Blob(0, top - 8, -30, top + 8, -26, top - 14, -6, top - 18), colour)
                    .Fill(Blob(0, top - 8, 30, top + 8, 26, top - 14, 6, top - 18), colour).Draw(c);
                break;
            case Neck.Sailor:
            {
                var back = Blob(-50, top + 4, 50, top + 4, 44, top - 30, 0, top - 56, -44, top - 30);
                var cut = Poly(-24, top + 10, 24, top + 10, 0, top - 44);
                var shape = Minus(back, cut);
                new Ink().Fill(shape, colour).Draw(c);
                if (trim is { } t)
                    Draw.Clipped(c, shape, () => Draw.Line(c, Line(-46, top - 24, 0, top - 48, 46, top - 24), t, 3));
                break;
            }
        }
    }

    internal static void Buttons(SKCanvas c, float x, float top, float bottom, int count, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            // Spaces the buttons evenly with both ends included: three from 0 to -60 land at 0,
            // -30 and -60. The Math.Max keeps a single button from dividing zero by zero and puts
            // it at the top.
            float y = top - (top - bottom) * i / Math.Max(count - 1, 1);
            new Ink().Fill(Circle(x, y, 4.5f), colour).Draw(c);
        }
    }

    internal static SKPath Skirt(float top, float hem, float topHalf, float hemHalf, float hemCurve = 10)
    {
        var p = new SKPath();
        p.MoveTo(-topHalf, top);
        p.LineTo(topHalf, top);
        p.CubicTo(topHalf + 8, top - 20, hemHalf, hem + 30, hemHalf, hem);
        // A quadratic curve reaches only halfway to its control point, so the middle of the hem
        // hangs exactly hemCurve below its corners.
        p.QuadTo(0, hem - hemCurve * 2, -hemHalf, hem);
        p.CubicTo(-hemHalf, hem + 30, -topHalf - 8, top - 20, -topHalf, top);
        p.Close();
        return p;
    }

    /// <summary>
    /// A flat-topped strip with a scalloped lower edge. Each bump is 2 * half / bumps wide, so half
    /// 60 with 6 bumps gives 20 each, and they dip to about 0.4 * depth below y.
    /// </summary>
    internal static SKPath Frill(float y, float half, int bumps, float depth)
    {
        var p = new SKPath();
        p.MoveTo(-half, y + depth);
        for (int i = 0; i < bumps; i++)
        {
            float x0 = -half + 2 * half * i / bumps, x1 = -half + 2 * half * (i + 1) / bumps;
            p.QuadTo((x0 + x1) / 2, y - depth, x1, y + depth * 0.2f);
        }
        p.LineTo(half, y + depth * 2.5f);
        p.LineTo(-half, y + depth * 2.5f);
        p.Close();
        return p;
    }


    internal static SKPath Cloudy(float y, float half, float r)
    {
        var parts = new List<SKPath> { Ellipse(0, y, half, r * 1.3f) };
        int n = 7;
        // Dividing by n - 1 puts the outer circles' centres right on the ends: half 60 spaces them
        // 20 apart from -60 to 60. The band therefore reaches r beyond half on both sides, and the
        // ellipse fills the gaps between circles.
        for (int i = 0; i < n; i++) parts.Add(Circle(-half + 2 * half * i / (n - 1), y - r * 0.4f, r));
        return Union(parts.ToArray());
    }

    /// <summary>Legs covered to the ankle (complete outfits have no skin).</summary>
    internal static void CoveredLegs(SKCanvas c, SKColor colour, bool plates = false)
    {
        // Legs and hips are merged with the same grow of 5, so no outline runs across where they
        // meet.
        new Ink().Fill(Union(Legs(0, 1, 5), Intersect(Torso(5), Rect(-200, -130, 200, -40))), colour).Draw(c);
        if (plates)
            foreach (int s in new[] { -1, 1 })
                new Ink().Fill(Ellipse(s * (LegX + 1), KneeY, 22, 18), Col.Hex("#C2CADA")).Draw(c);
    }


    internal static SKPoint Point(int side, float t) => At(Leg(side), t);

    /// <summary>Dashed stitching down the outer side of each leg.</summary>
    internal static void Seams(SKCanvas c, SKColor colour, float length = 0.97f)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var (pts, _) = Sample(Leg(s), new float[3], 0.08f, length - 0.04f, 16);
            var seam = Spline(pts.Select(p => P(p.X + s * 16, p.Y)).Where((_, i) => i % 6 == 0).ToArray(), false);
            Draw.Dashed(c, seam, Col.A(Col.Hex("#FFD27A"), 0.9f), 2, 6, 4);
        }
        _ = colour;
    }

    internal static void Pockets(SKCanvas c, SKColor colour)
    {
        foreach (int s in new[] { -1, 1 })
            Draw.Line(c, Curve(s * 18, -40, s * 34, -60, s * 50, -56), Col.A(Col.Line(colour), 0.7f), 2.5f);
    }


    internal static void Pleats(SKCanvas c, SKPath shape, float hem, float half, int n, SKColor colour)
    {
        Draw.Clipped(c, shape, () =>
        {
            // Starts at 1 because the skirt's sides are already edges, so n folds need n - 1
            // lines. With n = 4 and half 60 they end at x -30, 0 and 30. They run 10 past the hem
            // to reach its curved middle, and the clip cuts the rest.
            for (int i = 1; i < n; i++)
            {
                float t = i / (float)n;
                Draw.Line(c, Line(-WaistX + 2 * WaistX * t, -40, -half + 2 * half * t, hem - 10), colour, 2.5f);
            }
        });
    }

}
