/*
 * Exports a seeded avatar from the real window's save window and drops the resulting file back
 * onto the window twice. The first drop fills the free third slot, which is then loaded into the
 * editor; the second finds that slot used and must ask before overwriting. Results are read from
 * the exported file, the preferences reopened after the run, the log and three shots.
 */
using Plumora.Catalogue;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Records;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Window;

/// <summary>An avatar exported from the real window's save window and dropped back onto the window, driven by node names and keys.</summary>
public sealed class SlotFileWindowWalkTests
{
    [WindowFact]
    public void An_exported_avatar_dropped_on_the_window_fills_a_free_slot_and_after_the_question_a_used_one()
    {
        var home = Path.Combine(Path.GetTempPath(), "plumora-window-files-" + Guid.NewGuid().ToString("N"));
        var (data, documents) = (Path.Combine(home, "data"), Path.Combine(home, "Dokumente"));
        var resources = new HeadlessHost(TestContent.Root).Engine.Resources;
        // Takes a code from the catalogue by its position, counted from 0, so the record names
        // parts that exist in the game's data.
        string Code(char list, int n) => resources.LoadData<AvatarData>("Data/Avatar" + list)!.Llist[n].sCode;
        // Kept as text because the imported slot is compared with exactly this string at the end.
        var saved = SlotText.FromAvatar(new ASaveData
        {
            sEyebrow = Code('A', 1), sEye = Code('B', 2), sMouth = Code('C', 1), sFaceAdorment = "none",
            sHairFront = Code('E', 6), sHairBack = Code('F', 2), sOnepiece = "none", sPose = Code('H', 1),
            sPants = Code('I', 1), sSocks = "none", sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none",
            sEarring = "none", sWing = "none", sTail = "none", iColorHairIndex = 3, iColorSkinIndex = 1, iLayerPose = 1,
        });
        // Only the first slot is filled, which leaves the third one free for the first drop. The
        // store is closed before the game opens it.
        using (var seed = new SqlitePreferences(data))
        {
            Stored.AgeEntered(seed);
            seed.SetBool("Tutorial", false);
            seed.SetString("AvatarData0", saved);
            seed.SetString("Title0", "Mia");
            seed.Flush();
        }
        // The export is named after the slot's title, so "Mia" in Title0 gives the file name the
        // script drops.
        var file = Path.Combine(documents, "Plumora", "Mia" + SlotFile.Extension);
        var (before, loaded, question) = (WindowRun.Shot("files-before"), WindowRun.Shot("files-loaded"), WindowRun.Shot("files-question"));
        try
        {
            var (code, output) = WindowRun.RunWithEnvironment(new Dictionary<string, string> { [UserFolders.DocumentsKey] = documents },
                "0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0 wait 04.Avatar; 0 wait GO_ButtonMenu; 1 shot " + before + "; 1.2 key ctrl+s; 0 wait GO_ButtonSave; " +
                "0.5 tap GO_ButtonExport; 0 wait GO_ButtonOkay; 0.4 tap GO_ButtonOkay; 0 wait Img_Selected2; 0.3 tap Img_Selected2; 0.6 drop " + file + "; " +
                "1.1 tap GO_ButtonLoad; 1.6 tap GO_ButtonSaveLoadExit; 0 wait GO_ButtonMenu; 0.8 shot " + loaded + "; " +
                // With the window closed: the drop opens it on slot 3, now used, and asks first.
                "1 drop " + file + "; 0 wait GO_ButtonOverwrite; 0.4 shot " + question + "; 0.5 tap GO_ButtonOverwrite; 1.2 quit", 90, data);
            Assert.True(code == 0, output);
            Assert.Equal(SlotFile.Format, System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty("format").GetString());
            // Opened only after the game has quit, so it shows what was really stored.
            using (var store = new SqlitePreferences(data))
            {
                // Export and import must give back the record letter for letter, and the title
                // must travel with it.
                Assert.Equal(saved, store.GetString("AvatarData2", "empty"));
                Assert.Equal("Mia", store.GetString("Title2", ""));
            }
            // Splitting at the message gives one piece more than there are messages: two imports
            // leave three pieces. Slot 3 in the log is index 2 in the keys.
            Assert.Equal(2, output.Split("Avatar slot 3 imported from a file").Length - 1);
            // Loaded from the imported slot, the avatar is not the one the editor started with.
            Assert.True(WindowRun.DifferingShare(before, loaded, new Plumora.Platform.Nodes.Rect(200, 500, 320, 500)) > 0.02, output);
            Assert.True(WindowRun.DistinctColours(question) > 50);
        }
        finally
        {
            // The folder may not exist if the run failed early; deleting it unchecked would then
            // hide the first error.
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }
}
