using Plumora.Records;

namespace Plumora.Scene;

/// <summary>
/// The scene record's parallel arrays by what they describe: category 0 the placed avatars (43
/// arrays), categories 1 to 5 the stickers of one kind (code, x, y, mirror; bubbles also their
/// text), with each group's count. The reader checks the stream, not whether a count fits its
/// arrays; this is where that is checked.
/// </summary>
public static class SceneRecordArrays
{
    public const int Categories = 6;

    static readonly Func<SSaveData, Array?>[] Avatar =
    [
        r => r.sHairBack, r => r.sFaceAdorment, r => r.sEyebrow, r => r.sEye, r => r.sMouth, r => r.sOnepiece, r => r.sPose,
        r => r.sPants, r => r.sHairFront, r => r.sSocks, r => r.sShoes, r => r.sGlass, r => r.sHat, r => r.sNecklace,
        r => r.sEarring, r => r.sWing, r => r.sTail,
        r => r.iColorSkinIndex, r => r.iColorEyeIndex, r => r.iColorHairIndex, r => r.iColorHairTIndex,
        r => r.bMHairBack, r => r.bMFaceAdorment, r => r.bMEyebrow, r => r.bMEye, r => r.bMMouth, r => r.bMOnepiece, r => r.bMPose,
        r => r.bMPants, r => r.bMHairFront, r => r.bMSocks, r => r.bMShoes, r => r.bMGlass, r => r.bMHat, r => r.bMNecklace,
        r => r.bMEarring, r => r.bMWing, r => r.bMTail,
        r => r.iLayerPose, r => r.iLayerShoes, r => r.iAvatarX, r => r.iAvatarY, r => r.bMAvatar,
    ];

    static readonly Func<SSaveData, Array?>[][] Stickers =
    [
        [r => r.sEtc, r => r.iEtcX, r => r.iEtcY, r => r.bMEtc],
        [r => r.sPet, r => r.iPetX, r => r.iPetY, r => r.bMPet],
        [r => r.sCartoon, r => r.iCartoonX, r => r.iCartoonY, r => r.bMCartoon],
        [r => r.sSpeechBubble, r => r.sSpeechBubbleText, r => r.iSpeechBubbleX, r => r.iSpeechBubbleY, r => r.bMSpeechBubble],
        [r => r.sFont, r => r.iFontX, r => r.iFontY, r => r.bMFont],
    ];

    /// <summary>The arrays of category c (0 avatars, 1–5 a sticker kind).</summary>
    public static IReadOnlyList<Func<SSaveData, Array?>> Of(int iCategory) => iCategory == 0 ? Avatar : Stickers[iCategory - 1];

    /// <summary>The code, x, y and mirror arrays of sticker kind 1–5, as the record holds them (bubble texts apart).</summary>
    public static (string?[] Codes, int[] X, int[] Y, bool[] Mirrors) Sticker(SSaveData r, int kind) => kind switch
    {
        1 => (r.sEtc!, r.iEtcX!, r.iEtcY!, r.bMEtc!),
        2 => (r.sPet!, r.iPetX!, r.iPetY!, r.bMPet!),
        3 => (r.sCartoon!, r.iCartoonX!, r.iCartoonY!, r.bMCartoon!),
        4 => (r.sSpeechBubble!, r.iSpeechBubbleX!, r.iSpeechBubbleY!, r.bMSpeechBubble!),
        _ => (r.sFont!, r.iFontX!, r.iFontY!, r.bMFont!),
    };

    /// <summary>The entries a scene has room for in category c: 6 avatars or 150 stickers of a kind.</summary>
    public static int Capacity(int iCategory) => iCategory == 0 ? SceneContent.iMaxAvatarCount : SceneContent.iMaxItemCount;

    public static int Count(SSaveData r, int iCategory) => iCategory switch
    {
        0 => r.iCountAvatar, 1 => r.iCountEtc, 2 => r.iCountPet, 3 => r.iCountCartoon, 4 => r.iCountSpeechBubble, _ => r.iCountFont,
    };

    public static void SetCount(SSaveData r, int iCategory, int value)
    {
        switch (iCategory)
        {
            case 0: r.iCountAvatar = value; break;
            case 1: r.iCountEtc = value; break;
            case 2: r.iCountPet = value; break;
            case 3: r.iCountCartoon = value; break;
            case 4: r.iCountSpeechBubble = value; break;
            default: r.iCountFont = value; break;
        }
    }

    /// <summary>Entries every array of category c holds: the shortest one's length, 0 when one is missing.</summary>
    public static int Room(SSaveData r, int iCategory) => Of(iCategory).Min(get => get(r)?.Length ?? 0);

    /// <summary>
    /// Brings every count into 0 … the room its arrays have and the most a scene holds; reports each
    /// count it changed (category, stored, kept).
    /// </summary>
    public static void ClampCounts(SSaveData r, Action<int, int, int> changed)
    {
        for (int c = 0; c < Categories; c++)
        {
            int stored = Count(r, c);
            int kept = Math.Clamp(stored, 0, Math.Min(Room(r, c), Capacity(c)));
            if (kept == stored) continue;
            SetCount(r, c, kept);
            changed(c, stored, kept);
        }
    }

    /// <summary>Whether every array is at least as long as a scene needs (6 avatars, 150 stickers of a kind).</summary>
    public static bool HasFullArrays(SSaveData r)
    {
        for (int c = 0; c < Categories; c++)
            if (Room(r, c) < Capacity(c)) return false;
        return true;
    }

    /// <summary>Whether every array has exactly the length a scene's record is made with.</summary>
    public static bool HasExactShape(SSaveData r)
    {
        for (int c = 0; c < Categories; c++)
            foreach (var get in Of(c))
                if (get(r)?.Length != Capacity(c)) return false;
        return true;
    }

    /// <summary>A record of the full shape with the counts, background and every entry of <paramref name="old"/> that fits.</summary>
    public static SSaveData CopyIntoFullShape(SSaveData old)
    {
        var fresh = new SSaveData();
        fresh.InitAvatars(SceneContent.iMaxAvatarCount);
        fresh.InitItems(SceneContent.iMaxItemCount);
        for (int c = 0; c < Categories; c++)
        {
            SetCount(fresh, c, Count(old, c));
            foreach (var get in Of(c))
                if (get(old) is { } from && get(fresh) is { } to) Array.Copy(from, to, Math.Min(from.Length, to.Length));
        }
        fresh.iBackgroundIndex = old.iBackgroundIndex;
        return fresh;
    }
}
