using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Tests.Support;

/// <summary>Tests that boot the game share the one global state object, so they never run side by side.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;

/// <summary>Where the generated content is: beside the test assembly, as the build puts it.</summary>
public static class TestContent
{
    public static string Root =>
        Environment.GetEnvironmentVariable("PLUMORA_CONTENT") is { Length: > 0 } env ? env : Path.Combine(AppContext.BaseDirectory, "Content");

    public static bool Available => File.Exists(Path.Combine(Root, "UI", "Shell.atlas.json"));
}

/// <summary>Off-screen pictures for a host that draws nothing: transparent, of the size asked for.</summary>
public sealed class BlankCapture : ICapture
{
    public PixelImage ReadScreen() => new(720, 1280, new byte[720 * 1280 * 4]);

    public PixelImage RenderLayers(int cullingMask, Rect view, int width, int height) => new(width, height, new byte[width * height * 4]);
}

/// <summary>The whole game on the headless host, with services a test can look into.</summary>
public sealed class TestGame
{
    /// <param name="tutorialSeen">the player has been in the avatar editor before, so its tutorial does not open by itself (unless the store says otherwise)</param>
    /// <param name="pictures">draw for real in software, so screen reads and off-screen pictures (thumbnails, movies) show the screen; otherwise they come out blank</param>
    /// <param name="android">the Android side; off Android unless given</param>
    /// <param name="dataFolder">the data folder, where an Android device keeps it for one</param>
    public TestGame(int market = 0, string systemLanguage = "en-US", MemoryPreferences? prefs = null, bool servicesFail = false,
        int seed = 1234, TimeSpan? servicesDelay = null, DateTime? now = null, Plumora.Texts.FontCheck? fonts = null, IPreferences? storage = null,
        bool tutorialSeen = true, GameConfig? config = null, bool pictures = false, DesktopAdvertisingOptions? adverts = null,
        IAndroidBridge? android = null, IGallery? gallery = null, string? dataFolder = null)
    {
        SkiaRenderer? skia = null;
        if (pictures) skia = new SkiaRenderer(() => Host?.Engine);
        Host = new HeadlessHost(TestContent.Root, renderer: skia);
        Engine.RethrowComponentErrors = true;
        Prefs = prefs ?? new MemoryPreferences();
        var store = storage ?? Prefs;
        if (tutorialSeen && !store.HasKey(Singleton.KeyTutorial)) store.SetBool(Singleton.KeyTutorial, false);
        Queue = new MainThreadQueue();
        Ads = new DesktopAdvertising(Queue, options: adverts);
        Links = new RecordingLinkOpener();
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        // Pictures, movies and shares stay out of the real home; folders appear only when written to.
        Files = Path.Combine(Path.GetTempPath(), "plumora-game-" + Guid.NewGuid().ToString("N"));
        Clipboard = new RecordingClipboard();
        Services = new GameServices
        {
            // A real store on disk when a test needs one; Prefs then stays unused.
            Preferences = store,
            Config = config ?? ShippedConfig(),
            MainThread = Queue,
            OnlineServices = new DesktopOnlineServices(Queue, delay: servicesDelay ?? TimeSpan.Zero, fail: servicesFail),
            Advertising = Ads,
            Links = Links,
            SystemLanguage = new FixedSystemLanguage(systemLanguage),
            Clock = Clock,
            Gallery = gallery ?? new DesktopGallery(picturesRoot: Path.Combine(Files, "Pictures"), moviesRoot: Path.Combine(Files, "Videos")),
            Android = android ?? new InertAndroidBridge(),
            Clipboard = Clipboard,
            Folders = new AppFolders(dataFolder ?? Path.Combine(Files, "data")) { Files = Path.Combine(Files, "Documents") },
            Build = new BuildValues(market, false),
            Random = new Random(seed),
            Text = TextSetup.Create(null),
            Fonts = fonts,
        };
        GameApp.Install(Engine, Services);
        Engine.Services.Add<ICapture>(skia is null ? new BlankCapture() : skia);
    }

    public static GameConfig ShippedConfig() => GameConfig.Load(Path.Combine(AppContext.BaseDirectory, GameConfig.DefaultRelativePath));

    /// <summary>The shipped configuration with one JSON value changed: ("adverts", "houseAds", false).</summary>
    public static GameConfig ConfigWith(string section, string name, System.Text.Json.Nodes.JsonNode? value)
    {
        var path = Path.Combine(AppContext.BaseDirectory, GameConfig.DefaultRelativePath);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        root[section]![name] = value;
        return GameConfig.Parse(root.ToJsonString(), path);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemoryPreferences Prefs { get; }
    public MainThreadQueue Queue { get; }
    public DesktopAdvertising Ads { get; }
    public RecordingLinkOpener Links { get; }
    public ManualClock Clock { get; }
    /// <summary>Where this game's pictures (Pictures/), movies (Videos/) and data folder (data/) go.</summary>
    public string Files { get; }
    public RecordingClipboard Clipboard { get; }
    public GameServices Services { get; }
    public Singleton S => Singleton.instance ?? throw new InvalidOperationException("No global state yet");
    public string Screen => Engine.Screens.ActiveScreenName;

    public void Boot() => GameApp.Boot(Engine);

    /// <summary>Boots and waits until the main menu is up and has started.</summary>
    public TestGame BootToMenu()
    {
        Boot();
        Assert.True(Host.StepUntil(() => Screen == ScreenNames.Main, 20), "the main menu did not come up");
        Host.Step(2);
        return this;
    }

    public Node Find(string name) => Engine.Screens.Find(name) ?? throw new InvalidOperationException($"No node named {name}");

    /// <summary>Taps the visible node of that name, as a script's "tap NAME" does; a hidden one is a fault of the test.</summary>
    public void Tap(string name) =>
        Host.Tap(Plumora.Platform.Input.TapTargets.FindVisible(Engine, name) ?? throw new InvalidOperationException($"No visible node named {name}"));

    /// <summary>Opens an editor's main menu and taps the entry with that label (Txt_Init, Txt_Settings, …).</summary>
    public void TapMenuEntry(string label)
    {
        Tap("GO_ButtonMenu");
        Tap(label);
    }

    /// <summary>Whether a node of that name is showing.</summary>
    public bool Visible(string name) => Plumora.Platform.Input.TapTargets.FindVisible(Engine, name) is not null;

    /// <summary>A component on the active screen's canvas: its controller.</summary>
    public T Canvas<T>() where T : Component => Find("Canvas").GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on the canvas");

    /// <summary>Waits until a screen is active and its controllers have started.</summary>
    public void WaitForScreen(string name, double seconds = 20)
    {
        Assert.True(Host.StepUntil(() => Screen == name, seconds), $"screen {name} did not come up (now {Screen})");
        Host.Step(2);
    }
}

/// <summary>A clipboard that keeps what it was given, and can refuse it.</summary>
public sealed class RecordingClipboard(bool works = true) : IClipboard
{
    public List<string> Texts { get; } = [];

    public bool SetText(string text)
    {
        Texts.Add(text);
        return works;
    }
}
