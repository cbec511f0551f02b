using System.Collections;
using System.Globalization;
using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>The avatar editor screen: the avatar, its backdrop, the category lists and the buttons around them.</summary>
public sealed partial class AvatarController : Platform.Nodes.Component
{
    public const float AvatarHeightNormal = 155, AvatarHeightColor = 260;
    public const string BackgroundAtlas = "UI/Background";

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_WindowSetting;
    public AInfoController? AI_Controller;

    public Node? GO_Background;
    public Node? GO_ButtonDelete, GO_ButtonLayer, GO_ButtonMirror, GO_ButtonScene;
    public Node? GO_MenuCategory, GO_MenuClothes;
    /// <summary>The screen's title, out of the way while the colour window raises the avatar.</summary>
    public Node? TitleNode;
    public Node? GO_ButtonDebug, GO_Debug;
    public Text? Txt_DebugX, Txt_DebugY, Txt_DebugCode;
    public BackgroundData BD_Data = new();
    public int iBackgroundIndex;
    public Color4 C_Background;
    public Vector2 V_AvatarPosition = new(0, AvatarHeightNormal);

    /// <summary>The category lists behind their tabs (lists 0–18).</summary>
    public ListBrowser? Browser;

    /// <summary>Last item, swatch and background a list reported.</summary>
    public int LastItem { get; private set; } = -1;
    public int LastColor { get; private set; } = -1;
    public int LastBackground { get; private set; } = -1;

    protected internal override void Start()
    {
        Engine.NeverSleep = true;
        Engine.Input.MultiTouchEnabled = false;
        // Half a centimetre at the desktop's nominal 96 dpi.
        Engine.Input.DragThreshold = (int)(96 * 0.5 / 2.54);
        S_Singleton = Singleton.instance;
        GO_WindowColor?.SetActive(false);
        C_Background = C_Skin = C_Eye = C_Hair = new Color4(0, 0, 0, 0);
        BD_Data = Engine.Resources.LoadData<BackgroundData>("Data/Background") ?? new BackgroundData();
        AD_Data = new AvatarData[iCategoryCount];
        for (int k = 0; k < iCategoryCount; k++)
            AD_Data[k] = Engine.Resources.LoadData<AvatarData>("Data/Avatar" + ItemCode.AvatarLetter(k)) ?? new AvatarData();
        bMirror = new bool[18];
        V_ClothesPosition = Vector3.Zero;
        V_ClothesMirror = new Vector2(100, 100);
        V_AvatarPosition = new Vector2(0, AvatarHeightNormal);
        // The authored avatar: the face where the whole faces are drawn, then the default dress.
        var (fx, fy) = AvatarLayerTable.FacePosition(AD_Data[3]);
        if (GO_Face is not null)
        {
            GO_Face.LocalPosition = new Vector3(fx, fy, 0);
            GO_Face.LocalScale = new Vector3(100, 100, 0);
        }
        if (GO_Body is not null) GO_Body.LocalScale = new Vector3(100, 100, 0);
        Engine.Lifecycle.StartStep(this, "default dress", () =>
        {
            DressDefault();
            ApplyBackground(0);
            RefreshButtons();
        });
        GO_Debug?.SetActive(false);
        GO_ButtonDebug?.SetActive(S_Singleton?.GetDebug() == true);
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
        if (S_Singleton?.GetAvatarEdit() >= 0) EnterAvatarEdit();
        SelectedItem();
    }

    /// <summary>The way to the scene editor asks first.</summary>
    public void OnClickScene()
    {
        SC_Sounds?.PlayClick();
        if (AI_Controller is not null) AI_Controller.GoScene();
        else GoScene();
    }

