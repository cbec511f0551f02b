using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>An editor screen's frame: backdrop, title and the buttons that lead elsewhere.</summary>
public static class EditorFrame
{
    public static Node Build(Engine engine, Node root, string titleId, Color4 tint, out SoundsController sounds)
    {
        sounds = SoundsController.AddTo(root.CreateChild("Sounds"));
        var canvas = ShellLayout.ScreenCanvas(engine, root, tint);
        var lang = Singleton.instance?.iLanguage ?? 0;
        var title = canvas.Place("Title", UiBuilder.Top, new Vector2(0, -180), new Vector2(640, 110));
        title.AddText(TextTable.Get(titleId, lang), 54, Look.Ink, bold: true);
        return canvas;
    }

    /// <summary>The settings button in the top corner, under the banner's strip, and the window it opens.</summary>
    public static SettingController AddSettings(Engine engine, Node canvas, SoundsController sounds, Action onClick)
    {
        ShellLayout.RoundButton(engine, canvas, "ButtonSetting", new Vector2(1, 1), new Vector2(-90, -BannerStrip.Height - 80), 110, Look.Lilac, "icon_settings", onClick);
        return SettingsWindow.Build(engine, canvas, sounds, Singleton.instance?.iLanguage ?? 0);
    }

    public static IReadOnlyList<Action> Plan(Engine engine, Action build) =>
    [
        () => engine.Resources.LoadAtlas(Look.ShellAtlas),
        () => { foreach (var clip in SoundsController.ClipPaths) engine.Resources.LoadClip(clip); },
        build,
    ];
}
