/*
 * Builds the accessory parts as drawing callbacks, with the wing and tail artwork held here and
 * the rest taken from Jewellery and Headwear. All joins the groups, and Numbered turns each
 * callback into a Part whose number is its place in the array. Nothing is painted until a Part's
 * Base is called with a canvas. Coordinates have y growing upwards and x = 0 on the body's centre
 * line: wings are drawn on both sides of it, while tails hang out to the right only. Within a
 * callback later calls paint over earlier ones, so statement order is layer order.
 */
using SkiaSharp;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Necklaces (M), earrings (N), hats (O), glasses (P), wings (Q) and tails (R). None is tinted.</summary>
static class Accessories
{
    internal static SKColor H(string hex) => Col.Hex(hex);
    internal static readonly SKColor Gold = Col.Hex("#FFD25A");
    internal static readonly SKColor Silver = Col.Hex("#E4E8F0");

    /// <summary>
    /// Hats join without Numbered because Headwear.Hats already yields parts. The sequence is lazy,
    /// so enumerating it again creates new Part objects for the numbered groups.
    /// </summary>
    public static IEnumerable<Part> All() =>
        Numbered('M', Jewellery.Necklaces()).Concat(Numbered('N', Jewellery.Earrings())).Concat(Headwear.Hats())
            .Concat(Numbered('P', Headwear.Glasses())).Concat(Numbered('Q', Wings())).Concat(Numbered('R', Tails()));

    /// <summary>
    /// The array index becomes the part's number, starting at 0, so inserting or reordering entries
    /// renumbers those that follow; add new ones at the end to keep existing numbers. Only letter Q
    /// is wrapped in Lowered.
    /// </summary>
    static IEnumerable<Part> Numbered(char letter, Action<SKCanvas>[] draws) =>
        draws.Select((d, i) => new Part { Letter = letter, Number = i, Base = letter == 'Q' ? Lowered(d) : d });

    /// <summary>Wings are drawn round the shoulders; shifted down and out so the head does not hide them.</summary>
    static Action<SKCanvas> Lowered(Action<SKCanvas> wing) => c =>
    {
        // Save and Restore keep the shift and stretch from leaking into whatever is drawn on the
        // same canvas afterwards.
        c.Save();
        c.Translate(0, -64);
        // The scale was set after the translation, so it acts on points first: a wing tip at (236,
        // 210) lands at about (269, 146). Only x is stretched, and about the centre line, so both
        // sides move out equally.
        c.Scale(1.14f, 1);
        wing(c);
        c.Restore();
    };

    // ---------------- necklaces ----------------

    static SKPath Chain(float drop = 28, float half = 24, float top = 60) => Curve(-half, top, -half * 0.6f, top - drop * 0.8f, 0, top - drop, half * 0.6f, top - drop * 0.8f, half, top);



    // ---------------- wings ----------------

