using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Plumora.Platform.Config;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>Builds the game on the headless host, as the window does, with the services answering at once.</summary>
static class BenchGame
{
    public static string ContentRoot =>
        Environment.GetEnvironmentVariable("PLUMORA_CONTENT") is { Length: > 0 } env ? env : Path.Combine(AppContext.BaseDirectory, "Content");

    /// <param name="renderer">a renderer that draws for real, for benchmarks that take pictures</param>
    /// <param name="seed">fills the store before the game starts</param>
    /// <param name="prefs">the store the game starts with (a memory store when none); the age is set in it</param>
    public static HeadlessHost Create(IRenderer? renderer = null, Action<Plumora.Platform.Engine, IPreferences>? seed = null, IPreferences? prefs = null)
    {
        var host = new HeadlessHost(ContentRoot, renderer: renderer);
        GameApp.Install(host.Engine, Services(p => seed?.Invoke(host.Engine, p), prefs));
        return host;
    }

    /// <summary>The game's services with the answers at once; <paramref name="seed"/> fills the store first.</summary>
    public static GameServices Services(Action<IPreferences>? seed = null, IPreferences? prefs = null)
    {
        prefs ??= new MemoryPreferences();
        prefs.SetString("Age", "20");
        prefs.SetString("AgeCheckYear", "2026");
        seed?.Invoke(prefs);
        var queue = new MainThreadQueue();
        return new GameServices
        {
            Preferences = prefs,
            Config = GameConfig.Load(Path.Combine(AppContext.BaseDirectory, GameConfig.DefaultRelativePath)),
            MainThread = queue,
            OnlineServices = new DesktopOnlineServices(queue, delay: TimeSpan.Zero),
            Advertising = new DesktopAdvertising(queue),
            Links = new RecordingLinkOpener(),
            // The editors' picture buttons want a gallery; nothing a benchmark does saves into it.
            Gallery = new DesktopGallery(picturesRoot: Path.Combine(Path.GetTempPath(), "plumora-bench-pictures"), moviesRoot: Path.Combine(Path.GetTempPath(), "plumora-bench-movies")),
            Text = TextSetup.Create(null),
        };
    }

    /// <summary>Boots until the menu has started; the intro's own animation is skipped over.</summary>
    public static HeadlessHost BootToMenu(IRenderer? renderer = null, Action<Plumora.Platform.Engine, IPreferences>? seed = null, IPreferences? prefs = null)
    {
        var host = Create(renderer, seed, prefs);
        GameApp.Boot(host.Engine);
        host.Step();
        // Start the menu load at once, as the intro would once its animation ends.
        host.Engine.Screens.Find("Canvas")?.GetComponent<IntroController>()?.CallbackShowLoading();
        while (host.Engine.Screens.ActiveScreenName != ScreenNames.Main) host.Step();
        host.Step();
        return host;
    }
}

/// <summary>Start-up to an interactive main menu, and one main-menu frame.</summary>
[MemoryDiagnoser]
public class ShellBench
{
    HeadlessHost? menu;

    [Benchmark(Description = "cold start to an interactive main menu (in process, intro animation skipped)")]
    [WarmupCount(1)]
    [IterationCount(10)]
    [InvocationCount(1)]
    public object ColdStartToMenu() => BenchGame.BootToMenu();

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => menu = BenchGame.BootToMenu();

    [Benchmark(Description = "one main-menu frame: update and draw list")]
    public void MenuFrame() => menu!.Step();

    HeadlessHost? editor;

    [GlobalSetup(Target = nameof(EditorFrame))]
    public void SetupEditor()
    {
        editor = BenchGame.BootToMenu();
        editor.Engine.Screens.Find("Canvas")!.GetComponent<Singleton>();
        Singleton.instance!.SetLoadState(1);
        editor.Engine.Screens.Load(ScreenNames.Loading);
        while (editor.Engine.Screens.ActiveScreenName != ScreenNames.Avatar) editor.Step();
        editor.Step(3);
    }

    [Benchmark(Description = "one avatar-editor frame with its item list: update and draw list")]
    public void EditorFrame() => editor!.Step();
}
