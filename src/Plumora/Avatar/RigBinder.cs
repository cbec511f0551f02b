using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;

namespace Plumora.Avatar;

/// <summary>Builds an avatar's layer nodes and writes the rig's layer states into their sprites.</summary>
public static class RigBinder
{
    /// <summary>The 29 layer nodes under <paramref name="holder"/>, attached layers on their base layer.</summary>
    public static Node[] Build(Node holder, string prefix, int sortingLayer)
    {
        var nodes = new Node[AvatarLayerTable.Layers.Count];
        // The body first, at the avatar's origin; the others in table order.
        nodes[(int)AvatarLayer.Body] = holder.CreateChild(prefix + AvatarLayer.Body);
        foreach (var info in AvatarLayerTable.Layers)
        {
            var node = info.Layer == AvatarLayer.Body ? nodes[(int)AvatarLayer.Body]
                : (info.Parent is { } p ? nodes[(int)p] : holder).CreateChild(prefix + info.Layer);
            node.AddComponent(new SpriteRenderer { SortingLayer = sortingLayer });
            nodes[(int)info.Layer] = node;
        }
        return nodes;
    }

    /// <summary>
    /// One layer's state onto its node: shown, place, mirror (base layers only), picture, tint, order.
    /// The picture is asked for, not waited for; <paramref name="scale"/> (screen pixels per picture
    /// pixel) is how small the avatar is drawn.
    /// </summary>
    /// <paramref name="small"/>: the avatar is only ever drawn at that size, so its pictures may be kept smaller.
    public static void Write(Node node, LayerState state, AvatarLayerInfo info, ResourceStore resources, float scale, bool small = false)
    {
        node.SetActive(state.Shown);
        if (info.Parent is null)
        {
            node.LocalPosition = new Vector3(state.Position, 0);
            node.LocalScale = new Vector3(state.Mirrored ? -100 : 100, 100, 0);
        }
        if (node.GetComponent<SpriteRenderer>() is not { } r) return;
        r.Sprite = state.Picture is null ? null : small ? resources.RequestSmallSprite(state.Picture, scale) : resources.RequestSprite(state.Picture, scale);
        r.Color = state.Tint;
        r.SortingOrder = state.Order;
    }

    /// <summary>Whether every shown layer's picture has arrived.</summary>
    public static bool Ready(Node[] nodes)
    {
        foreach (var n in nodes)
            if (n.ActiveSelf && n.GetComponent<SpriteRenderer>() is { Sprite: { Ready: false } }) return false;
        return true;
    }
}
