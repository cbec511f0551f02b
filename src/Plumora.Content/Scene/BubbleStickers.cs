using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The speech bubbles (letter E): each a bubble picture with room for the player's text; the
/// text box rectangle and the text colour go into the bubble's second catalogue entry.
/// </summary>
internal static class BubbleStickers
{
    const float L = 5f;

    static Sticker Bubble(int w, int h, Action<SKCanvas, float> draw, SKRect text, SKColor ink, int frames = 0, float fps = 8) =>
        new(w, h, draw, frames, fps) { TextBox = text, TextColor = ink };

    public static List<Sticker> Designs() =>
    [
        Bubble(280, 200, (cv, _) => Oval(cv, White, Hex("#B9AED0"), tailLeft: true), new SKRect(50, 40, 230, 130), Hex("#4A3545FF")),
        Bubble(280, 200, (cv, _) => Oval(cv, Light(Pink, 0.45f), Ink(Pink), tailLeft: false), new SKRect(50, 40, 230, 130), Hex("#B03A66FF")),
        Bubble(300, 220, (cv, _) => Thought(cv), new SKRect(70, 42, 250, 132), Hex("#4E5BA6FF")),
        Bubble(300, 240, (cv, _) => Shout(cv, Butter, Hex("#E8A23C"), 0), new SKRect(80, 70, 220, 160), Hex("#A3521AFF")),
        Bubble(290, 200, (cv, _) => Box(cv, Light(Sky, 0.5f), Ink(Sky)), new SKRect(36, 34, 254, 126), Hex("#245A86FF")),
        Bubble(260, 240, (cv, _) => HeartBubble(cv), new SKRect(60, 56, 200, 146), Hex("#B0305FFF")),
        Bubble(280, 220, (cv, _) => Scallop(cv), new SKRect(64, 50, 216, 150), Hex("#6A3FA0FF")),
        Bubble(290, 190, (cv, _) => Sign(cv), new SKRect(40, 36, 250, 120), Hex("#2E7A52FF")),
        Bubble(280, 200, (cv, _) => Whisper(cv), new SKRect(50, 40, 230, 130), Hex("#7A7088FF")),
        Bubble(320, 150, (cv, _) => Ribbon(cv), new SKRect(70, 34, 250, 98), Hex("#8A4A2AFF")),
        Bubble(300, 230, LoveBubble, new SKRect(60, 56, 240, 146), Hex("#B03A66FF"), 8, 8),
        Bubble(300, 240, (cv, t) => Shout(cv, Coral, Hex("#E0605F"), t), new SKRect(80, 70, 220, 160), Hex("#FFFFFFFF"), 6, 10),
    ];

    static SKPath OvalBody(bool tailLeft)
    {
        var body = Ellipse(140, 86, 128, 78);
        var tail = tailLeft
            ? RoundPoly(4, new(70, 140), new(40, 192), new(116, 152))
            : RoundPoly(4, new(164, 152), new(240, 192), new(210, 140));
        return Union(body, tail);
    }

    static void Oval(SKCanvas cv, SKColor fill, SKColor ink, bool tailLeft)
    {
        using var p = OvalBody(tailLeft);
        Shape(cv, p, fill, L, ink);
        Gloss(cv, 60, 42, 16, 9, 0.9f);
    }

    static void Thought(SKCanvas cv)
    {
        var ink = Hex("#A9B2E0");
        using var body = CloudShape(160, 96, 270, 150);
        using var fat = Union(new SKPath(body), Ellipse(160, 90, 120, 58));
        Shape(cv, fat, White, L, ink);
        foreach (var (x, y, r) in new[] { (64f, 168f, 16f), (40f, 196f, 10f), (24f, 214f, 6f) })
        {
            using var c = Circle(x, y, r);
            Shape(cv, c, White, 4, ink);
        }
    }

    static SKPath ShoutPath(float t)
    {
        int n = 18;
        var pts = new SKPoint[n * 2];
        float pulse = 1 + 0.04f * (float)Math.Sin(t * Math.PI * 2);
        for (int i = 0; i < pts.Length; i++)
        {
            double a = i * Math.PI / n - Math.PI / 2;
            float rx = (i % 2 == 0 ? 146 : 112) * pulse, ry = (i % 2 == 0 ? 118 : 88) * pulse;
            // irregular spikes look hand-drawn
            float j = i % 2 == 0 ? 1 + 0.06f * (i % 6 - 2) : 1;
            pts[i] = new SKPoint(150 + rx * j * (float)Math.Cos(a), 118 + ry * j * (float)Math.Sin(a));
        }
        return RoundPoly(5, pts);
    }

