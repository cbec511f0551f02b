/*
 * Holds one scene as flat public fields: a count for each kind of object and, for each property,
 * an array indexed by object number, so object i is spread over the arrays of its kind at index i.
 * InitAvatars allocates the arrays sized by avatars and InitItems those of the five sticker kinds;
 * until each has run, its arrays are null. Neither touches the counts or the background index, so
 * whoever fills a record sets those separately. SlotText turns a record into slot text through
 * RecordWriter and back through RecordReader.
 */
namespace Plumora.Records;

/// <summary>
/// One saved scene: counts, background, and parallel arrays per placed avatar and per sticker of
/// each kind. Only entries below a count carry meaning. The field order is the order of the
/// record stream.
/// </summary>
[Serializable]
public sealed class SSaveData
{
    /// <summary>
    /// A count may be smaller than the arrays it governs: with iCountAvatar 2 and arrays of 5,
    /// indexes 0 and 1 are avatars and 2 to 4 are filler to skip.
    /// </summary>
    public int iCountAvatar;
    public int iCountEtc;
    public int iCountPet;
    public int iCountCartoon;
    public int iCountSpeechBubble;
    public int iCountFont;
    public int iBackgroundIndex;

    /// <summary>
    /// From here to iLayerShoes the arrays are indexed by avatar and bounded by iCountAvatar.
    /// iAvatarX, iAvatarY and bMAvatar use the same index, though they are declared among the
    /// sticker arrays.
    /// </summary>
    public string?[]? sHairBack;
    public string?[]? sFaceAdorment;
    public string?[]? sEyebrow;
    public string?[]? sEye;
    public string?[]? sMouth;
    public string?[]? sOnepiece;
    public string?[]? sPose;
    public string?[]? sPants;
    public string?[]? sHairFront;
    public string?[]? sSocks;
    public string?[]? sShoes;
    public string?[]? sGlass;
    public string?[]? sHat;
    public string?[]? sNecklace;
    public string?[]? sEarring;
    public string?[]? sWing;
    public string?[]? sTail;
    public int[]? iColorSkinIndex;
    public int[]? iColorEyeIndex;
    public int[]? iColorHairIndex;
    public int[]? iColorHairTIndex;
    /// <summary>
    /// The bM flags repeat the order of the part names above, one flag for each name from sHairBack
    /// to sTail.
    /// </summary>
    public bool[]? bMHairBack;
    public bool[]? bMFaceAdorment;
    public bool[]? bMEyebrow;
    public bool[]? bMEye;
    public bool[]? bMMouth;
    public bool[]? bMOnepiece;
    public bool[]? bMPose;
    public bool[]? bMPants;
    public bool[]? bMHairFront;
    public bool[]? bMSocks;
    public bool[]? bMShoes;
    public bool[]? bMGlass;
    public bool[]? bMHat;
    public bool[]? bMNecklace;
    public bool[]? bMEarring;
    public bool[]? bMWing;
    public bool[]? bMTail;
    public int[]? iLayerPose;
    public int[]? iLayerShoes;

    public string?[]? sEtc;
    public string?[]? sPet;
    public string?[]? sCartoon;
    public string?[]? sSpeechBubble;
    /// <summary>
    /// Shares its index and iCountSpeechBubble with sSpeechBubble; it has no count of its own.
    /// </summary>
    public string?[]? sSpeechBubbleText;
    public string?[]? sFont;

    /// <summary>
    /// X values of the six kinds come first, then Y values, then flags, each run in the order of
    /// the counts. Regrouping them by kind would change the stream.
    /// </summary>
    public int[]? iAvatarX;
    public int[]? iEtcX;
    public int[]? iPetX;
    public int[]? iCartoonX;
    public int[]? iSpeechBubbleX;
    public int[]? iFontX;
    public int[]? iAvatarY;
    public int[]? iEtcY;
    public int[]? iPetY;
    public int[]? iCartoonY;
    public int[]? iSpeechBubbleY;
    public int[]? iFontY;

