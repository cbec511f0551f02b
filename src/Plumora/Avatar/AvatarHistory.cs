using Plumora.Platform.Nodes;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// Undo and redo in the avatar editor: every change the player makes to the avatar, its backdrop or
/// the mirror mode is one step, kept for as long as the screen lives.
/// </summary>
public sealed class AvatarHistory : Component
{
    public AvatarController AC_Controller = null!;
    public HistoryButtons Buttons = null!;
    public EditHistory<AvatarSnapshot> Steps { get; } = new((a, b) => a.Same(b));

    AvatarSnapshot Take() => new(AC_Controller.Rig.Save(), AC_Controller.iBackgroundIndex, AC_Controller.bMirrorToggle);

    /// <summary>The avatar as it is now is where the history starts.</summary>
    public void Begin()
    {
        Steps.Reset(Take());
        Refresh();
    }

    /// <summary>A change has ended; it becomes a step unless it changed nothing.</summary>
    public void Commit()
    {
        Steps.Commit(Take());
        Refresh();
    }

    public void OnClickUndo() => Go(Steps.Undo);

    public void OnClickRedo() => Go(Steps.Redo);

    void Go(Func<AvatarSnapshot?> step)
    {
        if (!AC_Controller.Editing) return;
        // A change not yet taken as a step (typing ended by this very tap) becomes one first.
        Steps.Commit(Take());
        if (step() is not { } state) return;
        AC_Controller.SC_Sounds?.PlayClick();
        AC_Controller.Restore(state);
        Refresh();
    }

    void Refresh() => Buttons.Refresh(Steps.CanUndo, Steps.CanRedo);

    protected internal override void OnDestroy() => AC_Controller = null!;
}
