using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Necklaces (M), earrings (N), hats (O), glasses (P), wings (Q) and tails (R). None is tinted.</summary>
static class Accessories
{
    static SKColor H(string hex) => Col.Hex(hex);
    static readonly SKColor Gold = Col.Hex("#FFD25A");
    static readonly SKColor Silver = Col.Hex("#E4E8F0");

    public static IEnumerable<Part> All() =>
        Numbered('M', Necklaces()).Concat(Numbered('N', Earrings())).Concat(Hats())
            .Concat(Numbered('P', Glasses())).Concat(Numbered('Q', Wings())).Concat(Numbered('R', Tails()));

    static IEnumerable<Part> Numbered(char letter, Action<SKCanvas>[] draws) =>
        draws.Select((d, i) => new Part { Letter = letter, Number = i, Base = letter == 'Q' ? Lowered(d) : d });

    /// <summary>Wings are drawn round the shoulders; shifted down and out so the head does not hide them.</summary>
    static Action<SKCanvas> Lowered(Action<SKCanvas> wing) => c =>
    {
        c.Save();
        c.Translate(0, -64);
        c.Scale(1.14f, 1);
        wing(c);
        c.Restore();
    };

    // ---------------- necklaces ----------------

    static SKPath Chain(float drop = 28, float half = 24, float top = 60) => Curve(-half, top, -half * 0.6f, top - drop * 0.8f, 0, top - drop, half * 0.6f, top - drop * 0.8f, half, top);

    static IEnumerable<SKPoint> Along(SKPath path, int count)
    {
        using var measure = new SKPathMeasure(path, false);
        float len = measure.Length;
        for (int i = 0; i < count; i++)
        {
            measure.GetPosition(len * i / Math.Max(count - 1, 1), out var p);
            yield return p;
        }
    }

    static Action<SKCanvas>[] Necklaces() =>
    [
        c => { foreach (var p in Along(Chain(30, 26), 11)) new Ink().Fill(Circle(p.X, p.Y, 5.5f), H("#FFF8F4")).Draw(c); },       // pearls
        c => { Draw.Line(c, Chain(26, 22), Gold, 2.5f); new Ink().Fill(Heart(0, 26, 24), H("#FF7FA2")).Draw(c); Draw.Fill(c, Circle(-4, 30, 2.5f), H("#FFFFFF")); },
        c => { Draw.Line(c, Chain(24, 22), H("#8A6A5A"), 2.5f); new Ink().Fill(SoftStar(0, 26, 15, 7), Gold).Draw(c); },
        c =>                                                                                                                             // ribbon choker
        {
            new Ink().Fill(RoundRect(-NeckHalf - 3, 58, NeckHalf + 3, 68, 4), H("#5A4A6E")).Draw(c);
            new Ink().Fill(Heart(0, 52, 14), H("#FF8FB2")).Draw(c);
        },
        c =>                                                                                                                             // bell collar
        {
            new Ink().Fill(RoundRect(-NeckHalf - 4, 56, NeckHalf + 4, 68, 5), H("#E8505E")).Draw(c);
            new Ink().Fill(Circle(0, 48, 11), Gold).Draw(c);
            Draw.Line(c, Line(-9, 48, 9, 48), H("#C89A30"), 2); Draw.Fill(c, Circle(0, 42, 2.5f), H("#8A6A30"));
        },
        c =>                                                                                                                             // flower garland
        {
            SKColor[] cols = [H("#FF9AB8"), H("#FFE27A"), H("#FFFFFF"), H("#C6A6F4"), H("#8EDCF4")];
            int i = 0;
            foreach (var p in Along(Chain(36, 44, 58), 9)) { new Ink().Fill(Flower(p.X, p.Y, 20), cols[i++ % cols.Length]).Draw(c); Draw.Fill(c, Circle(p.X, p.Y, 3), Gold); }
        },
        c => Hair.Bow(c, 0, 54, 0.55f, H("#E8505E")),                                                                                   // bow tie
        c =>                                                                                                                             // knitted scarf
        {
            var scarf = H("#8ED8C8");
            new Ink().Fill(Tube([P(18, 58), P(26, 20), P(22, -30)], [22, 22, 20], 0, 1, true, false), scarf)
                .Fill(RoundRect(-NeckHalf - 14, 44, NeckHalf + 14, 76, 14), scarf).Draw(c);
            Draw.Stripes(c, Tube([P(18, 58), P(26, 20), P(22, -30)], [22, 22, 20], 0, 1, true, false), H("#FFFFFF"), 16, 5);
            foreach (int k in new[] { -6, 0, 6 }) Draw.Line(c, Line(22 + k, -30, 22 + k, -40), scarf, 3);
        },
        c =>                                                                                                                             // medal
        {
            new Ink().Fill(Poly(-16, 62, -6, 62, 4, 22, -6, 22), H("#6E9AE8")).Fill(Poly(16, 62, 6, 62, -4, 22, 6, 22), H("#E8505E")).Draw(c);
            new Ink().Fill(Circle(0, 14, 14), Gold).Draw(c);
            Draw.Fill(c, SoftStar(0, 14, 8, 3.5f), H("#FFF4B0"));
        },
        c => { Draw.Line(c, Chain(30, 22), Silver, 2.5f); new Ink().Fill(Blob(0, 32, 8, 18, 0, 8, -8, 18), H("#9EE8F4")).Draw(c); Draw.Fill(c, Circle(-2, 20, 2.5f), H("#FFFFFF")); },
        c =>                                                                                                                             // moon pendant
        {
            Draw.Line(c, Chain(26, 22), Gold, 2.5f);
            new Ink().Fill(Minus(Circle(0, 24, 13), Circle(6, 28, 11)), H("#FFE89A")).Draw(c);
        },
        c =>                                                                                                                             // candy beads
        {
            SKColor[] cols = [H("#FF9AB8"), H("#FFE27A"), H("#8EDCF4"), H("#A8E8A8"), H("#C6A6F4")];
            int i = 0;
            foreach (var p in Along(Chain(26, 24), 9)) new Ink().Fill(Circle(p.X, p.Y, 6), cols[i++ % cols.Length]).Draw(c);
        },
    ];

