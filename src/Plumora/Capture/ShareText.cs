using Plumora.Platform.Config;
using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// The text that goes with a shared picture: the game's hashtag in the interface language's form,
/// a line break, and the game's store page: Google Play for Google Play builds, otherwise the App
/// Store page in the country of the interface language.
/// </summary>
public static class ShareText
{
    static readonly string?[] Countries = [null, "jp", "kr", "cn", "tw", "fr", "de", "es", "br", "ru", "th", "vn"];

    /// <summary>The App Store country segment for a language; null (no segment) for English and any unknown index.</summary>
    public static string? Country(int iLanguage) => iLanguage >= 0 && iLanguage < Countries.Length ? Countries[iLanguage] : null;

    public static string Hashtag(int iLanguage) => TextTable.Get(TextIds.ShareHashtag, iLanguage);

    public static string Link(int iMarket, int iLanguage, GameConfig config) =>
        iMarket is 1 or 2 ? GameConfig.AppStorePageInCountry(config.AppStorePage, Country(iLanguage)) : config.GooglePlayWebPage;

    public static string For(int iMarket, int iLanguage, GameConfig config) =>
        TextTable.Format(TextIds.ShareText, iLanguage, Hashtag(iLanguage), Link(iMarket, iLanguage, config));
}
