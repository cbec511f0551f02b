/*
 * Boots the whole game in a window and drives it from a per-frame callback, a small state machine
 * that skips the intro, opens the scene editor, fills it and lets it settle. One frame's quads
 * then go to a temporary file, and each round first collects the game's frame times, then replays
 * that file in a child process. The callback's captured locals carry all state between frames, so
 * the phases must run in order. Median summarises both sides, while RawQuadsDll finds or builds
 * the child program and is also used by StartRatio.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Hosts;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>
/// `Plumora.Bench scene-window [ROUNDS] [FRAMES]`: a full scene in the real window (it needs a
/// display; under Xvfb, `xvfb-run -a -s "-screen 0 1280x1024x24"`). The game's main-thread work per
/// frame is measured beside the same frame's textured quads drawn by Raylib alone (bench/RawQuads),
/// in alternating rounds of one run, so a busy machine weighs on both alike; medians are reported.
/// </summary>
static class SceneWindowReport
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        // Resolved before the window opens, so a missing project stops the run early and a build
        // does not fall among the measured frames.
        var raw = RawQuadsDll();
        var frameFile = Path.Combine(Path.GetTempPath(), $"plumora-scene-frame-{Environment.ProcessId}.bin");
        using var logs = LoggerFactory.Create(b => b.AddConsole().SetMinimumLevel(LogLevel.Warning));

        using var window = new WindowHost("Plumora scene frame", 540, 960, logs);
        var recorder = new QuadRecorder(window.Renderer);
        var engine = new Engine(recorder, window.Audio, BenchGame.ContentRoot, logs);
        GameApp.Install(engine, BenchGame.Services(prefs => BenchScene.SeedAvatars(engine, prefs)));
        GameApp.Boot(engine);

        var game = new List<double>();
        var baseline = new List<double>();
        var perRound = new List<(double Game, double Raw)>();
        // Null means frame times are dropped: the handler below adds only while a list is set,
        // which keeps loading, settling and recording out of the figures.
        List<double>? collecting = null;
        SceneController? scene = null;
        int phase = 0, wait = 0, round = 0;
        window.FrameWorked = ms => collecting?.Add(ms);
        window.Run(engine, _ =>
        {
            switch (phase)
            {
                case 0 when engine.Screens.ActiveScreenName == ScreenNames.Intro:
                    engine.Screens.Find("Canvas")?.GetComponent<IntroController>()?.CallbackShowLoading();
                    phase = 1;
                    break;
                // The counter rises only on calls where the menu is already active, because &&
                // skips it otherwise; the sixth such call moves on.
                case 1 when engine.Screens.ActiveScreenName == ScreenNames.Main && ++wait > 5:
                    // State 2 sends the loading screen on to the scene editor, where state 1 leads
                    // to the avatar editor, so it is set before that screen loads.
                    Singleton.instance!.SetLoadState(2);
                    engine.Screens.Load(ScreenNames.Loading);
                    (phase, wait) = (2, 0);
                    break;
                case 2 when engine.Screens.ActiveScreenName == ScreenNames.Scene && ++wait > 3:
                    scene = engine.Screens.Find("Canvas")!.GetComponent<SceneController>()!;
                    BenchScene.Fill(scene);
                    (phase, wait) = (3, 0);
                    break;
                case 3 when ++wait > 120:
                    // One settled frame, drawn and written for the baseline.
                    recorder.StartRecording();
                    phase = 4;
                    break;
                // Recording began in the previous call, so exactly one pass of the loop lies
                // between start and save.
                case 4:
                    var (quads, textures) = recorder.Save(frameFile);
                    Console.WriteLine($"scene: {scene!.GetListAvatar().Count} avatars, {Enumerable.Range(1, 5).Sum(k => scene.KindLists(k)!.Value.Pieces.Count)} stickers ({BenchScene.Animated(scene)} animated); one frame draws {quads} textured quads from {textures} textures");
                    collecting = [];
                    phase = 5;
                    break;
                case 5 when collecting!.Count >= frames:
                    var ours = collecting;
                    // Detaches the finished list before the child runs. RunRaw blocks this
                    // callback until the child exits, so the two programs take turns instead of
                    // competing.
                    collecting = null;
                    var theirs = RunRaw(raw, frameFile, frames);
                    game.AddRange(ours);
                    baseline.AddRange(theirs);
                    perRound.Add((Median(ours), Median(theirs)));
                    Console.WriteLine($"round {++round}: game {Median(ours):F3} ms, raw draw {Median(theirs):F3} ms (medians of {ours.Count} and {theirs.Count} frames)");
                    // Tested after a round completes, so even a ROUNDS of 0 measures one.
                    if (round >= rounds) engine.Quit();
                    else collecting = [];
                    break;
            }
        });
        File.Delete(frameFile);
        // Both lists stay empty if the window loop ends before a first round completes.
        if (game.Count == 0 || baseline.Count == 0)
        {
            Console.Error.WriteLine("no frames measured");
            return 1;
        }
        // Medians here pool the frames of all rounds, so this ratio can differ from each of the
        // per-round ratios printed next.
        Console.WriteLine($"main-thread work per frame, median over {rounds} rounds: game {Median(game):F3} ms, raw Raylib draw of the same quads {Median(baseline):F3} ms, ratio {Median(game) / Median(baseline):F2}");
        Console.WriteLine($"per-round ratios: {string.Join(", ", perRound.Select(p => (p.Game / p.Raw).ToString("F2", CultureInfo.InvariantCulture)))}");
        return 0;
    }

    static double Median(List<double> v)
    {
        // Sorts a copy, leaving the caller's list in order. An even count averages the middle two:
        // 1, 2, 3, 10 gives 2.5.
        var s = v.Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static List<double> RunRaw(string dll, string file, int frames)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, file, frames.ToString(CultureInfo.InvariantCulture), "540", "960" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Success is judged by this line: "work 1.25 0.98" yields 1.25 and 0.98, one entry per
        // number after the five-character prefix.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("work ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the raw draw printed no times (exit code {p.ExitCode}): {errors}");
        return line[5..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>The baseline's build beside this one (bench/RawQuads), built first if it is not there.</summary>
    internal static string RawQuadsDll()
    {
        // Climbs from the build output towards the root until a folder holds bench/RawQuads;
        // running out of parents leaves null.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "bench", "RawQuads"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("bench/RawQuads not found above " + AppContext.BaseDirectory);
        var project = Path.Combine(dir.FullName, "bench", "RawQuads");
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "RawQuads.dll");
        // An existing DLL is used as it is, so changes to RawQuads show up only once it is
        // rebuilt.
        if (!File.Exists(dll))
        {
            using var build = Process.Start("dotnet", ["build", "-c", "Release", "-v", "q", project]);
            build.WaitForExit();
        }
        return dll;
    }
}
