/*
 * Builds lists of sprite drafts, each holding a name, a size, a drawing delegate and slice
 * borders, and renders nothing until a draft's Make is called. Generate collects the editor and
 * shell drafts, renders them side by side, hands the bitmaps to the ContentWriter, frees them and
 * then writes two single pictures. Small factories such as Round, Pill and Panel9 turn parameters
 * into drafts, while Tab, RoundButton and Toggle paint straight onto a canvas. ListCells renders
 * two of the editor drafts again so that other atlases can carry them. A draft changes no shared
 * state, which is what lets the rendering run in parallel and in any order.
 */
using System.Text.Json;
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The interface atlases: "UI/Editor" (tabs, buttons and panels of both editors, the numbered
/// sprites their controllers switch between, and the age window's accept button), "UI/Shell"
/// (menus, windows and controls of the shell screens) and "UI/Background" (the plain sprite the
/// colour backgrounds tint).
/// </summary>
public static class InterfaceArt
{
    public const string EditorAtlas = "UI/Editor";
    public const string ShellAtlas = "UI/Shell";

    // interface colours
    internal static readonly SKColor Plum = Hex("#7A5C8A");
    /// <summary>
    /// Used as a value, Line is this colour; called with arguments, Line(...) or Flat.Line(...)
    /// strokes a path. Both meanings occur in the methods below, so renaming one needs a look at
    /// the other.
    /// </summary>
    internal static readonly SKColor Line = Hex("#E6D6EE");
    internal static readonly SKColor Panel = Hex("#FFF9F2");
    internal static readonly SKColor Off = Hex("#F1EEF4");
    internal static readonly SKColor OffInk = Hex("#B9B0C6");
    internal static readonly SKColor Accent = Hex("#FF9DBC");
    internal static readonly SKColor TabInk = Hex("#A493BA");

    /// <summary>
    /// Both draft lists are built first, on the calling thread; only the rendering is spread over
    /// threads. The writer then gets complete arrays, one per atlas.
    /// </summary>
    public static void Generate(ContentWriter writer)
    {
        var editor = EditorSprites();
        var shell = ShellSprites();
        // Results go into fixed slots by index, so the order handed to the writer is the order of
        // the draft lists however the threads finish, and no lock is needed.
        var done = new AtlasSprite[editor.Count];
        var doneShell = new AtlasSprite[shell.Count];
        // One index range spans both lists so that the two atlases share the threads: with 100
        // editor drafts, i = 99 makes the last editor sprite and i = 103 makes shell[3].
        Parallel.For(0, editor.Count + shell.Count, i =>
        {
            if (i < editor.Count) done[i] = editor[i].Make();
            else doneShell[i - editor.Count] = shell[i - editor.Count].Make();
        });
        writer.WriteAtlas(EditorAtlas, done);
        writer.WriteAtlas(ShellAtlas, doneShell);
        // The bitmaps must live until both WriteAtlas calls have returned, so they are freed here
        // and not inside the loop that made them.
        foreach (var s in done.Concat(doneShell)) s.Bitmap.Dispose();
        WritePlainBackground(writer);
        WriteBackdrop(writer);
    }

    public const string Backdrop = "UI/Backdrop";

    /// <summary>
    /// "UI/Backdrop": a tile the window repeats around the canvas when its shape is not the
    /// canvas's, dim plum with the editors' staggered dots, so wide bars look part of the game.
    /// </summary>
    static void WriteBackdrop(ContentWriter writer)
    {
        // The dot centres lie 64 and 192 along both axes, 128 apart, and the step across the seam
        // from 192 to 64 + 256 is 128 as well, so the repeat is even. The largest radius, 22,
        // keeps the dots at least 42 from the edge, so none is cut.
        const int size = 256;
        using var tile = Render(size, size, cv =>
        {
            cv.Clear(Hex("#46334F"));
            foreach (var (x, y) in new[] { (64, 64), (192, 192) }) Dot(cv, x, y, 22, Hex("#584266"));
            foreach (var (x, y) in new[] { (192, 64), (64, 192) }) Dot(cv, x, y, 13, Hex("#513C5D"));
        });
        writer.WritePicture(Backdrop, tile);
    }

    /// <summary>
    /// The frame and the selection mark of an item list's buttons, as the editors' atlas has them: every
    /// list's atlas carries a copy, so a list draws its frames and pictures from one texture.
    /// </summary>
    public static AtlasSprite[] ListCells() =>
        [.. EditorSprites().Where(d => d.Name is ListCell or ListCellSelected).Select(d => d.Make())];

    /// <summary>
    /// These names join the drafts in EditorSprites to the filter in ListCells. They have to be
    /// constants, because an "is" pattern accepts nothing else.
    /// </summary>
    public const string ListCell = "cell", ListCellSelected = "cell_selected";

    /// <summary>
    /// Border runs left, bottom, right, top, not clockwise from the top: tab_bar's (28, 4, 28, 30)
    /// keeps 4 pixels at the bottom and 30 at the top. Left out, it is four zeros, for a sprite
    /// with no slicing.
    /// </summary>
    internal sealed record SpriteDraft(string Name, int W, int H, Action<SKCanvas> Draw, (int L, int B, int R, int T) Border = default)
    {
        /// <summary>
        /// Renders a new bitmap on each call, so a draft can be made more than once. The caller
        /// owns the result and decides when to free it, as Generate does.
        /// </summary>
        public AtlasSprite Make() => new(Name, Render(W, H, Draw), 0.5f, 0.5f, Border);
    }

    /// <summary>
    /// "UI/Background": a plain 8 x 8 white picture whose sprite is named "background", as the
    /// editors' colour-background highlight expects. The atlas index covers the whole picture
    /// (no padding), so the picture can be read either way.
    /// </summary>
    static void WritePlainBackground(ContentWriter writer)
    {
        using var white = Render(8, 8, cv => cv.Clear(SKColors.White));
        writer.WritePicture("UI/Background", white);
        // The property names of this anonymous object become the JSON keys as they are spelt,
        // lower case included, so renaming one changes the file's format. It is written under the
        // same path as the picture, with a different extension.
        var index = new { sprites = new[] { new { name = "background", x = 0, y = 0, w = 8, h = 8, pivot = new[] { 0.5f, 0.5f }, border = new[] { 0, 0, 0, 0 } } } };
        writer.WriteFile("UI/Background", ".atlas.json", JsonSerializer.SerializeToUtf8Bytes(index));
    }

    // ---- drawing pieces ----

    /// <summary>A tab with rounded top corners, filling a w x h box; the icon sits in its middle.</summary>
    static void Tab(SKCanvas cv, int w, int h, bool selected, Icons.Icon? icon, float iconSize)
    {
        // The outline goes up the left side, over the top and down the right side and is left open
        // at the bottom. A fill closes it by itself but a stroke does not, so a tab gets no line
        // along its foot. The inset of 3 leaves room for half of the 5 pixel stroke.
        using var p = new SKPath();
        float r = 22;
        p.MoveTo(3, h);
        p.LineTo(3, r + 3);
        p.ArcTo(new SKRect(3, 3, 3 + 2 * r, 3 + 2 * r), 180, 90, false);
        p.LineTo(w - 3 - r, 3);
        p.ArcTo(new SKRect(w - 3 - 2 * r, 3, w - 3, 3 + 2 * r), 270, 90, false);
        p.LineTo(w - 3, h);
        if (selected) Shape(cv, p, Pink, 5, Ink(Pink));
        else Shape(cv, p, White, 5, Line);
        if (selected) Gloss(cv, 22, 16, 10, 5, 0.6f);
        // The plain tabs 087 and 088 stop here, which is why they can pass an icon size of 0.
        if (icon is null) return;
        cv.Save();
        // Icons are drawn in a box of 100 x 100 units, so the scale is the wanted size over 100.
        // Translating first keeps the offset in pixels: a 62 pixel icon on a 96 x 88 tab starts at
        // x = 17 and y = 13 + 3 = 16, the extra 3 moving it below the middle.
        cv.Translate((w - iconSize) / 2, (h - iconSize) / 2 + 3);
        cv.Scale(iconSize / 100f);
        if (selected) icon(cv, White, Ink(HotPink));
        else icon(cv, Hex("#EDE5F6"), TabInk);
        cv.Restore();
    }

    /// <summary>A round push button with a soft lip under it and an icon on top.</summary>
    internal static void RoundButton(SKCanvas cv, int size, SKColor face, SKColor rim, Icons.Icon? icon, SKColor iconFill, SKColor iconInk, float iconScale = 0.56f)
    {
        // The radius leaves room for the lip, which is the same circle moved down by 4. At size 96
        // the centre is 48 and the radius 43, so the lip ends at 48 + 4 + 43 = 95, still inside
        // the bitmap.
        float c = size / 2f, r = size / 2f - 5;
        Dot(cv, c, c + 4, r, Alpha(rim, 0.9f));
        using var disc = Circle(c, c, r);
        Shape(cv, disc, face, 4, rim);
        Gloss(cv, c - r * 0.42f, c - r * 0.5f, r * 0.22f, r * 0.12f, 0.7f);
        if (icon is null) return;
        float s = size * iconScale;
        cv.Save();
        cv.Translate(c - s / 2, c - s / 2);
        cv.Scale(s / 100f);
        icon(cv, iconFill, iconInk);
        cv.Restore();
    }

    /// <summary>
    /// With on set, the button turns lavender and the icon white, and iconFill has no effect; it
    /// still has to be passed because it has no default.
    /// </summary>
    static SpriteDraft Round(string name, Icons.Icon icon, SKColor iconFill, int size = 96, bool on = false) =>
        new(name, size, size, cv => RoundButton(cv, size, on ? Lavender : White, on ? Ink(Lavender) : Line, icon, on ? White : iconFill, on ? Ink(Lavender) : Plum));

    static SpriteDraft RoundOff(string name, Icons.Icon icon, int size = 96) =>
        new(name, size, size, cv => RoundButton(cv, size, Off, Hex("#E0DAE6"), icon, Hex("#E6E1EB"), OffInk));

    /// <summary>
    /// The turn is made inside the icon's own 100 unit box, about its middle at 50, 50, so the icon
    /// rotates while the button's lip and gloss stay upright. Positive degrees turn clockwise: 90
    /// is used for down and -90 for up.
    /// </summary>
    static SpriteDraft Rotated(string name, Icons.Icon icon, float degrees, SKColor fill, int size) =>
        new(name, size, size, cv => RoundButton(cv, size, White, Line, (c, f, k) => { c.Save(); c.RotateDegrees(degrees, 50, 50); icon(c, f, k); c.Restore(); }, fill, Plum));

    /// <summary>A 9-slice rounded panel.</summary>
    static SpriteDraft Panel9(string name, int size, float radius, SKColor fill, SKColor rim, float rimWidth, int border) =>
        new(name, size, size, cv =>
        {
            // A stroke lies half on either side of its path, so the path is moved in by half the
            // rim plus 1 pixel. At size 96 with a rim of 5 it runs from 3.5 to 92.5 and the rim's
            // outer edge from 1 to 95. The border passed in should exceed radius plus inset, as 34
            // does 28 + 3.5, or the rounded corners get stretched.
            using var p = RRect(rimWidth / 2 + 1, rimWidth / 2 + 1, size - rimWidth - 2, size - rimWidth - 2, radius);
            Shape(cv, p, fill, rimWidth, rim);
        }, (border, border, border, border));

    /// <summary>
    /// The face and its lip are equal shapes, the lip 5 pixels lower and drawn first so that just
    /// its bottom shows. With nine set, the borders follow the height: at h = 72 they are 36, 34,
    /// 36 and 34, which leaves 4 rows in the middle to stretch.
    /// </summary>
    static SpriteDraft Pill(string name, int w, int h, SKColor fill, SKColor rim, Icons.Icon? icon, SKColor iconFill, SKColor iconInk, bool nine = false) =>
        new(name, w, h, cv =>
        {
            float r = h / 2f - 4;
            using (var lip = RRect(4, 8, w - 8, h - 10, r)) Shape(cv, lip, Alpha(rim, 0.9f), 0);
            using var p = RRect(4, 3, w - 8, h - 10, r);
            Shape(cv, p, fill, 4, rim);
            Gloss(cv, r + 4, h * 0.26f, r * 0.5f, h * 0.08f, 0.6f);
            if (icon is null) return;
            float s = h * 0.62f;
            cv.Save();
            // The icon is raised by 3 because the face sits above the middle of the box to make
            // room for the lip: at h = 96 the face runs from 3 to 89, centred on 46 and not 48.
            cv.Translate((w - s) / 2, (h - s) / 2 - 3);
            cv.Scale(s / 100f);
            icon(cv, iconFill, iconInk);
            cv.Restore();
        }, nine ? (h / 2, h / 2 - 2, h / 2, h / 2 - 2) : default);

    // ---- the editors' atlas ----

    static List<SpriteDraft> EditorSprites()
    {
        // Names must stay unique within this list, as the numbered ones are computed from array
        // positions. Nineteen categories fill 000 to 037; a twentieth would take 038 and 039, the
        // first scene tab's names. A twelfth scene tab would likewise reach 060 and 061.
        var list = new List<SpriteDraft>();
        // 000 … 037: avatar category tabs, 2c not selected, 2c + 1 selected
        for (int c = 0; c < Icons.Categories.Length; c++)
        {
            // A for loop has one shared variable, and the drawing delegates run long after the
            // loop is over. Copying the icon into a local gives each pair of tabs its own; the
            // name needs no copy, since it is formatted at once.
            var icon = Icons.Categories[c];
            list.Add(new($"{2 * c:000}", 96, 88, cv => Tab(cv, 96, 88, false, icon, 62)));
            list.Add(new($"{2 * c + 1:000}", 96, 88, cv => Tab(cv, 96, 88, true, icon, 62)));
        }
        // 038 … 051: scene editor tabs, 2c + 38 closed, 2c + 39 open
        for (int c = 0; c < Icons.SceneTabs.Length; c++)
        {
            var icon = Icons.SceneTabs[c];
            list.Add(new($"{2 * c + 38:000}", 100, 88, cv => Tab(cv, 100, 88, false, icon, 62)));
            list.Add(new($"{2 * c + 39:000}", 100, 88, cv => Tab(cv, 100, 88, true, icon, 62)));
        }
        list.Add(RoundOff("061", Icons.Layers));
        list.Add(Round("062", Icons.Layers, Sky));
        list.Add(RoundOff("063", Icons.Eraser));
        list.Add(Round("064", Icons.Eraser, Coral));
        list.Add(Round("065", Icons.Mirror, Lavender));
        list.Add(Round("066", Icons.Mirror, Lavender, on: true));
        // ShellSprites repeats 075 and 127 with the same arguments, so a change to either look has
        // to be made in both lists for the accept button to stay the same on both screens.
        list.Add(Pill("075", 240, 96, Mint, Ink(Mint), Icons.Check, White, Ink(Mint)));
        list.Add(Pill("127", 240, 96, Off, Hex("#E0DAE6"), Icons.Check, Hex("#E6E1EB"), OffInk));
        list.Add(new("087", 150, 64, cv => Tab(cv, 150, 64, false, null, 0)));
        list.Add(new("088", 150, 64, cv => Tab(cv, 150, 64, true, null, 0)));
        list.Add(new("104", 120, 56, cv => Toggle(cv, down: true)));
        list.Add(new("105", 120, 56, cv => Toggle(cv, down: false)));

        // named sprites for the rest of both screens
        list.Add(Round("button_menu", Icons.Hamburger, Pink));
        list.Add(Round("button_fullscreen", Icons.Expand, Sky));
        list.Add(Round("button_fullscreen_cancel", Icons.Shrink, Sky));
        list.Add(Round("button_scene", Icons.Friends, Butter));
        list.Add(Round("button_avatar", Icons.Shirt, Pink));
        list.Add(Round("button_color", Icons.Palette, White));
        list.Add(Round("button_picture", Icons.Camera, Sky));
        list.Add(Round("button_share", Icons.Share, Mint));
        list.Add(Round("button_cutout", Icons.Cutout, Lavender));
        list.Add(Round("button_movie", Icons.Movie, Peach));
        list.Add(Round("button_debug", Icons.Bug, Mint, 72));
        list.Add(Round("button_undo", Icons.Undo, Sky, 72));
        list.Add(Round("button_redo", Icons.Redo, Sky, 72));
        list.Add(Round("button_shuffle", Icons.Die, White, 72));
        // Drawn without a button face: the scale of 0.4 fits the icon's 100 units exactly into 40
        // pixels.
        list.Add(new("lock_open", 40, 40, cv => { cv.Scale(0.4f); Icons.Padlock(cv, White, TabInk, shut: false); }));
        list.Add(new("lock_closed", 40, 40, cv => { cv.Scale(0.4f); Icons.Padlock(cv, Butter, Plum, shut: true); }));
        list.Add(Round("button_close", Icons.Cross, Pink, 72));
        list.Add(Round("button_edit", Icons.Pencil, Butter, 64));
        list.Add(Rotated("button_left", Icons.Arrow, 180, Pink, 80));
        list.Add(Rotated("button_right", Icons.Arrow, 0, Pink, 80));
        list.Add(Rotated("button_up", Icons.Arrow, -90, Sky, 64));
        list.Add(Rotated("button_down", Icons.Arrow, 90, Sky, 64));
        list.Add(IconOnly("icon_skin", Icons.Skin, Peach));
        list.Add(IconOnly("icon_eye", Icons.Eye, Sky));
        list.Add(IconOnly("icon_hair", Icons.BackHair, Tan));
        list.Add(IconOnly("icon_hairt", Icons.Sparkles, Butter));
        list.Add(Panel9("panel", 96, 28, Panel, Hex("#F2C9D8"), 5, 34));
        list.Add(Panel9("panel_menu", 96, 28, White, Hex("#F2C9D8"), 5, 34));
        list.Add(Pill("menu_item", 160, 72, White, Line, null, default, default, nine: true));
        list.Add(new("tab_bar", 96, 64, cv =>
        {
            // The panel is 80 high in a bitmap of 64, so most of its lower curve falls outside and
            // the bar ends flat. The curve begins at y = 84 - 24 = 60, and the bottom border of 4
            // keeps just those rows out of the stretched middle.
            using var p = RRect(0, 4, 96, 80, 24);
            Shape(cv, p, Alpha(White, 0.92f), 4, Line);
        }, (28, 4, 28, 30)));
        list.Add(Panel9("list_area", 96, 26, Hex("#FFF3F7"), Line, 4, 32));
        list.Add(Panel9(ListCell, 88, 20, White, Hex("#F0E2EE"), 3, 26));
        list.Add(new(ListCellSelected, 88, 88, cv =>
        {
            // The inside is left clear, so the cell and its picture show through the mark. The dot
            // with the tick spans x 63 to 85 and y 3 to 25, which lies within the 30 pixel top
            // right corner, so it keeps its shape when the sprite is stretched.
            using var p = RRect(4, 4, 80, 80, 20);
            Line(cv, p, HotPink, 6);
            Dot(cv, 74, 14, 11, HotPink);
            using var tick = new SKPath(); tick.MoveTo(68, 14); tick.LineTo(72, 18); tick.LineTo(80, 10);
            Flat.Line(cv, tick, White, 3.5f);
        }, (30, 30, 30, 30)));
        list.Add(Panel9("slot", 120, 26, White, Hex("#D9D3DF"), 5, 36));
        list.Add(new("slot_empty", 140, 140, cv =>
        {
            DashedSlot(cv);
            cv.Save(); cv.Translate(40, 40); cv.Scale(0.6f); Icons.Plus(cv, White, Hex("#CDBFDD")); cv.Restore();
        }));
        // a saved scene without a picture: the empty slot's dashed frame around a faded landscape, struck through
        list.Add(new("slot_nopicture", 140, 140, cv =>
        {
            DashedSlot(cv);
            cv.Save(); cv.Translate(30, 30); cv.Scale(0.8f); Icons.Landscape(cv, Hex("#E6DDF0"), Hex("#CDBFDD")); cv.Restore();
            using var strike = new SKPath(); strike.MoveTo(34, 106); strike.LineTo(106, 34);
            Flat.Line(cv, strike, Hex("#CDBFDD"), 7);
        }));
        list.Add(Panel9("field", 96, 18, White, Hex("#E0D2EA"), 4, 24));
        // greys and white only, so the editor may tint them: a light bin, shut while a piece is held
        // and open once the piece is over it
        foreach (var (name, open) in new[] { ("trash", false), ("trash_open", true) })
            list.Add(new(name, 120, 120, cv =>
            {
                // A foreach gives each round its own name and open, so the delegate may capture
                // them directly, unlike the counters of the for loops above.
                using var soft = Circle(60, 62, 54);
                using (var f = Fill(Alpha(White, 0.55f))) cv.DrawPath(soft, f);
                cv.Save(); cv.Translate(12, 12); cv.Scale(0.96f); Icons.Bin(cv, White, Hex(open ? "#8C8C8C" : "#A8A8A8"), open); cv.Restore();
            }));
        // the trash's light pad, and the ring round it the editor tints with its signal colour
        list.Add(Panel9("trash_pad", 96, 40, White, SKColors.Transparent, 0, 44));
        // Along the sides its outer edge matches the pad's: the pad fills 1 to 95, and the ring's
        // path from 4 to 92 with a 6 pixel stroke also ends at 1 and 95. Equal borders make the
        // two stretch alike.
        list.Add(Panel9("trash_ring", 96, 40, SKColors.Transparent, White, 6, 44));
        // the outline over a held piece's box while it arms the trash: a faint wash inside a line
        list.Add(Panel9("trash_reach", 64, 14, Alpha(White, 0.2f), White, 5, 22));
        // the lock under and over a highlight swatch, tinted by the list with the avatar's hair
        list.Add(new("swatch_lock", Avatar.ButtonArt.SwatchWidth, Avatar.ButtonArt.SwatchHeight, cv => Avatar.ButtonArt.HighlightLock(cv, outline: false)));
        list.Add(new("swatch_lock_line", Avatar.ButtonArt.SwatchWidth, Avatar.ButtonArt.SwatchHeight, cv => Avatar.ButtonArt.HighlightLock(cv, outline: true)));
        list.Add(new("flash", 8, 8, cv => cv.Clear(SKColors.White)));
        list.Add(new("white", 8, 8, cv => cv.Clear(SKColors.White)));
        list.Add(new("dim", 8, 8, cv => cv.Clear(new SKColor(40, 24, 48, 140))));
        list.Add(Banner());
        list.Add(new("rec", 48, 48, cv => { Dot(cv, 24, 24, 20, White); Dot(cv, 24, 24, 15, Hex("#FF5A6E")); }));
        list.Add(Panel9("rec_panel", 64, 20, new SKColor(40, 24, 48, 150), SKColors.Transparent, 0, 24));
        list.Add(Window());
        return list;
    }

    /// <summary>The dashed, half-white frame of a slot with nothing to show.</summary>
    static void DashedSlot(SKCanvas cv)
    {
        using var p = RRect(8, 8, 124, 124, 26);
        using (var f = Fill(Alpha(White, 0.6f))) cv.DrawPath(p, f);
        using var dash = SKPathEffect.CreateDash([14, 10], 0);
        using var s = Stroke(Hex("#CDBFDD"), 5);
        s.PathEffect = dash;
        cv.DrawPath(p, s);
    }

    static SpriteDraft IconOnly(string name, Icons.Icon icon, SKColor fill) =>
        new(name, 64, 64, cv => { cv.Scale(0.64f); icon(cv, fill, Plum); });

    static void Toggle(SKCanvas cv, bool down)
    {
        using var p = new SKPath();
        // The box reaches down to y = 70 while both toggle sprites are 56 high, so its lower
        // corners are cut off and the tab looks attached to what lies below.
        p.AddRoundRect(new SKRect(4, 4, 116, 70), 26, 26);
        Shape(cv, p, White, 4, Line);
        using var chev = new SKPath();
        if (down) { chev.MoveTo(44, 20); chev.LineTo(60, 34); chev.LineTo(76, 20); }
        else { chev.MoveTo(44, 36); chev.LineTo(60, 22); chev.LineTo(76, 36); }
        // The same chevron is stroked twice, 12 wide and then 6 wide on top, which leaves a 3
        // pixel plum outline on either side.
        Flat.Line(cv, chev, Plum, 12);
        Flat.Line(cv, chev, Accent, 6);
    }

    /// <summary>
    /// Both atlases call this for a draft of their own. The three dots sit at x 296, 320 and 344,
    /// centred on the 640 pixel width.
    /// </summary>
    internal static SpriteDraft Banner() => new("banner", 640, 100, cv =>
    {
        using var p = RRect(3, 3, 634, 94, 18);
        Shape(cv, p, Hex("#F6F3F8"), 0);
        using var dash = SKPathEffect.CreateDash([16, 10], 0);
        using var s = Stroke(Hex("#CFC6DA"), 4); s.PathEffect = dash;
        cv.DrawPath(p, s);
        for (int i = 0; i < 3; i++) Dot(cv, 296 + i * 24, 50, 7, Hex("#DCD4E6"));
    }, (24, 24, 24, 24));

    internal static SpriteDraft Window() => new("window", 128, 128, cv =>
    {
        using var body = RRect(4, 4, 120, 120, 36);
        Shape(cv, body, White, 0);
        cv.Save();
        // The band is a plain rectangle, and the clip gives it the window's rounded top corners.
        // The outline is stroked after Restore, because inside the clip its outer half would be
        // lost, and it also covers the band's edge.
        cv.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Fill(Light(Pink, 0.45f))) cv.DrawRect(0, 0, 128, 30, band);
        cv.Restore();
        Flat.Line(cv, body, Hex("#F2B8CC"), 6);
        using var inner = RRect(14, 38, 100, 76, 22);
        Flat.Line(cv, inner, Alpha(Line, 0.9f), 3);
    }, (44, 44, 44, 44));

    // ---- the shell atlas ----

    static List<SpriteDraft> ShellSprites()
    {
        var grey = Hex("#F2F2F2");
        var greyRim = Hex("#C8C8C8");
        var list = new List<SpriteDraft>
        {
            new("bg", 64, 64, cv =>
            {
                cv.Clear(Hex("#FFF4F7"));
                Dot(cv, 16, 16, 5, Hex("#FFE0EA"));
                using var h = Heart(48, 48, 16);
                Shape(cv, h, Hex("#FFE0EA"), 0);
            }),
            Panel9("panel", 80, 22, White, SKColors.Transparent, 0, 24),
            Window(),
            // greys only: the screens tint it
            new("button", 160, 80, cv =>
            {
                // The borders of 40 at the bottom and 38 at the top leave 2 of the 80 rows to
                // stretch, so the round ends keep their shape when the button grows.
                using (var lip = RRect(4, 10, 152, 66, 33)) Shape(cv, lip, Hex("#BDBDBD"), 0);
                using var p = RRect(4, 4, 152, 66, 33);
                Shape(cv, p, grey, 4, greyRim);
                Gloss(cv, 40, 20, 18, 5, 0.9f);
            }, (40, 40, 40, 38)),
            new("button_round", 120, 120, cv =>
            {
                Dot(cv, 60, 64, 54, Hex("#BDBDBD"));
                using var d = Circle(60, 60, 54);
                Shape(cv, d, grey, 4, greyRim);
                Gloss(cv, 38, 32, 12, 7, 0.9f);
            }),
            ShellIcon("icon_play", Icons.Play),
            ShellIcon("icon_exit", Icons.Exit),
            ShellIcon("icon_review", Icons.Star5),
            ShellIcon("icon_games", Icons.Gamepad),
            ShellIcon("icon_close", Icons.Cross),
            ShellIcon("icon_back", Icons.Back),
            ShellIcon("icon_reset", Icons.Reset),
            ShellIcon("icon_settings", Icons.Gear),
            ShellIcon("icon_save", Icons.Save),
            ShellIcon("icon_tutorial", Icons.Book),
            new("slider_track", 96, 32, cv => { using var p = RRect(2, 4, 92, 24, 12); Shape(cv, p, Hex("#EEE6F4"), 3, Line); }, (16, 14, 16, 14)),
            new("slider_fill", 96, 32, cv => { using var p = RRect(2, 4, 92, 24, 12); Shape(cv, p, Accent, 3, Ink(Accent)); Gloss(cv, 30, 11, 16, 3, 0.6f); }, (16, 14, 16, 14)),
            new("slider_knob", 56, 56, cv => { Dot(cv, 28, 31, 24, Alpha(Ink(Accent), 0.5f)); using var d = Circle(28, 28, 24); Shape(cv, d, White, 5, Accent); }),
            new("dropdown", 240, 64, cv =>
            {
                // The chevron lies between x 196 and 220, inside the right border of 64 that
                // starts at x 176, so a wider dropdown moves it along without widening it.
                using var p = RRect(3, 3, 234, 58, 18);
                Shape(cv, p, White, 4, Line);
                using var chev = new SKPath(); chev.MoveTo(196, 26); chev.LineTo(208, 38); chev.LineTo(220, 26);
                Flat.Line(cv, chev, Plum, 6);
            }, (24, 22, 64, 22)),
            new("check", 48, 48, cv => { cv.Scale(0.48f); Icons.Check(cv, Mint, Ink(Mint)); }),
            new("bar_track", 96, 40, cv => { using var p = RRect(2, 2, 92, 36, 18); Shape(cv, p, White, 4, Line); }, (20, 18, 20, 18)),
            new("bar_fill", 96, 40, cv =>
            {
                // Same rectangle and borders as bar_track, so at equal size the fill lies exactly
                // over its track. The gradient runs over the sprite's full height of 40, light at
                // the top.
                using var p = RRect(2, 2, 92, 36, 18);
                using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 40), [Light(HotPink, 0.4f), HotPink], SKShaderTileMode.Clamp);
                ShapeShader(cv, p, sh, Ink(HotPink), 3);
                Gloss(cv, 30, 12, 16, 4, 0.7f);
            }, (20, 18, 20, 18)),
            Banner(),
            new("white", 8, 8, cv => cv.Clear(SKColors.White)),
            // the age window lives on the main menu and uses the same accept pictures as the editors' atlas
            Pill("075", 240, 96, Mint, Ink(Mint), Icons.Check, White, Ink(Mint)),
            Pill("127", 240, 96, Off, Hex("#E0DAE6"), Icons.Check, Hex("#E6E1EB"), OffInk),
        };
        for (int i = 1; i <= 5; i++)
        {
            // The delegates run after the loop has ended, when the shared i is 6. The copy keeps 1
            // to 5 for the five pictures.
            int n = i;
            list.Add(new($"promo_{n}", 160, 160, cv => ShellArt.PromoIcon(cv, n)));
        }
        return list;
    }

    /// <summary>A white icon with a plum outline: reads on tinted buttons and on white panels.</summary>
    static SpriteDraft ShellIcon(string name, Icons.Icon icon) => new(name, 96, 96, cv => { cv.Scale(0.96f); icon(cv, White, Plum); });
}
