using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts a text on the clipboard; false when no clipboard took it.</summary>
    bool SetText(string text);
}

/// <summary>
/// The desktop clipboard: a clipboard program when one is installed (wl-copy under Wayland,
/// xclip or xsel under X), since those keep offering the text after the game has closed; else the
/// window's own clipboard. Programs are found on PATH and run without a shell, the text on their
/// standard input.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    /// <summary>Runs a program with arguments and a text for its input; true when it ended well in time.</summary>
    public delegate bool Runner(string program, IReadOnlyList<string> arguments, string input);

    static readonly (string Program, string[] Arguments, string Display)[] Programs =
    [
        ("wl-copy", [], "WAYLAND_DISPLAY"),
        ("xclip", ["-selection", "clipboard", "-in"], "DISPLAY"),
        ("xsel", ["--clipboard", "--input"], "DISPLAY"),
    ];

    readonly Func<string, bool>? window;
    readonly ILogger logger;
    readonly Func<string, string?> environment;
    readonly Runner run;

    /// <param name="window">The window's clipboard (main thread), used when no program is installed.</param>
    public DesktopClipboard(Func<string, bool>? window, ILogger? logger = null, Func<string, string?>? environment = null, Runner? run = null)
    {
        this.window = window;
        this.logger = logger ?? NullLogger.Instance;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.run = run ?? RunProgram;
    }

    public bool SetText(string text)
    {
        foreach (var (program, arguments, display) in Programs)
        {
            if (string.IsNullOrEmpty(environment(display)) || Find(program) is not { } path) continue;
            if (run(path, arguments, text))
            {
                logger.LogInformation("Clipboard: text handed to {Program}", program);
                return true;
            }
            logger.LogWarning("Clipboard: {Program} did not take the text", program);
        }
        if (window is null)
        {
            logger.LogWarning("Clipboard: no clipboard program and no window");
            return false;
        }
        try
        {
            return window(text);
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "Clipboard: the window's clipboard failed");
            return false;
        }
    }

    string? Find(string program)
    {
        foreach (var dir in (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    static bool RunProgram(string program, IReadOnlyList<string> arguments, string input)
    {
        // Only the input is redirected: these programs leave a helper behind that keeps the
        // clipboard, and it must not hold pipes the game waits on.
        var info = new ProcessStartInfo(program) { RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            process.StandardInput.Write(input);
            process.StandardInput.Close();
            if (!process.WaitForExit(2000))
            {
                try { process.Kill(); }
                catch (InvalidOperationException) { }
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return false;
        }
    }
}
