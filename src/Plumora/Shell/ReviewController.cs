/*
 * Runs the prompt that asks for a review and, if the player agrees, opens the store page.
 * OnClickReview only records the choice in bReview and starts the closing animation;
 * CallbackShowOff then disables the node, and OnDisable acts on the choice.
 */
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The review prompt of the main menu; the store page opens only after it has closed.</summary>
public sealed class ReviewController : PopupController
{
    public Text? Txt_ReviewText;
    public bool bReview;

    protected override bool Flag => S_Singleton?.GetShowReviewPopup() ?? false;

    protected internal override void Start() => InitLanguage();

    public void InitLanguage()
    {
        S_Singleton ??= Singleton.instance;
        if (Txt_ReviewText is not null) Txt_ReviewText.Value = TextTable.Get(TextIds.ReviewText, S_Singleton?.iLanguage ?? 0);
    }

    public void OnClickReview()
    {
        // A click during the closing animation is ignored, so a prompt already dismissed does not
        // open the store.
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        bReview = true;
        PlayClose();
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowReviewPopup(false);
        Node.SetActive(false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (bReview)
        {
            // Cleared first, so the next closing does not open the page again.
            bReview = false;
            Review();
        }
    }

    public void Review()
    {
        var config = Engine.Services.Get<Platform.Config.GameConfig>();
        var links = Engine.Services.Get<ILinkOpener>();
        if (S_Singleton is null) return;
        // Markets other than 0 and 2 open nothing.
        var link = S_Singleton.GetMarket() switch
        {
            0 => config.GooglePlayPage,
            2 => config.AppStorePage,
            _ => null,
        };
        if (link is not null) links.Open(link);
    }
}
