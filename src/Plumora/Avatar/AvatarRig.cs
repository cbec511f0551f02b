using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Records;

namespace Plumora.Avatar;

/// <summary>
/// One avatar: its 29 layers as plain data, and the one set of rules that dresses and colours them
/// from the catalogue. The editor's avatar, the save window's previews, the scene's slot previews and
/// placed avatars, and the contact sheet all dress through here; where the screens need different
/// results, the difference stands next to the rule it bends. Every entry point ends by writing the
/// layers into the sprites (a detached rig, for the tools, has none).
/// </summary>
public sealed class AvatarRig : Component
{
    /// <summary>The one marker object for an absent part, so a record repeats it by reference.</summary>
    public const string None = "none";
    /// <summary>Hat orders of the save window's previews (the rest of them sit 100 above the editor's).</summary>
    public const int PreviewHatInFront = 128, PreviewHatBehind = 101;

    /// <summary>How a record is put on: the three screens that dress from one.</summary>
    enum RecordUse { Editor, SavePreview, Placed }

    readonly LayerState[] layers = AvatarLayerTable.Layers.Select(_ => new LayerState()).ToArray();
    Node[]? nodes;
    AvatarData[] lists = [];
    Func<string, bool>? pictureExists;
    int orderBase;

    /// <summary>Per category 0–17: whether its current item was placed mirrored.</summary>
    public bool[] Mirror { get; } = new bool[AvatarLayerTable.PartCategories];
    /// <summary>1: top over the pants, 0: pants over the top. 1: shoes over pants and top, 0: under them.</summary>
    public int LayerPose = 1, LayerShoes;
    /// <summary>Socks and shoes are worn: shown again when a one-piece comes off.</summary>
    public bool ShowSocks, ShowShoes;
    public RigColours Colours { get; }
    /// <summary>Position and scale given to the last dressed layer.</summary>
    public Vector3 LastPosition { get; private set; }
    public Vector2 LastScale { get; private set; } = new(100, 100);

    public LayerState this[AvatarLayer layer] => layers[(int)layer];

    public AvatarData[] Lists => lists;

    public AvatarRig() { Colours = new RigColours(this); }

    /// <summary>
    /// A rig with its layer nodes under <paramref name="holder"/>; draw orders sit <paramref name="orderBase"/> above
    /// the editor's; see <see cref="WholeOrNothing"/>.
    /// </summary>
    public static AvatarRig Build(Node holder, string prefix, int sortingLayer, int orderBase, bool wholeOrNothing = false, bool drawnSmall = false)
    {
        var rig = holder.AddComponent<AvatarRig>();
        rig.WholeOrNothing = wholeOrNothing;
        rig.DrawnSmall = drawnSmall;
        rig.nodes = RigBinder.Build(holder, prefix, sortingLayer);
        rig.orderBase = orderBase;
        rig.ResetOrders();
        rig.layers[(int)AvatarLayer.Body].Picture = ContentPaths.BodyPicture;
        rig.Bind();
        return rig;
    }

    /// <summary>A rig without nodes, for tools that draw it themselves; pictures are looked up by <paramref name="exists"/>.</summary>
    public static AvatarRig Detached(AvatarData[] catalogue, Func<string, bool> exists, int orderBase = 0)
    {
        var rig = new AvatarRig { pictureExists = exists, orderBase = orderBase };
        rig.ResetOrders();
        rig.layers[(int)AvatarLayer.Body].Picture = ContentPaths.BodyPicture;
        rig.Use(catalogue);
        return rig;
    }

    /// <summary>The catalogue lists A … V to dress from; the face goes where the whole faces are drawn.</summary>
    public void Use(AvatarData[] catalogue)
    {
        lists = catalogue;
        if (lists.Length > 3) AuthoredFace();
        Bind();
    }

    public Node? NodeOf(AvatarLayer layer) => nodes?[(int)layer];

    public AvatarLayer? LayerOf(Node? node) => node is not null && nodes is not null && Array.IndexOf(nodes, node) is var i and >= 0 ? (AvatarLayer)i : null;

