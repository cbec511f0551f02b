/*
 * Draws the avatar as a still picture from the lists and picture files. AvatarSketch holds one
 * changeable state per layer of AvatarLayerTable: Dress and Reset write it, while Bounds and
 * Render read it through Visible, from the lowest draw order to the highest. Dressing only records
 * picture paths; PictureCache decodes the files when the avatar is measured or drawn. Tints are
 * also looked up at drawing time, from lists 18 to 21. The constructor already dresses the default
 * avatar, so the lists must be loaded before it runs.
 */
using System.Text.Json;
using SkiaSharp;

namespace Plumora.Catalogue;

/// <summary>
/// The avatar drawn straight from the content files, for tools: the default avatar and the dressing
/// rules reduced to what a still picture needs (layers, pictures, offsets, mirroring, tints, orders).
/// </summary>
internal sealed class AvatarSketch
{
    sealed class LayerState
    {
        public string? Picture;
        public int X, Y;
        public bool Mirror, Shown;
        public int Order;
    }

    readonly ContentRoot root;
    readonly AvatarData[] lists;
    readonly PictureCache pictures;
    /// <summary>
    /// Keyed by layer name and filled once from the table; later calls change the states but add or
    /// remove none.
    /// </summary>
    readonly Dictionary<string, LayerState> layers = new();

    /// <summary>
    /// Read at each Render, so a change needs no new Dress. Eye and hair colours lie in pairs:
    /// EyeIndex 2 takes entries 4 and 5 of list 19. An index out of range leaves the layer
    /// untinted.
    /// </summary>
    public int SkinIndex, EyeIndex, HairIndex, HairHighlightIndex = 1;

    public AvatarSketch(ContentRoot root, AvatarData[] lists, PictureCache pictures)
    {
        this.root = root;
        this.lists = lists;
        this.pictures = pictures;
        foreach (var l in AvatarLayerTable.Layers) layers[l.Name] = new LayerState { Order = l.Order };
        Reset();
    }

    /// <summary>The default avatar: pants, top, back and front hair, "DBase", eyes and eyebrows.</summary>
    public void Reset()
    {
        // X and Y may keep old values because Dress sets them before it shows a base layer. The
        // hat is the one layer whose order Dress changes, so only that order is put back below.
        foreach (var s in layers.Values) { s.Shown = false; s.Picture = null; s.Mirror = false; }
        layers["GO_Body"].Picture = AvatarLayerTable.BodyPicture;
        layers["GO_Body"].Shown = true;
        layers["GO_Hat"].Order = AvatarLayerTable.HatInFront;
        var (fx, fy) = AvatarLayerTable.FacePosition(lists[3]);
        var face = layers["GO_Face"];
        face.Picture = AvatarLayerTable.DefaultFacePicture; face.X = fx; face.Y = fy; face.Shown = true;
        // Pairs of category and item number. A category with an empty list stays hidden, since
        // Dress returns before touching its layer.
        foreach (var (c, n) in new[] { (8, 0), (7, 0), (5, 0), (4, 0), (1, 0), (0, 0) }) Dress(c, n, false);
    }

    /// <summary>Dresses item <paramref name="n"/> of category <paramref name="c"/> (0–17) by the editor's rules.</summary>
    public void Dress(int c, int n, bool mirror)
    {
        var list = lists[c].Llist;
        // Must come before the clamp, which throws when its upper bound is -1. With five items, n
        // = 9 then gives item 4 and n = -1 gives item 0.
        if (list.Count == 0) return;
        var e = list[Math.Clamp(n, 0, list.Count - 1)];
        char letter = ItemCode.AvatarLetter(c);
        string code = e.sCode, stem = ItemCode.FirstFour(code);
        string layerName = AvatarLayerTable.CategoryLayers[c];
        // Category 3 has two targets: variant 'B' is a whole face that replaces the face picture
        // and hides the adornment, while any other item goes on the adornment layer and brings the
        // default face back.
        if (c == 3 && ItemCode.Variant(code) == 'B') { layerName = "GO_Face"; layers["GO_FaceAdorment"].Shown = false; }
        else if (c == 3) layers["GO_Face"].Picture = AvatarLayerTable.DefaultFacePicture;

        var layer = layers[layerName];
        // A mirrored item moves to the other side of the avatar's origin as well as being flipped:
        // an offset of 30 becomes -30.
        layer.X = mirror ? -e.iXPosition : e.iXPosition;
        layer.Y = e.iYPosition;
        layer.Mirror = mirror;
        layer.Picture = $"Images/Avatar/{letter}/{code}";
        layer.Shown = true;

        switch (c)
        {
            case 1:
                Attach("GO_EyeTwo", $"Images/Avatar/B/{stem}T");
                Attach("GO_EyeLine", $"Images/Avatar/B/{stem}L");
                break;
            case 4 or 5:
            {
                string side = c == 4 ? "Front" : "Back";
                Attach($"GO_Hair{side}Two", $"Images/Avatar/{letter}/{stem}T");
                Attach($"GO_Hair{side}Line", $"Images/Avatar/{letter}/{stem}L");
                var acc = $"Images/Avatar/{letter}/{stem}A";
                // Not every hair has this picture; passing null hides the accessory left by the
                // previous hair.
                Attach($"GO_Hair{side}Acc", root.PictureExists(acc) ? acc : null);
                break;
            }
            case 6:
                // Only the Shown flags are cleared. The pictures stay, so a later top or pants can
                // bring the body, top and pants back.
                foreach (var hide in new[] { "GO_Body", "GO_PoseBase", "GO_Pants", "GO_Socks", "GO_Shoes" }) layers[hide].Shown = false;
                Attach("GO_OnepieceLine", ItemCode.Variant(code) == 'O' ? null : $"Images/Avatar/G/{stem}C");
                break;
            case >= 7 and <= 11:
                layers["GO_OnepieceBase"].Shown = false;
                // Undoes the hiding done by category 6, skipping layers that never got a picture.
                // Socks and shoes are not in this list and return only when dressed again.
                foreach (var show in new[] { "GO_Body", "GO_PoseBase", "GO_Pants" }) layers[show].Shown = layers[show].Picture is not null;
                if (c == 7) Attach("GO_PoseLine", ItemCode.Variant(code) == 'O' ? null : $"Images/Avatar/H/{stem}C");
                break;
            case 14:
                // Order 2 puts the hat under the back hair (3) and over the tail (1).
                layer.Order = ItemCode.Variant(code) == 'U' ? AvatarLayerTable.HatInFront : AvatarLayerTable.HatBehind;
                break;
        }
    }

