/*
 * Carries the avatar to and from an ASaveData. TakeRecord reads part codes back from the picture
 * names on the layer nodes; ApplyRecord looks those codes up in the catalogue lists and dresses
 * the nodes again. The numbers 0–17 index both the mirror flags and the catalogue lists, so a
 * category must keep the same number in both methods.
 */
using Plumora.Catalogue;
using Plumora.Platform.Nodes;
using Plumora.Records;

namespace Plumora.Avatar;

/// <summary>Taking the avatar into a saved record and dressing it from one.</summary>
public sealed partial class AvatarController
{
    /// <summary>The one marker object for an absent part, so a record repeats it by reference.</summary>
    public const string None = "none";

    /// <summary>Overwrites every member of the record with the avatar as it is now.</summary>
    public void TakeRecord(ASaveData d)
    {
        // Cleared first because the face and pants branches below write their flag only when the
        // part is present; otherwise a reused record would keep an old mirror.
        d.bMHairBack = d.bMFaceAdorment = d.bMEyebrow = d.bMEye = d.bMMouth = d.bMOnepiece = d.bMPose = d.bMPants = false;
        d.bMHairFront = d.bMSocks = d.bMShoes = d.bMGlass = d.bMHat = d.bMNecklace = d.bMEarring = d.bMWing = d.bMTail = false;
        d.iColorSkinIndex = GetColorIndex(0);
        d.iColorEyeIndex = GetColorIndex(1);
        d.iColorHairIndex = GetColorIndex(2);
        d.iColorHairTIndex = GetColorIndex(3);
        // Eyebrow, eye and both hair parts are stored without asking whether they are shown,
        // unlike those that go through Part.
        d.sEyebrow = SpriteName(GO_Eyebrow); d.bMEyebrow = GetMirror(0);
        d.sEye = SpriteName(GO_EyeBase); d.bMEye = GetMirror(1);
        (d.sMouth, d.bMMouth) = Part(GO_Mouth, 2);
        // A face item can sit on either of two layers. With the adornment hidden and "DBase" on
        // the face, None is stored; with the adornment hidden and any other picture on the face,
        // that picture's name is stored.
        if (Shown(GO_FaceAdorment) || SpriteName(GO_Face) != "DBase")
        {
            d.sFaceAdorment = Shown(GO_FaceAdorment) ? SpriteName(GO_FaceAdorment) : SpriteName(GO_Face);
            d.bMFaceAdorment = GetMirror(3);
        }
        else d.sFaceAdorment = None;
        d.sHairFront = SpriteName(GO_HairFrontBase); d.bMHairFront = GetMirror(4);
        d.sHairBack = SpriteName(GO_HairBackBase); d.bMHairBack = GetMirror(5);
        (d.sOnepiece, d.bMOnepiece) = Part(GO_OnepieceBase, 6);
        (d.sPose, d.bMPose) = Part(GO_PoseBase, 7);
        if (Shown(GO_Pants))
        {
            d.sPants = SpriteName(GO_Pants);
            // Pants come from two lists but share one field, so the code's first letter tells
            // which category's mirror applies: 8 for "I", 9 otherwise.
            d.bMPants = GetMirror(d.sPants.StartsWith('I') ? 8 : 9);
        }
        else d.sPants = None;
        (d.sSocks, d.bMSocks) = Part(GO_Socks, 10);
        (d.sShoes, d.bMShoes) = Part(GO_Shoes, 11);
        (d.sNecklace, d.bMNecklace) = Part(GO_Necklace, 12);
        (d.sEarring, d.bMEarring) = Part(GO_Earring, 13);
        (d.sHat, d.bMHat) = Part(GO_Hat, 14);
        (d.sGlass, d.bMGlass) = Part(GO_Glass, 15);
        (d.sWing, d.bMWing) = Part(GO_Wing, 16);
        (d.sTail, d.bMTail) = Part(GO_Tail, 17);
        d.iLayerPose = iLayerPose;
        d.iLayerShoes = iLayerShoes;
        d.iBackgroundIndex = iBackgroundIndex;
    }

    (string, bool) Part(Node? layer, int c) => Shown(layer) ? (SpriteName(layer), GetMirror(c)) : (None, false);

    /// <summary>
    /// A null code counts as None, so a field that was never filled reads as an absent part.
    /// </summary>
    static bool Absent(string? code) => code is null || code == None;

