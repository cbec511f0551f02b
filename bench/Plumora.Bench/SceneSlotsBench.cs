using BenchmarkDotNet.Attributes;
using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>Full records built from the real catalogue: every avatar part worn, every scene as full as it can be.</summary>
static class FullRecords
{
    public static ASaveData Avatar(Platform.Resources.ResourceStore resources, int variety)
    {
        string Code(int list) => resources.LoadData<AvatarData>(ContentPaths.AvatarList(list))!.Llist is var l ? l[(1 + variety) % l.Count].sCode : "none";
        return new ASaveData
        {
            sEyebrow = Code(0), sEye = Code(1), sMouth = Code(2), sFaceAdorment = Code(3), sHairFront = Code(4), sHairBack = Code(5),
            sOnepiece = Code(6), sPose = Code(7), sPants = Code(8), sSocks = Code(10), sShoes = Code(11), sNecklace = Code(12),
            sEarring = Code(13), sHat = Code(14), sGlass = Code(15), sWing = Code(16), sTail = Code(17),
            iColorSkinIndex = 2, iColorEyeIndex = 3, iColorHairIndex = 4, iColorHairTIndex = 1, bMHairFront = true, bMHat = true, iLayerPose = 1, iLayerShoes = 1,
        };
    }

    /// <summary>Six avatars and 150 stickers of each kind, bubbles with texts of the longest a bubble takes.</summary>
    public static SSaveData Scene(Platform.Resources.ResourceStore resources, int avatars = 6)
    {
        var r = new SSaveData { iCountAvatar = avatars, iCountEtc = 150, iCountPet = 150, iCountCartoon = 150, iCountSpeechBubble = 150, iCountFont = 150, iBackgroundIndex = 12 };
        r.InitAvatars(avatars);
        r.InitItems(150);
        for (int i = 0; i < avatars; i++)
        {
            var a = Avatar(resources, i);
            (r.sHairBack![i], r.sFaceAdorment![i], r.sEyebrow![i], r.sEye![i], r.sMouth![i], r.sOnepiece![i]) = (a.sHairBack, a.sFaceAdorment, a.sEyebrow, a.sEye, a.sMouth, a.sOnepiece);
            (r.sPose![i], r.sPants![i], r.sHairFront![i], r.sSocks![i], r.sShoes![i], r.sGlass![i]) = (a.sPose, a.sPants, a.sHairFront, a.sSocks, a.sShoes, a.sGlass);
            (r.sHat![i], r.sNecklace![i], r.sEarring![i], r.sWing![i], r.sTail![i]) = (a.sHat, a.sNecklace, a.sEarring, a.sWing, a.sTail);
            (r.iColorSkinIndex![i], r.iColorEyeIndex![i], r.iColorHairIndex![i], r.iColorHairTIndex![i]) = (a.iColorSkinIndex, a.iColorEyeIndex, a.iColorHairIndex, a.iColorHairTIndex);
            (r.bMHairFront![i], r.bMHat![i], r.iLayerPose![i], r.iLayerShoes![i]) = (true, true, 1, 1);
            (r.iAvatarX![i], r.iAvatarY![i], r.bMAvatar![i]) = (-250 + 100 * i, -40 * i, i % 2 == 1);
        }
        for (int kind = 1; kind <= 5; kind++)
        {
            var list = resources.LoadData<SceneData>(ContentPaths.SceneList((char)('A' + kind)))!.Llist;
            var (codes, x, y, m) = SceneRecordArrays.Sticker(r, kind);
            for (int i = 0; i < 150; i++)
            {
                codes[i] = kind == 4 ? list[2 * (i % (list.Count / 2))].sCode : list[i % list.Count].sCode;
                (x[i], y[i], m[i]) = (-300 + (i * 37) % 600, 500 - (i * 53) % 1000, i % 5 == 1);
                if (kind == 4) r.sSpeechBubbleText![i] = $"Bubble {i:000}: a picnic under the oak".PadRight(ScenePieces.BubbleCharacterLimit, '!');
            }
        }
        return r;
    }

    public static void OpenScene(HeadlessHost host)
    {
        host.Engine.Screens.Load(ScreenNames.Scene);
        while (host.Engine.Screens.ActiveScreenName != ScreenNames.Scene) host.Step();
        host.Step(2);
    }
}

/// <summary>
/// The scene editor's start with every scene slot and every avatar slot holding a full record,
/// against an empty store, in the same run; and the first start of an installation, when the
/// one-time conversion reads every stored scene (already of six avatars, or of three to convert).
/// Run with <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *SceneStartBench*</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(2)]
[IterationCount(15)]
[InvocationCount(1)]
public class SceneStartBench
{
    HeadlessHost host = null!;
    MemoryPreferences prefs = null!;
    string sixText = "", threeText = "";

    [Params("empty", "filled", "first start, six avatars", "first start, three avatars")]
    public string Store { get; set; } = "empty";

    [GlobalSetup]
    public void Setup()
    {
        prefs = new MemoryPreferences();
        host = BenchGame.BootToMenu(prefs: prefs);
        var resources = host.Engine.Resources;
        sixText = SlotText.FromScene(FullRecords.Scene(resources));
        threeText = SlotText.FromScene(FullRecords.Scene(resources, avatars: 3));
        if (Store == "empty") return;
        for (int n = 0; n < 2997; n++)
        {
            prefs.SetString("AvatarData" + n, SlotText.FromAvatar(FullRecords.Avatar(resources, n % 5)));
            prefs.SetString("SceneData" + n, sixText);
        }
        prefs.Flush();
    }

