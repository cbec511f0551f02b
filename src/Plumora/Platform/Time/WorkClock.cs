using System.Diagnostics;

namespace Plumora.Platform.Time;

/// <summary>
/// Real time as the main thread spends it, for budgets inside one frame (how much loading work a
/// frame may take). The window host reads the system's monotonic clock; the headless host a manual
/// one, so how fast the test machine is never changes what a test sees.
/// </summary>
public abstract class WorkClock
{
    public abstract TimeSpan Now { get; }
}

public sealed class SystemWorkClock : WorkClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    public override TimeSpan Now => watch.Elapsed;
}

/// <summary>Stands still until told to move.</summary>
public sealed class ManualWorkClock : WorkClock
{
    TimeSpan now;

    public override TimeSpan Now => now;

    public void Advance(TimeSpan by) => now += by;
}