    public static AvatarLayer CategoryLayer(int c) => AvatarLayerTable.CategoryLayers[c];

    void ResetOrders()
    {
        foreach (var info in AvatarLayerTable.Layers) layers[(int)info.Layer].Order = info.Order + orderBase;
    }

    /// <summary>
    /// Previews and placed avatars appear whole: while a picture of theirs is still on its way they are
    /// hidden, the rest of their window shown. The editor's avatar keeps each layer's old picture instead.
    /// </summary>
    public bool WholeOrNothing { get; set; }

    /// <summary>Slot previews: never drawn larger than they stand, so their pictures may be kept smaller on the device.</summary>
    public bool DrawnSmall { get; set; }

    CanvasGroup? veil;

    /// <summary>Writes every layer into its sprite.</summary>
    void Bind()
    {
        if (nodes is null) return;
        var scale = MathF.Abs(Node.WorldScale.X) * Engine.CanvasToScreenScale;
        foreach (var info in AvatarLayerTable.Layers)
            RigBinder.Write(nodes[(int)info.Layer], layers[(int)info.Layer], info, Engine.Resources, scale, DrawnSmall);
        if (!WholeOrNothing) return;
        veil ??= Node.AddComponent<CanvasGroup>();
        veil.Alpha = RigBinder.Ready(nodes) ? 1 : 0;
    }

    /// <summary>Whether every shown layer's picture has arrived (always, for a rig without nodes).</summary>
    public bool Ready => nodes is null || RigBinder.Ready(nodes);

    protected internal override void Update() => Unveil();

    /// <summary>Shows a whole-or-nothing rig whose pictures have all arrived since it was dressed.</summary>
    public void Unveil()
    {
        if (veil is { Alpha: 0 } && nodes is not null && RigBinder.Ready(nodes)) veil.Alpha = 1;
    }

    // ---- layer primitives -------------------------------------------------------------------

    LayerState L(AvatarLayer layer) => layers[(int)layer];

    bool Exists(string path) => pictureExists?.Invoke(path) ?? Engine.Resources.PictureExists(path);

    /// <summary>A missing picture leaves the layer without one rather than failing, and is logged once.</summary>
    void SetPicture(AvatarLayer layer, string path)
    {
        var there = Exists(path);
        if (!there && pictureExists is null) Engine.Resources.ReportMissing("picture", path);
        L(layer).Picture = there ? path : null;
    }

    void Show(AvatarLayer layer, bool shown) => L(layer).Shown = shown;

    bool Shown(AvatarLayer layer) => L(layer).Shown;

    string NameOf(AvatarLayer layer) => L(layer).PictureName;

    void Tint(AvatarLayer layer, Color4 colour) => L(layer).Tint = colour;

    void Order(AvatarLayer layer, int order) => L(layer).Order = orderBase + order;

    static bool Absent(string? code) => code is null || code == None;

    Contents? Entry(int c, int n)
    {
        if (c < 0 || c >= lists.Length) return null;
        var list = lists[c].Llist;
        return n >= 0 && n < list.Count ? list[n] : null;
    }

    /// <summary>The entry of list c with this code; entry 0 when the list has none.</summary>
    int EntryOf(int c, string? code) => c >= 0 && c < lists.Length ? Math.Max(0, CatalogueLookup.IndexOfCode(lists[c].Llist, code)) : 0;

