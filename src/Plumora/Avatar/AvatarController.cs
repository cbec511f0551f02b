using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>The avatar editor screen. For now it starts like the editor and leads to the scene editor and the menu.</summary>
public sealed class AvatarController : Platform.Nodes.Component
{
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_WindowSetting;
    public AInfoController? AI_Controller;

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
    }

    /// <summary>The way to the scene editor asks first.</summary>
    public void OnClickScene()
    {
        SC_Sounds?.PlayClick();
        if (AI_Controller is not null) AI_Controller.GoScene();
        else GoScene();
    }

    /// <summary>Settings over the avatar editor leave game time running.</summary>
    public void OnClickSetting()
    {
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    /// <summary>Reset the editor to its first look; nothing to reset until the avatar is dressed here.</summary>
    public void Init() { }

    public void GoScene()
    {
        S_Singleton?.SetLoadState(2);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    /// <summary>Leaving asks first; the answer runs after the message has closed.</summary>
    public void OnClickExit()
    {
        if (AI_Controller is not null) AI_Controller.Warning(1);
        else Exit();
    }

    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    /// <summary>Last item, swatch and background the lists reported; the dressing comes with the editor itself.</summary>
    public int LastItem { get; private set; } = -1;
    public int LastColor { get; private set; } = -1;
    public int LastBackground { get; private set; } = -1;

    /// <summary>The item lists: category tabs 0 to 18 and the four palettes, one open at a time.</summary>
    public List<Catalogue.ScrollerController> Lists { get; } = new();
    public List<Node> Tabs { get; } = new();
    public int OpenList { get; private set; }

    static readonly string[] ListLetters = [.. Enumerable.Range(0, 18).Select(i => ((char)('A' + i)).ToString()), "BG", "S", "T", "U", "V"];

    internal void BuildLists(Platform.Engine engine, Node canvas)
    {
        var area = canvas.Place("MenuClothes", UiBuilder.Bottom, new Vector2(0, 250), new Vector2(640, 420));
        for (int i = 0; i < ListLetters.Length; i++)
        {
            var letter = ListLetters[i];
            var list = Catalogue.ItemListLayout.Build(engine, area, "Category" + letter, letter == "BG" ? 2 : 0, letter == "BG" ? "" : letter, area.Size, avatar: this);
            list.Node.SetActive(i == 0);
            Lists.Add(list);
        }
        var bar = canvas.Place("MenuCategory", UiBuilder.Bottom, new Vector2(0, 520), new Vector2(640, 96));
        bar.AddComponent<Platform.Drawing.RectMask2D>();
        bar.AddImage(engine.Resources.LoadSprite(Catalogue.ItemListLayout.EditorAtlas, "tab_bar"), Platform.Drawing.Color4.White);
        var content = bar.CreateChild("Tabs");
        content.SetRect(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ListLetters.Length * 88 + 8, 0));
        var scroll = bar.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        for (int i = 0; i < ListLetters.Length; i++)
        {
            int index = i;
            var tab = content.Place("Tab" + ListLetters[i], new Vector2(0, 0.5f), new Vector2(8 + 44 + i * 88, 0), new Vector2(80, 80));
            var sprite = i <= 18 ? engine.Resources.LoadSprite(Catalogue.ItemListLayout.EditorAtlas, (2 * i).ToString("000")) : engine.Resources.LoadSprite(Catalogue.ItemListLayout.EditorAtlas, "087");
            tab.AddImage(sprite, Platform.Drawing.Color4.White).PreserveAspect = true;
            if (i > 18) tab.Label("Letter", ListLetters[i], 30, Look.Ink, bold: true);
            tab.AddButton(() => OnClickCategory(index));
            Tabs.Add(tab);
        }
        SetTab(0, true);
    }

    void SetTab(int i, bool selected)
    {
        if (i > 18 || i >= Tabs.Count) return;
        var img = Tabs[i].GetComponent<Platform.Drawing.Image>();
        if (img is not null) img.Sprite = Engine.Resources.LoadSprite(Catalogue.ItemListLayout.EditorAtlas, (2 * i + (selected ? 1 : 0)).ToString("000")) ?? img.Sprite;
    }

    public void OnClickCategory(int iClickedCategory)
    {
        if (iClickedCategory < 0 || iClickedCategory >= Lists.Count) return;
        SC_Sounds?.PlayClick();
        SetTab(OpenList, false);
        Lists[OpenList].Node.SetActive(false);
        OpenList = iClickedCategory;
        Lists[OpenList].Node.SetActive(true);
        SetTab(OpenList, true);
    }

    public void OnClickItem(int n) { SC_Sounds?.PlayClick(); LastItem = n; }
    public void OnClickColorItem(int n) { SC_Sounds?.PlayClick(); LastColor = n; }
    public void OnClickBackground(int n) { SC_Sounds?.PlayClick(); LastBackground = n; }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        Engine.UnloadUnusedAssets();
    }
}

public sealed class AvatarScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Avatar;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) => EditorFrame.Plan(engine, () =>
    {
        var canvas = EditorFrame.Build(engine, root, TextIds.EditorDecorateAvatar, Look.Backdrop, out var sounds);
        var c = canvas.AddComponent<AvatarController>();
        c.SC_Sounds = sounds;
        var lang = Singleton.instance?.iLanguage ?? 0;
        ShellLayout.RoundButton(engine, canvas, "ButtonSetting", new Vector2(1, 1), new Vector2(-90, -90), 110, Look.Lilac, "icon_settings", c.OnClickSetting);
        var settings = SettingsWindow.Build(engine, canvas, sounds, lang);
        settings.AC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        c.AI_Controller = MessageWindow.BuildAvatar(engine, canvas, sounds, lang, c);
        c.BuildLists(engine, canvas);
        ShellLayout.PillButton(engine, canvas, "ButtonScene", UiBuilder.Top, new Vector2(0, -330), new Vector2(460, 120), Look.Pink, "icon_play", TextTable.Get(TextIds.EditorDecorateFriends, lang), c.OnClickScene, 40);
        ShellLayout.PillButton(engine, canvas, "ButtonExit", UiBuilder.Top, new Vector2(0, -470), new Vector2(360, 100), Look.Sky, "icon_exit", TextTable.Get(TextIds.EditorMenuLeave, lang), c.OnClickExit, 34);
    });
}
