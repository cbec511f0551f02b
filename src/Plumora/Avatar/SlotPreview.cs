/*
 * Turns a save record into sprites, positions, orders and tints on a set of nodes looked up by
 * name. Dress drives everything: it places the base parts from the catalogue, derives the attached
 * pictures from the sprite names now on those bases, then sets draw orders and finally tints. That
 * sequence matters, because overlays, hair and skin tints read back what Place has just put on the
 * base layer. The helpers accept a null node and do nothing, so a name without a node is skipped.
 */
using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Records;

namespace Plumora.Avatar;

/// <summary>
/// Dresses one small preview avatar from a record: the parts, their mirroring and colours, but no
/// socks or shoes and no tints beyond skin, hair and eyes.
/// </summary>
public sealed class SlotPreview(Engine engine, AvatarData[] catalogue, Dictionary<string, Node> layers)
{
    public SlotPreview(Engine engine, AvatarController editor, Dictionary<string, Node> layers) : this(engine, editor.AD_Data, layers) { }

    const string Path = "Images/Avatar/";
    public const int PantsLow = 118, PantsHigh = 120, HatFront = 128, HatBack = 101;

    /// <summary>Draw order of a preview layer; pants, tops and hat are moved by the record.</summary>
    public static int BaseOrder(AvatarLayerInfo info) => info.Order + 100;

    Node? L(string name) => layers.TryGetValue(name, out var n) ? n : null;

    static SpriteRenderer? R(Node? n) => n?.GetComponent<SpriteRenderer>();

    static bool Absent(string? code) => code is null || code == AvatarController.None;

    void Picture(Node? layer, string path)
    {
        if (R(layer) is { } r) r.Sprite = engine.Resources.LoadSprite(path);
    }

    static void Show(Node? layer, bool shown) => layer?.SetActive(shown);

    static void Tint(Node? layer, Color4 c)
    {
        if (R(layer) is { } r) r.Color = c;
    }

    static void Order(Node? layer, int order)
    {
        if (R(layer) is { } r) r.SortingOrder = order;
    }

