/*
 * Holds a bounded number of entries and drops the one unused longest. The dictionary finds a key's
 * node, and the linked list holds those same nodes with the latest used in front. Set,
 * RemoveOldest and Clear must change both together, or lookups and eviction would disagree.
 */
namespace Plumora.Platform.Text;

/// <summary>A plain least-recently-used map; callers lock around it.</summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> map = [];
    private readonly LinkedList<KeyValuePair<TKey, TValue>> order = new();

    public LruCache(int capacity)
    {
        // Zero or less becomes 1, so the entry Set has just added survives its own trimming.
        Capacity = Math.Max(1, capacity);
    }

    public int Capacity { get; }

    public int Count => map.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (map.TryGetValue(key, out LinkedListNode<KeyValuePair<TKey, TValue>>? node))
        {
            // Reading counts as use; relinking the same node keeps the map's reference valid.
            order.Remove(node);
            order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds or replaces an entry as the most recent; entries pushed out go to <paramref name="removed"/>.</summary>
    public void Set(TKey key, TValue value, List<TValue>? removed)
    {
        if (map.TryGetValue(key, out LinkedListNode<KeyValuePair<TKey, TValue>>? old))
        {
            order.Remove(old);
            map.Remove(key);
            // A replaced value is handed out too, even if the same instance is being set again.
            removed?.Add(old.Value.Value);
        }
        var node = new LinkedListNode<KeyValuePair<TKey, TValue>>(new(key, value));
        order.AddFirst(node);
        map[key] = node;
        // With capacity 2 and order B, A, setting C gives C, B, A and drops A.
        while (map.Count > Capacity && RemoveOldest(out TValue gone))
        {
            removed?.Add(gone);
        }
    }

    public bool RemoveOldest(out TValue value)
    {
        LinkedListNode<KeyValuePair<TKey, TValue>>? last = order.Last;
        if (last is null)
        {
            value = default!;
            return false;
        }
        order.RemoveLast();
        // The node carries its key so eviction can find the map entry from the list's end.
        map.Remove(last.Value.Key);
        value = last.Value.Value;
        return true;
    }

    public void Clear(List<TValue>? removed)
    {
        if (removed is not null)
        {
            foreach (KeyValuePair<TKey, TValue> pair in order)
            {
                removed.Add(pair.Value);
            }
        }
        order.Clear();
        map.Clear();
    }
}
