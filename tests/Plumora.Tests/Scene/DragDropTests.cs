/*
 * Checks what the pointer does to placed pieces by playing the scene editor through simulated
 * presses, moves, taps and keys. InScene, OpenTab and TapItem come from SceneEditorTests; a test
 * uses them to place pieces, may set positions directly to spread them out, and then touches them.
 * Grip and TrashPoint turn colliders into pointer positions. The results are read from the
 * controller's list for each kind, the nodes and the input system. The Game collection keeps these
 * tests from running at the same time as others in it.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Tests.Support;
using static Plumora.Tests.Scene.SceneEditorTests;

namespace Plumora.Tests.Scene;

/// <summary>Holding, dragging, the trash and bubble editing, through the pointer as a player uses it.</summary>
[Collection("Game")]
public sealed class DragDropTests
{
    static Vector2 Grip(Node piece) => piece.GetComponent<BoxCollider2D>()!.WorldBounds.Center;

    /// <summary>
    /// Works while the trash is hidden too, so a test can take the point before anything is held.
    /// </summary>
    static Vector2 TrashPoint(TestGame g) => g.Find("GO_TrashArea").GetComponent<BoxCollider2D>()!.WorldBounds.Center;

    static readonly string[] Buttons = ["GO_ButtonFullScreen", "GO_ButtonDelete", "GO_ButtonMenu", "GO_ButtonToggle", "GO_ButtonMirror", "GO_ButtonAvatar"];

    /// <summary>Three stickers of one kind, set apart so each can be taken.</summary>
    static List<Node> ThreeApart(TestGame g, SceneController c, int category)
    {
        OpenTab(g, category);
        for (int i = 0; i < 3; i++) TapItem(g, c, i);
        var pieces = c.KindLists(category)!.Value.Pieces;
        // X becomes -200, 0 and 200. Z is kept because it carries the piece's place in the order
        // of its kind.
        for (int i = 0; i < 3; i++) pieces[i].LocalPosition = new Vector3(-200 + 200 * i, 100, pieces[i].LocalPosition.Z);
        g.Host.Step();
        return pieces;
    }

    /// <summary>
    /// The first two stay under the threshold of 18; the slanted one is about 209 long, 26 a step,
    /// so it starts at the first step and covers seven eighths of the way.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(17f, 0f)]
    [InlineData(120f, 0f)]
    [InlineData(-60f, 200f)]
    public void A_drag_moves_the_piece_by_the_travel_past_the_threshold_and_a_short_one_not_at_all(float dx, float dy)
    {
        var (g, c) = InScene();
        var pieces = ThreeApart(g, c, 2);
        var piece = pieces[1];
        var before = piece.WorldPosition;
        var from = Grip(piece);
        var to = from + new Vector2(dx, dy);
        const int steps = 8;
        g.Host.Drag(from, to, steps);
        var threshold = g.Engine.Input.DragThreshold;
        Assert.Equal(18f, threshold);
        // The drag starts at the first step past the threshold; the piece follows from there.
        var start = Enumerable.Range(1, steps).Select(i => Vector2.Lerp(from, to, i / (float)steps))
            .FirstOrDefault(p => (p - from).Length() >= threshold, to);
        // For a travel of 120 each step is 15: the first stays under 18, the second reaches 30 and
        // starts the drag, so the piece moves 120 - 30 = 90.
        var expected = (to - from).Length() < threshold ? before : before + (to - start);
        Assert.Equal(expected.X, piece.WorldPosition.X, 2);
        Assert.Equal(expected.Y, piece.WorldPosition.Y, 2);
        // Index 1 in this kind has Z 1201, and the drag leaves it alone.
        Assert.Equal(1201f, piece.LocalPosition.Z);
        // The drawing place among its kind comes back after the release.
        Assert.Equal([0, 1, 2], pieces.Select(p => p.SiblingIndex));
    }

    [Fact]
    public void While_a_piece_is_held_the_buttons_and_tabs_hide_and_the_trash_shows_and_arms_only_for_it()
    {
        var (g, c) = InScene();
        var pieces = ThreeApart(g, c, 1);
        // One sticker already lies under the trash; it never arms it.
        pieces[2].WorldPosition = TrashPoint(g);
        g.Host.Step();
        var trash = g.Find("GO_TrashArea");
        Assert.False(trash.ActiveSelf);

        var from = Grip(pieces[0]);
        g.Host.Press(from);
        Assert.True(trash.ActiveSelf);
        Assert.False(g.Find("GO_MenuCategory").ActiveSelf);
        Assert.All(Buttons, b => Assert.False(g.Find(b).ActiveSelf, b));
        // The held piece moves to the end of its siblings, from 0 to 2, and so is drawn over the
        // other two.
        Assert.Equal(2, pieces[0].SiblingIndex);
        // The index of the held piece in its list; it is -1 again after the release.
        Assert.Equal(0, c.GetItemLayout());
        g.Host.Step(3);
        var t = trash.GetComponent<Trash>()!;
        var bin = t.GO_Icon!.GetComponent<Image>()!;
        var reach = t.GO_Reach!;
        Assert.False(c.bDelete);
        Assert.Equal(Trash.IdleColor, t.C_Area);
        Assert.Equal(Trash.IdleColor, t.Img_Ring!.Color);
        Assert.Same(t.BinShut, bin.Sprite);
        Assert.False(reach.ActiveSelf);

        // Over the trash and out again: red with the bin open and the held box outlined, then dark red, and the sticker stays.
        foreach (var p in new[] { from + new Vector2(0, -30), TrashPoint(g) }) { g.Host.MovePointer(p); g.Host.Step(); }
        // The first move, 30 down, passed the threshold and started the drag; the second brought
        // the sticker over the trash.
        Assert.True(c.bDelete);
        Assert.Equal(UiBuilder.Hex("#DC3232C8"), t.C_Area);
        Assert.Equal(UiBuilder.Hex("#DC3232C8"), t.Img_Ring!.Color);
        Assert.Same(t.BinOpen, bin.Sprite);
        Assert.True(reach.ActiveInHierarchy);
        // The outline keeps to the held box as the drag goes on inside the trash.
        g.Host.MovePointer(TrashPoint(g) + new Vector2(12, 6));
        g.Host.Step();
        var box = pieces[0].GetComponent<BoxCollider2D>()!.WorldBounds;
        Assert.Equal(box.Center.X, reach.WorldRect.Center.X, 1);
        Assert.Equal(box.Center.Y, reach.WorldRect.Center.Y, 1);
        Assert.Equal(box.Width, reach.WorldRect.Width, 1);
        Assert.Equal(box.Height, reach.WorldRect.Height, 1);
        // Leaves by way of a point 200 above the trash and ends where the press began, so the
        // release happens outside it.
        foreach (var p in new[] { TrashPoint(g) + new Vector2(0, 200), from }) { g.Host.MovePointer(p); g.Host.Step(); }
        Assert.False(c.bDelete);
        Assert.Equal(UiBuilder.Hex("#781919C8"), t.C_Area);
        Assert.Same(t.BinShut, bin.Sprite);
        Assert.False(reach.ActiveSelf);
        g.Host.Release();

        Assert.Equal(3, c.GetListEtc().Count);
        Assert.False(trash.ActiveSelf);
        Assert.True(g.Find("GO_MenuCategory").ActiveSelf);
        Assert.All(Buttons, b => Assert.True(g.Find(b).ActiveSelf, b));
        Assert.Equal([0, 1, 2], pieces.Select(p => p.SiblingIndex));
        Assert.Equal(-1, c.GetItemLayout());
    }

    [Fact]
    public void Dropping_a_sticker_on_the_trash_removes_it_and_renumbers_its_kind_whichever_tab_is_open()
    {
        var (g, c) = InScene();
        OpenTab(g, 1);
        TapItem(g, c, 0);
        // Mirroring is a switch that stays on until tapped again, so only the middle sticker is
        // mirrored: the flags are false, true, false.
        g.Tap("GO_ButtonMirror");
        TapItem(g, c, 1);
        g.Tap("GO_ButtonMirror");
        TapItem(g, c, 2);
        var pieces = c.GetListEtc();
        for (int i = 0; i < 3; i++) pieces[i].LocalPosition = new Vector3(-200 + 200 * i, 100, pieces[i].LocalPosition.Z);
        // With the pet tab open, the drop has to find the sticker's list by its own kind and not
        // by the open tab.
        OpenTab(g, 2);
        TapItem(g, c, 0);
        g.Host.Step();
        var first = pieces[0];
        var third = pieces[2];
        var dropped = pieces[1];
        var grip = Grip(dropped);

        g.Host.Drag(grip, TrashPoint(g), 12);
        g.Host.Step();

        // Out of the scene: hidden and out of its layer (the history keeps it for an undo).
        Assert.False(dropped.ActiveInHierarchy);
        Assert.DoesNotContain(dropped, c.GO_Etc!.Children);
        Assert.Equal([first, third], c.GetListEtc());
        Assert.Equal(["Image_Etc0", "Image_Etc1"], c.GetListEtc().Select(p => p.Name));
        // The third sticker is now at index 1, so its Z is 1350 + 1.
        Assert.Equal([1350f, 1351f], c.GetListEtc().Select(p => p.LocalPosition.Z));
        // Two falses mean that the true of the dropped sticker went with it; removing another
        // entry would have left it behind.
        Assert.Equal([false, false], new[] { c.GetListMEtc(0), c.GetListMEtc(1) });
        Assert.Single(c.GetListPet());
        Assert.False(c.bDelete);
        Assert.False(g.Find("GO_TrashArea").ActiveSelf);
        Assert.Equal(2, c.GO_Etc!.Children.Count);

        // An animated sticker is told by its frames' letter too.
        var list = c.SD_Data[1]!.Llist;
        // Picks the first entry whose fifth code character is not 0, then lets time pass so that
        // its frames can change before the drop.
        var animated = list.FindIndex(e => e.sCode[4] != '0');
        TapItem(g, c, animated);
        g.Host.Advance(0.3);
        var pet = c.GetListPet()[^1];
        g.Host.Drag(Grip(pet), TrashPoint(g), 12);
        Assert.Single(c.GetListPet());
        Assert.Equal(2, c.GetListEtc().Count);
    }

    [Fact]
    public void A_piece_dragged_out_of_the_visible_area_stays_there()
    {
        var (g, c) = InScene();
        OpenTab(g, 3);
        TapItem(g, c, 0);
        var piece = c.GetListCartoon()[0];
        var from = Grip(piece);
        // The left edge of the view is at X 0, so the pointer ends 40 outside it; the half second
        // afterwards leaves time for anything that would bring the piece back or remove it.
        g.Host.Drag(from, new Vector2(-40, from.Y), 10);
        g.Host.Advance(0.5);
        Assert.True(piece.WorldPosition.X < 0);
        Assert.Single(c.GetListCartoon());
        Assert.False(piece.IsDestroyed);
    }

    [Fact]
    public void A_tap_on_a_bubble_opens_its_text_and_typing_fills_it_while_other_taps_change_nothing()
    {
        var (g, c) = InScene();
        OpenTab(g, 1);
        TapItem(g, c, 0);
        var item = c.GetListEtc()[0];
        item.LocalPosition = new Vector3(-200, -100, item.LocalPosition.Z);
        OpenTab(g, 4);
        TapItem(g, c, 0);
        var bubble = c.GetListSpeechBubble()[0];
        // The search includes inactive nodes, and Single also checks that the bubble has exactly
        // one field.
        var field = bubble.GetComponentsInChildren<InputField>(true).Single();
        var hint = field.Placeholder!;
        Assert.True(hint.Node.ActiveSelf);
        Assert.False(field.Enabled);

        // A tap on another sticker: nothing moves, nothing opens.
        var itemAt = item.WorldPosition;
        g.Host.TapAt(Grip(item));
        Assert.Equal(itemAt, item.WorldPosition);
        Assert.Null(g.Engine.Input.Focused);

        var at = bubble.WorldPosition;
        g.Host.TapAt(Grip(bubble));
        Assert.Equal(at, bubble.WorldPosition);
        Assert.True(field.Enabled);
        Assert.Same(field, g.Engine.Input.Focused);
        g.Host.Type("Hello");
        g.Host.PressKey(Key.Backspace);
        g.Host.Type("!");
        g.Host.PressKey(Key.Enter);
        // Backspace takes the o, so Hello becomes Hell before the ! is added. Enter ends the
        // editing and gives up the focus.
        Assert.Equal("Hell!", field.Value);
        Assert.Equal("Hell!", field.TextComponent!.Value);
        Assert.Null(g.Engine.Input.Focused);
        Assert.False(field.Enabled);
        Assert.False(hint.Node.ActiveSelf);

        // Once closed, the bubble drags again and a drag opens no editing.
        var grip = Grip(bubble);
        g.Host.Drag(grip, grip + new Vector2(0, -150), 8);
        // The 150 down come in steps of 18.75; the first already passes 18, so the bubble moves
        // about 131, more than the 100 asked for.
        Assert.True(bubble.WorldPosition.Y < at.Y - 100);
        Assert.False(field.Enabled);
        Assert.Equal("Hell!", field.Value);

        // While open, touches on the text box stay with it: a drag there moves nothing.
        g.Host.TapAt(Grip(bubble));
        Assert.True(field.Enabled);
        var boxCentre = field.Node.WorldRect.Center;
        var now = bubble.WorldPosition;
        g.Host.Drag(boxCentre, boxCentre + new Vector2(80, 0), 8);
        Assert.Equal(now, bubble.WorldPosition);
        Assert.Same(field, g.Engine.Input.Focused);
        // Nothing lies under this point, so the tap below can only act as a tap outside the box.
        Assert.Empty(g.Engine.Input.RaycastAll(new Vector2(600, 1000)));
        // A tap elsewhere ends the editing.
        g.Host.TapAt(new Vector2(600, 1000));
        Assert.False(field.Enabled);
        Assert.Equal("Hell!", field.Value);
    }

    [Fact]
    public void With_the_settings_window_up_touching_a_piece_does_nothing()
    {
        var (g, c) = InScene();
        OpenTab(g, 2);
        TapItem(g, c, 0);
        var piece = c.GetListPet()[0];
        var at = piece.WorldPosition;
        g.TapMenuEntry("Txt_Settings");
        g.Host.Advance(0.5);
        // Straight to the drag handler too, as a touch that got past the window would.
        c.DD!.OnPointerDown();
        g.Host.Drag(Grip(piece), Grip(piece) + new Vector2(100, 0), 8);
        Assert.Equal(at, piece.WorldPosition);
        // Held stays null even after the direct call, so the handler itself refuses while the
        // window is up, and does not depend on the window covering the piece.
        Assert.Null(c.DD.Held);
        Assert.False(g.Find("GO_TrashArea").ActiveSelf);
        Assert.True(g.Find("GO_ButtonMirror").ActiveSelf);
    }
}
