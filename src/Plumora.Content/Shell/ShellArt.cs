/*
 * Builds the shell's pictures in code and hands them to the writer. Generate first gathers a list
 * of jobs, each a path with a function that makes a bitmap, then runs them in parallel, so the
 * drawing methods must not share changing state. Title turns a name into glyph outlines and
 * decorates them, with FindTitleFace choosing a font that can draw the whole name. The Pic methods
 * compose scenes from Kid, the pets and the sticker designs, using At and Sticker to place them.
 * PromoIcon stands apart from the jobs: it draws on a canvas its caller has already scaled, as
 * HouseAdArt does.
 */
using Plumora.Platform.Text;
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// Pictures of the shell screens: the maker's logo and sparkle of the intro, the title logo in
/// each interface language, the five title pictures of the main menu and the three animals of
/// the loading screen.
/// </summary>
public static class ShellArt
{
    /// <summary>The game's name per interface language index.</summary>
    static readonly string[] Titles =
    [
        "Plumora", "プルモラ", "플루모라", "普鲁莫拉", "普魯莫拉", "Plumora",
        "Plumora", "Plumora", "Plumora", "Плюмора", "พลูโมรา", "Plumora",
    ];

    /// <summary>
    /// Runs parallel to Titles: the same index must mean the same language in both, and in
    /// ScriptFonts.ForLanguage. The tags are used when the system is asked for a substitute font.
    /// </summary>
    static readonly string[] Languages = ["en", "ja", "ko", "zh-Hans", "zh-Hant", "fr", "de", "es", "pt", "ru", "th", "vi"];

    static string FamilyFor(int lang) => ScriptFonts.ForLanguage(lang).Family;

    /// <summary>
    /// Makes 5 fixed pictures, 12 titles and 5 menu pictures. A title no installed font can draw
    /// throws inside the parallel loop and so fails the whole call; MissingTitleFonts lets a caller
    /// find that out beforehand.
    /// </summary>
    public static void Generate(ContentWriter writer)
    {
        var jobs = new List<(string Path, Func<SKBitmap> Make)>
        {
            ("Intro/Logo", () => Render(420, 420, Logo)),
            ("Intro/Sparkle", () => Render(64, 64, cv => { using var s = Sparkle(32, 32, 28); Shape(cv, s, Butter, 3, Hex("#FFC65C")); Dot(cv, 32, 32, 5, White); })),
            ("Loading/Cat", () => Render(300, 300, cv => LoadingAnimal(cv, Pink, c => PetStickers.Cat(c, 0)))),
            ("Loading/Dog", () => Render(300, 300, cv => LoadingAnimal(cv, Sky, c => PetStickers.Dog(c, 0)))),
            ("Loading/Horse", () => Render(300, 300, cv => LoadingAnimal(cv, Mint, PetStickers.Horse))),
        };
        for (int i = 0; i < Titles.Length; i++)
        {
            // A for loop has one variable shared by all the lambdas made in it, and these run only
            // after the loop. Without this copy each would read i as 12, past the end of Titles.
            int lang = i;
            jobs.Add(($"Main/Title{lang}", () => Title(lang)));
        }
        Action<SKCanvas>[] pics = [Pic0, Pic1, Pic2, Pic3, Pic4];
        for (int i = 0; i < pics.Length; i++)
        {
            // Copied for the same reason; the path beside it is built at once and can use i
            // directly.
            var draw = pics[i];
            jobs.Add(($"Main/Pic{i}", () => Render(720, 720, draw)));
        }
        // Each job makes and releases its own bitmap, but all share the writer, so WritePicture is
        // called from several threads at once.
        Parallel.For(0, jobs.Count, j =>
        {
            using var bmp = jobs[j].Make();
            writer.WritePicture(jobs[j].Path, bmp);
        });
    }

    // ---- typefaces ----

    /// <summary>The bold Noto face for a language, checked to hold every character of the text;
    /// null when no installed face holds them all.</summary>
    internal static SKTypeface? FindTitleFace(int lang, string text)
    {
        var face = Typeface(FamilyFor(lang));
        if (face.ContainsGlyphs(text)) return face;
        // a package with another family name: ask by language and character instead
        int ch = char.ConvertToUtf32(text, text.Length - 1);
        // The system matches just one character, here the last of the name, so a hit says nothing
        // about the others. That is why the whole text is checked again before the face is
        // accepted.
        var other = SKFontManager.Default.MatchCharacter(FamilyFor(lang), SKFontStyle.Bold, [Languages[lang]], ch);
        return other is not null && other.ContainsGlyphs(text) ? other : null;
    }

