/*
 * Tests the file logger on real files: lines from parallel writers, the change to a second file at
 * a size limit, and the file that GameLog creates in a folder. Each test writes inside a using
 * block and reads only after it, because disposing the provider or factory is what finishes the
 * file. The log lives in a TempFolder that goes away with the test.
 */
using Microsoft.Extensions.Logging;
using Plumora.Platform.Logging;

namespace Plumora.Tests.Platform.Services;

public sealed class FileLoggerTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        var path = temp.File("plumora.log");
        using (var provider = new FileLoggerProvider(path))
        {
            var logger = provider.CreateLogger("Plumora.Test");
            Parallel.For(0, 400, i => logger.LogInformation("entry {Number} {Padding}", i, new string('x', 100)));
            logger.LogDebug("below the level");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  Plumora\.Test: entry \d+ x{100}$", l));
        // The level is followed by two spaces, which gives an empty piece at index 3, so the entry
        // number is piece 6. 400 different numbers mean that none was lost or doubled.
        Assert.Equal(400, lines.Select(l => l.Split(' ')[6]).Distinct().Count());
    }

    [Fact]
    public void A_full_log_becomes_the_dot_one_file()
    {
        var path = temp.File("plumora.log");
        using (var provider = new FileLoggerProvider(path, maxBytes: 1000))
        {
            var logger = provider.CreateLogger("Rotation");
            // Each message alone has 68 characters, so 30 lines exceed 2000 bytes. Two files of at
            // most 1000 cannot hold that, so the log must roll over more than once and replace the
            // older .1 file.
            for (var i = 0; i < 30; i++)
                logger.LogWarning("line {Number:00} {Padding}", i, new string('y', 60));
        }
        Assert.True(new FileInfo(path).Length <= 1000);
        Assert.True(new FileInfo(path + ".1").Length <= 1000);
        Assert.EndsWith("line 29 " + new string('y', 60), File.ReadAllLines(path)[^1]);
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void The_game_log_writes_to_the_data_folder()
    {
        using (var factory = GameLog.Create(temp.Path, LogLevel.Information, console: false))
            factory.CreateLogger("Plumora.Start").LogError("Configuration file not found: x");
        Assert.Contains("ERROR Plumora.Start: Configuration file not found: x", File.ReadAllText(temp.File(GameLog.FileName)));
    }
}
