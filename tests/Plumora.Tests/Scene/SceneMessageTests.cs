/*
 * Raises the scene editor's messages on a running game and checks what the window shows, how it
 * treats time, sound and the banner, and when confirmed work runs. Two tables name messages by
 * string, and Raise turns a name into the controller call with the arguments the expected texts
 * need. The tests then move the host's clock by hand: about 0.4 seconds after a raise before
 * reading the window, and 0.5 or 0.6 after a close before looking for its effects. Checks made
 * before the clock moves show what must happen at once, and those made after it show what must
 * wait.
 */
using Plumora.Platform.Input;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Scene;

/// <summary>The scene editor's message window: every message's buttons, time and sound, and confirmed work run once, after the close.</summary>
[Collection("Game")]
public sealed class SceneMessageTests
{
    /// <summary>
    /// Takes the place of the save window, so a confirmed save or delete leaves only a count
    /// behind. Work that ran twice would show as 2.
    /// </summary>
    sealed class CountingSaveWindow : ISceneSaveLoad
    {
        public int Opens, Saves, Deletes;
        public void InitSaveLoad() => Opens++;
        public void SaveData() => Saves++;
        public void DeleteData() => Deletes++;
    }

    /// <summary>
    /// Must hold every button a message can show: the visible buttons are looked up in this list,
    /// so one missing here would go unnoticed when it appears by mistake.
    /// </summary>
    static readonly string[] AllButtons =
        ["GO_ButtonOkay", "GO_ButtonAccept", "GO_ButtonCancel", "GO_ButtonDeleteAllItems", "GO_ButtonDeleteSave", "GO_ButtonOverwrite", "GO_ButtonGoAvatar", "GO_ButtonGoAvatarEdit"];

    /// <summary>Every message: how it is raised, its buttons, whether it stops time, its sound and its English text.</summary>
    public static TheoryData<string, string, bool, string, string> Messages => new()
    {
        { "Warning0", "GO_ButtonAccept GO_ButtonCancel", true, "click", "Any unsaved data will be deleted.\n\nDo you want to reset?" },
        { "Warning1", "GO_ButtonAccept GO_ButtonCancel", true, "click", "Any unsaved data will be deleted.\n\nDo you want to exit the game?" },
        { "LimitAvatarMaxcount", "GO_ButtonOkay", true, "warning", "Avatar max limit reached. : 6" },
        { "LimitItemMaxcount", "GO_ButtonOkay", true, "warning", "Item max limit reached. : 150" },
        { "DeleteAllItems3", "GO_ButtonDeleteAllItems GO_ButtonCancel", true, "none", "Are you sure you want to delete all cartoon effects?" },
        { "FailDelete", "GO_ButtonOkay", false, "warning", "You can't delete this category." },
        { "FailedSearch", "GO_ButtonOkay", true, "warning", "Please enter a number between 1 and 999." },
        { "DeleteSave", "GO_ButtonDeleteSave GO_ButtonCancel", true, "none", "Are you sure you want to delete the data?" },
        { "SaveOverwrite", "GO_ButtonOverwrite GO_ButtonCancel", true, "none", "There is a saved data.\n\nDo you want to overwrite it?" },
        { "LoadEmpty", "GO_ButtonOkay", true, "none", "There is no saved data." },
        { "GoAvatar", "GO_ButtonGoAvatar GO_ButtonCancel", false, "none", "Would you like to use Decorate Avatar?\n\n※ Current data you haven't saved will be deleted." },
        { "GoAvatarEdit", "GO_ButtonGoAvatarEdit GO_ButtonCancel", false, "none", "12. Mia\nWould you like to use Edit Avatar?\n\n※ Current data you haven't saved will be deleted." },
        { "CompletePicture", "GO_ButtonOkay", false, "click", "The captured image is saved in the following folder.\n\nPictures" },
        { "CompleteMovie", "GO_ButtonOkay", false, "click", "The video file is saved in the following folder.\n\nPictures" },
        { "FailedPermission", "GO_ButtonOkay", false, "warning", "Failed to create the image.\n\nPlease check permissions of the app and try again." },
    };

