// How full the catalogue must at least be for the game to feel like a real wardrobe. The content
// generator links this file, so its tests and the catalogue check hold it to the same numbers.
namespace Plumora.Catalogue;

public static class CatalogueMinimums
{
    /// <summary>Items of the avatar lists A … R, by category number.</summary>
    public static readonly IReadOnlyList<int> AvatarItems =
    [
        24, 24, 24, 20,           // eyebrows, eyes, mouths, face adornments
        24, 24,                   // front and back hair
        30, 30, 30, 30, 30, 30,   // one-pieces, tops, pants, skirts, socks, shoes
        20, 20, 30, 20, 20, 20,   // necklaces, earrings, hats, glasses, wings, tails
    ];

    /// <summary>Items of all eighteen avatar lists together.</summary>
    public const int AvatarParts = 450;

    public const int Backgrounds = 40;
    public const int AnimatedBackgrounds = 8;

    /// <summary>Buttons of each sticker list B … F (for speech bubbles, bubbles, not entries).</summary>
    public const int Stickers = 40;
}
