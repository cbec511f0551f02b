/*
 * Builds a running engine on a headless host, so that a test can hang nodes under Root and step
 * frames by hand, and supplies a component that logs its lifecycle calls as "id:call", so that
 * recorders sharing one list show the order between them.
 */
using Plumora.Platform;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;

namespace Plumora.Tests.Platform.Engine;

/// <summary>An engine with one empty live screen, for facility tests.</summary>
public sealed class EngineKit
{
    public EngineKit()
    {
        Host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "plumora-no-content"));
        Engine.RethrowComponentErrors = true;
        // The build callback is what sets Root, so the screen has to be registered, loaded and
        // stepped here before a test may use it.
        Engine.Screens.Register(new SimpleScreen("Test", (_, root) => Root = root));
        Engine.Screens.Load("Test");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Plumora.Platform.Engine Engine => Host.Engine;
    public Node Root { get; private set; } = null!;
}

/// <summary>Writes down the lifecycle calls it gets.</summary>
public sealed class Recorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Id { get; set; } = "";
    void W(string s) => Log.Add(Id + ":" + s);
    protected internal override void Awake() => W("awake");
    protected internal override void OnEnable() => W("enable");
    protected internal override void Start() => W("start");
    protected internal override void Update() => W("update");
    protected internal override void OnDisable() => W("disable");
    protected internal override void OnDestroy() => W("destroy");
}
