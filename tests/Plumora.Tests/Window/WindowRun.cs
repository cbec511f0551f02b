using System.Diagnostics;
using SkiaSharp;

namespace Plumora.Tests.Window;

/// <summary>Runs the real game in a window and collects its screenshot.</summary>
public static class WindowRun
{
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Runs the game with a window script; <paramref name="timeout"/> is only a safety net, the script quits.</summary>
    public static (int ExitCode, string Output) Run(string script, double timeout = 60, string? data = null, params string[] extra) =>
        RunWith(null, script, timeout, data, extra);

    /// <summary>As <see cref="Run"/>, with the display variable set to <paramref name="display"/> ("" removes it).</summary>
    public static (int ExitCode, string Output) RunWith(string? display, string script, double timeout = 60, string? data = null, params string[] extra) =>
        RunIn(display, null, script, timeout, data, extra);

    /// <summary>As <see cref="Run"/>, with more environment variables for the game (a font configuration, say).</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(IReadOnlyDictionary<string, string> environment, string script, double timeout = 60, string? data = null, params string[] extra) =>
        RunIn(null, environment, script, timeout, data, extra);

    static (int ExitCode, string Output) RunIn(string? display, IReadOnlyDictionary<string, string>? environment, string script, double timeout, string? data, string[] extra)
    {
        var first = RunOnce(display, environment, script, timeout, data, extra);
        // A shared X server now and then refuses a start outright: the game dies at once with no word.
        // Such a start is tried once more; a fault of the game's own repeats and still fails.
        if (first.ExitCode is < 0 or > 128 && first.Seconds < 3 && SaidNothingYet(first.Output))
        {
            var second = RunOnce(display, environment, script, timeout, data, extra);
            return (second.ExitCode, $"first start died at once with exit code {first.ExitCode}; second start:\n{second.Output}");
        }
        return (first.ExitCode, $"exit code {first.ExitCode}\n{first.Output}");
    }

    static (int ExitCode, string Output, double Seconds) RunOnce(string? display, IReadOnlyDictionary<string, string>? environment, string script, double timeout, string? data, string[] extra)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(ShotFolder);
        data ??= Path.Combine(Path.GetTempPath(), "plumora-window-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            psi.Environment[name] = value;
        if (display is not null)
        {
            if (display.Length == 0) psi.Environment.Remove("DISPLAY");
            else psi.Environment["DISPLAY"] = display;
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        // A run may ask for its own window size; otherwise the usual 540 x 960.
        string[] size = extra.Contains("--width") || extra.Contains("--height") ? [] : ["--width", "540", "--height", "960"];
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "plumora.dll"), "--data", data }.Concat(size)
                     .Concat(["--script", script, "--quit-after", timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)]).Concat(extra))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeout + 60)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result, clock.Elapsed.TotalSeconds);
        }
        return (p.ExitCode, stdout.Result + stderr.Result, clock.Elapsed.TotalSeconds);
    }

    /// <summary>Whether a start's output holds no more than the log's opening line, which names the version.</summary>
    public static bool SaidNothingYet(string output) =>
        output.Split('\n').All(l => l.Trim().Length == 0 || l.Contains($"Plumora {Plumora.Cli.GameVersion.Text} ("));

    /// <summary>How many different colours a picture has, sampled on a grid: a blank window has one or two.</summary>
    public static string Shot(string name)
    {
        var file = Path.Combine(ShotFolder, name + ".png");
        if (File.Exists(file)) File.Delete(file);
        return file;
    }

    public static int DistinctColours(string png)
    {
        using var bmp = SKBitmap.Decode(png);
        var seen = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 4)
            for (int x = 0; x < bmp.Width; x += 4)
                seen.Add((uint)bmp.GetPixel(x, y));
        return seen.Count;
    }
}
