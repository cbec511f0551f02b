/*
 * Builds the forty animal stickers, each as a size plus a callback that paints one moment of it on
 * a canvas, with a frame count and rate for those that move. Many of the furry ones describe
 * themselves as a Critter record and pass it to DrawCritter, which paints a common figure from
 * back to front and calls the record's three hooks at set points between the layers. The others
 * paint their own shapes straight onto the canvas with the drawing helpers of Flat. What is drawn
 * later covers what came before, so the order of statements is the depth order. Nothing is kept
 * between calls; a pose depends on the time t alone, and the canvas transform and clip are the
 * state that has to be saved and restored.
 */
using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// Picks the branch in DrawEars. None matches no branch, so nothing is drawn and a pet may paint
/// its own ears through Behind, as Elephant does. Some kinds share a shape: Fox is a larger Cat,
/// Mouse a larger Bear, and Pig and Cow are the same.
/// </summary>
internal enum Ears { None, Cat, Bear, Bunny, Dog, Mouse, Fox, Pig, Cow, Horse, Sheep }

/// <summary>
/// Picks the branch in DrawTail, where None matches nothing. Fluffy and Fox share one outline, and
/// Fox adds a white tip.
/// </summary>
internal enum Tail { None, Cat, Curl, Puff, Fluffy, Fox, Lion }

/// <summary>A sitting chibi animal: the body, head, ears and face every furry pet shares.</summary>
internal sealed record Critter(SKColor Fur, SKColor Inner, Ears Ears = Ears.None, Tail Tail = Tail.None)
{
    /// <summary>
    /// Null skips the muzzle oval. When set, it is painted over Pattern and under the face and
    /// nose, so markings that reach the middle of the lower face are hidden by it.
    /// </summary>
    public SKColor? Muzzle { get; init; }
    /// <summary>
    /// The nose is drawn for every critter, so there is no null to leave it out. A pet with its own
    /// snout either covers the spot in Extra, as Pig and Koala do, or sets a transparent colour, as
    /// Horse does.
    /// </summary>
    public SKColor Nose { get; init; } = Hex("#6E4A5A");
    /// <summary>
    /// Null leaves the body in plain fur. The oval goes down right after the body, so the paws and
    /// head overlap its edges.
    /// </summary>
    public SKColor? Belly { get; init; }
    public FaceKind Face { get; init; } = FaceKind.Smile;
    /// <summary>
    /// Runs after the tail, body and paws but before the ears and head. Whatever it paints is
    /// therefore behind the head yet in front of the body, which suits a mane, antlers or large
    /// ears whose roots the head should hide.
    /// </summary>
    public Action<SKCanvas>? Behind { get; init; }
    /// <summary>
    /// Runs right after the head and before muzzle, face and nose, so markings lie under the
    /// features. DrawCritter sets no clip for it: a marking that could spill over the edge of the
    /// head must clip itself to Ellipse(85, 70, 56, 52), the head's own outline.
    /// </summary>
    public Action<SKCanvas>? Pattern { get; init; }
    /// <summary>
    /// Runs last, over the face, and still inside the bob offset, so collars, snouts and props move
    /// with the body.
    /// </summary>
    public Action<SKCanvas>? Extra { get; init; }
}

/// <summary>The "Pet" stickers (letter C): thirty round little animals, some moving.</summary>
internal static class PetStickers
{
    /// <summary>
    /// Outline width given to Shape for the main body parts; small details pass 3 or 3.5 instead,
    /// and flat markings pass 0.
    /// </summary>
    const float L = 4f;
    /// <summary>
    /// The usual width and height. Pets with wings, tall ears or a long body give their own sizes
    /// in Designs. The coordinates below are written as plain numbers for a 170 box and not derived
    /// from S, so changing S alters the box without scaling the drawings.
    /// </summary>
    public const int S = 170; // design box of every pet

    /// <summary>
    /// Returns a new list on each call. Moving pets are passed as methods taking canvas and t,
    /// while still ones are wrapped in a lambda that drops t. One loop lasts Frames / Fps seconds:
    /// Cat takes 8 / 8 = 1 s, Bee 6 / 12 = 0.5 s. A box size here has to agree with the drawing:
    /// Bunny is 170 + 40 tall because its method moves the figure down by 40.
    /// </summary>
    public static List<Sticker> Designs() =>
    [
        new(S, S, Cat, Frames: 8, Fps: 8),
        new(S, S, Dog, Frames: 8, Fps: 10),
        new(S, 210, Bunny, Frames: 8, Fps: 8),
        new(S, S, (cv, _) => Bear(cv)),
        new(S, S, (cv, _) => Hamster(cv)),
        new(S, S, Chick, Frames: 8, Fps: 8),
        new(S, S, (cv, _) => Penguin(cv)),
        new(S, S, (cv, _) => Fox(cv)),
        new(S, S, (cv, _) => Panda(cv)),
        new(S, S, (cv, _) => Frog(cv)),
        new(S, S, (cv, _) => Pig(cv)),
        new(S, S, (cv, _) => Koala(cv)),
        new(S, S, (cv, _) => Mouse(cv)),
        new(S, S, (cv, _) => Owl(cv)),
        new(S, S, (cv, _) => Duck(cv)),
        new(S, S, (cv, _) => Unicorn(cv)),
        new(190, 140, Fish, Frames: 8, Fps: 8),
        new(190, 150, (cv, _) => Turtle(cv)),
        new(S, S, (cv, _) => Hedgehog(cv)),
        new(S, S, (cv, _) => Sheep(cv)),
        new(S, S, (cv, _) => Cow(cv)),
        new(S, S, (cv, _) => Lion(cv)),
        new(S, S, (cv, _) => Elephant(cv)),
        new(S, S, (cv, _) => Monkey(cv)),
        new(190, 150, (cv, _) => Seal(cv)),
        new(S, S, (cv, _) => Horse(cv)),
        new(S, S, Bee, Frames: 6, Fps: 12),
        new(160, 140, (cv, _) => Ladybug(cv)),
        new(S, S, (cv, _) => Octopus(cv)),
        new(180, S, (cv, _) => Dino(cv)),
        new(S, S, (cv, _) => RedPanda(cv)),
        new(S, S, Corgi, Frames: 8, Fps: 10),
        new(S, 190, (cv, _) => Fawn(cv)),
        new(S, S, (cv, _) => Otter(cv)),
        new(S, 200, (cv, _) => Sloth(cv)),
        new(190, S, (cv, _) => Axolotl(cv)),
        new(190, 150, (cv, _) => Snail(cv)),
        new(190, 170, Butterfly, Frames: 8, Fps: 10),
        new(200, 160, Bat, Frames: 8, Fps: 10),
        new(S, 190, (cv, _) => Parrot(cv)),
    ];

    // ---- the shared critter ----

    public static void DrawCritter(SKCanvas cv, Critter c, float tailSwing = 0, float blink = 0, float earTwitch = 0, float bob = 0)
    {
        // Centre and base radius of the head. With radii hr + 4 and hr it spans x 29 to 141 and y
        // 18 to 122. The hooks of the pets repeat these numbers as literals, for example in their
        // clip ellipses, so moving the head here means changing them too.
        const float hx = 85, hy = 70, hr = 52;
        // Paired with the Restore at the end, so the bob does not leak to the caller. A hook that
        // changes transform or clip must restore it itself, or the layers after it are affected.
        cv.Save();
        cv.Translate(0, bob);
        // The tail goes first because its root and its turning point, (118, 140), lie inside the
        // body ellipse drawn next, which hides the joint at any swing.
        DrawTail(cv, c, tailSwing);
        // body
        using (var body = Ellipse(85, 128, 44, 36)) Shape(cv, body, c.Fur, L);
        if (c.Belly is { } belly) Oval(cv, 85, 134, 26, 22, belly);
        // paws
        foreach (var x in new[] { 64f, 106f })
        {
            // The paws end at y 168, leaving 2 units of a 170 box below them for the outline.
            using var paw = Ellipse(x, 158, 15, 10);
            Shape(cv, paw, c.Fur, L);
        }
        c.Behind?.Invoke(cv);
        // Ears come before the head, so the head covers their bases and no seam shows where they
        // are attached.
        DrawEars(cv, c, hx, hy, hr, earTwitch);
        using (var head = Ellipse(hx, hy, hr + 4, hr)) Shape(cv, head, c.Fur, L);
        c.Pattern?.Invoke(cv);
        if (c.Muzzle is { } m)
        {
            using var mz = Ellipse(hx, hy + 20, 22, 15);
            Shape(cv, mz, m, 0);
        }
        Face(cv, hx, hy + 4, 40, c.Face, true, blink);
        // Sits at (85, 83) and spans y 79.4 to 86.6, the range a snout painted in Extra must cover
        // if the nose is not to peep out.
        using (var nose = Ellipse(hx, hy + 13, 5, 3.6f)) Shape(cv, nose, c.Nose, 0);
        c.Extra?.Invoke(cv);
        cv.Restore();
    }

