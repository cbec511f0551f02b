using System.Globalization;
using System.Text.RegularExpressions;

namespace Plumora.Bench;

/// <summary>
/// `hitches [PAIRS]` (under a display, e.g. xvfb-run): the longest frame of each step that shows slot pages,
/// in the real window at 720 × 1280, with every avatar and scene slot filled beside the same steps with none. The
/// window script's `mark` and `stats` measure each step. Runs
/// alternate between the two stores; the figures are medians, and the ratios are between the medians of one run.
/// </summary>
static partial class Hitches
{
    /// <summary>What each measured step does, by the names of the nodes tapped; each is bracketed by mark and stats.</summary>
    static readonly (string Name, string Steps)[] Measured =
    [
        ("open the avatar save window", "0.6 tap GO_MenuSaveLoad"),
        ("turn its page", "0.6 tap GO_ButtonNext"),
        // Measured twice: the loading bar's frames up to the editor's arrival, then the editor's first second.
        ("come into the scene editor, loading bar | its first second", "0.2 tap GO_ButtonGoScene; 0.2 wait 05.Scene; 0 stats; 0 mark"),
        ("turn the scene's avatar page", "0.6 tap GO_ButtonRight"),
        ("open the scene's avatar tab again", "0.6 tap Img_Category0"),
        ("open the scene save window", "0.6 tap GO_MenuSaveLoad"),
        ("turn the scene save window's page", "0.6 tap SL_Controller/GO_ButtonNext"),
    ];

    // Between the measured steps: open the editor's menu; close the save window and ask for the scene
    // editor; open a sticker list; open the scene editor's menu.
    static readonly string[] Before = ["0.8 tap GO_ButtonMenu", "", "0.8 key escape; 1.3 tap GO_ButtonScene", "", "0.8 tap Img_Category1", "0.8 tap GO_ButtonMenu", ""];

    [GeneratedRegex(@"Frames since the last mark: (\d+) in [\d.]+ s \([\d.]+ a second\), main-thread work ([\d.]+) ms on average, ([\d.]+) ms at most; longest frame ([\d.]+) ms")]
    private static partial Regex StatsLine();

    /// <summary>One name for each `stats` of the script, in order.</summary>
    static readonly string[] Names = Measured.SelectMany(m => m.Name.Split(" | ")).ToArray();

    static string Script()
    {
        var parts = new List<string> { "0 wait 02.Main", "0.5 tap GO_ButtonPlay", "0.6 wait 04.Avatar" };
        double t = 0.6;
        for (int i = 0; i < Measured.Length; i++)
        {
            foreach (var step in Before[i].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var words = step.Split(' ', 2);
                t += double.Parse(words[0], CultureInfo.InvariantCulture);
                parts.Add(Fmt(t) + " " + words[1]);
            }
            t += 0.5;
            parts.Add(Fmt(t) + " mark");
            foreach (var step in Measured[i].Steps.Split(';', StringSplitOptions.TrimEntries))
            {
                var words = step.Split(' ', 2);
                if (words[1].StartsWith("wait", StringComparison.Ordinal))
                {
                    // Later times count from the screen's arrival.
                    parts.Add("0 " + words[1]);
                    t = 0;
                    continue;
                }
                t += double.Parse(words[0], CultureInfo.InvariantCulture);
                parts.Add(Fmt(t) + " " + words[1]);
            }
            t += 1.2;
            parts.Add(Fmt(t) + " stats");
        }
        parts.Add(Fmt(t + 0.3) + " quit");
        return string.Join("; ", parts);
        static string Fmt(double v) => v.ToString("0.0##", CultureInfo.InvariantCulture);
    }

    public static int Run(string[] args)
    {
        if (!GameRun.HasDisplay) { Console.Error.WriteLine("hitches needs a display: run it under xvfb-run"); return 2; }
        int pairs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var work = Directory.CreateTempSubdirectory("plumora-hitches-").FullName;
        try
        {
            var lists = BenchStore.Lists();
            var stores = new Dictionary<bool, string> { [true] = BenchStore.Folder(Path.Combine(work, "full"), true, lists), [false] = BenchStore.Folder(Path.Combine(work, "empty"), false, lists) };
            var script = Script();
            var longest = new Dictionary<bool, List<double[]>> { [true] = new(), [false] = new() };
            var busiest = new Dictionary<bool, List<double[]>> { [true] = new(), [false] = new() };
            int failed = 0;
            // The first pair warms the disk cache and is left out.
            for (int i = 0; i <= pairs; i++)
                foreach (var full in new[] { true, false })
                {
                    var lines = GameRun.Run(GameRun.Copy(stores[full], Path.Combine(work, $"run-{i}-{full}")), script);
                    var stats = lines?.Select(l => StatsLine().Match(l)).Where(m => m.Success).ToArray();
                    if (stats is null || stats.Length != Names.Length) { failed++; continue; }
                    if (i == 0) continue;
                    longest[full].Add(stats.Select(m => double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)).ToArray());
                    busiest[full].Add(stats.Select(m => double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)).ToArray());
                }
            Console.WriteLine($"Longest frame since the mark, ms: the main thread's work on it (the goal's figure), and from the start of one frame");
            Console.WriteLine($"to the next (the software renderer's drawing and the display's pace included); medians of {longest[true].Count} full and {longest[false].Count} empty runs");
            Console.WriteLine($"{"step",-40} {"full",8} {"empty",8} {"ratio",6}   {"frame to frame: full",20} {"empty",8}   goal: <= 50 ms and <= 2x");
            for (int s = 0; s < Names.Length; s++)
            {
                var f = GameRun.Median(busiest[true].Select(r => r[s]));
                var e = GameRun.Median(busiest[false].Select(r => r[s]));
                var lf = GameRun.Median(longest[true].Select(r => r[s]));
                var le = GameRun.Median(longest[false].Select(r => r[s]));
                var ok = f <= 50 && f <= 2 * e ? "met" : "not met";
                Console.WriteLine($"{Names[s],-40} {f,8:F1} {e,8:F1} {f / e,6:F2}   {lf,20:F1} {le,8:F1}   {ok}");
            }
            if (failed > 0) Console.WriteLine($"({failed} runs did not finish and are left out)");
            return 0;
        }
        finally { Directory.Delete(work, true); }
    }
}
