/*
 * Keeps a number within two bounds and shows it by moving the anchors of a fill and a handle node.
 * Presses and drags become a fraction of this node's width, then a value; these and assignments
 * from code all end in Set, which corrects, stores, redraws and then notifies. Set the bounds
 * before the value, since changing them neither clamps nor redraws.
 */
using System.Numerics;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>A horizontal slider, continuous or in whole numbers. Fill and handle follow the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    float value;

    public event Action<float>? OnValueChanged;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Node stretched from the left to the value.</summary>
    public Node? FillRect { get; set; }
    /// <summary>Node moved along the track to the value.</summary>
    public Node? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Reversed bounds work too: 2.5
        // between 10 and 0 gives 0.75.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = MinValue;
        // Math.Clamp throws when its lower bound exceeds the upper, hence the sorting.
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        // Halves round to the even number, so 2.5 becomes 2.
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        // Raised after storing and redrawing, so handlers see the new state; assigning the same
        // value again raises nothing.
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1);
            FillRect.Pivot = new Vector2(0, 0.5f);
            FillRect.SizeDelta = new Vector2(0, FillRect.SizeDelta.Y);
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            // Both anchors meet at one point, so the handle moves without stretching.
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData e) => FollowPointer(e.Position);
    public void OnBeginDrag(PointerEventData e) => FollowPointer(e.Position);
    public void OnDrag(PointerEventData e) => FollowPointer(e.Position);

    void FollowPointer(Vector2 p)
    {
        if (!Interactable) return;
        var r = Node.WorldRect;
        if (r.Width <= 0) return;
        // A press at 150 on a track starting at 100 and 200 wide gives 0.25; past either end, the
        // setter clamps.
        NormalizedValue = (p.X - r.X) / r.Width;
    }
}