    [IterationSetup]
    public void BackToMenu()
    {
        if (host.Engine.Screens.ActiveScreenName != ScreenNames.Main)
        {
            host.Engine.Screens.Load(ScreenNames.Main);
            while (host.Engine.Screens.ActiveScreenName != ScreenNames.Main) host.Step();
            host.Step(2);
        }
        prefs.SetBool("RefreshAvatarData", !Store.StartsWith("first start"));
        if (Store == "first start, three avatars")
            for (int n = 0; n < 2997; n++) prefs.SetString("SceneData" + n, threeText);
    }

    [Benchmark(Description = "scene editor start, until its first frames have run")]
    public void Start() => FullRecords.OpenScene(host);
}

/// <summary>
/// Saving a full scene (6 avatars, 750 stickers) into a slot of a real SQLite store: the camera's
/// frame drawn in software, scaled, JPEG-encoded, the record written and both flushed; its parts
/// one by one; and showing a page of three full slots. The sizes of the stored texts are printed
/// at setup. Run with <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *SceneSaveBench*</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(3)]
[IterationCount(15)]
public class SceneSaveBench
{
    HeadlessHost host = null!;
    SqlitePreferences store = null!;
    SSaveLoadController window = null!;
    string folder = "";
    PixelImage frame = null!, thumbnail = null!;
    SSaveData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "plumora-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferences(folder);
        HeadlessHost? h = null;
        var skia = new SkiaRenderer(() => h?.Engine);
        h = BenchGame.Create(skia, prefs: store);
        host = h;
        host.Engine.Services.Add<ICapture>(skia);
        GameApp.Boot(host.Engine);
        host.Step();
        host.Engine.Screens.Find("Canvas")?.GetComponent<IntroController>()?.CallbackShowLoading();
        while (host.Engine.Screens.ActiveScreenName != ScreenNames.Main) host.Step();
        var full = SlotText.FromScene(FullRecords.Scene(host.Engine.Resources));
        store.SetString("SceneData1", full);
        store.SetString("SceneData2", full);
        store.SetBool("RefreshAvatarData", true);
        store.Flush();
        FullRecords.OpenScene(host);
        var scene = host.Engine.Screens.Find("Canvas")!.GetComponent<SceneController>()!;
        window = (SSaveLoadController)scene.SL_Controller!;
        scene.OnClickSaveLoad();
        window.OnClickSlot(1);
        window.OnClickLoad();
        host.Step(2);
        window.OnClickSlot(0);
        window.SaveData();
        frame = SceneThumbnail.Opaque(window.C_Camera.Render(720, 1280));
        thumbnail = window.ScaleTexture(frame, 360, 640);
        record = window.SSD_Data;
        var recordText = store.GetString("SceneData0", "");
        var imageText = store.GetString("SceneImage0", "");
        store.SetString("SceneImage1", imageText);
        store.SetString("SceneImage2", imageText);
        Console.WriteLine($"// full scene: {scene.GetListAvatar().Count} avatars, {Enumerable.Range(1, 5).Sum(k => scene.KindLists(k)!.Value.Pieces.Count)} stickers; " +
            $"stored texts: record {recordText.Length:N0} characters, thumbnail {imageText.Length:N0} characters, together {recordText.Length + imageText.Length:N0}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // The store writes on a thread of its own; the save is counted until the disk has it.
    [Benchmark(Description = "save a full scene: capture, scale, JPEG, record, flush until written")]
    public void Save()
    {
        window.SaveData();
        store.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    [Benchmark(Description = "camera frame of the full scene, 720 x 1280, in software")]
    public object Capture() => window.C_Camera.Render(720, 1280);

    [Benchmark(Description = "scale 720 x 1280 to 360 x 640")]
    public object Scale() => window.ScaleTexture(frame, 360, 640);

    [Benchmark(Description = "JPEG at 75 and Base64 of the thumbnail")]
    public object Jpeg() => SceneThumbnail.ToText(thumbnail);

    [Benchmark(Description = "frame laid on white, 720 x 1280")]
    public object Opaque() => SceneThumbnail.Opaque(frame);

    [Benchmark(Description = "store a full scene's record and thumbnail texts and flush the SQLite store until written")]
    public void Flush()
    {
        // Texts that differ from the stored ones each time, so there is always something to write.
        flushes++;
        var (record, image) = (store.GetString("SceneData0", ""), store.GetString("SceneImage0", ""));
        store.SetString("SceneData5", flushes % 2 == 0 ? record : record.ToLowerInvariant());
        store.SetString("SceneImage5", flushes % 2 == 0 ? image : image.ToLowerInvariant());
        store.Flush();
        store.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    int flushes;

    [Benchmark(Description = "record stream and Base64 of the full scene")]
    public object Record() => SlotText.FromScene(record);

    [Benchmark(Description = "show a page of three full slots (records checked, thumbnails decoded)")]
    public void ShowPage() => window.RefreshSlot(0);
}
