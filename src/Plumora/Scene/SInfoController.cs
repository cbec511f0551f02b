using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's message window: refusals and questions. A confirmed choice is only
/// remembered; it runs once the window has finished closing.
/// </summary>
public sealed class SInfoController : InfoPopup
{
    public SceneController? SC_Controller;
    public bool bDeleteAll, bGoAvatarEdit;
    bool bConfirmed;

    protected override IBanner? Editor => SC_Controller;

    protected override Node?[] Buttons => [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel];

    public void LimitItemMaxcount(int iParam) =>
        ShowText(TextTable.Format(TextIds.SceneMsgLimitItem, Language, iParam), Sound.Warning, GO_ButtonOkay);

    public void LimitAvatarMaxcount(int iParam) =>
        ShowText(TextTable.Format(TextIds.SceneMsgLimitAvatar, Language, iParam), Sound.Warning, GO_ButtonOkay);

    public void FailedSearch() => ShowText(TextTable.Get(TextIds.MsgFailedSearch, Language), Sound.Warning, GO_ButtonOkay);

    /// <summary>Asks before leaving for the avatar editor with a saved avatar: its number as shown and its title.</summary>
    public void GoAvatarEdit(string sNumber, string sTitle)
    {
        bGoAvatarEdit = true;
        ShowText(TextTable.Format(TextIds.SceneMsgGoAvatarEdit, Language, sNumber, sTitle), Sound.None, GO_ButtonAccept, GO_ButtonCancel);
    }

    public void FailDelete() => ShowText(TextTable.Get(TextIds.SceneMsgFailDelete, Language), Sound.Warning, GO_ButtonOkay);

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
        ShowText(TextTable.Get(id, Language), Sound.None, GO_ButtonAccept, GO_ButtonCancel);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        bConfirmed = false;
        PlayClose();
    }

    public override void OnClickAccept()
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
        var run = bDeleteAll && bConfirmed;
        var edit = bGoAvatarEdit && bConfirmed;
        bDeleteAll = bGoAvatarEdit = bConfirmed = false;
        if (run) SC_Controller?.DeleteAllItems();
        if (edit) SC_Controller?.GoAvatarEdit();
    }

    public static SInfoController Build(Engine engine, Node canvas, SoundsController sounds, int language, SceneController editor)
    {
        var (c, _) = MessageWindow.Build<SInfoController>(engine, canvas, sounds, language);
        c.SC_Controller = editor;
        return c;
    }
}
