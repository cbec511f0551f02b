using Plumora.Catalogue;
using Plumora.Platform.Drawing;

namespace Plumora.Avatar;

/// <summary>
/// An avatar's four colours: swatch numbers into the palettes S, T, U, V, and the tints they give
/// its layers. A tint stays on its layer when the layer's picture changes.
/// </summary>
public sealed class RigColours
{
    readonly AvatarRig rig;

    public int SkinIndex, EyeIndex, HairIndex, HighlightIndex = 1;
    /// <summary>The colours applied last; hair serves the highlight too.</summary>
    public Color4 Skin, Eye, Hair;

    internal RigColours(AvatarRig rig) { this.rig = rig; }

    /// <summary>A swatch index by choice: 1 eye, 2 hair, 3 highlight, any other value skin.</summary>
    public int this[int choice]
    {
        get => choice switch { 1 => EyeIndex, 2 => HairIndex, 3 => HighlightIndex, _ => SkinIndex };
        set
        {
            switch (choice)
            {
                case 1: EyeIndex = value; break;
                case 2: HairIndex = value; break;
                case 3: HighlightIndex = value; break;
                default: SkinIndex = value; break;
            }
        }
    }

    /// <summary>Applies one choice's colour (0 skin, 1 eye, 2 hair, 3 highlight); other values apply nothing.</summary>
    internal void Apply(int choice)
    {
        switch (choice)
        {
            case 0: ApplySkin(); break;
            case 1: ApplyEye(); break;
            case 2: ApplyHair(); break;
            case 3: ApplyHighlight(); break;
        }
    }

    /// <summary>The colour text of palette entry k (the raw entry, not the swatch) of S + p (0 skin … 3 highlight); "" when out of range.</summary>
    public string PaletteCode(int p, int k)
    {
        int list = ItemCode.AvatarListCount - 4 + p;
        var entries = list >= 0 && list < rig.Lists.Length ? rig.Lists[list].Llist : [];
        return k >= 0 && k < entries.Count ? entries[k].sCode : "";
    }

    /// <summary>A palette colour; one that does not parse leaves white, so a bad entry never blacks a layer out.</summary>
    public Color4 Palette(int p, int k) => Color4.TryParseHtml(PaletteCode(p, k), out var c) ? c : Color4.White;

    public Color4 SkinColour => Palette(0, SkinIndex);

    /// <summary>The four in the order skin, eye, hair, highlight.</summary>
    internal void ApplyAll()
    {
        ApplySkin();
        ApplyEye();
        ApplyHair();
        ApplyHighlight();
    }

    /// <summary>Face and body take the skin; a shown one-piece or top only when its variant is "H", else white.</summary>
    internal void ApplySkin()
    {
        Skin = SkinColour;
        rig[AvatarLayer.Face].Tint = Skin;
        rig[AvatarLayer.Body].Tint = Skin;
        foreach (var piece in new[] { AvatarLayer.OnepieceBase, AvatarLayer.PoseBase })
            if (rig[piece].Shown) rig[piece].Tint = ItemCode.Variant(rig[piece].PictureName) == 'H' ? Skin : Color4.White;
    }

    /// <summary>Swatch i takes the entries 2i (base) and 2i + 1 (second layer); the eye line is never tinted.</summary>
    internal void ApplyEye()
    {
        Eye = Palette(1, 2 * EyeIndex);
        rig[AvatarLayer.EyeBase].Tint = Eye;
        Eye = Palette(1, 2 * EyeIndex + 1);
        rig[AvatarLayer.EyeTwo].Tint = Eye;
    }

    internal void ApplyHair()
    {
        Hair = Palette(2, 2 * HairIndex);
        rig[AvatarLayer.HairFrontBase].Tint = rig[AvatarLayer.HairBackBase].Tint = Hair;
        Hair = Palette(2, 2 * HairIndex + 1);
        rig[AvatarLayer.HairFrontLine].Tint = rig[AvatarLayer.HairBackLine].Tint = Hair;
    }

    /// <summary>The highlight layers; hair accessories are never tinted.</summary>
    internal void ApplyHighlight()
    {
        Hair = Palette(3, HighlightIndex);
        rig[AvatarLayer.HairFrontTwo].Tint = rig[AvatarLayer.HairBackTwo].Tint = Hair;
    }
}