    /// <summary>Whether a layer is drawn: shown, with a picture, on a shown base layer.</summary>
    public bool IsShown(string layer)
    {
        // Tests the state only: a layer whose picture file is missing still counts as shown,
        // though Render skips it.
        var info = AvatarLayerTable.Layer(layer);
        var l = layers[layer];
        return l.Shown && l.Picture is not null && (info.Parent is null || layers[info.Parent].Shown);
    }

    public string? PictureOf(string layer) => layers[layer].Picture;

    public int OrderOf(string layer) => layers[layer].Order;

    /// <summary>
    /// Gives the layer's own values; an attached layer is drawn at its base layer's placement
    /// instead.
    /// </summary>
    public (int X, int Y, bool Mirror) PlacementOf(string layer) => (layers[layer].X, layers[layer].Y, layers[layer].Mirror);

    void Attach(string name, string? picture)
    {
        var l = layers[name];
        l.Picture = picture;
        l.Shown = picture is not null;
    }

    /// <summary>The avatar-space box the shown pictures cover (x0, y0, x1, y1).</summary>
    public SKRect Bounds()
    {
        var r = SKRect.Empty;
        foreach (var (name, l, info) in Visible())
        {
            var pic = pictures.Get(l.Picture!);
            if (pic is null) continue;
            var (x, y, mirror) = Placement(name, l, info);
            float left = x - pic.PivotX * pic.Bitmap.Width, bottom = y - pic.PivotY * pic.Bitmap.Height;
            // Flipping about the pivot swaps the distances to the two sides: at x = 0, width 100
            // and pivot 0.25, left is -75 instead of -25.
            if (mirror) left = x - (1 - pic.PivotX) * pic.Bitmap.Width;
            var b = new SKRect(left, bottom, left + pic.Bitmap.Width, bottom + pic.Bitmap.Height);
            // The first box replaces the empty one, because a union with it would stretch the
            // result to (0, 0).
            r = r.IsEmpty ? b : SKRect.Union(r, b);
        }
        return r;
    }

    IEnumerable<(string Name, LayerState State, AvatarLayerInfo Info)> Visible()
    {
        // Sorts by the current order, not the table's, so a hat moved behind is drawn early.
        foreach (var info in AvatarLayerTable.Layers.OrderBy(l => layers[l.Name].Order))
        {
            var l = layers[info.Name];
            bool shown = l.Shown && l.Picture is not null && (info.Parent is null || layers[info.Parent].Shown);
            if (shown) yield return (info.Name, l, info);
        }
    }

    (int X, int Y, bool Mirror) Placement(string name, LayerState l, AvatarLayerInfo info)
    {
        // One step up is enough, as no base layer in the table has a parent itself.
        if (info.Parent is null) return (l.X, l.Y, l.Mirror);
        var parent = layers[info.Parent];
        return (parent.X, parent.Y, parent.Mirror);
    }

