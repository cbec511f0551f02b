/*
 * Checks which layers a pick shows, hides, tints, mirrors or reorders, by tapping items and then
 * reading the sprite renderers of the avatar's layers. The variant character in an item's code
 * decides much of this, so tests look up an entry by its variant and do not rely on a fixed index.
 * The last test calls LoadClothes instead of tapping, because dressing from a record follows other
 * rules: it uses stored mirror flags and leaves unrelated layers to its caller.
 */
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Texts;

namespace Plumora.Tests.Avatar;

/// <summary>Dressing rules of the avatar editor, driven by taps on its tabs, lists and buttons.</summary>
[Collection("Game")]
public sealed class DressingTests
{
    [Fact]
    public void Opens_on_the_default_avatar_with_attached_layers_on_their_bases()
    {
        var e = new AvatarEditor();
        var a = e.A;
        Assert.Equal(0, a.iCurrentCategory);
        Assert.Equal((1, 0), (a.iLayerPose, a.iLayerShoes));
        Assert.Equal(155, a.GO_Avatar!.LocalPosition.Y);
        Assert.Equal(e.List(8)[0].sCode, AvatarEditor.Sprite(a.GO_Pants));
        Assert.Equal(e.List(7)[0].sCode, AvatarEditor.Sprite(a.GO_PoseBase));
        // DBase is the plain face, worn whenever no whole face from list 3 replaces it.
        Assert.Equal("DBase", AvatarEditor.Sprite(a.GO_Face));
        foreach (var hidden in new[] { a.GO_Mouth, a.GO_FaceAdorment, a.GO_OnepieceBase, a.GO_Socks, a.GO_Shoes, a.GO_Hat, a.GO_Wing, a.GO_Tail })
            Assert.False(hidden!.ActiveSelf, hidden.Name);
        // Derived pictures hang on their base at its origin, so they move and mirror with it.
        Assert.Same(a.GO_HairFrontBase, a.GO_HairFrontTwo!.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, a.GO_HairFrontLine!.LocalPosition);
        Assert.Equal(ItemCode.FirstFour(e.List(4)[0].sCode) + "T", AvatarEditor.Sprite(a.GO_HairFrontTwo));
        Assert.Equal(ItemCode.FirstFour(e.List(1)[0].sCode) + "L", AvatarEditor.Sprite(a.GO_EyeLine));
        Assert.Equal(new System.Numerics.Vector3(e.List(0)[0].iXPosition, e.List(0)[0].iYPosition, 0), a.GO_Eyebrow!.LocalPosition);
        // Catches an item whose picture could not be found, which the sprite names alone might not
        // reveal.
        Assert.Empty(e.G.Engine.Resources.MissingResources);
    }

    [Fact]
    public void One_piece_hides_the_separates_and_pants_bring_back_only_what_was_worn()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // Socks are put on and shoes are not, so the test can tell a layer that comes back from
        // one that merely gets switched on.
        e.Pick(10, 1);
        Assert.True(a.bShowSocks && a.GO_Socks!.ActiveSelf);

        e.Pick(6, 0);
        Assert.True(a.GO_OnepieceBase!.ActiveSelf);
        foreach (var hidden in new[] { a.GO_Body, a.GO_PoseBase, a.GO_Pants, a.GO_Socks, a.GO_Shoes })
            Assert.False(hidden!.ActiveSelf, hidden.Name);
        // The layer is hidden but the flag stays set; it remembers that socks were worn until the
        // one-piece comes off.
        Assert.True(a.bShowSocks);

        // Picking pants takes off the one-piece and brings back the body, the top and the
        // remembered socks.
        e.Pick(8, 2);
        Assert.False(a.GO_OnepieceBase.ActiveSelf);
        Assert.True(a.GO_Body!.ActiveSelf && a.GO_PoseBase!.ActiveSelf && a.GO_Pants!.ActiveSelf);
        Assert.True(a.GO_Socks!.ActiveSelf, "socks were worn");
        Assert.False(a.GO_Shoes!.ActiveSelf, "shoes were never picked");

        // Socks picked over a one-piece take it off.
        e.Pick(6, 1);
        e.Pick(10, 3);
        Assert.False(a.GO_OnepieceBase.ActiveSelf);
        Assert.True(a.GO_Body.ActiveSelf && a.GO_PoseBase.ActiveSelf && a.GO_Pants.ActiveSelf && a.GO_Socks.ActiveSelf);

