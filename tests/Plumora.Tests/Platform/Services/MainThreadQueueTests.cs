/*
 * Checks that a queue runs posted callbacks only when it is drained, in posting order and on the
 * draining thread, and that awaits resumed through its synchronization context obey the same rule.
 * The tests post work, drain, then inspect what ran, where it ran and what was logged. The last
 * one starts an async service under the queue's context and uses repeated drains as its frame
 * loop.
 */
using Microsoft.Extensions.Logging;
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

public sealed class MainThreadQueueTests
{
    private readonly CapturingLogger log = new();

    [Fact]
    public void Work_posted_from_other_threads_runs_in_order_on_the_draining_thread()
    {
        var queue = new MainThreadQueue(log);
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The copy gives each callback its own value; capturing the loop variable itself
                // would make all three record 3.
                var value = i;
                queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // All three posts are finished before the drain, so only the draining thread ever touches
        // the plain list.
        worker.Join();
        Assert.Empty(ran);

        Assert.Equal(3, queue.Drain());
        Assert.Equal([0, 1, 2], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_a_failure_spares_the_rest()
    {
        var queue = new MainThreadQueue(log);
        var ran = new List<string>();
        queue.Post(() => queue.Post(() => ran.Add("next frame")));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add("after the failure"));

        // The count includes the callback that threw and leaves out the nested one, which was
        // posted during this drain.
        Assert.Equal(3, queue.Drain());
        Assert.Equal(["after the failure"], ran);
        Assert.Equal(1, log.Count(LogLevel.Error));

        queue.Drain();
        Assert.Equal(["after the failure", "next frame"], ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_services_start_ends_on_the_main_thread_only_when_the_frame_loop_drains(bool fail)
    {
        var queue = new MainThreadQueue(log);
        var services = new DesktopOnlineServices(queue, log, TimeSpan.FromMilliseconds(20), fail);
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        Exception? failure = null;

        async Task StartLikeTheGame()
        {
            try
            {
                await services.StartAsync("production");
            }
            catch (Exception e)
            {
                failure = e;
            }
            // Set after both outcomes, so success and failure each show the thread on which the
            // await resumed.
            continuedOn = Environment.CurrentManagedThreadId;
        }

        // The host installs the queue's context on the main thread, so awaits resume there.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(queue.Context);
        Task start;
        try
        {
            start = StartLikeTheGame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Thread.Sleep(100);
        Assert.Null(continuedOn); // the delay has passed, but no frame has drained yet

        // Bounds the loop, so a start that never ends fails the assertion below instead of hanging
        // the run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!start.IsCompleted && DateTime.UtcNow < deadline)
        {
            queue.Drain();
            Thread.Sleep(1);
        }
        Assert.True(start.IsCompleted);
        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(fail, failure is not null);
    }
}
