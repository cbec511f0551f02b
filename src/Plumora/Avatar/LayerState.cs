using System.Numerics;
using Plumora.Platform.Drawing;

namespace Plumora.Avatar;

/// <summary>What one avatar layer shows, as plain data: the rules write it, a binder or a sketch draws it.</summary>
public sealed class LayerState
{
    /// <summary>Resource path of the picture; null when the layer has none (a missing picture leaves none).</summary>
    public string? Picture;
    /// <summary>Local position; attached layers stay at their base layer's origin.</summary>
    public Vector2 Position;
    public bool Mirrored;
    public bool Shown = true;
    public int Order;
    public Color4 Tint = Color4.White;

    /// <summary>The picture's name, which is the item code for a dressed layer ("" without a picture).</summary>
    public string PictureName => Picture is null ? "" : Picture[(Picture.LastIndexOf('/') + 1)..];

    public LayerState Copy() => (LayerState)MemberwiseClone();

    public bool Same(LayerState o) =>
        Picture == o.Picture && Position == o.Position && Mirrored == o.Mirrored && Shown == o.Shown && Order == o.Order && Tint == o.Tint;

    /// <summary>Takes every value of another layer's state.</summary>
    public void Set(LayerState o) => (Picture, Position, Mirrored, Shown, Order, Tint) = (o.Picture, o.Position, o.Mirrored, o.Shown, o.Order, o.Tint);
}
