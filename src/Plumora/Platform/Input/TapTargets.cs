using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;

namespace Plumora.Platform.Input;

/// <summary>
/// Finds what a player can see by its node name, and where to tap it: scripts and tests drive the
/// game by name through the same hit testing as a finger.
/// </summary>
public static class TapTargets
{
    /// <summary>Where a node is drawn: its box, its picture or its rectangle.</summary>
    public static Rect AreaOf(Node node)
    {
        if (node.GetComponent<BoxCollider2D>() is { } box) return box.WorldBounds;
        if (node.GetComponent<SpriteRenderer>() is { Sprite: not null } sr) return sr.Bounds;
        return node.WorldRect;
    }

    public static Vector2 CenterOf(Node node) => AreaOf(node).Center;

    /// <summary>
    /// Whether a player could see the node now: active, of some size, its centre on the canvas and
    /// inside every mask above it.
    /// </summary>
    public static bool IsVisible(Node node, Vector2 canvasSize)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return false;
        var area = AreaOf(node);
        if (area.IsEmpty) return false;
        var c = area.Center;
        if (c.X < 0 || c.Y < 0 || c.X > canvasSize.X || c.Y > canvasSize.Y) return false;
        for (var p = node.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask2D>() is not null && !p.WorldRect.Contains(c)) return false;
        return true;
    }

    /// <summary>
    /// Whether a tap at the node's centre reaches it: what is hit there first is the node, lies inside
    /// it or holds it (a label on its button). A window's shade over a button hides it.
    /// </summary>
    public static bool IsReachable(Engine engine, Node node)
    {
        var hit = engine.Input.RaycastAll(AreaOf(node).Center).FirstOrDefault();
        return hit is null || IsWithin(hit, node) || IsWithin(node, hit);
    }

    static bool IsWithin(Node n, Node ancestor)
    {
        for (var p = n; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The node of that name on the live screens that a player sees and can reach; "A/B" names a B
    /// inside an A. When several are, the one drawn on top. Null when none is.
    /// </summary>
    public static Node? FindVisible(Engine engine, string name)
    {
        var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var found = new List<Node>();
        foreach (var root in engine.Screens.LiveRoots)
            foreach (var n in root.Descendants(includeSelf: true))
                if (n.Name == parts[^1] && Within(n, parts) && IsVisible(n, engine.CanvasSize) && IsReachable(engine, n)) found.Add(n);
        if (found.Count <= 1) return found.FirstOrDefault();
        var list = new DrawList();
        list.Build(engine.Screens.LiveRoots);
        var rank = new Dictionary<Node, int>();
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
            for (var p = items[i].Component.Node; p is not null; p = p.Parent)
                if (found.Contains(p)) rank[p] = i;
        return found.OrderByDescending(n => rank.GetValueOrDefault(n, -1)).First();
    }

    /// <summary>The earlier parts of a path name ancestors of the node, in order.</summary>
    static bool Within(Node node, string[] parts)
    {
        int want = parts.Length - 2;
        for (var p = node.Parent; p is not null && want >= 0; p = p.Parent)
            if (p.Name == parts[want]) want--;
        return want < 0;
    }
}
