/*
 * Builds one ordered list of backgrounds and turns it into pictures, animation frames, list
 * buttons and the catalogue entries for them. Entries fixes the order, and a background's place in
 * it becomes its number, its button's name and, for pictures, part of its code. Write renders the
 * pictures and frames in parallel, keeps a thumbnail of each first frame, and then writes the
 * animations and the button atlas. The painters below take a canvas, and the animated ones also a
 * time t that runs from 0 up to but not including 1. Where they scatter things, they start a Dice
 * from a fixed seed on each call, so the frames of one animation agree on where things are.
 */
using Plumora.Catalogue;
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The backgrounds shared by both editors: still pictures, animated ones and plain colours.
/// Pictures are 720 x 1440: the full width of the canvas and taller than it, so the backdrop
/// still covers the screen while the scene editor moves its carriers up and down by 125.
/// </summary>
internal static class Backgrounds
{
    public const int W = 720, H = 1440;
    /// <summary>
    /// Twelve frames at 8 per second make a loop of 1.5 seconds. Frame k is drawn at t = k / 12, so
    /// the last one is at 11/12; t = 1 is not drawn, because it would be frame 0 again.
    /// </summary>
    public const int Frames = 12;
    public const float Fps = 8f;

    /// <summary>The colour backgrounds, written "#RRGGBBAA" in upper case as the editors compare them.</summary>
    static readonly string[] Colors =
    [
        "#FFE4ECFF", "#FFF0DCFF", "#FFF7CCFF", "#DDF5E6FF", "#D8EEFBFF",
        "#E3E6FCFF", "#EEE2FBFF", "#FFFFFFFF", "#5E5C94FF", "#FFC8D6FF",
    ];

    /// <summary>
    /// The order is part of the saved data: Polka is number 0 with code K0000 and Stage number 15
    /// with code K0150. Inserting, removing or moving an entry renumbers what follows it, in the
    /// lists below as well.
    /// </summary>
    static readonly Action<SKCanvas>[] Stills =
    [
        Polka, Stripes, Gingham, HeartsPattern, StarryNight, Meadow, Beach, Bedroom,
        Cafe, Park, CandyLand, Winter, Underwater, RainbowSky, Sakura, Stage,
    ];

    /// <summary>
    /// These follow the 16 stills, so they take numbers 16 to 19, and Snowfall's code is K0161.
    /// </summary>
    static readonly Action<SKCanvas, float>[] Animated = [Snowfall, Dreamy, Bubbles, FloatingHearts];

    /// <summary>
    /// The number is padded to three digits and the last digit tells the kinds apart, 0 for a still
    /// and 1 for an animation: number 5 gives K0050 as a still and K0051 as an animation.
    /// </summary>
    public static string StillCode(int n) => $"K{n:000}0";
    public static string AnimatedCode(int n) => $"K{n:000}1";

    // added after the colours, so the numbers of the earlier backgrounds (kept in saved avatars and scenes) stay
    static readonly Action<SKCanvas>[] LaterStills = [Castle, Space, Library, Autumn];

    /// <summary>
    /// These are numbers 34 to 39 and come last, so this is the list that can grow at its end
    /// without moving another background. A fifth entry in LaterStills would shift Fireworks from
    /// 34 to 35 and change its code.
    /// </summary>
    static readonly Action<SKCanvas, float>[] LaterAnimated = [Fireworks, RainyWindow, FallingLeaves, ShootingStars, DriftingClouds, PartyLights];

    /// <summary>
    /// Draw is null for a plain colour, whose Code is the colour text itself. Stills are wrapped in
    /// a delegate that ignores the time, so Write can draw both kinds the same way.
    /// </summary>
    sealed record Entry(string Code, Action<SKCanvas, float>? Draw, bool Moving);

    static List<Entry> Entries()
    {
        // list.Count is read before the entry is added, so it is the entry's own position. Colours
        // use up numbers too, though their codes do not show it: the ten of them hold 20 to 29,
        // and Castle therefore starts at 30.
        var list = new List<Entry>();
        foreach (var still in Stills) list.Add(new(StillCode(list.Count), (cv, _) => still(cv), false));
        foreach (var moving in Animated) list.Add(new(AnimatedCode(list.Count), moving, true));
        foreach (var colour in Colors) list.Add(new(colour, null, false));
        foreach (var still in LaterStills) list.Add(new(StillCode(list.Count), (cv, _) => still(cv), false));
        foreach (var moving in LaterAnimated) list.Add(new(AnimatedCode(list.Count), moving, true));
        return list;
    }

    /// <summary>Writes pictures, animations and buttons; returns the background list in button order.</summary>
    public static List<Contents> Write(ContentWriter writer)
    {
        var entries = Entries();
        // One job per picture to draw, so that the frames of an animation can run on different
        // threads: 20 stills plus 10 animations of 12 frames make 140 jobs. Colours get none, as
        // they have no picture.
        var jobs = new List<(int N, int Frame)>();
        for (int n = 0; n < entries.Count; n++)
        {
            if (entries[n].Draw is null) continue;
            for (int k = 0; k < (entries[n].Moving ? Frames : 1); k++) jobs.Add((n, k));
        }
        // One slot per entry, filled by the job for frame 0 alone, so no two threads write the
        // same slot. The slots of the colours stay null.
        var thumbs = new SKBitmap?[entries.Count];
        Parallel.For(0, jobs.Count, j =>
        {
            var (n, k) = jobs[j];
            var e = entries[n];
            // The bitmap is freed at the end of its job, so memory holds a few full pictures at a
            // time and not 140. The thumbnail has to be taken from it before that.
            using var bmp = Flat.Render(W, H, cv => e.Draw!(cv, (float)k / Frames));
            if (e.Moving) writer.WritePicture(FramePath(e.Code, k), bmp);
            else writer.WritePicture($"Images/Background/{e.Code}", bmp);
            if (k == 0) thumbs[n] = Thumb(bmp);
        });
        // Runs after the parallel loop, when the frames have been written. The list must name them
        // in playing order and with the same FramePath that the jobs used.
        foreach (var e in entries.Where(e => e.Moving))
            writer.WriteAnimation($"ImagesAni/Background/{e.Code}", Fps, true,
                Enumerable.Range(0, Frames).Select(k => FramePath(e.Code, k)).ToList());
        var buttons = new List<(string, SKBitmap)>();
        // A missing thumbnail marks a colour entry, which gets a swatch made from its code. The
        // button's name is the entry's number, so it matches the iNumber returned below.
        for (int i = 0; i < entries.Count; i++) buttons.Add(($"{ButtonFolder}/{i:000}", thumbs[i] ?? ColorButton(Hex(entries[i].Code))));
        // The list cells go into the same atlas as the buttons, which is why ListCells is rendered
        // anew for this call.
        writer.WritePackedAtlas(ButtonFolder, buttons, InterfaceArt.ListCells());
        // Frees thumbnails and swatches alike, once the atlas has been packed from them.
        foreach (var (_, b) in buttons) b.Dispose();
        return entries.Select((e, i) => new Contents { iNumber = i, sCode = e.Code }).ToList();
    }

    /// <summary>
    /// Frames are numbered from 0 within a folder named after the code, for example
    /// ImagesAni/Background/K0161/K0161_0.
    /// </summary>
    public static string FramePath(string code, int k) => $"ImagesAni/Background/{code}/{code}_{k}";

    /// <summary>The background list's buttons, and the atlas that holds them.</summary>
    public const string ButtonFolder = "ClothesButtons/Background";

    const int B = StickerKit.ButtonSize;

