using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The letter stickers (letter F): A to Z as plump candy letters, 0 to 9 striped, and a few
/// signs with dots, some of them moving. Glyph outlines come from the system's Noto Sans and are
/// fattened with round joins, so every letter has soft corners.
/// </summary>
internal static class FontStickers
{
    const int W = 120, H = 130;
    const float Fat = 7f, L = 4f;

    enum Style { Candy, Stripes, Dots }

    // letters and digits share one cap height and baseline, so a word reads evenly
    const float Margin = Fat / 2 + 8, Cap = 78, Descent = 18;
    const int GlyphH = (int)(Margin * 2 + Cap + Descent);

    public static List<Sticker> Designs()
    {
        var list = new List<Sticker>();
        for (char ch = 'A'; ch <= 'Z'; ch++)
        {
            var c = Rainbow[(ch - 'A') % Rainbow.Length];
            string s = ch.ToString();
            list.Add(new(GlyphW(s), GlyphH, (cv, _) => Glyph(cv, s, c, Style.Candy)));
        }
        var stripeColors = new[] { Pink, Sky, Mint, Lavender, Peach };
        for (char ch = '0'; ch <= '9'; ch++)
        {
            var c = stripeColors[(ch - '0') % stripeColors.Length];
            string s = ch.ToString();
            list.Add(new(GlyphW(s), GlyphH, (cv, _) => Glyph(cv, s, c, Style.Stripes)));
        }
        foreach (var (s, c) in new[] { ("!", Coral), ("?", Sky), ("&", Lavender), ("+", Mint) })
            list.Add(new(GlyphW(s), GlyphH, (cv, _) => Glyph(cv, s, c, Style.Dots)));
        list.Add(new(GlyphW("#") + 16, GlyphH, (cv, t) => Shaken(cv, t, "#", Butter), Frames: 8, Fps: 12));
        list.Add(Small(BeatingHeart, 10));
        list.Add(Small(SpinningStar, 10));
        list.Add(Small(BouncingNote, 8));
        return list;
    }

    static readonly float Scale = Cap / CapHeight();

    static float CapHeight()
    {
        using var h = TextPath("H", Typeface("Noto Sans"), 120);
        return h.TightBounds.Height;
    }

    static int GlyphW(string s)
    {
        using var raw = TextPath(s, Typeface("Noto Sans"), 120);
        return (int)Math.Ceiling(raw.TightBounds.Width * Scale + 2 * Margin);
    }

    /// <summary>The glyph at the shared scale, its left edge at the margin and its baseline under the cap.</summary>
    /// <summary>The moving signs are drawn in a 120 x 130 box and shrunk to the letters' height.</summary>
    static Sticker Small(Action<SKCanvas, float> draw, float fps)
    {
        const float k = GlyphH / (float)H;
        return new((int)Math.Ceiling(W * k), GlyphH, (cv, t) => { cv.Scale(k); draw(cv, t); }, Frames: 8, Fps: fps);
    }

    static SKPath GlyphPath(string s)
    {
        var raw = TextPath(s, Typeface("Noto Sans"), 120);
        var b = raw.TightBounds;
        var m = SKMatrix.CreateTranslation(-b.Left, 0).PostConcat(SKMatrix.CreateScale(Scale, Scale)).PostConcat(SKMatrix.CreateTranslation(Margin, Margin + Cap));
        return Transformed(raw, m);
    }

