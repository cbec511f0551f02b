using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Plumora.Platform.Time;

namespace Plumora.Platform.Nodes;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake once when the node first becomes active in a live
/// screen; OnEnable / OnDisable as it becomes active and enabled or stops being so; Start once before
/// its first Update; OnDestroy when it goes away.
/// </summary>
/// <remarks>The methods of every component stay in a trimmed build, for the override check below.</remarks>
[DynamicallyAccessedMembers(Methods)]
public abstract class Component
{
    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    bool enabled = true;

    public Node Node { get; private set; } = null!;
    public Engine Engine => Node.Engine;
    public string Name => Node.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableDelivered { get; set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    internal void Attach(Node node) => Node = node;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && EnableDelivered;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) Engine.Routines.Stop(routine); }
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.DestroyComponent(this);

    // Update dispatch only for types that override it, so hundreds of plain pieces cost nothing per frame.
    static readonly Dictionary<Type, (bool Update, bool Late)> Overrides = new();

    internal (bool Update, bool Late) UpdateOverrides()
    {
        var t = GetType();
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(t, out var o))
            {
                static bool Has([DynamicallyAccessedMembers(Methods)] Type t, string name) =>
                    t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
                o = (Has(t, nameof(Update)), Has(t, nameof(LateUpdate)));
                Overrides[t] = o;
            }
            return o;
        }
    }
}
