/*
 * Checks that loggers can be handed out before the real logging exists. LateLoggerFactory receives
 * a task for the real factory, and a log call made too early waits until that task completes. The
 * test decides the moment through a TaskCompletionSource, and OneLog sends all categories to one
 * CapturingLogger so their order can be compared.
 */
using Microsoft.Extensions.Logging;
using Plumora.Platform.Logging;

namespace Plumora.Tests.Platform.Services;

public sealed class LateLoggerTests
{
    /// <summary>A factory whose loggers all write into one shared logger, tagged with their category.</summary>
    sealed class OneLog(CapturingLogger log) : ILoggerFactory
    {
        sealed class Tagged(CapturingLogger log, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel logLevel) => true;
            /// <summary>
            /// The text is finished here with its category and passed on as the state, so the inner
            /// formatter only returns it.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                log.Log(logLevel, eventId, $"{category}: {formatter(state, exception)}", exception, (s, _) => s);
        }

        public bool Disposed;
        public ILogger CreateLogger(string categoryName) => new Tagged(log, categoryName);
        public void AddProvider(ILoggerProvider provider) { }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task Lines_logged_before_the_logging_is_made_wait_for_it_and_come_after_its_first_line()
    {
        var log = new CapturingLogger();
        var real = new OneLog(log);
        var made = new TaskCompletionSource<ILoggerFactory>();
        var logs = new LateLoggerFactory(made.Task);
        // Handed out before the factory exists, and used on another thread meanwhile.
        var window = logs.CreateLogger("Window");
        // Needs its own thread, because the call blocks until SetResult, which comes further down
        // in this same method.
        var early = Task.Run(() => window.LogInformation("opening"));
        await Task.Delay(100);
        Assert.False(early.IsCompleted);
        // Goes straight to the real factory before it is published, so it must precede the waiting
        // line.
        real.CreateLogger("Plumora").LogInformation("version line");
        made.SetResult(real);
        // The limit turns a line that never gets through into a failed test instead of a hang.
        await early.WaitAsync(TimeSpan.FromSeconds(5));
        window.LogWarning("opened");
        Assert.Equal(["Plumora: version line", "Window: opening", "Window: opened"], log.Entries.Select(e => e.Message));
        logs.Dispose();
        Assert.True(real.Disposed);
    }
}
