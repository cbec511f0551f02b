using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The main menu's notice window: a text and Okay. It uses the message flag, as the editors' windows do.</summary>
public sealed class NoticeController : PopupController, INoticeWindow
{
    public Text? Txt_Info;
    public Node? GO_ButtonOkay;

    protected override bool Flag => S_Singleton?.GetShowInfoPopup() ?? false;

    public void Notice(string text)
    {
        S_Singleton ??= Singleton.instance;
        S_Singleton?.SetShowInfoPopup(true);
        SC_Sounds?.PlayWarning();
        if (Txt_Info is not null) Txt_Info.Value = text;
        GO_ButtonOkay?.SetActive(true);
        Node.SetActive(true);
    }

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
        c.GO_ButtonOkay = f.Button("ButtonOkay", 0, Look.Pink, TextTable.Get(TextIds.ButtonOk, language), c.OnClickClose);
        return c;
    }
}