    /// <summary>Settings over the avatar editor leave game time running.</summary>
    public void OnClickSetting()
    {
        CloseMenu();
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    /// <summary>Reset asks first; the answer runs <see cref="Init"/> after the message has closed.</summary>
    public void OnClickInit()
    {
        CloseMenu();
        if (AI_Controller is not null) AI_Controller.Warning(0);
        else Init();
    }

    /// <summary>Back to the default avatar with the colour window closed and the first list open.</summary>
    public void Init()
    {
        bColorToggle = false;
        GO_WindowColor?.SetActive(false);
        TitleNode?.SetActive(true);
        ShowColorList(0);
        iColorTab = 0;
        int open = iCurrentCategory;
        DressDefault();
        SetButtonPicture(GO_ButtonDelete, "063");
        SetButtonPicture(GO_ButtonLayer, "061");
        SetButtonPicture(GO_ButtonMirror, "065");
        if (GO_Avatar is not null)
        {
            Engine.Tweens.KillTarget(GO_Avatar);
            GO_Avatar.LocalPosition = new Vector3(0, AvatarHeightNormal, 0);
        }
        if (Browser is not null && open != 0) Browser.Open(0);
        ApplyBackground(0);
        ClearDebug();
        SelectedItem();
    }

    public void GoScene()
    {
        S_Singleton?.SetLoadState(2);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    /// <summary>Leaving asks first; the answer runs after the message has closed.</summary>
    public void OnClickExit()
    {
        CloseMenu();
        if (AI_Controller is not null) AI_Controller.Warning(1);
        else Exit();
    }

    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    ScrollerController? ListOf(int c) => Browser is { } b && c >= 0 && c < b.Lists.Count ? b.Lists[c] : null;

    public void OnClickCategory(int iClickedCategory)
    {
        int k = iClickedCategory;
        if (Browser is null || k < 0 || k >= Browser.Lists.Count) return;
        SC_Sounds?.PlayClick();
        if (k == iCurrentCategory)
        {
            ScrollReset(ListOf(k)?.ES_Controller?.Scroll);
            return;
        }
        iCurrentCategory = k;
        Browser.Open(k);
        RefreshButtons();
        ClearDebug();
        SelectedItem();
        if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
    }

    /// <summary>Remove and layer buttons show whether the open category allows them.</summary>
    void RefreshButtons()
    {
        int k = iCurrentCategory;
        SetButtonPicture(GO_ButtonDelete, k is 0 or 1 or 4 or 5 or 6 or 7 or 8 or 9 or 18 ? "063" : "064");
        SetButtonPicture(GO_ButtonLayer, k is 7 or 11 ? "062" : "061");
        SetButtonPicture(GO_ButtonMirror, bMirrorToggle ? "066" : "065");
    }

    void SetButtonPicture(Node? button, string name)
    {
        if (button?.GetComponent<Image>() is { } img)
            img.Sprite = Engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, name) ?? img.Sprite;
    }

    /// <summary>Eases a list back to its first row over 0.2 s of game time (position 0 is the start here).</summary>
    void ScrollReset(ScrollRect? scroll)
    {
        if (scroll is not null) StartRoutine(ScrollTo(scroll, Vector2.Zero));
    }

    static IEnumerator ScrollTo(ScrollRect scroll, Vector2 target)
    {
        var start = scroll.NormalizedPosition;
        float elapsed = 0;
        while (elapsed < 0.2f)
        {
            var t = Math.Clamp(elapsed / 0.2f, 0, 1);
            scroll.NormalizedPosition = start + (target - start) * t;
            elapsed += scroll.Engine.Time.DeltaTime;
            yield return null;
        }
        scroll.NormalizedPosition = target;
    }

    /// <summary>Highlights in the open list the entry the avatar now wears.</summary>
    public void SelectedItem()
    {
        int c = iCurrentCategory;
        var list = ListOf(c);
        if (list is null) return;
        string? code = c switch
        {
            0 or 1 or 4 or 5 => SpriteName(CategoryLayer(c)),
            2 or 6 or 7 or (>= 10 and <= 17) => Shown(CategoryLayer(c)) ? SpriteName(CategoryLayer(c)) : null,
            3 => !Shown(GO_FaceAdorment) && SpriteName(GO_Face) == "DBase" ? null
                : Shown(GO_FaceAdorment) ? SpriteName(GO_FaceAdorment) : SpriteName(GO_Face),
            8 or 9 => Shown(GO_Pants) && SpriteName(GO_Pants).StartsWith(c == 8 ? 'I' : 'J') ? SpriteName(GO_Pants) : null,
            18 => BackdropCode(),
            _ => null,
        };
        if (code is null)
        {
            list.OnClearSelected();
            return;
        }
        var entries = c == 18 ? BD_Data.Llist : c < AD_Data.Length ? AD_Data[c].Llist : [];
        list.OnCheckSelected(CatalogueLookup.IndexOfCode(entries, code));
    }

    string BackdropCode()
    {
        // A moving backdrop shows frame pictures ("K0161_3"); its code is the animation's name.
        if (GO_Background?.GetComponent<SpriteAnimator>()?.Animation is { } moving) return moving.Name;
        var img = GO_Background?.GetComponent<Image>();
        var name = img?.Sprite?.Name ?? "";
        if (name != "background" || img is null) return name;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        var col = img.Color;
        return ColourText.Format(B(col.R), B(col.G), B(col.B), B(col.A));
    }

    public void OnClickBackground(int n)
    {
        SC_Sounds?.PlayClick();
        LastBackground = n;
        ApplyBackground(n);
    }

    public void ApplyBackground(int n)
    {
        if (n < 0 || n >= BD_Data.Llist.Count) return;
        var code = BD_Data.Llist[n].sCode;
        var img = GO_Background?.GetComponent<Image>();
        var player = GO_Background?.GetComponent<SpriteAnimator>();
        player?.Play(null);
        if (img is not null)
        {
            if (code.StartsWith('#'))
            {
                img.Sprite = Engine.Resources.LoadAtlas(BackgroundAtlas)?.GetSprite("background");
                C_Background = Color4.TryParseHtml(code, out var c) ? c : Color4.White;
                img.Color = C_Background;
                img.Type = ImageType.Filled;
            }
            else
            {
                img.Color = Color4.White;
                img.Type = ImageType.Tiled;
                if (ItemCode.Variant(code) == '0') img.Sprite = Engine.Resources.LoadSprite("Images/Background/" + code);
                else player?.Play(Engine.Resources.LoadAnimation("ImagesAni/Background/" + code));
            }
        }
        iBackgroundIndex = n;
        if (GO_MenuClothes?.ActiveSelf == true) SelectedItem();
    }

    public void OnClickDebug()
    {
        SC_Sounds?.PlayClick();
        GO_Debug?.SetActive(!(GO_Debug?.ActiveSelf ?? true));
    }

    /// <summary>Nudges the last dressed layer by one unit so authors can find catalogue offsets; nothing is stored.</summary>
    public void OnClickAdjustPosition(int iFlag)
    {
        SC_Sounds?.PlayClick();
        if (GO_DebugObject is null) return;
        var p = GO_DebugObject.LocalPosition;
        GO_DebugObject.LocalPosition = iFlag switch
        {
            0 => p with { X = p.X - 1 },
            1 => p with { X = p.X + 1 },
            2 => p with { Y = p.Y + 1 },
            3 => p with { Y = p.Y - 1 },
            _ => p,
        };
        if (Txt_DebugX is not null) Txt_DebugX.Value = GO_DebugObject.LocalPosition.X.ToString(CultureInfo.InvariantCulture);
        if (Txt_DebugY is not null) Txt_DebugY.Value = GO_DebugObject.LocalPosition.Y.ToString(CultureInfo.InvariantCulture);
    }

    void ShowDebug(int n)
    {
        if (GO_DebugObject is null) return;
        if (Txt_DebugCode is not null) Txt_DebugCode.Value = n + "   " + SpriteName(GO_DebugObject);
        if (Txt_DebugX is not null) Txt_DebugX.Value = GO_DebugObject.LocalPosition.X.ToString(CultureInfo.InvariantCulture);
        if (Txt_DebugY is not null) Txt_DebugY.Value = GO_DebugObject.LocalPosition.Y.ToString(CultureInfo.InvariantCulture);
    }

    void ClearDebug()
    {
        foreach (var t in new[] { Txt_DebugX, Txt_DebugY, Txt_DebugCode })
            if (t is not null) t.Value = "";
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
