/*
 * Drives the window that offers other games, inside a running test game: taps and key presses go
 * in, and the opened links, the popup flag, the window's node and the engine's time scale are read
 * back. InScene brings the game to the scene editor, OpenFromMenu opens the window from there, and
 * Window hands out its controller for direct calls. Host time has to be advanced after opening and
 * after closing, because both finish only as time runs.
 */
using Plumora.Platform.Input;
using Plumora.Platform.Preferences;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

[Collection("Game")]
public sealed class MoreAppsTests
{
    static TestGame InScene(int market)
    {
        // The load state must be set before the loading screen is loaded, because that screen
        // reads its target from it: 2 leads to the scene editor.
        var g = new TestGame(market: market, prefs: Stored.AgeEntered()).BootToMenu();
        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        return g;
    }

    /// <summary>The scene editor's menu, then its More Games entry.</summary>
    static void OpenFromMenu(TestGame g)
    {
        g.Tap("GO_ButtonMenu");
        g.Tap("Txt_MoreApps");
    }

    static MoreAppsController Window(TestGame g) => g.Find("GO_WindowMoreApps").GetComponent<MoreAppsController>()!;

    [Theory]
    [InlineData(0, "market://details?id=com.kolvarsoft.mochibakery")]
    [InlineData(2, "https://apps.apple.com/app/mochi-bakery/id6471000012")]
    [InlineData(1, null)]
    public void Entries_open_their_store_page_by_market_and_the_window_stops_time_until_it_closes(int market, string? expected)
    {
        var g = InScene(market);
        OpenFromMenu(g);
        Assert.True(g.S.GetShowMoreAppsPopup());
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Host.Advance(0.5);
        g.Tap("GO_ButtonAd2");
        // Market 1 expects null, which becomes an empty list: the tap must open no link at all.
        Assert.Equal(expected is null ? [] : new[] { expected }, g.Links.Opened);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.5);
        Assert.False(g.S.GetShowMoreAppsPopup());
        Assert.False(g.Find("GO_WindowMoreApps").ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_language_changed_between_two_openings_shows_the_second_time_and_inertia_waits_for_the_opening()
    {
        var g = InScene(0);
        var w = Window(g);
        OpenFromMenu(g);
        g.Host.Step();
        Assert.False(w.SR_Contents!.Inertia);
        g.Host.Advance(0.5);
        Assert.True(w.SR_Contents.Inertia);
        Assert.Equal("Kitty Café", w.Txt_Title[0]!.Value);
        w.OnClickClose();
        g.Host.Advance(0.5);
        g.S.SetLanguage(1);
        OpenFromMenu(g);
        g.Host.Advance(0.5);
        Assert.Equal(Plumora.Texts.TextTable.Get("product.1", 1), w.Txt_Title[0]!.Value);
        Assert.Equal(Plumora.Texts.TextTable.Get(Plumora.Texts.TextIds.MoreAppsPlayNow, 1), w.Txt_Button[4]!.Value);
        for (int lang = 0; lang < 12; lang++)
        {
            g.S.SetLanguage(lang);
            // The window stays open during this loop, so its texts are refreshed by hand for each
            // language.
            w.ChangeTitle();
            Assert.All(w.Txt_Title.Concat(w.Txt_Button), t => Assert.True(t!.Fits(), $"{lang}: {t.Value}"));
            // A long title keeps to one line at its full size and never runs into the button under it.
            Assert.All(w.Txt_Title, t =>
            {
                var rendered = t!.Rendered()!;
                Assert.True(rendered.Lines == 1 && rendered.FontSize == t.FontSize, $"{lang}: '{t.Value}' in {rendered.Lines} lines at {rendered.FontSize}");
                var button = t.Node.Parent!.Children.First(n => n.Name.StartsWith("GO_ButtonAd")).WorldRect;
                // World rectangles grow upwards, so the title's lower edge must lie at or above
                // the button's top.
                Assert.True(t.Node.WorldRect.Y >= button.YMax, $"{lang}: the title box of '{t.Value}' reaches into its button");
            });
        }
    }
}
