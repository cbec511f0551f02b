/*
 * Creates child nodes and attaches images, text and buttons to them, so a layout can be written as
 * chained calls. Place, Fill and Label make a new child; the Add methods put a component on the
 * node they are given and return that component for further setup. Nothing is kept between calls.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;

namespace Plumora.Platform.Ui;

/// <summary>Small helpers that screen layouts use to build their nodes.</summary>
public static class UiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards, so Top has y = 1 and Bottom y =
    /// 0.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A node anchored at one point of its parent, with a pivot at its centre.</summary>
    public static Node Place(this Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.SetRect(anchor, anchor, Center, position, size);
        return n;
    }

    public static Node Fill(this Node parent, string name)
    {
        var n = parent.CreateChild(name);
        n.Stretch();
        return n;
    }

    public static Image AddImage(this Node node, Sprite? sprite, Color4? color = null, bool raycast = true)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite;
        // A null sprite compares as not true here, so it falls to Simple, as does a sprite without
        // a border.
        img.Type = sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        img.Color = color ?? Color4.White;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Text AddText(this Node node, string value, float size, Color4 color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = node.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        // The lower size limit follows the requested size: 40 gives 22.
        t.MinFontSize = size * 0.55f;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    /// <summary>A label filling a node, inset by a margin.</summary>
    public static Text Label(this Node parent, string name, string value, float size, Color4 color, float margin = 0, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var n = parent.CreateChild(name);
        n.Stretch(margin, margin, margin, margin);
        return n.AddText(value, size, color, align, bold);
    }

    public static Button AddButton(this Node node, Action onClick)
    {
        var b = node.AddComponent<Button>();
        // Adds to the click handlers rather than replacing them.
        b.OnClick += onClick;
        return b;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows
    /// only on screen.
    /// </summary>
    public static Color4 Hex(string html) => Color4.TryParseHtml(html, out var c) ? c : Color4.White;
}
