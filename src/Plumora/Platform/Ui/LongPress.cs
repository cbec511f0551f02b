using System.Numerics;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>
/// A press held on the node for <see cref="Seconds"/> of real time without travelling past the drag
/// threshold. The click the release brings afterwards is the owner's to let through or not:
/// <see cref="Fired"/> says whether this press was a long one.
/// </summary>
public sealed class LongPress : Component, IPointerDownHandler, IPointerUpHandler
{
    public float Seconds { get; set; } = 0.5f;
    public event Action? OnLongPress;
    /// <summary>The last press lasted long enough; cleared by the next press.</summary>
    public bool Fired { get; private set; }

    bool down;
    float held;
    Vector2 from;

    public void OnPointerDown(PointerEventData e)
    {
        (down, held, from, Fired) = (true, 0, e.PressPosition, false);
    }

    public void OnPointerUp(PointerEventData e) => down = false;

    protected internal override void Update()
    {
        if (!down) return;
        // A press that turns into a drag (the tab row scrolling) is no long press.
        if ((Engine.Input.PointerPosition - from).Length() * Engine.CanvasToScreenScale >= Engine.Input.DragThreshold || !Engine.Input.PointerHeld)
        {
            down = false;
            return;
        }
        held += Engine.Time.UnscaledDeltaTime;
        if (held < Seconds) return;
        down = false;
        Fired = true;
        OnLongPress?.Invoke();
    }

    protected internal override void OnDisable() => down = false;
}
