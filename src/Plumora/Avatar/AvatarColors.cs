/*
 * Keeps the avatar's four colour choices as swatch numbers, turns them into tints on its sprite
 * layers, and runs the window where they are picked. A tab click sets iColorTab, which decides
 * which index a later swatch click writes and which layers it retints. The Apply methods look
 * colours up in AD_Data through PaletteColour, so while those lists are empty the tints come out
 * white. Tabs, palettes and flags share one numbering: 0 skin, 1 eye, 2 hair, 3 highlight.
 */
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Tweens;
using Plumora.Platform.Ui;

namespace Plumora.Avatar;

/// <summary>Skin, eye, hair and highlight colours: swatch numbers into the palettes S, T, U, V.</summary>
public sealed partial class AvatarController
{
    public int iColorSkinIndex, iColorEyeIndex, iColorHairIndex, iColorHairTIndex = 1;
    /// <summary>
    /// C_Eye and C_Hair are overwritten in mid-method, so afterwards they hold only the last colour
    /// applied, not the whole choice.
    /// </summary>
    public Color4 C_Skin, C_Eye, C_Hair;

    public Node? GO_WindowColor, GO_ButtonColor;
    public bool bColorToggle;
    public int iColorTab;
    public ScrollerController? GO_CategoryColorSkin, GO_CategoryColorEye, GO_CategoryColorHair, GO_CategoryColorHairT;
    public ScrollRect? SR_Color;
    public Image? Img_ColorSkinTab, Img_ColorEyeTab, Img_ColorHairTab, Img_ColorHairTTab;

    /// <summary>
    /// The array is built anew on each read, so it follows later changes to the fields; its order
    /// must match the tab numbers.
    /// </summary>
    ScrollerController?[] ColorLists => [GO_CategoryColorSkin, GO_CategoryColorEye, GO_CategoryColorHair, GO_CategoryColorHairT];
    Image?[] ColorTabs => [Img_ColorSkinTab, Img_ColorEyeTab, Img_ColorHairTab, Img_ColorHairTTab];

    /// <summary>The colour text of palette entry k of list S + p (0 skin … 3 highlight); "" when out of range.</summary>
    string PaletteCode(int p, int k)
    {
        // The palettes are the last four of iCategoryCount lists: with a count of 10, p = 1 would
        // read list 7.
        int list = iCategoryCount - 4 + p;
        if (list < 0 || list >= AD_Data.Length) return "";
        var entries = AD_Data[list].Llist;
        return k >= 0 && k < entries.Count ? entries[k].sCode : "";
    }

    /// <summary>Palette colours that do not parse leave white, so a bad entry never blacks a layer out.</summary>
    Color4 PaletteColour(int p, int k) => Color4.TryParseHtml(PaletteCode(p, k), out var c) ? c : Color4.White;

    Color4 SkinColour() => PaletteColour(0, iColorSkinIndex);

    public string GetColorSkinCode(int iColorIndex) => PaletteCode(0, iColorIndex);
    public string GetColorEyeCode(int iColorIndex) => PaletteCode(1, iColorIndex);
    public string GetColorHairCode(int iColorIndex) => PaletteCode(2, iColorIndex);
    public string GetColorHairTCode(int iColorIndex) => PaletteCode(3, iColorIndex);

    public void ApplyColorSkin()
    {
        C_Skin = SkinColour();
        if (SR_SkinFace is not null) SR_SkinFace.Color = C_Skin;
        if (SR_SkinBody is not null) SR_SkinBody.Color = C_Skin;
        // These layers take the skin tint only when their sprite's variant is 'H'; otherwise white
        // clears a tint left by an earlier item.
        foreach (var layer in new[] { GO_OnepieceBase, GO_PoseBase })
            if (Shown(layer)) Tint(layer, ItemCode.Variant(SpriteName(layer)) == 'H' ? C_Skin : Color4.White);
    }

    public void ApplyColorEye()
    {
        // An eye swatch spans two neighbouring palette entries, base then second layer: swatch 3
        // reads entries 6 and 7.
        int i = iColorEyeIndex;
        C_Eye = PaletteColour(1, 2 * i);
        Tint(GO_EyeBase, C_Eye);
        C_Eye = PaletteColour(1, 2 * i + 1);
        Tint(GO_EyeTwo, C_Eye);
    }

