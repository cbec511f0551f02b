using System.Globalization;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Avatar;

/// <summary>The authors' panel: code and offsets of the last dressed layer, and arrows that nudge it.</summary>
public sealed class AvatarDebug : Component
{
    public AvatarController? AC_Controller;
    public Node? GO_ButtonDebug, GO_Debug;
    public Text? Txt_DebugX, Txt_DebugY, Txt_DebugCode;
    /// <summary>The base layer dressed by the last tap; the arrows wait for one.</summary>
    public Node? GO_DebugObject;

    public void OnClickDebug()
    {
        AC_Controller?.SC_Sounds?.PlayClick();
        GO_Debug?.SetActive(!(GO_Debug?.ActiveSelf ?? true));
    }

    /// <summary>Moves the last dressed layer by one unit (0 left, 1 right, 2 up, 3 down) so authors can find catalogue offsets.</summary>
    public void OnClickAdjustPosition(int iFlag)
    {
        AC_Controller?.SC_Sounds?.PlayClick();
        if (GO_DebugObject is null || AC_Controller?.Rig.LayerOf(GO_DebugObject) is not { } layer) return;
        var (dx, dy) = iFlag switch { 0 => (-1, 0), 1 => (1, 0), 2 => (0, 1), 3 => (0, -1), _ => (0, 0) };
        AC_Controller.Rig.Nudge(layer, dx, dy);
        ShowPosition();
    }

    /// <summary>After a tap on item n: the dressed layer's picture and place.</summary>
    public void Show(Node? layer, int n)
    {
        GO_DebugObject = layer;
        if (layer is null) return;
        if (Txt_DebugCode is not null) Txt_DebugCode.Value = n + "   " + AvatarController.SpriteName(layer);
        ShowPosition();
    }

    void ShowPosition()
    {
        if (GO_DebugObject is null) return;
        if (Txt_DebugX is not null) Txt_DebugX.Value = GO_DebugObject.LocalPosition.X.ToString(CultureInfo.InvariantCulture);
        if (Txt_DebugY is not null) Txt_DebugY.Value = GO_DebugObject.LocalPosition.Y.ToString(CultureInfo.InvariantCulture);
    }

    public void Clear()
    {
        foreach (var t in new[] { Txt_DebugX, Txt_DebugY, Txt_DebugCode })
            if (t is not null) t.Value = "";
    }

    protected internal override void OnDestroy() => AC_Controller = null;
}
