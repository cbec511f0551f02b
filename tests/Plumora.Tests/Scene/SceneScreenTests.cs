/*
 * Checks the scene editor by driving a whole game: InScene boots it, walks it to the scene screen
 * and hands back the TestGame and its SceneController. Tests then tap nodes by name or press keys,
 * advance the host's clock, and read the result from node heights, sprite names, window flags and
 * the banner. The waits matter as much as the taps, because menus and windows move over time and
 * several checks look at a state halfway through. Placing items and changing tabs goes through
 * SceneEditorTests.
 */
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Scene;

/// <summary>The scene editor as a screen: the sliding lower menu, the main menu and its entries, the full-screen view, the back key and the banner.</summary>
[Collection("Game")]
public sealed class SceneScreenTests
{
    /// <summary>The scene editor of a player past the age window, so the banner is up.</summary>
    internal static (TestGame G, SceneController C) InScene()
    {
        var g = new TestGame(prefs: Stored.AgeEntered()).BootToMenu();
        g.Host.Step(5);
        // Must be set before the loading screen is loaded: with load state 2 this path ends on the
        // scene screen. After a confirmed question further down, the state reads 1 in the avatar
        // editor and 0 on the main screen.
        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        // Precondition for the tests that expect the banner to vanish; without it they could pass
        // with a banner that never showed.
        Assert.True(g.Ads.IsBannerVisible);
        return (g, g.Find("Canvas").GetComponent<SceneController>()!);
    }

    /// <summary>
    /// Height relative to the parent node, so the 215 and 90 used below are local values, not
    /// places on the screen. A null node throws and fails the test.
    /// </summary>
    static float Y(Node? n) => n!.LocalPosition.Y;

    static string Picture(Node? n) => n!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// Null means that no message window is open, which is how the tests assert that nothing was
    /// asked. The text is read only while the window is active, so a leftover text of a closed
    /// window is not reported.
    /// </summary>
    static string? Message(TestGame g)
    {
        var info = g.Find("GO_WindowInfo");
        return info.ActiveSelf ? info.GetComponent<SInfoController>()!.Txt_Info!.Value : null;
    }

    /// <summary>
    /// Runs one full slide, from open to closed or back. Call it only with the menu at rest, since
    /// a tap during a slide is ignored; the extra 0.05 s puts the clock safely past moving and
    /// settling.
    /// </summary>
    static void Toggle(TestGame g)
    {
        g.Tap("GO_ButtonToggle");
        g.Host.Advance(SceneLowerMenu.MoveSeconds + SceneLowerMenu.SettleSeconds + 0.05);
    }

    /// <summary>
    /// True needs both the arrow and the page field showing, so a false result already holds when
    /// one of them is hidden.
    /// </summary>
    static bool PageControls(SceneController c) => c.GO_ButtonLeft!.ActiveInHierarchy && c.IF_Page!.Node.ActiveInHierarchy;

