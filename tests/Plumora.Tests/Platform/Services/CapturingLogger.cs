/*
 * Gives the service tests a logger that formats each entry at once and queues it in memory for
 * counting by level, and a uniquely named temp folder that Dispose deletes with everything in it.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Plumora.Tests.Platform.Services;

/// <summary>Keeps every entry so a test can see what was logged.</summary>
internal sealed class CapturingLogger : ILogger
{
    /// <summary>
    /// A concurrent queue, because tests log from several threads at once and read the entries from
    /// another.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries.ToList();

    public int Count(LogLevel level) => entries.Count(e => e.Level == level);

    /// <summary>
    /// Relies on the numeric order of LogLevel, so asking for Error counts Critical entries too.
    /// </summary>
    public int CountAtLeast(LogLevel level) => entries.Count(e => e.Level >= level);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter) => entries.Enqueue((logLevel, formatter(state, exception)));
}

/// <summary>A fresh folder under the system temp folder, removed with the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "plumora-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // An IOException here, such as a file still held open, is swallowed so that cleanup
            // cannot fail a test that passed.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
