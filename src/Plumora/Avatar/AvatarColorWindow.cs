using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>The colour window of the avatar editor: four palette tabs, each an item list of swatches.</summary>
public sealed class AvatarColorWindow : Component
{
    public AvatarController? AC_Controller;
    public Node? GO_WindowColor, GO_ButtonColor;
    public bool bColorToggle;
    public int iColorTab;
    public ScrollerController? GO_CategoryColorSkin, GO_CategoryColorEye, GO_CategoryColorHair, GO_CategoryColorHairT;
    public ScrollRect? SR_Color;
    public Image? Img_ColorSkinTab, Img_ColorEyeTab, Img_ColorHairTab, Img_ColorHairTTab;

    ScrollerController?[] ColorLists => [GO_CategoryColorSkin, GO_CategoryColorEye, GO_CategoryColorHair, GO_CategoryColorHairT];
    Image?[] ColorTabs => [Img_ColorSkinTab, Img_ColorEyeTab, Img_ColorHairTab, Img_ColorHairTTab];

    /// <summary>The colour button: opens the window and raises the avatar, or closes it and lowers the avatar.</summary>
    public void OnClickColor()
    {
        AC_Controller?.SC_Sounds?.PlayClick();
        bColorToggle = !bColorToggle;
        GO_WindowColor?.SetActive(bColorToggle);
        AC_Controller?.RaiseAvatar(bColorToggle);
        if (bColorToggle) SelectedColor();
    }

    public void OnClickColorTab(int iFlag)
    {
        AC_Controller?.SC_Sounds?.PlayClick();
        if (iFlag is >= 0 and <= 3)
        {
            ShowColorList(iFlag);
            if (iFlag == iColorTab && ColorLists[iFlag]?.ES_Controller?.Scroll is { } scroll) StartRoutine(ListScroll.Back(scroll, System.Numerics.Vector2.Zero));
        }
        iColorTab = iFlag;
        SelectedColor();
    }

    /// <summary>Shows palette list k and marks its tab.</summary>
    public void ShowColorList(int k)
    {
        var lists = ColorLists;
        var tabs = ColorTabs;
        for (int i = 0; i < 4; i++)
        {
            lists[i]?.Node.SetActive(i == k);
            if (tabs[i] is { } img) img.Sprite = Engine.Resources.LoadSprite(EditorPictures.Atlas, i == k ? EditorPictures.TabOpen : EditorPictures.TabClosed) ?? img.Sprite;
        }
        SR_Color = lists[k]?.ES_Controller?.Scroll;
    }

    /// <summary>Highlights the open tab's swatch, while the window is shown.</summary>
    public void SelectedColor()
    {
        if (GO_WindowColor is null || !GO_WindowColor.ActiveInHierarchy || AC_Controller is null) return;
        ShowHairSample();
        if (iColorTab is < 0 or > 3) return;
        ColorLists[iColorTab]?.OnCheckSelected(AC_Controller.GetColorIndex(iColorTab));
    }

    /// <summary>The highlight swatches lie on a lock of the avatar's hair as it is now, base and line.</summary>
    public void ShowHairSample()
    {
        if (AC_Controller is not { } c) return;
        GO_CategoryColorHairT?.TintSamples(c.Rig[AvatarLayer.HairFrontBase].Tint, c.Rig[AvatarLayer.HairFrontLine].Tint);
    }

    /// <summary>Reset: closed, with the skin tab open.</summary>
    public void Reset()
    {
        bColorToggle = false;
        GO_WindowColor?.SetActive(false);
        ShowColorList(0);
        iColorTab = 0;
    }

    /// <summary>Out of the way while the save window is up; back afterwards if it was open.</summary>
    public void Hide(bool hidden) => GO_WindowColor?.SetActive(!hidden && bColorToggle);

    protected internal override void OnDestroy() => AC_Controller = null;
}
