using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>
/// The avatar editor's message window: refusals, questions and notices. A confirmed choice is only
/// remembered; it runs once the window has finished closing.
/// </summary>
public sealed class AInfoController : PopupController, INoticeWindow
{
    public Node? GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoScene;
    public Text? Txt_Info;
    public AvatarController? AC_Controller;
    public int iWarning = -1;
    public bool bDeleteSave, bOverWrite, bGoScene;

    /// <summary>The save window's delete and save, once it is there.</summary>
    public Action? DeleteData, SaveData;

    bool stoppedTime;

    protected override bool Flag => S_Singleton?.GetShowInfoPopup() ?? false;

    Node?[] Buttons => [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoScene];

    void Show(string textId, Sound sound, params Node?[] buttons) => ShowText(TextTable.Get(textId, Language), sound, buttons);

    int Language => (S_Singleton ?? Singleton.instance)?.GetLanguage() ?? 0;

    enum Sound { None, Click, Warning }

    void ShowText(string text, Sound sound, params Node?[] buttons)
    {
        S_Singleton ??= Singleton.instance;
        S_Singleton?.SetShowInfoPopup(true);
        if (sound == Sound.Click) SC_Sounds?.PlayClick();
        if (sound == Sound.Warning) SC_Sounds?.PlayWarning();
        foreach (var b in Buttons) b?.SetActive(false);
        foreach (var b in buttons) b?.SetActive(true);
        if (Txt_Info is not null) Txt_Info.Value = text;
        Node.SetActive(true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // While the editor is still starting, the banner is left alone.
        if (S_Singleton?.GetInfoPopup() == true) S_Singleton.HideBannerAD();
    }

    public void FailDelete() => Show(TextIds.AvatarMsgFailDelete, Sound.Warning, GO_ButtonOkay);
    public void FailLayer() => Show(TextIds.AvatarMsgFailLayer, Sound.Warning, GO_ButtonOkay);

    public void Warning(int iParam)
    {
        iWarning = iParam;
        Show(iParam == 0 ? TextIds.MsgWarningReset : TextIds.MsgWarningExit, Sound.Click, GO_ButtonAccept, GO_ButtonCancel);
    }

    public void FailedSearch()
    {
        stoppedTime = true;
        Engine.Time.TimeScale = 0;
        Show(TextIds.MsgFailedSearch, Sound.Warning, GO_ButtonOkay);
    }

    public void DeleteSave() => Show(TextIds.MsgDeleteSave, Sound.None, GO_ButtonDeleteSave, GO_ButtonCancel);
    public void SaveOverwrite() => Show(TextIds.MsgSaveOverwrite, Sound.None, GO_ButtonOverwrite, GO_ButtonCancel);
    public void GoScene() => Show(TextIds.AvatarMsgGoScene, Sound.None, GO_ButtonGoScene, GO_ButtonCancel);
    public void LoadEmpty() => Show(TextIds.MsgLoadEmpty, Sound.None, GO_ButtonOkay);
    public void FailedPermission() => Show(TextIds.MsgFailedPermission, Sound.Warning, GO_ButtonOkay);
    public void Notice(string text) => ShowText(text, Sound.Warning, GO_ButtonOkay);

    public void CompletePicture()
    {
        var s = S_Singleton ?? Singleton.instance;
        Show(TextIds.CompletePicture(s?.GetMarket() ?? 0, s?.GetAndroidSDK() ?? 0), Sound.Click, GO_ButtonOkay);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        iWarning = -1;
        PlayClose();
    }

    public void OnClickWarning()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        PlayClose();
    }

    public void OnClickDeleteSaveData() { if (!IsClosing) { bDeleteSave = true; OnClickClose(); } }
    public void OnClickOverwrite() { if (!IsClosing) { bOverWrite = true; OnClickClose(); } }
    public void OnClickGoScene() { if (!IsClosing) { bGoScene = true; OnClickClose(); } }

    public override void CallbackShowOff()
    {
        S_Singleton?.SetShowInfoPopup(false);
        Node.SetActive(false);
        AC_Controller?.ShowBanner();
        if (stoppedTime)
        {
            stoppedTime = false;
            Engine.Time.TimeScale = 1;
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        foreach (var b in Buttons) b?.SetActive(false);
        var warning = iWarning;
        iWarning = -1;
        if (warning == 1) AC_Controller?.Exit();
        else if (warning == 0) AC_Controller?.Init();
        var (delete, overwrite, goScene) = (bDeleteSave, bOverWrite, bGoScene);
        bDeleteSave = bOverWrite = bGoScene = false;
        if (delete) DeleteData?.Invoke();
        if (overwrite) SaveData?.Invoke();
        if (goScene) AC_Controller?.GoScene();
    }
}
