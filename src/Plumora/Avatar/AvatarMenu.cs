/*
 * Toggles the avatar editor's menu. OnClickMenu opens it, or closes it when bMenu is already set,
 * and the back key takes the same path while it is open. Opening refills the captions before the
 * panels are shown. CloseMenu only hides the panels and clears bMenu; the banner comes back
 * through OnClickMenu, so calling CloseMenu directly leaves the banner as it was.
 */
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>The avatar editor's menu: six entries over a shade; the banner hides while it is open.</summary>
public sealed class AvatarMenu : Component
{
    public AvatarController? AC_Controller;
    public Node? GO_ButtonMenu, GO_MenuPanel, GO_SubMenu;
    public Text? Txt_Init, Txt_SaveLoad, Txt_Settings, Txt_Tutorial, Txt_MoreApps, Txt_Exit;
    public bool bMenu;

    protected internal override void Update()
    {
        if (bMenu && Engine.Input.GetBackKeyDown()) OnClickMenu();
    }

    public void OnClickMenu()
    {
        var editor = AC_Controller;
        editor?.SC_Sounds?.PlayClick();
        if (bMenu)
        {
            editor?.ShowBanner();
            CloseMenu();
            return;
        }
        editor?.HideBanner();
        // Asked for at every opening, so the captions follow a language changed since the last
        // one; without a controller or singleton, language 0 is used.
        int lang = editor?.S_Singleton?.GetLanguage() ?? 0;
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

    public void CloseMenu()
    {
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
        bMenu = false;
    }

    protected internal override void OnDestroy() => AC_Controller = null;
}
