using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Drawing;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Tutorial;

/// <summary>
/// What both editors' paged help windows share: a picture of the editor, the page counter, a
/// title and up to two texts, next and previous with their ends, and the page kept while the
/// editor lives. Every opening draws the page again, so its texts follow the current language.
/// </summary>
public abstract class TutorialController : PopupController
{
    public Image? Img_Capture;
    /// <summary>The picture's interface text in the player's language, laid over <see cref="Img_Capture"/>.</summary>
    public Image? Img_CaptureText;
    /// <summary>The second marker: the number beside the second text, shown where the picture marks a second place.</summary>
    public Node? GO_2;
    public Text? Txt_Title, Txt_Page, Txt_Tutorial1, Txt_Tutorial2;
    public int iPage = 1;
    public bool bFirst = true;

    IAndroidBridge android = null!;
    IGallery? gallery;

    /// <summary>The pages, numbered 1 to their count.</summary>
    protected abstract IReadOnlyList<TutorialPage> Pages { get; }

    /// <summary>The letter of the editor's pictures ("Tutorial/A1", "Tutorial/S1").</summary>
    protected abstract char PictureLetter { get; }

    /// <summary>The editor under the window, which shows its banner again when the window has closed.</summary>
    protected abstract IBanner? Editor { get; }

    /// <summary>The last page's second text: where this editor's captures go on this device.</summary>
    protected abstract string SavedTo(CaptureDevice device, IGallery gallery, int iLanguage);

    public int PageCount => Pages.Count;

    protected override bool Flag => S_Singleton?.GetShowTutorialPopup() ?? false;

    protected internal override void Awake()
    {
        base.Awake();
        android = Engine.Services.Get<IAndroidBridge>();
        gallery = Engine.Services.Find<IGallery>();
    }

    protected internal override void Start()
    {
        S_Singleton ??= Singleton.instance;
        bFirst = false;
        DrawPage(1);
    }

    /// <summary>Every opening after the first draws the page where the player left it, in the current language.</summary>
    protected override void Prepare()
    {
        if (!bFirst) DrawPage(iPage);
    }

    public void OnClickNext()
    {
        SC_Sounds?.PlayClick();
        if (iPage >= PageCount) return;
        iPage++;
        DrawPage(iPage);
    }

    public void OnClickPrev()
    {
        SC_Sounds?.PlayClick();
        if (iPage <= 1) return;
        iPage--;
        DrawPage(iPage);
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowTutorialPopup(false);
        Node.SetActive(false);
        Editor?.ShowBanner();
    }

    /// <summary>Draws page n: picture, second marker, counter "n / count", title and texts in the current language.</summary>
    protected void DrawPage(int n)
    {
        if (n < 1 || n > PageCount) return;
        var page = Pages[n - 1];
        var s = S_Singleton ?? Singleton.instance;
        int lang = s?.GetLanguage() ?? 0;
        if (Img_Capture is not null) Img_Capture.Sprite = Engine.Resources.LoadSprite(ContentPaths.TutorialPicture(PictureLetter, n));
        if (Img_CaptureText is not null) Img_CaptureText.Sprite = Engine.Resources.LoadSprite(ContentPaths.TutorialPictureText(PictureLetter, n, lang));
        if (page.Marker != MarkerState.Unchanged) GO_2?.SetActive(page.Marker == MarkerState.Shown);
        if (Txt_Page is not null) Txt_Page.Value = TextTable.Format(TextIds.TutorialPage, lang, n, PageCount);
        if (Txt_Title is not null) Txt_Title.Value = TextTable.Get(page.TitleId, lang);
        if (Txt_Tutorial1 is not null) Txt_Tutorial1.Value = TextTable.Get(page.Text1Id, lang);
        if (Txt_Tutorial2 is not null)
            Txt_Tutorial2.Value = page.NamesFolders && s is not null
                ? SavedTo(CaptureDevice.Of(s, android), gallery ?? new DesktopGallery(), lang)
                : page.Text2Id is { } id ? TextTable.Get(id, lang) : string.Empty;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Img_Capture = Img_CaptureText = null;
        GO_2 = null;
        Txt_Title = Txt_Page = Txt_Tutorial1 = Txt_Tutorial2 = null;
        Engine.UnloadUnusedAssets();
    }
}
