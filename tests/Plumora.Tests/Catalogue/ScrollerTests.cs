/*
 * Runs item lists inside a headless engine and checks their row layout, taps, highlights and row
 * recycling. The constructor writes count files to a new temporary folder, starts a host on it and
 * keeps the screen's root node; each test then builds lists under that root with Make or
 * ItemListLayout.Build. A list is not ready when it is built: the host has to be stepped before
 * its cells can be read. Assertions compare two sides, the entries in L_BID and the buttons that
 * Visible collects from the active cells.
 */
using System.Numerics;
using System.Text.Json;
using Plumora.Catalogue;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Catalogue;

/// <summary>Item lists over a small catalogue: 13 items in list A, a damaged count for B, 5 swatches in S, 4 stickers in B, 0 in C.</summary>
[Collection("Game")]
public sealed class ScrollerTests
{
    readonly HeadlessHost host;
    readonly Node root;

    public ScrollerTests()
    {
        // A new folder name for each test instance keeps one test's counts out of another's.
        var dir = Path.Combine(Path.GetTempPath(), "plumora-scroller-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        // Writes one count file in the form the catalogue reads. The files must exist before the
        // host is created on this folder.
        void Count(string name, int[] counts) =>
            File.WriteAllText(Path.Combine(dir, "Data", name + ".json"), JsonSerializer.Serialize(new CategoryItemCount { iItemCount = counts }));
        // Avatar counts are indexed by letter from A: 0 is A, 1 is B and 18 is S. Entries left at
        // zero are empty lists.
        var avatar = new int[22];
        avatar[0] = 13;
        // A damaged count: believed, it would build a hundred million buttons.
        avatar[1] = 100_000_000;
        avatar[18] = 5;
        Count("AvatarItemCount", avatar);
        // Scene counts start at letter B, so index 0 holds the 4 stickers of B and index 1 the
        // empty list C.
        Count("SceneItemCount", [4, 0, 0, 0, 0, 0]);
        Count("BackgroundItemCount", [7]);
        host = new HeadlessHost(dir);
        // Lets an exception thrown inside a component reach the test instead of passing unnoticed.
        host.Engine.RethrowComponentErrors = true;
        Node? r = null;
        // The screen hands over its root through this callback, so r is read only after the load
        // and a step.
        host.Engine.Screens.Register(new SimpleScreen("Lists", (_, n) => r = n));
        host.Engine.Screens.Load("Lists");
        host.Step();
        root = r!;
        root.AddComponent<Plumora.Platform.Drawing.Canvas>();
    }

    /// <summary>A list with no editor behind it; its taps are read from the list's own notification.</summary>
    (ScrollerController List, List<(ScrollerController.Receiver, int)> Taps) Make(int flag, string letter, bool show = true)
    {
        // The flag picks the catalogue: 0 for avatar items, 1 for scene stickers, 2 for
        // backgrounds, which take no letter.
        var list = ItemListLayout.Build(host.Engine, root, "List" + letter + flag, flag, letter, new Vector2(640, 420));
        var taps = new List<(ScrollerController.Receiver, int)>();
        list.Tapped += (r, n) => taps.Add((r, n));
        list.Node.SetActive(show);
        return (list, taps);
    }

    /// <summary>
    /// Buttons in item order. The cells are sorted by row first, because the result is indexed by
    /// item number and the order of ActiveCells is not relied on. Unused buttons of a last row are
    /// included, so the length is rows times columns, not the item count.
    /// </summary>
    static List<ButtonItem> Visible(ScrollerController l) =>
        l.ES_Controller!.ActiveCells.Cast<ButtonView>().OrderBy(v => v.DataIndex).SelectMany(v => v.GBI_Items).ToList();

    [Fact]
    public void A_count_past_a_thousand_leaves_its_list_empty()
    {
        var (list, _) = Make(0, "B");
        host.Step(2);
        // The list still finishes its set-up; the damaged count is treated as zero instead of
        // blocking it.
        Assert.True(list.GetInit());
        Assert.Equal(0, list.iItemCount);
        Assert.Equal(0, list.GetNumberOfCells(list.ES_Controller!));
    }

    [Fact]
    public void Thirteen_items_make_three_rows_and_the_last_shows_one_button()
    {
        var (list, _) = Make(0, "A");
        host.Step(2);
        Assert.True(list.GetInit());
        Assert.Equal(13, list.iItemCount);
        // Six buttons a row: 13 items need two full rows and a third for item 12.
        Assert.Equal(3, list.GetNumberOfCells(list.ES_Controller!));
        Assert.Equal(96, list.GetCellViewSize(list.ES_Controller!, 0));
        Assert.Equal("ClothesButtons/Avatar/A/012", list.L_BID[12].sButtonImage);
        var buttons = Visible(list);
        // Three rows hold 18 buttons. The five spare ones stay in place but are switched off and
        // carry no entry.
        Assert.Equal(18, buttons.Count);
        Assert.Equal(13, buttons.Count(b => b.GO_Container!.ActiveSelf));
        Assert.All(buttons.Skip(13), b => Assert.Null(b.BID_data));
    }

    [Fact]
    public void Palettes_have_two_wide_swatches_a_row_that_share_the_list_s_width()
    {
        var (list, taps) = Make(0, "S");
        host.Step(2);
        Assert.Equal(2, list.iColNumber);
        // Five swatches at two a row make three rows, the last half filled.
        Assert.Equal(3, list.GetNumberOfCells(list.ES_Controller!));
        Assert.Equal(ScrollerController.PaletteRowSize, list.GetCellViewSize(list.ES_Controller!, 0));
        // Side by side, each about half the list: a swatch is a wide button, not a small square.
        var viewport = list.ES_Controller!.Node.WorldRect;
        var pair = Visible(list).Take(2).Select(b => b.GO_Container!.WorldRect).ToList();
        Assert.True(pair[1].X >= pair[0].XMax, "the two swatches of a row overlap");
        // Each swatch may be up to 12 units narrower than half the viewport, which leaves room for
        // spacing, but never wider.
        Assert.All(pair, r => Assert.InRange(r.Width, viewport.Width / 2 - 12, viewport.Width / 2));
        // Button 3 is the right-hand swatch of the second row, so the tap also checks that row and
        // column combine into the right number.
        host.Tap(Visible(list)[3].GO_Container!);
        Assert.Equal([(ScrollerController.Receiver.AvatarColor, 3)], taps);
    }

    [Fact]
    public void A_tap_highlights_only_that_entry_and_reports_it()
    {
        var (list, taps) = Make(0, "A");
        host.Step(2);
        host.Tap(Visible(list)[4].GO_Container!);
        host.Tap(Visible(list)[7].GO_Container!);
        Assert.Equal((ScrollerController.Receiver.AvatarItem, 7), taps[^1]);
        // Checked in the entries and again in the buttons below, since the two could drift apart.
        // The highlight of 4 must be gone from both.
        Assert.Equal(new[] { 7 }, list.L_BID.Where(e => e.Selected).Select(e => e.iIndex));
        Assert.Equal(new[] { 7 }, Visible(list).Where(b => b.GO_Selected!.ActiveSelf).Select(b => b.DataIndex));
    }

    [Fact]
    public void Sticker_lists_keep_no_highlight_and_backgrounds_report_to_the_scene_editor_off_the_avatar_screen()
    {
        var (stickers, stickerTaps) = Make(1, "B");
        var (backgrounds, backgroundTaps) = Make(2, "");
        host.Step(2);
        Assert.Equal("ClothesButtons/Scene/B/003", stickers.L_BID[3].sButtonImage);
        Assert.Equal("ClothesButtons/Background/006", backgrounds.L_BID[6].sButtonImage);
        // Calls the selection directly, without a pointer tap, so no hit testing is involved while
        // two lists share the root.
        stickers.CellViewSelected(Visible(stickers)[2]);
        Assert.Equal([(ScrollerController.Receiver.SceneItem, 2)], stickerTaps);
        Assert.DoesNotContain(stickers.L_BID, e => e.Selected);
        backgrounds.CellViewSelected(Visible(backgrounds)[5]);
        Assert.Equal([(ScrollerController.Receiver.SceneBackground, 5)], backgroundTaps);
        Assert.True(backgrounds.L_BID[5].Selected);
    }

    [Fact]
    public void A_highlight_request_before_the_list_is_built_waits_and_an_unknown_number_highlights_the_first()
    {
        var (list, _) = Make(0, "A");
        // No step has run yet, so there are no entries to mark; the request has to be remembered
        // until the list is built.
        list.OnCheckSelected(9);
        Assert.False(list.GetInit());
        host.Step(3);
        Assert.True(list.L_BID[9].Selected);
        // Only 0 to 12 exist, so 99 falls back to entry 0, and the highlight on 9 has to go.
        list.OnCheckSelected(99);
        host.Step();
        Assert.Equal(new[] { 0 }, list.L_BID.Where(e => e.Selected).Select(e => e.iIndex));
        list.OnClearSelected();
        host.Step();
        Assert.DoesNotContain(list.L_BID, e => e.Selected);
    }

    [Fact]
    public void An_empty_list_ignores_requests()
    {
        var (list, _) = Make(1, "C");
        host.Step(2);
        Assert.Equal(0, list.GetNumberOfCells(list.ES_Controller!));
        // Entry 0 is also the fallback for unknown numbers, and here even that does not exist.
        list.OnCheckSelected(0);
        list.OnClearSelected();
        host.Step(2);
        Assert.Empty(list.ES_Controller!.ActiveCells);
    }

    [Fact]
    public void Only_visible_rows_exist_and_the_highlight_survives_scrolling_away()
    {
        // Backgrounds: 7 entries; a short area shows one row of six at a time.
        var list = ItemListLayout.Build(host.Engine, root, "Short", 2, "", new Vector2(640, 110));
        host.Step(2);
        var view = list.ES_Controller!;
        Assert.Single(view.ActiveCells);
        list.CellViewSelected(Visible(list)[1]);
        // A vertical position of 1 is the end of the list and 0 its start. The end shows row 1,
        // which holds only the seventh background.
        view.Scroll!.NormalizedPosition = new Vector2(0, 1);
        host.Step();
        Assert.All(view.ActiveCells, c => Assert.Equal(1, c.DataIndex));
        view.Scroll.NormalizedPosition = Vector2.Zero;
        host.Step();
        // Row 0 has left the view and come back, possibly on another cell, so the highlight must
        // follow the entry and not the button.
        Assert.True(Visible(list)[1].GO_Selected!.ActiveSelf);
        Assert.True(view.PooledCount + view.ActiveCells.Count <= 2, "rows are recycled, not made anew");
    }
}
