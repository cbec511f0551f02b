using System.Numerics;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// Tab 0 of the scene editor: the saved avatar slots, paged three at a time, and the avatars placed
/// from them or put back from a saved scene. Both are dressed from their records by the rig.
/// </summary>
public sealed class SceneAvatarTab : Component, ISlotOwner
{
    /// <summary>Previews draw above the scene's avatars; placed ones come down into their bands.</summary>
    public const int PreviewOrderBase = 3000;
    public const int AvatarObjectLayer = 8;
    public static readonly Vector2 AvatarBoxSize = new(150, 250);
    public static readonly Vector2 AvatarBoxOffset = new(0, -85);
    /// <summary>A placed avatar is as big as a save window preview.</summary>
    public const float PlacedScale = 0.37f;

    public SceneController SC_Controller = null!;
    public SlotPager Pager = null!;
    public AvatarData[] AD_Data = [];
    public ASaveData?[] ASD_Data = new ASaveData?[3];
    public ASaveData ASD_LoadData = new();
    public Node?[] GO_AvatarImg = new Node?[3], GO_EmptyImg = new Node?[3], GO_AvatarEditButton = new Node?[3];
    /// <summary>The preview avatars of the three places.</summary>
    public AvatarRig?[] Previews = new AvatarRig?[3];
    /// <summary>Dresses the previews, those of the pages either side ahead of a turn.</summary>
    public PreviewShelf Shelf = null!;

    SceneContent Content => SC_Controller.Content;

    /// <summary>The avatar lists the previews and placed avatars dress from, and the slots read once.</summary>
    public void Load()
    {
        AD_Data = AvatarLists.Load(Engine.Resources);
        Shelf.Use(AD_Data);
        Pager.WarmUp(SlotText.ToAvatar);
    }

    /// <summary>Opens on the global current avatar slot, the slot chosen last in either editor.</summary>
    public void AvatarCategory()
    {
        SC_Controller.GO_Category_Avatar?.SetActive(true);
        SC_Controller.GO_Category_Items?.SetActive(false);
        var s = SC_Controller.S_Singleton ?? Singleton.instance;
        Pager.Open(s?.GetCurrentData() ?? 0);
    }

    public ASaveData? DecodeSlot(int n) => Pager.Decode(n, SlotText.ToAvatar);

    public void LoadSlot(int iParam1, int iParam2)
    {
        int k = iParam1;
        if (k is < 0 or > 2) return;
        var record = Shelf.Show(k, iParam2);
        if (record is not null) ASD_Data[k] = record;
        GO_AvatarEditButton[k]?.SetActive(record is not null);
        GO_EmptyImg[k]?.SetActive(record is null);
    }

    public void FailedSearch() => SC_Controller.SI_Controller?.FailedSearch();

    public void OnClickNextAvatar()
    {
        SC_Controller.SC_Sounds?.PlayClick();
        Pager.Turn(+1);
    }

    public void OnClickBeforeAvatar()
    {
        SC_Controller.SC_Sounds?.PlayClick();
        Pager.Turn(-1);
    }

    /// <summary>Selects place k's slot; a filled one is placed as a copy, up to six avatars.</summary>
    public void OnClickAvatarSlot(int iParam)
    {
        SC_Controller.SC_Sounds?.PlayClick();
        if (iParam is < 0 or > 2) return;
        Pager.Select(iParam);
        (SC_Controller.S_Singleton ?? Singleton.instance)?.SetCurrentData(Pager.iCurrentData);
        if (DecodeSlot(Pager.iCurrentData) is not { } record) return;
        if (Content.L_Avatar.Count >= SceneContent.iMaxAvatarCount)
        {
            SC_Controller.SI_Controller?.LimitAvatarMaxcount(SceneContent.iMaxAvatarCount);
            return;
        }
        var mirrored = SC_Controller.GetMirrorToggle();
        Content.L_MAvatar.Add(mirrored);
        var container = BuildAvatar(record, mirrored, Content.L_Avatar.Count);
        // A copy of an avatar already standing at the middle steps aside, so each shows.
        var text = SlotText.FromAvatar(record);
        bool Same(Node p) => p.GetComponent<ScenePiece>() is { } sp && sp.Index < Content.L_AvatarInfo.Count
            && SlotText.FromAvatar(Content.L_AvatarInfo[sp.Index]) == text;
        container.LocalPosition = new Vector3(Content.FreeSpot(PieceKind.Avatar, container, Vector2.Zero, Same, SceneScreen.PlacingArea), 0);
        Content.Add(PieceKind.Avatar, container, record.Clone());
        Content.Renumber(PieceKind.Avatar);
    }

