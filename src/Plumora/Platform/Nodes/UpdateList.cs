namespace Plumora.Platform.Nodes;

/// <summary>
/// The components called every frame, in the order they were enabled. One taken out is only marked,
/// and the list closes up once before it is next read, so switching off hundreds of pieces at once
/// costs one pass instead of one pass each.
/// </summary>
internal sealed class UpdateList
{
    readonly List<Component> items = new();
    readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Component> leaving = new(ReferenceEqualityComparer.Instance);

    public void Add(Component c)
    {
        // Back before the list closed up: it still goes to the end, as if it had left.
        if (leaving.Contains(c)) CloseUp();
        if (members.Add(c)) items.Add(c);
    }

    public void Remove(Component c)
    {
        if (members.Contains(c)) leaving.Add(c);
    }

    /// <summary>A copy to run through, so components may come and go while it runs.</summary>
    public Component[] ToArray()
    {
        if (leaving.Count > 0) CloseUp();
        return items.ToArray();
    }

    void CloseUp()
    {
        items.RemoveAll(leaving.Contains);
        members.ExceptWith(leaving);
        leaving.Clear();
    }
}
