using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Plumora.Platform.Audio;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Resources;
using Plumora.Platform.Screens;
using Plumora.Platform.Time;
using Plumora.Platform.Tweens;

namespace Plumora.Platform;

/// <summary>
/// The frame loop and its facilities. One frame, one written order: input, clocks, tweens,
/// routines, updates, physics, destroys, screen loading; then drawing and end-of-frame routines.
/// </summary>
public sealed class Engine
{
    public static readonly Vector2 ReferenceCanvas = new(720, 1280);

    readonly DrawList drawList = new();
    readonly Queue<Action> mainThread = new();

    /// <param name="content">The content folder read already, or null to read <paramref name="contentRoot"/> now.</param>
    public Engine(IRenderer renderer, IAudioDevice audio, string contentRoot, ILoggerFactory? logs = null, WorkClock? workClock = null, ContentIndex? content = null)
    {
        WorkClock = workClock ?? new SystemWorkClock();
        Logs = logs ?? NullLoggerFactory.Instance;
        Log = Logs.CreateLogger("Engine");
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Input = new InputSystem(this);
        Physics = new Physics2D();
        Audio = new AudioSystem(audio, Log);
        Resources = new ResourceStore(content ?? ContentIndex.Read(contentRoot), renderer, Logs.CreateLogger("Resources"), () => WorkClock.Now);
        Screens = new ScreenManager(this);
        Renderer = renderer;
    }

    public ILoggerFactory Logs { get; }
    public ILogger Log { get; }
    public GameTime Time { get; }
    /// <summary>Real time for budgets within a frame; injected by the host.</summary>
    public WorkClock WorkClock { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public InputSystem Input { get; }
    public Physics2D Physics { get; }
    public AudioSystem Audio { get; }
    public ResourceStore Resources { get; }
    public ScreenManager Screens { get; }
    public IRenderer Renderer { get; }
    public ServiceBag Services { get; } = new();
    public Vector2 CanvasSize { get; set; } = ReferenceCanvas;
    /// <summary>Screen pixels per canvas pixel, set by the host.</summary>
    public float CanvasToScreenScale { get; set; } = 1f;
    /// <summary>Tests turn this on so that a failing component fails the test.</summary>
    public bool RethrowComponentErrors { get; set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Whether the device should keep the screen awake; the desktop window never sleeps anyway.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Raised with true when the game goes to the background, false when it comes back.</summary>
    public event Action<bool>? ApplicationPaused;
    public event Action? ApplicationQuitting;
    /// <summary>Runs at the start of every frame, before input: services drain their callbacks here.</summary>
    public event Action? FrameStarting;
    /// <summary>Raised after a failure the engine caught and logged, so the game can tell the player.</summary>
    public event Action<EngineFault>? Faulted;

    /// <summary>Passes on a failure already logged; in tests it is thrown again instead.</summary>
    internal void ReportFault(EngineFault fault)
    {
        if (RethrowComponentErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault.Error).Throw();
        try { Faulted?.Invoke(fault); }
        catch (Exception ex) { Log.LogError(ex, "Reporting a failure failed"); }
    }

    bool unloadRequested;

    /// <summary>
    /// Asks for pictures and clips no longer used to be freed. Done at the end of the frame, so a screen
    /// being torn down never frees what the screen replacing it has just loaded.
    /// </summary>
    public void UnloadUnusedAssets() => unloadRequested = true;

    void RunUnload()
    {
        if (!unloadRequested) return;
        unloadRequested = false;
        Resources.UnloadUnused(Screens.LiveRoots.Concat(Screens.PendingRoots));
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.LogInformation("Quit requested");
    }

    /// <summary>Posts work from any thread; it runs on the main thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (mainThread) mainThread.Enqueue(action);
    }

    /// <summary>Creates a node under a parent, or at the top of the active screen.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        parent ??= Screens.ActiveRoot ?? Screens.KeptRoot;
        return parent.CreateChild(name);
    }

    public void Frame(double realSeconds)
    {
        Resources.Gate.Close();
        Time.Advance(realSeconds);
        RunPosted();
        Resources.UploadPending();
        FrameStarting?.Invoke();
        Input.Process();
        Tweens.RunFrame();
        Routines.RunFrame();
        Lifecycle.RunUpdates();
        Lifecycle.RunLateUpdates();
        Physics.Step();
        Audio.Update(Time.UnscaledDeltaTime);
        Lifecycle.FlushDestroys();
        Screens.Process();
        Lifecycle.RunStarts();
        RunUnload();
        Input.Frame.Clear();
    }

    /// <summary>What the last frame drew.</summary>
    public DrawStats DrawStats => drawList.Stats;

    public void Draw()
    {
        drawList.Build(Screens.LiveRoots);
        drawList.Draw(Renderer);
        Routines.RunEndOfFrame();
        // The frame's drawing is out: work for other threads runs while the display is waited for.
        Resources.Gate.Open();
    }

    /// <summary>Composes what is under <paramref name="root"/> into a target texture, the canvas region <paramref name="view"/> filling it.</summary>
    public void DrawInto(ITexture target, Rect view, Node root)
    {
        composing.BuildUnder(root);
        Renderer.DrawInto(target, view, () => composing.Draw(Renderer));
    }

    // Compositions come one at a time on the main thread: one list serves them all.
    readonly DrawList composing = new();

    /// <summary>Draws only the nodes on the given object layers (a camera's culling mask), every picture in place.</summary>
    public void DrawLayers(IRenderer renderer, int cullingMask)
    {
        // An off-screen picture is kept: it waits for pictures still on their way.
        Resources.FinishPending();
        var list = new DrawList();
        list.Build(Screens.LiveRoots, cullingMask);
        list.Draw(renderer);
    }

    void RunPosted()
    {
        while (true)
        {
            Action? a;
            lock (mainThread) { if (!mainThread.TryDequeue(out a)) break; }
            try { a(); }
            catch (Exception ex)
            {
                Log.LogError(ex, "Posted work failed");
                if (RethrowComponentErrors) throw;
            }
        }
    }

    public void NotifyPause(bool paused) => ApplicationPaused?.Invoke(paused);
    public void NotifyQuitting() => ApplicationQuitting?.Invoke();
}

/// <summary>The outside services handed to the game, by type.</summary>
public sealed class ServiceBag
{
    readonly Dictionary<Type, object> items = new();

    public void Add<T>(T service) where T : class => items[typeof(T)] = service;
    public T Get<T>() where T : class =>
        items.TryGetValue(typeof(T), out var o) ? (T)o : throw new InvalidOperationException($"Service {typeof(T).Name} is not registered.");
    public T? Find<T>() where T : class => items.TryGetValue(typeof(T), out var o) ? (T)o : null;
}