    static void Glyph(SKCanvas cv, string s, SKColor c, Style style)
    {
        using var p = GlyphPath(s);
        // fatten: the glyph plus a round-joined stroke; outline first, under the fill
        Line(cv, p, Ink(c), Fat + 2 * L);
        using var solid = new SKPath();
        using (var fatPaint = Stroke(c, Fat)) fatPaint.GetFillPath(p, solid);
        using var shape = solid.Op(p, SKPathOp.Union) ?? new SKPath(p);
        using (var f = Fill(c)) cv.DrawPath(shape, f);
        cv.Save();
        cv.ClipPath(shape, SKClipOperation.Intersect, true);
        switch (style)
        {
            case Style.Candy:
            {
                // soft lighter top half, like a jelly sweet
                using var top = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, Margin), new SKPoint(0, Margin + Cap * 0.8f),
                        [Light(c, 0.55f), Light(c, 0.1f), c], [0, 0.6f, 1], SKShaderTileMode.Clamp),
                };
                cv.DrawRect(0, 0, 400, GlyphH, top);
                break;
            }
            case Style.Stripes:
                for (int i = -6; i < 16; i++) Line(cv, i * 22, GlyphH + 10, i * 22 + 80, -10, Alpha(White, 0.7f), 8);
                break;
            case Style.Dots:
                for (int y = 0; y < 9; y++)
                    for (int x = 0; x < 10; x++)
                        Dot(cv, x * 20 + (y % 2) * 10, y * 20, 4.5f, Alpha(White, 0.8f));
                break;
        }
        // shine, kept inside the letter
        var b = shape.TightBounds;
        Dot(cv, b.Left + b.Width * 0.22f, b.Top + b.Height * 0.16f, 4.5f, Alpha(White, 0.95f));
        Dot(cv, b.Left + b.Width * 0.22f + 9, b.Top + b.Height * 0.16f - 2, 2.5f, Alpha(White, 0.95f));
        cv.Restore();
    }

    static void Shaken(SKCanvas cv, float t, string s, SKColor c)
    {
        cv.Save();
        cv.Translate(8, 0);
        cv.RotateDegrees((float)Math.Sin(t * Math.PI * 4) * 9, GlyphW(s) / 2f, Margin + Cap);
        Glyph(cv, s, c, Style.Dots);
        cv.Restore();
    }

    static void BeatingHeart(SKCanvas cv, float t)
    {
        // two quick beats, then rest
        float beat = t < 0.125f || (t >= 0.25f && t < 0.375f) ? 1.12f : 1f;
        using var h = Heart(W / 2f, H / 2f + 4, 100 * beat);
        Line(cv, h, Ink(HotPink), Fat + 2 * L);
        Shape(cv, h, HotPink, Fat, HotPink);
        cv.Save();
        cv.ClipPath(h);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Dot(cv, x * 20 + (y % 2) * 10, y * 20, 4.5f, Alpha(White, 0.75f));
        cv.Restore();
        Dot(cv, 34, 42, 5, White);
    }

    static void SpinningStar(SKCanvas cv, float t)
    {
        using var st = Star(W / 2f, H / 2f + 4, 52, 24, 5, -90 + t * 72, 4);
        Line(cv, st, Ink(Hex("#FFC65C")), Fat + 2 * L);
        Shape(cv, st, Butter, Fat, Butter);
        using var inner = Star(W / 2f, H / 2f + 4, 30, 14, 5, -90 + t * 72, 2);
        Shape(cv, inner, Lemon, 0);
        float tw = (float)Math.Sin(t * Math.PI * 2);
        if (tw > 0) { using var sp = Sparkle(W - 14, 16, 6 + tw * 8); Shape(cv, sp, White, 2, Ink(Sky)); }
    }

    static void BouncingNote(SKCanvas cv, float t)
    {
        float y = -Math.Abs((float)Math.Sin(t * Math.PI)) * 8;
        cv.Save();
        cv.Translate(0, y);
        var c = Lavender;
        // heads left of their stems, far enough apart that the outline leaves the gap open
        var note = Ellipse(30, 104, 18, 13);
        note = Union(note, Ellipse(92, 92, 18, 13));
        note = Union(note, RRect(37, 30, 10, 74, 2));
        note = Union(note, RRect(100, 18, 10, 74, 2));
        note = Union(note, Poly(new(37, 28), new(110, 14), new(110, 34), new(37, 48)));
        Line(cv, note, Ink(c), 8 + 2 * L);
        Shape(cv, note, c, 8, c);
        Dot(cv, 22, 100, 4, White);
        note.Dispose();
        cv.Restore();
    }
}
