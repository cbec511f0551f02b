/*
 * Drives the paged help window of the avatar editor and the scene editor inside a simulated game.
 * Tests reach an editor through InEditor, open the window by its controller or let the first visit
 * do it, and then advance the host's clock so that the opening and closing animations finish
 * before anything is tapped or read. They check the stored first-visit flag, the page contents,
 * the time scale, the ad banner and whether texts fit. The last test needs no game: it asks
 * TutorialPages directly for the texts that name the capture folders.
 */
using Plumora.Avatar;
using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform.Input;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;
using Plumora.Tutorial;

namespace Plumora.Tests.Tutorial;

/// <summary>Both editors' paged help windows: opening, paging, closing, and the first visit's tutorial.</summary>
[Collection("Game")]
public sealed class TutorialTests
{
    /// <summary>
    /// Boots to the menu and goes through the loading screen to an editor; load state 1 leads to
    /// the avatar editor and 2 to the scene editor. With tutorialSeen left true, the help window
    /// does not open by itself and tests open it themselves.
    /// </summary>
    static TestGame InEditor(int state, string screen, MemoryPreferences? prefs = null, bool tutorialSeen = true)
    {
        prefs ??= new MemoryPreferences();
        // An age is filled in only where the caller's preferences have none, so a test can bring
        // its own.
        if (!prefs.HasKey(Singleton.KeyAge))
        {
            prefs.SetString(Singleton.KeyAge, "20");
            prefs.SetString(Singleton.KeyAgeCheckYear, "2026");
        }
        // Flushed before the game is built on these preferences.
        prefs.Flush();
        var g = new TestGame(prefs: prefs, tutorialSeen: tutorialSeen).BootToMenu();
        g.Host.Step(5);
        g.S.SetLoadState(state);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(screen);
        return g;
    }

    static TutorialController Window(TestGame g) => g.Find("GO_WindowTutorial").GetComponent<TutorialController>()!;

    /// <summary>
    /// Taps the window's close button and waits until the closing has run. Callers can check the
    /// window, banner and time scale right after it returns.
    /// </summary>
    static void Close(TestGame g)
    {
        // Once it has grown in.
        g.Host.Advance(0.5);
        g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonClose")!);
        g.Host.Advance(0.6);
    }

    /// <summary>
    /// Both the banner's node and the ad service must say it is showing; either one alone would
    /// miss a mismatch between them.
    /// </summary>
    static bool BannerUp(TestGame g) => g.Find("GO_BannerAds").ActiveSelf && g.Ads.IsBannerVisible;

    /// <summary>
    /// Each row holds a label, the value stored beforehand and whether the tutorial should open.
    /// Null stores nothing, and a value of the wrong type counts as nothing stored, so the text
    /// "false" and the number 0 still open it.
    /// </summary>
    public static TheoryData<string, object?, bool> StoredFlags => new()
    {
        { "never stored", null, true },
        { "stored false", false, false },
        { "stored true", true, true },
        // Not a flag at all: read as its default.
        { "stored as text", "false", true },
        { "stored as a number", 0, true },
    };

    [Theory]
    [MemberData(nameof(StoredFlags))]
    public void The_first_visit_opens_the_avatar_tutorial_by_itself_once_per_installation(string _, object? stored, bool opens)
    {
        var prefs = new MemoryPreferences();
        // Null matches no case, which leaves the key unset for the "never stored" row.
        switch (stored)
        {
            case bool b: prefs.SetBool(Singleton.KeyTutorial, b); break;
            case string s: prefs.SetString(Singleton.KeyTutorial, s); break;
            case int i: prefs.SetInt(Singleton.KeyTutorial, i); break;
        }
        // tutorialSeen is false here so that the stored value under test decides.
        var g = InEditor(1, ScreenNames.Avatar, prefs, tutorialSeen: false);
        var window = g.Find("GO_WindowTutorial");
        Assert.Equal(opens, window.ActiveSelf);
        Assert.Equal(opens, g.S.GetShowTutorialPopup());
        // The banner gives way to the window, so just one of the two is up.
        Assert.Equal(!opens, BannerUp(g));
        // Written and flushed the moment it opened.
        Assert.False(g.Prefs.Reopen().GetBool(Singleton.KeyTutorial, true));
        if (!opens) return;

        Assert.Equal("1 / 7", Window(g).Txt_Page!.Value);
        Close(g);
        Assert.False(window.ActiveSelf);
        Assert.True(BannerUp(g));

        // Second visit within the same game: the flag written by the first opening must now keep
        // the window shut.
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        // The avatar editor is still the current screen at this point. Waiting for the loading
        // screen first keeps the next wait from being met by the visit that is just ending.
        g.WaitForScreen(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Avatar);
        Assert.False(g.Find("GO_WindowTutorial").ActiveSelf);
        Assert.True(BannerUp(g));
    }

