/*
 * Builds the numbered list of full-body outfits, each holding delegates that paint when the part
 * is drawn. A local helper registers an outfit either as clothes over a bare body and arms, or as
 * a covering that must supply its own limbs. Outfits are layered by hand from shared garment
 * shapes: usually shoes first, then skirt or legs, bodice, sleeves and trimmings, with later paint
 * hiding earlier edges. The pose is given to the helper and again inside many outfits, and the two
 * must agree for sleeves to lie on the arms. Larger y is higher on the figure, so hems have large
 * negative values.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>One-pieces (G): whole outfits from the neck to the feet.</summary>
static class OnePieces
{
    static SKColor H(string hex) => Col.Hex(hex);

    /// <summary>
    /// Paints a shirt front as a downward triangle, 2 * half wide just above the shoulder line and
    /// coming to a point at (0, hem), trimmed to the torso. Despite the name it has to be called
    /// after the jacket, because it is painted on top to fill the neckline.
    /// </summary>
    static void Underneath(SKCanvas c, float half, float hem, SKColor colour) =>
        new Ink().Fill(Intersect(Torso(7), Poly(-half, ShoulderY + 12, half, ShoulderY + 12, 0, hem)), colour).Draw(c);

    /// <summary>
    /// Builds the whole list before returning, although the return type is a sequence; the painting
    /// itself waits until a part's delegate is called. An outfit's number is its place in this
    /// method, so new ones belong at the end if existing numbers are to keep their meaning.
    /// </summary>
    public static IEnumerable<Part> All()
    {
        // one-pieces draw under the face, so their arms never rise to it
        var parts = new List<Part>();
        // parts.Count is read before Add runs, so the first outfit gets 0 and the numbers have no
        // gaps. 'O' puts the outfit in Base with no body beneath it and does not use pose; any
        // other variant draws body and arms in Base and the clothes in Over.
        void Dress(char variant, Pose pose, Action<SKCanvas> outfit) => parts.Add(variant == 'O'
            ? new Part { Letter = 'G', Number = parts.Count, Variant = 'O', Base = outfit }
            : new Part { Letter = 'G', Number = parts.Count, Variant = 'H', Base = c => { DrawBody(c); DrawArms(c, pose); }, Over = outfit });

        // 0 sundress with sandals
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sandals);
            var yellow = Fabric.Of("#FFE58A", Print.Dots, "#FFFFFF");
            // Bodice and skirt are merged before filling so that the dots run across the waist
            // without a seam.
            yellow.Fill(c, Union(Bodice(-30, 4, Neck.Straps), Skirt(-24, -150, 48, 104)));
            foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 14, ShoulderY + 14, s * 26, ShoulderY + 30), Col.Hex("#F0B840"), 5);
            Hair.Bow(c, 0, -28, 0.5f, Col.Hex("#FF9A7A"));
        });
        // 1 party dress, tiers and puffed sleeves
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.MaryJanes);
            var pink = Fabric.Of("#FFB6CE");
            pink.Fill(c, Skirt(-26, -160, 48, 118, 12));
            // The frill is made wider than the skirt, 130 against 118, and cut back with the same
            // skirt shape, so its ends follow the skirt's sides. The skirt's numbers here must
            // match the fill above.
            new Ink().Fill(Intersect(Frill(-146, 130, 8, 8), Skirt(-26, -160, 48, 118, 12)), Col.Hex("#FFD6E4")).Draw(c);
            pink.Fill(c, Bodice(-30, 4, Neck.Round));
            Sleeves(c, Pose.Out, 0.28f, pink, 6, true);
            Hair.Bow(c, 0, -28, 0.7f, Col.Hex("#FF6E9A"));
        });
        // 2 sailor dress
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Loafers);
            var white = Fabric.Of("#FFFFFF");
            white.Fill(c, Skirt(-28, -150, 50, 100, 6));
            // The band is a plain rectangle far wider than the figure, and the clip gives it the
            // skirt's outline. It reaches from -160 to -134, so with a hem at -150 it starts below
            // the hem and leaves no white edge.
            Draw.Clipped(c, Skirt(-28, -150, 50, 100, 6), () => Draw.Fill(c, Rect(-200, -160, 200, -134), Col.Hex("#4A5A9A")));
            white.Fill(c, Bodice(-30, 4, Neck.V));
            Collar(c, Neck.Sailor, Col.Hex("#4A5A9A"), Col.Hex("#FFFFFF"));
            Sleeves(c, Pose.Down, 0.32f, white, 5, false, Col.Hex("#4A5A9A"));
            Hair.Bow(c, 0, 30, 0.5f, Col.Hex("#E8505E"));
        });
        // 3 pinafore over a tee
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sneakers);
            var tee = Fabric.Of("#FFFFFF");
            tee.Fill(c, Bodice(-30, 4, Neck.Round));
            Sleeves(c, Pose.Out, 0.3f, tee);
            var denim = Fabric.Of("#7EA6E0");
            // The bib is a rounded rectangle cut to the torso, and it reaches down to -40, past
            // the skirt's top at -24, so the union makes one piece of denim.
            denim.Fill(c, Union(Skirt(-24, -146, 50, 96, 6), Intersect(Torso(5), RoundRect(-34, -40, 34, 20, 8))));
            // The straps start at y 16, inside the bib that ends at 20, and the buttons drawn
            // later at y 14 cover their lower ends.
            foreach (int s in new[] { -1, 1 }) new Ink().Stroke(Line(s * 28, 16, s * 36, ShoulderY + 16), 9, Col.Hex("#7EA6E0")).Draw(c);
            new Ink().Fill(RoundRect(-16, -26, 16, 0, 4), Col.Hex("#9CBEF0")).Draw(c);
            Buttons(c, -26, 14, 14, 1, Col.Hex("#FFD25A")); Buttons(c, 26, 14, 14, 1, Col.Hex("#FFD25A"));
        });
        // 4 long princess gown
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Flats);
            var lilac = Fabric.Of("#D2B8F6");
            lilac.Fill(c, Skirt(-28, -262, 48, 150, 10));
            Draw.Clipped(c, Skirt(-28, -262, 48, 150, 10), () =>
            {
                // Seven folds fan out from the waist: the outermost goes from x 36 at y -40 to x
                // 138 at the hem, staying inside the skirt's 150.
                for (int i = -3; i <= 3; i++) Draw.Line(c, Curve(i * 12, -40, i * 30, -150, i * 46, -262), Col.A(Col.Hex("#B898E8"), 0.9f), 3);
                // The stars fall on a grid that ignores the skirt's edge, so this has to stay
                // inside the clip or they could spill past it.
                Draw.Pattern(c, Skirt(-28, -262, 48, 150, 10), 40, (x, y) => Draw.Fill(c, SoftStar(x, y, 5, 2, 4), Col.Hex("#FFFFFF")));
            });
            lilac.Fill(c, Bodice(-30, 4, Neck.Square));
            Sleeves(c, Pose.Down, 0.26f, lilac, 6, true);
            // The sash comes last because it covers the join, where the skirt begins at -28 and
            // the bodice ends at -30.
            new Ink().Fill(Intersect(Torso(5), Rect(-200, -34, 200, -22)), Col.Hex("#FFE27A")).Draw(c);
        });
        // 5 café dress with apron
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.MaryJanes);
            var dark = Fabric.Of("#5A4A6E");
            dark.Fill(c, Skirt(-26, -150, 48, 110, 8));
            dark.Fill(c, Bodice(-30, 4, Neck.Round));
            Sleeves(c, Pose.Down, 0.3f, dark, 6, true, Col.Hex("#FFFFFF"));
            // The apron's skirt is narrower than the dress beneath, 36 to 74 against 48 to 110, so
            // dark cloth shows on both sides. It is painted after the dress and must stay so.
            var apron = Union(Skirt(-30, -136, 36, 74, 6), RoundRect(-26, -30, 26, 26, 8));
            new Ink().Fill(apron, Col.Hex("#FFFFFF")).Draw(c);
            new Ink().Fill(Intersect(Frill(-130, 80, 6, 6), Skirt(-30, -136, 36, 74, 6)), Col.Hex("#FFF0F6")).Draw(c);
            Collar(c, Neck.Collar, Col.Hex("#FFFFFF"));
            Hair.Bow(c, 0, 40, 0.45f, Col.Hex("#FF7FA2"));
        });
        // 6 swimsuit, bare feet
        Dress('H', Pose.Down, c =>
        {
            var suit = Fabric.Of("#6ED0E0", Print.Dots, "#FFFFFF");
            suit.Fill(c, Union(Bodice(-100, 4, Neck.Straps), Intersect(Torso(4), Rect(-200, -120, 200, -40))));
            // The frill is trimmed to a torso outline padded by 8 while the suit uses 4, so it
            // stands out slightly from the body.
            new Ink().Fill(Intersect(Frill(-98, 66, 7, 5), Intersect(Torso(8), Rect(-200, -112, 200, -70))), Col.Hex("#A8E8F0")).Draw(c);
            Hair.Bow(c, 0, 34, 0.45f, Col.Hex("#FF8FA8"));
        });
        // 7 ballerina
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Ballet);
            var pink = Fabric.Of("#FFC6DA");
            pink.Fill(c, Union(Bodice(-96, 4, Neck.Straps), Intersect(Torso(4), Rect(-200, -110, 200, -40))));
            // The second layer is drawn over the first, 8 units lower and 14 narrower: -56 and 108
            // become -64 and 94. The paler first layer therefore shows around it.
            for (int layer = 0; layer < 2; layer++)
                new Ink().Fill(Cloudy(-56 - layer * 8, 108 - layer * 14, 22 - layer * 4), layer == 0 ? Col.Hex("#FFE0EC") : Col.Hex("#FFD0E2")).Draw(c);
        });
        // 8 romper
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sneakers);
            var mint = Fabric.Of("#A6E8CC", Print.Stripes, "#DFFAEE");
            // Top, hips and short legs are merged into one shape so that the stripes continue from
            // one to the next; the sleeves are plain, in the same base colour.
            mint.Fill(c, Union(Bodice(-60, 4, Neck.Round), Intersect(Torso(5), Rect(-200, -120, 200, -50)), Legs(0, 0.3f, 6, false)));
            Sleeves(c, Pose.Down, 0.28f, new Fabric(Col.Hex("#A6E8CC")));
            new Ink().Fill(Intersect(Torso(6), Rect(-200, -42, 200, -30)), Col.Hex("#FF9AAE")).Draw(c);
        });
        // 9 summer robe with a sash
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sandals);
            var robe = Fabric.Of("#FFFFFF", Print.Flowers, "#8EB8F4");
            var body = Union(Bodice(-60, 6, Neck.V), Skirt(-30, -230, 50, 74, 2));
            robe.Fill(c, body);
            foreach (int s in new[] { -1, 1 })
                robe.Fill(c, Union(Sleeve(Pose.Out, s, 0.55f, 8), Tube([Arm(Pose.Out, s)[0], Arm(Pose.Out, s)[1]], [40, 44], 0.2f, 1, false, true)));
            // The sash spans -46 to -16, over the top of the robe's skirt at -30, and the bow is
            // set off centre on it.
            new Ink().Fill(Intersect(Torso(8), Rect(-200, -46, 200, -16)), Col.Hex("#F07A9A")).Draw(c);
            Hair.Bow(c, 22, -30, 0.5f, Col.Hex("#F07A9A"));
        });
        // 10 kitten onesie
        Dress('O', Pose.Down, c => Onesie(c, Pose.Down, Col.Hex("#FFE0B8"), Col.Hex("#FFF6EA"), OnesieKind.Cat));
        // 11 dinosaur onesie
        Dress('O', Pose.Out, c => Onesie(c, Pose.Out, Col.Hex("#9EDC8A"), Col.Hex("#E6F8C8"), OnesieKind.Dino));
        // 12 space suit
        Dress('O', Pose.Down, c => Onesie(c, Pose.Down, Col.Hex("#F4F6FA"), Col.Hex("#FF9A7A"), OnesieKind.Space));
        // 13 raincoat and boots
        Dress('O', Pose.Down, c =>
        {
            var yellow = Col.Hex("#FFD84A");
            // No body is drawn beneath an 'O' outfit, so legs, sleeves and hands must all come
            // from this delegate. The legs go first, then the boots over them, then the coat over
            // both.
            CoveredLegs(c, Col.Hex("#8EB8F4"));
            Footwear.ShoeArt(c, ShoeKind.RainBoots);
            new Ink().Fill(Skirt(40, -150, 56, 88, 4), yellow).Fill(Bodice(-30, 8, Neck.Turtle), yellow).Draw(c);
            Buttons(c, 0, 30, -110, 5, Col.Hex("#FFFFFF"));
            // A sleeve value of 1, where short-sleeved outfits pass about 0.3, takes the sleeve
            // down the whole arm, and Paws then covers the hand with the same pose.
            Sleeves(c, Pose.Down, 1, new Fabric(yellow), 7);
            Paws(c, Pose.Down, Col.Hex("#8EB8F4"));
        });
        // 14 knight armour
        Dress('O', Pose.Out, c =>
        {
            var steel = Col.Hex("#D8DEEA");
            CoveredLegs(c, steel, plates: true);
            Footwear.ShoeArt(c, ShoeKind.Armour);
            // The breastplate is the torso from y -120 upwards, and the collar piece is added
            // second so that it lies over the plate's upper edge.
            new Ink().Fill(Intersect(Torso(8), Rect(-200, -120, 200, 200)), steel).Fill(RoundRect(-NeckHalf - 6, 40, NeckHalf + 6, 94, 8), Col.Hex("#C2CADA")).Draw(c);
            new Ink().Fill(Heart(0, 0, 40), Col.Hex("#FF7F9A")).Draw(c);
            Draw.Line(c, Line(-50, -60, 50, -60), Col.Hex("#A8B2C8"), 4);
            Sleeves(c, Pose.Out, 1, new Fabric(steel), 7);
            // The shoulder plates are centred on the arm's first point, pushed 4 units outwards.
            // They follow the sleeves so that they hide where those meet the body.
            foreach (int s in new[] { -1, 1 }) new Ink().Fill(Circle(Arm(Pose.Out, s)[0].X + s * 4, Arm(Pose.Out, s)[0].Y, 24), Col.Hex("#C2CADA")).Draw(c);
            Paws(c, Pose.Out, Col.Hex("#A8B2C8"));
        });
        // 15 puffy winter coat
        Dress('O', Pose.Out, c =>
        {
            var pink = Col.Hex("#FF9EBC");
            CoveredLegs(c, Col.Hex("#6E6488"));
            Footwear.ShoeArt(c, ShoeKind.Boots);
            new Ink().Fill(Skirt(40, -130, 60, 80, 4), pink).Fill(Bodice(-30, 10, Neck.Turtle), pink).Draw(c);
            // The quilting seams sag 6 units in the middle and use the coat's own line colour at
            // half strength, so they change along with pink.
            foreach (float y in new[] { 10f, -40, -90 }) Draw.Line(c, Curve(-62, y, 0, y - 6, 62, y), Col.A(Col.Line(pink), 0.5f), 2.5f);
            new Ink().Fill(RoundRect(-NeckHalf - 12, 52, NeckHalf + 12, 90, 14), Col.Hex("#FFFFFF")).Draw(c);
            Sleeves(c, Pose.Out, 1, new Fabric(pink), 9);
            Paws(c, Pose.Out, Col.Hex("#FFFFFF"));
        });
        // 16 denim overalls over a white tee
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.HighTops);
            new Fabric(H("#FFFFFF")).Fill(c, Bodice(-30, 4, Neck.Round));
            Sleeves(c, Pose.Out, 0.3f, new Fabric(H("#FFFFFF")), 5, false, H("#FF9AAE"));
            var denim = H("#6E94D4");
            // Hips, trouser legs and bib overlap before they are merged, the bib reaching down to
            // -40 and the hips up to -20, so no skin or tee shows between them.
            var legs = Union(Intersect(Torso(6), Rect(-200, -140, 200, -20)), Legs(0, 0.9f, 7, false), Intersect(Torso(6), RoundRect(-34, -40, 34, 22, 6)));
            new Fabric(denim).Fill(c, legs);
            foreach (int sd in new[] { -1, 1 })
            {
                new Ink().Stroke(Line(sd * 26, 16, sd * 34, ShoulderY + 14), 9, denim).Draw(c);
                Buttons(c, sd * 26, 14, 14, 1, H("#FFD25A"));
                var hem = Point(sd, 0.9f);
                // The turn-up is the overlap of two leg slices, 0.83 to 0.9 and 0.8 to 0.92, and
                // so ends where the trouser legs do. Its padding is greater than the trousers' 7,
                // which makes it stand proud of them.
                new Ink().Fill(Intersect(LegShape(sd, 0.83f, 0.9f, 9, false), LegShape(sd, 0.8f, 0.92f, 10, false)), H("#8EB0E4")).Draw(c);
                _ = hem;
            }
            new Ink().Fill(RoundRect(-16, -18, 16, 8, 4), H("#86A8E0")).Draw(c);
            Seams(c, denim, 0.88f);
        });
        // 17 long lace gown for a flower girl, with a sash
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Flats);
            var lace = Fabric.Of("#FFFDF8", Print.Lace, "#E8D8E0");
            var skirt = Skirt(-28, -262, 46, 140, 12);
            lace.Fill(c, skirt);
            // The pairs give a tier's height and the approximate skirt width there. The extra 20
            // makes the frill overshoot so that the intersection cuts it exactly at the skirt's
            // edge.
            foreach (var (y, w) in new[] { (-150f, 110f), (-206f, 128f), (-256f, 142f) })
                new Ink().Fill(Intersect(Frill(y, w + 20, 10, 8), skirt), H("#FFFFFF")).Draw(c);
            lace.Fill(c, Bodice(-30, 4, Neck.Square));
            Sleeves(c, Pose.Down, 0.24f, lace, 6, true);
            new Ink().Fill(Intersect(Torso(7), Rect(-200, -40, 200, -20)), H("#FFB6CE")).Draw(c);
            Hair.Bow(c, 36, -30, 0.75f, H("#FFB6CE"), -10);
        });
        // 18 high-collared dress with a side slit and knotted buttons
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.MaryJanes);
            var silk = Fabric.Of("#E0505E", Print.Flowers, "#FFD27A");
            // Subtracting the polygon opens a slit on the positive x side only, from y -110 down.
            // It runs to -172, past the hem at -168, so no strip of silk is left across the
            // bottom.
            var body = Minus(Union(Bodice(-30, 3, Neck.Turtle), Skirt(-24, -168, 48, 66, 4)), Poly(40, -110, 70, -110, 70, -172, 50, -172));
            silk.Fill(c, body);
            Draw.Line(c, Curve(-2, 74, 18, 62, 30, 40), H("#FFD27A"), 3);
            foreach (var (x, y) in new[] { (12f, 64f), (26f, 50f), (34f, 30f) })
                new Ink().Fill(Ellipse(x, y, 6, 3.5f), H("#FFD27A")).Draw(c);
            Sleeves(c, Pose.Down, 0.2f, silk, 5);
        });
        // 19 tennis dress, pleats with a green stripe
        Dress('H', Pose.Cheer, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sneakers);
            var white = Fabric.Of("#FFFFFF");
            var skirt = Skirt(-26, -118, 48, 90, 4);
            white.Fill(c, skirt);
            Pleats(c, skirt, -118, 90, 9, H("#D8DCE8"));
            // The stripe is painted after the pleats so that it covers their lines. It spans -120
            // to -106, and with the hem at -118 about 12 units of it remain.
            Draw.Clipped(c, skirt, () => Draw.Fill(c, Rect(-200, -120, 200, -106), H("#4FB08A")));
            white.Fill(c, Bodice(-30, 4, Neck.Straps));
            Draw.Line(c, Line(-40, -22, 40, -22), H("#4FB08A"), 4);
        });
        // 20 starry witch robe with bell sleeves
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Boots);
            var robe = Fabric.Of("#6A4E9E", Print.Stars, "#FFE27A");
            robe.Fill(c, Union(Bodice(-30, 8, Neck.V), Skirt(-24, -236, 54, 112, 8)));
            foreach (int sd in new[] { -1, 1 })
                robe.Fill(c, Tube(Arm(Pose.Out, sd), [ArmWidths[0] + 14, ArmWidths[1] + 22, ArmWidths[2] + 44], 0, 0.86f, true, false));
            var collar = Union(Poly(-8, 54, -70, 40, -36, 18), Poly(8, 54, 70, 40, 36, 18));
            new Ink().Fill(collar, H("#3E2E5E")).Draw(c);
            new Ink().Fill(Circle(0, 34, 8), H("#FFE27A")).Draw(c);
        });
        // 21 magical girl: bow, layered puff skirt, gloves and a star brooch
        Dress('H', Pose.Wave, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.MaryJanes);
            // The white puff is painted before the skirt and set lower, at -112 against the hem at
            // -104, so only its edge peeks out below.
            new Ink().Fill(Cloudy(-112, 104, 22), H("#FFFFFF")).Draw(c);
            var pink = Fabric.Of("#FF8FBE");
            pink.Fill(c, Skirt(-26, -104, 46, 102, 18));
            new Ink().Fill(Intersect(Frill(-98, 108, 8, 7), Skirt(-26, -104, 46, 102, 18)), H("#FFC4DC")).Draw(c);
            pink.Fill(c, Bodice(-30, 4, Neck.Square));
            Sleeves(c, Pose.Wave, 0.22f, new Fabric(H("#FFFFFF")), 6, true);
            Hair.Bow(c, 0, 26, 1f, H("#FF5A9A"));
            new Ink().Fill(SoftStar(0, 22, 11, 5), H("#FFE27A")).Draw(c);
            // The gloves cover hands already drawn in Base, so this pose has to be the one passed
            // to Dress.
            Paws(c, Pose.Wave, H("#FFFFFF"));
        });
        // 22 bunny onesie with a puff tail
        Dress('O', Pose.Down, c =>
        {
            var fur = H("#FFF6FA");
            var body = Union(Intersect(Torso(9), Rect(-200, -200, 200, 200)), Legs(0, 1, 7), Feet(5), RoundRect(-NeckHalf - 6, 40, NeckHalf + 6, 92, 10));
            // The tail goes down before the body, which then hides its inner side and makes it
            // appear to sit behind the hip.
            new Ink().Fill(Union(Circle(62, -100, 22), Circle(74, -88, 16)), H("#FFFFFF")).Draw(c);
            new Ink().Fill(body, fur).Draw(c);
            new Ink().Fill(Heart(0, -20, 56), H("#FFC4DA")).Draw(c);
            // The pads are placed from FootX and FootY, so they move with the feet if the skeleton
            // changes.
            foreach (int sd in new[] { -1, 1 }) Draw.Fill(c, Ellipse(sd * FootX, FootY + 2, 9, 6), H("#FFB0CA"));
            Sleeves(c, Pose.Down, 1, new Fabric(fur), 8);
            Paws(c, Pose.Down, H("#FFC4DA"));
        });
        // 23 moon-and-star pyjamas with bunny slippers
        Dress('O', Pose.Out, c =>
        {
            var night = Fabric.Of("#9ABCF0", Print.Stars, "#FFF4B0");
            night.Fill(c, Union(Legs(0, 0.95f, 7, false), Intersect(Torso(6), Rect(-200, -140, 200, -40))));
            Footwear.ShoeArt(c, ShoeKind.BunnySlippers);
            // The top goes on after the trousers and reaches down to -66, over their upper edge at
            // -40, so it hangs loose over them.
            night.Fill(c, Bodice(-66, 8, Neck.V));
            Collar(c, Neck.Collar, H("#FFFFFF"));
            Buttons(c, 0, 20, -50, 4, H("#FFFFFF"));
            // A circle of radius 10 shifted by (6, 4) is cut from one of radius 12, leaving a
            // crescent open to the upper right.
            new Ink().Fill(Minus(Circle(-34, 10, 12), Circle(-28, 14, 10)), H("#FFE27A")).Draw(c);
            Sleeves(c, Pose.Out, 1, night, 7, false, H("#FFFFFF"));
            Paws(c, Pose.Out, H("#FFFFFF"));
        });
        // 24 skating dress: sheer sleeves, sparkles, a flared skirt
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Skates);
            var ice = Fabric.Of("#7ED8E8");
            var skirt = Skirt(-26, -112, 46, 112, 22);
            ice.Fill(c, skirt);
            // Nine lines spread from 10 to 26 units apart. They run to -118, beyond the hem at
            // -112, and the clip trims them so that they end exactly on its edge.
            Draw.Clipped(c, skirt, () => { for (int i = -4; i <= 4; i++) Draw.Line(c, Line(i * 10, -30, i * 26, -118), Col.A(H("#5AB8D0"), 0.7f), 2); });
            ice.Fill(c, Bodice(-30, 3, Neck.V));
            foreach (int sd in new[] { -1, 1 })
            {
                var sleeve = Sleeve(Pose.Out, sd, 0.9f, 5);
                // The fill is about half transparent so that the arm from Base shows through,
                // which works only for the 'H' variant. The outline is then stroked separately at
                // a stronger opacity.
                Draw.Fill(c, sleeve, Col.A(H("#E8FAFF"), 0.55f));
                Draw.Line(c, sleeve, Col.A(H("#5AB8D0"), 0.8f), 2.5f);
            }
            foreach (var (x, y) in new[] { (-20f, 20f), (14f, 0f), (-8f, -20f), (26f, -70f), (-40f, -90f), (50f, -100f) })
                Draw.Fill(c, SoftStar(x, y, 6, 2, 4), H("#FFFFFF"));
        });
        // 25 frilly tiered dress with a laced bodice and knee socks
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.MaryJanes);
            foreach (int sd in new[] { -1, 1 }) new Ink().Fill(LegShape(sd, 0.5f, 0.95f, 3, false), H("#FFFFFF")).Draw(c);
            var mint = H("#A8E6D4");
            var skirt = Skirt(-26, -140, 46, 116, 10);
            new Ink().Fill(Cloudy(-140, 112, 18), H("#FFFFFF")).Draw(c);
            new Fabric(mint).Fill(c, skirt);
            // t is how far down the skirt a tier sits: 0.4 gives -26 - 114 * 0.4 = -71.6, and 1
            // gives the hem at -140. The mix with white rises from 0.33 to 0.45, so lower tiers
            // are paler.
            foreach (float t in new[] { 0.4f, 0.72f, 1f })
                new Ink().Fill(Intersect(Frill(-26 + (-140 + 26) * t, 140, 11, 7), skirt), Col.Mix(mint, H("#FFFFFF"), 0.25f + 0.2f * t)).Draw(c);
            new Fabric(mint).Fill(c, Bodice(-30, 4, Neck.Square));
            new Ink().Fill(Intersect(Torso(5), Poly(-24, 52, 24, 52, 14, -28, -14, -28)), H("#FFFFFF")).Draw(c);
            // Four slanted laces step down by 18, the last running from y -14 to -24, just inside
            // the panel that ends at -28.
            for (int k = 0; k < 4; k++) Draw.Line(c, Line(-10, 40 - k * 18, 10, 30 - k * 18), H("#FF8FB2"), 2.5f);
            Sleeves(c, Pose.Down, 0.26f, new Fabric(mint), 6, true, H("#FFFFFF"));
        });
        // 26 mechanic's jumpsuit with a tool belt and gloves
        Dress('O', Pose.Out, c =>
        {
            var orange = H("#FF9A4A");
            CoveredLegs(c, orange);
            Footwear.ShoeArt(c, ShoeKind.Boots);
            new Fabric(orange).Fill(c, Bodice(-60, 8, Neck.Collar));
            Collar(c, Neck.Collar, H("#FFB070"));
            Draw.Line(c, Line(0, 50, 0, -96), Col.Line(orange), 3);
            // The belt is painted over the zip and the jumpsuit's waist. The buckle uses the same
            // -52 to -34 height, so the two need to move together.
            new Ink().Fill(Intersect(Torso(9), Rect(-200, -52, 200, -34)), H("#6E5848")).Draw(c);
            new Ink().Fill(RoundRect(-8, -52, 8, -34, 3), H("#D8DEEA")).Draw(c);
            new Ink().Fill(RoundRect(30, -80, 54, -56, 4), H("#FFB070")).Draw(c);
            Sleeves(c, Pose.Out, 1, new Fabric(orange), 7);
            Paws(c, Pose.Out, H("#8A8A9E"));
        });
        // 27 cheerleader with pompoms
        Dress('H', Pose.Cheer, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sneakers);
            var red = H("#E8505E");
            var skirt = Skirt(-26, -110, 48, 92, 4);
            new Fabric(red).Fill(c, skirt);
            Pleats(c, skirt, -110, 92, 7, H("#FFFFFF"));
            // This bodice stops at -14 while the skirt starts at -26, which leaves the midriff of
            // the body in Base uncovered.
            new Fabric(H("#FFFFFF")).Fill(c, Bodice(-14, 4, Neck.V));
            Draw.Line(c, Line(-44, 30, 0, 0, 44, 30), red, 7);
            foreach (int sd in new[] { -1, 1 })
            {
                var h = Hand(Pose.Cheer, sd);
                // Nine circles stand 0.7 radians apart on a ring of radius 16. The last is at 5.6,
                // and one more step would give 6.3, almost a full turn, so the ring closes evenly.
                // The larger middle circle fills the hole, and the union makes one fluffy outline.
                var pom = Union(Enumerable.Range(0, 9).Select(k => Circle(h.X + MathF.Cos(k * 0.7f) * 16, h.Y + MathF.Sin(k * 0.7f) * 16, 13)).Append(Circle(h.X, h.Y, 20)).ToArray());
                new Ink().Fill(pom, sd < 0 ? H("#FFD25A") : red).Draw(c);
            }
        });
        // 28 mermaid gown: shell top and a fishtail hem
        Dress('H', Pose.Down, c =>
        {
            var sea = Fabric.Of("#5AC8C0", Print.Scales, "#C8F4EE");
            var tail = new SKPath();
            // The outline goes across the waist, down the right side, along the fin and back up
            // the left. The left curves are the right ones with x negated and the points in
            // reverse order, so a change to one side must be mirrored in the other.
            tail.MoveTo(-46, -30); tail.LineTo(46, -30);
            tail.CubicTo(60, -120, 30, -200, 34, -230);
            tail.CubicTo(70, -260, 96, -290, 90, -300);
            // The control point at -270 lifts the middle of the hem to -285, 15 above the fin tips
            // at -300, which gives the fin its notch.
            tail.QuadTo(0, -270, -90, -300);
            tail.CubicTo(-96, -290, -70, -260, -34, -230);
            tail.CubicTo(-30, -200, -60, -120, -46, -30);
            tail.Close();
            sea.Fill(c, Union(tail, Intersect(Torso(5), Rect(-200, -60, 200, -10))));
            foreach (int sd in new[] { -1, 1 })
            {
                // The sign of sd mirrors the shell about the centre line. The halves begin at x 8
                // on either side, and the pearl drawn afterwards sits between them.
                var shell = Blob(sd * 8, -4, sd * 20, 22, sd * 38, 24, sd * 48, 6, sd * 30, -10);
                new Ink().Fill(shell, H("#FFC4D4")).Draw(c);
                Draw.Line(c, Line(sd * 10, -2, sd * 30, 18), H("#E89AB0"), 2); Draw.Line(c, Line(sd * 14, -4, sd * 44, 6), H("#E89AB0"), 2);
            }
            new Ink().Fill(Circle(0, 6, 6), H("#FFF8F4")).Draw(c);
        });
        // 29 school uniform: blazer, plaid skirt, ribbon tie, knee socks
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Loafers);
            foreach (int sd in new[] { -1, 1 }) new Ink().Fill(LegShape(sd, 0.55f, 0.96f, 3, false), H("#3E4C7E")).Draw(c);
            var plaid = Fabric.Of("#8A5A6E", Print.Checks, "#D8C4A0");
            var skirt = Skirt(-40, -120, 50, 92, 4);
            plaid.Fill(c, skirt);
            Pleats(c, skirt, -120, 92, 7, H("#6E4458"));
            var blazer = H("#3E4C7E");
            new Fabric(blazer).Fill(c, Bodice(-64, 8, Neck.V));
            // Comes after the blazer and before the collar and bow: the white wedge must cover the
            // blazer's front, while the neckwear must cover the wedge.
            Underneath(c, 14, 0, H("#FFFFFF"));
            Collar(c, Neck.Collar, H("#FFFFFF"));
            Hair.Bow(c, 0, 40, 0.5f, H("#E8505E"));
            Buttons(c, 0, -12, -40, 2, H("#FFD25A"));
            new Ink().Fill(RoundRect(22, 14, 44, 26, 3), H("#FFD25A")).Draw(c);
            Sleeves(c, Pose.Down, 0.9f, new Fabric(blazer), 6, false, H("#5A6A9E"));
        });
        return parts;
    }


    /// <summary>
    /// Selects the decoration in Onesie. The switch there has no default, so a kind added without a
    /// case would give a plain suit with belly-coloured paws.
    /// </summary>
    enum OnesieKind { Cat, Dino, Space }

    /// <summary>
    /// Paints a complete suit with feet, sleeves and hands, so callers register it as 'O'. The
    /// silhouette comes first, then the decoration for the kind, then the arms, which may therefore
    /// cross over the decoration.
    /// </summary>
    static void Onesie(SKCanvas c, Pose pose, SKColor main, SKColor belly, OnesieKind kind)
    {
        // Torso, legs, feet and neck are merged so that the suit has no seams at the hips or
        // ankles. The neck piece rises to 92 and overlaps the torso from 40 up.
        var body = Union(Intersect(Torso(9), Rect(-200, -200, 200, 200)), Legs(0, 1, 7), Feet(5), RoundRect(-NeckHalf - 6, 40, NeckHalf + 6, 92, 10));
        new Ink().Fill(body, main).Draw(c);
        switch (kind)
        {
            case OnesieKind.Cat:
                new Ink().Fill(Ellipse(0, -30, 34, 50), belly).Draw(c);
                foreach (int s in new[] { -1, 1 })
                    foreach (var (dx, dy, r) in new[] { (0f, -4f, 7f), (-9f, 7f, 3.5f), (0f, 10f, 3.5f), (9f, 7f, 3.5f) })
                        Draw.Fill(c, Circle(s * FootX + dx, FootY + dy, r), Col.Hex("#FFA8BE"));
                Draw.Fill(c, Ellipse(0, -10, 4, 3), Col.Hex("#FFA8BE"));
                break;
            case OnesieKind.Dino:
                new Ink().Fill(Ellipse(0, -30, 34, 54), belly).Draw(c);
                // Five belly lines at y 10, -8, -26, -44 and -62 are drawn wider than the belly,
                // 40 against 34, so the clip has to repeat the ellipse filled above.
                Draw.Clipped(c, Ellipse(0, -30, 34, 54), () => { for (int i = 0; i < 5; i++) Draw.Line(c, Line(-40, 10 - i * 18, 40, 10 - i * 18), Col.A(Col.Line(belly), 0.5f), 2); });
                foreach (int s in new[] { -1, 1 })
                    for (int i = 0; i < 3; i++)
                        new Ink().Fill(Poly(s * (60 - i * 2), 20 - i * 36, s * (78 - i * 2), 4 - i * 36, s * (58 - i * 2), -10 - i * 36), Col.Hex("#FFC86A")).Draw(c);
                break;
            case OnesieKind.Space:
                new Ink().Fill(RoundRect(-30, -20, 30, 26, 8), Col.Hex("#8EC8FF")).Draw(c);
                foreach (var (x, col) in new[] { (-14f, "#FF7A7A"), (0f, "#FFD25A"), (14f, "#7AE0A0") })
                    Draw.Fill(c, Circle(x, 2, 5), Col.Hex(col));
                new Ink().Fill(Intersect(Torso(10), Rect(-200, -52, 200, -38)), belly).Draw(c);
                // Cutting the pair of legs with one side's leg shape keeps the lower quarter of
                // that leg, and joining the foot to it makes a single boot.
                foreach (int s in new[] { -1, 1 }) new Ink().Fill(Union(Intersect(Legs(0.75f, 1, 9), LegShape(s, 0.75f, 1, 9)), Foot(s, 7)), Col.Hex("#B8C2D8")).Draw(c);
                new Ink().Fill(RoundRect(-NeckHalf - 10, 48, NeckHalf + 10, 92, 12), Col.Hex("#B8C2D8")).Draw(c);
                break;
        }
        Sleeves(c, pose, 1, new Fabric(main), 8);
        // In the space suit the belly colour serves for the belt, so its gloves take the grey of
        // the boots and collar; the other kinds match paws to belly.
        Paws(c, pose, kind == OnesieKind.Space ? Col.Hex("#B8C2D8") : belly);
    }
}
