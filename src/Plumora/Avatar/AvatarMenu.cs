using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>The editor's menu and the hand-over to and from the save window.</summary>
public sealed partial class AvatarController
{
    public Node? GO_ButtonMenu, GO_MenuPanel, GO_SubMenu, GO_ButtonExit, GO_ButtonInit, GO_WindowMoreApps;
    public Text? Txt_Init, Txt_SaveLoad, Txt_Settings, Txt_Tutorial, Txt_MoreApps, Txt_Exit;
    public ASaveLoadController? SL_Controller;
    public bool bMenu, bSaveLoad;

    protected internal override void Update()
    {
        if (bMenu && Engine.Input.GetBackKeyDown()) OnClickMenu();
    }

    public void OnClickMenu()
    {
        SC_Sounds?.PlayClick();
        if (bMenu)
        {
            ShowBanner();
            CloseMenu();
            return;
        }
        S_Singleton?.HideBannerAD();
        int lang = S_Singleton?.GetLanguage() ?? 0;
        if (Txt_Init is not null) Txt_Init.Value = TextTable.Get(TextIds.EditorMenuReset, lang);
        if (Txt_SaveLoad is not null) Txt_SaveLoad.Value = TextTable.Get(TextIds.EditorMenuSaveLoad, lang);
        if (Txt_Settings is not null) Txt_Settings.Value = TextTable.Get(TextIds.EditorMenuSetting, lang);
        if (Txt_Tutorial is not null) Txt_Tutorial.Value = TextTable.Get(TextIds.EditorMenuTutorial, lang);
        if (Txt_MoreApps is not null) Txt_MoreApps.Value = TextTable.Get(TextIds.EditorMenuMoreGames, lang);
        if (Txt_Exit is not null) Txt_Exit.Value = TextTable.Get(TextIds.EditorMenuLeave, lang);
        GO_MenuPanel?.SetActive(true);
        GO_SubMenu?.SetActive(true);
        bMenu = true;
    }

    void CloseMenu()
    {
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
        bMenu = false;
    }

    public void OnClickMoreApps()
    {
        CloseMenu();
        MoreAppsController.Open(Engine, GO_WindowMoreApps, SC_Sounds);
    }

    /// <summary>The editor's own controls, out of the way while the save window is up.</summary>
    void ShowEditing(bool shown)
    {
        foreach (var n in new[] { GO_ButtonDelete, GO_ButtonScene, GO_ButtonMenu, GO_ButtonExit, GO_ButtonInit, GO_ButtonColor, GO_ButtonLayer, GO_ButtonMirror, GO_MenuCategory, GO_MenuClothes })
            n?.SetActive(shown);
        if (!shown) GO_WindowColor?.SetActive(false);
        else if (bColorToggle) GO_WindowColor?.SetActive(true);
    }

    public void OnClickSaveLoad()
    {
        ShowBanner();
        CloseMenu();
        SC_Sounds?.PlayClick();
        bSaveLoad = true;
        ShowEditing(false);
        if (bColorToggle)
        {
            MoveAvatar(AvatarHeightNormal, 0.2f);
            TitleNode?.SetActive(true);
        }
        SL_Controller?.InitSaveLoad();
    }

    public void SaveLoadExit()
    {
        bSaveLoad = false;
        ShowEditing(true);
        if (bColorToggle)
        {
            MoveAvatar(AvatarHeightColor, 0.2f);
            TitleNode?.SetActive(false);
        }
        SelectedColor();
        SelectedItem();
    }

    /// <summary>The scene editor sent a slot to edit: straight into the save window on that slot.</summary>
    void EnterAvatarEdit()
    {
        CloseMenu();
        bSaveLoad = true;
        ShowEditing(false);
        SL_Controller?.AvatarEditInit();
    }
}
