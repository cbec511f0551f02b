using System.Diagnostics;
using System.Globalization;

namespace Plumora.Bench;

/// <summary>Runs the real game in a window and hands back its log.</summary>
static class GameRun
{
    /// <summary>The game measured: the build beside this benchmark, or another one's plumora.dll named by PLUMORA_BENCH_GAME (before and after a change).</summary>
    public static string Game => Environment.GetEnvironmentVariable("PLUMORA_BENCH_GAME") is { Length: > 0 } other ? other : Path.Combine(AppContext.BaseDirectory, "plumora.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>One run on a data folder; the log file's lines, or null when the game failed to start or stop.</summary>
    public static string[]? Run(string data, string script, int width = 720, int height = 1280, double timeout = 90, string? game = null)
    {
        // A shared X server now and then refuses a start outright; such a start is tried once more.
        var clock = Stopwatch.StartNew();
        var lines = RunOnce(game ?? Game, data, script, width, height, timeout);
        if (lines is null && clock.Elapsed.TotalSeconds < 5) lines = RunOnce(game ?? Game, data, script, width, height, timeout);
        return lines;
    }

    static string[]? RunOnce(string game, string data, string script, int width, int height, double timeout)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data", data, "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
                     "--script", script, "--quit-after", timeout.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeout + 30)))
        {
            p.Kill(entireProcessTree: true);
            return null;
        }
        var log = Path.Combine(data, "plumora.log");
        return p.ExitCode == 0 && File.Exists(log) ? File.ReadAllLines(log) : null;
    }

    /// <summary>A copy of a data folder, so that every run starts from the same store.</summary>
    public static string Copy(string from, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, true);
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
