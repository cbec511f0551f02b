using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>
/// A full scene: six placed avatars and 150 stickers of each of the five kinds, drawn from their
/// whole lists (animated ones among them), spread over the scene on a fixed seed, on an animated
/// background. Both scene benchmarks measure this one.
/// </summary>
static class BenchScene
{
    /// <summary>Three saved avatars in slots 0 to 2, each dressed apart.</summary>
    public static void SeedAvatars(Engine engine, IPreferences prefs)
    {
        string Code(char list, int n)
        {
            var l = engine.Resources.LoadData<AvatarData>("Data/Avatar" + list)!.Llist;
            return l[n % l.Count].sCode;
        }
        for (int k = 0; k < 3; k++)
        {
            var record = new ASaveData
            {
                sEyebrow = Code('A', k + 1), sEye = Code('B', k + 2), sMouth = Code('C', k + 1), sFaceAdorment = "none",
                sHairFront = Code('E', k + 3), sHairBack = Code('F', k + 2), sOnepiece = "none", sPose = Code('H', k + 1),
                sPants = Code('I', k + 1), sSocks = Code('K', k + 1), sShoes = Code('L', k + 1), sGlass = "none", sHat = Code('O', k + 2),
                sNecklace = "none", sEarring = "none", sWing = "none", sTail = "none", iColorHairIndex = k,
            };
            prefs.SetString("AvatarData" + k, SlotText.FromAvatar(record));
        }
    }

    /// <summary>Opens the scene editor from the menu and fills it; <paramref name="step"/> runs one frame.</summary>
    public static SceneController Open(Engine engine, Action step)
    {
        Singleton.instance!.SetLoadState(2);
        engine.Screens.Load(ScreenNames.Loading);
        while (engine.Screens.ActiveScreenName != ScreenNames.Scene) step();
        for (int i = 0; i < 3; i++) step();
        var c = engine.Screens.Find("Canvas")!.GetComponent<SceneController>()!;
        Fill(c);
        for (int i = 0; i < 5; i++) step();
        return c;
    }

    /// <summary>Places the pieces; the scene editor must have started.</summary>
    public static void Fill(SceneController c)
    {
        var random = new Random(20261223);
        Vector2 Somewhere() => new(random.Next(-300, 300), random.Next(-250, 420));
        for (int i = 0; i < SceneContent.iMaxAvatarCount; i++)
        {
            c.OnClickAvatarSlot(i % 3);
            var avatar = c.GetListAvatar()[^1];
            avatar.LocalPosition = new Vector3(Somewhere(), avatar.LocalPosition.Z);
        }
        for (int kind = 1; kind <= 5; kind++)
        {
            c.OnClickCategory(kind);
            var entries = c.SD_Data[kind - 1]!.Llist.Count;
            var buttons = kind == 4 ? entries / 2 : entries;
            for (int i = 0; i < SceneContent.iMaxItemCount; i++)
            {
                c.OnClickItem(i % buttons);
                var piece = c.KindLists(kind)!.Value.Pieces[^1];
                piece.LocalPosition = new Vector3(Somewhere(), piece.LocalPosition.Z);
            }
        }
        var backgrounds = c.BD_Data!.Llist;
        c.ApplyBackground(backgrounds.FindIndex(e => ItemCode.BackgroundKindOf(e.sCode) == BackgroundKind.Animated) is var a and >= 0 ? a : 0);
        c.OnClickCategory(0);
    }

    /// <summary>How many stickers of the scene play an animation.</summary>
    public static int Animated(SceneController c) =>
        Enumerable.Range(1, 5).Sum(k => c.KindLists(k)!.Value.Pieces.Count(p => p.GetComponent<Plumora.Platform.Drawing.SpriteAnimator>()?.Animation is not null));
}
