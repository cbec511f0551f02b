/*
 * Runs the repository's test script as a child process and checks its exit code, its printed lines
 * and the commands it called. The constructor builds one temporary directory that is at once the
 * script's PATH and the stubs' state: the files installed, removed and calls. A test seeds
 * installed, then calls Run, which describes the machine through STUB_ variables and returns the
 * outcome. The apt-get stub adds what it installs to installed, so a second Run in the same test
 * sees the first one's effect. xUnit builds a new instance for each case, so cases share no state.
 */
using System.Diagnostics;

namespace Plumora.Tests.Repository;

/// <summary>
/// The repository's test script sets up the machine before it runs anything. It is run here with
/// stand-ins for dpkg, apt-get, sudo and id that record what they were asked, on a PATH holding
/// nothing else but the few tools the script uses, so no real package is ever touched.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class TestScriptTests : IDisposable
{
    /// <summary>
    /// The packages of a complete setup: with these installed, a plain run gets as far as asking
    /// for the SDK.
    /// </summary>
    static readonly string[] All = ["xvfb", "xauth", "fonts-noto-core", "fonts-noto-cjk", "libfontconfig1", "xdg-utils"];
    /// <summary>
    /// The stubs need bash, env and grep from here too. dotnet is left out, and the last test
    /// relies on its absence.
    /// </summary>
    static readonly string[] Tools = ["bash", "env", "dirname", "grep", "mktemp", "tail", "rm", "cat", "true"];

    readonly string bin = Path.Combine(Path.GetTempPath(), "plumora-script-" + Guid.NewGuid().ToString("N"));

    public TestScriptTests()
    {
        Directory.CreateDirectory(bin);
        foreach (var tool in Tools)
        {
            var real = new[] { "/usr/bin", "/bin" }.Select(d => Path.Combine(d, tool)).First(File.Exists);
            File.CreateSymbolicLink(Path.Combine(bin, tool), real);
        }
        Stub("id", """[ "$1" = -u ] && echo "$STUB_UID" """);
        // A removed package also exits with 0, as an installed one does, so only the Status line
        // tells them apart. grep -x wants the whole line to match, so a longer name does not
        // count.
        Stub("dpkg", """
            [ "$1" = -s ] || exit 2
            if grep -qx "$2" "$STUB_STATE/installed"; then printf 'Package: %s\nStatus: install ok installed\n' "$2"
            elif grep -qx "$2" "$STUB_STATE/removed"; then printf 'Package: %s\nStatus: deinstall ok config-files\n' "$2"
            else echo "dpkg-query: package '$2' is not installed" >&2; exit 1; fi
            """);
        // The call is logged before the forced failure, so a failed attempt shows up too. A
        // leading -o and its value are dropped to bring the subcommand to the front; after
        // install, words that are not options are added to installed.
        Stub("apt-get", """
            echo "apt-get $*" >> "$STUB_STATE/calls"
            [ -n "${STUB_APT_FAIL:-}" ] && { echo "E: Unable to locate package $STUB_APT_FAIL" >&2; exit 100; }
            args=("$@"); [ "${args[0]}" = -o ] && args=("${args[@]:2}")
            if [ "${args[0]}" = install ]; then
              for a in "${args[@]}"; do case "$a" in install|-*) ;; *) echo "$a" >> "$STUB_STATE/installed" ;; esac; done
            fi
            exit 0
            """);
        // exec finds apt-get on the same PATH, so one command through sudo is logged twice: first
        // with its sudo prefix, then without.
        Stub("sudo", """
            echo "sudo $*" >> "$STUB_STATE/calls"
            [ "$STUB_SUDO" = nopasswd ] || { echo "sudo: a password is required" >&2; exit 1; }
            [ "$1" = -n ] && shift
            exec "$@"
            """);
        // The files must exist before the first run: reading calls would throw if the script had
        // called nothing.
        File.WriteAllText(Path.Combine(bin, "installed"), "");
        File.WriteAllText(Path.Combine(bin, "removed"), "");
        File.WriteAllText(Path.Combine(bin, "calls"), "");
    }

    void Stub(string name, string body)
    {
        var file = Path.Combine(bin, name);
        File.WriteAllText(file, "#!/usr/bin/env bash\n" + body + "\n");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Climbs from the test's output directory to the first one holding both the solution and a
    /// file named test; a directory of that name does not match.
    /// </summary>
    static string Script
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Plumora.sln")) && File.Exists(Path.Combine(dir.FullName, "test")))
                    return Path.Combine(dir.FullName, "test");
            throw new InvalidOperationException("the repository's test script was not found above " + AppContext.BaseDirectory);
        }
    }

    (int Exit, string[] Lines, string[] Calls) Run(string uid, string sudo, string? aptFails = null, params string[] args)
    {
        var psi = new ProcessStartInfo(Script) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["PATH"] = bin;
        psi.Environment["STUB_STATE"] = bin;
        psi.Environment["STUB_UID"] = uid;
        psi.Environment["STUB_SUDO"] = sudo;
        if (aptFails is not null) psi.Environment["STUB_APT_FAIL"] = aptFails;
        using var p = Process.Start(psi)!;
        // Both streams are read while the script runs, since a full pipe that nobody empties would
        // block it until the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the script did not finish");
        // Errors come after the whole of the standard output, so lines[^1] is the last error line
        // if there is one.
        var lines = (output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var calls = File.ReadAllLines(Path.Combine(bin, "calls"));
        // Emptied so that each Run returns only its own calls; installed keeps its content.
        File.WriteAllText(Path.Combine(bin, "calls"), "");
        return (p.ExitCode, lines, calls);
    }

    void Installed(params string[] packages) => File.WriteAllLines(Path.Combine(bin, "installed"), packages);

    // Another install holding dpkg's lock is waited for, not taken as a failure.
    const string WaitLock = "-o DPkg::Lock::Timeout=300";

    static string InstallCall(string prefix, params string[] packages) =>
        prefix + "apt-get " + WaitLock + " install -y -q --no-install-recommends " + string.Join(' ', packages);

    [Theory]
    [InlineData("0", "none", "")]
    [InlineData("1000", "nopasswd", "sudo -n ")]
    public void Installs_exactly_the_missing_packages_then_is_quiet(string uid, string sudo, string prefix)
    {
        Installed("xauth", "fonts-noto-core", "libfontconfig1", "xdg-utils");

        var (exit, lines, calls) = Run(uid, sudo, null, "--setup");

        Assert.True(exit == 0, string.Join('\n', lines));
        var expected = new List<string> { prefix + "apt-get " + WaitLock + " update -q", InstallCall(prefix, "xvfb", "fonts-noto-cjk") };
        // The sudo case expects five lines: the probe, then update and install twice each, as the
        // sudo and the apt-get stub both log them.
        if (prefix.Length > 0)
            expected = ["sudo -n true", .. expected.SelectMany(c => new[] { c, c[prefix.Length..] })];
        Assert.Equal(expected, calls);
        Assert.Equal("installed xvfb fonts-noto-cjk", lines[^1]);

        // A second run finds nothing to do and says nothing.
        (exit, lines, calls) = Run(uid, sudo, null, "--setup");
        Assert.Equal(0, exit);
        Assert.Empty(lines);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_removed_package_that_left_its_configuration_behind_counts_as_missing()
    {
        Installed([.. All.Except(["fonts-noto-cjk"])]);
        File.WriteAllText(Path.Combine(bin, "removed"), "fonts-noto-cjk\n");

        var (exit, _, calls) = Run("0", "none", null, "--setup");

        Assert.Equal(0, exit);
        Assert.Contains(InstallCall("", "fonts-noto-cjk"), calls);
    }

    [Theory]
    [InlineData("password", null, "sudo apt-get install -y xvfb xauth")]
    [InlineData("nopasswd", "xvfb", "sudo apt-get install -y xvfb xauth")]
    public void Without_a_way_to_install_it_prints_the_one_line_to_run_and_stops_with_2(string sudo, string? aptFails, string line)
    {
        Installed("fonts-noto-core", "fonts-noto-cjk", "libfontconfig1", "xdg-utils");

        var (exit, lines, calls) = Run("1000", sudo, aptFails);

        Assert.Equal(2, exit);
        Assert.Equal(line, lines[^1]);
        // Compares two truths: with no forced failure no call may mention apt-get, and with one at
        // least one call must.
        Assert.Equal(aptFails is null, calls.All(c => !c.Contains("apt-get")));
        Assert.DoesNotContain(lines, l => l.Contains("passed"));
    }

    [Fact]
    public void Setup_takes_only_the_packages_it_knows_and_the_run_needs_dotnet()
    {
        Installed("fonts-noto-core");

        var (exit, lines, calls) = Run("0", "none", null, "--setup", "fonts-noto-cjk");
        Assert.Equal(0, exit);
        Assert.Equal(["apt-get " + WaitLock + " update -q", InstallCall("", "fonts-noto-cjk")], calls);

        (exit, lines, calls) = Run("0", "none", null, "--setup", "curl");
        Assert.Equal(2, exit);
        Assert.Contains("not curl", lines[^1]);
        Assert.Empty(calls);

        // Set up, but without the .NET SDK on the PATH: the script says so instead of failing later.
        Installed(All);
        (exit, lines, _) = Run("0", "none");
        Assert.Equal(2, exit);
        Assert.Contains(".NET 10 SDK", lines[^1]);
    }

    public void Dispose()
    {
        try { Directory.Delete(bin, true); } catch (IOException) { }
    }
}
