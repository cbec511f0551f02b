using System.Numerics;
using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Tweens;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// The avatar editor screen: the avatar (its rig), the backdrop, the category lists and the buttons
/// around them. The menu, the colour window, the full-screen view and the debug panel are components
/// of their own; the design's names for what they and the rig keep are forwarded here.
/// </summary>
public sealed class AvatarController : Component, IItemListReceiver, IBanner, ICaptureEditor, ICaptureScreen, ISaveWindowEditor
{
    public const float AvatarHeightNormal = 155, AvatarHeightColor = 260;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public AInfoController? AI_Controller;
    public ASaveLoadController? SL_Controller;
    /// <summary>The Android plugin's bridge; its picture and share messages come back to this editor.</summary>
    public PermissionCheck? PC_Android;
    // The screen's other components, bound by the layout.
    public EditorMenu Menu { get; set; } = null!;
    public AvatarColorWindow ColorWindow { get; set; } = null!;
    public AvatarFullScreen FullScreen { get; set; } = null!;
    /// <summary>The capture flows behind the picture and share buttons, when the screen has them.</summary>
    public IEditorCapture? Capture { get; set; }
    public AvatarDebug Debug { get; set; } = null!;
    public AvatarRig Rig { get; private set; } = null!;
    public Backdrop Backdrop { get; set; } = null!;
    /// <summary>Undo and redo of the player's changes, and the shuffle with its locks.</summary>
    public AvatarHistory History { get; set; } = null!;
    public AvatarShuffle Shuffle { get; set; } = null!;

    public Node? GO_Avatar, GO_Background, GO_WindowSetting, GO_WindowMoreApps, GO_WindowTutorial, GO_BannerAds;
    public Node? GO_HairBackBase, GO_HairBackTwo, GO_HairBackLine, GO_HairBackAcc;
    public Node? GO_Body, GO_OnepieceBase, GO_OnepieceLine, GO_Face, GO_FaceAdorment;
    public Node? GO_Eyebrow, GO_EyeBase, GO_EyeTwo, GO_EyeLine, GO_Mouth;
    public Node? GO_Pants, GO_PoseBase, GO_PoseLine;
    public Node? GO_HairFrontBase, GO_HairFrontTwo, GO_HairFrontLine, GO_HairFrontAcc;
    public Node? GO_Socks, GO_Shoes, GO_Glass, GO_Hat, GO_Necklace, GO_Earring, GO_Wing, GO_Tail;
    public SpriteRenderer? SR_SkinBody, SR_SkinFace;
    public Node? GO_ButtonDelete, GO_ButtonLayer, GO_ButtonMirror, GO_ButtonScene, GO_ButtonFullScreen, GO_ButtonSetting, GO_Flash;
    public Node? GO_MenuCategory, GO_MenuClothes;
    /// <summary>The screen's title, out of the way while the colour window raises the avatar.</summary>
    public Node? TitleNode;
    /// <summary>The captions under the side buttons, which the raised avatar's wings would reach; set aside with the title.</summary>
    public List<Node> Captions { get; } = new();
    /// <summary>The category lists behind their tabs (lists 0–18).</summary>
    public ListBrowser? Browser;

    public int iCurrentCategory;
    public int iCategoryCount = ItemCode.AvatarListCount;
    public AvatarData[] AD_Data = [];
    public BackgroundData BD_Data = new();
    public int iBackgroundIndex;
    public bool bMirrorToggle, bSaveLoad;
    /// <summary>A picture is being taken; the full-screen view stays until it is done.</summary>
    public bool bPicture { get; set; }
    public Vector2 V_AvatarPosition = new(0, AvatarHeightNormal);

    /// <summary>Last item, swatch and background a list reported.</summary>
    public int LastItem { get; private set; } = -1;
    public int LastColor { get; private set; } = -1;
    public int LastBackground { get; private set; } = -1;

