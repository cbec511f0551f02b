/*
 * Dresses the avatar by putting catalogue pictures on its layers, and answers the taps that
 * change, remove, reorder or mirror a piece. OnClickItem picks the layer and hands it to
 * ApplyClothes, which places and shows the piece and then runs the hair, eye, hat or clothing
 * rules for it. That path works on iCurrentCategory and bMirrorToggle, so both have to be set
 * before it runs. LoadClothes dresses a category given by its caller and uses the mirror state
 * stored for it instead. BindLayer has to fill the layer fields first, because an unbound layer is
 * skipped without an error.
 */
using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;

namespace Plumora.Avatar;

/// <summary>The avatar's layers and the rules that dress them from the catalogue.</summary>
public sealed partial class AvatarController
{
    public Node? GO_Avatar;
    public Node? GO_HairBackBase, GO_HairBackTwo, GO_HairBackLine, GO_HairBackAcc;
    public Node? GO_Body, GO_OnepieceBase, GO_OnepieceLine, GO_Face, GO_FaceAdorment;
    public Node? GO_Eyebrow, GO_EyeBase, GO_EyeTwo, GO_EyeLine, GO_Mouth;
    public Node? GO_Pants, GO_PoseBase, GO_PoseLine;
    public Node? GO_HairFrontBase, GO_HairFrontTwo, GO_HairFrontLine, GO_HairFrontAcc;
    public Node? GO_Socks, GO_Shoes, GO_Glass, GO_Hat, GO_Necklace, GO_Earring, GO_Wing, GO_Tail;
    public SpriteRenderer? SR_SkinBody, SR_SkinFace;

    /// <summary>
    /// The category that ApplyClothes, ApplyPostClothes and the click handlers act on; set it
    /// before calling them.
    /// </summary>
    public int iCurrentCategory;
    public int iCategoryCount = ItemCode.AvatarListCount;
    /// <summary>
    /// Indexed by category. While it is empty Entry finds nothing, so dressing does nothing.
    /// </summary>
    public AvatarData[] AD_Data = [];
    /// <summary>
    /// The mode for the next tap; bMirror keeps what each category was last dressed with.
    /// </summary>
    public bool bMirrorToggle;
    public bool[] bMirror = new bool[18];
    /// <summary>
    /// 1 draws the top over the pants, 0 under them; AdjustLayer turns it into draw orders.
    /// </summary>
    public int iLayerPose = 1;
    /// <summary>
    /// 1 draws the shoes over both pants and top, 0 under both.
    /// </summary>
    public int iLayerShoes;
    /// <summary>
    /// Whether socks and shoes are worn, kept apart from the layers' visibility so that they can
    /// come back after a one-piece has hidden them.
    /// </summary>
    public bool bShowSocks, bShowShoes;
    public Vector3 V_ClothesPosition;
    public Vector2 V_ClothesMirror = new(100, 100);
    public Node? GO_DebugObject;

    /// <summary>
    /// Pictures lie in one folder per letter below this path: here B is used for eyes, D for faces
    /// and adornments, E and F for front and back hair, G for one-pieces and H for tops.
    /// </summary>
    const string AvatarPath = "Images/Avatar/";
    static readonly Color4 White = Color4.White;

