using System.Numerics;

namespace Plumora.Platform.Nodes;

/// <summary>
/// One object of a screen: a name, a place in the tree, a rectangle and its components.
/// Positions follow the reference canvas: pixels, y axis up. LocalPosition is the pivot point
/// relative to the parent's pivot point; anchors only matter for interface layout.
/// </summary>
public sealed class Node
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    Vector2 sizeDelta;

    internal Node(Engine engine, string name, Node? parent)
    {
        Engine = engine;
        Name = name;
        if (parent is not null) SetParent(parent);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Object layer number (0..31), used by cameras to pick what they draw.</summary>
    public int Layer { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }
    /// <summary>True for the roots the engine owns (screens, the kept-objects root).</summary>
    internal bool IsEngineRoot { get; init; }

    // Transform: the anchored position is what is stored, as interface layouts expect; the local
    // position follows from it and the parent's current size, so children keep their places when
    // a parent is resized.
    Vector2 anchored;
    float z;

    public Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference() + anchored;
            return new Vector3(r.X, r.Y, z);
        }
        set
        {
            anchored = new Vector2(value.X, value.Y) - AnchorReference();
            z = value.Z;
        }
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size relative to the anchors: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    public Vector2 Size
    {
        get
        {
            var p = ParentSize;
            return new Vector2(p.X * (AnchorMax.X - AnchorMin.X), p.Y * (AnchorMax.Y - AnchorMin.Y)) + sizeDelta;
        }
        set
        {
            var p = ParentSize;
            sizeDelta = value - new Vector2(p.X * (AnchorMax.X - AnchorMin.X), p.Y * (AnchorMax.Y - AnchorMin.Y));
        }
    }

    Vector2 ParentSize => Parent is null || Parent.IsEngineRoot ? Engine.CanvasSize : Parent.Size;

    /// <summary>Position of the pivot relative to the anchor reference point, as interface layouts give it.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchored;
        set => anchored = value;
    }

    Vector2 AnchorReference()
    {
        Vector2 pSize;
        Vector2 pPivot;
        // Roots sit at the canvas origin.
        if (Parent is null) return Vector2.Zero;
        if (Parent.IsEngineRoot)
        {
            // Screen roots span the canvas with their pivot at its lower-left corner.
            pSize = Engine.CanvasSize;
            pPivot = Vector2.Zero;
        }
        else
        {
            pSize = Parent.Size;
            pPivot = Parent.Pivot;
        }
        var a = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return (a - pPivot) * pSize;
    }

    /// <summary>Places the node as an interface rectangle: anchors, pivot, anchored position and size.</summary>
    public Node SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        this.sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent rectangle, inset by the given margins.</summary>
    public Node Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(bottom + top)));

    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector2 WorldPosition
    {
        get
        {
            if (Parent is null) return new Vector2(LocalPosition.X, LocalPosition.Y);
            var ps = Parent.WorldScale;
            return Parent.WorldPosition + new Vector2(LocalPosition.X * ps.X, LocalPosition.Y * ps.Y);
        }
        set
        {
            if (Parent is null) { LocalPosition = new Vector3(value, LocalPosition.Z); return; }
            var ps = Parent.WorldScale;
            var d = value - Parent.WorldPosition;
            LocalPosition = new Vector3(ps.X == 0 ? 0 : d.X / ps.X, ps.Y == 0 ? 0 : d.Y / ps.Y, LocalPosition.Z);
        }
    }

    /// <summary>The node's rectangle in canvas space (scale applied, mirrored scales normalised).</summary>
    public Rect WorldRect
    {
        get
        {
            var s = WorldScale;
            var size = Size;
            var w = size.X * s.X;
            var h = size.Y * s.Y;
            var p = WorldPosition;
            var x0 = p.X - Pivot.X * w;
            var y0 = p.Y - Pivot.Y * h;
            return Rect.FromCorners(x0, y0, x0 + w, y0 + h);
        }
    }

    // Hierarchy
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant.");
        var wasActive = Engine.Lifecycle.IsEffective(this);
        var world = WorldPosition;
        var worldScale = WorldScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            WorldPosition = world;
            var ps = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Engine.Lifecycle.HierarchyChanged(this, wasActive);
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
                if (!n.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = Engine.Lifecycle.IsEffective(this);
        activeSelf = value;
        Engine.Lifecycle.HierarchyChanged(this, was);
    }

    public Node CreateChild(string name) => new(Engine, name, this);

    /// <summary>Finds a node by name: this node or any descendant, depth first.</summary>
    public Node? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.Find(name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Finds by a slash-separated path of child names ("Window/Button").</summary>
    public Node? FindPath(string path)
    {
        var n = this;
        foreach (var part in path.Split('/'))
        {
            n = n.children.FirstOrDefault(c => c.Name == part);
            if (n is null) return null;
        }
        return n;
    }

    public IEnumerable<Node> Descendants(bool includeSelf = false)
    {
        if (includeSelf) yield return this;
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    // Components
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in Descendants(includeSelf: true))
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            foreach (var c in n.GetComponents<T>()) yield return c;
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Destroys this node, its children and their components at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.Destroy(this);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal List<Node> ChildList => children;

    public override string ToString() => Name;
}