    // The design's names for the avatar's state, kept by the rig and the windows.
    public const string None = AvatarRig.None;
    public bool[] bMirror => Rig.Mirror;
    public int iLayerPose { get => Rig.LayerPose; set => Rig.LayerPose = value; }
    public int iLayerShoes { get => Rig.LayerShoes; set => Rig.LayerShoes = value; }
    public bool bShowSocks { get => Rig.ShowSocks; set => Rig.ShowSocks = value; }
    public bool bShowShoes { get => Rig.ShowShoes; set => Rig.ShowShoes = value; }
    public Vector3 V_ClothesPosition => Rig.LastPosition;
    public Vector2 V_ClothesMirror => Rig.LastScale;
    public int iColorSkinIndex => GetColorIndex(0);
    public int iColorEyeIndex => GetColorIndex(1);
    public int iColorHairIndex => GetColorIndex(2);
    public int iColorHairTIndex => GetColorIndex(3);
    public Color4 C_Skin => Rig.Colours.Skin;
    public Color4 C_Eye => Rig.Colours.Eye;
    public Color4 C_Hair => Rig.Colours.Hair;
    public Color4 C_Background => Backdrop.C_Background;
    public bool bMenu => Menu.bMenu;
    public bool bFullScreen => FullScreen.bFullScreen;
    public Node? GO_ButtonMenu => Menu.GO_ButtonMenu;
    public Node? GO_ButtonFullScreenCancel => FullScreen.GO_ButtonFullScreenCancel;
    public Node? GO_ButtonPicture => FullScreen.GO_ButtonPicture;
    public Node? GO_ButtonShare => FullScreen.GO_ButtonShare;
    public bool bColorToggle => ColorWindow.bColorToggle;
    public int iColorTab => ColorWindow.iColorTab;
    public ScrollerController? GO_CategoryColorSkin => ColorWindow.GO_CategoryColorSkin;
    public ScrollerController? GO_CategoryColorEye => ColorWindow.GO_CategoryColorEye;
    public ScrollerController? GO_CategoryColorHair => ColorWindow.GO_CategoryColorHair;
    public ScrollerController? GO_CategoryColorHairT => ColorWindow.GO_CategoryColorHairT;
    public Image? Img_ColorSkinTab => ColorWindow.Img_ColorSkinTab;
    public Image? Img_ColorHairTab => ColorWindow.Img_ColorHairTab;
    public Text? Txt_DebugCode => Debug.Txt_DebugCode;
    public Text? Txt_DebugY => Debug.Txt_DebugY;
    public Node? GO_DebugObject => Debug.GO_DebugObject;

    /// <summary>The layer fields the design names, bound to the rig's nodes.</summary>
    public void BindRig(AvatarRig rig)
    {
        Rig = rig;
        Node? N(AvatarLayer l) => rig.NodeOf(l);
        (GO_HairBackBase, GO_HairBackTwo, GO_HairBackLine, GO_HairBackAcc) = (N(AvatarLayer.HairBackBase), N(AvatarLayer.HairBackTwo), N(AvatarLayer.HairBackLine), N(AvatarLayer.HairBackAcc));
        (GO_Body, GO_OnepieceBase, GO_OnepieceLine, GO_Face, GO_FaceAdorment) = (N(AvatarLayer.Body), N(AvatarLayer.OnepieceBase), N(AvatarLayer.OnepieceLine), N(AvatarLayer.Face), N(AvatarLayer.FaceAdorment));
        (GO_Eyebrow, GO_EyeBase, GO_EyeTwo, GO_EyeLine, GO_Mouth) = (N(AvatarLayer.Eyebrow), N(AvatarLayer.EyeBase), N(AvatarLayer.EyeTwo), N(AvatarLayer.EyeLine), N(AvatarLayer.Mouth));
        (GO_Pants, GO_PoseBase, GO_PoseLine) = (N(AvatarLayer.Pants), N(AvatarLayer.PoseBase), N(AvatarLayer.PoseLine));
        (GO_HairFrontBase, GO_HairFrontTwo, GO_HairFrontLine, GO_HairFrontAcc) = (N(AvatarLayer.HairFrontBase), N(AvatarLayer.HairFrontTwo), N(AvatarLayer.HairFrontLine), N(AvatarLayer.HairFrontAcc));
        (GO_Socks, GO_Shoes, GO_Glass, GO_Hat) = (N(AvatarLayer.Socks), N(AvatarLayer.Shoes), N(AvatarLayer.Glass), N(AvatarLayer.Hat));
        (GO_Necklace, GO_Earring, GO_Wing, GO_Tail) = (N(AvatarLayer.Necklace), N(AvatarLayer.Earring), N(AvatarLayer.Wing), N(AvatarLayer.Tail));
        (SR_SkinBody, SR_SkinFace) = (GO_Body?.GetComponent<SpriteRenderer>(), GO_Face?.GetComponent<SpriteRenderer>());
    }

