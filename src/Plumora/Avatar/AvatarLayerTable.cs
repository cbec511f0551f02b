using Plumora.Catalogue;
using Plumora.Platform.Nodes;

namespace Plumora.Avatar;

/// <summary>
/// The authored avatar the generated art is drawn for, and its categories. Every picture's pivot is
/// its centre (the body's is the avatar origin), and a derived picture (T, L, A, C) has the size of
/// its base picture, so an attached layer sits at (0, 0) on its base layer. Draw orders not fixed by
/// the dressing rules (hat 31 / 2, shoes, pants and top 20–23) are chosen so the parts overlap as drawn.
/// </summary>
public static class AvatarLayerTable
{
    public const int HatInFront = 31, HatBehind = 2;
    /// <summary>Categories 0–17 dress the avatar; 18 is the background list.</summary>
    public const int PartCategories = 18, BackgroundCategory = 18;

    /// <summary>Indexed by <see cref="AvatarLayer"/>.</summary>
    public static readonly IReadOnlyList<AvatarLayerInfo> Layers =
    [
        new(AvatarLayer.Wing, 0, null),
        new(AvatarLayer.Tail, 1, null),
        new(AvatarLayer.HairBackBase, 3, null),
        new(AvatarLayer.HairBackTwo, 4, AvatarLayer.HairBackBase),
        new(AvatarLayer.HairBackLine, 5, AvatarLayer.HairBackBase),
        new(AvatarLayer.HairBackAcc, 6, AvatarLayer.HairBackBase),
        new(AvatarLayer.Body, 7, null),
        new(AvatarLayer.OnepieceBase, 8, null),
        new(AvatarLayer.OnepieceLine, 9, AvatarLayer.OnepieceBase),
        new(AvatarLayer.Socks, 10, null),
        new(AvatarLayer.Face, 11, null),
        new(AvatarLayer.FaceAdorment, 12, null),
        new(AvatarLayer.EyeBase, 13, null),
        new(AvatarLayer.EyeTwo, 14, AvatarLayer.EyeBase),
        new(AvatarLayer.EyeLine, 15, AvatarLayer.EyeBase),
        new(AvatarLayer.Eyebrow, 16, null),
        new(AvatarLayer.Mouth, 17, null),
        new(AvatarLayer.Shoes, 20, null),
        new(AvatarLayer.Pants, 21, null),
        new(AvatarLayer.PoseBase, 22, null),
        new(AvatarLayer.PoseLine, 23, AvatarLayer.PoseBase),
        new(AvatarLayer.Necklace, 24, null),
        new(AvatarLayer.HairFrontBase, 25, null),
        new(AvatarLayer.HairFrontTwo, 26, AvatarLayer.HairFrontBase),
        new(AvatarLayer.HairFrontLine, 27, AvatarLayer.HairFrontBase),
        new(AvatarLayer.HairFrontAcc, 28, AvatarLayer.HairFrontBase),
        new(AvatarLayer.Earring, 29, null),
        new(AvatarLayer.Glass, 30, null),
        new(AvatarLayer.Hat, HatInFront, null),
    ];

    /// <summary>Base layer dressed by categories 0–17 (3 is the adornment; whole faces dress the face).</summary>
    public static readonly IReadOnlyList<AvatarLayer> CategoryLayers =
    [
        AvatarLayer.Eyebrow, AvatarLayer.EyeBase, AvatarLayer.Mouth, AvatarLayer.FaceAdorment, AvatarLayer.HairFrontBase, AvatarLayer.HairBackBase,
        AvatarLayer.OnepieceBase, AvatarLayer.PoseBase, AvatarLayer.Pants, AvatarLayer.Pants, AvatarLayer.Socks, AvatarLayer.Shoes,
        AvatarLayer.Necklace, AvatarLayer.Earring, AvatarLayer.Hat, AvatarLayer.Glass, AvatarLayer.Wing, AvatarLayer.Tail,
    ];

    /// <summary>
    /// How far the avatar reaches in its own units with the widest and tallest parts of the wardrobe:
    /// wing tip to wing tip, and from the soles of the thickest shoes to the tip of the witch hat.
    /// The editor's stage and the slot previews are sized for it.
    /// </summary>
    public static readonly Rect Reach = Rect.FromCorners(-320, -322, 320, 566);

    public static AvatarLayerInfo Of(AvatarLayer layer) => Layers[(int)layer];

    /// <summary>Whether the remove button may take category c off (mouth, adornment, socks, shoes, accessories).</summary>
    public static bool Removable(int c) => c is 2 or 3 or (>= 10 and <= 17);

    /// <summary>Whether the layer button may reorder category c (the top and the shoes).</summary>
    public static bool Reorderable(int c) => c is 7 or 11;

    /// <summary>
    /// Where the face layer sits: the offset of the whole faces, which share one picture rectangle
    /// with "DBase" (so a whole face and "DBase" can replace each other without moving).
    /// </summary>
    public static (int X, int Y) FacePosition(AvatarData faceList)
    {
        var whole = faceList.Llist.FirstOrDefault(e => ItemCode.Variant(e.sCode) == 'B');
        return whole is null ? (0, 190) : (whole.iXPosition, whole.iYPosition);
    }
}
