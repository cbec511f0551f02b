using Plumora.Platform.Input;
using Plumora.Platform.Services;
using Plumora.Shell;
using Plumora.Tests.Avatar;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

/// <summary>
/// The advert rules a player meets: the entered age carried on by the years since, what it asks
/// of the advert network, and the full-screen advert after 240 seconds of counted editor time.
/// </summary>
[Collection("Game")]
public sealed class AdvertRulesTests
{
    // The test clock stands in 2026 unless a row moves it.
    [Theory]
    [InlineData("12", "2024", 2026, ConsentStatus.NotRequired, 14, AdAgeTreatment.Teen, false, false)]
    [InlineData("12", "2026", 2026, ConsentStatus.NotRequired, 12, AdAgeTreatment.Child, true, true)]
    [InlineData("13", "2026", 2026, ConsentStatus.NotRequired, 13, AdAgeTreatment.Teen, false, false)]
    [InlineData("11", "2025", 2026, ConsentStatus.NotRequired, 12, AdAgeTreatment.Child, true, true)]
    [InlineData("12", "2026", 2027, ConsentStatus.NotRequired, 13, AdAgeTreatment.Teen, false, false)]
    [InlineData("7", "2020", 2026, ConsentStatus.Obtained, 13, AdAgeTreatment.Teen, false, false)]
    // A teen whose consent was asked for and not given gets non-personalised adverts all the same.
    [InlineData("20", "2026", 2026, ConsentStatus.Required, 20, AdAgeTreatment.Teen, false, true)]
    public void The_age_counts_on_by_the_years_since_it_was_entered_and_decides_how_adverts_are_asked_for(
        string age, string year, int now, ConsentStatus consent, int counted, AdAgeTreatment treatment, bool underAgeTag, bool npa)
    {
        var g = new TestGame(prefs: Stored.AgeEntered(new Plumora.Platform.Preferences.MemoryPreferences(), age, year),
            now: new DateTime(now, 3, 1, 9, 0, 0), adverts: new DesktopAdvertisingOptions { ConsentStatus = consent }).BootToMenu();
        g.Host.Step(5);
        Assert.False(g.Find("GO_WindowAge").ActiveSelf);
        Assert.Equal(counted, g.S.iAge);
        Assert.Equal(new AdRequestConfiguration(AdContentRating.PG, treatment), g.Ads.RequestConfiguration);
        Assert.Equal(underAgeTag, g.Ads.TagForUnderAgeOfConsent);
        Assert.Equal(npa, g.Ads.BannerRequest!.IsNonPersonalised);
        var full = Assert.Single(g.Ads.InterstitialRequests);
        Assert.Equal(npa, full.Request.IsNonPersonalised);
        // What was entered stays as entered; only the count moves on.
        Assert.Equal((age, year), (g.Prefs.GetString(Singleton.KeyAge), g.Prefs.GetString(Singleton.KeyAgeCheckYear)));
    }

    /// <summary>Game time in the longest frames the engine takes, so minutes of play take few frames; taps go back to the usual step.</summary>
    static void Counted(TestGame g, double seconds)
    {
        g.Host.StepSeconds = Plumora.Platform.Time.GameTime.MaxFrameSeconds;
        g.Host.Advance(seconds);
        g.Host.StepSeconds = 1 / 60f;
    }

    /// <summary>
    /// Counts a second and a half short of <paramref name="seconds"/> and picks a category: no
    /// advert yet; counts the rest and picks another: the advert shows.
    /// </summary>
    static void ShowsAfter(AvatarEditor e, double seconds, int shownBefore)
    {
        Counted(e.G, seconds - 1.5);
        e.OpenTab(2);
        Assert.Equal(shownBefore, e.G.Ads.InterstitialShowCount);
        Counted(e.G, 1.5);
        e.OpenTab(3);
        Assert.Equal(shownBefore + 1, e.G.Ads.InterstitialShowCount);
    }

    /// <summary>Closes the full-screen advert the player sees, once its close button has come after 3 s.</summary>
    static void CloseAdvert(TestGame g)
    {
        var overlay = g.Engine.Screens.KeptRoot.Find("HouseAdOverlay")!;
        Assert.True(overlay.ActiveSelf);
        g.Host.Advance(HouseAds.CloseAfterSeconds);
        g.Host.Tap(overlay.Find("GO_ButtonClose")!);
        g.Host.Step(3);
        Assert.False(overlay.ActiveSelf);
    }

