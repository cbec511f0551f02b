using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Plumora.Platform.Hosts;

/// <summary>
/// Listens to the window library while it opens the window. When it cannot make the window or its
/// OpenGL context it only says so and goes on into drawing code with no OpenGL loaded, which
/// crashes; the guard ends the process there with one clear line and exit code 2 instead.
/// Afterwards the library's errors go to the log.
/// </summary>
internal static class WindowStartGuard
{
    public const int ExitCode = 2;

    // Messages after which the library would go on without a window or without OpenGL.
    static readonly string[] Fatal =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
        "GLAD: Cannot load OpenGL extensions",
    ];

    static ILogger? log, fileOnly;
    static volatile bool opening;
    static string? lastError;
    static string display = "";

    /// <param name="fileLog">for the line printed on a failed start, which the terminal shows already</param>
    public static unsafe void Install(ILogger logger, ILogger fileLog, string displayName)
    {
        log = logger;
        fileOnly = fileLog;
        display = displayName;
        Raylib.SetTraceLogCallback(&OnTrace);
        // Warnings are where the library reports a failed start; the callback decides what is said.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public static void Begin() { lastError = null; opening = true; }
    public static void End() => opening = false;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var format = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        string message;
        try { message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception) { message = format; }
        if (opening)
        {
            if (format.StartsWith("GLFW: Error", StringComparison.Ordinal))
            {
                lastError = message;
                // The library goes on after these as if it had a window; it has none.
                if (IsFatalGlfwError(message)) Fail(message);
            }
            if (Array.IndexOf(Fatal, format) >= 0) Fail(message);
        }
        if (level >= (int)TraceLogLevel.Error) log?.LogWarning("Window library: {Message}", message);
    }

    /// <summary>
    /// "GLFW: Error: 65543 Description: …": no platform, no GLX, no pixel format, no context of
    /// the version asked for, or a window the server would not create.
    /// </summary>
    internal static bool IsFatalGlfwError(string message)
    {
        var parts = message.Split(' ', 5);
        if (parts.Length < 5 || !int.TryParse(parts[2], out var code)) return false;
        var description = parts[4];
        return code switch
        {
            0x10001 or 0x10002 or 0x10005 or 0x10006 or 0x10007 or 0x10009 or 0x1000A or 0x1000E => true,
            0x10008 => description.Contains("Failed to create", StringComparison.Ordinal) || description.Contains("Failed to open", StringComparison.Ordinal),
            _ => false,
        };
    }

    static void Fail(string message)
    {
        static string Plain(string m) => m.StartsWith("GLFW: Error", StringComparison.Ordinal) && m.Split(' ', 5) is { Length: 5 } p ? p[4] : m;
        var why = lastError is null || lastError == message ? Plain(message) : $"{Plain(message)}; {Plain(lastError)}";
        var line = $"plumora: no window with OpenGL could be made on the display '{display}' ({why})";
        Console.Error.WriteLine(line);
        fileOnly?.LogCritical("{Line}", line);
        // Nothing of the window exists yet to close; going back into the library would crash.
        Environment.Exit(ExitCode);
    }
}