    /// <summary>Binds a layer built by the screen layout to its field.</summary>
    public void BindLayer(string name, Node node)
    {
        // A name without a case is ignored and its field stays null.
        switch (name)
        {
            case "GO_HairBackBase": GO_HairBackBase = node; break;
            case "GO_HairBackTwo": GO_HairBackTwo = node; break;
            case "GO_HairBackLine": GO_HairBackLine = node; break;
            case "GO_HairBackAcc": GO_HairBackAcc = node; break;
            // Body and face also keep their renderer, so the node needs its SpriteRenderer before
            // it is bound.
            case "GO_Body": GO_Body = node; SR_SkinBody = node.GetComponent<SpriteRenderer>(); break;
            case "GO_OnepieceBase": GO_OnepieceBase = node; break;
            case "GO_OnepieceLine": GO_OnepieceLine = node; break;
            case "GO_Face": GO_Face = node; SR_SkinFace = node.GetComponent<SpriteRenderer>(); break;
            case "GO_FaceAdorment": GO_FaceAdorment = node; break;
            case "GO_Eyebrow": GO_Eyebrow = node; break;
            case "GO_EyeBase": GO_EyeBase = node; break;
            case "GO_EyeTwo": GO_EyeTwo = node; break;
            case "GO_EyeLine": GO_EyeLine = node; break;
            case "GO_Mouth": GO_Mouth = node; break;
            case "GO_Pants": GO_Pants = node; break;
            case "GO_PoseBase": GO_PoseBase = node; break;
            case "GO_PoseLine": GO_PoseLine = node; break;
            case "GO_HairFrontBase": GO_HairFrontBase = node; break;
            case "GO_HairFrontTwo": GO_HairFrontTwo = node; break;
            case "GO_HairFrontLine": GO_HairFrontLine = node; break;
            case "GO_HairFrontAcc": GO_HairFrontAcc = node; break;
            case "GO_Socks": GO_Socks = node; break;
            case "GO_Shoes": GO_Shoes = node; break;
            case "GO_Glass": GO_Glass = node; break;
            case "GO_Hat": GO_Hat = node; break;
            case "GO_Necklace": GO_Necklace = node; break;
            case "GO_Earring": GO_Earring = node; break;
            case "GO_Wing": GO_Wing = node; break;
            case "GO_Tail": GO_Tail = node; break;
        }
    }

    /// <summary>The base layer a category dresses (3 is the adornment; whole faces go to the face layer).</summary>
    public Node? CategoryLayer(int c) => c switch
    {
        0 => GO_Eyebrow, 1 => GO_EyeBase, 2 => GO_Mouth, 3 => GO_FaceAdorment, 4 => GO_HairFrontBase, 5 => GO_HairBackBase,
        6 => GO_OnepieceBase, 7 => GO_PoseBase, 8 or 9 => GO_Pants, 10 => GO_Socks, 11 => GO_Shoes,
        12 => GO_Necklace, 13 => GO_Earring, 14 => GO_Hat, 15 => GO_Glass, 16 => GO_Wing, 17 => GO_Tail,
        _ => null,
    };

    static SpriteRenderer? Renderer(Node? layer) => layer?.GetComponent<SpriteRenderer>();

    /// <summary>The name of the picture on a layer ("" when it has none).</summary>
    public static string SpriteName(Node? layer) => Renderer(layer)?.Sprite?.Name ?? "";

    static void Show(Node? layer, bool shown) => layer?.SetActive(shown);

    static bool Shown(Node? layer) => layer?.ActiveSelf ?? false;

    static void Tint(Node? layer, Color4 colour)
    {
        if (Renderer(layer) is { } r) r.Color = colour;
    }

    /// <summary>A picture by path; a missing one leaves the layer without a picture rather than failing.</summary>
    // A picture the catalogue names and the content lacks is a fault: the store logs it once.
    Sprite? Picture(string path) => Engine.Resources.LoadSprite(path);

    /// <summary>
    /// Assigns the result even when no picture was found, so the layer does not keep showing the
    /// previous piece.
    /// </summary>
    void SetPicture(Node? layer, string path)
    {
        if (Renderer(layer) is { } r) r.Sprite = Picture(path);
    }

    /// <summary>
    /// Returns null for a category or index out of range, which callers take as nothing to dress.
    /// </summary>
    Contents? Entry(int c, int n)
    {
        if (c < 0 || c >= AD_Data.Length) return null;
        var list = AD_Data[c].Llist;
        return n >= 0 && n < list.Count ? list[n] : null;
    }

