/*
 * Shows one message at a time: each message method picks a text, a sound and some buttons and
 * hands them to the inherited ShowText. A click records the answer in a field and starts the
 * close. CallbackShowOff then deactivates the node, and OnDisable takes the recorded answer,
 * clears it and calls the editor or the save window's delegates.
 */
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>
/// The avatar editor's message window: refusals, questions and notices. A confirmed choice is only
/// remembered; it runs once the window has finished closing.
/// </summary>
public sealed class AInfoController : InfoPopup
{
    public Node? GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoScene;
    public AvatarController? AC_Controller;
    /// <summary>
    /// Pending question: -1 for none, 0 for reset, 1 for exit. OnDisable acts on 0 and 1 only.
    /// </summary>
    public int iWarning = -1;
    public bool bDeleteSave, bOverWrite, bGoScene;

    /// <summary>The save window's delete and save, once it is there.</summary>
    public Action? DeleteData, SaveData;

    /// <summary>
    /// Set only by FailedSearch, so closing another message leaves the time scale alone.
    /// </summary>
    bool stoppedTime;
    /// <summary>
    /// Runs in place of SaveData on the next confirmed overwrite; null means SaveData.
    /// </summary>
    Action? overwriteThen;

    protected override IBanner? Editor => AC_Controller;

    /// <summary>
    /// The full set of buttons, of which each message passes a few to Show.
    /// </summary>
    protected override Node?[] Buttons => [GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteSave, GO_ButtonOverwrite, GO_ButtonGoScene];

    void Show(string textId, Sound sound, params Node?[] buttons) => ShowText(TextTable.Get(textId, Language), sound, buttons);

    public void FailDelete() => Show(TextIds.AvatarMsgFailDelete, Sound.Warning, GO_ButtonOkay);
    public void FailLayer() => Show(TextIds.AvatarMsgFailLayer, Sound.Warning, GO_ButtonOkay);

    public void Warning(int iParam)
    {
        // Stored when the question is asked, not when it is answered: accepting leaves it for
        // OnDisable, cancelling puts -1 back.
        iWarning = iParam;
        Show(iParam == 0 ? TextIds.MsgWarningReset : TextIds.MsgWarningExit, Sound.Click, GO_ButtonAccept, GO_ButtonCancel);
    }

    public void FailedSearch()
    {
        // Tells CallbackShowOff that the time scale is to be set back to 1.
        stoppedTime = true;
        Engine.Time.TimeScale = 0;
        Show(TextIds.MsgFailedSearch, Sound.Warning, GO_ButtonOkay);
    }

    /// <summary>
    /// Silent, because the save window plays its click before it asks; the same holds for its
    /// overwrite question and LoadEmpty.
    /// </summary>
    public void DeleteSave() => Show(TextIds.MsgDeleteSave, Sound.None, GO_ButtonDeleteSave, GO_ButtonCancel);
    public void SaveOverwrite()
    {
        // Drops an action left by an earlier question, so a plain save cannot run it.
        overwriteThen = null;
        Show(TextIds.MsgSaveOverwrite, Sound.None, GO_ButtonOverwrite, GO_ButtonCancel);
    }

    /// <summary>The overwrite question for something other than saving (a file imported into a used slot).</summary>
    public void AskOverwrite(Action confirmed)
    {
        // Has to come first, since it clears overwriteThen; the other order would lose the
        // confirmed action.
        SaveOverwrite();
        overwriteThen = confirmed;
    }
    public void GoScene() => Show(TextIds.AvatarMsgGoScene, Sound.None, GO_ButtonGoScene, GO_ButtonCancel);
    public void LoadEmpty() => Show(TextIds.MsgLoadEmpty, Sound.None, GO_ButtonOkay);
    public void FailedPermission() => Show(TextIds.MsgFailedPermission, Sound.Warning, GO_ButtonOkay);

    public void CompletePicture()
    {
        // Without a singleton both values fall back to 0, so a text is still chosen.
        var s = S_Singleton ?? Singleton.instance;
        Show(TextIds.CompletePicture(s?.GetMarket() ?? 0, s?.GetAndroidSDK() ?? 0), Sound.Click, GO_ButtonOkay);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        // Cancels a pending reset or exit. The delete, overwrite and go answers also close through
        // here, but their flags are kept.
        iWarning = -1;
        PlayClose();
    }

    public override void OnClickAccept() => OnClickWarning();

    /// <summary>
    /// Closes like OnClickClose but keeps iWarning, which is what makes it an acceptance.
    /// </summary>
    public void OnClickWarning()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        PlayClose();
    }

    /// <summary>
    /// The closing check guards the flag too: without it a click during the close would still
    /// change the answer OnDisable reads.
    /// </summary>
    public void OnClickDeleteSaveData() { if (!IsClosing) { bDeleteSave = true; OnClickClose(); } }
    public void OnClickOverwrite() { if (!IsClosing) { bOverWrite = true; OnClickClose(); } }
    public void OnClickGoScene() { if (!IsClosing) { bGoScene = true; OnClickClose(); } }

    public override void CallbackShowOff()
    {
        // Cleared only now, so the save window goes on ignoring the back key until the message has
        // closed.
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
        // The answers are copied and cleared before anything is called, so a call that opens this
        // window again starts with no old answer, and none runs twice.
        var warning = iWarning;
        iWarning = -1;
        if (warning == 1) AC_Controller?.Exit();
        else if (warning == 0) AC_Controller?.Init();
        var (delete, overwrite, goScene) = (bDeleteSave, bOverWrite, bGoScene);
        bDeleteSave = bOverWrite = bGoScene = false;
        var then = overwriteThen;
        overwriteThen = null;
        if (delete) DeleteData?.Invoke();
        // After AskOverwrite is confirmed only its action runs, not SaveData. If it is cancelled,
        // overwrite is false and the action is dropped.
        if (overwrite) (then ?? SaveData)?.Invoke();
        if (goScene) AC_Controller?.GoScene();
    }

    public static AInfoController Build(Engine engine, Node canvas, SoundsController sounds, int language, AvatarController editor)
    {
        var (c, f) = MessageWindow.Build<AInfoController>(engine, canvas, sounds, language);
        c.AC_Controller = editor;
        // The avatar editor's own answers stand where accept stands.
        c.GO_ButtonDeleteSave = f.Button(nameof(c.GO_ButtonDeleteSave), -140, Look.Pink, TextTable.Get(TextIds.ButtonDelete, language), c.OnClickDeleteSaveData);
        // The three answers can share one offset because no message shows two of them together.
        c.GO_ButtonOverwrite = f.Button(nameof(c.GO_ButtonOverwrite), -140, Look.Pink, TextTable.Get(TextIds.ButtonOverwrite, language), c.OnClickOverwrite);
        c.GO_ButtonGoScene = f.Button(nameof(c.GO_ButtonGoScene), -140, Look.Pink, TextTable.Get(TextIds.ButtonGo, language), c.OnClickGoScene);
        return c;
    }
}
