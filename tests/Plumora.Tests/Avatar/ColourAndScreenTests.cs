/*
 * Checks what the editor shows around the dressing itself: tints from the palettes, the scrolling
 * and highlight of tabs and lists, the backdrop, the reset and the debug arrows. Most steps are
 * taps through the fixture, followed by a short advance of the host because highlights and
 * movements need frames to catch up. Expected colours are read from the catalogue's palette lists
 * and not written down, so a changed palette does not break the tests. Picture names such as 087
 * are compared as they stand and tell which state a button or tab is in.
 */
using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Avatar;

/// <summary>The colour window, the tabs, the backdrop and the highlight of the open list.</summary>
[Collection("Game")]
public sealed class ColourAndScreenTests
{
    [Fact]
    public void Swatches_tint_their_layers_from_paired_palette_entries_and_survive_a_new_hair()
    {
        var e = new AvatarEditor();
        var a = e.A;
        e.Tap("GO_ButtonColor");
        e.G.Host.Advance(0.3);
        // The open window lifts the avatar from 155 to 260, and closing it brings the avatar down
        // again.
        Assert.Equal(260, a.GO_Avatar!.LocalPosition.Y, 3);

        e.Tap("Img_ColorEyeTab");
        e.TapEntry(a.GO_CategoryColorEye!, 3);
        // Eye and hair swatches each own two neighbouring entries: swatch n takes 2n for the base
        // and 2n + 1 for the second tint. Swatch 3 therefore gives entries 6 and 7.
        Assert.Equal(e.Palette('T', 6), AvatarEditor.R(a.GO_EyeBase).Color);
        Assert.Equal(e.Palette('T', 7), AvatarEditor.R(a.GO_EyeTwo).Color);
        // The eye's line layer takes no tint from the swatch.
        Assert.Equal(Color4.White, AvatarEditor.R(a.GO_EyeLine).Color);

        e.Tap("Img_ColorHairTab");
        e.TapEntry(a.GO_CategoryColorHair!, 3);
        e.Tap("Img_ColorHairTTab");
        e.TapEntry(a.GO_CategoryColorHairT!, 5);
        // The colour groups are numbered 0 skin, 1 eyes, 2 hair and 3 highlight, in the order of
        // the window's tabs.
        Assert.Equal((3, 3, 5), (a.GetColorIndex(1), a.GetColorIndex(2), a.GetColorIndex(3)));

        e.Tap("GO_ButtonColor");
        e.G.Host.Advance(0.3);
        Assert.Equal(155, a.GO_Avatar.LocalPosition.Y, 3);
        // Both hair pieces are replaced after the colours were chosen, so the new sprites must
        // pick up the stored tints and not come in white.
        e.Pick(4, 5);
        e.Pick(5, 7);
        foreach (var hair in new[] { a.GO_HairFrontBase, a.GO_HairBackBase })
            Assert.Equal(e.Palette('U', 6), AvatarEditor.R(hair).Color);
        foreach (var line in new[] { a.GO_HairFrontLine, a.GO_HairBackLine })
            Assert.Equal(e.Palette('U', 7), AvatarEditor.R(line).Color);
        // The highlight palette is not paired: swatch 5 is simply entry 5.
        foreach (var two in new[] { a.GO_HairFrontTwo, a.GO_HairBackTwo })
            Assert.Equal(e.Palette('V', 5), AvatarEditor.R(two).Color);
        Assert.Equal(Color4.White, AvatarEditor.R(a.GO_HairFrontAcc).Color);
        // A derived picture is named by the first four characters of the item's code plus a
        // letter, here T for the highlight.
        Assert.Equal(ItemCode.FirstFour(e.List(5)[7].sCode) + "T", AvatarEditor.Sprite(a.GO_HairBackTwo));
    }

    [Fact]
    public void Highlight_swatches_lie_on_a_lock_of_the_avatars_hair_as_it_is_now()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // Every shown highlight swatch's lock, under its shine and over it.
        List<(Color4 Under, Color4 Over)> Locks()
        {
            // The list needs frames to build and refresh its cells before their colours can be
            // read.
            e.G.Host.Step(2);
            var nodes = a.GO_CategoryColorHairT!.Node.Descendants().Where(n => n.ActiveInHierarchy).ToList();
            var under = nodes.Where(n => n.Name == "SampleUnder").Select(n => n.GetComponent<Image>()!.Color).ToList();
            var over = nodes.Where(n => n.Name == "SampleOver").Select(n => n.GetComponent<Image>()!.Color).ToList();
            Assert.NotEmpty(under);
            Assert.Equal(under.Count, over.Count);
            // Both lists come from one walk over the nodes, so equal positions belong to the same
            // swatch as long as the counts match.
            return under.Zip(over).ToList();
        }
        e.Tap("GO_ButtonColor");
        e.Tap("Img_ColorHairTTab");
        // The lock under the shine has the colours of the front hair's base and line, whatever
        // highlight the swatch itself offers.
        Assert.All(Locks(), l => Assert.Equal((AvatarEditor.R(a.GO_HairFrontBase).Color, AvatarEditor.R(a.GO_HairFrontLine).Color), l));

