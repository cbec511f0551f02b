/*
 * Turns pointer events into a click event and shows the button's state by tinting a graphic and
 * shrinking the node. Each state change ends in ApplyTint, which works the colour out afresh from
 * the interactable and pressed flags and a remembered base colour.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>A tappable control; tints its target picture while pressed or disabled.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool interactable = true;
    bool pressed;
    /// <summary>
    /// The scale before the press, put back on release or disable.
    /// </summary>
    Vector3 restScale = Vector3.One;

    public event Action? OnClick;
    public Graphic? TargetGraphic { get; set; }
    public Color4 NormalColor { get; set; } = Color4.White;
    public Color4 PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);
    public Color4 DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);
    /// <summary>Shrinks a little while held, so a tap is felt.</summary>
    public bool PressScale { get; set; } = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    Color4? baseColor;

    protected internal override void Awake()
    {
        // A graphic assigned beforehand is kept; otherwise the node's own is used, if it has one.
        TargetGraphic ??= Node.GetComponent<Graphic>();
        ApplyTint();
    }

    /// <summary>The picture's own colour, which the state tints multiply.</summary>
    public Color4 BaseColor
    {
        get => baseColor ?? TargetGraphic?.Color ?? Color4.White;
        set { baseColor = value; ApplyTint(); }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        pressed = true;
        restScale = Node.LocalScale;
        if (PressScale) Node.LocalScale = restScale * 0.94f;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Checks pressed rather than interactable, so a button made non-interactable while held
        // still gets its scale back.
        if (!pressed) return;
        pressed = false;
        if (PressScale) Node.LocalScale = restScale;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (interactable && Node.ActiveInHierarchy) Click();
    }

    /// <summary>Runs the click handlers as a tap would.</summary>
    public void Click() => OnClick?.Invoke();

    protected internal override void OnDisable()
    {
        // A button disabled while held may get no release event, so the press is undone here.
        if (pressed && PressScale) Node.LocalScale = restScale;
        pressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (TargetGraphic is null) return;
        // Taken once, before the first tint is written. Reading the graphic each time would
        // multiply tints together: two presses at 0.8 would leave 0.64.
        baseColor ??= TargetGraphic.Color;
        // Not interactable wins over pressed.
        var c = (!interactable ? DisabledColor : pressed ? PressedColor : NormalColor) * baseColor.Value;
        TargetGraphic.Color = c;
    }
}
