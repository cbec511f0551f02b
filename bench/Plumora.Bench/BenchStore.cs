using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Preferences;
using Plumora.Platform.Resources;
using Plumora.Records;

namespace Plumora.Bench;

/// <summary>Saved avatars for the benchmarks: every slot filled, each with a different dress, or none.</summary>
static class BenchStore
{
    public const int Slots = 2997;

    /// <summary>Avatar number n: every part taken from its list by a fixed walk, some optional parts left off.</summary>
    public static ASaveData Record(AvatarData[] lists, int n)
    {
        var rnd = new Random(1000 + n);
        string Pick(int c, bool optional = false)
        {
            var l = lists[c].Llist;
            if (l.Count == 0 || (optional && rnd.Next(3) == 0)) return AvatarRig.None;
            return l[rnd.Next(l.Count)].sCode;
        }
        bool onePiece = rnd.Next(3) == 0;
        return new ASaveData
        {
            sEyebrow = Pick(0), sEye = Pick(1), sMouth = Pick(2), sFaceAdorment = Pick(3, true), sHairFront = Pick(4), sHairBack = Pick(5),
            sOnepiece = onePiece ? Pick(6) : AvatarRig.None, sPose = onePiece ? AvatarRig.None : Pick(7),
            sPants = onePiece ? AvatarRig.None : Pick(rnd.Next(2) == 0 ? 8 : 9), sSocks = Pick(10, true), sShoes = Pick(11),
            sNecklace = Pick(12, true), sEarring = Pick(13, true), sHat = Pick(14, true), sGlass = Pick(15, true), sWing = Pick(16, true), sTail = Pick(17, true),
            iColorSkinIndex = rnd.Next(4), iColorEyeIndex = rnd.Next(4), iColorHairIndex = rnd.Next(4), iColorHairTIndex = rnd.Next(4),
            bMHairFront = rnd.Next(2) == 0, bMEye = rnd.Next(4) == 0, iLayerPose = 1,
        };
    }

    public static AvatarData[] Lists() => AvatarLists.Load(new ResourceStore(BenchGame.ContentRoot, new Platform.Drawing.NullRenderer(),
        Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));

    /// <summary>A player past the age window, in English, with the first <paramref name="filled"/> avatar slots saved.</summary>
    public static void Fill(IPreferences prefs, int filled, AvatarData[] lists)
    {
        prefs.SetString("Age", "20");
        prefs.SetString("AgeCheckYear", "2026");
        prefs.SetInt("Language", 0);
        prefs.SetBool("Tutorial", false);
        for (int n = 0; n < filled; n++)
        {
            prefs.SetString("AvatarData" + n, SlotText.FromAvatar(Record(lists, n)));
            prefs.SetString("Title" + n, "Friend " + (n + 1));
        }
        prefs.Flush();
    }

    /// <summary>A data folder for the window: full (every slot) or empty.</summary>
    public static string Folder(string dir, bool full, AvatarData[] lists)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        using var prefs = new SqlitePreferences(dir);
        Fill(prefs, full ? Slots : 0, lists);
        return dir;
    }
}
