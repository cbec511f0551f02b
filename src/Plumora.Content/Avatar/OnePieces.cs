using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>One-pieces (G): whole outfits from the neck to the feet.</summary>
static class OnePieces
{
    public static IEnumerable<Part> All()
    {
        // one-pieces draw under the face, so their arms never rise to it
        var parts = new List<Part>();
        void Dress(char variant, Pose pose, Action<SKCanvas> outfit) => parts.Add(variant == 'O'
            ? new Part { Letter = 'G', Number = parts.Count, Variant = 'O', Base = outfit }
            : new Part { Letter = 'G', Number = parts.Count, Variant = 'H', Base = c => { DrawBody(c); DrawArms(c, pose); }, Over = outfit });

        // 0 sundress with sandals
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sandals);
            var yellow = Fabric.Of("#FFE58A", Print.Dots, "#FFFFFF");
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
            denim.Fill(c, Union(Skirt(-24, -146, 50, 96, 6), Intersect(Torso(5), RoundRect(-34, -40, 34, 20, 8))));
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
                for (int i = -3; i <= 3; i++) Draw.Line(c, Curve(i * 12, -40, i * 30, -150, i * 46, -262), Col.A(Col.Hex("#B898E8"), 0.9f), 3);
                Draw.Pattern(c, Skirt(-28, -262, 48, 150, 10), 40, (x, y) => Draw.Fill(c, SoftStar(x, y, 5, 2, 4), Col.Hex("#FFFFFF")));
            });
            lilac.Fill(c, Bodice(-30, 4, Neck.Square));
            Sleeves(c, Pose.Down, 0.26f, lilac, 6, true);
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
            new Ink().Fill(Intersect(Frill(-98, 66, 7, 5), Intersect(Torso(8), Rect(-200, -112, 200, -70))), Col.Hex("#A8E8F0")).Draw(c);
            Hair.Bow(c, 0, 34, 0.45f, Col.Hex("#FF8FA8"));
        });
        // 7 ballerina
        Dress('H', Pose.Out, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Ballet);
            var pink = Fabric.Of("#FFC6DA");
            pink.Fill(c, Union(Bodice(-96, 4, Neck.Straps), Intersect(Torso(4), Rect(-200, -110, 200, -40))));
            for (int layer = 0; layer < 2; layer++)
                new Ink().Fill(Cloudy(-56 - layer * 8, 108 - layer * 14, 22 - layer * 4), layer == 0 ? Col.Hex("#FFE0EC") : Col.Hex("#FFD0E2")).Draw(c);
        });
        // 8 romper
        Dress('H', Pose.Down, c =>
        {
            Footwear.ShoeArt(c, ShoeKind.Sneakers);
            var mint = Fabric.Of("#A6E8CC", Print.Stripes, "#DFFAEE");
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
            CoveredLegs(c, Col.Hex("#8EB8F4"));
            Footwear.ShoeArt(c, ShoeKind.RainBoots);
            new Ink().Fill(Skirt(40, -150, 56, 88, 4), yellow).Fill(Bodice(-30, 8, Neck.Turtle), yellow).Draw(c);
            Buttons(c, 0, 30, -110, 5, Col.Hex("#FFFFFF"));
            Sleeves(c, Pose.Down, 1, new Fabric(yellow), 7);
            Paws(c, Pose.Down, Col.Hex("#8EB8F4"));
        });
        // 14 knight armour
        Dress('O', Pose.Out, c =>
        {
            var steel = Col.Hex("#D8DEEA");
            CoveredLegs(c, steel, plates: true);
            Footwear.ShoeArt(c, ShoeKind.Armour);
            new Ink().Fill(Intersect(Torso(8), Rect(-200, -120, 200, 200)), steel).Fill(RoundRect(-NeckHalf - 6, 40, NeckHalf + 6, 94, 8), Col.Hex("#C2CADA")).Draw(c);
            new Ink().Fill(Heart(0, 0, 40), Col.Hex("#FF7F9A")).Draw(c);
            Draw.Line(c, Line(-50, -60, 50, -60), Col.Hex("#A8B2C8"), 4);
            Sleeves(c, Pose.Out, 1, new Fabric(steel), 7);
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
            foreach (float y in new[] { 10f, -40, -90 }) Draw.Line(c, Curve(-62, y, 0, y - 6, 62, y), Col.A(Col.Line(pink), 0.5f), 2.5f);
            new Ink().Fill(RoundRect(-NeckHalf - 12, 52, NeckHalf + 12, 90, 14), Col.Hex("#FFFFFF")).Draw(c);
            Sleeves(c, Pose.Out, 1, new Fabric(pink), 9);
            Paws(c, Pose.Out, Col.Hex("#FFFFFF"));
        });
        return parts;
    }


    enum OnesieKind { Cat, Dino, Space }

    static void Onesie(SKCanvas c, Pose pose, SKColor main, SKColor belly, OnesieKind kind)
    {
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
                foreach (int s in new[] { -1, 1 }) new Ink().Fill(Union(Intersect(Legs(0.75f, 1, 9), LegShape(s, 0.75f, 1, 9)), Foot(s, 7)), Col.Hex("#B8C2D8")).Draw(c);
                new Ink().Fill(RoundRect(-NeckHalf - 10, 48, NeckHalf + 10, 92, 12), Col.Hex("#B8C2D8")).Draw(c);
                break;
        }
        Sleeves(c, pose, 1, new Fabric(main), 8);
        Paws(c, pose, kind == OnesieKind.Space ? Col.Hex("#B8C2D8") : belly);
    }
}
