using System.Numerics;
using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The scene editor: the background, the tabs, the buttons, the main menu and its entries, and the
/// placed pieces with their mirror flags. The sliding lower menu, the full-screen view, placing
/// stickers, the avatar tab and holding pieces are components of their own; the design's names for
/// them are forwarded here.
/// </summary>
public sealed class SceneController : Component, IUsesResources, IItemListReceiver, IBanner, IMovieEditor, ICaptureScreen, ISaveWindowEditor
{
    /// <summary>Desktop screens report no density; this is the usual one.</summary>
    public const float ScreenDpi = 96f;
    /// <summary>The draw layer of the scene under the interface; avatars' bands lie below the stickers' order there.</summary>
    public const int SceneSortingLayer = -1, StickerSortOrder = 1000;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public DragDropController? DD;
    public SInfoController? SI_Controller;
    public ISceneSaveLoad? SL_Controller;
    /// <summary>The Android plugin's bridge; its picture, share and movie messages come back to this editor.</summary>
    public PermissionCheck? PC_Android;
    public ListBrowser? Browser;

    public Node? GO_Background, GO_Avatar, GO_Etc, GO_Pet, GO_Cartoon, GO_SpeechBubble, GO_Font;
    /// <summary>The title on the screen's own look, which a background replaces.</summary>
    public Node? DefaultTitle;
    public Node? GO_TrashArea, GO_MenuCategory, GO_Category_Avatar, GO_Category_Items, GO_BannerAds, GO_Flash;
    public Node? GO_ButtonFullScreen, GO_ButtonDelete, GO_ButtonAvatar, GO_ButtonMirror;
    public Node? GO_ButtonLeft, GO_ButtonRight, GO_TxtPage;
    public Node? GO_WindowSetting, GO_WindowTutorial, GO_WindowMoreApps, GO_WindowInfo;
    /// <summary>The backdrop and panel shown while a movie is made, with its two texts.</summary>
    public Node? GO_RecordingBackground, GO_Recording;
    public Text? Txt_Recording, Txt_Progress;
    /// <summary>The seven tab pictures, tabs 0 (saved avatars) to 6 (backgrounds).</summary>
    public Image?[] Img_Category = new Image?[7];
    public SpriteAtlas? SA_UI, SA_B, SA_C, SA_D, SA_F;
    public ScrollRect? SR_Clothes;
    /// <summary>The main menu, the lower menu, the full-screen view, placing stickers, the avatar tab, holding pieces and the background.</summary>
    public EditorMenu Menu { get; set; } = null!;
    public SceneLowerMenu LowerMenu { get; set; } = null!;
    public SceneFullScreen FullScreen { get; set; } = null!;
    public SceneStickers Stickers { get; set; } = null!;
    public SceneAvatarTab AvatarTab { get; set; } = null!;
    public ScenePieceHold Hold { get; set; } = null!;
    public Backdrop Backdrop { get; set; } = null!;
    /// <summary>Undo and redo of the player's changes.</summary>
    public SceneHistory History { get; set; } = null!;
    /// <summary>The capture flows behind the picture, share and movie buttons, when the screen has them.</summary>
    public IEditorCapture? Capture { get; set; }

    public SceneContent Content { get; } = new();
    public SceneData?[] SD_Data = new SceneData?[6];
    public BackgroundData? BD_Data;

    /// <summary>A picture or a movie is being made; the full-screen view stays until it is done.</summary>
    public bool bPicture { get; set; }
    public bool bMovie { get; set; }

    bool bMirrorToggle;
    // The avatar tab opens first.
    int iCurrentCategory = 0;
    int iBackgroundIndex;
    /// <summary>The save window is up, or on its way; touches on pieces wait meanwhile.</summary>
    bool bSaveLoad = false;
    float fOldDragThreshold;
    Routine? scrollReset;

