/*
 * Keeps the enabled box colliders in one list and serves point queries and overlap events from it.
 * A box joins in OnEnable and leaves in OnDisable. Step compares each box whose node has an
 * IOverlapHandler with the others and remembers the touching pairs, so that handlers are told only
 * when an overlap begins or ends.
 */
using System.Numerics;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Physics;

/// <summary>A box for point queries and overlap events; size and offset in the node's local units.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = new(1, 1);
    public Vector2 Offset { get; set; }

    public Rect WorldBounds
    {
        get
        {
            // The offset keeps the sign of the scale while the size drops it. With the pivot at x
            // 10, scale -2, offset 1 and size 3, the centre is 8, the width 6, and the box runs
            // from 5 to 11.
            var s = Node.WorldScale;
            var p = Node.WorldPosition;
            var cx = p.X + Offset.X * s.X;
            var cy = p.Y + Offset.Y * s.Y;
            var w = MathF.Abs(Size.X * s.X);
            var h = MathF.Abs(Size.Y * s.Y);
            return new Rect(cx - w / 2, cy - h / 2, w, h);
        }
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}

/// <summary>Receives overlap begin and end for boxes on its node.</summary>
public interface IOverlapHandler
{
    void OnOverlapBegin(BoxCollider2D other);
    void OnOverlapEnd(BoxCollider2D other);
}

public sealed class Physics2D
{
    readonly List<BoxCollider2D> boxes = new();
    readonly HashSet<(BoxCollider2D, BoxCollider2D)> touching = new();

    internal void Register(BoxCollider2D b) { if (!boxes.Contains(b)) boxes.Add(b); }

    internal void Unregister(BoxCollider2D b)
    {
        boxes.Remove(b);
        foreach (var pair in touching.Where(p => p.Item1 == b || p.Item2 == b).ToArray())
        {
            // Removed before the handlers run. The box that leaves gets no end call itself; the
            // watchers that were touching it do.
            touching.Remove(pair);
            var (watcher, other) = pair;
            if (watcher != b && !watcher.IsDestroyed) Notify(watcher, other, begin: false);
        }
    }

    public IReadOnlyList<BoxCollider2D> Boxes => boxes;

    /// <summary>All boxes containing the point, in registration order.</summary>
    public List<BoxCollider2D> OverlapPointAll(Vector2 point)
    {
        var hits = new List<BoxCollider2D>();
        foreach (var b in boxes)
            if (b.IsActiveAndEnabled && b.WorldBounds.Contains(point)) hits.Add(b);
        return hits;
    }

    /// <summary>Raises overlap begin and end for boxes whose node has an overlap handler.</summary>
    internal void Step()
    {
        // Runs over copies, since a handler may enable or disable boxes and so change the list.
        foreach (var watcher in boxes.ToArray())
        {
            if (!watcher.IsActiveAndEnabled || watcher.Node.GetComponent<IOverlapHandler>() is null) continue;
            var wb = watcher.WorldBounds;
            foreach (var other in boxes.ToArray())
            {
                if (other == watcher) continue;
                // Pairs are ordered, so two boxes that both have handlers fill two entries and
                // each is told about the other.
                var key = (watcher, other);
                var now = other.IsActiveAndEnabled && wb.Overlaps(other.WorldBounds);
                var was = touching.Contains(key);
                if (now && !was) { touching.Add(key); Notify(watcher, other, begin: true); }
                else if (!now && was) { touching.Remove(key); Notify(watcher, other, begin: false); }
            }
        }
    }

    static void Notify(BoxCollider2D watcher, BoxCollider2D other, bool begin)
    {
        foreach (var h in watcher.Node.GetComponents<IOverlapHandler>())
        {
            if (begin) h.OnOverlapBegin(other);
            else h.OnOverlapEnd(other);
        }
    }
}
