using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Shell;

/// <summary>
/// The wheel over a slot window turns its pages: a notch towards the player shows the next page,
/// one away the page before, as the page buttons do. A touchpad's small steps add up to notches.
/// </summary>
public sealed class SlotWheel : Component, IScrollHandler
{
    public Action? Before, Next;
    float turned;

    public void OnScroll(PointerEventData e)
    {
        turned += e.ScrollDelta;
        while (turned <= -1) { turned += 1; Next?.Invoke(); }
        while (turned >= 1) { turned -= 1; Before?.Invoke(); }
    }

    protected internal override void OnDisable() => turned = 0;
}
