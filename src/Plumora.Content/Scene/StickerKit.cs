using Plumora.Catalogue;
using SkiaSharp;

namespace Plumora.Content;

/// <summary>
/// One sticker design: drawn into a W x H box (pixels, y down). An animated design is drawn once
/// per frame with the loop phase t in [0, 1); a still one with t = 0.
/// </summary>
internal sealed record Sticker(int W, int H, Action<SKCanvas, float> Draw, int Frames = 0, float Fps = 8f)
{
    public bool Animated => Frames > 1;

    /// <summary>Speech bubbles only: where the text box sits inside the bubble, in the design box.</summary>
    public SKRect TextBox { get; init; }

    /// <summary>Speech bubbles only: the colour of the typed text.</summary>
    public SKColor TextColor { get; init; }
}

/// <summary>
/// Turns sticker designs into the scene catalogue's resources: atlas pictures named letter +
/// three digits + "0" for still stickers, frame animations for animated ones (frames named after
/// the code so a shown frame still tells the kind and the animated variant), the list's button
/// pictures and the catalogue entries with sizes, touch boxes and placing positions.
/// </summary>
internal static class StickerKit
{
    public const int ButtonSize = 96;

    public static string AtlasPath(char letter) => $"Atlas/Scene/{letter}";

    /// <summary>Room under the bubbles' pictures for the texts typed into them (and their hint).</summary>
    public static readonly (int W, int H) TextRoom = (2048, 512);

    /// <summary>Code of entry n: still stickers end in "0" (their atlas picture name), animated ones in "1".</summary>
    public static string Code(char letter, int n, bool animated) => $"{letter}{n:000}{(animated ? '1' : '0')}";

    public static string AnimationPath(char letter, string code) => $"ImagesAni/{letter}/{code}";

    public static string FramePath(char letter, string code, int k) => $"ImagesAni/{letter}/{code}/{code}_{k}";

    public static string ButtonFolder(char letter) => $"ClothesButtons/Scene/{letter}";

    public static string ButtonPath(char letter, int n) => $"{ButtonFolder(letter)}/{n:000}";

    public static string BubblePath(string code) => $"Images/Scene/E/{code}";

    sealed record Rendered(SKBitmap[] Frames, SKRectI Bounds);

    /// <summary>Renders every design of a kind (in parallel) and draws them with a die-cut rim of the given radius.</summary>
    static Rendered[] RenderAll(IReadOnlyList<Sticker> designs, float rim)
    {
        var result = new Rendered[designs.Count];
        int pad = (int)Math.Ceiling(rim) + 3;
        var jobs = designs.SelectMany((d, i) => Enumerable.Range(0, Math.Max(1, d.Frames)).Select(k => (i, k))).ToArray();
        var frames = designs.Select(d => new SKBitmap[Math.Max(1, d.Frames)]).ToArray();
        Parallel.For(0, jobs.Length, j =>
        {
            var (i, k) = jobs[j];
            var d = designs[i];
            float t = d.Animated ? (float)k / d.Frames : 0f;
            using var raw = Flat.Render(d.W + 2 * pad, d.H + 2 * pad, cv =>
            {
                cv.Translate(pad, pad);
                d.Draw(cv, t);
            });
            frames[i][k] = rim > 0 ? Flat.DieCut(raw, rim) : raw.Copy();
        });
        for (int i = 0; i < designs.Count; i++)
        {
            var b = SKRectI.Empty;
            foreach (var f in frames[i])
            {
                var fb = Flat.AlphaBounds(f, 40);
                b = b.IsEmpty ? fb : SKRectI.Union(b, fb);
            }
            result[i] = new Rendered(frames[i], b);
        }
        return result;
    }

    /// <summary>
    /// Writes a picture-sticker kind (B, C, D, F): atlas, animations, buttons; returns the catalogue entries.
    /// place(n) gives the position at which a new sticker of entry n appears in its layer.
    /// </summary>
    public static List<Contents> WriteKind(ContentWriter writer, char letter, IReadOnlyList<Sticker> designs, float rim, Func<int, (int X, int Y)> place)
    {
        var rendered = RenderAll(designs, rim);
        var entries = new List<Contents>();
        var atlas = new List<AtlasSprite>();
        var packed = new List<(string, SKBitmap)>();
        for (int n = 0; n < designs.Count; n++)
        {
            var d = designs[n];
            var r = rendered[n];
            string code = Code(letter, n, d.Animated);
            if (d.Animated) packed.AddRange(Frames(writer, letter, code, d, r));
            else atlas.Add(new AtlasSprite(code, r.Frames[0]));
            entries.Add(Entry(n, code, r, place(n)));
        }
        // The kind's one texture: its still pictures by code, and the frames of its animated ones.
        writer.WritePackedAtlas(AtlasPath(letter), packed, atlas);
        WriteButtons(writer, letter, rendered);
        foreach (var r in rendered) foreach (var f in r.Frames) f.Dispose();
        return entries;
    }

