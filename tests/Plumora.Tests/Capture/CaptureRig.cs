/*
 * Supplies the fakes and the small screen that capture tests run on. The recording classes note
 * each call in lists and answer with values fixed at construction, so a test picks the device's
 * behaviour first and reads the lists afterwards. CaptureRig wires them into a headless engine:
 * services go in first, then the screen is loaded, and its nodes and components are added last.
 * Tests then drive frames through Host or StepUntil and dispose the rig when done.
 */
using System.Numerics;
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;

namespace Plumora.Tests.Capture;

/// <summary>The Android side as the game calls it: what was connected, called and broadcast.</summary>
internal sealed class RecordingAndroid(bool onDevice, int level = 0) : IAndroidBridge
{
    public bool IsAvailable => onDevice;
    public List<string> Connected { get; } = [];
    public List<(string Method, object[] Args)> Calls { get; } = [];
    public List<(string Action, string Data)> Broadcasts { get; } = [];
    public event Action<string, string>? MessageReceived;

    /// <summary>
    /// Answers for the SDK level alone, and only when one was chosen: level 33 gives 33, while
    /// level 0 or any other field gives the caller's default.
    /// </summary>
    public int GetStaticIntField(string className, string fieldName, int defaultValue = 0) =>
        (className, fieldName) == ("android.os.Build$VERSION", "SDK_INT") && level > 0 ? level : defaultValue;

    /// <summary>
    /// The attempt is recorded even when it fails, so Connected also lists classes asked for off a
    /// device.
    /// </summary>
    public bool ConnectPlugin(string className)
    {
        Connected.Add(className);
        return onDevice;
    }

    /// <summary>
    /// Nothing is raised in reply; a test that wants the plugin to answer must call Deliver itself.
    /// </summary>
    public void CallPlugin(string methodName, params object[] args) => Calls.Add((methodName, args));

    public void SendBroadcast(string action, string dataUri) => Broadcasts.Add((action, dataUri));

    /// <summary>
    /// Handlers run inside this call, so their effects can be asserted at once, without a frame.
    /// With no subscriber nothing happens.
    /// </summary>
    public void Deliver(string message) => MessageReceived?.Invoke(message, "ignored");
}

/// <summary>The gallery plugin as the game calls it, answering with a chosen permission.</summary>
internal sealed class RecordingGallery(GalleryPermission permission, string? savedPath = "saved") : IGallery
{
    public List<string> Calls { get; } = [];
    public List<(byte[] Bytes, string Folder, string Name, string Extension, bool IsImage)> Saved { get; } = [];
    public string PicturesFolder => "/gallery/Pictures";
    public string MoviesFolder => "/gallery/Movies";

    /// <summary>
    /// The check and the request give the same answer, so asking never turns Ask or Denied into
    /// Granted. The flag is logged as text, for example "check True", which tests compare
    /// literally.
    /// </summary>
    public GalleryPermission CheckPermission(bool addOnlyForIos)
    {
        Calls.Add($"check {addOnlyForIos}");
        return permission;
    }

    public GalleryPermission RequestPermission(bool addOnlyForIos)
    {
        Calls.Add($"request {addOnlyForIos}");
        return permission;
    }

    /// <summary>
    /// The save is recorded even when a null savedPath makes it report failure. Otherwise the
    /// result is built from the arguments, so "A", "b" and ".png" give "A/b.png", and savedPath
    /// matters only by not being null.
    /// </summary>
    public string? SaveBytes(byte[] mediaBytes, string folderName, string fileName, string extensionName, bool isImage)
    {
        Saved.Add((mediaBytes, folderName, fileName, extensionName, isImage));
        return savedPath is null ? null : folderName + "/" + fileName + extensionName;
    }
}

/// <summary>An editor that only counts what reaches it.</summary>
internal sealed class CountingEditor : Component, IMovieEditor
{
    public List<string> Calls { get; } = [];
    public void ProcessPicture() => Calls.Add("picture");
    public void ProcessShare() => Calls.Add("share");
    public void ProcessMovie() => Calls.Add("movie");
}

/// <summary>
/// Has no movie call, unlike CountingEditor, so a test can cover an editor that is not an
/// IMovieEditor.
/// </summary>
internal sealed class PlainEditor : Component, ICaptureEditor
{
    public List<string> Calls { get; } = [];
    public void ProcessPicture() => Calls.Add("picture");
    public void ProcessShare() => Calls.Add("share");
}

