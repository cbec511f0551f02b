/*
 * Runs the game on a real SQLite preference file that is locked, read-only or damaged, and checks
 * the messages shown for it. For the first two cases Store prepares the file and InEditor takes
 * the game to an editor screen. FramesUntil then steps frames while real time passes, which gives
 * the store time to fail, retry and report. Message reads the notice and Close dismisses it.
 */
using Microsoft.Data.Sqlite;
using Plumora.Avatar;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Shell;

/// <summary>What the player hears of a store that cannot be written or read, on a real file.</summary>
[Collection("Game")]
public sealed class StorageNoticeTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    string DbPath => folder.File(SqlitePreferences.FileName);

    static string Text(string id) => TextTable.Get(id, 0);

    /// <summary>
    /// The first store writes the age entry and is disposed before the file is opened again, so a
    /// read-only store has it too. Retrying every 50 ms keeps the wait short once a lock goes.
    /// </summary>
    SqlitePreferences Store(bool readOnly = false)
    {
        using (var seed = new SqlitePreferences(folder.Path)) Stored.AgeEntered(seed);
        return new SqlitePreferences(folder.Path, retryEvery: TimeSpan.FromMilliseconds(50)) { WriteReadOnly = readOnly };
    }

    static TestGame InEditor(SqlitePreferences store, string screen)
    {
        var g = new TestGame(storage: store).BootToMenu();
        g.S.SetLoadState(screen == ScreenNames.Avatar ? 1 : 2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(screen);
        return g;
    }

    /// <summary>Runs frames until the condition holds or ten seconds of real time have passed.</summary>
    static bool FramesUntil(TestGame g, Func<bool> condition) =>
        SpinWait.SpinUntil(() => { g.Host.Step(); return condition(); }, TimeSpan.FromSeconds(10));

    /// <summary>
    /// The message window carries a different controller from screen to screen, so three types are
    /// tried in turn. Null means that no message is open.
    /// </summary>
    static string? Message(TestGame g)
    {
        var info = g.Find("GO_WindowInfo");
        if (!info.ActiveSelf) return null;
        return info.GetComponent<AInfoController>()?.Txt_Info!.Value ?? info.GetComponent<SInfoController>()?.Txt_Info!.Value
            ?? info.GetComponent<NoticeController>()!.Txt_Info!.Value;
    }

    static void Close(TestGame g)
    {
        g.Tap("GO_ButtonOkay");
        g.Host.Advance(0.6);
    }

    SqliteConnection Lock() => StoreLock.Hold(DbPath);

    [Fact]
    public void A_save_into_a_locked_store_is_told_at_once_kept_and_written_when_the_lock_goes()
    {
        var store = Store();
        var g = InEditor(store, ScreenNames.Avatar);
        // The lock is taken after the game has reached the editor, so that the save is the step it
        // hinders.
        var other = Lock();
        g.Tap("GO_ButtonMenu");
        g.Tap("GO_MenuSaveLoad");
        g.Host.Step(2);
        g.Tap("GO_ButtonSave");

        Assert.True(FramesUntil(g, () => Message(g) is not null), "no message about the failed save");
        Assert.Equal(TextTable.Format(TextIds.StorageNotSaved, 0, Text(TextIds.StorageReasonLocked)), Message(g));
        var sl = g.Find("Canvas").GetComponent<AvatarController>()!.SL_Controller!;
        Assert.True(sl.GO_AvatarImg[0]!.ActiveSelf);
        Assert.True(store.UnsavedCount > 0);
        Close(g);

        other.Dispose();
        Assert.True(FramesUntil(g, () => Message(g) == Text(TextIds.StorageSavedAfterAll)), "the later save was not told");
        // Closing this store and opening another makes the last step check the file and not values
        // held in memory. It has no assert: the test fails if decoding throws.
        store.Dispose();
        using var reopened = new SqlitePreferences(folder.Path);
        SlotText.ToAvatar(reopened.GetString("AvatarData0", "empty"));
    }

    [Fact]
    public void A_read_only_store_gets_its_reason_in_the_scene_editor_too()
    {
        using var store = Store(readOnly: true);
        var g = InEditor(store, ScreenNames.Scene);
        var title = g.Find("Canvas").GetComponent<SceneController>()!.IF_Title[1]!;
        title.Value = "Picnic";
        g.Find("Canvas").GetComponent<SceneController>()!.CallbackEnterTitle(1);
        Assert.True(FramesUntil(g, () => Message(g) is not null), "no message about the failed save");
        Assert.Equal(TextTable.Format(TextIds.StorageNotSaved, 0, Text(TextIds.StorageReasonReadOnly)), Message(g));
        // The title can't be written to the file, yet the running store must still return it.
        Assert.Equal("Picnic", store.GetString("Title1"));
    }

    [Fact]
    public void A_store_moved_aside_at_start_is_named_on_the_main_menu_once()
    {
        // 4096 bytes of 5A lack the header of an SQLite database, so opening the store must set
        // the file aside.
        File.WriteAllBytes(DbPath, Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        using var store = new SqlitePreferences(folder.Path);
        var g = new TestGame(storage: store).BootToMenu();
        Assert.True(FramesUntil(g, () => Message(g) is not null));
        var kept = Path.GetFileName(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*")));
        Assert.Equal(TextTable.Format(TextIds.StorageMovedAside, 0, kept), Message(g));
        Close(g);
        // Thirty more frames show that the closed notice doesn't come back.
        g.Host.Step(30);
        Assert.Null(Message(g));
    }
}
