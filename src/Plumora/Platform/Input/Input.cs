using System.Numerics;
using System.Text;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;

namespace Plumora.Platform.Input;

public enum Key { Escape, Back, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Up, Down, F11, S, Z, Y }

/// <summary>The pointer went down (true) or up (false) at a canvas point.</summary>
public readonly record struct PointerEvent(bool Down, Vector2 Position);

/// <summary>
/// What the host saw since the last frame. Positions are in canvas space (y up). Presses and
/// releases are queued in the order they came, so a click shorter than a frame is still a click;
/// <see cref="PointerHeld"/> is the button's state after them (a host that only knows the state
/// sets just that).
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public readonly List<PointerEvent> PointerEvents = new();
    public float Wheel;
    public readonly List<Key> KeysPressed = new();
    public readonly StringBuilder Typed = new();
    public string? Pasted;
    /// <summary>Control or Shift held while this frame's keys went down.</summary>
    public bool Control, Shift;
    /// <summary>Files dropped onto the window, by their full paths.</summary>
    public readonly List<string> DroppedFiles = new();

    public void Clear()
    {
        PointerEvents.Clear();
        Wheel = 0;
        KeysPressed.Clear();
        Typed.Clear();
        Pasted = null;
        Control = Shift = false;
        DroppedFiles.Clear();
    }
}