    /// <summary>The second marker page by page, forward and back; "unchanged" keeps what the page before left.</summary>
    [Theory]
    [InlineData(1, ScreenNames.Avatar, 'A', new[] { true, true, false, true, true, true, true }, new[] { 3 })]
    [InlineData(2, ScreenNames.Scene, 'S', new[] { false, true, true, false, true, true, false, true, true }, new[] { 1, 7 })]
    public void Next_and_previous_page_through_with_the_counter_picture_marker_and_texts(int state, string screen, char letter, bool[] marker, int[] emptySecond)
    {
        var g = InEditor(state, screen);
        if (state == 1) g.Canvas<AvatarController>().OnClickTutorial();
        else g.Canvas<SceneController>().OnClickTutorial();
        g.Host.Advance(0.5);
        var t = Window(g);
        // The marker array has one entry per page, so its length is also the expected page count:
        // 7 for the avatar and 9 for the scene.
        int count = marker.Length;
        Assert.Equal(count, t.PageCount);
        var click = g.Find("Sounds").GetComponent<SoundsController>()!.AS_Click!;

        // Pages count from 1 and the array from 0, so page 3 reads marker[2]. The picture and its
        // text layer carry the same sprite name, such as A3.
        void Check(int page)
        {
            Assert.Equal(page, t.iPage);
            Assert.Equal($"{page} / {count}", t.Txt_Page!.Value);
            Assert.Equal($"{letter}{page}", t.Img_Capture!.Sprite?.Name);
            Assert.Equal($"{letter}{page}", t.Img_CaptureText!.Sprite?.Name);
            Assert.Equal(marker[page - 1], t.GO_2!.ActiveSelf);
            Assert.Equal(emptySecond.Contains(page), t.Txt_Tutorial2!.Value.Length == 0);
            Assert.NotEmpty(t.Txt_Tutorial1!.Value);
            Assert.StartsWith("[ ", t.Txt_Title!.Value);
        }

        // The very first opening shows page 1 with the marker as the window was built.
        Check(1);
        for (int p = 2; p <= count; p++)
        {
            g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonNext")!);
            Check(p);
        }
        // Stopped first, so that a playing click can only come from the tap that follows. Next on
        // the last page still clicks but must leave the page as it is.
        click.Stop();
        g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonNext")!);
        Assert.True(click.IsPlaying);
        Check(count);
        // Starts at count - 1 because the first tap leaves the last page: with 7 pages the
        // expected numbers run from 6 down to 1.
        for (int p = count - 1; p >= 1; p--)
        {
            g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonPrev")!);
            Assert.Equal(p, t.iPage);
        }
        click.Stop();
        g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonPrev")!);
        Assert.True(click.IsPlaying);
        Assert.Equal((1, $"1 / {count}"), (t.iPage, t.Txt_Page!.Value));
        // Checked at the end so that it covers the pictures of every page walked through above.
        Assert.Empty(g.Engine.Resources.MissingResources);
    }