    /// <summary>A rounded card showing the middle of the picture.</summary>
    static SKBitmap Thumb(SKBitmap full) => Flat.Render(B, B, cv =>
    {
        // The clip gives the picture the tile's rounded corners; the edge line is drawn after
        // Restore so that the clip cannot cut it.
        using var card = TileShape(B, B);
        cv.Save();
        cv.ClipPath(card, SKClipOperation.Intersect, true);
        using var img = SKImage.FromBitmap(full);
        // Takes the full width and an equal height, y 280 to 1000. That square is centred on 640,
        // a little above the picture's true middle at 720. The mipmaps average the pixels while
        // shrinking, so fine patterns do not flicker into noise.
        cv.DrawImage(img, new SKRect(0, 280, W, 280 + W), new SKRect(0, 0, B, B), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
        cv.Restore();
        TileEdgeLine(cv, B, B);
    });

    /// <summary>A colour swatch on the list tile.</summary>
    static SKBitmap ColorButton(SKColor c) => Flat.Render(B, B, cv =>
    {
        Tile(cv, B, B);
        using var swatch = RRect(13, 13, B - 26, B - 26, 14);
        // Very light colours get a fixed lilac rim in place of one derived from the colour. The
        // test adds the three channels, 765 for white: #FFF7CC gives 706 and takes the fixed rim,
        // #FFC8D6 gives 669 and takes its own ink.
        Shape(cv, swatch, c, 3, c.Red + c.Green + c.Blue > 690 ? Hex("#E3D6EC") : Ink(c));
        Gloss(cv, 32, 30, 10, 6, 0.55f);
    });

    // ---- shared scenery ----

    static void Gradient(SKCanvas cv, SKColor top, SKColor bottom, float y0 = 0, float y1 = H)
    {
        // Paints just the band from y0 to y1 at full width and leaves the rest as it was, so
        // painters can stack a sky, a sea and a ground. With the defaults it covers the whole
        // picture.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
        };
        cv.DrawRect(0, y0, W, y1 - y0, p);
    }

    static void Hill(SKCanvas cv, float y, float amp, float phase, SKColor c, float waves = 1.5f)
    {
        // Fills everything from a sine ridge down to the bottom edge, so it hides what was drawn
        // there before; draw far hills first. The ridge swings between y - amp and y + amp, and
        // waves is the number of full waves across the width.
        using var p = new SKPath();
        p.MoveTo(0, H);
        for (int x = 0; x <= W; x += 10)
            p.LineTo(x, y - amp * (float)Math.Sin(x / (float)W * Math.PI * 2 * waves + phase));
        p.LineTo(W, H);
        p.Close();
        Shape(cv, p, c, 0);
        // The ridge is traced a second time as an open path, so that the ink line follows the
        // crest and not the sides and bottom of the filled shape. Both loops must use the same
        // formula, or the line drifts off the hill.
        using var top = new SKPath();
        for (int x = 0; x <= W; x += 10)
        {
            float yy = y - amp * (float)Math.Sin(x / (float)W * Math.PI * 2 * waves + phase);
            if (x == 0) top.MoveTo(x, yy); else top.LineTo(x, yy);
        }
        Line(cv, top, Ink(c), 5);
    }

    static void Clouds(SKCanvas cv, int seed, int count, float yMin, float yMax, SKColor c)
    {
        // Each cloud takes its width, x and y from the dice in that order. The same seed and count
        // give the same clouds, which keeps them still when an animated painter calls this for
        // each frame; changing the order of the draws rearranges them.
        var d = new Dice((ulong)seed);
        for (int i = 0; i < count; i++)
        {
            float w = d.Range(140, 240);
            using var cl = CloudShape(d.Range(40, W - 40), d.Range(yMin, yMax), w, w * 0.55f);
            Shape(cv, cl, c, 4, Alpha(Ink(Sky), 0.5f));
        }
    }