    static AvatarEditor Editor(string age = "20") => new(p => Stored.AgeEntered(p, age, "2026"));

    [Fact]
    public void After_240_counted_seconds_the_next_category_pick_shows_the_advert_and_the_count_starts_again()
    {
        // A child, so every request on the way must be non-personalised.
        var e = Editor(age: "12");
        var g = e.G;
        Counted(g, 239.25);
        e.OpenTab(2);
        Assert.Equal(0, g.Ads.InterstitialShowCount);
        Counted(g, 0.75);
        // Due now, but nothing shows until a moment that asks for it.
        g.Host.Step(30);
        Assert.Equal(0, g.Ads.InterstitialShowCount);
        e.OpenTab(3);
        Assert.Equal(1, g.Ads.InterstitialShowCount);

        // Closed, it restarts the count from nothing and loads the next one.
        CloseAdvert(g);
        Assert.Equal(2, g.Ads.InterstitialRequests.Count);
        ShowsAfter(e, 240.5, shownBefore: 1);
        CloseAdvert(g);
        Assert.Equal(3, g.Ads.InterstitialRequests.Count);
        Assert.All(g.Ads.InterstitialRequests, r => Assert.True(r.Request.IsNonPersonalised));
        Assert.True(g.Ads.BannerRequest!.IsNonPersonalised);
    }

    [Fact]
    public void Time_stopped_by_a_window_the_main_menu_and_the_loading_screen_do_not_count()
    {
        var e = Editor();
        var g = e.G;
        Counted(g, 100);

        // The more-apps window stops game time while it is up.
        e.Tap("GO_ButtonMenu");
        e.Tap("GO_MenuMoreApps");
        Assert.Equal(0, g.Engine.Time.TimeScale);
        Counted(g, 200);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.8);
        Assert.Equal(1, g.Engine.Time.TimeScale);

        // To the menu, a long while there, and back through the loading screen.
        ToMenu(g);
        Counted(g, 300);
        g.Tap("GO_ButtonPlay");
        g.WaitForScreen(ScreenNames.Avatar);

        // About 101 seconds counted so far: 139 more are not enough, 141 are.
        ShowsAfter(e, 140, shownBefore: 0);
    }

    public static TheoryData<string> Moments => ["avatar category", "avatar save", "scene editor start", "scene category", "avatar editor start", "main menu start"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_due_advert_shows_at_the_next_moment_that_asks_for_it(string moment)
    {
        var e = Editor();
        var g = e.G;
        bool inScene = moment is "scene category" or "avatar editor start";
        if (inScene) e.GoToScene();
        Counted(g, 241);
        g.Host.Step(10);
        Assert.Equal(0, g.Ads.InterstitialShowCount);
        switch (moment)
        {
            case "avatar category":
                e.OpenTab(2);
                break;
            case "avatar save":
                e.OpenSaveWindow();
                Assert.Equal(0, g.Ads.InterstitialShowCount);
                e.Tap("GO_ButtonSave");
                Assert.NotEqual("empty", g.Prefs.GetString("AvatarData0", "empty"));
                break;
            case "scene editor start":
                e.GoToScene();
                break;
            case "scene category":
                Plumora.Tests.Scene.SceneEditorTests.OpenTab(g, 2);
                break;
            case "avatar editor start":
                g.Tap("GO_ButtonAvatar");
                g.Host.Advance(0.4);
                g.Tap("GO_ButtonGoAvatar");
                g.WaitForScreen(ScreenNames.Avatar);
                break;
            case "main menu start":
                ToMenu(g);
                break;
        }
        Assert.Equal(1, g.Ads.InterstitialShowCount);
    }

    [Fact]
    public void An_advert_closed_on_the_main_menu_leaves_the_count_stopped_until_the_next_editor_start()
    {
        var e = Editor();
        var g = e.G;
        Counted(g, 241);
        ToMenu(g);
        Assert.Equal(1, g.Ads.InterstitialShowCount);
        CloseAdvert(g);
        Counted(g, 300);
        Assert.Equal((-1, 0), (g.S.GetShowAdFull(), g.S.iAdFullCurrent));

        g.Tap("GO_ButtonPlay");
        g.WaitForScreen(ScreenNames.Avatar);
        ShowsAfter(e, 240.5, shownBefore: 1);
    }

    static void ToMenu(TestGame g)
    {
        g.TapMenuEntry("Txt_Exit");
        g.Host.Advance(0.4);
        g.Tap("GO_ButtonAccept");
        g.WaitForScreen(ScreenNames.Main);
    }
}
