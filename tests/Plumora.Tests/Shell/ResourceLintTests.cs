using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

/// <summary>Every screen, picture, clip and record the shell asks for exists, so a typo fails here and not as an empty picture.</summary>
[Collection("Game")]
public sealed class ResourceLintTests
{
    [Fact]
    public void Every_screen_and_resource_the_shell_uses_resolves()
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        var prefs = new Plumora.Platform.Preferences.MemoryPreferences();
        var g = new TestGame(prefs: prefs).BootToMenu();
        Assert.All(GameApp.ScreenOrder, name => Assert.True(g.Engine.Screens.Exists(name), name));
        g.Host.Advance(8);
        foreach (var (state, screen) in new[] { (1, ScreenNames.Avatar), (2, ScreenNames.Scene), (0, ScreenNames.Main) })
        {
            g.S.SetLoadState(state);
            g.Engine.Screens.Load(ScreenNames.Loading);
            g.WaitForScreen(screen);
            if (screen != ScreenNames.Main)
            {
                g.TapMenuEntry("Txt_Settings");
                g.Host.Advance(0.5);
                g.Host.PressKey(Plumora.Platform.Input.Key.Escape);
                g.Host.Advance(0.5);
            }
        }
        // Every list of the avatar editor, once shown, loads its buttons.
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Avatar);
        OpenEveryList(g);
        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        OpenEveryList(g);
        Assert.Empty(g.Engine.Resources.MissingResources);
    }

    static void OpenEveryList(TestGame g)
    {
        var browser = g.Find("Canvas").GetComponent<Plumora.Catalogue.ListBrowser>()!;
        for (int i = 0; i < browser.Lists.Count; i++)
        {
            // As a tap on the tab: the editor opens its list.
            browser.Tabs[i].GetComponent<Plumora.Platform.Ui.Button>()!.Click();
            g.Host.Step(2);
            Assert.True(browser.Lists[i].GetInit());
            Assert.True(browser.Lists[i].iItemCount > 0, browser.Entries[i].ToString());
        }
    }
}
