using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

enum Neck { Round, V, Boat, Collar, Sailor, Turtle, Square, Straps }
enum Print { None, Stripes, Dots, Hearts, Stars, Checks, Flowers, Knit, Scales, Rainbow, Diamonds }

/// <summary>A fabric: its colour and an optional print in a second colour.</summary>
readonly record struct Fabric(SKColor Colour, Print Print = Print.None, SKColor? Second = null)
{
    public static Fabric Of(string hex, Print print = Print.None, string? second = null) =>
        new(SKColor.Parse(hex), print, second is null ? null : SKColor.Parse(second));

    public SKColor Accent => Second ?? Col.Light(Colour, 0.6f);

    /// <summary>The shape in the fabric, outlined, printed, then shaded over the print.</summary>
    public void Fill(SKCanvas c, SKPath shape)
    {
        new Ink().Fill(shape, Colour, shade: false).Draw(c);
        Pattern(c, shape);
        Cel.Shade(c, shape, Colour);
    }

    public void Pattern(SKCanvas c, SKPath shape)
    {
        var a = Accent;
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
                    float h = b.Height / bands.Length;
                    for (int i = 0; i < bands.Length; i++)
                        Draw.Fill(c, Rect(b.Left - 2, b.Bottom - (i + 1) * h - 1, b.Right + 2, b.Bottom - i * h), bands[i]);
                });
                Draw.Line(c, shape, Col.Line(Col.Hex("#C8A8F4")), 3);
                break;
            }
            case Print.Diamonds:
                Draw.Pattern(c, shape, 26, (x, y) => Draw.Fill(c, Poly(x, y - 9, x + 7, y, x, y + 9, x - 7, y), Col.A(a, 0.8f)));
                break;
        }
    }
}

static class Clothes
{
    public static IEnumerable<Part> All() =>
        OnePieces().Concat(Tops()).Concat(Pants()).Concat(Skirts()).Concat(Socks()).Concat(Shoes());

    // ---------------- pieces shared by tops and one-pieces ----------------