        // A new hair colour dyes the locks at once, before the highlight tab is opened again.
        e.Tap("Img_ColorHairTab");
        e.TapEntry(a.GO_CategoryColorHair!, 6);
        e.Tap("Img_ColorHairTTab");
        var dyed = (AvatarEditor.R(a.GO_HairFrontBase).Color, AvatarEditor.R(a.GO_HairFrontLine).Color);
        // Hair swatch 6 stands for entries 12 and 13, by the same pairing of 2n and 2n + 1.
        Assert.Equal((e.Palette('U', 12), e.Palette('U', 13)), dyed);
        Assert.All(Locks(), l => Assert.Equal(dyed, l));
    }

    [Fact]
    public void Colour_tabs_scroll_back_only_when_tapped_again_and_the_window_keeps_its_tab_and_highlight()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The hair colour is set before the window has been opened, so its highlight must come
        // from the stored index and not from a tap on a swatch.
        a.SetColorCode(2, 4);
        e.Tap("GO_ButtonColor");
        e.G.Host.Step(3);
        Assert.True(a.GO_CategoryColorSkin!.L_BID[0].Selected, "the open tab's swatch is highlighted when the window opens");

        e.Tap("Img_ColorHairTab");
        e.G.Host.Step(3);
        // 088 marks the open tab and 087 a closed one.
        Assert.Equal("088", a.Img_ColorHairTab!.Sprite!.Name);
        Assert.Equal("087", a.Img_ColorSkinTab!.Sprite!.Name);
        Assert.True(a.GO_CategoryColorHair!.L_BID[4].Selected);
        var scroll = a.GO_CategoryColorHair.ES_Controller!.Scroll!;
        // Position 0 is the start of the list and 1 its far end, so any scroll back is easy to
        // see.
        scroll.NormalizedPosition = new Vector2(0, 1);
        e.Tap("Img_ColorHairTTab");
        e.Tap("Img_ColorHairTab");
        e.G.Host.Advance(0.1);
        Assert.Equal(1, scroll.NormalizedPosition.Y, 3); // another tab does not scroll
        e.Tap("Img_ColorHairTab");
        e.G.Host.Advance(0.3);
        Assert.Equal(0, scroll.NormalizedPosition.Y, 3);

        // The first tap closes the window and the second opens it again; tab 2 must still be the
        // open one, with its swatch marked.
        e.Tap("GO_ButtonColor");
        e.Tap("GO_ButtonColor");
        e.G.Host.Step(3);
        Assert.Equal(2, a.iColorTab);
        Assert.True(a.GO_CategoryColorHair.Node.ActiveInHierarchy);
        Assert.True(a.GO_CategoryColorHair.L_BID[4].Selected);
    }

    [Fact]
    public void Tabs_switch_the_list_buttons_and_highlight_and_the_open_tab_only_scrolls_back()
    {
        var e = new AvatarEditor();
        var a = e.A;
        e.G.Host.Step(3);
        Assert.True(a.Browser!.Lists[0].L_BID[0].Selected);
        e.OpenTab(11);
        Assert.Equal(11, a.iCurrentCategory);
        // Shoes may be removed and reordered, which pictures 064 and 062 stand for.
        Assert.Equal(("064", "062"), (e.ButtonPicture("GO_ButtonDelete"), e.ButtonPicture("GO_ButtonLayer")));
        Assert.DoesNotContain(a.Browser.Lists[11].L_BID, b => b.Selected); // no shoes worn
        e.OpenTab(8);
        Assert.False(a.Browser.Lists[11].Node.ActiveSelf);
        Assert.True(a.Browser.Lists[8].L_BID[0].Selected);
        e.OpenTab(9);
        // Tabs 8 and 9 both dress the pants layer. The default pair comes from list 8, so nothing
        // in list 9 may be marked.
        Assert.DoesNotContain(a.Browser.Lists[9].L_BID, b => b.Selected); // the pants come from the other list

        var scroll = a.Browser.Lists[9].ES_Controller!.Scroll!;
        scroll.NormalizedPosition = new Vector2(0, 1);
        // OpenTab taps even a tab that is already open, and that second tap is what scrolls the
        // list back.
        e.OpenTab(9);
        e.G.Host.Advance(0.3);
        Assert.Equal(0, scroll.NormalizedPosition.Y, 3);
        Assert.Equal(9, a.iCurrentCategory);
    }

    [Fact]
    public void Backgrounds_show_colours_stills_and_animations_and_the_highlight_finds_them()
    {
        var e = new AvatarEditor();
        var a = e.A;
        var list = a.BD_Data.Llist;
        var colour = list.FindIndex(b => b.sCode.StartsWith('#'));
        var still = list.FindIndex(b => ItemCode.BackgroundKindOf(b.sCode) == BackgroundKind.Still);
        var moving = list.FindIndex(b => ItemCode.BackgroundKindOf(b.sCode) == BackgroundKind.Animated);
        // The colour must not be entry 0, because the last check expects the highlight to fall
        // back to entry 0 and could not tell the two apart.
        Assert.True(colour > 0 && still >= 0 && moving >= 0);
        var image = a.GO_Background!.GetComponent<Image>()!;
        var player = a.GO_Background.GetComponent<SpriteAnimator>()!;

        e.Pick(18, colour);
        // All plain colours share one picture, and the colour is laid on it as a tint.
        Assert.Equal("background", image.Sprite!.Name);
        Assert.True(Color4.TryParseHtml(list[colour].sCode, out var c));
        Assert.Equal(c, image.Color);
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(colour, a.iBackgroundIndex);
        e.G.Host.Step(2);
        Assert.True(a.Browser!.Lists[18].L_BID[colour].Selected);

        // The backdrop cannot be removed: the button answers with a message and leaves the index
        // as it was.
        e.Tap("GO_ButtonDelete");
        Assert.NotNull(e.Message());
        Assert.Equal(colour, a.iBackgroundIndex);

        // The backdrop is set by the controller directly here, without a tap on the list, so the
        // highlight has to follow from what is shown.
        a.ApplyBackground(moving);
        e.G.Host.Advance(0.2);
        Assert.NotNull(player.Animation);
        Assert.Equal(ImageType.Tiled, image.Type);
        Assert.True(a.Browser.Lists[18].L_BID[moving].Selected, "a moving backdrop is found by its animation, not its frame");
        a.ApplyBackground(still);
        // A still must also clear the animation, or its frames would go on replacing the picture.
        Assert.Null(player.Animation);
        Assert.Equal(list[still].sCode, image.Sprite!.Name);

        // A colour written any other way than "#" + eight upper-case digits is not found again.
        list[colour].sCode = list[colour].sCode.ToLowerInvariant();
        a.ApplyBackground(colour);
        e.G.Host.Step(2);
        Assert.True(a.Browser.Lists[18].L_BID[0].Selected);
    }

    [Fact]
    public void Reset_after_confirming_brings_back_the_default_avatar_and_closes_the_colour_window()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // Each step here leaves something for the reset to undo: a one-piece over the separates, a
        // hat, mirror mode, an eye colour and an open window.
        e.Pick(6, 2);
        e.Pick(14, 1);
        e.Tap("GO_ButtonMirror");
        e.Tap("GO_ButtonColor");
        e.Tap("Img_ColorEyeTab");
        e.TapEntry(a.GO_CategoryColorEye!, 2);
        e.Tap("GO_ButtonMenu");
        e.Tap("Txt_Init");
        e.G.Host.Advance(0.5);
        e.Tap("GO_ButtonAccept");
        e.G.Host.Advance(0.8);
        Assert.False(a.bColorToggle || a.bMirrorToggle);
        // The highlight group starts at swatch 1, the other three at 0.
        Assert.Equal((0, 0, 0, 0, 1), (a.iCurrentCategory, a.GetColorIndex(0), a.GetColorIndex(1), a.GetColorIndex(2), a.GetColorIndex(3)));
        Assert.False(a.GO_OnepieceBase!.ActiveSelf || a.GO_Hat!.ActiveSelf);
        Assert.True(a.GO_Body!.ActiveSelf && a.GO_Pants!.ActiveSelf);
        Assert.Equal(e.Palette('T', 0), AvatarEditor.R(a.GO_EyeBase).Color);
        Assert.Equal(155, a.GO_Avatar!.LocalPosition.Y, 3);
        Assert.Equal(0, a.iColorTab);
        Assert.True(a.Browser!.Lists[0].Node.ActiveSelf);
        Assert.Equal("065", e.ButtonPicture("GO_ButtonMirror"));
    }

    [Fact]
    public void The_debug_arrows_wait_for_a_dressed_layer_and_then_nudge_it_by_one_unit()
    {
        var e = new AvatarEditor();
        var a = e.A;
        Assert.False(e.G.Find("GO_ButtonDebug").ActiveSelf, "only debug builds show it");
        var before = a.GO_Eyebrow!.LocalPosition;
        // The default avatar is dressed, but nothing has been picked yet, so the arrows have no
        // layer to move.
        a.OnClickAdjustPosition(1);
        Assert.Equal(before, a.GO_Eyebrow.LocalPosition);

        e.Pick(2, 1);
        var start = a.GO_Mouth!.LocalPosition;
        // The debug text is the item's index, three spaces and its code.
        Assert.Equal("1   " + e.List(2)[1].sCode, a.Txt_DebugCode!.Value);
        a.OnClickAdjustPosition(1);
        a.OnClickAdjustPosition(3);
        // Arrow 1 adds one to X and arrow 3 takes one from Y, so together they move the mouth by
        // (1, -1).
        Assert.Equal(start + new Vector3(1, -1, 0), a.GO_Mouth.LocalPosition);
        Assert.Equal((start.Y - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), a.Txt_DebugY!.Value);
        // Opening another tab drops the layer being adjusted from the debug text.
        e.OpenTab(3);
        Assert.Equal("", a.Txt_DebugCode.Value);
    }
}
