using Plumora.Platform.Nodes;
using Plumora.Platform.Tweens;

namespace Plumora.Avatar;

/// <summary>
/// The avatar editor's full-screen view: the editor's controls step aside, the avatar comes down,
/// and only the picture and share buttons and, once the avatar has arrived, the way back remain.
/// </summary>
public sealed class AvatarFullScreen : Component
{
    public const float AvatarHeightFullScreen = 30, MoveSeconds = 0.3f;

    public AvatarController AC_Controller = null!;
    public Node? GO_ButtonFullScreenCancel, GO_ButtonPicture, GO_ButtonCutout, GO_ButtonShare;
    public bool bFullScreen;

    public void OnClickFullScreen()
    {
        var c = AC_Controller;
        if (bFullScreen) return;
        c.SC_Sounds?.PlayClick();
        bFullScreen = true;
        c.Menu.CloseMenu();
        GO_ButtonPicture?.SetActive(true);
        GO_ButtonCutout?.SetActive(true);
        GO_ButtonShare?.SetActive(true);
        c.ShowEditing(false, fullScreen: true);
        c.HideBanner();
        c.MoveAvatar(AvatarHeightFullScreen, MoveSeconds, () => GO_ButtonFullScreenCancel?.SetActive(true));
    }

    /// <summary>Only from the view, and never while a picture is being taken.</summary>
    public void OnClickFullScreenCancel()
    {
        var c = AC_Controller;
        if (!bFullScreen || c.bPicture) return;
        c.SC_Sounds?.PlayClick();
        GO_ButtonPicture?.SetActive(false);
        GO_ButtonCutout?.SetActive(false);
        GO_ButtonShare?.SetActive(false);
        bFullScreen = false;
        c.ShowBanner();
        var y = c.bColorToggle ? AvatarController.AvatarHeightColor : AvatarController.AvatarHeightNormal;
        c.MoveAvatar(y, MoveSeconds, () =>
        {
            GO_ButtonFullScreenCancel?.SetActive(false);
            c.ShowEditing(true, fullScreen: true);
        });
    }

    protected internal override void OnDestroy() => AC_Controller = null!;
}