    /// <summary>
    /// Mirroring flips the piece about the avatar's centre line, so the X offset changes sign along
    /// with the X scale: an entry at (12, 40) goes to (-12, 40) with scale (-100, 100).
    /// </summary>
    void Place(Node? layer, Contents e, bool mirrored)
    {
        V_ClothesPosition = new Vector3(mirrored ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
        V_ClothesMirror = new Vector2(mirrored ? -100 : 100, 100);
        if (layer is null) return;
        layer.LocalPosition = V_ClothesPosition;
        layer.LocalScale = new Vector3(V_ClothesMirror, 0);
    }

    public void SetMirror(int iCategory, bool bParam)
    {
        if (iCategory >= 0 && iCategory < bMirror.Length) bMirror[iCategory] = bParam;
    }

    public bool GetMirror(int iCategory) => iCategory >= 0 && iCategory < bMirror.Length && bMirror[iCategory];

    /// <summary>
    /// A 'U' hat gets order 31, above the other layers; any other gets 2, below the back hair,
    /// which starts at 3.
    /// </summary>
    void HatOrder(string code)
    {
        if (Renderer(GO_Hat) is { } r) r.SortingOrder = ItemCode.Variant(code) == 'U' ? AvatarLayerTable.HatInFront : AvatarLayerTable.HatBehind;
    }

    /// <summary>
    /// The T and L pictures share the stem of the base picture, so they must be changed whenever
    /// the eye base is.
    /// </summary>
    void EyeLayers(string code)
    {
        var stem = AvatarPath + "B/" + ItemCode.FirstFour(code);
        SetPicture(GO_EyeTwo, stem + "T");
        SetPicture(GO_EyeLine, stem + "L");
    }

    /// <summary>
    /// Dresses the current category with a tapped item. A missing entry or layer returns before
    /// anything changes, so the old piece and its stored mirror stay.
    /// </summary>
    public void ApplyClothes(Node? GO_Category, int iClickedIndex)
    {
        int c = iCurrentCategory;
        var e = Entry(c, iClickedIndex);
        if (e is null || GO_Category is null) return;
        Place(GO_Category, e, bMirrorToggle);
        // Stored so that LoadClothes can later give this category the same mirroring.
        SetMirror(c, bMirrorToggle);
        SetPicture(GO_Category, AvatarPath + ItemCode.AvatarLetter(c) + "/" + e.sCode);
        Show(GO_Category, true);
        if (c == 14) HatOrder(e.sCode);
        if (c == 5) ApplyPostHair(1, e.sCode, GO_HairBackBase, GO_HairBackTwo, GO_HairBackLine, GO_HairBackAcc);
        if (c == 4) ApplyPostHair(0, e.sCode, GO_HairFrontBase, GO_HairFrontTwo, GO_HairFrontLine, GO_HairFrontAcc);
        if (c == 1) EyeLayers(e.sCode);
        if (c >= 6 && c <= 11) ApplyPostClothes(e.sCode);
    }

    public void ApplyPostHair(int iFlag, string sCode, Node? GO_HairBase, Node? GO_HairTwo, Node? GO_HairLine, Node? GO_HairAcc)
    {
        var stem = AvatarPath + (iFlag == 1 ? "F/" : "E/") + ItemCode.FirstFour(sCode);
        SetPicture(GO_HairTwo, stem + "T");
        SetPicture(GO_HairLine, stem + "L");
        // The accessory picture is optional, so it is looked up first; a set without one hides the
        // layer, or the last hair's accessory would remain.
        if (Engine.Resources.PictureExists(stem + "A"))
        {
            SetPicture(GO_HairAcc, stem + "A");
            Show(GO_HairAcc, true);
        }
        else Show(GO_HairAcc, false);
    }

    /// <summary>"O" pieces are drawn complete in white; others take the skin colour under their "C" overlay.</summary>
    void VariantRule(Node? baseLayer, Node? overlay, char letter, string code)
    {
        if (ItemCode.Variant(code) == 'O')
        {
            Tint(baseLayer, White);
            Show(overlay, false);
        }
        else
        {
            SetPicture(overlay, AvatarPath + letter + "/" + ItemCode.FirstFour(code) + "C");
            Show(overlay, true);
            Tint(baseLayer, SkinColour());
        }
    }

    public void ApplyPostClothes(string sCode)
    {
        // A one-piece and separate clothes exclude each other: category 6 hides the body and the
        // separate pieces, and 7 to 11 bring them back.
        int c = iCurrentCategory;
        if (c == 6)
        {
            Show(GO_Body, false);
            Show(GO_PoseBase, false);
            Show(GO_Pants, false);
            Show(GO_Socks, false);
            Show(GO_Shoes, false);
            VariantRule(GO_OnepieceBase, GO_OnepieceLine, 'G', sCode);
        }
        else if (c >= 7 && c <= 11)
        {
            Show(GO_OnepieceBase, false);
            Show(GO_Body, true);
            Show(GO_PoseBase, true);
            Show(GO_Pants, true);
            // Socks worn before a one-piece return with the next top or pants, because hiding them
            // in the branch above left bShowSocks true. Removed ones stay off.
            if (bShowSocks) Show(GO_Socks, true);
            if (bShowShoes) Show(GO_Shoes, true);
            // Reads the code from the picture now on the layer, so ApplyClothes must have set that
            // picture already.
            if (c == 7) VariantRule(GO_PoseBase, GO_PoseLine, 'H', SpriteName(GO_PoseBase));
        }
    }

    /// <summary>
    /// Dresses a layer without touching iCurrentCategory or bMirrorToggle. It does not tint, and
    /// leaves pants, socks and shoes as they are when a one-piece or top is loaded.
    /// </summary>
    public void LoadClothes(Node? GO_Category, int iCategory, int iIndex)
    {
        var e = Entry(iCategory, iIndex);
        if (e is null || GO_Category is null) return;
        var mirrored = GetMirror(iCategory);
        Place(GO_Category, e, mirrored);
        if (iCategory == 3)
        {
            // A 'B' entry is a whole face, which replaces the face picture; any other is an
            // adornment laid over the default face.
            if (ItemCode.Variant(e.sCode) == 'B')
            {
                Show(GO_FaceAdorment, false);
                SetPicture(GO_Face, AvatarPath + "D/" + e.sCode);
                // Place has moved the layer passed in, so the face takes only the mirroring here
                // and keeps its position.
                if (GO_Face is not null) GO_Face.LocalScale = new Vector3(mirrored ? -100 : 100, 100, 0);
            }
            else
            {
                SetPicture(GO_Face, AvatarLayerTable.DefaultFacePicture);
                SetPicture(GO_FaceAdorment, AvatarPath + "D/" + e.sCode);
                Show(GO_FaceAdorment, true);
            }
            // Going on would show the passed layer again and undo the hiding of the adornment for
            // a whole face.
            return;
        }
        SetPicture(GO_Category, AvatarPath + ItemCode.AvatarLetter(iCategory) + "/" + e.sCode);
        Show(GO_Category, true);
        switch (iCategory)
        {
            case 1: EyeLayers(e.sCode); break;
            case 4: ApplyPostHair(0, e.sCode, GO_HairFrontBase, GO_HairFrontTwo, GO_HairFrontLine, GO_HairFrontAcc); break;
            case 5: ApplyPostHair(1, e.sCode, GO_HairBackBase, GO_HairBackTwo, GO_HairBackLine, GO_HairBackAcc); break;
            case 6 or 7:
                // A one-piece hides the body; a top shows it again.
                Show(GO_Body, iCategory == 7);
                var overlay = iCategory == 6 ? GO_OnepieceLine : GO_PoseLine;
                if (ItemCode.Variant(e.sCode) == 'O') Show(overlay, false);
                else
                {
                    SetPicture(overlay, AvatarPath + (iCategory == 6 ? "G/" : "H/") + ItemCode.FirstFour(e.sCode) + "C");
                    Show(overlay, true);
                }
                break;
            case 14: HatOrder(e.sCode); break;
        }
    }

    /// <summary>
    /// Shares orders 20 to 23 among shoes, pants, top and its overlay, which is always one above
    /// the top. With iLayerPose 1 and iLayerShoes 0 the shoes get 20, pants 21, top 22 and overlay
    /// 23; setting iLayerShoes to 1 lifts the shoes to 23 and moves the others down by one.
    /// </summary>
    public void AdjustLayer()
    {
        (int shoes, int pants, int pose, int line)? orders = (iLayerPose, iLayerShoes) switch
        {
            (1, 1) => (23, 20, 21, 22),
            (1, 0) => (20, 21, 22, 23),
            (0, 1) => (23, 22, 20, 21),
            (0, 0) => (20, 23, 21, 22),
            _ => null,
        };
        // Any flag value other than 0 or 1 leaves the orders as they were.
        if (orders is not { } o) return;
        if (Renderer(GO_Shoes) is { } s) s.SortingOrder = o.shoes;
        if (Renderer(GO_Pants) is { } p) p.SortingOrder = o.pants;
        if (Renderer(GO_PoseBase) is { } b) b.SortingOrder = o.pose;
        if (Renderer(GO_PoseLine) is { } l) l.SortingOrder = o.line;
    }

    public void OnClickItem(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        LastItem = iClickedIndex;
        int c = iCurrentCategory;
        // The background category, 18, stops here, after the sound and LastItem.
        if (c < 0 || c > 17) return;
        var layer = CategoryLayer(c);
        if (c == 10) bShowSocks = true;
        if (c == 11) bShowShoes = true;
        if (c == 3)
        {
            var e = Entry(3, iClickedIndex);
            if (e is not null && ItemCode.Variant(e.sCode) == 'B')
            {
                Show(GO_FaceAdorment, false);
                // A whole face is placed and shown on the face layer, so ApplyClothes must get
                // that instead of the adornment.
                layer = GO_Face;
            }
            else SetPicture(GO_Face, AvatarLayerTable.DefaultFacePicture);
        }
        ApplyClothes(layer, iClickedIndex);
        GO_DebugObject = layer;
        ShowDebug(iClickedIndex);
    }

    public void OnClickDelete()
    {
        int c = iCurrentCategory;
        // Brows, eyes, hair, clothes and background can be swapped but not taken off; 2, 3 and 10
        // to 17 pass.
        if (c is 0 or 1 or 4 or 5 or 6 or 7 or 8 or 9 or 18 || c < 0 || c > 18)
        {
            AI_Controller?.FailDelete();
            return;
        }
        SC_Sounds?.PlayDelete();
        switch (c)
        {
            case 2: Show(GO_Mouth, false); break;
            case 3:
                SetPicture(GO_Face, AvatarLayerTable.DefaultFacePicture);
                Show(GO_FaceAdorment, false);
                break;
            // Clearing the flag as well keeps the next top or pants from showing the socks again.
            case 10: bShowSocks = false; Show(GO_Socks, false); break;
            case 11: bShowShoes = false; Show(GO_Shoes, false); break;
            default: Show(CategoryLayer(c), false); break;
        }
        ListOf(c)?.OnClearSelected();
        ClearDebug();
    }

    public void OnClickLayer()
    {
        int c = iCurrentCategory;
        // Only the top and the shoes have a flag to flip.
        if (c != 7 && c != 11)
        {
            AI_Controller?.FailLayer();
            return;
        }
        SC_Sounds?.PlayClick();
        if (c == 7) iLayerPose = iLayerPose == 0 ? 1 : 0;
        else iLayerShoes = iLayerShoes == 0 ? 1 : 0;
        AdjustLayer();
    }

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        // Changes the mode only; pieces already on stay as they are until they are tapped again.
        bMirrorToggle = !bMirrorToggle;
        SetButtonPicture(GO_ButtonMirror, bMirrorToggle ? "066" : "065");
    }

