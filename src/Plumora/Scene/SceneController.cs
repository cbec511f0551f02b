using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>The scene editor screen. For now it starts like the editor and leads to the avatar editor and the menu.</summary>
public sealed class SceneController : Component
{
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_WindowSetting;
    public Catalogue.ListBrowser? Browser;

    /// <summary>Settings over the scene editor stop game time until they close.</summary>
    public void OnClickSetting()
    {
        Engine.Time.TimeScale = 0;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowSettingPopup(true);
        GO_WindowSetting?.SetActive(true);
    }

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
    }

    public void OnClickAvatar()
    {
        SC_Sounds?.PlayClick();
        S_Singleton?.SetAvatarEdit(-1);
        S_Singleton?.SetLoadState(1);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        S_Singleton?.SetAvatarEdit(-1);
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    /// <summary>Last sticker and background the lists reported; placing them comes with the editor itself.</summary>
    public int LastItem { get; private set; } = -1;
    public int LastBackground { get; private set; } = -1;

    public void OnClickItem(int n) { SC_Sounds?.PlayClick(); LastItem = n; }
    public void OnClickBackground(int n) { SC_Sounds?.PlayClick(); LastBackground = n; }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        Engine.UnloadUnusedAssets();
    }
}

public sealed class SceneScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Scene;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) => EditorFrame.Plan(engine, () =>
    {
        var canvas = EditorFrame.Build(engine, root, TextIds.EditorDecorateFriends, UiBuilder.Hex("#E4F6EF"), out var sounds);
        var c = canvas.AddComponent<SceneController>();
        c.SC_Sounds = sounds;
        var lang = Singleton.instance?.iLanguage ?? 0;
        var settings = EditorFrame.AddSettings(engine, canvas, sounds, c.OnClickSetting);
        settings.SC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        c.Browser = Catalogue.ListBrowser.Build(engine, canvas, Catalogue.ListBrowser.SceneTabs(), 250, new Vector2(640, 420), scene: c);
        c.Browser.SC_Sounds = sounds;
        ShellLayout.PillButton(engine, canvas, "ButtonAvatar", UiBuilder.Top, new Vector2(0, -330), new Vector2(460, 120), Look.Pink, "icon_play", TextTable.Get(TextIds.EditorDecorateAvatar, lang), c.OnClickAvatar, 40);
        ShellLayout.PillButton(engine, canvas, "ButtonExit", UiBuilder.Top, new Vector2(0, -470), new Vector2(360, 100), Look.Sky, "icon_exit", TextTable.Get(TextIds.EditorMenuLeave, lang), c.OnClickExit, 34);
    });
}
