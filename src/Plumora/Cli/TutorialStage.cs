using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>
/// The whole game on the headless host with a software renderer, in one language, for taking the
/// tutorials' pictures and the screens sheet. For the tutorials the player has never entered an age,
/// so no advert fills the banner strip; the sheet enters one through the age window.
/// </summary>
internal sealed class TutorialStage
{
    /// <summary>The picture of the 720 × 1280 canvas, at half size.</summary>
    public const int Width = 360, Height = 640;

    readonly SkiaRenderer renderer;

    public TutorialStage(string contentRoot, GameConfig config, int language, ILoggerFactory logs)
    {
        HeadlessHost? host = null;
        renderer = new SkiaRenderer(() => host?.Engine);
        Host = host = new HeadlessHost(contentRoot, logs, renderer);
        Prefs = new MemoryPreferences();
        Prefs.SetInt(Singleton.KeyLanguage, language);
        Prefs.SetBool(Singleton.KeyTutorial, false);
        var queue = new MainThreadQueue();
        GameApp.Install(Engine, new GameServices
        {
            Preferences = Prefs,
            Config = config,
            MainThread = queue,
            OnlineServices = new DesktopOnlineServices(queue, delay: TimeSpan.Zero),
            Advertising = new DesktopAdvertising(queue),
            Links = new RecordingLinkOpener(),
            Clock = new ManualClock(new DateTime(2026, 5, 5, 10, 0, 0)),
            // Nothing is written: pictures, movies and data would go to a folder that is never made.
            Gallery = new DesktopGallery(picturesRoot: Path.Combine(Path.GetTempPath(), "plumora-tutorial", "Pictures"), moviesRoot: Path.Combine(Path.GetTempPath(), "plumora-tutorial", "Videos")),
            SystemLanguage = new FixedSystemLanguage("en-US"),
            Random = new Random(7),
            Text = TextSetup.Create(null),
        });
        Engine.Services.Add<ICapture>(renderer);
        // Big steps: nothing here waits on a person, and the engine caps a frame at 0.1 s anyway.
        Host.StepSeconds = GameTime.MaxFrameSeconds;
        GameApp.Boot(Engine);
        if (!Host.StepUntil(() => Engine.Screens.ActiveScreenName == ScreenNames.Main, 30))
            throw new InvalidOperationException("the main menu did not come up");
        Host.Step(3);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemoryPreferences Prefs { get; }
    public Singleton S => Singleton.instance ?? throw new InvalidOperationException("no global state");

    /// <summary>Through the loading screen to an editor, as the game goes there.</summary>
    public void Go(int loadState, string screen)
    {
        S.SetLoadState(loadState);
        Engine.Screens.Load(ScreenNames.Loading);
        Host.StepUntil(() => Engine.Screens.ActiveScreenName == ScreenNames.Loading, 30);
        if (!Host.StepUntil(() => Engine.Screens.ActiveScreenName == screen, 30))
            throw new InvalidOperationException($"screen {screen} did not come up");
        Host.Step(10);
    }

    public T Controller<T>() where T : Component =>
        Engine.Screens.ActiveRoot?.Find("Canvas")?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on this screen");

    /// <summary>The active node of that name on the screen, or null.</summary>
    public Node? Find(string name) => Engine.Screens.ActiveRoot?.Descendants().FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy);

    /// <summary>Lets animations finish.</summary>
    public void Settle(double seconds = 0.6) => Host.Advance(seconds);

    /// <summary>What the screen shows now; without its interface text when <paramref name="withText"/> is false.</summary>
    public PixelImage Render(bool withText)
    {
        var hidden = new List<Text>();
        if (!withText)
            foreach (var root in Engine.Screens.LiveRoots)
                foreach (var t in root.GetComponentsInChildren<Text>(true))
                    if (t.Enabled) { t.Enabled = false; hidden.Add(t); }
        try { return renderer.RenderLayers(-1, new Rect(0, 0, Engine.CanvasSize.X, Engine.CanvasSize.Y), Width, Height); }
        finally { foreach (var t in hidden) t.Enabled = true; }
    }

    /// <summary>Scrolls a horizontal row (the tab bar) so that one of its children is in sight.</summary>
    public void ScrollRowTo(string row, float share)
    {
        if (Find(row)?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.NormalizedPosition = new Vector2(share, 0);
            Host.Step(2);
        }
    }
}
