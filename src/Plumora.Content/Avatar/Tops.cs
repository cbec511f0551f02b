using SkiaSharp;
using static Plumora.Content.Avatar.Clothes;
using static Plumora.Content.Avatar.Geo;
using static Plumora.Content.Avatar.Skeleton;

namespace Plumora.Content.Avatar;

/// <summary>Tops (H): garments over the arms the top brings along.</summary>
static class Tops
{
    // ---------------- tops (H) ----------------

    sealed record TopDesign(char Variant, Fabric Body, float Sleeve, Neck Neck, float Hem = -58, float Grow = 5, Pose Pose = Pose.Down,
        bool Puff = false, Action<SKCanvas>? Details = null, Fabric? SleeveFabric = null, SKColor? Cuff = null, SKColor? Paw = null);

    public static IEnumerable<Part> All()
    {
        var navy = Col.Hex("#4A5A9A");
        TopDesign[] tops =
        [
            new('H', Fabric.Of("#FFD3DF"), 0.32f, Neck.Round, Details: c => new Ink().Fill(Heart(0, -4, 30), Col.Hex("#FF7FA2")).Draw(c)),
            new('H', Fabric.Of("#A8EBD0", Print.Stripes, "#E6FFF4"), 0, Neck.Straps),
            new('O', Fabric.Of("#C8B4F4"), 1, Neck.Round, -74, 8, Paw: Col.Hex("#D8C8FA"), Details: c =>
            {
                new Ink().Fill(RoundRect(-34, -66, 34, -30, 12), Col.Hex("#B8A0EC")).Draw(c);
                foreach (int s in new[] { -1, 1 }) Draw.Line(c, Line(s * 10, 62, s * 12, 28), Col.Hex("#FFFFFF"), 3);
                new Ink().Fill(Blob(-40, 60, 0, 72, 40, 60, 20, 52, -20, 52), Col.Hex("#B8A0EC")).Draw(c);
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.34f, Neck.V, Details: c =>
            {
                Collar(c, Neck.Sailor, navy, Col.Hex("#FFFFFF"));
                Hair.Bow(c, 0, 34, 0.55f, Col.Hex("#FF6A7E"));
            }, Cuff: navy),
            new('H', Fabric.Of("#FFFFFF", Print.Stripes, "#6E86D8"), 0.92f, Neck.Boat, SleeveFabric: Fabric.Of("#FFFFFF", Print.Stripes, "#6E86D8")),
            new('O', Fabric.Of("#FFE69A", Print.Knit), 1, Neck.V, -66, 7, Paw: Col.Hex("#FFEDB4"), Details: c =>
            {
                new Ink().Fill(Intersect(Torso(6), Poly(-14, 70, 14, 70, 2, -80, -2, -80)), Col.Hex("#FFFFFF")).Draw(c);
                Buttons(c, 14, 30, -50, 4, Col.Hex("#D49A5A"));
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.3f, Neck.Round, Pose: Pose.Wave, Puff: true, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#FFFFFF"));
                Hair.Bow(c, 0, 42, 0.7f, Col.Hex("#FF8FB2"));
            }),
            new('O', Fabric.Of("#FFF3DE", Print.Knit), 1, Neck.Turtle, -70, 9, Pose.Cheer, Paw: Col.Hex("#FFF7EA"), Details: c =>
            {
                foreach (int s in new[] { -1, 1 })
                    Draw.Line(c, Curve(s * 16, 40, s * 10, 10, s * 16, -20, s * 10, -50), Col.A(Col.Hex("#D8B890"), 0.9f), 4);
            }),
            new('H', Fabric.Of("#FFE27A"), 0.26f, Neck.Round, -8, Details: c => new Ink().Fill(SoftStar(0, 10, 16, 7), Col.Hex("#FF9E5A")).Draw(c)),
            new('H', Fabric.Of("#9ED0FF"), 0.3f, Neck.Round, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#E8F4FF"));
                Buttons(c, 0, 38, 22, 2, Col.Hex("#FFFFFF"));
            }),
            new('O', Fabric.Of("#E0585E"), 1, Neck.Round, -68, 6, Paw: Col.Hex("#FFFFFF"), Cuff: Col.Hex("#FFD25A"), Details: c =>
            {
                foreach (float y in new[] { 30f, 6, -18, -42 })
                {
                    Draw.Line(c, Line(-22, y, 22, y), Col.Hex("#FFD25A"), 3);
                    new Ink().Fill(Circle(-22, y, 4), Col.Hex("#FFD25A")).Fill(Circle(22, y, 4), Col.Hex("#FFD25A")).Draw(c);
                }
            }),
            new('H', Fabric.Of("#FFB8C8", Print.Flowers, "#FFFFFF"), 0.5f, Neck.V, -62, 7, Details: c =>
            {
                new Ink().Fill(Intersect(Torso(7), Rect(-200, -40, 200, -16)), Col.Hex("#C86A90")).Draw(c);
                new Ink().Fill(Poly(-2, 54, 30, 54, -26, -28, -40, -28), Col.Hex("#FFB8C8")).Draw(c);
            }),
            new('H', Fabric.Of("#FFFFFF"), 0.3f, Neck.Round, Pose: Pose.Cheer, Details: c =>
            {
                new Ink().Fill(Heart(-12, 0, 26), Col.Hex("#FF7FA2")).Fill(Heart(14, -8, 20), Col.Hex("#8EC8FF")).Draw(c);
            }),
            new('O', Fabric.Of("#3E4C8E", Print.Stars, "#FFE27A"), 1, Neck.Round, -68, 7, Paw: Col.Hex("#5566A8")),
            new('H', Fabric.Of("#FFFFFF"), 0.94f, Neck.Collar, Pose: Pose.Out, Details: c =>
            {
                Collar(c, Neck.Collar, Col.Hex("#FFFFFF"));
                new Ink().Fill(Poly(-6, 56, 6, 56, 10, -20, 0, -34, -10, -20), Col.Hex("#E0585E")).Draw(c);
            }),
            new('H', Fabric.Of("#FFC8A8"), 0.3f, Neck.Square, Pose: Pose.Out, Puff: true, Details: c =>
            {
                Draw.Line(c, Line(-40, -20, 40, -20), Col.Hex("#FF8F7A"), 5);
                Buttons(c, 0, 28, 0, 3, Col.Hex("#FFFFFF"));
            }),
        ];
        for (int i = 0; i < tops.Length; i++)
        {
            var t = tops[i];
            void Garment(SKCanvas c)
            {
                t.Body.Fill(c, Bodice(t.Hem, t.Grow, t.Neck));
                t.Details?.Invoke(c);
                Sleeves(c, t.Pose, t.Sleeve, t.SleeveFabric ?? new Fabric(t.Body.Colour), t.Puff ? 6 : 5, t.Puff, t.Cuff);
                if (t.Paw is { } paw) Paws(c, t.Pose, paw);
            }
            yield return t.Variant == 'O'
                ? new Part { Letter = 'H', Number = i, Variant = 'O', Base = Garment }
                : new Part { Letter = 'H', Number = i, Variant = 'H', Base = c => DrawArms(c, t.Pose), Over = Garment };
        }
    }
}
