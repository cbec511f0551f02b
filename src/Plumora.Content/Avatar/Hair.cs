using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>
/// Front hair (E) and back hair (F). Base pictures are greys (tinted with the hair colour), "T"
/// shines are white (tinted with the highlight colour), "L" lines are white (tinted with the hair's
/// line colour); "A" accessories are coloured and only some items have one.
/// </summary>
static class Hair
{
    sealed class Design
    {
        public required Func<SKPath> Shape { get; init; }
        public Func<IEnumerable<SKPath>>? Strands { get; init; }
        public Func<IEnumerable<SKPath>>? Shines { get; init; }
        public Action<SKCanvas>? Accessory { get; init; }
    }

    static readonly SKColor Ribbon = new(0xFF, 0x86, 0xAE);
    static readonly SKColor Gold = new(0xFF, 0xD2, 0x5A);
    static readonly SKColor Mint = new(0x8C, 0xE0, 0xC4);
    static readonly SKColor Sky = new(0x8E, 0xC8, 0xFF);
    static readonly SKColor Lilac = new(0xC6, 0xA6, 0xF4);

    public static IEnumerable<Part> All() => Parts('E', Front(), front: true).Concat(Parts('F', Back(), front: false));

    static IEnumerable<Part> Parts(char letter, Design[] designs, bool front)
    {
        for (int i = 0; i < designs.Length; i++)
        {
            var d = designs[i];
            yield return new Part
            {
                Letter = letter, Number = i,
                Base = c => DrawBase(c, d.Shape(), front),
                Two = c =>
                {
                    var shape = d.Shape();
                    Draw.Clipped(c, shape, () =>
                    {
                        foreach (var s in d.Shines?.Invoke() ?? []) Draw.Fill(c, s, SKColors.White.WithAlpha(215));
                    });
                },
                Line = c =>
                {
                    var shape = d.Shape();
                    Draw.Clipped(c, shape, () =>
                    {
                        foreach (var s in d.Strands?.Invoke() ?? []) Draw.Line(c, s, SKColors.White.WithAlpha(210), 3);
                    });
                    Draw.Line(c, shape, SKColors.White, 4.5f);
                },
                Acc = d.Accessory,
            };
        }
    }

