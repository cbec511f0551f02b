/*
 * Drives the avatar and scene editors through the test host, with taps, keys and dropped files, to
 * check how slot files leave and enter their save windows. The round trips save a slot, export it,
 * find the file through ExportedFile and bring it back by path box or drop. Results are read from
 * the preferences, the message window and the state of the panels. Where a message is answered,
 * host time is advanced before the next step so that the window can close.
 */
using System.Text;
using Plumora.Avatar;
using Plumora.Platform.Input;
using Plumora.Records;
using Plumora.Platform.Services;
using Plumora.Shell;
using Plumora.Tests.Avatar;
using Plumora.Tests.Scene;
using Plumora.Texts;

namespace Plumora.Tests.Shell;

/// <summary>Export, Import and dropped files in the editors' save windows.</summary>
[Collection("Game")]
public sealed class SlotFileWindowTests
{
    static string Text(string id) => TextTable.Get(id, 0);

    /// <summary>
    /// Builds the whole expected line, file name and reason included, from the text table, so the
    /// wording can change without breaking the tests.
    /// </summary>
    static string Refusal(string file, SlotFileProblem problem) =>
        TextTable.Format(TextIds.SlotFileImportFailed, 0, file, Text(SlotFileActions.ProblemText(problem)));

    /// <summary>
    /// Single fails on no file as well as on two, so call this after exactly one export.
    /// </summary>
    static string ExportedFile(Plumora.Tests.Support.TestGame g) =>
        Assert.Single(Directory.GetFiles(Path.Combine(g.Files, "Documents"), "*" + SlotFile.Extension));

    /// <summary>
    /// Picks two parts and a colour so that the look differs from a freshly initialised avatar.
    /// Without that, comparing looks after an import would prove nothing.
    /// </summary>
    static AvatarEditor Dressed()
    {
        var e = new AvatarEditor();
        e.Tap("GO_ButtonMirror");
        e.Pick(4, 5);
        e.Pick(0, 3);
        e.A.SetColorCode(0, 2);
        e.A.LoadColors();
        return e;
    }

    [Fact]
    public void An_exported_avatar_imported_into_another_slot_through_the_path_box_dresses_the_same()
    {
        var e = Dressed();
        var before = SaveLoadTests.Look(e.A);
        var sl = e.OpenSaveWindow();
        e.Tap("Img_Selected1");
        e.Tap("GO_ButtonSave");
        sl.IF_Title[1]!.Value = "Ava";
        sl.CallbackEnterTitle(1);
        e.Tap("GO_ButtonExport");
        var file = ExportedFile(e.G);
        Assert.Equal("Ava" + SlotFile.Extension, Path.GetFileName(file));
        Assert.Equal(TextTable.Format(TextIds.SlotFileExported, 0, UserFolders.ForPlayer(file)), e.Message());
        e.Tap("GO_ButtonOkay");
        e.G.Host.Advance(0.5);

        // Resetting the avatar, and checking that its look changed, makes sure the match at the
        // end comes from the imported slot.
        e.A.Init();
        e.G.Host.Step(2);
        Assert.NotEqual(before, SaveLoadTests.Look(e.A));
        e.Tap("Img_Selected2");
        e.Tap("GO_ButtonImport");
        Assert.True(e.G.Visible("GO_ImportPanel"));
        Assert.Equal(TextTable.Format(TextIds.SlotFileImportTitle, 0, "3"), sl.Files!.Txt_ImportTitle!.Value);
        // Escape leaves the path box first, then closes the panel and not the window.
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Step();
        Assert.False(e.G.Visible("GO_ImportPanel"));
        Assert.True(sl.GO_SaveLoad!.ActiveSelf);

        e.Tap("GO_ButtonImport");
        // The path goes in wrapped in double quotes, which the import must take off before it can
        // find the file.
        sl.Files.IF_ImportPath!.Value = $"\"{file}\"";
        e.Tap("GO_ButtonImportFile");
        Assert.Null(e.Message());
        Assert.False(e.G.Visible("GO_ImportPanel"));
        Assert.Equal(e.G.Prefs.GetString("AvatarData1", ""), e.G.Prefs.GetString("AvatarData2", ""));
        Assert.Equal("Ava", sl.IF_Title[2]!.Value);
        e.Tap("GO_ButtonLoad");
        Assert.Equal(before, SaveLoadTests.Look(e.A));
    }

