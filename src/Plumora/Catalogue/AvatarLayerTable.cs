namespace Plumora.Catalogue;

/// <summary>Which colour a layer takes (the palettes' entries are chosen by the swatch indices).</summary>
public enum LayerTint { None, Skin, SkinUnlessComplete, EyeFirst, EyeSecond, HairFirst, HairSecond, HairHighlight }

/// <summary>One layer of the authored avatar: its name, draw order, the base layer it hangs on, its tint.</summary>
public sealed record AvatarLayerInfo(string Name, int Order, string? Parent, LayerTint Tint);

/// <summary>
/// The authored avatar the generated art is drawn for. Every picture's pivot is its centre (the body's
/// is the avatar origin), and a derived picture (T, L, A, C) has the size of its base picture, so an
/// attached layer sits at (0, 0) on its base layer. Draw orders not fixed by the dressing rules
/// (hat 31 / 2, shoes, pants and top 20–23) are chosen so the parts overlap as drawn.
/// </summary>
public static class AvatarLayerTable
{
    public const string BodyPicture = "Images/Avatar/Body";
    public const string DefaultFacePicture = "Images/Avatar/D/DBase";
    public const int HatInFront = 31, HatBehind = 2;

    public static readonly IReadOnlyList<AvatarLayerInfo> Layers =
    [
        new("GO_Wing", 0, null, LayerTint.None),
        new("GO_Tail", 1, null, LayerTint.None),
        new("GO_HairBackBase", 3, null, LayerTint.HairFirst),
        new("GO_HairBackTwo", 4, "GO_HairBackBase", LayerTint.HairHighlight),
        new("GO_HairBackLine", 5, "GO_HairBackBase", LayerTint.HairSecond),
        new("GO_HairBackAcc", 6, "GO_HairBackBase", LayerTint.None),
        new("GO_Body", 7, null, LayerTint.Skin),
        new("GO_OnepieceBase", 8, null, LayerTint.SkinUnlessComplete),
        new("GO_OnepieceLine", 9, "GO_OnepieceBase", LayerTint.None),
        new("GO_Socks", 10, null, LayerTint.None),
        new("GO_Face", 11, null, LayerTint.Skin),
        new("GO_FaceAdorment", 12, null, LayerTint.None),
        new("GO_EyeBase", 13, null, LayerTint.EyeFirst),
        new("GO_EyeTwo", 14, "GO_EyeBase", LayerTint.EyeSecond),
        new("GO_EyeLine", 15, "GO_EyeBase", LayerTint.None),
        new("GO_Eyebrow", 16, null, LayerTint.None),
        new("GO_Mouth", 17, null, LayerTint.None),
        new("GO_Shoes", 20, null, LayerTint.None),
        new("GO_Pants", 21, null, LayerTint.None),
        new("GO_PoseBase", 22, null, LayerTint.SkinUnlessComplete),
        new("GO_PoseLine", 23, "GO_PoseBase", LayerTint.None),
        new("GO_Necklace", 24, null, LayerTint.None),
        new("GO_HairFrontBase", 25, null, LayerTint.HairFirst),
        new("GO_HairFrontTwo", 26, "GO_HairFrontBase", LayerTint.HairHighlight),
        new("GO_HairFrontLine", 27, "GO_HairFrontBase", LayerTint.HairSecond),
        new("GO_HairFrontAcc", 28, "GO_HairFrontBase", LayerTint.None),
        new("GO_Earring", 29, null, LayerTint.None),
        new("GO_Glass", 30, null, LayerTint.None),
        new("GO_Hat", HatInFront, null, LayerTint.None),
    ];

    /// <summary>Base layer dressed by categories 0–17 (3 means the adornment; whole faces dress "GO_Face").</summary>
    public static readonly IReadOnlyList<string> CategoryLayers =
    [
        "GO_Eyebrow", "GO_EyeBase", "GO_Mouth", "GO_FaceAdorment", "GO_HairFrontBase", "GO_HairBackBase",
        "GO_OnepieceBase", "GO_PoseBase", "GO_Pants", "GO_Pants", "GO_Socks", "GO_Shoes",
        "GO_Necklace", "GO_Earring", "GO_Hat", "GO_Glass", "GO_Wing", "GO_Tail",
    ];

    public static AvatarLayerInfo Layer(string name) => Layers.First(l => l.Name == name);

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