    /// <summary>
    /// The arguments given here reappear in the expected texts: 6 and 150 are the limits quoted,
    /// and "12" with "Mia" gives the line "12. Mia".
    /// </summary>
    static void Raise(SInfoController info, string message)
    {
        switch (message)
        {
            case "Warning0": info.Warning(0); break;
            case "Warning1": info.Warning(1); break;
            case "LimitAvatarMaxcount": info.LimitAvatarMaxcount(6); break;
            case "LimitItemMaxcount": info.LimitItemMaxcount(150); break;
            // The digit in the row's name is the category passed on; category 3 is the one whose
            // question speaks of cartoon effects.
            case "DeleteAllItems3": info.DeleteAllItems(3); break;
            case "FailDelete": info.FailDelete(); break;
            case "FailedSearch": info.FailedSearch(); break;
            case "DeleteSave": info.DeleteSave(); break;
            case "SaveOverwrite": info.SaveOverwrite(); break;
            case "LoadEmpty": info.LoadEmpty(); break;
            case "GoAvatar": info.GoAvatar(); break;
            case "GoAvatarEdit": info.GoAvatarEdit("12", "Mia"); break;
            case "CompletePicture": info.CompletePicture(); break;
            case "CompleteMovie": info.CompleteMovie(); break;
            case "FailedPermission": info.FailedPermission(); break;
            // A misspelt row name fails here instead of passing through a test that raised
            // nothing.
            default: throw new ArgumentException(message);
        }
    }

