namespace Plumora.Shell;

/// <summary>
/// What both editors do when they start: music, banner and the advert timer first; a due
/// full-screen advert as the last advert step, and then the screen counts as started.
/// </summary>
public static class EditorStart
{
    public static void Run(Singleton s)
    {
        Adverts(s);
        Finish(s);
    }

    /// <summary>Music, the banner (the placeholder keeps the state the screen gives it) and, unless one is due, counting toward the next full-screen advert.</summary>
    public static void Adverts(Singleton s)
    {
        s.PlayMusic();
        s.ShowBannerAD();
        if (s.GetShowAdFull() != 1) s.StartCountAdFullTime();
    }

    /// <summary>A due full-screen advert, then the editor has started.</summary>
    public static void Finish(Singleton s)
    {
        if (s.GetShowAdFull() == 1) s.ShowInterstitialAD();
        s.SetInfoPopup(true);
    }
}
