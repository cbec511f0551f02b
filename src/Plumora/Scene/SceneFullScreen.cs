using Plumora.Platform.Nodes;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's full-screen view: the menu, its buttons and the banner step aside, the picture,
/// share and movie buttons come up, and the scene lowers to where a closed menu leaves it. The way
/// back shows once the scene has arrived, and does nothing while a picture or movie is being made.
/// </summary>
public sealed class SceneFullScreen : Component
{
    public SceneController SC_Controller = null!;
    public Node? GO_ButtonFullScreenCancel, GO_ButtonPicture, GO_ButtonShare, GO_ButtonMovie;
    /// <summary>Lies over the scene while the view is on.</summary>
    public Node? GO_FullScreenCover;
    public bool bFullScreen;

    SceneLowerMenu Menu => SC_Controller.LowerMenu;

    void ShowCaptureButtons(bool shown)
    {
        foreach (var b in new[] { GO_FullScreenCover, GO_ButtonPicture, GO_ButtonShare, GO_ButtonMovie }) b?.SetActive(shown);
    }

    public void OnClickFullScreen()
    {
        var c = SC_Controller;
        if (bFullScreen) return;
        c.SC_Sounds?.PlayClick();
        bFullScreen = true;
        c.Menu.CloseMenu();
        ShowCaptureButtons(true);
        c.ShowButton(false);
        c.ShowMenuParts(false);
        c.HideBanner();
        if (Menu.iMenuClothes == SceneLowerMenu.Open) Menu.MoveCarriers(SceneLowerMenu.CarrierClosed, SceneLowerMenu.MoveSeconds, CallbackFullScreen);
        else CallbackFullScreen();
    }

    public void CallbackFullScreen() => GO_ButtonFullScreenCancel?.SetActive(true);

    public void OnClickFullScreenCancel()
    {
        var c = SC_Controller;
        if (!bFullScreen || c.bPicture || c.bMovie) return;
        c.SC_Sounds?.PlayClick();
        ShowCaptureButtons(false);
        bFullScreen = false;
        c.ShowBanner();
        if (Menu.iMenuClothes == SceneLowerMenu.Open) Menu.MoveCarriers(SceneLowerMenu.CarrierOpen, SceneLowerMenu.MoveSeconds, CallbackFullScreenCancel);
        else CallbackFullScreenCancel();
    }

    public void CallbackFullScreenCancel()
    {
        GO_ButtonFullScreenCancel?.SetActive(false);
        SC_Controller.ShowButton(true);
        SC_Controller.ShowMenuParts(true);
    }

    protected internal override void OnDestroy() => SC_Controller = null!;
}