    static void DrawBase(SKCanvas c, SKPath shape, bool front)
    {
        // back hair sits a shade deeper than front hair, which gives the head its volume
        Draw.Fill(c, shape, front ? Col.GreyFill : new SKColor(0xE2, 0xE2, 0xE2));
        Draw.Clipped(c, shape, () =>
        {
            if (front)
            {
                // soft shade where the fringe meets the face
                using var paint = new SKPaint { IsAntialias = true };
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 300), new SKPoint(0, 200),
                    [SKColors.White.WithAlpha(0), new SKColor(0xDA, 0xDA, 0xDA)], SKShaderTileMode.Clamp);
                paint.BlendMode = SKBlendMode.Multiply;
                c.DrawRect(new SKRect(-400, 0, 400, 400), paint);
            }
            else
            {
                using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Multiply };
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 200), new SKPoint(0, -200),
                    [SKColors.White, new SKColor(0xD0, 0xD0, 0xD0)], SKShaderTileMode.Clamp);
                c.DrawRect(new SKRect(-400, -400, 400, 620), paint);
            }
        });
    }

    // ---------------- shared shapes ----------------

    /// <summary>
    /// The fringe: clumps hanging from the dome. <paramref name="notches"/> are x, y pairs from the left
    /// temple to the right; each clump between two notches bulges down by its depth (and leans by skew).
    /// </summary>
    static SKPath Fringe(float[] notches, float[] depths, float skew = 0, float grow = 0)
    {
        var above = new SKPath();
        var pts = Pts(notches);
        above.MoveTo(-260, pts[0].Y);
        above.LineTo(pts[0]);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            float depth = depths[i % depths.Length];
            var ctrl = new SKPoint((a.X + b.X) / 2 + skew, (a.Y + b.Y) / 2 - depth * 2);
            above.QuadTo(ctrl, b);
        }
        above.LineTo(260, pts[^1].Y);
        above.LineTo(260, 620);
        above.LineTo(-260, 620);
        above.Close();
        return Intersect(Dome(grow), above);
    }

    /// <summary>Evenly spaced notches along a curve y(x) between two temples.</summary>
    static float[] Notches(int clumps, Func<float, float> y, float left = -134, float right = 134)
    {
        var xy = new float[(clumps + 1) * 2];
        for (int i = 0; i <= clumps; i++)
        {
            float x = left + (right - left) * i / clumps;
            xy[2 * i] = x;
            xy[2 * i + 1] = y(x);
        }
        return xy;
    }

    /// <summary>A lock hanging down the side of the face, pointed or cut flat.</summary>
    static SKPath SideLock(int side, float endY, float width = 34, float curl = 0, bool flat = false, float x = 122)
    {
        var joints = new[] { P(side * x, 264), P(side * (x + 6 + curl * 0.3f), (250 + endY) / 2), P(side * (x + curl), endY) };
        return Tube(joints, [width, width * 0.8f, flat ? width * 0.72f : 8], 0, 1, true, !flat);
    }

    static SKPath Locks(float endY, float width = 34, float curl = 0, bool flat = false, float x = 122) =>
        Union(SideLock(-1, endY, width, curl, flat, x), SideLock(1, endY, width, curl, flat, x));

    /// <summary>Lines from the crown down to each notch of the fringe.</summary>
    static IEnumerable<SKPath> CrownStrands(float[] notches, float crownY = 336, int every = 1)
    {
        // short parting lines rising from each notch of the fringe toward the crown
        var pts = Pts(notches);
        for (int i = 1; i < pts.Length - 1; i += every)
        {
            var n = pts[i];
            float top = MathF.Min(n.Y + 58, crownY - 24);
            yield return Curve(n.X * 0.86f, top, n.X * 0.95f, (top + n.Y) / 2 + 2, n.X, n.Y + 6);
        }
    }

    /// <summary>The shine across the crown, broken into soft dashes.</summary>
    static IEnumerable<SKPath> Ring(float y = 300, float rx = 100, float ry = 28, int dashes = 4, float width = 8)
    {
        for (int i = 0; i < dashes; i++)
        {
            float a0 = 200 + 140f * i / dashes + 6, a1 = 200 + 140f * (i + 1) / dashes - 6;
            var joints = new SKPoint[3];
            for (int k = 0; k < 3; k++)
            {
                float a = (a0 + (a1 - a0) * k / 2f) * MathF.PI / 180f;
                joints[k] = P(MathF.Cos(a) * rx, y + MathF.Sin(a) * ry);
            }
            yield return Tube(joints, [2, width, 2]);
        }
    }

    static SKPath Streak(float x0, float y0, float x1, float y1, float width = 9) =>
        Tube([P(x0, y0), P((x0 + x1) / 2 + 3, (y0 + y1) / 2), P(x1, y1)], [2, width, 2]);

    static SKPath Ahoge(float x, float y, float lean = 1) =>
        Tube([P(x, y - 10), P(x + lean * 10, y + 30), P(x + lean * 36, y + 44)], [14, 9, 2]);

    // ---------------- front hair ----------------

    static Design[] Front()
    {
        var scallop = Notches(6, x => 224 + 28 * (1 - x * x / (134f * 134f)));
        var blunt = Notches(8, x => 244 + 8 * (1 - x * x / (134f * 134f)));
        var swept = new float[] { -134, 276, -80, 284, -30, 274, 20, 258, 70, 240, 118, 214, 136, 200 };
        var curtain = new float[] { -134, 206, -96, 232, -56, 262, -18, 292, 0, 300, 18, 292, 56, 262, 96, 232, 134, 206 };
        var zig = Notches(7, x => 238 + 20 * (1 - x * x / (134f * 134f)));
        var high = Notches(6, x => 250 + 26 * (1 - x * x / (134f * 134f)));
        var wisp = Notches(11, x => 230 + 26 * (1 - x * x / (134f * 134f)));
        var side = new float[] { -134, 214, -100, 254, -60, 288, -10, 300, 40, 270, 90, 240, 136, 206 };
        var fluffy = Notches(8, x => 236 + 24 * (1 - x * x / (134f * 134f)));
        var straightHigh = Notches(7, x => 242 + 10 * (1 - x * x / (134f * 134f)));
        var swoop = new float[] { -134, 284, -90, 292, -40, 278, 10, 250, 56, 210, 96, 176, 136, 166 };
        var quiff = Notches(5, x => 262 + 30 * (1 - x * x / (134f * 134f)));
        var forked = new float[] { -134, 210, -96, 236, -58, 256, -20, 266, 0, 292, 20, 266, 58, 256, 96, 236, 134, 210 };
        var messy = Notches(7, x => 232 + 24 * (1 - x * x / (134f * 134f)) + ((int)((x + 200) / 38) % 2) * 8);
        var bowl = Notches(10, x => 240 + 8 * (1 - x * x / (134f * 134f)), -146, 146);
        var longCurtain = new float[] { -134, 200, -94, 226, -50, 256, -14, 286, 0, 294, 14, 286, 50, 256, 94, 226, 134, 200 };
        var slick = Notches(4, x => 282 + 16 * (1 - x * x / (134f * 134f)));

        return
        [
            new Design   // 0 sweet scallops, short locks
            {
                Shape = () => Union(Fringe(scallop, [13]), Locks(150)),
                Strands = () => CrownStrands(scallop),
                Shines = () => Ring(),
            },
            new Design   // 1 blunt bangs with long straight locks
            {
                Shape = () => Union(Fringe(blunt, [5]), Locks(70, 38, 0, flat: true)),
                Strands = () => CrownStrands(blunt, every: 2).Append(Line(-118, 200, -120, 90)).Append(Line(118, 200, 120, 90)),
                Shines = () => Ring(300, 108, 26, 5, 10),
            },
            new Design   // 2 swept to one side, with hairpins
            {
                Shape = () => Union(Fringe(swept, [12, 14, 12, 10, 8, 6], 10), SideLock(-1, 150), SideLock(1, 170, 28)),
                Strands = () => CrownStrands(swept),
                Shines = () => Ring(296, 100, 28, 4),
                Accessory = c =>
                {
                    foreach (var (y, col) in new[] { (262f, Gold), (244f, Mint) })
                        new Ink(2.5f).Fill(Rotated(RoundRect(76, y - 5, 128, y + 5, 5), 24, 102, y), col).Draw(c);
                },
            },
            new Design   // 3 middle parting, curtain bangs
            {
                Shape = () => Union(Fringe(curtain, [8, 10, 8, 0, 0, 8, 10, 8]), Locks(90, 34, 10)),
                Strands = () => CrownStrands(curtain, 330, 2).Append(Curve(0, 300, -2, 318, 0, 342)),
                Shines = () => Ring(300, 108, 26, 4),
            },
            new Design   // 4 spiky boyish
            {
                Shape = () => Union(Fringe(zig, [22], 6), Both(Poly(118, 226, 138, 220, 130, 164))),
                Strands = () => CrownStrands(zig),
                Shines = () => Ring(298, 104, 28, 3),
            },
            new Design   // 5 scallops and a little antenna, with a big bow
            {
                Shape = () => Union(Fringe(scallop, [15]), Locks(160, 30), Ahoge(6, 342)),
                Strands = () => CrownStrands(scallop),
                Shines = () => Ring(),
                Accessory = c => Bow(c, -92, 318, 1.1f, Ribbon, 18),
            },
            new Design   // 6 short fringe, round puffs
            {
                Shape = () => Union(Fringe(high, [10]), Both(Circle(124, 214, 30))),
                Strands = () => CrownStrands(high, every: 2),
                Shines = () => Ring(304, 96, 24, 3),
            },
            new Design   // 7 wispy fringe
            {
                Shape = () => Union(Fringe(wisp, [12], 3), Locks(130, 26)),
                Strands = () => CrownStrands(wisp, every: 2),
                Shines = () => Ring(300, 104, 26, 5, 9),
            },
            new Design   // 8 side parting, with a flower
            {
                Shape = () => Union(Fringe(side, [10, 12, 12, 10, 10, 8], -8), SideLock(-1, 120, 34, -6), SideLock(1, 180, 26)),
                Strands = () => CrownStrands(side),
                Shines = () => Ring(296, 104, 28, 4),
                Accessory = c =>
                {
                    new Ink(2.5f).Fill(Flower(-104, 266, 44), new SKColor(0xFF, 0xB4, 0xCE)).Draw(c);
                    new Ink(2f).Fill(Circle(-104, 266, 8), Gold).Draw(c);
                },
            },
            new Design   // 9 curly and fluffy
            {
                Shape = () => Union(Fringe(fluffy, [16], 0, 6), Both(Circle(130, 200, 24)), Both(Circle(126, 160, 20))),
                Strands = () => Pts(fluffy).Skip(1).SkipLast(1).Select(p => Curve(p.X - 8, p.Y + 18, p.X, p.Y + 8, p.X + 8, p.Y + 18)),
                Shines = () => Ring(302, 100, 24, 4, 10),
            },
            new Design   // 10 straight fringe, very long locks
            {
                Shape = () => Union(Fringe(straightHigh, [9]), Locks(10, 36, 14)),
                Strands = () => CrownStrands(straightHigh).Append(Curve(-122, 200, -128, 110, -132, 30)).Append(Curve(122, 200, 128, 110, 132, 30)),
                Shines = () => Ring(298, 104, 26, 4).Append(Streak(-130, 150, -128, 70)).Append(Streak(128, 150, 130, 70)),
            },
            new Design   // 11 scallops under a headband
            {
                Shape = () => Union(Fringe(scallop, [12]), Locks(140, 30)),
                Strands = () => CrownStrands(scallop),
                Shines = () => Ring(280, 104, 26, 4),
                Accessory = c =>
                {
                    var band = new SKPath();
                    band.AddArc(new SKRect(-136, 166, 136, 342), 12, 156);
                    new Ink(2.5f).Stroke(band, 14, Sky).Draw(c);
                    Bow(c, 70, 322, 0.7f, Sky, 36);
                },
            },
            new Design   // 12 swoop over one eye
            {
                Shape = () => Union(Fringe(swoop, [10, 12, 12, 14, 14, 10], 14), SideLock(-1, 140, 30), SideLock(1, 120, 36, 8)),
                Strands = () => CrownStrands(swoop),
                Shines = () => Ring(300, 100, 28, 4),
            },
            new Design   // 13 quiff
            {
                Shape = () => Union(Fringe(quiff, [8]), Blob(-60, 330, -20, 368, 40, 372, 70, 340, 20, 344)),
                Strands = () => CrownStrands(quiff).Append(Curve(-30, 350, 10, 364, 50, 350)),
                Shines = () => Ring(310, 96, 22, 3).Append(Streak(-20, 356, 40, 360, 8)),
            },
            new Design   // 14 forked bangs, with star clips
            {
                Shape = () => Union(Fringe(forked, [10, 12, 12, 0, 0, 12, 12, 10]), Locks(150, 30)),
                Strands = () => CrownStrands(forked, every: 2),
                Shines = () => Ring(),
                Accessory = c =>
                {
                    new Ink(2.5f).Fill(SoftStar(96, 272, 20, 9), Gold).Fill(SoftStar(118, 240, 14, 6.5f), new SKColor(0xFF, 0xA8, 0xC8)).Draw(c);
                },
            },
            new Design   // 15 bed head
            {
                Shape = () => Union(Fringe(messy, [14, 18, 12, 20], 8), Ahoge(-30, 340, -1), Ahoge(40, 334), Both(Poly(116, 222, 140, 214, 134, 172, 124, 190))),
                Strands = () => CrownStrands(messy),
                Shines = () => Ring(298, 100, 28, 3),
            },
            new Design   // 16 bowl cut
            {
                Shape = () => Union(Fringe(bowl, [5], 0, 8), Both(Tube([P(128, 230), P(140, 190), P(138, 150)], [40, 38, 34], 0, 1, true, false))),
                Strands = () => CrownStrands(bowl, every: 2),
                Shines = () => Ring(296, 110, 30, 5, 10),
            },
            new Design   // 17 long curtain, with kitten-ear clips
            {
                Shape = () => Union(Fringe(longCurtain, [8, 10, 8, 0, 0, 8, 10, 8]), Locks(50, 34, 10)),
                Strands = () => CrownStrands(longCurtain, 330, 2),
                Shines = () => Ring(300, 108, 26, 4),
                Accessory = c =>
                {
                    foreach (int s in new[] { -1, 1 })
                    {
                        var ear = Blob(s * 54, 322, s * 82, 380, s * 104, 312);
                        new Ink(3f).Fill(ear, new SKColor(0x6E, 0x58, 0x66)).Draw(c);
                        Draw.Fill(c, Blob(s * 64, 324, s * 82, 362, s * 96, 318), new SKColor(0xFF, 0xB8, 0xCC));
                    }
                },
            },
            new Design   // 18 swept back, open forehead
            {
                Shape = () => Union(Fringe(slick, [4]), Both(Poly(112, 262, 136, 232, 132, 190, 120, 214))),
                Strands = () => Enumerable.Range(0, 5).Select(i => Curve(-80 + i * 40, 290, -70 + i * 38, 320, -50 + i * 30, 342)),
                Shines = () => Ring(314, 96, 20, 3),
            },
            new Design   // 19 scallops and a heart antenna
            {
                Shape = () => Union(Fringe(scallop, [14]), Locks(160, 30), HeartAhoge()),
                Strands = () => CrownStrands(scallop),
                Shines = () => Ring(),
            },
        ];
    }

    static SKPath HeartAhoge()
    {
        var a = Tube([P(0, 334), P(-16, 366), P(-2, 384), P(0, 372)], [10, 8, 6, 4]);
        var b = Tube([P(0, 334), P(16, 366), P(2, 384), P(0, 372)], [10, 8, 6, 4]);
        return Union(a, b);
    }

    /// <summary>A ribbon bow (hair accessories, hats).</summary>
    public static void Bow(SKCanvas c, float x, float y, float scale, SKColor colour, float tilt = 0)
    {
        float s = scale;
        var m = SKMatrix.CreateRotationDegrees(tilt, x, y);
        var wings = Union(
            Blob(x, y, x - 40 * s, y + 26 * s, x - 46 * s, y - 20 * s),
            Blob(x, y, x + 40 * s, y + 26 * s, x + 46 * s, y - 20 * s));
        var tails = Union(
            Poly(x - 4 * s, y - 4 * s, x - 22 * s, y - 40 * s, x - 8 * s, y - 34 * s),
            Poly(x + 4 * s, y - 4 * s, x + 22 * s, y - 40 * s, x + 8 * s, y - 34 * s));
        new Ink(2.5f).Fill(Transformed(tails, m), Col.Shade(colour, 0.08f)).Fill(Transformed(wings, m), colour)
            .Fill(Transformed(Circle(x, y, 10 * s), m), Col.Shade(colour, 0.1f)).Draw(c);
        Draw.Line(c, Transformed(Curve(x - 14 * s, y + 8 * s, x - 28 * s, y + 10 * s, x - 34 * s, y), m), Col.A(Col.Line(colour), 0.6f), 2);
        Draw.Line(c, Transformed(Curve(x + 14 * s, y + 8 * s, x + 28 * s, y + 10 * s, x + 34 * s, y), m), Col.A(Col.Line(colour), 0.6f), 2);
    }

    // ---------------- back hair ----------------

    static SKPath BackDome() => Ellipse(0, HairCentreY, HairRx + 2, HairRy + 2);

    /// <summary>Hair falling behind the shoulders to <paramref name="bottom"/>, a soft flare, a wavy hem.</summary>
    static SKPath Curtain(float bottom, float halfTop = 146, float halfBottom = 160, float waves = 0, int tips = 5, float tipDepth = 10)
    {
        var p = new SKPath();
        p.MoveTo(-halfTop, 210);
        p.CubicTo(-halfTop - 6 - waves, 120, -halfBottom + waves, (bottom + 120) / 2, -halfBottom, bottom);
        for (int i = 0; i < tips; i++)
        {
            float x0 = -halfBottom + 2 * halfBottom * i / tips, x1 = -halfBottom + 2 * halfBottom * (i + 1) / tips;
            p.QuadTo((x0 + x1) / 2, bottom - tipDepth * 2, x1, bottom);
        }
        p.CubicTo(halfBottom - waves, (bottom + 120) / 2, halfTop + 6 + waves, 120, halfTop, 210);
        p.Close();
        return Union(BackDome(), p);
    }

    static SKPath Tail(SKPoint[] joints, float[] widths) => Tube(joints, widths);

    static IEnumerable<SKPath> TailStrands(SKPoint[] joints, int lines = 2)
    {
        for (int k = 0; k < lines; k++)
        {
            float t0 = 0.15f + k * 0.12f;
            var shifted = joints.Select((j, i) => P(j.X + (k - (lines - 1) / 2f) * 8 * (i == 0 ? 0.4f : 1), j.Y)).ToArray();
            var (pts, _) = Sample(shifted, new float[shifted.Length], t0, 0.9f, 12);
            yield return Spline(pts.Where((_, i) => i % 4 == 0).Append(pts[^1]).ToArray(), false);
        }
    }

    static IEnumerable<SKPath> CurtainStrands(float bottom, float half = 150) =>
    [
        Curve(-half + 24, 170, -half + 14, (bottom + 170) / 2, -half + 20, bottom + 14),
        Curve(half - 24, 170, half - 14, (bottom + 170) / 2, half - 20, bottom + 14),
        Curve(-half + 60, 110, -half + 52, (bottom + 110) / 2, -half + 58, bottom + 16),
        Curve(half - 60, 110, half - 52, (bottom + 110) / 2, half - 58, bottom + 16),
    ];

    static IEnumerable<SKPath> SideShines(float bottom, float half = 150)
    {
        // streaks on the part that hangs below the face; short hair has none there
        if (bottom > 40) return [Streak(-half + 7, 196, -half + 5, 142, 6), Streak(half - 7, 196, half - 5, 142, 6)];
        float top = 100, end = MathF.Max(bottom + 50, top - 160);
        return [Streak(-half + 18, top, -half + 14, end), Streak(half - 18, top, half - 14, end)];
    }

    static Design[] Back()
    {
        SKPoint[] twinL = [P(-118, 268), P(-186, 230), P(-200, 120), P(-186, -40)];
        SKPoint[] pony = [P(90, 316), P(186, 300), P(214, 170), P(196, 30)];
        SKPoint[] braidL = [P(-128, 180), P(-146, 90), P(-146, -20), P(-140, -110)];
        SKPoint[] sidePony = [P(110, 150), P(150, 80), P(150, -20), P(136, -110)];
        SKPoint[] lowTwinL = [P(-124, 170), P(-172, 130), P(-180, 60), P(-166, 0)];
        SKPoint[] drillL = [P(-130, 250), P(-178, 200), P(-184, 100), P(-170, 10)];
        SKPoint[] sideBraid = [P(-120, 170), P(-150, 80), P(-148, -20), P(-130, -100)];
        var twinR = twinL.Select(p => P(-p.X, p.Y)).ToArray();
        var braidR = braidL.Select(p => P(-p.X, p.Y)).ToArray();
        var lowTwinR = lowTwinL.Select(p => P(-p.X, p.Y)).ToArray();
        var drillR = drillL.Select(p => P(-p.X, p.Y)).ToArray();

        return
        [
            new Design   // 0 bob with soft inward ends
            {
                Shape = () => Curtain(110, 148, 158, 6, 4, 8),
                Strands = () => CurtainStrands(110, 156),
                Shines = () => SideShines(110, 156),
            },
            new Design   // 1 long and straight
            {
                Shape = () => Curtain(-130, 148, 168, 0, 6, 8),
                Strands = () => CurtainStrands(-130, 166),
                Shines = () => SideShines(-130, 166),
            },
            new Design   // 2 twin tails, tied with ribbons
            {
                Shape = () => Union(BackDome(), Tail(twinL, [64, 70, 56, 12]), Tail(twinR, [64, 70, 56, 12])),
                Strands = () => TailStrands(twinL).Concat(TailStrands(twinR)),
                Shines = () => [Streak(-190, 210, -196, 60), Streak(190, 210, 196, 60)],
                Accessory = c => { Bow(c, -122, 268, 0.8f, Ribbon, 20); Bow(c, 122, 268, 0.8f, Ribbon, -20); },
            },
            new Design   // 3 high ponytail to one side, with a scrunchie
            {
                Shape = () => Union(Curtain(150, 146, 150, 0, 3, 6), Tail(pony, [56, 66, 54, 10])),
                Strands = () => TailStrands(pony, 3),
                Shines = () => [Streak(196, 260, 210, 110)],
                Accessory = c => new Ink(2.5f).Fill(Ellipse(96, 318, 22, 26), Mint).Draw(c),
            },
            new Design   // 4 two buns, with ribbons
            {
                Shape = () => Union(Curtain(140, 146, 150, 0, 3, 6), Both(Circle(106, 322, 50))),
                Strands = () => new[] { -1, 1 }.Select(s => Curve(s * 80, 340, s * 106, 356, s * 130, 330)),
                Shines = () => new[] { -1, 1 }.Select(s => Streak(s * 86, 350, s * 124, 352, 10)),
                Accessory = c => { Bow(c, -72, 290, 0.6f, Sky, 30); Bow(c, 72, 290, 0.6f, Sky, -30); },
            },
            new Design   // 5 short crop
            {
                Shape = () => Union(BackDome(), Blob(-140, 190, -126, 120, 0, 96, 126, 120, 140, 190)),
                Strands = () => [Curve(-120, 170, -110, 130, -96, 112), Curve(120, 170, 110, 130, 96, 112)],
                Shines = () => [Streak(-140, 200, -132, 140, 7), Streak(140, 200, 132, 140, 7)],
            },
            new Design   // 6 long waves
            {
                Shape = () => Curtain(-110, 150, 178, 26, 5, 14),
                Strands = () => [Curve(-160, 160, -180, 80, -156, 0, -176, -90), Curve(160, 160, 180, 80, 156, 0, 176, -90)],
                Shines = () => SideShines(-60, 172),
            },
            new Design   // 7 two braids, with ties
            {
                Shape = () => Union(Curtain(150, 146, 150, 0, 3, 6), Braid(braidL), Braid(braidR)),
                Strands = () => BraidLines(braidL).Concat(BraidLines(braidR)),
                Shines = () => BraidShines(braidL).Concat(BraidShines(braidR)),
                Accessory = c =>
                {
                    foreach (var j in new[] { braidL[^1], braidR[^1] })
                        new Ink(2.5f).Fill(Ellipse(j.X, j.Y + 18, 17, 9), Ribbon).Draw(c);
                },
            },
            new Design   // 8 low side ponytail over one shoulder
            {
                Shape = () => Union(Curtain(150, 146, 150, 0, 3, 6), Tail(sidePony, [48, 56, 48, 10])),
                Strands = () => TailStrands(sidePony, 2),
                Shines = () => [Streak(150, 60, 148, -40)],
            },
            new Design   // 9 fluffy curls
            {
                Shape = () => Union(BackDome(), Cloud(0, 150, 174, 150, 13, 24)),
                Strands = () => Enumerable.Range(0, 6).Select(i => { float a = (200 + i * 28) * MathF.PI / 180; float x = MathF.Cos(a) * 150, y = 150 + MathF.Sin(a) * 130; return Curve(x - 10, y + 8, x, y - 4, x + 10, y + 8); }),
                Shines = () => [Streak(-150, 220, -160, 130), Streak(150, 220, 160, 130)],
            },
            new Design   // 10 long with a straight cut
            {
                Shape = () => Curtain(-70, 148, 156, 0, 1, 0),
                Strands = () => CurtainStrands(-70, 156),
                Shines = () => SideShines(-70, 156),
            },
            new Design   // 11 ringlet drills, with bows
            {
                Shape = () => Union(Curtain(160, 146, 150, 0, 3, 6), Drill(drillL), Drill(drillR)),
                Strands = () => DrillLines(drillL).Concat(DrillLines(drillR)),
                Shines = () => [Streak(-182, 190, -186, 80), Streak(182, 190, 186, 80)],
                Accessory = c => { Bow(c, -132, 254, 0.7f, Lilac, 20); Bow(c, 132, 254, 0.7f, Lilac, -20); },
            },
            new Design   // 12 half up: one bun on top, long below
            {
                Shape = () => Union(Curtain(-60, 148, 162, 0, 5, 8), Circle(0, 354, 46)),
                Strands = () => CurtainStrands(-60, 160).Append(Curve(-30, 360, 0, 378, 30, 360)),
                Shines = () => SideShines(-60, 160).Append(Streak(-24, 372, 24, 376, 9)),
            },
            new Design   // 13 short pigtails
            {
                Shape = () => Union(BackDome(), Tail(lowTwinL, [44, 50, 40, 10]), Tail(lowTwinR, [44, 50, 40, 10])),
                Strands = () => TailStrands(lowTwinL, 1).Concat(TailStrands(lowTwinR, 1)),
                Shines = () => [Streak(-170, 130, -176, 50, 8), Streak(170, 130, 176, 50, 8)],
                Accessory = c => { foreach (var j in new[] { lowTwinL[0], lowTwinR[0] }) new Ink(2.5f).Fill(Circle(j.X, j.Y, 14), Gold).Draw(c); },
            },
            new Design   // 14 shaggy layers
            {
                Shape = () => Curtain(60, 150, 170, 10, 7, 16),
                Strands = () => CurtainStrands(60, 168),
                Shines = () => SideShines(60, 168),
            },
            new Design   // 15 very long
            {
                Shape = () => Curtain(-230, 148, 176, 6, 7, 10),
                Strands = () => CurtainStrands(-230, 174),
                Shines = () => SideShines(-230, 174),
            },
            new Design   // 16 side braid, with a flower tie
            {
                Shape = () => Union(Curtain(140, 146, 150, 0, 3, 6), Braid(sideBraid)),
                Strands = () => BraidLines(sideBraid),
                Shines = () => BraidShines(sideBraid),
                Accessory = c =>
                {
                    var j = sideBraid[^1];
                    new Ink(2.5f).Fill(Flower(j.X, j.Y + 16, 34), new SKColor(0xFF, 0xE0, 0x6A)).Draw(c);
                    new Ink(2f).Fill(Circle(j.X, j.Y + 16, 6), new SKColor(0xFF, 0x9E, 0x60)).Draw(c);
                },
            },
            new Design   // 17 big round puff
            {
                Shape = () => Union(BackDome(), Cloud(0, 214, 184, 172, 24, 15)),
                Strands = () => [],
                Shines = () => [Streak(-170, 280, -180, 180, 10), Streak(170, 280, 180, 180, 10)],
            },
            new Design   // 18 medium with flicked-out ends
            {
                Shape = () => Union(Curtain(60, 148, 156, 0, 3, 6), Both(Blob(130, 100, 176, 46, 186, 70, 154, 118))),
                Strands = () => CurtainStrands(60, 156),
                Shines = () => SideShines(60, 156),
            },
            new Design   // 19 space buns with little tails
            {
                Shape = () => Union(Curtain(140, 146, 150, 0, 3, 6), Both(Circle(104, 326, 42)),
                    Both(Tube([P(128, 300), P(170, 240), P(172, 140)], [30, 24, 8]))),
                Strands = () => new[] { -1, 1 }.Select(s => Curve(s * 140, 280, s * 166, 220, s * 168, 160)),
                Shines = () => new[] { -1, 1 }.Select(s => Streak(s * 86, 346, s * 120, 350, 9)),
                Accessory = c => { foreach (int s in new[] { -1, 1 }) new Ink(2.5f).Stroke(Ellipse(s * 100, 294, 30, 8), 7, Ribbon).Draw(c); },
            },
        ];
    }

    static SKPath Cloud(float cx, float cy, float rx, float ry, int bumps, float bumpR)
    {
        var parts = new List<SKPath> { Ellipse(cx, cy, rx - bumpR * 0.6f, ry - bumpR * 0.6f) };
        for (int i = 0; i < bumps; i++)
        {
            float a = MathF.PI * 2 * i / bumps;
            parts.Add(Circle(cx + MathF.Cos(a) * (rx - bumpR * 0.5f), cy + MathF.Sin(a) * (ry - bumpR * 0.5f), bumpR));
        }
        return Union(parts.ToArray());
    }

    static SKPath Braid(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        var parts = new List<SKPath> { Tube(joints, [34, 30, 26, 18]) };
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / n)];
            parts.Add(Ellipse(p.X, p.Y, 20 - i, 17));
        }
        return Union(parts.ToArray());
    }

    static IEnumerable<SKPath> BraidLines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / n)];
            yield return Curve(p.X - 14, p.Y + 10, p.X, p.Y - 2, p.X + 14, p.Y + 10);
        }
    }

    static IEnumerable<SKPath> BraidShines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 0; i < 6; i++)
        {
            var p = pts[(int)((pts.Count - 1) * (i + 0.5f) / 6)];
            yield return Ellipse(p.X - 6, p.Y + 2, 6, 4);
        }
    }

    static SKPath Drill(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        var parts = new List<SKPath> { Tube(joints, [40, 44, 36, 14]) };
        for (int i = 1; i < 5; i++)
        {
            var p = pts[(int)((pts.Count - 1) * i / 5f)];
            parts.Add(Ellipse(p.X, p.Y, 28 - i * 2, 20));
        }
        return Union(parts.ToArray());
    }

    static IEnumerable<SKPath> DrillLines(SKPoint[] joints)
    {
        var (pts, _) = Sample(joints, new float[joints.Length], 0, 1, 20);
        for (int i = 1; i < 5; i++)
        {
            var p = pts[(int)((pts.Count - 1) * i / 5f)];
            yield return Curve(p.X - 22, p.Y + 4, p.X, p.Y - 12, p.X + 22, p.Y - 2);
        }
    }
}
