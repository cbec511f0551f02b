namespace Plumora.Shell;

/// <summary>
/// An editor's banner: the advert and its placeholder (`GO_BannerAds`) shown and hidden together.
/// Windows over the editor hide it while they are up and show it again when they have closed.
/// </summary>
public interface IBanner
{
    /// <summary>Shows the banner and its placeholder, unless the editor is in its full-screen view.</summary>
    void ShowBanner();

    void HideBanner();
}
