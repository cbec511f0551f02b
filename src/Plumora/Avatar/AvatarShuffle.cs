using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// The shuffle button and the locks on the category and colour tabs: a long press on a tab, or a tap
/// on its small lock mark, locks it; a shuffle then leaves what is locked as it is. The locks last
/// as long as the screen.
/// </summary>
public sealed class AvatarShuffle : Component
{
    public const string LockedPicture = "lock_closed", OpenPicture = "lock_open";

    public AvatarController AC_Controller = null!;
    public Node? GO_ButtonShuffle;
    /// <summary>Per list: the part categories 0–17, then the four palettes.</summary>
    public bool[] bLocked { get; } = new bool[RigShuffle.ListCount];
    /// <summary>The lock mark of each list's tab, and the long press on the tab itself.</summary>
    public Node?[] GO_Lock { get; } = new Node?[RigShuffle.ListCount];
    public LongPress?[] TabPress { get; } = new LongPress?[RigShuffle.ListCount];

    Random random = null!;

    protected internal override void Start() => random = Engine.Services.Get<Random>();

    public void OnClickShuffle()
    {
        if (!AC_Controller.Editing) return;
        AC_Controller.SC_Sounds?.PlayClick();
        RigShuffle.Dress(AC_Controller.Rig, random, bLocked);
        AC_Controller.AfterShuffle();
    }

    public void OnClickLock(int list)
    {
        if (list is < 0 or >= RigShuffle.ListCount) return;
        AC_Controller.SC_Sounds?.PlayClick();
        bLocked[list] = !bLocked[list];
        ShowLock(list);
    }

    /// <summary>Whether the press that ends now on a tab was a long one, which locked it rather than opening the tab.</summary>
    public bool WasLongPress(int list) => list is >= 0 and < RigShuffle.ListCount && TabPress[list]?.Fired == true;

    /// <summary>A tab and its mark: the long press and the mark's tap both toggle the lock.</summary>
    public void Attach(int list, Node tab, Node mark)
    {
        GO_Lock[list] = mark;
        var press = tab.GetComponent<LongPress>() ?? tab.AddComponent<LongPress>();
        press.OnLongPress += () => OnClickLock(list);
        TabPress[list] = press;
        ShowLock(list);
    }

    void ShowLock(int list)
    {
        if (GO_Lock[list]?.GetComponent<Image>() is not { } img) return;
        var locked = bLocked[list];
        img.Sprite = Engine.Resources.LoadSprite(EditorPictures.Atlas, locked ? LockedPicture : OpenPicture) ?? img.Sprite;
        if (GO_Lock[list]!.GetComponent<Button>() is { } b) b.BaseColor = locked ? Color4.White : Color4.White.WithAlpha(0.75f);
    }

    protected internal override void OnDestroy() => AC_Controller = null!;
}
