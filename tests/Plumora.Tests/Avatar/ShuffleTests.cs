using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Records;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>The shuffle over many seeds and random locks: always an avatar the dressing rules allow, locked parts kept.</summary>
public sealed class ShuffleTests
{
    static readonly ContentRoot Content = new(TestContent.Root);
    static readonly AvatarData[] Lists = Content.LoadAvatarLists();

    static AvatarRig Rig()
    {
        var rig = AvatarRig.Detached(Lists, Content.PictureExists);
        rig.DressDefault();
        return rig;
    }

    /// <summary>What category c shows: its base layer's picture, whether shown, and its mirror flag.</summary>
    static (string, bool, bool) Part(AvatarRig rig, int c)
    {
        var layer = rig[AvatarRig.CategoryLayer(c)];
        return (layer.PictureName, layer.Shown, rig.GetMirror(c));
    }

    /// <summary>A layer is drawn when it and the layer it hangs on are shown.</summary>
    static bool Drawn(AvatarRig rig, AvatarLayer l) => rig[l].Shown && (AvatarLayerTable.Of(l).Parent is not { } p || rig[p].Shown);

    /// <summary>Every layer as drawn: picture, order, mirror and tint of those drawn.</summary>
    static string Look(AvatarRig rig) => string.Join("\n", Enum.GetValues<AvatarLayer>().Select(l =>
        Drawn(rig, l) ? $"{l} {rig[l].PictureName} {rig[l].Order} {rig[l].Mirrored} {rig[l].Tint}" : $"{l} off"));

    static void AssertValid(AvatarRig rig, string at)
    {
        bool Shown(AvatarLayer l) => rig[l].Shown;
        // A one-piece, or a top with pants, never both nor neither; the body shows under separates only.
        Assert.True(Shown(AvatarLayer.OnepieceBase) != (Shown(AvatarLayer.PoseBase) && Shown(AvatarLayer.Pants)), at);
        Assert.Equal(Shown(AvatarLayer.PoseBase), Shown(AvatarLayer.Pants));
        Assert.Equal(!Shown(AvatarLayer.OnepieceBase), Shown(AvatarLayer.Body));
        foreach (var l in new[] { AvatarLayer.Eyebrow, AvatarLayer.EyeBase, AvatarLayer.HairFrontBase, AvatarLayer.HairBackBase })
            Assert.True(Shown(l), $"{at}: {l} off");
        // Every part shown is an entry of its list.
        foreach (var c in Enumerable.Range(0, AvatarLayerTable.PartCategories).Where(c => c != 3 && c != 8 && c != 9))
        {
            var (picture, shown, _) = Part(rig, c);
            if (shown) Assert.Contains(Lists[c].Llist, e => e.sCode == picture);
        }
        if (Shown(AvatarLayer.Pants)) Assert.Contains(Lists[8].Llist.Concat(Lists[9].Llist), e => e.sCode == rig[AvatarLayer.Pants].PictureName);
        Assert.Contains(rig[AvatarLayer.Hat].Order, new[] { AvatarLayerTable.HatInFront, AvatarLayerTable.HatBehind });
        // And the editor would dress exactly this from the avatar's own record.
        var d = new ASaveData();
        RigRecord.Take(rig, d);
        var again = AvatarRig.Detached(Lists, Content.PictureExists);
        again.ApplyRecord(d);
        Assert.Equal(Look(rig), Look(again));
    }

    [Fact]
    public void Every_shuffle_is_a_valid_avatar_and_locked_parts_and_colours_stay()
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        var rig = Rig();
        var random = new Random(1234);
        var locks = new Random(99);
        int onePieces = 0, separates = 0;
        for (int round = 0; round < 400; round++)
        {
            var locked = Enumerable.Range(0, RigShuffle.ListCount).Select(_ => locks.NextDouble() < 0.15).ToArray();
            var parts = Enumerable.Range(0, AvatarLayerTable.PartCategories).Select(c => Part(rig, c)).ToArray();
            var colours = Enumerable.Range(0, 4).Select(p => rig.Colours[p]).ToArray();

            RigShuffle.Dress(rig, random, locked);

            var at = $"round {round}, locks {string.Join(",", locked.Select((l, i) => l ? i : -1).Where(i => i >= 0))}";
            AssertValid(rig, at);
            for (int c = 0; c < AvatarLayerTable.PartCategories; c++)
            {
                if (!locked[c]) continue;
                var (picture, shown, mirror) = Part(rig, c);
                Assert.Equal((parts[c].Item1, parts[c].Item3), (picture, mirror));
                // Top, pants, socks and shoes may be covered or bared by the outfit around them.
                if (c is < 7 or > 11) Assert.Equal(parts[c].Item2, shown);
            }
            for (int p = 0; p < 4; p++)
            {
                // A locked palette keeps its colour; so do the eyes and the hair their own.
                bool kept = locked[RigShuffle.FirstPalette + p] || (p == 1 && locked[1]) || (p >= 2 && (locked[4] || locked[5]));
                if (kept) Assert.Equal(colours[p], rig.Colours[p]);
            }
            if (rig[AvatarLayer.OnepieceBase].Shown) onePieces++;
            else separates++;
        }
        Assert.True(onePieces > 40 && separates > 40, $"{onePieces} one-pieces, {separates} separates");
    }

    [Fact]
    public void The_same_seed_shuffles_the_same_avatar()
    {
        var (a, b) = (Rig(), Rig());
        var none = new bool[RigShuffle.ListCount];
        RigShuffle.Dress(a, new Random(5), none);
        RigShuffle.Dress(b, new Random(5), none);
        Assert.Equal(Look(a), Look(b));
        RigShuffle.Dress(b, new Random(6), none);
        Assert.NotEqual(Look(a), Look(b));
    }
}
