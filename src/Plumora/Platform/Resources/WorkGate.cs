namespace Plumora.Platform.Resources;

/// <summary>
/// Holds back the start of work for other threads while a frame is updated and drawn, and starts it
/// once the frame's drawing has been handed to the device, so that it runs while the main thread waits
/// for the display. On a software renderer, threads kept busy while a frame draws hold up the driver's
/// first calls of the next one by milliseconds.
/// </summary>
public sealed class WorkGate
{
    readonly List<Action> held = new();
    bool closed;

    /// <summary>Runs <paramref name="start"/> now, or once the frame being made is drawn.</summary>
    public void Start(Action start)
    {
        lock (held)
        {
            if (closed)
            {
                held.Add(start);
                return;
            }
        }
        start();
    }

    /// <summary>A frame begins: what is asked for from now on waits for <see cref="Open"/>. What still waits from a frame that was never drawn starts first.</summary>
    public void Close()
    {
        Open();
        lock (held) closed = true;
    }

    /// <summary>Starts what waited; from now on work starts when asked for.</summary>
    public void Open()
    {
        Action[] waiting;
        lock (held)
        {
            closed = false;
            if (held.Count == 0) return;
            waiting = [.. held];
            held.Clear();
        }
        foreach (var start in waiting) start();
    }
}
