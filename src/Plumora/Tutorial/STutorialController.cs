/*
 * Fits the shared paged window to the scene editor by supplying its pages, picture letter, banner
 * owner and save-location text. TutorialController does the rest, and its CallbackShowOff sets the
 * time scale back to 1 on closing.
 */
using Plumora.Capture;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Tutorial;

/// <summary>The scene editor's tutorial: nine pages, opened only from the editor's menu, which stops time until it closes.</summary>
public sealed class STutorialController : TutorialController
{
    public IBanner? SC_Controller;

    protected override IReadOnlyList<TutorialPage> Pages => TutorialPages.Scene;
    protected override char PictureLetter => 'S';
    protected override IBanner? Editor => SC_Controller;

    /// <summary>
    /// DrawPage calls this only for a page with NamesFolders set, and only once the Singleton
    /// exists; otherwise it shows the page's own second text.
    /// </summary>
    protected override string SavedTo(CaptureDevice device, IGallery gallery, int iLanguage) => TutorialPages.SceneSavedTo(device, gallery, iLanguage);

    public void Page1() => DrawPage(1);
    public void Page2() => DrawPage(2);
    public void Page3() => DrawPage(3);
    public void Page4() => DrawPage(4);
    public void Page5() => DrawPage(5);
    public void Page6() => DrawPage(6);
    public void Page7() => DrawPage(7);
    public void Page8() => DrawPage(8);
    public void Page9() => DrawPage(9);

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        SC_Controller = null;
    }
}
