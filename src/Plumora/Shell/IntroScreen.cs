/*
 * Builds the first screen in code: Plan lists the loading steps and ends with Build, which creates
 * the node tree. Build makes the global Singleton node, then a canvas with the logo, five hidden
 * sparkles and a hidden loading text. It puts IntroAnimation and IntroController on that canvas
 * and links them, so the animation can call CallbackShowLoading at its end and the controller can
 * show the text and wait for the services.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Audio;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

public sealed class IntroScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Intro;

    const string Logo = "Intro/Logo", Sparkle = "Intro/Sparkle";

    /// <summary>The pictures of the first frame (atlases and single pictures), which the start can decode ahead.</summary>
    public static readonly string[] Pictures = [Look.ShellAtlas, Logo, Sparkle];

    /// <summary>
    /// Build comes last because it uses the atlas and the logo that the earlier steps load.
    /// </summary>
    public override IReadOnlyList<Action> Plan(Engine engine, Node root) =>
    [
        () => engine.Resources.LoadAtlas(Look.ShellAtlas),
        () => engine.Resources.LoadSprite(Logo),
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
        logo.AddImage(engine.Resources.LoadSprite(Logo), raycast: false).PreserveAspect = true;

        var anim = canvas.AddComponent<IntroAnimation>();
        anim.Logo = logo;
        var sparkle = engine.Resources.LoadSprite(Sparkle);
        Vector2[] spots = [new(-200, 280), new(210, 240), new(-170, -120), new(190, -90), new(0, 330)];
        // Even places get 56 units and pink, odd ones 66 and butter. List order also sets the
        // timing: IntroAnimation delays sparkle i by i * 0.06 s, so the fifth starts 0.24 s after
        // the first.
        foreach (var (p, i) in spots.Select((p, i) => (p, i)))
        {
            var s = canvas.Place("Sparkle" + i, UiBuilder.Center, p, new Vector2(56 + 10 * (i % 2), 56 + 10 * (i % 2)));
            s.AddImage(sparkle, i % 2 == 0 ? Look.Pink : Look.Butter, raycast: false).PreserveAspect = true;
            s.SetActive(false);
            anim.Sparkles.Add(s);
        }

        var loading = canvas.Place("GO_LoadingText", UiBuilder.Bottom, new Vector2(0, 180), new Vector2(600, 80));
        // Left empty because CallbackShowLoading writes the text, in the language set by then.
        loading.AddText("", 40, Look.SoftInk, bold: true);
        loading.SetActive(false);

        var controller = canvas.AddComponent<IntroController>();
        controller.GO_LoadingText = loading;
        anim.Controller = controller;
    }
}