    [Fact]
    public void A_file_dropped_on_the_editor_opens_the_save_window_and_asks_before_replacing_a_used_slot()
    {
        var e = Dressed();
        var sl = e.OpenSaveWindow();
        e.Tap("GO_ButtonSave");
        e.Tap("GO_ButtonExport");
        var file = ExportedFile(e.G);
        e.Tap("GO_ButtonOkay");
        e.G.Host.Advance(0.5);
        e.Tap("Img_Selected1");
        e.Tap("GO_ButtonSaveLoadExit");
        e.G.Host.Step(2);
        // Slot 1 gets the reset look while the file holds the dressed one, so a replaced slot can
        // be told from an untouched one. Its text is kept in reset for the check after Cancel.
        e.A.Init();
        e.G.Host.Step(2);
        e.OpenSaveWindow();
        e.Tap("GO_ButtonSave");
        var reset = e.G.Prefs.GetString("AvatarData1", "");
        e.Tap("GO_ButtonSaveLoadExit");
        e.G.Host.Step(2);
        Assert.False(sl.GO_SaveLoad!.ActiveSelf);

        // Dropped with the window closed: it opens on the chosen slot, which is used, so the question comes.
        e.G.Host.Drop(file);
        e.G.Host.Step(2);
        Assert.True(sl.GO_SaveLoad.ActiveSelf);
        Assert.Equal(Text(TextIds.MsgSaveOverwrite), e.Message());
        e.Tap("GO_ButtonCancel");
        e.G.Host.Advance(0.5);
        Assert.Equal(reset, e.G.Prefs.GetString("AvatarData1", ""));

        // This time the window is already open. The question comes again, and Overwrite brings
        // slot 0's text into slot 1 by way of the file.
        e.G.Host.Drop(file);
        e.Tap("GO_ButtonOverwrite");
        e.G.Host.Advance(0.5);
        Assert.Equal(e.G.Prefs.GetString("AvatarData0", ""), e.G.Prefs.GetString("AvatarData1", ""));
        Assert.Null(e.Message());
    }

    /// <summary>
    /// The test fills in $scene and $avatar with real records. Empty content means that no file is
    /// written, which makes the NotFound row. The cut row ends inside an open JSON string.
    /// </summary>
    public static TheoryData<string, string, SlotFileProblem> Refused => new()
    {
        { "scene.plumora", """{"format":"plumora-slot","version":1,"kind":"scene","title":"","data":"$scene"}""", SlotFileProblem.HoldsScene },
        { "newer.plumora", """{"format":"plumora-slot","version":2,"kind":"avatar","title":"","data":"$avatar"}""", SlotFileProblem.Newer },
        { "cut.plumora", """{"format":"plumora-slot","version":1,"kind":"avatar","title":"","data":"AAEAAAD""", SlotFileProblem.Damaged },
        { "photo.png", "\u0089PNG\r\n", SlotFileProblem.NotPlumora },
        { "missing.plumora", "", SlotFileProblem.NotFound },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_used_is_named_with_its_reason_and_changes_no_slot(string name, string content, SlotFileProblem problem)
    {
        var e = new AvatarEditor();
        var sl = e.OpenSaveWindow();
        var path = Path.Combine(e.G.Files, name);
        Directory.CreateDirectory(e.G.Files);
        if (content.Length > 0)
            File.WriteAllText(path, content.Replace("$scene", SlotText.FromScene(SlotFileTests.Scene())).Replace("$avatar", SlotText.FromAvatar(SlotFileTests.Avatar())), Encoding.Latin1);
        e.G.Host.Drop(path);
        Assert.Equal(Refusal(name, problem), e.Message());
        Assert.True(sl.IsFree(0));
        Assert.False(e.G.Prefs.HasKey("AvatarData0"));
    }

    [Fact]
    public void A_scene_goes_out_and_back_with_its_picture_and_ctrl_s_opens_either_save_window()
    {
        var w = new SceneWindow(pictures: true);
        w.PlaceAvatar(0);
        w.G.Host.PressControlKey(Key.S);
        w.G.Host.Advance(1);
        Assert.True(w.SL.GO_SaveLoad!.ActiveSelf);
        w.Tap("GO_ButtonSave");
        w.Tap("GO_ButtonExport");
        var file = ExportedFile(w.G);
        w.Answer("GO_ButtonOkay");
        w.TapPlace(2);
        // Place 2 has nothing stored, so the drop imports at once and no overwrite question may
        // appear.
        w.G.Host.Drop(file);
        Assert.Null(w.Message());
        Assert.Equal(w.G.Prefs.GetString("SceneData0", ""), w.G.Prefs.GetString("SceneData2", ""));
        Assert.Equal(w.G.Prefs.GetString("SceneImage0", ""), w.G.Prefs.GetString("SceneImage2", ""));
        Assert.True(w.SL.GO_ScreenShot[2]!.ActiveSelf);

        // An avatar file is refused here.
        var avatar = Path.Combine(w.G.Files, "ava.plumora");
        File.WriteAllBytes(avatar, new SlotFile(SlotFileKind.Avatar, "", SlotText.FromAvatar(SlotFileTests.Avatar()), null).ToBytes());
        w.G.Host.Drop(avatar);
        Assert.Equal(Refusal("ava.plumora", SlotFileProblem.HoldsAvatar), w.Message());

        var e = new AvatarEditor();
        e.G.Host.PressControlKey(Key.S);
        e.G.Host.Advance(1);
        Assert.True(e.A.SL_Controller!.GO_SaveLoad!.ActiveSelf);
    }
}
