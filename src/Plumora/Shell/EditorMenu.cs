using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// An editor's main menu: a shade over the screen and six entries (reset, save / load, settings,
/// tutorial, more games, leave). The banner hides while it is open; its labels are set in the
/// player's language each time it opens.
/// </summary>
public sealed class EditorMenu : Component
{
    public IBanner? Owner;
    public SoundsController? SC_Sounds;
    public Node? GO_ButtonMenu, GO_MenuPanel, GO_SubMenu;
    public Text? Txt_Init, Txt_SaveLoad, Txt_Settings, Txt_Tutorial, Txt_MoreApps, Txt_Exit;
    public bool bMenu;

    public void OnClickMenu()
    {
        SC_Sounds?.PlayClick();
        if (bMenu)
        {
            Owner?.ShowBanner();
            CloseMenu();
            return;
        }
        Owner?.HideBanner();
        int lang = Singleton.instance?.GetLanguage() ?? 0;
        (Text? label, string id)[] labels =
        [
            (Txt_Init, TextIds.EditorMenuReset), (Txt_SaveLoad, TextIds.EditorMenuSaveLoad), (Txt_Settings, TextIds.EditorMenuSetting),
            (Txt_Tutorial, TextIds.EditorMenuTutorial), (Txt_MoreApps, TextIds.EditorMenuMoreGames), (Txt_Exit, TextIds.EditorMenuLeave),
        ];
        foreach (var (label, id) in labels)
            if (label is not null) label.Value = TextTable.Get(id, lang);
        GO_MenuPanel?.SetActive(true);
        GO_SubMenu?.SetActive(true);
        bMenu = true;
    }

    /// <summary>Panel and entries hidden; what every entry does first.</summary>
    public void CloseMenu()
    {
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
        bMenu = false;
    }

    protected internal override void OnDestroy()
    {
        Owner = null;
        SC_Sounds = null;
    }
}