    // The design's names for what the components keep.
    public bool bMenu => Menu.bMenu;
    public int iMenuClothes => LowerMenu.iMenuClothes;
    public bool bFullScreen => FullScreen.bFullScreen;
    public Node? GO_ButtonMenu => Menu.GO_ButtonMenu;
    public Node? GO_MenuPanel => Menu.GO_MenuPanel;
    public Node? GO_SubMenu => Menu.GO_SubMenu;
    public Node? GO_ButtonToggle => LowerMenu.GO_ButtonToggle;
    public Node? GO_ButtonFullScreenCancel => FullScreen.GO_ButtonFullScreenCancel;
    public Node? GO_ButtonPicture => FullScreen.GO_ButtonPicture;
    public Node? GO_ButtonShare => FullScreen.GO_ButtonShare;
    public Node? GO_ButtonMovie => FullScreen.GO_ButtonMovie;

    protected internal override void Start()
    {
        Engine.NeverSleep = true;
        fOldDragThreshold = Engine.Input.DragThreshold;
        Engine.Input.MultiTouchEnabled = false;
        Engine.Input.DragThreshold = (int)(ScreenDpi * 0.5f / 2.54f);
        S_Singleton = Singleton.instance;
        GO_TrashArea?.SetActive(false);
        GO_ButtonFullScreenCancel?.SetActive(false);
        Menu.CloseMenu();
        BD_Data = Engine.Resources.LoadData<BackgroundData>(ContentPaths.Backgrounds);
        for (int i = 0; i < 6; i++) SD_Data[i] = Engine.Resources.LoadData<SceneData>(ContentPaths.SceneList((char)('B' + i)));
        (SA_B, SA_C, SA_D, SA_F) = (Atlas('B'), Atlas('C'), Atlas('D'), Atlas('F'));
        // The bubbles' pictures share an atlas too, asked for with the others so the first bubble shows at once.
        bubbles = Atlas('E');
        for (int t = 0; t <= 6; t++) SetTabPicture(t, t == 0);
        Engine.Lifecycle.StartStep(this, "slot previews", () => Avatar.PreviewShelf.ReadyComposing(Engine));
        Engine.Lifecycle.StartStep(this, "avatar slots", () =>
        {
            AvatarTab.Load();
            ShowPageControls(true);
            AvatarCategory();
        });
        Capture ??= Node.GetComponent<IEditorCapture>();
        History.Begin();
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
    }

    SpriteAtlas? bubbles;

    SpriteAtlas? Atlas(char letter) => Engine.Resources.RequestAtlas(ContentPaths.StickerAtlas(letter), Engine.CanvasToScreenScale);

    /// <summary>The sticker atlases stay loaded as long as the screen, whether or not a sticker shows them now.</summary>
    public void CollectResources(HashSet<object> used)
    {
        foreach (var atlas in new[] { SA_B, SA_C, SA_D, SA_F, bubbles })
            if (atlas?.Names.FirstOrDefault() is { } name && atlas.GetSprite(name) is { } sprite) used.Add(sprite);
    }

    /// <summary>The back key: the main menu panel first, else the full-screen view. A window over the editor takes it itself.</summary>
    protected internal override void Update()
    {
        if (!Engine.Input.GetBackKeyDown() || PopupUp()) return;
        if (bMenu) OnClickMenu();
        else if (bFullScreen && !bPicture && !bMovie) OnClickFullScreenCancel();
    }

    bool PopupUp() => S_Singleton is { } s && (s.GetShowInfoPopup() || s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowMoreAppsPopup());

    /// <summary>The editor itself has the player: no window over it, no save window, no full-screen view, no piece held.</summary>
    public bool Editing => !PopupUp() && !bSaveLoad && !bFullScreen && !bPicture && !bMovie && DD?.Held is null;

    // ---- accessors -------------------------------------------------------------------------

