namespace Plumora.Records;

/// <summary>
/// One saved avatar: the item code and mirror flag of every part, the four swatch indices, the
/// two layer flags and the background. The field order is the order of the record stream.
/// </summary>
[Serializable]
public sealed class ASaveData
{
    public string? sHairBack;
    public string? sFaceAdorment;
    public string? sEyebrow;
    public string? sEye;
    public string? sMouth;
    public string? sOnepiece;
    public string? sPose;
    public string? sPants;
    public string? sHairFront;
    public string? sSocks;
    public string? sShoes;
    public string? sGlass;
    public string? sHat;
    public string? sNecklace;
    public string? sEarring;
    public string? sWing;
    public string? sTail;
    public int iBackgroundIndex;
    public int iColorSkinIndex;
    public int iColorEyeIndex;
    public int iColorHairIndex;
    public int iColorHairTIndex;
    public bool bMHairBack;
    public bool bMFaceAdorment;
    public bool bMEyebrow;
    public bool bMEye;
    public bool bMMouth;
    public bool bMOnepiece;
    public bool bMPose;
    public bool bMPants;
    public bool bMHairFront;
    public bool bMSocks;
    public bool bMShoes;
    public bool bMGlass;
    public bool bMHat;
    public bool bMNecklace;
    public bool bMEarring;
    public bool bMWing;
    public bool bMTail;
    public int iLayerPose;
    public int iLayerShoes;

    /// <summary>A new record with all 41 members copied.</summary>
    public ASaveData Clone() => (ASaveData)MemberwiseClone();
}
