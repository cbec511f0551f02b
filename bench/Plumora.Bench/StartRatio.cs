using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Plumora.Bench;

/// <summary>
/// `start [PAIRS] [--beside DLL]` (under a display, e.g. xvfb-run): from process start to the interactive main menu,
/// the intro's own animation left out, beside a bare Raylib-cs program (bench/RawQuads --start) opening
/// the same window and drawing one frame. Runs alternate; figures are medians of one run. The game
/// starts on a store with every avatar slot filled, as a player's who has saved a lot. With --beside, another
/// build's plumora.dll runs in the same rounds (the build before a change, say).
/// </summary>
static partial class StartRatio
{
    [GeneratedRegex(@"Main menu up ([\d.]+) s after the process started")]
    private static partial Regex MenuUp();

    [GeneratedRegex(@"Intro animation played for ([\d.]+) s")]
    private static partial Regex Intro();

    [GeneratedRegex(@"First frame ([\d.]+) s after the process started")]
    private static partial Regex BareFrame();

    static double? BareRun()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { SceneWindowReport.RawQuadsDll(), "--start", "720", "1280" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var m = BareFrame().Match(output);
        return p.ExitCode == 0 && m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>One game start: menu up and the intro's animation, in seconds; null when it did not finish.</summary>
    static (double Menu, double Intro)? GameStart(string game, string store, string data)
    {
        var lines = GameRun.Run(GameRun.Copy(store, data), "0 wait 02.Main; 0 quit", game: game);
        var menu = lines?.Select(l => MenuUp().Match(l)).FirstOrDefault(m => m.Success);
        var played = lines?.Select(l => Intro().Match(l)).FirstOrDefault(m => m.Success);
        if (menu is null || played is null) return null;
        return (double.Parse(menu.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    public static int Run(string[] args)
    {
        if (!GameRun.HasDisplay) { Console.Error.WriteLine("start needs a display: run it under xvfb-run"); return 2; }
        int pairs = 11;
        string? beside = null;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--beside" && i + 1 < args.Length) beside = args[++i];
            else pairs = int.Parse(args[i], CultureInfo.InvariantCulture);
        var games = beside is null ? new[] { ("this build", GameRun.Game) } : [("this build", GameRun.Game), ("beside", beside)];
        var work = Directory.CreateTempSubdirectory("plumora-start-").FullName;
        try
        {
            var store = BenchStore.Folder(Path.Combine(work, "store"), true, BenchStore.Lists());
            var starts = games.ToDictionary(g => g.Item1, _ => new List<(double Menu, double Intro)>());
            var bare = new List<double>();
            int failed = 0;
            // The first round warms the disk cache and is left out.
            for (int i = 0; i <= pairs; i++)
            {
                var b = BareRun();
                var round = games.Select(g => (g.Item1, Start: GameStart(g.Item2, store, Path.Combine(work, $"run-{i}-{g.Item1.Replace(' ', '-')}")))).ToList();
                if (b is null || round.Any(r => r.Start is null)) { failed++; continue; }
                if (i == 0) continue;
                bare.Add(b.Value);
                foreach (var (name, start) in round) starts[name].Add(start!.Value);
            }
            double b2 = GameRun.Median(bare);
            Console.WriteLine($"Start to an interactive main menu, medians of {bare.Count} rounds (seconds)");
            Console.WriteLine($"  bare Raylib-cs window, first frame      {b2,6:F3}");
            foreach (var (name, _) in games)
            {
                var s = starts[name];
                var m = GameRun.Median(s.Select(x => x.Menu - x.Intro));
                Console.WriteLine($"  {name}: menu up                  {GameRun.Median(s.Select(x => x.Menu)),6:F3}");
                Console.WriteLine($"  {name}: intro animation          {GameRun.Median(s.Select(x => x.Intro)),6:F3}");
                Console.WriteLine($"  {name}: without the animation    {m,6:F3}   {m / b2:F2}x the bare window   goal: <= 2x, {(m <= 2 * b2 ? "met" : "not met")}");
            }
            if (failed > 0) Console.WriteLine($"({failed} rounds did not finish and are left out)");
            return 0;
        }
        finally { Directory.Delete(work, true); }
    }
}