    public int GetCurrentCategory() => iCurrentCategory;
    public bool GetMirrorToggle() => bMirrorToggle;
    public bool GetSaveLoad() => bSaveLoad;
    public int GetItemLayout() => Hold.iItemLayout;
    public int GetBackgroundIndex() => iBackgroundIndex;
    public int GetMaxAvatarCount() => SceneContent.iMaxAvatarCount;
    public int GetMaxItemCount() => SceneContent.iMaxItemCount;
    public List<ASaveData> GetListAvatarInfo() => Content.L_AvatarInfo;
    public List<Node> GetListAvatar() => Content.L_Avatar;
    public List<Node> GetListEtc() => Content.L_Etc;
    public List<Node> GetListPet() => Content.L_Pet;
    public List<Node> GetListCartoon() => Content.L_Cartoon;
    public List<Node> GetListSpeechBubble() => Content.L_SpeechBubble;
    public List<Node> GetListFont() => Content.L_Font;
    public void AddListMAvatar(bool bParam) => Content.L_MAvatar.Add(bParam);
    public void AddListMEtc(bool bParam) => Content.L_MEtc.Add(bParam);
    public void AddListMPet(bool bParam) => Content.L_MPet.Add(bParam);
    public void AddListMCartoon(bool bParam) => Content.L_MCartoon.Add(bParam);
    public void AddListMSpeechBubble(bool bParam) => Content.L_MSpeechBubble.Add(bParam);
    public void AddListMFont(bool bParam) => Content.L_MFont.Add(bParam);
    public bool GetListMAvatar(int iIndex) => Content.L_MAvatar[iIndex];
    public bool GetListMEtc(int iIndex) => Content.L_MEtc[iIndex];
    public bool GetListMPet(int iIndex) => Content.L_MPet[iIndex];
    public bool GetListMCartoon(int iIndex) => Content.L_MCartoon[iIndex];
    public bool GetListMSpeechBubble(int iIndex) => Content.L_MSpeechBubble[iIndex];
    public bool GetListMFont(int iIndex) => Content.L_MFont[iIndex];

    /// <summary>The pieces and mirror flags of a category (0 avatars, 1–5 stickers).</summary>
    public (List<Node> Pieces, List<bool> Mirrors)? KindLists(int iCategory) => Content.KindLists(iCategory);

    public bool bDelete { get => Hold.bDelete; set => Hold.bDelete = value; }

    // The avatar tab's slots, by the design's names.
    public AvatarData[] AD_Data => AvatarTab.AD_Data;
    public ASaveData?[] ASD_Data => AvatarTab.ASD_Data;
    public InputField? IF_Page => AvatarTab.Pager.IF_Page;
    public InputField?[] IF_Title => AvatarTab.Pager.IF_Title;
    public Text?[] Txt_Data => AvatarTab.Pager.Txt_Data;
    public Image?[] Img_Selected => AvatarTab.Pager.Img_Selected;
    public Node?[] GO_AvatarImg => AvatarTab.GO_AvatarImg;
    public Node?[] GO_EmptyImg => AvatarTab.GO_EmptyImg;
    public Node?[] GO_AvatarEditButton => AvatarTab.GO_AvatarEditButton;

    public Node? LayerOf(int iCategory) => iCategory switch
    {
        0 => GO_Avatar, 1 => GO_Etc, 2 => GO_Pet, 3 => GO_Cartoon, 4 => GO_SpeechBubble, 5 => GO_Font, _ => null,
    };

    public SpriteAtlas? AtlasOf(int iCategory) => iCategory switch { 1 => SA_B, 2 => SA_C, 3 => SA_D, 5 => SA_F, _ => null };

    // ---- buttons, panels, banner -----------------------------------------------------------

    /// <summary>The six editor buttons; shown, the page controls come too when tab 0 is open on an open menu.</summary>
    public void ShowButton(bool bFlag)
    {
        foreach (var b in new[] { GO_ButtonFullScreen, GO_ButtonDelete, Menu.GO_ButtonMenu, LowerMenu.GO_ButtonToggle, GO_ButtonMirror, GO_ButtonAvatar })
            b?.SetActive(bFlag);
        History.Buttons.Show(bFlag);
        ShowPageControls(bFlag && iCurrentCategory == 0 && LowerMenu.iMenuClothes == SceneLowerMenu.Open);
    }

