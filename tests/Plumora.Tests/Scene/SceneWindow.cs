using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Scene;

/// <summary>The scene editor with its save window, booted on the headless host; taps go through hit testing.</summary>
public sealed class SceneWindow
{
    public TestGame G { get; }
    public SceneController C { get; }
    public SSaveLoadController SL => (SSaveLoadController)C.SL_Controller!;

    /// <param name="fill">stores what the game finds when the scene starts (slot texts are read then)</param>
    /// <param name="prefs">a store to start from, such as one reopened after a restart</param>
    /// <param name="pictures">draw in software, so thumbnails show the scene</param>
    public SceneWindow(Action<TestGame>? fill = null, MemoryPreferences? prefs = null, bool pictures = false)
    {
        G = new TestGame(prefs: prefs ?? new MemoryPreferences(), pictures: pictures).BootToMenu();
        fill?.Invoke(G);
        Singleton.instance!.SetLoadState(2);
        G.Engine.Screens.Load(ScreenNames.Loading);
        G.WaitForScreen(ScreenNames.Scene);
        G.Host.Step(2);
        C = G.Find("Canvas").GetComponent<SceneController>()!;
    }

    public static string Code(TestGame g, char list, int n) => g.Engine.Resources.LoadData<AvatarData>("Data/Avatar" + list)!.Llist[n].sCode;

    /// <summary>A saved avatar told apart by its front hair.</summary>
    public static ASaveData Avatar(TestGame g, int hair) => new()
    {
        sEyebrow = Code(g, 'A', 1), sEye = Code(g, 'B', 2), sMouth = Code(g, 'C', 1), sFaceAdorment = "none",
        sHairFront = Code(g, 'E', hair), sHairBack = Code(g, 'F', 2), sOnepiece = "none", sPose = Code(g, 'H', 1),
        sPants = Code(g, 'I', 1), sSocks = "none", sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none",
        sEarring = "none", sWing = "none", sTail = "none", iColorHairIndex = 1, iColorSkinIndex = 2, bMHairFront = true, iLayerPose = 1,
    };

    public void Open()
    {
        G.TapMenuEntry("Txt_SaveLoad");
        // The slots' reads start once the opening frame is drawn, and a waiting place is filled a frame.
        G.Host.Step(3);
        Assert.True(SL.GO_SaveLoad!.ActiveSelf);
    }

    /// <summary>Taps place k of the window (its frame, above the title box).</summary>
    public void TapPlace(int k)
    {
        G.Host.TapAt(SL.Img_Selected[k]!.Node.WorldRect.Center + new Vector2(0, 120));
        G.Host.Step();
    }

    public void Tap(string name)
    {
        G.Tap(name);
        G.Host.Step();
    }

    public string? Message()
    {
        var info = G.Find("GO_WindowInfo");
        return info.ActiveSelf ? info.GetComponent<SInfoController>()!.Txt_Info!.Value : null;
    }

    /// <summary>Answers the message with one of its buttons and waits until it has closed.</summary>
    public void Answer(string button)
    {
        G.Tap(button);
        G.Host.Advance(0.6);
        Assert.Null(Message());
    }

    public void Key(Key key)
    {
        G.Host.PressKey(key);
        G.Host.Step(2);
    }

    /// <summary>The record stored in slot n, as it reached storage.</summary>
    public SSaveData Stored(int n) => SlotText.ToScene((string)G.Prefs.StoredValue("SceneData" + n)!);

    /// <summary>Places the avatar of place k of the avatar tab.</summary>
    public void PlaceAvatar(int k)
    {
        G.Host.TapAt(C.Img_Selected[k]!.Node.WorldRect.Center + new Vector2(0, -60));
        G.Host.Step();
    }

    /// <summary>Places list entry n of sticker category c (1–5), or applies background n (6).</summary>
    public void Pick(int c, int n)
    {
        if (C.GetCurrentCategory() != c) SceneEditorTests.OpenTab(G, c);
        SceneEditorTests.TapItem(G, C, n);
        G.Host.Step();
    }

    /// <summary>The first entry of sticker category c that is animated (or, with still, that is not).</summary>
    public int First(int c, bool animated) => C.SD_Data[c - 1]!.Llist.FindIndex(e => (ItemCode.Variant(e.sCode) != '0') == animated);

    /// <summary>The whole scene as its lists say: names, local positions, mirror flags, codes and bubble texts.</summary>
    public string Describe()
    {
        var lines = new List<string> { "background " + C.GetBackgroundIndex() };
        for (int c = 0; c <= 5; c++)
        {
            var (pieces, mirrors) = C.KindLists(c)!.Value;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var code = c == 0 ? C.GetListAvatarInfo()[i].sHairFront : p.GetComponent<ScenePiece>()!.Code;
                var text = c == 4 ? p.GetComponentsInChildren<SpeechBubbleDisable>(true).First().IF_SpeechBubble!.Value : "";
                lines.Add($"{p.Name} {code} {p.LocalPosition.X},{p.LocalPosition.Y},{p.LocalPosition.Z} m={mirrors[i]} scale={p.LocalScale.X} '{text}'");
            }
        }
        return string.Join("\n", lines);
    }
}
