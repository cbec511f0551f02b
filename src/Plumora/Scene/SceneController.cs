using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Records;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Resources;
using Plumora.Platform.Screens;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The scene editor: the background, the placed stickers (and, later, avatars) with their mirror
/// flags, the tabs, and holding and dropping pieces.
/// </summary>
public sealed partial class SceneController : Component, IUsesResources
{
    /// <summary>Desktop screens report no density; this is the usual one.</summary>
    public const float ScreenDpi = 96f;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public DragDropController? DD;
    public SInfoController? SI_Controller;
    public ListBrowser? Browser;

    public Node? GO_Background, GO_Avatar, GO_Etc, GO_Pet, GO_Cartoon, GO_SpeechBubble, GO_Font;
    public Node? GO_TrashArea, GO_MenuCategory, GO_MenuClothes;
    public Node? GO_ButtonAvatar, GO_ButtonExit, GO_ButtonSetting, GO_ButtonMirror, GO_ButtonDelete;
    public Node? GO_WindowSetting;
    public Node? GO_WindowMoreApps, GO_ButtonMoreApps;
    public SpriteAtlas? SA_UI, SA_B, SA_C, SA_D, SA_F;
    public ScrollRect? SR_Clothes;

    readonly List<ASaveData> L_AvatarInfo = new();
    readonly List<Node> L_Avatar = new(), L_Etc = new(), L_Pet = new(), L_Cartoon = new(), L_SpeechBubble = new(), L_Font = new();
    readonly int iMaxAvatarCount = 6;
    readonly int iMaxItemCount = 150;
    readonly List<bool> L_MAvatar = new(), L_MEtc = new(), L_MPet = new(), L_MCartoon = new(), L_MSpeechBubble = new(), L_MFont = new();

    public SceneData?[] SD_Data = new SceneData?[6];
    public BackgroundData? BD_Data;

    bool bMirrorToggle;
    // The avatar tab opens first.
    int iCurrentCategory = 0;
    int iBackgroundIndex;
    Color4 C_Background = Color4.White, C_Font = Color4.Black;
    // Set by the save window once it exists; touches on pieces wait while it is up.
    bool bSaveLoad = false;
    public bool bDelete;
    int iItemLayout = -1;
    float fOldDragThreshold;
    Routine? scrollReset;

    static readonly string[] KindNames = ["Avatar", "Etc", "Pet", "Cartoon", "SpeechBubble", "Font"];
    static readonly int[] Bands = [0, 3, 2, 4, 1, 5];

    protected internal override void Start()
    {
        fOldDragThreshold = Engine.Input.DragThreshold;
        Engine.Input.MultiTouchEnabled = false;
        Engine.Input.DragThreshold = (int)(ScreenDpi * 0.5f / 2.54f);
        S_Singleton = Singleton.instance;
        GO_TrashArea?.SetActive(false);
        BD_Data = Engine.Resources.LoadData<BackgroundData>("Data/Background");
        for (int i = 0; i < 6; i++) SD_Data[i] = Engine.Resources.LoadData<SceneData>("Data/Scene" + (char)('B' + i));
        SA_B = Engine.Resources.LoadAtlas("Atlas/Scene/B");
        SA_C = Engine.Resources.LoadAtlas("Atlas/Scene/C");
        SA_D = Engine.Resources.LoadAtlas("Atlas/Scene/D");
        SA_F = Engine.Resources.LoadAtlas("Atlas/Scene/F");
        Engine.Lifecycle.StartStep(this, "avatar slots", StartAvatars);
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
    }

    /// <summary>The sticker atlases stay loaded as long as the screen, whether or not a sticker shows them now.</summary>
    public void CollectResources(HashSet<object> used)
    {
        foreach (var atlas in new[] { SA_B, SA_C, SA_D, SA_F })
            if (atlas?.Names.FirstOrDefault() is { } name && atlas.GetSprite(name) is { } sprite) used.Add(sprite);
    }

    // ---- accessors -------------------------------------------------------------------------

