using SkiaSharp;
using static Plumora.Content.Avatar.Accessories;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Necklaces (M) and earrings (N).</summary>
static class Jewellery
{
    static SKPath Chain(float drop = 28, float half = 24, float top = 60) => Curve(-half, top, -half * 0.6f, top - drop * 0.8f, 0, top - drop, half * 0.6f, top - drop * 0.8f, half, top);

    public static Action<SKCanvas>[] Necklaces() =>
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

    public static Action<SKCanvas>[] Earrings() =>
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
}
