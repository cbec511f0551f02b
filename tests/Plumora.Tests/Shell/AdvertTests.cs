using Plumora.Avatar;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Shell;
using Plumora.Tests.Avatar;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

/// <summary>Adverts as the game asks for them: the age carried forward, the counted editor time, and when the full-screen advert comes.</summary>
[Collection("Game")]
public sealed class AdvertTests
{
    static MemoryPreferences Aged(string age, string year)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(Singleton.KeyAge, age);
        prefs.SetString(Singleton.KeyAgeCheckYear, year);
        prefs.Flush();
        return prefs;
    }

    [Theory]
    // The test clock stands in 2026.
    [InlineData("12", "2024", 14, AdAgeTreatment.Teen, false, false)]
    [InlineData("12", "2026", 12, AdAgeTreatment.Child, true, true)]
    [InlineData("13", "2026", 13, AdAgeTreatment.Teen, false, false)]
    [InlineData("7", "2020", 13, AdAgeTreatment.Teen, false, false)]
    public void The_age_entered_counts_on_with_the_years_and_decides_how_adverts_are_asked_for(
        string age, string year, int counted, AdAgeTreatment treatment, bool underAgeTag, bool npa)
    {
        var g = new TestGame(prefs: Aged(age, year)).BootToMenu();
        g.Host.Step(5);
        Assert.Equal(counted, g.S.iAge);
        Assert.Equal(treatment, g.Ads.RequestConfiguration!.AgeTreatment);
        Assert.Equal(AdContentRating.PG, g.Ads.RequestConfiguration.MaxAdContentRating);
        Assert.Equal(underAgeTag, g.Ads.TagForUnderAgeOfConsent);
        Assert.Equal(npa, g.Ads.BannerRequest!.IsNonPersonalised);
        Assert.NotEmpty(g.Ads.InterstitialRequests);
        Assert.All(g.Ads.InterstitialRequests, r => Assert.Equal(npa, r.Request.IsNonPersonalised));
    }

    static Node Overlay(TestGame g) => g.Engine.Screens.KeptRoot.Find("HouseAdOverlay")!;

    [Fact]
    public void After_240_counted_seconds_the_next_category_pick_shows_the_advert_which_holds_the_game_until_closed_after_3_s()
    {
        var e = new AvatarEditor();
        var (g, s) = (e.G, e.G.S);
        g.Host.StepSeconds = GameTimeStep;
        g.Host.Advance(235);
        Assert.Equal(0, s.GetShowAdFull());
        g.Host.Advance(10);
        Assert.Equal((1, 240), (s.GetShowAdFull(), s.iAdFullCurrent));
        // Due, but it waits for a moment that shows it.
        Assert.Equal(0, g.Ads.InterstitialShowCount);
        Assert.False(Overlay(g).ActiveSelf);

        g.Host.StepSeconds = 1 / 60f;
        e.OpenTab(2);
        Assert.Equal(2, e.A.iCurrentCategory);
        Assert.True(Overlay(g).ActiveSelf);
        Assert.Equal((-1, 0), (s.GetShowAdFull(), s.iAdFullCurrent));
        g.Host.Step(2);
        Assert.False(s.IsPlayMusic());

        // Nothing under it takes a tap or the back key, and it cannot be closed before its 3 s.
        e.A.Menu.OnClickMenu();
        g.Host.Tap(g.Find("Img_Category3"));
        g.Host.PressKey(Key.Escape);
        Assert.Equal(2, e.A.iCurrentCategory);
        Assert.True(e.A.bMenu);
        var close = Overlay(g).Find("GO_ButtonClose")!;
        Assert.False(close.ActiveSelf);
        Assert.True(Overlay(g).ActiveSelf);

        g.Host.Advance(3);
        Assert.True(close.ActiveSelf);
        g.Host.Tap(close);
        g.Host.Step(2);
        Assert.False(Overlay(g).ActiveSelf);
        Assert.True(s.IsPlayMusic());
        // The close preloads the next advert and counts again from 0.
        Assert.Equal(2, g.Ads.InterstitialRequests.Count);
        Assert.Equal(0, s.GetShowAdFull());
        g.Host.PressKey(Key.Escape);
        Assert.False(e.A.bMenu);
    }

    /// <summary>Long waits go in big steps; the engine caps a frame at this.</summary>
    const float GameTimeStep = 0.1f;

    static void GoTo(TestGame g, int state, string screen)
    {
        g.S.SetLoadState(state);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(screen);
    }

    [Fact]
    public void Stopped_time_the_main_menu_and_the_loading_screen_do_not_count()
    {
        var e = new AvatarEditor();
        var (g, s) = (e.G, e.G.S);
        g.Host.StepSeconds = GameTimeStep;
        g.Host.Advance(100);
        var counted = s.iAdFullCurrent;
        Assert.InRange(counted, 99, 101);

        g.Engine.Time.TimeScale = 0;
        g.Host.Advance(60);
        Assert.Equal(counted, s.iAdFullCurrent);
        g.Engine.Time.TimeScale = 1;

        GoTo(g, 0, ScreenNames.Main);
        var atMenu = s.iAdFullCurrent;
        g.Host.Advance(100);
        Assert.Equal(atMenu, s.iAdFullCurrent);

        // Back in an editor the count goes on from where it stood.
        GoTo(g, 2, ScreenNames.Scene);
        g.Host.Advance(240 - atMenu - 2);
        Assert.Equal(0, s.GetShowAdFull());
        g.Host.Advance(4);
        Assert.Equal(1, s.GetShowAdFull());
    }

    [Fact]
    public void An_advert_closed_on_the_main_menu_leaves_the_count_stopped_until_the_next_editor_starts()
    {
        var e = new AvatarEditor();
        var (g, s) = (e.G, e.G.S);
        g.Host.StepSeconds = GameTimeStep;
        s.iAdFullCurrent = 238;
        g.Host.Advance(3);
        Assert.Equal(1, s.GetShowAdFull());
        g.Host.StepSeconds = 1 / 60f;

        // The menu's start shows the due advert.
        GoTo(g, 0, ScreenNames.Main);
        Assert.True(Overlay(g).ActiveSelf);
        g.Host.Advance(3.2);
        // After its 3 s the back key closes it too.
        g.Host.PressKey(Key.Escape);
        g.Host.Step(2);
        Assert.False(Overlay(g).ActiveSelf);
        // The menu's back key, which quits, never saw it.
        Assert.False(g.Engine.QuitRequested);
        g.Host.StepSeconds = GameTimeStep;
        g.Host.Advance(30);
        Assert.Equal((-1, 0), (s.GetShowAdFull(), s.iAdFullCurrent));

        GoTo(g, 1, ScreenNames.Avatar);
        g.Host.Advance(10);
        Assert.Equal(0, s.GetShowAdFull());
        Assert.InRange(s.iAdFullCurrent, 9, 11);
    }
}
