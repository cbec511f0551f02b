using Microsoft.Extensions.Logging;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;

namespace Plumora.Platform.Screens;

/// <summary>
/// A screen by name. Its plan is the real work of loading it: resource loads and node building,
/// in small steps, so an asynchronous load can spread them over frames and report true progress.
/// </summary>
public abstract class ScreenDefinition
{
    public abstract string Name { get; }
    public abstract IReadOnlyList<Action> Plan(Engine engine, Node root);
    /// <summary>The largest pictures its plan loads at once, by resource path: decoded ahead behind a loading bar.</summary>
    public virtual IReadOnlyList<string> PicturesAtOnce => [];
}

/// <summary>A screen given as one build function plus resources to warm up first.</summary>
public sealed class SimpleScreen(string name, Action<Engine, Node> build, Func<Engine, IEnumerable<Action>>? preload = null) : ScreenDefinition
{
    public override string Name => name;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root)
    {
        var steps = preload?.Invoke(engine).ToList() ?? new List<Action>();
        steps.Add(() => build(engine, root));
        return steps;
    }
}

/// <summary>An asynchronous load. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class ScreenLoad : IWait
{
    internal ScreenLoad(string name, Node root, IReadOnlyList<Action> steps) { Name = name; Root = root; Steps = steps; }

    public string Name { get; }
    internal Node Root { get; }
    internal IReadOnlyList<Action> Steps { get; }
    internal int Done { get; set; }
    /// <summary>When the last step ran, on the engine's work clock; activation waits a little for the pictures it asked for.</summary>
    internal TimeSpan? StepsDoneAt { get; set; }
    internal bool Blocking { get; init; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    /// <summary>Whether the pictures the load asked for are in place (or it has waited long enough for them).</summary>
    internal Func<bool> Settled { get; init; } = () => true;

    /// <summary>Reaches 0.9 once every step has run and the pictures they asked for are in place; just under it while they arrive.</summary>
    public float Progress => IsDone ? 1f : Done >= Steps.Count ? (Settled() ? 0.9f : 0.89f) : 0.9f * Done / Steps.Count;

    bool IWait.KeepWaiting(GameTime time) => !IsDone;
}

public sealed class ScreenManager
{
    /// <summary>Time a frame may spend on an asynchronous load's steps.</summary>
    public static readonly TimeSpan StepBudget = TimeSpan.FromMilliseconds(6);

    readonly Engine engine;
    readonly Dictionary<string, ScreenDefinition> screens = new();
    readonly List<ScreenLoad> loads = new();
    Node? activeRoot;

    internal ScreenManager(Engine engine)
    {
        this.engine = engine;
        KeptRoot = new Node(engine, "Kept", null) { IsEngineRoot = true };
    }

    /// <summary>Holds the nodes kept across screen changes.</summary>
    public Node KeptRoot { get; }
    public string ActiveScreenName { get; private set; } = "";
    public Node? ActiveRoot => activeRoot;
    public IEnumerable<string> Names => screens.Keys;

    /// <summary>What the named screen loads at once while it is built (see <see cref="ScreenDefinition.PicturesAtOnce"/>).</summary>
    public IReadOnlyList<string> PicturesAtOnce(string name) => screens.TryGetValue(name, out var def) ? def.PicturesAtOnce : [];

    public IEnumerable<Node> LiveRoots
    {
        get
        {
            yield return KeptRoot;
            if (activeRoot is not null) yield return activeRoot;
        }
    }

    /// <summary>Roots of screens still loading; what they hold is in use too.</summary>
    public IEnumerable<Node> PendingRoots => loads.Select(l => l.Root);

    internal bool IsLiveRoot(Node root) => root == KeptRoot || root == activeRoot;

    public void Register(ScreenDefinition screen) => screens[screen.Name] = screen;
    public bool Exists(string name) => screens.ContainsKey(name);

    /// <summary>Keeps a node (moved to the kept root) across screen changes.</summary>
    public void Keep(Node node) => node.SetParent(KeptRoot);

    /// <summary>Finds a node by name in the active screen or among the kept nodes.</summary>
    public Node? Find(string name) => activeRoot?.Find(name) ?? KeptRoot.Find(name);

    /// <summary>Loads a screen in full at the end of this frame.</summary>
    public void Load(string name)
    {
        var load = Begin(name, blocking: true);
        if (load is not null) loads.Add(load);
    }

    /// <summary>Starts loading a screen over the next frames.</summary>
    public ScreenLoad? LoadAsync(string name)
    {
        var load = Begin(name, blocking: false);
        if (load is not null) loads.Add(load);
        return load;
    }

    ScreenLoad? Begin(string name, bool blocking)
    {
        if (!screens.TryGetValue(name, out var def))
        {
            engine.Log.LogError("No screen named {Name}", name);
            return null;
        }
        var root = new Node(engine, name, null) { IsEngineRoot = true };
        engine.Resources.BeginGeneration();
        var steps = def.Plan(engine, root);
        ScreenLoad? load = null;
        load = new ScreenLoad(name, root, steps) { Blocking = blocking, Settled = () => PicturesSettled(load!) };
        return load;
    }

    /// <summary>Runs pending load work; called once a frame after the updates.</summary>
    internal void Process()
    {
        if (loads.Count == 0) return;
        var clock = engine.WorkClock;
        var started = clock.Now;
        foreach (var load in loads.ToArray())
        {
            if (load.IsDone) { loads.Remove(load); continue; }
            while (load.Done < load.Steps.Count && (load.Blocking || load.Done == 0 || clock.Now - started < StepBudget))
            {
                RunStep(load);
                if (!load.Blocking && clock.Now - started >= StepBudget) break;
            }
            if (load.Done >= load.Steps.Count) load.StepsDoneAt ??= clock.Now;
            if (load.Done >= load.Steps.Count && (load.Blocking || (load.AllowSceneActivation && load.Settled())))
            {
                Activate(load);
                loads.Remove(load);
                // One activation per frame: a later request waits for the next frame.
                break;
            }
        }
    }

    /// <summary>
    /// An asynchronous load comes up with the pictures it asked for in place, so the screen does not
    /// appear half drawn; it waits no longer than <see cref="PictureWait"/> of work-clock time for them.
    /// </summary>
    bool PicturesSettled(ScreenLoad load) =>
        engine.Resources.PendingPictures == 0 || (load.StepsDoneAt is { } done && engine.WorkClock.Now - done >= PictureWait);

    public static readonly TimeSpan PictureWait = TimeSpan.FromSeconds(1);

    void RunStep(ScreenLoad load)
    {
        try { load.Steps[load.Done](); }
        catch (Exception ex)
        {
            engine.Log.LogError(ex, "Building screen {Name} failed at step {Step}", load.Name, load.Done);
            engine.ReportFault(new EngineFault("Build", $"{load.Name} step {load.Done}", ex));
        }
        load.Done++;
    }

    void Activate(ScreenLoad load)
    {
        if (activeRoot is not null) engine.Lifecycle.DestroyNow(activeRoot);
        // Other loads in flight for the old screen are abandoned.
        foreach (var other in loads.Where(l => l != load).ToArray())
        {
            loads.Remove(other);
            engine.Lifecycle.DestroyNow(other.Root);
        }
        activeRoot = load.Root;
        ActiveScreenName = load.Name;
        load.IsDone = true;
        engine.Lifecycle.HierarchyChanged(load.Root, false);
        engine.UnloadUnusedAssets();
        engine.Log.LogInformation("Screen {Name} is active", load.Name);
    }
}
