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
    /// <summary>An editor's title on its plate: this far under the banner's strip, this big.</summary>
    public const float TitleGap = 34;
    public static readonly Vector2 TitleSize = new(380, 56);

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
        ShellLayout.RoundButton(engine, canvas, "GO_ButtonSetting", new Vector2(1, 1), new Vector2(-90, -BannerStrip.Height - 80), 110, Look.Lilac, "icon_settings", onClick);
        return SettingsWindow.Build(engine, canvas, sounds, Singleton.instance?.iLanguage ?? 0);
    }

    /// <summary>
    /// Where the banner advert goes, at the top. The desktop shows no advert there, so it draws
    /// nothing; it is shown and hidden with the banner all the same.
    /// </summary>
    public static Node BannerPlaceholder(Node canvas) =>
        canvas.Place("GO_BannerAds", UiBuilder.Top, new Vector2(0, -50), new Vector2(640, 100));

    /// <summary>The banner advert and its placeholder, shown or hidden together.</summary>
    public static void ShowBanner(Singleton? s, Node? placeholder, bool shown)
    {
        if (shown) s?.ShowBannerAD();
        else s?.HideBannerAD();
        placeholder?.SetActive(shown);
    }

    /// <summary>The white flash of a picture over the whole screen, above every window; hidden until then.</summary>
    public static Node Flash(Engine engine, Node canvas)
    {
        var flash = canvas.Fill("GO_Flash");
        flash.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer, SortOrder = 1000 });
        flash.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "flash"), Color4.White, raycast: false);
        flash.SetActive(false);
        return flash;
    }

    public static IReadOnlyList<Action> Plan(Engine engine, Action build) =>
    [
        () => engine.Resources.LoadAtlas(Look.ShellAtlas),
        () => { foreach (var clip in SoundsController.ClipPaths) engine.Resources.LoadClip(clip); },
        build,
    ];
}