    /// <summary>
    /// Puts a catalogue entry on a layer and shows it. A code whose lookup gives a negative index
    /// falls back to entry 0, and position and picture both come from that entry, so they agree.
    /// Mirroring negates x as well as the horizontal scale: an entry at x 12 lands at -12 with
    /// scale -100.
    /// </summary>
    void Place(Node? layer, int c, string? code, bool mirrored)
    {
        if (layer is null || c >= catalogue.Length) return;
        var list = catalogue[c].Llist;
        var n = Math.Max(0, CatalogueLookup.IndexOfCode(list, code));
        // An empty list has no entry 0 to fall back on; the layer then keeps its picture, place
        // and visibility.
        if (list.Count == 0) return;
        var e = list[n];
        layer.LocalPosition = new Vector3(mirrored ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
        layer.LocalScale = new Vector3(mirrored ? -100 : 100, 100, 0);
        Picture(layer, Path + ItemCode.AvatarLetter(c) + "/" + e.sCode);
        Show(layer, true);
    }

    void PlaceOrHide(Node? layer, int c, string? code, bool mirrored)
    {
        if (Absent(code)) Show(layer, false);
        else Place(layer, c, code, mirrored);
    }

    /// <summary>
    /// The letter gives the list index, so 'S' is 18 and 'V' is 21; a list or entry out of range,
    /// or text that does not parse, gives white.
    /// </summary>
    Color4 Palette(char letter, int k)
    {
        int c = letter - 'A';
        if (c < 0 || c >= catalogue.Length) return Color4.White;
        var list = catalogue[c].Llist;
        return k >= 0 && k < list.Count && Color4.TryParseHtml(list[k].sCode, out var col) ? col : Color4.White;
    }

    /// <summary>
    /// The picture is set even when the catalogue is too short to give a position. The scale is
    /// reset because an earlier face may have left the layer mirrored.
    /// </summary>
    void DefaultFace()
    {
        var face = L("GO_Face");
        Picture(face, AvatarLayerTable.DefaultFacePicture);
        if (face is null || catalogue.Length <= 3) return;
        var (x, y) = AvatarLayerTable.FacePosition(catalogue[3]);
        face.LocalPosition = new Vector3(x, y, 0);
        face.LocalScale = new Vector3(100, 100, 0);
    }

    /// <summary>
    /// Call after the base is placed, since its sprite name decides: variant H gets the picture
    /// ending in C, so a name starting G012 leads to G/G012C. Any other variant goes back to white,
    /// clearing a skin tint from an earlier dressing.
    /// </summary>
    void Overlay(Node? baseLayer, Node? overlay, char letter)
    {
        var name = AvatarController.SpriteName(baseLayer);
        if (ItemCode.Variant(name) == 'H')
        {
            Picture(overlay, Path + letter + "/" + ItemCode.FirstFour(name) + "C");
            Show(overlay, true);
        }
        else
        {
            Tint(baseLayer, Color4.White);
            Show(overlay, false);
        }
    }

    /// <summary>
    /// The attached pictures share the base's first four characters and differ in the last letter:
    /// T, L or A. The accessory is probed first and hidden when the style has none, so one from the
    /// previous style does not linger.
    /// </summary>
    void Hair(string baseName, string two, string line, string acc, char letter, Color4 first, Color4 second, Color4 highlight)
    {
        var stem = Path + letter + "/" + ItemCode.FirstFour(AvatarController.SpriteName(L(baseName)));
        Picture(L(two), stem + "T");
        Picture(L(line), stem + "L");
        Tint(L(baseName), first);
        Tint(L(line), second);
        Tint(L(two), highlight);
        if (engine.Resources.PictureExists(stem + "A"))
        {
            Picture(L(acc), stem + "A");
            Show(L(acc), true);
        }
        else Show(L(acc), false);
    }

    public void Dress(ASaveData d)
    {
        Place(L("GO_Eyebrow"), 0, d.sEyebrow, d.bMEyebrow);
        Place(L("GO_EyeBase"), 1, d.sEye, d.bMEye);
        // Built from the placed sprite rather than the record's code, so the attached eye pictures
        // still match when Place fell back to another entry.
        var eyeStem = Path + "B/" + ItemCode.FirstFour(AvatarController.SpriteName(L("GO_EyeBase")));
        Picture(L("GO_EyeTwo"), eyeStem + "T");
        Picture(L("GO_EyeLine"), eyeStem + "L");
        PlaceOrHide(L("GO_Mouth"), 2, d.sMouth, d.bMMouth);

        if (!Absent(d.sFaceAdorment) && d.sFaceAdorment != "DBase")
        {
            // Variant B replaces the face itself and hides the adornment; other variants lie over
            // the default face, which must be restored in case a B face was there before.
            if (ItemCode.Variant(d.sFaceAdorment!) == 'B')
            {
                Show(L("GO_FaceAdorment"), false);
                Place(L("GO_Face"), 3, d.sFaceAdorment, d.bMFaceAdorment);
            }
            else
            {
                DefaultFace();
                Place(L("GO_FaceAdorment"), 3, d.sFaceAdorment, d.bMFaceAdorment);
            }
        }
        else
        {
            DefaultFace();
            Show(L("GO_FaceAdorment"), false);
        }
        Show(L("GO_Face"), true);

        Place(L("GO_HairFrontBase"), 4, d.sHairFront, d.bMHairFront);
        Place(L("GO_HairBackBase"), 5, d.sHairBack, d.bMHairBack);

        // A one-piece takes the place of the body layer, so exactly one of the two is shown.
        if (!Absent(d.sOnepiece))
        {
            Show(L("GO_Body"), false);
            Place(L("GO_OnepieceBase"), 6, d.sOnepiece, d.bMOnepiece);
            Overlay(L("GO_OnepieceBase"), L("GO_OnepieceLine"), 'G');
        }
        else
        {
            Show(L("GO_Body"), true);
            Show(L("GO_OnepieceBase"), false);
        }
        PlaceOrHide(L("GO_PoseBase"), 7, d.sPose, d.bMPose);
        if (!Absent(d.sPose)) Overlay(L("GO_PoseBase"), L("GO_PoseLine"), 'H');
        // A null code selects 9 here, which is harmless because PlaceOrHide then hides the layer
        // without using the category.
        PlaceOrHide(L("GO_Pants"), d.sPants?.StartsWith('I') == true ? 8 : 9, d.sPants, d.bMPants);
        PlaceOrHide(L("GO_Necklace"), 12, d.sNecklace, d.bMNecklace);
        PlaceOrHide(L("GO_Earring"), 13, d.sEarring, d.bMEarring);
        PlaceOrHide(L("GO_Hat"), 14, d.sHat, d.bMHat);
        PlaceOrHide(L("GO_Glass"), 15, d.sGlass, d.bMGlass);
        PlaceOrHide(L("GO_Wing"), 16, d.sWing, d.bMWing);
        PlaceOrHide(L("GO_Tail"), 17, d.sTail, d.bMTail);
        Order(L("GO_Hat"), !Absent(d.sHat) && ItemCode.Variant(d.sHat!) == 'U' ? HatFront : HatBack);

        // The top and its line stay adjacent while the pants move around them: 118 pants, 119 top,
        // 120 line when the top is over, otherwise 118 top, 119 line, 120 pants.
        bool topOver = d.iLayerPose != 0;
        Order(L("GO_Pants"), topOver ? PantsLow : PantsHigh);
        Order(L("GO_PoseBase"), topOver ? 119 : 118);
        Order(L("GO_PoseLine"), topOver ? 120 : 119);

        var skin = Palette('S', d.iColorSkinIndex);
        Tint(L("GO_Face"), skin);
        Tint(L("GO_Body"), skin);
        // Only active pieces of variant H take the skin colour; a hidden piece is left alone, and
        // Overlay has already whitened worn pieces of other variants.
        foreach (var piece in new[] { "GO_OnepieceBase", "GO_PoseBase" })
            if (L(piece) is { ActiveSelf: true } p && ItemCode.Variant(AvatarController.SpriteName(p)) == 'H') Tint(p, skin);

        // Each hair swatch spans two palette entries, so swatch 3 reads 6 for the base and 7 for
        // the line; the highlight number is used directly. Front and back get the same three
        // colours.
        int i = d.iColorHairIndex;
        var highlight = Palette('V', d.iColorHairTIndex);
        Hair("GO_HairFrontBase", "GO_HairFrontTwo", "GO_HairFrontLine", "GO_HairFrontAcc", 'E', Palette('U', 2 * i), Palette('U', 2 * i + 1), highlight);
        Hair("GO_HairBackBase", "GO_HairBackTwo", "GO_HairBackLine", "GO_HairBackAcc", 'F', Palette('U', 2 * i), Palette('U', 2 * i + 1), highlight);

        // Eye swatches are paired the same way: swatch 2 reads entries 4 and 5. The eye line gets
        // no tint.
        int j = d.iColorEyeIndex;
        Tint(L("GO_EyeBase"), Palette('T', 2 * j));
        Tint(L("GO_EyeTwo"), Palette('T', 2 * j + 1));
    }
}