    protected internal override void Start()
    {
        Engine.NeverSleep = true;
        Engine.Input.MultiTouchEnabled = false;
        // Half a centimetre at the desktop's nominal 96 dpi.
        Engine.Input.DragThreshold = (int)(96 * 0.5 / 2.54);
        S_Singleton = Singleton.instance;
        ColorWindow.GO_WindowColor?.SetActive(false);
        BD_Data = Engine.Resources.LoadData<BackgroundData>(ContentPaths.Backgrounds) ?? new BackgroundData();
        AD_Data = AvatarLists.Load(Engine.Resources);
        // The authored avatar: the face where the whole faces are drawn, then the default dress.
        Rig.Use(AD_Data);
        SL_Controller?.UseCatalogue(AD_Data);
        V_AvatarPosition = new Vector2(0, AvatarHeightNormal);
        Engine.Lifecycle.StartStep(this, "slot previews", () => PreviewShelf.ReadyComposing(Engine));
        Engine.Lifecycle.StartStep(this, "default dress", () =>
        {
            DressDefault();
            ApplyBackground(0);
            RefreshButtons();
        });
        History.Begin();
        Debug.GO_Debug?.SetActive(false);
        Debug.GO_ButtonDebug?.SetActive(S_Singleton?.GetDebug() == true);
        Menu.CloseMenu();
        Capture ??= Node.GetComponent<IEditorCapture>();
        // The gallery permission is asked for before the adverts, as the start's order has it.
        if (S_Singleton is not null && Engine.Services.Find<IGallery>() is { } gallery)
            CapturePermission.AskAtStart(CaptureDevice.Of(S_Singleton, Engine.Services.Get<IAndroidBridge>()), gallery);
        if (S_Singleton is not null) EditorStart.Adverts(S_Singleton);
        if (S_Singleton?.GetTutorial() == true) OpenFirstTutorial();
        if (S_Singleton?.GetAvatarEdit() >= 0) EnterAvatarEdit();
        if (S_Singleton is not null) EditorStart.Finish(S_Singleton);
        SelectedItem();
    }

    /// <summary>The very first visit opens the tutorial by itself, once per installation, even if it is closed at once.</summary>
    void OpenFirstTutorial()
    {
        HideBanner();
        S_Singleton!.SetTutorial(false);
        S_Singleton.SetShowTutorialPopup(true);
        GO_WindowTutorial?.SetActive(true);
    }

    protected internal override void Update()
    {
        // A window over the editor takes the back key itself.
        if (!Engine.Input.GetBackKeyDown() || PopupUp()) return;
        if (bMenu) OnClickMenu();
        else if (bFullScreen && !bPicture) OnClickFullScreenCancel();
    }

    bool PopupUp() => S_Singleton is { } s && (s.GetShowInfoPopup() || s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowMoreAppsPopup());

    /// <summary>The editor itself has the player: no window over it, no save window, no full-screen view.</summary>
    public bool Editing => !PopupUp() && !bSaveLoad && !bFullScreen && !bPicture;

    // ---- the lists -----------------------------------------------------------------------------

    public void OnClickItem(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        LastItem = iClickedIndex;
        if (Rig.OnClickItem(iCurrentCategory, iClickedIndex, bMirrorToggle) is { } layer) Debug.Show(Rig.NodeOf(layer), iClickedIndex);
        History.Commit();
    }

    public void OnClickColorItem(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        LastColor = iClickedIndex;
        if (ColorWindow.iColorTab is not (>= 0 and <= 3)) return;
        SetColorCode(ColorWindow.iColorTab, iClickedIndex);
        Rig.ApplyColor(ColorWindow.iColorTab);
        if (ColorWindow.iColorTab == 2) ColorWindow.ShowHairSample();
        History.Commit();
    }

    public void OnClickBackground(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        LastBackground = iClickedIndex;
        ApplyBackground(iClickedIndex);
        History.Commit();
    }

    ScrollerController? ListOf(int c) => Browser is { } b && c >= 0 && c < b.Lists.Count ? b.Lists[c] : null;

    public void OnClickCategory(int iClickedCategory)
    {
        int k = iClickedCategory;
        if (Browser is null || k < 0 || k >= Browser.Lists.Count) return;
        SC_Sounds?.PlayClick();
        if (k == iCurrentCategory)
        {
            if (ListOf(k)?.ES_Controller?.Scroll is { } scroll) StartRoutine(ListScroll.Back(scroll, Vector2.Zero));
            return;
        }
        iCurrentCategory = k;
        Browser.Open(k);
        RefreshButtons();
        Debug.Clear();
        SelectedItem();
        if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
    }

