/*
 * Draws one chibi child from a few colours, a hair style and a face, as flat shapes stacked from
 * back to front. Draw goes through back hair, legs, arms, outfit, head, face, fringe and
 * accessory, and each layer hides the raw edges of the one before, so the order matters as much as
 * the coordinates. The record holds only the look; place and size come from the transform the
 * caller has set on the canvas.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The style is read in three places in Draw: hair behind the head, locks beside the cheeks, and
/// the accessory. A new value passes through all three without an error and simply gets none of
/// those parts.
/// </summary>
internal enum HairStyle { TwinTails, Bob, Long, Short, Bun }

/// <summary>A chibi child for the title pictures, drawn in a 200 x 300 box.</summary>
internal sealed record Kid(SKColor Hair, SKColor Outfit, HairStyle Style, SKColor? Accent = null, FaceKind Face = FaceKind.Smile)
{
    static readonly SKColor Skin = Hex("#FFE2D2");

    /// <summary>
    /// Draws at the canvas origin in the record's own units. wave changes only the arm on the right
    /// of the picture. Without an Accent, the shoes and any hair accessory turn Pink.
    /// </summary>
    public void Draw(SKCanvas cv, bool wave = false)
    {
        var accent = Accent ?? Pink;
        // back hair
        switch (Style)
        {
            case HairStyle.Long:
            {
                using var back = new SKPath();
                back.MoveTo(30, 100); back.CubicTo(20, 180, 30, 220, 50, 232); back.LineTo(150, 232); back.CubicTo(170, 220, 180, 180, 170, 100); back.Close();
                Shape(cv, back, Hair, 4);
                break;
            }
            case HairStyle.TwinTails:
                foreach (int side in new[] { -1, 1 })
                {
                    using var tail = new SKPath();
                    // The tails hang from x 26 and 174, and side mirrors every offset, so both
                    // come from the same numbers.
                    float x = 100 + side * 74;
                    tail.MoveTo(x, 70); tail.CubicTo(x + side * 40, 100, x + side * 36, 170, x + side * 10, 200); tail.CubicTo(x + side * 6, 160, x - side * 6, 120, x - side * 10, 96); tail.Close();
                    Shape(cv, tail, Hair, 4);
                }
                break;
            case HairStyle.Bun:
            {
                // The bun's top reaches y -4, slightly above the box, so a caller that clips needs
                // to leave room there.
                using var bun = Circle(100, 22, 26);
                Shape(cv, bun, Hair, 4);
                break;
            }
        }
        // legs and shoes
        foreach (var x in new[] { 82f, 118f })
        {
            // The legs start at y 220, above the dress hem at 236, so the dress drawn later hides
            // their upper ends.
            using var leg = RRect(x - 10, 220, 20, 54, 9);
            Shape(cv, leg, Skin, 4);
            using var shoe = Ellipse(x + (x < 100 ? -4 : 4), 278, 17, 10);
            Shape(cv, shoe, accent, 4);
        }
        // arms
        foreach (int side in new[] { -1, 1 })
        {
            cv.Save();
            // Positive angles turn clockwise on a canvas with y down. At rest the 20 degree tilt
            // brings both hands in towards the dress, while -130 swings the right arm up and
            // outwards. The pivot at y 160 is the shoulder, near the arm's upper end.
            float ang = side == 1 && wave ? -130 : side * 20;
            cv.RotateDegrees(ang, 100 + side * 34, 160);
            using var arm = RRect(100 + side * 34 - 9, 158, 18, 56, 9);
            Shape(cv, arm, Skin, 4);
            cv.Restore();
        }
        // outfit
        using (var dress = RoundPoly(8, new(70, 148), new(130, 148), new(156, 236), new(44, 236)))
            Shape(cv, dress, Outfit, 4);
        using (var collar = new SKPath())
        {
            collar.MoveTo(78, 150); collar.QuadTo(100, 172, 122, 150);
            Flat.Line(cv, collar, White, 6);
        }
        for (int i = 0; i < 3; i++) Dot(cv, 70 + i * 30, 222, 5, Alpha(White, 0.8f));
        // head
        using (var head = Circle(100, 96, 68)) Shape(cv, head, Skin, 4);
        Flat.Face(cv, 100, 112, 52, Face);
        // front hair
        using var bangs = new SKPath();
        bangs.MoveTo(30, 112);
        // This curve is the crown, peaking near y 22. The curves after it run back from right to
        // left, and their control points at y 92 pull the edge down into four locks over the
        // forehead.
        bangs.CubicTo(16, -8, 184, -8, 170, 112);
        bangs.CubicTo(164, 92, 156, 78, 150, 72);
        bangs.QuadTo(136, 92, 126, 70);
        bangs.QuadTo(110, 92, 100, 66);
        bangs.QuadTo(88, 92, 72, 70);
        bangs.QuadTo(62, 92, 50, 72);
        bangs.CubicTo(42, 80, 36, 94, 30, 112);
        bangs.Close();
        Shape(cv, bangs, Hair, 4);
        Gloss(cv, 70, 44, 16, 6, 0.45f);
        if (Style == HairStyle.Bob || Style == HairStyle.Short)
        {
            foreach (int side in new[] { -1, 1 })
            {
                using var lockP = Ellipse(100 + side * 62, 118, 16, 36);
                if (Style == HairStyle.Bob) Shape(cv, lockP, Hair, 4);
            }
        }
        // accessory
        if (Style is HairStyle.TwinTails or HairStyle.Long)
        {
            // Only TwinTails and Long wear this four-pointed bow and only Bun the heart clip; on
            // the other styles the accent shows just on the shoes.
            using var bow = Star(150, 40, 20, 8, 4, 0, 3);
            Shape(cv, bow, accent, 3.5f);
            Dot(cv, 150, 40, 5, Light(accent, 0.5f));
        }
        else if (Style == HairStyle.Bun)
        {
            using var clip = Heart(128, 30, 24);
            Shape(cv, clip, accent, 3);
        }
    }
}
