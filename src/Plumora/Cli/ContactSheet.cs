/*
 * Lays out a tall review picture in two passes. The first goes through the lists and queues
 * blocks, each a height with a drawing action; the second sums the heights, makes a bitmap of that
 * size and runs the actions from top to bottom. Because drawing is deferred, the picture cache,
 * fonts and paint must live until Write ends, and the actions must capture values that no longer
 * change. Items are drawn by AvatarSketch, while most other pictures go through DrawFitted, which
 * marks a missing one with a red cross.
 */
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Shell;
using SkiaSharp;

namespace Plumora.Cli;

/// <summary>
/// One big picture for reviewing the art: every avatar item dressed on the default avatar in its
/// category's place, every palette swatch, background and sticker, each labelled with its code,
/// and the avatar button pictures as the lists show them.
/// </summary>
public static class ContactSheet
{
    const int Columns = 12, Margin = 24;
    /// <summary>
    /// Indexed by category number, in the same order as the avatar lists: 0 to 17 are items, 18 to
    /// 21 are palettes. A category inserted here without the matching list would shift the titles
    /// after it.
    /// </summary>
    static readonly string[] CategoryNames =
    [
        "eyebrows", "eyes", "mouths", "face adornments", "front hair", "back hair", "one-pieces", "tops", "pants",
        "pants (second list)", "socks", "shoes", "necklaces", "earrings", "hats", "glasses", "wings", "tails",
        "skin palette", "eye palette", "hair palette", "hair highlight palette",
    ];

    // avatar-space window (bottom, top) each category is shown in; the width follows from the height
    static (float Y0, float Y1) Window(int c) => c switch
    {
        0 or 1 or 2 or 3 => (60, 380),
        4 or 13 or 14 or 15 => (40, 560),
        12 => (-60, 420),
        _ => (-310, 570),
    };

    /// <summary>
    /// Draw receives the canvas and the block's top edge; Height is how far the next block is moved
    /// down, so an action should stay within it.
    /// </summary>
    sealed record Block(int Height, Action<SKCanvas, int> Draw);

    public sealed record Options(bool Mirrored = false, string? Only = null, int CellWidth = 200, int[]? Swatches = null);

