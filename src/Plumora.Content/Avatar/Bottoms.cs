using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Pants (I) and skirts (J), both worn on the pants layer.</summary>
static class Bottoms
{
    // ---------------- pants (I) and skirts (J) ----------------

    sealed record PantsDesign(Fabric Fabric, float Length, float Grow = 5, float Flare = 0, Action<SKCanvas>? Details = null, SKColor? Cuff = null, bool Puffy = false);

    static SKPath PantsShape(float length, float grow, float flare, bool puffy)
    {
        var hips = Intersect(Torso(grow), Rect(-200, -140, 200, -30));
        SKPath LegPiece(int s)
        {
            var w = LegWidths.Select(x => x + grow * 2).ToArray();
            w[2] += flare;
            if (puffy) { w[0] += 18; w[1] += 24; }
            return Tube(Leg(s), w, 0, length, true, puffy);
        }
        return Union(hips, LegPiece(-1), LegPiece(1));
    }

    public static IEnumerable<Part> Pants()
    {
        var denim = Col.Hex("#6E94D4");
        PantsDesign[] pants =
        [
            new(new Fabric(denim), 0.24f, Details: c =>
            {
                Pockets(c, denim);
                foreach (int s in new[] { -1, 1 })
                {
                    var hem = Point(s, 0.24f);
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
                Buttons(c, -26, -38, -38, 1, Col.Hex("#FFD25A")); Buttons(c, 26, -38, -38, 1, Col.Hex("#FFD25A"));
            }),
            new(Fabric.Of("#4A5A8E"), 0.97f, 10, 40, c => { foreach (int x in new[] { -24, 0, 24 }) Draw.Line(c, Line(x, -60, x * 1.8f, -236), Col.A(Col.Hex("#6A7AAE"), 0.9f), 3); }),
            new(Fabric.Of("#4E4A5E"), 0.95f, 5, Cuff: Col.Hex("#3E3A4E"), Details: c =>
            {
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 52, -60, s * 48, -236), Col.Hex("#FFFFFF"), 4);
            }),
            new(Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), 0.96f, 7, Cuff: Col.Hex("#5566A8")),
        ];
        for (int i = 0; i < pants.Length; i++)
        {
            var d = pants[i];
            yield return new Part
            {
                Letter = 'I', Number = i,
                Base = c =>
                {
                    var shape = PantsShape(d.Length, d.Grow, d.Flare, d.Puffy);
                    d.Fabric.Fill(c, shape);
                    Draw.Line(c, Line(-52, -36, 52, -36), Col.A(Col.Line(d.Fabric.Colour), 0.5f), 2);
                    Draw.Line(c, Line(0, -48, 0, -96), Col.A(Col.Line(d.Fabric.Colour), 0.6f), 2.5f);
                    if (d.Cuff is { } cuff)
                        foreach (int s in new[] { -1, 1 })
                        {
                            var band = Intersect(shape, Tube(Leg(s), LegWidths.Select(x => x + d.Grow * 2 + 8).ToArray(), d.Length - 0.06f, d.Length, false, false));
                            new Ink().Fill(band, cuff).Draw(c);
                        }
                    d.Details?.Invoke(c);
                },
            };
        }
    }


    sealed record SkirtDesign(Fabric Fabric, float Hem, float HemHalf, Action<SKCanvas, SKPath>? Details = null, bool Tiered = false, bool Tutu = false);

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
                new Ink().Fill(Frill(-206, 110, 6, 10), Col.Hex("#9EE4DC")).Draw(c);
            }),
            new(Fabric.Of("#FFFFFF"), -130, 96, (c, s) =>
            {
                Draw.Clipped(c, s, () => Draw.Pattern(c, Rect(-120, -136, 120, -112), 14, (x, y) => Draw.Line(c, Circle(x, y, 4), Col.Hex("#E0C8D8"), 1.5f)));
            }),
            new(Fabric.Of("#9C9CB4"), -150, 64, (c, s) => Draw.Line(c, Line(20, -100, 20, -150), Col.Hex("#7A7A94"), 2.5f)),
            new(new Fabric(Col.Hex("#FFFFFF"), Print.Rainbow), -134, 96),
        ];
        for (int i = 0; i < skirts.Length; i++)
        {
            var d = skirts[i];
            yield return new Part
            {
                Letter = 'J', Number = i,
                Base = c =>
                {
                    var band = Intersect(Torso(5), Rect(-200, -70, 200, -26));
                    if (d.Tutu)
                    {
                        d.Fabric.Fill(c, band);
                        for (int layer = 0; layer < 3; layer++)
                            new Ink().Fill(Cloudy(-70 - layer * 12, d.HemHalf - layer * 14, 24 - layer * 3), Col.Mix(d.Fabric.Colour, Col.White, 0.15f * layer)).Draw(c);
                        return;
                    }
                    var shape = Union(band, Skirt(-30, d.Hem, WaistX + 6, d.HemHalf));
                    d.Fabric.Fill(c, shape);
                    if (d.Tiered)
                        foreach (float t in new[] { 0.33f, 0.66f, 1f })
                        {
                            float y = -30 + (d.Hem + 30) * t;
                            new Ink().Fill(Intersect(Frill(y, 160, 9, 7), Skirt(-30, d.Hem, WaistX + 6, d.HemHalf)), Col.Mix(d.Fabric.Colour, Col.White, 0.3f * t)).Draw(c);
                        }
                    new Ink().Fill(Intersect(Torso(6), Rect(-200, -40, 200, -26)), Col.Shade(d.Fabric.Colour, 0.1f)).Draw(c);
                    d.Details?.Invoke(c, shape);
                },
            };
        }
    }
}
