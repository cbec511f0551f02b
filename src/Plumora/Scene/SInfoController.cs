using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's message window: warnings, questions and results. A message may stop game
/// time while it is up; a confirmed choice is only remembered and runs once the window has
/// finished closing, so the scene changes behind a window that is already gone.
/// </summary>
public sealed class SInfoController : InfoPopup
{
    public Node? GO_ButtonDeleteAllItems, GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoAvatar, GO_ButtonGoAvatarEdit;
    public SceneController? SC_Controller;
    public ISceneSaveLoad? SL_Controller;
    /// <summary>The menu warning waiting for the close: −1 none, 0 reset the scene, 1 leave the editor.</summary>
    public int iWarning = -1;
    public bool bDeleteAllItem, bDeleteSave, bOverWrite, bGoAvatar, bGoAvatarEdit;

    /// <summary>The time scale in force when the message opened, which the close gives back.</summary>
    float fTimeScale = 1;
    float? fTimeScaleBeforeStop;
    Action? overwriteThen;

    protected override IBanner? Editor => SC_Controller;

    protected override Node?[] Buttons =>
        [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteAllItems, GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoAvatar, GO_ButtonGoAvatarEdit];

    void Show(string text, bool stopsTime, Sound sound, params Node?[] buttons)
    {
        if (!Node.ActiveSelf) fTimeScaleBeforeStop = Engine.Time.TimeScale;
        if (stopsTime) Engine.Time.TimeScale = 0;
        ShowText(text, sound, buttons);
    }

    string T(string id) => TextTable.Get(id, Language);

    /// <summary>The menu's reset (0) or leave (1) question.</summary>
    public void Warning(int iParam)
    {
        if (iParam is not (0 or 1)) return;
        iWarning = iParam;
        Show(T(iParam == 0 ? TextIds.MsgWarningReset : TextIds.MsgWarningExit), true, Sound.Click, GO_ButtonAccept, GO_ButtonCancel);
    }

    public void LimitAvatarMaxcount(int iMaxCount) =>
        Show(TextTable.Format(TextIds.SceneMsgLimitAvatar, Language, iMaxCount), true, Sound.Warning, GO_ButtonOkay);

    public void LimitItemMaxcount(int iMaxCount) =>
        Show(TextTable.Format(TextIds.SceneMsgLimitItem, Language, iMaxCount), true, Sound.Warning, GO_ButtonOkay);

    /// <summary>Asks before removing every piece of tab <paramref name="iParam"/>'s kind (0 avatars, 1–5 stickers).</summary>
    public void DeleteAllItems(int iParam)
    {
        if (TextIds.SceneDeleteAll(iParam) is not { } id) return;
        Show(T(id), true, Sound.None, GO_ButtonDeleteAllItems, GO_ButtonCancel);
    }

    public void FailDelete() => Show(T(TextIds.SceneMsgFailDelete), false, Sound.Warning, GO_ButtonOkay);

    public void FailedSearch() => Show(T(TextIds.MsgFailedSearch), true, Sound.Warning, GO_ButtonOkay);

    public void DeleteSave() => Show(T(TextIds.MsgDeleteSave), true, Sound.None, GO_ButtonDeleteSave, GO_ButtonCancel);

    public void SaveOverwrite()
    {
        overwriteThen = null;
        Show(T(TextIds.MsgSaveOverwrite), true, Sound.None, GO_ButtonOverwrite, GO_ButtonCancel);
    }

    /// <summary>The overwrite question for something other than saving (a file imported into a used slot).</summary>
    public void AskOverwrite(Action confirmed)
    {
        SaveOverwrite();
        overwriteThen = confirmed;
    }

    public void LoadEmpty() => Show(T(TextIds.MsgLoadEmpty), true, Sound.None, GO_ButtonOkay);

    public void GoAvatar() => Show(T(TextIds.SceneMsgGoAvatar), false, Sound.None, GO_ButtonGoAvatar, GO_ButtonCancel);

    /// <summary>Asks before editing a saved avatar: its number as the list shows it and its title.</summary>
    public void GoAvatarEdit(string sTitleNumber, string sTitleName) =>
        Show(TextTable.Format(TextIds.SceneMsgGoAvatarEdit, Language, sTitleNumber, sTitleName), false, Sound.None, GO_ButtonGoAvatarEdit, GO_ButtonCancel);

    Singleton? Global => S_Singleton ?? Singleton.instance;

    public void CompletePicture() =>
        Show(T(TextIds.CompletePicture(Global?.GetMarket() ?? 0, Global?.GetAndroidSDK() ?? 0)), false, Sound.Click, GO_ButtonOkay);

