using Plumora.Catalogue;

namespace Plumora.Content;

/// <summary>
/// The scene editor's content: the five sticker kinds (B Etc, C Pet, D Cartoon, E speech bubbles,
/// F letters), the backgrounds shared by both editors, and their lists and button counts.
/// </summary>
public static class SceneArt
{
    public static void Generate(ContentWriter writer)
    {
        // placing spots in the kind's layer, around the middle of the scene
        var etc = StickerKit.WriteKind(writer, 'B', EtcStickers.Designs(), 5, n => Spot(n, -140, 60));
        var pet = StickerKit.WriteKind(writer, 'C', PetStickers.Designs(), 5, n => Spot(n, 140, -20));
        var cartoon = StickerKit.WriteKind(writer, 'D', CartoonStickers.Designs(), 4, n => Spot(n, 0, 220));
        var bubbles = StickerKit.WriteBubbles(writer, BubbleStickers.Designs(), n => Spot(n, 0, 300));
        var font = StickerKit.WriteKind(writer, 'F', FontStickers.Designs(), 4, n => Spot(n, 0, 120));
        var backgrounds = Backgrounds.Write(writer);
        SceneRoom.Write(writer);

        writer.WriteData("Data/Background", new BackgroundData { Llist = backgrounds });
        writer.WriteData("Data/BackgroundItemCount", new CategoryItemCount { iItemCount = [backgrounds.Count] });

        // The sixth scene list (letter G) belongs to the sixth tab, the backgrounds; the editor
        // loads it with the others but reads the background list instead. It mirrors that list
        // so that a reader of either finds the same codes.
        var g = backgrounds.Select(b => new Contents
        {
            iNumber = b.iNumber, sCode = b.sCode, iWidth = Backgrounds.W, iHeight = Backgrounds.H,
        }).ToList();

        var lists = new[] { etc, pet, cartoon, bubbles, font, g };
        for (int i = 0; i < lists.Length; i++)
            writer.WriteData($"Data/Scene{(char)('B' + i)}", new SceneData { Llist = lists[i] });
        // one button per bubble pair
        writer.WriteData("Data/SceneItemCount", new CategoryItemCount
        {
            iItemCount = [etc.Count, pet.Count, cartoon.Count, bubbles.Count / 2, font.Count, g.Count],
        });
    }

    /// <summary>
    /// Where a new sticker appears: around its kind's spot, nudged a little per entry so two
    /// different stickers placed one after the other do not hide each other exactly.
    /// </summary>
    static (int X, int Y) Spot(int n, int x, int y) => (x + (n % 3 - 1) * 24, y + (n / 3 % 3 - 1) * 18);
}
