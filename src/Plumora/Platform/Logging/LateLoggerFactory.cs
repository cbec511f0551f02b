using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Logging;

/// <summary>
/// Stands in for a logger factory still being made on another thread, so the start can go on meanwhile:
/// the loggers it hands out at once pass every line on to the real ones, waiting for the factory at
/// their first use. Disposing it waits for the factory and disposes that.
/// </summary>
public sealed class LateLoggerFactory(Task<ILoggerFactory> making) : ILoggerFactory
{
    ILoggerFactory Real => making.GetAwaiter().GetResult();

    public ILogger CreateLogger(string categoryName) => new LateLogger(this, categoryName);

    public void AddProvider(ILoggerProvider provider) => Real.AddProvider(provider);

    public void Dispose() => Real.Dispose();

    sealed class LateLogger(LateLoggerFactory owner, string category) : ILogger
    {
        ILogger? inner;

        // Two threads making it at once make the same logger twice: harmless.
        ILogger Inner => inner ??= owner.Real.CreateLogger(category);

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => Inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => Inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Inner.Log(logLevel, eventId, state, exception, formatter);
    }
}
