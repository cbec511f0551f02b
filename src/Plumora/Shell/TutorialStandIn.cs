using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// What an editor's Tutorial entry opens until the paged tutorial windows are in: a window with the
/// tutorial's first words and a close button, under the tutorial flag. It closes as every popup does,
/// so time runs again and the banner comes back.
/// </summary>
public sealed class TutorialStandIn : PopupController
{
    public IBanner? Editor;
    public Plumora.Platform.Ui.Text? Txt_Title, Txt_Tutorial1;
    public string sTextId = TextIds.TutorialScene1Text1;

    protected override bool Flag => S_Singleton?.GetShowTutorialPopup() ?? false;

    protected override void Prepare()
    {
        var lang = (S_Singleton ?? Singleton.instance)?.GetLanguage() ?? 0;
        if (Txt_Title is not null) Txt_Title.Value = TextTable.Get(TextIds.EditorMenuTutorial, lang);
        if (Txt_Tutorial1 is not null) Txt_Tutorial1.Value = TextTable.Get(sTextId, lang);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        base.OnClickClose();
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowTutorialPopup(false);
        Node.SetActive(false);
        Editor?.ShowBanner();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Editor = null;
    }

    public static TutorialStandIn Build(Engine engine, Node canvas, SoundsController sounds, IBanner editor, string textId)
    {
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowTutorial", new Vector2(620, 520), 220);
        var c = popup.AddComponent<TutorialStandIn>();
        (c.GO_Panel, c.GO_Window, c.SC_Sounds, c.Editor, c.sTextId) = (panel, window, sounds, editor, textId);
        c.Txt_Title = window.Place(nameof(c.Txt_Title), UiBuilder.Top, new Vector2(0, -80), new Vector2(460, 80)).AddText("", 44, Look.Ink, bold: true);
        c.Txt_Tutorial1 = window.Place(nameof(c.Txt_Tutorial1), UiBuilder.Top, new Vector2(0, -290), new Vector2(540, 300)).AddText("", 34, Look.Ink);
        ShellLayout.RoundButton(engine, window, "GO_ButtonClose", new Vector2(1, 1), new Vector2(-30, -30), 96, Look.Lilac, "icon_close", c.OnClickClose);
        return c;
    }
}