        // Removed socks stay off when a top is picked.
        e.Tap("GO_ButtonDelete");
        Assert.False(a.bShowSocks);
        e.Pick(7, 3);
        Assert.False(a.GO_Socks.ActiveSelf);
    }

    [Theory]
    [InlineData(7, 'O')]
    [InlineData(7, 'H')]
    [InlineData(6, 'O')]
    [InlineData(6, 'H')]
    public void Complete_pieces_stay_white_and_others_take_the_skin_under_their_overlay(int category, char variant)
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The letter is the one that codes of the list begin with: H for tops in list 7, G for
        // one-pieces in list 6.
        var (piece, overlay, letter) = category == 7 ? (a.GO_PoseBase, a.GO_PoseLine, 'H') : (a.GO_OnepieceBase, a.GO_OnepieceLine, 'G');
        var n = e.FirstWithVariant(category, variant);
        e.Pick(category, n);
        var code = e.List(category)[n].sCode;
        Assert.Equal(code, AvatarEditor.Sprite(piece));
        // Variant O is a complete picture with its own colours, so it has no overlay. Variant H is
        // drawn in the skin colour, with the clothes on a second picture whose name ends in C.
        if (variant == 'O')
        {
            Assert.Equal(Color4.White, AvatarEditor.R(piece).Color);
            Assert.False(overlay!.ActiveSelf);
        }
        else
        {
            // Palette S is list 18 of the item data, whereas tab 18 shows the backdrops, which are
            // kept in a separate list.
            Assert.Equal(e.Palette('S', 0), AvatarEditor.R(piece).Color);
            Assert.True(overlay!.ActiveSelf);
            Assert.Equal(ItemCode.FirstFour(code) + "C", AvatarEditor.Sprite(overlay));
            Assert.Equal(letter, AvatarEditor.Sprite(overlay)[0]);
        }
        // A new skin colour reaches the piece only when it is not complete.
        e.Tap("GO_ButtonColor");
        // The colour window opens on the skin tab, so its swatch can be tapped at once.
        e.TapEntry(a.GO_CategoryColorSkin!, 4);
        Assert.Equal(4, a.iColorSkinIndex);
        Assert.Equal(e.Palette('S', 4), AvatarEditor.R(a.GO_Body).Color);
        Assert.Equal(e.Palette('S', 4), AvatarEditor.R(a.GO_Face).Color);
        Assert.Equal(variant == 'O' ? Color4.White : e.Palette('S', 4), AvatarEditor.R(piece).Color);
    }

    [Fact]
    public void Hats_in_front_only_for_variant_U()
    {
        var e = new AvatarEditor();
        var front = e.FirstWithVariant(14, 'U');
        var behind = e.FirstWithVariant(14, 'U', not: true);
        e.Pick(14, front);
        // Order 31 lies over the clothes, which go up to 23, and order 2 lies behind them.
        Assert.Equal(31, AvatarEditor.R(e.A.GO_Hat).SortingOrder);
        e.Pick(14, behind);
        Assert.Equal(2, AvatarEditor.R(e.A.GO_Hat).SortingOrder);
        Assert.True(e.A.GO_Hat!.ActiveSelf);
    }

    [Fact]
    public void Mirror_mode_mirrors_what_is_picked_next_and_leaves_it_mirrored()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The item must lie off the centre, as mirroring an X of 0 would show nothing, and must
        // not be a whole face, which would go to the face layer instead.
        var n = e.List(3).FindIndex(x => x.iXPosition != 0 && ItemCode.Variant(x.sCode) != 'B');
        Assert.True(n >= 0);
        var x0 = e.List(3)[n].iXPosition;
        e.Pick(3, n);
        Assert.Equal(x0, a.GO_FaceAdorment!.LocalPosition.X);

        e.Tap("GO_ButtonMirror");
        Assert.True(a.bMirrorToggle);
        Assert.Equal("066", e.ButtonPicture("GO_ButtonMirror"));
        Assert.Equal(x0, a.GO_FaceAdorment.LocalPosition.X); // nothing changes until the next pick
        e.TapEntry(a.Browser!.Lists[3], n);
        // Mirroring negates the X position and the X scale; Y keeps its sign in both.
        Assert.Equal(-x0, a.GO_FaceAdorment.LocalPosition.X);
        Assert.Equal(new System.Numerics.Vector3(-100, 100, 0), a.GO_FaceAdorment.LocalScale);
        Assert.True(a.GetMirror(3));

        e.Tap("GO_ButtonMirror");
        Assert.Equal("065", e.ButtonPicture("GO_ButtonMirror"));
        // Leaving mirror mode does not turn the worn item back; the stored flag changes with the
        // next pick.
        Assert.Equal(-x0, a.GO_FaceAdorment.LocalPosition.X);
        e.TapEntry(a.Browser.Lists[3], n);
        Assert.Equal(x0, a.GO_FaceAdorment.LocalPosition.X);
        Assert.False(a.GetMirror(3));
    }

    [Fact]
    public void A_whole_face_hides_the_adornment_and_an_adornment_brings_back_the_plain_face_where_it_was()
    {
        var e = new AvatarEditor();
        var a = e.A;
        var whole = e.FirstWithVariant(3, 'B');
        e.Tap("GO_ButtonMirror");
        e.Pick(3, whole);
        Assert.Equal(e.List(3)[whole].sCode, AvatarEditor.Sprite(a.GO_Face));
        Assert.False(a.GO_FaceAdorment!.ActiveSelf);
        // The position is noted while the whole face is worn mirrored. The plain face must later
        // take over this place and the mirrored scale, although mirror mode is off by then.
        var facePosition = a.GO_Face!.LocalPosition;
        Assert.Equal(-100, a.GO_Face.LocalScale.X);

        e.Tap("GO_ButtonMirror");
        e.TapEntry(a.Browser!.Lists[3], e.FirstWithVariant(3, 'B', not: true));
        Assert.Equal("DBase", AvatarEditor.Sprite(a.GO_Face));
        Assert.True(a.GO_FaceAdorment.ActiveSelf);
        Assert.Equal(facePosition, a.GO_Face.LocalPosition);
        Assert.Equal(-100, a.GO_Face.LocalScale.X);
    }

    public static TheoryData<int, int, int[]?> LayerCases => new()
    {
        // category, taps, then draw orders of shoes, pants, top, top overlay (null: refused)
        { 0, 1, null },
        { 18, 1, null },
        { 7, 1, [20, 23, 21, 22] },
        { 7, 2, [20, 21, 22, 23] },
        { 11, 1, [23, 20, 21, 22] },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void The_layer_button_reorders_top_and_shoes_and_refuses_elsewhere(int category, int taps, int[]? orders)
    {
        var e = new AvatarEditor();
        var a = e.A;
        // Tab 0 is already open after booting.
        if (category != 0) e.OpenTab(category);
        // Picture 061 tells that the tab has no layers to reorder, 062 that it has.
        Assert.Equal(orders is null ? "061" : "062", e.ButtonPicture("GO_ButtonLayer"));
        for (int i = 0; i < taps; i++)
        {
            e.Tap("GO_ButtonLayer");
            e.G.Host.Advance(0.1);
        }
        int[] now = [AvatarEditor.R(a.GO_Shoes).SortingOrder, AvatarEditor.R(a.GO_Pants).SortingOrder,
            AvatarEditor.R(a.GO_PoseBase).SortingOrder, AvatarEditor.R(a.GO_PoseLine).SortingOrder];
        // The orders start as 20, 21, 22, 23. One tap on the top's tab moves the pants to 23, over
        // the top and its overlay, and a second tap restores the start. On the shoes' tab one tap
        // lifts the shoes from 20 to 23. A refused tap leaves the starting orders.
        Assert.Equal(orders ?? [20, 21, 22, 23], now);
        Assert.Equal(orders is null ? TextTable.Get(TextIds.AvatarMsgFailLayer, 0) : null, e.Message());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(9, false)]
    [InlineData(18, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(11, true)]
    [InlineData(17, true)]
    public void Remove_takes_off_what_may_go_and_refuses_the_rest(int category, bool removable)
    {
        var e = new AvatarEditor();
        var a = e.A;
        if (category != 0) e.OpenTab(category);
        // Category 3 is tried with a whole face, since removing that must bring back the plain
        // face and not just hide a layer. Elsewhere item 1 will do.
        var n = category == 3 ? e.FirstWithVariant(3, 'B') : 1;
        e.TapEntry(a.Browser!.Lists[category], n);
        // The backdrop is no layer of the avatar, so its case has null here and is judged by the
        // message and the button.
        var layer = category == 3 ? a.GO_Face : category == 18 ? null : a.CategoryLayer(category);
        var before = AvatarEditor.Sprite(layer);
        Assert.Equal(removable ? "064" : "063", e.ButtonPicture("GO_ButtonDelete"));
        Assert.Contains(a.Browser.Lists[category].L_BID, b => b.Selected);

        e.Tap("GO_ButtonDelete");
        e.G.Host.Step(2);
        if (removable)
        {
            Assert.Null(e.Message());
            if (category == 3) Assert.Equal("DBase", AvatarEditor.Sprite(a.GO_Face));
            else Assert.False(layer!.ActiveSelf);
            // The highlight follows what is worn, so a removed item may not stay marked.
            Assert.DoesNotContain(a.Browser.Lists[category].L_BID, b => b.Selected);
        }
        else
        {
            Assert.Equal(TextTable.Get(TextIds.AvatarMsgFailDelete, 0), e.Message());
            Assert.Equal(before, AvatarEditor.Sprite(layer));
            if (layer is not null) Assert.True(layer.ActiveSelf);
        }
    }

    [Fact]
    public void Dressing_from_a_record_follows_the_stored_mirror_flags_and_leaves_other_layers_alone()
    {
        var e = new AvatarEditor();
        var a = e.A;
        var facePosition = a.GO_Face!.LocalPosition;
        // The flag is set directly while mirror mode stays off, so the mirrored result can come
        // only from the stored flag.
        a.SetMirror(3, true);
        var whole = e.FirstWithVariant(3, 'B');
        // The adornment's layer is passed in, yet a whole face must still end up on the face layer
        // and hide the adornment.
        a.LoadClothes(a.GO_FaceAdorment, 3, whole);
        Assert.Equal(e.List(3)[whole].sCode, AvatarEditor.Sprite(a.GO_Face));
        Assert.False(a.GO_FaceAdorment!.ActiveSelf);
        Assert.Equal(-100, a.GO_Face.LocalScale.X);
        Assert.Equal(facePosition, a.GO_Face.LocalPosition);

        var side = e.List(3).FindIndex(x => x.iXPosition != 0 && ItemCode.Variant(x.sCode) != 'B');
        a.LoadClothes(a.GO_FaceAdorment, 3, side);
        Assert.Equal("DBase", AvatarEditor.Sprite(a.GO_Face));
        Assert.True(a.GO_FaceAdorment.ActiveSelf);
        // The flag of category 3 is still set, so the adornment comes in mirrored as well.
        Assert.Equal(-e.List(3)[side].iXPosition, a.GO_FaceAdorment.LocalPosition.X);

        a.bShowSocks = true;
        var complete = e.FirstWithVariant(6, 'O');
        a.LoadClothes(a.GO_OnepieceBase, 6, complete);
        Assert.True(a.GO_OnepieceBase!.ActiveSelf);
        Assert.False(a.GO_Body!.ActiveSelf || a.GO_OnepieceLine!.ActiveSelf);
        // A tapped one-piece hides the pants, but loading one hides the body and leaves the pants
        // and the socks flag as they are.
        Assert.True(a.GO_Pants!.ActiveSelf, "the caller shows and hides the rest from the record");
        Assert.True(a.bShowSocks);

        var top = e.FirstWithVariant(7, 'H');
        a.LoadClothes(a.GO_PoseBase, 7, top);
        // Loading a top shows the body again, which the one-piece before it had hidden.
        Assert.True(a.GO_Body.ActiveSelf && a.GO_PoseLine!.ActiveSelf);
        Assert.Equal(ItemCode.FirstFour(e.List(7)[top].sCode) + "C", AvatarEditor.Sprite(a.GO_PoseLine));

        a.LoadClothes(a.GO_Hat, 14, e.FirstWithVariant(14, 'U', not: true));
        // The hat's variant sets its order when loaded, just as it does on a tap.
        Assert.Equal(2, AvatarEditor.R(a.GO_Hat).SortingOrder);
    }
}