    public int GetCurrentCategory() => iCurrentCategory;
    public bool GetMirrorToggle() => bMirrorToggle;
    public bool GetSaveLoad() => bSaveLoad;
    public int GetItemLayout() => iItemLayout;
    public int GetBackgroundIndex() => iBackgroundIndex;
    public int GetMaxAvatarCount() => iMaxAvatarCount;
    public int GetMaxItemCount() => iMaxItemCount;
    public List<ASaveData> GetListAvatarInfo() => L_AvatarInfo;
    public List<Node> GetListAvatar() => L_Avatar;
    public List<Node> GetListEtc() => L_Etc;
    public List<Node> GetListPet() => L_Pet;
    public List<Node> GetListCartoon() => L_Cartoon;
    public List<Node> GetListSpeechBubble() => L_SpeechBubble;
    public List<Node> GetListFont() => L_Font;
    public void AddListMAvatar(bool bParam) => L_MAvatar.Add(bParam);
    public void AddListMEtc(bool bParam) => L_MEtc.Add(bParam);
    public void AddListMPet(bool bParam) => L_MPet.Add(bParam);
    public void AddListMCartoon(bool bParam) => L_MCartoon.Add(bParam);
    public void AddListMSpeechBubble(bool bParam) => L_MSpeechBubble.Add(bParam);
    public void AddListMFont(bool bParam) => L_MFont.Add(bParam);
    public bool GetListMAvatar(int iIndex) => L_MAvatar[iIndex];
    public bool GetListMEtc(int iIndex) => L_MEtc[iIndex];
    public bool GetListMPet(int iIndex) => L_MPet[iIndex];
    public bool GetListMCartoon(int iIndex) => L_MCartoon[iIndex];
    public bool GetListMSpeechBubble(int iIndex) => L_MSpeechBubble[iIndex];
    public bool GetListMFont(int iIndex) => L_MFont[iIndex];

    /// <summary>The pieces and mirror flags of a category (0 avatars, 1–5 stickers).</summary>
    public (List<Node> Pieces, List<bool> Mirrors)? KindLists(int iCategory) => iCategory switch
    {
        0 => (L_Avatar, L_MAvatar),
        1 => (L_Etc, L_MEtc),
        2 => (L_Pet, L_MPet),
        3 => (L_Cartoon, L_MCartoon),
        4 => (L_SpeechBubble, L_MSpeechBubble),
        5 => (L_Font, L_MFont),
        _ => null,
    };

    Node? LayerOf(int iCategory) => iCategory switch
    {
        0 => GO_Avatar, 1 => GO_Etc, 2 => GO_Pet, 3 => GO_Cartoon, 4 => GO_SpeechBubble, 5 => GO_Font, _ => null,
    };

    SpriteAtlas? AtlasOf(int iCategory) => iCategory switch { 1 => SA_B, 2 => SA_C, 3 => SA_D, 5 => SA_F, _ => null };

    static char LetterOf(int iCategory) => (char)('A' + iCategory);

    public static int DepthOf(int iCategory, int i) => iCategory == 0 ? i : 900 + Bands[iCategory] * 150 + i;

    public static string PieceName(int iCategory, int i) => "Image_" + KindNames[iCategory] + i;

    Contents? Entry(int iCategory, int e)
    {
        var list = iCategory is >= 1 and <= 6 ? SD_Data[iCategory - 1]?.Llist : null;
        return list is not null && e >= 0 && e < list.Count ? list[e] : null;
    }

    // ---- tabs, mirror, delete --------------------------------------------------------------

    /// <summary>A list may also be opened by the browser itself; the open tab follows it.</summary>
    void SyncCategory()
    {
        if (Browser is null) return;
        if (iCurrentCategory == 0 && !Browser.Lists[Browser.OpenList].Node.ActiveSelf) return;
        if (iCurrentCategory == 0) ShowAvatarTab(false);
        iCurrentCategory = Browser.OpenList + 1;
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
        scrollReset = StartRoutine(ScrollTop(SR_Contents));
    }

    IEnumerator ScrollTop(ScrollRect sr)
    {
        var from = sr.NormalizedPosition;
        // This engine counts the offset from the top, so the top is (0, 0).
        var target = Vector2.Zero;
        float t = 0;
        while (t < 0.2f)
        {
            t += Engine.Time.DeltaTime;
            sr.NormalizedPosition = Vector2.Lerp(from, target, Math.Clamp(t / 0.2f, 0, 1));
            yield return null;
        }
        sr.NormalizedPosition = target;
    }

    /// <summary>Marks the current background in the background list.</summary>
    public void SelectedItem()
    {
        if (iCurrentCategory != 6 || Browser is null || BD_Data is null || GO_Background is null) return;
        var img = GO_Background.GetComponent<Image>();
        var key = img?.Sprite?.Name ?? "";
        if (key == "background") key = (img?.Color ?? Color4.White).ToHtmlRgba();
        var index = BD_Data.Llist.FindIndex(c => c.sCode == key);
        Browser.Lists[5].OnCheckSelected(Math.Max(0, index));
    }