    /// <summary>The bodice of a top: the torso from the neckline to <paramref name="hem"/>, a little loose.</summary>
    static SKPath Bodice(float hem, float grow, Neck neck)
    {
        var body = Intersect(Torso(grow), RoundRect(-200, hem, 200, 200, 10));
        float top = ShoulderY + 18;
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

    static SKPath Sleeve(Pose pose, int side, float length, float grow = 5) =>
        ArmShape(pose, side, 0, length, grow, roundEnd: false);

    static void Sleeves(SKCanvas c, Pose pose, float length, Fabric fabric, float grow = 5, bool puff = false, SKColor? cuff = null)
    {
        if (length <= 0) return;
        foreach (int s in new[] { -1, 1 })
        {
            var sleeve = Sleeve(pose, s, length, grow);
            if (puff) sleeve = Union(sleeve, Circle(Arm(pose, s)[0].X + s * 6, Arm(pose, s)[0].Y - 4, 26));
            fabric.Fill(c, sleeve);
            if (cuff is { } cc)
            {
                var band = Intersect(Sleeve(pose, s, length, grow + 1), Minus(Sleeve(pose, s, length, grow + 2), Sleeve(pose, s, MathF.Max(length - 0.08f, 0.01f), grow + 3)));
                new Ink().Fill(band, cc).Draw(c);
            }
        }
    }

    /// <summary>Sleeve ends that swallow the hands: sweater paws and mittens for complete pictures.</summary>
    static void Paws(SKCanvas c, Pose pose, SKColor colour)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var h = Hand(pose, s);
            new Ink().Fill(Circle(h.X, h.Y, HandR + 3), colour).Draw(c);
            Draw.Line(c, Curve(h.X - 7, h.Y - 9, h.X, h.Y - 12, h.X + 7, h.Y - 9), Col.A(Col.Line(colour), 0.7f), 2);
        }
    }

    static void Collar(SKCanvas c, Neck neck, SKColor colour, SKColor? trim = null)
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

    static void Buttons(SKCanvas c, float x, float top, float bottom, int count, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            float y = top - (top - bottom) * i / Math.Max(count - 1, 1);
            new Ink().Fill(Circle(x, y, 4.5f), colour).Draw(c);
        }
    }

    // ---------------- tops (H) ----------------

    sealed record TopDesign(char Variant, Fabric Body, float Sleeve, Neck Neck, float Hem = -58, float Grow = 5, Pose Pose = Pose.Down,
        bool Puff = false, Action<SKCanvas>? Details = null, Fabric? SleeveFabric = null, SKColor? Cuff = null, SKColor? Paw = null);

    static IEnumerable<Part> Tops()
    {
        var navy = Col.Hex("#4A5A9A");
        TopDesign[] tops =
        [
            new('H', Fabric.Of("#FFD3DF"), 0.32f, Neck.Round, Details: c => new Ink().Fill(Heart(0, -4, 30), Col.Hex("#FF7FA2")).Draw(c)),
            new('H', Fabric.Of("#A8EBD0", Print.Stripes, "#E6FFF4"), 0, Neck.Straps),
            new('O', Fabric.Of("#C8B4F4"), 1, Neck.Round, -74, 8, Paw: Col.Hex("#D8C8FA"), Details: c =>
            {
                new Ink().Fill(RoundRect(-34, -66, 34, -30, 12), Col.Hex("#B8A0EC")).Draw(c);
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 10, 62, s * 12, 28), Col.Hex("#FFFFFF"), 3);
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
                foreach (float y in new[] { 30f, 6, -18, -42 })
                {
                    Draw.Line(c, Line(-22, y, 22, y), Col.Hex("#FFD25A"), 3);
                    new Ink().Fill(Circle(-22, y, 4), Col.Hex("#FFD25A")).Fill(Circle(22, y, 4), Col.Hex("#FFD25A")).Draw(c);
                }
            }),
            new('H', Fabric.Of("#FFB8C8", Print.Flowers, "#FFFFFF"), 0.5f, Neck.V, -62, 7, Details: c =>
            {
                new Ink().Fill(Intersect(Torso(7), Rect(-200, -40, 200, -16)), Col.Hex("#C86A90")).Draw(c);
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
                new Ink().Fill(Poly(-6, 56, 6, 56, 10, -20, 0, -34, -10, -20), Col.Hex("#E0585E")).Draw(c);
            }),
            new('H', Fabric.Of("#FFC8A8"), 0.3f, Neck.Square, Pose: Pose.Out, Puff: true, Details: c =>
            {
                Draw.Line(c, Line(-40, -20, 40, -20), Col.Hex("#FF8F7A"), 5);
                Buttons(c, 0, 28, 0, 3, Col.Hex("#FFFFFF"));
            }),
        ];
        for (int i = 0; i < tops.Length; i++)
        {
            var t = tops[i];
            void Garment(SKCanvas c)
            {
                t.Body.Fill(c, Bodice(t.Hem, t.Grow, t.Neck));
                t.Details?.Invoke(c);
                Sleeves(c, t.Pose, t.Sleeve, t.SleeveFabric ?? new Fabric(t.Body.Colour), t.Puff ? 6 : 5, t.Puff, t.Cuff);
                if (t.Paw is { } paw) Paws(c, t.Pose, paw);
            }
            yield return t.Variant == 'O'
                ? new Part { Letter = 'H', Number = i, Variant = 'O', Base = Garment }
                : new Part { Letter = 'H', Number = i, Variant = 'H', Base = c => DrawArms(c, t.Pose), Over = Garment };
        }
    }

    // ---------------- one-pieces (G) ----------------

    static SKPath Skirt(float top, float hem, float topHalf, float hemHalf, float hemCurve = 10)
    {
        var p = new SKPath();
        p.MoveTo(-topHalf, top);
        p.LineTo(topHalf, top);
        p.CubicTo(topHalf + 8, top - 20, hemHalf, hem + 30, hemHalf, hem);
        p.QuadTo(0, hem - hemCurve * 2, -hemHalf, hem);
        p.CubicTo(-hemHalf, hem + 30, -topHalf - 8, top - 20, -topHalf, top);
        p.Close();
        return p;
    }

    static SKPath Frill(float y, float half, int bumps, float depth)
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

    static IEnumerable<Part> OnePieces()
    {
        // one-pieces draw under the face, so their arms never rise to it
        var parts = new List<Part>();
        void Dress(char variant, Pose pose, Action<SKCanvas> outfit) => parts.Add(variant == 'O'
            ? new Part { Letter = 'G', Number = parts.Count, Variant = 'O', Base = outfit }
            : new Part { Letter = 'G', Number = parts.Count, Variant = 'H', Base = c => { DrawBody(c); DrawArms(c, pose); }, Over = outfit });

        // 0 sundress with sandals
        Dress('H', Pose.Down, c =>
        {
            ShoeArt(c, ShoeKind.Sandals);
            var yellow = Fabric.Of("#FFE58A", Print.Dots, "#FFFFFF");
            yellow.Fill(c, Union(Bodice(-30, 4, Neck.Straps), Skirt(-24, -150, 48, 104)));
            foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 14, ShoulderY + 14, s * 26, ShoulderY + 30), Col.Hex("#F0B840"), 5);
            Hair.Bow(c, 0, -28, 0.5f, Col.Hex("#FF9A7A"));
        });
        // 1 party dress, tiers and puffed sleeves
        Dress('H', Pose.Out, c =>
        {
            ShoeArt(c, ShoeKind.MaryJanes);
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
            ShoeArt(c, ShoeKind.Loafers);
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
            ShoeArt(c, ShoeKind.Sneakers);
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
            ShoeArt(c, ShoeKind.Flats);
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
            ShoeArt(c, ShoeKind.MaryJanes);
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
            ShoeArt(c, ShoeKind.Ballet);
            var pink = Fabric.Of("#FFC6DA");
            pink.Fill(c, Union(Bodice(-96, 4, Neck.Straps), Intersect(Torso(4), Rect(-200, -110, 200, -40))));
            for (int layer = 0; layer < 2; layer++)
                new Ink().Fill(Cloudy(-56 - layer * 8, 108 - layer * 14, 22 - layer * 4), layer == 0 ? Col.Hex("#FFE0EC") : Col.Hex("#FFD0E2")).Draw(c);
        });
        // 8 romper
        Dress('H', Pose.Down, c =>
        {
            ShoeArt(c, ShoeKind.Sneakers);
            var mint = Fabric.Of("#A6E8CC", Print.Stripes, "#DFFAEE");
            mint.Fill(c, Union(Bodice(-60, 4, Neck.Round), Intersect(Torso(5), Rect(-200, -120, 200, -50)), Legs(0, 0.3f, 6, false)));
            Sleeves(c, Pose.Down, 0.28f, new Fabric(Col.Hex("#A6E8CC")));
            new Ink().Fill(Intersect(Torso(6), Rect(-200, -42, 200, -30)), Col.Hex("#FF9AAE")).Draw(c);
        });
        // 9 summer robe with a sash
        Dress('H', Pose.Out, c =>
        {
            ShoeArt(c, ShoeKind.Sandals);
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
            ShoeArt(c, ShoeKind.RainBoots);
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
            ShoeArt(c, ShoeKind.Armour);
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
            ShoeArt(c, ShoeKind.Boots);
            new Ink().Fill(Skirt(40, -130, 60, 80, 4), pink).Fill(Bodice(-30, 10, Neck.Turtle), pink).Draw(c);
            foreach (float y in new[] { 10f, -40, -90 }) Draw.Line(c, Curve(-62, y, 0, y - 6, 62, y), Col.A(Col.Line(pink), 0.5f), 2.5f);
            new Ink().Fill(RoundRect(-NeckHalf - 12, 52, NeckHalf + 12, 90, 14), Col.Hex("#FFFFFF")).Draw(c);
            Sleeves(c, Pose.Out, 1, new Fabric(pink), 9);
            Paws(c, Pose.Out, Col.Hex("#FFFFFF"));
        });
        return parts;
    }

    static SKPath Cloudy(float y, float half, float r)
    {
        var parts = new List<SKPath> { Ellipse(0, y, half, r * 1.3f) };
        int n = 7;
        for (int i = 0; i < n; i++) parts.Add(Circle(-half + 2 * half * i / (n - 1), y - r * 0.4f, r));
        return Union(parts.ToArray());
    }

    /// <summary>Legs covered to the ankle (complete outfits have no skin).</summary>
    static void CoveredLegs(SKCanvas c, SKColor colour, bool plates = false)
    {
        new Ink().Fill(Union(Legs(0, 1, 5), Intersect(Torso(5), Rect(-200, -130, 200, -40))), colour).Draw(c);
        if (plates)
            foreach (int s in new[] { -1, 1 })
                new Ink().Fill(Ellipse(s * (LegX + 1), KneeY, 22, 18), Col.Hex("#C2CADA")).Draw(c);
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

    static IEnumerable<Part> Pants()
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

    static SKPoint Point(int side, float t) => At(Leg(side), t);

    /// <summary>Dashed stitching down the outer side of each leg.</summary>
    static void Seams(SKCanvas c, SKColor colour, float length = 0.97f)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var (pts, _) = Sample(Leg(s), new float[3], 0.08f, length - 0.04f, 16);
            var seam = Spline(pts.Select(p => P(p.X + s * 16, p.Y)).Where((_, i) => i % 6 == 0).ToArray(), false);
            Draw.Dashed(c, seam, Col.A(Col.Hex("#FFD27A"), 0.9f), 2, 6, 4);
        }
        _ = colour;
    }

    static void Pockets(SKCanvas c, SKColor colour)
    {
        foreach (int s in new[] { -1, 1 })
            Draw.Line(c, Curve(s * 18, -40, s * 34, -60, s * 50, -56), Col.A(Col.Line(colour), 0.7f), 2.5f);
    }

    sealed record SkirtDesign(Fabric Fabric, float Hem, float HemHalf, Action<SKCanvas, SKPath>? Details = null, bool Tiered = false, bool Tutu = false);

    static IEnumerable<Part> Skirts()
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

    static void Pleats(SKCanvas c, SKPath shape, float hem, float half, int n, SKColor colour)
    {
        Draw.Clipped(c, shape, () =>
        {
            for (int i = 1; i < n; i++)
            {
                float t = i / (float)n;
                Draw.Line(c, Line(-WaistX + 2 * WaistX * t, -40, -half + 2 * half * t, hem - 10), colour, 2.5f);
            }
        });
    }

    // ---------------- socks (K) ----------------

    sealed record SockDesign(Fabric Left, float From, SKColor? Top = null, Fabric? Right = null, bool Frill = false, bool Tights = false, bool Bunched = false, bool Cat = false);

    static IEnumerable<Part> Socks()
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

    enum ShoeKind { Sneakers, MaryJanes, Boots, RainBoots, Sandals, BunnySlippers, HighTops, Flats, Loafers, Skates, Platforms, CowboyBoots, Ballet, Armour }

    static readonly ShoeKind[] ShoeList =
    [
        ShoeKind.Sneakers, ShoeKind.MaryJanes, ShoeKind.Boots, ShoeKind.RainBoots, ShoeKind.Sandals, ShoeKind.BunnySlippers,
        ShoeKind.HighTops, ShoeKind.Flats, ShoeKind.Loafers, ShoeKind.Skates, ShoeKind.Platforms, ShoeKind.CowboyBoots,
    ];

    static IEnumerable<Part> Shoes()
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

    static void ShoeArt(SKCanvas c, ShoeKind kind)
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