    [Fact]
    public void The_page_stays_while_the_editor_lives_and_each_opening_follows_the_language()
    {
        var g = InEditor(1, ScreenNames.Avatar);
        var editor = g.Canvas<AvatarController>();
        editor.OnClickTutorial();
        g.Host.Advance(0.5);
        var t = Window(g);
        // Two steps from page 1 lead to page 3, the page expected after closing and reopening.
        t.OnClickNext();
        t.OnClickNext();
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(t.Node.ActiveSelf);

        // Changed while the window is shut, so the new language has to be picked up by the next
        // opening.
        g.S.SetLanguage(1);
        editor.OnClickTutorial();
        g.Host.Advance(0.5);
        Assert.Equal(3, t.iPage);
        Assert.Equal(TextTable.Get(TextIds.TutorialAvatar3Title, 1), t.Txt_Title!.Value);
        Assert.Equal("A3", t.Img_CaptureText!.Sprite?.Name);
        // The sprite's name is A3 in any language; only its owner, the resource path, shows that
        // the layer for language 1 was loaded.
        Assert.Equal(ContentPaths.TutorialPictureText('A', 3, 1), t.Img_CaptureText.Sprite!.Owner);

        // A new visit starts at page 1 again.
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Avatar);
        g.Canvas<AvatarController>().OnClickTutorial();
        g.Host.Advance(0.5);
        Assert.Equal(1, Window(g).iPage);
    }

    [Fact]
    public void The_avatar_tutorial_leaves_time_running_and_the_scene_tutorial_stops_it_until_it_closes()
    {
        var g = InEditor(1, ScreenNames.Avatar);
        g.Canvas<AvatarController>().OnClickTutorial();
        // Reading the time scale needs no wait for the window to grow; Close lets that time pass
        // afterwards.
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Close(g);

        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        g.Canvas<SceneController>().OnClickTutorial();
        g.Host.Advance(0.5);
        // The host's clock still runs at time scale 0, so Close can advance it and see the window
        // shut.
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.True(g.S.GetShowTutorialPopup());
        Close(g);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.False(g.S.GetShowTutorialPopup());
        Assert.True(BannerUp(g));
    }

    [Fact]
    public void Every_page_fits_its_boxes_in_every_language()
    {
        // Misfits are gathered rather than asserted one at a time, so a single run lists every
        // page, language and box that needs a shorter text.
        var failures = new List<string>();
        foreach (var (state, screen) in new[] { (1, ScreenNames.Avatar), (2, ScreenNames.Scene) })
        {
            var g = InEditor(state, screen);
            if (state == 1) g.Canvas<AvatarController>().OnClickTutorial();
            else g.Canvas<SceneController>().OnClickTutorial();
            g.Host.Advance(0.5);
            var t = Window(g);
            for (int lang = 0; lang < 12; lang++)
            {
                // The window stays open from one language to the next. After the first language it
                // stands on the last page, so going back to page 1 and forward again shows each
                // page after the change.
                g.S.SetLanguage(lang);
                while (t.iPage > 1) t.OnClickPrev();
                for (int page = 1; page <= t.PageCount; page++)
                {
                    if (page > 1) t.OnClickNext();
                    // Empty boxes are passed over, since some pages have no second text.
                    foreach (var text in new[] { t.Txt_Title!, t.Txt_Page!, t.Txt_Tutorial1!, t.Txt_Tutorial2! })
                        if (text.Value.Length > 0 && !text.Fits()) failures.Add($"{screen} page {page} [{lang}] {text.Node.Name}: {text.Value}");
                }
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Columns are market, sdk, whether it is Android, and the text expected on each editor's last
    /// page. Among the Android rows, 29 and 33 give the folder text while 28 and 0 give the legacy
    /// one; the market changes nothing in the expected result.
    /// </summary>
    public static TheoryData<int, int, bool, string, string> Devices => new()
    {
        { 0, 0, false, TextIds.TutorialAvatar7Text2Desktop, TextIds.TutorialScene9Text2Desktop },
        { 2, 0, false, TextIds.TutorialAvatar7Text2Desktop, TextIds.TutorialScene9Text2Desktop },
        { 0, 33, true, TextIds.TutorialAvatar7Text2Folder, TextIds.TutorialScene9Text2Folder },
        { 1, 29, true, TextIds.TutorialAvatar7Text2Folder, TextIds.TutorialScene9Text2Folder },
        { 0, 28, true, TextIds.TutorialAvatar7Text2FolderLegacy, TextIds.TutorialScene9Text2FolderLegacy },
        { 0, 0, true, TextIds.TutorialAvatar7Text2FolderLegacy, TextIds.TutorialScene9Text2FolderLegacy },
    };

    /// <summary>The last pages say where captures go: on the desktop the folders the gallery really writes to.</summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void The_last_pages_name_where_pictures_and_movies_go_on_the_device(int market, int sdk, bool android, string avatarId, string sceneId)
    {
        var home = Environment.GetEnvironmentVariable("HOME") ?? "/";
        // The folder names are unusual on purpose of the check: a text with fixed default names
        // would not match them.
        var gallery = new DesktopGallery(picturesRoot: Path.Combine(home, "Bilder"), moviesRoot: Path.Combine(home, "Filme"));
        var device = new CaptureDevice(market, sdk, android);
        foreach (var lang in new[] { 0, 1, 10 })
        {
            var avatar = TutorialPages.AvatarSavedTo(device, gallery, lang);
            var scene = TutorialPages.SceneSavedTo(device, gallery, lang);
            if (!android)
            {
                // The gallery's own Plumora subfolder is included and the home folder is shortened
                // to ~. The avatar text takes the pictures folder only, the scene text the movies
                // folder as well.
                Assert.Equal(TextTable.Format(avatarId, lang, "~/Bilder/Plumora"), avatar);
                Assert.Equal(TextTable.Format(sceneId, lang, "~/Bilder/Plumora", "~/Filme/Plumora"), scene);
                Assert.Contains("png", scene);
            }
            else
            {
                // On Android the texts are fixed, so the gallery's folders must not show up in
                // them.
                Assert.Equal(TextTable.Get(avatarId, lang), avatar);
                Assert.Equal(TextTable.Get(sceneId, lang), scene);
            }
        }
    }
}