    /// <summary>Remove and layer buttons show whether the open category allows them.</summary>
    void RefreshButtons()
    {
        int k = iCurrentCategory;
        SetButtonPicture(GO_ButtonDelete, AvatarLayerTable.Removable(k) ? EditorPictures.DeleteOn : EditorPictures.DeleteOff);
        SetButtonPicture(GO_ButtonLayer, AvatarLayerTable.Reorderable(k) ? EditorPictures.LayerOn : EditorPictures.LayerOff);
        SetButtonPicture(GO_ButtonMirror, EditorPictures.Mirror(bMirrorToggle));
    }

    void SetButtonPicture(Node? button, string name)
    {
        if (button?.GetComponent<Image>() is { } img)
            img.Sprite = Engine.Resources.LoadSprite(EditorPictures.Atlas, name) ?? img.Sprite;
    }

    /// <summary>Highlights in the open list the entry the avatar now wears (or the backdrop shown).</summary>
    public void SelectedItem()
    {
        int c = iCurrentCategory;
        if (ListOf(c) is not { } list) return;
        var code = c == AvatarLayerTable.BackgroundCategory ? Backdrop.Code() : RigRecord.WornCode(Rig, c);
        if (code is null)
        {
            list.OnClearSelected();
            return;
        }
        var entries = c == AvatarLayerTable.BackgroundCategory ? BD_Data.Llist : c < AD_Data.Length ? AD_Data[c].Llist : [];
        list.OnCheckSelected(CatalogueLookup.IndexOfCode(entries, code));
    }

    public void ApplyBackground(int n)
    {
        if (n < 0 || n >= BD_Data.Llist.Count) return;
        Backdrop.Apply(BD_Data.Llist[n].sCode);
        iBackgroundIndex = n;
        if (GO_MenuClothes?.ActiveSelf == true) SelectedItem();
    }

    // ---- the buttons ---------------------------------------------------------------------------

    public void OnClickDelete()
    {
        int c = iCurrentCategory;
        if (!AvatarLayerTable.Removable(c))
        {
            AI_Controller?.FailDelete();
            return;
        }
        SC_Sounds?.PlayDelete();
        Rig.Remove(c);
        ListOf(c)?.OnClearSelected();
        Debug.Clear();
        History.Commit();
    }

