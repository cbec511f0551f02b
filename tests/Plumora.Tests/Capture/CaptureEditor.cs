using System.Numerics;
using Plumora.Avatar;
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Capture;

/// <summary>
/// One of the editors in its full-screen view, on a game that draws real pixels when asked, with
/// the clock, the gallery and the Android side chosen by the test.
/// </summary>
internal sealed class CaptureEditor
{
    public const string Avatar = "avatar", Scene = "scene";

    public CaptureEditor(string editor, int market = 0, RecordingAndroid? android = null, IGallery? gallery = null,
        bool androidStorage = false, Action<TestGame>? beforeView = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("Age", "20");
        prefs.SetString("AgeCheckYear", "2026");
        var files = Path.Combine(Path.GetTempPath(), "plumora-capture-" + Guid.NewGuid().ToString("N"));
        // An Android device keeps its data under the shared storage, which the old-device folders hang from.
        SharedStorage = Path.Combine(files, "storage", "emulated", "0");
        Android = android ?? new RecordingAndroid(false);
        G = new TestGame(market: market, prefs: prefs, pictures: true, android: Android, gallery: gallery,
            dataFolder: androidStorage ? Path.Combine(SharedStorage, "Android", "data", "com.kolvarsoft.plumora", "files") : null).BootToMenu();
        IsScene = editor == Scene;
        G.S.SetLoadState(IsScene ? 2 : 1);
        G.Engine.Screens.Load(ScreenNames.Loading);
        G.WaitForScreen(IsScene ? ScreenNames.Scene : ScreenNames.Avatar);
        var canvas = G.Find("Canvas");
        Screen = IsScene ? canvas.GetComponent<SceneController>()! : canvas.GetComponent<AvatarController>()!;
        Capture = canvas.GetComponent<EditorCapture>()!;
        beforeView?.Invoke(G);
        G.Tap("GO_ButtonFullScreen");
        G.Host.Advance(0.4);
        Assert.True(Screen.bFullScreen);
    }

    public TestGame G { get; }
    public bool IsScene { get; }
    public ICaptureScreen Screen { get; }
    public EditorCapture Capture { get; }
    public RecordingAndroid Android { get; }
    public string SharedStorage { get; }
    public SceneController ScenePart => (SceneController)Screen;

    public string PicturesFolder => Path.Combine(G.Files, "Pictures", "Plumora");
    public string VideosFolder => Path.Combine(G.Files, "Videos", "Plumora");

    public string[] ButtonNames => IsScene ? ["GO_ButtonPicture", "GO_ButtonShare", "GO_ButtonMovie"] : ["GO_ButtonPicture", "GO_ButtonCutout", "GO_ButtonShare"];

    public bool ButtonsShown => ButtonNames.All(G.Visible);
    public bool ButtonsHidden => ButtonNames.All(n => !G.Find(n).ActiveSelf);

    InfoPopup Window => G.Find("GO_WindowInfo").GetComponent<InfoPopup>()!;

    /// <summary>The message window's text while it is up, else null.</summary>
    public string? Message => Window.Node.ActiveSelf ? Window.Txt_Info!.Value : null;

    public void CloseMessage()
    {
        G.Tap("GO_ButtonOkay");
        G.Host.Advance(0.5);
        Assert.Null(Message);
    }

    /// <summary>Runs frames until the condition holds, giving worker threads real time to finish.</summary>
    public void StepUntil(Func<bool> condition, double realSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "the capture did not finish in time");
            G.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>What the screen shows now, drawn in full.</summary>
    public PixelImage ReadScreen() => G.Engine.Services.Get<ICapture>().ReadScreen();

    /// <summary>The screen with the view's buttons set aside, as a capture must show it.</summary>
    public PixelImage ReadScreenWithoutButtons()
    {
        var shown = ButtonNames.Select(G.Find).Where(n => n.ActiveSelf).ToList();
        foreach (var n in shown) n.SetActive(false);
        try { return ReadScreen(); }
        finally { foreach (var n in shown) n.SetActive(true); }
    }

    /// <summary>A canvas point's pixel in a picture of the whole canvas (rows top-down, canvas y up).</summary>
    public static (byte R, byte G, byte B, byte A) At(PixelImage img, Vector2 canvas) =>
        img.At((int)(canvas.X * img.Width / 720f), img.Height - 1 - (int)(canvas.Y * img.Height / 1280f));

    public Vector2 CentreOf(string name) => Plumora.Platform.Hosts.HeadlessHost.CenterOf(G.Find(name));

    public static int Differing(PixelImage a, PixelImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int n = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 6) n++;
        return n;
    }
}
