using System.Numerics;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Scene;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>
/// One avatar dressed by taps, saved, and seen again: in the editor after a reload, as the save
/// window's preview, as the scene's slot preview and as an avatar placed in the scene. Every
/// expectation comes from the catalogue and the taps, never from the code that dresses.
/// </summary>
[Collection("Game")]
public sealed class SavedAvatarLookTests
{
    /// <summary>What a player sees of one layer: shown, picture, place, mirror, colour, draw order.</summary>
    record Part(bool Shown, string Picture, Vector2 Position, float ScaleX, Color4 Tint, int Order);

    static Part Look(Node n)
    {
        var r = n.GetComponent<SpriteRenderer>()!;
        return new Part(n.ActiveInHierarchy, r.Sprite?.Name ?? "", new Vector2(n.LocalPosition.X, n.LocalPosition.Y), n.LocalScale.X, r.Color, r.SortingOrder);
    }

    /// <summary>A layer of a copy (preview or placed avatar), found by its name as the scene's template names it.</summary>
    static Node Layer(Node avatar, AvatarLayer layer) => avatar.Descendants(true).Single(n => n.Name == "GO_Data" + layer);

    /// <summary>Where each copy of the saved avatar is seen, with the draw orders it adds to the editor's.</summary>
    sealed record Copy(string Where, Func<AvatarLayer, Node> Node, int OrderBase, bool ShowsFeet);

    /// <summary>A category dressed by a tap: the layer it dresses, the entry, mirrored or not.</summary>
    sealed record Pick(int Category, AvatarLayer Layer, int Entry, bool Mirrored)
    {
        public Contents Item { get; init; } = null!;
    }

    /// <summary>
    /// Mirrored parts that sit off the centre line, so a mirror shows in the place as well as the
    /// scale; colours far from the defaults; shoes and socks, which only some copies show.
    /// </summary>
    static List<Pick> Dress(AvatarEditor e)
    {
        int OffCentre(int c, Func<Contents, bool>? also = null) => e.FirstWhere(c, x => x.iXPosition != 0 && (also?.Invoke(x) ?? true));
        var picks = new List<Pick>
        {
            new(4, AvatarLayer.HairFrontBase, OffCentre(4), true),
            new(3, AvatarLayer.FaceAdorment, OffCentre(3, x => ItemCode.Variant(x.sCode) != 'B'), true),
            new(7, AvatarLayer.PoseBase, OffCentre(7, x => ItemCode.Variant(x.sCode) == 'H'), true),
            new(14, AvatarLayer.Hat, OffCentre(14, x => ItemCode.Variant(x.sCode) == 'U'), true),
            new(17, AvatarLayer.Tail, OffCentre(17), true),
            new(11, AvatarLayer.Shoes, OffCentre(11), true),
            new(9, AvatarLayer.Pants, 2, true),
            new(5, AvatarLayer.HairBackBase, OffCentre(5), false),
            new(15, AvatarLayer.Glass, OffCentre(15), false),
            new(0, AvatarLayer.Eyebrow, OffCentre(0), false),
            new(1, AvatarLayer.EyeBase, 2, false),
            new(10, AvatarLayer.Socks, 2, false),
        };
        e.Tap("GO_ButtonMirror");
        foreach (var p in picks.Where(p => p.Mirrored)) e.Pick(p.Category, p.Entry);
        e.Tap("GO_ButtonMirror");
        foreach (var p in picks.Where(p => !p.Mirrored)) e.Pick(p.Category, p.Entry);
        foreach (var (choice, index) in new[] { (0, 2), (1, 3), (2, 4), (3, 5) }) e.A.SetColorCode(choice, index);
        e.A.LoadColors();
        // Kept, since the lists go with the editor when the scene opens.
        return picks.Select(p => p with { Item = e.List(p.Category)[p.Entry] }).ToList();
    }

    static ASaveLoadController SaveInSlot0(AvatarEditor e)
    {
        var sl = e.OpenSaveWindow();
        e.Tap("GO_ButtonSave");
        Assert.Null(e.Message());
        Assert.NotEqual("empty", e.G.Prefs.GetString("AvatarData0", "empty"));
        return sl;
    }

    /// <summary>The scene editor with the saved avatar in its tab, and one copy of it placed.</summary>
    static (SceneController C, Node Placed) PlaceInScene(AvatarEditor e)
    {
        e.Tap("GO_ButtonSaveLoadExit");
        var c = e.GoToScene();
        Assert.True(c.GO_AvatarImg[0]!.ActiveSelf);
        e.G.Host.TapAt(c.Img_Selected[0]!.Node.WorldRect.Center + new Vector2(0, -60));
        e.G.Host.Step();
        var placed = Assert.Single(c.GetListAvatar());
        // The first avatar placed draws in the lowest band, 0–99.
        return (c, placed);
    }