    public void OnClickLayer()
    {
        int c = iCurrentCategory;
        if (!AvatarLayerTable.Reorderable(c))
        {
            AI_Controller?.FailLayer();
            return;
        }
        SC_Sounds?.PlayClick();
        if (c == 7) iLayerPose = iLayerPose == 0 ? 1 : 0;
        else iLayerShoes = iLayerShoes == 0 ? 1 : 0;
        Rig.AdjustLayer();
        History.Commit();
    }

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        bMirrorToggle = !bMirrorToggle;
        SetButtonPicture(GO_ButtonMirror, EditorPictures.Mirror(bMirrorToggle));
        History.Commit();
    }

    /// <summary>The colour window raises the avatar and hides the title; closing it brings both back.</summary>
    public void RaiseAvatar(bool raised)
    {
        ShowTitles(!raised);
        MoveAvatar(raised ? AvatarHeightColor : AvatarHeightNormal, 0.2f);
    }

    void ShowTitles(bool shown)
    {
        TitleNode?.SetActive(shown);
        foreach (var caption in Captions) caption.SetActive(shown);
    }

    /// <summary>The avatar to a height with the editor's out-circular move; <paramref name="then"/> when it arrives.</summary>
    public void MoveAvatar(float y, float seconds, Action? then = null)
    {
        if (GO_Avatar is null) return;
        Engine.Tweens.KillTarget(GO_Avatar);
        var move = Engine.Tweens.MoveLocalY(GO_Avatar, y, seconds, Ease.OutCirc);
        if (then is not null) move.OnComplete(then);
    }

    /// <summary>Reset asks first; the answer runs <see cref="Init"/> after the message has closed.</summary>
    public void OnClickInit()
    {
        Menu.CloseMenu();
        AI_Controller!.Warning(0);
    }

    /// <summary>Back to the default avatar with the colour window closed and the first list open.</summary>
    public void Init()
    {
        ColorWindow.Reset();
        ShowTitles(true);
        int open = iCurrentCategory;
        DressDefault();
        RefreshButtons();
        if (GO_Avatar is not null)
        {
            Engine.Tweens.KillTarget(GO_Avatar);
            GO_Avatar.LocalPosition = new Vector3(0, AvatarHeightNormal, 0);
        }
        if (Browser is not null && open != 0) Browser.Open(0);
        ApplyBackground(0);
        Debug.Clear();
        SelectedItem();
        History.Commit();
    }

    void DressDefault()
    {
        bMirrorToggle = false;
        Rig.DressDefault();
        iCurrentCategory = 0;
    }

    /// <summary>The way to the scene editor asks first.</summary>
    public void OnClickScene()
    {
        SC_Sounds?.PlayClick();
        AI_Controller!.GoScene();
    }

    public void GoScene()
    {
        S_Singleton?.SetLoadState(2);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    /// <summary>Leaving asks first; the answer runs after the message has closed.</summary>
    public void OnClickExit()
    {
        Menu.CloseMenu();
        AI_Controller!.Warning(1);
    }

    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    /// <summary>Settings over the avatar editor leave game time running.</summary>
    public void OnClickSetting()
    {
        Menu.CloseMenu();
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    /// <summary>The tutorial over the avatar editor leaves game time running.</summary>
    public void OnClickTutorial()
    {
        Menu.CloseMenu();
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowTutorialPopup(true);
        GO_WindowTutorial?.SetActive(true);
    }

    public void OnClickMoreApps()
    {
        Menu.CloseMenu();
        MoreAppsController.Open(Engine, GO_WindowMoreApps, SC_Sounds);
    }

    /// <summary>No banner in the full-screen view.</summary>
    public void ShowBanner()
    {
        if (!bFullScreen) EditorFrame.ShowBanner(S_Singleton, GO_BannerAds, true);
    }

    public void HideBanner() => EditorFrame.ShowBanner(S_Singleton, GO_BannerAds, false);

    // ---- full-screen view, pictures ------------------------------------------------------------

    public void OnClickFullScreen() => FullScreen.OnClickFullScreen();
    public void OnClickFullScreenCancel() => FullScreen.OnClickFullScreenCancel();

    /// <summary>Pictures and shares only from the full-screen view, one at a time.</summary>
    bool CaptureAllowed => bFullScreen && !bPicture;

    public void OnClickPicture()
    {
        if (CaptureAllowed) Capture?.OnClickPicture();
    }

    /// <summary>The avatar alone on a clear background.</summary>
    public void OnClickCutout()
    {
        if (CaptureAllowed && Node.GetComponent<EditorCapture>() is { } capture) capture.OnClickCutout();
    }

    public void OnClickShare()
    {
        if (CaptureAllowed) Capture?.OnClickShare();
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

    // The avatar editor makes no movies.
    bool ICaptureScreen.bMovie { get => false; set { } }

    public void FailedPermission() => AI_Controller?.FailedPermission();

    public void CaptureMessage(string text, bool ok, Action? afterClose = null) => AI_Controller?.ShowResult(text, ok, afterClose);

    // ---- the save window -----------------------------------------------------------------------

    /// <summary>
    /// The editor's own controls: out of the way while the save window is up, and in the full-screen
    /// view (which also sets aside the debug button, the title and the settings corner).
    /// </summary>
    public void ShowEditing(bool shown, bool fullScreen = false)
    {
        foreach (var n in new[] { GO_ButtonDelete, GO_ButtonFullScreen, GO_ButtonScene, Menu.GO_ButtonMenu, ColorWindow.GO_ButtonColor, GO_ButtonLayer, GO_ButtonMirror,
                     GO_MenuCategory, GO_MenuClothes, Shuffle.GO_ButtonShuffle })
            n?.SetActive(shown);
        History.Buttons.Show(shown);
        ColorWindow.Hide(!shown);
        if (!fullScreen) return;
        Debug.GO_ButtonDebug?.SetActive(shown && S_Singleton?.GetDebug() == true);
        ShowTitles(shown && !bColorToggle);
        GO_ButtonSetting?.SetActive(shown);
    }

    public void OnClickSaveLoad()
    {
        ShowBanner();
        Menu.CloseMenu();
        SC_Sounds?.PlayClick();
        bSaveLoad = true;
        ShowEditing(false);
        if (bColorToggle) RaiseAvatar(false);
        SL_Controller?.InitSaveLoad();
    }

    /// <summary>The save window from a key or a dropped file: as its menu entry, unless a window, the full-screen view or a picture is in the way.</summary>
    public bool TryOpenSaveLoad()
    {
        if (bSaveLoad) return SL_Controller?.GO_SaveLoad?.ActiveSelf == true;
        if (PopupUp() || bFullScreen || bPicture) return false;
        OnClickSaveLoad();
        return true;
    }

    public void SaveLoadExit()
    {
        bSaveLoad = false;
        ShowEditing(true);
        if (bColorToggle) RaiseAvatar(true);
        SelectedColor();
        SelectedItem();
    }

    /// <summary>The scene editor sent a slot to edit: straight into the save window on that slot.</summary>
    void EnterAvatarEdit()
    {
        Menu.CloseMenu();
        bSaveLoad = true;
        ShowEditing(false);
        SL_Controller?.AvatarEditInit();
    }

    // ---- what other windows call, by the design's names -----------------------------------------

    public void OnClickMenu() => Menu.OnClickMenu();
    public void OnClickColor() => ColorWindow.OnClickColor();
    public void OnClickColorTab(int iFlag) => ColorWindow.OnClickColorTab(iFlag);
    public void SelectedColor() => ColorWindow.SelectedColor();
    public void OnClickDebug() => Debug.OnClickDebug();
    public void OnClickAdjustPosition(int iFlag) => Debug.OnClickAdjustPosition(iFlag);

    /// <summary>The name of the picture on a layer ("" when it has none).</summary>
    public static string SpriteName(Node? layer) => layer?.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "";

    /// <summary>The base layer a category dresses (3 is the adornment; whole faces go to the face layer).</summary>
    public Node? CategoryLayer(int c) => c is >= 0 and < AvatarLayerTable.PartCategories ? Rig.NodeOf(AvatarRig.CategoryLayer(c)) : null;

    public void SetMirror(int iCategory, bool bParam) => Rig.SetMirror(iCategory, bParam);
    public bool GetMirror(int iCategory) => Rig.GetMirror(iCategory);
    public void AdjustLayer() => Rig.AdjustLayer();
    public void LoadColors() => Rig.LoadColors();

    public void LoadClothes(Node? GO_Category, int iCategory, int iIndex)
    {
        if (Rig.LayerOf(GO_Category) is { } layer) Rig.LoadClothes(layer, iCategory, iIndex);
    }

    /// <summary>Sets a swatch index (1 eye, 2 hair, 3 highlight, any other value skin) without applying it.</summary>
    public void SetColorCode(int iFlag, int iColorIndex) => Rig.Colours[iFlag] = iColorIndex;

    public int GetColorIndex(int iParam) => Rig.Colours[iParam];

    public string GetColorSkinCode(int iColorIndex) => Rig.Colours.PaletteCode(0, iColorIndex);
    public string GetColorEyeCode(int iColorIndex) => Rig.Colours.PaletteCode(1, iColorIndex);
    public string GetColorHairCode(int iColorIndex) => Rig.Colours.PaletteCode(2, iColorIndex);
    public string GetColorHairTCode(int iColorIndex) => Rig.Colours.PaletteCode(3, iColorIndex);

    /// <summary>Overwrites every member of the record with the avatar as it is now.</summary>
    public void TakeRecord(ASaveData d)
    {
        RigRecord.Take(Rig, d);
        d.iBackgroundIndex = iBackgroundIndex;
    }

    /// <summary>Dresses the avatar from a record: flags, swatches, parts, colours, layer order, backdrop.</summary>
    public void ApplyRecord(ASaveData d)
    {
        Rig.ApplyRecord(d);
        ApplyBackground(d.iBackgroundIndex);
    }

    /// <summary>A step of the history put back: the avatar, the backdrop and the mirror mode as they were.</summary>
    public void Restore(AvatarSnapshot s)
    {
        Rig.Restore(s.Rig);
        // Applying a backdrop again would start a moving one from its first frame.
        if (s.Background != iBackgroundIndex) ApplyBackground(s.Background);
        bMirrorToggle = s.MirrorToggle;
        AfterChange();
    }

    /// <summary>The shuffle has dressed the avatar: one step.</summary>
    public void AfterShuffle()
    {
        AfterChange();
        History.Commit();
    }

    void AfterChange()
    {
        RefreshButtons();
        Debug.Clear();
        SelectedItem();
        SelectedColor();
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        AI_Controller = null;
        SL_Controller = null;
        Browser = null;
        AD_Data = [];
        Engine.UnloadUnusedAssets();
    }
}
