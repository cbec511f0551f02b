/*
 * Dresses three detached rigs from the same record, one by each route: ApplyRecord for the editor,
 * DressPreview for a save window preview and DressPlaced for a scene. It then walks the layer
 * table and compares picture, position, mirroring and tint layer by layer. The editor's rig is the
 * yardstick, and the allowed differences, hidden socks and shoes and other draw orders, are
 * spelled out as expected values.
 */
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Records;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>One record on the editor's avatar, a save window preview and a scene's placed avatar.</summary>
public sealed class RigTests
{
    static readonly ContentRoot Content = new(TestContent.Root);
    static readonly AvatarData[] Lists = Content.LoadAvatarLists();

    /// <summary>
    /// Takes the first code of list c that meets the condition, or simply the first code without
    /// one. First throws when nothing matches, so a list lacking the wanted variant stops the test
    /// data from being built.
    /// </summary>
    static string Code(int c, Func<string, bool>? where = null) => Lists[c].Llist.Select(e => e.sCode).First(where ?? (_ => true));
    static char V(string code) => ItemCode.Variant(code);

    /// <summary>
    /// Builds a new record with separate top and pants and applies the change last, so a case names
    /// just the fields in which it differs.
    /// </summary>
    static ASaveData Dress(Action<ASaveData> change)
    {
        var d = new ASaveData
        {
            sEyebrow = Code(0), sEye = Lists[1].Llist[2].sCode, sMouth = Code(2), sFaceAdorment = "none", sHairFront = Lists[4].Llist[3].sCode,
            sHairBack = Lists[5].Llist[1].sCode, sOnepiece = "none", sPose = Code(7), sPants = Code(8), sSocks = "none", sShoes = "none",
            sGlass = "none", sHat = "none", sNecklace = "none", sEarring = "none", sWing = "none", sTail = "none",
            iColorSkinIndex = 2, iColorEyeIndex = 1, iColorHairIndex = 3, iColorHairTIndex = 2, iLayerPose = 1, iLayerShoes = 0,
        };
        change(d);
        return d;
    }

    public static TheoryData<string, ASaveData> Records => new()
    {
        { "separates", Dress(_ => { }) },
        { "one-piece with socks and shoes, shoes on top", Dress(d =>
            (d.sOnepiece, d.bMOnepiece, d.sPose, d.sPants, d.sSocks, d.sShoes, d.bMShoes, d.iLayerShoes) =
            (Code(6, c => V(c) == 'H'), true, "none", "none", Code(10), Code(11), true, 1)) },
        { "whole face mirrored, front hat, complete top, second pants list under it", Dress(d =>
            (d.sFaceAdorment, d.bMFaceAdorment, d.sHat, d.sPose, d.sPants, d.bMPants, d.iLayerPose) =
            (Code(3, c => V(c) == 'B'), true, Code(14, c => V(c) == 'U'), Code(7, c => V(c) == 'O'), Code(9), true, 0)) },
        { "adornment, hat behind, overlaid top, shoes, every accessory", Dress(d =>
            (d.sFaceAdorment, d.sHat, d.bMHat, d.sPose, d.sShoes, d.sNecklace, d.sEarring, d.sGlass, d.sWing, d.bMWing, d.sTail, d.iLayerPose, d.iLayerShoes) =
            (Code(3, c => V(c) != 'B'), Code(14, c => V(c) != 'U'), true, Code(7, c => V(c) == 'H'), Code(11), Code(12), Code(13), Code(15), Code(16), true, Code(17), 0, 1)) },
    };

    static AvatarRig Rig(int orderBase) => AvatarRig.Detached(Lists, Content.PictureExists, orderBase);

    [Theory]
    [MemberData(nameof(Records))]
    public void Editor_preview_and_placed_avatar_agree_but_for_socks_shoes_and_draw_orders(string dress, ASaveData d)
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        // The order bases 0, PreviewOrderBase and 3000 keep the three apart; the order checks
        // below are relative to the editor's base of 0.
        var editor = Rig(0);
        editor.ApplyRecord(d);
        var preview = Rig(SaveLoadLayout.PreviewOrderBase);
        preview.DressPreview(d);
        var placed = Rig(3000);
        placed.DressPlaced(d);

        foreach (var info in AvatarLayerTable.Layers)
        {
            var layer = info.Layer;
            var (e, p, s) = (editor[layer], preview[layer], placed[layer]);
            var where = $"{dress}: {layer}";
            bool socksOrShoes = layer is AvatarLayer.Socks or AvatarLayer.Shoes;
            // The save window's previews never show socks or shoes; the others show what the record has.
            Assert.True(s.Shown == e.Shown && p.Shown == (e.Shown && !socksOrShoes), where);
            // A layer hidden on the editor's rig is compared by visibility alone, since what a
            // hidden layer still holds cannot be seen.
            if (!e.Shown) continue;
            Assert.True((s.Picture, s.Position, s.Mirrored, s.Tint) == (e.Picture, e.Position, e.Mirrored, e.Tint), where);
            // Placed avatars keep the editor's orders 3000 up; previews 100 up, but for their own pants, top and hat.
            Assert.True(s.Order == e.Order + 3000, where);
            if (socksOrShoes) continue;
            Assert.True((p.Picture, p.Position, p.Mirrored, p.Tint) == (e.Picture, e.Position, e.Mirrored, e.Tint), where);
            // Pants and the two halves of the top share 118 to 120. With iLayerPose 1 the pants
            // get 118 and the top 119 and 120; with 0 the top gets 118 and 119 and the pants 120.
            // A hat of variant U goes to 128, any other to 101. The remaining layers are shifted
            // by 100.
            int expected = layer switch
            {
                AvatarLayer.Pants => d.iLayerPose != 0 ? 118 : 120,
                AvatarLayer.PoseBase => d.iLayerPose != 0 ? 119 : 118,
                AvatarLayer.PoseLine => d.iLayerPose != 0 ? 120 : 119,
                AvatarLayer.Hat => V(d.sHat!) == 'U' ? 128 : 101,
                _ => e.Order + 100,
            };
            Assert.True(p.Order == expected, $"{where}: order {p.Order}, expected {expected}");
        }
        // The record is on every one of them.
        Assert.All(new[] { editor, preview, placed }, r => Assert.Equal(d.sHairFront, r[AvatarLayer.HairFrontBase].PictureName));
        // The loop compares the rigs with one another; these two lines tie the result to the
        // record itself, so rigs that all dropped the shoes would not pass.
        Assert.Equal(d.sShoes != "none", placed[AvatarLayer.Shoes].Shown);
        Assert.Equal(d.sSocks != "none", placed[AvatarLayer.Socks].Shown);
    }
}
