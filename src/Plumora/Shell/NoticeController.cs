using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The main menu's notice window: a text and OK, on the message flag as the editors' windows are.</summary>
public sealed class NoticeController : InfoPopup
{
    protected override Node?[] Buttons => [GO_ButtonOkay];

    /// <summary>The main menu has no banner.</summary>
    protected override IBanner? Editor => null;

    public override void OnClickAccept() => OnClickClose();

    public override void CallbackShowOff()
    {
        S_Singleton?.SetShowInfoPopup(false);
        Node.SetActive(false);
    }

    public static NoticeController Build(Engine engine, Node canvas, SoundsController sounds, int language)
    {
        var f = MessageWindow.BuildFrame(engine, canvas);
        var c = f.Popup.AddComponent<NoticeController>();
        c.GO_Panel = f.Panel;
        c.GO_Window = f.Window;
        c.SC_Sounds = sounds;
        c.Txt_Info = f.Info;
        c.GO_ButtonOkay = f.Button(nameof(c.GO_ButtonOkay), 0, Look.Pink, TextTable.Get(TextIds.ButtonOk, language), c.OnClickClose);
        return c;
    }
}
