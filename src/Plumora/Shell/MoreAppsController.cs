/*
 * Builds and runs a popup window with five product entries, each linking to a store page. Build
 * lays out the nodes and leaves them hidden; Open then stops game time, raises the window's flag
 * and activates it. Activation makes the base class call Prepare, which fills in the texts, and
 * play the opening animation that ends in CallbackOpenWindow. Closing ends in CallbackShowOff,
 * which undoes what Open did and brings the banner back.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Config;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The maker's other five products, each with a button that opens its store page.</summary>
public sealed class MoreAppsController : PopupController
{
    public ScrollRect? SR_Contents;
    public Text?[] Txt_Title = new Text?[5];
    public Text?[] Txt_Button = new Text?[5];
    /// <summary>The editor under the window (one of the two is set), which shows the banner again.</summary>
    public IBanner? AC_Controller, SC_Controller;

    GameConfig config = null!;
    ILinkOpener links = null!;

    protected override bool Flag => S_Singleton?.GetShowMoreAppsPopup() ?? false;

    protected internal override void Awake()
    {
        base.Awake();
        config = Engine.Services.Get<GameConfig>();
        links = Engine.Services.Get<ILinkOpener>();
    }

    protected override void Prepare()
    {
        // Runs on every enable, so a language changed since the last opening shows the next time.
        ChangeTitle();
        // No drift while the window grows in.
        if (SR_Contents is not null)
        {
            SR_Contents.Inertia = false;
            SR_Contents.StopMovement();
        }
    }

    public void ChangeTitle()
    {
        var lang = (S_Singleton ?? Singleton.instance)?.GetLanguage() ?? 0;
        for (int i = 0; i < 5; i++)
        {
            // Slots count from 0 and product ids from 1, so slot 0 takes ProductTitle(1); empty
            // slots are skipped.
            if (Txt_Title[i] is { } t) t.Value = TextTable.Get(TextIds.ProductTitle(i + 1), lang);
            if (Txt_Button[i] is { } b) b.Value = TextTable.Get(TextIds.MoreAppsPlayNow, lang);
        }
    }

    public override void CallbackOpenWindow()
    {
        if (SR_Contents is not null) SR_Contents.Inertia = true;
    }

    public void OnClickAd(int iFlag)
    {
        SC_Sounds?.PlayClick();
        // iFlag counts from 1. A list of three products passes flags 1 to 3, and buttons 4 and 5
        // only click; the check has to come before the index below.
        if (iFlag is < 1 or > 5 || iFlag > config.PromotedProducts.Count || S_Singleton is null) return;
        if (HouseAds.StoreLink(config.PromotedProducts[iFlag - 1], S_Singleton.GetMarket()) is { } link) links.Open(link);
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowMoreAppsPopup(false);
        Node.SetActive(false);
        AC_Controller?.ShowBanner();
        SC_Controller?.ShowBanner();
    }

    /// <summary>What an editor's "More Games" entry does: stop time, click, raise the flag, show the window.</summary>
    public static void Open(Engine engine, Node? window, SoundsController? sounds)
    {
        // Leaves before time is stopped: without a window there would be no closing to set
        // TimeScale back to 1.
        if (window is null) return;
        engine.Time.TimeScale = 0;
        sounds?.PlayClick();
        // PlayerNotices reads this flag and holds its notices back while it is set.
        Singleton.instance?.SetShowMoreAppsPopup(true);
        window.SetActive(true);
    }

    /// <summary>Builds the window over an editor's canvas.</summary>
    public static MoreAppsController Build(Engine engine, Node canvas, SoundsController sounds)
    {
        var lang = Singleton.instance?.iLanguage ?? 0;
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowMoreApps", new Vector2(640, 900), 250);
        var c = popup.AddComponent<MoreAppsController>();
        c.GO_Panel = panel;
        c.GO_Window = window;
        c.SC_Sounds = sounds;
        window.Place("Title", UiBuilder.Top, new Vector2(0, -80), new Vector2(500, 80)).AddText(TextTable.Get(TextIds.MoreAppsTitle, lang), 46, Look.Ink, bold: true);
        ShellLayout.RoundButton(engine, window, "GO_ButtonClose", new Vector2(1, 1), new Vector2(-30, -30), 96, Look.Lilac, "icon_close", c.OnClickClose);

        var viewport = window.Place("SR_Contents", UiBuilder.Top, new Vector2(0, -480), new Vector2(580, 700));
        viewport.AddComponent<RectMask2D>();
        viewport.AddImage(null, Color4.Clear);
        var content = viewport.CreateChild("Content");
        const float row = 170;
        // Five rows of 170 make 850 units of content in a viewport 700 high, which leaves 150 to
        // scroll.
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 5 * row));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        c.SR_Contents = scroll;
        Color4[] tints = [Look.Pink, Look.Sky, Look.Mint, Look.Butter, Look.Lilac];
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each pass: the click lambda below keeps it, whereas a captured
            // i would read 5 in every button once the loop had ended.
            int flag = i + 1;
            var entry = content.CreateChild("GO_Entry" + flag);
            // Each entry is 158 high and starts 6 below its row's top, so 12 units separate
            // neighbours; the third entry (i = 2) starts at -346.
            entry.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * row - 6), new Vector2(-8, row - 12));
            entry.AddImage(Look.Shell(engine, "panel"), Look.Paper);
            entry.Place("Icon", new Vector2(0, 0.5f), new Vector2(82, 0), new Vector2(136, 136)).AddImage(Look.Shell(engine, "promo_" + flag), raycast: false).PreserveAspect = true;
            // The title takes the whole width beside the icon and stays above the button, so the long
            // titles of some languages keep to one line and never run into it.
            c.Txt_Title[i] = entry.Place("Txt_Title" + flag, new Vector2(0, 0.5f), new Vector2(362, 32), new Vector2(404, 56)).AddText("", 32, Look.Ink, TextAnchor.MiddleLeft, bold: true);
            var button = ShellLayout.PillButton(engine, entry, "GO_ButtonAd" + flag, new Vector2(0, 0.5f), new Vector2(310, -36), new Vector2(300, 68), tints[i], null, "", () => c.OnClickAd(flag), 30);
            // Depends on PillButton naming its text child Label. The text stays empty until
            // ChangeTitle fills it.
            c.Txt_Button[i] = button.Find("Label")!.GetComponent<Text>();
        }
        return c;
    }
}