    /// <summary>
    /// The four values of iMenuClothes are 1 open, 2 closing, 0 closed and 3 opening. A tap leads
    /// from 1 to 2 or from 0 to 3, and the clock does the rest.
    /// </summary>
    [Fact]
    public void The_lower_menu_slides_through_its_four_states_and_a_tap_while_it_moves_is_ignored()
    {
        var (g, c) = InScene();
        var lower = c.LowerMenu;
        var carriers = new[] { lower.GO_CarrierAvatar, lower.GO_CarrierItems };
        Node[] moved = [c.GO_MenuCategory!, c.GO_ButtonMenu!, c.GO_ButtonFullScreen!, c.GO_ButtonAvatar!, c.GO_ButtonMirror!, c.GO_ButtonToggle!,
            c.GO_ButtonDelete!, c.GO_TrashArea!, c.GO_Category_Avatar!, c.GO_Category_Items!];
        // ToArray fixes the starting heights here; a lazy Select would read the nodes again after
        // they had moved.
        var before = moved.Select(Y).ToArray();
        Assert.Equal((1, "104"), (c.iMenuClothes, Picture(c.GO_ButtonToggle)));
        Assert.All(carriers, n => Assert.Equal(215f, Y(n)));
        Assert.True(PageControls(c));
        // Catalogue places count from the scene's origin while the menu is open.
        Assert.Equal(SceneScreen.SceneOrigin, c.GO_Etc!.WorldPosition);

        g.Tap("GO_ButtonToggle");
        Assert.Equal(2, c.iMenuClothes);
        g.Host.Advance(0.1);
        var click = g.Find("Sounds").GetComponent<SoundsController>()!.AS_Click!;
        // Silences the click of the first tap, so a playing sound after the second one could only
        // come from that second tap.
        click.Stop();
        g.Tap("GO_ButtonToggle");
        Assert.False(click.IsPlaying, "a tap while the menu moves is ignored without a sound");
        // Game time: a stopped clock holds the menu where it is.
        g.Engine.Time.TimeScale = 0;
        var held = Y(c.GO_MenuCategory);
        g.Host.Advance(0.5);
        Assert.Equal(held, Y(c.GO_MenuCategory));
        g.Engine.Time.TimeScale = 1;
        // Only game time counts: 0.1 s before the stop plus 0.25 s now make about 0.35 s, still
        // closing. The 0.2 s below bring it to about 0.55 s, past the settling.
        g.Host.Advance(0.25);
        Assert.Equal(2, c.iMenuClothes);
        Assert.True(PageControls(c), "the page controls stay as they were until the menu has settled");
        g.Host.Advance(0.2);
        Assert.Equal((0, "105"), (c.iMenuClothes, Picture(c.GO_ButtonToggle)));
        Assert.All(carriers, n => Assert.Equal(90f, Y(n), 2));
        // The menu parts drop by 300 while the two carriers drop by only 125, from 215 to 90.
        Assert.Equal(before.Select(y => y - 300), moved.Select(Y).ToArray(), new FloatTolerance(0.01f));
        Assert.False(PageControls(c));

        g.Tap("GO_ButtonToggle");
        Assert.Equal(3, c.iMenuClothes);
        g.Host.Advance(0.35);
        Assert.False(PageControls(c), "opening: still hidden");
        g.Host.Advance(0.2);
        Assert.Equal((1, "104"), (c.iMenuClothes, Picture(c.GO_ButtonToggle)));
        Assert.All(carriers, n => Assert.Equal(215f, Y(n), 2));
        Assert.Equal(before, moved.Select(Y).ToArray(), new FloatTolerance(0.01f));
        Assert.True(PageControls(c));

        // On a sticker tab the page controls stay hidden whichever way the menu goes.
        SceneEditorTests.OpenTab(g, 2);
        // Closes and reopens, ending in state 1 again. On tab 0 that same state shows the page
        // controls, so the tab alone accounts for the difference.
        Toggle(g);
        Toggle(g);
        Assert.Equal(1, c.iMenuClothes);
        Assert.False(PageControls(c));
    }

    sealed class FloatTolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        /// <summary>
        /// Values that compare equal must share a hash, and 1.000 and 1.005 are equal within 0.01,
        /// so one constant serves for all values.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void The_main_menu_shows_six_labels_in_the_language_and_hides_the_banner_while_open()
    {
        var (g, c) = InScene();
        // The language changes after the scene has loaded, so labels written only at load time
        // would fail the comparison below.
        g.S.SetLanguage(6);
        Assert.True(g.Ads.IsBannerVisible);
        g.Tap("GO_ButtonMenu");
        Assert.True(c.bMenu);
        Assert.False(g.Ads.IsBannerVisible || c.GO_BannerAds!.ActiveSelf);
        var menu = c.Menu;
        // Labels are compared by position, so both arrays must keep the same order.
        Assert.Equal(
            new[] { TextIds.EditorMenuReset, TextIds.EditorMenuSaveLoad, TextIds.EditorMenuSetting, TextIds.EditorMenuTutorial, TextIds.EditorMenuMoreGames, TextIds.EditorMenuLeave }
                .Select(id => TextTable.Get(id, 6)),
            new[] { menu.Txt_Init, menu.Txt_SaveLoad, menu.Txt_Settings, menu.Txt_Tutorial, menu.Txt_MoreApps, menu.Txt_Exit }.Select(t => t!.Value));
        // The shade around the entries closes it again.
        g.Host.TapAt(new System.Numerics.Vector2(40, 1240));
        Assert.False(c.bMenu);
        Assert.True(g.Ads.IsBannerVisible && c.GO_BannerAds!.ActiveSelf);
    }

