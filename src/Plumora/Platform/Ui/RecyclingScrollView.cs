using System.Numerics;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>A row of a recycling list; bound to a data index while it is visible.</summary>
public abstract class CellView : Component
{
    public int DataIndex { get; internal set; } = -1;
    public int CellIndex { get; internal set; } = -1;
    /// <summary>Called when the view is handed back for reuse.</summary>
    public virtual void Recycled() { }
}

/// <summary>What a recycling list asks of its owner.</summary>
public interface IScrollerDataSource
{
    int GetNumberOfCells(RecyclingScrollView scroller);
    float GetCellViewSize(RecyclingScrollView scroller, int dataIndex);
    CellView GetCellView(RecyclingScrollView scroller, int dataIndex, int cellIndex);
}

/// <summary>
/// A vertical list that makes views only for the rows in sight and recycles them as they scroll
/// away. Rows come from a template factory; the data source binds them.
/// </summary>
public sealed class RecyclingScrollView : Component
{
    readonly List<CellView> active = new();
    readonly Stack<CellView> pool = new();
    float[] offsets = [];
    int count;
    bool subscribed;

    public IScrollerDataSource? Delegate { get; set; }
    public ScrollRect? Scroll { get; set; }
    /// <summary>Makes a new row under the given parent (the content node).</summary>
    public Func<Node, CellView>? Template { get; set; }
    public float Spacing { get; set; }
    public float Padding { get; set; } = 8;

    public int NumberOfCells => count;
    public IReadOnlyList<CellView> ActiveCells => active;
    public int PooledCount => pool.Count;

    /// <summary>A recycled row if there is one, else a new one.</summary>
    public CellView GetCellView()
    {
        var content = Scroll?.Content ?? Node;
        CellView v;
        if (pool.Count > 0)
        {
            v = pool.Pop();
            v.Node.SetActive(true);
        }
        else v = Template!(content);
        return v;
    }

    /// <summary>Rebuilds all rows and scrolls to a position (0 = the start, 1 = the end).</summary>
    public void ReloadData(float scrollPositionFactor = 0)
    {
        if (Scroll?.Content is null || Delegate is null) return;
        if (!subscribed) { Scroll.OnValueChanged += _ => Refresh(); subscribed = true; }
        foreach (var v in active) Recycle(v);
        active.Clear();
        count = Math.Max(0, Delegate.GetNumberOfCells(this));
        offsets = new float[count + 1];
        float y = Padding;
        for (int i = 0; i < count; i++)
        {
            offsets[i] = y;
            y += Delegate.GetCellViewSize(this, i) + (i < count - 1 ? Spacing : 0);
        }
        offsets[count] = y + Padding;
        var content = Scroll.Content;
        content.SizeDelta = new Vector2(content.SizeDelta.X, offsets[count]);
        Scroll.StopMovement();
        Scroll.NormalizedPosition = new Vector2(0, Math.Clamp(scrollPositionFactor, 0, 1));
        Refresh();
    }

    void Recycle(CellView v)
    {
        v.Recycled();
        v.DataIndex = -1;
        v.Node.SetActive(false);
        pool.Push(v);
    }

    /// <summary>Shows exactly the rows that are in sight.</summary>
    public void Refresh()
    {
        if (Scroll?.Content is null || Delegate is null) return;
        var viewHeight = (Scroll.Viewport ?? Scroll.Node).Size.Y;
        var top = Scroll.Offset.Y;
        int first = 0, last = -1;
        for (int i = 0; i < count; i++)
        {
            var y0 = offsets[i];
            var y1 = y0 + Delegate.GetCellViewSize(this, i);
            if (y1 < top) { first = i + 1; continue; }
            if (y0 > top + viewHeight) break;
            last = i;
        }
        for (int k = active.Count - 1; k >= 0; k--)
        {
            var v = active[k];
            if (v.DataIndex < first || v.DataIndex > last) { Recycle(v); active.RemoveAt(k); }
        }
        for (int i = first; i <= last; i++)
        {
            if (active.Any(v => v.DataIndex == i)) continue;
            var v = Delegate.GetCellView(this, i, i);
            v.DataIndex = i;
            v.CellIndex = i;
            var size = Delegate.GetCellViewSize(this, i);
            v.Node.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -offsets[i]), new Vector2(0, size));
            active.Add(v);
        }
    }
}