    static void Shout(SKCanvas cv, SKColor fill, SKColor ink, float t)
    {
        using var p = ShoutPath(t);
        Shape(cv, p, fill, L, ink);
        using var inner = Ellipse(150, 116, 92, 62);
        Shape(cv, inner, Light(fill, 0.35f), 0);
    }

    static void Box(SKCanvas cv, SKColor fill, SKColor ink)
    {
        using var body = Union(RRect(12, 12, 266, 136, 34), RoundPoly(4, new(120, 144), new(146, 192), new(170, 144)));
        Shape(cv, body, fill, L, ink);
        Gloss(cv, 50, 34, 16, 8, 0.9f);
    }

    static void HeartBubble(SKCanvas cv)
    {
        using var h = Heart(130, 112, 236);
        Shape(cv, h, Light(Pink, 0.35f), L, Ink(Pink));
        Gloss(cv, 66, 52, 16, 10, 0.9f);
    }

    static void Scallop(SKCanvas cv)
    {
        var fill = Light(Lavender, 0.45f);
        using var body = Ellipse(140, 104, 112, 80);
        var all = new SKPath(body);
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI * 2 / 16;
            all = Union(all, Circle(140 + 112 * (float)Math.Cos(a), 104 + 80 * (float)Math.Sin(a), 24));
        }
        all = Union(all, RoundPoly(4, new(60, 160), new(26, 212), new(104, 176)));
        Shape(cv, all, fill, L, Ink(Lavender));
        all.Dispose();
    }

    static void Sign(SKCanvas cv)
    {
        var fill = Light(Mint, 0.4f);
        using var outer = RRect(8, 8, 274, 144, 22);
        Shape(cv, outer, fill, L, Ink(Mint));
        using var inner = RRect(22, 22, 246, 116, 14);
        Line(cv, inner, Alpha(Ink(Mint), 0.6f), 3);
        foreach (var x in new[] { 90f, 200f })
        {
            Line(cv, x, 152, x, 184, Ink(Tan), 10);
            Line(cv, x, 152, x, 184, Tan, 5);
        }
        foreach (var (x, y) in new[] { (22f, 22f), (268f, 22f), (22f, 138f), (268f, 138f) }) Dot(cv, x, y, 4, Ink(Mint));
    }

    static void Whisper(SKCanvas cv)
    {
        using var p = OvalBody(true);
        using (var f = Fill(Alpha(White, 0.92f))) cv.DrawPath(p, f);
        using var dash = SKPathEffect.CreateDash([14, 10], 0);
        using var s = Stroke(Hex("#B9AED0"), 4.5f);
        s.PathEffect = dash;
        cv.DrawPath(p, s);
    }

    static void Ribbon(SKCanvas cv)
    {
        var fill = Peach;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side < 0 ? 8 : 312;
            using var end = RoundPoly(3, new(160 + side * 110, 44), new(x, 44), new(x + side * -26, 80), new(x, 118), new(160 + side * 110, 118));
            Shape(cv, end, Dark(fill, 0.08f), L, Ink(fill));
        }
        using var band = new SKPath();
        band.MoveTo(40, 22); band.QuadTo(160, 6, 280, 22); band.LineTo(280, 110); band.QuadTo(160, 94, 40, 110); band.Close();
        Shape(cv, band, fill, L, Ink(fill));
        using var st = new SKPath();
        st.MoveTo(52, 32); st.QuadTo(160, 18, 268, 32);
        using var dash = SKPathEffect.CreateDash([8, 8], 0);
        using var s = Stroke(Alpha(White, 0.8f), 3);
        s.PathEffect = dash;
        cv.DrawPath(st, s);
        using var st2 = new SKPath();
        st2.MoveTo(52, 100); st2.QuadTo(160, 86, 268, 100);
        cv.DrawPath(st2, s);
    }

    static void LoveBubble(SKCanvas cv, float t)
    {
        using var body = Union(Ellipse(150, 100, 124, 80), RoundPoly(4, new(90, 160), new(62, 212), new(136, 174)));
        Shape(cv, body, White, L, Ink(Pink));
        Gloss(cv, 74, 50, 16, 9, 0.9f);
        var spots = new[] { (30f, 40f, 30f), (270f, 34f, 26f), (282f, 150f, 22f), (200f, 196f, 18f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, w) = spots[i];
            float s = 0.7f + 0.3f * (float)Math.Sin((t + i * 0.25f) * Math.PI * 2);
            using var h = Heart(x, y, w * s);
            Shape(cv, h, i % 2 == 0 ? HotPink : Pink, 3);
        }
    }
}
