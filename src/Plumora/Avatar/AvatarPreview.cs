using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// A slot's small avatar: drawn inside a masked area of the slot's frame, sized so the whole reach
/// of the wardrobe fits it and standing on its lower edge, so no hat or wing leaves the frame or
/// reaches the slot's number.
/// </summary>
public static class AvatarPreview
{
    /// <summary>The masked area in <paramref name="slot"/> and the preview's rig in it, hidden until a record dresses it and then until its pictures are all in.</summary>
    public static AvatarRig Build(Node slot, SlotBox area, int sortingLayer, int orderBase) => Rig(Area(slot, area), area, sortingLayer, orderBase);

    /// <summary>The masked area a slot's previews stand in.</summary>
    public static Node Area(Node slot, SlotBox area)
    {
        var mask = slot.Place("PreviewArea", area.Anchor, area.Position, area.Size);
        mask.AddComponent<RectMask2D>();
        return mask;
    }

    /// <summary>One more hidden preview in a masked area.</summary>
    public static AvatarRig Rig(Node mask, SlotBox area, int sortingLayer, int orderBase)
    {
        var reach = AvatarLayerTable.Reach;
        var scale = Scale(area.Size);
        var holder = mask.CreateChild("GO_AvatarImg");
        // The reach's middle over the area's middle, across; its soles on the area's lower edge.
        holder.LocalPosition = new Vector3(-reach.Center.X * scale, -area.Size.Y / 2 - reach.Y * scale, 0);
        holder.LocalScale = new Vector3(scale, scale, 1);
        var rig = AvatarRig.Build(holder, "GO_Data", sortingLayer, orderBase, wholeOrNothing: true, drawnSmall: true);
        holder.SetActive(false);
        return rig;
    }

    /// <summary>The scale at which the whole reach fits an area of this size.</summary>
    public static float Scale(Vector2 area) => MathF.Min(area.X / AvatarLayerTable.Reach.Width, area.Y / AvatarLayerTable.Reach.Height);
}
