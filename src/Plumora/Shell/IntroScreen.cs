using System.Collections;
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Audio;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Time;
using Plumora.Platform.Tweens;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The first screen: the maker's logo, then a wait for the services before the menu.</summary>
public sealed class IntroController : Component
{
    public Singleton? S_Singleton;
    public Node? GO_LoadingText;
    public ScreenLoad? MenuLoad { get; private set; }

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        S_Singleton?.PlayMusic();
        if (GO_LoadingText is { ActiveSelf: true }) GO_LoadingText.SetActive(false);
        // The menu is built behind the logo and held back; it shows at the moment the intro would
        // have started loading it, or sooner.
        MenuLoad = Engine.Screens.LoadAsync(ScreenNames.Main);
        if (MenuLoad is not null) MenuLoad.AllowSceneActivation = false;
    }

    /// <summary>Called when the opening animation ends.</summary>
    public void CallbackShowLoading()
    {
        if (GO_LoadingText is not null)
        {
            GO_LoadingText.SetActive(true);
            if (GO_LoadingText.GetComponent<Text>() is { } t) t.Value = TextTable.Get(TextIds.IntroLoading, S_Singleton?.iLanguage ?? 0);
        }
        StartRoutine(WaitAndLoad());
    }

    IEnumerator WaitAndLoad()
    {
        while (S_Singleton is null || !S_Singleton.GetServicesInitComplete())
        {
            S_Singleton ??= Singleton.instance;
            yield return null;
        }
        MenuLoad ??= Engine.Screens.LoadAsync(ScreenNames.Main);
        if (MenuLoad is null) yield break;
        MenuLoad.AllowSceneActivation = true;
        yield return MenuLoad;
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        GO_LoadingText = null;
        Engine.UnloadUnusedAssets();
    }
}

/// <summary>The intro's opening animation: the logo pops in, sparkles twinkle, then it tells the controller.</summary>
public sealed class IntroAnimation : Component
{
    public Node? Logo;
    public List<Node> Sparkles { get; } = new();
    public IntroController? Controller;
    public float HoldSeconds { get; set; } = 0.35f;

    protected internal override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        if (Logo is not null)
        {
            Logo.LocalScale = new Vector3(0.2f, 0.2f, 1);
            Engine.Tweens.Scale(Logo, Vector3.One, 0.45f, Ease.OutBack);
        }
        yield return Wait.Seconds(0.25f);
        for (int i = 0; i < Sparkles.Count; i++)
        {
            var s = Sparkles[i];
            s.SetActive(true);
            s.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(s, Vector3.One, 0.3f, Ease.OutBack).SetDelay(i * 0.06f);
        }
        yield return Wait.Seconds(HoldSeconds);
        Controller?.CallbackShowLoading();
    }
}

public sealed class IntroScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Intro;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) =>
    [
        () => engine.Resources.LoadAtlas(Look.ShellAtlas),
        () => engine.Resources.LoadSprite("Intro/Logo"),
        () => engine.Resources.LoadClip("Music/Main"),
        () => Build(engine, root),
    ];

    static void Build(Engine engine, Node root)
    {
        // The global object lives in the first screen.
        var global = root.CreateChild("Singleton");
        var music = global.AddComponent<AudioSource>();
        music.Loop = true;
        global.AddComponent<Singleton>();

        var canvas = root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Fill("Background").AddImage(null, Look.Paper, raycast: false);
        var pattern = canvas.Fill("Pattern").AddImage(Look.Shell(engine, "bg"), Look.Backdrop.WithAlpha(0.8f), raycast: false);
        pattern.Type = ImageType.Tiled;

        var logo = canvas.Place("Logo", UiBuilder.Center, new Vector2(0, 80), new Vector2(420, 420));
        logo.AddImage(engine.Resources.LoadSprite("Intro/Logo"), raycast: false).PreserveAspect = true;

        var anim = canvas.AddComponent<IntroAnimation>();
        anim.Logo = logo;
        var sparkle = engine.Resources.LoadSprite("Intro/Sparkle");
        Vector2[] spots = [new(-200, 280), new(210, 240), new(-170, -120), new(190, -90), new(0, 330)];
        foreach (var (p, i) in spots.Select((p, i) => (p, i)))
        {
            var s = canvas.Place("Sparkle" + i, UiBuilder.Center, p, new Vector2(56 + 10 * (i % 2), 56 + 10 * (i % 2)));
            s.AddImage(sparkle, i % 2 == 0 ? Look.Pink : Look.Butter, raycast: false).PreserveAspect = true;
            s.SetActive(false);
            anim.Sparkles.Add(s);
        }

        var loading = canvas.Place("LoadingText", UiBuilder.Bottom, new Vector2(0, 180), new Vector2(600, 80));
        loading.AddText("", 40, Look.SoftInk, bold: true);
        loading.SetActive(false);

        var controller = canvas.AddComponent<IntroController>();
        controller.GO_LoadingText = loading;
        anim.Controller = controller;
    }
}
