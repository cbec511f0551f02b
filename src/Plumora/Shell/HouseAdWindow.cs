using System.Globalization;
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// The desktop's full-screen advert: one promoted product over the whole screen, above every
/// window, on whatever screen is up. Nothing under it takes a tap or a key while it is up; its
/// close button (and the back key) comes after 3 s of real time.
/// </summary>
public sealed class HouseAdWindow : Component, IHouseAdPresenter
{
    public Node? GO_Window, GO_ButtonClose, GO_Countdown;
    public Image? Img_Picture;
    public Text? Txt_Title, Txt_Tag, Txt_Play, Txt_Countdown;

    HouseAds houseAds = null!;
    ILinkOpener links = null!;
    Action? closed;
    double openedAt;

    /// <summary>The product shown; null while the window is down.</summary>
    public HouseAd? Current { get; private set; }
    public bool IsUp => Current is not null;
    public bool CanClose => IsUp && Engine.Time.UnscaledTime - openedAt >= HouseAds.CloseAfterSeconds;

    public bool HasAdvert => houseAds.Any;

    /// <summary>The overlay on a node kept across screens; it builds its pictures the first time it shows.</summary>
    public static HouseAdWindow Create(Engine engine, HouseAds houseAds, ILinkOpener links)
    {
        var overlay = engine.Screens.KeptRoot.Fill("HouseAdOverlay");
        overlay.SetActive(false);
        var w = overlay.AddComponent<HouseAdWindow>();
        w.houseAds = houseAds;
        w.links = links;
        return w;
    }

    public void Present(Action opened, Action closed)
    {
        if (IsUp) return;
        var ad = houseAds.Next();
        if (ad is null)
        {
            opened();
            closed();
            return;
        }
        if (GO_Window is null) Build();
        Current = ad;
        this.closed = closed;
        openedAt = Engine.Time.UnscaledTime;
        int lang = Singleton.instance?.GetLanguage() ?? 0;
        if (Img_Picture is not null) Img_Picture.Sprite = Engine.Resources.LoadSprite(ad.Picture) ?? Img_Picture.Sprite;
        if (Txt_Title is not null) Txt_Title.Value = TextTable.Get(ad.TitleId, lang);
        if (Txt_Tag is not null) Txt_Tag.Value = TextTable.Get(TextIds.AdTag, lang);
        if (Txt_Play is not null) Txt_Play.Value = TextTable.Get(TextIds.MoreAppsPlayNow, lang);
        GO_ButtonClose?.SetActive(false);
        GO_Countdown?.SetActive(true);
        // Typing into a box under the advert ends here, and no key reaches the game until it closes.
        Engine.Input.Focus(null);
        Engine.Input.KeysBlocked = true;
        Node.SetActive(true);
        if (GO_Window is not null)
        {
            GO_Window.LocalScale = new Vector3(0.9f, 0.9f, 1);
            Engine.Tweens.Scale(GO_Window, Vector3.One, 0.25f, Platform.Tweens.Ease.OutBack, unscaled: true);
        }
        opened();
    }

    protected internal override void Update()
    {
        if (!IsUp) return;
        var left = HouseAds.CloseAfterSeconds - (Engine.Time.UnscaledTime - openedAt);
        if (left > 0)
        {
            if (Txt_Countdown is not null) Txt_Countdown.Value = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (GO_ButtonClose?.ActiveSelf == false)
        {
            GO_ButtonClose.SetActive(true);
            GO_Countdown?.SetActive(false);
        }
        // The game's back key is held back while the advert is up; the advert reads the key itself.
        if (Engine.Input.KeyPressed(Key.Escape) || Engine.Input.KeyPressed(Key.Back)) OnClickClose();
    }

    public void OnClickPlay()
    {
        if (Current is { } ad) links.Open(ad.Link);
    }

    public void OnClickClose()
    {
        if (!CanClose) return;
        Current = null;
        Engine.Input.KeysBlocked = false;
        Node.SetActive(false);
        var done = closed;
        closed = null;
        done?.Invoke();
    }

    void Build()
    {
        var engine = Engine;
        Node.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer + 5, SortOrder = 1000 });
        // The shade takes every tap and wheel turn meant for the screen below.
        Node.Fill("Shade").AddImage(null, new Color4(0.12f, 0.06f, 0.14f, 0.9f));
        var window = Node.Place(nameof(GO_Window), UiBuilder.Center, new Vector2(0, 20), new Vector2(640, 960));
        window.AddImage(Look.Shell(engine, "window"), Color4.White);
        GO_Window = window;
        var tag = window.Place("GO_Tag", new Vector2(0, 1), new Vector2(86, -56), new Vector2(92, 40));
        tag.AddImage(Look.Shell(engine, "button"), Look.Butter, raycast: false);
        Txt_Tag = tag.Label("Text", "", 22, Look.Ink, margin: 4, bold: true);
        var picture = window.Place(nameof(Img_Picture), UiBuilder.Top, new Vector2(0, -330), new Vector2(460, 460));
        Img_Picture = picture.AddImage(null, Color4.White, raycast: false);
        Img_Picture.PreserveAspect = true;
        Txt_Title = window.Place(nameof(Txt_Title), UiBuilder.Top, new Vector2(0, -640), new Vector2(560, 120)).AddText("", 48, Look.Ink, bold: true);
        Txt_Title.MinFontSize = 28;
        var play = ShellLayout.PillButton(engine, window, "GO_ButtonPlay", UiBuilder.Bottom, new Vector2(0, 120), new Vector2(420, 120), Look.Pink, "icon_play", "", OnClickPlay, 44);
        Txt_Play = play.Find("Label")!.GetComponent<Text>();
        GO_ButtonClose = ShellLayout.RoundButton(engine, Node, nameof(GO_ButtonClose), new Vector2(1, 1), new Vector2(-70, -70), 100, Look.Lilac, "icon_close", OnClickClose);
        var countdown = Node.Place(nameof(GO_Countdown), new Vector2(1, 1), new Vector2(-70, -70), new Vector2(84, 84));
        countdown.AddImage(Look.Shell(engine, "button_round"), Color4.White.WithAlpha(0.35f), raycast: false).PreserveAspect = true;
        Txt_Countdown = countdown.Label("Text", "", 40, Color4.White, bold: true);
        GO_Countdown = countdown;
    }

    protected internal override void OnDestroy()
    {
        Engine.Input.KeysBlocked = false;
        closed = null;
    }
}