    /// <summary>A dressed base layer sits at the entry's offset, negated and scaled −100 when mirrored.</summary>
    void Place(AvatarLayer layer, Contents e, bool mirrored)
    {
        LastPosition = new Vector3(mirrored ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
        LastScale = new Vector2(mirrored ? -100 : 100, 100);
        L(layer).Position = new Vector2(LastPosition.X, LastPosition.Y);
        L(layer).Mirrored = mirrored;
    }

    void AuthoredFace()
    {
        var (x, y) = AvatarLayerTable.FacePosition(lists[3]);
        L(AvatarLayer.Face).Position = new Vector2(x, y);
        L(AvatarLayer.Face).Mirrored = false;
    }

    public void SetMirror(int iCategory, bool bParam)
    {
        if (iCategory >= 0 && iCategory < Mirror.Length) Mirror[iCategory] = bParam;
    }

    public bool GetMirror(int iCategory) => iCategory >= 0 && iCategory < Mirror.Length && Mirror[iCategory];

    void EyeLayers(string code)
    {
        SetPicture(AvatarLayer.EyeTwo, ContentPaths.DerivedPicture('B', code, 'T'));
        SetPicture(AvatarLayer.EyeLine, ContentPaths.DerivedPicture('B', code, 'L'));
    }

    /// <summary>The hat in front of the hair for variant "U", behind it otherwise.</summary>
    void HatOrder(string code, RecordUse use)
    {
        bool front = ItemCode.Variant(code) == 'U';
        // The save window's previews have hat orders of their own.
        if (use == RecordUse.SavePreview) L(AvatarLayer.Hat).Order = front ? PreviewHatInFront : PreviewHatBehind;
        else Order(AvatarLayer.Hat, front ? AvatarLayerTable.HatInFront : AvatarLayerTable.HatBehind);
    }

    // ---- the tap path -------------------------------------------------------------------------

    /// <summary>The editor's tap on item n of category c (0–17); returns the base layer dressed.</summary>
    public AvatarLayer? OnClickItem(int c, int n, bool bMirrorToggle)
    {
        if (c < 0 || c >= AvatarLayerTable.PartCategories) return null;
        var layer = CategoryLayer(c);
        if (c == 10) ShowSocks = true;
        if (c == 11) ShowShoes = true;
        if (c == 3)
        {
            if (Entry(3, n) is { } e && ItemCode.Variant(e.sCode) == 'B')
            {
                Show(AvatarLayer.FaceAdorment, false);
                layer = AvatarLayer.Face;
            }
            else SetPicture(AvatarLayer.Face, ContentPaths.DefaultFacePicture);
        }
        ApplyClothes(layer, c, n, bMirrorToggle);
        Bind();
        return layer;
    }

    /// <summary>Dresses a base layer with item n of category c, mirrored as asked, and remembers the mirror.</summary>
    void ApplyClothes(AvatarLayer layer, int c, int n, bool mirrored)
    {
        if (Entry(c, n) is not { } e) return;
        Place(layer, e, mirrored);
        SetMirror(c, mirrored);
        SetPicture(layer, ContentPaths.AvatarPicture(ItemCode.AvatarLetter(c), e.sCode));
        Show(layer, true);
        if (c == 14) HatOrder(e.sCode, RecordUse.Editor);
        if (c == 5) ApplyPostHair(1, e.sCode);
        if (c == 4) ApplyPostHair(0, e.sCode);
        if (c == 1) EyeLayers(e.sCode);
        if (c >= 6 && c <= 11) ApplyPostClothes(c, e.sCode);
    }

    /// <summary>The derived hair layers of a code: back hair (flag 1, "F") or front hair (flag 0, "E").</summary>
    void ApplyPostHair(int iFlag, string sCode)
    {
        char letter = iFlag == 1 ? 'F' : 'E';
        var (two, line, acc) = iFlag == 1
            ? (AvatarLayer.HairBackTwo, AvatarLayer.HairBackLine, AvatarLayer.HairBackAcc)
            : (AvatarLayer.HairFrontTwo, AvatarLayer.HairFrontLine, AvatarLayer.HairFrontAcc);
        SetPicture(two, ContentPaths.DerivedPicture(letter, sCode, 'T'));
        SetPicture(line, ContentPaths.DerivedPicture(letter, sCode, 'L'));
        var accessory = ContentPaths.DerivedPicture(letter, sCode, 'A');
        if (Exists(accessory))
        {
            SetPicture(acc, accessory);
            Show(acc, true);
        }
        else Show(acc, false);
    }

    /// <summary>The editor's clothing rules after categories 6–11 dressed their base layer.</summary>
    void ApplyPostClothes(int c, string sCode)
    {
        if (c == 6)
        {
            // A one-piece covers body, top, pants, socks and shoes; the worn flags stay.
            foreach (var l in new[] { AvatarLayer.Body, AvatarLayer.PoseBase, AvatarLayer.Pants, AvatarLayer.Socks, AvatarLayer.Shoes }) Show(l, false);
            TintedOverlay(AvatarLayer.OnepieceBase, AvatarLayer.OnepieceLine, 'G', sCode);
        }
        else if (c >= 7 && c <= 11)
        {
            Show(AvatarLayer.OnepieceBase, false);
            Show(AvatarLayer.Body, true);
            Show(AvatarLayer.PoseBase, true);
            Show(AvatarLayer.Pants, true);
            if (ShowSocks) Show(AvatarLayer.Socks, true);
            if (ShowShoes) Show(AvatarLayer.Shoes, true);
            // The top's code is read back from the picture now on it.
            if (c == 7) TintedOverlay(AvatarLayer.PoseBase, AvatarLayer.PoseLine, 'H', NameOf(AvatarLayer.PoseBase));
        }
    }

    /// <summary>A one-piece or top with its "C" overlay shown, or complete with the overlay hidden.</summary>
    void Overlay(AvatarLayer piece, AvatarLayer overlay, char letter, string code, bool overlaid)
    {
        if (overlaid) SetPicture(overlay, ContentPaths.DerivedPicture(letter, code, 'C'));
        Show(overlay, overlaid);
    }

    /// <summary>A tap: all but a complete "O" piece take the overlay and the skin colour at once; "O" stays white.</summary>
    void TintedOverlay(AvatarLayer piece, AvatarLayer overlay, char letter, string code)
    {
        bool overlaid = ItemCode.Variant(code) != 'O';
        Overlay(piece, overlay, letter, code, overlaid);
        Tint(piece, overlaid ? Colours.SkinColour : Color4.White);
    }

    /// <summary>The remove button on category c: what may come off does, and socks and shoes are no longer worn.</summary>
    public void Remove(int c)
    {
        switch (c)
        {
            case 2: Show(AvatarLayer.Mouth, false); break;
            case 3:
                SetPicture(AvatarLayer.Face, ContentPaths.DefaultFacePicture);
                Show(AvatarLayer.FaceAdorment, false);
                break;
            case 10: ShowSocks = false; Show(AvatarLayer.Socks, false); break;
            case 11: ShowShoes = false; Show(AvatarLayer.Shoes, false); break;
            case >= 12 and <= 17: Show(CategoryLayer(c), false); break;
        }
        Bind();
    }

    /// <summary>Shoes, pants, top and top overlay ordered by the two layer flags; other flag values leave them.</summary>
    public void AdjustLayer()
    {
        AdjustLayerOrders();
        Bind();
    }

    void AdjustLayerOrders()
    {
        (int shoes, int pants, int pose, int line)? orders = (LayerPose, LayerShoes) switch
        {
            (1, 1) => (23, 20, 21, 22),
            (1, 0) => (20, 21, 22, 23),
            (0, 1) => (23, 22, 20, 21),
            (0, 0) => (20, 23, 21, 22),
            _ => null,
        };
        if (orders is not { } o) return;
        Order(AvatarLayer.Shoes, o.shoes);
        Order(AvatarLayer.Pants, o.pants);
        Order(AvatarLayer.PoseBase, o.pose);
        Order(AvatarLayer.PoseLine, o.line);
    }

    /// <summary>The default avatar, as a reset leaves it: colours, layer flags, then the dress of items 0.</summary>
    public void DressDefault()
    {
        (Colours.SkinIndex, Colours.EyeIndex, Colours.HairIndex, Colours.HighlightIndex) = (0, 0, 0, 1);
        Colours.ApplyAll();
        (LayerPose, LayerShoes) = (1, 0);
        AdjustLayerOrders();
        foreach (var l in new[] { AvatarLayer.Mouth, AvatarLayer.FaceAdorment, AvatarLayer.OnepieceBase, AvatarLayer.Socks, AvatarLayer.Shoes,
                     AvatarLayer.Glass, AvatarLayer.Hat, AvatarLayer.Necklace, AvatarLayer.Earring, AvatarLayer.Wing, AvatarLayer.Tail })
            Show(l, false);
        ShowSocks = ShowShoes = false;
        ApplyClothes(AvatarLayer.Pants, 8, 0, false);
        ApplyClothes(AvatarLayer.PoseBase, 7, 0, false);
        ApplyClothes(AvatarLayer.HairBackBase, 5, 0, false);
        ApplyClothes(AvatarLayer.HairFrontBase, 4, 0, false);
        SetPicture(AvatarLayer.Face, ContentPaths.DefaultFacePicture);
        ApplyClothes(AvatarLayer.EyeBase, 1, 0, false);
        ApplyClothes(AvatarLayer.Eyebrow, 0, 0, false);
        Bind();
    }

    /// <summary>Moves a dressed layer by (dx, dy) for the authors' debug arrows; nothing is stored.</summary>
    public void Nudge(AvatarLayer layer, int dx, int dy)
    {
        L(layer).Position += new Vector2(dx, dy);
        Bind();
    }

    // ---- colours ------------------------------------------------------------------------------

    /// <summary>One colour from its swatch index: 0 skin, 1 eye, 2 hair, 3 hair highlight.</summary>
    public void ApplyColor(int choice) { Colours.Apply(choice); Bind(); }

    public void LoadColors() { Colours.ApplyAll(); Bind(); }

    // ---- whole states -------------------------------------------------------------------------

    /// <summary>A copy of everything the rig keeps now.</summary>
    public RigState Save() => new()
    {
        Layers = layers.Select(l => l.Copy()).ToArray(),
        Mirror = (bool[])Mirror.Clone(),
        LayerPose = LayerPose, LayerShoes = LayerShoes, ShowSocks = ShowSocks, ShowShoes = ShowShoes,
        Skin = Colours.SkinIndex, Eye = Colours.EyeIndex, Hair = Colours.HairIndex, Highlight = Colours.HighlightIndex,
        SkinColour = Colours.Skin, EyeColour = Colours.Eye, HairColour = Colours.Hair,
        LastPosition = LastPosition, LastScale = LastScale,
    };

    /// <summary>Puts back a state <see cref="Save"/> took, exactly, and draws it.</summary>
    public void Restore(RigState s)
    {
        for (int i = 0; i < layers.Length; i++) layers[i].Set(s.Layers[i]);
        s.Mirror.CopyTo(Mirror, 0);
        (LayerPose, LayerShoes, ShowSocks, ShowShoes) = (s.LayerPose, s.LayerShoes, s.ShowSocks, s.ShowShoes);
        (Colours.SkinIndex, Colours.EyeIndex, Colours.HairIndex, Colours.HighlightIndex) = (s.Skin, s.Eye, s.Hair, s.Highlight);
        (Colours.Skin, Colours.Eye, Colours.Hair) = (s.SkinColour, s.EyeColour, s.HairColour);
        (LastPosition, LastScale) = (s.LastPosition, s.LastScale);
        Bind();
    }

    // ---- records ------------------------------------------------------------------------------

    /// <summary>Dresses a base layer with item n of category c from a record, mirrored as the category's flag says.</summary>
    public void LoadClothes(AvatarLayer layer, int iCategory, int iIndex)
    {
        LoadClothes(layer, iCategory, iIndex, RecordUse.Editor);
        Bind();
    }

    void LoadClothes(AvatarLayer layer, int c, int n, RecordUse use)
    {
        if (Entry(c, n) is not { } e) return;
        bool mirrored = GetMirror(c);
        bool editor = use == RecordUse.Editor;
        if (c == 3)
        {
            if (editor) EditorFace(layer, e, mirrored);
            else RecordFace(e, mirrored);
            return;
        }
        Place(layer, e, mirrored);
        SetPicture(layer, ContentPaths.AvatarPicture(ItemCode.AvatarLetter(c), e.sCode));
        Show(layer, true);
        switch (c)
        {
            case 1: EyeLayers(e.sCode); break;
            case 4: ApplyPostHair(0, e.sCode); break;
            case 5: ApplyPostHair(1, e.sCode); break;
            case 6 or 7:
                // The editor shows the body again under a top; elsewhere only a one-piece decides it.
                if (c == 6 || editor) Show(AvatarLayer.Body, c == 7);
                var (piece, overlay, letter) = c == 6 ? (AvatarLayer.OnepieceBase, AvatarLayer.OnepieceLine, 'G') : (AvatarLayer.PoseBase, AvatarLayer.PoseLine, 'H');
                // The editor overlays all but a complete "O" piece and leaves the tint to the colours
                // that follow; previews and scene avatars overlay only "H" and whiten the rest.
                bool overlaid = editor ? ItemCode.Variant(e.sCode) != 'O' : ItemCode.Variant(e.sCode) == 'H';
                Overlay(piece, overlay, letter, e.sCode, overlaid);
                if (!editor && !overlaid) Tint(piece, Color4.White);
                break;
            case 14: HatOrder(e.sCode, use); break;
        }
    }

    /// <summary>The editor's face from a record: a whole face takes the face layer's picture and mirror, where it is.</summary>
    void EditorFace(AvatarLayer layer, Contents e, bool mirrored)
    {
        Place(layer, e, mirrored);
        if (ItemCode.Variant(e.sCode) == 'B')
        {
            Show(AvatarLayer.FaceAdorment, false);
            SetPicture(AvatarLayer.Face, ContentPaths.AvatarPicture('D', e.sCode));
            L(AvatarLayer.Face).Mirrored = mirrored;
        }
        else
        {
            SetPicture(AvatarLayer.Face, ContentPaths.DefaultFacePicture);
            SetPicture(AvatarLayer.FaceAdorment, ContentPaths.AvatarPicture('D', e.sCode));
            Show(AvatarLayer.FaceAdorment, true);
        }
    }

    /// <summary>The face of previews and scene avatars: a whole face is placed on the face layer itself.</summary>
    void RecordFace(Contents e, bool mirrored)
    {
        var layer = ItemCode.Variant(e.sCode) == 'B' ? AvatarLayer.Face : AvatarLayer.FaceAdorment;
        if (layer == AvatarLayer.Face) Show(AvatarLayer.FaceAdorment, false);
        else DefaultFace(authored: true);
        Place(layer, e, mirrored);
        SetPicture(layer, ContentPaths.AvatarPicture('D', e.sCode));
        Show(layer, true);
    }

    /// <summary>"DBase" on the face; previews and scene avatars also put it back where it is authored.</summary>
    void DefaultFace(bool authored)
    {
        SetPicture(AvatarLayer.Face, ContentPaths.DefaultFacePicture);
        if (authored && lists.Length > 3) AuthoredFace();
        else L(AvatarLayer.Face).Mirrored = false;
    }

    /// <summary>The editor's avatar from a record: flags, swatches, parts, colours, layer order.</summary>
    public void ApplyRecord(ASaveData d) { DressFromRecord(d, RecordUse.Editor); Bind(); }

    /// <summary>A save window preview: the record's dress without socks and shoes, in the window's own orders.</summary>
    public void DressPreview(ASaveData d) { DressFromRecord(d, RecordUse.SavePreview); Bind(); }

    /// <summary>The scene's slot previews and placed avatars: every part the record has, socks and shoes too.</summary>
    public void DressPlaced(ASaveData d) { DressFromRecord(d, RecordUse.Placed); Bind(); }

    void DressFromRecord(ASaveData d, RecordUse use)
    {
        SetMirror(0, d.bMEyebrow); SetMirror(1, d.bMEye); SetMirror(2, d.bMMouth); SetMirror(3, d.bMFaceAdorment);
        SetMirror(4, d.bMHairFront); SetMirror(5, d.bMHairBack); SetMirror(6, d.bMOnepiece); SetMirror(7, d.bMPose);
        bool listI = d.sPants?.StartsWith('I') == true;
        SetMirror(8, listI && d.bMPants);
        SetMirror(9, !listI && d.bMPants);
        SetMirror(10, d.bMSocks); SetMirror(11, d.bMShoes); SetMirror(12, d.bMNecklace); SetMirror(13, d.bMEarring);
        SetMirror(14, d.bMHat); SetMirror(15, d.bMGlass); SetMirror(16, d.bMWing); SetMirror(17, d.bMTail);
        (Colours.SkinIndex, Colours.EyeIndex, Colours.HairIndex, Colours.HighlightIndex) = (d.iColorSkinIndex, d.iColorEyeIndex, d.iColorHairIndex, d.iColorHairTIndex);
        Colours.ApplySkin();

        LoadClothes(AvatarLayer.Eyebrow, 0, EntryOf(0, d.sEyebrow), use);
        LoadClothes(AvatarLayer.EyeBase, 1, EntryOf(1, d.sEye), use);
        Part(AvatarLayer.Mouth, 2, d.sMouth, use);
        // Previews and scene avatars read a stored "DBase" as no adornment.
        if (Absent(d.sFaceAdorment) || (use != RecordUse.Editor && d.sFaceAdorment == ContentPaths.DefaultFaceCode))
        {
            DefaultFace(authored: use != RecordUse.Editor);
            Show(AvatarLayer.FaceAdorment, false);
        }
        else LoadClothes(AvatarLayer.FaceAdorment, 3, EntryOf(3, d.sFaceAdorment), use);
        LoadClothes(AvatarLayer.HairFrontBase, 4, EntryOf(4, d.sHairFront), use);
        LoadClothes(AvatarLayer.HairBackBase, 5, EntryOf(5, d.sHairBack), use);
        Part(AvatarLayer.OnepieceBase, 6, d.sOnepiece, use);
        Part(AvatarLayer.PoseBase, 7, d.sPose, use);
        // Without a one-piece the body shows, even for a record that has no top either.
        if (Absent(d.sOnepiece)) Show(AvatarLayer.Body, true);
        Part(AvatarLayer.Pants, listI ? 8 : 9, d.sPants, use);
        // Only the save window's previews leave out socks and shoes; the editor and the scene show them as the record says.
        if (use == RecordUse.SavePreview)
        {
            Show(AvatarLayer.Socks, false);
            Show(AvatarLayer.Shoes, false);
        }
        else
        {
            Part(AvatarLayer.Socks, 10, d.sSocks, use);
            Part(AvatarLayer.Shoes, 11, d.sShoes, use);
        }
        Part(AvatarLayer.Necklace, 12, d.sNecklace, use);
        Part(AvatarLayer.Earring, 13, d.sEarring, use);
        Part(AvatarLayer.Hat, 14, d.sHat, use);
        Part(AvatarLayer.Glass, 15, d.sGlass, use);
        Part(AvatarLayer.Wing, 16, d.sWing, use);
        Part(AvatarLayer.Tail, 17, d.sTail, use);

        Colours.ApplyAll();
        (LayerPose, LayerShoes) = (d.iLayerPose, d.iLayerShoes);
        // The save window's previews order pants and top by the top's flag alone; the others by the table.
        if (use == RecordUse.SavePreview) PreviewOrders(d.iLayerPose != 0);
        else AdjustLayerOrders();
    }

    void Part(AvatarLayer layer, int c, string? code, RecordUse use)
    {
        if (Absent(code)) Show(layer, false);
        else LoadClothes(layer, c, EntryOf(c, code), use);
    }

    /// <summary>The save window's previews: top over pants at 119 / 120 over pants at 118, or pants at 120 over both.</summary>
    void PreviewOrders(bool topOver)
    {
        L(AvatarLayer.Pants).Order = topOver ? 118 : 120;
        L(AvatarLayer.PoseBase).Order = topOver ? 119 : 118;
        L(AvatarLayer.PoseLine).Order = topOver ? 120 : 119;
    }
}