    /// <summary>Writes the sheet as PNG; returns the number of labelled cells.</summary>
    public static int Write(ContentRoot root, string outFile, Options? options = null)
    {
        options ??= new Options();
        int CellW = Math.Clamp(options.CellWidth, 120, 800);
        // Heights of item cells are given for a width of 200 and grow with it: at 400 the zoom is
        // 2 and 210 becomes 420. Palette, background and sticker cells keep fixed heights.
        float zoom = CellW / 200f;
        using var pictures = new PictureCache(root);
        var lists = root.LoadAvatarLists();
        using var typeface = SKTypeface.FromFamilyName("Noto Sans") ?? SKTypeface.Default;
        using var bold = SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? typeface;
        using var label = new SKFont(typeface, 15);
        using var header = new SKFont(bold, 24);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x5B, 0x3A, 0x4E) };
        int cells = 0;
        var blocks = new List<Block>();
        // The comparison is exact, with case and spaces counting: "A,Hats" wants section A, and
        // "a" or " A" matches nothing. Null wants every section.
        bool Wanted(string key) => options.Only is null || options.Only.Split(',').Contains(key);

        void Header(string text) => blocks.Add(new Block(44, (c, y) => c.DrawText(text, Margin, y + 32, SKTextAlign.Left, header, ink)));

        void Grid(int count, int cellH, Action<SKCanvas, SKRect, int> drawCell)
        {
            // Rounds up, so 25 items take (25 + 11) / 12 = 3 rows. An empty list gives no rows and
            // leaves only its header.
            int rows = (count + Columns - 1) / Columns;
            for (int r = 0; r < rows; r++)
            {
                // The action runs after the loop has finished, when r would equal rows for every
                // block; the copy keeps each block's own row.
                int row = r;
                blocks.Add(new Block(cellH + 8, (c, y) =>
                {
                    for (int k = 0; k < Columns; k++)
                    {
                        int i = row * Columns + k;
                        if (i >= count) break;
                        var cell = SKRect.Create(Margin + k * CellW, y, CellW - 8, cellH);
                        using (var bg = new SKPaint { IsAntialias = true, Color = i % 2 == 0 ? new SKColor(0xFF, 0xF6, 0xF9) : new SKColor(0xF6, 0xF8, 0xFF) })
                            c.DrawRoundRect(cell, 12, 12, bg);
                        drawCell(c, cell, i);
                    }
                }));
            }
            // Counted when queued rather than when drawn. The button rows further down add their
            // blocks directly, so they are not part of the returned number.
            cells += count;
        }

        void Label(SKCanvas c, SKRect cell, string text) => c.DrawText(text, cell.MidX, cell.Bottom - 8, SKTextAlign.Center, label, ink);

        // avatar items, each on the default avatar
        for (int cat = 0; cat < 18; cat++)
        {
            char letter = ItemCode.AvatarLetter(cat);
            if (!Wanted(letter.ToString())) continue;
            var list = lists[cat].Llist;
            Header($"{ContentPaths.AvatarList(cat)}  {CategoryNames[cat]} ({list.Count})");
            var (y0, y1) = Window(cat);
            // Copied for the deferred drawing, since cat itself would have reached 18 by then.
            int category = cat;
            // Only the tallest window, 570 + 310 = 880 units, exceeds 600 and gets the higher
            // cell; the others span 320 to 520.
            int cellH = (int)(((y1 - y0) > 600 ? 250 : 210) * zoom);
            Grid(list.Count, cellH, (c, cell, i) =>
            {
                // The default avatar wearing the item, dressed as the editor dresses a tap.
                var rig = AvatarRig.Detached(lists, root.PictureExists);
                // The rig is made anew for each cell, so an item worn in one does not carry over
                // to the next. The defaults come first, then the chosen colours, then the item
                // under review.
                rig.DressDefault();
                if (options.Swatches is [var skin, var eye, var hair, var shine])
                {
                    (rig.Colours.SkinIndex, rig.Colours.EyeIndex, rig.Colours.HairIndex, rig.Colours.HighlightIndex) = (skin, eye, hair, shine);
                    rig.LoadColors();
                }
                rig.OnClickItem(category, i, options.Mirrored);
                var sketch = new AvatarSketch(rig, pictures);
                // Keeps 28 pixels at the bottom free for the code label.
                float viewH = cell.Height - 28;
                // The window is treated as a square, so the tighter side decides. With 200-wide
                // cells and the 880 window, height allows 222 / 880 = 0.25 but width only 184 /
                // 880 = 0.21, and 0.21 is used.
                float scale = MathF.Min(viewH / (y1 - y0), (cell.Width - 8) / (y1 - y0));
                c.Save();
                // Keeps wings, tails and other wide art from spilling into neighbouring cells or
                // over the label.
                c.ClipRect(SKRect.Create(cell.Left, cell.Top, cell.Width, viewH + 4));
                // Avatar y grows upwards and canvas y downwards, so placing the origin y1 * scale
                // below the top puts the window's upper edge 4 pixels inside the cell. For y1 =
                // 570 at 0.209 that is about 119 pixels down.
                sketch.Render(c, cell.MidX, cell.Top + 4 + y1 * scale, scale);
                c.Restore();
                Label(c, cell, list[i].sCode);
            });
        }

        // palettes
        for (int p = 18; p < 22; p++)
        {
            char letter = ItemCode.AvatarLetter(p);
            if (!Wanted(letter.ToString())) continue;
            var list = lists[p].Llist;
            // In lists 19 and 20 two consecutive entries make one swatch: ten entries give five
            // swatches, and swatch 2 covers entries 4 and 5. The other two palettes have one entry
            // per swatch.
            int per = p is 19 or 20 ? 2 : 1;
            int swatches = list.Count / per;
            Header($"{ContentPaths.AvatarList(p)}  {CategoryNames[p]} ({list.Count} entries, {swatches} swatches)");
            Grid(swatches, 110, (c, cell, i) =>
            {
                var box = SKRect.Create(cell.Left + 6, cell.Top + 6, cell.Width - 12, cell.Height - 34);
                // A highlight shows on a lock of the default hair, as the colour window lays it on the avatar's.
                if (letter == 'V') DrawTinted(c, pictures.GetSprite(EditorPictures.Atlas, EditorPictures.SwatchLock), box, HairColour(lists, 0));
                // Must come between the two tinted sprites: the lock lies under the highlight and
                // the lock's line on top of it.
                DrawFitted(c, pictures.Get(ItemCode.ButtonPath(ContentPaths.AvatarButtons, letter, i)), box);
                if (letter == 'V') DrawTinted(c, pictures.GetSprite(EditorPictures.Atlas, EditorPictures.SwatchLockLine), box, HairColour(lists, 1));
                var codes = string.Join(" ", list.Skip(i * per).Take(per).Select(e => e.sCode));
                Label(c, cell, codes);
            });
        }

        // backgrounds
        if (Wanted("Background"))
        {
            var backgrounds = root.LoadRecord<BackgroundData>(ContentPaths.Backgrounds)?.Llist ?? new();
            Header($"{ContentPaths.Backgrounds} ({backgrounds.Count})");
            Grid(backgrounds.Count, 220, (c, cell, i) =>
            {
                var code = backgrounds[i].sCode;
                var box = SKRect.Create(cell.MidX - 50, cell.Top + 8, 100, 178);
                switch (ItemCode.BackgroundKindOf(code))
                {
                    case BackgroundKind.Colour:
                        // A code that does not parse as a colour is painted magenta, so it stands
                        // out on the sheet instead of stopping it.
                        using (var fill = new SKPaint { Color = ColourText.TryParse(code, out var col) ? new SKColor(col.R, col.G, col.B, col.A) : SKColors.Magenta })
                            c.DrawRect(box, fill);
                        break;
                    case BackgroundKind.Still:
                        DrawFitted(c, pictures.Get(ContentPaths.BackgroundPicture(code)), box);
                        break;
                    default:
                        // A background of any other kind is shown by the first frame of its
                        // animation.
                        DrawFitted(c, FirstFrame(root, pictures, ContentPaths.BackgroundAnimation(code)), box);
                        break;
                }
                Label(c, cell, code);
            });
        }

        // stickers of the scene lists
        foreach (char letter in "BCDEF")
        {
            if (!Wanted("Scene" + letter)) continue;
            var list = root.LoadRecord<SceneData>(ContentPaths.SceneList(letter))?.Llist ?? new();
            bool bubbles = letter == 'E';
            // List E is read in pairs, one bubble to two entries: cell 3 takes its picture from
            // entry 6 and is labelled with the codes of entries 6 and 7.
            int count = bubbles ? list.Count / 2 : list.Count;
            Header($"{ContentPaths.SceneList(letter)} ({list.Count} entries)");
            Grid(count, 170, (c, cell, i) =>
            {
                var e = list[bubbles ? 2 * i : i];
                var box = SKRect.Create(cell.Left + 8, cell.Top + 8, cell.Width - 16, cell.Height - 40);
                bool still = ItemCode.Variant(e.sCode) == '0';
                // The source depends on the code: any variant but '0' is an animation shown by its
                // first frame, a still bubble has a picture of its own, and other still stickers
                // are sprites in their list's atlas.
                PictureCache.Picture? pic = !still ? FirstFrame(root, pictures, ContentPaths.StickerAnimation(letter, e.sCode))
                    : bubbles ? pictures.Get(ContentPaths.BubblePicture(e.sCode))
                    : pictures.GetSprite(ContentPaths.StickerAtlas(letter), e.sCode);
                DrawFitted(c, pic, box);
                Label(c, cell, bubbles ? $"{e.sCode} {list[2 * i + 1].sCode}" : e.sCode + (still ? "" : " (anim)"));
            });
        }

        // the avatar lists' buttons, as the item lists show them
        if (Wanted("Buttons"))
        {
            for (int k = 0; k < 22; k++)
            {
                char letter = ItemCode.AvatarLetter(k);
                int count = lists[k].Llist.Count / (k is 19 or 20 ? 2 : 1);
                // Palette buttons are laid out wider and fewer to a row: 7 * 306 = 2142 pixels
                // against 20 * 102 = 2040, both within the 2400 of twelve default cells.
                int perRow = k >= 18 ? 7 : 20, w = k >= 18 ? 306 : 102;
                Header($"{ContentPaths.AvatarButtons}{letter}");
                for (int r = 0; r * perRow < count; r++)
                {
                    // Both loop variables are copied for the same reason as in Grid: the action
                    // runs when the loops are over.
                    int row = r, kk = k;
                    blocks.Add(new Block(k >= 18 ? 106 : 102, (c, y) =>
                    {
                        for (int j = 0; j < perRow && row * perRow + j < count; j++)
                        {
                            var b = pictures.Get(ItemCode.ButtonPath(ContentPaths.AvatarButtons, letter, row * perRow + j));
                            // A missing button leaves its place empty, so the ones after it keep
                            // their positions.
                            if (b is null) continue;
                            var box = SKRect.Create(Margin + j * w, y, b.Bitmap.Width, b.Bitmap.Height);
                            if (letter == 'V') DrawTinted(c, pictures.GetSprite(EditorPictures.Atlas, EditorPictures.SwatchLock), box, HairColour(lists, 0));
                            // Drawn at its own pixel size, unlike the fitted pictures of the
                            // palette section.
                            c.DrawImage(b.Image, box.Left, box.Top);
                            if (letter == 'V') DrawTinted(c, pictures.GetSprite(EditorPictures.Atlas, EditorPictures.SwatchLockLine), box, HairColour(lists, 1));
                        }
                    }));
                }
            }
        }

        int width = Margin * 2 + Columns * CellW;
        // The 40 is the title line, and the starting y below uses the same Margin + 40. The two
        // must change together, or the last blocks run off the bitmap or leave a gap.
        int height = Margin * 2 + 40 + blocks.Sum(b => b.Height);
        using var bmp = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.White);
            canvas.DrawText($"Plumora catalogue: {root.Directory}{(options.Mirrored ? "  (mirrored)" : "")}", Margin, Margin + 24, SKTextAlign.Left, header, ink);
            int y = Margin + 40;
            foreach (var b in blocks) { b.Draw(canvas, y); y += b.Height; }
        }
        WritePng(bmp, outFile);
        return cells;
    }

    static PictureCache.Picture? FirstFrame(ContentRoot root, PictureCache pictures, string animation)
    {
        // Gives null for an animation that cannot be loaded or has no frames, which DrawFitted
        // then shows as a red cross.
        var anim = root.LoadAnimation(animation);
        return anim is { Frames.Count: > 0 } ? pictures.Get(anim.Frames[0]) : null;
    }

    /// <summary>Entry k of the hair palette, as the default avatar wears it.</summary>
    static SKColor HairColour(AvatarData[] lists, int k) =>
        lists.Length > 20 && k < lists[20].Llist.Count && ColourText.TryParse(lists[20].Llist[k].sCode, out var col) ? new SKColor(col.R, col.G, col.B, col.A) : SKColors.White;

    /// <summary>
    /// Modulate multiplies each channel of the picture by the tint, so white, the fallback of
    /// HairColour, leaves the picture as it is.
    /// </summary>
    static void DrawTinted(SKCanvas c, PictureCache.Picture? pic, SKRect box, SKColor tint)
    {
        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter };
        DrawFitted(c, pic, box, paint);
    }

    static void DrawFitted(SKCanvas c, PictureCache.Picture? pic, SKRect box, SKPaint? paint = null)
    {
        if (pic is null)
        {
            using var missing = new SKPaint { Color = SKColors.Red, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            c.DrawLine(box.Left, box.Top, box.Right, box.Bottom, missing);
            c.DrawLine(box.Right, box.Top, box.Left, box.Bottom, missing);
            return;
        }
        // The smaller ratio keeps the whole picture inside the box in its own proportions,
        // enlarging small ones too. A 200 by 100 picture in a 100 by 178 box gets min(0.5, 1.78) =
        // 0.5 and is drawn 50 high, centred.
        float s = MathF.Min(box.Width / pic.Bitmap.Width, box.Height / pic.Bitmap.Height);
        float w = pic.Bitmap.Width * s, h = pic.Bitmap.Height * s;
        c.DrawImage(pic.Image, SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>Writes a review sheet as a PNG, making its folder when missing.</summary>
    internal static void WritePng(SKBitmap bmp, string outFile)
    {
        // The path is made full first because a bare name such as "sheet.png" has an empty folder
        // part, which CreateDirectory rejects. An existing file of that name is overwritten.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outFile));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outFile);
        data.SaveTo(file);
    }
}
