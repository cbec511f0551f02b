using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>
/// Carries work from other threads (timers, services, advert and plugin callbacks) to the game's
/// main thread. Any thread may <see cref="Post"/>; the frame loop calls <see cref="Drain"/> once per
/// frame. Installing <see cref="Context"/> on the main thread makes awaits resume there too.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly ILogger logger;
    private readonly int mainThreadId;

    /// <summary>Create on the main thread: that thread becomes the one <see cref="Drain"/> belongs to.</summary>
    public MainThreadQueue(ILogger? logger = null)
    {
        this.logger = logger ?? NullLogger.Instance;
        mainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadSynchronizationContext(this);
    }

    public SynchronizationContext Context { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before this call, in order; work posted while draining waits for the
    /// next frame, so a callback that posts again cannot stall the frame. A failing action is
    /// logged and the rest still run. Returns the number run.
    /// </summary>
    public int Drain()
    {
        var count = queue.Count;
        var ran = 0;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            while (ran < count && queue.TryDequeue(out var action))
            {
                ran++;
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    logger.LogError(e, "A main-thread callback failed");
                }
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        return ran;
    }

    private sealed class MainThreadSynchronizationContext(MainThreadQueue owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Post(() => d(state));

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (owner.IsMainThread)
            {
                d(state);
                return;
            }
            using var done = new ManualResetEventSlim();
            Exception? failure = null;
            owner.Post(() =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            });
            done.Wait();
            if (failure is not null)
                throw new InvalidOperationException("A callback sent to the main thread failed", failure);
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
