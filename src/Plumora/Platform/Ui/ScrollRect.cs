using System.Numerics;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>
/// A scroll area: the content moves inside the viewport by drag and wheel, clamped to its edges,
/// with optional inertia. Normalised position 0 = start; vertical lists start at the top.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 velocity;
    bool dragging;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;

    public Node? Content { get; set; }
    public Node? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float WheelSensitivity { get; set; } = 60f;
    public event Action<Vector2>? OnValueChanged;

    Node ViewNode => Viewport ?? Node;

    /// <summary>How far the content can move on each axis.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var v = ViewNode.Size;
            var c = Content.Size;
            return new Vector2(Math.Max(0, c.X - v.X), Math.Max(0, c.Y - v.Y));
        }
    }

    public Vector2 Velocity => velocity;

    /// <summary>
    /// Content offset from its start: x grows as the content moves left, y as it moves up
    /// (content anchored at the viewport's top-left).
    /// </summary>
    public Vector2 Offset
    {
        get => Content is null ? Vector2.Zero : new Vector2(-Content.AnchoredPosition.X, Content.AnchoredPosition.Y);
        set
        {
            if (Content is null) return;
            var r = Range;
            var o = new Vector2(Horizontal ? Math.Clamp(value.X, 0, r.X) : 0, Vertical ? Math.Clamp(value.Y, 0, r.Y) : 0);
            var old = Offset;
            Content.AnchoredPosition = new Vector2(-o.X, o.Y);
            if (old != o) OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>0..1 on each axis: 0 = the start (left, top), 1 = the end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var r = Range;
            var o = Offset;
            return new Vector2(r.X > 0 ? o.X / r.X : 0, r.Y > 0 ? o.Y / r.Y : 0);
        }
        set
        {
            var r = Range;
            Offset = new Vector2(value.X * r.X, value.Y * r.Y);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // The wheel and a drag work anywhere in the viewport, gaps and margins between buttons too,
    // so a viewport that draws nothing itself still takes the hit.
    protected internal override void Awake() => CatchPointer();
    protected internal override void OnEnable() => CatchPointer();

    void CatchPointer()
    {
        if (ViewNode.GetComponent<Drawing.Graphic>() is null) ViewNode.AddComponent<Drawing.RaycastArea>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = e.Position;
        dragStartContent = Offset;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging) return;
        var d = e.Position - dragStartPointer;
        var before = Offset;
        Offset = dragStartContent + new Vector2(-d.X, d.Y);
        var dt = Math.Max(Engine.Time.UnscaledDeltaTime, 1e-3f);
        var newVelocity = (Offset - before) / dt;
        velocity = Vector2.Lerp(velocity, newVelocity, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = Vector2.Zero;
        var step = -e.ScrollDelta * WheelSensitivity;
        Offset += Vertical ? new Vector2(0, step) : new Vector2(step, 0);
    }

    protected internal override void LateUpdate()
    {
        if (dragging || !Inertia || velocity == Vector2.Zero) return;
        var dt = Engine.Time.UnscaledDeltaTime;
        var before = Offset;
        Offset += velocity * dt;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (Offset == before || velocity.Length() < 1f) velocity = Vector2.Zero;
    }
}
