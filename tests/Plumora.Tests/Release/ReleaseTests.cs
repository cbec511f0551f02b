using System.Diagnostics;
using Plumora.Cli;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Window;

namespace Plumora.Tests.Release;

public sealed class ReleaseTests
{
    [Fact]
    public void The_log_opens_with_the_version_even_when_the_game_cannot_start()
    {
        using var temp = new TempFolder();
        var code = Program.BuildCommandLine().Parse(["--data", temp.Path, "--content", temp.File("no-content")]).Invoke();
        Assert.Equal(2, code);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.EndsWith($" Plumora: Plumora {GameVersion.Text} (.NET {Environment.Version}, linux-x64)", File.ReadLines(temp.File("plumora.log")).First());
    }

    /// <summary>
    /// The whole road of a release: `./release` (one publish, about half a minute once the packages
    /// are in the cache), the archive unpacked and its folder moved, then the game started in a real
    /// window with the SDK out of reach, and put into the menus and taken out again.
    /// </summary>
    [WindowFact]
    public void The_release_archive_runs_on_a_machine_without_the_sdk()
    {
        using var temp = new TempFolder();
        var root = RepositoryRoot();
        var release = new ProcessStartInfo("bash") { ArgumentList = { Path.Combine(root, "release"), "--out", temp.File("out") }, WorkingDirectory = root };
        // The test host's own build settings are not the release's.
        foreach (var key in release.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            release.Environment.Remove(key);
        var (code, output) = Run(release, 900);
        Assert.True(code == 0, output);
        var name = $"plumora-{GameVersion.Text}-linux-x64";
        var archive = temp.File(Path.Combine("out", name + ".tar.gz"));
        Assert.True(File.Exists(archive), output);

        Directory.CreateDirectory(temp.File("unpacked"));
        (code, output) = Run(new ProcessStartInfo("tar") { ArgumentList = { "-xzf", archive, "-C", temp.File("unpacked") } }, 120);
        Assert.True(code == 0, output);
        var folder = temp.File("Games for Kim");
        Directory.Move(temp.File(Path.Combine("unpacked", name)), folder);
        var game = Path.Combine(folder, "plumora");

        var shot = WindowRun.Shot("release-main-menu");
        var data = temp.File("data");
        (code, output) = RunGame(game, new Dictionary<string, string>(), "--data", data, "--width", "540", "--height", "960", "--quit-after", "60", "--script", $"0 wait 02.Main; 1.5 shot {shot}; 2 quit");
        Assert.True(code == 0, output);
        Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
        Assert.Contains($"Plumora {GameVersion.Text} (", File.ReadLines(Path.Combine(data, "plumora.log")).First());

        var home = temp.File("xdg");
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home };
        for (int i = 0; i < 2; i++)
        {
            (code, output) = RunGame(game, env, "install");
            Assert.True(code == 0, output);
        }
        var entry = File.ReadAllLines(Path.Combine(home, "applications", DesktopInstall.EntryName));
        Assert.Contains($"Exec=\"{game}\"", entry);
        Assert.Contains($"TryExec={game}", entry);
        Assert.Equal(Directory.GetFiles(Path.Combine(folder, "Content", "Icons")).Length, Directory.GetFiles(Path.Combine(home, "icons"), "plumora.png", SearchOption.AllDirectories).Length);
        (code, output) = RunGame(game, env, "uninstall");
        Assert.True(code == 0, output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "release")) && File.Exists(Path.Combine(dir.FullName, "Plumora.sln")))
                return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>
    /// Runs the released game as a player's machine would: no DOTNET_ROOT and no dotnet on the PATH;
    /// as root, in a mount namespace of its own with the SDK and the package cache hidden from the disk.
    /// </summary>
    static (int, string) RunGame(string game, IReadOnlyDictionary<string, string> env, params string[] args)
    {
        var hidden = new[] { "/usr/share/dotnet", "/usr/lib/dotnet", Path.Combine(Home, ".dotnet"), Path.Combine(Home, ".nuget") }.Where(Directory.Exists).ToList();
        ProcessStartInfo psi;
        if (CanHideFolders.Value)
        {
            psi = new ProcessStartInfo("/usr/bin/unshare") { ArgumentList = { "-m", "sh", "-c", string.Concat(hidden.Select(d => $"mount -t tmpfs none '{d}' && ")) + "! command -v dotnet >/dev/null && exec \"$@\"", "sh", game } };
        }
        else
        {
            psi = new ProcessStartInfo(game);
            var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet")));
            psi.Environment["PATH"] = string.Join(':', path);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            psi.Environment.Remove(key);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var first = Run(psi, 120);
        // A shared X server now and then refuses a start outright; such a start is tried once more.
        return first.Code is < 0 or > 128 && WindowRun.SaidNothingYet(first.Output[(first.Output.IndexOf('\n') + 1)..]) ? Run(psi, 120) : first;
    }

    /// <summary>Whether this user may mount over folders in a namespace of its own (root, and not a container that forbids it).</summary>
    static readonly Lazy<bool> CanHideFolders = new(() =>
        Environment.UserName == "root" && File.Exists("/usr/bin/unshare") && Run(new ProcessStartInfo("/usr/bin/unshare") { ArgumentList = { "-m", "true" } }, 30).Code == 0);

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static (int Code, string Output) Run(ProcessStartInfo psi, int timeoutSeconds)
    {
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"{psi.FileName} timed out\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, $"{psi.FileName} exited with {p.ExitCode}\n{stdout.Result}{stderr.Result}");
    }
}