    /// <summary>
    /// Takes one row through a whole life of the window: raise, check the immediate effects, read
    /// the text and buttons, close with the back key, and check that everything is back as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_shows_its_buttons_and_text_stops_time_as_it_should_and_plays_its_sound(string message, string buttons, bool stops, string sound, string text)
    {
        var (g, c) = SceneScreenTests.InScene();
        g.S.SetAndroidSDK(29);
        var info = c.SI_Controller!;
        var sounds = g.Find("Sounds").GetComponent<SoundsController>()!;
        // A sound still playing from entering the scene would be counted as the message's own, so
        // both are silenced before the raise.
        foreach (var s in new[] { sounds.AS_Click, sounds.AS_Warning }) s!.Stop();
        Raise(info, message);
        Assert.True(g.S.GetShowInfoPopup());
        // Read before the clock moves, so the stop has to happen within the raising call itself.
        Assert.Equal(stops ? 0f : 1f, g.Engine.Time.TimeScale);
        // Both sources are compared as a pair: "click" expects (true, false) and "none" expects
        // (false, false), so a wrong extra sound fails too.
        Assert.Equal((sound == "click", sound == "warning"), (sounds.AS_Click!.IsPlaying, sounds.AS_Warning!.IsPlaying));
        // This is host time, and it must be enough to bring up the window even in rows where the
        // game's time scale is 0.
        g.Host.Advance(0.4);
        Assert.Equal(text, info.Txt_Info!.Value);
        // Both sides are sorted, so order does not count, but the sets must be equal: a missing
        // button fails, and so does one left over from another message.
        Assert.Equal(buttons.Split(' ').Order(), AllButtons.Where(g.Visible).Order());
        Assert.False(g.Ads.IsBannerVisible || c.GO_BannerAds!.ActiveSelf);

        // The back key answers no question: nothing waits for the close.
        g.Host.PressKey(Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(g.S.GetShowInfoPopup() || c.GO_WindowInfo!.ActiveSelf);
        // Looks at each button's own flag. With the window inactive a button is hidden whatever
        // its flag says, so a visibility check could not tell whether it was switched off for the
        // next message.
        Assert.All(AllButtons, b => Assert.False(g.Find(b).ActiveSelf, b));
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.True(g.Ads.IsBannerVisible);
        // Holds for the rows that ask about leaving as well: Warning1, GoAvatar and GoAvatarEdit
        // must not change the screen without a confirmation.
        Assert.Equal(ScreenNames.Scene, g.Screen);
        Assert.Equal(-1, info.iWarning);
    }

    /// <summary>
    /// Two rounds on one window. The first opens with time already at 0 and must leave it there;
    /// the second opens with time at 1 and must return to 1. The second also shows that the scale
    /// is noted afresh at each opening, since a 0 kept from the first round would leave time
    /// stopped.
    /// </summary>
    [Fact]
    public void Closing_gives_back_the_time_scale_that_held_when_the_message_opened()
    {
        var (g, c) = SceneScreenTests.InScene();
        var info = c.SI_Controller!;
        // Something else had stopped time: a running message must not start it again.
        g.Engine.Time.TimeScale = 0;
        // One of the messages that does not stop time, so the 0 found at the end can only be the
        // value set above.
        info.FailDelete();
        g.Host.Advance(0.4);
        info.OnClickClose();
        // The time scale is 0 when the close begins and must be 0 when it ends, so the window has
        // to finish closing without relying on scaled time.
        g.Host.Advance(0.6);
        Assert.False(c.GO_WindowInfo!.ActiveSelf);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Engine.Time.TimeScale = 1;
        info.LoadEmpty();
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        info.OnClickClose();
        g.Host.Advance(0.6);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    /// <summary>Each confirmation: the message, its confirm button, what must have happened once.</summary>
    public static TheoryData<string, string, string> Confirmations => new()
    {
        { "Warning0", "GO_ButtonAccept", "reset" },
        { "Warning1", "GO_ButtonAccept", "main menu" },
        { "DeleteAllItems3", "GO_ButtonDeleteAllItems", "cartoons gone" },
        { "DeleteSave", "GO_ButtonDeleteSave", "deleted" },
        { "SaveOverwrite", "GO_ButtonOverwrite", "saved" },
        { "GoAvatar", "GO_ButtonGoAvatar", "avatar editor" },
        { "GoAvatarEdit", "GO_ButtonGoAvatarEdit", "avatar editor" },
    };

    /// <summary>
    /// Answers a question twice in a row and looks on both sides of the close: right after the taps
    /// nothing may have been done, and 0.6 seconds later the work must have been done once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Confirmations))]
    public void A_rapid_double_tap_on_a_confirm_button_runs_the_work_once_and_only_after_the_close(string message, string confirm, string result)
    {
        var (g, c) = SceneScreenTests.InScene();
        var window = new CountingSaveWindow();
        var info = c.SI_Controller!;
        // Put in place before the raise, so that the work of DeleteSave and SaveOverwrite reaches
        // the counters and not real storage.
        info.SL_Controller = window;
        SceneEditorTests.OpenTab(g, 3);
        // Two cartoons are placed so that the count can be seen to stay at 2 until the close and
        // to fall to 0 after it in the two clearing rows.
        SceneEditorTests.TapItem(g, c, 0);
        SceneEditorTests.TapItem(g, c, 1);
        // Any value but -1 would do: the main menu row later expects -1, which proves that leaving
        // resets it.
        g.S.SetAvatarEdit(2);
        Raise(info, message);
        // Tapped by position and before the clock moves, so the tap lands on whatever covers the
        // menu button while the window is still coming up.
        g.Host.TapAt(Plumora.Platform.Input.TapTargets.CenterOf(c.GO_ButtonMenu!));
        Assert.False(c.bMenu, "the window opening over the editor takes the tap");
        g.Host.Advance(0.4);
        var confirmButton = g.Find(confirm);
        g.Host.Tap(confirmButton);
        // A second tap on the shrinking window, and a cancel besides: the first answer stands.
        g.Host.Tap(confirmButton);
        if (g.Visible("GO_ButtonCancel")) g.Tap("GO_ButtonCancel");
        // Nor does a tap on the editor under the closing window start anything.
        g.Host.TapAt(Plumora.Platform.Input.TapTargets.CenterOf(c.GO_ButtonMenu!));
        Assert.False(c.bMenu);
        // No time has passed since the taps, so list, counters and screen must be untouched in
        // every row.
        Assert.Equal(2, c.GetListCartoon().Count);
        Assert.Equal((0, 0), (window.Saves, window.Deletes));
        Assert.Equal(ScreenNames.Scene, g.Screen);
        // The music is the exception to the waiting: in the two avatar rows it must already be off
        // here, before the screen changes.
        if (result == "avatar editor") Assert.False(g.S.IsPlayMusic());
        g.Host.Advance(0.6);
        // No request may stay pending once its work has run, or a later close could find it still
        // set.
        Assert.False(info.bDeleteAllItem || info.bDeleteSave || info.bOverWrite || info.bGoAvatar || info.bGoAvatarEdit);
        Assert.Equal(-1, info.iWarning);
        switch (result)
        {
            // Both answers empty the cartoon list and stay on the scene screen, so they share
            // their checks.
            case "reset":
            case "cartoons gone":
                Assert.Empty(c.GetListCartoon());
                Assert.Equal(ScreenNames.Scene, g.Screen);
                break;
            case "deleted":
                // The pair catches both a second delete from the double tap and a save called in
                // its place.
                Assert.Equal((0, 1), (window.Saves, window.Deletes));
                break;
            case "saved":
                Assert.Equal((1, 0), (window.Saves, window.Deletes));
                break;
            case "main menu":
                g.WaitForScreen(ScreenNames.Main);
                Assert.Equal(-1, g.S.GetAvatarEdit());
                break;
            case "avatar editor":
                g.WaitForScreen(ScreenNames.Avatar);
                // Editing opens the avatar editor on the slot the edit button chose; the plain way on a new avatar.
                Assert.Equal(message == "GoAvatarEdit", g.Find("Canvas").GetComponent<Plumora.Avatar.AvatarController>()!.bSaveLoad);
                break;
        }
    }

    /// <summary>
    /// Tries 12 languages with 15 messages and 2 markets, 360 raises, then one more message and
    /// every label on the screen per language. Misfits are gathered in a list and not asserted one
    /// by one, so a single run names them all.
    /// </summary>
    [Fact]
    public void Every_scene_message_and_label_fits_its_box_in_every_language()
    {
        var (g, c) = SceneScreenTests.InScene();
        var failures = new List<string>();
        for (int lang = 0; lang < 12; lang++)
        {
            g.S.SetLanguage(lang);
            // The screen is loaded again after the language change so that its labels are made in
            // the new language. That replaces the controller, which is why it is looked up again
            // below.
            g.Engine.Screens.Load(ScreenNames.Scene);
            g.Host.Step(3);
            c = g.Find("Canvas").GetComponent<SceneController>()!;
            g.Tap("GO_ButtonMenu");
            var info = c.SI_Controller!;
            foreach (var message in Messages.Select(r => (string)r[0]))
                foreach (var market in new[] { 0, 2 })
                {
                    // Set before the raise, so a text that depends on the market is already the
                    // right one when it is measured.
                    g.S.iMarket = market;
                    Raise(info, message);
                    g.Host.Step();
                    if (!info.Txt_Info!.Fits()) failures.Add($"{lang} {message}: {info.Txt_Info.Value}");
                    info.OnClickClose();
                    // Lets each close finish, so the next message opens from a closed window.
                    g.Host.Advance(0.5);
                }
            // The tutorial window and the save window as they stand now.
            c.OnClickTutorial();
            c.OnClickSaveLoad();
            // This message has no row in the table, so the loop above does not reach it.
            info.FailedMovie();
            g.Host.Step();
            if (!info.Txt_Info!.Fits()) failures.Add($"{lang} FailedMovie: {info.Txt_Info.Value}");
            // Hidden texts are measured as well, since they belong to windows and tabs that can be
            // opened later. Empty ones have nothing to fit.
            foreach (var t in g.Engine.Screens.ActiveRoot!.GetComponentsInChildren<Text>(includeInactive: true))
                if (t.Value.Length > 0 && !t.Fits()) failures.Add($"{lang} {t.Node.Name}: {t.Value}");
            info.OnClickClose();
            c.GO_WindowTutorial!.GetComponent<Plumora.Tutorial.STutorialController>()!.OnClickClose();
            g.Host.Advance(0.5);
            // Back to 0 so that the next language loads its screen under the same market as the
            // first one did.
            g.S.iMarket = 0;
        }
        // Fails with the collected lines, each giving the language number, the message or node
        // name and the text that did not fit.
        Assert.Empty(failures);
    }
}
