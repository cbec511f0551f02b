/*
 * Drives the main menu as a player would and checks its pictures, promoted apps, links, windows
 * and back key. Each test boots a game to the menu with chosen preferences and market, then taps
 * or presses keys and lets time pass. Opened links and clipboard texts are recorded by the test
 * game and not sent to the system, so the tests read them back. Stored values are read through
 * Prefs.Reopen, which shows only what was flushed.
 */
using Plumora.Texts;
using Plumora.Platform.Hosts;
using Plumora.Platform.Input;
using Plumora.Platform.Preferences;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

[Collection("Game")]
public sealed class MenuTests
{
    static MenuController Menu(TestGame g) => g.Find("Canvas").GetComponent<MenuController>()!;

    /// <summary>
    /// With an age stored the menu starts without the age window, which would otherwise be up on a
    /// first visit. The counter picks the promoted app.
    /// </summary>
    static MemoryPreferences AgeEntered(int kolvarAds = 0)
    {
        var p = new MemoryPreferences();
        p.SetInt("KolvarAds", kolvarAds);
        return Stored.AgeEntered(p);
    }

    [Fact]
    public void Consecutive_title_pictures_are_never_the_same()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        var menu = Menu(g);
        var shown = new List<int> { menu.iTitlePicRandom1, menu.iTitlePicRandom2 };
        Assert.NotEqual(menu.iTitlePicRandom1, menu.iTitlePicRandom2);
        // The pictures are picked at random, so one change could miss a repeat by luck; 40 in a
        // row make that unlikely.
        for (int i = 0; i < 40; i++)
        {
            menu.CallbackChangeTitle();
            Assert.NotEqual(menu.iTitlePicRandom1, menu.iTitlePicRandom2);
        }
        // The cross-fade runs by itself on game time.
        var before = (menu.iTitlePicRandom1, menu.iTitlePicRandom2, menu.GO_TitlePic1!.SiblingIndex);
        // The sibling order is compared too, because the cross-fade may swap which picture lies in
        // front. Whatever the order, the two hold places 2 and 3 between them.
        g.Host.Advance(10);
        Assert.NotEqual(before, (menu.iTitlePicRandom1, menu.iTitlePicRandom2, menu.GO_TitlePic1!.SiblingIndex));
        Assert.Equal(new[] { 2, 3 }, new[] { menu.GO_TitlePic1.SiblingIndex, menu.GO_TitlePic2!.SiblingIndex }.Order());
    }

    [Fact]
    public void The_title_follows_the_language()
    {
        var p = AgeEntered();
        p.SetInt("Language", 1);
        var g = new TestGame(prefs: p).BootToMenu();
        var menu = Menu(g);
        Assert.True(menu.GO_Title[1]!.ActiveSelf);
        Assert.Single(menu.GO_Title, t => t!.ActiveSelf);
    }

    /// <summary>
    /// A stored number from 1 to 5 shows that app's button, and the next number is stored for the
    /// following visit: 3 shows the third and stores 4. After 5 it returns to 0, which shows none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 0)]
    public void Promoted_app_rotation_on_other_markets(int stored, int next)
    {
        var g = new TestGame(market: 1, prefs: AgeEntered(stored)).BootToMenu();
        var menu = Menu(g);
        for (int i = 1; i <= 5; i++) Assert.Equal(i == stored, menu.PromoButton(i)!.ActiveSelf);
        Assert.Equal(next, g.Prefs.Reopen().GetInt("KolvarAds"));
        Assert.True(menu.GO_ButtonOtherGames!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(-230, 200), menu.GO_ButtonExit!.AnchoredPosition);
    }

    [Fact]
    public void Market_zero_leaves_the_promoted_apps_alone()
    {
        // A stored 4 would show the fourth app in another market; here it must neither show nor
        // move on.
        var g = new TestGame(market: 0, prefs: AgeEntered(4)).BootToMenu();
        var menu = Menu(g);
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(menu.PromoButton(i)!.ActiveSelf));
        Assert.Equal(4, g.Prefs.Reopen().GetInt("KolvarAds"));
        Assert.False(menu.GO_ButtonOtherGames!.ActiveSelf);
    }

    [Fact]
    public void First_visit_without_an_age_shows_the_age_window_and_escape_still_quits()
    {
        var g = new TestGame().BootToMenu();
        Assert.True(g.Find("GO_WindowAge").ActiveSelf);
        Assert.True(g.S.GetADInit());
        g.Host.PressKey(Key.Escape);
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void First_visit_with_an_age_sets_up_adverts()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        Assert.False(g.Find("GO_WindowAge").ActiveSelf);
        g.Host.Step(5);
        Assert.NotNull(g.Ads.RequestConfiguration);
        Assert.Equal(20, g.S.iAge);
    }

    [Fact]
    public void The_review_window_takes_the_back_key_and_stops_time()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.Tap("GO_ButtonReview");
        Assert.True(g.S.GetShowReviewPopup());
        Assert.Equal(0, g.Engine.Time.TimeScale);
        g.Host.Advance(0.5);
        g.Host.PressKey(Key.Escape);
        Assert.False(g.Engine.QuitRequested);
        g.Host.Advance(0.6);
        Assert.False(g.S.GetShowReviewPopup());
        Assert.False(g.Find("GO_WindowReview").ActiveSelf);
        Assert.Equal(1, g.Engine.Time.TimeScale);
        Assert.Empty(g.Links.Opened);
        // The first press was used up by the window; with that closed, the key belongs to the menu
        // again and quits.
        g.Host.PressKey(Key.Escape);
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void Choosing_review_opens_the_store_page_after_the_window_has_closed()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.Tap("GO_ButtonReview");
        g.Host.Advance(0.5);
        g.Tap("GO_ButtonRate");
        // The tap alone must open nothing, since the link waits until the window has finished
        // closing.
        Assert.Empty(g.Links.Opened);
        g.Host.Advance(0.6);
        Assert.Equal(new[] { "market://details?id=com.kolvarsoft.plumora" }, g.Links.Opened);
    }

    [Fact]
    public void Links_of_the_menu()
    {
        // The stored 2 makes the second app's button visible so that it can be tapped, and market
        // 2 leads to the App Store pages.
        var g = new TestGame(market: 2, prefs: AgeEntered(2)).BootToMenu();
        g.Tap("GO_ButtonPrivacy");
        g.Tap("GO_KolvarAd2");
        g.Tap("GO_ButtonOtherGames");
        // There is no product 9, so this call must add no link and the count below stays at 3.
        Menu(g).OnClickAd(9);
        Assert.Equal(3, g.Links.Opened.Count);
        Assert.Equal(g.Services.Config.PrivacyPage, g.Links.Opened[0]);
        Assert.Equal(g.Services.Config.PromotedProducts[1].AppStorePage, g.Links.Opened[1]);
        Assert.Equal(g.Services.Config.MakerAppStorePage, g.Links.Opened[2]);
    }

    [Fact]
    public void A_link_no_browser_opens_is_told_on_the_menu_and_put_on_the_clipboard()
    {
        var g = new TestGame(prefs: AgeEntered(2)).BootToMenu();
        // From here on the test game reports each link as one that could not be opened.
        g.Links.Result = false;
        g.Tap("GO_ButtonPrivacy");
        g.Host.Step(2);
        var notice = g.Find("GO_WindowInfo").GetComponent<NoticeController>()!;
        Assert.True(notice.Node.ActiveSelf);
        // The notice names only the host of the page, while the clipboard gets the full address.
        Assert.Equal(TextTable.Format(TextIds.LinkFailed, 0, new Uri(g.Services.Config.PrivacyPage).Host), notice.Txt_Info!.Value);
        Assert.Equal([g.Services.Config.PrivacyPage], g.Clipboard.Texts);

        // The back key closes the notice; it does not quit the game under it.
        g.Host.Advance(0.5);
        g.Host.PressKey(Plumora.Platform.Input.Key.Escape);
        g.Host.Advance(0.6);
        Assert.False(notice.Node.ActiveSelf);
        Assert.False(g.Engine.QuitRequested);
    }

    [Fact]
    public void The_age_window_accepts_only_a_chosen_age_and_stores_it_at_once()
    {
        var g = new TestGame().BootToMenu();
        var age = g.Find("GO_WindowAge").GetComponent<AgeController>()!;
        g.Host.Advance(0.5);
        // No age has been chosen yet, so accepting must leave the window open.
        g.Host.Tap(g.Find("GO_ButtonAccept"));
        Assert.True(g.Find("GO_WindowAge").ActiveSelf);
        // Quick taps on the arrow, each press and release within one frame, count one by one.
        for (int i = 0; i < 5; i++) g.Host.ClickWithinFrame(HeadlessHost.CenterOf(g.Find("GO_ButtonRight")));
        Assert.Equal("05", age.Txt_Age!.Value);
        // From 5, another 65 clicks would reach 70, so this shows that the count stops at its
        // upper end.
        for (int i = 0; i < 65; i++) age.OnClickRight();
        Assert.Equal("65+", age.Txt_Age!.Value);
        g.Host.Tap(g.Find("GO_ButtonAccept"));
        g.Host.Advance(0.5);
        Assert.False(g.Find("GO_WindowAge").ActiveSelf);
        var stored = g.Prefs.Reopen();
        // The plus sign is for display only; the plain number is stored, together with the test
        // clock's year, from which later years are counted on.
        Assert.Equal("65", stored.GetString("Age"));
        Assert.Equal("2026", stored.GetString("AgeCheckYear"));
        Assert.Equal(65, g.S.iAge);
    }
}
