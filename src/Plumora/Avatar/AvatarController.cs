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

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        if (S_Singleton is not null) EditorStart.Run(S_Singleton);
    }

    public void OnClickScene()
    {
        SC_Sounds?.PlayClick();
        GoScene();
    }

    public void GoScene()
    {
        S_Singleton?.SetLoadState(2);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        Exit();
    }

    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void ShowBanner() => S_Singleton?.ShowBannerAD();

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        Engine.Resources.UnloadUnused(Engine.Screens.LiveRoots);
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
        ShellLayout.PillButton(engine, canvas, "ButtonScene", UiBuilder.Bottom, new Vector2(0, 360), new Vector2(460, 120), Look.Pink, "icon_play", TextTable.Get(TextIds.EditorDecorateFriends, lang), c.OnClickScene, 40);
        ShellLayout.PillButton(engine, canvas, "ButtonExit", UiBuilder.Bottom, new Vector2(0, 200), new Vector2(360, 100), Look.Sky, "icon_exit", TextTable.Get(TextIds.EditorMenuLeave, lang), c.OnClickExit, 34);
    });
}
