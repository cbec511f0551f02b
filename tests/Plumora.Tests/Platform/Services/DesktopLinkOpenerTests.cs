/*
 * Checks which links DesktopLinkOpener passes to the opener program and how it reports trouble.
 * Two fake IProcessStarter classes replace real processes: RecordingStarter keeps each
 * ProcessStartInfo and answers with a chosen exit code, while MissingProgram throws as the system
 * does for a program that is not there. Open returns whether the program was started; an error
 * exit is reported separately through OpenFailed. Starter and log are new for each test case, so
 * their counts begin at zero.
 */
using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Config;
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

public sealed class DesktopLinkOpenerTests
{
    private sealed class RecordingStarter : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = [];

        /// <summary>The exit code the started programs end with.</summary>
        public int ExitCode { get; set; }

        /// <summary>
        /// Returns a finished task, so no test waits for the watch time. The exit code is read at
        /// this moment, so it has to be set before Open is called.
        /// </summary>
        public Task<int?> Start(ProcessStartInfo startInfo, TimeSpan watch)
        {
            Started.Add(startInfo);
            return Task.FromResult<int?>(ExitCode);
        }
    }

    private sealed class MissingProgram : IProcessStarter
    {
        /// <summary>
        /// Throws from the call itself instead of returning a failed task, so the opener has to
        /// catch around Start and not only around the await.
        /// </summary>
        public Task<int?> Start(ProcessStartInfo startInfo, TimeSpan watch) => throw new Win32Exception(2, "No such file or directory");
    }

    private readonly RecordingStarter starter = new();
    private readonly CapturingLogger log = new();

    private DesktopLinkOpener Opener() =>
        new(GameConfig.LinkSchemes, log, starter, openerProgram: "xdg-open");

    /// <summary>
    /// Space, backtick and pipe are percent-encoded, while $, brackets, ; and &amp; pass unchanged
    /// because no shell reads them. Market links become the matching Google Play web page, for
    /// details and for search.
    /// </summary>
    [Theory]
    [InlineData("https://kolvarsoft.example/privacy", "https://kolvarsoft.example/privacy")]
    [InlineData("https://a.example/x?q=1&r=$(touch /tmp/pwned);`id`|cat", "https://a.example/x?q=1&r=$(touch%20/tmp/pwned);%60id%60%7Ccat")]
    [InlineData("onestore://common/search?keyword=Kolvarsoft", "onestore://common/search?keyword=Kolvarsoft")]
    [InlineData("market://details?id=com.kolvarsoft.plumora", "https://play.google.com/store/apps/details?id=com.kolvarsoft.plumora")]
    [InlineData("market://search?q=pub:Kolvarsoft", "https://play.google.com/store/search?q=pub:Kolvarsoft")]
    public void Allowed_links_go_to_the_opener_as_one_argument_without_a_shell(string link, string passed)
    {
        Assert.True(Opener().Open(link));

        var info = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The link must be the single item of ArgumentList while Arguments stays empty, since
        // Process.Start rejects a start info that fills both.
        Assert.Equal([passed], info.ArgumentList);
    }

    /// <summary>
    /// Plain http is refused although https is allowed. The later rows have no scheme at all;
    /// --help, if passed on, would reach the opener as an option instead of an address.
    /// </summary>
    [Theory]
    [InlineData("http://kolvarsoft.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("smb://host/share")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Other_links_are_refused_and_logged(string link)
    {
        Assert.False(Opener().Open(link));
        Assert.Empty(starter.Started);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void An_opener_that_ends_with_an_error_counts_as_a_failure_with_the_address_it_was_given()
    {
        starter.ExitCode = 3;
        var opener = Opener();
        var failed = new List<string>();
        opener.OpenFailed += failed.Add;
        Assert.True(opener.Open("market://details?id=com.kolvarsoft.plumora"));
        // The exit code is handled apart from the Open call, which has already returned true, so
        // the event may arrive a little later; the wait gives up after five seconds.
        Assert.True(SpinWait.SpinUntil(() => failed.Count > 0, TimeSpan.FromSeconds(5)));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.kolvarsoft.plumora"], failed);
        Assert.Equal(1, log.Count(LogLevel.Error));

        starter.ExitCode = 0;
        Assert.True(opener.Open("https://kolvarsoft.example/privacy"));
        opener.Open("javascript:alert(1)");
        // Read without waiting, so a refused link must raise OpenFailed before Open returns. It is
        // entry two because the exit code 0 just before added none.
        Assert.Equal("javascript:alert(1)", failed[^1]);
        Assert.Equal(2, failed.Count);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        var missing = new DesktopLinkOpener(["https"], log, new MissingProgram());
        var failed = 0;
        missing.OpenFailed += _ => failed++;
        // A program that cannot be started is known at once: Open returns false and the event has
        // already been raised, unlike an error exit.
        Assert.False(missing.Open("https://kolvarsoft.example/privacy"));
        Assert.Equal(1, failed);

        // The real starter with a program that is not there behaves the same.
        var real = new DesktopLinkOpener(["https"], log, openerProgram: "/nonexistent/plumora-opener");
        Assert.False(real.Open("https://kolvarsoft.example/privacy"));
        // Both openers write to the same log, so two errors means one from each.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }
}