    /// <summary>A placed avatar: a container with a box for the drag handler, the small avatar dressed from the record inside.</summary>
    Node BuildAvatar(ASaveData record, bool mirrored, int number)
    {
        var container = ScenePieces.CreateAvatar(Engine, AvatarBoxSize, AvatarBoxOffset);
        container.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        container.SetParent(SC_Controller.GO_Avatar);
        container.LocalPosition = Vector3.Zero;

        var copy = container.CreateChild("Avatar" + number);
        copy.LocalPosition = new Vector3(AvatarBoxOffset, 0);
        copy.LocalScale = new Vector3(PlacedScale, PlacedScale, 1);
        var rig = AvatarRig.Build(copy, "GO_Data", SceneController.SceneSortingLayer, PreviewOrderBase, wholeOrNothing: true);
        rig.Use(AD_Data);
        rig.DressPlaced(record);
        foreach (var sr in copy.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sr.IgnoreMasks = true;
            sr.SortingOrder -= PreviewOrderBase;
        }
        foreach (var n in copy.Descendants(true)) n.Layer = AvatarObjectLayer;
        SC_Controller.AttachHooks(container);
        return container;
    }

    static T At<T>(T[]? values, int i, T fallback) => values is not null && i >= 0 && i < values.Length ? values[i] : fallback;

    /// <summary>Puts back avatar i of a saved scene; the caller has appended its mirror flag and renumbers afterwards.</summary>
    public void LoadAvatar(SSaveData record, int iIndex)
    {
        int i = iIndex;
        string S(string?[]? v) => At(v, i, null) ?? AvatarRig.None;
        bool B(bool[]? v) => At(v, i, false);
        int N(int[]? v) => At(v, i, 0);
        ASD_LoadData = new ASaveData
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
        var container = BuildAvatar(ASD_LoadData, B(record.bMAvatar), i);
        container.LocalPosition = new Vector3(N(record.iAvatarX), N(record.iAvatarY), 0);
        Content.Add(PieceKind.Avatar, container, ASD_LoadData.Clone());
    }

    /// <summary>Puts back a placed avatar as it was, mirror flag, record and place; the caller renumbers afterwards.</summary>
    public Node PutBack(ASaveData record, bool mirrored, float x, float y)
    {
        Content.L_MAvatar.Add(mirrored);
        var container = BuildAvatar(record, mirrored, Content.L_Avatar.Count);
        container.LocalPosition = new Vector3(x, y, 0);
        Content.Add(PieceKind.Avatar, container, record);
        return container;
    }

    /// <summary>The edit button of place k: asks before sending that slot to the avatar editor.</summary>
    public void OnClickAvatarEdit(int iSlot)
    {
        SC_Controller.SC_Sounds?.PlayClick();
        if (iSlot is < 0 or > 2) return;
        var number = Pager.Txt_Data[iSlot]?.Value ?? SlotPager.SlotLabel(Pager.SlotAt(iSlot));
        var title = Pager.IF_Title[iSlot]?.Value ?? "";
        (SC_Controller.S_Singleton ?? Singleton.instance)?.SetAvatarEdit(Pager.SlotAt(iSlot));
        SC_Controller.SI_Controller?.GoAvatarEdit(number, title);
    }

    protected internal override void OnDestroy()
    {
        SC_Controller = null!;
        Previews = new AvatarRig?[3];
    }
}
