/*
 * Drives the engine through its headless host and checks pointer input, draw order, anchored
 * layout, box overlaps, scrolling and text fields. Each test makes its own EngineKit, builds a
 * small tree under Root, feeds input through the host and compares logged events or component
 * state. Pointer tests put their boxes under a node with a Canvas, and handlers append to a local
 * list, so one comparison checks both which events came and their order. Positions are offsets
 * from the parent's centre, so expected hits can be worked out from the sizes given.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Platform.Engine;

public sealed class InputAndDrawTests
{
    static Node Box(Node parent, string name, Vector2 pos, Vector2 size)
    {
        // The position is the offset of the box from its parent's centre, and the ColorRect gives
        // the node something to draw.
        var n = parent.Place(name, UiBuilder.Center, pos, size);
        n.AddComponent<ColorRect>();
        return n;
    }

    [Fact]
    public void A_tap_reaches_the_topmost_button_under_the_pointer()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var clicks = new List<string>();
        var under = Box(canvas, "Under", Vector2.Zero, new Vector2(200, 200));
        under.AddButton(() => clicks.Add("under"));
        var over = Box(canvas, "Over", new Vector2(50, 0), new Vector2(100, 100));
        over.AddButton(() => clicks.Add("over"));
        k.Host.Tap(over);
        // Under spans x -100 to 100 about the centre and Over spans 0 to 100, so a point 80 to the
        // left lies in Under alone.
        k.Host.TapAt(under.WorldRect.Center - new Vector2(80, 0));
        Assert.Equal(new[] { "over", "under" }, clicks);
        // The centre of Under is on the left edge of Over, so Over is switched off before Under is
        // tapped there.
        over.SetActive(false);
        k.Host.Tap(under);
        Assert.Equal("under", clicks[^1]);
    }

    /// <summary>A box ranks by what is drawn inside it; that must not lift a panel over its own buttons.</summary>
    [Fact]
    public void A_box_under_a_panel_leaves_the_panels_buttons_on_top()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var piece = Box(canvas, "Piece", Vector2.Zero, new Vector2(100, 100));
        piece.AddComponent(new BoxCollider2D { Size = new Vector2(100, 100) });
        var panel = Box(canvas, "Panel", Vector2.Zero, new Vector2(300, 300));
        var entry = Box(panel, "Entry", Vector2.Zero, new Vector2(200, 60));
        var clicks = new List<string>();
        entry.AddButton(() => clicks.Add("entry"));
        // Drawn after the entry, elsewhere on the panel.
        Box(panel, "Later", new Vector2(0, 100), new Vector2(200, 60));
        // Hits come topmost first. Later covers y 70 to 130 above the panel's centre and so misses
        // this point, yet it is drawn after Entry: ranking Panel by the last thing drawn inside it
        // would put Panel ahead of Entry.
        Assert.Equal(["Entry", "Panel", "Piece"], k.Engine.Input.RaycastAll(entry.WorldRect.Center).Select(n => n.Name));
        k.Host.Tap(entry);
        Assert.Equal(["entry"], clicks);
    }

    [Fact]
    public void A_drag_past_the_threshold_starts_dragging_and_cancels_the_click()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var n = Box(canvas, "Piece", Vector2.Zero, new Vector2(300, 300));
        var events = new List<string>();
        n.AddButton(() => events.Add("click"));
        var hooks = n.AddComponent<PointerHooks>();
        hooks.Down = _ => events.Add("down");
        hooks.Up = _ => events.Add("up");
        hooks.DragBegin = _ => events.Add("begin");
        hooks.Drag = _ => events.Add("drag");
        k.Engine.Input.DragThreshold = 20;
        var c = n.WorldRect.Center;
        // Eight units in all stay under the threshold of 20, so the press still ends as a click,
        // with up reported before it.
        k.Host.Drag(c, c + new Vector2(8, 0), 2);
        Assert.Equal(new[] { "down", "up", "click" }, events);
        events.Clear();
        // Sixty units pass the threshold: begin comes once, ahead of the first drag, and the
        // release gives up without a click.
        k.Host.Drag(c, c + new Vector2(60, 0), 3);
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "up" }, events);
    }

    [Fact]
    public void Presses_and_releases_within_one_frame_still_click_in_the_order_they_came()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var events = new List<string>();
        var a = Box(canvas, "A", new Vector2(-200, 0), new Vector2(150, 150));
        var b = Box(canvas, "B", new Vector2(200, 0), new Vector2(150, 150));
        a.AddButton(() => events.Add("click a"));
        b.AddButton(() => events.Add("click b"));
        var hooks = a.AddComponent<PointerHooks>();
        hooks.Down = _ => events.Add("down a");
        hooks.Up = _ => events.Add("up a");

        // Five quick taps, each shorter than a frame: five clicks.
        for (var i = 0; i < 5; i++) k.Host.ClickWithinFrame(a.WorldRect.Center);
        // The whole sequence is compared, so a lost tap, a merged pair or a click ahead of its up
        // would fail.
        Assert.Equal(Enumerable.Repeat(new[] { "down a", "up a", "click a" }, 5).SelectMany(e => e), events);

        // Two taps in one frame on two buttons, and a press that stays down into the next frame.
        events.Clear();
        var f = k.Engine.Input.Frame;
        f.PointerEvents.AddRange([new(true, a.WorldRect.Center), new(false, a.WorldRect.Center), new(true, b.WorldRect.Center), new(false, b.WorldRect.Center), new(true, b.WorldRect.Center)]);
        // The position and held flag describe the pointer as the frame ends, so they must agree
        // with the last queued event, a press on B.
        f.PointerPosition = b.WorldRect.Center;
        f.PointerHeld = true;
        k.Host.Step();
        // Only A has hooks, so B adds nothing but its click. The fifth queued event is a press
        // without a release and must not click yet.
        Assert.Equal(new[] { "down a", "up a", "click a", "click b" }, events);
        Assert.True(k.Engine.Input.PointerHeld);
        // This release completes the press held over from the frame before, which brings the fifth
        // and last event.
        k.Host.Release();
        Assert.Equal("click b", events[^1]);
        Assert.Equal(5, events.Count);
    }

    [Fact]
    public void Sprites_and_canvases_draw_by_sorting_order_then_tree_order()
    {
        var k = new EngineKit();
        var a = k.Root.CreateChild("A");
        a.AddComponent(new SpriteRenderer { SortingOrder = 20 });
        var b = k.Root.CreateChild("B");
        b.AddComponent(new SpriteRenderer { SortingOrder = 5 });
        var ui = k.Root.Fill("UI");
        ui.AddComponent(new Canvas { SortOrder = 10 });
        ui.Fill("U1").AddComponent<ColorRect>();
        ui.Fill("U2").AddComponent<ColorRect>();
        var c = k.Root.CreateChild("C");
        c.AddComponent(new SpriteRenderer { SortingOrder = 5 });
        var window = k.Root.Fill("Window");
        // The layer outranks the order: Window has order 100 and still draws after Held with 2500,
        // because it is on the overlay layer.
        window.AddComponent(new Canvas { SortingLayer = Canvas.OverlayLayer, SortOrder = 100 });
        window.AddComponent<ColorRect>();
        var held = k.Root.CreateChild("Held");
        held.AddComponent(new SpriteRenderer { SortingOrder = 2500 });
        var list = new DrawList();
        list.Build(k.Engine.Screens.LiveRoots);
        // B and C tie at 5 and fall back to tree order. U1 and U2 take their place from their
        // canvas at 10, between those two and A at 20.
        Assert.Equal(new[] { "B", "C", "U1", "U2", "A", "Held", "Window" }, list.Items.Select(i => i.Component.Node.Name));
    }

    [Fact]
    public void Children_keep_their_anchored_places_when_the_parent_is_resized()
    {
        var k = new EngineKit();
        var row = k.Root.Place("Row", UiBuilder.Center, Vector2.Zero, Vector2.Zero);
        var corner = row.CreateChild("Corner");
        corner.SetRect(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));
        // The row grows from nothing after the corner was placed. Its top right is then (100, 50)
        // from its centre, and with the root's centre at (360, 640) the corner must end at (460,
        // 690).
        row.Size = new Vector2(200, 100);
        Assert.Equal(new Vector2(460, 690), new Vector2(corner.WorldRect.XMax, corner.WorldRect.YMax));
    }

    [Fact]
    public void Boxes_answer_point_queries_and_report_overlap_begin_and_end()
    {
        var k = new EngineKit();
        var trash = k.Root.CreateChild("Trash");
        trash.LocalPosition = Vector3.Zero;
        trash.AddComponent(new BoxCollider2D { Size = new Vector2(100, 100) });
        var watcher = trash.AddComponent<OverlapLog>();
        var piece = k.Root.CreateChild("Piece");
        piece.LocalPosition = new Vector3(300, 0, 0);
        // With the offset the box spans x 290 to 330 while the node is at 300. That is why 315
        // hits and 285 misses below; without the offset the box would start at 280 and 285 would
        // hit.
        piece.AddComponent(new BoxCollider2D { Size = new Vector2(40, 40), Offset = new Vector2(10, 0) });
        k.Host.Step();
        Assert.Empty(watcher.Events);
        Assert.Single(k.Engine.Physics.OverlapPointAll(new Vector2(315, 0)));
        Assert.Empty(k.Engine.Physics.OverlapPointAll(new Vector2(285, 0)));
        // At 40 the box spans 30 to 70 and meets the trash, which reaches 50. Each position gets a
        // step of its own, since moving on without one would leave no frame in which the two
        // overlap.
        piece.LocalPosition = new Vector3(40, 0, 0);
        k.Host.Step();
        piece.LocalPosition = new Vector3(400, 0, 0);
        k.Host.Step();
        Assert.Equal(new[] { "begin Piece", "end Piece" }, watcher.Events);
    }

    /// <summary>
    /// Sits on the trash node and logs the name of the other box, so its list tells who came and
    /// went.
    /// </summary>
    sealed class OverlapLog : Component, IOverlapHandler
    {
        public List<string> Events { get; } = new();
        public void OnOverlapBegin(BoxCollider2D other) => Events.Add("begin " + other.Node.Name);
        public void OnOverlapEnd(BoxCollider2D other) => Events.Add("end " + other.Node.Name);
    }

    [Fact]
    public void Scroll_area_moves_by_wheel_and_drag_and_stays_inside_its_range()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var view = Box(canvas, "View", Vector2.Zero, new Vector2(400, 400));
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        // The content is anchored to the top of the view and is 1400 high in a view of 400, which
        // leaves a scroll range of 0 to 1000.
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 1400));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        k.Host.Wheel(view.WorldRect.Center, -2);
        Assert.Equal(120, scroll.Offset.Y, 1);
        // Two notches moved the content 120, so ten the other way would reach -480; the offset
        // stops at 0 instead.
        k.Host.Wheel(view.WorldRect.Center, 10);
        Assert.Equal(0, scroll.Offset.Y);
        k.Host.Drag(view.WorldRect.Center, view.WorldRect.Center + new Vector2(0, 150), 5);
        var afterDrag = scroll.Offset.Y;
        Assert.True(afterDrag > 100);
        k.Host.Advance(1);
        Assert.True(scroll.Offset.Y > afterDrag, "inertia carries the content on");
        // A normalized y of 1 is the far end of the range: 1400 - 400 = 1000.
        scroll.NormalizedPosition = new Vector2(0, 1);
        Assert.Equal(1000, scroll.Offset.Y, 1);
    }

    [Fact]
    public void A_list_scrolls_from_the_gaps_between_its_buttons_as_from_the_buttons()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        // As the item lists are built: a panel picture, a viewport that draws nothing, buttons with gaps.
        var panel = Box(canvas, "Panel", Vector2.Zero, new Vector2(420, 420));
        var view = panel.Fill("Viewport");
        view.Stretch(10, 10, 10, 10);
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 1400));
        var clicks = 0;
        // The content's centre starts 500 below the view's centre, so y 500 puts the button level
        // with it, covering x -160 to -40. The gap point at x 150 is on the same row but clear of
        // the button.
        Box(content, "Button", new Vector2(-100, 500), new Vector2(120, 120)).AddButton(() => clicks++);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Without inertia only the wheel and the drag move the list, so the offsets checked below
        // come from them alone.
        scroll.Inertia = false;
        k.Host.Step();

        var gap = view.WorldRect.Center + new Vector2(150, 0);
        Assert.DoesNotContain(k.Engine.Input.RaycastAll(gap), n => n.Name == "Button");
        k.Host.Wheel(gap, -2);
        Assert.Equal(120, scroll.Offset.Y, 1);
        k.Host.Drag(gap, gap + new Vector2(0, 100), 4);
        // The wheel left 120 and the drag covers 100, about 220 together; the bound of 180 leaves
        // room for a drag that loses a little at its start.
        Assert.True(scroll.Offset.Y > 180, $"a drag from the gap moved the list to {scroll.Offset.Y}");
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_text_box_takes_typing_paste_and_editing_keys_and_ends_on_enter()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        var n = Box(canvas, "Box", Vector2.Zero, new Vector2(400, 80));
        var text = n.Fill("Text").AddComponent<Plumora.Platform.Ui.Text>();
        var field = n.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        k.Host.Tap(n);
        Assert.True(field.IsFocused);
        k.Host.Type("héllo");
        k.Host.PressKey(Key.Backspace);
        k.Host.Paste(" 😀 wörld");
        // "héll" is four characters and the limit is eight, so the paste is cut after " 😀 w". The
        // emoji counts as one character although it takes two chars in a .NET string.
        Assert.Equal("héll 😀 w", field.Value);
        k.Host.PressKey(Key.Home);
        k.Host.PressKey(Key.Delete);
        k.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "éll 😀 w" }, ended);
        k.Host.Tap(n);
        // The point is far outside the box, and a tap elsewhere ends the edit just as Enter does,
        // so OnEndEdit fires a second time.
        k.Host.TapAt(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void A_number_box_selects_its_number_on_a_tap_and_a_text_box_shows_its_limit_and_refuses_visibly()
    {
        var k = new EngineKit();
        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        // Builds a field on a box 80 high. The two fields sit 400 apart, so a tap on one cannot
        // land on the other.
        InputField Field(string name, float y, int limit, InputField.Content content)
        {
            var n = Box(canvas, name, new Vector2(0, y), new Vector2(300, 80));
            var field = n.AddComponent<InputField>();
            field.TextComponent = n.Fill("Text").AddComponent<Plumora.Platform.Ui.Text>();
            field.CharacterLimit = limit;
            field.ContentType = content;
            return field;
        }
        var page = Field("Page", 200, 4, InputField.Content.IntegerNumber);
        var title = Field("Title", -200, 5, InputField.Content.Standard);

        page.Value = "2";
        k.Host.Tap(page.Node);
        Assert.True(page.AllSelected);
        // Everything is selected after the tap, so typing replaces the "2" rather than adding to
        // it; the Backspace after the next tap clears all three digits for the same reason.
        k.Host.Type("999");
        Assert.Equal("999", page.Value);
        k.Host.Tap(page.Node);
        k.Host.PressKey(Key.Backspace);
        Assert.Equal("", page.Value);
        k.Host.Type("1a2-");
        // The letter and the trailing minus are dropped one by one while the digits around them
        // are kept.
        Assert.Equal("12", page.Value);
        Assert.Null(page.Node.Find("Count"));

        k.Host.Tap(title.Node);
        k.Host.Type("Picnic day");
        // Five of the ten characters fit. The rest are refused, which raises Refusing for
        // RefusedSeconds and leaves the counter at 5/5.
        Assert.Equal("Picni", title.Value);
        Assert.True(title.Refusing);
        Assert.Equal("5/5", title.Node.Find("Count")!.GetComponent<Plumora.Platform.Ui.Text>()!.Value);
        k.Host.Advance(InputField.RefusedSeconds + 0.1);
        Assert.False(title.Refusing);
        k.Host.PressKey(Key.Enter);
        // The counter node stays in the tree when editing ends and is only switched off, so Find
        // still returns it.
        Assert.False(title.Node.Find("Count")!.ActiveSelf);
    }
}
