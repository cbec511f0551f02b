using Plumora.Platform.Nodes;
using Plumora.Platform.Drawing;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// The desktop's banner advert inside an editor's banner placeholder: while the advert service
/// says the banner is shown, one promoted product with its title in the player's language, a new
/// one every 30 s of shown time; a tap opens its store page.
/// </summary>
public sealed class HouseAdBanner : Component
{
    public Node? GO_Ad;
    public Image? Img_Picture;
    public Text? Txt_Title, Txt_Tag, Txt_Play;

    IAdvertising ads = null!;
    HouseAds houseAds = null!;
    ILinkOpener links = null!;
    float shownFor;

    /// <summary>The product shown now; null while the strip is empty.</summary>
    public HouseAd? Current { get; private set; }

    protected internal override void Awake()
    {
        ads = Engine.Services.Get<IAdvertising>();
        houseAds = Engine.Services.Get<HouseAds>();
        links = Engine.Services.Get<ILinkOpener>();
        GO_Ad?.SetActive(false);
    }

    bool Wanted => ads.HasBanner && ads.IsBannerVisible && houseAds.Any;

    protected internal override void Update()
    {
        if (!Wanted)
        {
            if (GO_Ad?.ActiveSelf == true) GO_Ad.SetActive(false);
            return;
        }
        if (Current is null || GO_Ad?.ActiveSelf != true)
        {
            // Each showing draws the title anew, so a language changed meanwhile shows.
            Show(Current ?? houseAds.Next());
            return;
        }
        shownFor += Engine.Time.UnscaledDeltaTime;
        if (shownFor >= HouseAds.BannerSeconds) Show(houseAds.Next());
    }

    void Show(HouseAd? ad)
    {
        Current = ad;
        shownFor = 0;
        if (ad is null) { GO_Ad?.SetActive(false); return; }
        int lang = (Singleton.instance?.GetLanguage()) ?? 0;
        if (Img_Picture is not null) Img_Picture.Sprite = Engine.Resources.LoadSprite(ad.Picture) ?? Img_Picture.Sprite;
        if (Txt_Title is not null) Txt_Title.Value = TextTable.Get(ad.TitleId, lang);
        if (Txt_Tag is not null) Txt_Tag.Value = TextTable.Get(TextIds.AdTag, lang);
        if (Txt_Play is not null) Txt_Play.Value = TextTable.Get(TextIds.MoreAppsPlayNow, lang);
        GO_Ad?.SetActive(true);
    }

    public void OnClickAd()
    {
        if (Current is { } ad) links.Open(ad.Link);
    }

    protected internal override void OnDestroy()
    {
        GO_Ad = null;
        Img_Picture = null;
        Txt_Title = Txt_Tag = Txt_Play = null;
    }
}