    // ---------------- earrings ----------------

    static readonly float LobeX = EarX + 2;

    static Action<SKCanvas> Pair(Action<SKCanvas, float, float> one) => c => { one(c, -LobeX, LobeY); one(c, LobeX, LobeY); };

    static Action<SKCanvas>[] Earrings() =>
    [
        Pair((c, x, y) => new Ink().Fill(Circle(x, y, 6.5f), H("#FFF8F4")).Draw(c)),                                                  // pearls
        Pair((c, x, y) => new Ink().Stroke(Circle(x, y - 14, 14), 4, Gold).Draw(c)),                                                 // hoops
        Pair((c, x, y) => { Draw.Line(c, Line(x, y, x, y - 10), Gold, 2); new Ink().Fill(Heart(x, y - 19, 16), H("#FF7FA2")).Draw(c); }),
        Pair((c, x, y) => new Ink().Fill(SoftStar(x, y - 2, 10, 4.5f), Gold).Draw(c)),
        Pair((c, x, y) =>                                                                                                                // cherries
        {
            Draw.Line(c, Curve(x, y, x - 5, y - 10, x - 8, y - 20), H("#6AA84F"), 2.5f);
            Draw.Line(c, Curve(x, y, x + 4, y - 12, x + 7, y - 20), H("#6AA84F"), 2.5f);
            new Ink().Fill(Circle(x - 8, y - 25, 7), H("#E8505E")).Fill(Circle(x + 7, y - 25, 7), H("#E8505E")).Draw(c);
        }),
        c =>                                                                                                                             // a moon and a star
        {
            new Ink().Fill(Minus(Circle(-LobeX, LobeY - 12, 11), Circle(-LobeX + 6, LobeY - 8, 9)), H("#FFE89A")).Draw(c);
            new Ink().Fill(SoftStar(LobeX, LobeY - 12, 11, 5), H("#FFE89A")).Draw(c);
            Draw.Line(c, Line(-LobeX, LobeY, -LobeX, LobeY - 2), Gold, 2); Draw.Line(c, Line(LobeX, LobeY, LobeX, LobeY - 2), Gold, 2);
        },
        Pair((c, x, y) => { Draw.Line(c, Line(x, y, x, y - 8), Silver, 2); new Ink().Fill(Blob(x, y - 8, x + 7, y - 20, x, y - 32, x - 7, y - 20), H("#B8E8FF")).Draw(c); }),
        Pair((c, x, y) =>                                                                                                                // tassels
        {
            new Ink().Fill(Circle(x, y - 4, 5), Gold).Draw(c);
            new Ink().Fill(Poly(x - 6, y - 8, x + 6, y - 8, x + 9, y - 36, x - 9, y - 36), H("#FF8FB2")).Draw(c);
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
            var f = Rotated(Ellipse(x, y - 22, 6, 20), x > 0 ? -10 : 10, x, y);
            new Ink().Fill(f, H("#8EDCF4")).Draw(c);
            Draw.Line(c, Rotated(Line(x, y - 2, x, y - 40), x > 0 ? -10 : 10, x, y), H("#5AA8C8"), 1.5f);
        }),
        c =>                                                                                                                             // one long chain, one ear
        {
            float x = LobeX, y = LobeY;
            Draw.Line(c, Line(x, y, x, y - 40), Gold, 2);
            foreach (float dy in new[] { -12f, -24, -36 }) new Ink().Fill(Circle(x, y + dy, 3.5f), H("#C6A6F4")).Draw(c);
            new Ink().Fill(SoftStar(x, y - 48, 9, 4), Gold).Draw(c);
            new Ink().Fill(Circle(-x, y, 4.5f), Gold).Draw(c);
        },
    ];