    /// <summary>The avatar tab's page buttons, label and page box.</summary>
    public void ShowPageControls(bool shown)
    {
        foreach (var n in new[] { GO_ButtonLeft, GO_ButtonRight, GO_TxtPage, AvatarTab.Pager.IF_Page?.Node }) n?.SetActive(shown);
    }

    /// <summary>The tab bar and the open tab's panel; hidden, both panels go.</summary>
    public void ShowMenuParts(bool shown)
    {
        GO_MenuCategory?.SetActive(shown);
        GO_Category_Avatar?.SetActive(shown && iCurrentCategory == 0);
        GO_Category_Items?.SetActive(shown && iCurrentCategory != 0);
    }

    /// <summary>No banner in the full-screen view.</summary>
    public void ShowBanner()
    {
        if (!bFullScreen) EditorFrame.ShowBanner(S_Singleton, GO_BannerAds, true);
    }

    public void HideBanner() => EditorFrame.ShowBanner(S_Singleton, GO_BannerAds, false);

    // ---- tabs, mirror, delete --------------------------------------------------------------

    void SetTabPicture(int c, bool open)
    {
        if (c is >= 0 and <= 6 && Img_Category[c] is { } img)
            img.Sprite = SA_UI?.GetSprite(EditorPictures.SceneCategoryTab(c, open)) ?? img.Sprite;
    }

    public void OnClickCategory(int iClickedCategory)
    {
        int c = iClickedCategory;
        if (c is < 0 or > 6 || Browser is null) return;
        SC_Sounds?.PlayClick();
        if (c > 0 && c == iCurrentCategory)
        {
            if (SR_Clothes is not null) ScrollReset(SR_Clothes);
            return;
        }
        SetTabPicture(iCurrentCategory, false);
        if (c != 0)
        {
            ShowPageControls(false);
            GO_Category_Avatar?.SetActive(false);
            GO_Category_Items?.SetActive(true);
            foreach (var list in Browser.Lists) list.Node.SetActive(false);
        }
        else
        {
            if (LowerMenu.iMenuClothes == SceneLowerMenu.Open) ShowPageControls(true);
            AvatarCategory();
        }
        iCurrentCategory = c;
        SetTabPicture(c, true);
        if (c != 0)
        {
            Browser.Open(c - 1);
            SR_Clothes = Browser.Lists[c - 1].ES_Controller?.Scroll;
        }
        SelectedItem();
        SetDeletePicture();
        if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
    }

    /// <summary>Moves the list back to its top over 0.2 s of game time.</summary>
    public void ScrollReset(ScrollRect SR_Contents)
    {
        StopRoutine(scrollReset);
        // This engine counts the offset from the top, so the top is (0, 0).
        scrollReset = StartRoutine(ListScroll.Back(SR_Contents, Vector2.Zero));
    }

    /// <summary>Marks the background shown in the background list, an animated one by its animation.</summary>
    public void SelectedItem()
    {
        if (iCurrentCategory != 6 || Browser is null || BD_Data is null) return;
        Browser.Lists[5].OnCheckSelected(CatalogueLookup.IndexOfCode(BD_Data.Llist, Backdrop.Code()));
    }