public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public float ScrollDelta { get; internal set; }
    public Node? PressTarget { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Takes typed text and editing keys while it has the focus.</summary>
public interface IFocusable
{
    void OnFocus();
    void OnFocusLost();
    void OnKey(Key key);
    void OnText(string text);
}

/// <summary>
/// One pointer: press, release, click, drag past a threshold, wheel; the back key; text to the focused
/// control. Hits come from the draw list, topmost first.
/// </summary>
public sealed class InputSystem
{
    readonly Engine engine;
    readonly DrawList hitList = new();
    bool held;
    Vector2 lastPosition;
    PointerEventData? press;
    Node? downTarget, clickTarget, dragTarget;
    bool eligibleForClick;

    internal InputSystem(Engine engine) { this.engine = engine; }

    public InputFrame Frame { get; } = new();
    public Vector2 PointerPosition => Frame.PointerPosition;
    public bool PointerHeld => held;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    /// <summary>Drag threshold in screen pixels.</summary>
    public float DragThreshold { get; set; } = 10;
    /// <summary>Kept for the screens that switch it; the desktop has one pointer anyway.</summary>
    public bool MultiTouchEnabled { get; set; }
    public IFocusable? Focused { get; private set; }
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// While set, the back key and typed text reach no control: an overlay that owns the whole
    /// screen (a full-screen advert) reads the raw frame through <see cref="KeyPressed"/> itself.
    /// </summary>
    public bool KeysBlocked { get; set; }

    bool backDown;

    /// <summary>True on the frame the back key (Escape, the mouse back button) went down.</summary>
    public bool GetBackKeyDown() => backDown;

    public bool KeyPressed(Key k) => Frame.KeysPressed.Contains(k);

    /// <summary>True on the frame a key went down with exactly these modifiers held (Ctrl+S); never while keys are blocked.</summary>
    public bool Chord(Key k, bool control = true, bool shift = false) =>
        !KeysBlocked && Frame.Control == control && Frame.Shift == shift && Frame.KeysPressed.Contains(k);

    /// <summary>Files dropped onto the window this frame; none while keys are blocked.</summary>
    public IReadOnlyList<string> DroppedFiles => KeysBlocked ? [] : Frame.DroppedFiles;

    public void Focus(IFocusable? f)
    {
        if (ReferenceEquals(Focused, f)) return;
        var old = Focused;
        Focused = f;
        if (old is not null) Safely("OnFocusLost", old, old.OnFocusLost);
        if (f is not null) Safely("OnFocus", f, f.OnFocus);
    }

    /// <summary>Everything under a canvas point that can take a hit, topmost first.</summary>
    public List<Node> RaycastAll(Vector2 point)
    {
        hitList.Build(engine.Screens.LiveRoots);
        var hits = new List<Node>();
        var items = hitList.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.BlocksRaycasts) continue;
            if (it.Clip is { } clip && !clip.Contains(point)) continue;
            switch (it.Component)
            {
                case Graphic g when g.RaycastTarget && g.Node.WorldRect.Contains(point):
                    hits.Add(g.Node);
                    break;
                case SpriteRenderer sr when sr.Node.GetComponent<BoxCollider2D>() is null && HasPointerHandler(sr.Node) && sr.Bounds.Contains(point):
                    hits.Add(sr.Node);
                    break;
                case BoxCollider2D box when box.IsActiveAndEnabled && box.WorldBounds.Contains(point):
                    // A box ranks with the topmost picture drawn inside its node.
                    hits.Add(box.Node);
                    break;
            }
        }
        return RankColliderHits(hits, items);
    }

    static bool HasPointerHandler(Node n) => n.GetComponent<IPointerDownHandler>() is not null || n.GetComponent<IBeginDragHandler>() is not null;

    List<Node> RankColliderHits(List<Node> hits, IReadOnlyList<DrawList.Item> items)
    {
        if (!hits.Any(h => h.GetComponent<BoxCollider2D>() is not null)) return hits.Distinct().ToList();
        var rank = new Dictionary<Node, int>();
        for (int i = 0; i < items.Count; i++)
        {
            var n = items[i].Component.Node;
            for (var p = n; p is not null; p = p.Parent)
                if (hits.Contains(p)) rank[p] = Math.Max(rank.GetValueOrDefault(p, -1), i);
        }
        // A hit inside another is drawn over it, whatever that one holds above: it ranks with its
        // outermost hit and before it, so a box under a panel never lifts the panel over its buttons.
        var distinct = hits.Distinct().ToList();
        var set = distinct.ToHashSet();
        (int Rank, int Depth, int Own) Key(Node h)
        {
            int own = rank.GetValueOrDefault(h, -1), outer = own, depth = 0;
            for (var p = h.Parent; p is not null; p = p.Parent)
                if (set.Contains(p))
                {
                    outer = Math.Max(outer, rank.GetValueOrDefault(p, -1));
                    depth++;
                }
            return (outer, depth, own);
        }
        return distinct.OrderByDescending(Key).ToList();
    }

    static T? Bubble<T>(Node? from) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            if (!n.ActiveInHierarchy) return null;
            foreach (var c in n.Components)
                if (c is T t && c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    static Node? BubbleNode<T>(Node? from) where T : class => (Bubble<T>(from) as Component)?.Node;

    void Safely(string handler, object target, Action a)
    {
        try { a(); }
        catch (Exception ex)
        {
            var where = target is Component c ? $"{c.GetType().Name} on '{c.Node.Name}'" : target.GetType().Name;
            Microsoft.Extensions.Logging.LoggerExtensions.LogError(engine.Log, ex, "{Handler} of {Target} failed", handler, where);
            engine.ReportFault(new EngineFault("Input", where, ex));
        }
    }

    /// <summary>
    /// Every handler of the kind on one node gets the event, as all its components do. A handler
    /// that throws is logged and reported; the press, drag or release goes on for the others.
    /// </summary>
    void Send<T>(Node? node, Action<T> call) where T : class
    {
        if (node is null || node.IsDestroyed) return;
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T t || !c.IsActiveAndEnabled) continue;
            try { call(t); }
            catch (Exception ex)
            {
                Microsoft.Extensions.Logging.LoggerExtensions.LogError(engine.Log, ex, "{Handler} of {Component} on '{Node}' failed", typeof(T).Name, c.GetType().Name, node.Name);
                engine.ReportFault(new EngineFault("Input", $"{c.GetType().Name} on '{node.Name}'", ex));
            }
        }
    }

    internal void Process()
    {
        var f = Frame;
        backDown = !KeysBlocked && (f.KeysPressed.Contains(Key.Escape) || f.KeysPressed.Contains(Key.Back));
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        if (!Enabled) { held = f.PointerHeld; lastPosition = f.PointerPosition; return; }

        foreach (var e in f.PointerEvents)
        {
            if (e.Down == held) continue;
            if (e.Down) Press(e.Position);
            else
            {
                if (e.Position != lastPosition) Move(e.Position);
                Release(e.Position);
            }
            held = e.Down;
            lastPosition = e.Position;
        }

        var pos = f.PointerPosition;
        if (f.PointerHeld && !held) Press(pos);
        else if (f.PointerHeld && held && pos != lastPosition) Move(pos);
        if (!f.PointerHeld && held)
        {
            if (pos != lastPosition) Move(pos);
            Release(pos);
        }
        held = f.PointerHeld;
        lastPosition = pos;

        if (f.Wheel != 0)
        {
            var target = RaycastAll(pos).FirstOrDefault();
            var h = Bubble<IScrollHandler>(target);
            if (h is not null) Safely("OnScroll", h, () => h.OnScroll(new PointerEventData { Position = pos, ScrollDelta = f.Wheel }));
        }

        if (Focused is { } focus && !KeysBlocked)
        {
            if (f.Pasted is { Length: > 0 } paste) Safely("OnText", focus, () => focus.OnText(paste));
            if (f.Typed.Length > 0) Safely("OnText", focus, () => focus.OnText(f.Typed.ToString()));
            foreach (var k in f.KeysPressed) if (ReferenceEquals(Focused, focus)) Safely("OnKey", focus, () => focus.OnKey(k));
        }
    }

    void Press(Vector2 pos)
    {
        PointerPressedThisFrame = true;
        var target = RaycastAll(pos).FirstOrDefault();
        press = new PointerEventData { Position = pos, PressPosition = pos, PressTarget = target };
        downTarget = BubbleNode<IPointerDownHandler>(target);
        clickTarget = BubbleNode<IPointerClickHandler>(target);
        dragTarget = BubbleNode<IBeginDragHandler>(target) ?? BubbleNode<IDragHandler>(target);
        eligibleForClick = true;
        // A press elsewhere ends text editing.
        if (Focused is Component fc && (target is null || !IsWithin(target, fc.Node))) Focus(null);
        Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(press));
    }

    static bool IsWithin(Node n, Node ancestor)
    {
        for (var p = n; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    void Move(Vector2 pos)
    {
        if (press is null) return;
        press.Delta = pos - press.Position;
        press.Position = pos;
        if (!press.Dragging)
        {
            var travel = (pos - press.PressPosition).Length() * engine.CanvasToScreenScale;
            if (travel < DragThreshold) return;
            press.Dragging = true;
            eligibleForClick = false;
            Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(press));
        }
        Send<IDragHandler>(dragTarget, h => h.OnDrag(press));
    }

    void Release(Vector2 pos)
    {
        PointerReleasedThisFrame = true;
        if (press is null) return;
        press.Position = pos;
        Send<IPointerUpHandler>(downTarget, h => h.OnPointerUp(press));
        if (eligibleForClick && clickTarget is not null && !clickTarget.IsDestroyed)
        {
            var now = RaycastAll(pos).FirstOrDefault();
            if (now is not null && BubbleNode<IPointerClickHandler>(now) == clickTarget)
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(press));
        }
        if (press.Dragging) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(press));
        press = null;
        downTarget = clickTarget = dragTarget = null;
    }
}

/// <summary>Pointer hooks for pieces that are not buttons: press, release, drag start and drag.</summary>
public sealed class PointerHooks : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? Down { get; set; }
    public Action<PointerEventData>? Up { get; set; }
    public Action<PointerEventData>? DragBegin { get; set; }
    public Action<PointerEventData>? Drag { get; set; }
    public Action<PointerEventData>? DragEnd { get; set; }

    public void OnPointerDown(PointerEventData e) => Down?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => Up?.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => DragBegin?.Invoke(e);
    public void OnDrag(PointerEventData e) => Drag?.Invoke(e);
    public void OnEndDrag(PointerEventData e) => DragEnd?.Invoke(e);
}
