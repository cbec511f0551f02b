using Plumora.Platform.Nodes;

namespace Plumora.Shell;

/// <summary>
/// One editor's undo and redo: the state after each whole gesture, kept for as long as the screen
/// lives, and put back from the buttons or the keys while the editor itself has the player. The
/// editor says how its state is taken and put back.
/// </summary>
public abstract class EditorHistory<T> : Component where T : class
{
    public HistoryButtons Buttons = null!;
    public EditHistory<T> Steps { get; }

    protected EditorHistory(Func<T, T, bool> same) => Steps = new EditHistory<T>(same);

    /// <summary>The editor's state now.</summary>
    protected abstract T Take();

    /// <summary>Shows a state taken before.</summary>
    protected abstract void Restore(T state);

    /// <summary>No window, save window, full-screen view or held piece stands between the player and the editor.</summary>
    protected abstract bool Editing { get; }

    protected abstract void PlayClick();

    /// <summary>The editor as it is now is where the history starts.</summary>
    public void Begin()
    {
        Steps.Reset(Take());
        Refresh();
    }

    /// <summary>A gesture has ended; it becomes a step unless it changed nothing.</summary>
    public void Commit()
    {
        Steps.Commit(Take());
        Refresh();
    }

    public void OnClickUndo() => Go(Steps.Undo);

    public void OnClickRedo() => Go(Steps.Redo);

    void Go(Func<T?> step)
    {
        if (!Editing) return;
        // A change not yet taken as a step (typing ended by this very tap) becomes one first.
        Steps.Commit(Take());
        if (step() is not { } state) return;
        PlayClick();
        Restore(state);
        Refresh();
    }

    void Refresh() => Buttons.Refresh(Steps.CanUndo, Steps.CanRedo);
}
