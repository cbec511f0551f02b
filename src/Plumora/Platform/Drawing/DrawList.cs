using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;

namespace Plumora.Platform.Drawing;

/// <summary>
/// The one draw-order rule. Interface nodes under a canvas are drawn in hierarchy order as one
/// group; every world sprite is a group of its own. Groups are ordered by (sorting layer, order),
/// ties by tree order. Pointer hits use the same list, topmost first.
/// </summary>
public sealed class DrawList
{
    public readonly struct Item
    {
        public Item(Component c, float alpha, Rect? clip, bool blocksRaycasts)
        {
            Component = c; Alpha = alpha; Clip = clip; BlocksRaycasts = blocksRaycasts;
        }

        public Component Component { get; }
        public float Alpha { get; }
        public Rect? Clip { get; }
        public bool BlocksRaycasts { get; }
    }

    sealed class Group
    {
        public int Layer;
        public int Order;
        public int Sequence;
        public readonly List<Item> Items = new();
    }

    readonly List<Group> groups = new();
    readonly List<Group> pool = new();
    readonly List<Item> ordered = new();
    int sequence;

    /// <summary>The items in draw order (last drawn last).</summary>
    public IReadOnlyList<Item> Items => ordered;

    public void Build(IEnumerable<Node> roots, int cullingMask = -1)
    {
        Clear();
        foreach (var root in roots)
            Visit(root, null, 1f, null, true, cullingMask);
        Order();
    }

    /// <summary>What is under <paramref name="root"/>, whether it shows now or not, at full opacity and unclipped: a picture composed of it.</summary>
    public void BuildUnder(Node root)
    {
        Clear();
        foreach (var child in root.Children)
            Visit(child, null, 1f, null, true, -1);
        Order();
    }

    void Clear()
    {
        foreach (var g in groups) { g.Items.Clear(); pool.Add(g); }
        groups.Clear();
        ordered.Clear();
        sequence = 0;
    }

    void Order()
    {
        groups.Sort((a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var g in groups) ordered.AddRange(g.Items);
    }

    Group NewGroup(int layer, int order)
    {
        Group g;
        if (pool.Count > 0) { g = pool[^1]; pool.RemoveAt(pool.Count - 1); }
        else g = new Group();
        g.Layer = layer; g.Order = order; g.Sequence = sequence++;
        groups.Add(g);
        return g;
    }

    void Visit(Node node, Group? canvasGroup, float alpha, Rect? clip, bool blocks, int mask)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Canvas canvas when canvasGroup is null || canvas.OverrideSorting:
                    canvasGroup = NewGroup(canvas.SortingLayer, canvas.SortOrder);
                    break;
                case CanvasGroup cg:
                    alpha *= cg.Alpha;
                    blocks &= cg.BlocksRaycasts;
                    break;
                case RectMask2D:
                    var r = node.WorldRect;
                    clip = clip is { } cl ? cl.Intersect(r) : r;
                    break;
            }
        }
        bool visible = ((1 << node.Layer) & mask) != 0;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (c is SpriteRenderer sr)
            {
                if (!visible) continue;
                var g = NewGroup(sr.SortingLayer, sr.SortingOrder);
                g.Items.Add(new Item(sr, alpha, sr.IgnoreMasks ? null : clip, blocks));
            }
            else if (c is IDrawable || c is BoxCollider2D)
            {
                if (!visible && c is IDrawable) continue;
                var g = canvasGroup ?? NewGroup(0, 0);
                g.Items.Add(new Item(c, alpha, clip, blocks));
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvasGroup, alpha, clip, blocks, mask);
    }

    readonly CountingRenderer counter = new();

    /// <summary>What the last <see cref="Draw"/> sent to the device.</summary>
    public DrawStats Stats { get; private set; }

    public void Draw(IRenderer renderer)
    {
        counter.Begin(renderer);
        Rect? current = null;
        foreach (var item in ordered)
        {
            if (item.Component is not IDrawable d) continue;
            if (item.Clip != current)
            {
                if (current is not null) counter.PopClip();
                current = item.Clip;
                if (current is { } c) counter.PushClip(c);
            }
            d.Draw(new DrawContext(counter, item.Alpha));
        }
        if (current is not null) counter.PopClip();
        Stats = counter.End();
    }

    /// <summary>Passes everything on and counts what a batching device would have to flush for.</summary>
    sealed class CountingRenderer : IRenderer
    {
        // Plain rectangles are drawn with the device's own white texture.
        static readonly object Plain = new();
        IRenderer inner = null!;
        object? last;
        int quads, switches, clips;

        public void Begin(IRenderer renderer)
        {
            inner = renderer;
            last = null;
            quads = switches = clips = 0;
        }

        public DrawStats End() => new(quads, switches, clips);

        void Use(object texture)
        {
            quads++;
            if (!ReferenceEquals(texture, last)) { switches++; last = texture; }
        }

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels) => inner.CreateTexture(width, height, pixels, levels);
        public void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, x, y, width, height, rgba);
        public ITexture? CreateTarget(int width, int height) => inner.CreateTarget(width, height);
        public void DrawInto(ITexture target, Rect view, Action draw) => inner.DrawInto(target, view, draw);

        public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false)
        {
            if (texture is ReducedTexture reduced) (texture, source) = (reduced.Inner, reduced.ToInner(source));
            Use(texture);
            inner.DrawQuad(texture, source, destination, tint, flipX, flipY);
        }

        public void FillRect(Rect destination, Color4 color)
        {
            Use(Plain);
            inner.FillRect(destination, color);
        }

        public void PushClip(Rect canvasRect) { clips++; inner.PushClip(canvasRect); }
        public void PopClip() { clips++; inner.PopClip(); }
    }
}

/// <summary>
/// One frame's drawing: quads sent, texture changes between consecutive quads (the first counts),
/// and clip changes. A batching device flushes at every texture or clip change.
/// </summary>
public readonly record struct DrawStats(int Quads, int TextureSwitches, int ClipChanges);
