/*
 * Boots a test game and checks the state held by the one Singleton object: what it reads from
 * preferences at start, which setters store at once, and how the intro depends on the services.
 * Most tests boot, step two frames so the start code has run, and then read g.S. Prefs.Reopen
 * shows only what has reached storage, which tells a flushed value from one still held in memory.
 */
using Plumora.Platform.Preferences;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

[Collection("Game")]
public sealed class GlobalStateTests
{
    /// <summary>
    /// For Chinese the script or region decides: Hans gives 3 and TW gives 4, while a bare "zh"
    /// gives 0, the same as a language outside the table such as Dutch.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", 1)]
    [InlineData("ko-KR", 2)]
    [InlineData("zh-Hans-CN", 3)]
    [InlineData("zh-TW", 4)]
    [InlineData("zh", 0)]
    [InlineData("fr-FR", 5)]
    [InlineData("th-TH", 10)]
    [InlineData("nl-NL", 0)]
    public void First_run_takes_the_language_from_the_system(string culture, int expected)
    {
        var g = new TestGame(systemLanguage: culture);
        g.Boot();
        g.Host.Step(2);
        Assert.Equal(expected, g.S.GetLanguage());
    }

    [Fact]
    public void Start_reads_every_preference_with_its_default_and_sets_up_the_music()
    {
        var g = new TestGame(tutorialSeen: false);
        g.Boot();
        g.Host.Step(2);
        var s = g.S;
        Assert.Equal(60, g.Engine.Time.TargetFrameRate);
        Assert.Equal((1f, 1f), (s.GetMusicVolume(), s.GetSoundVolume()));
        Assert.Equal((0, 0, -1, 0), (s.GetCurrentData(), s.GetCurrentSceneData(), s.GetAvatarEdit(), s.GetLoadState()));
        Assert.Equal(("00", "0000"), (s.GetAge(), s.GetAgeCheckYear()));
        Assert.True(s.GetTutorial());
        Assert.Equal(0, s.GetKolvarAds());
        Assert.False(s.bShowSettingPopup || s.bShowInfoPopup || s.bShowTutorialPopup || s.bShowMoreAppsPopup || s.bShowReviewPopup);
        Assert.NotNull(s.AS_Music);
        // The sound volume is applied to the listener, so the music has to ignore the listener or
        // the two settings would not be independent.
        Assert.True(s.AS_Music!.IgnoreListenerVolume);
        Assert.Equal(1f, g.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Stored_values_are_used_and_a_stored_language_outside_the_table_shows_english()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Language", 42);
        prefs.SetFloat("MusicVolume", 0.25f);
        prefs.SetFloat("SoundVolume", 0.5f);
        prefs.SetInt("CurrentData", 7);
        prefs.SetString("Age", "12");
        prefs.SetString("Tutorial", "not a bool");
        // The system language would give 1, so reading back 42 below also shows that a stored
        // choice wins over the system.
        var g = new TestGame(systemLanguage: "ja-JP", prefs: prefs);
        g.Boot();
        g.Host.Step(2);
        // The number is kept as stored; the fallback to English happens only when a text is looked
        // up.
        Assert.Equal(42, g.S.GetLanguage());
        Assert.Equal("Loading...", Plumora.Texts.TextTable.Get(Plumora.Texts.TextIds.IntroLoading, g.S.GetLanguage()));
        Assert.Equal(0.25f, g.S.AS_Music!.Volume);
        Assert.Equal(0.5f, g.Engine.Audio.ListenerVolume);
        Assert.Equal(7, g.S.GetCurrentData());
        Assert.Equal("12", g.S.GetAge());
        // A value of the wrong type reads as the default.
        Assert.True(g.S.GetTutorial());
    }

    [Fact]
    public void A_second_global_object_removes_itself_and_leaves_the_first_untouched()
    {
        var g = new TestGame();
        g.Boot();
        g.Host.Step(2);
        var first = g.S;
        // Load state 2 differs from the starting 0, so a copy that reset the shared state would be
        // noticed.
        first.SetLoadState(2);
        var copy = g.Engine.CreateNode("Singleton copy");
        copy.AddComponent<Plumora.Platform.Audio.AudioSource>();
        copy.AddComponent<Singleton>();
        g.Host.Step();
        Assert.Same(first, Singleton.instance);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(2, first.GetLoadState());
    }

    [Fact]
    public void Language_and_volumes_reach_storage_only_when_flushed()
    {
        var g = new TestGame();
        g.Boot();
        g.Host.Step(2);
        g.S.SetLanguage(6);
        g.S.SetMusicVolume(0.3f);
        // The new volume is heard straight away, although storage does not have it yet.
        Assert.Equal(0.3f, g.S.AS_Music!.Volume);
        Assert.False(g.Prefs.Reopen().HasKey("Language"));
        // Pausing the host is what flushes the preferences here.
        g.Host.Pause(true);
        var reopened = g.Prefs.Reopen();
        Assert.Equal(6, reopened.GetInt("Language"));
        Assert.Equal(0.3f, reopened.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Slot_choices_are_stored_at_once()
    {
        var g = new TestGame();
        g.Boot();
        g.Host.Step(2);
        g.S.SetCurrentData(12);
        g.S.SetKolvarAds(3);
        // No pause comes before this reopen, so the setters themselves must have flushed.
        var reopened = g.Prefs.Reopen();
        Assert.Equal(12, reopened.GetInt("CurrentData"));
        Assert.Equal(3, reopened.GetInt("KolvarAds"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_intro_moves_on_whether_the_services_start_or_fail(bool fail)
    {
        var g = new TestGame(servicesFail: fail);
        g.BootToMenu();
        Assert.True(g.S.GetServicesInitComplete());
        Assert.Equal(ScreenNames.Main, g.Screen);
    }

    [Fact]
    public void The_intro_waits_for_the_services()
    {
        // The services need 30 s and the test looks after 5 s, so the intro must still be up with
        // its loading text.
        var g = new TestGame(servicesDelay: TimeSpan.FromSeconds(30));
        g.Boot();
        g.Host.Advance(5);
        Assert.Equal(ScreenNames.Intro, g.Screen);
        Assert.True(g.Find("GO_LoadingText").ActiveSelf);
    }
}
