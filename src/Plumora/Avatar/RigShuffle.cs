using Plumora.Catalogue;

namespace Plumora.Avatar;

/// <summary>
/// Dresses a rig at random through its own dressing rules, so every result is an avatar the editor
/// could have dressed by hand: a one-piece or a top with pants, the items' variants, hats in front
/// of or behind the hair, and the four colours. Locked lists keep what they have.
/// </summary>
public static class RigShuffle
{
    /// <summary>Lists 0–17 are the part categories; 18–21 the skin, eye, hair and highlight palettes.</summary>
    public const int ListCount = ItemCode.AvatarListCount, FirstPalette = AvatarLayerTable.PartCategories;

    /// <summary>How often a part that may come off is worn after a shuffle.</summary>
    static double WornChance(int c) => c switch { 2 => 0.9, 3 => 0.5, 10 or 11 => 0.6, 14 => 0.45, _ => 0.3 };

    /// <summary>One part of three is a one-piece when nothing decides otherwise.</summary>
    const double OnePieceChance = 1 / 3.0;

    /// <summary>
    /// Shuffles every unlocked list. A locked part list keeps its part and its colour (the eyes their
    /// eye colour, either hair the hair and highlight colours); a locked palette keeps its colour.
    /// </summary>
    public static void Dress(AvatarRig rig, Random random, IReadOnlyList<bool> locked)
    {
        bool L(int list) => list < locked.Count && locked[list];
        int Count(int c) => c < rig.Lists.Length ? rig.Lists[c].Llist.Count : 0;
        void Wear(int c)
        {
            if (Count(c) > 0) rig.OnClickItem(c, random.Next(Count(c)), false);
        }
        void Maybe(int c)
        {
            if (L(c)) return;
            if (random.NextDouble() < WornChance(c) && Count(c) > 0) Wear(c);
            else rig.Remove(c);
        }

        foreach (var c in new[] { 0, 1, 4, 5 })
            if (!L(c)) Wear(c);
        Maybe(2);
        Maybe(3);
        DressOutfit(rig, random, L, Wear, Maybe, Count);
        for (int c = 12; c < AvatarLayerTable.PartCategories; c++) Maybe(c);

        // Colours follow the parts they tint: locked eyes keep their colour, locked hair its two.
        bool hairKept = L(4) || L(5);
        var keep = new[] { L(FirstPalette), L(FirstPalette + 1) || L(1), L(FirstPalette + 2) || hairKept, L(FirstPalette + 3) || hairKept };
        int[] swatches = [Count(FirstPalette), Count(FirstPalette + 1) / 2, Count(FirstPalette + 2) / 2, Count(FirstPalette + 3)];
        for (int p = 0; p < 4; p++)
            if (!keep[p] && swatches[p] > 0) rig.Colours[p] = random.Next(swatches[p]);
        rig.LoadColors();
    }

    /// <summary>
    /// A one-piece, or a top and pants with socks and shoes. A locked top, pants, socks or shoes in
    /// sight rules a one-piece out; a locked one-piece keeps the outfit as it is; and a one-piece
    /// stays when neither top nor pants may change to take it off.
    /// </summary>
    static void DressOutfit(AvatarRig rig, Random random, Func<int, bool> L, Action<int> wear, Action<int> maybe, Func<int, int> count)
    {
        bool onePieceWorn = rig[AvatarLayer.OnepieceBase].Shown;
        bool pantsLocked = L(8) || L(9);
        bool onePiece;
        if (L(6)) onePiece = onePieceWorn;
        else if (!onePieceWorn && (L(7) || pantsLocked || L(10) || L(11))) onePiece = false;
        else onePiece = random.NextDouble() < OnePieceChance || (onePieceWorn && L(7) && pantsLocked);
        if (onePiece)
        {
            if (!L(6)) wear(6);
            return;
        }
        if (!L(7)) wear(7);
        if (!pantsLocked && count(8) + count(9) > 0)
        {
            int n = random.Next(count(8) + count(9));
            rig.OnClickItem(n < count(8) ? 8 : 9, n < count(8) ? n : n - count(8), false);
        }
        maybe(10);
        maybe(11);
    }
}
