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
    public SSaveLoadController? SL_Controller;
    public Node? GO_ButtonDeleteSave, GO_ButtonOverwrite;
    public bool bDeleteAll, bGoAvatarEdit, bDeleteSave, bOverWrite;
    bool bConfirmed;

    protected override Node?[] Buttons => [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteSave, GO_ButtonOverwrite];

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

    /// <summary>The save window's questions and notice; game time stands still while they are up.</summary>
    public void DeleteSave() => ShowStopped(TextIds.MsgDeleteSave, GO_ButtonDeleteSave, GO_ButtonCancel);
    public void SaveOverwrite() => ShowStopped(TextIds.MsgSaveOverwrite, GO_ButtonOverwrite, GO_ButtonCancel);
    public void LoadEmpty() => ShowStopped(TextIds.MsgLoadEmpty, GO_ButtonOkay);

    void ShowStopped(string textId, params Node?[] buttons)
    {
        Engine.Time.TimeScale = 0;
        ShowText(TextTable.Get(textId, Language), Sound.None, buttons);
    }

    public void OnClickDeleteSaveData() { if (!IsClosing) { bDeleteSave = true; OnClickClose(); } }
    public void OnClickOverwrite() { if (!IsClosing) { bOverWrite = true; OnClickClose(); } }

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
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowInfoPopup(false);
        Node.SetActive(false);
        SC_Controller?.ShowBanner();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        var run = bDeleteAll && bConfirmed;
        var edit = bGoAvatarEdit && bConfirmed;
        var (delete, overwrite) = (bDeleteSave, bOverWrite);
        bDeleteAll = bGoAvatarEdit = bConfirmed = bDeleteSave = bOverWrite = false;
        if (run) SC_Controller?.DeleteAllItems();
        if (delete) SL_Controller?.DeleteData();
        if (overwrite) SL_Controller?.SaveData();
        if (edit) SC_Controller?.GoAvatarEdit();
    }

    public static SInfoController Build(Engine engine, Node canvas, SoundsController sounds, int language, SceneController editor)
    {
        var (c, f) = MessageWindow.Build<SInfoController>(engine, canvas, sounds, language);
        c.SC_Controller = editor;
        c.GO_ButtonDeleteSave = f.Button("ButtonDeleteSave", -140, Look.Pink, TextTable.Get(TextIds.ButtonDelete, language), c.OnClickDeleteSaveData);
        c.GO_ButtonOverwrite = f.Button("ButtonOverwrite", -140, Look.Pink, TextTable.Get(TextIds.ButtonOverwrite, language), c.OnClickOverwrite);
        return c;
    }
}