    static SKPath WingShape(float span, float top, float bottom, int scallops, float depth)
    {
        // the right wing, from the back (root at the shoulder blades) outwards
        var p = new SKPath();
        // The outline starts at the root, follows the leading edge to the tip at (span, top),
        // comes back along the scalloped edge and closes down the root line at x = 24.
        p.MoveTo(24, 60);
        p.CubicTo(60, top + 20, span * 0.7f, top + 30, span, top);
        var pts = new List<SKPoint>();
        // Makes scallops + 1 points, so scallops must be at least 1 or t becomes 0 / 0.
        for (int i = 0; i <= scallops; i++)
        {
            float t = i / (float)scallops;
            // At t = 0 this is the tip (span, top) and at t = 1 it is (36, bottom), whatever the
            // span. The square root makes the edge drop fast near the tip: for span 236, top 210
            // and bottom -40, t = 0.5 gives about (157, 33).
            pts.Add(new SKPoint(span - (span - 30) * t * t * 0.4f - (span - 40) * t * 0.6f, top - (top - bottom) * MathF.Sqrt(t)));
        }
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            // The control point is the segment's midpoint moved depth units at right angles to it.
            // As the edge runs down and inwards, (dy, -dx) points into the wing, so a positive
            // depth hollows each scallop and leaves the points as feather tips. The curve itself
            // moves by half of depth.
            var ctrl = new SKPoint((a.X + b.X) / 2 + dy / len * depth, (a.Y + b.Y) / 2 - dx / len * depth);
            p.QuadTo(ctrl, b);
        }
        p.LineTo(24, 20);
        p.Close();
        return p;
    }

    /// <summary>
    /// Takes the right wing only and draws it and its mirror image in the same way. The details
    /// callback runs after the fill of each side, so it paints on top, and it must work out from
    /// the path which side it was given.
    /// </summary>
    static void Wings(SKCanvas c, SKPath right, SKColor fill, Action<SKCanvas, SKPath>? details = null, SKColor? line = null)
    {
        foreach (var w in new[] { right, Mirror(right) })
        {
            new Ink().Fill(w, fill, line).Draw(c);
            details?.Invoke(c, w);
        }
    }

    /// <summary>
    /// The position in this list is the wing's part number, so angel is 0 and petals is 19. Entries
    /// that draw both sides themselves loop s over -1 and 1 and multiply every x by it, and every
    /// rotation angle too, because a mirrored shape turns the other way.
    /// </summary>
    static Action<SKCanvas>[] Wings() =>
    [
        c => Wings(c, WingShape(236, 210, -40, 6, 14), H("#FFFFFF"), (c2, w) =>                                                          // angel
        {
            // The path's centre tells the side: the right wing lies wholly at positive x, its
            // mirror at negative x. The sign then flips the feather lines to match.
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            for (int k = 0; k < 3; k++) Draw.Line(c2, Curve(s * 60, 90 - k * 30, s * (120 + k * 10), 110 - k * 40, s * (180 - k * 20), 80 - k * 50), H("#C4CEE8"), 3.5f);
        }),
        c => Wings(c, BatWing(), H("#6E4E8E"), (c2, w) =>
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            // The wing bones fan out from one joint at (40, 120) towards the points of the
            // scalloped edge.
            foreach (var (x, y) in new[] { (120f, 40f), (180f, 60f), (220f, 130f) }) Draw.Line(c2, Line(s * 40, 120, s * x, y), H("#4E3468"), 3);
        }),
        c =>                                                                                                                             // fairy
        {
            foreach (int s in new[] { -1, 1 })
            {
                // Both ellipses turn about pivots near the shoulder, at x = 30, instead of their
                // own centres, so the wings swing out from the body.
                var upper = Rotated(Ellipse(s * 120, 150, 100, 56), s * -28, s * 30, 90);
                var lower = Rotated(Ellipse(s * 96, 10, 70, 38), s * 26, s * 30, 50);
                // The lower wing is painted first. The fills are translucent, so it still shows
                // through where the upper wing overlaps it.
                foreach (var w in new[] { lower, upper })
                {
                    Draw.Fill(c, w, Col.A(H("#A8F0E8"), 0.55f));
                    Draw.Line(c, w, H("#5AC8C0"), 3.5f);
                    // The gleam is shifted 10 units towards the body on either side, and the clip
                    // stops it from crossing the wing's edge.
                    Draw.Clipped(c, w, () => Draw.Fill(c, Ellipse(w.Bounds.MidX - s * 10, w.Bounds.MidY + 12, w.Bounds.Width * 0.3f, 8), Col.A(SKColors.White, 0.6f)));
                }
            }
        },
        c =>                                                                                                                             // butterfly
        {
            foreach (int s in new[] { -1, 1 })
            {
                var upper = Blob(s * 30, 90, s * 110, 250, s * 230, 230, s * 210, 90);
                var lower = Blob(s * 30, 50, s * 180, 40, s * 170, -60, s * 80, -50);
                // The lower wing goes in first so that the upper one overlaps it; the spots come
                // afterwards, and the pink dot of radius 9 sits inside the largest spot, of radius
                // 22.
                new Ink().Fill(lower, H("#FFB86A")).Fill(upper, H("#FFD25A")).Draw(c);
                foreach (var (x, y, r) in new[] { (150f, 170f, 22f), (200f, 140f, 12f), (130f, -10f, 16f) })
                    new Ink().Fill(Circle(s * x, y, r), H("#FFFFFF")).Draw(c);
                Draw.Fill(c, Circle(s * 150, 170, 9), H("#FF8FB2"));
            }
        },
        c => Wings(c, WingShape(200, 170, -20, 5, 12), H("#A8D8FF"), (c2, w) =>                                                          // bluebird
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            // The darker patch reaches past the wing's edge on purpose of shape: the clip cuts it
            // to the feathered outline.
            Draw.Clipped(c2, w, () => Draw.Fill(c2, Ellipse(s * 190, 60, 60, 80), H("#7AB8F0")));
        }),
        c =>                                                                                                                             // hearts
        {
            foreach (int s in new[] { -1, 1 })
            {
                new Ink().Fill(Rotated(Heart(s * 140, 140, 170), s * -30, s * 140, 140), H("#FF9AB8")).Draw(c);
                // The small heart uses the same pivot and angle as the large one, so it keeps its
                // place inside it after the turn.
                Draw.Fill(c, Rotated(Heart(s * 150, 150, 80), s * -30, s * 140, 140), H("#FFC4D6"));
            }
        },
        c => Wings(c, BatWing(1.1f), H("#7ACC8A"), (c2, w) =>                                                                             // dragon
        {
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            foreach (var (x, y) in new[] { (130f, 50f), (200f, 80f), (240f, 150f) }) Draw.Line(c2, Line(s * 40, 130, s * x, y), H("#4E9E5E"), 4);
            // The claw is not clipped: its point at (270, 262) stands above the wing tip, which
            // the 1.1 scale puts at (275, 242).
            new Ink().Fill(Poly(s * 250, 230, s * 270, 262, s * 236, 240), H("#FFE27A")).Draw(c2);
        }),
        c =>                                                                                                                             // bee
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (x, y, rx, ry, a) in new[] { (100f, 140f, 70f, 40f, -30f), (80f, 60f, 50f, 28f, 20f) })
                {
                    // Each wing turns about its own centre here, so the listed x and y stay its
                    // middle.
                    var w = Rotated(Ellipse(s * x, y, rx, ry), s * a, s * x, y);
                    Draw.Fill(c, w, Col.A(H("#E8F6FF"), 0.7f));
                    Draw.Line(c, w, H("#8AAAC8"), 3);
                    // The vein stops 10 units short of both ends of the ellipse and takes the same
                    // rotation and pivot, which keeps it on the long axis.
                    Draw.Line(c, Rotated(Line(s * (x - rx + 10), y, s * (x + rx - 10), y), s * a, s * x, y), Col.A(H("#8AAAC8"), 0.6f), 2);
                }
        },
        c =>                                                                                                                             // crystal
        {
            foreach (int s in new[] { -1, 1 })
            {
                SKColor[] cols = [H("#D8C4FF"), H("#C4E4FF"), H("#F4C8FF")];
                // Shards and colours are paired by index, so both arrays need the same length.
                var shards = new[]
                {
                    Poly(s * 30, 90, s * 120, 250, s * 200, 200, s * 110, 80),
                    Poly(s * 30, 70, s * 200, 160, s * 220, 60, s * 100, 40),
                    Poly(s * 30, 50, s * 150, 20, s * 120, -60, s * 50, 10),
                };
                for (int k = 0; k < shards.Length; k++)
                {
                    new Ink().Fill(shards[k], cols[k]).Draw(c);
                    // One slanted band is intersected with each shard in turn, so the glints line
                    // up as a single streak of light across the wing.
                    Draw.Fill(c, Intersect(shards[k], Rotated(Rect(-300, 100, 300, 112), s * 30, 0, 100)), Col.A(SKColors.White, 0.6f));
                }
            }
        },
        c =>                                                                                                                             // clouds
        {
            foreach (int s in new[] { -1, 1 })
            {
                // The union turns five overlapping circles into one path, so the outline follows
                // the cloud's edge and no circle shows inside it.
                var cloud = Union(Circle(s * 90, 130, 54), Circle(s * 160, 160, 46), Circle(s * 200, 100, 42), Circle(s * 140, 70, 48), Circle(s * 70, 70, 40));
                new Ink().Fill(cloud, H("#FFFFFF"), H("#A8C4E8")).Draw(c);
                Draw.Line(c, Curve(s * 120, 100, s * 150, 120, s * 180, 110), H("#D0E0F4"), 3);
            }
        },
        c =>                                                                                                                             // leaves
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (a, len, col) in new[] { (-60f, 200f, "#8AD47A"), (-30f, 220f, "#A8E08A"), (0f, 180f, "#7AC46A"), (30f, 140f, "#B8E89A") })
                {
                    // The leaf is laid out flat from (30, 80) to its tip at (30 + len, 80) and
                    // then rotated about its base, so the four leaves fan out from one point.
                    var leaf = Rotated(Blob(30, 80, 30 + len * 0.5f, 80 + 30, 30 + len, 80, 30 + len * 0.5f, 80 - 30), a, 30, 80);
                    if (s < 0) leaf = Mirror(leaf);
                    new Ink().Fill(leaf, H(col)).Draw(c);
                    // The vein needs the same steps in the same order, rotation and then
                    // mirroring, or it would leave the leaf on the left side.
                    var vein = Rotated(Line(40, 80, 30 + len - 10, 80), a, 30, 80);
                    Draw.Line(c, s < 0 ? Mirror(vein) : vein, Col.A(H("#5A9E4A"), 0.8f), 2.5f);
                }
        },
        c => Wings(c, WingShape(230, 200, -30, 6, 14), H("#FFFFFF"), (c2, w) =>                                                          // rainbow
        {
            SKColor[] bands = [H("#FF9AA8"), H("#FFC48A"), H("#FFEC8A"), H("#A8E6A8"), H("#9ACCFF"), H("#C8A8F4")];
            float s = w.Bounds.MidX > 0 ? 1 : -1;
            Draw.Clipped(c2, w, () =>
            {
                // Stroked circles with radii 240, 210 and so on down to 90. The radius step equals
                // the stroke width of 30, so the bands touch with no gap; changing one means
                // changing the other.
                for (int k = 0; k < bands.Length; k++) Draw.Line(c2, Circle(0, 40, 240 - k * 30), bands[k], 30);
            });
            // The bands have painted over the inner half of the outline, so it is drawn again.
            Draw.Line(c2, w, Col.Line(H("#C8A8F4")), 3.5f);
            _ = s;
        }),
        c =>                                                                                                                             // flames
        {
            foreach (int s in new[] { -1, 1 })
            {
                // x is multiplied by s inside, so callers pass right-hand coordinates for both
                // sides. The tongue runs from its base at (x0, y0) to its tip at (x1, y1), with w
                // setting how far it swells near the base.
                SKPath Tongue(float x0, float y0, float x1, float y1, float w) => Blob(s * x0, y0, s * (x0 + w), y0 + 30, s * x1, y1, s * (x0 + w * 0.3f), y0 - 20);
                var outer = Union(Tongue(30, 40, 250, 230, 60), Tongue(30, 20, 270, 120, 50), Tongue(30, 0, 230, 10, 40));
                // The inner flame starts 10 units further out and ends short of the outer tips,
                // which leaves an orange rim around the yellow.
                var inner = Union(Tongue(40, 40, 190, 170, 40), Tongue(40, 20, 200, 90, 30));
                new Ink().Fill(outer, H("#FF8A4A")).Draw(c);
                new Ink().Fill(inner, H("#FFD25A")).Draw(c);
            }
        },
        c =>                                                                                                                             // dragonfly
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (a, len, y) in new[] { (-16f, 230f, 120f), (14f, 200f, 70f) })
                {
                    // The centre is half a length out from x = 30, so the ellipse begins exactly
                    // at the pivot and its root stays put when it turns. With len 230 it reaches
                    // from 30 to 260.
                    var w = Rotated(Ellipse(s * (30 + len / 2), y, len / 2, 24), s * a, s * 30, y);
                    Draw.Fill(c, w, Col.A(H("#D8F4FF"), 0.6f));
                    Draw.Line(c, w, H("#6AAAD0"), Ink.Weight);
                    Draw.Line(c, Rotated(Line(s * 40, y, s * (20 + len), y), s * a, s * 30, y), Col.A(H("#6AAAD0"), 0.7f), 2);
                    // Draw.Pattern supplies the positions of the short strokes, and the clip trims
                    // those that would cross the wing's edge.
                    Draw.Clipped(c, w, () => Draw.Pattern(c, w, 18, (x, yy) => Draw.Line(c, Line(x - 5, yy, x + 5, yy + 6), Col.A(H("#9AC8E4"), 0.6f), 1.2f)));
                }
        },
        c =>                                                                                                                             // moth
        {
            foreach (int s in new[] { -1, 1 })
            {
                // Six circles step from (120, 210) to (220, 100) along the outer edge; joined with
                // the blob before inking, they become a ruffled border under one outline.
                var upper = Union(Enumerable.Range(0, 6).Select(k => Circle(s * (120 + k * 20), 210 - k * 22, 18)).Prepend(Blob(s * 30, 100, s * 120, 230, s * 230, 200, s * 220, 80)).ToArray());
                var lower = Blob(s * 30, 60, s * 170, 40, s * 150, -50, s * 70, -40);
                new Ink().Fill(lower, H("#E8C8B0")).Fill(upper, H("#F4DCC8")).Draw(c);
                new Ink().Fill(Circle(s * 150, 150, 24), H("#C89AB8")).Draw(c);
                Draw.Fill(c, Circle(s * 150, 150, 10), H("#5A4A6E"));
                // The glint is offset 4 units towards the body on each side, so the two eye spots
                // mirror each other.
                Draw.Fill(c, Circle(s * 146, 154, 3.5f), H("#FFFFFF"));
            }
        },
        c =>                                                                                                                             // folded paper
        {
            foreach (int s in new[] { -1, 1 })
            {
                SKColor[] cols = [H("#FFC4D8"), H("#FFE0EA"), H("#C8E6FF"), H("#E4F2FF")];
                // Neighbouring facets share a full edge, such as (30, 90) to (160, 120), which
                // makes them read as folds. Move a shared corner in both facets, or a gap opens.
                // Colours are paired by index.
                var facets = new[]
                {
                    Poly(s * 30, 90, s * 250, 230, s * 160, 120), Poly(s * 30, 90, s * 160, 120, s * 200, 60),
                    Poly(s * 30, 60, s * 200, 60, s * 140, -30), Poly(s * 30, 60, s * 140, -30, s * 60, -20),
                };
                for (int k = 0; k < facets.Length; k++) new Ink().Fill(facets[k], cols[k], shade: false).Draw(c);
            }
        },
        c =>                                                                                                                             // stars
        {
            foreach (int s in new[] { -1, 1 })
            {
                // The last argument tilts the star by 10 degrees either way from 90, so left and
                // right lean in opposite directions.
                new Ink().Fill(SoftStar(s * 190, 170, 74, 34, 5, 90 + s * 10), H("#FFE27A")).Draw(c);
                new Ink().Fill(SoftStar(s * 120, 40, 50, 23, 5, 90 - s * 14), H("#FFC4D8")).Draw(c);
                new Ink().Fill(SoftStar(s * 70, 150, 32, 15), H("#C8E6FF")).Draw(c);
            }
        },
        c =>                                                                                                                             // ice
        {
            foreach (int s in new[] { -1, 1 })
            {
                var ice = Poly(s * 30, 100, s * 100, 230, s * 130, 180, s * 190, 250, s * 200, 170, s * 260, 180, s * 220, 110, s * 250, 60, s * 180, 60, s * 200, -10, s * 130, 20, s * 110, -50, s * 60, 20);
                new Ink().Fill(ice, H("#D8F0FF")).Draw(c);
                var flake = new SKPoint(s * 160, 120);
                for (int k = 0; k < 3; k++)
                {
                    // Three lines through the centre at 0, 60 and 120 degrees make the six arms,
                    // each 30 units long.
                    float a = k * MathF.PI / 3;
                    Draw.Line(c, Line(flake.X - MathF.Cos(a) * 30, flake.Y - MathF.Sin(a) * 30, flake.X + MathF.Cos(a) * 30, flake.Y + MathF.Sin(a) * 30), H("#8EC8F4"), 3);
                }
            }
        },
        c =>                                                                                                                             // satin ribbon loops
        {
            foreach (int s in new[] { -1, 1 })
            {
                // The second blob is cut out of the first, so whatever lies behind shows through
                // the loop.
                var loop = Minus(Blob(s * 30, 100, s * 160, 250, s * 250, 200, s * 220, 90, s * 60, 70), Blob(s * 80, 110, s * 170, 210, s * 210, 180, s * 190, 110));
                var tail = Blob(s * 30, 60, s * 150, -20, s * 190, -90, s * 150, -80, s * 40, 30);
                new Ink().Fill(tail, H("#E86A9A")).Fill(loop, H("#FF8FB8")).Draw(c);
            }
            // The knot is drawn once, after both sides, to cover the inner ends of the loops and
            // tails, which start 30 units from the centre line.
            new Ink().Fill(Circle(0, 80, 30), H("#E86A9A")).Draw(c);
        },
        c =>                                                                                                                             // petals
        {
            foreach (int s in new[] { -1, 1 })
                foreach (var (a, len, col) in new[] { (-50f, 230f, "#FFB6D0"), (-20f, 250f, "#FFC8DA"), (10f, 220f, "#FFD8E4"), (40f, 170f, "#FFE4EC") })
                {
                    // Each petal points out from (30, 80) before it is rotated there. The list
                    // runs in angle order, so each petal overlaps the one before it.
                    var petal = Rotated(Blob(30, 80, 30 + len * 0.55f, 80 + 44, 30 + len, 80 + 6, 30 + len * 0.5f, 80 - 40), a, 30, 80);
                    if (s < 0) petal = Mirror(petal);
                    new Ink().Fill(petal, H(col)).Draw(c);
                }
        },
    ];

    static SKPath BatWing(float scale = 1)
    {
        // The scale leaves the root alone: its corners stay at (24, 120) and (24, 60), so a larger
        // wing still joins the body at the same place. Everything further out grows, the tip
        // moving from (250, 220) to (275, 242) at 1.1.
        float k = scale;
        var p = new SKPath();
        p.MoveTo(24, 120);
        p.CubicTo(80 * k, 240 * k, 200 * k, 250 * k, 250 * k, 220 * k);
        // Each curve runs from one finger tip to the next with its control point pulled towards
        // the body, which gives the hollow webbing.
        p.QuadTo(240 * k, 160 * k, 250 * k, 120 * k);
        p.QuadTo(210 * k, 110 * k, 200 * k, 60 * k);
        p.QuadTo(160 * k, 70 * k, 130 * k, 30 * k);
        p.QuadTo(90 * k, 60 * k, 24, 60);
        p.Close();
        return p;
    }

    // ---------------- tails ----------------

    static void TailTube(SKCanvas c, SKPoint[] joints, float[] widths, SKColor fill, SKColor? tip = null, float tipFrom = 0.78f)
    {
        var tube = Tube(joints, widths);
        new Ink().Fill(tube, fill).Draw(c);
        // The tip is a second tube over the same joints, from tipFrom to the end and 10 units
        // wider, intersected with the first so that its colour reaches both edges exactly. It
        // covers the outline there, so that is drawn again. With tipFrom 0.7 the last 30 per cent
        // is coloured.
        if (tip is { } t) { new Ink(outline: false).Fill(Intersect(tube, Tube(joints, widths.Select(w => w + 10).ToArray(), tipFrom, 1)), t).Draw(c); Draw.Line(c, tube, Col.Line(fill), 3.5f); }
    }

    /// <summary>
    /// The position in this list is the tail's part number, from cat at 0 to deer at 19. Most
    /// entries start near (30, -90), so a new tail should begin there too if it is to meet the body
    /// like the others.
    /// </summary>
    static Action<SKCanvas>[] Tails() =>
    [
        c => TailTube(c, [P(30, -86), P(110, -110), P(170, -40), P(160, 60)], [20, 18, 16, 14], H("#6E5868")),                            // cat
        c => TailTube(c, [P(30, -90), P(120, -110), P(150, -60), P(136, -24)], [24, 24, 20, 12], H("#E0B48A"), H("#FFF4E6"), 0.7f),         // pup
        c =>                                                                                                                             // fox
        {
            var tail = Blob(30, -70, 120, -130, 210, -80, 236, 20, 200, 60, 180, -10, 110, -60);
            new Ink().Fill(tail, H("#FFA860")).Draw(c);
            // The circle is larger than the tail's end, and the clip shapes it into the white tip.
            // It hides part of the outline, which the next line restores.
            Draw.Clipped(c, tail, () => Draw.Fill(c, Circle(222, 40, 50), H("#FFFFFF")));
            Draw.Line(c, tail, Col.Line(H("#FFA860")), 3.5f);
        },
        c => new Ink().Fill(Union(Circle(112, -112, 24), Circle(132, -100, 20), Circle(108, -90, 18), Circle(126, -124, 16)), H("#FFFFFF"), H("#B8A8C0")).Draw(c), // bunny puff
        c =>                                                                                                                             // little devil
        {
            TailTube(c, [P(30, -90), P(110, -130), P(160, -80), P(150, -20)], [10, 9, 8, 7], H("#E8505E"));
            // The heart is turned upside down about its own centre and drawn after the tube, so it
            // covers the blunt end at (150, -20).
            new Ink().Fill(Rotated(Heart(150, -8, 34), 180, 150, -8), H("#E8505E")).Draw(c);
        },
        c =>                                                                                                                             // dragon
        {
            SKPoint[] j = [P(30, -90), P(130, -150), P(220, -120), P(250, -50)];
            TailTube(c, j, [44, 34, 22, 8], H("#7ACC8A"));
            for (int k = 1; k < 5; k++)
            {
                // Spikes sit at 0.18, 0.36, 0.55 and 0.73 of the way along, short of the thin end.
                // The k * 3 lowers each point, so the tops shrink from 31 to 22 units above the
                // centre line.
                var p = At(j, k / 5.5f);
                new Ink().Fill(Poly(p.X - 10, p.Y + 12, p.X + 10, p.Y + 12, p.X + 2, p.Y + 34 - k * 3), H("#FFE27A")).Draw(c);
            }
        },
        c => TailTube(c, [P(30, -90), P(130, -120), P(190, -40), P(150, 20), P(120, -10), P(146, -30)], [14, 13, 12, 11, 10, 9], H("#B08A6E")), // monkey
        c =>                                                                                                                             // raccoon
        {
            SKPoint[] j = [P(30, -80), P(120, -120), P(200, -60), P(210, 40)];
            var tube = Tube(j, [30, 40, 38, 26]);
            new Ink().Fill(tube, H("#A8A0B0")).Draw(c);
            // dark rings across the tail
            Draw.Clipped(c, tube, () =>
            {
                for (int k = 1; k < 6; k++)
                {
                    float t = k / 6f;
                    // Two points slightly before and after t give the tail's direction there. With
                    // k from 1 to 5 they stay between 0.13 and 0.87, inside the path.
                    var a = At(j, t - 0.03f);
                    var b = At(j, t + 0.03f);
                    float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                    var m = At(j, t);
                    // (-dy, dx) / len is at right angles to the tail, so each ring crosses it
                    // squarely. It runs 40 units to each side, more than the tail needs, and the
                    // clip trims it to the edges.
                    Draw.Line(c, Line(m.X - dy / len * 40, m.Y + dx / len * 40, m.X + dy / len * 40, m.Y - dx / len * 40), H("#5E5468"), 12, SKStrokeCap.Butt);
                }
            });
            Draw.Line(c, tube, Col.Line(H("#A8A0B0")), 3.5f);
        },
        c =>                                                                                                                             // lion
        {
            TailTube(c, [P(30, -90), P(120, -120), P(180, -70), P(190, 0)], [10, 9, 8, 7], H("#F4C46A"));
            // The tuft surrounds the tube's end at (190, 0) and must follow it to hide the join.
            new Ink().Fill(Blob(190, 10, 206, 26, 196, 48, 180, 32, 176, 14), H("#C8824A")).Draw(c);
        },
        c =>                                                                                                                             // piglet curl
        {
            var curl = new SKPath();
            curl.MoveTo(40, -92);
            curl.LineTo(96, -100);
            for (int i = 0; i <= 48; i++)
            {
                // The angle sweeps 432 degrees, or 1.2 turns, from straight below the centre,
                // while the radius shrinks from 20 to 10.4. The first point is (110, -100), level
                // with the line that ends at (96, -100), so the stem runs into the curl without a
                // kink.
                float a = -MathF.PI / 2 + i / 48f * MathF.PI * 2.4f, r = 20 - i * 0.2f;
                curl.LineTo(110 + MathF.Cos(a) * r, -80 + MathF.Sin(a) * r);
            }
            new Ink().Stroke(curl, 8, H("#FFB8C8")).Draw(c);
        },
        c =>                                                                                                                             // squirrel
        {
            var tail = Blob(30, -80, 130, -120, 200, -40, 210, 80, 150, 150, 110, 110, 150, 60, 140, -20, 80, -50);
            new Ink().Fill(tail, H("#D8935A")).Draw(c);
            Draw.Line(c, Curve(120, -70, 176, -10, 176, 80, 140, 120), H("#F4C08A"), 6);
        },
        c =>                                                                                                                             // dinosaur
        {
            SKPoint[] j = [P(30, -100), P(130, -150), P(210, -130)];
            TailTube(c, j, [54, 36, 10], H("#9EDC8A"));
            for (int k = 1; k < 4; k++)
            {
                // Plates sit at about 0.24, 0.48 and 0.71 of the length, and their tops drop from
                // 34 to 26 units above the centre line as the tail thins.
                var p = At(j, k / 4.2f);
                new Ink().Fill(Poly(p.X - 12, p.Y + 14, p.X + 12, p.Y + 14, p.X, p.Y + 38 - k * 4), H("#FFB86A")).Draw(c);
            }
        },
        c =>                                                                                                                             // mermaid fin
        {
            SKPoint[] j = [P(30, -90), P(120, -120), P(170, -60)];
            new Fabric(H("#5AC8C0"), Print.Scales, H("#C8F4EE")).Fill(c, Tube(j, [36, 30, 18]));
            // The fin starts at (170, -60), the last joint of the tube, and is drawn after it to
            // cover the end.
            var fin = Blob(170, -60, 150, -10, 176, 30, 196, -20, 240, 0, 220, -60);
            new Ink().Fill(fin, H("#8EE4DC")).Draw(c);
            foreach (int k in new[] { -1, 0, 1 }) Draw.Line(c, Line(180, -50, 196 + k * 16, -10 + k * 6), H("#5AB8B0"), 2);
        },
        c =>                                                                                                                             // peacock fan
        {
            for (int k = 0; k < 7; k++)
            {
                // Seven feathers 18 degrees apart, from -20 to 88 degrees, converted to radians.
                // All start at (40, -90) and reach 230 units, so the tips lie on an arc.
                float a = (-20 + k * 18) * MathF.PI / 180;
                var tip = P(40 + MathF.Cos(a) * 230, -90 + MathF.Sin(a) * 230);
                // The middle joint is halfway to the tip, which keeps the feather straight while
                // the widths broaden it.
                var feather = Tube([P(40, -90), P((40 + tip.X) / 2, (-90 + tip.Y) / 2), tip], [10, 30, 38]);
                new Ink().Fill(feather, H("#4FB08A")).Draw(c);
                new Ink().Fill(Circle(tip.X, tip.Y, 15), H("#4A6ADA")).Draw(c);
                Draw.Fill(c, Circle(tip.X, tip.Y, 7), H("#FFD25A"));
            }
        },
        c =>                                                                                                                             // pastel horse-hair tail
        {
            SKColor[] cols = [H("#FFB6D0"), H("#FFE08A"), H("#A8E6D4"), H("#C8B4F4")];
            for (int k = 0; k < 4; k++)
            {
                // The four strands share the root at (30, -86) and spread as k shifts the later
                // joints: the ends move from (150, -178) to (210, -154). Later strands cover
                // earlier ones.
                SKPoint[] j = [P(30, -86), P(110 + k * 10, -100 + k * 14), P(160 + k * 12, -156 + k * 10), P(150 + k * 20, -178 + k * 8)];
                new Ink().Fill(Tube(j, [22, 24, 18, 4]), cols[k]).Draw(c);
            }
        },
        c =>                                                                                                                             // three fox tails
        {
            foreach (var (a, col) in new[] { (-30f, "#FFB86A"), (20f, "#FFA860"), (70f, "#FFC88A") })
            {
                var tail = Rotated(Blob(30, -90, 120, -130, 200, -100, 220, -40, 180, -20, 120, -60), a, 30, -90);
                new Ink().Fill(tail, H(col)).Draw(c);
                // The white tip takes the same angle and pivot as the tail, so it stays at the end
                // of each of the three; the outline is then drawn again over it.
                Draw.Clipped(c, tail, () => Draw.Fill(c, Rotated(Circle(212, -40, 34), a, 30, -90), H("#FFFFFF")));
                Draw.Line(c, tail, Col.Line(H(col)), Ink.Weight);
            }
        },
        c =>                                                                                                                             // shark tail
        {
            SKPoint[] j = [P(30, -66), P(110, -86), P(160, -56)];
            new Ink().Fill(Tube(j, [34, 28, 16]), H("#8AA0B8")).Draw(c);
            var fin = Blob(156, -58, 170, 14, 200, 60, 190, -36, 226, -96, 170, -82);
            new Ink().Fill(fin, H("#8AA0B8")).Draw(c);
            // The pale strip runs some 8 to 12 units below the tube's centre line, which places it
            // on the underside. It comes last so that neither the tube nor the fin covers it.
            Draw.Fill(c, Tube([P(40, -76), P(110, -94), P(150, -68)], [8, 10, 4]), H("#E4ECF4"));
        },
        c =>                                                                                                                             // mouse tail with a bow
        {
            var tail = Curve(30, -92, 100, -120, 150, -60, 200, -110, 250, -60);
            new Ink().Stroke(tail, 7, H("#FFB6C8")).Draw(c);
            // The bow is placed by hand next to (150, -60), a point given to the tail's curve; if
            // the curve changes, move the bow as well.
            Hair.Bow(c, 150, -62, 0.4f, H("#8EC8FF"), 20);
        },
        c =>                                                                                                                             // magic tail with a star
        {
            var tail = Curve(30, -92, 110, -130, 170, -70, 190, 10);
            new Ink().Stroke(tail, 8, H("#C8A8F4")).Draw(c);
            // The star's centre lies 24 units above the tail's end at (190, 10), and it is drawn
            // later, so it caps the stroke.
            new Ink().Fill(SoftStar(196, 34, 34, 15, 5, 100), H("#FFE27A")).Draw(c);
            foreach (var (x, y, r) in new[] { (150f, 60f, 8f), (230f, 70f, 6f), (240f, 10f, 7f) }) Draw.Fill(c, SoftStar(x, y, r, r * 0.4f, 4), H("#FFFFFF"));
        },
        c =>                                                                                                                             // deer tail
        {
            var tail = Rotated(Blob(60, -120, 86, -70, 96, -30, 74, -40, 56, -80), -20, 60, -100);
            new Ink().Fill(tail, H("#C8905E")).Draw(c);
            // The patch is rotated by the same angle about the same pivot as the tail, then
            // clipped to it, so the two must be changed together.
            Draw.Clipped(c, tail, () => Draw.Fill(c, Rotated(Ellipse(66, -90, 10, 24), -20, 60, -100), H("#FFF6EA")));
        },
    ];
}
