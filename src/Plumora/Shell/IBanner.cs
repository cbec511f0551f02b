namespace Plumora.Shell;

/// <summary>
/// An editor's banner rules: windows over it hide the banner when they open and have it shown again
/// when they close; the editor decides (no banner in its full-screen view).
/// </summary>
public interface IBanner
{
    void ShowBanner();

    void HideBanner();
}
