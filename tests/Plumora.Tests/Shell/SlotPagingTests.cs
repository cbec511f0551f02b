using System.Globalization;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Records;
using Plumora.Shell;
using Plumora.Tests.Avatar;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Shell;

/// <summary>
/// Paging the 2,997 avatar slots three at a time, the same in the avatar save window and in the
/// scene editor's avatar tab: each opens on the stored slot, turns pages within 1 to 999, takes a
/// typed page number and refuses any other, and keeps the selected slot framed on its own page.
/// </summary>
[Collection("Game")]
public sealed class SlotPagingTests
{
    /// <summary>One window that pages slots, as a player reaches and works it.</summary>
    public sealed record PagedWindow(TestGame G, SlotPager Pager, Node?[] Previews, Action Next, Action Before, Func<string?> Message)
    {
        public string[] Labels => SlotView.Labels(Pager);

        public int[] Framed => SlotView.Framed(Pager);

        /// <summary>Types a page number into the box and ends the editing with Enter.</summary>
        public void TypePage(string text)
        {
            G.Host.Tap(Pager.IF_Page!.Node);
            for (int i = 0; i < 4; i++) G.Host.PressKey(Key.Backspace);
            G.Host.Type(text);
            G.Host.PressKey(Key.Enter);
            G.Host.Step();
        }

        public void CloseMessage()
        {
            G.Tap("GO_ButtonOkay");
            G.Host.Advance(0.6);
            Assert.Null(Message());
        }
    }

    public const string AvatarWindow = "avatar save window", SceneTab = "scene avatar tab";

    /// <summary>
    /// Opens the window with <paramref name="stored"/> as the slot chosen last; slots <paramref name="stored"/>
    /// and the one three after it hold avatars, and the stored slot has a title.
    /// </summary>
    public static PagedWindow Open(string window, int stored)
    {
        void Fill(Plumora.Platform.Preferences.IPreferences p)
        {
            var record = SlotText.FromAvatar(new ASaveData());
            foreach (var n in new[] { stored, stored + 3 }.Where(n => n < 2997)) p.SetString("AvatarData" + n, record);
            p.SetString("Title" + stored, "Mia");
            p.SetInt("CurrentData", stored);
        }
        if (window == AvatarWindow)
        {
            var e = new AvatarEditor(Fill);
            var sl = e.OpenSaveWindow();
            return new PagedWindow(e.G, sl.Pager, sl.GO_AvatarImg, () => e.Tap("GO_ButtonNext"), () => e.Tap("GO_ButtonBefore"), e.Message);
        }
        var g = new TestGame(prefs: Stored.AgeEntered()).BootToMenu();
        Fill(g.Prefs);
        g.S.SetCurrentData(stored);
        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        var c = g.Find("Canvas").GetComponent<Plumora.Scene.SceneController>()!;
        void Tap(string name) { g.Tap(name); g.Host.Step(); }
        return new PagedWindow(g, c.AvatarTab.Pager, c.GO_AvatarImg, () => Tap("GO_ButtonRight"), () => Tap("GO_ButtonLeft"), () => Plumora.Tests.Scene.SceneAvatarTests.Message(g));
    }

    public static TheoryData<string, int> Rows()
    {
        var rows = new TheoryData<string, int>();
        // First slot; last on the first page; middle and last of the second page; the very last slot.
        foreach (var window in new[] { AvatarWindow, SceneTab })
            foreach (var stored in new[] { 0, 2, 4, 5, 7, 2996 })
                rows.Add(window, stored);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Pages_turn_within_1_to_999_and_keep_the_stored_slot_framed_on_its_own_page(string window, int stored)
    {
        var w = Open(window, stored);
        int page = stored / 3;

        void Shows(int p, string why)
        {
            var slots = Enumerable.Range(3 * p, 3).ToArray();
            var at = $"{window}, slot {stored}, {why}";
            Assert.True((p + 1).ToString(CultureInfo.InvariantCulture) == w.Pager.IF_Page!.Value, $"{at}: page box {w.Pager.IF_Page.Value}, not {p + 1}");
            Assert.Equal(slots.Select(n => (n + 1).ToString("N0", CultureInfo.InvariantCulture)), w.Labels);
            Assert.Equal(slots.Select((n, k) => (n, k)).Where(s => s.n == stored).Select(s => s.k), w.Framed);
            Assert.Equal(slots.Select(n => n == stored || n == stored + 3), w.Previews.Select(v => v!.ActiveSelf));
            Assert.Equal(slots.Select(n => n == stored ? "Mia" : ""), w.Pager.IF_Title.Select(t => t!.Value));
        }

        Shows(page, "opened");
        // Turning stops at page 1 and at page 999.
        foreach (var (turn, step) in new[] { ("next", 1), ("back", -1), ("back", -1), ("back", -1), ("next", 1) })
        {
            (turn == "next" ? w.Next : w.Before)();
            page = Math.Clamp(page + step, 0, 998);
            Shows(page, "after " + turn);
        }

        foreach (var (typed, p) in new[] { ("334", 333), ("999", 998), (((stored / 3) + 1).ToString(CultureInfo.InvariantCulture), stored / 3), ("1", 0) })
        {
            w.TypePage(typed);
            Shows(p, $"typed {typed}");
            page = p;
        }
        // Refused: the box shows the page again and nothing else moves.
        foreach (var typed in new[] { "0", "1000", "abc", "" })
        {
            w.TypePage(typed);
            Assert.Equal(TextTable.Get(TextIds.MsgFailedSearch, 0), w.Message());
            Assert.Equal(0, w.G.Engine.Time.TimeScale);
            Shows(page, $"refused {typed}");
            w.CloseMessage();
            Assert.Equal(1, w.G.Engine.Time.TimeScale);
        }
    }
}
