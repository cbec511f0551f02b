namespace Plumora.Shell;

/// <summary>One promoted product as the desktop's own adverts show it: its number (1–5, as in the more-apps window), picture and store link.</summary>
public sealed record HouseAd(int Number, string Picture, string Link)
{
    /// <summary>The product's title id; the title is read in the player's language each time it is shown.</summary>
    public string TitleId => Texts.TextIds.ProductTitle(Number);
}
