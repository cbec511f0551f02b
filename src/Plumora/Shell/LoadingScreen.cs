/*
 * Builds the loading screen: a tiled background, three hidden animals, a progress bar and a label.
 * Plan loads the shell atlas and then runs Build, which puts a LoadingController on the canvas and
 * hands it the animals and the slider. From there the controller takes over: its Start shows one
 * animal by the load state, and its Step moves the bar.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

public sealed class LoadingScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Loading;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) =>
    [
        () => engine.Resources.LoadAtlas(Look.ShellAtlas),
        () => Build(engine, root),
    ];

    static void Build(Engine engine, Node root)
    {
        var canvas = root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Fill("Background").AddImage(null, Look.Backdrop, raycast: false);
        var pattern = canvas.Fill("Pattern").AddImage(Look.Shell(engine, "bg"), Color4.White.WithAlpha(0.6f), raycast: false);
        pattern.Type = ImageType.Tiled;

        // The animals share one spot and start inactive, since LoadingController.Start activates
        // just one: the cat for state 1, the dog for 2, the horse otherwise.
        Node Animal(string name, string picture)
        {
            var n = canvas.Place(name, UiBuilder.Center, new Vector2(0, 120), new Vector2(340, 340));
            n.AddImage(engine.Resources.LoadSprite(picture), raycast: false).PreserveAspect = true;
            n.SetActive(false);
            return n;
        }

        var controller = canvas.AddComponent<LoadingController>();
        controller.GO_Cat = Animal("GO_Cat", "Loading/Cat");
        controller.GO_Dog = Animal("GO_Dog", "Loading/Dog");
        controller.GO_Horse = Animal("GO_Horse", "Loading/Horse");

        var bar = canvas.Place("Sli_Loading", UiBuilder.Center, new Vector2(0, -160), new Vector2(520, 44));
        bar.AddImage(Look.Shell(engine, "bar_track"), Color4.White, raycast: false);
        var fillArea = bar.Fill("FillArea");
        fillArea.Stretch(6, 6, 6, 6);
        var fill = fillArea.CreateChild("Fill");
        fill.AddImage(Look.Shell(engine, "bar_fill"), Look.Pink, raycast: false);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0);
        // Step returns early while this is null, and Step is where the loaded screen is allowed to
        // activate, so the controller needs the slider to finish its work.
        controller.Sli_Loading = slider;

        var label = canvas.Place("Label", UiBuilder.Center, new Vector2(0, -240), new Vector2(600, 70));
        label.AddText(TextTable.Get(TextIds.IntroLoading, Singleton.instance?.iLanguage ?? 0), 38, Look.SoftInk, bold: true);
    }
}
