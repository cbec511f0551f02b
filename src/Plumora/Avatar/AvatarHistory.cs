using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>Undo and redo in the avatar editor: every change to the avatar, its backdrop or the mirror mode is one step.</summary>
public sealed class AvatarHistory : EditorHistory<AvatarSnapshot>
{
    public AvatarController AC_Controller = null!;

    public AvatarHistory() : base((a, b) => a.Same(b)) { }

    protected override AvatarSnapshot Take() => new(AC_Controller.Rig.Save(), AC_Controller.iBackgroundIndex, AC_Controller.bMirrorToggle);

    protected override void Restore(AvatarSnapshot state) => AC_Controller.Restore(state);

    protected override bool Editing => AC_Controller.Editing;

    protected override void PlayClick() => AC_Controller.SC_Sounds?.PlayClick();

    protected internal override void OnDestroy() => AC_Controller = null!;
}
