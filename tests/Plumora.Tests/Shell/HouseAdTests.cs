/*
 * Covers the adverts the desktop build shows by itself, from the picking of a product to the strip
 * and the full-screen window. The tests inside a game start an editor, step a few frames so that
 * the banner has filled, and then read it through Banner and Shown. The last two need no game:
 * they build HouseAds or DesktopAdvertising directly and read the captured log. Product numbers
 * count from 1 while the configured list counts from 0, so looking up a link takes one off the
 * number.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Plumora.Avatar;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Avatar;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Shell;

/// <summary>The desktop's own adverts: the banner strip both editors keep free, what it shows and when, and bad entries.</summary>
[Collection("Game")]
public sealed class HouseAdTests
{
    static HouseAdBanner Banner(TestGame g) => g.Find("GO_BannerAds").GetComponent<HouseAdBanner>()!;

    /// <summary>
    /// Gives the title only while the advert and its parents are all active, so null means either
    /// an empty strip or a strip that is itself switched off.
    /// </summary>
    static string? Shown(TestGame g)
    {
        var b = Banner(g);
        return b.GO_Ad!.ActiveInHierarchy ? b.Txt_Title!.Value : null;
    }

    [Fact]
    public void The_banner_shows_one_product_in_the_players_language_takes_turns_every_30_s_and_a_tap_opens_its_store_page()
    {
        var e = new AvatarEditor(p => p.SetInt(Singleton.KeyLanguage, 1));
        var g = e.G;
        g.Host.Step(3);
        var first = Banner(g).Current!;
        Assert.Equal(TextTable.Get(first.TitleId, 1), Shown(g));
        Assert.Equal(TextTable.Get(TextIds.AdTag, 1), Banner(g).Txt_Tag!.Value);

        // The first turn lasts 30 s: at about 29 s the same product must still stand, and 1.5 s
        // later, at about 30.5 s, the next one has taken over.
        g.Host.Advance(29);
        Assert.Same(first, Banner(g).Current);
        g.Host.Advance(1.5);
        var second = Banner(g).Current!;
        Assert.NotEqual(first.Number, second.Number);
        Assert.Equal(TextTable.Get(second.TitleId, 1), Shown(g));

        g.Host.Tap(Banner(g).GO_Ad!);
        Assert.Equal([g.Services.Config.PromotedProducts[second.Number - 1].GooglePlayLink], g.Links.Opened);
    }

    [Fact]
    public void The_banner_hides_with_the_menu_the_tutorial_and_message_windows_and_comes_back_when_they_close()
    {
        var e = new AvatarEditor();
        var g = e.G;
        g.Host.Step(3);
        Assert.NotNull(Shown(g));

        e.Tap("GO_ButtonMenu");
        Assert.Null(Shown(g));
        Assert.False(g.Find("GO_BannerAds").ActiveSelf);
        Assert.False(g.Ads.IsBannerVisible);
        e.Tap("GO_MenuTutorial");
        g.Host.Advance(0.5);
        // The tutorial was opened from the menu, so the banner must stay hidden when one gives way
        // to the other.
        Assert.Null(Shown(g));
        g.Host.Tap(g.Find("GO_WindowTutorial").Find("GO_ButtonClose")!);
        // The wait lets the window finish closing, and the banner is expected back only after
        // that.
        g.Host.Advance(0.6);
        Assert.NotNull(Shown(g));

        e.Tap("GO_ButtonDelete");
        Assert.NotNull(e.Message());
        Assert.Null(Shown(g));
        e.Tap("GO_ButtonOkay");
        g.Host.Advance(0.6);
        Assert.NotNull(Shown(g));
    }

    [Fact]
    public void With_house_adverts_off_the_strip_stays_reserved_and_empty_and_no_full_screen_advert_comes()
    {
        var e = new AvatarEditor(config: TestGame.ConfigWith("adverts", "houseAds", JsonValue.Create(false)));
        var (g, s) = (e.G, e.G.S);
        g.Host.Step(3);
        // The strip's own node stays active while Shown is null, so the room is kept and only the
        // advert inside it is missing.
        Assert.True(g.Find("GO_BannerAds").ActiveSelf);
        Assert.Null(Shown(g));

        // Setting the count to 239 saves four minutes of play; 1.5 s more carries it past 240 and
        // makes an advert due.
        s.iAdFullCurrent = 239;
        g.Host.Advance(1.5);
        Assert.Equal(1, s.GetShowAdFull());
        e.OpenTab(3);
        g.Host.Step(2);
        Assert.False(g.Engine.Screens.KeptRoot.Find("HouseAdOverlay")!.ActiveSelf);
        Assert.Equal(0, g.Ads.InterstitialShowCount);
        // The timer starts over as after any advert that could not be shown.
        Assert.Equal((-1, 0), (s.GetShowAdFull(), s.iAdFullCurrent));
    }

    /// <summary>Every active button and title of the screen, outside its windows.</summary>
    static IEnumerable<Node> Reachable(TestGame g) =>
        g.Engine.Screens.ActiveRoot!.Descendants()
            .Where(n => n.ActiveInHierarchy && (n.GetComponent<Button>() is not null || n.Name is "Title" or "TitlePlate"))
            .Where(n => !Ancestors(n).Any(a => a.Name is "GO_BannerAds" || a.Name.StartsWith("GO_Window", StringComparison.Ordinal)));

    /// <summary>
    /// Walks from the parent to the root and leaves out the node itself, so a caller that means the
    /// node too has to test it separately, as the colour window check does with n != window.
    /// </summary>
    static IEnumerable<Node> Ancestors(Node n)
    {
        for (var p = n.Parent; p is not null; p = p.Parent) yield return p;
    }

    [Theory]
    [InlineData(1, ScreenNames.Avatar)]
    [InlineData(2, ScreenNames.Scene)]
    public void No_button_or_title_lies_under_the_banner_strip(int state, string screen)
    {
        // Empty preferences replace the test game's own, and the editor is then reached through
        // the loading screen, which goes where the load state points: 1 for the avatar editor, 2
        // for the scene editor.
        var g = new TestGame(prefs: new MemoryPreferences()).BootToMenu();
        g.S.SetLoadState(state);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(screen);
        var strip = g.Find("GO_BannerAds").WorldRect;
        // The strip spans the full width of 720 and ends at 1280, the top edge, as y grows upward
        // here.
        Assert.Equal((0f, 720f, 1280f), (strip.X, strip.XMax, strip.YMax));
        Assert.Equal(BannerStrip.Height, strip.Height);
        // A node reaches into the strip as soon as its upper edge passes the strip's lower edge;
        // merely touching it is allowed.
        var under = Reachable(g).Where(n => n.WorldRect.YMax > strip.Y).Select(n => n.Name).ToList();
        Assert.True(under.Count == 0, "under the strip: " + string.Join(", ", under));
        // With nothing found the check above would pass without having looked at a single node.
        Assert.NotEmpty(Reachable(g));
        // Only the avatar editor, state 1, goes on to the colour window.
        if (state != 1) return;

        // With the colour window open the buttons beside the raised avatar stay clear of it too.
        g.Canvas<AvatarController>().OnClickColor();
        g.Host.Advance(0.5);
        var window = g.Canvas<AvatarController>().ColorWindow.GO_WindowColor!;
        // (What the window covers whole, the list under it, is meant to be covered.)
        var top = window.WorldRect.YMax;
        // Only nodes that cross the window's upper edge count, with their bottom below it and
        // their top above it. The window and its own content are left out first.
        var covered = Reachable(g).Where(n => !Ancestors(n).Contains(window) && n != window)
            .Where(n => n.WorldRect.Y < top && n.WorldRect.YMax > top).Select(n => n.Name).ToList();
        Assert.True(covered.Count == 0, "under the colour window: " + string.Join(", ", covered));
    }

    [Fact]
    public void The_adverts_texts_fit_in_every_language_and_their_play_buttons_open_the_store()
    {
        var e = new AvatarEditor();
        var g = e.G;
        g.Host.Step(3);
        var window = g.Engine.Screens.KeptRoot.Find("HouseAdOverlay")!.GetComponent<HouseAdWindow>()!;
        // Presenting the window directly spares the wait for the timer, and the callbacks can be
        // empty because only texts and links are checked here.
        window.Present(() => { }, () => { });
        g.Host.Step();
        var shown = window.Current!;
        g.Host.Tap(window.Node.Find("GO_ButtonPlay")!);
        Assert.Equal([g.Services.Config.PromotedProducts[shown.Number - 1].GooglePlayLink], g.Links.Opened);

        var banner = Banner(g);
        var failures = new List<string>();
        for (int lang = 0; lang < 12; lang++)
        {
            g.S.SetLanguage(lang);
            // The titles of all five products are written into the labels by hand, as waiting for
            // each one's turn in 12 languages would take long and depend on the order.
            for (int n = 1; n <= 5; n++)
            {
                foreach (var title in new[] { banner.Txt_Title!, window.Txt_Title! }) title.Value = TextTable.Get(TextIds.ProductTitle(n), lang);
                foreach (var tag in new[] { banner.Txt_Tag!, window.Txt_Tag! }) tag.Value = TextTable.Get(TextIds.AdTag, lang);
                foreach (var play in new[] { banner.Txt_Play!, window.Txt_Play! }) play.Value = TextTable.Get(TextIds.MoreAppsPlayNow, lang);
                foreach (var t in new[] { banner.Txt_Title!, window.Txt_Title!, banner.Txt_Tag!, window.Txt_Tag!, banner.Txt_Play!, window.Txt_Play! })
                    if (!t.Fits()) failures.Add($"[{lang}] {t.Node.Parent?.Name}/{t.Node.Name}: {t.Value}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Builds the product list without a game. The market decides which store's links are used, and
    /// a null path from the picture lookup marks a product that has no picture.
    /// </summary>
    static HouseAds List(bool enabled, int market, Func<int, bool> hasPicture, CapturingLogger log)
    {
        var config = enabled ? TestGame.ShippedConfig() : TestGame.ConfigWith("adverts", "houseAds", JsonValue.Create(false));
        return new HouseAds(config, market, n => hasPicture(n) ? HouseAds.PicturePath(n) : null, log);
    }

    [Fact]
    public void An_entry_without_a_picture_or_a_link_is_passed_over_and_said_once()
    {
        var log = new CapturingLogger();
        var ads = List(true, 0, n => n != 2, log);
        // Six draws go once round and start again: 1, 3, 4, 5, then 1, 3. The place of product 2
        // is passed twice, yet the log may hold only one warning about it.
        Assert.Equal([1, 3, 4, 5, 1, 3], Enumerable.Range(0, 6).Select(_ => ads.Next()!.Number));
        Assert.Single(log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("House advert 2"));

        var appStore = List(true, 2, _ => true, log);
        // In market 2 the link comes from the App Store page, and the first draw is product 1, at
        // index 0.
        Assert.Equal(TestGame.ShippedConfig().PromotedProducts[0].AppStorePage, appStore.Next()!.Link);

        // The ONE store build has no store pages for them: nothing to show, said once per product and once in all.
        var oneStore = List(true, 1, _ => true, new CapturingLogger());
        Assert.Null(oneStore.Next());
        Assert.False(oneStore.Any);

        var off = new CapturingLogger();
        var none = List(false, 0, _ => true, off);
        // Asking twice shows that the switched-off list is logged once and not at each request.
        Assert.Null(none.Next());
        Assert.Null(none.Next());
        Assert.Single(off.Entries);
    }

    [Fact]
    public void The_desktop_logs_once_that_its_adverts_are_never_personalised()
    {
        var log = new CapturingLogger();
        var queue = new MainThreadQueue();
        var ads = new DesktopAdvertising(queue, log);
        ads.CreateBanner("b", BannerPosition.Top);
        // Three requests, two plain and one non-personalised, must share a single notice.
        ads.LoadBanner(AdRequest.Plain);
        ads.LoadInterstitial("i", AdRequest.Plain, (_, _) => { });
        ads.LoadInterstitial("i", AdRequest.NonPersonalised, (_, _) => { });
        // The advertising object was given this queue, and nothing else runs it here, so the test
        // drains it by hand before reading the log.
        queue.Drain();
        Assert.Single(log.Entries, l => l.Message.Contains("never personalised"));
    }
}
