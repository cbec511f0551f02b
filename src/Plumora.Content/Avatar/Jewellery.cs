/*
 * Builds the drawing routines for neck and ear ornaments on the avatar, each one a delegate that
 * paints straight onto the canvas it is given. Nothing is drawn while the two arrays are built;
 * the shapes are made when a delegate runs, so a design keeps no state between draws. Coordinates
 * follow the figure, with x = 0 on its centre line and larger y higher up, so things hang by
 * subtracting from y. Neck designs mostly start from a shared chain curve, while ear designs are
 * mostly written once for a lobe position and repeated for both ears. Within a design, later calls
 * paint over earlier ones, so statement order is the layering.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Accessories;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Necklaces (M) and earrings (N).</summary>
static class Jewellery
{
    /// <summary>
    /// The curve runs from one side of the neck to the other through its lowest point at (0, top -
    /// drop), with shoulder points at 60% of the width and 80% of the drop. Chain(30, 22) therefore
    /// starts at (-22, 60), passes (-13.2, 36) and bottoms out at (0, 30). Pendants are placed by
    /// hand near that lowest y, so a changed drop means moving the pendant too.
    /// </summary>
    static SKPath Chain(float drop = 28, float half = 24, float top = 60) => Curve(-half, top, -half * 0.6f, top - drop * 0.8f, 0, top - drop, half * 0.6f, top - drop * 0.8f, half, top);

    /// <summary>
    /// A design is identified here only by its position in the array, so inserting or reordering
    /// entries changes the index of those after it. Each call builds a new array.
    /// </summary>
    public static Action<SKCanvas>[] Necklaces() =>
    [
        c => { foreach (var p in Along(Chain(30, 26), 11)) new Ink().Fill(Circle(p.X, p.Y, 5.5f), H("#FFF8F4")).Draw(c); },       // pearls
        c => { Draw.Line(c, Chain(26, 22), Gold, 2.5f); new Ink().Fill(Heart(0, 26, 24), H("#FF7FA2")).Draw(c); Draw.Fill(c, Circle(-4, 30, 2.5f), H("#FFFFFF")); },
        c => { Draw.Line(c, Chain(24, 22), H("#8A6A5A"), 2.5f); new Ink().Fill(SoftStar(0, 26, 15, 7), Gold).Draw(c); },
        c =>                                                                                                                             // ribbon choker
        {
            // The band takes its width from NeckHalf plus a small margin, so it follows the neck
            // if the skeleton changes, while its height stays fixed at 58 to 68.
            new Ink().Fill(RoundRect(-NeckHalf - 3, 58, NeckHalf + 3, 68, 4), H("#5A4A6E")).Draw(c);
            new Ink().Fill(Heart(0, 52, 14), H("#FF8FB2")).Draw(c);
        },
        c =>                                                                                                                             // bell collar
        {
            // The band goes down first because the bell, centred at 48 with radius 11, reaches up
            // to 59 and must overlap the band's lower edge at 56 to look attached.
            new Ink().Fill(RoundRect(-NeckHalf - 4, 56, NeckHalf + 4, 68, 5), H("#E8505E")).Draw(c);
            new Ink().Fill(Circle(0, 48, 11), Gold).Draw(c);
            // The slot runs from -9 to 9 on the bell's widest line, which leaves 2 units of gold
            // at either rim.
            Draw.Line(c, Line(-9, 48, 9, 48), H("#C89A30"), 2); Draw.Fill(c, Circle(0, 42, 2.5f), H("#8A6A30"));
        },
        c =>                                                                                                                             // flower garland
        {
            SKColor[] cols = [H("#FF9AB8"), H("#FFE27A"), H("#FFFFFF"), H("#C6A6F4"), H("#8EDCF4")];
            // The counter lives inside the delegate, so the colours restart on each draw and the
            // garland looks the same every time. With nine flowers and five colours the ninth
            // takes index 8 % 5 = 3.
            int i = 0;
            // The flower's centre is filled straight after its petals, inside the loop, so a
            // neighbouring flower drawn next may overlap it.
            foreach (var p in Along(Chain(36, 44, 58), 9)) { new Ink().Fill(Flower(p.X, p.Y, 20), cols[i++ % cols.Length]).Draw(c); Draw.Fill(c, Circle(p.X, p.Y, 3), Gold); }
        },
        c => Hair.Bow(c, 0, 54, 0.55f, H("#E8505E")),                                                                                   // bow tie
        c =>                                                                                                                             // knitted scarf
        {
            var scarf = H("#8ED8C8");
            // The hanging tail and the neck wrap go into one Ink, tail first, so the wrap lies
            // over the tail's upper end at y 58.
            new Ink().Fill(Tube([P(18, 58), P(26, 20), P(22, -30)], [22, 22, 20], 0, 1, true, false), scarf)
                .Fill(RoundRect(-NeckHalf - 14, 44, NeckHalf + 14, 76, 14), scarf).Draw(c);
            // The stripes need the same tube as the tail above. If one set of points or widths is
            // edited, the other must follow, or the stripes leave the scarf.
            Draw.Stripes(c, Tube([P(18, 58), P(26, 20), P(22, -30)], [22, 22, 20], 0, 1, true, false), H("#FFFFFF"), 16, 5);
            // The fringe starts at the tail's last point, (22, -30), and hangs 10 units at x 16,
            // 22 and 28. Moving the tail's end means moving these as well.
            foreach (int k in new[] { -6, 0, 6 }) Draw.Line(c, Line(22 + k, -30, 22 + k, -40), scarf, 3);
        },
        c =>                                                                                                                             // medal
        {
            // The two ribbon halves mirror each other and cross as they fall: at y 22 one spans -6
            // to 4 and the other -4 to 6. The disc drawn next reaches up to y 28 and hides those
            // cut ends.
            new Ink().Fill(Poly(-16, 62, -6, 62, 4, 22, -6, 22), H("#6E9AE8")).Fill(Poly(16, 62, 6, 62, -4, 22, 6, 22), H("#E8505E")).Draw(c);
            new Ink().Fill(Circle(0, 14, 14), Gold).Draw(c);
            Draw.Fill(c, SoftStar(0, 14, 8, 3.5f), H("#FFF4B0"));
        },
        c => { Draw.Line(c, Chain(30, 22), Silver, 2.5f); new Ink().Fill(Blob(0, 32, 8, 18, 0, 8, -8, 18), H("#9EE8F4")).Draw(c); Draw.Fill(c, Circle(-2, 20, 2.5f), H("#FFFFFF")); },
        c =>                                                                                                                             // moon pendant
        {
            Draw.Line(c, Chain(26, 22), Gold, 2.5f);
            // Cutting a circle of radius 11, shifted by (6, 4), out of one of radius 13 leaves a
            // crescent. The shift is about 7.2, so the cutter breaks through the upper right rim
            // and the lower left stays about 9.2 thick.
            new Ink().Fill(Minus(Circle(0, 24, 13), Circle(6, 28, 11)), H("#FFE89A")).Draw(c);
        },
        c =>                                                                                                                             // candy beads
        {
            SKColor[] cols = [H("#FF9AB8"), H("#FFE27A"), H("#8EDCF4"), H("#A8E8A8"), H("#C6A6F4")];
            int i = 0;
            // The beads reuse the five colours in order, so beads 0 and 5 match.
            foreach (var p in Along(Chain(26, 24), 9)) new Ink().Fill(Circle(p.X, p.Y, 6), cols[i++ % cols.Length]).Draw(c);
        },
        c =>                                                                                                                             // golden locket
        {
            Draw.Line(c, Chain(30, 22), Gold, 2.5f);
            // The locket's top edge is at 22 + 15 = 37, above the chain's lowest point at 30, so
            // painting it after the chain makes the chain vanish behind it.
            new Ink().Fill(Ellipse(0, 22, 12, 15), Gold).Draw(c);
            Draw.Line(c, Ellipse(0, 22, 7, 10), Col.A(H("#C89A30"), 0.9f), 2);
            Draw.Fill(c, Heart(0, 22, 8), H("#FF8FB2"));
        },
        c =>                                                                                                                             // shells on a cord
        {
            Draw.Line(c, Chain(28, 24), H("#C8A070"), 2.5f);
            foreach (var (p, i) in Along(Chain(28, 24), 7).Select((p, i) => (p, i)))
            {
                // The first and last of the seven points lie at the ends of the cord by the neck,
                // so they get no shell. Five shells remain, and index 3 is the middle one with its
                // own colour. A different point count needs both the 6 and the 3 changed.
                if (i == 0 || i == 6) continue;
                var shell = Blob(p.X - 7, p.Y, p.X, p.Y + 5, p.X + 7, p.Y, p.X, p.Y - 9);
                new Ink().Fill(shell, i == 3 ? H("#FFC4D4") : H("#FFF4E6")).Draw(c);
                Draw.Line(c, Line(p.X, p.Y - 7, p.X, p.Y + 3), H("#E0B8A8"), 1.5f);
            }
        },
        c =>                                                                                                                             // lace choker with a cameo
        {
            var band = RoundRect(-NeckHalf - 4, 56, NeckHalf + 4, 70, 5);
            new Ink().Fill(band, H("#FFFFFF")).Draw(c);
            // Seven lace dots sit at x -18 to 18, centred 2 units below the band's lower edge so
            // that they scallop it. The cameo is painted afterwards and covers the middle ones.
            for (int k = -3; k <= 3; k++) Draw.Fill(c, Circle(k * 6, 54, 3), H("#FFFFFF"));
            new Ink().Fill(Ellipse(0, 52, 10, 12), H("#FFC4B4")).Draw(c);
            Draw.Fill(c, Ellipse(1, 52, 5, 7), H("#FFF8F4"));
        },
        c =>                                                                                                                             // necktie
        {
            // The knot ends at y 56 and the blade begins at 58, so the 2 units of overlap leave no
            // gap between them.
            new Ink().Fill(Poly(-9, 70, 9, 70, 6, 56, -6, 56), H("#4A6ADA")).Fill(Poly(-6, 58, 6, 58, 12, 6, 0, -8, -12, 6), H("#4A6ADA")).Draw(c);
            // This repeats the blade's outline from the line above so that the stripes stay off
            // the knot; keep the two polygons identical.
            Draw.Stripes(c, Poly(-6, 58, 6, 58, 12, 6, 0, -8, -12, 6), H("#8EB0F4"), 14, 4, -35);
        },
        c =>                                                                                                                             // layered chains with charms
        {
            Draw.Line(c, Chain(14, 20), Gold, 2.5f);
            Draw.Line(c, Chain(30, 24), Gold, 2.5f);
            Draw.Line(c, Chain(46, 28), Gold, 2.5f);
            // The charms sit at the lowest points of the three chains: 60 - 14 = 46, 60 - 30 = 30
            // and 60 - 46 = 14, against charm centres of 47, 29 and 12.
            new Ink().Fill(Circle(0, 47, 4), H("#8EDCF4")).Fill(SoftStar(0, 29, 7, 3), Gold).Fill(Heart(0, 12, 12), H("#FF8FB2")).Draw(c);
        },
        c =>                                                                                                                             // a key on a ribbon
        {
            Draw.Line(c, Chain(28, 22), H("#C86A8A"), 3);
            new Ink().Stroke(Circle(0, 26, 7), 4, Gold).Draw(c);
            // The shaft's top at y 20 meets the ring's lower edge at 26 - 7 = 19, and both teeth
            // start at x 0 inside the shaft so that they join it.
            new Ink().Fill(RoundRect(-2.5f, -4, 2.5f, 20, 2), Gold).Fill(RoundRect(0, -2, 9, 3, 1), Gold).Fill(RoundRect(0, 5, 7, 10, 1), Gold).Draw(c);
        },
        c =>                                                                                                                             // neckerchief
        {
            new Ink().Fill(RoundRect(-NeckHalf - 8, 56, NeckHalf + 8, 70, 6), H("#E8505E")).Draw(c);
            // The printed triangle starts at y 62, inside the band that ends at 56, which hides
            // the join. The knot is painted last, over both.
            new Fabric(H("#E8505E"), Print.Dots, H("#FFFFFF")).Fill(c, Poly(-22, 62, 22, 62, 0, 16));
            new Ink().Fill(Circle(0, 58, 6), H("#C8404E")).Draw(c);
        },
        c =>                                                                                                                             // four-leaf clover
        {
            Draw.Line(c, Chain(28, 22), Silver, 2.5f);
            // One heart, placed 6 units above the pivot (0, 25), is turned about it in quarter
            // steps to make the four leaves. Since 180 is itself two such steps, the added half
            // turn affects the drawing order and not the set of positions.
            foreach (int k in new[] { 0, 90, 180, 270 })
                new Ink().Fill(Rotated(Heart(0, 31, 11), k + 180, 0, 25), H("#6ACB6A")).Draw(c);
            Draw.Fill(c, Circle(0, 25, 2.5f), H("#4E9E4E"));
        },
    ];

    // ---------------- earrings ----------------

    static readonly float LobeX = EarX + 2;

    /// <summary>
    /// Turns a design for one ear into a delegate that draws it at the left lobe and then the
    /// right. The shape is shifted, not mirrored, so a design that must lean outwards has to test
    /// the sign of x itself.
    /// </summary>
    static Action<SKCanvas> Pair(Action<SKCanvas, float, float> one) => c => { one(c, -LobeX, LobeY); one(c, LobeX, LobeY); };

    /// <summary>
    /// Entries wrapped in Pair look alike on both ears or mirror themselves; those taking the
    /// canvas directly do so because the two ears differ. As with necklaces, position in the array
    /// is a design's identity.
    /// </summary>
    public static Action<SKCanvas>[] Earrings() =>
    [
        Pair((c, x, y) => new Ink().Fill(Circle(x, y, 6.5f), H("#FFF8F4")).Draw(c)),                                                  // pearls
        Pair((c, x, y) => new Ink().Stroke(Circle(x, y - 14, 14), 4, Gold).Draw(c)),                                                 // hoops
        Pair((c, x, y) => { Draw.Line(c, Line(x, y, x, y - 10), Gold, 2); new Ink().Fill(Heart(x, y - 19, 16), H("#FF7FA2")).Draw(c); }),
        Pair((c, x, y) => new Ink().Fill(SoftStar(x, y - 2, 10, 4.5f), Gold).Draw(c)),
        Pair((c, x, y) =>                                                                                                                // cherries
        {
            Draw.Line(c, Curve(x, y, x - 5, y - 10, x - 8, y - 20), H("#6AA84F"), 2.5f);
            Draw.Line(c, Curve(x, y, x + 4, y - 12, x + 7, y - 20), H("#6AA84F"), 2.5f);
            // The fruit is painted after the stems and reaches up to y - 18, which covers the stem
            // ends at y - 20.
            new Ink().Fill(Circle(x - 8, y - 25, 7), H("#E8505E")).Fill(Circle(x + 7, y - 25, 7), H("#E8505E")).Draw(c);
        }),
        c =>                                                                                                                             // a moon and a star
        {
            // The ears carry different shapes, so the lobe positions are written out here, with
            // -LobeX for the moon and LobeX for the star.
            new Ink().Fill(Minus(Circle(-LobeX, LobeY - 12, 11), Circle(-LobeX + 6, LobeY - 8, 9)), H("#FFE89A")).Draw(c);
            new Ink().Fill(SoftStar(LobeX, LobeY - 12, 11, 5), H("#FFE89A")).Draw(c);
            Draw.Line(c, Line(-LobeX, LobeY, -LobeX, LobeY - 2), Gold, 2); Draw.Line(c, Line(LobeX, LobeY, LobeX, LobeY - 2), Gold, 2);
        },
        Pair((c, x, y) => { Draw.Line(c, Line(x, y, x, y - 8), Silver, 2); new Ink().Fill(Blob(x, y - 8, x + 7, y - 20, x, y - 32, x - 7, y - 20), H("#B8E8FF")).Draw(c); }),
        Pair((c, x, y) =>                                                                                                                // tassels
        {
            new Ink().Fill(Circle(x, y - 4, 5), Gold).Draw(c);
            new Ink().Fill(Poly(x - 6, y - 8, x + 6, y - 8, x + 9, y - 36, x - 9, y - 36), H("#FF8FB2")).Draw(c);
            // The threads start 4 units apart and end 5 apart, following the tassel as it widens
            // from 6 to 9 either side of x.
            for (int k = -1; k <= 1; k++) Draw.Line(c, Line(x + k * 4, y - 14, x + k * 5, y - 34), H("#E86A94"), 1.5f);
        }),
        Pair((c, x, y) => { new Ink().Fill(Flower(x, y - 2, 18), H("#FFFFFF")).Draw(c); Draw.Fill(c, Circle(x, y - 2, 3), Gold); }),
        Pair((c, x, y) =>                                                                                                                // strawberries
        {
            Draw.Line(c, Line(x, y, x, y - 6), Gold, 2);
            new Ink().Fill(Blob(x - 9, y - 10, x + 9, y - 10, x + 6, y - 22, x, y - 28, x - 6, y - 22), H("#FF6A7A")).Draw(c);
            Draw.Fill(c, Poly(x - 7, y - 8, x + 7, y - 8, x, y - 14), H("#6AC45A"));
            foreach (var (dx, dy) in new[] { (-3, -16), (3, -16), (0, -22) }) Draw.Fill(c, Circle(x + dx, y + dy, 1.3f), H("#FFF4B0"));
        }),
        Pair((c, x, y) =>                                                                                                                // feathers
        {
            // The tilt changes sign with the side so that the feathers mirror each other, and the
            // pivot is the lobe, so the hanging point stays put. The quill below must use the same
            // angle and pivot to stay on the feather.
            var f = Rotated(Ellipse(x, y - 22, 6, 20), x > 0 ? -10 : 10, x, y);
            new Ink().Fill(f, H("#8EDCF4")).Draw(c);
            Draw.Line(c, Rotated(Line(x, y - 2, x, y - 40), x > 0 ? -10 : 10, x, y), H("#5AA8C8"), 1.5f);
        }),
        c =>                                                                                                                             // one long chain, one ear
        {
            float x = LobeX, y = LobeY;
            Draw.Line(c, Line(x, y, x, y - 40), Gold, 2);
            foreach (float dy in new[] { -12f, -24, -36 }) new Ink().Fill(Circle(x, y + dy, 3.5f), H("#C6A6F4")).Draw(c);
            // The star's top is at y - 48 + 9 = y - 39, just over the end of the chain at y - 40.
            new Ink().Fill(SoftStar(x, y - 48, 9, 4), Gold).Draw(c);
            new Ink().Fill(Circle(-x, y, 4.5f), Gold).Draw(c);
        },
        Pair((c, x, y) => new Ink().Fill(Poly(x, y + 6, x + 6, y, x, y - 8, x - 6, y), H("#C8F0FF")).Draw(c)),                           // gem studs
        Pair((c, x, y) =>                                                                                                                // ear cuffs climbing the ear
        {
            float side = x > 0 ? 1 : -1;
            // Positive offsets climb from the lobe up the ear. Each cuff is moved 4 units outwards
            // and turned about its own centre, so the rotation does not shift it, and side mirrors
            // both for the other ear.
            foreach (float dy in new[] { 4f, 18, 32 }) new Ink().Stroke(Rotated(Ellipse(x + side * 4, y + dy, 7, 4), side * 30, x + side * 4, y + dy), 3, Silver).Draw(c);
        }),
        Pair((c, x, y) => Hair.Bow(c, x, y - 6, 0.28f, H("#FF6E9A"))),                                                                  // little bows
        Pair((c, x, y) =>                                                                                                                // bells
        {
            Draw.Line(c, Line(x, y, x, y - 6), Gold, 2);
            new Ink().Fill(Blob(x - 8, y - 20, x + 8, y - 20, x + 6, y - 8, x, y - 5, x - 6, y - 8), Gold).Draw(c);
            Draw.Fill(c, Circle(x, y - 21, 2.5f), H("#A8742A"));
        }),
        Pair((c, x, y) =>                                                                                                                // lemon slices
        {
            Draw.Line(c, Line(x, y, x, y - 6), Gold, 2);
            new Ink().Fill(Circle(x, y - 16, 10), H("#FFE27A")).Draw(c);
            // Six spokes stand 60 degrees apart; k = 0 points along positive x. Their length of 7
            // within a radius of 10 leaves a ring of rind.
            for (int k = 0; k < 6; k++) { float a = k * MathF.PI / 3; Draw.Line(c, Line(x, y - 16, x + MathF.Cos(a) * 7, y - 16 + MathF.Sin(a) * 7), H("#FFFFFF"), 1.5f); }
        }),
        Pair((c, x, y) =>                                                                                                                // butterflies
        {
            foreach (int w in new[] { -1, 1 })
            {
                new Ink().Fill(Ellipse(x + w * 7, y - 10, 7, 8), H("#8EC8FF")).Fill(Ellipse(x + w * 6, y - 22, 5, 6), H("#C8A8F4")).Draw(c);
            }
            // The body goes on last to cover the middle: the lower wings stop 1 unit short of x on
            // either side, and the 2.5 wide stroke bridges that gap.
            Draw.Line(c, Line(x, y - 2, x, y - 26), Col.Plum, 2.5f);
        }),
        Pair((c, x, y) =>                                                                                                                // crystal chandeliers
        {
            Draw.Line(c, Line(x, y, x, y - 8), Silver, 2);
            Draw.Line(c, Curve(x - 10, y - 10, x, y - 6, x + 10, y - 10), Silver, 2);
            foreach (int k in new[] { -1, 0, 1 })
            {
                // The middle strand is longer. It runs from y - 9 to y - 33, and its crystal
                // starts 4 units higher at y - 29 so that the two overlap; the side strands end at
                // y - 25.
                float dx = k * 10, len = k == 0 ? 24 : 16;
                Draw.Line(c, Line(x + dx, y - 9, x + dx, y - 9 - len), Silver, 1.5f);
                new Ink().Fill(Poly(x + dx, y - 9 - len + 4, x + dx + 4, y - 9 - len - 2, x + dx, y - 9 - len - 10, x + dx - 4, y - 9 - len - 2), H("#C8F0FF")).Draw(c);
            }
        }),
        Pair((c, x, y) =>                                                                                                                // music notes
        {
            Draw.Line(c, Line(x, y, x, y - 4), Gold, 2);
            new Ink().Fill(Ellipse(x - 5, y - 24, 6, 4.5f), H("#5A4A6E")).Draw(c);
            // The stem begins at y - 23, inside the note head, whose right edge is at x + 1, so
            // the separately drawn pieces join.
            new Ink().Stroke(Line(x, y - 23, x, y - 4, x + 8, y - 9), 3, H("#5A4A6E")).Draw(c);
        }),
    ];
}
