/*
 * Turns a table of garment designs into numbered avatar parts. All() builds the table, and for
 * each row makes a closure that paints bodice, details, sleeves, paws and outer layer in that
 * order, back to front. The drawing callbacks run when a part is drawn, not when it is created.
 * Heights grow upward, so a hem of -60 lies below a collar at 50. Underneath, Rib and BellSleeve
 * are shared by several rows, while the shapes and body measures come from the statically imported
 * classes.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Tops (H): garments over the arms the top brings along.</summary>
static class Tops
{
    // ---------------- tops (H) ----------------

    sealed record TopDesign(char Variant, Fabric Body, float Sleeve, Neck Neck, float Hem = -58, float Grow = 5, Pose Pose = Pose.Down,
        bool Puff = false, Action<SKCanvas>? Details = null, Fabric? SleeveFabric = null, SKColor? Cuff = null, SKColor? Paw = null)
    {
        /// <summary>Drawn over the sleeves: capes, vests and anything worn on top.</summary>
        public Action<SKCanvas>? After { get; init; }
    }

    static SKColor H(string hex) => Col.Hex(hex);

    /// <summary>A sleeve that widens toward its end.</summary>
    static SKPath BellSleeve(Pose pose, int side, float length, float flare) =>
        Tube(Arm(pose, side), [ArmWidths[0] + 12, ArmWidths[1] + 16, ArmWidths[2] + flare], 0, length, true, false);

    /// <summary>The open front of a jacket: a strip of what is worn under it.</summary>
    static void Underneath(SKCanvas c, float half, float hem, SKColor colour, float grow = 6)
    {
        // The strip narrows to 80% of its width at the hem: a half of 16 gives 32 across at the
        // top and 25.6 at the bottom. It is cut to the torso so that it can't paint outside the
        // body. Call it first in Details, since it lies on the finished bodice and later strokes
        // must cover its edges.
        new Ink().Fill(Intersect(Torso(grow), Poly(-half, ShoulderY + 12, half, ShoulderY + 12, half * 0.8f, hem, -half * 0.8f, hem)), colour).Draw(c);
    }

    /// <summary>A ribbed band across the torso between two heights (hems, waistbands).</summary>
    static void Rib(SKCanvas c, float top, float bottom, SKColor colour, float grow = 7)
    {
        // Here bottom is the smaller number, as in Rib(c, -48, -64, ...). The rectangle is far
        // wider than the body, so the torso outline alone decides where the band ends left and
        // right.
        var band = Intersect(Torso(grow), Rect(-200, bottom, 200, top));
        new Ink().Fill(band, colour).Draw(c);
        // Ribs stand 8 apart from x -90 to 86 and run 2 past the band at both ends. The clip trims
        // them, so they reach its edges on the slanted sides too.
        Draw.Clipped(c, band, () => { for (float x = -90; x <= 90; x += 8) Draw.Line(c, Line(x, bottom - 2, x, top + 2), Col.A(Col.Line(colour), 0.35f), 1.5f); });
    }

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and a second enumeration
    /// builds new designs and parts.
    /// </summary>
    public static IEnumerable<Part> All()
    {
        // Used for both the sailor collar and the cuffs, which keeps the two in one colour.
        var navy = Col.Hex("#4A5A9A");
        // The position in this array becomes the part's Number, starting at 0. Add new designs at
        // the end, because inserting or removing one in the middle renumbers all that follow.
        TopDesign[] tops =
        [
            new('H', Fabric.Of("#FFD3DF"), 0.32f, Neck.Round, Details: c => new Ink().Fill(Heart(0, -4, 30), Col.Hex("#FF7FA2")).Draw(c)),
            new('H', Fabric.Of("#A8EBD0", Print.Stripes, "#E6FFF4"), 0, Neck.Straps),
            new('O', Fabric.Of("#C8B4F4"), 1, Neck.Round, -74, 8, Paw: Col.Hex("#D8C8FA"), Details: c =>
            {
                // The pocket ends at -66, which leaves 8 of the body showing above the hem at -74.
                new Ink().Fill(RoundRect(-34, -66, 34, -30, 12), Col.Hex("#B8A0EC")).Draw(c);
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 10, 62, s * 12, 28), Col.Hex("#FFFFFF"), 3);
                // Painted after the strings, whose upper ends at y 62 lie within this band, so
                // they seem to come out from under it.
                new Ink().Fill(Blob(-40, 60, 0, 72, 40, 60, 20, 52, -20, 52), Col.Hex("#B8A0EC")).Draw(c);
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.34f, Neck.V, Details: c =>
            {
                Collar(c, Neck.Sailor, navy, Col.Hex("#FFFFFF"));
                Hair.Bow(c, 0, 34, 0.55f, Col.Hex("#FF6A7E"));
            }, Cuff: navy),
            new('H', Fabric.Of("#FFFFFF", Print.Stripes, "#6E86D8"), 0.92f, Neck.Boat, SleeveFabric: Fabric.Of("#FFFFFF", Print.Stripes, "#6E86D8")),
            new('O', Fabric.Of("#FFE69A", Print.Knit), 1, Neck.V, -66, 7, Paw: Col.Hex("#FFEDB4"), Details: c =>
            {
                // A wedge 28 wide at y 70 that shrinks to 4 at y -80; the cut to the torso keeps
                // its top corners inside the body.
                new Ink().Fill(Intersect(Torso(6), Poly(-14, 70, 14, 70, 2, -80, -2, -80)), Col.Hex("#FFFFFF")).Draw(c);
                Buttons(c, 14, 30, -50, 4, Col.Hex("#D49A5A"));
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.3f, Neck.Round, Pose: Pose.Wave, Puff: true, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#FFFFFF"));
                Hair.Bow(c, 0, 42, 0.7f, Col.Hex("#FF8FB2"));
            }),
            new('O', Fabric.Of("#FFF3DE", Print.Knit), 1, Neck.Turtle, -70, 9, Pose.Cheer, Paw: Col.Hex("#FFF7EA"), Details: c =>
            {
                foreach (int s in new[] { -1, 1 })
                    Draw.Line(c, Curve(s * 16, 40, s * 10, 10, s * 16, -20, s * 10, -50), Col.A(Col.Hex("#D8B890"), 0.9f), 4);
            }),
            new('H', Fabric.Of("#FFE27A"), 0.26f, Neck.Round, -8, Details: c => new Ink().Fill(SoftStar(0, 10, 16, 7), Col.Hex("#FF9E5A")).Draw(c)),
            new('H', Fabric.Of("#9ED0FF"), 0.3f, Neck.Round, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#E8F4FF"));
                Buttons(c, 0, 38, 22, 2, Col.Hex("#FFFFFF"));
            }),
            new('O', Fabric.Of("#E0585E"), 1, Neck.Round, -68, 6, Paw: Col.Hex("#FFFFFF"), Cuff: Col.Hex("#FFD25A"), Details: c =>
            {
                // The braids sit 24 apart. The f on the first number makes the whole array float,
                // so the plain integers after it convert.
                foreach (float y in new[] { 30f, 6, -18, -42 })
                {
                    Draw.Line(c, Line(-22, y, 22, y), Col.Hex("#FFD25A"), 3);
                    new Ink().Fill(Circle(-22, y, 4), Col.Hex("#FFD25A")).Fill(Circle(22, y, 4), Col.Hex("#FFD25A")).Draw(c);
                }
            }),
            new('H', Fabric.Of("#FFB8C8", Print.Flowers, "#FFFFFF"), 0.5f, Neck.V, -62, 7, Details: c =>
            {
                // Uses the bodice's own grow of 7, so the sash reaches exactly to the sides of the
                // garment.
                new Ink().Fill(Intersect(Torso(7), Rect(-200, -40, 200, -16)), Col.Hex("#C86A90")).Draw(c);
                // The flap comes after the sash and hangs over its upper part, down to -28 where
                // the sash runs from -16 to -40. It has the body's colour without the flowers,
                // which sets it apart from the print.
                new Ink().Fill(Poly(-2, 54, 30, 54, -26, -28, -40, -28), Col.Hex("#FFB8C8")).Draw(c);
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.3f, Neck.Round, Pose: Pose.Cheer, Details: c =>
            {
                new Ink().Fill(Heart(-12, 0, 26), Col.Hex("#FF7FA2")).Fill(Heart(14, -8, 20), Col.Hex("#8EC8FF")).Draw(c);
            }),
            new('O', Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), 1, Neck.Round, -68, 7, Paw: Col.Hex("#5566A8")),
            new('H', Fabric.Of("#FFFFFF"), 0.94f, Neck.Collar, Pose: Pose.Out, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#FFFFFF"));
                // Drawn over the collar so that the knot lies on top of it. The tie widens from 12
                // at y 56 to 20 at y -20 and ends in a point at -34.
                new Ink().Fill(Poly(-6, 56, 6, 56, 10, -20, 0, -34, -10, -20), Col.Hex("#E0585E")).Draw(c);
            }),
            new('H', Fabric.Of("#FFC8A8"), 0.3f, Neck.Square, Pose: Pose.Out, Puff: true, Details: c =>
            {
                Draw.Line(c, Line(-40, -20, 40, -20), Col.Hex("#FF8F7A"), 5);
                Buttons(c, 0, 28, 0, 3, Col.Hex("#FFFFFF"));
            }),
            // varsity jacket: cream sleeves, striped ribbing and a star patch
            new('H', Fabric.Of("#3E4C8E"), 0.9f, Neck.V, -64, 8, SleeveFabric: Fabric.Of("#FFF4E0"), Cuff: H("#E8505E"), Details: c =>
            {
                Underneath(c, 16, -60, H("#FFFFFF"));
                // Follows the strip, which ends at -60, so the ribbing from -48 to -64 covers its
                // lower end and runs unbroken across the opening.
                Rib(c, -48, -64, H("#E8505E"));
                // At -56 the stripe is in the middle of the ribbing.
                Draw.Line(c, Line(-80, -56, 80, -56), H("#FFFFFF"), 2.5f);
                Buttons(c, -20, 28, -40, 4, H("#FFF4E0"));
                new Ink().Fill(SoftStar(30, 8, 16, 8), H("#FFD25A")).Draw(c);
            }),
            // off the shoulders, with a gingham ruffle over the arms
            new('H', Fabric.Of("#FFFFFF", Print.Gingham, "#7EA6E0"), 0, Neck.Straps, -50, Details: c =>
            {
                // Eight scallops from x -70 to 70 stand 20 apart with radius 11, so neighbours
                // overlap by 2 and leave no gaps. The flat ellipse joins them along the top.
                var ruffle = Union(Enumerable.Range(0, 8).Select(i => Circle(-70 + i * 20, 30, 11)).Prepend(Ellipse(0, 40, 78, 14)).ToArray());
                // Cuts off everything above y 48, which gives the ruffle a straight upper edge,
                // while the scallops hang down to 19.
                new Fabric(H("#FFFFFF"), Print.Gingham, H("#7EA6E0")).Fill(c, Minus(ruffle, Rect(-200, 48, 200, 200)));
                Hair.Bow(c, 0, 40, 0.4f, H("#7EA6E0"));
            }),
            // sporty racer tank with a bolt
            new('H', Fabric.Of("#FF8A5C"), 0, Neck.Straps, -60, 4, Details: c =>
            {
                foreach (int sd in new[] { -1, 1 }) Draw.Line(c, Line(sd * 50, 40, sd * 46, -56), H("#FFFFFF"), 4);
                new Ink().Fill(Poly(4, 36, -14, 2, 0, 2, -6, -30, 16, 8, 2, 8), H("#FFE27A")).Draw(c);
            }),
            // denim jacket open over a white tee
            new('H', Fabric.Of("#7EA6E0"), 0.9f, Neck.Collar, -62, 8, Pose: Pose.Out, Cuff: H("#6A90CC"), Details: c =>
            {
                // The dashed seams below start at x 22 and end at 20, just outside this strip's
                // edges at 18 and 14.4. Change them together.
                Underneath(c, 18, -60, H("#FFFFFF"));
                Collar(c, Neck.Collar, H("#8EB6EC"));
                foreach (int sd in new[] { -1, 1 })
                {
                    new Ink().Fill(RoundRect(sd * 38 - 13, 2, sd * 38 + 13, 22, 4), H("#8EB6EC")).Draw(c);
                    Buttons(c, sd * 38, 16, 16, 1, H("#FFD25A"));
                    Draw.Dashed(c, Line(sd * 22, 40, sd * 20, -56), H("#FFD27A"), 2, 5, 4);
                }
                // Comes last so that the band covers the lower ends of the strip and the seams.
                Rib(c, -48, -62, H("#6A90CC"));
            }),
            // quilted puffer vest over a striped long-sleeve
            new('H', Fabric.Of("#FFFFFF", Print.Stripes, "#B8B4C8"), 0.92f, Neck.Round, -60, 5, Pose: Pose.Cheer, SleeveFabric: Fabric.Of("#FFFFFF", Print.Stripes, "#B8B4C8"))
            {
                After = c =>
                {
                    // Grow 11 against the bodice's 5 makes the vest stand out around the shirt.
                    // The rounded block adds a high collar that the torso outline doesn't have.
                    var vest = Union(Intersect(Torso(11), Rect(-200, -66, 200, 200)), RoundRect(-NeckHalf - 8, ShoulderY, NeckHalf + 8, ShoulderY + 40, 10));
                    // Opens the arm holes, through which the striped sleeves painted earlier stay
                    // visible.
                    vest = Minus(vest, Both(Ellipse(70, 14, 18, 30)));
                    var mint = H("#8ED8C0");
                    new Fabric(mint).Fill(c, vest);
                    // The quilting lines run to x 70 on both sides and are trimmed by the clip, so
                    // they also stop at the arm holes.
                    Draw.Clipped(c, vest, () => { foreach (float y in new[] { 30f, 4, -22, -48 }) Draw.Line(c, Curve(-70, y, 0, y - 5, 70, y), Col.A(Col.Line(mint), 0.55f), 2.5f); });
                    Draw.Line(c, Line(0, ShoulderY + 36, 0, -62), Col.Line(mint), 3);
                    new Ink().Fill(RoundRect(-4, 30, 4, 44, 2), H("#E4E8F0")).Draw(c);
                },
            },
            // polo with a striped collar and a little heart
            new('H', Fabric.Of("#FFE27A"), 0.3f, Neck.Round, -58, 5, Pose: Pose.Wave, Cuff: H("#FFFFFF"), Details: c =>
            {
                Collar(c, Neck.Collar, H("#FFFFFF"));
                new Ink().Fill(RoundRect(-7, 10, 7, 46, 3), H("#FFEC9E")).Draw(c);
                Buttons(c, 0, 38, 20, 2, H("#FFFFFF"));
                new Ink().Fill(Heart(-30, 16, 14), H("#FF7FA2")).Draw(c);
            }),
            // wrap top with wide hanging sleeves and a sash
            new('H', Fabric.Of("#FFE0EA", Print.Flowers, "#FF9AB8"), 0, Neck.V, -60, 7, Pose: Pose.Out, Details: c =>
            {
                new Ink().Fill(Poly(-22, 56, -10, 56, 30, -30, 18, -30), H("#FF9AB8")).Draw(c);
                // This design has a Sleeve of 0 and draws its own sleeves here. The callback can't
                // see the row's pose, so Pose.Out is repeated and must be changed along with the
                // one above, or the sleeves leave the arms.
                foreach (int sd in new[] { -1, 1 }) new Fabric(H("#FFE0EA"), Print.Flowers, H("#FF9AB8")).Fill(c, BellSleeve(Pose.Out, sd, 0.62f, 46));
                // The sash goes on after the flap and the sleeves, so it covers them where they
                // cross the waist.
                new Ink().Fill(Intersect(Torso(9), Rect(-200, -46, 200, -18)), H("#C86AA0")).Draw(c);
            }),
            // cami under a short lace bolero
            new('H', Fabric.Of("#FFB8CE"), 0.46f, Neck.Straps, -58, 4, Pose: Pose.Wave, Puff: true, SleeveFabric: Fabric.Of("#FFFFFF", Print.Lace, "#E0C8D8"), Details: c =>
            {
                // Keeps the torso above y 0 and takes out a wedge, 60 wide at y 80 and 32 wide at
                // the lower edge, for the open front.
                var bolero = Minus(Intersect(Torso(9), Rect(-200, 0, 200, 200)), Poly(-30, 80, 30, 80, 16, 0, -16, 0));
                new Fabric(H("#FFFFFF"), Print.Lace, H("#E0C8D8")).Fill(c, bolero);
                Buttons(c, 0, -14, -14, 1, H("#FF7FA2"));
            }),
            // tie-dye tee
            new('H', new Fabric(H("#FFFFFF"), Print.TieDye), 0.32f, Neck.Round, -58, 6, Pose: Pose.Cheer, SleeveFabric: new Fabric(H("#D0A8F4"))),
            // peplum top with a waist bow
            new('H', Fabric.Of("#C8B4F4"), 0.26f, Neck.Square, -30, 5, Details: c =>
            {
                new Fabric(H("#C8B4F4")).Fill(c, Skirt(-26, -70, 46, 72, 8));
                // The waistband spans -34 to -20 and so hides the seam between the bodice's hem at
                // -30 and the peplum starting at -26.
                new Ink().Fill(Intersect(Torso(7), Rect(-200, -34, 200, -20)), H("#A890E0")).Draw(c);
                Hair.Bow(c, 0, -26, 0.45f, H("#FFFFFF"));
            }),
            // football jersey, number ten
            new('H', Fabric.Of("#4FB08A"), 0.34f, Neck.V, -66, 10, Pose: Pose.Out, Cuff: H("#FFFFFF"), Details: c =>
            {
                new Ink().Stroke(Line(-24, 20, -24, -26), 8, H("#FFFFFF")).Stroke(Ellipse(12, -3, 12, 22), 8, H("#FFFFFF")).Draw(c);
                Draw.Line(c, Line(-22, 50, 0, 24, 22, 50), H("#FFFFFF"), 5);
            }),
            // knitted bunny sweater
            new('O', Fabric.Of("#FFC4D8", Print.Knit), 1, Neck.Round, -70, 8, Paw: H("#FFD6E4"), Details: c =>
            {
                // The ears tilt around y 14, near their roots. The head is painted next and
                // reaches up to y 18, so it hides the roots.
                foreach (int sd in new[] { -1, 1 })
                    new Ink().Fill(Rotated(Ellipse(sd * 14, 28, 8, 20), sd * -12, sd * 14, 14), H("#FFFFFF")).Draw(c);
                new Ink().Fill(Ellipse(0, -6, 30, 24), H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(-10, -2, 3.5f), Col.Plum); Draw.Fill(c, Circle(10, -2, 3.5f), Col.Plum);
                Draw.Fill(c, Ellipse(0, -10, 4, 3), H("#FF8FB0"));
                Rib(c, -56, -70, H("#FFB0CA"));
            }),
            // fringed poncho over a long-sleeve
            new('H', Fabric.Of("#FFF4E0"), 0.9f, Neck.Round, -58, 5, Pose: Pose.Down)
            {
                After = c =>
                {
                    var cape = Minus(Blob(0, 66, 80, 44, 112, -30, 0, -46, -112, -30, -80, 44), Ellipse(0, ShoulderY + 22, 22, 14));
                    new Fabric(H("#E8905A")).Fill(c, cape);
                    Draw.Clipped(c, cape, () =>
                    {
                        foreach (var (y, col) in new[] { (8f, "#FFE27A"), (-14f, "#4FB0A8") })
                        {
                            var z = new SKPath(); z.MoveTo(-120, y);
                            // Points lie 10 apart, at y + 8 for even k and y for odd k: (-115, y +
                            // 8), (-105, y) and so on to x 115. That is wider than the cape's
                            // corner points at 112, and the clip trims the rest.
                            for (int k = 0; k < 24; k++) z.LineTo(-120 + k * 10 + 5, y + (k % 2 == 0 ? 8 : 0));
                            Draw.Line(c, z, H(col), 4);
                        }
                    });
                    for (int k = -9; k <= 9; k++)
                    {
                        // Follows the curved lower edge of the cape: the middle strand starts at
                        // -47, the outer ones (k = 9, x = 99) at -30.8. The edge itself goes from
                        // -46 to -30, so changing the cape means changing this formula.
                        float x = k * 11, y = -38 - 9 * (1 - MathF.Abs(k) / 10f) + MathF.Abs(k) * 0.9f;
                        Draw.Line(c, Line(x, y, x, y - 14), H("#C86A3A"), 3);
                    }
                },
            },
            // biker jacket with a slanted zip and studs
            new('H', Fabric.Of("#4E4658"), 0.92f, Neck.V, -60, 8, Pose: Pose.Out, Cuff: H("#3E3648"), Details: c =>
            {
                Underneath(c, 14, -56, H("#FFFFFF"));
                new Ink().Fill(Poly(-2, 56, -40, 34, -20, -6), H("#5E5668")).Fill(Poly(2, 56, 40, 34, 20, -6), H("#5E5668")).Draw(c);
                Draw.Line(c, Line(14, 20, 24, -56), H("#D8DEEA"), 3);
                foreach (var (x, y) in new[] { (-30f, 36f), (30f, 36f), (-40f, 22f), (40f, 22f) }) Draw.Fill(c, Circle(x, y, 3), H("#E4E8F0"));
                Draw.Line(c, Line(-70, -44, 70, -44), H("#3E3648"), 4);
            }),
        ];
        for (int i = 0; i < tops.Length; i++)
        {
            // Declared inside the loop so that every closure keeps its own design. With one
            // variable shared by all rounds, parts drawn later would show the wrong garment.
            var t = tops[i];
            void Garment(SKCanvas c)
            {
                t.Body.Fill(c, Bodice(t.Hem, t.Grow, t.Neck));
                t.Details?.Invoke(c);
                // Sleeves without a fabric of their own take the body's colour but not its print;
                // a design that wants printed sleeves has to name the fabric again.
                Sleeves(c, t.Pose, t.Sleeve, t.SleeveFabric ?? new Fabric(t.Body.Colour), t.Puff ? 6 : 5, t.Puff, t.Cuff);
                if (t.Paw is { } paw) Paws(c, t.Pose, paw);
                // Painted last, so capes and vests cover the sleeves, whereas Details lie under
                // them.
                t.After?.Invoke(c);
            }
            // An 'O' part paints everything in Base and draws no bare arms, so its design needs
            // full sleeves and paws. An 'H' part puts the arms in Base and the garment in Over,
            // both with the same pose so that the sleeves fit.
            yield return t.Variant == 'O'
                ? new Part { Letter = 'H', Number = i, Variant = 'O', Base = Garment }
                : new Part { Letter = 'H', Number = i, Variant = 'H', Base = c => DrawArms(c, t.Pose), Over = Garment };
        }
    }
}
