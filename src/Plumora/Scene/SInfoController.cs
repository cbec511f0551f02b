using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's message window: refusals and questions. A confirmed choice is only
/// remembered; it runs once the window has finished closing.
/// </summary>
public sealed class SInfoController : PopupController, INoticeWindow
{
    public Node? GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel;
    public Text? Txt_Info;
    public SceneController? SC_Controller;
    public bool bDeleteAll, bGoAvatarEdit;
    bool bConfirmed;

    protected override bool Flag => S_Singleton?.GetShowInfoPopup() ?? false;

    Node?[] Buttons => [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel];

    int Language => (S_Singleton ?? Singleton.instance)?.GetLanguage() ?? 0;

    void ShowText(string text, bool warning, params Node?[] buttons)
    {
        S_Singleton ??= Singleton.instance;
        S_Singleton?.SetShowInfoPopup(true);
        if (warning) SC_Sounds?.PlayWarning();
        foreach (var b in Buttons) b?.SetActive(false);
        foreach (var b in buttons) b?.SetActive(true);
        if (Txt_Info is not null) Txt_Info.Value = text;
        Node.SetActive(true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (S_Singleton?.GetInfoPopup() == true) S_Singleton.HideBannerAD();
    }

    public void LimitItemMaxcount(int iParam) =>
        ShowText(TextTable.Format(TextIds.SceneMsgLimitItem, Language, iParam), true, GO_ButtonOkay);

    public void LimitAvatarMaxcount(int iParam) =>
        ShowText(TextTable.Format(TextIds.SceneMsgLimitAvatar, Language, iParam), true, GO_ButtonOkay);

    public void FailedSearch() => ShowText(TextTable.Get(TextIds.MsgFailedSearch, Language), true, GO_ButtonOkay);

    /// <summary>Asks before leaving for the avatar editor with a saved avatar: its number as shown and its title.</summary>
    public void GoAvatarEdit(string sNumber, string sTitle)
    {
        bGoAvatarEdit = true;
        ShowText(TextTable.Format(TextIds.SceneMsgGoAvatarEdit, Language, sNumber, sTitle), false, GO_ButtonAccept, GO_ButtonCancel);
    }

    public void FailDelete() => ShowText(TextTable.Get(TextIds.SceneMsgFailDelete, Language), true, GO_ButtonOkay);
    public void Notice(string text) => ShowText(text, true, GO_ButtonOkay);

    /// <summary>Asks before removing every piece of the tab's kind (0 avatars, 1–5 stickers).</summary>
    public void DeleteAllItems(int iParam)
    {
        var id = iParam switch
        {
            0 => TextIds.SceneMsgDeleteAllAvatars,
            1 => TextIds.SceneMsgDeleteAllEtc,
            2 => TextIds.SceneMsgDeleteAllPets,
            3 => TextIds.SceneMsgDeleteAllCartoons,
            4 => TextIds.SceneMsgDeleteAllBubbles,
            _ => TextIds.SceneMsgDeleteAllLetters,
        };
        bDeleteAll = true;
        ShowText(TextTable.Get(id, Language), false, GO_ButtonAccept, GO_ButtonCancel);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        bConfirmed = false;
        PlayClose();
    }

    public void OnClickAccept()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        bConfirmed = true;
        PlayClose();
    }

    public override void CallbackShowOff()
    {
        S_Singleton?.SetShowInfoPopup(false);
        Node.SetActive(false);
        SC_Controller?.ShowBanner();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        foreach (var b in Buttons) b?.SetActive(false);
        var run = bDeleteAll && bConfirmed;
        var edit = bGoAvatarEdit && bConfirmed;
        bDeleteAll = bGoAvatarEdit = bConfirmed = false;
        if (run) SC_Controller?.DeleteAllItems();
        if (edit) SC_Controller?.GoAvatarEdit();
    }

    public static SInfoController Build(Engine engine, Node canvas, SoundsController sounds, int language, SceneController editor)
    {
        string T(string id) => TextTable.Get(id, language);
        var f = MessageWindow.BuildFrame(engine, canvas);
        var c = f.Popup.AddComponent<SInfoController>();
        c.GO_Panel = f.Panel;
        c.GO_Window = f.Window;
        c.SC_Sounds = sounds;
        c.SC_Controller = editor;
        c.Txt_Info = f.Info;
        c.GO_ButtonOkay = f.Button("ButtonOkay", 0, Look.Pink, T(TextIds.ButtonOk), c.OnClickClose);
        c.GO_ButtonAccept = f.Button("ButtonAccept", -140, Look.Pink, T(TextIds.ButtonYes), c.OnClickAccept);
        c.GO_ButtonCancel = f.Button("ButtonCancel", 140, Look.Sky, T(TextIds.ButtonCancel), c.OnClickClose);
        return c;
    }
}