    // ---------------- hats ----------------

    static IEnumerable<Part> Hats()
    {
        // "U": drawn in front of the hair; "0": behind it
        (char Variant, Action<SKCanvas> Draw)[] hats =
        [
            ('U', c =>                                                                                                                   // beret
            {
                var beret = Rotated(Ellipse(14, 328, 150, 52), -8, 14, 328);
                new Ink().Fill(beret, H("#FF8FAE")).Draw(c);
                new Ink().Fill(Rotated(RoundRect(-6, 376, 6, 396, 4), -8, 0, 380), H("#E8708E")).Draw(c);
                Draw.Line(c, Rotated(Curve(-120, 318, 0, 300, 130, 318), -8, 14, 328), Col.A(H("#E8708E"), 0.8f), 3);
            }),
            ('0', c =>                                                                                                                   // cat ears
            {
                foreach (int s in new[] { -1, 1 })
                {
                    new Ink().Fill(Blob(s * 48, 330, s * 80, 420, s * 132, 318), H("#6E5868")).Draw(c);
                    Draw.Fill(c, Blob(s * 66, 336, s * 84, 396, s * 114, 328), H("#FFB4C8"));
                }
            }),
            ('U', c =>                                                                                                                   // cap
            {
                var crown = Intersect(Dome(8), Rect(-200, 266, 200, 400));
                new Ink().Fill(crown, H("#8EC8FF")).Fill(Ellipse(0, 266, 152, 24), H("#6EA8E8")).Draw(c);
                Draw.Line(c, Curve(0, 352, 0, 320, 0, 286), Col.A(H("#6EA8E8"), 0.9f), 3);
                new Ink().Fill(Circle(0, 352, 8), H("#6EA8E8")).Fill(SoftStar(-44, 306, 18, 8), H("#FFFFFF")).Draw(c);
            }),
            ('0', c =>                                                                                                                   // bunny ears
            {
                foreach (int s in new[] { -1, 1 })
                {
                    var ear = Rotated(Ellipse(s * 50, 420, 28, 92), s * -12, s * 50, 340);
                    new Ink().Fill(ear, H("#FFFFFF")).Draw(c);
                    Draw.Fill(c, Rotated(Ellipse(s * 50, 426, 14, 70), s * -12, s * 50, 340), H("#FFC4D4"));
                }
            }),
            ('U', c =>                                                                                                                   // crown
            {
                var crown = Poly(-62, 322, 62, 322, 72, 384, 38, 356, 0, 398, -38, 356, -72, 384);
                new Ink().Fill(Rotated(crown, -6, 0, 340), Gold).Draw(c);
                foreach (var (x, col) in new[] { (-34f, "#FF7FA2"), (0f, "#8EDCF4"), (34f, "#A8E8A8") })
                    new Ink().Fill(Rotated(Circle(x, 338, 7), -6, 0, 340), H(col)).Draw(c);
                foreach (float x in new[] { -72f, 0, 72 }) Draw.Fill(c, Rotated(Circle(x, x == 0 ? 400 : 386, 5), -6, 0, 340), H("#FFF4B0"));
            }),
            ('U', c =>                                                                                                                   // witch hat
            {
                var cone = Blob(-84, 316, -30, 420, 10, 520, 66, 560, 40, 500, 50, 420, 84, 316);
                new Ink().Fill(cone, H("#7A5AA8")).Fill(Ellipse(0, 306, 196, 34), H("#7A5AA8")).Draw(c);
                new Ink().Fill(Intersect(cone, Rect(-200, 322, 200, 346)), H("#FFC86A")).Draw(c);
                new Ink().Fill(SoftStar(-26, 400, 14, 6), H("#FFE27A")).Fill(Minus(Circle(30, 450, 10), Circle(36, 454, 8)), H("#FFE27A")).Draw(c);
            }),
            ('0', c => new Ink().Stroke(Ellipse(0, 400, 82, 18), 10, H("#FFE27A")).Draw(c)),                                        // halo
            ('U', c =>                                                                                                                   // beanie
            {
                var top = Intersect(Dome(8), Rect(-200, 262, 200, 420));
                new Ink().Fill(top, H("#FFB86A")).Draw(c);
                Draw.Clipped(c, top, () => { for (int x = -140; x <= 140; x += 20) Draw.Line(c, Line(x, 262, x * 0.7f, 360), Col.A(H("#E8964A"), 0.8f), 3); });
                new Ink().Fill(Intersect(Dome(12), Rect(-200, 258, 200, 292)), H("#FFD08E")).Draw(c);
                new Ink().Fill(Circle(0, 362, 26), H("#FFFFFF")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // sun hat
            {
                var straw = H("#FFE3A8");
                new Ink().Fill(Ellipse(0, 300, 206, 40), straw).Draw(c);
                var crown = Blob(-104, 300, -98, 370, 0, 398, 98, 370, 104, 300, 0, 290);
                new Ink().Fill(crown, Col.Shade(straw, 0.05f)).Draw(c);
                new Ink().Fill(Intersect(crown, Rect(-200, 296, 200, 326)), H("#FF9AB8")).Draw(c);
                new Ink().Fill(Flower(86, 318, 36), H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(86, 318, 5), Gold);
                Draw.Line(c, Curve(-184, 296, 0, 270, 184, 296), Col.A(H("#E8C07A"), 0.9f), 2.5f);
                Draw.Pattern(c, crown, 14, (x, y) => Draw.Line(c, Line(x - 4, y, x + 4, y), Col.A(H("#E8C07A"), 0.5f), 1.5f));
            }),
            ('0', c => Hair.Bow(c, 0, 370, 2.1f, H("#FF7FA2"))),                                                                      // big bow
            ('U', c =>                                                                                                                   // party hat
            {
                var cone = Poly(-2, 330, 108, 344, 76, 488);
                new Ink().Fill(cone, H("#8EDCF4")).Draw(c);
                Draw.Clipped(c, cone, () => { for (int k = 0; k < 5; k++) Draw.Line(c, Line(-20, 360 + k * 34, 160, 330 + k * 34), H("#FFFFFF"), 8); });
                Draw.Pattern(c, cone, 26, (x, y) => Draw.Fill(c, Circle(x, y, 3), H("#FF8FB2")));
                new Ink().Fill(Circle(76, 490, 14), H("#FFE27A")).Draw(c);
            }),
            ('U', c =>                                                                                                                   // flower crown
            {
                SKColor[] cols = [H("#FF9AB8"), H("#FFFFFF"), H("#FFE27A"), H("#C6A6F4"), H("#FFB48A")];
                var arc = new SKPath();
                arc.AddArc(new SKRect(-136, 250, 136, 340), 195, 150);
                Draw.Line(c, arc, H("#7AC46A"), 6);
                int i = 0;
                foreach (var p in Along(arc, 7))
                {
                    new Ink().Fill(Ellipse(p.X + 12, p.Y - 6, 9, 5), H("#8AD47A")).Draw(c);
                    new Ink().Fill(Flower(p.X, p.Y, 26), cols[i++ % cols.Length]).Draw(c);
                    Draw.Fill(c, Circle(p.X, p.Y, 4), Gold);
                }
            }),
        ];
        for (int i = 0; i < hats.Length; i++)
            yield return new Part { Letter = 'O', Number = i, Variant = hats[i].Variant, Base = hats[i].Draw };
    }

    // ---------------- glasses ----------------

    const float LensR = 34;

    static void Temples(SKCanvas c, SKColor colour, float width = 4)
    {
        foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * (EyeX + LensR - 2), EyeY + 10, s * (EarX - 4), EyeY + 14), colour, width);
    }

