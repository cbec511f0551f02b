/*
 * Fits the shared paged window to the avatar editor by supplying its pages, picture letter, banner
 * owner and save-location text. TutorialController does the drawing and paging and reads these
 * members whenever it needs them.
 */
using Plumora.Capture;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Tutorial;

/// <summary>The avatar editor's tutorial: seven pages; it also opens by itself on the very first visit.</summary>
public sealed class ATutorialController : TutorialController
{
    public IBanner? AC_Controller;

    protected override IReadOnlyList<TutorialPage> Pages => TutorialPages.Avatar;
    protected override char PictureLetter => 'A';
    protected override IBanner? Editor => AC_Controller;

    protected override string SavedTo(CaptureDevice device, IGallery gallery, int iLanguage) => TutorialPages.AvatarSavedTo(device, gallery, iLanguage);

    public void Page1() => DrawPage(1);
    public void Page2() => DrawPage(2);
    public void Page3() => DrawPage(3);
    public void Page4() => DrawPage(4);
    public void Page5() => DrawPage(5);
    public void Page6() => DrawPage(6);
    public void Page7() => DrawPage(7);

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        // With this cleared, Editor is null and CallbackShowOff skips the banner instead of
        // reaching for the old editor.
        AC_Controller = null;
    }
}
