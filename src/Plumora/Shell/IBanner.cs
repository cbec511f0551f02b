namespace Plumora.Shell;

/// <summary>
/// An editor's banner: the advert and its placeholder (`GO_BannerAds`) shown and hidden together.
/// Windows over the editor hide it while they are up and have it shown again when they close; the
/// editor decides (no banner in its full-screen view).
/// </summary>
public interface IBanner
{
    /// <summary>Shows the banner and its placeholder, unless the editor is in its full-screen view.</summary>
    void ShowBanner();

    void HideBanner();
}
