/*
 * Reads the avatar slots from preferences into memory at start, shows them three to a page, and
 * places copies of them in the scene. StartAvatars fills the catalogues and the slot texts first,
 * because the page display decodes and dresses from both. Paging, searching and opening the tab
 * then set the three shown slot numbers before ShowPage redraws from them. A clicked slot and a
 * saved scene's avatar both go through BuildAvatar, and each adds to the avatar list and the
 * record list together so that their indices match.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Preferences;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>Tab 0: the saved avatar slots, paged three at a time, and placing copies of them in the scene.</summary>
public sealed partial class SceneController
{
    const int AvatarCatalogueCount = 22;
    /// <summary>Previews draw above the scene's avatars; placed ones come down into their bands.</summary>
    public const int PreviewOrderBase = 3000;
    public const int AvatarObjectLayer = 8;
    /// <summary>The draw layer of the scene under the interface; avatars' bands lie below the stickers' order there.</summary>
    public const int SceneSortingLayer = -1, StickerSortOrder = 1000;
    public static readonly Vector2 AvatarBoxSize = new(150, 250);
    /// <summary>
    /// The box centre lies 85 below the container's origin. BuildAvatar moves the dressed copy by
    /// the same offset, so changing this moves the touch box and the picture together.
    /// </summary>
    public static readonly Vector2 AvatarBoxOffset = new(0, -85);

    public AvatarData[] AD_Data = [];
    public ASaveData?[] ASD_Data = new ASaveData?[3];
    public ASaveData ASD_LoadData = new();
    public InputField? IF_Page;
    public int iSavePageMax = 999, iSlotMax = 3;
    /// <summary>
    /// With 999 pages of 3 this is 2997 slots, numbered 0 to 2996.
    /// </summary>
    public int iSaveDataMax => iSavePageMax * iSlotMax;
    public string[] sSaveData = [];
    /// <summary>
    /// iCurrentData is a slot number over all pages, iCurrentPage counts from 0, iSlotSelected is a
    /// position 0 to 2 on a page, and iSlot1 to iSlot3 are the slot numbers now shown.
    /// </summary>
    public int iCurrentData, iCurrentPage, iSlotSelected, iSlot1, iSlot2, iSlot3;
    public InputField?[] IF_Title = new InputField?[3];
    public Node?[] GO_AvatarImg = new Node?[3], GO_EmptyImg = new Node?[3], GO_AvatarEditButton = new Node?[3];
    public Image?[] Img_Selected = new Image?[3];
    public Text?[] Txt_Data = new Text?[3];
    public Dictionary<string, Node>[] Previews = [new(), new(), new()];
    public Node? GO_Category_Avatar, GO_TabAvatar;

    IPreferences? prefs;
    /// <summary>
    /// Only a service that was found is kept, so while there is none each use looks again and
    /// callers must accept null.
    /// </summary>
    IPreferences? Prefs => prefs ??= Engine.Services.Find<IPreferences>();

    void StartAvatars()
    {
        AD_Data = new AvatarData[AvatarCatalogueCount];
        // The 22 catalogues are lettered A to V. One that does not load becomes an empty
        // AvatarData, so the array has no null entries.
        for (int k = 0; k < AvatarCatalogueCount; k++)
            AD_Data[k] = Engine.Resources.LoadData<AvatarData>("Data/Avatar" + (char)('A' + k)) ?? new AvatarData();
        sSaveData = new string[iSaveDataMax];
        // Later reads use this array instead of preferences; a slot without a stored text, or a
        // missing service, gives the Empty marker that DecodeSlot takes as free.
        for (int n = 0; n < sSaveData.Length; n++)
            sSaveData[n] = Prefs?.GetString(ASaveLoadController.DataKey + n, ASaveLoadController.Empty) ?? ASaveLoadController.Empty;
        ShowAvatarTab(true);
        AvatarCategory();
    }

    bool AvatarTabOpen => iCurrentCategory == 0 && GO_Category_Avatar?.ActiveSelf == true;

    /// <summary>Swaps the slot panel with the sticker lists, and the tab pictures with it.</summary>
    void ShowAvatarTab(bool open)
    {
        GO_Category_Avatar?.SetActive(open);
        if (Browser is not null && Browser.OpenList < Browser.Lists.Count)
        {
            Browser.Lists[Browser.OpenList].Node.SetActive(!open);
            var t = Browser.Entries[Browser.OpenList];
            // With the slot panel open the list's tab gets its closed picture, and the other way
            // round. If the atlas has no such sprite, the present picture stays.
            if (Browser.Tabs[Browser.OpenList].GetComponent<Image>() is { } listTab)
                listTab.Sprite = SA_UI?.GetSprite(open ? t.Closed ?? "087" : t.Open ?? "088") ?? listTab.Sprite;
        }
        if (GO_TabAvatar?.GetComponent<Image>() is { } img) img.Sprite = SA_UI?.GetSprite(open ? "039" : "038") ?? img.Sprite;
        // Closing leaves iCurrentCategory alone, so the caller has to set the tab it opens
        // instead.
        if (open) iCurrentCategory = 0;
    }

    public void AvatarCategory()
    {
        S_Singleton ??= Singleton.instance;
        // The remembered slot is clamped because it decides the page and the position below;
        // without a Singleton slot 0 is used.
        iCurrentData = Math.Clamp(S_Singleton?.GetCurrentData() ?? 0, 0, iSaveDataMax - 1);
        int p = iCurrentData / iSlotMax;
        // Slot 7, for example, gives page 2 and position 7 - 6 = 1, and the page shows slots 6, 7
        // and 8.
        iSlotSelected = iCurrentData - 3 * p;
        SetSlots(3 * p);
        iCurrentPage = p;
        for (int k = 0; k < 3; k++) Frame(k, k == iSlotSelected);
        ShowPage();
    }

    int SlotAt(int k) => k switch { 0 => iSlot1, 1 => iSlot2, 2 => iSlot3, _ => iSlot1 };

    void SetSlots(int first) => (iSlot1, iSlot2, iSlot3) = (first, first + 1, first + 2);

    void Frame(int k, bool selected)
    {
        if (k is >= 0 and < 3 && Img_Selected[k] is { } img) img.Color = selected ? ASaveLoadController.C_Selected : ASaveLoadController.C_Deselected;
    }

    /// <summary>
    /// Works from iCurrentPage and the three slot numbers, so both must be set before the call. The
    /// page box counts from 1.
    /// </summary>
    void ShowPage()
    {
        if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < 3; k++)
        {
            int n = SlotAt(k);
            if (Txt_Data[k] is { } t) t.Value = ASaveLoadController.SlotLabel(n);
            if (IF_Title[k] is { } box) box.Value = Prefs?.GetString(ASaveLoadController.TitleKey + n, "") ?? "";
            LoadSlot(k, n);
        }
    }

    /// <summary>The record of slot n, or null when it is free. A slot that does not read counts as free.</summary>
    public ASaveData? DecodeSlot(int n)
    {
        if (n < 0 || n >= sSaveData.Length || sSaveData[n] == ASaveLoadController.Empty) return null;
        try
        {
            return SlotText.ToAvatar(sSaveData[n]);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or OverflowException)
        {
            Engine.Log.LogWarning("Avatar slot {Slot} holds a record that does not read ({Error}); shown as free", n, e.Message);
            // Marking the slot free in memory keeps the warning from repeating on each redraw. The
            // stored preference is not written here.
            sSaveData[n] = ASaveLoadController.Empty;
            return null;
        }
    }

    /// <summary>
    /// iParam1 is the position on the page, 0 to 2, and iParam2 the slot number over all pages.
    /// </summary>
    public void LoadSlot(int iParam1, int iParam2)
    {
        int k = iParam1;
        if (k is < 0 or > 2) return;
        if (DecodeSlot(iParam2) is not { } record)
        {
            GO_AvatarImg[k]?.SetActive(false);
            GO_AvatarEditButton[k]?.SetActive(false);
            GO_EmptyImg[k]?.SetActive(true);
            return;
        }
        ASD_Data[k] = record;
        GO_AvatarImg[k]?.SetActive(true);
        GO_AvatarEditButton[k]?.SetActive(true);
        GO_EmptyImg[k]?.SetActive(false);
        new SlotPreview(Engine, AD_Data, Previews[k]).Dress(record);
        if (GO_AvatarImg[k] is { } img)
            foreach (var sr in img.GetComponentsInChildren<SpriteRenderer>(true))
            {
                sr.SortingLayer = 0;
                // The remainder keeps the order of the parts within the avatar and makes repeated
                // calls harmless: 12 becomes 3012, and 3012 % 100 is 12 again.
                sr.SortingOrder = PreviewOrderBase + sr.SortingOrder % 100;
            }
    }

    public void OnClickNextAvatar() => TurnAvatarPage(+1);
    public void OnClickBeforeAvatar() => TurnAvatarPage(-1);

    void TurnAvatarPage(int step)
    {
        SC_Sounds?.PlayClick();
        if (!SlotPages.CanTurn(iCurrentPage, step, iSavePageMax)) return;
        // The frame belongs to a position, not to a slot, so it must be cleared before the slot
        // numbers change; otherwise it would stay on an unrelated slot of the next page.
        Frame(iSlotSelected, false);
        iCurrentPage += step;
        SetSlots(SlotPages.FirstSlot(iCurrentPage));
        MarkSelected();
        ShowPage();
    }

    void MarkSelected()
    {
        // iSlotSelected keeps the position of iCurrentData while other pages are shown, so the
        // frame returns only on the page that holds that slot.
        if (iCurrentData == iSlot1 || iCurrentData == iSlot2 || iCurrentData == iSlot3) Frame(iSlotSelected, true);
    }

    public void CallbackSearchPage()
    {
        // Text that is no valid page puts the current page number back into the box and leaves the
        // page as it is. A parsed page counts from 0.
        if (!SlotPages.TryParse(IF_Page?.Value, iSavePageMax, out var page))
        {
            if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
            SI_Controller?.FailedSearch();
            return;
        }
        Frame(iSlotSelected, false);
        SetSlots(SlotPages.FirstSlot(page));
        iCurrentPage = page;
        MarkSelected();
        ShowPage();
    }

    public void CallbackEnterTitle(int iParam)
    {
        if (iParam is < 0 or > 2 || IF_Title[iParam] is not { } box) return;
        // The title is stored under the slot number, not the position, so it stays with its slot
        // when pages turn.
        Prefs?.SetString(ASaveLoadController.TitleKey + SlotAt(iParam), box.Value);
        // Stored at once, as the avatar editor does, so a title typed here is not lost.
        Prefs?.Flush();
    }

    public void OnClickAvatarSlot(int iParam)
    {
        SC_Sounds?.PlayClick();
        if (iParam is < 0 or > 2) return;
        Frame(iSlotSelected, false);
        iSlotSelected = iParam;
        Frame(iParam, true);
        // The selection is remembered before the checks below, so clicking a free slot, or any
        // slot when the scene is full, still selects it but places nothing.
        iCurrentData = SlotAt(iParam);
        (S_Singleton ?? Singleton.instance)?.SetCurrentData(iCurrentData);
        if (DecodeSlot(iCurrentData) is not { } record) return;
        if (L_Avatar.Count >= iMaxAvatarCount)
        {
            SI_Controller?.LimitAvatarMaxcount(iMaxAvatarCount);
            return;
        }
        // The flag, the container and the record are appended in one call, since the three lists
        // are matched by index.
        L_MAvatar.Add(bMirrorToggle);
        var container = BuildAvatar(record, bMirrorToggle, L_Avatar.Count);
        container.LocalPosition = Vector3.Zero;
        L_Avatar.Add(container);
        L_AvatarInfo.Add(Copy(record));
        // Renumbering comes last because it needs the new container in the list: it sets name and
        // depth by index and moves the parts into the avatar's band, so part order 12 of avatar 2
        // becomes 212.
        ChangeAvatarName();
    }

    /// <summary>
    /// The round trip through the slot's text form yields a separate record, so a later change to d
    /// does not reach the one kept for the scene.
    /// </summary>
    static ASaveData Copy(ASaveData d) => SlotText.ToAvatar(SlotText.FromAvatar(d));

    /// <summary>A placed avatar: a container with a box for the drag handler, the small avatar dressed from the record inside.</summary>
    Node BuildAvatar(ASaveData record, bool mirrored, int number)
    {
        var container = Engine.CreateNode("Image_Avatar");
        container.Tag = KindNames[0];
        // A negative x scale on the container mirrors everything inside it, so the dressing below
        // needs no mirrored case.
        container.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        container.SetParent(GO_Avatar);
        container.LocalPosition = Vector3.Zero;
        container.Size = AvatarBoxSize;
        var box = container.AddComponent<BoxCollider2D>();
        box.Size = AvatarBoxSize;
        box.Offset = AvatarBoxOffset;

        // The preview's look, built again from the same record.
        var layers = new Dictionary<string, Node>();
        // BuildPreview is handed the empty dictionary and Dress works on it afterwards, so this
        // order must stay.
        var copy = SaveLoadLayout.BuildPreview(Engine, container, layers);
        copy.Name = "Avatar" + number;
        copy.LocalPosition = new Vector3(AvatarBoxOffset, 0);
        new SlotPreview(Engine, AD_Data, layers).Dress(record);
        copy.SetActive(true);
        foreach (var sr in copy.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sr.IgnoreMasks = true;
            sr.SortingLayer = SceneSortingLayer;
            // Reduces each order to 0 to 99, the part's place within the avatar; renumbering later
            // adds 100 for each avatar below it.
            sr.SortingOrder %= 100;
        }
        // The copy itself is included, but the container keeps its own layer here.
        foreach (var n in copy.Descendants(true)) n.Layer = AvatarObjectLayer;
        AttachHooks(container);
        return container;
    }

    /// <summary>
    /// Covers arrays that are missing or too short for index i, so an incomplete scene record gives
    /// defaults instead of an exception.
    /// </summary>
    static T At<T>(T[]? values, int i, T fallback) => values is not null && i >= 0 && i < values.Length ? values[i] : fallback;

    /// <summary>Puts back avatar i of a saved scene; the caller has appended its mirror flag and renumbers afterwards.</summary>
    public void LoadAvatar(SSaveData record, int iIndex)
    {
        int i = iIndex;
        // An entry that is itself null also becomes None, so Dress does not receive a null part
        // name from here.
        string S(string?[]? v) => At(v, i, null) ?? AvatarController.None;
        bool B(bool[]? v) => At(v, i, false);
        int N(int[]? v) => At(v, i, 0);
        var d = new ASaveData
        {
            sHairBack = S(record.sHairBack), sFaceAdorment = S(record.sFaceAdorment), sEyebrow = S(record.sEyebrow), sEye = S(record.sEye),
            sMouth = S(record.sMouth), sOnepiece = S(record.sOnepiece), sPose = S(record.sPose), sPants = S(record.sPants),
            sHairFront = S(record.sHairFront), sSocks = S(record.sSocks), sShoes = S(record.sShoes), sGlass = S(record.sGlass),
            sHat = S(record.sHat), sNecklace = S(record.sNecklace), sEarring = S(record.sEarring), sWing = S(record.sWing), sTail = S(record.sTail),
            iColorSkinIndex = N(record.iColorSkinIndex), iColorEyeIndex = N(record.iColorEyeIndex),
            iColorHairIndex = N(record.iColorHairIndex), iColorHairTIndex = N(record.iColorHairTIndex),
            bMHairBack = B(record.bMHairBack), bMFaceAdorment = B(record.bMFaceAdorment), bMEyebrow = B(record.bMEyebrow), bMEye = B(record.bMEye),
            bMMouth = B(record.bMMouth), bMOnepiece = B(record.bMOnepiece), bMPose = B(record.bMPose), bMPants = B(record.bMPants),
            bMHairFront = B(record.bMHairFront), bMSocks = B(record.bMSocks), bMShoes = B(record.bMShoes), bMGlass = B(record.bMGlass),
            bMHat = B(record.bMHat), bMNecklace = B(record.bMNecklace), bMEarring = B(record.bMEarring), bMWing = B(record.bMWing), bMTail = B(record.bMTail),
            iLayerPose = N(record.iLayerPose), iLayerShoes = N(record.iLayerShoes),
        };
        ASD_LoadData = d;
        var container = BuildAvatar(d, B(record.bMAvatar), i);
        // Depth stays 0 and the draw orders stay below 100 until the caller renumbers.
        container.LocalPosition = new Vector3(N(record.iAvatarX), N(record.iAvatarY), 0);
        L_Avatar.Add(container);
        L_AvatarInfo.Add(Copy(d));
    }

    public void OnClickAvatarEdit(int iSlot)
    {
        SC_Sounds?.PlayClick();
        if (iSlot is < 0 or > 2) return;
        var number = Txt_Data[iSlot]?.Value ?? ASaveLoadController.SlotLabel(SlotAt(iSlot));
        var title = IF_Title[iSlot]?.Value ?? "";
        (S_Singleton ?? Singleton.instance)?.SetAvatarEdit(SlotAt(iSlot));
        SI_Controller?.GoAvatarEdit(number, title);
    }

    /// <summary>Confirmed: the avatar editor opens on the chosen slot.</summary>
    public void GoAvatarEdit()
    {
        (S_Singleton ?? Singleton.instance)?.SetLoadState(1);
        Engine.Screens.Load(ScreenNames.Loading);
    }
}