    public bool[]? bMAvatar;
    public bool[]? bMEtc;
    public bool[]? bMPet;
    public bool[]? bMCartoon;
    public bool[]? bMSpeechBubble;
    public bool[]? bMFont;

    /// <summary>Creates the 43 per-avatar arrays with <paramref name="iParam"/> entries each.</summary>
    public void InitAvatars(int iParam)
    {
        // Checked before the first assignment, so a negative size leaves existing arrays in place.
        // Zero passes and gives empty arrays, not null.
        ArgumentOutOfRangeException.ThrowIfNegative(iParam);
        // A second call replaces the arrays and drops their contents; new entries start as null, 0
        // or false.
        sHairBack = new string?[iParam];
        sFaceAdorment = new string?[iParam];
        sEyebrow = new string?[iParam];
        sEye = new string?[iParam];
        sMouth = new string?[iParam];
        sOnepiece = new string?[iParam];
        sPose = new string?[iParam];
        sPants = new string?[iParam];
        sHairFront = new string?[iParam];
        sSocks = new string?[iParam];
        sShoes = new string?[iParam];
        sGlass = new string?[iParam];
        sHat = new string?[iParam];
        sNecklace = new string?[iParam];
        sEarring = new string?[iParam];
        sWing = new string?[iParam];
        sTail = new string?[iParam];
        iColorSkinIndex = new int[iParam];
        iColorEyeIndex = new int[iParam];
        iColorHairIndex = new int[iParam];
        iColorHairTIndex = new int[iParam];
        bMHairBack = new bool[iParam];
        bMFaceAdorment = new bool[iParam];
        bMEyebrow = new bool[iParam];
        bMEye = new bool[iParam];
        bMMouth = new bool[iParam];
        bMOnepiece = new bool[iParam];
        bMPose = new bool[iParam];
        bMPants = new bool[iParam];
        bMHairFront = new bool[iParam];
        bMSocks = new bool[iParam];
        bMShoes = new bool[iParam];
        bMGlass = new bool[iParam];
        bMHat = new bool[iParam];
        bMNecklace = new bool[iParam];
        bMEarring = new bool[iParam];
        bMWing = new bool[iParam];
        bMTail = new bool[iParam];
        iLayerPose = new int[iParam];
        iLayerShoes = new int[iParam];
        // Sized by avatars, so created here and not with the sticker positions in InitItems.
        iAvatarX = new int[iParam];
        iAvatarY = new int[iParam];
        bMAvatar = new bool[iParam];
    }

    /// <summary>Creates the 21 per-sticker arrays with <paramref name="iParam"/> entries each.</summary>
    public void InitItems(int iParam)
    {
        // One size serves all five sticker kinds, so it has to cover the largest count: 2 pets and
        // 5 fonts need at least 5, which leaves pet entries 2 to 4 unused.
        ArgumentOutOfRangeException.ThrowIfNegative(iParam);
        sEtc = new string?[iParam];
        sPet = new string?[iParam];
        sCartoon = new string?[iParam];
        sSpeechBubble = new string?[iParam];
        sSpeechBubbleText = new string?[iParam];
        sFont = new string?[iParam];
        iEtcX = new int[iParam];
        iPetX = new int[iParam];
        iCartoonX = new int[iParam];
        iSpeechBubbleX = new int[iParam];
        iFontX = new int[iParam];
        iEtcY = new int[iParam];
        iPetY = new int[iParam];
        iCartoonY = new int[iParam];
        iSpeechBubbleY = new int[iParam];
        iFontY = new int[iParam];
        bMEtc = new bool[iParam];
        bMPet = new bool[iParam];
        bMCartoon = new bool[iParam];
        bMSpeechBubble = new bool[iParam];
        bMFont = new bool[iParam];
    }
}
