/*
 * Draws the avatar's socks and shoes as vector shapes and hands them out as numbered parts, letter
 * K for socks and L for shoes. Socks and Shoes are lazy sequences; each part holds a Base
 * callback, so nothing is painted until that callback gets a canvas. Sock callbacks read a
 * SockDesign record and run one shared routine, with an optional Extra step for details, while
 * shoe callbacks go to ShoeArt, which switches on the ShoeKind. Both work leg by leg with a side s
 * of -1 or 1 that mirrors positions, and both place things by a fraction down the leg, 0 at its
 * top and 1 at the foot. Within a drawing, statement order is layer order: later calls paint over
 * earlier ones.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>
/// The numeric values are not part numbers, since those come from the position in ShoeList. Armour
/// has value 13 here but is not in that list, so part L13 is Heels, whose value here is 14.
/// </summary>
enum ShoeKind
{
    Sneakers, MaryJanes, Boots, RainBoots, Sandals, BunnySlippers, HighTops, Flats, Loafers, Skates, Platforms, CowboyBoots, Ballet, Armour,
    Heels, Clogs, FluffyBoots, CombatBoots, Geta, JellySandals, Gladiator, SlipOns, Mules, MoonBoots, IceSkates, Flippers, FairyCurl,
    LightUp, Espadrilles, TapShoes, KneeLaceUp,
}

/// <summary>Socks (K) and shoes (L).</summary>
static class Footwear
{
    // ---------------- socks (K) ----------------

    sealed record SockDesign(Fabric Left, float From, SKColor? Top = null, Fabric? Right = null, bool Frill = false, bool Tights = false, bool Bunched = false, bool Cat = false)
    {
        /// <summary>Where the sock ends down the leg (1 = over the foot).</summary>
        public float To { get; init; } = 1;

        /// <summary>Details per leg, given the side and the point where the sock begins.</summary>
        public Action<SKCanvas, int, SKPoint>? Extra { get; init; }
    }

    static SKColor H(string hex) => Col.Hex(hex);

    /// <summary>
    /// Runs as an iterator, so the design table is built anew each time the sequence is enumerated.
    /// The part number is the index in the table: inserting or moving an entry renumbers the ones
    /// after it.
    /// </summary>
    public static IEnumerable<Part> Socks()
    {
        // From is the fraction down the leg where the sock begins, so 0.12 is nearly full length
        // and 0.88 an ankle sock. Several Extra callbacks repeat their entry's From as a literal
        // for LegShape; change both together, or the clip no longer matches the sock.
        SockDesign[] socks =
        [
            new(Fabric.Of("#FFFFFF"), 0.88f, Frill: true),
            new(Fabric.Of("#FFFFFF", Print.Stripes, "#FF9AB8"), 0.5f, Col.Hex("#FF9AB8")),
            new(Fabric.Of("#4E4658"), 0.12f, Col.Hex("#6E6678")),
            new(Fabric.Of("#8EC8FF", Print.Dots, "#FFFFFF"), 0.78f, Col.Hex("#FFFFFF")),
            new(Fabric.Of("#FFE0EA", Print.Hearts, "#FF7FA2"), 0.52f, Col.Hex("#FF7FA2")),
            new(Fabric.Of("#FFFFFF"), 0.64f, Bunched: true),
            new(Fabric.Of("#D2BCF6", Print.Knit), 0.58f, Col.Hex("#C0A6EE")),
            new(Fabric.Of("#FFE8A8", Print.Diamonds, "#E8A040"), 0.54f, Col.Hex("#E8A040")),
            new(new Fabric(Col.Hex("#FFFFFF"), Print.Rainbow), 0.5f),
            new(Fabric.Of("#FFFFFF"), 0.86f, Col.Hex("#FFC8D8"), Cat: true),
            new(Fabric.Of("#F4D4DC"), 0, Tights: true),
            new(Fabric.Of("#FFC4D8", Print.Stripes, "#FFFFFF"), 0.55f, Col.Hex("#FF8FB0"), Fabric.Of("#A8D8FF", Print.Dots, "#FFFFFF")),
            new(Fabric.Of("#FFFDF8", Print.Lace, "#D8C4D0"), 0, Tights: true),
            new(Fabric.Of("#FFB8D0", Print.Knit), 0.5f, Bunched: true) { To = 0.88f },
            new(Fabric.Of("#FFFFFF"), 0.9f, H("#E0E0EA"))
            {
                Extra = (c, s, p) =>
                {
                    // One colour per toe, in the same left-to-right order on both feet, as only
                    // the centre fx is mirrored.
                    SKColor[] toes = [H("#FF8FA8"), H("#FFC86A"), H("#FFE27A"), H("#8EDCA8"), H("#8EC8FF")];
                    float fx = s * FootX;
                    // The toes sit at offsets -14, -7, 0, 7 and 14. The absolute value lifts them
                    // by 3, 1.5, 0, 1.5 and 3, which bends the row into a shallow arc.
                    for (int k = 0; k < 5; k++) new Ink().Fill(Circle(fx - 14 + k * 7, FootY - 10 + MathF.Abs(k - 2) * 1.5f, 5), toes[k]).Draw(c);
                },
            },
            new(Fabric.Of("#FFFFFF"), 0.74f, H("#FFFFFF"))
            {
                Extra = (c, s, p) =>
                {
                    // Each band is 7 high and measured from the sock's top edge, so -10 gives p.Y
                    // - 14 to p.Y - 7. The rectangle is far wider than the leg, and the clip,
                    // using the sock's own 0.74 and 2.5, trims it to the outline.
                    foreach (var (dy, col) in new[] { (-10f, "#E8505E"), (-20f, "#4A6ADA") })
                        Draw.Clipped(c, LegShape(s, 0.74f, 1, 2.5f), () => Draw.Fill(c, Rect(p.X - 30, p.Y + dy - 4, p.X + 30, p.Y + dy + 3), H(col)));
                },
            },
            new(Fabric.Of("#4E4658"), 0.3f, H("#5E5668")) { Extra = (c, s, p) => Hair.Bow(c, p.X + s * 14, p.Y - 4, 0.35f, H("#FF8FB2"), s * 14) },
            new(Fabric.Of("#FFFFFF"), 0.1f)
            {
                Extra = (c, s, p) =>
                {
                    // The lace strip covers only 0.1 to 0.2 of the leg and is grown by 5 against
                    // the sock's 2.5, so it stands out slightly from the stocking below it.
                    new Fabric(H("#FFFFFF"), Print.Lace, H("#D8C4D0")).Fill(c, LegShape(s, 0.1f, 0.2f, 5, false));
                    Hair.Bow(c, p.X, p.Y - 10, 0.3f, H("#FF9AB8"));
                },
            },
            new(Fabric.Of("#FFFFFF", Print.Stripes, "#FF8FB2"), 0, Tights: true),
            new(Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), 0, Tights: true),
            new(Fabric.Of("#FFC4D8"), 0.88f, H("#FFFFFF"))
            {
                Extra = (c, s, p) =>
                {
                    // The berry is shifted 6 towards the outer side of each leg and hangs 20 below
                    // the sock's top. Its shape narrows to y - 10, the lowest point, and the green
                    // leaf sits at the wide upper end.
                    float x = p.X + s * 6, y = p.Y - 20;
                    new Ink().Fill(Blob(x - 7, y + 4, x + 7, y + 4, x + 5, y - 6, x, y - 10, x - 5, y - 6), H("#FF5A6E")).Draw(c);
                    Draw.Fill(c, Poly(x - 5, y + 5, x + 5, y + 5, x, y + 1), H("#5AC45A"));
                },
            },
            new(Fabric.Of("#C8966E"), 0.8f)
            {
                Extra = (c, s, p) =>
                {
                    // The ears go on first and the muzzle, eyes and nose follow, all placed
                    // relative to the sock's top, so the face moves along if From changes.
                    foreach (int e in new[] { -1, 1 }) new Ink().Fill(Circle(p.X + e * 13, p.Y + 2, 7), H("#C8966E")).Draw(c);
                    Draw.Fill(c, Ellipse(p.X, p.Y - 14, 9, 7), H("#F4D8B8"));
                    Draw.Fill(c, Circle(p.X - 6, p.Y - 6, 1.8f), Col.Plum); Draw.Fill(c, Circle(p.X + 6, p.Y - 6, 1.8f), Col.Plum);
                    Draw.Fill(c, Ellipse(p.X, p.Y - 12, 2.5f, 2), Col.Plum);
                },
            },
            new(Fabric.Of("#FFFFFF"), 0.55f, H("#FFFFFF"))
            {
                Extra = (c, s, p) => Draw.Clipped(c, LegShape(s, 0.55f, 1, 2.5f), () =>
                {
                    // Only the sampled centre-line points are used. The widths passed in are zeros
                    // because the second result is thrown away.
                    var (pts, _) = Sample(Leg(s), new float[3], 0.55f, 0.95f, 8);
                    // Shifting the samples by s * 12 moves the stripe from the middle of the leg
                    // to its outer side on both legs. The surrounding clip cuts off any of the
                    // 5-wide line that would spill past the sock.
                    Draw.Line(c, Spline(pts.Select(q => P(q.X + s * 12, q.Y)).ToArray(), false), H("#4FB0A8"), 5);
                }),
            },
            new(Fabric.Of("#D8C8F4", Print.Dots, "#FFFFFF"), 0, Tights: true),
            new(Fabric.Of("#FFF0F6"), 0.86f, Bunched: true)
            {
                Extra = (c, s, p) =>
                {
                    // Cloudy is given the height but no horizontal position, so the fluffy cuff is
                    // moved sideways by p.X to sit on this leg.
                    new Ink().Fill(Moved(Cloudy(p.Y, 26, 9), p.X, 0), H("#FFFFFF")).Draw(c);
                    // Repaints the foot larger, grown by 7 instead of the 3 used for the plain
                    // sock, and joins two round bumps to it. It relies on Extra running after the
                    // sock is filled.
                    new Ink().Fill(Union(Foot(s, 7), Circle(s * FootX - 14, FootY + 4, 9), Circle(s * FootX + 14, FootY + 4, 9)), H("#FFF0F6")).Draw(c);
                },
            },
            new(Fabric.Of("#F4E8D0", Print.Knit), 0.5f, H("#E8DCC0"))
            {
                Extra = (c, s, p) => Draw.Clipped(c, LegShape(s, 0.5f, 0.95f, 2.5f), () =>
                {
                    // Seven V-shaped stitches run down the leg at fractions 0.56, 0.615 and so on
                    // to 0.89, which stays inside the clip range of 0.5 to 0.95.
                    for (int k = 0; k < 7; k++)
                    {
                        var a = At(Leg(s), 0.56f + k * 0.055f);
                        Draw.Line(c, Curve(a.X - 6, a.Y + 6, a.X, a.Y, a.X + 6, a.Y + 6), Col.A(H("#C8B898"), 0.9f), 2.5f);
                    }
                }),
            },
            new(new Fabric(new SKColor(0x3A, 0x30, 0x44, 0x9A)), 0, Tights: true),
            new(Fabric.Of("#FFFFFF"), 0.5f, H("#E8505E"))
            {
                Extra = (c, s, p) => Draw.Stripes(c, LegShape(s, 0.56f, 1, 2.5f), H("#E8505E"), 20, 8, 30),
            },
            new(Fabric.Of("#FFFFFF"), 0.88f, Frill: true)
            {
                Extra = (c, s, p) => new Ink().Fill(Heart(p.X + s * 10, p.Y - 22, 12), H("#FF5A8A")).Draw(c),
            },
            new(Fabric.Of("#8AD47A"), 0.86f, H("#7AC46A"))
            {
                Extra = (c, s, p) =>
                {
                    // Each eye is three stacked circles of radius 7, 4 and 2, so the order from
                    // green to white to pupil matters.
                    foreach (int e in new[] { -1, 1 })
                    {
                        new Ink().Fill(Circle(p.X + e * 9, p.Y + 4, 7), H("#8AD47A")).Draw(c);
                        Draw.Fill(c, Circle(p.X + e * 9, p.Y + 5, 4), H("#FFFFFF"));
                        Draw.Fill(c, Circle(p.X + e * 9, p.Y + 5, 2), Col.Plum);
                    }
                    // The middle point lies 4 lower than the ends, which makes the mouth a smile.
                    Draw.Line(c, Curve(p.X - 8, p.Y - 12, p.X, p.Y - 16, p.X + 8, p.Y - 12), H("#4E8E3E"), 2);
                },
            },
        ];
        for (int i = 0; i < socks.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own design; a variable
            // shared across iterations would leave all parts drawing the last one.
            var d = socks[i];
            yield return new Part
            {
                Letter = 'K', Number = i,
                Base = c =>
                {
                    // Tights are one garment over both legs and leave early, so From, To, Top,
                    // Right, Frill, Bunched, Cat and Extra have no effect on a design with this
                    // flag.
                    if (d.Tights)
                    {
                        // Legs, feet and a strip of the torso between y -130 and -40 are merged
                        // into one path before filling. This matters for the translucent design
                        // with alpha 0x9A: separate fills would look darker wherever the pieces
                        // overlap.
                        var tights = Union(Legs(0, 1, 2), Feet(2.5f), Intersect(Torso(2), Rect(-200, -130, 200, -40)));
                        d.Left.Fill(c, tights);
                        return;
                    }
                    foreach (int s in new[] { -1, 1 })
                    {
                        // Right applies to side 1 only; side -1 keeps Left, and so does side 1
                        // when no Right is given.
                        var fabric = s > 0 && d.Right is { } r ? r : d.Left;
                        // A To below 1 leaves the foot bare, as in the design that runs from 0.5
                        // to 0.88. Otherwise the leg piece is joined with the foot into one
                        // outline. Bunched socks are grown by 6 rather than 2.5 to look loose.
                        var sock = d.To < 1 ? LegShape(s, d.From, d.To, d.Bunched ? 6 : 2.5f) : Union(LegShape(s, d.From, 1, d.Bunched ? 6 : 2.5f), Foot(s, 3));
                        fabric.Fill(c, sock);
                        // On a mismatched pair the side 1 band is shaded from that sock's own
                        // colour, and Top is used for side -1 only. A null result means no band is
                        // drawn.
                        SKColor? topColour = s > 0 && d.Right is { } rr ? Col.Shade(rr.Colour, 0.1f) : d.Top;
                        if (topColour is { } tc)
                            new Ink().Fill(LegShape(s, d.From, d.From + 0.06f, d.Bunched ? 7 : 4, false), tc).Draw(c);
                        // Anchor for the trimmings: the point on the leg where the sock starts.
                        // Frill, creases, face and Extra are all offset from it, with negative y
                        // offsets going down onto the sock.
                        var p = At(Leg(s), d.From);
                        if (d.Frill) new Ink().Fill(Moved(Cloudy(p.Y, 24, 7), p.X, 0), Col.Hex("#FFF0F6")).Draw(c);
                        // Three sagging creases, 14 apart: their ends lie 14, 28 and 42 below the
                        // top edge and each dips 6 more in the middle.
                        if (d.Bunched)
                            for (int k = 0; k < 3; k++) Draw.Line(c, Curve(p.X - 18, p.Y - 14 - k * 14, p.X, p.Y - 20 - k * 14, p.X + 18, p.Y - 14 - k * 14), Col.Hex("#D8D8E4"), 2.5f);
                        if (d.Cat)
                        {
                            foreach (int e in new[] { -1, 1 })
                                new Ink().Fill(Poly(p.X + e * 6, p.Y + 4, p.X + e * 16, p.Y + 2, p.X + e * 14, p.Y + 16), Col.Hex("#FFFFFF")).Draw(c);
                            Draw.Fill(c, Circle(p.X - 5, p.Y - 14, 2), Col.Plum); Draw.Fill(c, Circle(p.X + 5, p.Y - 14, 2), Col.Plum);
                            Draw.Fill(c, Ellipse(p.X, p.Y - 19, 2.5f, 2), Col.Hex("#FF8FB0"));
                        }
                        // Runs last, once per leg, so details land on top of the fabric, band and
                        // frill.
                        d.Extra?.Invoke(c, s, p);
                    }
                },
            };
        }
    }

    // ---------------- shoes (L) ----------------


    static readonly ShoeKind[] ShoeList =
    [
        ShoeKind.Sneakers, ShoeKind.MaryJanes, ShoeKind.Boots, ShoeKind.RainBoots, ShoeKind.Sandals, ShoeKind.BunnySlippers,
        ShoeKind.HighTops, ShoeKind.Flats, ShoeKind.Loafers, ShoeKind.Skates, ShoeKind.Platforms, ShoeKind.CowboyBoots,
        ShoeKind.Ballet, ShoeKind.Heels, ShoeKind.Clogs, ShoeKind.FluffyBoots, ShoeKind.CombatBoots, ShoeKind.Geta,
        ShoeKind.JellySandals, ShoeKind.Gladiator, ShoeKind.SlipOns, ShoeKind.Mules, ShoeKind.MoonBoots, ShoeKind.IceSkates,
        ShoeKind.Flippers, ShoeKind.FairyCurl, ShoeKind.LightUp, ShoeKind.Espadrilles, ShoeKind.TapShoes, ShoeKind.KneeLaceUp,
    ];

    /// <summary>
    /// A shoe's number is its place in ShoeList, so reordering that list changes which shoe a given
    /// L number draws.
    /// </summary>
    public static IEnumerable<Part> Shoes()
    {
        for (int i = 0; i < ShoeList.Length; i++)
        {
            // Copied to a local because the callback runs later. Capturing i instead would read
            // its final value, which is past the end of the list.
            var k = ShoeList[i];
            yield return new Part { Letter = 'L', Number = i, Base = c => ShoeArt(c, k) };
        }
    }

    /// <summary>
    /// The upper is the foot ellipse widened by 5 plus grow, centred one unit further out and one
    /// lower than the foot. Callers pass negative grow for close-fitting shoes, down to -2 for
    /// ballet shoes and heels, and up to 7 for moon boots.
    /// </summary>
    static SKPath ShoeBody(int s, float grow = 0) => Ellipse(s * (FootX + 1), FootY - 1, FootRx + 5 + grow, FootRy + 5 + grow);

    /// <summary>
    /// The top edge is fixed at FootY - FootRy + 2, so thick only pushes the bottom edge down;
    /// total height is thick + 8, or 15 by default. The upper ends at FootY - FootRy - 6 when grow
    /// is 0, so thick is also how far the sole shows below it.
    /// </summary>
    static SKPath Sole(int s, float thick = 7) => RoundRect(s * (FootX + 1) - FootRx - 6, FootY - FootRy - 6 - thick, s * (FootX + 1) + FootRx + 6, FootY - FootRy + 2, 6);

    /// <summary>
    /// Covers the leg from the given fraction to 0.985, so a smaller from makes a taller boot: 0.86
    /// for high-tops, 0.48 for the knee-high pair. Callers join it with ShoeBody to get a closed
    /// boot without a seam.
    /// </summary>
    static SKPath Shaft(int s, float from, float grow) => LegShape(s, from, 0.985f, grow, false);

    /// <summary>
    /// Paints the pair for one kind straight onto the canvas. It can be called directly, which is
    /// how a kind left out of ShoeList, such as Armour, can be drawn. There is no default case, so
    /// a value without a case draws nothing.
    /// </summary>
    internal static void ShoeArt(SKCanvas c, ShoeKind kind)
    {
        foreach (int s in new[] { -1, 1 })
        {
            // Centre shared by ShoeBody and Sole. Y grows upwards, so fy - 30 is under the foot
            // and fy + 40 is up the leg. Offsets multiplied by s mirror between the feet; plain
            // offsets look the same on both.
            float fx = s * (FootX + 1), fy = FootY;
            switch (kind)
            {
                case ShoeKind.Sneakers:
                    new Ink().Fill(Sole(s), Col.Hex("#FFFFFF")).Fill(ShoeBody(s), Col.Hex("#FF9AAE")).Draw(c);
                    Draw.Fill(c, Ellipse(fx + s * 4, fy - 6, 12, 8), Col.Hex("#FFFFFF"));
                    for (int k = 0; k < 2; k++) Draw.Line(c, Line(fx - 7, fy + 6 - k * 6, fx + 7, fy + 6 - k * 6), Col.Hex("#FFFFFF"), 2.5f);
                    break;
                case ShoeKind.MaryJanes:
                    new Ink().Fill(ShoeBody(s), Col.Hex("#7A4A5E")).Draw(c);
                    new Ink().Stroke(Line(fx - 20, fy + 10, fx + 20, fy + 10), 6, Col.Hex("#7A4A5E")).Draw(c);
                    Draw.Fill(c, Circle(fx + s * 12, fy + 10, 3), Col.Hex("#FFD25A"));
                    Draw.Fill(c, Ellipse(fx - s * 8, fy - 4, 7, 4), Col.A(SKColors.White, 0.6f));
                    break;
                case ShoeKind.Boots:
                    new Ink().Fill(Union(Shaft(s, 0.74f, 6), ShoeBody(s)), Col.Hex("#B07A5A")).Fill(Sole(s, 5), Col.Hex("#7A4E3A")).Draw(c);
                    // The cuff starts at 0.72, just above the shaft's 0.74, and is grown by 8
                    // against 6, so it hides the shaft's top edge all round.
                    new Ink().Fill(LegShape(s, 0.72f, 0.78f, 8, false), Col.Hex("#FFF4E6")).Draw(c);
                    break;
                case ShoeKind.RainBoots:
                    new Ink().Fill(Union(Shaft(s, 0.6f, 8), ShoeBody(s, 1)), Col.Hex("#FFD84A")).Fill(Sole(s, 5), Col.Hex("#E0A830")).Draw(c);
                    Draw.Fill(c, Ellipse(fx - s * 8, fy + 40, 4, 12), Col.A(SKColors.White, 0.7f));
                    break;
                case ShoeKind.Sandals:
                    new Ink().Fill(Sole(s, 6), Col.Hex("#E8B47A")).Draw(c);
                    new Ink().Stroke(Curve(fx - 20, fy - 2, fx, fy + 4, fx + 20, fy - 2), 6, Col.Hex("#FF9A7A")).Draw(c);
                    new Ink().Stroke(Line(fx, fy + 4, fx, fy + 14), 5, Col.Hex("#FF9A7A")).Draw(c);
                    Draw.Fill(c, Flower(fx, fy + 4, 12), Col.Hex("#FFFFFF"));
                    break;
                case ShoeKind.BunnySlippers:
                {
                    var fur = Col.Hex("#FFFFFF");
                    foreach (int e in new[] { -1, 1 })
                    {
                        // Ear and inner ear turn around the same point near the base, fy + 10, by
                        // 14 degrees in opposite directions per ear. Both calls need the same
                        // angle and pivot to stay aligned.
                        var ear = Rotated(Ellipse(fx + e * 9, fy + 22, 7, 18), e * -14, fx + e * 9, fy + 10);
                        new Ink().Fill(ear, fur).Draw(c);
                        Draw.Fill(c, Rotated(Ellipse(fx + e * 9, fy + 22, 3.5f, 12), e * -14, fx + e * 9, fy + 10), Col.Hex("#FFC4D4"));
                    }
                    // Painted after the ears so that the slipper covers their lower ends.
                    new Ink().Fill(ShoeBody(s, 3), fur).Draw(c);
                    Draw.Fill(c, Circle(fx - 7, fy + 2, 2.5f), Col.Plum); Draw.Fill(c, Circle(fx + 7, fy + 2, 2.5f), Col.Plum);
                    Draw.Fill(c, Ellipse(fx, fy - 4, 3.5f, 2.5f), Col.Hex("#FF9AB0"));
                    break;
                }
                case ShoeKind.HighTops:
                    new Ink().Fill(Union(Shaft(s, 0.86f, 6), ShoeBody(s)), Col.Hex("#6E86D8")).Fill(Sole(s), Col.Hex("#FFFFFF")).Draw(c);
                    new Ink().Fill(Ellipse(fx, fy - 2, 15, 9), Col.Hex("#FFFFFF")).Draw(c);
                    new Ink().Fill(Circle(fx + s * 12, fy + 24, 5), Col.Hex("#FFFFFF")).Draw(c);
                    Draw.Fill(c, SoftStar(fx + s * 12, fy + 24, 4, 1.8f), Col.Hex("#E8505E"));
                    break;
                case ShoeKind.Flats:
                    new Ink().Fill(ShoeBody(s, -1), Col.Hex("#FFB8CE")).Draw(c);
                    Hair.Bow(c, fx, fy + 6, 0.25f, Col.Hex("#FF7FA2"));
                    break;
                case ShoeKind.Loafers:
                    new Ink().Fill(Sole(s, 5), Col.Hex("#5A3A32")).Fill(ShoeBody(s), Col.Hex("#8A5A48")).Draw(c);
                    new Ink().Fill(RoundRect(fx - 11, fy + 2, fx + 11, fy + 10, 3), Col.Hex("#6E443A")).Draw(c);
                    Draw.Fill(c, Ellipse(fx - s * 8, fy - 6, 6, 3.5f), Col.A(SKColors.White, 0.5f));
                    break;
                case ShoeKind.Skates:
                    // The wheels reach from fy - 38 to fy - 22 and go on first; the plate, from fy
                    // - 26 up, then overlaps their tops so they look mounted under it.
                    foreach (int w in new[] { -1, 1 }) new Ink().Fill(Circle(fx + w * 13, fy - 30, 8), Col.Hex("#FFD25A")).Draw(c);
                    new Ink().Fill(Union(Shaft(s, 0.8f, 6), ShoeBody(s)), Col.Hex("#FFFFFF")).Fill(RoundRect(fx - 24, fy - 26, fx + 24, fy - 16, 4), Col.Hex("#C8A8F4")).Draw(c);
                    for (int k = 0; k < 3; k++) Draw.Line(c, Line(fx - 8, fy + 28 - k * 10, fx + 8, fy + 24 - k * 10), Col.Hex("#FF8FB0"), 2.5f);
                    break;
                case ShoeKind.Platforms:
                    // A block 28 high takes the place of Sole here, since this shoe needs far more
                    // height under the foot.
                    new Ink().Fill(RoundRect(fx - 26, fy - 40, fx + 26, fy - 12, 8), Col.Hex("#C8A8F4")).Fill(ShoeBody(s), Col.Hex("#FFFFFF")).Draw(c);
                    Draw.Line(c, Line(fx - 24, fy - 26, fx + 24, fy - 26), Col.Hex("#FFFFFF"), 3);
                    break;
                case ShoeKind.CowboyBoots:
                    new Ink().Fill(Union(Shaft(s, 0.7f, 8), ShoeBody(s)), Col.Hex("#D08A5A")).Fill(Sole(s, 5), Col.Hex("#7A4E3A")).Draw(c);
                    Draw.Fill(c, SoftStar(fx, fy + 44, 9, 4), Col.Hex("#FFE27A"));
                    Draw.Line(c, Curve(fx - 16, fy + 64, fx, fy + 56, fx + 16, fy + 64), Col.Hex("#A86A40"), 2.5f);
                    break;
                case ShoeKind.Ballet:
                    new Ink().Fill(ShoeBody(s, -2), Col.Hex("#FFC8D8")).Draw(c);
                    foreach (int k in new[] { -1, 1 }) Draw.Line(c, Line(fx + k * 8, fy + 8, fx + k * 14, fy + 40), Col.Hex("#FF9AB8"), 3);
                    break;
                case ShoeKind.Heels:
                    // The heel tapers from 6 wide at the shoe to 4 at the ground and sits on the
                    // inner side of each foot because of the minus before s.
                    new Ink().Fill(Poly(fx - s * 10, fy - 12, fx - s * 4, fy - 12, fx - s * 5, fy - 30, fx - s * 9, fy - 30), H("#C8506E"))
                        .Fill(ShoeBody(s, -2), H("#FF7FA2")).Draw(c);
                    Hair.Bow(c, fx, fy + 2, 0.22f, H("#FFFFFF"));
                    break;
                case ShoeKind.Clogs:
                    new Ink().Fill(Union(ShoeBody(s, 3), Sole(s, 6)), H("#8EDCC8")).Draw(c);
                    foreach (var (dx, dy) in new[] { (-8f, 6f), (0f, 8f), (8f, 6f), (-4f, -2f), (4f, -2f) }) Draw.Fill(c, Circle(fx + dx, fy + dy, 2.2f), H("#5AA898"));
                    new Ink().Fill(Circle(fx + s * 12, fy + 2, 4.5f), H("#FFE27A")).Fill(Heart(fx - s * 12, fy + 4, 9), H("#FF8FB2")).Draw(c);
                    break;
                case ShoeKind.FluffyBoots:
                    new Ink().Fill(Union(Shaft(s, 0.74f, 7), ShoeBody(s, 1)), H("#D8A878")).Draw(c);
                    // The fur trim is placed at the same 0.74 where the shaft starts; change both
                    // together or the trim comes away from the boot's edge.
                    new Ink().Fill(Moved(Cloudy(At(Leg(s), 0.74f).Y, 24, 8), At(Leg(s), 0.74f).X, 0), H("#FFF6EA")).Draw(c);
                    new Ink().Fill(Sole(s, 4), H("#FFF6EA")).Draw(c);
                    break;
                case ShoeKind.CombatBoots:
                    new Ink().Fill(Union(Shaft(s, 0.76f, 6), ShoeBody(s)), H("#4E4658")).Fill(Sole(s, 9), H("#2E2838")).Draw(c);
                    for (int k = 0; k < 4; k++) Draw.Line(c, Line(fx - 8, fy + 4 + k * 9, fx + 8, fy + 10 + k * 9), H("#D8DEEA"), 2);
                    // Five slanted tread marks, 11 apart from -22 to 22, drawn on the extra-thick
                    // sole.
                    for (int k = 0; k < 5; k++) Draw.Line(c, Line(fx - 22 + k * 11, fy - 28, fx - 20 + k * 11, fy - 22), H("#5E5668"), 2);
                    break;
                case ShoeKind.Geta:
                    // Two teeth from fy - 42 to fy - 22 run 4 units up into the board, which
                    // starts at fy - 26, so no gap shows between them.
                    new Ink().Fill(RoundRect(fx - 16, fy - 42, fx - 6, fy - 22, 2), H("#A8744A")).Fill(RoundRect(fx + 6, fy - 42, fx + 16, fy - 22, 2), H("#A8744A"))
                        .Fill(RoundRect(fx - 26, fy - 26, fx + 26, fy - 14, 4), H("#D8A070")).Draw(c);
                    new Ink().Stroke(Line(fx - 18, fy - 14, fx, fy + 8, fx + 18, fy - 14), 6, H("#E8505E")).Draw(c);
                    break;
                case ShoeKind.JellySandals:
                {
                    var jelly = new SKColor(0xFF, 0x9A, 0xC8, 0xC8);
                    new Ink().Fill(Sole(s, 5), H("#FF9AC8")).Draw(c);
                    // The three holes are cut out of the path instead of being painted on, so the
                    // sole and whatever was drawn earlier show through them, and through the
                    // translucent jelly as well.
                    var top = Minus(ShoeBody(s, -1), Union(Ellipse(fx - 8, fy + 2, 5, 4), Ellipse(fx + 8, fy + 2, 5, 4), Ellipse(fx, fy - 6, 5, 4)));
                    Draw.Shape(c, top, jelly, H("#D05A94"));
                    Draw.Line(c, Curve(fx - 12, fy + 8, fx - 4, fy + 12, fx + 4, fy + 6), Col.A(SKColors.White, 0.8f), 2.5f);
                    break;
                }
                case ShoeKind.Gladiator:
                    new Ink().Fill(Sole(s, 6), H("#D8A878")).Draw(c);
                    // Four straps climb the shin at these leg fractions. Each is centred on the
                    // leg at that height, so the straps follow its line.
                    foreach (float t in new[] { 0.74f, 0.8f, 0.86f, 0.92f })
                    {
                        var a = At(Leg(s), t);
                        new Ink().Stroke(Line(a.X - 19, a.Y + 2, a.X + 19, a.Y - 2), 5, H("#A8743A")).Draw(c);
                    }
                    new Ink().Stroke(Line(fx - 18, fy - 6, fx + 18, fy + 4), 5, H("#A8743A")).Stroke(Line(fx - 18, fy + 4, fx + 18, fy - 6), 5, H("#A8743A")).Draw(c);
                    break;
                case ShoeKind.SlipOns:
                {
                    new Ink().Fill(Sole(s, 6), H("#FFFFFF")).Fill(ShoeBody(s), H("#FFFFFF")).Draw(c);
                    var body = ShoeBody(s);
                    Draw.Clipped(c, body, () =>
                    {
                        // Squares of 7 units form a 7 by 5 grid and those with an even index sum
                        // are dark, 17 of the 35. Testing for zero also works for negative sums,
                        // since -2 % 2 is 0 and -3 % 2 is -1. The clip trims the squares to the
                        // shoe.
                        for (int gx = -3; gx <= 3; gx++) for (int gy = -2; gy <= 2; gy++)
                            if ((gx + gy) % 2 == 0) Draw.Fill(c, Rect(fx + gx * 7 - 3.5f, fy + gy * 7 - 3.5f, fx + gx * 7 + 3.5f, fy + gy * 7 + 3.5f), H("#3E3A4E"));
                    });
                    // Drawn again after the checks, because they fill right up to the clip edge
                    // and cover the inner half of the outline.
                    Draw.Line(c, body, Col.Line(H("#9A9AAE")), 2.5f);
                    break;
                }
                case ShoeKind.Mules:
                    // Intersecting with a rectangle that starts at fy - 10 cuts the lower part off
                    // the upper, leaving the thick sole in view.
                    new Ink().Fill(Sole(s, 10), H("#FFE3B8")).Fill(Intersect(ShoeBody(s, 1), Rect(fx - 40, fy - 10, fx + 40, fy + 40)), H("#C8A8F4")).Draw(c);
                    new Ink().Fill(Union(Circle(fx - 6, fy + 4, 8), Circle(fx + 6, fy + 4, 8), Circle(fx, fy + 10, 8)), H("#FFFFFF")).Draw(c);
                    break;
                case ShoeKind.MoonBoots:
                    new Ink().Fill(Union(Shaft(s, 0.7f, 14), ShoeBody(s, 7)), H("#E4E8F4")).Fill(Sole(s, 8), H("#B8C2D8")).Draw(c);
                    foreach (float t in new[] { 0.78f, 0.86f, 0.93f }) { var a = At(Leg(s), t); Draw.Line(c, Curve(a.X - 26, a.Y, a.X, a.Y - 4, a.X + 26, a.Y), H("#B8C2D8"), 2.5f); }
                    Draw.Fill(c, SoftStar(fx, fy + 8, 8, 3.5f), H("#8EC8FF"));
                    break;
                case ShoeKind.IceSkates:
                    // Blade, curled tip and struts come before the boot, which then hides the
                    // upper ends of the struts. The curl is on the negative x side for both feet,
                    // as these offsets are not mirrored.
                    new Ink().Stroke(Line(fx - 28, fy - 30, fx + 22, fy - 30), 4, H("#C8D0E0")).Draw(c);
                    new Ink().Stroke(Curve(fx - 28, fy - 30, fx - 34, fy - 24, fx - 30, fy - 18), 4, H("#C8D0E0")).Draw(c);
                    foreach (int w in new[] { -1, 1 }) Draw.Line(c, Line(fx + w * 12, fy - 28, fx + w * 12, fy - 18), H("#C8D0E0"), 3);
                    new Ink().Fill(Union(Shaft(s, 0.8f, 6), ShoeBody(s)), H("#FFFFFF")).Draw(c);
                    for (int k = 0; k < 3; k++) Draw.Line(c, Line(fx - 8, fy + 28 - k * 10, fx + 8, fy + 24 - k * 10), H("#8EC8FF"), 2.5f);
                    break;
                case ShoeKind.Flippers:
                {
                    // The fin spreads below the foot to 30 on either side, and its lowest point at
                    // fy - 54 leans 8 outwards on each foot.
                    var fin = Blob(fx - 20, fy + 4, fx + 20, fy + 4, fx + 30, fy - 40, fx + s * 8, fy - 54, fx - 30, fy - 40);
                    new Ink().Fill(fin, H("#5AC8E8")).Fill(ShoeBody(s, -1), H("#3AA8D8")).Draw(c);
                    foreach (int k in new[] { -1, 0, 1 }) Draw.Line(c, Line(fx + k * 10, fy - 12, fx + k * 16, fy - 44), H("#8EDCF4"), 2.5f);
                    break;
                }
                case ShoeKind.FairyCurl:
                {
                    // Joins the shoe with a tube that goes through three points and thins from 16
                    // to 8 to 4, one width per point, curling up on the outer side.
                    var shoe = Union(ShoeBody(s, -1), Tube([P(fx + s * 10, fy - 6), P(fx + s * 28, fy - 4), P(fx + s * 33, fy + 14)], [16, 8, 4]));
                    new Ink().Fill(shoe, H("#7AC46A")).Draw(c);
                    // Centred 4 above the end of the tube with radius 5, so the bell overlaps the
                    // curled tip.
                    new Ink().Fill(Circle(fx + s * 33, fy + 18, 5), H("#FFD25A")).Draw(c);
                    Draw.Line(c, Line(fx - 12, fy + 8, fx + 4, fy + 10), H("#4E9E3E"), 2);
                    break;
                }
                case ShoeKind.LightUp:
                    new Ink().Fill(Sole(s, 8), H("#FFFFFF")).Fill(ShoeBody(s), H("#6E86D8")).Draw(c);
                    SKColor[] lights = [H("#FF7F9A"), H("#FFE27A"), H("#8EE0A8"), H("#8EC8FF"), H("#C8A8F4")];
                    // The count of 5 has to match the number of colours; the lights run from fx -
                    // 20 to fx + 20 along the sole.
                    for (int k = 0; k < 5; k++) Draw.Fill(c, Circle(fx - 20 + k * 10, fy - 24, 3.5f), lights[k]);
                    Draw.Line(c, Line(fx - 8, fy + 4, fx + 8, fy + 4), H("#FFFFFF"), 2.5f);
                    break;
                case ShoeKind.Espadrilles:
                    new Ink().Fill(Sole(s, 8), H("#E8D0A0")).Draw(c);
                    for (int k = 0; k < 5; k++) Draw.Line(c, Line(fx - 24 + k * 12, fy - 30, fx - 20 + k * 12, fy - 16), H("#C8A870"), 2);
                    // The rectangle limits the striped fabric to below fy + 6, leaving the top of
                    // the foot open for the straps drawn next.
                    new Fabric(H("#FFFFFF"), Print.Stripes, H("#4A6ADA")).Fill(c, Intersect(ShoeBody(s, -1), Rect(fx - 40, fy - 20, fx + 40, fy + 6)));
                    foreach (float t in new[] { 0.88f, 0.93f }) { var a = At(Leg(s), t); new Ink().Stroke(Line(a.X - 17, a.Y + 3, a.X + 17, a.Y - 3), 4, H("#4A6ADA")).Draw(c); }
                    break;
                case ShoeKind.TapShoes:
                    new Ink().Fill(RoundRect(fx - 22, fy - 30, fx + 22, fy - 20, 4), H("#D8DEEA")).Fill(ShoeBody(s), H("#2E2838")).Draw(c);
                    Draw.Fill(c, Ellipse(fx - s * 8, fy - 2, 8, 4), Col.A(SKColors.White, 0.7f));
                    Hair.Bow(c, fx, fy + 10, 0.22f, H("#3E3648"));
                    break;
                case ShoeKind.KneeLaceUp:
                    new Ink().Fill(Union(Shaft(s, 0.48f, 6), ShoeBody(s)), H("#8A5A48")).Fill(Sole(s, 6), H("#5A3A32")).Draw(c);
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight crossed laces run from 0.52 to 0.905 down the leg, starting just
                        // below the boot's top at 0.48. Moving the shaft's start means moving this
                        // range too.
                        var a = At(Leg(s), 0.52f + k * 0.055f);
                        Draw.Line(c, Line(a.X - 7, a.Y + 3, a.X + 7, a.Y - 3), H("#FFE0B8"), 2);
                        Draw.Line(c, Line(a.X - 7, a.Y - 3, a.X + 7, a.Y + 3), H("#FFE0B8"), 2);
                    }
                    break;
                case ShoeKind.Armour:
                    new Ink().Fill(ShoeBody(s, 1), Col.Hex("#B8C2D8")).Draw(c);
                    Draw.Line(c, Line(fx - 16, fy + 2, fx + 16, fy + 2), Col.Hex("#98A2B8"), 2.5f);
                    break;
            }
        }
    }
}