    public void ApplyColorHair()
    {
        // Hair pairs its entries as eyes do, base colour at 2i and line colour at 2i + 1, front
        // and back alike.
        int i = iColorHairIndex;
        C_Hair = PaletteColour(2, 2 * i);
        Tint(GO_HairFrontBase, C_Hair);
        Tint(GO_HairBackBase, C_Hair);
        C_Hair = PaletteColour(2, 2 * i + 1);
        Tint(GO_HairFrontLine, C_Hair);
        Tint(GO_HairBackLine, C_Hair);
    }

    public void ApplyColorHairT()
    {
        // Highlights use one entry per swatch, so the index is not doubled.
        C_Hair = PaletteColour(3, iColorHairTIndex);
        Tint(GO_HairFrontTwo, C_Hair);
        Tint(GO_HairBackTwo, C_Hair);
    }

    public void LoadColors()
    {
        ApplyColorSkin();
        ApplyColorEye();
        ApplyColorHair();
        ApplyColorHairT();
    }

    /// <summary>
    /// Only stores the index; the layers keep their old tint until the matching Apply method or
    /// LoadColors runs.
    /// </summary>
    public void SetColorCode(int iFlag, int iColorIndex)
    {
        switch (iFlag)
        {
            case 1: iColorEyeIndex = iColorIndex; break;
            case 2: iColorHairIndex = iColorIndex; break;
            case 3: iColorHairTIndex = iColorIndex; break;
            default: iColorSkinIndex = iColorIndex; break;
        }
    }

    public int GetColorIndex(int iParam) => iParam switch
    {
        1 => iColorEyeIndex,
        2 => iColorHairIndex,
        3 => iColorHairTIndex,
        _ => iColorSkinIndex,
    };

    public void OnClickColor()
    {
        SC_Sounds?.PlayClick();
        if (bColorToggle)
        {
            bColorToggle = false;
            GO_WindowColor?.SetActive(false);
            TitleNode?.SetActive(true);
            MoveAvatar(AvatarHeightNormal, 0.2f);
        }
        else
        {
            bColorToggle = true;
            GO_WindowColor?.SetActive(true);
            // The raised avatar's hair would run under the title.
            TitleNode?.SetActive(false);
            MoveAvatar(AvatarHeightColor, 0.2f);
            // Must follow SetActive(true), because SelectedColor returns early while the window is
            // inactive.
            SelectedColor();
        }
    }

    public void OnClickColorTab(int iFlag)
    {
        SC_Sounds?.PlayClick();
        if (iFlag >= 0 && iFlag <= 3)
        {
            ShowColorList(iFlag);
        }
        // Clicking the open tab again scrolls its list back, so this comparison has to come before
        // iColorTab is overwritten.
        if (iFlag == iColorTab && iFlag >= 0 && iFlag <= 3) ScrollReset(ColorLists[iFlag]?.ES_Controller?.Scroll);
        iColorTab = iFlag;
        SelectedColor();
    }

    /// <summary>
    /// k must be 0 to 3, as the last line indexes the array with it unchecked.
    /// </summary>
    void ShowColorList(int k)
    {
        var lists = ColorLists;
        var tabs = ColorTabs;
        for (int i = 0; i < 4; i++)
        {
            lists[i]?.Node.SetActive(i == k);
            if (tabs[i] is { } img) img.Sprite = Engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, i == k ? "088" : "087") ?? img.Sprite;
        }
        SR_Color = lists[k]?.ES_Controller?.Scroll;
    }

    public void OnClickColorItem(int iClickedIndex)
    {
        SC_Sounds?.PlayClick();
        LastColor = iClickedIndex;
        // With a tab outside 0 to 3 no colour changes, though the click is still recorded in
        // LastColor.
        switch (iColorTab)
        {
            case 0: iColorSkinIndex = iClickedIndex; ApplyColorSkin(); break;
            case 1: iColorEyeIndex = iClickedIndex; ApplyColorEye(); break;
            case 2: iColorHairIndex = iClickedIndex; ApplyColorHair(); break;
            case 3: iColorHairTIndex = iClickedIndex; ApplyColorHairT(); break;
        }
    }

    public void SelectedColor()
    {
        if (GO_WindowColor is null || !GO_WindowColor.ActiveInHierarchy) return;
        if (iColorTab < 0 || iColorTab > 3) return;
        ColorLists[iColorTab]?.OnCheckSelected(GetColorIndex(iColorTab));
    }

    void MoveAvatar(float y, float seconds)
    {
        if (GO_Avatar is null) return;
        // Ends a move still running, so that quick toggling does not leave two tweens pulling at
        // the same height.
        Engine.Tweens.KillTarget(GO_Avatar);
        Engine.Tweens.MoveLocalY(GO_Avatar, y, seconds, Ease.OutCirc);
    }
}
