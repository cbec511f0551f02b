using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Platform.Resources;
using Plumora.Records;
using Plumora.Tests.Support;

namespace Plumora.Tests.Window;

/// <summary>A decorated scene saved in the real window, the game quit and started again, and the scene loaded back; driven by node names only.</summary>
public sealed class SceneSaveWindowTests
{
    const string ToScene = "0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0 wait 04.Avatar; 1 tap GO_ButtonScene; 0 wait GO_ButtonGoScene; 0.3 tap GO_ButtonGoScene; " +
        "0 wait 05.Scene; 1 wait Img_Selected0";
    const string OpenWindow = "0.6 tap GO_ButtonMenu; 0 wait Txt_SaveLoad; 0.3 tap Txt_SaveLoad; 0 wait GO_ButtonSave";

    /// <summary>
    /// A script whose steps give the pause before each, not the time since the last wait: what a
    /// script runs at once from the gaps written here.
    /// </summary>
    static string Walk(string steps)
    {
        double at = 0;
        var timed = new List<string>();
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var space = step.IndexOf(' ');
            var gap = double.Parse(step[..space], System.Globalization.CultureInfo.InvariantCulture);
            var rest = step[(space + 1)..];
            at += gap;
            timed.Add(FormattableString.Invariant($"{at} {rest}"));
            // A wait starts the clock again once what it waits for is up.
            if (rest.StartsWith("wait ", StringComparison.Ordinal)) at = 0;
        }
        return string.Join("; ", timed);
    }

    static ASaveData Avatar(ResourceStore resources, int hair)
    {
        string Code(char list, int n) => resources.LoadData<AvatarData>("Data/Avatar" + list)!.Llist[n].sCode;
        return new ASaveData
        {
            sEyebrow = Code('A', 1), sEye = Code('B', 2), sMouth = Code('C', 1), sFaceAdorment = "none",
            sHairFront = Code('E', hair), sHairBack = Code('F', 2), sOnepiece = "none", sPose = Code('H', 1),
            sPants = Code('I', 1), sSocks = "none", sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none",
            sEarring = "none", sWing = "none", sTail = "none", iColorHairIndex = 2, iColorSkinIndex = 1, iLayerPose = 1,
        };
    }

    /// <summary>
    /// Takes a placed avatar by its name and moves it from the scene's centre, where it was placed,
    /// by (dx, dy); the piece starts to follow once the pointer has passed the drag threshold.
    /// </summary>
    static string DragAvatar(string piece, int dx, int dy) =>
        $"hold {piece}; 0.15 move 390 800; 0.15 move {390 + dx} {800 + dy}; 0.15 move {390 + dx} {800 + dy}; 0.2 release";

    [WindowFact]
    public void A_scene_saved_before_quitting_loads_back_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "plumora-scene-save-" + Guid.NewGuid().ToString("N"));
        var resources = new HeadlessHost(TestContent.Root).Engine.Resources;
        using (var seed = new SqlitePreferences(data))
        {
            Support.Stored.AgeEntered(seed);
            // The avatar editor's tutorial has been seen, so it does not open over the way to the scene.
            seed.SetBool("Tutorial", false);
            seed.SetString("AvatarData0", SlotText.FromAvatar(Avatar(resources, 3)));
            seed.SetString("AvatarData1", SlotText.FromAvatar(Avatar(resources, 6)));
            seed.Flush();
        }

        // Two avatars, two items, a bubble with typed text and a picture background, saved into the third slot with a title.
        var (window, scene) = (WindowRun.Shot("scene-save-window"), WindowRun.Shot("scene-saved"));
        var (code, output) = WindowRun.Run(Walk(ToScene +
            "; 0.5 tap Img_Selected0; 0.5 tap Img_Selected1; 0.5 " + DragAvatar("Image_Avatar1", 140, -40) + "; 0.3 " + DragAvatar("Image_Avatar0", -150, -60) +
            "; 0.5 tap Img_Category1; 0.4 tap GO_Category1/Item2; 0.4 tap GO_Category1/Item7" +
            "; 0.5 tap Img_Category4; 0.4 tap GO_Category4/Item1; 0.5 tap Image_SpeechBubble0; 0.4 type Picnic time; 0.3 key enter" +
            "; 0.5 tap Img_Category6; 0.4 tap GO_Category6/Item8" +
            $"; {OpenWindow}; 0.4 tap GO_SaveLoad/Img_Selected2; 0.4 tap GO_SaveLoad/IF_Title2; 0.3 type Park day; 0.3 key enter" +
            $"; 0.4 tap GO_ButtonSave; 0.8 shot {window}; 0.3 tap GO_ButtonSaveLoadExit; 0.8 shot {scene}; 0.3 quit"), 120, data);
        Assert.True(code == 0, output);
        SSaveData first;
        using (var store = new SqlitePreferences(data))
        {
            first = SlotText.ToScene(store.GetString("SceneData2", "empty"));
            Assert.Equal("Park day", store.GetString("SceneTitle2", ""));
            var picture = ImageCodec.Decode(Convert.FromBase64String(store.GetString("SceneImage2", "")));
            Assert.Equal((360, 640), (picture!.Width, picture.Height));
        }
        Assert.Equal((2, 2, 1, 8), (first.iCountAvatar, first.iCountEtc, first.iCountSpeechBubble, first.iBackgroundIndex));
        Assert.Equal("Picnic time", first.sSpeechBubbleText![0]);

        // A new start: the window opens on the slot chosen last, the scene comes back from it, and
        // saving it again into the first slot gives the same record.
        var loaded = WindowRun.Shot("scene-loaded");
        (code, output) = WindowRun.Run(Walk(ToScene +
            $"; {OpenWindow}; 0.4 tap GO_ButtonLoad; 0.6 tap GO_ButtonSaveLoadExit; 0.8 shot {loaded}" +
            $"; {OpenWindow}; 0.4 tap GO_SaveLoad/Img_Selected0; 0.4 tap GO_ButtonSave; 0.6 quit"), 120, data);
        Assert.True(code == 0, output);
        using (var store = new SqlitePreferences(data))
            Assert.Equal(RecordJson.ToJson(first), RecordJson.ToJson(SlotText.ToScene(store.GetString("SceneData0", "empty"))));
        foreach (var shot in new[] { window, scene, loaded })
            Assert.True(WindowRun.DistinctColours(shot) > 50, shot + " looks blank");
        Directory.Delete(data, recursive: true);
    }
}