/// <summary>
/// A small screen on the headless host with real pixels: a blue backdrop, a red square standing
/// for the full-screen buttons, a hidden white flash; the capture services pointed at a temporary
/// folder, the clock at a fixed time, and the Android side recorded.
/// </summary>
internal sealed class CaptureRig : IDisposable
{
    /// <summary>
    /// In 8-bit channels this is 51, 102 and about 230, the colour to expect wherever nothing
    /// covers the backdrop.
    /// </summary>
    public static readonly Color4 Backdrop = new(0.2f, 0.4f, 0.9f, 1);
    /// <summary>
    /// Written as a fourteen-digit file stamp this is 20261223123456.
    /// </summary>
    public static readonly DateTime Noon = new(2026, 12, 23, 12, 34, 56);

    public CaptureRig(bool onAndroid = false, int market = 0, IGallery? gallery = null, IClipboard? clipboard = null, bool androidStorage = false)
    {
        // Host and renderer need each other: the host takes the renderer, and the renderer asks
        // for the engine. The lambda captures the variable, so it yields null until the host is
        // assigned and the engine from then on.
        HeadlessHost? host = null;
        Renderer = new SkiaRenderer(() => host?.Engine);
        Host = host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "plumora-no-content"), renderer: Renderer);
        Engine.RethrowComponentErrors = true;
        Android = new RecordingAndroid(onAndroid);
        // The default gallery writes under the temporary folder, keeping test pictures out of the
        // user's own.
        Gallery = gallery ?? new DesktopGallery(picturesRoot: Temp.File("Pictures"), moviesRoot: Temp.File("Videos"));
        Clipboard = clipboard ?? new RecordingClipboard();
        // An Android device keeps its data under the shared storage, which the old-device folders hang from.
        SharedStorage = Path.Combine(Temp.Path, "storage", "emulated", "0");
        DataFolder = androidStorage ? Path.Combine(SharedStorage, "Android", "data", "com.kolvarsoft.plumora", "files") : Temp.File("data");
        // The services are registered before the screen loads, so components added below can
        // already look them up.
        var bag = Engine.Services;
        bag.Add<ICapture>(Renderer);
        bag.Add<IAndroidBridge>(Android);
        bag.Add(Gallery);
        bag.Add<IClock>(Clock);
        bag.Add(new AppFolders(DataFolder));
        bag.Add(Clipboard);
        bag.Add(new BuildValues(market, false));

        // The screen's callback fills this in during loading; the step after Load comes before the
        // first use of the root.
        Node? root = null;
        Engine.Screens.Register(new SimpleScreen("Capture", (_, r) => root = r));
        Engine.Screens.Load("Capture");
        Host.Step();
        Root = root!;
        var canvas = Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Fill("Backdrop").AddComponent<ColorRect>().Color = Backdrop;
        Button = canvas.Place("ButtonPicture", new Vector2(0, 0), new Vector2(100, 100), new Vector2(120, 120));
        Button.AddComponent<ColorRect>().Color = new Color4(1, 0, 0, 1);
        Flash = canvas.Fill("Flash");
        // Half transparent, so a flash left in a picture shows as a tint: blended over the
        // backdrop's 0.2 red it gives 0.6.
        Flash.AddComponent<ColorRect>().Color = new Color4(1, 1, 1, 0.5f);
        Flash.SetActive(false);
        var editor = Root.CreateChild("Editor");
        Editor = editor.AddComponent<CountingEditor>();
        Bridge = editor.AddComponent<PermissionCheck>();
        Host.Step(2);
    }

    /// <summary>
    /// Temp and Clock are set by initializers, which run before the constructor body that relies on
    /// them.
    /// </summary>
    public TempFolder Temp { get; } = new();
    public HeadlessHost Host { get; }
    public Plumora.Platform.Engine Engine => Host.Engine;
    public SkiaRenderer Renderer { get; }
    public RecordingAndroid Android { get; }
    public IGallery Gallery { get; }
    public IClipboard Clipboard { get; }
    public ManualClock Clock { get; } = new(Noon);
    public string DataFolder { get; }
    public string SharedStorage { get; }
    public Node Root { get; }
    public Node Button { get; }
    public Node Flash { get; }
    public CountingEditor Editor { get; }
    public PermissionCheck Bridge { get; }

    /// <summary>Runs frames until the condition holds, giving worker threads real time to finish.</summary>
    public void StepUntil(Func<bool> condition, double realSeconds = 20)
    {
        // The limit counts real seconds, not game time, so a stopped game clock cannot make the
        // wait endless. A condition that already holds runs no frame.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "the capture did not finish in time");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The default gallery, the data folder and the shared storage lie under Temp, so read their
    /// files before disposing.
    /// </summary>
    public void Dispose() => Temp.Dispose();
}