    void SetDeletePicture()
    {
        var img = GO_ButtonDelete?.GetComponent<Image>();
        if (img is not null) img.Sprite = SA_UI?.GetSprite(iCurrentCategory == 6 ? "063" : "064") ?? img.Sprite;
    }

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        bMirrorToggle = !bMirrorToggle;
        var img = GO_ButtonMirror?.GetComponent<Image>();
        if (img is not null) img.Sprite = SA_UI?.GetSprite(bMirrorToggle ? "066" : "065") ?? img.Sprite;
    }

    public void OnClickDelete()
    {
        SyncCategory();
        if (iCurrentCategory == 6) { SI_Controller?.FailDelete(); return; }
        SC_Sounds?.PlayDelete();
        if (SI_Controller is not null) SI_Controller.DeleteAllItems(iCurrentCategory);
        else DeleteAllItems();
    }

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

    public void GoAvatar()
    {
        S_Singleton?.SetAvatarEdit(-1);
        S_Singleton?.SetLoadState(1);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        Exit();
    }

    public void Exit()
    {
        S_Singleton?.SetAvatarEdit(-1);
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    /// <summary>The editor's buttons; hidden while a piece is held.</summary>
    public void ShowButton(bool bFlag)
    {
        foreach (var b in new[] { GO_ButtonAvatar, GO_ButtonExit, GO_ButtonSetting, GO_ButtonMoreApps, GO_ButtonMirror, GO_ButtonDelete })
            b?.SetActive(bFlag);
    }

    // ---- placing stickers ------------------------------------------------------------------

    public void OnClickItem(int iClickedIndex)
    {
        SyncCategory();
        var c = iCurrentCategory;
        if (KindLists(c) is not { } lists || c == 0) return;
        if (lists.Pieces.Count >= iMaxItemCount)
        {
            SI_Controller?.LimitItemMaxcount(iMaxItemCount);
            return;
        }
        var e = c == 4 ? 2 * iClickedIndex : iClickedIndex;
        if (Entry(c, e) is null || (c == 4 && Entry(c, e + 1) is null))
        {
            Engine.Log.LogWarning("Scene list {Category} has no entry {Entry}", c, e);
            return;
        }
        SC_Sounds?.PlayClick();
        var sticker = ScenePieces.Create(Engine, KindNames[c]);
        sticker.LocalScale = new Vector3(bMirrorToggle ? -1 : 1, 1, 1);
        lists.Mirrors.Add(bMirrorToggle);
        sticker.SetParent(LayerOf(c));
        sticker.LocalPosition = Vector3.Zero;
        lists.Pieces.Add(sticker);
        ChangeItemsName();
        ApplyClothes(sticker, iClickedIndex);
    }

    public void ApplyClothes(Node sticker, int iClickedIndex)
    {
        var c = iCurrentCategory;
        var e = c == 4 ? 2 * iClickedIndex : iClickedIndex;
        var entry = Entry(c, e);
        if (entry is null) return;
        Dress(sticker, entry);
        sticker.LocalPosition = new Vector3(entry.iXPosition, entry.iYPosition, sticker.LocalPosition.Z);
        if (c == 4 && Entry(c, e + 1) is { } box) DressTextBox(sticker, box, null);
        AttachHooks(sticker);
        ShowPicture(sticker, c, iClickedIndex, entry.sCode);
        sticker.SetActive(true);
    }

    static void Dress(Node sticker, Contents entry)
    {
        sticker.Size = new Vector2(entry.iWidth, entry.iHeight);
        if (sticker.GetComponent<BoxCollider2D>() is { } col)
        {
            col.Size = new Vector2(entry.iWidthCollider, entry.iHeightCollider);
            col.Offset = new Vector2(entry.iOffsetX, entry.iOffsetY);
        }
    }

    void DressTextBox(Node bubble, Contents box, string? sText)
    {
        var tb = bubble.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.IF_SpeechBubble?.Node;
        if (tb is null) return;
        tb.Size = new Vector2(box.iWidth, box.iHeight);
        tb.LocalPosition = new Vector3(box.iXPosition, box.iYPosition, 0);
        // Mirrored inside a mirrored bubble, so the text reads normally.
        tb.LocalScale = new Vector3(bubble.LocalScale.X, 1, 1);
        var field = tb.GetComponent<InputField>();
        if (Color4.TryParseHtml(box.sCode, out var col)) C_Font = col;
        if (field?.TextComponent is { } t) t.Color = C_Font;
        if (field is not null && sText is not null) field.Value = sText;
    }

    /// <summary>The four pointer hooks every placed piece carries, to the drag handler.</summary>
    public void AttachHooks(Node piece)
    {
        var hooks = piece.GetComponent<Platform.Input.PointerHooks>() ?? piece.AddComponent<Platform.Input.PointerHooks>();
        hooks.Down = _ => DD?.OnPointerDown();
        hooks.Up = _ => DD?.OnPointerUp();
        hooks.DragBegin = _ => DD?.OnDragBegin();
        hooks.Drag = _ => DD?.OnDrag();
    }

    void ShowPicture(Node sticker, int iCategory, int iIndex, string sCode)
    {
        var img = sticker.GetComponent<Image>();
        var anim = sticker.GetComponent<SpriteAnimator>();
        if (img is null) return;
        if (sCode.Length > 4 && sCode[4] == '0')
        {
            anim?.Play(null);
            img.Sprite = iCategory == 4
                ? Engine.Resources.LoadSprite("Images/Scene/E/" + sCode)
                : AtlasOf(iCategory)?.GetSprite(LetterOf(iCategory) + iIndex.ToString("000") + "0");
        }
        else
        {
            anim?.Play(Engine.Resources.LoadAnimation("ImagesAni/" + LetterOf(iCategory) + "/" + sCode));
        }
    }

    public void ChangeItemsName() => LoadChangeItemsName(iCurrentCategory);

    public void LoadChangeItemsName(int iCategory)
    {
        if (iCategory is < 1 or > 5 || KindLists(iCategory) is not { } lists) return;
        for (int i = 0; i < lists.Pieces.Count; i++)
        {
            var p = lists.Pieces[i];
            p.Name = PieceName(iCategory, i);
            var pos = p.LocalPosition;
            p.LocalPosition = new Vector3(pos.X, pos.Y, DepthOf(iCategory, i));
        }
    }

    public void ChangeAvatarName()
    {
        for (int i = 0; i < L_Avatar.Count; i++)
        {
            var a = L_Avatar[i];
            a.Name = PieceName(0, i);
            var pos = a.LocalPosition;
            a.LocalPosition = new Vector3(pos.X, pos.Y, i);
            foreach (var sr in a.GetComponentsInChildren<SpriteRenderer>(true))
            {
                var o = sr.SortingOrder;
                while (o >= 100) o -= 100;
                sr.SortingOrder = o + 100 * i;
            }
        }
    }

    /// <summary>Puts back a saved sticker; the caller has appended its mirror flag and renumbers afterwards.</summary>
    public void LoadMultiItem(int iCategory, int iIndex, int iPositionX, int iPositionY, string sText)
    {
        if (iCategory is < 1 or > 5 || KindLists(iCategory) is not { } lists) return;
        var mirrored = lists.Mirrors.Count > 0 && lists.Mirrors[^1];
        var sticker = ScenePieces.Create(Engine, KindNames[iCategory]);
        sticker.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        sticker.SetParent(LayerOf(iCategory));
        sticker.LocalPosition = Vector3.Zero;
        lists.Pieces.Add(sticker);
        if (iCategory == 4 && Entry(4, iIndex + 1) is { } box) DressTextBox(sticker, box, sText);
        PostMultiItem(sticker, iCategory, iIndex, iPositionX, iPositionY);
    }

    public void PostMultiItem(Node sticker, int iCategory, int iIndex, int iPositionX, int iPositionY)
    {
        if (Entry(iCategory, iIndex) is { } entry)
        {
            Dress(sticker, entry);
            ShowPicture(sticker, iCategory, iIndex, entry.sCode);
        }
        sticker.LocalPosition = new Vector3(iPositionX, iPositionY, sticker.LocalPosition.Z);
        AttachHooks(sticker);
        sticker.SetActive(true);
    }

    // ---- clearing and the background -------------------------------------------------------

    public void InitMultiItems()
    {
        for (int c = 0; c <= 5; c++) ClearKind(c);
    }

    public void DeleteAllItems()
    {
        SyncCategory();
        if (iCurrentCategory is >= 0 and <= 5) ClearKind(iCurrentCategory);
    }

    void ClearKind(int iCategory)
    {
        if (KindLists(iCategory) is not { } lists) return;
        var tagged = LayerOf(iCategory)?.Children.Where(n => n.Tag == KindNames[iCategory]).ToList() ?? new List<Node>();
        tagged.AddRange(lists.Pieces.Where(p => !tagged.Contains(p)));
        lists.Pieces.Clear();
        lists.Mirrors.Clear();
        if (iCategory == 0) L_AvatarInfo.Clear();
        foreach (var p in tagged) Remove(p);
    }

    /// <summary>Gone at once: hidden now (its box leaves the physics), destroyed at the end of the frame.</summary>
    static void Remove(Node piece)
    {
        piece.SetActive(false);
        piece.Destroy();
    }

    public void OnClickBackground(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        ApplyBackground(iClickedIndex);
    }

    public void ApplyBackground(int iClickedIndex)
    {
        if (BD_Data is null || iClickedIndex < 0 || iClickedIndex >= BD_Data.Llist.Count || GO_Background is null) return;
        var code = BD_Data.Llist[iClickedIndex].sCode;
        var img = GO_Background.GetComponent<Image>();
        var anim = GO_Background.GetComponent<SpriteAnimator>();
        if (img is null) return;
        anim?.Play(null);
        if (code.StartsWith('#'))
        {
            C_Background = Color4.TryParseHtml(code, out var col) ? col : Color4.White;
            img.Sprite = Engine.Resources.LoadAtlas("UI/Background")?.GetSprite("background");
            img.Color = C_Background;
            img.Type = ImageType.Filled;
            img.FillAmount = 1;
        }
        else
        {
            img.Color = Color4.White;
            img.Type = ImageType.Tiled;
            if (code.Length > 4 && code[4] == '0') img.Sprite = Engine.Resources.LoadSprite("Images/Background/" + code);
            else anim?.Play(Engine.Resources.LoadAnimation("ImagesAni/Background/" + code));
        }
        iBackgroundIndex = iClickedIndex;
    }

    // ---- holding and dropping --------------------------------------------------------------

    public void DeleteIcon(bool bFlag) => bDelete = bFlag;

    public void DragAvatarBegin(Node container)
    {
        ShowButton(false);
        foreach (var sr in container.GetComponentsInChildren<SpriteRenderer>(true)) sr.SortingOrder += 2000;
        GO_MenuCategory?.SetActive(false);
        GO_TrashArea?.SetActive(true);
    }

    public void DragAvatarEnd(Node container)
    {
        ShowButton(true);
        foreach (var sr in container.GetComponentsInChildren<SpriteRenderer>(true)) sr.SortingOrder -= 2000;
        if (bDelete)
        {
            SC_Sounds?.PlayDelete();
            var i = L_Avatar.FindIndex(a => a.Name == container.Name);
            if (i >= 0)
            {
                if (i < L_AvatarInfo.Count) L_AvatarInfo.RemoveAt(i);
                L_Avatar.RemoveAt(i);
                L_MAvatar.RemoveAt(i);
            }
            Remove(container);
            ChangeAvatarName();
            bDelete = false;
        }
        GO_MenuCategory?.SetActive(true);
        GO_TrashArea?.SetActive(false);
    }

    public void DragBegin(Node sticker)
    {
        ShowButton(false);
        iItemLayout = sticker.SiblingIndex;
        sticker.SetAsLastSibling();
        GO_MenuCategory?.SetActive(false);
        GO_TrashArea?.SetActive(true);
    }

    public void DragEnd(Node sticker, bool bSpeechBubbleEdit)
    {
        ShowButton(true);
        if (iItemLayout >= 0) sticker.SiblingIndex = iItemLayout;
        iItemLayout = -1;
        var deleted = false;
        if (bDelete)
        {
            var c = CategoryOfPicture(sticker);
            SC_Sounds?.PlayDelete();
            if (KindLists(c) is { } lists)
            {
                var i = lists.Pieces.FindIndex(p => p.Name == sticker.Name);
                if (i >= 0)
                {
                    lists.Pieces.RemoveAt(i);
                    lists.Mirrors.RemoveAt(i);
                }
            }
            Remove(sticker);
            LoadChangeItemsName(c);
            bDelete = false;
            deleted = true;
        }
        GO_MenuCategory?.SetActive(true);
        GO_TrashArea?.SetActive(false);
        if (bSpeechBubbleEdit && !deleted)
            sticker.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.EnableSpeechBubble();
    }

    /// <summary>The kind told by the first letter of the picture the sticker shows; its tag when it shows none.</summary>
    static int CategoryOfPicture(Node sticker)
    {
        var name = sticker.GetComponent<Image>()?.Sprite?.Name;
        if (name is { Length: > 0 } && name[0] is >= 'B' and <= 'F') return name[0] - 'A';
        return Array.IndexOf(KindNames, sticker.Tag);
    }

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
