using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

enum ShoeKind { Sneakers, MaryJanes, Boots, RainBoots, Sandals, BunnySlippers, HighTops, Flats, Loafers, Skates, Platforms, CowboyBoots, Ballet, Armour }

/// <summary>Socks (K) and shoes (L).</summary>
static class Footwear
{
    // ---------------- socks (K) ----------------

    sealed record SockDesign(Fabric Left, float From, SKColor? Top = null, Fabric? Right = null, bool Frill = false, bool Tights = false, bool Bunched = false, bool Cat = false);

    public static IEnumerable<Part> Socks()
    {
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
        ];
        for (int i = 0; i < socks.Length; i++)
        {
            var d = socks[i];
            yield return new Part
            {
                Letter = 'K', Number = i,
                Base = c =>
                {
                    if (d.Tights)
                    {
                        var tights = Union(Legs(0, 1, 2), Feet(2.5f), Intersect(Torso(2), Rect(-200, -130, 200, -40)));
                        d.Left.Fill(c, tights);
                        return;
                    }
                    foreach (int s in new[] { -1, 1 })
                    {
                        var fabric = s > 0 && d.Right is { } r ? r : d.Left;
                        var sock = Union(LegShape(s, d.From, 1, d.Bunched ? 6 : 2.5f), Foot(s, 3));
                        fabric.Fill(c, sock);
                        SKColor? topColour = s > 0 && d.Right is { } rr ? Col.Shade(rr.Colour, 0.1f) : d.Top;
                        if (topColour is { } tc)
                            new Ink().Fill(LegShape(s, d.From, d.From + 0.06f, d.Bunched ? 7 : 4, false), tc).Draw(c);
                        var p = At(Leg(s), d.From);
                        if (d.Frill) new Ink().Fill(Moved(Cloudy(p.Y, 24, 7), p.X, 0), Col.Hex("#FFF0F6")).Draw(c);
                        if (d.Bunched)
                            for (int k = 0; k < 3; k++) Draw.Line(c, Curve(p.X - 18, p.Y - 14 - k * 14, p.X, p.Y - 20 - k * 14, p.X + 18, p.Y - 14 - k * 14), Col.Hex("#D8D8E4"), 2.5f);
                        if (d.Cat)
                        {
                            foreach (int e in new[] { -1, 1 })
                                new Ink().Fill(Poly(p.X + e * 6, p.Y + 4, p.X + e * 16, p.Y + 2, p.X + e * 14, p.Y + 16), Col.Hex("#FFFFFF")).Draw(c);
                            Draw.Fill(c, Circle(p.X - 5, p.Y - 14, 2), Col.Plum); Draw.Fill(c, Circle(p.X + 5, p.Y - 14, 2), Col.Plum);
                            Draw.Fill(c, Ellipse(p.X, p.Y - 19, 2.5f, 2), Col.Hex("#FF8FB0"));
                        }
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
    ];

    public static IEnumerable<Part> Shoes()
    {
        for (int i = 0; i < ShoeList.Length; i++)
        {
            var k = ShoeList[i];
            yield return new Part { Letter = 'L', Number = i, Base = c => ShoeArt(c, k) };
        }
    }

    static SKPath ShoeBody(int s, float grow = 0) => Ellipse(s * (FootX + 1), FootY - 1, FootRx + 5 + grow, FootRy + 5 + grow);

    static SKPath Sole(int s, float thick = 7) => RoundRect(s * (FootX + 1) - FootRx - 6, FootY - FootRy - 6 - thick, s * (FootX + 1) + FootRx + 6, FootY - FootRy + 2, 6);

    static SKPath Shaft(int s, float from, float grow) => LegShape(s, from, 0.985f, grow, false);

    internal static void ShoeArt(SKCanvas c, ShoeKind kind)
    {
        foreach (int s in new[] { -1, 1 })
        {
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
                        var ear = Rotated(Ellipse(fx + e * 9, fy + 22, 7, 18), e * -14, fx + e * 9, fy + 10);
                        new Ink().Fill(ear, fur).Draw(c);
                        Draw.Fill(c, Rotated(Ellipse(fx + e * 9, fy + 22, 3.5f, 12), e * -14, fx + e * 9, fy + 10), Col.Hex("#FFC4D4"));
                    }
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
                    foreach (int w in new[] { -1, 1 }) new Ink().Fill(Circle(fx + w * 13, fy - 30, 8), Col.Hex("#FFD25A")).Draw(c);
                    new Ink().Fill(Union(Shaft(s, 0.8f, 6), ShoeBody(s)), Col.Hex("#FFFFFF")).Fill(RoundRect(fx - 24, fy - 26, fx + 24, fy - 16, 4), Col.Hex("#C8A8F4")).Draw(c);
                    for (int k = 0; k < 3; k++) Draw.Line(c, Line(fx - 8, fy + 28 - k * 10, fx + 8, fy + 24 - k * 10), Col.Hex("#FF8FB0"), 2.5f);
                    break;
                case ShoeKind.Platforms:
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
                case ShoeKind.Armour:
                    new Ink().Fill(ShoeBody(s, 1), Col.Hex("#B8C2D8")).Draw(c);
                    Draw.Line(c, Line(fx - 16, fy + 2, fx + 16, fy + 2), Col.Hex("#98A2B8"), 2.5f);
                    break;
            }
        }
    }
}
