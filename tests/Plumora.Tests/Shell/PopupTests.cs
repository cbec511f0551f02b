/*
 * Exercises the shell's popup windows, chiefly the settings and the messages, over both editors of
 * a running test game. InEditor boots the game and goes through the loading screen to the wanted
 * editor; a test then taps, presses keys or calls a window's controller directly. Results are read
 * from the popup flags on the shared state, the activity of the window nodes, the engine's time
 * scale and the stored preferences. Opening and closing are animated, so host time must be
 * advanced before a finished state can be checked.
 */
using Plumora.Texts;
using Plumora.Avatar;
using Plumora.Platform.Input;
using Plumora.Platform.Preferences;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Tests.Platform.Text;
using Plumora.Tests.Support;
using Plumora.Tests.Texts;

namespace Plumora.Tests.Shell;

[Collection("Game")]
public sealed class PopupTests
{
    /// <summary>
    /// Only the two editors can be asked for: the avatar editor's name gives load state 1, and
    /// anything else gives 2, which leads to the scene editor. Without preferences the game starts
    /// on a new, empty store that is then prepared by Stored.AgeEntered.
    /// </summary>
    static TestGame InEditor(string screen, MemoryPreferences? prefs = null, Plumora.Texts.FontCheck? fonts = null)
    {
        var g = new TestGame(prefs: Stored.AgeEntered(prefs ?? new MemoryPreferences()), fonts: fonts).BootToMenu();
        g.Host.Step(5);
        g.S.SetLoadState(screen == ScreenNames.Avatar ? 1 : 2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(screen);
        return g;
    }

    static SettingController Settings(TestGame g) => g.Find("GO_WindowSetting").GetComponent<SettingController>()!;

    [Theory]
    [InlineData(ScreenNames.Avatar, 1f)]
    [InlineData(ScreenNames.Scene, 0f)]
    public void Settings_stop_time_only_over_the_scene_editor_and_closing_restores_it(string screen, float whileOpen)
    {
        var g = InEditor(screen);
        g.TapMenuEntry("Txt_Settings");
        Assert.True(g.S.GetShowSettingPopup());
        Assert.Equal(whileOpen, g.Engine.Time.TimeScale);
        g.Host.Advance(0.5);
        // Over the scene editor the time scale is 0 at this point, so the close must not wait for
        // scaled time.
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.5);
        Assert.False(g.S.GetShowSettingPopup());
        Assert.False(g.Find("GO_WindowSetting").ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_a_message_over_the_settings_the_back_key_closes_only_the_message()
    {
        var g = InEditor(ScreenNames.Avatar);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        var info = g.Find("GO_WindowInfo").GetComponent<AInfoController>()!;
        // The message is raised directly on its controller while the settings are open, so two
        // windows are stacked. The first Escape may reach only the upper one, and the second one
        // then closes the settings. Flag and node are both checked, since a window could clear one
        // and leave the other.
        info.FailDelete();
        g.Host.Advance(0.5);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(g.S.GetShowInfoPopup());
        Assert.False(g.Find("GO_WindowInfo").ActiveSelf);
        Assert.True(g.S.GetShowSettingPopup());
        Assert.True(g.Find("GO_WindowSetting").ActiveSelf);
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(g.Find("GO_WindowSetting").ActiveSelf);
    }

    [Fact]
    public void The_keys_page_lists_every_key_and_the_back_key_leaves_it_for_the_settings_before_closing_them()
    {
        var g = InEditor(ScreenNames.Scene);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        g.Tap("GO_ButtonKeys");
        Assert.True(g.Visible("GO_KeysPage"));
        Assert.False(g.Visible("D_Language"));
        // Inactive children are included, so a text counts as listed even if its node is switched
        // off.
        var shown = g.Find("GO_KeysPage").GetComponentsInChildren<Text>(true).Select(t => t.Value).ToList();
        foreach (var id in new[] { TextIds.KeysEscapeKey, TextIds.KeysF11Key, TextIds.KeysSaveKey, TextIds.KeysWheelKey, TextIds.KeysDropKey, TextIds.KeysDrop })
            Assert.Contains(TextTable.Get(id, 0), shown);
        // Escape steps back one level here: the page goes, and the language list of the settings
        // shows again in the same window. The page's own back button, tapped further down, must
        // lead to the same state before the last Escape closes the window.
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.2);
        Assert.False(g.Find("GO_KeysPage").ActiveSelf);
        Assert.True(g.Visible("D_Language"));
        g.Tap("GO_ButtonKeys");
        g.Tap("GO_ButtonKeysBack");
        Assert.True(g.Visible("D_Language"));
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(g.Find("GO_WindowSetting").ActiveSelf);
    }

    [Fact]
    public void Closing_animation_shrinks_and_fades_on_real_time_then_completes()
    {
        // The scene editor is chosen because its settings stop time: an animation running on
        // scaled time would stand still here and the checks would fail.
        var g = InEditor(ScreenNames.Scene);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        var s = Settings(g);
        Assert.Equal(1f, s.GO_Window!.LocalScale.X, 3);
        Assert.Equal(1f, s.GO_Window.GetComponent<Plumora.Platform.Drawing.Image>()!.Alpha, 3);
        s.OnClickClose();
        g.Host.Advance(0.2);
        // An alpha of 0.5 after 0.2 seconds fits an even fade of about 0.4 seconds. The further
        // 0.25 seconds bring the total to 0.45, just past the end, where scale, flag and panel
        // must all have reached their closed state.
        Assert.Equal(0.5f, s.GO_Window.GetComponent<Plumora.Platform.Drawing.Image>()!.Alpha, 1);
        // Only a departure from 1 is asked of the scale, so its curve may change without breaking
        // this test.
        Assert.NotEqual(1f, s.GO_Window.LocalScale.X);
        Assert.True(g.S.GetShowSettingPopup(), "the flag stays set until the close completes");
        g.Host.Advance(0.25);
        Assert.False(g.S.GetShowSettingPopup());
        Assert.Equal(0f, s.GO_Window.LocalScale.X, 3);
        Assert.False(s.GO_Panel!.ActiveSelf);
    }

    [Fact]
    public void Volumes_apply_at_once_and_each_silences_only_its_own()
    {
        var g = InEditor(ScreenNames.Avatar);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        var s = Settings(g);
        var click = g.Find("Sounds").GetComponent<SoundsController>()!.AS_Click!;
        // Setting the slider's value is enough to change the volume; the window does not have to
        // close first.
        s.S_MusicVolume!.Value = 0;
        Assert.Equal(0f, g.S.AS_Music!.EffectiveVolume);
        Assert.Equal(1f, click.EffectiveVolume);
        s.S_MusicVolume.Value = 0.8f;
        s.S_SoundVolume!.Value = 0;
        // Sound at 0 takes the listener's volume to 0 as well, yet the music must stay at 0.8. The
        // music's effective volume therefore must not be multiplied by the listener's.
        Assert.Equal(0.8f, g.S.AS_Music.EffectiveVolume, 3);
        Assert.Equal(0f, click.EffectiveVolume);
        Assert.Equal(0f, g.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Settings_are_stored_when_the_window_closes_and_a_new_language_shows_on_the_next_menu()
    {
        var g = InEditor(ScreenNames.Scene);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        var s = Settings(g);
        s.S_SoundVolume!.Value = 0.4f;
        s.D_Language!.Value = 5;
        // Reopen shows what has really been stored. The missing key proves that moving the
        // controls alone stores nothing, and that the values read after the close were written by
        // it.
        Assert.False(g.Prefs.Reopen().HasKey("Language"));
        s.OnClickClose();
        g.Host.Advance(0.5);
        var stored = g.Prefs.Reopen();
        Assert.Equal(5, stored.GetInt("Language"));
        Assert.Equal(0.4f, stored.GetFloat("SoundVolume"), 3);
        // Leaving the editor takes a confirmation, and the menu is then built afresh, so its
        // privacy text must come from the table of language 5.
        g.TapMenuEntry("Txt_Exit");
        g.Host.Advance(0.4);
        g.Tap("GO_ButtonAccept");
        g.WaitForScreen(ScreenNames.Main);
        var privacy = g.Find("Canvas").GetComponent<MenuController>()!.Txt_Privacy!;
        Assert.Equal(Plumora.Texts.TextTable.Get(Plumora.Texts.TextIds.MenuPrivacy, 5), privacy.Value);
    }

    [Fact]
    public void The_language_list_opens_with_every_language_in_its_own_script()
    {
        var g = InEditor(ScreenNames.Avatar);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        g.Tap("D_Language");
        var list = g.Find("Dropdown List");
        var items = list.Descendants().Where(n => n.Name.StartsWith("Item ")).ToList();
        Assert.Equal(12, items.Count);
        // The tap on an item must both switch the language at once and remove the list, while the
        // settings stay open.
        g.Host.Tap(items[1]);
        Assert.Equal(1, g.S.GetLanguage());
        Assert.True(list.IsDestroyed);

        // Opened again, the list shows the current language, not its top.
        g.S.SetLanguage(11);
        // The language was set on the state, not through the dropdown, so the dropdown is moved to
        // match without running its change handler.
        g.Find("Canvas").GetComponentsInChildren<SettingController>(includeInactive: true).Single().D_Language!.SetValueWithoutNotify(11);
        g.Tap("D_Language");
        g.Host.Step();
        list = g.Find("Dropdown List");
        var chosen = list.Descendants().Single(n => n.Name == "Item 11");
        var viewport = list.Descendants().Single(n => n.Name == "Viewport");
        // Item 11 is the last of the twelve. Only its centre has to lie inside the viewport, so an
        // item cut off slightly at the edge still passes.
        Assert.True(viewport.WorldRect.Contains(chosen.WorldRect.Center), $"item 11 at {chosen.WorldRect} is outside the list {viewport.WorldRect}");
    }

    [NotoFact]
    public void A_language_the_fonts_cannot_draw_shows_in_english_and_the_language_list_says_why()
    {
        var prefs = new MemoryPreferences();
        // The choice is stored before the game boots, so the fallback is tested on the path of a
        // start with a saved language.
        prefs.SetInt("Language", 1);
        var g = InEditor(ScreenNames.Avatar, prefs, FontCheckTests.WithoutCjk);
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        var s = Settings(g);

        // Japanese is chosen but no font draws it: English texts instead of empty boxes, the choice kept.
        Assert.Equal(0, g.S.GetLanguage());
        Assert.Equal("Settings", s.Txt_Label!.Value);
        Assert.Equal("English", s.D_Language!.Caption!.Value);
        g.Tap("D_Language");
        var labels = g.Find("Dropdown List").Descendants().Where(n => n.Name == "Label").Select(n => n.GetComponent<Text>()!).ToList();
        Assert.Equal(["English", "Japanese (font missing)", "Korean (font missing)", "Simplified Chinese (font missing)", "Traditional Chinese (font missing)", "Français"],
            labels.Take(6).Select(t => t.Value));
        // The label's own language decides how it is drawn: entries 1 to 4 fall back to 0 because
        // their names are written in English here, while 5 and 10 keep their own. Entry 10 is
        // appended after the first six, hence the last number.
        Assert.Equal([0, 0, 0, 0, 0, 5, 10], labels.Take(6).Append(labels[10]).Select(t => t.Language));

        g.Host.Tap(labels[2].Node.Parent!);
        // The pair is the language in use and the one stored. Picking entry 2 stores 2 while the
        // texts stay at 0; picking 10, which the fonts can draw, moves both to 10.
        Assert.Equal((0, 2), (g.S.GetLanguage(), g.Prefs.GetInt("Language")));
        s.D_Language.Value = 10;
        Assert.Equal((10, 10), (g.S.GetLanguage(), g.Prefs.GetInt("Language")));
    }

    [Fact]
    public void A_message_hides_the_banner_only_once_the_editor_has_started_and_shows_it_again_on_close()
    {
        var g = InEditor(ScreenNames.Avatar);
        Assert.True(g.Ads.IsBannerVisible);
        var info = g.Find("GO_WindowInfo").GetComponent<AInfoController>()!;
        // The same message is shown twice and only this flag differs. While it is false the banner
        // must stay; once it is true the message hides the banner and closing brings it back.
        g.S.SetInfoPopup(false);
        info.LoadEmpty();
        g.Host.Step();
        Assert.True(g.Ads.IsBannerVisible);
        info.OnClickClose();
        g.Host.Advance(0.5);
        g.S.SetInfoPopup(true);
        info.LoadEmpty();
        g.Host.Step();
        Assert.False(g.Ads.IsBannerVisible);
        info.OnClickClose();
        g.Host.Advance(0.5);
        Assert.True(g.Ads.IsBannerVisible);
    }

    [Fact]
    public void A_part_of_an_editor_that_fails_to_start_gets_one_message_and_the_editor_goes_on()
    {
        var g = InEditor(ScreenNames.Scene);
        // With rethrowing on, the exceptions thrown below would end the test instead of being
        // turned into a message.
        g.Engine.RethrowComponentErrors = false;
        var editor = g.Find("Canvas").GetComponent<Plumora.Scene.SceneController>()!;
        g.Engine.Lifecycle.StartStep(editor, "test part", () => throw new InvalidOperationException("broken part"));
        // The second failure comes before any frame has run, so both are pending when the message
        // is shown.
        g.Engine.Lifecycle.StartStep(editor, "test part", () => throw new InvalidOperationException("broken again"));
        g.Host.Step(2);
        var info = g.Find("GO_WindowInfo").GetComponent<Plumora.Scene.SInfoController>()!;
        Assert.True(info.Node.ActiveSelf);
        Assert.Equal(Plumora.Texts.TextTable.Get(Plumora.Texts.TextIds.ScreenStartFailed, 0), info.Txt_Info!.Value);
        g.Tap("GO_ButtonOkay");
        g.Host.Advance(0.6);
        // The extra frames give a second message time to appear; the window must still be closed
        // after them.
        g.Host.Step(5);
        Assert.False(info.Node.ActiveSelf);
        // The editor still answers.
        g.Tap("GO_ButtonRight");
        Assert.Equal("2", editor.IF_Page!.Value);
    }

    [Fact]
    public void The_page_search_message_stops_time_until_it_has_closed()
    {
        var g = InEditor(ScreenNames.Avatar);
        var info = g.Find("GO_WindowInfo").GetComponent<AInfoController>()!;
        // The settings leave time running over this editor, so the stopped time checked here comes
        // from the message itself.
        info.FailedSearch();
        g.Host.Advance(0.5);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Tap("GO_ButtonOkay");
        g.Host.Advance(0.5);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void Every_label_of_the_shell_fits_its_box_in_every_language()
    {
        var g = InEditor(ScreenNames.Avatar);
        // Failures are collected and asserted once at the end, so a single run names every label
        // that does not fit, in every language.
        var failures = new List<string>();
        for (int lang = 0; lang < 12; lang++)
        {
            g.S.SetLanguage(lang);
            // The editor is loaded again after the language change, so its texts are built in the
            // new language.
            g.Engine.Screens.Load(ScreenNames.Avatar);
            g.Host.Step(2);
            g.TapMenuEntry("Txt_Tutorial");
            g.Host.Advance(0.5);
            Check(lang);
            g.Host.PressKey(Key.Escape);
            g.Host.Advance(0.5);
            g.TapMenuEntry("Txt_Settings");
            g.Host.Advance(0.5);
            Check(lang);
            // The save window's four buttons share one row: each label keeps at least three quarters of its size.
            foreach (var name in new[] { "GO_ButtonSave", "GO_ButtonLoad", "GO_ButtonDeleteData", "GO_ButtonSaveLoadExit" })
            {
                var label = g.Find(name).Find("Label")!.GetComponent<Text>()!;
                // The label may shrink to fit, but not below three quarters: one set at 40 may be
                // drawn at 30 and fails at 29. A label that has nothing rendered is passed over.
                if (label.Rendered() is { } r && r.FontSize < label.FontSize * 0.75f) failures.Add($"{lang} {name}: '{label.Value}' at {r.FontSize}");
            }
            var info = g.Find("GO_WindowInfo").GetComponent<AInfoController>()!;
            // The longest forms of the notices: the longest reason, a kept file's name, a store address.
            string longestReason = new[] { TextIds.StorageReasonLocked, TextIds.StorageReasonReadOnly, TextIds.StorageReasonFolder, TextIds.StorageReasonDiskFull, TextIds.StorageReasonDiskError }
                .Select(id => TextTable.Get(id, lang)).MaxBy(t => t.Length)!;
            var notices = new[]
            {
                TextTable.Format(TextIds.StorageNotSaved, lang, longestReason),
                TextTable.Get(TextIds.StorageSavedAfterAll, lang),
                TextTable.Format(TextIds.StorageMovedAside, lang, "prefs.db.damaged-20261224-093015-2"),
                TextTable.Get(TextIds.StorageNewerVersion, lang),
                TextTable.Get(TextIds.ScreenStartFailed, lang),
                TextTable.Format(TextIds.LinkFailed, lang, "play.google.com"),
            };
            // Each message is shown, measured after one frame and closed, with half a second
            // between them so that one closing animation cannot run into the next message.
            foreach (var show in new Action[] { info.FailDelete, info.FailLayer, () => info.Warning(0), () => info.Warning(1), info.FailedSearch,
                         info.DeleteSave, info.SaveOverwrite, info.GoScene, info.LoadEmpty, info.CompletePicture, info.FailedPermission }
                         .Concat(notices.Select(n => (Action)(() => info.Notice(n)))))
            {
                show();
                g.Host.Step();
                if (!info.Txt_Info!.Fits()) failures.Add($"{lang} message: {info.Txt_Info.Value}");
                info.OnClickClose();
                g.Host.Advance(0.5);
            }
            g.Engine.Screens.Load(ScreenNames.Main);
            g.Host.Step(3);
            g.Find("Canvas").GetComponent<MenuController>()!.GO_WindowAge!.SetActive(true);
            g.Find("Canvas").GetComponent<MenuController>()!.OnClickWindowReview();
            g.Host.Advance(0.5);
            Check(lang);
            // The review window is not closed before the next pass, so the time scale is put back
            // by hand; otherwise a stopped clock could carry over into the next language.
            g.Engine.Time.TimeScale = 1;
        }

        void Check(int lang)
        {
            // Inactive nodes are measured too, so windows that are not open at the moment are
            // covered. Empty texts are skipped.
            foreach (var t in g.Engine.Screens.ActiveRoot!.GetComponentsInChildren<Text>(includeInactive: true))
                if (t.Value.Length > 0 && !t.Fits()) failures.Add($"{lang} {t.Node.Name}: {t.Value}");
        }
        Assert.Empty(failures);
    }
}
