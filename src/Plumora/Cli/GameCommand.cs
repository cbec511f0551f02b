/*
 * Turns one command line into one run of the game window. Configure registers the options and
 * hooks Run to the root command. Run settles the data folder, log, configuration, content and
 * script first and opens the window only after them, so a failure in any of these ends with exit
 * code 2 and no window. It then builds services and engine and hands window.Run two callbacks, one
 * for screenshots and quitting, one that plays the script. Callbacks and script hooks share state
 * through Run's captured locals, such as pendingShot and scriptFailure, and once the loop ends Run
 * flushes the preferences and picks the exit code.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Config;
using Plumora.Platform.Hosts;
using Plumora.Platform.Logging;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>`plumora` with no subcommand starts the game in a window.</summary>
internal static class GameCommand
{
    public static readonly Option<string?> DataOption = new("--data") { HelpName = "DIR", Description = "Folder for preferences and the log (default: the user's data folder)" };
    /// <summary>
    /// Null means the option was not given, which Run must tell apart from a number: only with both
    /// sizes absent is the window fitted to the monitor.
    /// </summary>
    public static readonly Option<int?> WidthOption = new("--width") { HelpName = "N", Description = "Window width in pixels" };
    public static readonly Option<int?> HeightOption = new("--height") { HelpName = "N", Description = "Window height in pixels" };
    public static readonly Option<string?> ContentOption = new("--content") { HelpName = "DIR", Description = "Folder of the generated content" };
    public static readonly Option<string?> ConfigOption = new("--config") { HelpName = "FILE", Description = "Configuration file (default: Config/plumora.json beside the game)" };
    public static readonly Option<string?> ScreenshotOption = new("--screenshot") { HelpName = "FILE", Description = "Save a screenshot to this PNG file" };
    /// <summary>
    /// The default of 4 seconds has no effect alone, because Run looks at it only when --screenshot
    /// names a file.
    /// </summary>
    public static readonly Option<double> ScreenshotAfterOption = new("--screenshot-after") { HelpName = "S", Description = "Seconds after start for the screenshot", DefaultValueFactory = _ => 4.0 };
    public static readonly Option<string?> ScriptOption = new("--script") { HelpName = "STEPS", Description = "Timed steps that drive the window: \"0 wait 02.Main; 1 tap GO_ButtonPlay; 3 shot a.png; 4 key escape; 5 quit\"" };
    public static readonly Option<double?> QuitAfterOption = new("--quit-after") { HelpName = "S", Description = "Quit after this many seconds" };

    public static void Configure(RootCommand root)
    {
        // A value can be read only through the Option instance registered here, so a new option
        // needs an entry in this array, a GetValue below and a parameter of Run.
        foreach (var o in new Option[] { DataOption, WidthOption, HeightOption, ContentOption, ConfigOption, ScreenshotOption, ScreenshotAfterOption, QuitAfterOption, ScriptOption })
            root.Options.Add(o);
        // Arguments are matched to Run by position, and several neighbours are strings, so
        // swapping content and configuration, say, would still compile.
        root.SetAction(p => Run(
            p.GetValue(DataOption), p.GetValue(WidthOption), p.GetValue(HeightOption), p.GetValue(ContentOption),
            p.GetValue(ConfigOption), p.GetValue(ScreenshotOption), p.GetValue(ScreenshotAfterOption), p.GetValue(QuitAfterOption), p.GetValue(ScriptOption)));
    }

    /// <summary>Writes the active nodes with their rectangles to the log, for layout debugging.</summary>
    static void DumpTree(Engine engine, ILogger log)
    {
        foreach (var root in engine.Screens.LiveRoots)
            foreach (var n in root.Descendants(includeSelf: true).Where(n => n.ActiveInHierarchy))
                log.LogInformation("node {Path} {Rect}", string.Join('/', Ancestors(n)), n.WorldRect);
        // Walks from the node up to its root and inserts each name at the front, so a node C under
        // B under A is logged as A/B/C.
        static IEnumerable<string> Ancestors(Platform.Nodes.Node n)
        {
            var names = new List<string>();
            for (var p = n; p is not null; p = p.Parent) names.Insert(0, p.Name);
            return names;
        }
    }

    /// <summary>
    /// Returns the process exit code: 2 when something needed for the start is missing or unusable,
    /// WindowScript.MissingNodeExitCode when a script step reports a failure, otherwise 0.
    /// </summary>
    static int Run(string? data, int? width, int? height, string? content, string? configPath, string? screenshot, double screenshotAfter, double? quitAfter, string? scriptText)
    {
        string dataFolder;
        // The log lives in this folder, so a failure here can go to the error stream only.
        try { dataFolder = DataFolder.Resolve(data); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"plumora: cannot use the data folder: {ex.Message}");
            return 2;
        }
        // Declared before the window's using, so it is disposed after the window and can still
        // take messages while the window closes.
        using var logs = GameLog.Create(dataFolder);
        var log = logs.CreateLogger("Plumora");
        // First, so every report of a fault says which build it came from.
        log.LogInformation("Plumora {Version} ({Runtime}, {Platform})", GameVersion.Text, RuntimeInformation.FrameworkDescription, RuntimeInformation.RuntimeIdentifier);
        // What is printed here already is written to the log file only.
        var startLog = logs.CreateLogger(GameLog.FileOnlyCategory);
        GameConfig config;
        try { config = GameConfig.Load(configPath); }
        catch (ConfigException ex)
        {
            // No half-started window: say what is wrong and stop.
            Console.Error.WriteLine($"plumora: {ex.Message}");
            startLog.LogCritical("Configuration unusable: {Message}", ex.Message);
            return 2;
        }

        // An explicit --content wins outright; when it holds no game the run stops rather than
        // falling back to the default folder.
        var contentRoot = content ?? GameApp.DefaultContentRoot();
        if (!Catalogue.ContentRoot.HasGame(contentRoot))
        {
            // Without its pictures the game would open an empty window; say so instead.
            Console.Error.WriteLine($"plumora: no game content in {contentRoot} (build the game, or pass --content)");
            startLog.LogCritical("No game content in {Root}", contentRoot);
            return 2;
        }
        // Runs beside the window's start; says once which languages lack a font.
        var fonts = TextSetup.CheckFonts(logs);
        // Parsed before the window opens, so a mistyped script is reported at once instead of
        // after the game has started.
        WindowScript? script = null;
        try { if (scriptText is not null) script = WindowScript.Parse(scriptText); }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"plumora: {ex.Message}");
            return 2;
        }
        var (w, h) = WindowHost.DefaultSize();
        WindowHost window;
        // Each missing size is filled in separately: --width 500 alone gives 500 by the default
        // height.
        try { window = new WindowHost("Plumora", width ?? w, height ?? h, logs); }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"plumora: {ex.Message}");
            startLog.LogCritical("{Message}", ex.Message);
            return 2;
        }
        // The window is assigned inside the try, so a second variable carries the using; it closes
        // the window on every way out of Run from here on.
        using var windowScope = window;
        // One given size is enough to switch this off, since fitting could override what the user
        // asked for.
        if (width is null && height is null) window.FitToMonitor();
        window.SetIcon(DesktopInstall.IconFile(contentRoot, 64));
        window.SetBackdrop(Path.Combine(contentRoot, Catalogue.ContentPaths.WindowBackdrop + ".png"));
        var services = GameApp.Desktop(dataFolder, config, logs, TextSetup.Create(logs), fonts, RaylibClipboard.SetText);
        var engine = new Engine(window.Renderer, window.Audio, contentRoot, logs);
        GameApp.Install(engine, services);
        // Registered after the services and before Boot, so capture is already available to
        // whatever Boot starts.
        engine.Services.Add<Platform.Capture.ICapture>(new RaylibCapture(window.Renderer, () => engine));
        GameApp.Boot(engine);
        // A script's shot step only stores the file name here; the frame callback below saves the
        // picture and sets it back to null.
        string? pendingShot = null;
        var captureScript = new CaptureScript(engine, log, () => Raylib_cs.Raylib.GetClipboardText_());
        var statsWatch = System.Diagnostics.Stopwatch.StartNew();
        string? scriptFailure = null;
        // Null exactly when there is no script. The script callback passed to window.Run hangs on
        // the same condition, which is why it can use hooks with the null check suppressed.
        WindowScript.Hooks? hooks = script is null ? null : new WindowScript.Hooks(
            file => pendingShot = file,
            engine.Quit,
            () => engine.Screens.ActiveScreenName,
            () => DumpTree(engine, log),
            file =>
            {
                // An off-screen picture of the whole canvas at half size.
                var img = engine.Services.Get<Platform.Capture.ICapture>().RenderLayers(-1, new Platform.Nodes.Rect(0, 0, 720, 1280), 360, 640);
                File.WriteAllBytes(file, Platform.Capture.ImageCodec.EncodePng(img));
                log.LogInformation("Off-screen picture saved to {File}", file);
            },
            () =>
            {
                var (frames, average, max) = window.TakeFrameStats();
                // The watch restarts at each mark, so the rate covers only the stretch since the
                // previous one: 90 frames in 1.5 s log as 60.0 a second. The first stretch counts
                // from the watch's creation, before the loop starts.
                var seconds = statsWatch.Elapsed.TotalSeconds;
                statsWatch.Restart();
                // The floor of one millisecond keeps the rate finite when two marks fall almost
                // together.
                log.LogInformation("Frames since the last mark: {Frames} in {Seconds:F2} s ({Fps:F1} a second), main-thread work {Average:F2} ms on average, {Max:F2} ms at most",
                    frames, seconds, frames / Math.Max(1e-3, seconds), average, max);
            },
            captureScript.Picture, captureScript.Movie, captureScript.Share,
            name => Platform.Input.TapTargets.FindVisible(engine, name) is { } n ? Platform.Input.TapTargets.CenterOf(n) : null,
            engine.Screens.Exists,
            message =>
            {
                // Said once, on the error stream, when the window has closed.
                scriptFailure = message;
                // Quitting only ends the loop; the stored message is what later turns the exit
                // code from 0 into the failure code.
                engine.Quit();
            },
            () => log.LogInformation("Clipboard: {Text}", Raylib_cs.Raylib.GetClipboardText_()?.Replace("\n", " | ", StringComparison.Ordinal)));
        // Both flags latch. The callback's conditions stay true on later frames, so without them
        // the screenshot would be written again and the start time logged again each frame.
        var shotTaken = false;
        var menuSeen = false;

        window.Run(engine, _ =>
        {
            // Unscaled time drives the screenshot, the quit and the script alike, so their seconds
            // can be compared with one another.
            var t = engine.Time.UnscaledTime;
            if (!menuSeen && engine.Screens.ActiveScreenName == ScreenNames.Main)
            {
                menuSeen = true;
                // Measured from the start of the process, so it includes the runtime's own start
                // and all the checks above, not just the engine's loading.
                var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                log.LogInformation("Main menu up {Seconds:F2} s after the process started", since.TotalSeconds);
            }
            // Frames rarely land on the exact second, so the first one at or past the limit takes
            // the picture: with 4.0, a frame at 4.01 does.
            if (screenshot is not null && !shotTaken && t >= screenshotAfter)
            {
                WindowHost.SaveScreenshot(screenshot);
                shotTaken = true;
                log.LogInformation("Screenshot saved to {File}", screenshot);
            }
            if (pendingShot is not null)
            {
                // Read back right after the frame was drawn.
                WindowHost.SaveScreenshot(pendingShot);
                log.LogInformation("Screenshot saved to {File}", pendingShot);
                pendingShot = null;
            }
            // Comes after the screenshot code, so when both options name the same second the
            // picture is saved before the game is told to quit.
            if (quitAfter is { } q && t >= q) engine.Quit();
        }, script is null ? null : frame => script.Apply(engine.Time.UnscaledTime, frame, hooks!));
        // Flushed changes the writer could not store get one more try here, and a word if it fails too.
        services.Preferences.Flush();
        (services.Preferences as IDisposable)?.Dispose();
        // Asked after the flush and the dispose, so the count includes what the last try failed to
        // store. It prints a warning only and leaves the exit code alone.
        if (services.Preferences is Platform.Preferences.IStorageReport { UnsavedCount: > 0 } unsaved)
            Console.Error.WriteLine($"plumora: {unsaved.UnsavedCount} changes could not be saved to {Path.Combine(dataFolder, Platform.Preferences.SqlitePreferences.FileName)} (see {Path.Combine(dataFolder, GameLog.FileName)})");
        // A failed script step decides the exit code even though the window itself closed
        // normally, so a calling script can detect it.
        if (scriptFailure is not null)
        {
            Console.Error.WriteLine($"plumora: {scriptFailure}");
            return WindowScript.MissingNodeExitCode;
        }
        return 0;
    }
}
