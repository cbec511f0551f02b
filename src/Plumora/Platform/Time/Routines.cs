/*
 * Runs iterator bodies as routines that pause at each yield and go on in a later pass. Start steps
 * a new routine straight to its first yield; after that RunFrame and RunEndOfFrame resume it
 * through Step, each taking only the routines that wait for its point in the frame. A yielded
 * IEnumerator goes on the routine's stack and must finish before the body below it continues.
 * IsDone is the shared stop signal: set it and every loop here passes the routine over, and the
 * next pass drops it from the list.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Time;

/// <summary>Something a routine can wait on.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(GameTime time);
}

/// <summary>The waits a routine yields.</summary>
public static class Wait
{
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);
    public static IWait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);
    public static IWait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly object EndOfFrame = new();

    sealed class SecondsWait(float seconds, bool scaled) : IWait
    {
        /// <summary>
        /// Minus one marks a wait that has not been asked yet. It is not reset afterwards, so every
        /// wait needs its own instance.
        /// </summary>
        double elapsed = -1;

        public bool KeepWaiting(GameTime t)
        {
            // The frame that yields does not count toward the wait.
            if (elapsed < 0) { elapsed = 0; return seconds > 0; }
            // With 0.1 seconds and frames of 0.04, elapsed goes 0, 0.04, 0.08, 0.12, so the
            // routine resumes on the third frame after the yield. A scaled wait stands still while
            // the time scale is 0.
            elapsed += scaled ? t.DeltaTime : t.UnscaledDeltaTime;
            return elapsed < seconds;
        }
    }

    sealed class UntilWait(Func<bool> condition) : IWait
    {
        public bool KeepWaiting(GameTime t) => !condition();
    }
}

/// <summary>A running routine; owned by a component and stopped with it.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost running body is on top; the routine is over when the stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Routine(Component owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    internal IWait? Waiting { get; set; }
    internal bool WaitingEndOfFrame { get; set; }
}

public sealed class RoutineRunner
{
    readonly Engine engine;
    readonly List<Routine> running = new();

    internal RoutineRunner(Engine engine) { this.engine = engine; }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Node.Engine.Lifecycle.IsEffective(owner.Node))
        {
            // Like an inactive object, a component that is not live cannot run routines.
            r.IsDone = true;
            return r;
        }
        // Listed before its first step, so a body that stops its owner's routines straight away is
        // found too.
        running.Add(r);
        // A routine runs up to its first wait at once.
        Step(r, endOfFrame: false, first: true);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsDone = true;
        running.Remove(r);
    }

    internal void StopAll(Component owner)
    {
        // Copied first, because Stop removes from the list being searched.
        foreach (var r in running.Where(r => r.Owner == owner).ToArray()) Stop(r);
    }

    internal void StopOwnedBy(Node node)
    {
        foreach (var r in running.Where(r => r.Owner.Node == node).ToArray()) Stop(r);
    }

    internal void RunFrame() => RunAll(endOfFrame: false);

    internal void RunEndOfFrame() => RunAll(endOfFrame: true);

    void RunAll(bool endOfFrame)
    {
        // The copy lets bodies start or stop routines during the pass. Ones started now have
        // already had their first step and wait for a later pass.
        foreach (var r in running.ToArray())
        {
            // An earlier routine in this pass may have stopped this one after the copy was made.
            if (r.IsDone) continue;
            if (r.WaitingEndOfFrame != endOfFrame) continue;
            Step(r, endOfFrame, first: false);
        }
        running.RemoveAll(r => r.IsDone);
    }

    void Step(Routine r, bool endOfFrame, bool first)
    {
        if (!first)
        {
            if (r.WaitingEndOfFrame) r.WaitingEndOfFrame = false;
            else if (r.Waiting is { } w && w.KeepWaiting(engine.Time)) return;
        }
        r.Waiting = null;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                // A failing body ends only its own routine, and the others still run, unless the
                // engine is set to rethrow.
                engine.Log.LogError(ex, "Routine of {Component} on '{Node}' failed", r.Owner.GetType().Name, r.Owner.Node.Name);
                if (engine.RethrowComponentErrors) throw;
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine while it ran, so what it yielded must not
            // be acted on.
            if (r.IsDone) return;
            // A finished nested body hands control back to its parent within the same frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.Waiting = Wait.Seconds(0);
                    // This first call only starts the count, so a plain null yield resumes on the
                    // next frame even when no time passes.
                    r.Waiting.KeepWaiting(engine.Time);
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IWait wait:
                    r.Waiting = wait;
                    if (wait.KeepWaiting(engine.Time)) return;
                    // Already satisfied: still give up the frame, as one-frame waits do.
                    r.Waiting = null;
                    return;
                case var o when ReferenceEquals(o, Wait.EndOfFrame):
                    r.WaitingEndOfFrame = true;
                    return;
                default:
                    return;
            }
        }
        r.IsDone = true;
    }
}
