/*
 * Paints the scene's default room into one bitmap and stores it under Path. Write has Flat's
 * Render run Draw, and Draw calls the helpers from back to front: wall, window, garland, shelf,
 * plant, then floor and rug. Nothing is masked behind a later shape, so that call order alone
 * decides what covers what. The helpers keep no state and share only the canvas and the constants
 * W, H and Floor, with y growing downwards. Wall and floor follow Floor, while the window, garland
 * and shelf stand at fixed heights and would have to be moved by hand if it changed.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// "UI/SceneRoom": the scene editor's own look until a background is applied. A soft room to
/// stand friends in: heart wallpaper, an arched window onto the sky, a rail, a wooden floor and a
/// round rug where a placed friend's feet come to rest. The screen lays its title over the wall.
/// Background-sized (720 x 1440), so it covers the scene however the menu moves it.
/// </summary>
internal static class SceneRoom
{
    public const string Path = "UI/SceneRoom";
    const int W = Backgrounds.W, H = Backgrounds.H;
    /// <summary>Where the floor starts: a friend placed at the scene's middle stands just below it.</summary>
    const float Floor = 900;

    public static void Write(ContentWriter writer)
    {
        // The bitmap belongs to this method and is released as soon as WritePicture returns.
        using var bmp = Render(W, H, Draw);
        writer.WritePicture(Path, bmp);
    }

    static void Draw(SKCanvas cv)
    {
        Wall(cv);
        Window(cv, 360, 474, 330, 300);
        Garland(cv);
        Shelf(cv);
        Plant(cv, 92, Floor + 6);
        FloorAndRug(cv);
    }

    static void Wall(SKCanvas cv)
    {
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Floor), [Hex("#FFF3F8"), Hex("#F6EAFB")], SKShaderTileMode.Clamp) })
            cv.DrawRect(0, 0, W, Floor, p);
        // faint hearts, every other row shifted
        int row = 0;
        // Rows run from y 40 to 712 in steps of 96; the next would be 808, and stopping short of
        // Floor - 100 keeps the hearts off the panel, which starts at 804. Odd rows start at x 72
        // instead of 24, half a step along, which makes the staggered pattern.
        for (float y = 40; y < Floor - 100; y += 96, row++)
            for (float x = (row % 2) * 48 + 24; x < W; x += 96)
            {
                using var h = Heart(x, y, 22);
                Shape(cv, h, Alpha(Hex("#F9D3E4"), 0.7f), 0);
            }
        // the rail and the panel under it
        using (var panel = new SKPaint { Color = Hex("#F9E1EE"), IsAntialias = true }) cv.DrawRect(0, Floor - 96, W, 96, panel);
        // Centres 60, 180 and so on to 660 give six insets, each 88 wide with 32 between them, so
        // the row sits evenly across a 720 wide wall.
        for (float x = 60; x < W; x += 120)
        {
            using var inset = RRect(x - 44, Floor - 80, 88, 64, 10);
            Line(cv, inset, Hex("#F0CCDF"), 4);
        }
        Line(cv, 0, Floor - 98, W, Floor - 98, White, 14);
        Line(cv, 0, Floor - 90, W, Floor - 90, Hex("#EFCFE0"), 4);
    }

    /// <summary>
    /// cx is the middle, top the crown of the arch and h the full height. The arch is a half circle
    /// of radius w / 2, so h must be at least that for the straight sides to run downwards.
    /// </summary>
    static void Window(SKCanvas cv, float cx, float top, float w, float h)
    {
        float r = w / 2;
        using var shape = new SKPath();
        shape.MoveTo(cx - r, top + h);
        shape.LineTo(cx - r, top + r);
        // The oval's box is w by w rather than w by h, which keeps the arch round. Starting at 180
        // degrees and sweeping 180 goes from the left side over the crown to the right; with top
        // 474 and w 330 the curve begins and ends at y 639.
        shape.ArcTo(new SKRect(cx - r, top, cx + r, top + w), 180, 180, false);
        shape.LineTo(cx + r, top + h);
        shape.Close();
        // the sky, with two clouds and a little sun
        cv.Save();
        // The sky is a plain rectangle and the hill reaches below the opening, so the clip is what
        // gives them the arched edge. It has to be lifted before the frame is drawn, or the outer
        // half of the frame's stroke would be cut away.
        cv.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + h), [Hex("#BFE2FF"), Hex("#E9F6FF")], SKShaderTileMode.Clamp) })
            cv.DrawRect(cx - r, top, w, h, sky);
        Dot(cv, cx + 70, top + 96, 34, Alpha(Butter, 0.9f));
        using (var c1 = CloudShape(cx - 60, top + 170, 150, 80)) Shape(cv, c1, White, 0);
        using (var c2 = CloudShape(cx + 90, top + 250, 120, 64)) Shape(cv, c2, White, 0);
        using (var hill = Ellipse(cx, top + h + 40, w * 0.75f, 90)) Shape(cv, hill, Hex("#CDEFD9"), 0);
        cv.Restore();
        // frame and bars
        Line(cv, shape, White, 20);
        // The thin line follows the same path as the 20 wide white one, so it runs down the middle
        // of the frame as a groove.
        Line(cv, shape, Hex("#EBCFE0"), 4);
        Line(cv, cx, top + 10, cx, top + h, White, 10);
        // At 0.55 of a 300 high window the bar lies 165 below the top, exactly where the arch of a
        // 330 wide window meets its straight sides. Other proportions would part the two.
        Line(cv, cx - r, top + h * 0.55f, cx + r, top + h * 0.55f, White, 10);
        using (var sill = RRect(cx - r - 24, top + h - 6, w + 48, 22, 10)) Shape(cv, sill, White, 4, Hex("#EBCFE0"));
        // curtains tied back either side
        foreach (int side in new[] { -1, 1 })
        {
            // Every horizontal offset below is multiplied by side, so one set of numbers draws
            // both curtains as mirror images. Here x is 185 on the left and 535 on the right, 10
            // outside the opening.
            float x = cx + side * (r + 10);
            using var curtain = new SKPath();
            curtain.MoveTo(x + side * 58, top - 30);
            curtain.LineTo(x - side * 30, top - 30);
            curtain.QuadTo(x - side * 6, top + h * 0.45f, x + side * 4, top + h * 0.55f);
            curtain.QuadTo(x + side * 30, top + h * 0.8f, x + side * 62, top + h + 30);
            curtain.Close();
            Shape(cv, curtain, Hex("#FFC9DB"), 4, Hex("#F2A9C3"));
            Line(cv, x + side * 10, top + h * 0.55f, x + side * 40, top + h * 0.52f, Hex("#FF9DBC"), 8);
        }
        // The rod comes last because its lower edge, at top - 30, is the curtains' top edge and
        // has to cover their outline there.
        using (var rod = RRect(cx - r - 80, top - 44, w + 160, 14, 7)) Shape(cv, rod, Tan, 3);
    }

    /// <summary>Little flags in two swags, high on the wall either side of the title.</summary>
    static void Garland(SKCanvas cv)
    {
        var colours = new[] { Pink, Butter, Mint, Sky, Lavender, Peach };
        foreach (var (x0, x1) in new[] { (0f, 190f), (530f, 720f) })
        {
            using var cord = new SKPath();
            // The control point lies midway between the ends, so x moves evenly with t, which the
            // flags below depend on.
            cord.MoveTo(x0, 330); cord.QuadTo((x0 + x1) / 2, 400, x1, 330);
            Line(cv, cord, Hex("#E2C3D6"), 3);
            for (int i = 0; i < 5; i++)
            {
                float t = (i + 0.5f) / 5, x = x0 + (x1 - x0) * t;
                // This is the cord's own curve: ends at 330 and a control point 70 lower give 330
                // + 2t(1 - t) * 70. The middle flag has t 0.5, so the cord is at 365 and the flag
                // starts at 361, overlapping the cord by 4. A change to the cord's heights must be
                // repeated here.
                float y = 330 + 2 * t * (1 - t) * 70 - 4;
                using var flag = RoundPoly(4, new(x - 15, y), new(x + 15, y), new(x, y + 34));
                // The right swag starts three colours further on, so it opens with Sky where the
                // left one opens with Pink.
                Shape(cv, flag, colours[(i + (x0 > 0 ? 3 : 0)) % colours.Length], 3, Hex("#E2C3D6"));
            }
        }
    }

    static void Shelf(SKCanvas cv)
    {
        using (var board = RRect(560, 680, 130, 14, 6)) Shape(cv, board, Tan, 3);
        using (var frame = RRect(578, 590, 70, 86, 10)) Shape(cv, frame, White, 5, Hex("#EBCFE0"));
        using (var heart = Heart(613, 632, 34)) Shape(cv, heart, HotPink, 0);
        // The jar's base, 636 + 44, is exactly the board's top at 680; move one and the other must
        // follow.
        using (var jar = RRect(656, 636, 26, 44, 8)) Shape(cv, jar, Light(Sky, 0.3f), 3, Hex("#B9D8EE"));
        Dot(cv, 669, 630, 7, Butter);
    }

    static void Plant(SKCanvas cv, float x, float floor)
    {
        foreach (var (dx, lean, size) in new[] { (-18f, -0.5f, 46f), (0f, 0f, 58f), (18f, 0.5f, 46f) })
        {
            // The lean only shifts a leaf sideways and does not turn it: the outer two end up 18 +
            // 10 = 28 from the middle.
            using var leaf = Ellipse(x + dx + lean * 20, floor - 110 - size * 0.5f, size * 0.32f, size * 0.62f);
            Shape(cv, leaf, Leaf, 3, Ink(Leaf));
        }
        using var pot = new SKPath();
        pot.MoveTo(x - 36, floor - 96); pot.LineTo(x + 36, floor - 96); pot.LineTo(x + 26, floor - 20); pot.LineTo(x - 26, floor - 20); pot.Close();
        Shape(cv, pot, Peach, 4, Ink(Peach));
    }

    static void FloorAndRug(SKCanvas cv)
    {
        using (var f = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, Floor), new SKPoint(0, H), [Hex("#F7E2CF"), Hex("#F1D5BC")], SKShaderTileMode.Clamp) })
            cv.DrawRect(0, Floor, W, H - Floor, f);
        for (int i = 1; i < 9; i++) Line(cv, 0, Floor + i * 64, W, Floor + i * 64, Hex("#EACBB1"), 3);
        for (int i = 0; i < 9; i++)
        {
            // The product is taken before the remainder, so the shift is (i * 37) % 90. Row 0 has
            // joints at 140 and 440, row 1 at 357 and 657. The furthest right is row 7, 320 + 79 +
            // 300 = 699, still inside a 720 wide floor.
            float y = Floor + i * 64, x = (i % 2 == 0 ? 140 : 320) + i * 37 % 90;
            Line(cv, x, y, x, y + 64, Hex("#EACBB1"), 3);
            Line(cv, x + 300, y, x + 300, y + 64, Hex("#EACBB1"), 3);
        }
        // Drawn after the boards so that it covers the upper ends of the first row's joints.
        Line(cv, 0, Floor, W, Floor, Hex("#E7C6AC"), 8);
        using (var rug = Ellipse(360, Floor + 84, 290, 74)) Shape(cv, rug, Hex("#E4D7FA"), 5, Hex("#C9B7EE"));
        using (var ring = Ellipse(360, Floor + 84, 228, 50))
        using (var dash = SKPathEffect.CreateDash([18, 12], 0))
        using (var s = Stroke(White, 6))
        {
            // Dashes of 18 with gaps of 12 turn the inner ring into a row of stitches.
            s.PathEffect = dash;
            cv.DrawPath(ring, s);
        }
    }
}
