using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The game's icon, for desktop menus and the window's title bar: a chibi face with a bun and a
/// bow on a soft plum tile. Each size is drawn on its own rather than scaled down, so the small
/// ones keep clean edges and leave out what would only blur (sparkles, the fringe's strands).
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes desktops look for in the icon theme, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string PathOf(int size) => $"Icons/plumora-{size}";

    static readonly SKColor Skin = Hex("#FFE2D2");
    static readonly SKColor HairColour = Hex("#9A6650");

    public static void Generate(ContentWriter writer)
    {
        Parallel.ForEach(Sizes, size =>
        {
            using var bmp = Draw(size);
            writer.WritePicture(PathOf(size), bmp);
        });
    }

    /// <summary>The icon at one size; the design is 512 units across.</summary>
    public static SKBitmap Draw(int size) => Render(size, size, cv =>
    {
        cv.Scale(size / 512f);
        // Outlines never thinner than about 1.2 pixels, whatever the size.
        float line = Math.Max(9f, 1.2f * 512f / size);
        Design(cv, line, size >= 48, size >= 32);
    });

    static void Design(SKCanvas cv, float line, bool sparkles, bool fringe)
    {
        // the tile
        using (var tile = RRect(20, 20, 472, 472, 112))
        using (var sh = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 492), [Light(Pink, 0.35f), Lavender], SKShaderTileMode.Clamp))
            ShapeShader(cv, tile, sh, Ink(Lavender), line);
        if (sparkles)
        {
            using (var s = Sparkle(96, 112, 34)) Shape(cv, s, White, 0);
            using (var s = Sparkle(432, 428, 26)) Shape(cv, s, Lemon, 0);
            Dot(cv, 410, 104, 11, White);
        }
        // hair behind the head, falling to the jaw as a bob, then the bun
        using (var back = new SKPath())
        {
            back.MoveTo(92, 404);
            back.CubicTo(70, 250, 130, 124, 256, 124);
            back.CubicTo(382, 124, 442, 250, 420, 404);
            back.QuadTo(256, 430, 92, 404);
            back.Close();
            Shape(cv, back, HairColour, line);
        }
        using (var bun = Circle(256, 112, 64)) Shape(cv, bun, HairColour, line);
        // the head, a little wider than tall
        using (var head = Ellipse(256, 306, 146, 136)) Shape(cv, head, Skin, line, Hex("#E59A86"));
        // the fringe: a cap over the forehead with a scalloped edge
        using (var cap = new SKPath())
        {
            cap.MoveTo(106, 300);
            cap.CubicTo(100, 190, 170, 140, 256, 140);
            cap.CubicTo(342, 140, 412, 190, 406, 300);
            cap.QuadTo(372, 244, 330, 250);
            cap.QuadTo(300, 220, 256, 246);
            cap.QuadTo(212, 220, 182, 250);
            cap.QuadTo(140, 244, 106, 300);
            cap.Close();
            Shape(cv, cap, HairColour, line);
        }
        if (fringe)
        {
            // the shine along the top of the hair
            using var shine = new SKPath();
            shine.MoveTo(160, 206);
            shine.QuadTo(196, 166, 250, 162);
            Line(cv, shine, Alpha(White, 0.45f), line * 1.6f);
        }
        Face(cv, 256, 326, 124, FaceKind.Smile);
        // the bow on the bun's side
        foreach (int side in new[] { -1, 1 })
        {
            using var lobe = new SKPath();
            lobe.MoveTo(336, 128);
            lobe.CubicTo(336 + side * 30, 128 - 58, 336 + side * 92, 128 - 20, 336 + side * 62, 128 + 26);
            lobe.CubicTo(336 + side * 44, 128 + 46, 336 + side * 14, 128 + 20, 336, 128);
            lobe.Close();
            Shape(cv, lobe, HotPink, line);
        }
        Dot(cv, 336, 128, 20, Hex("#FF6F9F"));
    }
}