    /// <summary>Draws the avatar with its origin at (ox, oy) of the canvas, y up, at the given scale.</summary>
    public void Render(SKCanvas canvas, float ox, float oy, float scale)
    {
        foreach (var (name, l, info) in Visible())
        {
            var pic = pictures.Get(l.Picture!);
            if (pic is null) continue;
            var (x, y, mirror) = Placement(name, l, info);
            canvas.Save();
            // Canvas y grows downwards, so avatar y is subtracted: oy 400, y 190 and scale 2 give
            // 20. The pivot becomes the canvas origin, which makes the negative scale below flip
            // the picture around it.
            canvas.Translate(ox + x * scale, oy - y * scale);
            canvas.Scale(mirror ? -scale : scale, scale);
            using var paint = new SKPaint();
            var tint = Tint(info, l);
            if (tint != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            // PivotY counts from the bottom edge, hence 1 - PivotY for the top. Right and Bottom
            // are filled in by the next two lines.
            var dest = new SKRect(-pic.PivotX * pic.Bitmap.Width, -(1 - pic.PivotY) * pic.Bitmap.Height, 0, 0);
            dest.Right = dest.Left + pic.Bitmap.Width;
            dest.Bottom = dest.Top + pic.Bitmap.Height;
            canvas.DrawImage(pic.Image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            canvas.Restore();
        }
    }

    SKColor Tint(AvatarLayerInfo info, LayerState l)
    {
        string? Entry(int list, int i) => i >= 0 && i < lists[list].Llist.Count ? lists[list].Llist[i].sCode : null;
        string? text = info.Tint switch
        {
            LayerTint.Skin => Entry(18, SkinIndex),
            LayerTint.SkinUnlessComplete => ItemCode.Variant(Path.GetFileName(l.Picture ?? "")) == 'H' ? Entry(18, SkinIndex) : null,
            LayerTint.EyeFirst => Entry(19, 2 * EyeIndex),
            LayerTint.EyeSecond => Entry(19, 2 * EyeIndex + 1),
            LayerTint.HairFirst => Entry(20, 2 * HairIndex),
            LayerTint.HairSecond => Entry(20, 2 * HairIndex + 1),
            LayerTint.HairHighlight => Entry(21, HairHighlightIndex),
            _ => null,
        };
        // A missing entry or unreadable colour text ends as white, which Render treats as no tint.
        return text is not null && ColourText.TryParse(text, out var c) ? new SKColor(c.R, c.G, c.B, c.A) : SKColors.White;
    }
}

/// <summary>Pictures decoded once, with their pivots (centre unless a meta file says otherwise).</summary>
internal sealed class PictureCache : IDisposable
{
    public sealed record Picture(SKBitmap Bitmap, SKImage Image, float PivotX, float PivotY);

    readonly ContentRoot root;
    /// <summary>
    /// A null value records a failed load, so the file is not tried again. The cache owns its
    /// pictures, and callers must not dispose them.
    /// </summary>
    readonly Dictionary<string, Picture?> cache = new();

    public PictureCache(ContentRoot root) { this.root = root; }

    public Picture? Get(string path)
    {
        if (cache.TryGetValue(path, out var p)) return p;
        p = null;
        var file = root.FileOf(path, ".png");
        if (File.Exists(file))
        {
            var bmp = SKBitmap.Decode(file);
            if (bmp is not null)
            {
                float px = 0.5f, py = 0.5f;
                var meta = root.FileOf(path, ".meta.json");
                if (File.Exists(meta))
                {
                    try
                    {
                        using var doc = JsonDocument.Parse(File.ReadAllBytes(meta));
                        if (doc.RootElement.TryGetProperty("pivot", out var pv)) { px = pv[0].GetSingle(); py = pv[1].GetSingle(); }
                    }
                    catch (JsonException) { }
                }
                p = new Picture(bmp, SKImage.FromBitmap(bmp), px, py);
            }
        }
        cache[path] = p;
        return p;
    }

    /// <summary>A sprite cut from an atlas picture by its name.</summary>
    public Picture? GetSprite(string atlasPath, string name)
    {
        // The '#' keeps sprite keys apart from the plain paths that Get stores in the same
        // dictionary.
        string key = atlasPath + "#" + name;
        if (cache.TryGetValue(key, out var p)) return p;
        p = null;
        var sheet = Get(atlasPath);
        var index = root.FileOf(atlasPath, ".atlas.json");
        if (sheet is not null && File.Exists(index))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(index));
                foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
                {
                    if (s.GetProperty("name").GetString() != name) continue;
                    var rect = SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32());
                    var bmp = new SKBitmap(rect.Width, rect.Height);
                    if (sheet.Bitmap.ExtractSubset(bmp, rect))
                        p = new Picture(bmp, SKImage.FromBitmap(bmp), 0.5f, 0.5f);
                    // The first entry with the name ends the search, even if its rectangle could
                    // not be cut.
                    break;
                }
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException) { }
        }
        cache[key] = p;
        return p;
    }

    public void Dispose()
    {
        // Pictures handed out earlier are unusable after this.
        foreach (var p in cache.Values)
            if (p is not null) { p.Image.Dispose(); p.Bitmap.Dispose(); }
        cache.Clear();
    }
}