    static void FlowerDot(SKCanvas cv, float x, float y, float r, SKColor c)
    {
        // Five petals 72 degrees apart, centred 0.6 r out with a radius of 0.5 r, so a flower
        // reaches 1.1 r from its middle. The yellow centre comes last to cover where they meet.
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5;
            Dot(cv, x + r * 0.6f * (float)Math.Cos(a), y + r * 0.6f * (float)Math.Sin(a), r * 0.5f, c);
        }
        Dot(cv, x, y, r * 0.35f, Butter);
    }

    /// <summary>
    /// Calls mark on a grid whose odd rows are shifted by half a step: with a step of 90, even rows
    /// start at x = -90 and odd ones at -45. The grid begins one step outside the picture and runs
    /// past the far edges, so marks cut by an edge are still drawn. The row number lets mark
    /// alternate its look.
    /// </summary>
    static void Pattern(SKCanvas cv, SKColor bg, float step, Action<float, float, int> mark)
    {
        cv.Clear(bg);
        int row = 0;
        for (float y = -step; y < H + step; y += step, row++)
            for (float x = (row % 2) * step / 2 - step; x < W + step; x += step)
                mark(x, y, row);
    }

    // ---- still pictures ----

    static void Polka(SKCanvas cv) =>
        Pattern(cv, Hex("#FFE6EE"), 90, (x, y, row) => Dot(cv, x, y, 16, row % 2 == 0 ? Hex("#FFF7FA") : Hex("#FFD0DE")));

    static void Stripes(SKCanvas cv)
    {
        cv.Clear(Hex("#E3F7EC"));
        for (int i = 0; i < W / 60 + 1; i++)
            using (var f = Fill(Hex("#C9EED9"))) cv.DrawRect(i * 60, 0, 30, H, f);
        // The bands are 30 wide on a step of 60, so x = 45 is the middle of the gap between two of
        // them.
        for (int i = 0; i < W / 60 + 1; i++) Line(cv, i * 60 + 45, 0, i * 60 + 45, H, Alpha(White, 0.8f), 4);
    }

    static void Gingham(SKCanvas cv)
    {
        cv.Clear(Hex("#F7F2FE"));
        // One half-transparent brush serves both directions, and the weave comes from the overlap:
        // where two bands at 0.55 cross, the cover is 1 - 0.45 x 0.45, about 0.8. An opaque brush
        // would lose the pattern.
        using var band = Fill(Alpha(Hex("#D8C6F7"), 0.55f));
        for (int i = 0; i < W / 80 + 1; i++) cv.DrawRect(i * 80, 0, 40, H, band);
        for (int j = 0; j < H / 80 + 1; j++) cv.DrawRect(0, j * 80, W, 40, band);
    }

    static void HeartsPattern(SKCanvas cv) => Pattern(cv, Hex("#FFF1E4"), 110, (x, y, row) =>
    {
        using var h = Heart(x, y, 42);
        Shape(cv, h, row % 2 == 0 ? Hex("#FFD1C4") : Hex("#FFC2D4"), 0);
    });

    static void StarryNight(SKCanvas cv)
    {
        Gradient(cv, Hex("#3E3D78"), Hex("#8C7BC4"));
        var d = new Dice(4);
        for (int i = 0; i < 90; i++)
        {
            float x = d.Range(0, W), y = d.Range(0, H * 0.8f), r = d.Range(3, 12);
            // One star in three is a yellow star shape, 30 of the 90. The others are white dots,
            // and they take one more number from the dice for their brightness, so changing this
            // test also moves the stars after it.
            if (i % 3 == 0) { using var s = Star(x, y, r * 1.6f, r * 0.7f, 5, -90, 1.5f); Shape(cv, s, Lemon, 0); }
            else Dot(cv, x, y, r * 0.4f, Alpha(White, d.Range(0.5f, 1f)));
        }
        // The crescent is one circle with a second, shifted one cut out of it, so the sky's
        // gradient shows through the gap.
        using var moon = Minus(Circle(540, 250, 90), Circle(590, 220, 80));
        Shape(cv, moon, Butter, 5);
        Hill(cv, 1120, 30, 0.5f, Hex("#6D6AAE"), 1);
        Hill(cv, 1200, 24, 2f, Hex("#5A5797"), 1.3f);
    }

    static void Meadow(SKCanvas cv)
    {
        Gradient(cv, Hex("#BFE6FF"), Hex("#EAF7FF"), 0, 900);
        using (var sun = Circle(590, 200, 80)) Shape(cv, sun, Butter, 5, Hex("#FFC978"));
        Clouds(cv, 5, 5, 120, 620, White);
        Hill(cv, 880, 40, 0.3f, Hex("#BFE8B0"));
        Hill(cv, 980, 30, 2.2f, Hex("#A6DC9A"), 1.2f);
        // Starts at 1010, the lowest point of the ridge above it (980 + 30), in the hill's own
        // colour, so the ground goes on darkening without a visible seam.
        Gradient(cv, Hex("#A6DC9A"), Hex("#8FCF8A"), 1010, H);
        var d = new Dice(55);
        for (int i = 0; i < 60; i++)
            FlowerDot(cv, d.Range(0, W), d.Range(1000, H), d.Range(10, 18), Rainbow[d.Int(Rainbow.Length)]);
    }

    static void Beach(SKCanvas cv)
    {
        Gradient(cv, Hex("#9FD8FA"), Hex("#E6F6FF"), 0, 760);
        Clouds(cv, 6, 4, 100, 500, White);
        using (var sun = Circle(140, 220, 70)) Shape(cv, sun, Butter, 5, Hex("#FFC978"));
        Gradient(cv, Hex("#7FCBE8"), Hex("#A9E2F2"), 760, 980);
        for (int i = 0; i < 6; i++) Line(cv, 40 + i * 120, 820 + (i % 2) * 60, 100 + i * 120, 820 + (i % 2) * 60, Alpha(White, 0.8f), 5);
        // The sand's edge swings between 946 and 974, above the sea's lower end at 980, so it
        // covers that straight edge.
        using var sand = new SKPath();
        sand.MoveTo(0, 960);
        for (int x = 0; x <= W; x += 10) sand.LineTo(x, 960 + 14 * (float)Math.Sin(x / 70f));
        sand.LineTo(W, H); sand.LineTo(0, H); sand.Close();
        Shape(cv, sand, Hex("#FFE8C2"), 5, Hex("#F2CF9A"));
        // parasol
        Line(cv, 600, 760, 560, 1120, Ink(Tan), 12);
        // Drawn after the pole, whose upper end at y = 760 it hides. The canopy runs to x = 730
        // and is cut by the right edge of the picture.
        using var top = new SKPath();
        top.MoveTo(470, 790); top.QuadTo(600, 620, 730, 790); top.QuadTo(600, 760, 470, 790); top.Close();
        Shape(cv, top, Coral, 5);
        var d = new Dice(66);
        for (int i = 0; i < 10; i++)
        {
            using var shell = Star(d.Range(20, 700), d.Range(1060, 1400), 16, 8, 5, -90, 3);
            Shape(cv, shell, i % 2 == 0 ? Pink : Peach, 3);
        }
    }

    static void Bedroom(SKCanvas cv)
    {
        cv.Clear(Hex("#FDEFF5"));
        for (int i = 0; i < 13; i++) Line(cv, i * 60 + 30, 0, i * 60 + 30, 1000, Hex("#F8DDE8"), 14);
        // window
        using (var win = RRect(200, 220, 320, 300, 30)) Shape(cv, win, Hex("#CDEBFF"), 10, Hex("#F1D3E0"));
        using (var cl = CloudShape(330, 330, 140, 80)) Shape(cv, cl, White, 0);
        Line(cv, 360, 226, 360, 514, Hex("#F1D3E0"), 10);
        Line(cv, 206, 370, 514, 370, Hex("#F1D3E0"), 10);
        // One drawing serves both curtains by mirroring: side is -1 on the left and 1 on the
        // right. The left one hangs from x 170 to 170 + 90 = 260, the right one from 550 to 460.
        // The rod follows, so it lies over their tops.
        foreach (int side in new[] { -1, 1 })
        {
            using var curtain = new SKPath();
            float x = side < 0 ? 170 : 550;
            curtain.MoveTo(x, 190); curtain.LineTo(x - side * 90, 190); curtain.QuadTo(x - side * 40, 400, x - side * 70, 560); curtain.LineTo(x, 560); curtain.Close();
            Shape(cv, curtain, Hex("#FFC2D6"), 5);
        }
        using (var rod = RRect(150, 180, 420, 16, 8)) Shape(cv, rod, Tan, 4);
        // floor and rug
        using (var f = Fill(Hex("#F2D7BE"))) cv.DrawRect(0, 1000, W, H - 1000, f);
        for (int i = 0; i < 6; i++) Line(cv, 0, 1040 + i * 70, W, 1040 + i * 70, Hex("#E6C6A8"), 4);
        Line(cv, 0, 1000, W, 1000, Hex("#E6C6A8"), 10);
        using (var rug = Ellipse(360, 1180, 300, 90)) Shape(cv, rug, Hex("#D9CBF7"), 6);
        using (var rug2 = Ellipse(360, 1180, 220, 60)) Line(cv, rug2, Alpha(White, 0.8f), 6);
        // shelf with toys
        using (var shelf = RRect(40, 640, 160, 16, 6)) Shape(cv, shelf, Tan, 4);
        using (var b1 = RRect(56, 570, 30, 70, 6)) Shape(cv, b1, Sky, 4);
        using (var b2 = RRect(92, 584, 30, 56, 6)) Shape(cv, b2, Mint, 4);
        using (var pot = RRect(140, 600, 40, 40, 10)) Shape(cv, pot, Peach, 4);
        using (var frame = RRect(560, 620, 110, 90, 12)) Shape(cv, frame, White, 6, Hex("#F1D3E0"));
        using (var h = Heart(615, 666, 40)) Shape(cv, h, HotPink, 0);
    }

    static void Cafe(SKCanvas cv)
    {
        cv.Clear(Hex("#FFF3E2"));
        using (var f = Fill(Hex("#FFE2C4"))) cv.DrawRect(0, 0, W, 160, f);
        for (int i = 0; i < 8; i++)
        {
            using var awning = new SKPath();
            // The half circle goes clockwise from the right end to the left, through its lowest
            // point at y = 210, so each scallop hangs below the band that ends at 160.
            awning.MoveTo(i * 90, 160); awning.LineTo(i * 90 + 90, 160); awning.ArcTo(new SKRect(i * 90, 120, i * 90 + 90, 210), 0, 180, false); awning.Close();
            Shape(cv, awning, i % 2 == 0 ? Coral : White, 4, Hex("#E8A08F"));
        }
        // shelves of cups and cakes
        for (int s = 0; s < 2; s++)
        {
            float y = 420 + s * 220;
            using (var shelf = RRect(60, y, 600, 18, 8)) Shape(cv, shelf, Brown, 4);
            for (int i = 0; i < 5; i++)
            {
                float x = 110 + i * 120;
                // Adding the shelf number swaps cups and jars on the second shelf, so they form a
                // chequered pattern. The fixed 8 here, and in Park and CandyLand, needs Rainbow to
                // hold at least eight colours; Meadow uses its length instead.
                if ((i + s) % 2 == 0) { using var cup = RRect(x - 28, y - 60, 56, 58, 14); Shape(cv, cup, Rainbow[(i + s * 3) % 8], 4); }
                else { using var jar = RRect(x - 24, y - 84, 48, 82, 12); Shape(cv, jar, Alpha(White, 0.8f), 4, Hex("#C9B6A6")); Dot(cv, x, y - 40, 12, Pink); Dot(cv, x - 8, y - 22, 9, Butter); }
            }
        }
        // counter
        using (var counter = RRect(-20, 960, W + 40, 480, 30)) Shape(cv, counter, Hex("#E8B48C"), 6);
        // Counter and top start 20 outside the picture and end 20 beyond it, so their rounded
        // corners and side outlines do not show.
        using (var top = RRect(-20, 940, W + 40, 50, 20)) Shape(cv, top, Hex("#F7D5B8"), 6, Ink(Hex("#E8B48C")));
        for (int i = 0; i < 6; i++) Line(cv, 60 + i * 120, 1040, 60 + i * 120, H, Alpha(Hex("#D49A72"), 0.6f), 6);
    }

    static void Park(SKCanvas cv)
    {
        Gradient(cv, Hex("#C7EBFF"), Hex("#F0FAFF"), 0, 860);
        Clouds(cv, 9, 4, 100, 500, White);
        Hill(cv, 860, 20, 0, Hex("#B5E3A8"), 1);
        using (var f = Fill(Hex("#B5E3A8"))) cv.DrawRect(0, 880, W, H - 880, f);
        using var path = new SKPath();
        path.MoveTo(300, 860); path.CubicTo(260, 1000, 520, 1100, 420, H); path.LineTo(720, H); path.CubicTo(720, 1200, 380, 1000, 420, 860); path.Close();
        Shape(cv, path, Hex("#F5E2C4"), 5, Hex("#E6CBA4"));
        foreach (var (x, y, s) in new[] { (90f, 700f, 1f), (620f, 720f, 0.9f), (210f, 760f, 0.7f) })
        {
            // The tree is drawn around its own origin and then moved and scaled, so outlines
            // shrink along with the smaller trees. The trunk goes first, and the crown hides its
            // upper end.
            cv.Save();
            cv.Translate(x, y);
            cv.Scale(s);
            using (var trunk = RRect(-20, 40, 40, 160, 14)) Shape(cv, trunk, Brown, 5);
            using var crown = Union(Union(Circle(0, 0, 100), Circle(-70, 50, 70)), Circle(70, 50, 70));
            Shape(cv, crown, Leaf, 5);
            cv.Restore();
        }
        using (var bench = RRect(480, 1000, 200, 26, 10)) Shape(cv, bench, Coral, 4);
        using (var back = RRect(480, 950, 200, 22, 10)) Shape(cv, back, Coral, 4);
        Line(cv, 500, 1026, 500, 1070, Ink(Coral), 8);
        Line(cv, 660, 1026, 660, 1070, Ink(Coral), 8);
        var d = new Dice(99);
        // The flowers' x stops at 300, which keeps them on the grass to the left of the path.
        for (int i = 0; i < 30; i++) FlowerDot(cv, d.Range(0, 300), d.Range(1000, H), d.Range(9, 15), Rainbow[d.Int(8)]);
    }

    static void CandyLand(SKCanvas cv)
    {
        Gradient(cv, Hex("#FFD9EC"), Hex("#FFF2F8"), 0, 900);
        Clouds(cv, 12, 5, 100, 600, Hex("#FFFFFF"));
        Hill(cv, 860, 40, 0.8f, Hex("#FFC4DC"), 1.3f);
        Hill(cv, 960, 30, 2.4f, Hex("#F7B0CD"), 1);
        using (var f = Fill(Hex("#F7B0CD"))) cv.DrawRect(0, 990, W, H - 990, f);
        foreach (var (x, y, c) in new[] { (120f, 820f, Mint), (600f, 780f, Lavender), (360f, 900f, Butter) })
        {
            Line(cv, x, y, x, y + 220, White, 16);
            Line(cv, x, y, x, y + 220, Alpha(Grey, 0.6f), 4);
            using var disc = Circle(x, y, 70);
            Shape(cv, disc, c, 6);
            cv.Save();
            // The swirl ends at a radius of 159 x 0.45, about 71.6, and is stroked 12 wide, so it
            // would run over the disc's edge at 70. The clip holds it in, and Restore must come
            // before the next lollipop.
            cv.ClipPath(disc);
            using var sw = new SKPath();
            sw.MoveTo(x, y);
            for (int i = 0; i < 160; i++) { double a = i * 0.14; float r = i * 0.45f; sw.LineTo(x + r * (float)Math.Cos(a), y + r * (float)Math.Sin(a)); }
            Line(cv, sw, Alpha(White, 0.85f), 12);
            cv.Restore();
        }
        var d = new Dice(12);
        for (int i = 0; i < 40; i++)
        {
            float x = d.Range(0, W), y = d.Range(1040, H);
            // The canvas is turned about the sprinkle's own centre, so it tilts on the spot. A
            // rotation about the origin would carry it off elsewhere.
            cv.Save(); cv.RotateDegrees(d.Range(0, 180), x, y);
            using var s = RRect(x - 12, y - 5, 24, 10, 5);
            Shape(cv, s, Rainbow[d.Int(8)], 0);
            cv.Restore();
        }
    }

    static void Winter(SKCanvas cv)
    {
        Gradient(cv, Hex("#C8DCF7"), Hex("#EEF5FF"), 0, 900);
        var d = new Dice(33);
        for (int i = 0; i < 80; i++) Dot(cv, d.Range(0, W), d.Range(0, H), d.Range(3, 8), Alpha(White, 0.9f));
        foreach (var (x, y, s) in new[] { (110f, 820f, 1.1f), (600f, 780f, 1f), (330f, 860f, 0.7f), (480f, 880f, 0.6f) })
        {
            cv.Save(); cv.Translate(x, y); cv.Scale(s);
            using (var trunk = RRect(-14, 120, 28, 60, 8)) Shape(cv, trunk, Brown, 4);
            for (int k = 0; k < 3; k++)
            {
                // Going down, the tiers sit 70 lower and grow wider, with half widths of 90, 100
                // and 110. They are drawn from the top, so a lower tier and its snowcap overlap
                // the one above.
                using var tier = RoundPoly(10, new(0, -150 + k * 70), new(-90 + k * -10, -30 + k * 70 + 20), new(90 + k * 10, -30 + k * 70 + 20));
                Shape(cv, tier, Hex("#8FC9B4"), 5);
                using var snowcap = RoundPoly(6, new(0, -150 + k * 70), new(-36, -100 + k * 70), new(36, -100 + k * 70));
                Shape(cv, snowcap, White, 0);
            }
            cv.Restore();
        }
        Hill(cv, 960, 24, 1f, Hex("#FBFDFF"), 1);
        using (var f = Fill(Hex("#FBFDFF"))) cv.DrawRect(0, 990, W, H - 990, f);
        // snowman
        using (var b = Circle(560, 1120, 80)) Shape(cv, b, White, 5, Ink(Sky));
        using (var h = Circle(560, 1000, 56)) Shape(cv, h, White, 5, Ink(Sky));
        Face(cv, 560, 996, 40, FaceKind.Smile);
        using (var scarf = RRect(510, 1040, 100, 20, 10)) Shape(cv, scarf, Coral, 4);
        using (var hat = RRect(520, 920, 80, 40, 8)) Shape(cv, hat, Periwinkle, 4);
    }

    static void Underwater(SKCanvas cv)
    {
        // Bubbles draws this whole picture as its backdrop, so a change here shows in that
        // animation's frames too.
        Gradient(cv, Hex("#A8E4F5"), Hex("#5FA8DA"));
        for (int i = 0; i < 5; i++)
        {
            using var ray = Poly(new(100 + i * 140, 0), new(160 + i * 140, 0), new(60 + i * 160, 900), new(20 + i * 160, 900));
            Shape(cv, ray, Alpha(White, 0.12f), 0);
        }
        using (var sand = new SKPath())
        {
            sand.MoveTo(0, 1160);
            for (int x = 0; x <= W; x += 10) sand.LineTo(x, 1160 + 20 * (float)Math.Sin(x / 90f));
            sand.LineTo(W, H); sand.LineTo(0, H); sand.Close();
            Shape(cv, sand, Hex("#FFE6BE"), 5, Hex("#EFC890"));
        }
        foreach (var (x, h, c) in new[] { (60f, 320f, Leaf), (140f, 220f, Mint), (600f, 360f, Leaf), (670f, 240f, Mint) })
        {
            using var weed = new SKPath();
            weed.MoveTo(x, 1200);
            // The stem climbs in eight steps, swinging 16 to the right on odd steps and to the
            // left on even ones. It is stroked 22 wide in ink and then 14 wide in colour, which
            // leaves a 4 pixel outline.
            for (int k = 1; k <= 8; k++) weed.LineTo(x + (k % 2 == 0 ? -16 : 16), 1200 - h * k / 8f);
            Line(cv, weed, Ink(c), 22); Line(cv, weed, c, 14);
        }
        using (var coral = RoundPoly(10, new(300, 1200), new(290, 1100), new(250, 1060), new(280, 1050), new(320, 1090), new(340, 1020), new(370, 1030), new(360, 1120), new(420, 1080), new(430, 1110), new(380, 1200))) Shape(cv, coral, Coral, 5);
        var d = new Dice(77);
        for (int i = 0; i < 26; i++)
        {
            float r = d.Range(6, 22);
            using var b = Circle(d.Range(0, W), d.Range(0, 1100), r);
            Shape(cv, b, Alpha(White, 0.3f), 3, Alpha(White, 0.7f));
        }
    }

    static void RainbowSky(SKCanvas cv)
    {
        Gradient(cv, Hex("#CDE9FF"), Hex("#FFF0F7"));
        var bands = new[] { Coral, Peach, Butter, Mint, Sky, Lavender };
        for (int i = 0; i < bands.Length; i++)
        {
            // Radii shrink by 44, the same as the stroke width, so the bands touch without a gap:
            // 520 for the first, 300 for the sixth. The outer ones leave the picture at the sides,
            // and the clouds drawn later cover the feet at y = 900.
            float r = 520 - i * 44;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(360 - r, 900 - r, 360 + r, 900 + r), 180, 180);
            Line(cv, arc, Alpha(bands[i], 0.9f), 44);
        }
        Clouds(cv, 14, 3, 120, 320, White);
        using (var c1 = CloudShape(120, 900, 320, 200)) Shape(cv, c1, White, 5, Alpha(Ink(Sky), 0.5f));
        using (var c2 = CloudShape(600, 900, 320, 200)) Shape(cv, c2, White, 5, Alpha(Ink(Sky), 0.5f));
        using (var bank = CloudShape(360, 1250, 900, 500)) Shape(cv, bank, White, 5, Alpha(Ink(Sky), 0.5f));
    }

    static void Sakura(SKCanvas cv)
    {
        Gradient(cv, Hex("#FFF0F4"), Hex("#FFE0EA"), 0, 950);
        using (var f = Fill(Hex("#CFEBC4"))) cv.DrawRect(0, 950, W, H - 950, f);
        Line(cv, 0, 950, W, 950, Hex("#B6DCA8"), 8);
        foreach (var (x, y, s) in new[] { (140f, 640f, 1.1f), (600f, 600f, 1f) })
        {
            cv.Save(); cv.Translate(x, y); cv.Scale(s);
            using (var trunk = RoundPoly(10, new(-24, 40), new(24, 40), new(34, 340), new(-34, 340))) Shape(cv, trunk, Hex("#B98A78"), 5);
            using var crown = Union(Union(Circle(0, 0, 140), Circle(-110, 60, 90)), Union(Circle(110, 60, 90), Circle(0, 110, 90)));
            Shape(cv, crown, Hex("#FFC6D8"), 5);
            cv.Restore();
        }
        var d = new Dice(21);
        for (int i = 0; i < 50; i++)
        {
            // Numbers are taken in the order x, y, angle, size for each petal. The petals come
            // last, so they also fall in front of the trees.
            float x = d.Range(0, W), y = d.Range(0, H);
            cv.Save(); cv.RotateDegrees(d.Range(0, 360), x, y);
            using var petal = Heart(x, y, d.Range(14, 24));
            Shape(cv, petal, Hex("#FFB3CB"), 0);
            cv.Restore();
        }
    }

    static void Stage(SKCanvas cv)
    {
        cv.Clear(Hex("#4D3F73"));
        for (int i = 0; i < 3; i++)
        {
            // A beam is 80 wide at the top and 40 at y = 1050; for i = 1 it goes from 360 to 440
            // down to 320 to 360. The floor is painted over its last 50 pixels.
            using var beam = Poly(new(120 + i * 240, 0), new(200 + i * 240, 0), new(260 + i * 200 - 100, 1050), new(60 + i * 200 + 60, 1050));
            Shape(cv, beam, Alpha(Lemon, 0.18f), 0);
        }
        using (var floor = Fill(Hex("#C98F6B"))) cv.DrawRect(0, 1000, W, H - 1000, floor);
        for (int i = 0; i < 8; i++) Line(cv, i * 100, 1000, i * 100 - 120, H, Hex("#B27C5C"), 4);
        Line(cv, 0, 1000, W, 1000, Hex("#8E6450"), 12);
        foreach (int side in new[] { -1, 1 })
        {
            using var curtain = new SKPath();
            // As in Bedroom, side mirrors one shape: -1 hangs from the left edge, 1 from the
            // right, and subtracting side times a distance moves towards the middle in both cases.
            float x = side < 0 ? 0 : W;
            curtain.MoveTo(x, 0); curtain.LineTo(x - side * 240, 0); curtain.QuadTo(x - side * 120, 500, x - side * 150, 1100); curtain.LineTo(x, 1100); curtain.Close();
            Shape(cv, curtain, Hex("#E0607E"), 6);
            for (int k = 1; k < 4; k++) Line(cv, x - side * 60 * k, 20, x - side * 40 * k, 1080, Alpha(Hex("#B84664"), 0.8f), 6);
        }
        using var valance = new SKPath();
        valance.MoveTo(0, 0); valance.LineTo(W, 0); valance.LineTo(W, 100);
        // The path stands at the right end here, so the scallops are added from right to left: the
        // first goes from 720 to 600, the sixth ends at 0, and Close draws the left side.
        for (int i = 0; i < 6; i++) valance.QuadTo(W - i * 120 - 60, 170, W - (i + 1) * 120, 100);
        valance.Close();
        Shape(cv, valance, Hex("#E0607E"), 6);
        var d = new Dice(8);
        for (int i = 0; i < 20; i++) { using var s = Star(d.Range(0, W), d.Range(160, 900), 10, 4, 5, -90, 1); Shape(cv, s, Alpha(Lemon, 0.7f), 0); }
    }

    // ---- animated pictures: every motion repeats exactly once per loop ----

    /// <summary>
    /// Particles spread over the whole picture, each travelling a short way once per loop and
    /// fading in and out as it goes, so the loop has no seam and no repeating band.
    /// </summary>
    static void Drift(SKCanvas cv, float t, int seed, int count, float distance, float dir, Action<float, float, float, int> draw)
    {
        // Restarting the dice for each frame gives particle i the same start, size and phase
        // throughout the loop; t alone moves it. Adding a draw here changes every particle after
        // the first.
        var d = new Dice((ulong)seed);
        for (int i = 0; i < count; i++)
        {
            // Starting heights begin at -distance, above the picture, so falling particles also
            // enter from the top edge.
            float x = d.Range(0, W), y0 = d.Range(-distance, H), size = d.Range(0.6f, 1.4f), phase = d.Range(0, 1);
            // The phase sets each particle off at its own moment. With t = 0.75 and a phase of
            // 0.5, u is 0.25: for a distance of 130 and dir = 1 it has fallen 32.5 and is swung 12
            // to the left.
            float u = (t + phase) % 1f;
            float y = y0 + dir * u * distance;
            float dx = 12 * (float)Math.Sin((u + phase) * Math.PI * 2);
            float a = (float)Math.Sin(u * Math.PI);
            // The opacity follows half a sine wave and is 0 at u = 0 and u = 1, so the jump back
            // to the start cannot be seen. The factor 1.6 with its cap of 1 keeps a particle fully
            // opaque from about u = 0.21 to 0.79.
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(255 * Math.Min(1, a * 1.6f))) };
            // Drawing into a layer fades the particle as one piece; fading its parts singly would
            // let the overlaps show. The box reaches 80 from the centre, so marks have to fit in
            // it: the largest size passed is the heart's 46 x 1.4, about 64.
            cv.SaveLayer(SKRect.Create(x + dx - 80, y - 80, 160, 160), layer);
            draw(x + dx, y, size, i);
            cv.Restore();
        }
    }

    static void Snowfall(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#4B4F8C"), Hex("#9AA6D8"));
        Hill(cv, 1100, 30, 0.7f, Hex("#EEF3FF"), 1);
        using (var f = Fill(Hex("#EEF3FF"))) cv.DrawRect(0, 1120, W, H - 1120, f);
        foreach (var (x, y) in new[] { (90f, 1080f), (640f, 1060f) })
        {
            using var house = RRect(x - 50, y - 60, 100, 70, 8);
            Shape(cv, house, Hex("#FFE7C9"), 4);
            using var roof = RoundPoly(6, new(x - 64, y - 56), new(x, y - 110), new(x + 64, y - 56));
            Shape(cv, roof, White, 4, Ink(Sky));
            using var win = RRect(x - 14, y - 40, 28, 26, 6);
            Shape(cv, win, Butter, 3);
        }
        // Two layers with seeds, counts and distances of their own, so the dots and the flakes do
        // not move in step. They are drawn last and fall in front of the houses.
        Drift(cv, t, 201, 90, 130, 1, (x, y, s, i) => Dot(cv, x, y, 4 * s, Alpha(White, 0.8f)));
        Drift(cv, t, 202, 40, 170, 1, (x, y, s, i) => { using var f = Star(x, y, 9 * s, 4 * s, 6, 0, 1.5f); Shape(cv, f, White, 0); });
    }

    static void Dreamy(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#7A6BC2"), Hex("#F2B8D8"));
        Clouds(cv, 301, 4, 900, 1300, Alpha(White, 0.7f));
        var d = new Dice(302);
        for (int i = 0; i < 40; i++)
        {
            float x = d.Range(0, W), y = d.Range(0, H * 0.85f), r = d.Range(8, 20), ph = d.Range(0, 1);
            // One full sine wave per loop, moved to the range 0 to 1, so a sparkle ends where it
            // began. It drives both size, from 0.4 r to r, and opacity, from 0.5 to 1.
            float s = 0.5f + 0.5f * (float)Math.Sin((t + ph) * Math.PI * 2);
            using var sp = Sparkle(x, y, r * (0.4f + 0.6f * s));
            Shape(cv, sp, Alpha(Lemon, 0.5f + 0.5f * s), 0);
        }
        using var moon = Minus(Circle(560, 240, 80), Circle(604, 212, 70));
        Shape(cv, moon, Lemon, 4, Hex("#FFC978"));
    }

    static void Bubbles(SKCanvas cv, float t)
    {
        Underwater(cv);
        // A dir of -1 makes the bubbles rise. They come on top of the motionless ones that
        // Underwater has drawn.
        Drift(cv, t, 401, 40, 200, -1, (x, y, s, i) =>
        {
            using var b = Circle(x, y, 12 * s);
            Shape(cv, b, Alpha(White, 0.35f), 3, Alpha(White, 0.85f));
            Dot(cv, x - 4 * s, y - 4 * s, 3 * s, Alpha(White, 0.9f));
        });
    }

    static void FloatingHearts(SKCanvas cv, float t)
    {
        Pattern(cv, Hex("#FFE3EE"), 120, (x, y, row) => Dot(cv, x, y, 8, Hex("#FFF3F7")));
        Drift(cv, t, 501, 34, 180, -1, (x, y, s, i) =>
        {
            using var h = Heart(x, y, 46 * s);
            // The colour comes from the particle's index and not from the dice, so a heart keeps
            // it from frame to frame.
            Shape(cv, h, i % 3 == 0 ? HotPink : i % 3 == 1 ? Pink : Coral, 4);
            Gloss(cv, x - 10 * s, y - 8 * s, 5 * s, 3 * s);
        });
    }

    // ---- later backgrounds ----

    static void Castle(SKCanvas cv)
    {
        Gradient(cv, Hex("#F4D8F0"), Hex("#FFF2F6"), 0, 1000);
        // a ballroom: arched windows, pillars and a chequered floor
        for (int i = 0; i < 3; i++)
        {
            float x = 120 + i * 240;
            using var win = new SKPath();
            win.MoveTo(x - 70, 820); win.LineTo(x - 70, 380); win.QuadTo(x, 250, x + 70, 380); win.LineTo(x + 70, 820); win.Close();
            Shape(cv, win, Hex("#CDE8FF"), 6, Hex("#D8B8E0"));
            Line(cv, x, 300, x, 820, Hex("#D8B8E0"), 5);
            Line(cv, x - 70, 560, x + 70, 560, Hex("#D8B8E0"), 5);
            Gloss(cv, x - 36, 420, 14, 40, 0.6f);
        }
        // Pillars stand at the quarter marks between the windows, which are centred on 120, 360
        // and 600. The outer two are centred on the picture's edges, so half of each shows.
        foreach (float x in new[] { 0f, 240, 480, 720 })
        {
            using var col = RRect(x - 26, 200, 52, 820, 10);
            Shape(cv, col, Hex("#FFF8FC"), 5, Hex("#E4C8E4"));
        }
        using (var swag = new SKPath())
        {
            swag.MoveTo(0, 150);
            for (int i = 0; i < 6; i++) swag.QuadTo(i * 120 + 60, 240, (i + 1) * 120, 150);
            swag.LineTo(W, 0); swag.LineTo(0, 0); swag.Close();
            Shape(cv, swag, Hex("#E86A9A"), 6);
        }
        for (int i = 0; i < 6; i++) Dot(cv, i * 120 + 120, 152, 12, Butter);
        // Eight columns of 90 fill the width exactly, and eight rows of 76 from y = 840 end at
        // 1448, just past the bottom. Painted after the pillars, the floor covers their lower
        // ends.
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 8; c++)
                using (var f = Fill((r + c) % 2 == 0 ? Hex("#FFFFFF") : Hex("#EBD8F2"))) cv.DrawRect(c * 90, 840 + r * 76, 90, 76, f);
        Line(cv, 0, 840, W, 840, Hex("#D8B8E0"), 6);
    }

    static void Space(SKCanvas cv)
    {
        Gradient(cv, Hex("#22204A"), Hex("#4A3A80"));
        var d = new Dice(901);
        for (int i = 0; i < 140; i++) Dot(cv, d.Range(0, W), d.Range(0, H), d.Range(1.5f, 4.5f), Alpha(White, d.Range(0.4f, 1)));
        using (var planet = Circle(520, 360, 130)) Shape(cv, planet, Hex("#FFB88A"), 6);
        using (var band = Ellipse(520, 380, 220, 42)) Line(cv, band, Hex("#FFE592"), 14);
        // The clip radius of 126 lies just inside the planet's outline, which is 6 wide around
        // 130, so the stripe stops short of the rim and leaves it whole.
        using (var cover = Circle(520, 360, 126))
        {
            cv.Save(); cv.ClipPath(cover);
            Line(cv, 300, 330, 740, 300, Alpha(Hex("#E88A6A"), 0.6f), 18);
            cv.Restore();
        }
        using (var small = Circle(150, 760, 60)) Shape(cv, small, Hex("#A6D8F5"), 5);
        Dot(cv, 130, 740, 12, Alpha(White, 0.6f));
        using (var moon = Circle(600, 1000, 36)) Shape(cv, moon, Hex("#D8D4E8"), 4);
        // a little rocket
        cv.Save(); cv.RotateDegrees(30, 300, 1120);
        using (var body = RRect(270, 1040, 60, 150, 30)) Shape(cv, body, White, 5, Hex("#B8B4D0"));
        using (var win = Circle(300, 1090, 14)) Shape(cv, win, Sky, 4);
        // This turn of 180 degrees is nested in the rocket's 30, so the drop points away from the
        // body and tilts with it. Each Save needs its own Restore here.
        using (var flame = Drop(300, 1220, 20)) { cv.Save(); cv.RotateDegrees(180, 300, 1215); Shape(cv, flame, Butter, 4, Hex("#FF9A4D")); cv.Restore(); }
        cv.Restore();
    }

    static void Library(SKCanvas cv)
    {
        cv.Clear(Hex("#F6E6D4"));
        var d = new Dice(903);
        SKColor[] spines = [Coral, Sky, Mint, Butter, Lavender, Pink, Peach, Hex("#9AB8E8")];
        for (int shelf = 0; shelf < 5; shelf++)
        {
            float y = 180 + shelf * 200;
            using (var board = RRect(20, y + 150, W - 40, 20, 6)) Shape(cv, board, Tan, 5, Ink(Tan));
            float x = 40;
            // The loop ends because x grows by at least 28 a round. A book may start just short of
            // 640 and is at most 44 wide, so it ends before 684 and stays on the board, which
            // reaches to 700.
            while (x < W - 80)
            {
                float w = d.Range(26, 44), h = d.Range(100, 146);
                // A book's top is computed from the board's, at y + 150, so books of any height
                // stand on the shelf.
                using var book = RRect(x, y + 150 - h, w, h, 5);
                var c = spines[d.Int(spines.Length)];
                Shape(cv, book, c, 4);
                Line(cv, x + 6, y + 150 - h + 20, x + w - 6, y + 150 - h + 20, Alpha(White, 0.7f), 3);
                x += w + d.Range(2, 10);
            }
        }
        using (var rug = Ellipse(360, 1330, 300, 70)) Shape(cv, rug, Hex("#E8A0B8"), 5);
        using (var inner = Ellipse(360, 1330, 220, 46)) Line(cv, inner, Alpha(White, 0.7f), 5);
    }

    static void Autumn(SKCanvas cv)
    {
        Gradient(cv, Hex("#FFD8A8"), Hex("#FFF0DA"), 0, 900);
        using (var sun = Circle(560, 260, 90)) Shape(cv, sun, Hex("#FFE592"), 5, Hex("#FFC978"));
        Hill(cv, 900, 40, 0.2f, Hex("#E8B878"));
        Gradient(cv, Hex("#E8B878"), Hex("#D89A60"), 930, H);
        SKColor[] leaves = [Hex("#FF9A5A"), Hex("#FFC85A"), Hex("#E86A4A"), Hex("#F4A848")];
        foreach (var (x, y, r) in new[] { (120f, 700f, 130f), (600f, 760f, 110f), (360f, 640f, 90f) })
        {
            // Stroked 22 wide in ink and 14 wide in brown for a 4 pixel outline. The crown is
            // drawn afterwards and hides the top of the trunk.
            Line(cv, x, y + 40, x, y + r + 180, Ink(Brown), 22);
            Line(cv, x, y + 40, x, y + r + 180, Brown, 14);
            using var crown = CloudShape(x, y, r * 2.2f, r * 1.7f);
            Shape(cv, crown, leaves[(int)x % 4], 5);
        }
        var d = new Dice(904);
        for (int i = 0; i < 40; i++)
        {
            using var leaf = Star(d.Range(0, W), d.Range(1000, H), d.Range(12, 20), d.Range(6, 9), 5, d.Range(0, 360), 2);
            Shape(cv, leaf, leaves[d.Int(leaves.Length)], 3);
        }
    }

    static void Fireworks(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#1E1E48"), Hex("#4A3E7A"));
        var d = new Dice(911);
        for (int i = 0; i < 60; i++) Dot(cv, d.Range(0, W), d.Range(0, H * 0.7f), d.Range(1.5f, 3.5f), Alpha(White, 0.7f));
        SKColor[] cols = [HotPink, Butter, Sky, Mint, Lavender];
        var bursts = new[] { (180f, 300f, 0f), (520f, 220f, 0.33f), (380f, 560f, 0.66f), (600f, 640f, 0.15f) };
        for (int b = 0; b < bursts.Length; b++)
        {
            var (x, y, ph) = bursts[b];
            float u = (t + ph) % 1f;
            // The square root makes the burst shoot out fast and then slow down while it fades: at
            // u = 0.25 the radius is already 120 of at most 200 and the opacity 0.75. It has
            // almost faded when u wraps and the next burst starts at radius 40.
            float r = 40 + 160 * (float)Math.Sqrt(u), a = 1 - u;
            for (int k = 0; k < 14; k++)
            {
                double ang = k * Math.PI * 2 / 14;
                // The u x u term lets the sparks sink as they age, by 10 pixels at u = 0.5. The
                // tail uses 30 in place of 40, so it sinks less than the head and bends.
                float px = x + r * (float)Math.Cos(ang), py = y + r * (float)Math.Sin(ang) + u * u * 40;
                Line(cv, x + r * 0.7f * (float)Math.Cos(ang), y + r * 0.7f * (float)Math.Sin(ang) + u * u * 30, px, py, Alpha(cols[b % cols.Length], a * 0.8f), 6);
                Dot(cv, px, py, 6, Alpha(cols[(b + k) % cols.Length], a));
            }
        }
        // the town below
        for (int i = 0; i < 8; i++)
        {
            // Heights come from a formula and not from the dice: 120, 173, 226 and 169 for the
            // first four houses. The rectangles end 20 below the picture, which hides their lower
            // corners.
            float x = i * 95, h = 120 + (i * 53) % 110;
            using var house = RRect(x, H - 240 - h, 90, h + 260, 8);
            Shape(cv, house, Hex("#2E2A5A"), 4, Hex("#4A4680"));
            for (int w = 0; w < 2; w++) using (var win = RRect(x + 18 + w * 34, H - 200 - h, 20, 24, 4)) Shape(cv, win, Butter, 0);
        }
    }

    static void RainyWindow(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#8E9CC8"), Hex("#C8D0EC"));
        Clouds(cv, 921, 5, 80, 500, Hex("#E4E8F6"));
        var d = new Dice(922);
        for (int i = 0; i < 70; i++)
        {
            float x = d.Range(0, W), ph = d.Range(0, 1), len = d.Range(30, 60);
            // A drop travels from y = -100 to 1540 in one loop. It is at most 60 long, so at
            // either end it is outside the picture and the jump back is not seen.
            float y = ((t + ph) % 1f) * (H + 200) - 100;
            Line(cv, x, y, x - 8, y + len, Alpha(White, 0.75f), 4);
        }
        // window frame and a sill with a plant
        using (var frame = RRect(-10, -10, W + 20, H + 20, 0)) Line(cv, frame, Hex("#F6EDE4"), 60);
        Line(cv, W / 2f, 0, W / 2f, 1180, Hex("#F6EDE4"), 26);
        Line(cv, 0, 600, W, 600, Hex("#F6EDE4"), 26);
        using (var sill = RRect(-10, 1180, W + 20, 80, 10)) Shape(cv, sill, Hex("#F6EDE4"), 5, Hex("#D8C8B8"));
        using (var pot = RoundPoly(6, new(500, 1120), new(600, 1120), new(588, 1190), new(512, 1190))) Shape(cv, pot, Coral, 5);
        foreach (var (dx, h) in new[] { (-30f, 90f), (0f, 130f), (30f, 100f) })
        {
            using var leaf = Ellipse(550 + dx, 1120 - h / 2, 18, h / 2);
            Shape(cv, leaf, Leaf, 4);
        }
        using (var floor = Fill(Hex("#E8D4C4"))) cv.DrawRect(0, 1260, W, H - 1260, floor);
    }

    static void FallingLeaves(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#FFE0B8"), Hex("#FFF6E8"));
        Hill(cv, 1140, 30, 1.2f, Hex("#F0C088"), 1);
        using (var ground = Fill(Hex("#F0C088"))) cv.DrawRect(0, 1160, W, H - 1160, ground);
        SKColor[] leaves = [Hex("#FF9A5A"), Hex("#FFC85A"), Hex("#E86A4A"), Hex("#F4A848")];
        var d = new Dice(931);
        for (int i = 0; i < 36; i++)
        {
            float x = d.Range(0, W), ph = d.Range(0, 1), size = d.Range(14, 26);
            float u = (t + ph) % 1f;
            // A leaf falls from -60 to 1500 and is outside the picture when it wraps. It sways
            // twice and makes two full turns on the way, whole numbers, so its pose at the end
            // matches its start: at u = 0.5 it is at y = 720, turned by 360 degrees.
            float y = u * (H + 120) - 60, sway = 40 * (float)Math.Sin((u * 2 + ph) * Math.PI * 2);
            using var leaf = Star(x + sway, y, size, size * 0.45f, 5, u * 720, 2);
            Shape(cv, leaf, leaves[i % leaves.Length], 3);
        }
    }

    static void ShootingStars(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#2C2A66"), Hex("#7A6AB8"));
        var d = new Dice(941);
        for (int i = 0; i < 110; i++)
        {
            float x = d.Range(0, W), y = d.Range(0, H * 0.85f), ph = d.Range(0, 1);
            float tw = 0.5f + 0.5f * (float)Math.Sin((t + ph) * Math.PI * 2);
            Dot(cv, x, y, 1.5f + 2.5f * tw, Alpha(White, 0.4f + 0.6f * tw));
        }
        for (int s = 0; s < 2; s++)
        {
            // The second star runs half a loop behind the first, so one is bright while the other
            // fades. The sine below brings the opacity to 0 at both ends of the flight, where x
            // jumps from 0 back to 700.
            float u = (t * 1f + s * 0.5f) % 1f;
            float x = 700 - u * 700, y = 120 + s * 300 + u * 360;
            float a = (float)Math.Sin(u * Math.PI);
            // The tail points back along the path: the star moves 700 left and 360 down, and 160
            // right by 82 up has nearly the same slope.
            Line(cv, x, y, x + 160, y - 82, Alpha(Lemon, a * 0.7f), 8);
            using var star = Star(x, y, 22, 9, 5, -90, 2);
            Shape(cv, star, Alpha(Butter, a), 0);
        }
        Hill(cv, 1180, 28, 0.9f, Hex("#4A4690"), 1.2f);
        using (var ground = Fill(Hex("#4A4690"))) cv.DrawRect(0, 1200, W, H - 1200, ground);
    }

    static void DriftingClouds(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#8ECDF8"), Hex("#E8F6FF"));
        using (var sun = Circle(140, 200, 80)) Shape(cv, sun, Butter, 5, Hex("#FFC978"));
        var d = new Dice(951);
        for (int i = 0; i < 8; i++)
        {
            // The speed must be a whole number. At 1 or 2 trips per loop a cloud is back at its
            // starting place when t reaches 1; at 1.5 it would jump by half its range.
            float w = d.Range(160, 280), y = d.Range(120, 1000), ph = d.Range(0, 1), speed = i % 2 == 0 ? 1 : 2;
            // The range is widened by the cloud's own width on both sides, from -w to W + w, so a
            // cloud leaves the picture before it returns on the left.
            float x = ((t * speed + ph) % 1f) * (W + w * 2) - w;
            using var cl = CloudShape(x, y, w, w * 0.55f);
            Shape(cv, cl, White, 4, Alpha(Ink(Sky), 0.4f));
        }
        Hill(cv, 1150, 36, 0.4f, Hex("#B8E6A8"));
        using (var ground = Fill(Hex("#B8E6A8"))) cv.DrawRect(0, 1180, W, H - 1180, ground);
    }

    static void PartyLights(SKCanvas cv, float t)
    {
        Gradient(cv, Hex("#4A2E6A"), Hex("#8A4E9A"));
        SKColor[] cols = [HotPink, Butter, Sky, Mint, Lavender, Peach];
        // beams from the spotlights sweep back and forth
        for (int b = 0; b < 4; b++)
        {
            // Beams swing 20 degrees to either side, each a quarter of a loop apart from its
            // neighbour. The pivot below is the middle of the beam's upper edge, so the lamp end
            // stays put.
            float ang = 20 * (float)Math.Sin((t + b * 0.25f) * Math.PI * 2);
            cv.Save();
            cv.RotateDegrees(ang, 90 + b * 180, 0);
            using var beam = Poly(new(90 + b * 180 - 20, 0), new(90 + b * 180 + 20, 0), new(90 + b * 180 + 160, 1300), new(90 + b * 180 - 160, 1300));
            using (var f = Fill(Alpha(cols[b], 0.22f))) cv.DrawPath(beam, f);
            cv.Restore();
        }
        // bunting lights along the ceiling, blinking in turn
        for (int i = 0; i < 12; i++)
        {
            float x = 30 + i * 60, y = 120 + 30 * (float)Math.Sin(i * 0.8);
            // Two lights in three are on, and the dark ones move along as t grows: at t = 0 lights
            // 0, 3, 6 and 9 are dimmed. The pattern repeats after 3 steps and the loop has 12, so
            // it closes without a break.
            bool on = ((int)(t * 12) + i) % 3 != 0;
            Dot(cv, x, y, on ? 18 : 12, Alpha(cols[i % cols.Length], on ? 1 : 0.5f));
        }
        using (var floor = Fill(Hex("#2E1E44"))) cv.DrawRect(0, 1200, W, H - 1200, floor);
        // The colours move along the tiles in 6 steps per loop, as many as there are colours, so
        // the row is back at its start when the loop begins again. A different number of colours
        // would need a matching factor.
        for (int c = 0; c < 8; c++)
            using (var tile = Fill(Alpha(cols[(c + (int)(t * 6)) % cols.Length], 0.5f))) cv.DrawRect(c * 90 + 6, 1220, 78, 80, tile);
    }
}
