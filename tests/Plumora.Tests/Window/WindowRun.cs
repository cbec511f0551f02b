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
        using var p = Process.Start(StartInfo(display, environment, script, timeout, data, extra))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeout + 60)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result, clock.Elapsed.TotalSeconds);
        }
        return (p.ExitCode, stdout.Result + stderr.Result, clock.Elapsed.TotalSeconds);
    }

    static ProcessStartInfo StartInfo(string? display, IReadOnlyDictionary<string, string>? environment, string script, double timeout, string? data, string[] extra)
    {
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
        return psi;
    }

    /// <summary>Starts the game with a window script and leaves it running, its output readable as it comes.</summary>
    public static RunningGame Start(string script, string data, double timeout = 60) => new(StartInfo(null, null, script, timeout, data, []));

    /// <summary>A game started by <see cref="Start"/>; disposing it ends it if it is still running.</summary>
    public sealed class RunningGame : IDisposable
    {
        readonly Process process;
        readonly System.Text.StringBuilder output = new();

        internal RunningGame(ProcessStartInfo psi)
        {
            process = new Process { StartInfo = psi };
            process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        /// <summary>Waits until the output holds the text; false if the game ended or the time ran out first.</summary>
        public bool WaitFor(string text, double seconds = 60) =>
            SpinWait.SpinUntil(() => Output.Contains(text) || process.HasExited, TimeSpan.FromSeconds(seconds)) && Output.Contains(text);

        public int WaitForExit(double seconds = 60)
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) return -1;
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>Runs one of the game's tools (`texts check`, say) in an environment of its own.</summary>
    public static (int ExitCode, string Output) Tool(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var (name, value) in environment)
            psi.Environment[name] = value;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "plumora.dll"));
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The canvas rectangle a "dump" step logged for the node whose path ends so.</summary>
    public static Plumora.Platform.Nodes.Rect NodeRect(string output, string pathEnd)
    {
        var line = output.Split('\n').LastOrDefault(l => l.Contains("node ") && l.Contains(pathEnd + " Rect {"))
            ?? throw new Xunit.Sdk.XunitException($"no node ending {pathEnd} in the dump:\n{output}");
        var m = System.Text.RegularExpressions.Regex.Match(line, @"X = (-?[\d.]+), Y = (-?[\d.]+), Width = ([\d.]+), Height = ([\d.]+)");
        float F(int g) => float.Parse(m.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new(F(1), F(2), F(3), F(4));
    }

    /// <summary>
    /// The share of pixels in a canvas rectangle (720 x 1280, y up) that differ clearly between two
    /// screenshots of the same size.
    /// </summary>
    public static double DifferingShare(string pngA, string pngB, Plumora.Platform.Nodes.Rect canvas)
    {
        using var a = SKBitmap.Decode(pngA);
        using var b = SKBitmap.Decode(pngB);
        Xunit.Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        float sx = a.Width / 720f, sy = a.Height / 1280f;
        int x0 = (int)(canvas.X * sx), x1 = (int)((canvas.X + canvas.Width) * sx);
        int y0 = (int)((1280 - canvas.Y - canvas.Height) * sy), y1 = (int)((1280 - canvas.Y) * sy);
        int differing = 0, all = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(a.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(a.Width, x1); x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                all++;
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) differing++;
            }
        return all == 0 ? 0 : differing / (double)all;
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
