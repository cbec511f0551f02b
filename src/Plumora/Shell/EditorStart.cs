namespace Plumora.Shell;

/// <summary>
/// What both editors do when they start, in order: music, banner, the advert timer, and a due
/// full-screen advert as the last advert step; then the screen counts as started.
/// </summary>
public static class EditorStart
{
    public static void Run(Singleton s)
    {
        s.PlayMusic();
        s.ShowBannerAD();
        if (s.GetShowAdFull() != 1) s.StartCountAdFullTime();
        if (s.GetShowAdFull() == 1) s.ShowInterstitialAD();
        s.SetInfoPopup(true);
    }
}