    void SetDeletePicture()
    {
        var img = GO_ButtonDelete?.GetComponent<Image>();
        if (img is not null) img.Sprite = SA_UI?.GetSprite(iCurrentCategory == 6 ? EditorPictures.DeleteOff : EditorPictures.DeleteOn) ?? img.Sprite;
    }

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        SetMirrorToggle(!bMirrorToggle);
        History.Commit();
    }

    /// <summary>The mirror mode and its button's picture.</summary>
    public void SetMirrorToggle(bool on)
    {
        bMirrorToggle = on;
        var img = GO_ButtonMirror?.GetComponent<Image>();
        if (img is not null) img.Sprite = SA_UI?.GetSprite(EditorPictures.Mirror(bMirrorToggle)) ?? img.Sprite;
    }

    public void OnClickDelete()
    {
        if (bSaveLoad) return;
        if (iCurrentCategory == 6) { SI_Controller!.FailDelete(); return; }
        SC_Sounds?.PlayDelete();
        SI_Controller!.DeleteAllItems(iCurrentCategory);
    }

    public void OnClickToggleMenu() => LowerMenu.OnClickToggleMenu();
    public void CallbackToggleMenu() => LowerMenu.CallbackToggleMenu();
    public void MenuMoveEnd() => LowerMenu.MenuMoveEnd();

    // ---- the main menu and its entries ----------------------------------------------------------

    /// <summary>Opens or closes the main menu panel; nothing new starts while the save window is on its way.</summary>
    public void OnClickMenu()
    {
        if (bSaveLoad) return;
        Menu.OnClickMenu();
    }

    public void OnClickInit()
    {
        Menu.CloseMenu();
        SI_Controller!.Warning(0);
    }

    /// <summary>An empty scene on tab 0 with background 0 and the menu open; mirror mode stays as it is.</summary>
    public void Init()
    {
        InitMultiItems();
        if (iCurrentCategory != 0 && Browser is not null) Browser.Lists[iCurrentCategory - 1].Node.SetActive(false);
        SetTabPicture(iCurrentCategory, false);
        ShowPageControls(true);
        AvatarCategory();
        iCurrentCategory = 0;
        SetTabPicture(0, true);
        ApplyBackground(0);
        SetDeletePicture();
        if (LowerMenu.iMenuClothes == SceneLowerMenu.Closed)
        {
            LowerMenu.OpenFromClosed(LowerMenu.CallbackToggleMenu);
            ShowMenuParts(true);
        }
        if (LowerMenu.iMenuClothes != SceneLowerMenu.Open) ShowPageControls(false);
        History.Commit();
    }

    /// <summary>The save window: with the menu closed it first opens, and the window follows half a second later.</summary>
    public void OnClickSaveLoad()
    {
        if (bSaveLoad) return;
        ShowBanner();
        Menu.CloseMenu();
        SC_Sounds?.PlayClick();
        bSaveLoad = true;
        if (LowerMenu.iMenuClothes != SceneLowerMenu.Closed)
        {
            OpenSaveWindow();
            return;
        }
        ShowMenuParts(true);
        LowerMenu.OpenFromClosed(CallbackSaveLoad);
    }

    /// <summary>The save window from a key or a dropped file: as its menu entry, unless a window, the full-screen view, a picture or a movie is in the way.</summary>
    public bool TryOpenSaveLoad()
    {
        if (bSaveLoad) return true;
        if (PopupUp() || bFullScreen || bPicture || bMovie) return false;
        OnClickSaveLoad();
        return true;
    }

    public void CallbackSaveLoad() => LowerMenu.StartRoutine(LowerMenu.Settle(SaveLoadOkay));

    public void SaveLoadOkay()
    {
        LowerMenu.iMenuClothes = SceneLowerMenu.Open;
        LowerMenu.SetTogglePicture(true);
        OpenSaveWindow();
    }

    void OpenSaveWindow()
    {
        ShowButton(false);
        ShowMenuParts(false);
        SL_Controller!.InitSaveLoad();
    }

    /// <summary>The save window has closed: the editor's buttons, the tab bar and the open tab's panel come back.</summary>
    public void SaveLoadExit()
    {
        bSaveLoad = false;
        ShowButton(true);
        ShowMenuParts(true);
        SelectedItem();
    }

    /// <summary>Settings over the scene editor stop game time until they close.</summary>
    public void OnClickSetting()
    {
        Menu.CloseMenu();
        Engine.Time.TimeScale = 0;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    /// <summary>The tutorial over the scene editor stops game time until it closes.</summary>
    public void OnClickTutorial()
    {
        Menu.CloseMenu();
        Engine.Time.TimeScale = 0;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowTutorialPopup(true);
        GO_WindowTutorial?.SetActive(true);
    }

    /// <summary>The maker's other games; time stands still while the window is up.</summary>
    public void OnClickMoreApps()
    {
        Menu.CloseMenu();
        MoreAppsController.Open(Engine, GO_WindowMoreApps, SC_Sounds);
    }

    public void OnClickExit()
    {
        Menu.CloseMenu();
        SI_Controller!.Warning(1);
    }

    /// <summary>Confirmed: to the main menu through the loading screen.</summary>
    public void Exit() => Leave(0);

    /// <summary>The way to the avatar editor asks first.</summary>
    public void OnClickAvatar()
    {
        if (bSaveLoad) return;
        SC_Sounds?.PlayClick();
        SI_Controller!.GoAvatar();
    }

    /// <summary>Confirmed: to the avatar editor with a new avatar.</summary>
    public void GoAvatar() => Leave(1);

    /// <summary>Leaves through the loading screen for the avatar editor (1) or the menu (0), with no slot to edit.</summary>
    void Leave(int loadState)
    {
        S_Singleton?.SetAvatarEdit(-1);
        S_Singleton?.SetLoadState(loadState);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    /// <summary>Confirmed: the avatar editor opens on the slot the edit button chose.</summary>
    public void GoAvatarEdit()
    {
        (S_Singleton ?? Singleton.instance)?.SetLoadState(1);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    // ---- full-screen view, pictures and movies -----------------------------------------------

    public void OnClickFullScreen()
    {
        if (bSaveLoad) return;
        FullScreen.OnClickFullScreen();
    }

    public void OnClickFullScreenCancel() => FullScreen.OnClickFullScreenCancel();
    public void CallbackFullScreen() => FullScreen.CallbackFullScreen();
    public void CallbackFullScreenCancel() => FullScreen.CallbackFullScreenCancel();

    /// <summary>Pictures, shares and movies only from the full-screen view, one at a time.</summary>
    bool CaptureAllowed => bFullScreen && !bPicture && !bMovie;

    public void OnClickPicture()
    {
        if (CaptureAllowed) Capture?.OnClickPicture();
    }

    public void OnClickShare()
    {
        if (CaptureAllowed) Capture?.OnClickShare();
    }

    public void OnClickMovie()
    {
        if (CaptureAllowed) Capture?.OnClickMovie();
    }

    /// <summary>The picture with the permission settled; also the Android plugin's way in.</summary>
    public void ProcessPicture()
    {
        if (CaptureAllowed) Capture?.ProcessPicture();
    }

    public void ProcessShare()
    {
        if (CaptureAllowed) Capture?.ProcessShare();
    }

    public void ProcessMovie()
    {
        if (CaptureAllowed) Capture?.ProcessMovie();
    }

    public void FailedPermission() => SI_Controller?.FailedPermission();

    public void CaptureMessage(string text, bool ok, Action? afterClose = null) => SI_Controller?.ShowResult(text, ok, afterClose);

    // ---- pieces ----------------------------------------------------------------------------

    public void OnClickItem(int iClickedIndex)
    {
        Stickers.OnClickItem(iCurrentCategory, iClickedIndex);
        History.Commit();
    }

    /// <summary>Scenes have no palettes.</summary>
    public void OnClickColorItem(int iClickedIndex) { }

    public void LoadMultiItem(int iCategory, int iIndex, int iPositionX, int iPositionY, string sText) =>
        Stickers.LoadMultiItem(iCategory, iIndex, iPositionX, iPositionY, sText);

    /// <summary>The four pointer hooks every placed piece carries, to the drag handler.</summary>
    public void AttachHooks(Node piece)
    {
        var hooks = piece.GetComponent<Platform.Input.PointerHooks>() ?? piece.AddComponent<Platform.Input.PointerHooks>();
        hooks.Down = _ => DD?.OnPointerDown();
        hooks.Up = _ => DD?.OnPointerUp();
        hooks.DragBegin = _ => DD?.OnDragBegin();
        hooks.Drag = _ => DD?.OnDrag();
    }

    public void ChangeItemsName() => LoadChangeItemsName(iCurrentCategory);

    public void LoadChangeItemsName(int iCategory)
    {
        if (iCategory is >= 1 and <= 5) Content.Renumber((PieceKind)iCategory);
    }

    public void ChangeAvatarName() => Content.Renumber(PieceKind.Avatar);

    public void InitMultiItems()
    {
        for (int c = 0; c <= 5; c++) ClearKind((PieceKind)c);
    }

    public void DeleteAllItems()
    {
        if (iCurrentCategory is >= 0 and <= 5) ClearKind((PieceKind)iCurrentCategory);
        History.Commit();
    }

    /// <summary>Every piece of a kind goes: those its layer holds by their tag, and those its lists hold.</summary>
    void ClearKind(PieceKind kind)
    {
        var tagged = LayerOf((int)kind)?.Children.Where(n => n.Tag == kind.ToString()).ToList() ?? new List<Node>();
        tagged.AddRange(Content.Clear(kind).Where(p => !tagged.Contains(p)));
        foreach (var p in tagged) Remove(p);
    }

    /// <summary>Gone from the scene at once (its box leaves the physics); the history keeps it hidden for an undo.</summary>
    public void Remove(Node piece) => History.Keep(piece);

    // ---- the avatar tab ----------------------------------------------------------------------

    public void AvatarCategory() => AvatarTab.AvatarCategory();
    public void LoadSlot(int iParam1, int iParam2) => AvatarTab.LoadSlot(iParam1, iParam2);
    public void OnClickAvatarSlot(int iParam)
    {
        AvatarTab.OnClickAvatarSlot(iParam);
        History.Commit();
    }
    public void OnClickAvatarEdit(int iSlot) => AvatarTab.OnClickAvatarEdit(iSlot);
    public void OnClickNextAvatar() => AvatarTab.OnClickNextAvatar();
    public void OnClickBeforeAvatar() => AvatarTab.OnClickBeforeAvatar();
    public void CallbackSearchPage() => AvatarTab.Pager.CallbackSearchPage();
    public void CallbackEnterTitle(int iParam) => AvatarTab.Pager.CallbackEnterTitle(iParam);
    public void LoadAvatar(SSaveData record, int iIndex) => AvatarTab.LoadAvatar(record, iIndex);

    // ---- the background --------------------------------------------------------------------

    public void OnClickBackground(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        ApplyBackground(iClickedIndex);
        History.Commit();
    }

    public void ApplyBackground(int iClickedIndex)
    {
        if (BD_Data is null || iClickedIndex < 0 || iClickedIndex >= BD_Data.Llist.Count) return;
        DefaultTitle?.SetActive(false);
        Backdrop.Apply(BD_Data.Llist[iClickedIndex].sCode);
        iBackgroundIndex = iClickedIndex;
    }

    // ---- holding and dropping --------------------------------------------------------------

    public void DeleteIcon(bool bFlag) => Hold.bDelete = bFlag;
    public void DragAvatarBegin(Node container) => Hold.DragAvatarBegin(container);
    public void DragAvatarEnd(Node container)
    {
        Hold.DragAvatarEnd(container);
        History.Commit();
    }
    public void DragBegin(Node sticker) => Hold.DragBegin(sticker);
    public void DragEnd(Node sticker, bool bSpeechBubbleEdit)
    {
        Hold.DragEnd(sticker, bSpeechBubbleEdit);
        History.Commit();
    }

    protected internal override void OnDestroy()
    {
        if (fOldDragThreshold > 0) Engine.Input.DragThreshold = fOldDragThreshold;
        S_Singleton = null;
        SC_Sounds = null;
        DD = null;
        SI_Controller = null;
        SL_Controller = null;
        SA_B = SA_C = SA_D = SA_F = null;
        Engine.UnloadUnusedAssets();
    }
}
