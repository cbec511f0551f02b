using Plumora.Catalogue;
using Plumora.Content.Avatar;
using SkiaSharp;

namespace Plumora.Content;

/// <summary>
/// The avatar: body, face and every part of the 18 categories, the four palettes, the avatar
/// catalogue ("Data/AvatarA" … "Data/AvatarV", "Data/AvatarItemCount") and the button pictures.
/// </summary>
public static class AvatarArt
{
    /// <summary>Category letters of the avatar lists in catalogue order (A … R items, S … V palettes).</summary>
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUV";

    public static void Generate(ContentWriter writer) => Generate(writer, null);

    /// <summary>Writes the avatar content; <paramref name="only"/> limits it to some categories (tests).</summary>
    public static void Generate(ContentWriter writer, string? only)
    {
        var parts = AvatarParts.All().Where(p => only is null || only.Contains(p.Letter) || p.Name is not null).ToList();
        var rendered = new PartPictures[parts.Count];
        Parallel.For(0, parts.Count, i => rendered[i] = PartPictures.Render(parts[i]));
        PartPictures.ShareGroupRects(rendered);

        Parallel.For(0, rendered.Length, i => Write(writer, rendered[i]));

        var byLetter = rendered.Where(r => r.Part.Name is null).GroupBy(r => r.Part.Letter)
            .ToDictionary(g => g.Key, g => g.OrderBy(r => r.Part.Number).ToList());
        var face = rendered.First(r => r.Part.Name == "DBase");
        var eyes = byLetter.TryGetValue('B', out var eyeList) ? eyeList[0] : null;
        var brows = byLetter.TryGetValue('A', out var browList) ? browList[0] : null;

        var counts = new int[Letters.Length];
        for (int k = 0; k < 18; k++)
        {
            char letter = Letters[k];
            if (!byLetter.TryGetValue(letter, out var list)) continue;
            var data = new AvatarData
            {
                Llist = list.Select(r => new Contents
                {
                    iNumber = r.Part.Number, sCode = r.Part.Code, iXPosition = r.CentreX, iYPosition = r.CentreY,
                }).ToList(),
            };
            writer.WriteData("Data/Avatar" + letter, data);
            counts[k] = list.Count;
        }
        var palettes = new (char Letter, string[] Colours, int PerSwatch)[]
        {
            ('S', Palettes.Skin, 1), ('T', Palettes.Eye, 2), ('U', Palettes.Hair, 2), ('V', Palettes.Highlight, 1),
        };
        foreach (var (letter, colours, per) in palettes)
        {
            var data = new AvatarData
            {
                Llist = colours.Select((c, i) => new Contents { iNumber = i, sCode = c }).ToList(),
            };
            writer.WriteData("Data/Avatar" + letter, data);
            counts[letter - 'A'] = colours.Length / per;
        }
        if (only is null) writer.WriteData("Data/AvatarItemCount", new CategoryItemCount { iItemCount = counts });

        var buttonJobs = new List<(string Path, Func<SKBitmap> Make)>();
        foreach (var (letter, list) in byLetter)
            foreach (var r in list)
            {
                var item = r;
                buttonJobs.Add(($"ClothesButtons/Avatar/{letter}/{item.Part.Number:000}", () => ButtonArt.Item(item, face, eyes, brows)));
            }
        foreach (var (letter, colours, per) in palettes)
            for (int i = 0; i < colours.Length / per; i++)
            {
                int swatch = i;
                buttonJobs.Add(($"ClothesButtons/Avatar/{letter}/{i:000}", () => ButtonArt.Swatch(letter, colours, swatch)));
            }
        var buttons = new SKBitmap[buttonJobs.Count];
        Parallel.For(0, buttonJobs.Count, i => buttons[i] = buttonJobs[i].Make());
        // One atlas per list, named as the list's folder.
        foreach (var list in buttonJobs.Select((job, i) => (job.Path, Bitmap: buttons[i])).GroupBy(b => b.Path[..b.Path.LastIndexOf('/')]))
            writer.WritePackedAtlas(list.Key, [.. list], InterfaceArt.ListCells());
        foreach (var b in buttons) b.Dispose();

        foreach (var r in rendered) r.Dispose();
    }

    static void Write(ContentWriter writer, PartPictures r)
    {
        if (r.Part.Name == "Body")
        {
            // the body has no catalogue entry: its pivot is the avatar origin, so it sits at (0, 0)
            float px = -r.Box.X0 / (float)r.Width, py = -r.Box.Y0 / (float)r.Height;
            writer.WritePicture("Images/Avatar/Body", r.Pictures[0].Bitmap, (px, py));
            return;
        }
        var pictures = r.Pictures.Select(p => ($"Images/Avatar/{r.Part.Letter}/{r.Part.PictureName(p.Kind)}", p.Bitmap)).ToList();
        // An item's layers (base, shine, line, accessory, overlay) are drawn one right after another:
        // they share one texture, so an avatar draws each item without a switch between its layers.
        if (pictures.Count > 1) writer.WritePackedAtlas(ItemAtlas(r.Part), pictures);
        else writer.WritePicture(pictures[0].Item1, pictures[0].Bitmap);
    }

    /// <summary>The atlas of one item's layers, named by the first four characters of its code.</summary>
    static string ItemAtlas(Part part) => $"Atlas/Avatar/{part.Letter}/{part.First4}";
}
