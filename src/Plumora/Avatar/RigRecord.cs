/*
 * Copies a rig's current layers, mirror flags, swatch numbers and layer flags into a save record,
 * and answers which code a single category wears. Take overwrites the record it is given, while
 * WornCode only reads the rig. Both treat eyebrow, eyes and hair as worn without testing
 * visibility, and both let two categories share the pants layer and two layers share category 3. A
 * part that is off becomes AvatarRig.None in the record but null from WornCode.
 */
using Plumora.Catalogue;
using Plumora.Records;

namespace Plumora.Avatar;

/// <summary>Reading an avatar's dress back: into a saved record, or as the code one category wears.</summary>
public static class RigRecord
{
    /// <summary>Overwrites the dress members of a record with the avatar as it is now (the backdrop is the editor's).</summary>
    public static void Take(AvatarRig rig, ASaveData d)
    {
        string Name(AvatarLayer l) => rig[l].PictureName;
        bool Shown(AvatarLayer l) => rig[l].Shown;
        (string, bool) Worn(AvatarLayer l, int c) => Shown(l) ? (Name(l), rig.GetMirror(c)) : (AvatarRig.None, false);

        // Cleared first because the face and pants branches below set their flag only when
        // something is worn; a reused record would otherwise keep an old mirror flag there.
        d.bMHairBack = d.bMFaceAdorment = d.bMEyebrow = d.bMEye = d.bMMouth = d.bMOnepiece = d.bMPose = d.bMPants = false;
        d.bMHairFront = d.bMSocks = d.bMShoes = d.bMGlass = d.bMHat = d.bMNecklace = d.bMEarring = d.bMWing = d.bMTail = false;
        var colours = rig.Colours;
        (d.iColorSkinIndex, d.iColorEyeIndex, d.iColorHairIndex, d.iColorHairTIndex) = (colours.SkinIndex, colours.EyeIndex, colours.HairIndex, colours.HighlightIndex);
        d.sEyebrow = Name(AvatarLayer.Eyebrow); d.bMEyebrow = rig.GetMirror(0);
        d.sEye = Name(AvatarLayer.EyeBase); d.bMEye = rig.GetMirror(1);
        (d.sMouth, d.bMMouth) = Worn(AvatarLayer.Mouth, 2);
        // Category 3 may sit on either of two layers: a shown adornment gives the code, otherwise
        // a face picture other than the default one does.
        if (Shown(AvatarLayer.FaceAdorment) || Name(AvatarLayer.Face) != ContentPaths.DefaultFaceCode)
        {
            d.sFaceAdorment = Shown(AvatarLayer.FaceAdorment) ? Name(AvatarLayer.FaceAdorment) : Name(AvatarLayer.Face);
            d.bMFaceAdorment = rig.GetMirror(3);
        }
        else d.sFaceAdorment = AvatarRig.None;
        d.sHairFront = Name(AvatarLayer.HairFrontBase); d.bMHairFront = rig.GetMirror(4);
        d.sHairBack = Name(AvatarLayer.HairBackBase); d.bMHairBack = rig.GetMirror(5);
        (d.sOnepiece, d.bMOnepiece) = Worn(AvatarLayer.OnepieceBase, 6);
        (d.sPose, d.bMPose) = Worn(AvatarLayer.PoseBase, 7);
        if (Shown(AvatarLayer.Pants))
        {
            d.sPants = Name(AvatarLayer.Pants);
            // Mirror flags are kept per category, so the code's first letter picks which one
            // applies to the single pants layer.
            d.bMPants = rig.GetMirror(d.sPants.StartsWith('I') ? 8 : 9);
        }
        else d.sPants = AvatarRig.None;
        (d.sSocks, d.bMSocks) = Worn(AvatarLayer.Socks, 10);
        (d.sShoes, d.bMShoes) = Worn(AvatarLayer.Shoes, 11);
        (d.sNecklace, d.bMNecklace) = Worn(AvatarLayer.Necklace, 12);
        (d.sEarring, d.bMEarring) = Worn(AvatarLayer.Earring, 13);
        (d.sHat, d.bMHat) = Worn(AvatarLayer.Hat, 14);
        (d.sGlass, d.bMGlass) = Worn(AvatarLayer.Glass, 15);
        (d.sWing, d.bMWing) = Worn(AvatarLayer.Wing, 16);
        (d.sTail, d.bMTail) = Worn(AvatarLayer.Tail, 17);
        (d.iLayerPose, d.iLayerShoes) = (rig.LayerPose, rig.LayerShoes);
    }

    /// <summary>The code category c (0–17) wears now, for its list's highlight; null when it wears none.</summary>
    public static string? WornCode(AvatarRig rig, int c)
    {
        // Rejected before CategoryLayer is asked, so a palette list number such as 18 gives null.
        if (c < 0 || c >= AvatarLayerTable.PartCategories) return null;
        var layer = rig[AvatarRig.CategoryLayer(c)];
        var face = rig[AvatarLayer.Face];
        var adornment = rig[AvatarLayer.FaceAdorment];
        return c switch
        {
            0 or 1 or 4 or 5 => layer.PictureName,
            3 => !adornment.Shown && face.PictureName == ContentPaths.DefaultFaceCode ? null
                : adornment.Shown ? adornment.PictureName : face.PictureName,
            8 or 9 => layer.Shown && layer.PictureName.StartsWith(c == 8 ? 'I' : 'J') ? layer.PictureName : null,
            _ => layer.Shown ? layer.PictureName : null,
        };
    }
}
