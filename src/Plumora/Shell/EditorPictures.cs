namespace Plumora.Shell;

/// <summary>The editors' interface atlas and the numbered pictures in it.</summary>
public static class EditorPictures
{
    public const string Atlas = "UI/Editor";

    public const string LayerOff = "061", LayerOn = "062";
    public const string DeleteOff = "063", DeleteOn = "064";
    public const string MirrorOff = "065", MirrorOn = "066";
    /// <summary>A tab without a picture of its own (the colour tabs, lettered list tabs).</summary>
    public const string TabClosed = "087", TabOpen = "088";
    /// <summary>The scene editor's avatar tab, ahead of its sticker tabs.</summary>
    public const string AvatarTabClosed = "038", AvatarTabOpen = "039";
    /// <summary>The scene editor's menu toggle while the lower menu is open and closed.</summary>
    public const string ToggleOpen = "104", ToggleClosed = "105";
    /// <summary>The age window's accept button, ready and not yet.</summary>
    public const string AcceptOn = "075", AcceptOff = "127";

    /// <summary>The avatar editor's tab of category c: 2c closed, 2c + 1 open.</summary>
    public static string AvatarCategoryTab(int c, bool open) => Number(2 * c + (open ? 1 : 0));

    /// <summary>The scene editor's tab of category c (1 to 6), after the avatar tab's pair.</summary>
    public static string SceneCategoryTab(int c, bool open) => Number(2 * c + 38 + (open ? 1 : 0));

    /// <summary>The lock of hair under and over a highlight swatch, in white for the avatar's hair colour.</summary>
    public const string SwatchLock = "swatch_lock", SwatchLockLine = "swatch_lock_line";
    /// <summary>The bin of the scene's trash: shut while a piece is held, open while it lies over it.</summary>
    public const string Trash = "trash", TrashOpen = "trash_open";
    /// <summary>The trash's light pad and the ring round it that shows its signal colour.</summary>
    public const string TrashPad = "trash_pad", TrashRing = "trash_ring";
    /// <summary>The outline over a held piece's box while it arms the trash.</summary>
    public const string TrashReach = "trash_reach";

    public static string Mirror(bool on) => on ? MirrorOn : MirrorOff;

    static string Number(int n) => n.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
}
