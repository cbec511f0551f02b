using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Catalogue;

/// <summary>A row of tabs over a set of item lists; one list is open at a time.</summary>
public sealed class ListBrowser : Component
{
    /// <summary>A tab: its list kind and letter, and its pictures closed and open (null = a lettered colour tab).</summary>
    public sealed record Tab(int Flag, string Letter, string? Closed, string? Open, string Label = "")
    {
        public string Picture(bool open) => open ? Open ?? EditorPictures.TabOpen : Closed ?? EditorPictures.TabClosed;
    }

    public List<ScrollerController> Lists { get; } = new();
    public List<Node> Tabs { get; } = new();
    public List<Tab> Entries { get; } = new();
    public int OpenList { get; private set; }
    public SoundsController? SC_Sounds;
    /// <summary>The tab bar sits this far above the list's centre, this tall.</summary>
    public const float TabBarRise = 60, TabBarHeight = 96;

    /// <summary>The upper edge of the tab bar over a list at <paramref name="listY"/>: what lies above it is the editor's stage.</summary>
    public static float TabBarTop(float listY, Vector2 listSize) => listY + listSize.Y / 2 + TabBarRise + TabBarHeight / 2;

    /// <summary>When set, a tab tap goes here instead of opening the list at once (the editor decides).</summary>
    public Action<int>? TabHandler;

    /// <summary>
    /// The lists and tabs; list i and its tab are named after category <paramref name="firstCategory"/> + i
    /// ("GO_Category3", "Img_Category3"), inside the area named <paramref name="areaName"/> and the tab bar "GO_MenuCategory".
    /// </summary>
    public static ListBrowser Build(Engine engine, Node canvas, IReadOnlyList<Tab> tabs, float listY, Vector2 listSize,
        IItemListReceiver? avatar = null, IItemListReceiver? scene = null, int firstCategory = 0, string areaName = "GO_MenuClothes")
    {
        var browser = canvas.AddComponent<ListBrowser>();
        browser.Entries.AddRange(tabs);
        var area = canvas.Place(areaName, UiBuilder.Bottom, new Vector2(0, listY), listSize);
        for (int i = 0; i < tabs.Count; i++)
        {
            var t = tabs[i];
            var list = ItemListLayout.Build(engine, area, "GO_Category" + (firstCategory + i), t.Flag, t.Letter, listSize, avatar, scene);
            list.Node.SetActive(i == 0);
            browser.Lists.Add(list);
        }
        var bar = canvas.Place("GO_MenuCategory", UiBuilder.Bottom, new Vector2(0, listY + listSize.Y / 2 + TabBarRise), new Vector2(listSize.X, TabBarHeight));
        bar.AddComponent<RectMask2D>();
        bar.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "tab_bar"), Color4.White);
        var content = bar.CreateChild("Tabs");
        content.SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(tabs.Count * 88 + 8, 0));
        var scroll = bar.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        for (int i = 0; i < tabs.Count; i++)
        {
            int index = i;
            var t = tabs[i];
            var tab = content.Place("Img_Category" + (firstCategory + i), new Vector2(0, 0.5f), new Vector2(8 + 44 + i * 88, 0), new Vector2(80, 80));
            tab.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, t.Picture(false)), Color4.White).PreserveAspect = true;
            if (t.Label.Length > 0) tab.Label("Letter", t.Label, 30, Look.Ink, bold: true);
            tab.AddButton(() =>
            {
                if (browser.TabHandler is { } handler) handler(index);
                else browser.OnClickTab(index);
            });
            browser.Tabs.Add(tab);
        }
        browser.Mark(0, true);
        return browser;
    }

    /// <summary>Shows tab i open or closed, without opening its list.</summary>
    public void Mark(int i, bool open)
    {
        if (i < 0 || i >= Tabs.Count) return;
        var t = Entries[i];
        var img = Tabs[i].GetComponent<Image>();
        if (img is not null) img.Sprite = Engine.Resources.LoadSprite(EditorPictures.Atlas, t.Picture(open)) ?? img.Sprite;
    }

    public void OnClickTab(int i)
    {
        if (i < 0 || i >= Lists.Count) return;
        SC_Sounds?.PlayClick();
        Open(i);
    }

    /// <summary>Opens list i and marks its tab, without a sound.</summary>
    public void Open(int i)
    {
        if (i < 0 || i >= Lists.Count) return;
        Mark(OpenList, false);
        Lists[OpenList].Node.SetActive(false);
        OpenList = i;
        Lists[OpenList].Node.SetActive(true);
        Mark(OpenList, true);
    }

    /// <summary>The avatar editor's lists: categories 0 to 17, the backgrounds, then the four palettes.</summary>
    public static List<Tab> AvatarTabs()
    {
        var tabs = Enumerable.Range(0, 19)
            .Select(c => new Tab(c == 18 ? 2 : 0, c == 18 ? "" : ((char)('A' + c)).ToString(), EditorPictures.AvatarCategoryTab(c, false), EditorPictures.AvatarCategoryTab(c, true)))
            .ToList();
        tabs.AddRange(new[] { "S", "T", "U", "V" }.Select(p => new Tab(0, p, null, null, p)));
        return tabs;
    }

    /// <summary>The scene editor's sticker lists (tabs 1 to 5) and its backgrounds (tab 6).</summary>
    public static List<Tab> SceneTabs() =>
        Enumerable.Range(1, 6)
            .Select(c => new Tab(c == 6 ? 2 : 1, c == 6 ? "" : ((char)('A' + c)).ToString(), EditorPictures.SceneCategoryTab(c, false), EditorPictures.SceneCategoryTab(c, true)))
            .ToList();
}
