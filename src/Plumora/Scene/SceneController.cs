using System.Numerics;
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
/// The scene editor: the background, the tabs, the buttons, and the placed pieces with their mirror
/// flags. Placing stickers, the avatar tab and holding pieces are components of their own; the
/// design's names for them are forwarded here.
/// </summary>
public sealed class SceneController : Component, IUsesResources, IItemListReceiver, IBanner
{
    /// <summary>Desktop screens report no density; this is the usual one.</summary>
    public const float ScreenDpi = 96f;
    /// <summary>The draw layer of the scene under the interface; avatars' bands lie below the stickers' order there.</summary>
    public const int SceneSortingLayer = -1, StickerSortOrder = 1000;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public DragDropController? DD;
    public SInfoController? SI_Controller;
    public ListBrowser? Browser;

    public Node? GO_Background, GO_Avatar, GO_Etc, GO_Pet, GO_Cartoon, GO_SpeechBubble, GO_Font;
    public Node? GO_TrashArea, GO_MenuCategory, GO_MenuClothes, GO_Category_Avatar, GO_TabAvatar;
    public Node? GO_ButtonAvatar, GO_ButtonExit, GO_ButtonSetting, GO_ButtonMirror, GO_ButtonDelete;
    public Node? GO_WindowSetting, GO_WindowMoreApps, GO_ButtonMoreApps;
    public SpriteAtlas? SA_UI, SA_B, SA_C, SA_D, SA_F;
    public ScrollRect? SR_Clothes;
    /// <summary>Placing stickers, the avatar tab, holding pieces and the background each have a component.</summary>
    public SceneStickers Stickers { get; set; } = null!;
    public SceneAvatarTab AvatarTab { get; set; } = null!;
    public ScenePieceHold Hold { get; set; } = null!;
    public Backdrop Backdrop { get; set; } = null!;

    public SceneContent Content { get; } = new();
    public SceneData?[] SD_Data = new SceneData?[6];
    public BackgroundData? BD_Data;

    bool bMirrorToggle;
    // The avatar tab opens first.
    int iCurrentCategory = 0;
    int iBackgroundIndex;
    // Set by the save window once it exists; touches on pieces wait while it is up.
    bool bSaveLoad = false;
    float fOldDragThreshold;
    Routine? scrollReset;