    /// <summary>The default avatar, as a reset leaves it.</summary>
    void DressDefault()
    {
        iColorSkinIndex = 0;
        iColorEyeIndex = 0;
        iColorHairIndex = 0;
        iColorHairTIndex = 1;
        // Comes before the dressing below, because VariantRule asks SkinColour for the tint of the
        // top.
        LoadColors();
        iLayerPose = 1;
        iLayerShoes = 0;
        AdjustLayer();
        // Cleared first, since ApplyClothes would otherwise mirror the default pieces and store
        // that.
        bMirrorToggle = false;
        foreach (var layer in new[] { GO_Mouth, GO_FaceAdorment, GO_OnepieceBase, GO_Socks, GO_Shoes, GO_Glass, GO_Hat, GO_Necklace, GO_Earring, GO_Wing, GO_Tail })
            Show(layer, false);
        // Must be false before pants and top are dressed, or ApplyPostClothes would show the socks
        // and shoes just hidden.
        bShowSocks = false;
        bShowShoes = false;
        void Dress(int c, Node? layer)
        {
            // ApplyClothes takes its category from this field, so each call overwrites it; after
            // the last one it is 0, the eyebrows.
            iCurrentCategory = c;
            ApplyClothes(layer, 0);
        }
        // Pants and top also bring back the body through ApplyPostClothes, in case a one-piece had
        // hidden it.
        Dress(8, GO_Pants);
        Dress(7, GO_PoseBase);
        Dress(5, GO_HairBackBase);
        Dress(4, GO_HairFrontBase);
        SetPicture(GO_Face, AvatarLayerTable.DefaultFacePicture);
        Dress(1, GO_EyeBase);
        Dress(0, GO_Eyebrow);
    }
}
