using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Platform.Resources;
using Plumora.Records;
using Plumora.Tests.Support;

namespace Plumora.Tests.Window;

/// <summary>A decorated scene saved in the real window, the game quit and started again, and the scene loaded back.</summary>
public sealed class SceneSaveWindowTests
{
    // Canvas points (y up) of the scene editor and its save window.
    const string ToScene = "0 wait 02.Main; 1 tap 360 360; 1 wait 04.Avatar; 2 tap 78 1196; 3 tap 220 460; 3 wait 05.Scene";
    const string OpenWindow = "tap 360 1190";
    const string WindowPlace0 = "tap 122 578", WindowPlace2 = "tap 598 578", WindowTitle2 = "tap 598 236";
    const string Save = "tap 96 70", Load = "tap 272 70";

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

    [WindowFact]
    public void A_scene_saved_before_quitting_loads_back_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "plumora-scene-save-" + Guid.NewGuid().ToString("N"));
        var resources = new HeadlessHost(TestContent.Root).Engine.Resources;
        using (var seed = new SqlitePreferences(data))
        {
            seed.SetString("Age", "20");
            seed.SetString("AgeCheckYear", "2026");
            seed.SetString("AvatarData0", SlotText.FromAvatar(Avatar(resources, 3)));
            seed.SetString("AvatarData1", SlotText.FromAvatar(Avatar(resources, 6)));
            seed.Flush();
        }

        // Two avatars, two items, a bubble with typed text and a picture background, saved into the third slot with a title.
        var saved = WindowRun.Shot("scene-saved");
        var (code, output) = WindowRun.Run(ToScene +
            "; 2 tap 135 240; 2.6 tap 360 240; 3.2 tap 150 390; 3.8 tap 120 264; 4.3 tap 312 264" +
            "; 4.9 tap 414 390; 5.5 tap 120 264; 6.2 tap 336 1050; 6.8 type Picnic time; 7.3 key enter" +
            $"; 7.9 tap 590 390; 8.5 tap 216 264; 9.2 {OpenWindow}; 10 {WindowPlace2}; 10.6 {WindowTitle2}; 11.2 type Park day; 11.7 key enter" +
            $"; 12.3 {Save}; 13.5 shot {saved}; 14 quit", 90, data);
        Assert.True(code == 0, output);
        SSaveData first;
        using (var store = new SqlitePreferences(data))
        {
            first = SlotText.ToScene(store.GetString("SceneData2", "empty"));
            Assert.Equal("Park day", store.GetString("SceneTitle2", ""));
            var picture = ImageCodec.Decode(Convert.FromBase64String(store.GetString("SceneImage2", "")));
            Assert.Equal((360, 640), (picture!.Width, picture.Height));
        }
        Assert.Equal((2, 2, 1, 1), (first.iCountAvatar, first.iCountEtc, first.iCountSpeechBubble, first.iBackgroundIndex));
        Assert.Equal("Picnic time", first.sSpeechBubbleText![0]);

        // A new start: the scene comes back from the slot, and saving it again into the first slot gives the same record.
        var loaded = WindowRun.Shot("scene-loaded");
        (code, output) = WindowRun.Run(ToScene + $"; 2 {OpenWindow}; 3 {Load}; 4 shot {loaded}; 4.5 {WindowPlace0}; 5 {Save}; 6 quit", 90, data);
        Assert.True(code == 0, output);
        using (var store = new SqlitePreferences(data))
            Assert.Equal(RecordJson.ToJson(first), RecordJson.ToJson(SlotText.ToScene(store.GetString("SceneData0", "empty"))));
        Assert.True(WindowRun.DistinctColours(loaded) > 50, "the screenshot looks blank");
        Directory.Delete(data, recursive: true);
    }
}