    protected internal override void Start()
    {
        fOldDragThreshold = Engine.Input.DragThreshold;
        Engine.Input.MultiTouchEnabled = false;
        Engine.Input.DragThreshold = (int)(ScreenDpi * 0.5f / 2.54f);
        S_Singleton = Singleton.instance;
        GO_TrashArea?.SetActive(false);
        BD_Data = Engine.Resources.LoadData<BackgroundData>(ContentPaths.Backgrounds);
        for (int i = 0; i < 6; i++) SD_Data[i] = Engine.Resources.LoadData<SceneData>(ContentPaths.SceneList((char)('B' + i)));
        (SA_B, SA_C, SA_D, SA_F) = (Atlas('B'), Atlas('C'), Atlas('D'), Atlas('F'));
        // The bubbles' pictures share an atlas too, asked for with the others so the first bubble shows at once.
        bubbles = Atlas('E');
        Engine.Lifecycle.StartStep(this, "avatar slots", () =>
        {
            AvatarTab.Load();
            ShowAvatarTab(true);
            AvatarTab.AvatarCategory();
        });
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

    // ---- tabs, mirror, delete --------------------------------------------------------------

    /// <summary>A list may also be opened by the browser itself; the open tab follows it.</summary>
    void SyncCategory()
    {
        if (Browser is null) return;
        if (iCurrentCategory == 0 && !Browser.Lists[Browser.OpenList].Node.ActiveSelf) return;
        if (iCurrentCategory == 0) ShowAvatarTab(false);
        iCurrentCategory = Browser.OpenList + 1;
    }

    /// <summary>Swaps the slot panel with the sticker lists, and the tab pictures with it.</summary>
    void ShowAvatarTab(bool open)
    {
        GO_Category_Avatar?.SetActive(open);
        if (Browser is not null && Browser.OpenList < Browser.Lists.Count)
        {
            Browser.Lists[Browser.OpenList].Node.SetActive(!open);
            Browser.Mark(Browser.OpenList, !open);
        }
        if (GO_TabAvatar?.GetComponent<Image>() is { } img)
            img.Sprite = SA_UI?.GetSprite(open ? EditorPictures.AvatarTabOpen : EditorPictures.AvatarTabClosed) ?? img.Sprite;
        if (open) iCurrentCategory = 0;
    }

    public void OnClickCategory(int iClickedCategory)
    {
        if (iClickedCategory < 0 || iClickedCategory > 6 || Browser is null) return;
        SyncCategory();
        SC_Sounds?.PlayClick();
        if (iClickedCategory == 0)
        {
            if (iCurrentCategory == 0) return;
            ShowAvatarTab(true);
            AvatarCategory();
            SetDeletePicture();
            if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
            return;
        }
        if (iClickedCategory == iCurrentCategory)
        {
            if (SR_Clothes is not null) ScrollReset(SR_Clothes);
            return;
        }
        if (iCurrentCategory == 0) ShowAvatarTab(false);
        Browser.OnClickTab(iClickedCategory - 1);
        iCurrentCategory = iClickedCategory;
        SR_Clothes = Browser.Lists[iClickedCategory - 1].Node.GetComponentsInChildren<ScrollRect>(true).FirstOrDefault();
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

    /// <summary>Marks the current background in the background list.</summary>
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
        bMirrorToggle = !bMirrorToggle;
        var img = GO_ButtonMirror?.GetComponent<Image>();
        if (img is not null) img.Sprite = SA_UI?.GetSprite(EditorPictures.Mirror(bMirrorToggle)) ?? img.Sprite;
    }

    public void OnClickDelete()
    {
        SyncCategory();
        if (iCurrentCategory == 6) { SI_Controller?.FailDelete(); return; }
        SC_Sounds?.PlayDelete();
        if (SI_Controller is not null) SI_Controller.DeleteAllItems(iCurrentCategory);
        else DeleteAllItems();
    }

    // ---- settings, other games, leaving ------------------------------------------------------

    /// <summary>Settings over the scene editor stop game time until they close.</summary>
    public void OnClickSetting()
    {
        Engine.Time.TimeScale = 0;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    /// <summary>The maker's other games; time stands still while the window is up.</summary>
    public void OnClickMoreApps() => MoreAppsController.Open(Engine, GO_WindowMoreApps, SC_Sounds);

    public void OnClickAvatar()
    {
        SC_Sounds?.PlayClick();
        GoAvatar();
    }

    public void GoAvatar() => Leave(1);

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        Exit();
    }

    public void Exit() => Leave(0);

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

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    /// <summary>The editor's buttons; hidden while a piece is held.</summary>
    public void ShowButton(bool bFlag)
    {
        foreach (var b in new[] { GO_ButtonAvatar, GO_ButtonExit, GO_ButtonSetting, GO_ButtonMoreApps, GO_ButtonMirror, GO_ButtonDelete })
            b?.SetActive(bFlag);
    }

    // ---- pieces ----------------------------------------------------------------------------

    public void OnClickItem(int iClickedIndex)
    {
        SyncCategory();
        Stickers.OnClickItem(iCurrentCategory, iClickedIndex);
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
        SyncCategory();
        if (iCurrentCategory is >= 0 and <= 5) ClearKind((PieceKind)iCurrentCategory);
    }

    /// <summary>Every piece of a kind goes: those its layer holds by their tag, and those its lists hold.</summary>
    void ClearKind(PieceKind kind)
    {
        var tagged = LayerOf((int)kind)?.Children.Where(n => n.Tag == kind.ToString()).ToList() ?? new List<Node>();
        tagged.AddRange(Content.Clear(kind).Where(p => !tagged.Contains(p)));
        foreach (var p in tagged) Remove(p);
    }

    /// <summary>Gone at once: hidden now (its box leaves the physics), destroyed at the end of the frame.</summary>
    public static void Remove(Node piece)
    {
        piece.SetActive(false);
        piece.Destroy();
    }

    // ---- the avatar tab ----------------------------------------------------------------------

    public void AvatarCategory() => AvatarTab.AvatarCategory();
    public void LoadSlot(int iParam1, int iParam2) => AvatarTab.LoadSlot(iParam1, iParam2);
    public void OnClickAvatarSlot(int iParam) => AvatarTab.OnClickAvatarSlot(iParam);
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
    }

    public void ApplyBackground(int iClickedIndex)
    {
        if (BD_Data is null || iClickedIndex < 0 || iClickedIndex >= BD_Data.Llist.Count) return;
        Backdrop.Apply(BD_Data.Llist[iClickedIndex].sCode);
        iBackgroundIndex = iClickedIndex;
    }

    // ---- holding and dropping --------------------------------------------------------------

    public void DeleteIcon(bool bFlag) => Hold.bDelete = bFlag;
    public void DragAvatarBegin(Node container) => Hold.DragAvatarBegin(container);
    public void DragAvatarEnd(Node container) => Hold.DragAvatarEnd(container);
    public void DragBegin(Node sticker) => Hold.DragBegin(sticker);
    public void DragEnd(Node sticker, bool bSpeechBubbleEdit) => Hold.DragEnd(sticker, bSpeechBubbleEdit);

    protected internal override void OnDestroy()
    {
        if (fOldDragThreshold > 0) Engine.Input.DragThreshold = fOldDragThreshold;
        S_Singleton = null;
        SC_Sounds = null;
        DD = null;
        SI_Controller = null;
        SA_B = SA_C = SA_D = SA_F = null;
        Engine.UnloadUnusedAssets();
    }
}
