/*
 * Saves an avatar in one game run and loads it in another, with only the folder on disk passing
 * between them. The first run dresses, titles and saves slot 1, then has its store disposed while
 * the game is still running; the second opens a new store on the same folder. The look string
 * taken just before the save ties the runs together, as the loaded avatar has to reproduce it.
 */
using Plumora.Platform.Input;
using Plumora.Platform.Preferences;
using Plumora.Shell;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>An avatar saved into a slot of the real store on disk, the game gone, and the slot loaded in the next run.</summary>
[Collection("Game")]
public sealed class SavedOnDiskTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    static AvatarEditor InEditor(SqlitePreferences store) => new(storage: store);

    [Fact]
    public void A_saved_avatar_and_its_title_are_there_in_the_next_run_even_when_the_game_was_killed_right_after_saving()
    {
        string look;
        var first = new SqlitePreferences(folder.Path);
        Stored.AgeEntered(first);
        {
            var e = InEditor(first);
            e.Tap("GO_ButtonMirror");
            // Hair off the centre line is picked while the mirror is on; the second tap turns the
            // mirror off again before the pants and shoes.
            e.Pick(4, e.FirstWhere(4, x => x.iXPosition != 0));
            e.Tap("GO_ButtonMirror");
            e.Pick(9, 2);
            e.Pick(11, 1);
            e.Tap("GO_ButtonLayer");
            e.A.SetColorCode(2, 3);
            e.A.LoadColors();
            look = SaveLoadTests.Look(e.A);
            var sl = e.OpenSaveWindow();
            e.Tap("Img_Selected1");
            e.Tap("IF_Title1");
            e.G.Host.Type("Juni");
            e.G.Host.PressKey(Key.Enter);
            e.G.Host.Step(2);
            e.Tap("GO_ButtonSave");
            Assert.Null(e.Message());
            // Killed: no quit, no last flush; only what the store was handed before is written.
            first.Dispose();
        }

        using var second = new SqlitePreferences(folder.Path);
        Assert.True(second.IsConnected);
        var again = InEditor(second);
        var window = again.OpenSaveWindow();
        Assert.Equal(1, window.iSlotSelected);
        Assert.Equal("Juni", window.IF_Title[1]!.Value);
        Assert.True(window.GO_AvatarImg[1]!.ActiveSelf);
        // The new editor must look different before the load, or the last check would pass even if
        // loading did nothing.
        Assert.NotEqual(look, SaveLoadTests.Look(again.A));
        again.Tap("GO_ButtonLoad");
        Assert.Null(again.Message());
        Assert.Equal(look, SaveLoadTests.Look(again.A));
    }
}