    /// <summary>The entry of list c with this code; entry 0 when the list has none.</summary>
    int EntryOf(int c, string? code) =>
        c >= 0 && c < AD_Data.Length ? Math.Max(0, CatalogueLookup.IndexOfCode(AD_Data[c].Llist, code)) : 0;

    void LoadPart(Node? layer, int c, string? code)
    {
        // Only an absent code hides the layer; a code the list does not know still dresses entry
        // 0.
        if (Absent(code)) Show(layer, false);
        else LoadClothes(layer, c, EntryOf(c, code));
    }

    /// <summary>Dresses the avatar from a record: flags, swatches, parts, colours, layer order, backdrop.</summary>
    public void ApplyRecord(ASaveData d)
    {
        // Flags go in before any part is dressed, since LoadClothes is handed no mirror of its
        // own.
        SetMirror(0, d.bMEyebrow); SetMirror(1, d.bMEye); SetMirror(2, d.bMMouth); SetMirror(3, d.bMFaceAdorment);
        SetMirror(4, d.bMHairFront); SetMirror(5, d.bMHairBack); SetMirror(6, d.bMOnepiece); SetMirror(7, d.bMPose);
        bool listI = d.sPants?.StartsWith('I') == true;
        // At most one pants flag ends up true: a mirrored "I" code sets 8 and clears 9, so no
        // mirror from the previous outfit lingers in the other list.
        SetMirror(8, listI && d.bMPants);
        SetMirror(9, !listI && d.bMPants);
        SetMirror(10, d.bMSocks); SetMirror(11, d.bMShoes); SetMirror(12, d.bMNecklace); SetMirror(13, d.bMEarring);
        SetMirror(14, d.bMHat); SetMirror(15, d.bMGlass); SetMirror(16, d.bMWing); SetMirror(17, d.bMTail);

        SetColorCode(0, d.iColorSkinIndex);
        SetColorCode(1, d.iColorEyeIndex);
        SetColorCode(2, d.iColorHairIndex);
        SetColorCode(3, d.iColorHairTIndex);
        ApplyColorSkin();

        // No absence check here: a null or None eyebrow, eye or hair code falls back to entry 0
        // instead of hiding the layer.
        LoadClothes(GO_Eyebrow, 0, EntryOf(0, d.sEyebrow));
        LoadClothes(GO_EyeBase, 1, EntryOf(1, d.sEye));
        LoadPart(GO_Mouth, 2, d.sMouth);
        if (Absent(d.sFaceAdorment))
        {
            SetPicture(GO_Face, AvatarLayerTable.DefaultFacePicture);
            // The positive x scale keeps a flip left by an earlier mirrored face off the default
            // one.
            if (GO_Face is not null) GO_Face.LocalScale = new System.Numerics.Vector3(100, 100, 0);
            Show(GO_FaceAdorment, false);
        }
        else LoadClothes(GO_FaceAdorment, 3, EntryOf(3, d.sFaceAdorment));
        LoadClothes(GO_HairFrontBase, 4, EntryOf(4, d.sHairFront));
        LoadClothes(GO_HairBackBase, 5, EntryOf(5, d.sHairBack));
        LoadPart(GO_OnepieceBase, 6, d.sOnepiece);
        LoadPart(GO_PoseBase, 7, d.sPose);
        // Without a one-piece the body shows, even for a record that has no top either.
        if (Absent(d.sOnepiece)) Show(GO_Body, true);
        LoadPart(GO_Pants, listI ? 8 : 9, d.sPants);
        LoadPart(GO_Socks, 10, d.sSocks);
        LoadPart(GO_Shoes, 11, d.sShoes);
        LoadPart(GO_Necklace, 12, d.sNecklace);
        LoadPart(GO_Earring, 13, d.sEarring);
        LoadPart(GO_Hat, 14, d.sHat);
        LoadPart(GO_Glass, 15, d.sGlass);
        LoadPart(GO_Wing, 16, d.sWing);
        LoadPart(GO_Tail, 17, d.sTail);

        LoadColors();
        // Both flags must be set before AdjustLayer, which takes no arguments and would otherwise
        // order the layers by the previous avatar's values.
        iLayerPose = d.iLayerPose;
        iLayerShoes = d.iLayerShoes;
        AdjustLayer();
        ApplyBackground(d.iBackgroundIndex);
    }
}