    static void Frames(SKCanvas c, Func<int, SKPath> lens, SKColor frame, SKColor? glass, float width = 5)
    {
        Temples(c, frame);
        Draw.Line(c, Curve(-EyeX + LensR - 4, EyeY + 8, 0, EyeY + 14, EyeX - LensR + 4, EyeY + 8), frame, width - 1);
        foreach (int s in new[] { -1, 1 })
        {
            var l = lens(s);
            if (glass is { } g) Draw.Fill(c, l, g);
            Draw.Line(c, l, frame, width);
            Draw.Line(c, Curve(s * EyeX - 14, EyeY + 18, s * EyeX - 6, EyeY + 24, s * EyeX + 2, EyeY + 26), Col.A(SKColors.White, 0.8f), 3);
        }
    }

    static Action<SKCanvas>[] Glasses() =>
    [
        c => Frames(c, s => Circle(s * EyeX, EyeY, LensR), H("#6A4A5A"), Col.A(H("#DFF2FF"), 0.25f)),
        c => Frames(c, s => Heart(s * EyeX, EyeY - 2, 76), H("#FF6E9A"), Col.A(H("#FF8FB2"), 0.55f)),
        c => Frames(c, s => SoftStar(s * EyeX, EyeY, 44, 24), H("#FFC83A"), Col.A(H("#FFF4B0"), 0.35f)),
        c => Frames(c, s => RoundRect(s * EyeX - 36, EyeY - 28, s * EyeX + 36, EyeY + 28, 10), H("#3E3444"), Col.A(H("#DFF2FF"), 0.2f), 8),
        c =>                                                                                                                             // monocle
        {
            new Ink().Stroke(Circle(EyeX, EyeY, LensR), 5, Gold).Draw(c);
            Draw.Fill(c, Circle(EyeX, EyeY, LensR - 2), Col.A(H("#DFF2FF"), 0.25f));
            Draw.Line(c, Curve(EyeX + 26, EyeY - 24, EyeX + 40, EyeY - 70, EyeX + 60, EyeY - 96), Gold, 2.5f);
        },
        c =>                                                                                                                             // goggles
        {
            new Ink().Stroke(Line(-EarX - 14, EyeY + 4, EarX + 14, EyeY + 4), 16, H("#FF9A6A")).Draw(c);
            foreach (int s in new[] { -1, 1 })
            {
                new Ink().Fill(RoundRect(s * EyeX - 40, EyeY - 30, s * EyeX + 40, EyeY + 32, 26), H("#8A9AB0")).Draw(c);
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
            new Ink().Fill(Minus(frame, lenses), H("#FFFFFF")).Draw(c);
            Draw.Fill(c, RoundRect(-EyeX - 30, EyeY - 18, -EyeX + 30, EyeY + 18, 5), Col.A(H("#FF4A5A"), 0.45f));
            Draw.Fill(c, RoundRect(EyeX - 30, EyeY - 18, EyeX + 30, EyeY + 18, 5), Col.A(H("#3AC8F4"), 0.45f));
        },
        c =>                                                                                                                             // swirly lenses
        {
            Frames(c, s => Circle(s * EyeX, EyeY, LensR), H("#5A4A6E"), H("#FFFFFF"), 6);
            foreach (int s in new[] { -1, 1 })
            {
                var spiral = new SKPath();
                for (int i = 0; i <= 80; i++)
                {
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
    ];

    // ---------------- wings ----------------

    static SKPath WingShape(float span, float top, float bottom, int scallops, float depth)
    {
        // the right wing, from the back (root at the shoulder blades) outwards
        var p = new SKPath();
        p.MoveTo(24, 60);
        p.CubicTo(60, top + 20, span * 0.7f, top + 30, span, top);
        var pts = new List<SKPoint>();
        for (int i = 0; i <= scallops; i++)
        {
            float t = i / (float)scallops;
            pts.Add(new SKPoint(span - (span - 30) * t * t * 0.4f - (span - 40) * t * 0.6f, top - (top - bottom) * MathF.Sqrt(t)));
        }
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            var ctrl = new SKPoint((a.X + b.X) / 2 + dy / len * depth, (a.Y + b.Y) / 2 - dx / len * depth);
            p.QuadTo(ctrl, b);
        }
        p.LineTo(24, 20);
        p.Close();
        return p;
    }

    static void Wings(SKCanvas c, SKPath right, SKColor fill, Action<SKCanvas, SKPath>? details = null, SKColor? line = null)
    {
        foreach (var w in new[] { right, Mirror(right) })
        {
            new Ink().Fill(w, fill, line).Draw(c);
            details?.Invoke(c, w);
        }
    }

    static Action<SKCanvas>[] Wings() =>
    [
        c => Wings(c, WingShape(236, 210, -40, 6, 14), H("#FFFFFF"), (c2, w) =>                                                          // angel
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            for (int k = 0; k < 3; k++) Draw.Line(c2, Curve(s * 60, 90 - k * 30, s * (120 + k * 10), 110 - k * 40, s * (180 - k * 20), 80 - k * 50), H("#C4CEE8"), 3.5f);
        }),
        c => Wings(c, BatWing(), H("#6E4E8E"), (c2, w) =>
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            foreach (var (x, y) in new[] { (120f, 40f), (180f, 60f), (220f, 130f) }) Draw.Line(c2, Line(s * 40, 120, s * x, y), H("#4E3468"), 3);
        }),
        c =>                                                                                                                             // fairy
        {
            foreach (int s in new[] { -1, 1 })
            {
                var upper = Rotated(Ellipse(s * 120, 150, 100, 56), s * -28, s * 30, 90);
                var lower = Rotated(Ellipse(s * 96, 10, 70, 38), s * 26, s * 30, 50);
                foreach (var w in new[] { lower, upper })
                {
                    Draw.Fill(c, w, Col.A(H("#A8F0E8"), 0.55f));
                    Draw.Line(c, w, H("#5AC8C0"), 3.5f);
                    Draw.Clipped(c, w, () => Draw.Fill(c, Ellipse(w.Bounds.MidX - s * 10, w.Bounds.MidY + 12, w.Bounds.Width * 0.3f, 8), Col.A(SKColors.White, 0.6f)));
                }
            }
        },
        c =>                                                                                                                             // butterfly
        {
            foreach (int s in new[] { -1, 1 })
            {
                var upper = Blob(s * 30, 90, s * 110, 250, s * 230, 230, s * 210, 90);
                var lower = Blob(s * 30, 50, s * 180, 40, s * 170, -60, s * 80, -50);
                new Ink().Fill(lower, H("#FFB86A")).Fill(upper, H("#FFD25A")).Draw(c);
                foreach (var (x, y, r) in new[] { (150f, 170f, 22f), (200f, 140f, 12f), (130f, -10f, 16f) })
                    new Ink().Fill(Circle(s * x, y, r), H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(s * 150, 170, 9), H("#FF8FB2"));
            }
        },
        c => Wings(c, WingShape(200, 170, -20, 5, 12), H("#A8D8FF"), (c2, w) =>                                                          // bluebird
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            Draw.Clipped(c2, w, () => Draw.Fill(c2, Ellipse(s * 190, 60, 60, 80), H("#7AB8F0")));
        }),
        c =>                                                                                                                             // hearts
        {
            foreach (int s in new[] { -1, 1 })
            {
                new Ink().Fill(Rotated(Heart(s * 140, 140, 170), s * -30, s * 140, 140), H("#FF9AB8")).Draw(c);
                Draw.Fill(c, Rotated(Heart(s * 150, 150, 80), s * -30, s * 140, 140), H("#FFC4D6"));
            }
        },
        c => Wings(c, BatWing(1.1f), H("#7ACC8A"), (c2, w) =>                                                                             // dragon
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            foreach (var (x, y) in new[] { (130f, 50f), (200f, 80f), (240f, 150f) }) Draw.Line(c2, Line(s * 40, 130, s * x, y), H("#4E9E5E"), 4);
            new Ink().Fill(Poly(s * 250, 230, s * 270, 262, s * 236, 240), H("#FFE27A")).Draw(c2);
        }),
        c =>                                                                                                                             // bee
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (x, y, rx, ry, a) in new[] { (100f, 140f, 70f, 40f, -30f), (80f, 60f, 50f, 28f, 20f) })
                {
                    var w = Rotated(Ellipse(s * x, y, rx, ry), s * a, s * x, y);
                    Draw.Fill(c, w, Col.A(H("#E8F6FF"), 0.7f));
                    Draw.Line(c, w, H("#8AAAC8"), 3);
                    Draw.Line(c, Rotated(Line(s * (x - rx + 10), y, s * (x + rx - 10), y), s * a, s * x, y), Col.A(H("#8AAAC8"), 0.6f), 2);
                }
        },
        c =>                                                                                                                             // crystal
        {
            foreach (int s in new[] { -1, 1 })
            {
                SKColor[] cols = [H("#D8C4FF"), H("#C4E4FF"), H("#F4C8FF")];
                var shards = new[]
                {
                    Poly(s * 30, 90, s * 120, 250, s * 200, 200, s * 110, 80),
                    Poly(s * 30, 70, s * 200, 160, s * 220, 60, s * 100, 40),
                    Poly(s * 30, 50, s * 150, 20, s * 120, -60, s * 50, 10),
                };
                for (int k = 0; k < shards.Length; k++)
                {
                    new Ink().Fill(shards[k], cols[k]).Draw(c);
                    Draw.Fill(c, Intersect(shards[k], Rotated(Rect(-300, 100, 300, 112), s * 30, 0, 100)), Col.A(SKColors.White, 0.6f));
                }
            }
        },
        c =>                                                                                                                             // clouds
        {
            foreach (int s in new[] { -1, 1 })
            {
                var cloud = Union(Circle(s * 90, 130, 54), Circle(s * 160, 160, 46), Circle(s * 200, 100, 42), Circle(s * 140, 70, 48), Circle(s * 70, 70, 40));
                new Ink().Fill(cloud, H("#FFFFFF"), H("#A8C4E8")).Draw(c);
                Draw.Line(c, Curve(s * 120, 100, s * 150, 120, s * 180, 110), H("#D0E0F4"), 3);
            }
        },
        c =>                                                                                                                             // leaves
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (a, len, col) in new[] { (-60f, 200f, "#8AD47A"), (-30f, 220f, "#A8E08A"), (0f, 180f, "#7AC46A"), (30f, 140f, "#B8E89A") })
                {
                    var leaf = Rotated(Blob(30, 80, 30 + len * 0.5f, 80 + 30, 30 + len, 80, 30 + len * 0.5f, 80 - 30), a, 30, 80);
                    if (s < 0) leaf = Mirror(leaf);
                    new Ink().Fill(leaf, H(col)).Draw(c);
                    var vein = Rotated(Line(40, 80, 30 + len - 10, 80), a, 30, 80);
                    Draw.Line(c, s < 0 ? Mirror(vein) : vein, Col.A(H("#5A9E4A"), 0.8f), 2.5f);
                }
        },
        c => Wings(c, WingShape(230, 200, -30, 6, 14), H("#FFFFFF"), (c2, w) =>                                                          // rainbow
        {
            SKColor[] bands = [H("#FF9AA8"), H("#FFC48A"), H("#FFEC8A"), H("#A8E6A8"), H("#9ACCFF"), H("#C8A8F4")];
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            Draw.Clipped(c2, w, () =>
            {
                for (int k = 0; k < bands.Length; k++) Draw.Line(c2, Circle(0, 40, 240 - k * 30), bands[k], 30);
            });
            Draw.Line(c2, w, Col.Line(H("#C8A8F4")), 3.5f);
            _ = s;
        }),
    ];

    static SKPath BatWing(float scale = 1)
    {
        float k = scale;
        var p = new SKPath();
        p.MoveTo(24, 120);
        p.CubicTo(80 * k, 240 * k, 200 * k, 250 * k, 250 * k, 220 * k);
        p.QuadTo(240 * k, 160 * k, 250 * k, 120 * k);
        p.QuadTo(210 * k, 110 * k, 200 * k, 60 * k);
        p.QuadTo(160 * k, 70 * k, 130 * k, 30 * k);
        p.QuadTo(90 * k, 60 * k, 24, 60);
        p.Close();
        return p;
    }

    // ---------------- tails ----------------

    static void TailTube(SKCanvas c, SKPoint[] joints, float[] widths, SKColor fill, SKColor? tip = null, float tipFrom = 0.78f)
    {
        var tube = Tube(joints, widths);
        new Ink().Fill(tube, fill).Draw(c);
        if (tip is { } t) { new Ink(outline: false).Fill(Intersect(tube, Tube(joints, widths.Select(w => w + 10).ToArray(), tipFrom, 1)), t).Draw(c); Draw.Line(c, tube, Col.Line(fill), 3.5f); }
    }

    static Action<SKCanvas>[] Tails() =>
    [
        c => TailTube(c, [P(30, -86), P(110, -110), P(170, -40), P(160, 60)], [20, 18, 16, 14], H("#6E5868")),                            // cat
        c => TailTube(c, [P(30, -90), P(120, -110), P(150, -60), P(136, -24)], [24, 24, 20, 12], H("#E0B48A"), H("#FFF4E6"), 0.7f),         // pup
        c =>                                                                                                                             // fox
        {
            var tail = Blob(30, -70, 120, -130, 210, -80, 236, 20, 200, 60, 180, -10, 110, -60);
            new Ink().Fill(tail, H("#FFA860")).Draw(c);
            Draw.Clipped(c, tail, () => Draw.Fill(c, Circle(222, 40, 50), H("#FFFFFF")));
            Draw.Line(c, tail, Col.Line(H("#FFA860")), 3.5f);
        },
        c => new Ink().Fill(Union(Circle(112, -112, 24), Circle(132, -100, 20), Circle(108, -90, 18), Circle(126, -124, 16)), H("#FFFFFF"), H("#B8A8C0")).Draw(c), // bunny puff
        c =>                                                                                                                             // little devil
        {
            TailTube(c, [P(30, -90), P(110, -130), P(160, -80), P(150, -20)], [10, 9, 8, 7], H("#E8505E"));
            new Ink().Fill(Rotated(Heart(150, -8, 34), 180, 150, -8), H("#E8505E")).Draw(c);
        },
        c =>                                                                                                                             // dragon
        {
            SKPoint[] j = [P(30, -90), P(130, -150), P(220, -120), P(250, -50)];
            TailTube(c, j, [44, 34, 22, 8], H("#7ACC8A"));
            for (int k = 1; k < 5; k++)
            {
                var p = At(j, k / 5.5f);
                new Ink().Fill(Poly(p.X - 10, p.Y + 12, p.X + 10, p.Y + 12, p.X + 2, p.Y + 34 - k * 3), H("#FFE27A")).Draw(c);
            }
        },
        c => TailTube(c, [P(30, -90), P(130, -120), P(190, -40), P(150, 20), P(120, -10), P(146, -30)], [14, 13, 12, 11, 10, 9], H("#B08A6E")), // monkey
        c =>                                                                                                                             // raccoon
        {
            SKPoint[] j = [P(30, -80), P(120, -120), P(200, -60), P(210, 40)];
            var tube = Tube(j, [30, 40, 38, 26]);
            new Ink().Fill(tube, H("#A8A0B0")).Draw(c);
            // dark rings across the tail
            Draw.Clipped(c, tube, () =>
            {
                for (int k = 1; k < 6; k++)
                {
                    float t = k / 6f;
                    var a = At(j, t - 0.03f);
                    var b = At(j, t + 0.03f);
                    float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                    var m = At(j, t);
                    Draw.Line(c, Line(m.X - dy / len * 40, m.Y + dx / len * 40, m.X + dy / len * 40, m.Y - dx / len * 40), H("#5E5468"), 12, SKStrokeCap.Butt);
                }
            });
            Draw.Line(c, tube, Col.Line(H("#A8A0B0")), 3.5f);
        },
        c =>                                                                                                                             // lion
        {
            TailTube(c, [P(30, -90), P(120, -120), P(180, -70), P(190, 0)], [10, 9, 8, 7], H("#F4C46A"));
            new Ink().Fill(Blob(190, 10, 206, 26, 196, 48, 180, 32, 176, 14), H("#C8824A")).Draw(c);
        },
        c =>                                                                                                                             // piglet curl
        {
            var curl = new SKPath();
            curl.MoveTo(40, -92);
            curl.LineTo(96, -100);
            for (int i = 0; i <= 48; i++)
            {
                float a = -MathF.PI / 2 + i / 48f * MathF.PI * 2.4f, r = 20 - i * 0.2f;
                curl.LineTo(110 + MathF.Cos(a) * r, -80 + MathF.Sin(a) * r);
            }
            new Ink().Stroke(curl, 8, H("#FFB8C8")).Draw(c);
        },
        c =>                                                                                                                             // squirrel
        {
            var tail = Blob(30, -80, 130, -120, 200, -40, 210, 80, 150, 150, 110, 110, 150, 60, 140, -20, 80, -50);
            new Ink().Fill(tail, H("#D8935A")).Draw(c);
            Draw.Line(c, Curve(120, -70, 176, -10, 176, 80, 140, 120), H("#F4C08A"), 6);
        },
        c =>                                                                                                                             // dinosaur
        {
            SKPoint[] j = [P(30, -100), P(130, -150), P(210, -130)];
            TailTube(c, j, [54, 36, 10], H("#9EDC8A"));
            for (int k = 1; k < 4; k++)
            {
                var p = At(j, k / 4.2f);
                new Ink().Fill(Poly(p.X - 12, p.Y + 14, p.X + 12, p.Y + 14, p.X, p.Y + 38 - k * 4), H("#FFB86A")).Draw(c);
            }
        },
    ];
}