    /// <summary>
    /// Writes the speech bubbles: each bubble k is entry 2k (the bubble) and entry 2k + 1 (its
    /// text box: size, position inside the bubble and text colour as its code).
    /// </summary>
    public static List<Contents> WriteBubbles(ContentWriter writer, IReadOnlyList<Sticker> designs, Func<int, (int X, int Y)> place)
    {
        const char letter = 'E';
        var rendered = RenderAll(designs, 0);
        var entries = new List<Contents>();
        var packed = new List<(string, SKBitmap)>();
        for (int k = 0; k < designs.Count; k++)
        {
            var d = designs[k];
            var r = rendered[k];
            string code = Code(letter, k, d.Animated);
            if (d.Animated) packed.AddRange(Frames(writer, letter, code, d, r));
            else packed.Add((BubblePath(code), r.Frames[0]));
            var bubble = Entry(2 * k, code, r, place(k));
            entries.Add(bubble);

            // text box, relative to the bubble's centre, y up
            int pad = (r.Frames[0].Width - d.W) / 2;
            float cx = r.Frames[0].Width / 2f, cy = r.Frames[0].Height / 2f;
            var tb = d.TextBox;
            entries.Add(new Contents
            {
                iNumber = 2 * k + 1,
                sCode = ColorText(d.TextColor),
                iWidth = (int)Math.Round(tb.Width),
                iHeight = (int)Math.Round(tb.Height),
                iXPosition = (int)Math.Round(tb.MidX + pad - cx),
                iYPosition = (int)Math.Round(cy - (tb.MidY + pad)),
            });
        }
        // Bubbles have no atlas of their own in the catalogue; their pictures and frames share one all the same.
        writer.WritePackedAtlas(AtlasPath(letter), packed, room: TextRoom);
        WriteButtons(writer, letter, rendered);
        foreach (var r in rendered) foreach (var f in r.Frames) f.Dispose();
        return entries;
    }

    /// <summary>An animated design's frame pictures, to be packed, and its animation over them.</summary>
    static IEnumerable<(string, SKBitmap)> Frames(ContentWriter writer, char letter, string code, Sticker d, Rendered r)
    {
        var frames = Enumerable.Range(0, r.Frames.Length).Select(k => (FramePath(letter, code, k), r.Frames[k])).ToList();
        writer.WriteAnimation(AnimationPath(letter, code), d.Fps, true, [.. frames.Select(f => f.Item1)]);
        return frames;
    }

    public static string ColorText(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";

    static Contents Entry(int number, string code, Rendered r, (int X, int Y) at)
    {
        var pic = r.Frames[0];
        var b = r.Bounds.IsEmpty ? new SKRectI(0, 0, pic.Width, pic.Height) : r.Bounds;
        // the touch box hugs the visible part, a little inside its edge
        int cw = Math.Max(8, (int)Math.Round(b.Width * 0.9)), ch = Math.Max(8, (int)Math.Round(b.Height * 0.9));
        return new Contents
        {
            iNumber = number,
            sCode = code,
            iWidth = pic.Width,
            iHeight = pic.Height,
            iWidthCollider = cw,
            iHeightCollider = ch,
            iOffsetX = (int)Math.Round(b.MidX - pic.Width / 2f),
            iOffsetY = (int)Math.Round(pic.Height / 2f - b.MidY),
            iXPosition = at.X,
            iYPosition = at.Y,
        };
    }

    static void WriteButtons(ContentWriter writer, char letter, Rendered[] rendered)
    {
        var buttons = new (string, SKBitmap)[rendered.Length];
        Parallel.For(0, rendered.Length, n =>
        {
            var r = rendered[n];
            var b = r.Bounds.IsEmpty ? new SKRectI(0, 0, r.Frames[0].Width, r.Frames[0].Height) : r.Bounds;
            using var crop = new SKBitmap();
            r.Frames[0].ExtractSubset(crop, b);
            var button = Flat.Render(ButtonSize, ButtonSize, cv =>
            {
                Flat.Tile(cv, ButtonSize, ButtonSize);
                Flat.DrawFit(cv, crop, new SKRect(10, 10, ButtonSize - 10, ButtonSize - 10));
            });
            buttons[n] = (ButtonPath(letter, n), button);
        });
        writer.WritePackedAtlas(ButtonFolder(letter), buttons, InterfaceArt.ListCells());
        foreach (var (_, b) in buttons) b.Dispose();
    }
}
