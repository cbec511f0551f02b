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

    /// <summary>The item lists behind their tabs.</summary>
    public Catalogue.ListBrowser? Browser;

    public void OnClickCategory(int iClickedCategory) => Browser?.OnClickTab(iClickedCategory);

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
        var settings = EditorFrame.AddSettings(engine, canvas, sounds, c.OnClickSetting);
        settings.AC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        c.AI_Controller = MessageWindow.BuildAvatar(engine, canvas, sounds, lang, c);
        c.Browser = Catalogue.ListBrowser.Build(engine, canvas, Catalogue.ListBrowser.AvatarTabs(), 250, new Vector2(640, 420), avatar: c);
        c.Browser.SC_Sounds = sounds;
        ShellLayout.PillButton(engine, canvas, "ButtonScene", UiBuilder.Top, new Vector2(0, -330), new Vector2(460, 120), Look.Pink, "icon_play", TextTable.Get(TextIds.EditorDecorateFriends, lang), c.OnClickScene, 40);
        ShellLayout.PillButton(engine, canvas, "ButtonExit", UiBuilder.Top, new Vector2(0, -470), new Vector2(360, 100), Look.Sky, "icon_exit", TextTable.Get(TextIds.EditorMenuLeave, lang), c.OnClickExit, 34);
    });
}
