using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Preferences;
using Plumora.Platform.Resources;
using Plumora.Platform.Capture;
using Plumora.Records;
using Plumora.Scene;

namespace Plumora.Bench;

/// <summary>Saved avatars and scenes for the benchmarks: every slot filled, each avatar with a different dress, or none.</summary>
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

    static ResourceStore Content() => new(BenchGame.ContentRoot, new Platform.Drawing.NullRenderer(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

    public static AvatarData[] Lists() => AvatarLists.Load(Content());

    /// <summary>
    /// A saved scene: six avatars and ten stickers of each kind. Every scene slot holding a full scene
    /// (750 stickers, some 87 KB of text each) would make a store of a quarter of a gigabyte.
    /// </summary>
    static string SceneText()
    {
        var r = FullRecords.Scene(Content());
        (r.iCountEtc, r.iCountPet, r.iCountCartoon, r.iCountSpeechBubble, r.iCountFont) = (10, 10, 10, 10, 10);
        for (int kind = 1; kind <= 5; kind++)
        {
            var (codes, _, _, _) = SceneRecordArrays.Sticker(r, kind);
            for (int i = 10; i < codes.Length; i++) codes[i] = null;
        }
        for (int i = 10; i < r.sSpeechBubbleText!.Length; i++) r.sSpeechBubbleText[i] = null;
        return SlotText.FromScene(r);
    }

    /// <summary>A scene slot's picture: a thumbnail of the right size, with enough in it to weigh what a real one does.</summary>
    static string PictureText()
    {
        int w = SceneThumbnail.Width, h = SceneThumbnail.HeightFor(720, 1280);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 7 ^ y * 3), (byte)(y * 5), (byte)(x * 3 + y), 255);
            }
        return SceneThumbnail.ToText(new PixelImage(w, h, rgba));
    }

    /// <summary>Slots whose scenes have pictures: the pages the benchmarks show.</summary>
    const int Pictured = 9;

    /// <summary>
    /// A player past the age window, in English, with the first <paramref name="filled"/> avatar slots saved and
    /// as many scene slots (with pictures on the first pages).
    /// </summary>
    public static void Fill(IPreferences prefs, int filled, AvatarData[] lists)
    {
        prefs.SetString("Age", "20");
        prefs.SetString("AgeCheckYear", "2026");
        prefs.SetInt("Language", 0);
        prefs.SetBool("Tutorial", false);
        // Saved scenes are of the current kind already: no conversion at the first start.
        prefs.SetBool(SSaveLoadController.RefreshKey, true);
        var (scene, picture) = filled > 0 ? (SceneText(), PictureText()) : ("", "");
        for (int n = 0; n < filled; n++)
        {
            prefs.SetString("AvatarData" + n, SlotText.FromAvatar(Record(lists, n)));
            prefs.SetString("Title" + n, "Friend " + (n + 1));
            prefs.SetString(SSaveLoadController.DataKey + n, scene);
            prefs.SetString(SSaveLoadController.TitleKey + n, "Picnic " + (n + 1));
            if (n < Pictured) prefs.SetString(SSaveLoadController.ImageKey + n, picture);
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
