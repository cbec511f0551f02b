/*
 * Turns two tables of designs into the avatar's pants and skirts, one Part per row. Pants and
 * Skirts are lazy iterators; each Part carries a Base delegate that builds an outline, fills it
 * with the design's fabric, and then lays trims and the design's own Details on top, so drawing
 * order decides what covers what. Coordinates are centred on the body with y growing upwards: the
 * waist lies near -30 and hems have lower values. Parts are rendered in parallel, so the delegates
 * should draw only on the canvas they are given and treat the designs as read-only.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Pants (I) and skirts (J), both worn on the pants layer.</summary>
static class Bottoms
{
    // ---------------- pants (I) and skirts (J) ----------------

    sealed record PantsDesign(Fabric Fabric, float Length, float Grow = 5, float Flare = 0, Action<SKCanvas>? Details = null, SKColor? Cuff = null, bool Puffy = false)
    {
        /// <summary>Extra width at the thigh and knee that the ankle does not take (harem cuts).</summary>
        public float Baggy { get; init; }
    }

    static SKColor H(string hex) => Col.Hex(hex);

    /// <summary>A flap pocket on the outside of each thigh.</summary>
    static void CargoPockets(SKCanvas c, SKColor colour, float t = 0.32f)
    {
        foreach (int sd in new[] { -1, 1 })
        {
            // The t value is a fraction of the way down the leg, so the pocket follows the leg's
            // position; the skirt design passes 0.16 to keep its pockets above a short hem.
            var p = Point(sd, t);
            // Multiplying by the side, -1 or 1, pushes both pockets 14 units away from the middle
            // of the body.
            float x = p.X + sd * 14;
            new Ink().Fill(RoundRect(x - 13, p.Y - 18, x + 13, p.Y + 12, 4), Col.Shade(colour, 0.06f)).Draw(c);
            // The flap is drawn second so that it covers the pocket's top edge, and it is one unit
            // wider on each side so that it overhangs.
            new Ink().Fill(RoundRect(x - 14, p.Y + 4, x + 14, p.Y + 14, 3), Col.Shade(colour, 0.12f)).Draw(c);
        }
    }

    /// <summary>A belt round the waist with a square buckle.</summary>
    static void Belt(SKCanvas c, SKColor colour, SKColor buckle)
    {
        // The rectangle only sets the height of the strap; intersecting it with the torso outline
        // gives the ends the curve of the body.
        new Ink().Fill(Intersect(Torso(7), Rect(-200, -44, 200, -30)), colour).Draw(c);
        new Ink().Fill(RoundRect(-10, -46, 10, -28, 3), buckle).Draw(c);
        // Painting the middle in the strap's colour turns the solid buckle into a frame: a 10 by 8
        // hole in a 20 by 18 plate leaves a rim of 5 on every side.
        Draw.Fill(c, RoundRect(-5, -41, 5, -33, 1.5f), colour);
    }

    /// <summary>
    /// Builds the outline of a pair of pants as one path. Length is a fraction of the leg (0.24
    /// gives shorts, 0.99 nearly full length), while grow, flare and baggy are widths in drawing
    /// units. Base fills this outline, and a design may build it again to clip its details.
    /// </summary>
    static SKPath PantsShape(float length, float grow, float flare, bool puffy, float baggy = 0)
    {
        // The hip piece reaches down to -140 so that it overlaps the tops of both legs and leaves
        // no gap between them.
        var hips = Intersect(Torso(grow), Rect(-200, -140, 200, -30));
        SKPath LegPiece(int s)
        {
            // ToArray makes a new array for each leg, so the changes below do not reach LegWidths,
            // which the cuffs also read. Grow counts for both sides of the tube: 5 widens each
            // entry by 10.
            var w = LegWidths.Select(x => x + grow * 2).ToArray();
            // The entries run thigh, knee, ankle, so flare widens the ankle alone. With grow 5 and
            // flare 26 the ankle gains 36 and the other two gain 10.
            w[2] += flare;
            if (puffy) { w[0] += 18; w[1] += 24; }
            // The thigh takes 70 percent of the extra width and the knee all of it: a baggy value
            // of 26 adds 18.2 and 26, and the ankle stays narrow.
            w[0] += baggy * 0.7f; w[1] += baggy;
            return Tube(Leg(s), w, 0, length, true, puffy);
        }
        // Joining the pieces into one path lets the fabric be filled in a single pass, without
        // inner edges where the legs meet the hips.
        return Union(hips, LegPiece(-1), LegPiece(1));
    }

    /// <summary>
    /// Yields the pants in table order. A row's position becomes its Number, which goes into the
    /// catalogue and the button path, so a new design belongs at the end: inserting or removing a
    /// row renumbers every one after it.
    /// </summary>
    public static IEnumerable<Part> Pants()
    {
        // Two designs share this colour for both the fabric and the pockets drawn on it, so it is
        // named once.
        var denim = Col.Hex("#6E94D4");
        PantsDesign[] pants =
        [
            new(new Fabric(denim), 0.24f, Details: c =>
            {
                Pockets(c, denim);
                foreach (int s in new[] { -1, 1 })
                {
                    // The fraction repeats this design's Length of 0.24, which puts the fringe
                    // right at the hem; change the two together.
                    var hem = Point(s, 0.24f);
                    // Five threads, 8 units apart from -16 to 16 around the middle of the leg,
                    // each hang 6 units below the hem.
                    for (int k = -2; k <= 2; k++) Draw.Line(c, Line(hem.X + k * 8, hem.Y, hem.X + k * 8 + 1, hem.Y - 6), Col.Hex("#DDE8FA"), 2);
                }
            }),
            new(Fabric.Of("#FFB4C8"), 0.3f, Cuff: Col.Hex("#FFD4E0")),
            new(Fabric.Of("#D8C49A"), 0.36f, Details: c => { foreach (int s in new[] { -1, 1 }) new Ink().Fill(RoundRect(s * 40 - 12, -150, s * 40 + 12, -126, 4), Col.Hex("#C8B088")).Draw(c); }),
            new(Fabric.Of("#D6C0F6", Print.Stripes, "#E8DCFC"), 0.26f, 5, 0, Puffy: true),
            new(Fabric.Of("#4E4658"), 0.99f, 2),
            new(Fabric.Of("#C4EEDC", Print.Stripes, "#88D8B4"), 0.97f),
            new(Fabric.Of("#C8C8D4"), 0.93f, 8, Cuff: Col.Hex("#B4B4C4"), Details: c =>
            {
                Draw.Line(c, Line(-6, -42, -8, -58), Col.Hex("#FFFFFF"), 2.5f); Draw.Line(c, Line(6, -42, 8, -58), Col.Hex("#FFFFFF"), 2.5f);
            }),
            new(Fabric.Of("#FFAE6E"), 0.99f, 5, 26, c => Seams(c, Col.Hex("#FFAE6E"))),
            new(Fabric.Of("#9ACCF4"), 0.7f, Cuff: Col.Hex("#C4E2FA")),
            new(new Fabric(denim), 0.97f, Details: c => { Seams(c, denim); Pockets(c, denim); }),
            new(Fabric.Of("#FFE27A", Print.Dots, "#FFFFFF"), 0.3f),
            new(Fabric.Of("#E8707A", Print.Checks, "#FFFFFF"), 0.97f),
            new(Fabric.Of("#7A8EC8"), 0.3f, Details: c =>
            {
                // suspenders over the shoulders: seen when the pants are drawn over the top
                foreach (int s in new[] { -1, 1 }) new Ink().Stroke(Line(s * 26, -34, s * 34, ShoulderY + 12), 9, Col.Hex("#E8505E")).Draw(c);
                // Equal start and end heights with a count of 1 give a single button, placed at
                // the x where each strap begins.
                Buttons(c, -26, -38, -38, 1, Col.Hex("#FFD25A")); Buttons(c, 26, -38, -38, 1, Col.Hex("#FFD25A"));
            }),
            new(Fabric.Of("#4A5A8E"), 0.97f, 10, 40, c => { foreach (int x in new[] { -24, 0, 24 }) Draw.Line(c, Line(x, -60, x * 1.8f, -236), Col.A(Col.Hex("#6A7AAE"), 0.9f), 3); }),
            new(Fabric.Of("#4E4A5E"), 0.95f, 5, Cuff: Col.Hex("#3E3A4E"), Details: c =>
            {
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 52, -60, s * 48, -236), Col.Hex("#FFFFFF"), 4);
            }),
            new(Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), 0.96f, 7, Cuff: Col.Hex("#5566A8")),
            new(Fabric.Of("#9AA878"), 0.97f, 8, Details: c => { CargoPockets(c, H("#9AA878")); Seams(c, H("#9AA878")); }, Cuff: H("#8A9868")),
            new(Fabric.Of("#7EA6E0"), 0.97f, 5, Details: c =>
            {
                // ripped knees: a pale worn patch crossed by loose threads
                foreach (int sd in new[] { -1, 1 })
                {
                    // Halfway down the leg is the knee; the patch and its threads are placed from
                    // this point, so they move with the skeleton.
                    var k = Point(sd, 0.5f);
                    Draw.Fill(c, Ellipse(k.X, k.Y, 15, 11), H("#D4E4FA"));
                    for (int j = -1; j <= 1; j++) Draw.Line(c, Line(k.X - 13, k.Y + j * 6, k.X + 13, k.Y + j * 6 + 1), H("#FFFFFF"), 2);
                }
                Pockets(c, H("#7EA6E0"));
            }),
            new(Fabric.Of("#C87AB8", Print.Diamonds, "#F4C8E8"), 0.97f, 5, Cuff: H("#FFD25A")) { Baggy = 26 },
            new(Fabric.Of("#3E3A4E"), 0.22f, 2, Details: c => { foreach (int sd in new[] { -1, 1 }) Draw.Line(c, Line(sd * 55, -50, sd * 56, -118), H("#FF7FA2"), 4); }),
            new(Fabric.Of("#F4C65A"), 0.66f, 9, 34, c => Belt(c, H("#A8743A"), H("#FFE8A8"))),
            new(Fabric.Of("#E8D4B0"), 0.28f, 7, Details: c =>
            {
                // a gathered paper-bag waist tied with a bow
                new Ink().Fill(Frill(-20, 66, 8, 6), H("#F0DEC0")).Draw(c);
                // The sash goes over the gathered frill and the bow over the sash, so this order
                // has to stay.
                new Ink().Fill(Intersect(Torso(7), Rect(-200, -40, 200, -28)), H("#C89A6A")).Draw(c);
                Hair.Bow(c, 0, -34, 0.4f, H("#C89A6A"));
            }),
            new(Fabric.Of("#3E4C8E"), 0.98f, 6, 24, c =>
            {
                // Each side gets three buttons, at heights -50, -66 and -82.
                foreach (int sd in new[] { -1, 1 }) for (int k = 0; k < 3; k++) new Ink().Fill(Circle(sd * 22, -50 - k * 16, 4.5f), H("#FFD25A")).Draw(c);
            }),
            new(Fabric.Of("#8A9A6A", Print.Camo, "#5E6E48"), 0.95f, 7, Cuff: H("#5E6E48"), Details: c =>
            {
                Draw.Line(c, Line(-4, -40, -8, -58), H("#FFFFFF"), 2.5f); Draw.Line(c, Line(4, -40, 8, -58), H("#FFFFFF"), 2.5f);
            }),
            new(Fabric.Of("#6E94D4"), 0.97f, 5, Details: c =>
            {
                var p = Point(-1, 0.45f);
                new Ink().Fill(Heart(p.X, p.Y, 26), H("#FF8FB2")).Draw(c);
                var q = Point(1, 0.7f);
                new Ink().Fill(RoundRect(q.X - 12, q.Y - 12, q.X + 12, q.Y + 12, 3), H("#FFE27A")).Draw(c);
                // The stitching runs 3 units inside the patch edge, 9 against 12 from its centre.
                Draw.Dashed(c, RoundRect(q.X - 9, q.Y - 9, q.X + 9, q.Y + 9, 2), H("#E8A040"), 1.5f, 3, 3);
                var r = Point(1, 0.25f);
                new Ink().Fill(SoftStar(r.X, r.Y, 13, 6), H("#8EDCF4")).Draw(c);
                Seams(c, H("#6E94D4"));
            }),
            new(Fabric.Of("#F0E4CC", Print.Pinstripe, "#C8B490"), 0.97f, 8, 8, c =>
            {
                Belt(c, H("#8A5A48"), H("#FFD25A"));
                foreach (int sd in new[] { -1, 1 }) Draw.Line(c, Line(sd * 20, -50, sd * 26, -240), Col.A(H("#C8B490"), 0.9f), 2.5f);
            }),
            new(Fabric.Of("#A8D4FF", Print.Clouds, "#FFFFFF"), 0.96f, 10, Cuff: H("#FFFFFF")),
            new(Fabric.Of("#A8404E"), 0.99f, 2, Details: c =>
            {
                // shiny skinny: a streak of light down each leg and zips at the ankles
                foreach (int sd in new[] { -1, 1 })
                {
                    // Only the points along the middle of the leg are wanted here, so the widths
                    // are all zero and the second result is dropped.
                    var (pts, _) = Sample(Leg(sd), new float[3], 0.1f, 0.85f, 12);
                    // Subtracting the side times 6 shifts the streak towards the inner leg.
                    // Keeping only points 0, 5, 10 and so on gives the spline few points to pass
                    // through.
                    Draw.Line(c, Spline(pts.Select(p => P(p.X - sd * 6, p.Y)).Where((_, i) => i % 5 == 0).ToArray(), false), Col.A(SKColors.White, 0.55f), 4);
                    var a = Point(sd, 0.93f);
                    Draw.Line(c, Line(a.X + sd * 10, a.Y + 14, a.X + sd * 10, a.Y - 8), H("#E4E8F0"), 2.5f);
                }
            }),
            new(Fabric.Of("#4A4E8E"), 0.99f, 10, 48, c =>
            {
                // wide pleated trousers tied at the waist
                Draw.Clipped(c, PantsShape(0.99f, 10, 48, false), () =>
                {
                    // The pleats fan out with the flare: the one that starts at 40 ends at 88. The
                    // clip around them repeats this design's 0.99, 10 and 48, so a change to its
                    // length, grow or flare has to be made in both places.
                    foreach (int x in new[] { -40, -20, 0, 20, 40 }) Draw.Line(c, Line(x, -44, x * 2.2f, -246), Col.A(H("#6A6EAE"), 0.9f), 3);
                });
                new Ink().Fill(Intersect(Torso(8), Rect(-200, -42, 200, -28)), H("#FFFFFF")).Draw(c);
                new Ink().Stroke(Curve(20, -36, 34, -56, 30, -74), 6, H("#FFFFFF")).Draw(c);
            }),
            new(Fabric.Of("#4FB0A8"), 0.24f, 8, Cuff: H("#FFFFFF"), Details: c =>
            {
                foreach (int sd in new[] { -1, 1 }) Draw.Line(c, Line(sd * 62, -90, sd * 60, -122), H("#FFFFFF"), 3);
                Draw.Line(c, Line(-6, -38, 6, -38), H("#FFFFFF"), 3);
            }),
        ];
        for (int i = 0; i < pants.Length; i++)
        {
            // A fresh variable in each pass gives each delegate its own design. Using i inside
            // Base would fail, because the loop shares one i and it equals the array length by the
            // time the iterator has finished.
            var d = pants[i];
            yield return new Part
            {
                Letter = 'I', Number = i,
                Base = c =>
                {
                    // The outline is kept because the cuffs below are cut from it.
                    var shape = PantsShape(d.Length, d.Grow, d.Flare, d.Puffy, d.Baggy);
                    d.Fabric.Fill(c, shape);
                    Draw.Line(c, Line(-52, -36, 52, -36), Col.A(Col.Line(d.Fabric.Colour), 0.5f), 2);
                    // Together with the line above, this suggests a waist seam and a fly; both
                    // take their colour from the fabric, so they suit any design.
                    Draw.Line(c, Line(0, -48, 0, -96), Col.A(Col.Line(d.Fabric.Colour), 0.6f), 2.5f);
                    if (d.Cuff is { } cuff)
                        foreach (int s in new[] { -1, 1 })
                        {
                            // The cuff covers the last 0.06 of the leg, for instance 0.91 to 0.97.
                            // Its tube is 8 units wider than the plain leg and is then cut back to
                            // the outline, so the band ends exactly at the fabric's edge. The tube
                            // does not count Flare, and no cuffed design here has one.
                            var band = Intersect(shape, Tube(Leg(s), LegWidths.Select(x => x + d.Grow * 2 + 8).ToArray(), d.Length - 0.06f, d.Length, false, false));
                            new Ink().Fill(band, cuff).Draw(c);
                        }
                    // Details come last so that belts, pockets and patches lie over both fabric
                    // and cuffs. They are not clipped, which lets suspenders run up to the
                    // shoulders.
                    d.Details?.Invoke(c);
                },
            };
        }
    }


    /// <summary>
    /// Hem is a y coordinate, not a fraction as in the pants: -118 is short and -252 long. HemHalf
    /// is half the width at the hem. Details also receives the finished outline for clipping. A
    /// Tutu design uses only Fabric and HemHalf, and a Cut replaces the shape that Hem and HemHalf
    /// would give.
    /// </summary>
    sealed record SkirtDesign(Fabric Fabric, float Hem, float HemHalf, Action<SKCanvas, SKPath>? Details = null, bool Tiered = false, bool Tutu = false)
    {
        /// <summary>A skirt of its own cut, in place of the plain flared one.</summary>
        public Func<SKPath>? Cut { get; init; }

        /// <summary>Drawn under the skirt (petticoats, back panels).</summary>
        public Action<SKCanvas>? Under { get; init; }
    }

    /// <summary>A hem of pointed petals or leaves below a skirt's body.</summary>
    static SKPath PointedHem(float y, float half, int points, float depth)
    {
        // Runs along the hem from left to right, down to a tip and up again for each point, then
        // closes the shape at the waist height of -30. The sides are straight, so the caller trims
        // them to a skirt's flare.
        var p = new SKPath();
        p.MoveTo(-half, y + depth);
        for (int i = 0; i < points; i++)
        {
            // Each point spans an equal share of the width. With half 108 and 7 points a share is
            // about 30.9, so the first runs from -108 to about -77.1 with its tip near -92.6.
            float x0 = -half + 2 * half * i / points, x1 = -half + 2 * half * (i + 1) / points;
            // Valleys lie at y + depth and tips at y - depth: for y -118 and depth 30 that is -88
            // and -148. The control points sit straight below the valleys, which rounds the
            // petals' sides.
            p.QuadTo(x0, y - depth * 0.2f, (x0 + x1) / 2, y - depth);
            p.QuadTo(x1, y - depth * 0.2f, x1, y + depth);
        }
        p.LineTo(half, -30);
        p.LineTo(-half, -30);
        p.Close();
        return p;
    }

    /// <summary>
    /// Yields the skirts in table order, numbered from 0 apart from the pants because they have
    /// their own letter. As there, the row position is the item's Number, so the order must be
    /// kept.
    /// </summary>
    public static IEnumerable<Part> Skirts()
    {
        SkirtDesign[] skirts =
        [
            new(Fabric.Of("#4A5A9A"), -132, 92, (c, s) => Pleats(c, s, -132, 92, 7, Col.Hex("#6A7AB8"))),
            new(Fabric.Of("#FFC4DA"), -118, 110, Tutu: true),
            new(Fabric.Of("#F4C65A"), -140, 92, (c, s) => Buttons(c, 0, -44, -120, 4, Col.Hex("#FFFFFF"))),
            new(Fabric.Of("#FFF4E0", Print.Flowers, "#FF9AB8"), -252, 118),
            new(Fabric.Of("#D2BCF6"), -146, 104, Tiered: true),
            new(Fabric.Of("#6E94D4"), -130, 80, (c, s) => { Draw.Line(c, Line(0, -40, 0, -130), Col.Hex("#FFD27A"), 2); Pockets(c, Col.Hex("#6E94D4")); }),
            new(Fabric.Of("#D8505E", Print.Checks, "#FFE0E4"), -130, 94, (c, s) => Pleats(c, s, -130, 94, 7, Col.Hex("#B8404E"))),
            new(Fabric.Of("#FFC4A8"), -118, 96, (c, s) =>
            {
                new Ink().Fill(Ellipse(0, -116, 92, 14), Col.Hex("#FFB08E")).Draw(c);
            }),
            new(Fabric.Of("#E8505E", Print.Dots, "#FFFFFF"), -136, 98),
            new(Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), -140, 100),
            new(Fabric.Of("#FFB6CE", Print.Hearts, "#FFFFFF"), -136, 98),
            new(Fabric.Of("#8E6E9E"), -130, 90, (c, s) =>
            {
                foreach (int sd in new[] { -1, 1 }) new Ink().Stroke(Line(sd * 26, -34, sd * 34, ShoulderY + 12), 9, Col.Hex("#8E6E9E")).Draw(c);
                Buttons(c, -26, -38, -38, 1, Col.Hex("#FFFFFF")); Buttons(c, 26, -38, -38, 1, Col.Hex("#FFFFFF"));
            }),
            new(Fabric.Of("#6ECCC4", Print.Scales, "#C8F4EE"), -206, 84, (c, s) =>
            {
                // The frill sits at the design's own Hem of -206 and has to move with it.
                new Ink().Fill(Frill(-206, 110, 6, 10), Col.Hex("#9EE4DC")).Draw(c);
            }),
            new(Fabric.Of("#FFFFFF"), -130, 96, (c, s) =>
            {
                // The pattern fills a plain rectangle around the hem, so clipping to the skirt is
                // what keeps the lace rings from spilling past its edge.
                Draw.Clipped(c, s, () => Draw.Pattern(c, Rect(-120, -136, 120, -112), 14, (x, y) => Draw.Line(c, Circle(x, y, 4), Col.Hex("#E0C8D8"), 1.5f)));
            }),
            new(Fabric.Of("#9C9CB4"), -150, 64, (c, s) => Draw.Line(c, Line(20, -100, 20, -150), Col.Hex("#7A7A94"), 2.5f)),
            new(new Fabric(Col.Hex("#FFFFFF"), Print.Rainbow), -134, 96),
            new(Fabric.Of("#FF9A7A"), -140, 96, (c, s) =>
            {
                Draw.Line(c, Curve(-40, -40, 0, -90, 30, -146), Col.Line(H("#FF9A7A")), 3);
                Hair.Bow(c, -40, -42, 0.55f, H("#FFC86A"), 12);
            }),
            new(Fabric.Of("#FFB6CE"), -146, 136, (c, s) =>
            {
                // a poodle on a leash
                var dog = Union(Circle(48, -108, 12), Circle(70, -100, 10), Circle(86, -90, 9), Circle(90, -76, 7), Ellipse(60, -124, 5, 10), Ellipse(80, -124, 5, 10));
                // The circles and ellipses are merged first so that the dog is inked as one figure
                // instead of eight overlapping ones.
                new Ink().Fill(dog, H("#FFFFFF")).Draw(c);
                Draw.Line(c, Curve(86, -82, 60, -60, 20, -52), H("#E8505E"), 2.5f);
            }),
            new(Fabric.Of("#8EC8FF"), -118, 92)
            {
                Under = c => new Ink().Fill(Skirt(-32, -222, WaistX + 6, 112, -30), H("#6EA8E8")).Draw(c),
                Details = (c, s) => Buttons(c, 0, -50, -50, 1, H("#FFFFFF")),
            },
            new(Fabric.Of("#B8A878"), -118, 84, (c, s) => { CargoPockets(c, H("#B8A878"), 0.16f); Draw.Line(c, Line(0, -40, 0, -118), Col.Line(H("#B8A878")), 2.5f); }),
            new(Fabric.Of("#FFD27A", Print.Dots, "#FFFFFF"), -120, 104)
            {
                // gathered into a puff and tucked under at the hem
                Cut = () => Blob(-48, -28, 48, -28, 104, -70, 96, -112, 40, -128, -40, -128, -96, -112, -104, -70),
                Details = (c, s) => Draw.Line(c, Curve(-80, -118, 0, -132, 80, -118), Col.Line(H("#FFD27A")), 2.5f),
            },
            new(Fabric.Of("#C8A8F4"), -136, 100)
            {
                // two overlapping petals crossing at the front
                Cut = () => Union(Blob(-50, -28, 20, -28, 40, -80, 20, -138, -60, -128, -100, -90), Blob(50, -28, -20, -28, -40, -80, -20, -138, 60, -128, 100, -90)),
                Details = (c, s) => Draw.Line(c, Curve(20, -28, 40, -80, 20, -138), Col.Line(H("#C8A8F4")), 3),
            },
            new(Fabric.Of("#9CC8A0"), -206, 108, (c, s) =>
            {
                Belt(c, H("#7A5A48"), H("#FFD25A"));
                Buttons(c, 0, -60, -190, 6, H("#FFFFFF"));
            }),
            new(Fabric.Of("#FFFFFF"), -116, 92, (c, s) =>
            {
                // The -116 and 92 repeat the design's Hem and HemHalf, as in the other pleated
                // skirts, so both places must change together.
                Pleats(c, s, -116, 92, 9, H("#D8DCE8"));
                // The stripe is drawn after the pleats and crosses them without a break; the clip
                // trims its 400 units of width to the skirt.
                Draw.Clipped(c, s, () => Draw.Fill(c, Rect(-200, -110, 200, -98), H("#3E4C8E")));
            }),
            new(Fabric.Of("#6E94D4"), -110, 84)
            {
                Under = c => new Ink().Fill(Intersect(Frill(-126, 110, 12, 6), Skirt(-30, -134, WaistX + 6, 100, 0)), H("#FFFFFF")).Draw(c),
                Details = (c, s) => { Draw.Dashed(c, Line(-70, -104, 70, -104), H("#FFD27A"), 2, 5, 4); Pockets(c, H("#6E94D4")); },
            },
            new(Fabric.Of("#8AC46A"), -150, 96)
            {
                // a grass skirt of loose strands under a band of flowers
                Cut = () => Union(Enumerable.Range(0, 15).Select(i => Tube([P(-44 + i * 6.3f, -34), P(-60 + i * 8.6f, -100), P(-80 + i * 11.4f, -150)], [9, 8, 5])).ToArray()),
                Details = (c, s) =>
                {
                    SKColor[] cols = [H("#FF8FB2"), H("#FFE27A"), H("#FFFFFF")];
                    // The flowers stand 17 apart from -42 to 43, and the remainder by 3 repeats
                    // the three colours in turn.
                    for (int i = 0; i < 6; i++) { new Ink().Fill(Flower(-42 + i * 17, -36, 20), cols[i % 3]).Draw(c); Draw.Fill(c, Circle(-42 + i * 17, -36, 3), H("#FF9A4A")); }
                },
            },
            new(Fabric.Of("#3E7A5E", Print.Checks, "#E8505E"), -140, 92, (c, s) =>
            {
                // a wrap kilt with a fringed edge and a pin
                Draw.Line(c, Line(40, -40, 60, -140), Col.Line(H("#3E7A5E")), 3);
                // Eight threads step 10 down and 2.6 across, which keeps them close to the slanted
                // edge line: the first starts at x 42 and the last at about 60, where the edge has
                // reached 58.
                for (int k = 0; k < 8; k++) Draw.Line(c, Line(42 + k * 2.6f, -60 - k * 10, 50 + k * 2.6f, -60 - k * 10), H("#FFE0A8"), 2);
                new Ink().Fill(RoundRect(26, -120, 34, -90, 3), H("#E4E8F0")).Draw(c);
                Draw.Fill(c, Circle(30, -124, 4), H("#FFD25A"));
            }),
            new(Fabric.Of("#CDE6FF"), -124, 104)
            {
                Cut = () => Union(Skirt(-30, -100, WaistX + 6, 100, 0), Cloudy(-112, 96, 18)),
                Details = (c, s) => { foreach (var (x, y) in new[] { (-40f, -70f), (30f, -56f), (10f, -96f) }) Draw.Fill(c, Union(Circle(x - 6, y, 6), Circle(x + 2, y + 4, 7), Circle(x + 9, y, 5)), H("#FFFFFF")); },
            },
            new(Fabric.Of("#8AD47A"), -150, 104)
            {
                Cut = () => Intersect(PointedHem(-118, 108, 7, 30), Skirt(-30, -160, WaistX + 6, 116, 0)),
                Details = (c, s) => Draw.Clipped(c, s, () =>
                {
                    // One vein runs down each petal. The step of 31 approximates the petal width
                    // of 216 / 7 and the start of -92 matches the first tip, so these numbers
                    // depend on the half width and point count given to PointedHem.
                    for (int i = 0; i < 7; i++) Draw.Line(c, Line(-92 + i * 31, -60, -93 + i * 31, -140), Col.A(H("#5A9E4A"), 0.8f), 2.5f);
                }),
            },
            new(Fabric.Of("#F4C8E8"), -240, 122)
            {
                Under = c =>
                {
                    // The longer and wider layer is drawn first, so its rim still shows around the
                    // second.
                    foreach (var (hem, half, col) in new[] { (-250f, 132f, "#C8A8F4"), (-234f, 128f, "#E0B8F0") })
                        new Ink().Fill(Skirt(-30, hem, WaistX + 6, half, 14), H(col)).Draw(c);
                },
                Details = (c, s) =>
                {
                    // The sparkles are not clipped, so each position has to lie inside the skirt's
                    // outline.
                    foreach (var (x, y) in new[] { (-60f, -120f), (40f, -90f), (-20f, -190f), (70f, -200f), (0f, -150f), (-90f, -220f) })
                        Draw.Fill(c, SoftStar(x, y, 7, 2.5f, 4), H("#FFFFFF"));
                },
            },
        ];
        for (int i = 0; i < skirts.Length; i++)
        {
            var d = skirts[i];
            yield return new Part
            {
                Letter = 'J', Number = i,
                Base = c =>
                {
                    // This strip of torso joins the skirt to the body and is part of every skirt,
                    // whatever its cut.
                    var band = Intersect(Torso(5), Rect(-200, -70, 200, -26));
                    if (d.Tutu)
                    {
                        d.Fabric.Fill(c, band);
                        // Three puffs are stacked from the top down, each drawn over the last:
                        // heights -70, -82 and -94, with half widths of 110, 96 and 82 for a
                        // HemHalf of 110. Each layer is mixed with 15 percent more white.
                        for (int layer = 0; layer < 3; layer++)
                            new Ink().Fill(Cloudy(-70 - layer * 12, d.HemHalf - layer * 14, 24 - layer * 3), Col.Mix(d.Fabric.Colour, Col.White, 0.15f * layer)).Draw(c);
                        // Leaving here skips Under, Cut, the waistband and Details, so a tutu
                        // design cannot use them.
                        return;
                    }
                    // Petticoats and back panels have to be painted before the fabric, or they
                    // would cover the skirt.
                    d.Under?.Invoke(c);
                    // Without a Cut the plain flared skirt is used. The merged outline, waist
                    // strip included, is also what Details gets to clip against.
                    var shape = Union(band, d.Cut?.Invoke() ?? Skirt(-30, d.Hem, WaistX + 6, d.HemHalf));
                    d.Fabric.Fill(c, shape);
                    if (d.Tiered)
                        foreach (float t in new[] { 0.33f, 0.66f, 1f })
                        {
                            // Spreads the tiers between the waist at -30 and the hem. For a Hem of
                            // -146 they fall at about -68, -107 and -146.
                            float y = -30 + (d.Hem + 30) * t;
                            // The frill is far wider than the skirt and is trimmed to the plain
                            // flared shape, not to a Cut. Lower tiers get paler, up to 30 percent
                            // white at the hem.
                            new Ink().Fill(Intersect(Frill(y, 160, 9, 7), Skirt(-30, d.Hem, WaistX + 6, d.HemHalf)), Col.Mix(d.Fabric.Colour, Col.White, 0.3f * t)).Draw(c);
                        }
                    // The waistband goes over fabric and tiers to cover their upper edge, but
                    // under Details, so that belts, bows and buttons stay visible on it.
                    new Ink().Fill(Intersect(Torso(6), Rect(-200, -40, 200, -26)), Col.Shade(d.Fabric.Colour, 0.1f)).Draw(c);
                    d.Details?.Invoke(c, shape);
                },
            };
        }
    }
}
