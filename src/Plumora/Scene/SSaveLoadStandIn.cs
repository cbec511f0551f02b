using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>
/// Stands where the scene save window goes until it is built: a panel with its title and a close
/// button, opened by the editor's Save / Load entry and closed by the button or the back key, which
/// brings the editor's buttons back. It saves and deletes nothing.
/// </summary>
public sealed class SSaveLoadStandIn : Component, ISceneSaveLoad
{
    public SceneController? SC_Controller;
    public SoundsController? SC_Sounds;
    public Node? GO_SaveLoad;

    public int OpenCount { get; private set; }

    public void InitSaveLoad()
    {
        OpenCount++;
        GO_SaveLoad?.SetActive(true);
    }

    public void SaveData() { }

    public void DeleteData() { }

    protected internal override void Update()
    {
        var info = Singleton.instance?.GetShowInfoPopup() == true;
        if (!info && SC_Controller?.GetSaveLoad() == true && GO_SaveLoad?.ActiveSelf == true && Engine.Input.GetBackKeyDown()) OnClickSaveLoadExit();
    }

    public void OnClickSaveLoadExit()
    {
        if (GO_SaveLoad?.ActiveSelf != true) return;
        SC_Sounds?.PlayClick();
        GO_SaveLoad.SetActive(false);
        SC_Controller?.SaveLoadExit();
    }

    protected internal override void OnDestroy()
    {
        SC_Controller = null;
        SC_Sounds = null;
    }

    public static SSaveLoadStandIn Build(Engine engine, Node canvas, SceneController c, SoundsController sounds, int lang)
    {
        var window = canvas.Place("GO_SaveLoad", UiBuilder.Bottom, new Vector2(0, 30 + 265), new Vector2(710, 530));
        window.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "panel"), Color4.White);
        window.Place("Txt_Title", UiBuilder.Top, new Vector2(0, -70), new Vector2(600, 80))
            .AddText(TextTable.Get(TextIds.EditorMenuSaveLoad, lang), 44, Look.Ink, bold: true);
        var sl = canvas.AddComponent<SSaveLoadStandIn>();
        (sl.SC_Controller, sl.SC_Sounds, sl.GO_SaveLoad) = (c, sounds, window);
        ShellLayout.PillButton(engine, window, "GO_ButtonSaveLoadExit", UiBuilder.Bottom, new Vector2(0, 70), new Vector2(260, 80), Look.SoftInk, null,
            TextTable.Get(TextIds.ButtonClose, lang), sl.OnClickSaveLoadExit, 32);
        window.SetActive(false);
        return sl;
    }
}
