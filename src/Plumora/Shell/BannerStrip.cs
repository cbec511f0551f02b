using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>
/// The strip both editors keep free at the top of the screen for the banner advert. Nothing the
/// player must reach lies under it: the editors lay out their buttons and titles below
/// <see cref="Height"/>.
/// </summary>
public static class BannerStrip
{
    /// <summary>An anchored banner's height at the full width of the 720-unit canvas.</summary>
    public const float Height = 110;

    /// <summary>Builds the placeholder (`GO_BannerAds`) with the desktop's house advert inside.</summary>
    public static Node Build(Engine engine, Node canvas)
    {
        var strip = canvas.Place("GO_BannerAds", UiBuilder.Top, new Vector2(0, -Height / 2), new Vector2(720, Height));
        // Above the editor's own layers, under its windows.
        strip.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer, SortOrder = 50 });
        var banner = strip.AddComponent<HouseAdBanner>();
        var ad = strip.Fill(nameof(banner.GO_Ad));
        ad.AddImage(Look.Shell(engine, "panel"), Look.Paper);
        ad.AddButton(banner.OnClickAd).PressScale = false;
        banner.GO_Ad = ad;
        var picture = ad.Place(nameof(banner.Img_Picture), new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(88, 88));
        banner.Img_Picture = picture.AddImage(null, Color4.White, raycast: false);
        banner.Img_Picture.PreserveAspect = true;
        var tag = ad.Place("GO_Tag", new Vector2(0, 1), new Vector2(34, -18), new Vector2(56, 28));
        tag.AddImage(Look.Shell(engine, "button"), Look.Butter, raycast: false);
        banner.Txt_Tag = tag.Label("Text", "", 16, Look.Ink, margin: 2, bold: true);
        banner.Txt_Title = ad.Place(nameof(banner.Txt_Title), new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(420, 84)).AddText("", 32, Look.Ink, TextAnchor.MiddleLeft, bold: true);
        banner.Txt_Title.MinFontSize = 20;
        var play = ad.Place("GO_Play", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(172, 66));
        play.AddImage(Look.Shell(engine, "button"), Look.Pink, raycast: false);
        var label = play.Label("Text", "", 26, Color4.White, margin: 10, bold: true);
        label.Outline = 3;
        label.MinFontSize = 16;
        banner.Txt_Play = label;
        return strip;
    }
}
