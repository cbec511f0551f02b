namespace Plumora.Shell;

/// <summary>
/// An editor's undo history: the state after each whole gesture, the oldest dropped beyond
/// <see cref="Depth"/> steps. States are snapshots; a step that changes nothing is no step.
/// </summary>
public sealed class EditHistory<T> where T : class
{
    public const int DefaultDepth = 200;

    readonly Func<T, T, bool> same;
    readonly LinkedList<T> undo = new();
    readonly Stack<T> redo = new();
    T? current;

    public EditHistory(Func<T, T, bool> same, int depth = DefaultDepth)
    {
        this.same = same;
        Depth = depth;
    }

    public int Depth { get; }
    public int UndoCount => undo.Count;
    public int RedoCount => redo.Count;
    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;
    /// <summary>The state the editor shows now, as the history knows it.</summary>
    public T? Current => current;

    /// <summary>Forgets every step: the editor starts again from this state.</summary>
    public void Reset(T state)
    {
        undo.Clear();
        redo.Clear();
        current = state;
    }

    /// <summary>The editor's state after a gesture; true when it differs from the last one and became a step.</summary>
    public bool Commit(T state)
    {
        if (current is null)
        {
            current = state;
            return false;
        }
        if (same(current, state)) return false;
        undo.AddLast(current);
        if (undo.Count > Depth) undo.RemoveFirst();
        redo.Clear();
        current = state;
        return true;
    }

    /// <summary>The state to go back to, or null when there is none.</summary>
    public T? Undo()
    {
        if (undo.Last is not { } last) return null;
        undo.RemoveLast();
        redo.Push(current!);
        return current = last.Value;
    }

    /// <summary>The state undone last, or null when there is none.</summary>
    public T? Redo()
    {
        if (!redo.TryPop(out var next)) return null;
        undo.AddLast(current!);
        return current = next;
    }
}