    /// <summary>The fonts whose absence would bake empty boxes into title pictures, one per script.</summary>
    public static IReadOnlyList<ScriptFont> MissingTitleFonts() =>
        [.. Enumerable.Range(0, Titles.Length).Where(lang => FindTitleFace(lang, Titles[lang]) is null).Select(ScriptFonts.ForLanguage).Distinct()];

    /// <summary>
    /// Stops the build instead of letting a title with empty boxes through.
    /// </summary>
    static SKTypeface TitleFace(int lang, string text) =>
        FindTitleFace(lang, text) ?? throw new InvalidOperationException($"no installed font draws the title \"{text}\" ({FamilyFor(lang)})");

    // ---- the title logo ----

    static readonly SKColor[] TitleColors = [HotPink, Hex("#FFB067"), Hex("#FFD45C"), Hex("#6FD3A5"), Hex("#6DC0F2"), Hex("#9C8CF5"), Hex("#E68BE0")];
    static readonly SKColor TitleInk = Hex("#8E4F86");

    /// <summary>
    /// Works in three coordinate stages: glyphs on a baseline at font size 160, then each letter
    /// tilted and lifted, then everything scaled and centred in 600 x 260. The letters are kept as
    /// separate paths for their colours and also joined in one path for the shared outline.
    /// </summary>
    static SKBitmap Title(int lang)
    {
        const int w = 600, h = 260;
        string text = Titles[lang];
        var face = TitleFace(lang, text);
        using var font = new SKFont(face, 160) { Subpixel = true };
        var glyphs = new ushort[font.CountGlyphs(text)];
        // Characters are mapped to glyphs one by one without text shaping, so placing relies only
        // on each glyph's advance and on the offsets drawn into its outline.
        font.GetGlyphs(text, glyphs);
        var widths = new float[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty, null);

        // clusters: a glyph without advance (a Thai vowel or tone mark) joins the one before it
        var clusters = new List<SKPath>();
        float x = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            // A glyph with no outline gives null, and an empty path stands in for it so that the
            // pen still advances.
            using var g = font.GetGlyphPath(glyphs[i]) ?? new SKPath();
            // The copy outlives g, which is released at the end of each turn, and can be moved to
            // the pen position.
            var placed = new SKPath(g);
            placed.Transform(SKMatrix.CreateTranslation(x, 0));
            // Joined marks bounce and take colour together with their letter. The Thai name has
            // seven characters; when the font gives its vowel below the line no advance, six
            // clusters remain. A mark that comes first has nothing to join and starts its own
            // cluster.
            if (widths[i] <= 0.01f && clusters.Count > 0) clusters[^1].AddPath(placed);
            else clusters.Add(placed);
            x += widths[i];
        }
        // a little bounce: letters alternate up and down and tilt
        for (int i = 0; i < clusters.Count; i++)
        {
            var b = clusters[i].TightBounds;
            float tilt = (i % 2 == 0 ? -4 : 4), lift = (i % 2 == 0 ? -7 : 7);
            // The turn comes first, about the letter's own middle, and the lift after it; the
            // other way round the pivot would be off. Even letters tilt by -4 degrees and rise 7,
            // since y grows downwards, and odd ones do the opposite.
            clusters[i].Transform(SKMatrix.CreateRotationDegrees(tilt, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(0, lift)));
        }
        var all = new SKPath();
        foreach (var c in clusters) all.AddPath(c);
        var bounds = all.TightBounds;
        // The smaller ratio keeps the shape of the name and fits it within 510 x 170, leaving at
        // least 45 on every side. The outline takes 15 of that.
        float s = Math.Min((w - 90) / bounds.Width, (h - 90) / bounds.Height);
        // Reads in order: centre on the origin, scale there, then move to the middle of the
        // picture, 4 lower than centre. At full height the letters end at 134 + 85 = 219, and
        // outline and shadow reach 241 of 260.
        var fit = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY).PostConcat(SKMatrix.CreateScale(s, s)).PostConcat(SKMatrix.CreateTranslation(w / 2f, h / 2f + 4));
        foreach (var c in clusters) c.Transform(fit);
        // The joined path needs exactly the matrix the letters got, or the outline would slip away
        // from the fills.
        all.Transform(fit);

        var bmp = Render(w, h, cv =>
        {
            float outer = 30, white = 17;
            cv.Save();
            cv.Translate(0, 7);
            // Shadow, ink and white are stroked along the whole name before any letter is filled,
            // so no letter's rim runs over its neighbour. Widths 30 and 17 leave 8.5 of white
            // around the letters and 6.5 of ink beyond it.
            Flat.Line(cv, all, Alpha(TitleInk, 0.35f), outer);
            cv.Restore();
            Flat.Line(cv, all, TitleInk, outer);
            Flat.Line(cv, all, White, white);
            for (int i = 0; i < clusters.Count; i++)
            {
                var c = TitleColors[i % TitleColors.Length];
                // Measured again because the fit has moved the letters; the gradient then spans
                // each letter's own height, whether it is tall or short.
                var b = clusters[i].TightBounds;
                using var sh = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Light(c, 0.55f), c, Dark(c, 0.08f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
                using var paint = new SKPaint { IsAntialias = true, Shader = sh };
                cv.DrawPath(clusters[i], paint);
                cv.Save();
                cv.ClipPath(clusters[i], SKClipOperation.Intersect, true);
                // The shine is clipped to the letter, so it cannot spill into holes or gaps. The
                // minimum radii keep it visible on very narrow or flat glyphs.
                Oval(cv, b.Left + b.Width * 0.3f, b.Top + b.Height * 0.18f, Math.Max(3, b.Width * 0.08f), Math.Max(2, b.Height * 0.04f), Alpha(White, 0.9f));
                cv.Restore();
            }
            foreach (var (sx, sy, r, col) in new[] { (30f, 40f, 22f, Butter), (572f, 44f, 18f, Pink), (560f, 214f, 14f, Sky), (46f, 210f, 12f, Lavender) })
            {
                using var sp = Sparkle(sx, sy, r);
                Shape(cv, sp, col, 3, TitleInk);
            }
            using var heart = Heart(580, 130, 22);
            Shape(cv, heart, HotPink, 3, TitleInk);
        });
        // The drawing callback reads these paths, so they can go only once Render has returned the
        // finished bitmap.
        foreach (var c in clusters) c.Dispose();
        all.Dispose();
        return bmp;
    }

    // ---- intro ----

    static void Logo(SKCanvas cv)
    {
        // the maker's mascot: a round cloud creature on a pastel badge
        using var badge = Circle(210, 170, 150);
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 320), [Light(Sky, 0.3f), Lavender], SKShaderTileMode.Clamp);
        ShapeShader(cv, badge, sh, Ink(Lavender), 8);
        // Five stars from x 110 to 310, dropping by 24 at every second one to form a zigzag.
        for (int i = 0; i < 5; i++)
        {
            using var st = Star(110 + i * 50, 70 + (i % 2) * 24, 10, 4, 5, -90, 1.5f);
            Shape(cv, st, Lemon, 0);
        }
        using var body = CloudShape(210, 200, 210, 150);
        Shape(cv, body, White, 7, Ink(Sky));
        Face(cv, 210, 214, 52, FaceKind.Happy);
        using var k = Heart(276, 150, 34);
        Shape(cv, k, HotPink, 4);
        // the maker's name
        using var name = TextPath("Kolvarsoft", Typeface("Noto Sans"), 64);
        using var placed = FitPath(name, new SKRect(40, 334, 380, 396));
        // The wider stroke goes first and the fill last, leaving 3 of white around the letters and
        // 4 of ink beyond that.
        Flat.Line(cv, placed, Ink(Lavender), 14);
        Flat.Line(cv, placed, White, 6);
        using var f = Fill(Hex("#7A6AC8"));
        cv.DrawPath(placed, f);
    }

    static void LoadingAnimal(SKCanvas cv, SKColor disc, Action<SKCanvas> pet)
    {
        using var d = Circle(150, 150, 140);
        Shape(cv, d, Light(disc, 0.55f), 6, Light(Ink(disc), 0.3f));
        for (int i = 0; i < 6; i++)
        {
            // Six sparkles 60 degrees apart; the 0.3 radians turn the ring so that none sits
            // exactly level with the centre.
            double a = i * Math.PI / 3 + 0.3;
            using var sp = Sparkle(150 + 112 * (float)Math.Cos(a), 150 + 112 * (float)Math.Sin(a), 10);
            Shape(cv, sp, White, 0);
        }
        cv.Save();
        // Puts the point (85, 88) of the pet's drawing at the disc's centre: the origin moves to
        // (26.75, 22.4), and 85 * 1.45 and 88 * 1.45 bring it back to 150.
        cv.Translate(150 - 85 * 1.45f, 150 - 88 * 1.45f);
        cv.Scale(1.45f);
        pet(cv);
        cv.Restore();
    }

    // ---- the main menu's title pictures ----

    static void Sky_(SKCanvas cv, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720), [top, bottom], SKShaderTileMode.Clamp) };
        cv.DrawRect(0, 0, 720, 720, p);
    }

    /// <summary>
    /// Fills from a wavy edge down to the bottom of a 720 picture. The wave is one full sine
    /// period, so both sides end at the same height; with phase 0 it rises to y - amp at x 180 and
    /// dips to y + amp at x 540.
    /// </summary>
    static void Ground(SKCanvas cv, float y, SKColor c, float amp = 24, float phase = 0)
    {
        using var p = new SKPath();
        p.MoveTo(0, 720);
        for (int x = 0; x <= 720; x += 10) p.LineTo(x, y - amp * (float)Math.Sin(x / 720f * Math.PI * 2 + phase));
        p.LineTo(720, 720);
        p.Close();
        Shape(cv, p, c, 5);
    }

    /// <summary>
    /// The drawing's origin lands on (x, y), and its units are then multiplied by scale.
    /// Translating first keeps x and y in picture pixels; Restore keeps the transform from reaching
    /// the next drawing.
    /// </summary>
    static void At(SKCanvas cv, float x, float y, float scale, Action<SKCanvas> draw)
    {
        cv.Save();
        cv.Translate(x, y);
        cv.Scale(scale);
        draw(cv);
        cv.Restore();
    }

    /// <summary>
    /// Takes the centre instead of the corner that At takes. A 200 x 100 design at scale 0.5
    /// centred on (360, 250) gets its corner at (310, 225). t picks the moment of an animated
    /// design's loop.
    /// </summary>
    static void Sticker(SKCanvas cv, Sticker s, float cx, float cy, float scale, float t = 0) =>
        At(cv, cx - s.W * scale / 2, cy - s.H * scale / 2, scale, c => s.Draw(c, t));

    // a girl with her cat and puppy on a flowery meadow
    static void Pic0(SKCanvas cv)
    {
        Sky_(cv, Hex("#BDE5FF"), Hex("#F2FAFF"));
        var etc = EtcStickers.Designs();
        // Designs are picked by position in their list here and in the other pictures, so
        // inserting or reordering entries there changes what these scenes show.
        Sticker(cv, etc[14], 600, 120, 0.9f);
        using (var c1 = CloudShape(150, 130, 200, 110)) Shape(cv, c1, White, 5, Alpha(Ink(Sky), 0.5f));
        Ground(cv, 470, Hex("#BFE8B0"), 20, 0.5f);
        Ground(cv, 540, Hex("#A6DC9A"), 14, 2f);
        var d = new Dice(1000);
        for (int i = 0; i < 30; i++)
        {
            // The front hill's edge dips no lower than 540 + 14 = 554, so from 560 down every
            // flower's centre is on the meadow.
            float x = d.Range(0, 720), y = d.Range(560, 720);
            Dot(cv, x, y, 8, Rainbow[d.Int(8)]);
            Dot(cv, x, y, 3, Butter);
        }
        Sticker(cv, etc[8], 190, 230, 1.1f);
        // Drawn before the two pets, so they stand in front of the child where they overlap.
        At(cv, 250, 240, 1.25f, c => new Kid(Hex("#F6B3C9"), Sky, HairStyle.TwinTails, HotPink).Draw(c, wave: true));
        At(cv, 60, 470, 1.2f, c => PetStickers.Cat(c, 0));
        At(cv, 470, 470, 1.2f, c => PetStickers.Dog(c, 0));
    }

    // two friends under a rainbow
    static void Pic1(SKCanvas cv)
    {
        Sky_(cv, Hex("#FFE3EE"), Hex("#FFF7E8"));
        var bands = new[] { Coral, Peach, Butter, Mint, Sky, Lavender };
        for (int i = 0; i < bands.Length; i++)
        {
            // The radius shrinks by 32, the same as the line width, so the bands from 330 down to
            // 170 touch without gaps.
            float r = 330 - i * 32;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(360 - r, 520 - r, 360 + r, 520 + r), 180, 180);
            Flat.Line(cv, arc, bands[i], 32);
        }
        using (var c1 = CloudShape(70, 500, 220, 140)) Shape(cv, c1, White, 5, Alpha(Ink(Sky), 0.5f));
        using (var c2 = CloudShape(650, 500, 220, 140)) Shape(cv, c2, White, 5, Alpha(Ink(Sky), 0.5f));
        Ground(cv, 600, Hex("#CFEFC0"), 10, 1);
        At(cv, 150, 320, 1.2f, c => new Kid(Hex("#9C7A64"), Hex("#FFD45C"), HairStyle.Bob, Coral).Draw(c));
        // The children's boxes are 240 wide and start at 150 and 330, so they share 60, and this
        // one stands in front.
        At(cv, 330, 320, 1.2f, c => new Kid(Hex("#B7A3F0"), Pink, HairStyle.Long, Sky, FaceKind.Happy).Draw(c, wave: true));
        var cart = CartoonStickers.Designs();
        Sticker(cv, cart[18], 360, 250, 0.8f);
        Sticker(cv, cart[0], 120, 220, 0.8f);
        // Half a loop away from the copy on the left, so an animated design need not show the same
        // pose twice.
        Sticker(cv, cart[0], 610, 230, 0.6f, 0.5f);
    }

    // a party of pets around a cake
    static void Pic2(SKCanvas cv)
    {
        cv.Clear(Hex("#FFF0F5"));
        var d = new Dice(2000);
        for (int i = 0; i < 40; i++) Dot(cv, d.Range(0, 720), d.Range(0, 720), 10, Hex("#FFE0EA"));
        using (var table = Ellipse(360, 600, 340, 90)) Shape(cv, table, Hex("#FFD9C2"), 6);
        var etc = EtcStickers.Designs();
        var cart = CartoonStickers.Designs();
        Sticker(cv, cart[17], 200, 170, 1.4f, 0.3f);
        Sticker(cv, cart[17], 540, 150, 1.3f, 0.7f);
        Sticker(cv, etc[7], 90, 220, 1.3f);
        Sticker(cv, etc[8], 630, 240, 1.2f);
        Sticker(cv, etc[5], 360, 420, 1.6f);
        At(cv, 20, 380, 1.3f, c => PetStickers.Bunny(c, 0));
        // Bear and Panda take just the canvas and can be passed directly; Bunny and Chick also
        // take a loop phase, hence their lambdas.
        At(cv, 480, 400, 1.3f, PetStickers.Bear);
        At(cv, 160, 470, 1.1f, c => PetStickers.Chick(c, 0));
        At(cv, 400, 500, 1.0f, PetStickers.Panda);
    }

    // a sleepy night on the moon
    static void Pic3(SKCanvas cv)
    {
        Sky_(cv, Hex("#3F3E7A"), Hex("#9B8BD0"));
        var d = new Dice(3000);
        for (int i = 0; i < 60; i++)
        {
            float x = d.Range(0, 720), y = d.Range(0, 720);
            // Every fourth turn draws a star, 15 of 60. Only the dots take a third value from the
            // Dice, so changing the split also moves whatever is drawn afterwards.
            if (i % 4 == 0) { using var s = Star(x, y, 12, 5, 5, -90, 1.5f); Shape(cv, s, Lemon, 0); }
            else Dot(cv, x, y, d.Range(2, 4), Alpha(White, 0.9f));
        }
        // The second circle lies up and to the right, its centre about 156 away, and cuts through
        // that side. What remains is a crescent, about 186 thick at the lower left. It is painted
        // after the stars, which therefore show in the bite but not through the moon.
        using var moon = Minus(Circle(330, 400, 250), Circle(450, 300, 220));
        Shape(cv, moon, Butter, 8, Hex("#E8B860"));
        At(cv, 150, 150, 1.15f, c => new Kid(Hex("#7E8FE0"), Lavender, HairStyle.Bun, Butter, FaceKind.Happy).Draw(c));
        At(cv, 360, 470, 1.0f, c => PetStickers.Cat(c, 0.55f));
        var cart = CartoonStickers.Designs();
        Sticker(cv, cart[6], 560, 160, 1.2f, 0.2f);
        using (var c1 = CloudShape(600, 620, 260, 140)) Shape(cv, c1, Alpha(White, 0.9f), 5, Alpha(Ink(Lavender), 0.6f));
    }

    // a sticker collage with a speech bubble
    static void Pic4(SKCanvas cv)
    {
        cv.Clear(Hex("#EAF6FF"));
        // Each stripe slides 200 to the left on its way down. The twelfth starts at x 770, outside
        // the picture, and comes in at the right edge at y 180.
        for (int i = 0; i < 12; i++) Flat.Line(cv, i * 70, 0, i * 70 - 200, 720, Hex("#DCEFFC"), 26);
        var etc = EtcStickers.Designs();
        var pets = PetStickers.Designs();
        var cart = CartoonStickers.Designs();
        var bubbles = BubbleStickers.Designs();
        var font = FontStickers.Designs();
        // The bubble has to come before the three letter stickers placed on it, or it would cover
        // them.
        Sticker(cv, bubbles[0], 470, 150, 1.2f);
        Sticker(cv, font[7], 420, 140, 0.75f);
        Sticker(cv, font[8], 490, 140, 0.75f);
        Sticker(cv, font[36], 550, 140, 0.75f);
        At(cv, 90, 190, 1.4f, c => new Kid(Hex("#FFB067"), Mint, HairStyle.Short, Sky).Draw(c, wave: true));
        Sticker(cv, etc[27], 600, 380, 1.1f);
        Sticker(cv, etc[28], 80, 110, 0.9f);
        Sticker(cv, etc[0], 560, 600, 1.2f);
        Sticker(cv, pets[15], 450, 560, 1.1f);
        Sticker(cv, cart[1], 660, 480, 1.0f, 0.4f);
        Sticker(cv, etc[20], 360, 380, 0.9f);
    }

    // ---- more-apps icons ----

    internal static void PromoIcon(SKCanvas cv, int n)
    {
        // Works in a 160 x 160 design. Numbers 1 to 4 have their own colours and picture; 5 and
        // any other value share the last.
        var (top, bottom) = n switch
        {
            1 => (Hex("#FFD1DF"), Hex("#FF9DBC")),
            2 => (Hex("#D9F7E8"), Hex("#8FD9B6")),
            3 => (Hex("#8F87D8"), Hex("#4E4A8F")),
            4 => (Hex("#EBDDFF"), Hex("#BBA2F2")),
            _ => (Hex("#FFE9C9"), Hex("#FFBE7A")),
        };
        using var card = RRect(6, 6, 148, 148, 36);
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 154), [top, bottom], SKShaderTileMode.Clamp);
        ShapeShader(cv, card, sh, Alpha(White, 0.9f), 5);
        cv.Save();
        // The clip follows the card's rounded outline, so a picture larger than the card is
        // trimmed to it. It is lifted before the gloss, which lies over both card and picture.
        cv.ClipPath(card, SKClipOperation.Intersect, true);
        switch (n)
        {
            case 1: At(cv, 80 - 85 * 0.78f, 84 - 88 * 0.78f, 0.78f, c => PetStickers.Cat(c, 0)); break;
            case 2: Sticker(cv, EtcStickers.Designs()[0], 80, 80, 0.72f); break;
            case 3: Sticker(cv, EtcStickers.Designs()[15], 80, 80, 0.72f); break;
            // Here the point (85, 105) of the drawing is set at (80, 96), a lower anchor than in
            // case 1, and the scale is smaller.
            case 4: At(cv, 80 - 85 * 0.66f, 96 - 105 * 0.66f, 0.66f, c => PetStickers.Bunny(c, 0)); break;
            default: Sticker(cv, EtcStickers.Designs()[9], 80, 80, 0.74f); break;
        }
        cv.Restore();
        Gloss(cv, 44, 30, 22, 8, 0.45f);
    }
}
