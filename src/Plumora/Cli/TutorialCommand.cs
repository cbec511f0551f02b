/*
 * Builds the `tutorial pictures` command, which checks its options and then makes the pictures in
 * this process or in several child processes. With one group, Run calls TutorialPictures.Make
 * directly; with more, SideBySide starts this program again with a share of the languages for each
 * child. The children get no --jobs, so they fall back to one job and take the Run path. Exit
 * codes link the two levels: 0 is clean, 1 means pictures with problems, 2 means the run could not
 * be done, and the parent returns the highest it saw.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Config;
using Plumora.Platform.Services;

namespace Plumora.Cli;

/// <summary>
/// `plumora tutorial pictures --out DIR` takes the tutorials' pictures from the editors, headless,
/// into DIR/Tutorial; the build runs it after the content generator. Exit 1 when a page's editor
/// lacks a place the page talks about (the pictures are written all the same).
/// </summary>
internal static class TutorialCommand
{
    public static Command Create()
    {
        var content = new Option<string>("--content") { Description = "content folder (default: PLUMORA_CONTENT, else Content beside plumora.dll)" };
        var outDir = new Option<string>("--out") { Description = "folder to write Tutorial/ into", Required = true };
        var languages = new Option<string>("--languages") { Description = "comma-separated language numbers 0-11 (default: all twelve; the first also gives the pictures without text)" };
        var jobs = new Option<int>("--jobs") { Description = "languages taken side by side in this many processes (default 1)", DefaultValueFactory = _ => 1 };
        var textsOnly = new Option<bool>("--texts-only") { Description = "write only the languages' text layers", Hidden = true };
        var pictures = new Command("pictures", "Draws every tutorial page's picture from the editors themselves, in every language.") { content, outDir, languages, jobs, textsOnly };
        pictures.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (ContentRoot.ResolveGame(parse.GetValue(content), error) is not { } root) return 2;
            if (Languages(parse.GetValue(languages)) is not { } list)
            {
                error.WriteLine("plumora: --languages takes numbers 0 to 11, separated by commas");
                return 2;
            }
            var clock = Stopwatch.StartNew();
            var dir = Path.GetFullPath(parse.GetValue(outDir)!);
            // Zero or negative jobs become 1, and 20 jobs for 12 languages become 12. Languages
            // never returns an empty list, so the upper bound is at least 1, which Clamp needs.
            var groups = Math.Clamp(parse.GetValue(jobs), 1, list.Count);
            int code = groups > 1
                ? SideBySide(root, dir, list, groups, output, error)
                : Run(root, dir, list, parse.GetValue(textsOnly), output, error);
            // Code 1 still means the pictures were made, so the time is printed for it too.
            if (code < 2) output.WriteLine($"tutorial pictures: {list.Count} languages in {clock.Elapsed.TotalSeconds:F1} s");
            return code;
        });
        return new Command("tutorial", "Tutorial tools.") { pictures };
    }

    static int Run(string root, string dir, List<int> list, bool textsOnly, TextWriter output, TextWriter error)
    {
        using var logs = LoggerFactory.Create(b => b.AddConsole().SetMinimumLevel(LogLevel.Warning));
        TutorialPictures.Result result;
        try { result = TutorialPictures.Make(root, dir, list, logs, textsOnly: textsOnly); }
        catch (ConfigException ex)
        {
            error.WriteLine($"plumora: {ex.Message}");
            return 2;
        }
        foreach (var p in result.Problems) error.WriteLine(ProblemPrefix + p);
        output.WriteLine($"tutorial pictures: {result.Written} written, {result.Unchanged} unchanged");
        return result.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Run writes this prefix and SideBySide looks for it in the children's error output to drop
    /// repeats, so both must use the same text.
    /// </summary>
    const string ProblemPrefix = "tutorial pictures: ";

    /// <summary>
    /// The languages dealt out to several runs of this same program; the one with the first
    /// language also writes the pictures without text. Each run stages the editors on its own.
    /// </summary>
    static int SideBySide(string root, string dir, List<int> list, int groups, TextWriter output, TextWriter error)
    {
        // Deals the languages out in turn: 0 to 11 in 5 groups gives 0,5,10 then 1,6,11 then 2,7
        // then 3,8 then 4,9. Groups never outnumber languages, so no part is empty; a child would
        // read an empty list as all languages.
        var parts = Enumerable.Range(0, groups).Select(g => list.Where((_, i) => i % groups == g).ToList()).ToList();
        // ToList at the end starts all children now; left lazy, each would start only once the one
        // before it had been waited for.
        var runs = parts.Select((part, g) =>
        {
            var psi = SelfStart();
            foreach (var a in new[] { "tutorial", "pictures", "--content", root, "--out", dir, "--languages", string.Join(',', part) }) psi.ArgumentList.Add(a);
            if (g > 0) psi.ArgumentList.Add("--texts-only");
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            psi.UseShellExecute = false;
            var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start a run");
            // Both streams are read from the start, as a child blocks once a pipe nobody reads is
            // full, and WaitForExit would then never return.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            return (p, stdout, stderr);
        }).ToList();
        int worst = 0;
        var said = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (p, stdout, stderr) in runs)
        {
            p.WaitForExit();
            worst = Math.Max(worst, p.ExitCode);
            foreach (var line in stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                // Every run meets the same missing places; each is said once.
                if (!line.StartsWith(ProblemPrefix, StringComparison.Ordinal) || said.Add(line)) error.WriteLine(line);
            // A child's standard output is shown only when it failed; otherwise the caller's one
            // total line stands for all of them.
            if (p.ExitCode >= 2) output.Write(stdout.Result);
            p.Dispose();
        }
        // A child knows only its share of the languages, so stale files are removed here, after
        // all have exited. Distinct keeps a repeated number from passing for a missing language.
        if (worst < 2 && list.Distinct().Count() == LanguageIndex.Count) TutorialPictures.RemoveStale(dir);
        return worst;
    }

    /// <summary>This program again: the executable, or the runtime with this assembly.</summary>
    static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(host);
        var assembly = typeof(TutorialCommand).Assembly.Location;
        // Under the dotnet host the assembly path must be the first argument, ahead of those the
        // caller adds. Location is empty in a single-file build, which needs no such argument.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0)
            psi.ArgumentList.Add(assembly);
        return psi;
    }

    /// <summary>
    /// Null means bad input, while blank text means all languages. Order and repeats are kept, and
    /// order matters: "3,1" makes language 3 the one that also gives the pictures without text.
    /// "12", "x" and a lone comma all give null.
    /// </summary>
    static List<int>? Languages(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Enumerable.Range(0, LanguageIndex.Count).ToList();
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n is < 0 or >= LanguageIndex.Count) return null;
            list.Add(n);
        }
        return list.Count == 0 ? null : list;
    }
}