    /// <summary>
    /// The second string picks the case in the test's switch, which has no default, so a new row
    /// needs a matching case there.
    /// </summary>
    public static TheoryData<string, string> Entries => new()
    {
        { "Txt_Init", "reset question" },
        { "Txt_SaveLoad", "save window" },
        { "Txt_Settings", "settings" },
        { "Txt_Tutorial", "tutorial" },
        { "Txt_MoreApps", "more games" },
        { "Txt_Exit", "leave question" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_closes_the_panel_and_opens_its_own_window(string entry, string opens)
    {
        var (g, c) = InScene();
        g.TapMenuEntry(entry);
        Assert.False(c.bMenu);
        Assert.False(c.GO_MenuPanel!.ActiveSelf || c.GO_SubMenu!.ActiveSelf);
        g.Host.Advance(0.5);
        var s = g.S;
        switch (opens)
        {
            case "reset question":
            case "leave question":
                // The language is not changed in this test, so the expected question is looked up
                // in language 0.
                Assert.Equal(TextTable.Get(opens == "reset question" ? TextIds.MsgWarningReset : TextIds.MsgWarningExit, 0), Message(g));
                Assert.Equal(0f, g.Engine.Time.TimeScale);
                break;
            case "save window":
                Assert.True(c.GetSaveLoad());
                Assert.True(g.Find("GO_SaveLoad").ActiveSelf);
                break;
            case "settings":
                Assert.True(s.GetShowSettingPopup() && c.GO_WindowSetting!.ActiveSelf);
                Assert.Equal(0f, g.Engine.Time.TimeScale);
                break;
            case "tutorial":
                Assert.True(s.GetShowTutorialPopup() && c.GO_WindowTutorial!.ActiveSelf);
                Assert.Equal(0f, g.Engine.Time.TimeScale);
                break;
            case "more games":
                Assert.True(s.GetShowMoreAppsPopup() && c.GO_WindowMoreApps!.ActiveSelf);
                Assert.Equal(0f, g.Engine.Time.TimeScale);
                break;
        }
        // Every window gives time and the banner back when it closes.
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.True(g.Ads.IsBannerVisible);
        // One flag still up fails the check, whichever entry was opened, so a window that raises
        // another window's flag is caught too.
        Assert.False(s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowMoreAppsPopup() || s.GetShowInfoPopup() || c.GetSaveLoad());
    }

    /// <summary>Reset, leave and the way to the avatar editor: cancelled, backed out of or confirmed.</summary>
    public static TheoryData<string, string, string> Questions => new()
    {
        { "Txt_Init", "GO_ButtonAccept", ScreenNames.Scene },
        { "Txt_Exit", "GO_ButtonAccept", ScreenNames.Main },
        { "GO_ButtonAvatar", "GO_ButtonGoAvatar", ScreenNames.Avatar },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Reset_leave_and_the_avatar_editor_act_only_once_their_question_is_confirmed(string ask, string confirm, string lands)
    {
        var (g, c) = InScene();
        SceneEditorTests.OpenTab(g, 2);
        // Places one pet, so that an action carried out too early shows as an empty list.
        SceneEditorTests.TapItem(g, c, 0);
        void Ask()
        {
            // Names starting with Txt_ are entries of the main menu and need the panel;
            // GO_ButtonAvatar is tapped directly on the screen.
            if (ask.StartsWith("Txt_")) g.TapMenuEntry(ask);
            else g.Tap(ask);
            g.Host.Advance(0.5);
            Assert.NotNull(Message(g));
        }
        Ask();
        g.Tap("GO_ButtonCancel");
        // Lets the cancelled window finish closing before the question is asked again.
        g.Host.Advance(0.6);
        Ask();
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.Equal(ScreenNames.Scene, g.Screen);
        Assert.Single(c.GetListPet());

        Ask();
        g.Tap(confirm);
        // Nothing yet: the window is still closing.
        Assert.Single(c.GetListPet());
        Assert.Equal(ScreenNames.Scene, g.Screen);
        g.Host.Advance(0.6);
        if (lands == ScreenNames.Scene)
        {
            // A reset stays on the scene screen, so the emptied list is the proof and there is no
            // other screen to wait for.
            Assert.Empty(c.GetListPet());
            return;
        }
        g.WaitForScreen(lands);
        Assert.Equal(-1, g.S.GetAvatarEdit());
        Assert.Equal(lands == ScreenNames.Avatar ? 1 : 0, g.S.GetLoadState());
    }

    [Fact]
    public void Reset_keeps_mirror_mode_empties_the_scene_opens_tab_0_with_background_0_and_reopens_a_closed_menu()
    {
        var (g, c) = InScene();
        g.Tap("GO_ButtonMirror");
        SceneEditorTests.OpenTab(g, 3);
        SceneEditorTests.TapItem(g, c, 1);
        SceneEditorTests.OpenTab(g, 6);
        SceneEditorTests.TapItem(g, c, 4);
        Toggle(g);
        Assert.Equal(0, c.iMenuClothes);

        g.TapMenuEntry("Txt_Init");
        g.Host.Advance(0.5);
        g.Tap("GO_ButtonAccept");
        // Long enough for the message to close and the reset to run, yet short enough to find the
        // menu still opening, in state 3 below.
        g.Host.Advance(0.45);
        Assert.Empty(c.GetListCartoon());
        // The nodes are checked besides the list, since clearing the list alone would leave the
        // stickers on screen.
        Assert.Empty(c.GO_Cartoon!.Children);
        Assert.True(c.GetMirrorToggle());
        Assert.Equal((0, 0), (c.GetCurrentCategory(), c.GetBackgroundIndex()));
        Assert.Equal(("039", "050", "064"), (Picture(g.Find("Img_Category0")), Picture(g.Find("Img_Category6")), Picture(c.GO_ButtonDelete)));
        Assert.True(c.GO_Category_Avatar!.ActiveSelf);
        Assert.False(c.GO_Category_Items!.ActiveSelf);
        Assert.Equal(3, c.iMenuClothes);
        g.Host.Advance(0.6);
        Assert.Equal((1, "104"), (c.iMenuClothes, Picture(c.GO_ButtonToggle)));
        Assert.Equal(215f, Y(c.LowerMenu.GO_CarrierItems), 2);
        Assert.True(PageControls(c));
    }

    [Fact]
    public void Save_load_opens_at_once_over_an_open_menu_and_half_a_second_after_opening_a_closed_one()
    {
        var (g, c) = InScene();
        var window = ((SSaveLoadController)c.SL_Controller!).GO_SaveLoad!;
        g.TapMenuEntry("Txt_SaveLoad");
        // No time is advanced after the tap, which is what proves that an open menu causes no
        // delay.
        Assert.True(window.ActiveSelf);
        Assert.True(c.GetSaveLoad());
        Assert.All(new[] { "GO_ButtonMenu", "GO_ButtonToggle", "GO_MenuCategory", "GO_Category_Avatar" }, n => Assert.False(g.Visible(n), n));
        g.Tap("GO_ButtonSaveLoadExit");
        Assert.False(c.GetSaveLoad());
        Assert.All(new[] { "GO_ButtonMenu", "GO_ButtonToggle", "GO_MenuCategory", "GO_Category_Avatar", "GO_ButtonLeft" }, n => Assert.True(g.Visible(n), n));

        Toggle(g);
        g.TapMenuEntry("Txt_SaveLoad");
        Assert.Equal(3, c.iMenuClothes);
        Assert.True(c.GO_Category_Avatar!.ActiveSelf);
        // While it is on its way, the buttons still showing start nothing new.
        g.Tap("GO_ButtonMenu");
        Assert.False(c.bMenu);
        g.Tap("GO_ButtonAvatar");
        Assert.Null(Message(g));
        // The window is still missing after 0.35 s and is there after another 0.15 s, half a
        // second in all.
        g.Host.Advance(0.35);
        Assert.False(window.ActiveSelf);
        Assert.True(g.Visible("GO_ButtonMenu"));
        g.Host.Advance(0.15);
        Assert.True(window.ActiveSelf);
        Assert.Equal((1, "104"), (c.iMenuClothes, Picture(c.GO_ButtonToggle)));
        Assert.False(g.Visible("GO_ButtonMenu") || g.Visible("GO_MenuCategory"));
        g.Host.PressKey(Key.Escape);
        g.Host.Step();
        Assert.False(c.GetSaveLoad());
        Assert.True(g.Visible("GO_MenuCategory") && g.Visible("GO_ButtonMenu"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_screen_lowers_an_open_menus_scene_to_90_and_brings_it_back(bool menuOpen)
    {
        var (g, c) = InScene();
        SceneEditorTests.OpenTab(g, 2);
        SceneEditorTests.TapItem(g, c, 0);
        // Sets the starting height of the carrier: 215 with the menu open, 90 with it closed. In
        // the second case the scene has no way to go, so the cancel button shows at once.
        if (!menuOpen) Toggle(g);
        var carrier = c.LowerMenu.GO_CarrierAvatar;
        g.Tap("GO_ButtonFullScreen");
        Assert.True(c.bFullScreen);
        Assert.All(new[] { "GO_ButtonPicture", "GO_ButtonShare", "GO_ButtonMovie" }, n => Assert.True(g.Visible(n), n));
        Assert.All(new[] { "GO_ButtonMenu", "GO_ButtonToggle", "GO_ButtonFullScreen", "GO_ButtonAvatar", "GO_ButtonMirror", "GO_ButtonDelete", "GO_MenuCategory", "GO_Category_Avatar", "GO_ButtonLeft" },
            n => Assert.False(g.Visible(n), n));
        Assert.False(g.Ads.IsBannerVisible || c.GO_BannerAds!.ActiveSelf);
        // The way back shows once the scene has arrived.
        Assert.Equal(!menuOpen, g.Visible("GO_ButtonFullScreenCancel"));
        g.Host.Advance(0.35);
        Assert.True(g.Visible("GO_ButtonFullScreenCancel"));
        Assert.Equal(90f, Y(carrier), 2);
        // The scene is for looking at: a press on a piece holds nothing, so no drop brings the buttons back.
        g.Host.Press(Plumora.Platform.Input.TapTargets.CenterOf(c.GetListPet()[0]));
        Assert.Null(c.DD!.Held);
        g.Host.Release();
        Assert.False(g.Visible("GO_ButtonMenu"));
        // No banner while the view is on, whoever asks.
        c.ShowBanner();
        Assert.False(g.Ads.IsBannerVisible);

        // Not while a picture or movie is being made.
        c.bPicture = true;
        g.Tap("GO_ButtonFullScreenCancel");
        g.Host.PressKey(Key.Escape);
        c.bPicture = false;
        c.bMovie = true;
        g.Host.PressKey(Key.Escape);
        // Covers the tap and both key presses above, as one that was accepted would have ended the
        // view.
        Assert.True(c.bFullScreen);
        c.bMovie = false;

        g.Tap("GO_ButtonFullScreenCancel");
        Assert.False(c.bFullScreen);
        Assert.True(g.Ads.IsBannerVisible);
        Assert.False(g.Visible("GO_ButtonPicture"));
        g.Host.Advance(0.35);
        Assert.Equal(menuOpen ? 215f : 90f, Y(carrier), 2);
        Assert.False(g.Visible("GO_ButtonFullScreenCancel"));
        Assert.True(g.Visible("GO_ButtonMenu") && g.Visible("GO_MenuCategory"));
        // The item list belongs to the open menu, so it returns only if the menu was open before.
        Assert.Equal(menuOpen, g.Visible("GO_Category_Items"));
    }

    [Fact]
    public void The_back_key_closes_the_menu_panel_first_and_otherwise_leaves_full_screen()
    {
        var (g, c) = InScene();
        g.Tap("GO_ButtonMenu");
        g.Host.PressKey(Key.Escape);
        Assert.False(c.bMenu);
        Assert.False(c.bFullScreen);
        g.Tap("GO_ButtonFullScreen");
        g.Host.Advance(0.35);
        g.Host.PressKey(Key.Escape);
        Assert.False(c.bFullScreen);
        // A message over the view takes the key for itself.
        g.Host.Advance(0.35);
        g.Tap("GO_ButtonFullScreen");
        g.Host.Advance(0.35);
        c.SI_Controller!.CompletePicture();
        g.Host.Advance(0.4);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        // The single key press closed the message and went no further, so the view stays on.
        Assert.Null(Message(g));
        Assert.True(c.bFullScreen);
    }

    [Fact]
    public void Tapping_the_avatar_tab_again_reopens_the_page_of_the_stored_slot()
    {
        var (g, c) = InScene();
        Assert.Equal("1", c.IF_Page!.Value);
        g.Tap("GO_ButtonRight");
        g.Tap("GO_ButtonRight");
        Assert.Equal("3", c.IF_Page.Value);
        // Tab 0 is already the current one, so this tap changes no category and still has to bring
        // page 3 back to 1.
        g.Tap("Img_Category0");
        g.Host.Step();
        Assert.Equal("1", c.IF_Page.Value);
        Assert.Equal(0, c.GetCurrentCategory());
    }

    [Fact]
    public void The_background_list_marks_the_background_shown_an_animated_one_too()
    {
        var (g, c) = InScene();
        var codes = c.BD_Data!.Llist.Select(e => e.sCode).ToList();
        // Takes the last code that does not start with '#' and whose fifth character is not '0'.
        // The '#' test comes first, so colour codes never reach the index.
        var moving = codes.FindLastIndex(s => !s.StartsWith('#') && s[4] != '0');
        // Rules out -1, meaning none found, and also 0, the background a reset returns to.
        Assert.True(moving > 0);
        // Applied through the controller before the tab opens, so the mark has to come from the
        // scene's state and not from a tap in the list.
        c.ApplyBackground(moving);
        SceneEditorTests.OpenTab(g, 6);
        // Lists counts from 0 while sticker and background tabs count from 1, so tab 6 is at index
        // 5.
        var list = c.Browser!.Lists[5];
        // Collects the index of each selected entry, so a second mark fails the test as surely as
        // a missing one.
        Assert.Equal([moving], Enumerable.Range(0, list.L_BID.Count).Where(i => list.L_BID[i].Selected));
    }
}