    public void CompleteMovie() =>
        Show(T(TextIds.CompleteMovie(Global?.GetMarket() ?? 0, Global?.GetAndroidSDK() ?? 0)), false, Sound.Click, GO_ButtonOkay);

    public void FailedPermission() => Show(T(TextIds.MsgFailedPermission), false, Sound.Warning, GO_ButtonOkay);

    /// <summary>A movie that could not be made: the text a failed recording or encoding ends with.</summary>
    public void FailedMovie() => Show(T(TextIds.MsgMovieFailed), false, Sound.Warning, GO_ButtonOkay);

    // ---- the buttons -------------------------------------------------------------------------

    /// <summary>OK, Cancel and the back key: nothing waits for the close.</summary>
    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        iWarning = -1;
        PlayClose();
    }

    public override void OnClickAccept() => OnClickWarning();

    /// <summary>Accept: the warning waits for the close.</summary>
    public void OnClickWarning()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        PlayClose();
    }

    public void OnClickDeleteAllItems() => Confirm(() => bDeleteAllItem = true);
    public void OnClickDeleteSaveData() => Confirm(() => bDeleteSave = true);
    public void OnClickOverwrite() => Confirm(() => bOverWrite = true);
    public void OnClickGoAvatar() => Confirm(() => { StopMusic(); bGoAvatar = true; });
    public void OnClickGoAvatarEdit() => Confirm(() => { StopMusic(); bGoAvatarEdit = true; });

    /// <summary>A second tap while the window closes confirms nothing more.</summary>
    void Confirm(Action choose)
    {
        if (IsClosing) return;
        choose();
        OnClickClose();
    }

    void StopMusic()
    {
        if (Global is { } s && s.IsPlayMusic()) s.StopMusic();
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = fTimeScale;
        S_Singleton?.SetShowInfoPopup(false);
        Node.SetActive(false);
        SC_Controller?.ShowBanner();
    }

    /// <summary>Opening: a message that stopped time gives back what was there before; any other, what is there now.</summary>
    protected internal override void OnEnable()
    {
        fTimeScale = fTimeScaleBeforeStop ?? Engine.Time.TimeScale;
        fTimeScaleBeforeStop = null;
        base.OnEnable();
    }

    /// <summary>Hidden: the buttons go, then what was confirmed runs, in this order.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        var warning = iWarning;
        iWarning = -1;
        if (warning == 1) SC_Controller?.Exit();
        else if (warning == 0) SC_Controller?.Init();
        if (Take(ref bDeleteAllItem)) SC_Controller?.DeleteAllItems();
        if (Take(ref bDeleteSave)) SL_Controller?.DeleteData();
        var then = overwriteThen;
        overwriteThen = null;
        if (Take(ref bOverWrite))
        {
            if (then is not null) then();
            else SL_Controller?.SaveData();
        }
        if (Take(ref bGoAvatar)) SC_Controller?.GoAvatar();
        if (Take(ref bGoAvatarEdit)) SC_Controller?.GoAvatarEdit();
    }

    static bool Take(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        SC_Controller = null;
        SL_Controller = null;
    }

    public static SInfoController Build(Engine engine, Node canvas, SoundsController sounds, int language, SceneController editor)
    {
        var (c, f) = MessageWindow.Build<SInfoController>(engine, canvas, sounds, language);
        c.SC_Controller = editor;
        string Label(string id) => TextTable.Get(id, language);
        // The scene editor's own answers stand where accept stands.
        c.GO_ButtonDeleteAllItems = f.Button(nameof(c.GO_ButtonDeleteAllItems), -140, Look.Pink, Label(TextIds.ButtonDeleteAll), c.OnClickDeleteAllItems);
        c.GO_ButtonDeleteSave = f.Button(nameof(c.GO_ButtonDeleteSave), -140, Look.Pink, Label(TextIds.ButtonDelete), c.OnClickDeleteSaveData);
        c.GO_ButtonOverwrite = f.Button(nameof(c.GO_ButtonOverwrite), -140, Look.Pink, Label(TextIds.ButtonOverwrite), c.OnClickOverwrite);
        c.GO_ButtonGoAvatar = f.Button(nameof(c.GO_ButtonGoAvatar), -140, Look.Pink, Label(TextIds.ButtonGo), c.OnClickGoAvatar);
        c.GO_ButtonGoAvatarEdit = f.Button(nameof(c.GO_ButtonGoAvatarEdit), -140, Look.Pink, Label(TextIds.ButtonEdit), c.OnClickGoAvatarEdit);
        return c;
    }
}