    [Fact]
    public void Parts_keep_their_places_mirrors_and_colours_in_every_copy_of_a_saved_avatar()
    {
        var e = new AvatarEditor();
        var picks = Dress(e);
        Color4 S(char palette, int k) => e.Palette(palette, k);
        // Swatch i of the eye and hair palettes is the pair of entries 2i and 2i + 1.
        var tints = new Dictionary<AvatarLayer, Color4>
        {
            [AvatarLayer.Body] = S('S', 2), [AvatarLayer.Face] = S('S', 2), [AvatarLayer.PoseBase] = S('S', 2),
            [AvatarLayer.EyeBase] = S('T', 6), [AvatarLayer.EyeTwo] = S('T', 7),
            [AvatarLayer.HairFrontBase] = S('U', 8), [AvatarLayer.HairBackBase] = S('U', 8),
            [AvatarLayer.HairFrontLine] = S('U', 9), [AvatarLayer.HairBackLine] = S('U', 9),
            [AvatarLayer.HairFrontTwo] = S('V', 5), [AvatarLayer.HairBackTwo] = S('V', 5),
            [AvatarLayer.Hat] = Color4.White, [AvatarLayer.Tail] = Color4.White, [AvatarLayer.Pants] = Color4.White,
        };
        var sl = SaveInSlot0(e);
        Check(new("save window preview", l => Layer(sl.GO_AvatarImg[0]!, l), 100, ShowsFeet: false));
        var (c, placed) = PlaceInScene(e);
        Check(new("scene slot preview", l => Layer(c.GO_AvatarImg[0]!, l), 3000, ShowsFeet: true));
        Check(new("placed avatar", l => Layer(placed, l), 0, ShowsFeet: true));
        // The placed avatar keeps its parts' own scale inside a container that is not mirrored.
        Assert.Equal(1f, placed.LocalScale.X);

        void Check(Copy copy)
        {
            foreach (var p in picks)
            {
                var where = $"{copy.Where}: {p.Layer}";
                var entry = p.Item;
                var look = Look(copy.Node(p.Layer));
                if (p.Layer is AvatarLayer.Shoes or AvatarLayer.Socks && !copy.ShowsFeet)
                {
                    Assert.False(look.Shown, where);
                    continue;
                }
                Assert.True(look.Shown, where);
                Assert.Equal(entry.sCode, look.Picture);
                // A mirrored part sits on the other side of the centre line, turned over.
                Assert.True(new Vector2(p.Mirrored ? -entry.iXPosition : entry.iXPosition, entry.iYPosition) == look.Position,
                    $"{where}: at {look.Position}, entry at ({entry.iXPosition}, {entry.iYPosition}), mirrored {p.Mirrored}");
                Assert.True(look.ScaleX == (p.Mirrored ? -100 : 100), $"{where}: scale {look.ScaleX}");
            }
            foreach (var (layer, tint) in tints)
                Assert.True(Look(copy.Node(layer)).Tint == tint, $"{copy.Where}: {layer} is {Look(copy.Node(layer)).Tint}, not {tint}");

            // The derived hair and eye pictures are the base's code with their letter.
            var front = picks[0].Item.sCode;
            Assert.Equal(ItemCode.FirstFour(front) + "T", Look(copy.Node(AvatarLayer.HairFrontTwo)).Picture);
            Assert.Equal(ItemCode.FirstFour(front) + "L", Look(copy.Node(AvatarLayer.HairFrontLine)).Picture);
            // The top's overlay hangs on it, shown for an "H" top.
            Assert.True(Look(copy.Node(AvatarLayer.PoseLine)).Shown, copy.Where);
            // A hat of variant "U" is drawn in front of the hair: 31 in the editor, 128 in the save window.
            Assert.Equal(copy.OrderBase == 100 ? 128 : 31 + copy.OrderBase, Look(copy.Node(AvatarLayer.Hat)).Order);
        }
    }

    /// <summary>Draw orders of shoes, pants, top and its overlay for each pair of layer flags.</summary>
    public static TheoryData<int, int, int, int, int, int> OrderTable => new()
    {
        { 1, 1, 23, 20, 21, 22 },
        { 1, 0, 20, 21, 22, 23 },
        { 0, 1, 23, 22, 20, 21 },
        { 0, 0, 20, 23, 21, 22 },
    };

    static readonly AvatarLayer[] Ordered = [AvatarLayer.Shoes, AvatarLayer.Pants, AvatarLayer.PoseBase, AvatarLayer.PoseLine];

    [Theory]
    [MemberData(nameof(OrderTable))]
    public void The_layer_buttons_order_shoes_pants_and_top_and_the_order_survives_a_save_a_load_and_the_scene(
        int pose, int shoes, int shoesOrder, int pantsOrder, int topOrder, int overlayOrder)
    {
        var e = new AvatarEditor();
        var a = e.A;
        e.Pick(11, 1);
        e.Pick(7, e.FirstWithVariant(7, 'H'));
        // The editor opens with the top over the pants and the shoes under both.
        if (pose == 0) e.Tap("GO_ButtonLayer");
        if (shoes == 1)
        {
            e.OpenTab(11);
            e.Tap("GO_ButtonLayer");
        }
        int[] expected = [shoesOrder, pantsOrder, topOrder, overlayOrder];
        int[] EditorOrders() => Ordered.Select(l => Look(a.Rig.NodeOf(l)!).Order).ToArray();
        Assert.Equal((pose, shoes), (a.iLayerPose, a.iLayerShoes));
        Assert.Equal(expected, EditorOrders());

        var sl = SaveInSlot0(e);
        // The save window orders pants and top by the top's flag alone, and shows no shoes.
        int[] preview = pose != 0 ? [118, 119, 120] : [120, 118, 119];
        Assert.Equal(preview, Ordered.Skip(1).Select(l => Look(Layer(sl.GO_AvatarImg[0]!, l)).Order));
        Assert.False(Look(Layer(sl.GO_AvatarImg[0]!, AvatarLayer.Shoes)).Shown);

        a.Init();
        e.G.Host.Step();
        Assert.Equal((1, 0), (a.iLayerPose, a.iLayerShoes));
        Assert.Equal([20, 21, 22, 23], EditorOrders());
        e.Tap("GO_ButtonLoad");
        Assert.Equal((pose, shoes), (a.iLayerPose, a.iLayerShoes));
        Assert.Equal(expected, EditorOrders());

        var (c, placed) = PlaceInScene(e);
        Assert.Equal(expected.Select(o => o + 3000), Ordered.Select(l => Look(Layer(c.GO_AvatarImg[0]!, l)).Order));
        Assert.Equal(expected, Ordered.Select(l => Look(Layer(placed, l)).Order));
    }
}
