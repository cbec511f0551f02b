/*
 * Builds the install and uninstall commands and turns the outcome of DesktopInstall, which does
 * the file work, into messages and exit codes. Both get their folder from Target, so uninstall
 * looks where install wrote as long as the environment is the same. The codes are 0 for success, 1
 * for failed file work and 2 when there is no executable to start.
 */
using System.CommandLine;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>`plumora install` and `plumora uninstall`: the game in the desktop's menus, for this user.</summary>
internal static class InstallCommand
{
    public static IEnumerable<Command> Create()
    {
        var install = new Command("install", "Put Plumora into this user's desktop menus (a menu entry and icons under ~/.local/share, or $XDG_DATA_HOME).");
        install.SetAction(p => Install(p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        var uninstall = new Command("uninstall", "Take out exactly what install put there; saved avatars, scenes and settings stay.");
        uninstall.SetAction(p => Uninstall(p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return [install, uninstall];
    }

    static DesktopInstall Target() => new(DataFolder.DataHome(Environment.GetEnvironmentVariable));

    static int Install(TextWriter output, TextWriter error)
    {
        // Checked before any file is touched, because the menu entry needs a program it can start
        // directly.
        var executable = Executable();
        if (executable is null)
        {
            error.WriteLine("plumora: install works from the game's own executable (a release folder or a build), not through dotnet");
            return 2;
        }
        var target = Target();
        try
        {
            int icons = target.Install(executable, GameApp.DefaultContentRoot(), GameVersion.Text);
            output.WriteLine($"Installed Plumora {GameVersion.Text} for this user: {target.EntryPath} and {icons} icons.");
            output.WriteLine($"The menu entry starts {executable}; after moving the game's folder, run install again.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Missing icons arrive here too, as FileNotFoundException is an IOException;
            // ArgumentException covers a path with control characters.
            error.WriteLine($"plumora: cannot install: {e.Message}");
            return 1;
        }
    }

    static int Uninstall(TextWriter output, TextWriter error)
    {
        var target = Target();
        try
        {
            // Finding no entry counts as success, so uninstalling twice returns 0 both times.
            if (!target.Uninstall(out var removed))
            {
                output.WriteLine($"Plumora is not installed in {target.DataHome}; nothing to take out.");
                return 0;
            }
            output.WriteLine($"Removed {target.EntryPath} and {removed} icons. Saved avatars, scenes and settings are kept.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"plumora: cannot uninstall: {e.Message}");
            return 1;
        }
    }

    /// <summary>The game's own executable, or null when none is there to start (a bare assembly run through dotnet).</summary>
    static string? Executable()
    {
        var process = Environment.ProcessPath;
        // The extension is dropped, so plumora and plumora.exe both match. Under dotnet the
        // process is dotnet itself, and the search moves to the folder of the running assembly.
        if (process is not null && Path.GetFileNameWithoutExtension(process) == "plumora") return process;
        var beside = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "plumora.exe" : "plumora");
        return File.Exists(beside) ? beside : null;
    }
}