    /// <summary>
    /// Draws the same ear twice, mirrored by side: -1 is the left of the picture and 1 the right.
    /// Offsets and angles are multiplied by side, so one set of numbers serves both. hx, hy is the
    /// head centre; hr is passed in but the positions are fixed offsets that do not follow it.
    /// </summary>
    static void DrawEars(SKCanvas cv, Critter c, float hx, float hy, float hr, float twitch)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // Saved for each ear, otherwise the rotation of the left one would carry over to the
            // right one.
            cv.Save();
            // Twitch reaches the right ear alone, in degrees added to its resting angle. The left
            // ear keeps still, so the movement reads as a flick and not as both ears flapping.
            float tilt = side == 1 ? twitch : 0;
            switch (c.Ears)
            {
                case Ears.Cat:
                case Ears.Fox:
                {
                    // Scales width and height from the base line at hy - 20, so the larger ear
                    // grows upward and stays attached. For Fox the half width is 22 * 1.2 = 26.4
                    // and the height 48 * 1.2 = 57.6.
                    float big = c.Ears == Ears.Fox ? 1.2f : 1f;
                    // A positive angle turns clockwise on a canvas whose y grows downward, so 18
                    // tips the right ear outward and, through side, the left one outward as well.
                    cv.RotateDegrees(side * (18 + tilt), hx + side * 30, hy - 30);
                    using var ear = RoundPoly(8, new(hx + side * 30 - 22 * big, hy - 20), new(hx + side * 30, hy - 20 - 48 * big), new(hx + side * 30 + 22 * big, hy - 20));
                    Shape(cv, ear, c.Fur, L);
                    using var inner = RoundPoly(5, new(hx + side * 30 - 11 * big, hy - 24), new(hx + side * 30, hy - 22 - 32 * big), new(hx + side * 30 + 11 * big, hy - 24));
                    Shape(cv, inner, c.Inner, 0);
                    break;
                }
                case Ears.Bear:
                case Ears.Mouse:
                {
                    // Round ears are placed without rotation, so earTwitch has no effect on Bear
                    // and Mouse. The right ear lands at (123, 30) with radius 17 for Bear and at
                    // (129, 34) with radius 28 for Mouse, and the inner dot takes 0.55 of that
                    // radius.
                    float r = c.Ears == Ears.Mouse ? 28 : 17;
                    float ex = hx + side * (c.Ears == Ears.Mouse ? 44 : 38), ey = hy - (c.Ears == Ears.Mouse ? 36 : 40);
                    using var ear = Circle(ex, ey, r);
                    Shape(cv, ear, c.Fur, L);
                    Dot(cv, ex, ey + 2, r * 0.55f, c.Inner);
                    break;
                }
                case Ears.Bunny:
                {
                    // The ear is centred at y -8 and so rises well above the top of the usual box;
                    // that is why Bunny shifts the canvas down first. Twitch is multiplied by 1.5
                    // here: Bunny's 6 degrees become 9, so the right ear moves between 1 and 19
                    // degrees.
                    cv.RotateDegrees(side * (10 + tilt * 1.5f), hx + side * 20, hy - 40);
                    using var ear = Ellipse(hx + side * 20, hy - 78, 14, 40);
                    Shape(cv, ear, c.Fur, L);
                    Oval(cv, hx + side * 20, hy - 76, 7, 29, c.Inner);
                    break;
                }
                case Ears.Dog:
                {
                    // The signs are reversed against the upright ears: this ear hangs below its
                    // turning point, so a negative angle on the right swings its lower end
                    // outward. It is filled with Inner, not Fur, which makes Inner the colour of
                    // the whole ear for a dog.
                    cv.RotateDegrees(side * (-18 - tilt), hx + side * 44, hy - 30);
                    using var ear = Ellipse(hx + side * 52, hy - 4, 17, 34);
                    Shape(cv, ear, c.Inner, L);
                    break;
                }
                case Ears.Horse:
                {
                    // a pointed leaf, upright
                    cv.RotateDegrees(side * (14 + tilt), hx + side * 32, hy - 40);
                    float ex = hx + side * 32, ey = hy - 40;
                    using var ear = new SKPath();
                    // The base at y 36 lies inside the head, whose edge at x 117 is near y 27, so
                    // the head drawn later hides the flat bottom of the leaf.
                    ear.MoveTo(ex - 13, ey + 6); ear.QuadTo(ex - 12, ey - 30, ex, ey - 40); ear.QuadTo(ex + 12, ey - 30, ex + 13, ey + 6); ear.Close();
                    Shape(cv, ear, c.Fur, L);
                    using var inner = new SKPath();
                    inner.MoveTo(ex - 6, ey + 2); inner.QuadTo(ex - 6, ey - 20, ex, ey - 28); inner.QuadTo(ex + 6, ey - 20, ex + 6, ey + 2); inner.Close();
                    Shape(cv, inner, c.Inner, 0);
                    break;
                }
                case Ears.Pig:
                case Ears.Cow:
                {
                    float ang = 55;
                    // At 55 degrees the upright ellipse leans far over and sticks out sideways
                    // from the top of the head; the twitch adds to that angle.
                    cv.RotateDegrees(side * (ang + tilt), hx + side * 40, hy - 34);
                    using var ear = Ellipse(hx + side * 40, hy - 52, 12, 22);
                    Shape(cv, ear, c.Fur, L);
                    Oval(cv, hx + side * 40, hy - 50, 6, 14, c.Inner);
                    break;
                }
                case Ears.Sheep:
                {
                    // A fixed angle: tilt is not used, so earTwitch does not move these ears. The
                    // whole ear takes the Inner colour.
                    cv.RotateDegrees(side * 70, hx + side * 50, hy - 6);
                    using var ear = Ellipse(hx + side * 56, hy - 6, 10, 20);
                    Shape(cv, ear, c.Inner, L);
                    break;
                }
            }
            cv.Restore();
        }
    }

    /// <summary>
    /// Swing is in degrees around (118, 140), a point inside the body, and positive turns
    /// clockwise. Each branch draws in resting coordinates and relies on this rotation, so a new
    /// tail should start near that point to stay attached while it swings.
    /// </summary>
    static void DrawTail(SKCanvas cv, Critter c, float swing)
    {
        cv.Save();
        cv.RotateDegrees(swing, 118, 140);
        switch (c.Tail)
        {
            case Tail.Cat:
            {
                using var t = new SKPath();
                t.MoveTo(118, 146); t.CubicTo(160, 150, 160, 110, 150, 96);
                // An open curve cannot be filled, so its outline comes from stroking it twice: 16
                // wide in ink, then 9 wide in fur, which leaves a rim of (16 - 9) / 2 = 3.5 on
                // each side. The wide stroke must come first or it would cover the other. Limbs,
                // branches and trunks elsewhere use the same method.
                Line(cv, t, Ink(c.Fur), 16); Line(cv, t, c.Fur, 9);
                break;
            }
            case Tail.Curl:
            {
                using var t = new SKPath();
                t.MoveTo(118, 132); t.CubicTo(150, 126, 152, 98, 136, 100); t.CubicTo(126, 102, 130, 114, 140, 110);
                Line(cv, t, Ink(c.Fur), 13); Line(cv, t, c.Fur, 6);
                break;
            }
            case Tail.Puff:
            {
                using var t = Circle(126, 146, 14);
                // The puff is filled with Inner but outlined in the ink of the fur, so it keeps
                // the same edge colour as the body.
                Shape(cv, t, c.Inner, L, Ink(c.Fur));
                break;
            }
            case Tail.Fluffy:
            case Tail.Fox:
            {
                using var t = new SKPath();
                t.MoveTo(112, 150); t.CubicTo(150, 160, 168, 120, 156, 84); t.CubicTo(140, 100, 120, 120, 112, 150); t.Close();
                Shape(cv, t, c.Fur, L);
                // The white dot is clipped to the tail so it cannot spill outside, but it does
                // paint over the inner half of the outline. The clip is therefore lifted and the
                // outline stroked again on top.
                if (c.Tail == Tail.Fox) { using var tip = Circle(156, 90, 10); cv.Save(); cv.ClipPath(t); Dot(cv, 154, 86, 14, White); cv.Restore(); Line(cv, t, Ink(c.Fur), L); }
                break;
            }
            case Tail.Lion:
            {
                using var t = new SKPath();
                t.MoveTo(118, 146); t.CubicTo(150, 150, 156, 124, 150, 110);
                Line(cv, t, Ink(c.Fur), 10); Line(cv, t, c.Fur, 5);
                using var tuft = Circle(150, 106, 10);
                // The tuft has a fixed brown and does not follow the fur colour.
                Shape(cv, tuft, Brown, L);
                break;
            }
        }
        cv.Restore();
    }

    /// <summary>
    /// One full sine turn as t goes from 0 to 1, between -1 and 1, so the end of the loop meets its
    /// start without a jump. Phase is counted in turns, not radians: Wave(0) is 0, while Wave(0,
    /// 0.25f) is already at its peak of 1. Two parts given different phases move out of step.
    /// </summary>
    static float Wave(float t, float phase = 0) => (float)Math.Sin((t + phase) * Math.PI * 2);

    // a blink in the middle of the loop: eyes closed for two of eight frames
    static float Blink(float t) => t is >= 0.5f and < 0.7f ? 1f : 0f;

    // ---- pets ----

    public static void Cat(SKCanvas cv, float t) => DrawCritter(cv, new Critter(Cream, Pink, Ears.Cat, Tail.Cat)
    {
        Pattern = c => { Line(c, 40, 58, 52, 62, Peach, 5); Line(c, 38, 70, 50, 70, Peach, 5); Line(c, 130, 58, 118, 62, Peach, 5); Line(c, 132, 70, 120, 70, Peach, 5); },
        Extra = c => { using var bow = Star(118, 30, 11, 5, 4, 0, 2); Shape(c, bow, HotPink, 3); Dot(c, 118, 30, 3, Light(HotPink, 0.5f)); },
    }, tailSwing: Wave(t) * 10, blink: Blink(t));

    /// <summary>
    /// The collar covers y 110 to 120 while the head reaches down to 122, so it has to be painted
    /// in Extra, after the head. The ear runs a quarter turn ahead of the tail, so the two do not
    /// peak together.
    /// </summary>
    public static void Dog(SKCanvas cv, float t) => DrawCritter(cv, new Critter(Tan, Brown, Ears.Dog, Tail.Curl)
    {
        Muzzle = Cream,
        Pattern = c => { using var patch = Circle(110, 52, 16); c.Save(); using var head = Ellipse(85, 70, 56, 52); c.ClipPath(head); Shape(c, patch, Brown, 0); c.Restore(); },
        Extra = c => { using var collar = RRect(55, 110, 60, 10, 5); Shape(c, collar, Coral, 3); using var tag = Circle(85, 124, 7); Shape(c, tag, Butter, 3); },
    }, tailSwing: Wave(t) * 16, earTwitch: Wave(t, 0.25f) * 4);

    public static void Bunny(SKCanvas cv, float t)
    {
        // Half the speed turns the full wave into one arch: the value is 0 at t 0, 8 units up at t
        // 0.5 and 0 again at t 1, which gives a single hop per loop. It is negative because up is
        // toward smaller y.
        float hop = -Math.Abs(Wave(t * 0.5f)) * 8;
        // Makes room for the tall ears and matches the 210 height in Designs. There is no Save
        // around it, so the canvas is still shifted on return; a caller that goes on drawing must
        // restore it.
        cv.Translate(0, 40);
        DrawCritter(cv, new Critter(White, Pink, Ears.Bunny, Tail.Puff) { Nose = HotPink, Belly = Cream }, earTwitch: Wave(t) * 6, bob: hop);
    }

    public static void Bear(SKCanvas cv) => DrawCritter(cv, new Critter(Brown, Tan, Ears.Bear) { Muzzle = Tan, Belly = Tan, Nose = Cocoa });

    /// <summary>
    /// The cream oval is wider than the head near the chin, so it is clipped to the head's outline.
    /// The seed is drawn in Extra to lie over the belly.
    /// </summary>
    public static void Hamster(SKCanvas cv) => DrawCritter(cv, new Critter(Peach, Pink, Ears.Bear)
    {
        Belly = Cream,
        Pattern = c => { using var h = Ellipse(85, 70, 56, 52); c.Save(); c.ClipPath(h); Oval(c, 85, 96, 44, 26, Cream); c.Restore(); },
        Extra = c => { using var seed = Ellipse(85, 128, 10, 14); Shape(c, seed, Tan, 3); },
    });

    public static void Chick(SKCanvas cv, float t)
    {
        float bob = Wave(t) * 4;
        cv.Save();
        cv.Translate(0, bob);
        // Subtracting bob cancels the Translate above, which keeps the feet on the ground at y 162
        // while the body moves. With bob at 4, the line ends at 158 and is shifted back to 162.
        // The legs are drawn before the body, so it overlaps their tops.
        foreach (var x in new[] { 66f, 104f }) Line(cv, x, 150 - bob, x, 162 - bob, Hex("#FFB35C"), 5);
        using var body = Ellipse(85, 98, 62, 58);
        Shape(cv, body, Butter, L, Ink(Hex("#FFC65C")));
        foreach (int side in new[] { -1, 1 })
        {
            cv.Save();
            // Flaps around the shoulder between 6 and 34 degrees, 20 plus or minus 14. Multiplying
            // by side lifts and lowers both wings together.
            cv.RotateDegrees(side * (20 + Wave(t) * 14), 85 + side * 56, 104);
            using var wing = Ellipse(85 + side * 60, 112, 12, 22);
            Shape(cv, wing, Butter, L, Ink(Hex("#FFC65C")));
            cv.Restore();
        }
        // The second MoveTo starts a separate curl in the same path, so one stroke call draws both
        // without a line joining them.
        using (var tuft = new SKPath()) { tuft.MoveTo(80, 42); tuft.QuadTo(78, 24, 90, 22); tuft.MoveTo(86, 42); tuft.QuadTo(96, 30, 104, 34); Line(cv, tuft, Ink(Hex("#FFC65C")), 4); }
        Face(cv, 85, 92, 40, FaceKind.Smile, true, Blink(t));
        using var beak = RoundPoly(3, new(77, 104), new(93, 104), new(85, 116));
        Shape(cv, beak, Hex("#FFB35C"), 3);
        cv.Restore();
    }

    public static void Penguin(SKCanvas cv)
    {
        using var body = Ellipse(85, 92, 60, 70);
        Shape(cv, body, Night, L);
        // Three overlapping ovals are merged into one white front before filling, with the two
        // upper circles forming the area around the eyes. The face, beak and scarf follow, since
        // they rest on it.
        using var face = Union(Ellipse(85, 104, 44, 54), Union(Circle(68, 70, 24), Circle(102, 70, 24)));
        Shape(cv, face, White, 0);
        foreach (int side in new[] { -1, 1 }) { using var f = Ellipse(85 + side * 60, 110, 11, 26); Shape(cv, f, Night, L); }
        foreach (var x in new[] { 64f, 106f }) { using var foot = Ellipse(x, 162, 16, 8); Shape(cv, foot, Hex("#FFB35C"), 3); }
        Face(cv, 85, 76, 40);
        using var beak = RoundPoly(3, new(77, 86), new(93, 86), new(85, 96));
        Shape(cv, beak, Hex("#FFB35C"), 3);
        using var scarf = RRect(40, 116, 90, 12, 6);
        Shape(cv, scarf, Coral, 3);
    }

    /// <summary>
    /// Each cheek oval reaches about 10 units past the side of the head at its height, hence the
    /// clip. The two overlap slightly at the middle, x 84 to 86, so the lower face reads as one
    /// pale mask.
    /// </summary>
    public static void Fox(SKCanvas cv) => DrawCritter(cv, new Critter(Hex("#FFB27A"), Cream, Ears.Fox, Tail.Fox)
    {
        Belly = Cream,
        Pattern = c => { using var h = Ellipse(85, 70, 56, 52); c.Save(); c.ClipPath(h); Oval(c, 56, 96, 30, 24, Cream); Oval(c, 114, 96, 30, 24, Cream); c.Restore(); },
    });

    /// <summary>
    /// Each eye patch turns around its own centre, by -25 degrees on the right and 25 on the left,
    /// so the lower ends point outward. They belong in Pattern because the eyes must come on top;
    /// the arms go in Extra to lie over the chin and body.
    /// </summary>
    public static void Panda(SKCanvas cv) => DrawCritter(cv, new Critter(White, Hex("#6B6580"), Ears.Bear)
    {
        Pattern = c => { foreach (int s in new[] { -1, 1 }) { c.Save(); c.RotateDegrees(s * -25, 85 + s * 20, 74); Oval(c, 85 + s * 20, 74, 13, 17, Hex("#6B6580")); c.Restore(); } },
        Extra = c => { Oval(c, 62, 128, 14, 22, Hex("#6B6580")); Oval(c, 108, 128, 14, 22, Hex("#6B6580")); },
    });

    public static void Frog(SKCanvas cv)
    {
        using var body = Ellipse(85, 120, 56, 42);
        Shape(cv, body, Mint, L);
        foreach (var x in new[] { 56f, 114f }) { using var foot = Ellipse(x, 158, 20, 9); Shape(cv, foot, Mint, L); }
        // The eye bumps are united with the head before drawing, so one outline runs around all
        // three. Drawn separately, their edges would cross the forehead.
        using var head = Union(Ellipse(85, 88, 64, 42), Union(Circle(56, 56, 24), Circle(114, 56, 24)));
        Shape(cv, head, Mint, L);
        Oval(cv, 85, 128, 32, 24, Lemon);
        // Layer by layer: white of the eye, pupil 2 lower, then a highlight up and to the left.
        // This pet draws eyes, cheeks and mouth itself and does not call Face, so changes to Face
        // do not reach it.
        foreach (var x in new[] { 56f, 114f }) { Dot(cv, x, 56, 14, White); Dot(cv, x, 58, 8, Eye); Dot(cv, x - 3, 54, 3, White); }
        Oval(cv, 46, 92, 11, 7, Alpha(Blush, 0.7f)); Oval(cv, 124, 92, 11, 7, Alpha(Blush, 0.7f));
        using var mouth = new SKPath();
        mouth.MoveTo(62, 92); mouth.QuadTo(85, 112, 108, 92);
        Line(cv, mouth, Eye, 3.5f);
        using var crown = Star(85, 32, 12, 6, 5, -90, 2);
        Shape(cv, crown, Butter, 3);
    }

    /// <summary>
    /// The snout spans y 77 to 99 and so covers the shared nose completely. It must remain in
    /// Extra, after the nose, for the nostrils to show on a clean surface.
    /// </summary>
    public static void Pig(SKCanvas cv) => DrawCritter(cv, new Critter(Pink, HotPink, Ears.Pig, Tail.Curl)
    {
        Nose = HotPink,
        Extra = c => { using var snout = Ellipse(85, 88, 16, 11); Shape(c, snout, Light(HotPink, 0.3f), 3, Ink(Pink)); Oval(c, 80, 88, 3, 4, Ink(Pink)); Oval(c, 90, 88, 3, 4, Ink(Pink)); },
    });

    /// <summary>
    /// Borrows the large round mouse ears. The tall nose in Extra, y 73 to 99, replaces the small
    /// shared one by covering it in the same colour.
    /// </summary>
    public static void Koala(SKCanvas cv) => DrawCritter(cv, new Critter(Grey, Pink, Ears.Mouse)
    {
        Belly = White,
        Nose = Hex("#6B6580"),
        Extra = c => { using var n = Ellipse(85, 86, 10, 13); Shape(c, n, Hex("#6B6580"), 0); },
    });

    public static void Mouse(SKCanvas cv) => DrawCritter(cv, new Critter(Hex("#E6E0EE"), Pink, Ears.Mouse, Tail.Cat)
    {
        Nose = HotPink,
        Extra = c => { Line(c, 40, 84, 60, 86, Grey, 2.5f); Line(c, 40, 94, 60, 92, Grey, 2.5f); Line(c, 130, 84, 110, 86, Grey, 2.5f); Line(c, 130, 94, 110, 92, Grey, 2.5f); },
    });

    public static void Owl(SKCanvas cv)
    {
        // Body and ear tufts are merged so that a single outline follows the whole silhouette.
        using var body = Union(Ellipse(85, 96, 60, 66), Union(RoundPoly(6, new(30, 50), new(42, 12), new(66, 40)), RoundPoly(6, new(140, 50), new(128, 12), new(104, 40))));
        Shape(cv, body, Lavender, L);
        Oval(cv, 85, 124, 36, 32, Light(Lavender, 0.55f));
        // Three small feather curves, 15 apart; i % 2 drops the middle one by 10, to y 126, so
        // they are staggered and not in a row.
        for (int i = 0; i < 3; i++) { using var v = new SKPath(); v.MoveTo(70 + i * 15, 116 + (i % 2) * 10); v.QuadTo(75 + i * 15, 122 + (i % 2) * 10, 80 + i * 15, 116 + (i % 2) * 10); Line(cv, v, Lavender, 3); }
        foreach (int side in new[] { -1, 1 }) { using var w = Ellipse(85 + side * 58, 108, 12, 30); Shape(cv, w, Lavender, L); }
        // The rings end at x 84 and start again at 86, so they almost touch at the centre line.
        // They are drawn before Face, whose eyes have to land on them.
        foreach (var x in new[] { 62f, 108f }) { using var ring = Circle(x, 70, 22); Shape(cv, ring, White, 3, Ink(Lavender)); }
        Face(cv, 85, 70, 46, FaceKind.Dot, false);
        using var beak = RoundPoly(3, new(78, 82), new(92, 82), new(85, 96));
        Shape(cv, beak, Hex("#FFB35C"), 3);
        foreach (var x in new[] { 70f, 100f }) { using var f = Ellipse(x, 162, 10, 6); Shape(cv, f, Hex("#FFB35C"), 3); }
    }

    public static void Duck(SKCanvas cv)
    {
        using var body = Union(Ellipse(92, 120, 62, 38), RoundPoly(6, new(140, 112), new(166, 96), new(150, 132)));
        Shape(cv, body, White, L, Ink(Sky));
        using var wing = Ellipse(102, 118, 30, 18);
        Shape(cv, wing, Cloud, 3, Ink(Sky));
        using var head = Circle(66, 66, 40);
        Shape(cv, head, White, L, Ink(Sky));
        Face(cv, 60, 62, 32);
        using var bill = Ellipse(38, 80, 18, 9);
        Shape(cv, bill, Hex("#FFB35C"), 3);
        using var hat = new SKPath();
        // Starting at 180 degrees and sweeping 180 takes the upper half of the oval, and Close
        // draws the straight brim across its middle, at y 41.
        hat.AddArc(new SKRect(40, 22, 92, 60), 180, 180);
        hat.Close();
        Shape(cv, hat, Sky, 3);
        Dot(cv, 66, 22, 6, White);
    }

    public static void Unicorn(SKCanvas cv) => Horse(cv, true);

    public static void Horse(SKCanvas cv) => Horse(cv, false);

    /// <summary>
    /// One drawing for both animals; the flag changes colours and adds the horn and the sparkle.
    /// The two public methods above fix the flag, so a change to the shape here shows in both.
    /// </summary>
    static void Horse(SKCanvas cv, bool unicorn)
    {
        var fur = unicorn ? White : Hex("#E9C2A0");
        // Needs three entries: the forelock loop indexes it with 0 to 2 and the flowing mane uses
        // the middle one. A shorter array would throw while drawing.
        var mane = unicorn ? new[] { Pink, Lavender, Sky } : new[] { Cocoa, Brown, Cocoa };
        var snoutColor = unicorn ? Lilac : Hex("#F7DCC4");
        DrawCritter(cv, new Critter(fur, unicorn ? Pink : Tan, Ears.Horse, Tail.None)
        {
            Nose = SKColors.Transparent,
            Behind = c =>
            {
                // the mane flows down the back of the head and neck
                using var side = new SKPath();
                side.MoveTo(110, 24); side.CubicTo(156, 36, 156, 104, 140, 130); side.CubicTo(128, 108, 134, 62, 100, 34); side.Close();
                Shape(c, side, mane[1], 3.5f);
            },
            Extra = c =>
            {
                using var snout = Ellipse(85, 101, 27, 17);
                Shape(c, snout, snoutColor, 3.5f, Ink(fur));
                Oval(c, 76, 98, 3.5f, 4.5f, Ink(snoutColor));
                Oval(c, 94, 98, 3.5f, 4.5f, Ink(snoutColor));
                // The snout has just covered the lower part of the face, so it gets a small mouth
                // of its own.
                using var smile = new SKPath(); smile.MoveTo(79, 107); smile.QuadTo(85, 112, 91, 107);
                Flat.Line(c, smile, Eye, 3);
                // forelock
                for (int i = 0; i < 3; i++)
                {
                    using var lk = new SKPath();
                    // Locks stand at x 68, 82 and 96, each 20 wide at the top, so neighbours
                    // overlap by 6 and leave no gap in the fringe.
                    float x = 68 + i * 14;
                    lk.MoveTo(x - 10, 20); lk.QuadTo(x - 14, 40, x - 4, 52); lk.QuadTo(x + 4, 36, x + 10, 20); lk.Close();
                    Shape(c, lk, mane[i], 3);
                }
                if (unicorn)
                {
                    using var horn = RoundPoly(3, new(76, 22), new(85, -14), new(94, 22));
                    Shape(c, horn, Butter, 3.5f, Ink(Hex("#FFC65C")));
                    Flat.Line(c, 80, 10, 90, 6, Ink(Hex("#FFC65C")), 2);
                    Flat.Line(c, 79, 0, 88, -4, Ink(Hex("#FFC65C")), 2);
                    using var star = Sparkle(142, 20, 12);
                    Shape(c, star, Sky, 2.5f);
                }
            },
        });
    }

    public static void Fish(SKCanvas cv, float t)
    {
        float w = Wave(t);
        cv.Save();
        // The bob is a quarter turn ahead of the tail, so the fish is at the end of its bob when
        // the tail passes its centre. This outer Save also carries the bubbles along.
        cv.Translate(0, Wave(t, 0.25f) * 4);
        cv.Save();
        // Rotates about a point inside the body, whose right edge is at x 152. The tail is painted
        // before the body, so the joint stays covered.
        cv.RotateDegrees(w * 12, 140, 70);
        using var tail = RoundPoly(8, new(132, 70), new(182, 34), new(172, 70), new(182, 106));
        Shape(cv, tail, Peach, L);
        cv.Restore();
        using var body = Ellipse(86, 70, 66, 50);
        Shape(cv, body, Hex("#FFB27A"), L);
        using var fin = RoundPoly(6, new(70, 24), new(104, 8), new(116, 30));
        Shape(cv, fin, Peach, 3.5f);
        cv.Save();
        cv.ClipPath(body);
        // The stripes are as tall as the body at its middle, which is more than it has at these x
        // positions, so the clip trims their ends. They also cover the inside of the outline,
        // which is why it is stroked again after Restore.
        foreach (var x in new[] { 104f, 124f }) { using var stripe = Ellipse(x, 70, 7, 50); Shape(cv, stripe, White, 0); }
        cv.Restore();
        using (var o = Ellipse(86, 70, 66, 50)) Line(cv, o, Ink(Hex("#FFB27A")), L);
        Face(cv, 60, 66, 34);
        for (int i = 0; i < 3; i++)
        {
            // Spreads the bubbles a third of a loop apart, and % 1 sends each back to the start
            // when it has risen. With i = 1 and t = 0.8, ph is about 0.13, so y is about 44.7 and
            // the radius about 4.5. Over a cycle a bubble rises from y 50 to 10, grows from 4 to
            // 8, and its outline fades to 0.4.
            float ph = (t + i / 3f) % 1f;
            using var bubble = Circle(12 + i * 4, 50 - ph * 40, 4 + ph * 4);
            Shape(cv, bubble, Alpha(White, 0.8f), 2.5f, Alpha(Ink(Sky), 1 - ph * 0.6f));
        }
        cv.Restore();
    }

    public static void Turtle(SKCanvas cv)
    {
        foreach (var (x, y) in new[] { (50f, 124f), (130f, 124f) }) { using var leg = Ellipse(x, y, 16, 12); Shape(cv, leg, Mint, L); }
        using (var head = Circle(160, 88, 26)) Shape(cv, head, Mint, L);
        Face(cv, 162, 86, 22);
        // The shell is drawn after legs and head so that they appear to come out from under it,
        // and the rim comes last to cover its flat lower edge at y 118.
        using var shell = new SKPath();
        shell.MoveTo(20, 118); shell.CubicTo(20, 20, 150, 20, 150, 118); shell.Close();
        Shape(cv, shell, Leaf, L);
        cv.Save();
        cv.ClipPath(shell);
        foreach (var (x, y, r) in new[] { (85f, 72f, 20f), (46f, 96f, 14f), (124f, 96f, 14f), (66f, 48f, 10f), (106f, 48f, 10f) })
        { using var p = Star(x, y, r, r * 0.86f, 6, 0, 3); Shape(cv, p, Light(Leaf, 0.35f), 0); }
        cv.Restore();
        using (var rim = RRect(14, 110, 142, 16, 8)) Shape(cv, rim, Butter, L, Ink(Leaf));
    }

    public static void Hedgehog(SKCanvas cv)
    {
        using var spines = new SKPath();
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points sweep from 171 to 369 degrees, over the top of the back, because a
            // negative sine means up here. Even steps use radius 76 for the tips and odd ones 60
            // for the valleys: i = 6 is at 270 degrees and gives the top spike at (88, 26). The
            // path is then closed along y 150.
            double a = Math.PI * (0.95 + i / 12.0 * 1.1);
            float r = i % 2 == 0 ? 76 : 60;
            var p = new SKPoint(88 + r * (float)Math.Cos(a), 102 + r * (float)Math.Sin(a));
            if (i == 0) spines.MoveTo(p); else spines.LineTo(p);
        }
        spines.LineTo(150, 150); spines.LineTo(30, 150); spines.Close();
        using var rs = Rounded(new SKPath(spines), 8);
        Shape(cv, rs, Brown, L);
        using var face = Ellipse(76, 112, 48, 42);
        Shape(cv, face, Cream, L, Ink(Tan));
        foreach (var x in new[] { 58f, 98f }) { using var paw = Ellipse(x, 156, 14, 9); Shape(cv, paw, Cream, L, Ink(Tan)); }
        Face(cv, 76, 108, 36);
        using (var n = Ellipse(76, 118, 5, 4)) Shape(cv, n, Cocoa, 0);
        using var apple = Circle(130, 42, 14);
        Shape(cv, apple, Coral, 3);
    }

    public static void Sheep(SKCanvas cv)
    {
        using var wool = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI * 2 / 12;
            // Twelve puffs sit every 30 degrees on an ellipse of 52 by 44. Neighbouring centres
            // are at most about 27 apart, well under two radii of 24, so the ring has no gaps; the
            // oval added next fills the middle.
            wool.AddCircle(85 + 52 * (float)Math.Cos(a), 100 + 44 * (float)Math.Sin(a), 24);
        }
        wool.AddOval(new SKRect(33, 56, 137, 144));
        // Merges the overlapping circles into one outline, otherwise each circle's edge would be
        // drawn through the wool. Simplify can return null, in which case a copy of the unmerged
        // path is used so there is still something to draw and dispose.
        using var solid = wool.Simplify() ?? new SKPath(wool);
        foreach (var x in new[] { 64f, 106f }) { using var leg = RRect(x - 9, 138, 18, 26, 8); Shape(cv, leg, Hex("#8A7A90"), 3); }
        Shape(cv, solid, White, L, Ink(Lavender));
        foreach (int side in new[] { -1, 1 }) { cv.Save(); cv.RotateDegrees(side * 60, 85 + side * 36, 74); using var ear = Ellipse(85 + side * 44, 74, 9, 18); Shape(cv, ear, Hex("#B5A8BD"), 3); cv.Restore(); }
        using var face = Ellipse(85, 88, 34, 32);
        Shape(cv, face, Hex("#B5A8BD"), L);
        using var tuft = Union(Circle(75, 58, 11), Union(Circle(88, 54, 12), Circle(99, 60, 10)));
        Shape(cv, tuft, White, 3, Ink(Lavender));
        Face(cv, 85, 88, 28);
    }

    public static void Cow(SKCanvas cv) => DrawCritter(cv, new Critter(White, Pink, Ears.Cow)
    {
        Pattern = c => { using var h = Ellipse(85, 70, 56, 52); c.Save(); c.ClipPath(h); using var spot = Ellipse(54, 44, 22, 18); Shape(c, spot, Hex("#6B6580"), 0); c.Restore(); Oval(c, 104, 132, 14, 10, Hex("#6B6580")); },
        Extra = c =>
        {
            foreach (int s in new[] { -1, 1 }) { using var horn = RoundPoly(4, new(85 + s * 18, 24), new(85 + s * 30, 4), new(85 + s * 34, 26)); Shape(c, horn, Butter, 3); }
            using var snout = Ellipse(85, 92, 26, 14); Shape(c, snout, Pink, 3); Oval(c, 76, 92, 3.5f, 4.5f, Ink(Pink)); Oval(c, 94, 92, 3.5f, 4.5f, Ink(Pink));
        },
    });

    public static void Lion(SKCanvas cv)
    {
        // Painted before DrawCritter, so it lies behind everything else, the tail and body
        // included. It is also outside that method's bob offset: a bob passed below would move the
        // lion but not its mane.
        using var mane = Star(85, 72, 72, 58, 14, 0, 12);
        Shape(cv, mane, Hex("#E8A76A"), L);
        DrawCritter(cv, new Critter(Butter, Peach, Ears.Bear, Tail.Lion) { Muzzle = Cream, Nose = Cocoa });
    }

    /// <summary>
    /// The big ears are drawn in Behind because the head should hide their inner halves; Ears is
    /// None so that no second pair appears. The trunk goes in Extra since it hangs in front of the
    /// face.
    /// </summary>
    public static void Elephant(SKCanvas cv) => DrawCritter(cv, new Critter(Periwinkle, Pink, Ears.None)
    {
        Extra = c =>
        {
            using var trunk = new SKPath();
            trunk.MoveTo(85, 86); trunk.CubicTo(86, 112, 104, 120, 116, 108);
            Line(c, trunk, Ink(Periwinkle), 20); Line(c, trunk, Periwinkle, 13);
            using var cap = Ellipse(85, 20, 22, 8); Shape(c, cap, Butter, 3);
        },
        Behind = c =>
        {
            foreach (int s in new[] { -1, 1 }) { using var ear = Ellipse(85 + s * 56, 72, 26, 34); Shape(c, ear, Periwinkle, L); Oval(c, 85 + s * 56, 72, 15, 22, Pink); }
        },
    });

    public static void Monkey(SKCanvas cv) => DrawCritter(cv, new Critter(Brown, Tan, Ears.Bear, Tail.Curl)
    {
        Nose = Cocoa,
        Pattern = c => { using var f = Union(Circle(70, 72, 24), Union(Circle(100, 72, 24), Ellipse(85, 92, 34, 22))); Shape(c, f, Tan, 0); },
        Extra = c => { using var banana = new SKPath(); banana.MoveTo(110, 128); banana.QuadTo(140, 130, 146, 100); banana.QuadTo(134, 116, 110, 118); banana.Close(); Shape(c, banana, Butter, 3.5f, Ink(Hex("#FFC65C"))); },
    });

    public static void Seal(SKCanvas cv)
    {
        using var body = new SKPath();
        body.MoveTo(30, 130); body.CubicTo(20, 60, 90, 30, 120, 60); body.CubicTo(140, 80, 150, 120, 184, 110); body.CubicTo(170, 136, 120, 146, 30, 130); body.Close();
        Shape(cv, body, Hex("#C9D6EC"), L);
        using var flipper = Ellipse(92, 132, 24, 10);
        Shape(cv, flipper, Hex("#C9D6EC"), L);
        Face(cv, 70, 78, 36);
        using (var n = Ellipse(70, 90, 6, 4)) Shape(cv, n, Eye, 0);
        Line(cv, 44, 92, 58, 92, Grey, 2); Line(cv, 82, 92, 96, 92, Grey, 2);
        using var ball = Circle(70, 22, 20);
        Shape(cv, ball, Coral, L);
        // The band is 2 units wider than the ball on each side, so the clip gives it ends that
        // follow the ball's edge.
        cv.Save(); cv.ClipPath(ball); Oval(cv, 70, 22, 22, 7, White); cv.Restore();
    }

    public static void Bee(SKCanvas cv, float t)
    {
        float flap = Wave(t);
        cv.Save();
        cv.Translate(0, Wave(t, 0.25f) * 4);
        foreach (int side in new[] { -1, 1 })
        {
            cv.Save();
            // The angle runs from -2 to 42 degrees, mirrored by side. The wings are drawn before
            // the body, which covers their roots.
            cv.RotateDegrees(side * (20 + flap * 22), 85 + side * 8, 60);
            using var wing = Ellipse(85 + side * 34, 40, 24, 30);
            Shape(cv, wing, Alpha(White, 0.85f), 3, Ink(Sky));
            cv.Restore();
        }
        using var body = Ellipse(85, 100, 58, 52);
        Shape(cv, body, Butter, L, Ink(Hex("#FFC65C")));
        cv.Save();
        cv.ClipPath(body);
        // Each stripe is 70 wide to each side against 58 for the body, so the clip shapes its
        // ends. The outline is stroked once more afterwards because the stripes run over it.
        foreach (var y in new[] { 124f, 146f }) Oval(cv, 85, y, 70, 8, Hex("#6B5A6E"));
        cv.Restore();
        using (var o = Ellipse(85, 100, 58, 52)) Line(cv, o, Ink(Hex("#FFC65C")), L);
        foreach (int side in new[] { -1, 1 }) { using var a = new SKPath(); a.MoveTo(85 + side * 14, 52); a.QuadTo(85 + side * 20, 30, 85 + side * 30, 28); Line(cv, a, Hex("#6B5A6E"), 3.5f); Dot(cv, 85 + side * 30, 28, 5, Hex("#6B5A6E")); }
        Face(cv, 85, 92, 40, FaceKind.Smile, true, Blink(t));
        cv.Restore();
    }

    public static void Ladybug(SKCanvas cv)
    {
        using var head = Circle(80, 40, 26);
        Shape(cv, head, Hex("#6B5A6E"), L);
        foreach (int side in new[] { -1, 1 }) Line(cv, 80 + side * 8, 18, 80 + side * 20, 4, Hex("#6B5A6E"), 3.5f);
        using var shell = Circle(80, 84, 54);
        Shape(cv, shell, Coral, L);
        Line(cv, 80, 32, 80, 138, Ink(Coral), 3.5f);
        foreach (var (x, y, r) in new[] { (56f, 70f, 10f), (104f, 70f, 10f), (60f, 106f, 8f), (100f, 106f, 8f), (80f, 124f, 6f) }) Dot(cv, x, y, r, Hex("#6B5A6E"));
        Gloss(cv, 58, 50, 10, 6);
        // Drawn after the shell on purpose: the shell starts at y 30 and covers most of the head
        // below that, so an earlier face would be hidden.
        Face(cv, 80, 40, 22, FaceKind.Smile, false);
    }

    public static void Octopus(SKCanvas cv)
    {
        var c = Lilac;
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 22;
            using var leg = new SKPath();
            // The bend alternates between 8 left and 8 right by i % 2, so the legs look wavy. The
            // first three end 6 to the left and the last three 6 to the right, which splays them
            // outward. Their tops at y 110 are covered by the head drawn next.
            leg.MoveTo(x + 4, 110); leg.QuadTo(x - 8 + (i % 2) * 16, 140, x + (i < 3 ? -6 : 6), 158);
            Line(cv, leg, Ink(c), 20); Line(cv, leg, c, 13);
        }
        using var head = new SKPath();
        head.MoveTo(24, 120); head.CubicTo(10, 10, 160, 10, 146, 120); head.QuadTo(85, 132, 24, 120); head.Close();
        Shape(cv, head, c, L);
        Gloss(cv, 56, 46, 12, 8);
        Face(cv, 85, 84, 42);
        using var hat = RRect(60, 14, 50, 14, 6);
        Shape(cv, hat, Sky, 3);
    }

    public static void Dino(SKCanvas cv)
    {
        using var tail = RoundPoly(10, new(110, 120), new(178, 150), new(120, 150));
        Shape(cv, tail, Mint, L);
        using var body = Ellipse(90, 124, 48, 38);
        Shape(cv, body, Mint, L);
        Oval(cv, 86, 130, 26, 22, Lemon);
        foreach (var x in new[] { 68f, 110f }) { using var f = Ellipse(x, 160, 16, 9); Shape(cv, f, Mint, L); }
        // Each plate is moved 14 right and about 12 down from the one before, following the slope
        // of the back to the tail. They come before the head, so it overlaps the first ones where
        // they meet.
        for (int i = 0; i < 4; i++) { using var sp = RoundPoly(3, new(110 + i * 14, 90 + i * 12), new(128 + i * 14, 86 + i * 14), new(118 + i * 14, 106 + i * 12)); Shape(cv, sp, Peach, 3); }
        using var head = Ellipse(80, 66, 54, 46);
        Shape(cv, head, Mint, L);
        Face(cv, 76, 66, 40);
        using var egg = Ellipse(34, 142, 16, 20);
        Shape(cv, egg, Cream, 3, Ink(Tan));
        Line(cv, 20, 140, 26, 134, Ink(Tan), 2.5f); Line(cv, 26, 134, 32, 142, Ink(Tan), 2.5f); Line(cv, 32, 142, 40, 134, Ink(Tan), 2.5f); Line(cv, 40, 134, 48, 140, Ink(Tan), 2.5f);
    }

    // ---- more pets ----

    public static void RedPanda(SKCanvas cv) => DrawCritter(cv, new Critter(Hex("#E8825A"), Cream, Ears.Bear, Tail.Fluffy)
    {
        Belly = Hex("#8E5A4A"),
        Nose = Cocoa,
        Pattern = c =>
        {
            // Cheek marks and brow are Pattern work, so the face drawn afterwards lies on top of
            // them.
            foreach (int side in new[] { -1, 1 }) { using var mark = Ellipse(85 + side * 22, 88, 16, 12); Shape(c, mark, White, 0); }
            using var brow = Ellipse(85, 46, 18, 8); Shape(c, brow, White, 0);
        },
    });

    public static void Corgi(SKCanvas cv, float t) => DrawCritter(cv, new Critter(Hex("#F4A860"), Pink, Ears.Fox, Tail.Puff)
    {
        Muzzle = White,
        Belly = White,
        Pattern = c => { using var blaze = RoundPoly(6, new(78, 30), new(92, 30), new(98, 76), new(72, 76)); Shape(c, blaze, White, 0); },
        Extra = c => { using var scarf = RRect(55, 108, 60, 12, 6); Shape(c, scarf, Sky, 3); },
    }, tailSwing: Wave(t) * 18, earTwitch: Wave(t, 0.3f) * 5, blink: Blink(t));

    public static void Fawn(SKCanvas cv)
    {
        // Room for the antlers, whose tips are at y -12 and land at 8; it matches the 190 height
        // in Designs. As there is no Save, the shift is still on the canvas after return.
        cv.Translate(0, 20);
        DrawCritter(cv, new Critter(Hex("#D8A070"), Cream, Ears.Cow)
        {
            Muzzle = Cream,
            Belly = Cream,
            Nose = Cocoa,
            Pattern = c => { foreach (var (x, y) in new[] { (58f, 48f), (112f, 46f), (70f, 34f), (100f, 36f) }) Dot(c, x, y, 4, Alpha(White, 0.9f)); },
            Behind = c =>
            {
                foreach (int side in new[] { -1, 1 })
                {
                    Line(c, 85 + side * 22, 24, 85 + side * 34, -12, Ink(Brown), 9);
                    Line(c, 85 + side * 22, 24, 85 + side * 34, -12, Brown, 5);
                    // The side branch starts where the main stem is at y 2, so it looks grown from
                    // it. The bases at y 24 are just inside the head, which hides them because
                    // Behind runs first.
                    Line(c, 85 + side * 30, 2, 85 + side * 46, -4, Brown, 5);
                }
            },
        });
    }

    public static void Otter(SKCanvas cv) => DrawCritter(cv, new Critter(Hex("#A87A5A"), Tan, Ears.Bear)
    {
        Muzzle = Hex("#F4DCC4"),
        Belly = Hex("#F4DCC4"),
        Nose = Cocoa,
        Extra = c =>
        {
            // a shell held on the tummy
            using var shell = Star(85, 132, 16, 10, 8, -90, 3);
            Shape(c, shell, Pink, 3);
            foreach (int side in new[] { -1, 1 }) { Line(c, 85 + side * 20, 88, 85 + side * 40, 86, Hex("#6E4A3A"), 2); Line(c, 85 + side * 20, 94, 85 + side * 40, 96, Hex("#6E4A3A"), 2); }
        },
    });

    public static void Sloth(SKCanvas cv)
    {
        // hanging from a branch by its arms
        Line(cv, 0, 30, 170, 22, Ink(Brown), 18);
        Line(cv, 0, 30, 170, 22, Brown, 12);
        using (var leaf = Ellipse(140, 12, 16, 9)) Shape(cv, leaf, Leaf, 3);
        var fur = Hex("#B89A80");
        foreach (int side in new[] { -1, 1 })
        {
            // The arms start on the branch, over which they are painted, and end inside the body,
            // which is drawn afterwards and covers the lower ends.
            Line(cv, 85 + side * 30, 30, 85 + side * 40, 110, Ink(fur), 24);
            Line(cv, 85 + side * 30, 30, 85 + side * 40, 110, fur, 18);
        }
        using (var body = Ellipse(85, 140, 44, 46)) Shape(cv, body, fur, L);
        using (var head = Ellipse(85, 100, 46, 40)) Shape(cv, head, fur, L);
        using (var mask = Ellipse(85, 104, 36, 28)) Shape(cv, mask, Hex("#F4E4D0"), 0);
        foreach (int side in new[] { -1, 1 }) { using var patch = Ellipse(85 + side * 16, 100, 12, 8); Shape(cv, patch, Hex("#7A5A48"), 0); }
        Face(cv, 85, 100, 32, FaceKind.Happy, true);
        using (var nose = Ellipse(85, 108, 5, 3.5f)) Shape(cv, nose, Cocoa, 0);
    }

    public static void Axolotl(SKCanvas cv)
    {
        var pink = Hex("#FFC4D8");
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 3; k++)
            {
                float y = 52 + k * 18;
                using var gill = Ellipse(95 + side * (58 + k * 4), y, 16, 7);
                // Fans the gills out: k = 0 turns the outer end up by 20 degrees, k = 1 stays
                // level and k = 2 turns it down by 20, mirrored by side. The head is drawn later
                // and hides their inner ends.
                cv.Save(); cv.RotateDegrees(side * (k - 1) * 20, 95 + side * 50, y);
                Shape(cv, gill, HotPink, 3);
                cv.Restore();
            }
        using (var tail = RoundPoly(10, new(130, 130), new(186, 110), new(150, 150))) Shape(cv, tail, pink, L);
        using (var body = Ellipse(100, 128, 50, 30)) Shape(cv, body, pink, L);
        using (var head = Ellipse(95, 76, 54, 42)) Shape(cv, head, pink, L);
        Face(cv, 95, 78, 44, FaceKind.Smile, true);
        foreach (var x in new[] { 70f, 120f }) { using var paw = Ellipse(x, 156, 12, 7); Shape(cv, paw, pink, 3); }
    }

    public static void Snail(SKCanvas cv)
    {
        using (var foot = RRect(20, 110, 160, 30, 15)) Shape(cv, foot, Hex("#CDEBC8"), L);
        using (var shell = Circle(110, 76, 52)) Shape(cv, shell, Hex("#FFC48A"), L);
        using var spiral = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            float a = i / 60f * (float)Math.PI * 4, r = 4 + i / 60f * 38;
            var pt = new SKPoint(110 + (float)Math.Cos(a) * r, 76 + (float)Math.Sin(a) * r);
            if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
        }
        Line(cv, spiral, Ink(Hex("#FFC48A")), 4);
        Gloss(cv, 90, 44, 12, 7);
        using (var head = Circle(44, 100, 24)) Shape(cv, head, Hex("#CDEBC8"), L);
        foreach (int k in new[] { -1, 1 }) { Line(cv, 40 + k * 8, 80, 34 + k * 14, 50, Ink(Leaf), 4); Dot(cv, 34 + k * 14, 48, 6, Ink(Leaf)); }
        Face(cv, 44, 100, 24, FaceKind.Smile, true);
    }

    public static void Butterfly(SKCanvas cv, float t)
    {
        // Wing width factor: 1 at t 0, down to 0.1 at t 0.5 and back to 1. It stays above zero, so
        // the wings neither vanish nor flip to the other side.
        float flap = 0.55f + 0.45f * (float)Math.Cos(t * Math.PI * 2);
        // This shift is not enclosed in a Save, so it remains on the canvas for the caller to
        // undo.
        cv.Translate(0, Wave(t, 0.25f) * 4);
        foreach (int side in new[] { -1, 1 })
        {
            cv.Save();
            // Moving to (95, 85) and back makes the scale work around the body's centre line. A
            // point 46 to the right ends up 4.6 to the right at the narrowest, so the wings fold
            // toward the body instead of sliding to x 0. The body is drawn outside this scale and
            // keeps its width.
            cv.Translate(95, 85);
            cv.Scale(flap, 1);
            cv.Translate(-95, -85);
            using (var upper = Ellipse(95 + side * 46, 60, 44, 38)) Shape(cv, upper, Lavender, L);
            using (var lower = Ellipse(95 + side * 36, 118, 30, 28)) Shape(cv, lower, Pink, L);
            Dot(cv, 95 + side * 52, 58, 12, White);
            Dot(cv, 95 + side * 36, 120, 8, Butter);
            cv.Restore();
        }
        using (var body = Ellipse(95, 90, 10, 44)) Shape(cv, body, Night, 3);
        foreach (int side in new[] { -1, 1 }) { Line(cv, 95, 50, 95 + side * 16, 24, Night, 3); Dot(cv, 95 + side * 16, 22, 5, Night); }
    }

    public static void Bat(SKCanvas cv, float t)
    {
        float flap = Wave(t) * 16;
        var fur = Hex("#8A7AAE");
        foreach (int side in new[] { -1, 1 })
        {
            cv.Save();
            // The wings turn around points 30 from the centre, inside the body's half width of 40,
            // so they stay attached through the 16 degrees either way.
            cv.RotateDegrees(side * flap, 100 + side * 30, 80);
            using var wing = RoundPoly(6, new(100 + side * 30, 60), new(100 + side * 96, 40), new(100 + side * 90, 86), new(100 + side * 70, 80), new(100 + side * 60, 110), new(100 + side * 30, 100));
            Shape(cv, wing, Hex("#6E5E96"), L);
            cv.Restore();
        }
        using (var body = Ellipse(100, 96, 40, 38)) Shape(cv, body, fur, L);
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = RoundPoly(5, new(100 + side * 14, 66), new(100 + side * 30, 34), new(100 + side * 36, 74));
            Shape(cv, ear, fur, L);
        }
        using (var belly = Ellipse(100, 108, 22, 18)) Shape(cv, belly, Light(fur, 0.5f), 0);
        Face(cv, 100, 90, 30, FaceKind.Smile, true, Blink(t));
        // The fangs come after Face so that the mouth does not cover them.
        foreach (int side in new[] { -1, 1 }) { using var fang = RoundPoly(1, new(100 + side * 4, 100), new(100 + side * 10, 100), new(100 + side * 7, 108)); Shape(cv, fang, White, 1.5f); }
    }

    public static void Parrot(SKCanvas cv)
    {
        Line(cv, 20, 172, 160, 172, Ink(Brown), 14);
        Line(cv, 20, 172, 160, 172, Brown, 8);
        // The tail is drawn after the perch and so hangs in front of it, down to y 188 in a box of
        // 190. The feet are drawn last so that they grip the perch from the front.
        using (var tail = RoundPoly(8, new(70, 130), new(100, 130), new(96, 188), new(74, 188))) Shape(cv, tail, Sky, L);
        using (var body = Ellipse(85, 118, 40, 50)) Shape(cv, body, Hex("#FF7A6A"), L);
        using (var wing = Ellipse(106, 124, 20, 36)) Shape(cv, wing, Hex("#FFD25A"), L);
        using (var head = Circle(85, 62, 38)) Shape(cv, head, Hex("#FF7A6A"), L);
        using (var beak = RoundPoly(4, new(78, 70), new(98, 70), new(90, 94))) Shape(cv, beak, Butter, 3, Ink(Butter));
        Face(cv, 85, 58, 36, FaceKind.Smile, true);
        foreach (var x in new[] { 70f, 100f }) { using var foot = Ellipse(x, 168, 10, 6); Shape(cv, foot, Peach, 3); }
    }
}
