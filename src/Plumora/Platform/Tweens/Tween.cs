/*
 * Animates values over time by calling a setter with eased progress. TweenRunner's factory methods
 * wrap a node property in a Tween and add it to the list; RunFrame then advances each one with
 * scaled or unscaled frame time, runs completions and removes the finished. A tween reads its
 * starting value when it first moves, not when it is made, so a delayed tween starts from wherever
 * the node is by then. IsDone ends a tween, whether by finishing, Finish or Kill, and the list is
 * swept only at the end of RunFrame.
 */
using System.Numerics;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Tweens;

/// <summary>
/// A tween knows its start and end on its clock, its easing and its completion, so its value at any
/// time is a pure function and finishing early is trivial.
/// </summary>
public sealed class Tween
{
    readonly Action<float> apply;
    /// <summary>
    /// Reads the starting value; cleared once run, so it happens a single time.
    /// </summary>
    Action? onStart;

    internal Tween(object? target, float duration, Ease ease, bool unscaled, Action<float> apply, Action? onStart)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        Ease = ease;
        Unscaled = unscaled;
        this.apply = apply;
        this.onStart = onStart;
    }

    public object? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public bool Unscaled { get; }
    public float Elapsed { get; private set; }
    public bool IsDone { get; private set; }
    public float Delay { get; set; }
    internal Action? Completed { get; private set; }

    public Tween OnComplete(Action callback) { Completed += callback; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }

    /// <summary>Eased progress at elapsed seconds t.</summary>
    public float ValueAt(float t) => Easing.Evaluate(Ease, Duration <= 0 ? 1 : t / Duration);

    /// <summary>
    /// Returns true when the end is reached but leaves IsDone and the completion to the runner.
    /// </summary>
    internal bool Advance(float dt)
    {
        if (IsDone) return true;
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return false;
            // Time left over after the delay goes into the movement: a delay of 0.05 and a frame
            // of 0.08 start the tween 0.03 in.
            dt = -Delay;
            Delay = 0;
        }
        // Must come before apply, which would otherwise interpolate from the default start value.
        if (onStart is not null) { onStart(); onStart = null; }
        Elapsed = Math.Min(Duration, Elapsed + dt);
        apply(ValueAt(Elapsed));
        return Elapsed >= Duration;
    }

    /// <summary>Jumps to the end; with complete, runs the completion too.</summary>
    public void Finish(bool complete = true)
    {
        if (IsDone) return;
        // A tween finished before its first frame still reads its start, as the setters work from
        // it.
        if (onStart is not null) { onStart(); onStart = null; }
        Elapsed = Duration;
        apply(1f);
        // Set before the completion runs, so a callback that kills or finishes tweens on the same
        // target passes this one over.
        IsDone = true;
        if (complete) Completed?.Invoke();
    }

    internal void MarkDone() => IsDone = true;

    /// <summary>
    /// Stops where it is: the value stays as last applied and no completion runs.
    /// </summary>
    public void Kill() => IsDone = true;
}

public sealed class TweenRunner
{
    readonly Engine engine;
    readonly List<Tween> tweens = new();

    internal TweenRunner(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Leaves out tweens that are done but not yet swept from the list.
    /// </summary>
    public int Count => tweens.Count(t => !t.IsDone);

    public Tween Add(Tween t) { tweens.Add(t); return t; }

    /// <summary>A tween of any value: from and to read when it starts.</summary>
    public Tween Value(object? target, float duration, Ease ease, bool unscaled, Action<float> apply) =>
        Add(new Tween(target, duration, ease, unscaled, apply, null));

    public Tween MoveLocal(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        // Shared by the two lambdas: the start callback fills it and the setter reads it.
        Vector3 from = default;
        return Add(new Tween(node, duration, ease, unscaled, v => node.LocalPosition = Vector3.Lerp(from, to, v), () => from = node.LocalPosition));
    }

    public Tween MoveLocalY(Node node, float to, float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        float from = 0;
        return Add(new Tween(node, duration, ease, unscaled,
            v => node.LocalPosition = node.LocalPosition with { Y = from + (to - from) * v },
            () => from = node.LocalPosition.Y));
    }

    public Tween MoveAnchored(Node node, Vector2 to, float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        Vector2 from = default;
        // Lerp is not clamped, so Back and Elastic eases carry the node past its goal and back.
        return Add(new Tween(node, duration, ease, unscaled, v => node.AnchoredPosition = Vector2.Lerp(from, to, v), () => from = node.AnchoredPosition));
    }

    public Tween Scale(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        Vector3 from = default;
        return Add(new Tween(node, duration, ease, unscaled, v => node.LocalScale = Vector3.Lerp(from, to, v), () => from = node.LocalScale));
    }

    /// <summary>Fades an opacity (a graphic's colour alpha, a group's alpha) through its getter and setter.</summary>
    public Tween Fade(Node target, Func<float> get, Action<float> set, float to, float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        float from = 0;
        return Add(new Tween(target, duration, ease, unscaled, v => set(from + (to - from) * v), () => from = get()));
    }

    public void KillTarget(object target, bool complete = false)
    {
        // A copy, since completions run by Finish may add tweens. Those new ones are not touched,
        // even on the same target.
        foreach (var t in tweens.ToArray())
        {
            // Targets match by identity, not by equality.
            if (!ReferenceEquals(t.Target, target) || t.IsDone) continue;
            if (complete) t.Finish();
            else t.Kill();
        }
    }

    internal void RunFrame()
    {
        var time = engine.Time;
        // Snapshot: completions may start new tweens, which begin next frame.
        foreach (var t in tweens.ToArray())
        {
            if (t.IsDone) continue;
            // A destroyed node is not written to again, and its completion does not run.
            if (t.Target is Node n && n.IsDestroyed) { t.Kill(); continue; }
            if (t.Advance(t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime))
            {
                // Marked first, so the callback sees a finished tween and cannot complete it
                // twice.
                t.MarkDone();
                try { t.Completed?.Invoke(); }
                catch (Exception ex)
                {
                    Microsoft.Extensions.Logging.LoggerExtensions.LogError(engine.Log, ex, "Tween completion failed");
                    if (engine.RethrowComponentErrors) throw;
                }
            }
        }
        tweens.RemoveAll(t => t.IsDone);
    }
}
