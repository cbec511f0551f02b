/*
 * Turns changes to the node tree, to Enabled and to destroy requests into Awake, OnEnable, Start,
 * Update, LateUpdate, OnDisable and OnDestroy calls. Adding, enabling or re-parenting acts at once
 * through Wake, Enable and Disable, whose flags on the component keep a call from being delivered
 * twice. Enable also fills the start queue and the two update lists that the per-frame Run methods
 * read. Destroy requests only collect in sets until FlushDestroys. Calls into components go
 * through Guard, which logs and reports an exception instead of passing it on.
 */
using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Nodes;

/// <summary>Delivers the component lifecycle in the order the game relies on.</summary>
public sealed class Lifecycle
{
    readonly Engine engine;
    readonly List<Component> startQueue = new();
    readonly UpdateList updatable = new();
    readonly UpdateList lateUpdatable = new();
    readonly HashSet<Node> nodesToDestroy = new();
    readonly HashSet<Component> componentsToDestroy = new();

    internal Lifecycle(Engine engine) { this.engine = engine; }

    /// <summary>Active in hierarchy, and part of a live tree (not a screen still being built).</summary>
    public bool IsEffective(Node node)
    {
        // Walks up to the root, and one inactive or destroyed node on the way makes the answer
        // false. A detached node ends at a root the engine does not own, so it is not effective
        // either.
        Node n = node;
        while (true)
        {
            if (n.IsDestroyed || !n.ActiveSelf) return false;
            if (n.Parent is null) return n.IsEngineRoot && engine.Screens.IsLiveRoot(n);
            n = n.Parent;
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (!IsEffective(c.Node)) return;
        Wake(c);
        // Awake may have disabled or destroyed the component or switched its node off, so all
        // three are checked again before OnEnable.
        if (c.Enabled && !c.IsDestroyed && IsEffective(c.Node)) Enable(c);
    }

    internal void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !IsEffective(c.Node)) return;
        if (c.Enabled) { Wake(c); Enable(c); }
        else Disable(c);
    }

    internal void HierarchyChanged(Node node, bool wasEffective)
    {
        // wasEffective must be read before the tree changes, as SetParent and SetActive do. A move
        // between two live parents gives true both times and so makes no calls.
        var now = IsEffective(node);
        if (now == wasEffective) return;
        if (now) Activate(node);
        else Deactivate(node);
    }

    void Activate(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var c in node.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            Wake(c);
            // Awake runs even for a disabled component. Effectiveness is asked again for each one
            // because an earlier callback may have switched the node off.
            if (c.Enabled && IsEffective(node)) Enable(c);
        }
        foreach (var child in node.ChildList.ToArray())
            if (child.Parent == node && IsEffective(child)) Activate(child);
    }

    void Deactivate(Node node)
    {
        foreach (var c in node.Components.ToArray())
            if (c.EnableDelivered) Disable(c);
        engine.Routines.StopOwnedBy(node);
        foreach (var child in node.ChildList.ToArray()) Deactivate(child);
    }

    void Wake(Component c)
    {
        if (c.Awoken) return;
        // Set before the call, so an Awake that throws or re-enters is not run a second time.
        c.Awoken = true;
        Guard(c, "Awake", c.Awake);
    }

    void Enable(Component c)
    {
        if (c.EnableDelivered || c.IsDestroyed) return;
        c.EnableDelivered = true;
        var (u, l) = c.UpdateOverrides();
        if (u) updatable.Add(c);
        if (l) lateUpdatable.Add(c);
        // A component switched off before its Start is dropped by RunStarts with StartQueued
        // cleared, so enabling it later queues it again.
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; startQueue.Add(c); }
        Guard(c, "OnEnable", c.OnEnable);
    }

    void Disable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        updatable.Remove(c);
        lateUpdatable.Remove(c);
        Guard(c, "OnDisable", c.OnDisable);
    }

    /// <summary>Start for every component enabled since the last call, before its first Update.</summary>
    internal void RunStarts()
    {
        // Starts may enable more components; those start in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EnableDelivered) continue;
            c.Started = true;
            Guard(c, "Start", c.Start);
        }
        startQueue.Clear();
    }

    internal void RunUpdates()
    {
        RunStarts();
        // A component first enabled during this pass is not in the copy and waits for the next,
        // which starts it first. One switched off midway is still in the copy, and EnableDelivered
        // keeps it from running.
        foreach (var c in updatable.ToArray())
            if (c.EnableDelivered && c.Started && !c.IsDestroyed) Guard(c, "Update", c.Update);
    }

    internal void RunLateUpdates()
    {
        foreach (var c in lateUpdatable.ToArray())
            if (c.EnableDelivered && c.Started && !c.IsDestroyed) Guard(c, "LateUpdate", c.LateUpdate);
    }

    internal void Destroy(Node node)
    {
        if (!node.IsDestroyed) nodesToDestroy.Add(node);
    }

    internal void DestroyComponent(Component c)
    {
        if (!c.IsDestroyed) componentsToDestroy.Add(c);
    }

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        while (nodesToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            // Copied and cleared first, so that a destroy requested from OnDestroy lands in the
            // emptied set and the loop goes round again.
            var comps = componentsToDestroy.ToArray();
            componentsToDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var nodes = nodesToDestroy.ToArray();
            nodesToDestroy.Clear();
            foreach (var n in nodes) DestroyNow(n);
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableDelivered) Disable(c);
        engine.Routines.StopAll(c);
        if (c.Awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
        c.Node.RemoveComponent(c);
    }

    /// <summary>Destroys a node and its subtree at once: disable, then destroy, children first.</summary>
    public void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        // OnDisable goes through the whole subtree, parent first, before DestroyTree makes the
        // OnDestroy calls, children first.
        if (IsEffective(node)) Deactivate(node);
        DestroyTree(node);
        node.MarkDestroyed();
    }

    void DestroyTree(Node node)
    {
        foreach (var child in node.ChildList.ToArray()) DestroyTree(child);
        foreach (var c in node.Components.ToArray())
        {
            engine.Routines.StopAll(c);
            if (c.Awoken && !c.IsDestroyed) Guard(c, "OnDestroy", c.OnDestroy);
            c.IsDestroyed = true;
        }
        engine.Tweens.KillTarget(node);
        foreach (var child in node.ChildList.ToArray()) child.MarkDestroyed();
    }

    void Guard(Component c, string phase, Action a)
    {
        try { a(); }
        catch (Exception ex)
        {
            // One faulty component must not take the frame loop down with it.
            engine.Log.LogError(ex, "{Phase} of {Component} on '{Node}' failed", phase, c.GetType().Name, c.Node.Name);
            engine.ReportFault(new EngineFault(phase, $"{c.GetType().Name} on '{c.Node.Name}'", ex));
        }
    }

    /// <summary>
    /// One step of a component's start, on its own: when it fails, the failure is logged and
    /// reported, and the steps after it still run, so the screen is whole but for that part.
    /// </summary>
    public void StartStep(Component c, string step, Action a)
    {
        try { a(); }
        catch (Exception ex)
        {
            engine.Log.LogError(ex, "Start of {Component} on '{Node}' failed at {Step}", c.GetType().Name, c.Node.Name, step);
            // Reported under the phase Start, which makes EngineFault.DuringStart true; the step
            // name goes into the text.
            engine.ReportFault(new EngineFault("Start", $"{c.GetType().Name}: {step}", ex));
        }
    }
}
