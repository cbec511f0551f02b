/*
 * Builds the speech bubble stickers and holds the drawing code behind them. Designs pairs a canvas
 * size, a drawing callback, a text rectangle and a text colour, and Bubble turns these into a
 * Sticker. A callback builds paths with the Flat helpers and paints them back to front, so call
 * order decides what covers what. Coordinates are fixed numbers on the sticker's own canvas, so
 * size, drawing and text rectangle must change together. Animated callbacks give the same picture
 * at t and t + 1, which lets a cycle repeat without a jump.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The speech bubbles (letter E): each a bubble picture with room for the player's text; the
/// text box rectangle and the text colour go into the bubble's second catalogue entry.
/// </summary>
internal static class BubbleStickers
{
    /// <summary>
    /// Width handed to Shape for the main outlines, so that bubbles drawn by different methods look
    /// like one set; smaller details pass their own, mostly thinner, widths.
    /// </summary>
    const float L = 5f;

    /// <summary>
    /// Sets the text rectangle and colour through the object initializer, because the constructor
    /// call takes only size, drawing and timing. Still bubbles leave frames at 0, and their lambdas
    /// ignore the time argument.
    /// </summary>
    static Sticker Bubble(int w, int h, Action<SKCanvas, float> draw, SKRect text, SKColor ink, int frames = 0, float fps = 8) =>
        new(w, h, draw, frames, fps) { TextBox = text, TextColor = ink };

    /// <summary>
    /// Makes a new list on each call. Rectangles are left, top, right, bottom, not width and
    /// height: 50, 40, 230, 130 is a text area 180 wide and 90 tall. Drawings that move take the
    /// callback's time value, while the still use of Shout passes a constant 0.
    /// </summary>
    public static List<Sticker> Designs() =>
    [
        Bubble(280, 200, (cv, _) => Oval(cv, White, Hex("#B9AED0"), tailLeft: true), new SKRect(50, 40, 230, 130), Hex("#4A3545FF")),
        Bubble(280, 200, (cv, _) => Oval(cv, Light(Pink, 0.45f), Ink(Pink), tailLeft: false), new SKRect(50, 40, 230, 130), Hex("#B03A66FF")),
        Bubble(300, 220, (cv, _) => Thought(cv), new SKRect(70, 42, 250, 132), Hex("#4E5BA6FF")),
        Bubble(300, 240, (cv, _) => Shout(cv, Butter, Hex("#E8A23C"), 0), new SKRect(80, 70, 220, 160), Hex("#A3521AFF")),
        Bubble(290, 200, (cv, _) => Box(cv, Light(Sky, 0.5f), Ink(Sky)), new SKRect(36, 34, 254, 126), Hex("#245A86FF")),
        Bubble(260, 240, (cv, _) => HeartBubble(cv), new SKRect(60, 56, 200, 146), Hex("#B0305FFF")),
        Bubble(280, 220, (cv, _) => Scallop(cv), new SKRect(64, 50, 216, 150), Hex("#6A3FA0FF")),
        Bubble(290, 190, (cv, _) => Sign(cv), new SKRect(40, 36, 250, 120), Hex("#2E7A52FF")),
        Bubble(280, 200, (cv, _) => Whisper(cv), new SKRect(50, 40, 230, 130), Hex("#7A7088FF")),
        Bubble(320, 150, (cv, _) => Ribbon(cv), new SKRect(70, 34, 250, 98), Hex("#8A4A2AFF")),
        Bubble(300, 230, LoveBubble, new SKRect(60, 56, 240, 146), Hex("#B03A66FF"), 8, 8),
        Bubble(300, 240, (cv, t) => Shout(cv, Coral, Hex("#E0605F"), t), new SKRect(80, 70, 220, 160), Hex("#FFFFFFFF"), 6, 10),
        Bubble(290, 200, (cv, _) => Chat(cv, Light(Mint, 0.35f), Ink(Mint), left: true), new SKRect(34, 30, 256, 122), Hex("#2E7A52FF")),
        Bubble(290, 200, Typing, new SKRect(34, 30, 256, 110), Hex("#4E5BA6FF"), 8, 8),
        Bubble(320, 200, (cv, _) => Scroll(cv), new SKRect(70, 44, 250, 150), Hex("#7A4A2AFF")),
        Bubble(280, 270, (cv, _) => StarBubble(cv), new SKRect(86, 104, 194, 176), Hex("#A3521AFF")),
        Bubble(280, 270, (cv, _) => FlowerBubble(cv), new SKRect(78, 90, 202, 180), Hex("#B03A66FF")),
        Bubble(300, 230, (cv, _) => HeartThought(cv), new SKRect(70, 42, 250, 132), Hex("#B03A66FF")),
        Bubble(290, 210, (cv, _) => Comic(cv), new SKRect(50, 40, 240, 130), Hex("#3A3048FF")),
        Bubble(300, 220, (cv, _) => Zap(cv), new SKRect(60, 50, 240, 150), Hex("#245A86FF")),
        Bubble(320, 160, (cv, _) => Ticket(cv), new SKRect(64, 36, 256, 124), Hex("#8A2A4AFF")),
        Bubble(240, 240, (cv, _) => StickyNote(cv), new SKRect(34, 50, 206, 200), Hex("#7A5A1AFF")),
        Bubble(280, 230, (cv, _) => Letter(cv), new SKRect(52, 24, 228, 112), Hex("#6A3FA0FF")),
        Bubble(300, 200, (cv, _) => LeafBubble(cv), new SKRect(70, 56, 230, 138), Hex("#2E6A32FF")),
        Bubble(280, 240, (cv, _) => EarBubble(cv, cat: true), new SKRect(50, 90, 230, 190), Hex("#6A4A3AFF")),
        Bubble(280, 280, (cv, _) => EarBubble(cv, cat: false), new SKRect(50, 130, 230, 230), Hex("#B03A66FF")),
        Bubble(250, 250, (cv, _) => Cookie(cv), new SKRect(60, 80, 190, 170), Hex("#6A3A1AFF")),
        Bubble(300, 220, (cv, _) => Chalkboard(cv), new SKRect(40, 34, 260, 150), Hex("#FFFFFFFF")),
        Bubble(300, 170, (cv, _) => Tag(cv), new SKRect(80, 40, 270, 130), Hex("#2E5A86FF")),
        Bubble(240, 260, (cv, _) => Badge(cv), new SKRect(50, 60, 190, 160), Hex("#5A3A8AFF")),
        Bubble(320, 170, (cv, _) => Pennant(cv), new SKRect(40, 40, 230, 120), Hex("#FFFFFFFF")),
        Bubble(280, 250, (cv, _) => Hexagon(cv), new SKRect(60, 70, 220, 170), Hex("#2E7A7AFF")),
        Bubble(290, 210, Wobbly, new SKRect(56, 46, 234, 134), Hex("#4E5BA6FF"), 8, 10),
        Bubble(300, 230, Sparkly, new SKRect(56, 56, 244, 148), Hex("#B03A66FF"), 8, 8),
        Bubble(300, 210, (cv, _) => Night(cv), new SKRect(40, 34, 260, 130), Hex("#FFF3B8FF")),
        Bubble(330, 170, (cv, _) => Wrapper(cv), new SKRect(90, 40, 240, 130), Hex("#A83A5AFF")),
        Bubble(290, 230, (cv, _) => BowBubble(cv), new SKRect(40, 80, 250, 176), Hex("#B03A66FF")),
        Bubble(280, 200, (cv, _) => DottedOval(cv), new SKRect(50, 40, 230, 130), Hex("#B03A66FF")),
        Bubble(290, 210, (cv, _) => RainbowRim(cv), new SKRect(44, 40, 246, 140), Hex("#4A3545FF")),
        Bubble(300, 300, Sunny, new SKRect(90, 104, 210, 196), Hex("#A3521AFF"), 8, 8),
    ];

    /// <summary>
    /// Joins an ellipse spanning x 12 to 268 and y 8 to 164 with a pointed tail. The two base
    /// corners of the tail lie inside the ellipse, so the union has one unbroken outline with no
    /// line across the join. The right tail mirrors the left one about x = 140 (70 becomes 210, 40
    /// becomes 240). The caller owns the returned path and disposes it.
    /// </summary>
    static SKPath OvalBody(bool tailLeft)
    {
        var body = Ellipse(140, 86, 128, 78);
        var tail = tailLeft
            ? RoundPoly(4, new(70, 140), new(40, 192), new(116, 152))
            : RoundPoly(4, new(164, 152), new(240, 192), new(210, 140));
        return Union(body, tail);
    }

    /// <summary>
    /// Within this class the plain name Oval means this method and hides the one that Flat offers,
    /// which is why other methods here write Flat.Oval when they want a simple filled ellipse.
    /// </summary>
    static void Oval(SKCanvas cv, SKColor fill, SKColor ink, bool tailLeft)
    {
        using var p = OvalBody(tailLeft);
        Shape(cv, p, fill, L, ink);
        Gloss(cv, 60, 42, 16, 9, 0.9f);
    }

    static void Thought(SKCanvas cv)
    {
        var ink = Hex("#A9B2E0");
        using var body = CloudShape(160, 96, 270, 150);
        // Union works on a copy, so body stays this method's own to dispose. The added ellipse
        // fills out the middle of the cloud, where the text goes.
        using var fat = Union(new SKPath(body), Ellipse(160, 90, 120, 58));
        Shape(cv, fat, White, L, ink);
        // The trail shrinks as it moves down and left, with radii 16, 10 and 6, and leads the eye
        // from the cloud towards the speaker.
        foreach (var (x, y, r) in new[] { (64f, 168f, 16f), (40f, 196f, 10f), (24f, 214f, 6f) })
        {
            using var c = Circle(x, y, r);
            Shape(cv, c, White, 4, ink);
        }
    }

    /// <summary>
    /// Returns a closed burst whose 36 points alternate between spike tips and valleys, giving 18
    /// spikes. The caller disposes the path.
    /// </summary>
    static SKPath ShoutPath(float t)
    {
        int n = 18;
        var pts = new SKPoint[n * 2];
        // Swells and shrinks the whole burst by up to 4 percent: the factor is 1 at t = 0, 1.04 at
        // t = 0.25 and 0.96 at t = 0.75. Passing a constant 0 therefore gives the plain, resting
        // size.
        float pulse = 1 + 0.04f * (float)Math.Sin(t * Math.PI * 2);
        for (int i = 0; i < pts.Length; i++)
        {
            // Each point is 10 degrees after the last, and taking off a quarter turn puts point 0
            // at the top, since y grows downwards.
            double a = i * Math.PI / n - Math.PI / 2;
            float rx = (i % 2 == 0 ? 146 : 112) * pulse, ry = (i % 2 == 0 ? 118 : 88) * pulse;
            // irregular spikes look hand-drawn
            float j = i % 2 == 0 ? 1 + 0.06f * (i % 6 - 2) : 1;
            // Only tips are varied by j. For even i, i % 6 is 0, 2 or 4, so j runs through 0.88, 1
            // and 1.12 and the spikes repeat as short, normal, long; valleys keep j = 1. The
            // pattern depends on i alone, so a spike keeps its length from frame to frame.
            pts[i] = new SKPoint(150 + rx * j * (float)Math.Cos(a), 118 + ry * j * (float)Math.Sin(a));
        }
        return RoundPoly(5, pts);
    }

    static void Shout(SKCanvas cv, SKColor fill, SKColor ink, float t)
    {
        using var p = ShoutPath(t);
        Shape(cv, p, fill, L, ink);
        // The pale centre ignores t, so the ground behind the text stays still while the spikes
        // pulse around it.
        using var inner = Ellipse(150, 116, 92, 62);
        Shape(cv, inner, Light(fill, 0.35f), 0);
    }

    static void Box(SKCanvas cv, SKColor fill, SKColor ink)
    {
        // The rounded box ends at y = 148 and the tail starts at y = 144. This overlap of 4 lets
        // the union merge them; a tail that started below the edge would come out as a separate
        // piece.
        using var body = Union(RRect(12, 12, 266, 136, 34), RoundPoly(4, new(120, 144), new(146, 192), new(170, 144)));
        Shape(cv, body, fill, L, ink);
        Gloss(cv, 50, 34, 16, 8, 0.9f);
    }

    /// <summary>
    /// The heart is centred on x = 130, the middle of the 260 wide canvas. It narrows towards the
    /// bottom, so the text rectangle sits in the upper, wider part.
    /// </summary>
    static void HeartBubble(SKCanvas cv)
    {
        using var h = Heart(130, 112, 236);
        Shape(cv, h, Light(Pink, 0.35f), L, Ink(Pink));
        Gloss(cv, 66, 52, 16, 10, 0.9f);
    }

    /// <summary>
    /// Makes the frilled edge by adding 16 circles to an ellipse, with their centres on its rim at
    /// steps of 22.5 degrees. Neighbouring centres are at most about 43 apart and the radius is 24,
    /// so the circles overlap all the way round; fewer or smaller ones would open gaps in the
    /// frill.
    /// </summary>
    static void Scallop(SKCanvas cv)
    {
        var fill = Light(Lavender, 0.45f);
        using var body = Ellipse(140, 104, 112, 80);
        // This variable is assigned again after each union, which a using declaration does not
        // allow, so the final path is disposed by hand once it has been drawn.
        var all = new SKPath(body);
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI * 2 / 16;
            all = Union(all, Circle(140 + 112 * (float)Math.Cos(a), 104 + 80 * (float)Math.Sin(a), 24));
        }
        all = Union(all, RoundPoly(4, new(60, 160), new(26, 212), new(104, 176)));
        Shape(cv, all, fill, L, Ink(Lavender));
        all.Dispose();
    }

    static void Sign(SKCanvas cv)
    {
        var fill = Light(Mint, 0.4f);
        using var outer = RRect(8, 8, 274, 144, 22);
        Shape(cv, outer, fill, L, Ink(Mint));
        using var inner = RRect(22, 22, 246, 116, 14);
        Line(cv, inner, Alpha(Ink(Mint), 0.6f), 3);
        // The posts start at y = 152, the lower edge of the panel (8 + 144). Each is drawn twice,
        // 10 wide in the dark shade and then 5 wide in the light one, which leaves a rim of 2.5 on
        // either side.
        foreach (var x in new[] { 90f, 200f })
        {
            Line(cv, x, 152, x, 184, Ink(Tan), 10);
            Line(cv, x, 152, x, 184, Tan, 5);
        }
        // The four studs sit on the corners of the inner frame, which runs from 22 to 268 across
        // and from 22 to 138 down. Move them along with that frame.
        foreach (var (x, y) in new[] { (22f, 22f), (268f, 22f), (22f, 138f), (268f, 138f) }) Dot(cv, x, y, 4, Ink(Mint));
    }

    /// <summary>
    /// Paints with its own fill and stroke instead of Shape because the outline is dashed. The fill
    /// goes first, so the dashes lie on top of it, and the slight transparency lets a little of the
    /// background through.
    /// </summary>
    static void Whisper(SKCanvas cv)
    {
        using var p = OvalBody(true);
        using (var f = Fill(Alpha(White, 0.92f))) cv.DrawPath(p, f);
        using var dash = SKPathEffect.CreateDash([14, 10], 0);
        using var s = Stroke(Hex("#B9AED0"), 4.5f);
        // The effect must be on the paint before the path is drawn; it gives dashes of 14 with
        // gaps of 10.
        s.PathEffect = dash;
        cv.DrawPath(p, s);
    }

    static void Ribbon(SKCanvas cv)
    {
        var fill = Peach;
        // Both folded ends come from one formula, mirrored about x = 160: the outer edge is at 8
        // or 312 and the notch 26 further in, at 34 or 286. They are drawn before the band, which
        // runs from 40 to 280 and covers their inner edges at 50 and 270.
        foreach (int side in new[] { -1, 1 })
        {
            float x = side < 0 ? 8 : 312;
            using var end = RoundPoly(3, new(160 + side * 110, 44), new(x, 44), new(x + side * -26, 80), new(x, 118), new(160 + side * 110, 118));
            Shape(cv, end, Dark(fill, 0.08f), L, Ink(fill));
        }
        using var band = new SKPath();
        // Top and bottom edges use the same bend, with control points 16 above the ends, so the
        // band stays 88 tall along its length. A quadratic curve only goes halfway to its control
        // point: the top edge rises from 22 to 14 in the middle.
        band.MoveTo(40, 22); band.QuadTo(160, 6, 280, 22); band.LineTo(280, 110); band.QuadTo(160, 94, 40, 110); band.Close();
        Shape(cv, band, fill, L, Ink(fill));
        using var st = new SKPath();
        st.MoveTo(52, 32); st.QuadTo(160, 18, 268, 32);
        using var dash = SKPathEffect.CreateDash([8, 8], 0);
        using var s = Stroke(Alpha(White, 0.8f), 3);
        s.PathEffect = dash;
        cv.DrawPath(st, s);
        using var st2 = new SKPath();
        st2.MoveTo(52, 100); st2.QuadTo(160, 86, 268, 100);
        // The lower stitching uses the same dashed paint as the upper one, so both rows match in
        // width, colour and dash length.
        cv.DrawPath(st2, s);
    }

    static void LoveBubble(SKCanvas cv, float t)
    {
        using var body = Union(Ellipse(150, 100, 124, 80), RoundPoly(4, new(90, 160), new(62, 212), new(136, 174)));
        Shape(cv, body, White, L, Ink(Pink));
        Gloss(cv, 74, 50, 16, 9, 0.9f);
        var spots = new[] { (30f, 40f, 30f), (270f, 34f, 26f), (282f, 150f, 22f), (200f, 196f, 18f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, w) = spots[i];
            // Scales each heart between 0.4 and 1, a quarter of a cycle apart. At t = 0 the
            // factors are 0.7, 1, 0.7 and 0.4, so the hearts beat in turn and not all at once.
            float s = 0.7f + 0.3f * (float)Math.Sin((t + i * 0.25f) * Math.PI * 2);
            using var h = Heart(x, y, w * s);
            Shape(cv, h, i % 2 == 0 ? HotPink : Pink, 3);
        }
    }

    // ---- more bubbles ----

    static SKPath Tail(float x, float y, float dx, float dy, float w = 26) =>
        RoundPoly(4, new(x - w / 2, y), new(x + dx, y + dy), new(x + w / 2, y));

    /// <summary>
    /// Draws a rounded chat box with its tail on either side. Tail takes the middle of its base and
    /// an offset to the tip: the left one goes from (58, 126) to (18, 182), and the right one
    /// mirrors it about x = 145. The base lies 12 above the lower edge of the box at 138, so the
    /// union closes over it.
    /// </summary>
    static void Chat(SKCanvas cv, SKColor fill, SKColor ink, bool left)
    {
        using var body = Union(RRect(12, 12, 266, 126, 44), left ? Tail(58, 126, -40, 56) : Tail(232, 126, 40, 56));
        Shape(cv, body, fill, L, ink);
        Gloss(cv, 60, 34, 18, 8, 0.9f);
    }

    static void Typing(SKCanvas cv, float t)
    {
        Chat(cv, White, Hex("#A9B2E0"), left: false);
        for (int i = 0; i < 3; i++)
        {
            // Cutting the sine off at 0 makes a dot rest for half the cycle and hop up to 8 for
            // the other half. Each dot follows the one before by 0.15: the first peaks at t =
            // 0.25, the second at t = 0.4. The resting row at y = 124 is below the text rectangle,
            // which ends at 110.
            float hop = Math.Max(0, (float)Math.Sin((t - i * 0.15f) * Math.PI * 2)) * 8;
            Dot(cv, 120 + i * 26, 124 - hop, 7, Hex("#A9B2E0"));
        }
    }

    static void Scroll(SKCanvas cv)
    {
        var paper = Hex("#FFF1D8");
        using (var sheet = RRect(40, 30, 240, 136, 6)) Shape(cv, sheet, paper, L, Ink(Tan));
        // The rolls come after the sheet because they have to hide its ends. They cover x 10 to 46
        // and 274 to 310, while the sheet runs from 40 to 280, an overlap of 6 on each side.
        foreach (float x in new[] { 28f, 292f })
        {
            using var roll = RRect(x - 18, 14, 36, 168, 18);
            Shape(cv, roll, Hex("#F6DDB4"), L, Ink(Tan));
            Line(cv, x, 24, x, 172, Alpha(Ink(Tan), 0.5f), 3);
        }
    }

    static void StarBubble(SKCanvas cv)
    {
        // The star is narrow between its points, so the text rectangle for this design is small
        // and kept to the middle.
        using var star = Star(140, 146, 136, 70, 5, -90, 14);
        Shape(cv, star, Light(Butter, 0.3f), L, Hex("#E8A23C"));
        Gloss(cv, 110, 90, 14, 8, 0.9f);
    }

    static void FlowerBubble(SKCanvas cv)
    {
        var all = new SKPath(Circle(140, 136, 80));
        // Adds six petals at steps of 60 degrees, the first straight up at (140, 62). Their
        // centres are 74 apart and the radius is 56, so each petal runs into the next and into the
        // middle circle, and the union is one outline.
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3 - Math.PI / 2;
            all = Union(all, Circle(140 + 74 * (float)Math.Cos(a), 136 + 74 * (float)Math.Sin(a), 56));
        }
        Shape(cv, all, Light(Pink, 0.45f), L, Ink(Pink));
        all.Dispose();
        // Drawn over the finished flower to give the text a calm, pale ground.
        using var centre = Circle(140, 136, 70);
        Shape(cv, centre, Hex("#FFF6E0"), 3, Alpha(Ink(Butter), 0.7f));
    }

    /// <summary>
    /// Uses the same cloud numbers and the same text rectangle as Thought, but with a trail of
    /// shrinking hearts. A change to the cloud in one method has to be repeated in the other if the
    /// two are to keep matching.
    /// </summary>
    static void HeartThought(SKCanvas cv)
    {
        using var body = CloudShape(160, 96, 270, 150);
        using var fat = Union(new SKPath(body), Ellipse(160, 90, 120, 58));
        Shape(cv, fat, Light(Pink, 0.55f), L, Ink(Pink));
        foreach (var (x, y, w) in new[] { (70f, 180f, 30f), (44f, 208f, 20f), (26f, 226f, 12f) })
        {
            using var h = Heart(x, y, w);
            Shape(cv, h, HotPink, 3);
        }
    }

    static void Comic(SKCanvas cv)
    {
        using var body = Union(Ellipse(145, 86, 132, 78), Tail(212, 148, 50, 56, 30));
        Shape(cv, body, White, 9, Hex("#3A3048"));
        // Paints the same path again with width 0, so white covers whatever part of the heavy
        // outline reached inside the shape.
        Shape(cv, body, White, 0);
        using var inner = Ellipse(145, 86, 120, 68);
        Line(cv, inner, Alpha(Hex("#3A3048"), 0.25f), 2);
    }

    static void Zap(SKCanvas cv)
    {
        var pts = new List<SKPoint>();
        // The 24 points alternate between full size and 0.86 of it, at steps of 15 degrees, which
        // gives 12 shallow teeth. Tips lie 140 by 92 from the centre, valleys about 120 by 79.
        for (int i = 0; i < 24; i++)
        {
            double a = i * Math.PI * 2 / 24;
            float r = i % 2 == 0 ? 1 : 0.86f;
            pts.Add(new SKPoint(150 + 140 * r * (float)Math.Cos(a), 100 + 92 * r * (float)Math.Sin(a)));
        }
        using var p = Poly(pts.ToArray());
        Shape(cv, p, Light(Sky, 0.45f), L, Hex("#4A8AD0"));
        using var bolt = Poly(new(40, 190), new(70, 150), new(56, 150), new(86, 110), new(64, 110), new(40, 150), new(54, 150));
        Shape(cv, bolt, Butter, 3, Ink(Butter));
    }

    static void Ticket(SKCanvas cv)
    {
        using var card = RRect(10, 10, 300, 140, 14);
        // Each circle is centred exactly on an edge of the card (x 10 and 310, y 10 and 150), so
        // subtracting it bites out a half circle. The centres must follow the card if its size
        // changes.
        using var notches = Union(Union(Circle(10, 80, 18), Circle(310, 80, 18)), Union(Circle(44, 10, 10), Circle(44, 150, 10)));
        using var ticket = Minus(card, notches);
        Shape(cv, ticket, Light(Coral, 0.55f), L, Ink(Coral));
        using var dash = SKPathEffect.CreateDash([8, 7], 0);
        using var s = Stroke(Alpha(Ink(Coral), 0.7f), 3); s.PathEffect = dash;
        // The tear line joins the two small notches at x = 44. They reach to y = 20 and y = 140,
        // so running from 22 to 138 stops it just short of both.
        cv.DrawLine(44, 22, 44, 138, s);
    }

    static void StickyNote(SKCanvas cv)
    {
        using var note = RoundPoly(4, new(20, 36), new(222, 30), new(226, 196), new(190, 230), new(24, 226));
        Shape(cv, note, Hex("#FFF2A0"), L, Hex("#E8C85A"));
        // The curl shares the corners (226, 196) and (190, 230) with the cut edge of the note, so
        // it looks like that same corner folded over. Move these points in both shapes or in
        // neither.
        using var curl = RoundPoly(3, new(226, 196), new(196, 200), new(190, 230));
        Shape(cv, curl, Hex("#F4DC7A"), 3, Hex("#E8C85A"));
        // Tilts just the tape, about a point near its middle; Restore puts the canvas back for
        // whatever is drawn next.
        cv.Save(); cv.RotateDegrees(-6, 120, 30);
        using (var tape = RRect(84, 14, 76, 28, 3)) Shape(cv, tape, Alpha(Hex("#CDE8FF"), 0.85f), 0);
        cv.Restore();
    }

    static void Letter(SKCanvas cv)
    {
        // The paper goes first and ends at y = 130, so the envelope, which starts at y = 100,
        // covers its lower 30 and the sheet seems to stick out of it.
        using (var paper = RRect(40, 10, 200, 120, 8)) Shape(cv, paper, White, L, Hex("#C8B8E0"));
        using var env = RRect(16, 100, 248, 120, 12);
        Shape(cv, env, Light(Lavender, 0.35f), L, Ink(Lavender));
        using var flap = new SKPath();
        flap.MoveTo(22, 108); flap.LineTo(140, 180); flap.LineTo(258, 108);
        Line(cv, flap, Ink(Lavender), 4);
        using var seal = Heart(140, 176, 30);
        Shape(cv, seal, HotPink, 3);
    }

    static void LeafBubble(SKCanvas cv)
    {
        using var leaf = new SKPath();
        // Two mirrored curves meet in points at x = 16 and x = 286. The control points at y 0 and
        // 200 are not reached: the leaf really spans y 25 to 175, which is what matters when
        // placing text.
        leaf.MoveTo(16, 100); leaf.CubicTo(60, 0, 240, 0, 286, 100); leaf.CubicTo(240, 200, 60, 200, 16, 100); leaf.Close();
        Shape(cv, leaf, Light(Leaf, 0.45f), L, Ink(Leaf));
        Line(cv, 30, 100, 276, 100, Alpha(Ink(Leaf), 0.35f), 3);
        using (var stem = new SKPath()) { stem.MoveTo(16, 100); stem.QuadTo(4, 120, 10, 150); Line(cv, stem, Ink(Leaf), 6); }
    }

    /// <summary>
    /// Draws two animals from one body: with cat set, pointed ears and a body centred at y = 140;
    /// otherwise long oval ears and a body at y = 180, which leaves room above. The ears are
    /// painted before the body so that it hides their lower ends, and the pink inner ears go
    /// between the two.
    /// </summary>
    static void EarBubble(SKCanvas cv, bool cat)
    {
        var fill = cat ? Hex("#FFF0E0") : White;
        var ink = cat ? Ink(Peach) : Ink(Pink);
        using var body = Ellipse(140, cat ? 140 : 180, 130, 90);
        SKPath ears;
        if (cat) ears = Union(RoundPoly(8, new(40, 100), new(60, 16), new(112, 66)), RoundPoly(8, new(168, 66), new(220, 16), new(240, 100)));
        else ears = Union(Ellipse(96, 70, 30, 70), Ellipse(184, 70, 30, 70));
        using (ears) Shape(cv, ears, fill, L, ink);
        if (!cat) { Flat.Oval(cv, 96, 74, 14, 50, Light(Pink, 0.3f)); Flat.Oval(cv, 184, 74, 14, 50, Light(Pink, 0.3f)); }
        Shape(cv, body, fill, L, ink);
        Gloss(cv, 70, cat ? 96 : 136, 16, 8, 0.9f);
    }

    static void Cookie(SKCanvas cv)
    {
        using var cookie = Circle(125, 125, 112);
        Shape(cv, cookie, Hex("#F4C88A"), L, Hex("#C8905A"));
        foreach (var (x, y) in new[] { (46f, 70f), (200f, 64f), (40f, 170f), (210f, 180f), (120f, 36f), (126f, 214f), (180f, 122f) })
            Flat.Oval(cv, x, y, 9, 7, Cocoa);
        // The lighter disc is painted after the chips, which leaves them showing around the rim
        // and keeps the writing area plain.
        using var centre = Circle(125, 125, 78);
        Shape(cv, centre, Hex("#FBE0B4"), 0);
    }

    static void Chalkboard(SKCanvas cv)
    {
        using (var frame = RRect(8, 8, 284, 170, 16)) Shape(cv, frame, Tan, L, Ink(Tan));
        using (var board = RRect(24, 22, 252, 142, 8)) Shape(cv, board, Hex("#3E6A52"), 0);
        Line(cv, 40, 150, 100, 148, Alpha(White, 0.3f), 6);
        using (var chalk = RRect(190, 176, 40, 12, 5)) Shape(cv, chalk, White, 3, Grey);
        // The legs begin at y = 178, where the frame ends (8 + 170), and each slants 20 to the
        // left on its way down.
        foreach (float x in new[] { 60f, 240f }) Line(cv, x, 178, x - 20, 214, Ink(Tan), 8);
    }

    static void Tag(SKCanvas cv)
    {
        using var tag = RoundPoly(10, new(60, 20), new(290, 20), new(290, 150), new(60, 150), new(14, 85));
        Shape(cv, tag, Light(Sky, 0.45f), L, Ink(Sky));
        // The hole sits near the pointed end and reaches x = 62, so text starting at x = 80 keeps
        // clear of it.
        using var hole = Circle(52, 85, 10);
        Shape(cv, hole, White, 3, Ink(Sky));
        using var str = new SKPath();
        str.MoveTo(44, 80); str.CubicTo(20, 40, 10, 20, 2, 4);
        Line(cv, str, Ink(Tan), 3);
    }

    static void Badge(SKCanvas cv)
    {
        // Each ribbon turns 18 degrees about its own x, the left one clockwise and the right one
        // the other way, so the tails spread outwards. They come before the rosette, which hides
        // their upper ends, and Save and Restore keep one turn out of the next.
        foreach (var (x, a) in new[] { (90f, 18f), (150f, -18f) })
        {
            cv.Save(); cv.RotateDegrees(a, x, 200);
            using var ribbon = RoundPoly(3, new(x - 24, 170), new(x + 24, 170), new(x + 24, 252), new(x, 234), new(x - 24, 252));
            Shape(cv, ribbon, HotPink, L);
            cv.Restore();
        }
        var pts = new List<SKPoint>();
        for (int i = 0; i < 32; i++)
        {
            double a = i * Math.PI * 2 / 32;
            float r = i % 2 == 0 ? 112 : 100;
            pts.Add(new SKPoint(120 + r * (float)Math.Cos(a), 112 + r * (float)Math.Sin(a)));
        }
        using var rosette = RoundPoly(4, pts.ToArray());
        Shape(cv, rosette, Light(Lavender, 0.3f), L, Ink(Lavender));
        using var inner = Circle(120, 112, 84);
        Line(cv, inner, Alpha(Ink(Lavender), 0.5f), 3);
    }

    static void Pennant(SKCanvas cv)
    {
        using var flag = new SKPath();
        flag.MoveTo(20, 20); flag.QuadTo(160, 0, 300, 30); flag.LineTo(260, 80); flag.LineTo(300, 130); flag.QuadTo(160, 150, 20, 140); flag.Close();
        Shape(cv, flag, Hex("#6E86D8"), L);
        // The pole is drawn after the flag so that it lies over the hoist edge. The notch on the
        // other side reaches in to x = 260, and the text rectangle stops before it, at 230.
        Line(cv, 14, 10, 14, 166, Ink(Tan), 10);
        Line(cv, 14, 10, 14, 166, Tan, 5);
        Dot(cv, 14, 10, 8, Butter);
    }

    static void Hexagon(SKCanvas cv)
    {
        var pts = new SKPoint[6];
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            pts[i] = new SKPoint(140 + 132 * (float)Math.Cos(a), 120 + 110 * (float)Math.Sin(a));
        }
        using var hex = RoundPoly(14, pts);
        Shape(cv, hex, Light(Mint, 0.45f), L, Hex("#4FB0A8"));
        // Shrinks the same six points about the centre of the hexagon (140, 120). With another
        // pivot the inner line would slide to one side. The right corner moves from x = 272 to
        // about 253.5.
        using var inner = Transformed(RoundPoly(10, pts), SKMatrix.CreateScale(0.86f, 0.86f, 140, 120));
        Line(cv, inner, Alpha(Hex("#4FB0A8"), 0.4f), 3);
    }

    static SKPath WobblyOval(float t)
    {
        var pts = new SKPoint[28];
        for (int i = 0; i < pts.Length; i++)
        {
            double a = i * Math.PI * 2 / pts.Length;
            // Puts five shallow waves of 3.5 percent around the oval. As t grows by 1 they travel
            // one wavelength, 72 degrees, so the shape falls back onto itself and the cycle
            // closes.
            float w = 1 + 0.035f * (float)Math.Sin(a * 5 + t * Math.PI * 2);
            pts[i] = new SKPoint(145 + 130 * w * (float)Math.Cos(a), 90 + 80 * w * (float)Math.Sin(a));
        }
        return Union(RoundPoly(20, pts), Tail(100, 160, -40, 44));
    }

    static void Wobbly(SKCanvas cv, float t)
    {
        using var p = WobblyOval(t);
        Shape(cv, p, Light(Periwinkle, 0.55f), L, Ink(Periwinkle));
        foreach (var (x, y) in new[] { (20f, 30f), (266f, 20f) })
            Line(cv, x, y, x + 8, y - 12 + 4 * (float)Math.Sin(t * Math.PI * 4), Ink(Periwinkle), 4);
    }

    static void Sparkly(SKCanvas cv, float t)
    {
        using var body = Union(RRect(16, 24, 268, 156, 40), Tail(220, 176, 36, 46));
        Shape(cv, body, White, L, Ink(Lilac));
        var spots = new[] { (30f, 24f, 18f), (270f, 30f, 22f), (290f, 150f, 14f), (14f, 160f, 16f), (150f, 16f, 12f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, r) = spots[i];
            // The inner bracket turns the sine's range of -1 to 1 into 0 to 1, so the size runs
            // from 0.4 to 1 and never reaches 0. The offsets of 0.2 spread five sparkles evenly
            // over one cycle.
            float s = 0.4f + 0.6f * (0.5f + 0.5f * (float)Math.Sin((t + i * 0.2f) * Math.PI * 2));
            using var sp = Sparkle(x, y, r * s);
            Shape(cv, sp, i % 2 == 0 ? Butter : Lilac, 2.5f);
        }
    }

    static void Night(SKCanvas cv)
    {
        using var body = Union(RRect(12, 12, 276, 140, 36), Tail(70, 150, -30, 50));
        Shape(cv, body, Hex("#4A4A8A"), L, Hex("#2E2E66"));
        var d = new Dice(81);
        for (int i = 0; i < 10; i++)
        {
            // Arguments are evaluated from left to right, so each star takes four values from d:
            // x, y, outer radius, inner radius. An extra draw in between would shift the values
            // that later stars get. The inner range ends at 3.5, below the smallest outer radius
            // of 4.
            using var st = Star(d.Range(30, 270), d.Range(24, 140), d.Range(4, 8), d.Range(2, 3.5f), 5, -90, 1);
            Shape(cv, st, Alpha(Lemon, 0.8f), 0);
        }
        // Taking away a smaller circle set up and to the right leaves a crescent open on that
        // side.
        using var moon = Minus(Circle(250, 40, 22), Circle(260, 32, 18));
        Shape(cv, moon, Butter, 3);
    }

    static void Wrapper(SKCanvas cv)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = side < 0 ? 70 : 260;
            using var twist = RoundPoly(4, new(x, 60), new(x + side * 62, 24), new(x + side * 52, 85), new(x + side * 62, 146), new(x, 110));
            Shape(cv, twist, Pink, L);
        }
        using var body = RRect(66, 28, 198, 114, 40);
        Shape(cv, body, Light(Pink, 0.55f), L, Ink(Pink));
        // This copy of the body serves as the clip. The stripes run from y = 150 to y = 20, beyond
        // the body's 142 and 28, so the clip trims them flush with its edge. Restore lifts the
        // clip again.
        using var stripes = RRect(66, 28, 198, 114, 40);
        cv.Save(); cv.ClipPath(stripes);
        for (int i = 0; i < 8; i++) Line(cv, 60 + i * 34, 150, 100 + i * 34, 20, Alpha(HotPink, 0.25f), 10);
        cv.Restore();
    }

    static void BowBubble(SKCanvas cv)
    {
        using var body = RRect(16, 64, 258, 136, 36);
        Shape(cv, body, Light(Pink, 0.6f), L, Ink(Pink));
        foreach (int side in new[] { -1, 1 })
        {
            using var loop = RoundPoly(10, new(145, 52), new(145 + side * 70, 10), new(145 + side * 74, 80));
            Shape(cv, loop, HotPink, L);
        }
        // Both loops have a corner at (145, 52), and the knot is centred there and drawn last, so
        // it hides the place where they meet.
        using var knot = Circle(145, 52, 16);
        Shape(cv, knot, HotPink, L);
    }

    static void DottedOval(SKCanvas cv)
    {
        using var p = OvalBody(false);
        Shape(cv, p, Light(Pink, 0.6f), L, Ink(Pink));
        cv.Save(); cv.ClipPath(p);
        for (int y = 20; y < 200; y += 34)
            for (int x = 10 + (y / 34 % 2) * 17; x < 280; x += 34) Dot(cv, x, y, 5, Alpha(White, 0.9f));
        cv.Restore();
        using var inner = Ellipse(140, 86, 100, 56);
        Shape(cv, inner, Alpha(White, 0.85f), 0);
    }

    static void RainbowRim(SKCanvas cv)
    {
        using var body = Union(RRect(16, 16, 258, 148, 44), Tail(76, 162, -30, 40));
        for (int i = 0; i < Rainbow.Length; i++)
        {
            // Each ring shrinks about the middle of the box (145, 90). The factors differ because
            // the box is wider than it is tall: 1.2 percent of the half width 129 and 2 percent of
            // the half height 74 are both about 1.5, so the bands look equally thick all round.
            // The copy leaves body at full size for the next ring.
            using var ring = Transformed(new SKPath(body), SKMatrix.CreateScale(1 - i * 0.012f, 1 - i * 0.02f, 145, 90));
            Line(cv, ring, Rainbow[i], 5);
        }
        using var fill = Transformed(new SKPath(body), SKMatrix.CreateScale(0.9f, 0.84f, 145, 90));
        Shape(cv, fill, White, 0);
    }

    static void Sunny(SKCanvas cv, float t)
    {
        cv.Save();
        // Twelve rays stand 30 degrees apart, so turning by 30 over one cycle brings each ray to
        // the place of the next and the loop closes. Restore comes before the disc, which keeps
        // the disc and its highlight still.
        cv.RotateDegrees(t * 30, 150, 150);
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            using var ray = RoundPoly(4, new(150 + 118 * (float)Math.Cos(a - 0.12), 150 + 118 * (float)Math.Sin(a - 0.12)),
                new(150 + 146 * (float)Math.Cos(a), 150 + 146 * (float)Math.Sin(a)), new(150 + 118 * (float)Math.Cos(a + 0.12), 150 + 118 * (float)Math.Sin(a + 0.12)));
            Shape(cv, ray, Butter, 3, Hex("#E8A23C"));
        }
        cv.Restore();
        using var disc = Circle(150, 150, 108);
        Shape(cv, disc, Light(Butter, 0.4f), L, Hex("#E8A23C"));
        Gloss(cv, 110, 92, 20, 10, 0.9f);
    }
}
