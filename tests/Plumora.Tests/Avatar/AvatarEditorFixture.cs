using System.Numerics;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>The avatar editor booted on the headless host, with taps that go through hit testing.</summary>
public sealed class AvatarEditor
{
    public TestGame G { get; }
    public AvatarController A { get; }

    /// <param name="seed">stored values the game finds at boot (saved slots, the selected slot)</param>
    /// <param name="avatarEdit">a slot the scene editor sends to be edited, or −1</param>
    /// <param name="storage">a store on disk to play on, in place of one in memory seeded by <paramref name="seed"/></param>
    /// <param name="config">the configuration the game is shipped with, unless a test changes it</param>
    /// <param name="pictures">draw in software, so off-screen pictures show the avatar</param>
    public AvatarEditor(Action<MemoryPreferences>? seed = null, int avatarEdit = -1, IPreferences? storage = null, Plumora.Platform.Config.GameConfig? config = null, bool pictures = false)
    {
        var prefs = Stored.AgeEntered();
        seed?.Invoke(prefs);
        prefs.Flush();
        G = new TestGame(prefs: prefs, storage: storage, config: config, pictures: pictures).BootToMenu();
        G.Host.Step(5);
        Singleton.instance!.SetLoadState(1);
        Singleton.instance!.SetAvatarEdit(avatarEdit);
        G.Engine.Screens.Load(ScreenNames.Loading);
        G.WaitForScreen(ScreenNames.Avatar);
        A = G.Find("Canvas").GetComponent<AvatarController>()!;
    }

    public List<Contents> List(int c) => A.AD_Data[c].Llist;

    /// <summary>The first entry of list c that <paramref name="where"/> accepts.</summary>
    public int FirstWhere(int c, Func<Contents, bool> where)
    {
        var i = List(c).FindIndex(e => where(e));
        Assert.True(i >= 0, $"list {c} has no such entry");
        return i;
    }

    /// <summary>The first entry of list c whose variant character is (or, with not, is not) v.</summary>
    public int FirstWithVariant(int c, char v, bool not = false)
    {
        var i = List(c).FindIndex(e => (ItemCode.Variant(e.sCode) == v) != not);
        Assert.True(i >= 0, $"list {c} has no entry with variant {(not ? "other than " : "")}{v}");
        return i;
    }

    /// <summary>Scrolls the tab row so tab k is on screen, then taps it.</summary>
    public void OpenTab(int k)
    {
        var bar = G.Find("GO_MenuCategory").GetComponent<ScrollRect>()!;
        bar.NormalizedPosition = new Vector2(k / 18f, 0);
        G.Host.Step();
        G.Tap("Img_Category" + k);
        G.Host.Step(2);
    }

    /// <summary>Taps the button of entry n in a list, scrolling the list so its row is on screen.</summary>
    public void TapEntry(ScrollerController list, int n)
    {
        G.Host.Step(2);
        var scroll = list.ES_Controller!.Scroll!;
        var rows = list.GetNumberOfCells(list.ES_Controller!);
        scroll.NormalizedPosition = new Vector2(0, rows <= 1 ? 0 : Math.Clamp((n / list.iColNumber) / (float)(rows - 1), 0, 1));
        G.Host.Step(2);
        var button = list.ES_Controller!.ActiveCells.Cast<ButtonView>().SelectMany(v => v.GBI_Items).First(b => b.DataIndex == n);
        G.Host.Tap(button.GO_Container!);
        G.Host.Step();
    }

    /// <summary>Opens category c (unless open) and taps its item n.</summary>
    public void Pick(int c, int n)
    {
        if (A.iCurrentCategory != c) OpenTab(c);
        Assert.Equal(c, A.iCurrentCategory);
        TapEntry(A.Browser!.Lists[c], n);
    }

    public void Tap(string name)
    {
        G.Tap(name);
        G.Host.Step();
    }

    public static SpriteRenderer R(Node? layer) => layer!.GetComponent<SpriteRenderer>()!;

    public static string Sprite(Node? layer) => AvatarController.SpriteName(layer);

    public Color4 Palette(char letter, int k) =>
        Color4.TryParseHtml(A.AD_Data[letter - 'A'].Llist[k].sCode, out var c) ? c : throw new InvalidOperationException("bad palette entry");

    public string ButtonPicture(string name) => G.Find(name).GetComponent<Image>()!.Sprite!.Name;

    /// <summary>Opens the save window from the editor's menu.</summary>
    public ASaveLoadController OpenSaveWindow()
    {
        Tap("GO_ButtonMenu");
        Tap("GO_MenuSaveLoad");
        G.Host.Step(2);
        Assert.True(G.Find("GO_SaveLoad").ActiveSelf);
        return A.SL_Controller!;
    }

    /// <summary>Leaves for the scene editor through its question, and waits until it has started.</summary>
    public Plumora.Scene.SceneController GoToScene()
    {
        G.Tap("GO_ButtonScene");
        G.Host.Advance(0.4);
        G.Tap("GO_ButtonGoScene");
        G.WaitForScreen(ScreenNames.Scene);
        return G.Find("Canvas").GetComponent<Plumora.Scene.SceneController>()!;
    }

    /// <summary>The message window's text once it is up, or null.</summary>
    public string? Message()
    {
        var info = G.Find("GO_WindowInfo");
        return info.ActiveSelf ? info.GetComponent<AInfoController>()!.Txt_Info!.Value : null;
    }
}
