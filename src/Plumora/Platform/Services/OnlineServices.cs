using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>The engine's online services, started once with an environment name.</summary>
public interface IOnlineServices
{
    /// <summary>
    /// Starts the services without blocking. The task completes (or faults) on the main thread,
    /// during <see cref="MainThreadQueue.Drain"/>.
    /// </summary>
    Task StartAsync(string environmentName);
}

/// <summary>
/// The desktop stand-in: nothing to connect to, so it completes after a short delay, or fails
/// when built to (for tests of the failure path).
/// </summary>
public sealed class DesktopOnlineServices : IOnlineServices
{
    public static readonly TimeSpan DefaultDelay = TimeSpan.FromSeconds(0.3);

    private readonly MainThreadQueue mainThread;
    private readonly ILogger logger;
    private readonly TimeSpan delay;
    private readonly bool fail;

    public DesktopOnlineServices(MainThreadQueue mainThread, ILogger? logger = null, TimeSpan? delay = null, bool fail = false)
    {
        this.mainThread = mainThread;
        this.logger = logger ?? NullLogger.Instance;
        this.delay = delay ?? DefaultDelay;
        this.fail = fail;
    }

    public Task StartAsync(string environmentName)
    {
        logger.LogInformation("Starting online services (environment \"{Environment}\")", environmentName);
        var done = new TaskCompletionSource();

        void Complete()
        {
            if (fail)
            {
                done.SetException(new InvalidOperationException($"Online services could not start (environment \"{environmentName}\")"));
            }
            else
            {
                logger.LogInformation("Online services started");
                done.SetResult();
            }
        }

        if (delay <= TimeSpan.Zero)
            mainThread.Post(Complete);
        else
            _ = Task.Delay(delay).ContinueWith(_ => mainThread.Post(Complete), TaskScheduler.Default);
        return done.Task;
    }
}
