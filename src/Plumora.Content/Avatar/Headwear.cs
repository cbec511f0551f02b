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

    public static Action<SKCanvas>[] Glasses() =>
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
}
