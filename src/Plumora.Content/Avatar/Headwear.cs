/*
 * Builds the draw actions for avatar hats and glasses as vector shapes on a SkiaSharp canvas, in a
 * space where y grows upward. Hats yields Part objects numbered by their place in a list, while
 * Glasses returns a bare array of actions; nothing is painted until a caller runs one with a
 * canvas. Inside an action, Ink batches give shapes an outline and cel shading, and Draw calls lay
 * flat details on top, so statement order is paint order. Many glasses go through Frames, which
 * calls Temples first and then asks a callback for the lens path of each eye. No state is kept
 * between calls, only constants.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Accessories;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Hats (O) and glasses (P).</summary>
static class Headwear
{
    // ---------------- hats ----------------

    public static IEnumerable<Part> Hats()
    {
        // "U": drawn in front of the hair; "0": behind it
        (char Variant, Action<SKCanvas> Draw)[] hats =
        [
            ('U', c =>                                                                                                                   // beret
            {
                var beret = Rotated(Ellipse(14, 328, 150, 52), -8, 14, 328);
                new Ink().Fill(beret, H("#FF8FAE")).Draw(c);
                // The stalk turns by the same -8 degrees as the beret but about its own pivot (0,
                // 380), so changing the beret's pivot does not move it.
                new Ink().Fill(Rotated(RoundRect(-6, 376, 6, 396, 4), -8, 0, 380), H("#E8708E")).Draw(c);
                // This fold line shares the beret's angle and pivot (14, 328). Change them
                // together or the fold drifts off the cloth.
                Draw.Line(c, Rotated(Curve(-120, 318, 0, 300, 130, 318), -8, 14, 328), Col.A(H("#E8708E"), 0.8f), 3);
            }),
            ('0', c =>                                                                                                                   // cat ears
            {
                // The sign s mirrors a shape drawn for one side: x values are multiplied by it and
                // y values are left alone, so x = 80 gives ear tips at -80 and 80.
                foreach (int s in new[] { -1, 1 })
                {
                    new Ink().Fill(Blob(s * 48, 330, s * 80, 420, s * 132, 318), H("#6E5868")).Draw(c);
                    // Draw.Fill adds neither outline nor cel shading, so the inner ear reads as a
                    // flat patch on the outlined ear beneath it.
                    Draw.Fill(c, Blob(s * 66, 336, s * 84, 396, s * 114, 328), H("#FFB4C8"));
                }
            }),
            ('U', c =>                                                                                                                   // cap
            {
                // The rectangle keeps only the part of the dome between y 266 and 400. The brim
                // ellipse is centred on that same 266, so it covers the straight cut; move both
                // values together.
                var crown = Intersect(Dome(8), Rect(-200, 266, 200, 400));
                new Ink().Fill(crown, H("#8EC8FF")).Fill(Ellipse(0, 266, 152, 24), H("#6EA8E8")).Draw(c);
                Draw.Line(c, Curve(0, 352, 0, 320, 0, 286), Col.A(H("#6EA8E8"), 0.9f), 3);
                // The button sits at (0, 352), where the seam line starts, and is painted after it
                // to hide the line's end.
                new Ink().Fill(Circle(0, 352, 8), H("#6EA8E8")).Fill(SoftStar(-44, 306, 18, 8), H("#FFFFFF")).Draw(c);
            }),
            ('0', c =>                                                                                                                   // bunny ears
            {
                foreach (int s in new[] { -1, 1 })
                {
                    // The tilt is multiplied by s as well as x. With a fixed angle both ears would
                    // lean the same way instead of mirroring each other.
                    var ear = Rotated(Ellipse(s * 50, 420, 28, 92), s * -12, s * 50, 340);
                    new Ink().Fill(ear, H("#FFFFFF")).Draw(c);
                    // The inner ear is centred 6 higher than the outer one but turns about the
                    // same pivot (s * 50, 340) by the same angle, which keeps the two aligned.
                    Draw.Fill(c, Rotated(Ellipse(s * 50, 426, 14, 70), s * -12, s * 50, 340), H("#FFC4D4"));
                }
            }),
            ('U', c =>                                                                                                                   // crown
            {
                // Points are written for an upright crown, and each piece is then turned -6
                // degrees about (0, 340). A new jewel needs the same turn to stay on the metal.
                var crown = Poly(-62, 322, 62, 322, 72, 384, 38, 356, 0, 398, -38, 356, -72, 384);
                new Ink().Fill(Rotated(crown, -6, 0, 340), Gold).Draw(c);
                foreach (var (x, col) in new[] { (-34f, "#FF7FA2"), (0f, "#8EDCF4"), (34f, "#A8E8A8") })
                    new Ink().Fill(Rotated(Circle(x, 338, 7), -6, 0, 340), H(col)).Draw(c);
                // The beads sit 2 above the crown's points: the middle point is at y 398, so its
                // bead is at 400, and the outer points at 384 get beads at 386.
                foreach (float x in new[] { -72f, 0, 72 }) Draw.Fill(c, Rotated(Circle(x, x == 0 ? 400 : 386, 5), -6, 0, 340), H("#FFF4B0"));
            }),
            ('U', c =>                                                                                                                   // witch hat
            {
                var cone = Blob(-84, 316, -30, 420, 10, 520, 66, 560, 40, 500, 50, 420, 84, 316);
                // Cone and brim share one batch, so Ink paints both outlines before either fill.
                // The brim's fill then covers the cone's foot and no line shows where they meet.
                new Ink().Fill(cone, H("#7A5AA8")).Fill(Ellipse(0, 306, 196, 34), H("#7A5AA8")).Draw(c);
                // Cutting the band out of the cone itself makes its ends follow the slanted sides.
                // It needs a later batch, or the brim would be painted over it.
                new Ink().Fill(Intersect(cone, Rect(-200, 322, 200, 346)), H("#FFC86A")).Draw(c);
                // The crescent is a circle of radius 10 minus one of radius 8 shifted by (6, 4),
                // which leaves the lit rim on the lower left.
                new Ink().Fill(SoftStar(-26, 400, 14, 6), H("#FFE27A")).Fill(Minus(Circle(30, 450, 10), Circle(36, 454, 8)), H("#FFE27A")).Draw(c);
            }),
            ('0', c => new Ink().Stroke(Ellipse(0, 400, 82, 18), 10, H("#FFE27A")).Draw(c)),                                        // halo
            ('U', c =>                                                                                                                   // beanie
            {
                var top = Intersect(Dome(8), Rect(-200, 262, 200, 420));
                new Ink().Fill(top, H("#FFB86A")).Draw(c);
                // Fifteen ribs run from y 262 to 360 and lean inward by the factor 0.7, so the rib
                // starting at x = 140 ends at 98. The clip cuts off what leaves the dome, and the
                // cuff painted next hides the lower ends.
                Draw.Clipped(c, top, () => { for (int x = -140; x <= 140; x += 20) Draw.Line(c, Line(x, 262, x * 0.7f, 360), Col.A(H("#E8964A"), 0.8f), 3); });
                new Ink().Fill(Intersect(Dome(12), Rect(-200, 258, 200, 292)), H("#FFD08E")).Draw(c);
                new Ink().Fill(Circle(0, 362, 26), H("#FFFFFF")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // sun hat
            {
                var straw = H("#FFE3A8");
                new Ink().Fill(Ellipse(0, 300, 206, 40), straw).Draw(c);
                var crown = Blob(-104, 300, -98, 370, 0, 398, 98, 370, 104, 300, 0, 290);
                // The crown is drawn after the brim in its own batch, so its full outline shows on
                // the straw. Shade pulls the colour 5% toward plum, for example red from 255 to
                // 247, to part it from the brim.
                new Ink().Fill(crown, Col.Shade(straw, 0.05f)).Draw(c);
                new Ink().Fill(Intersect(crown, Rect(-200, 296, 200, 326)), H("#FF9AB8")).Draw(c);
                new Ink().Fill(Flower(86, 318, 36), H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(86, 318, 5), Gold);
                Draw.Line(c, Curve(-184, 296, 0, 270, 184, 296), Col.A(H("#E8C07A"), 0.9f), 2.5f);
                // Pattern clips to the crown path, not to the straw still visible, so the dashes
                // also cross the ribbon and whatever part of the flower lies over the crown.
                Draw.Pattern(c, crown, 14, (x, y) => Draw.Line(c, Line(x - 4, y, x + 4, y), Col.A(H("#E8C07A"), 0.5f), 1.5f));
            }),
            ('0', c => Hair.Bow(c, 0, 370, 2.1f, H("#FF7FA2"))),                                                                      // big bow
            ('U', c =>                                                                                                                   // party hat
            {
                var cone = Poly(-2, 330, 108, 344, 76, 488);
                new Ink().Fill(cone, H("#8EDCF4")).Draw(c);
                // The five stripes fall by 30 from left to right and are 34 apart. They run from x
                // -20 to 160, wider than the cone, so the clip and not the line ends shapes their
                // edges.
                Draw.Clipped(c, cone, () => { for (int k = 0; k < 5; k++) Draw.Line(c, Line(-20, 360 + k * 34, 160, 330 + k * 34), H("#FFFFFF"), 8); });
                Draw.Pattern(c, cone, 26, (x, y) => Draw.Fill(c, Circle(x, y, 3), H("#FF8FB2")));
                new Ink().Fill(Circle(76, 490, 14), H("#FFE27A")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // flower crown
            {
                SKColor[] cols = [H("#FF9AB8"), H("#FFFFFF"), H("#FFE27A"), H("#C6A6F4"), H("#FFB48A")];
                var arc = new SKPath();
                // Skia measures arc angles from +x toward +y. From 195 through 345 degrees the
                // sine is negative, so with y up this is the lower half of the oval: the wreath
                // dips to y 250 in the middle, across the front.
                arc.AddArc(new SKRect(-136, 250, 136, 340), 195, 150);
                Draw.Line(c, arc, H("#7AC46A"), 6);
                int i = 0;
                foreach (var p in Along(arc, 7))
                {
                    new Ink().Fill(Ellipse(p.X + 12, p.Y - 6, 9, 5), H("#8AD47A")).Draw(c);
                    // The colour index wraps at the end of the list, so a sixth flower takes the
                    // first pink again and the point count can change freely. The leaf is painted
                    // first so that the flower overlaps it.
                    new Ink().Fill(Flower(p.X, p.Y, 26), cols[i++ % cols.Length]).Draw(c);
                    Draw.Fill(c, Circle(p.X, p.Y, 4), Gold);
                }
            }),
            ('U', c =>                                                                                                                   // top hat
            {
                // One matrix tilts all the pieces about (0, 330), the centre of the brim.
                // Coordinates below stay upright, and changing the angle here moves brim, tube,
                // ribbon and flower together.
                var m = SKMatrix.CreateRotationDegrees(-8, 0, 330);
                new Ink().Fill(Transformed(Ellipse(0, 330, 124, 20), m), H("#4E4658")).Fill(Transformed(RoundRect(-64, 330, 64, 472, 10), m), H("#4E4658")).Draw(c);
                new Ink().Fill(Transformed(Rect(-64, 340, 64, 366), m), H("#E8505E")).Draw(c);
                new Ink().Fill(Transformed(Flower(44, 354, 30), m), H("#FFFFFF")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // tiara
            {
                var band = Poly(-70, 318, 70, 318, 56, 342, 30, 348, 16, 372, 0, 392, -16, 372, -30, 348, -56, 342);
                new Ink().Fill(band, Silver).Draw(c);
                new Ink().Fill(Poly(0, 372, 8, 360, 0, 348, -8, 360), H("#8EDCF4")).Fill(Circle(-34, 334, 5), H("#FF9AC8")).Fill(Circle(34, 334, 5), H("#FF9AC8")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // chef's hat
            {
                // Union turns the lobes and the rectangle into one path, so neither outline nor
                // shading marks their joins. The rectangle starts at 330, 10 below the top of the
                // band, so no gap can open between them.
                var puff = Union(Circle(-52, 384, 44), Circle(0, 408, 52), Circle(52, 384, 44), Rect(-84, 330, 84, 384));
                new Ink().Fill(puff, H("#FFFFFF")).Fill(RoundRect(-92, 296, 92, 340, 10), H("#FFFFFF")).Draw(c);
                foreach (int x in new[] { -40, 0, 40 }) Draw.Line(c, Line(x, 344, x * 1.1f, 380), H("#E0E4EE"), 2.5f);
            }),
            ('U', c =>                                                                                                                   // bucket hat
            {
                var brim = Poly(-170, 266, 170, 266, 120, 306, -120, 306);
                // The brim reaches up to 306 and the dome is cut at 300. That overlap of 6 lets
                // Union join them into one piece, so the checks run across both without a break.
                new Fabric(H("#FFE27A"), Print.Checks, H("#FFFFFF")).Fill(c, Union(Intersect(Dome(10), Rect(-200, 300, 200, 420)), brim));
                // The joined path has no inner edge, so the fold between crown and brim has to be
                // drawn as a line of its own.
                Draw.Line(c, Line(-124, 304, 124, 304), Col.Line(H("#FFE27A")), 3);
            }),
            ('U', c =>                                                                                                                   // cowboy hat
            {
                var brim = Blob(-196, 332, -150, 300, 0, 292, 150, 300, 196, 332, 140, 318, 0, 312, -140, 318);
                var crown = Blob(-80, 312, -76, 390, -30, 408, 0, 396, 30, 408, 76, 390, 80, 312);
                new Ink().Fill(crown, H("#D8A070")).Fill(brim, H("#C8905E")).Draw(c);
                new Ink().Fill(Intersect(crown, Rect(-200, 314, 200, 332)), H("#8A5A48")).Draw(c);
                new Ink().Fill(SoftStar(0, 323, 8, 3.5f), H("#FFE27A")).Draw(c);
            }),
            ('0', c =>                                                                                                                   // bear ears
            {
                var band = new SKPath();
                // Sweeping from 20 to 160 degrees keeps the sine positive, which with y up is the
                // arch over the head, topping out at y 358. At x = 100 the band is at about y 334,
                // so an ear centred at 342 covers it.
                band.AddArc(new SKRect(-140, 200, 140, 358), 20, 140);
                new Ink().Stroke(band, 12, H("#A8744A")).Draw(c);
                foreach (int s in new[] { -1, 1 })
                {
                    new Ink().Fill(Circle(s * 100, 342, 36), H("#A8744A")).Draw(c);
                    Draw.Fill(c, Circle(s * 100, 342, 20), H("#F4C8A8"));
                }
            }),
            ('U', c =>                                                                                                                   // headphones
            {
                var band = new SKPath();
                band.AddArc(new SKRect(-150, 186, 150, 358), 10, 160);
                new Ink().Stroke(band, 16, H("#C8A8F4")).Draw(c);
                foreach (int s in new[] { -1, 1 })
                {
                    // The half width 22 is not multiplied by s, so the left edge stays smaller
                    // than the right on both sides: -164 to -120 and 120 to 164.
                    new Ink().Fill(RoundRect(s * 142 - 22, 170, s * 142 + 22, 250, 18), H("#FFFFFF")).Draw(c);
                    new Ink().Fill(Heart(s * 142, 212, 24), H("#FF8FB2")).Draw(c);
                }
            }),
            ('U', c =>                                                                                                                   // pirate hat
            {
                var hat = Blob(-150, 320, -80, 330, 0, 306, 80, 330, 150, 320, 110, 390, 0, 420, -110, 390);
                new Ink().Fill(hat, H("#3E3444")).Draw(c);
                Draw.Line(c, Curve(-140, 326, 0, 316, 140, 326), H("#FFD25A"), 4);
                new Ink().Fill(Union(Circle(0, 370, 16), RoundRect(-10, 350, 10, 364, 3)), H("#FFFFFF")).Draw(c);
                // The two passes give opposite diagonals that cross at (0, 350), just at the lower
                // edge of the jaw. They come after the skull and so lie over it.
                foreach (int s in new[] { -1, 1 }) new Ink().Stroke(Line(s * -22, 340, s * 22, 360), 5, H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(-6, 372, 3.5f), H("#3E3444")); Draw.Fill(c, Circle(6, 372, 3.5f), H("#3E3444"));
            }),
            ('U', c =>                                                                                                                   // holiday stocking cap
            {
                var cap = Blob(-130, 300, -90, 390, 20, 430, 140, 410, 180, 340, 120, 380, 60, 366, 130, 300);
                new Ink().Fill(cap, H("#E8505E")).Draw(c);
                new Ink().Fill(Moved(Clothes.Cloudy(0, 138, 14), 0, 300), H("#FFFFFF")).Draw(c);
                // The pompon is painted last to cover the cap's drooping tip near (180, 340).
                new Ink().Fill(Circle(184, 330, 24), H("#FFFFFF")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // graduation cap
            {
                new Ink().Fill(Intersect(Dome(8), Rect(-200, 300, 200, 360)), H("#3E3444")).Draw(c);
                // The board is a separate batch after the skullcap, so its outline stays visible
                // where the two overlap between y 340 and 360.
                new Ink().Fill(Poly(-150, 372, 0, 340, 150, 372, 0, 404), H("#3E3444")).Draw(c);
                // The cord runs from the centre of the board over its edge and down to (128, 310).
                // The tassel spans x 120 to 136 and reaches up to 314, so it hides the cord's end,
                // as the button hides its start.
                Draw.Line(c, Line(0, 372, 120, 364, 128, 310), H("#FFD25A"), 3);
                new Ink().Fill(RoundRect(120, 292, 136, 314, 4), H("#FFD25A")).Fill(Circle(0, 372, 6), H("#FFD25A")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // straw boater
            {
                var straw = H("#FFE3A8");
                new Ink().Fill(Ellipse(0, 318, 176, 26), straw).Fill(RoundRect(-94, 318, 94, 382, 14), straw).Draw(c);
                new Ink().Fill(Rect(-94, 324, 94, 346), H("#4A6ADA")).Draw(c);
                // The weave's region starts at 346, the top of the ribbon, so the ribbon stays
                // plain.
                Draw.Pattern(c, RoundRect(-94, 346, 94, 382, 14), 12, (x, y) => Draw.Line(c, Line(x - 4, y, x + 4, y), Col.A(H("#E8C07A"), 0.6f), 1.5f));
            }),
            ('0', c =>                                                                                                                   // little devil horns
            {
                foreach (int s in new[] { -1, 1 })
                    new Ink().Fill(Blob(s * 48, 326, s * 66, 372, s * 96, 400, s * 88, 364, s * 84, 320), H("#E8505E")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // unicorn horn
            {
                var horn = Poly(-20, 332, 20, 332, 4, 460, -4, 460);
                new Ink().Fill(horn, H("#FFE89A")).Draw(c);
                // Each ring rises 16 from left to right and the next is 22 higher. The sixth
                // crosses the middle at y 458, just under the tip at 460; a taller horn needs more
                // rings.
                Draw.Clipped(c, horn, () => { for (int k = 0; k < 6; k++) Draw.Line(c, Line(-24, 340 + k * 22, 24, 356 + k * 22), H("#F4C45A"), 3); });
                new Ink().Fill(Flower(-36, 334, 30), H("#FFB6D6")).Fill(Flower(34, 330, 24), H("#C8E6FF")).Draw(c);
            }),
            ('0', c =>                                                                                                                   // bee antennae
            {
                var band = new SKPath();
                band.AddArc(new SKRect(-140, 200, 140, 356), 20, 140);
                new Ink().Stroke(band, 10, H("#3E3444")).Draw(c);
                foreach (int s in new[] { -1, 1 })
                {
                    Draw.Line(c, Curve(s * 40, 346, s * 56, 400, s * 90, 432), H("#3E3444"), 5);
                    new Ink().Fill(Circle(s * 92, 436, 14), H("#FFD25A")).Draw(c);
                }
            }),
            ('U', c =>                                                                                                                   // knitted hat with ear flaps
            {
                // The flaps reach up to 290 while the dome is cut at 270, so they overlap by 20
                // and the knit covers one joined shape.
                var hat = Union(Intersect(Dome(10), Rect(-200, 270, 200, 420)), Both(RoundRect(104, 216, 146, 290, 18)));
                new Fabric(H("#8EC8FF"), Print.Knit).Fill(c, hat);
                Draw.Clipped(c, hat, () => Draw.Fill(c, Rect(-200, 300, 200, 320), H("#FFFFFF")));
                new Ink().Fill(Circle(0, 362, 20), H("#FFFFFF")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // propeller cap
            {
                var crown = Intersect(Dome(8), Rect(-200, 270, 200, 420));
                SKColor[] wedges = [H("#E8505E"), H("#FFD25A"), H("#4FB08A"), H("#4A6ADA")];
                // This fill supplies the outline and also the colour wherever no wedge reaches.
                // The wedges are opaque and hide its shading below them.
                new Ink().Fill(crown, wedges[0]).Draw(c);
                // The wedges meet at (0, 360) and stand side by side on y 260, each 100 wide: k =
                // 0 covers x -200 to -100 and k = 3 covers 100 to 200. That base lies below the
                // dome's cut at 270, so no gap shows there. The loop count must match the number
                // of colours.
                Draw.Clipped(c, crown, () => { for (int k = 0; k < 4; k++) Draw.Fill(c, Poly(0, 360, -200 + k * 100, 260, -100 + k * 100, 260), wedges[k]); });
                Draw.Line(c, crown, Col.Line(wedges[3]), 3);
                new Ink().Fill(Ellipse(0, 266, 150, 18), H("#4A6ADA")).Draw(c);
                new Ink().Fill(RoundRect(-3, 350, 3, 374, 2), H("#8A8A9E")).Fill(Ellipse(-30, 376, 30, 8), H("#FF8FB2")).Fill(Ellipse(30, 376, 30, 8), H("#8EDCF4")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // mushroom cap
            {
                var cap = Blob(-170, 290, -150, 360, -70, 420, 0, 430, 70, 420, 150, 360, 170, 290, 0, 300);
                new Ink().Fill(cap, H("#E8505E")).Draw(c);
                Draw.Clipped(c, cap, () =>
                {
                    foreach (var (x, y, r) in new[] { (-90f, 350f, 20f), (0f, 392f, 22f), (84f, 346f, 18f), (-40f, 318f, 12f), (46f, 312f, 12f) })
                        Draw.Fill(c, Circle(x, y, r), H("#FFFFFF"));
                });
            }),
            ('U', c =>                                                                                                                   // sailor cap
            {
                // The top and the band overlap from y 332 to 352 and share a batch, so they read
                // as one white shape with a single outer outline.
                new Ink().Fill(Ellipse(0, 358, 96, 26), H("#FFFFFF")).Fill(RoundRect(-82, 300, 82, 352, 12), H("#FFFFFF")).Draw(c);
                new Ink().Fill(Rect(-82, 300, 82, 322), H("#3E4C8E")).Draw(c);
                new Ink().Fill(SoftStar(0, 336, 10, 4.5f), H("#FFD25A")).Draw(c);
            }),
        ];
        // The list index becomes the part's Number: the beret is 0 and the halo is 6. Inserting or
        // removing an entry renumbers all the hats after it, so add new ones at the end. As an
        // iterator, the method builds its list only once a caller starts to enumerate.
        for (int i = 0; i < hats.Length; i++)
            yield return new Part { Letter = 'O', Number = i, Variant = hats[i].Variant, Base = hats[i].Draw };
    }

    // ---------------- glasses ----------------

    const float LensR = 34;

    /// <summary>
    /// Each arm starts 2 inside a lens of radius LensR and rises 4 on its way to a point 4 short of
    /// EarX. Callers draw it before the lenses, so the rims cover its inner end. The start does not
    /// follow the real lens shape.
    /// </summary>
    static void Temples(SKCanvas c, SKColor colour, float width = 4)
    {
        foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * (EyeX + LensR - 2), EyeY + 10, s * (EarX - 4), EyeY + 14), colour, width);
    }

    /// <summary>
    /// The callback gets s = -1 and then 1 and must return a path already placed around s * EyeX.
    /// The width sets the rim, and the bridge is 1 thinner, so 2.5 gives 1.5; the temples keep
    /// their own default of 4. A null glass leaves the lens unfilled.
    /// </summary>
    static void Frames(SKCanvas c, Func<int, SKPath> lens, SKColor frame, SKColor? glass, float width = 5)
    {
        Temples(c, frame);
        // Both ends lie 4 inside a lens of radius LensR, and the middle point is 6 higher. Drawing
        // it before the lenses lets the rims cover the ends.
        Draw.Line(c, Curve(-EyeX + LensR - 4, EyeY + 8, 0, EyeY + 14, EyeX - LensR + 4, EyeY + 8), frame, width - 1);
        foreach (int s in new[] { -1, 1 })
        {
            var l = lens(s);
            if (glass is { } g) Draw.Fill(c, l, g);
            Draw.Line(c, l, frame, width);
            // The glint's offsets are not mirrored: it sits on the upper left of both lenses, in
            // keeping with the single light from above left.
            Draw.Line(c, Curve(s * EyeX - 14, EyeY + 18, s * EyeX - 6, EyeY + 24, s * EyeX + 2, EyeY + 26), Col.A(SKColors.White, 0.8f), 3);
        }
    }

    /// <summary>
    /// The actions carry no number or layer of their own, so a pair of glasses is known only by its
    /// position in the array. Keep the order and append new ones.
    /// </summary>
    public static Action<SKCanvas>[] Glasses() =>
    [
        c => Frames(c, s => Circle(s * EyeX, EyeY, LensR), H("#6A4A5A"), Col.A(H("#DFF2FF"), 0.25f)),
        c => Frames(c, s => Heart(s * EyeX, EyeY - 2, 76), H("#FF6E9A"), Col.A(H("#FF8FB2"), 0.55f)),
        c => Frames(c, s => SoftStar(s * EyeX, EyeY, 44, 24), H("#FFC83A"), Col.A(H("#FFF4B0"), 0.35f)),
        c => Frames(c, s => RoundRect(s * EyeX - 36, EyeY - 28, s * EyeX + 36, EyeY + 28, 10), H("#3E3444"), Col.A(H("#DFF2FF"), 0.2f), 8),
        c =>                                                                                                                             // monocle
        {
            new Ink().Stroke(Circle(EyeX, EyeY, LensR), 5, Gold).Draw(c);
            // Ink widens the ring of 5 to 12 with its outline, so its inner edge is at radius 28.
            // The glass reaches 32 and leaves no bare gap.
            Draw.Fill(c, Circle(EyeX, EyeY, LensR - 2), Col.A(H("#DFF2FF"), 0.25f));
            Draw.Line(c, Curve(EyeX + 26, EyeY - 24, EyeX + 40, EyeY - 70, EyeX + 60, EyeY - 96), Gold, 2.5f);
        },
        c =>                                                                                                                             // goggles
        {
            new Ink().Stroke(Line(-EarX - 14, EyeY + 4, EarX + 14, EyeY + 4), 16, H("#FF9A6A")).Draw(c);
            foreach (int s in new[] { -1, 1 })
            {
                new Ink().Fill(RoundRect(s * EyeX - 40, EyeY - 30, s * EyeX + 40, EyeY + 32, 26), H("#8A9AB0")).Draw(c);
                // The window is the housing inset by 8 on all four sides (40 to 32, 30 to 22, 32
                // to 24), which leaves an even rim.
                Draw.Fill(c, RoundRect(s * EyeX - 32, EyeY - 22, s * EyeX + 32, EyeY + 24, 20), Col.A(H("#8EE0F4"), 0.6f));
                Draw.Fill(c, Ellipse(s * EyeX - 14, EyeY + 10, 8, 5), Col.A(SKColors.White, 0.8f));
            }
        },
        c => Frames(c, s => Blob(s * EyeX - s * 36, EyeY + 6, s * EyeX, EyeY - 30, s * EyeX + s * 34, EyeY - 4, s * EyeX + s * 46, EyeY + 36, s * EyeX, EyeY + 26), H("#E86A9A"), Col.A(H("#FFE0EC"), 0.3f), 6),
        c =>                                                                                                                             // sunglasses
        {
            Temples(c, H("#4A3A44"));
            Draw.Line(c, Line(-EyeX + 30, EyeY + 16, EyeX - 30, EyeY + 16), H("#4A3A44"), 4);
            foreach (int s in new[] { -1, 1 })
            {
                var l = Blob(s * EyeX - 36, EyeY + 22, s * EyeX + 36, EyeY + 22, s * EyeX + 30, EyeY - 18, s * EyeX, EyeY - 28, s * EyeX - 30, EyeY - 18);
                // Opacity 0.88 becomes alpha 224, so the eyes stay faintly visible. The highlight
                // has to come after this fill to keep its brightness.
                Draw.Fill(c, l, Col.A(H("#3A2E44"), 0.88f));
                Draw.Line(c, l, H("#4A3A44"), 4);
                Draw.Line(c, Line(s * EyeX - 20, EyeY + 10, s * EyeX - 4, EyeY + 14), Col.A(SKColors.White, 0.7f), 4);
            }
        },
        c =>                                                                                                                             // paper 3D glasses
        {
            Temples(c, H("#FFFFFF"), 6);
            var frame = Union(RoundRect(-EyeX - 40, EyeY - 26, EyeX + 40, EyeY + 26, 8));
            var lenses = Union(RoundRect(-EyeX - 30, EyeY - 18, -EyeX + 30, EyeY + 18, 5), RoundRect(EyeX - 30, EyeY - 18, EyeX + 30, EyeY + 18, 5));
            // Cutting the lenses out leaves real holes, so the face shows through and Ink outlines
            // the inner edges too. The two tinted films below repeat the holes' coordinates and
            // must change with them.
            new Ink().Fill(Minus(frame, lenses), H("#FFFFFF")).Draw(c);
            Draw.Fill(c, RoundRect(-EyeX - 30, EyeY - 18, -EyeX + 30, EyeY + 18, 5), Col.A(H("#FF4A5A"), 0.45f));
            Draw.Fill(c, RoundRect(EyeX - 30, EyeY - 18, EyeX + 30, EyeY + 18, 5), Col.A(H("#3AC8F4"), 0.45f));
        },
        c =>                                                                                                                             // swirly lenses
        {
            // The glass is opaque white here and hides the eyes. The spirals are drawn afterwards,
            // over the glints that Frames adds.
            Frames(c, s => Circle(s * EyeX, EyeY, LensR), H("#5A4A6E"), H("#FFFFFF"), 6);
            foreach (int s in new[] { -1, 1 })
            {
                var spiral = new SKPath();
                for (int i = 0; i <= 80; i++)
                {
                    // The angle makes three full turns while the radius grows from 2 to 28, which
                    // stays 6 inside the lens edge. Halfway, at i = 40, the angle is 3π and the
                    // radius 15. Since s only moves the centre, both spirals wind the same way.
                    float a = i / 80f * MathF.PI * 6, r = 2 + i / 80f * (LensR - 8);
                    var pt = new SKPoint(s * EyeX + MathF.Cos(a) * r, EyeY + MathF.Sin(a) * r);
                    if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
                }
                Draw.Line(c, spiral, H("#8EA8E8"), 3);
            }
        },
        c =>                                                                                                                             // half rims
        {
            Temples(c, H("#C86A6A"));
            Draw.Line(c, Curve(-EyeX + LensR - 4, EyeY + 12, 0, EyeY + 16, EyeX - LensR + 4, EyeY + 12), H("#C86A6A"), 4);
            foreach (int s in new[] { -1, 1 })
            {
                var rim = new SKPath();
                // With y up, 0 to 180 degrees is the upper half, so the thick rim lies along the
                // top. Shrinking the box by 6 above and below gives radii 34 and 28, the same as
                // the faint full ellipse below.
                rim.AddArc(new SKRect(s * EyeX - LensR, EyeY - LensR + 6, s * EyeX + LensR, EyeY + LensR - 6), 0, 180);
                Draw.Line(c, rim, H("#C86A6A"), 7);
                Draw.Line(c, Ellipse(s * EyeX, EyeY, LensR, LensR - 6), Col.A(H("#C86A6A"), 0.4f), 2);
            }
        },
        c =>                                                                                                                             // eye patch
        {
            Draw.Line(c, Line(-EarX - 6, EyeY + 60, EarX + 6, EyeY - 20), H("#3E3444"), 5);
            new Ink().Fill(Ellipse(EyeX, EyeY, 32, 30), H("#3E3444")).Draw(c);
            Draw.Fill(c, Heart(EyeX, EyeY, 22), H("#FF7FA2"));
        },
        c =>                                                                                                                             // aviators
        {
            // Offsets are multiplied by s here because this lens is not symmetric: the far upper
            // corner is 30 out from the eye and the near one 28. Without it both lenses would lean
            // the same way.
            Frames(c, s => Blob(s * EyeX - s * 36, EyeY + 20, s * EyeX + s * 36, EyeY + 20, s * EyeX + s * 30, EyeY - 18, s * EyeX, EyeY - 32, s * EyeX - s * 28, EyeY - 16),
                H("#C89A4A"), Col.A(H("#8EB8E8"), 0.6f), 4);
            Draw.Line(c, Line(-EyeX + 34, EyeY + 22, EyeX - 34, EyeY + 22), H("#C89A4A"), 3);
        },
        c =>                                                                                                                             // visor
        {
            Temples(c, H("#8A9AB0"));
            var band = RoundRect(-EyeX - 44, EyeY - 22, EyeX + 44, EyeY + 24, 22);
            Draw.Fill(c, band, Col.A(H("#7AE0F4"), 0.55f));
            Draw.Line(c, band, H("#5AA8C8"), 5);
            Draw.Line(c, Line(-EyeX - 20, EyeY + 12, -EyeX + 20, EyeY + 14), Col.A(SKColors.White, 0.8f), 4);
        },
        c => Frames(c, s => Ellipse(s * EyeX, EyeY, 36, 28), Col.A(H("#E8A0B8"), 0.7f), Col.A(H("#FFB6D0"), 0.45f), 2.5f),               // rimless, rose-tinted
        c =>                                                                                                                             // thick frames mended with tape
        {
            Frames(c, s => RoundRect(s * EyeX - 34, EyeY - 26, s * EyeX + 34, EyeY + 26, 14), H("#5A3A32"), Col.A(H("#DFF2FF"), 0.2f), 9);
            // The tape covers y offsets 0 to 18, which hides the bridge at 8 to 14, and so it must
            // follow Frames.
            new Ink().Fill(RoundRect(-10, EyeY, 10, EyeY + 18, 3), H("#FFFFFF")).Draw(c);
        },
        c =>                                                                                                                             // flower frames
        {
            Frames(c, s => Flower(s * EyeX, EyeY, 64, 6), H("#FF9A4A"), Col.A(H("#FFF4B0"), 0.35f), 5);
        },
        c =>                                                                                                                             // masquerade mask
        {
            // The contour's x values are fixed numbers while the eye holes follow EyeX, so a
            // change to EyeX moves the holes but not the mask. Points come in mirrored pairs; edit
            // both halves together.
            var mask = Minus(Blob(-118, EyeY + 26, -60, EyeY + 40, 0, EyeY + 18, 60, EyeY + 40, 118, EyeY + 26, 96, EyeY - 22, 40, EyeY - 30, 0, EyeY - 12, -40, EyeY - 30, -96, EyeY - 22),
                Union(Ellipse(-EyeX, EyeY, 24, 17), Ellipse(EyeX, EyeY, 24, 17)));
            new Ink().Fill(mask, H("#8A5AC8")).Draw(c);
            Draw.Clipped(c, mask, () => Draw.Pattern(c, mask, 14, (x, y) => Draw.Fill(c, Circle(x, y, 1.8f), H("#FFE27A"))));
            // The feather turns about a point 14 below its centre, near its foot, so a new angle
            // swings the tip and leaves the base almost in place.
            new Ink().Fill(Rotated(Ellipse(112, EyeY + 28, 9, 24), 24, 112, EyeY + 14), H("#FF8FB2")).Draw(c);
        },
        c =>                                                                                                                             // hexagons
        {
            Frames(c, s =>
            {
                var p = new SKPath();
                // Corners are 60 degrees apart starting at the right, which puts flat edges at top
                // and bottom. The second one is at 17.5 across and about 27.7 up. The shape is
                // symmetric, so s only has to place it; Close draws the sixth side.
                for (int k = 0; k < 6; k++) { float a = k * MathF.PI / 3; var pt = new SKPoint(s * EyeX + MathF.Cos(a) * 35, EyeY + MathF.Sin(a) * 32); if (k == 0) p.MoveTo(pt); else p.LineTo(pt); }
                p.Close();
                return p;
            }, H("#4FB08A"), Col.A(H("#DFF2FF"), 0.2f), 5);
        },
        c =>                                                                                                                             // wraparound sports shades
        {
            Temples(c, H("#E8505E"), 6);
            // One path spans both eyes, with fixed x values and only y tied to EyeY, so it does
            // not follow a change to EyeX.
            var lens = Blob(-112, EyeY + 14, -60, EyeY + 28, 0, EyeY + 18, 60, EyeY + 28, 112, EyeY + 14, 100, EyeY - 14, 50, EyeY - 26, 0, EyeY - 8, -50, EyeY - 26, -100, EyeY - 14);
            Draw.Fill(c, lens, Col.A(H("#FF9A4A"), 0.8f));
            Draw.Line(c, lens, H("#E8505E"), 5);
            Draw.Line(c, Curve(-80, EyeY + 10, -50, EyeY + 18, -20, EyeY + 12), Col.A(SKColors.White, 0.8f), 4);
        },
    ];
}
