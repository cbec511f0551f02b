/*
 * Runs the main menu. Start fetches the services, shows the title for the language, starts the
 * title pictures, arranges the buttons for the market and deals with advertising. After that the
 * class reacts: Update watches the back key, the OnClick methods answer the buttons, and
 * CallbackChangeTitle keeps the two picture layers swapping. Start relies on the public fields
 * that MenuScreen.Build fills in, while values shared with other screens, such as the load state,
 * go through Singleton.
 */
using System.Collections;
using System.Numerics;
using Plumora.Platform.Config;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;
using Plumora.Platform.Services;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The main menu: title art that cross-fades endlessly, play, links and the promoted apps.</summary>
public sealed class MenuController : Component
{
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_WindowReview, GO_WindowAge;
    public Node? GO_ButtonReview, GO_ButtonExit, GO_ButtonOtherGames;
    public Text? Txt_Privacy;
    /// <summary>
    /// Indexed by language number, 0 to 11. Start activates one entry, using 0 for a number outside
    /// that range.
    /// </summary>
    public Node?[] GO_Title = new Node?[12];
    public int iTitleLanguageCount = 12;
    public int iTitlePicCount = 5;
    public int iTitlePicRandom1, iTitlePicRandom2;
    public Node? GO_TitlePic1, GO_TitlePic2;
    public Sprite? S_Title;
    public Node? GO_KolvarAd1, GO_KolvarAd2, GO_KolvarAd3, GO_KolvarAd4, GO_KolvarAd5;
    public int iKolvarAdsMax = 5;
    public Vector2 V_Position;

    Random random = null!;
    ILinkOpener links = null!;
    GameConfig config = null!;

    protected internal override void Start()
    {
        // The services are fetched before the Singleton check because OnClickPrivacy uses config
        // and links even when Start returns early.
        random = Engine.Services.Get<Random>();
        links = Engine.Services.Get<ILinkOpener>();
        config = Engine.Services.Get<GameConfig>();
        S_Singleton = Singleton.instance;
        if (S_Singleton is null) return;
        if (!S_Singleton.IsPlayMusic()) S_Singleton.PlayMusic();
        GO_WindowReview?.SetActive(false);
        GO_WindowAge?.SetActive(false);
        var lang = S_Singleton.iLanguage is >= 0 and < 12 ? S_Singleton.iLanguage : 0;
        GO_Title[lang]?.SetActive(true);

        iTitlePicRandom1 = random.Next(iTitlePicCount);
        LoadPic(GO_TitlePic1, iTitlePicRandom1);
        iTitlePicRandom2 = DrawOther(iTitlePicRandom1);
        LoadPic(GO_TitlePic2, iTitlePicRandom2);
        GO_TitlePic1?.GetComponent<TitleFade>()?.Play();

        V_Position = new Vector2(0, 200);
        if (S_Singleton.GetMarket() != 0)
        {
            // With the third button shown, the row is 230-wide buttons centred at -230, 0 and 230,
            // so their edges just meet.
            if (GO_ButtonExit is not null) GO_ButtonExit.AnchoredPosition = new Vector2(-230, 200);
            if (GO_ButtonReview is not null) GO_ButtonReview.AnchoredPosition = new Vector2(0, 200);
            GO_ButtonOtherGames?.SetActive(true);
            var a = S_Singleton.GetKolvarAds();
            if (a is >= 1 and <= 5) PromoButton(a)?.SetActive(true);
            // Moves on by one per visit and wraps to 0, which shows no app: a visit with 5 shows
            // the fifth and stores 0, the next shows none and stores 1.
            S_Singleton.SetKolvarAds(a + 1 > iKolvarAdsMax ? 0 : a + 1);
        }

        if (!S_Singleton.GetADInit())
        {
            if (S_Singleton.GetAge() == "00") GO_WindowAge?.SetActive(true);
            else S_Singleton.AdInit();
            // Set on both paths, so later visits take the branch below. While the stored age is
            // "00", the age window opens and AdInit is not called here.
            S_Singleton.SetADInit(true);
        }
        else if (S_Singleton.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();

        if (Txt_Privacy is not null) Txt_Privacy.Value = TextTable.Get(TextIds.MenuPrivacy, S_Singleton.iLanguage);

        var android = Engine.Services.Get<IAndroidBridge>();
        if (android.IsAvailable) S_Singleton.SetAndroidSDK(android.GetStaticIntField("android.os.Build$VERSION", "SDK_INT"));
    }

    /// <summary>
    /// Draws again until the number differs from the other layer's. With fewer than two pictures
    /// there is no other number and the loop would never end, so the same number comes back.
    /// </summary>
    int DrawOther(int other)
    {
        if (iTitlePicCount < 2) return other;
        int n;
        do n = random.Next(iTitlePicCount); while (n == other);
        return n;
    }

    void LoadPic(Node? layer, int number)
    {
        S_Title = Engine.Resources.LoadSprite("Main/Pic" + number);
        if (layer?.GetComponent<Image>() is { } img) img.Sprite = S_Title;
    }

    public Node? PromoButton(int i) => i switch
    {
        1 => GO_KolvarAd1, 2 => GO_KolvarAd2, 3 => GO_KolvarAd3, 4 => GO_KolvarAd4, 5 => GO_KolvarAd5, _ => null,
    };

    protected internal override void Update()
    {
        if (S_Singleton is null) return;
        // The back key closes a notice rather than quitting under it.
        if (!S_Singleton.GetShowReviewPopup() && !S_Singleton.GetShowInfoPopup() && Engine.Input.GetBackKeyDown()) OnClickExit();
    }

    public void OnClickPlay()
    {
        SC_Sounds?.PlayGame();
        StartRoutine(GoAvatar());
    }

    IEnumerator GoAvatar()
    {
        yield return Wait.Seconds(0.5f);
        // LoadingController.Start reads this state to choose its target, so it must be 1, the
        // avatar screen, before the loading screen opens.
        S_Singleton?.SetLoadState(1);
        Engine.Screens.Load(ScreenNames.Loading);
    }

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        Engine.Quit();
    }

    public void OnClickWindowReview()
    {
        // Stops scaled time. LoadingController moves its bar by unscaled time, so this does not
        // hold it up.
        Engine.Time.TimeScale = 0;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetShowReviewPopup(true);
        GO_WindowReview?.SetActive(true);
    }

    public void OnClickOtherGames()
    {
        SC_Sounds?.PlayClick();
        if (S_Singleton is null) return;
        var link = S_Singleton.GetMarket() switch
        {
            0 => config.MakerGooglePlayPage,
            1 => config.MakerOneStoreSearchLink,
            2 => config.MakerAppStorePage,
            _ => null,
        };
        if (!string.IsNullOrEmpty(link)) links.Open(link);
    }

    public void OnClickAd(int iFlag)
    {
        SC_Sounds?.PlayClick();
        if (iFlag is < 1 or > 5 || S_Singleton is null) return;
        // Button numbers start at 1 and the list at 0. A number beyond the configured products is
        // dropped: button 3 with two products only plays the click.
        if (iFlag > config.PromotedProducts.Count) return;
        var product = config.PromotedProducts[iFlag - 1];
        var link = S_Singleton.GetMarket() switch
        {
            0 => product.GooglePlayLink,
            2 => product.AppStorePage,
            _ => null,
        };
        if (link is not null) links.Open(link);
    }

    public void OnClickPrivacy()
    {
        SC_Sounds?.PlayClick();
        if (!string.IsNullOrEmpty(config.PrivacyPage)) links.Open(config.PrivacyPage);
    }

    /// <summary>Called when the top title picture has faded out.</summary>
    public void CallbackChangeTitle()
    {
        if (GO_TitlePic1 is null || GO_TitlePic2 is null) return;
        // Place 2 is the lower layer, so here GO_TitlePic2 was on top and has faded out. It goes
        // below, turns opaque again and takes a picture unlike the one now showing; then
        // GO_TitlePic1 fades in its turn.
        if (GO_TitlePic1.SiblingIndex == 2)
        {
            GO_TitlePic2.SiblingIndex = 2;
            GO_TitlePic1.SiblingIndex = 3;
            SetOpaque(GO_TitlePic2);
            iTitlePicRandom2 = DrawOther(iTitlePicRandom1);
            LoadPic(GO_TitlePic2, iTitlePicRandom2);
            GO_TitlePic1.GetComponent<TitleFade>()?.Play();
        }
        else
        {
            // The mirror case, and the first to run, because Start fades GO_TitlePic1 while it is
            // on top at place 3.
            GO_TitlePic1.SiblingIndex = 2;
            GO_TitlePic2.SiblingIndex = 3;
            SetOpaque(GO_TitlePic1);
            iTitlePicRandom1 = DrawOther(iTitlePicRandom2);
            LoadPic(GO_TitlePic1, iTitlePicRandom1);
            GO_TitlePic2.GetComponent<TitleFade>()?.Play();
        }
    }

    static void SetOpaque(Node n)
    {
        if (n.GetComponent<Image>() is { } img) img.Color = Color4.White;
    }

    protected internal override void OnDestroy()
    {
        // References are dropped before UnloadUnusedAssets, so that this controller does not keep
        // the nodes and their pictures in use.
        S_Singleton = null;
        SC_Sounds = null;
        GO_WindowReview = GO_WindowAge = GO_ButtonReview = GO_ButtonExit = GO_ButtonOtherGames = null;
        Txt_Privacy = null;
        Array.Clear(GO_Title);
        GO_TitlePic1 = GO_TitlePic2 = null;
        GO_KolvarAd1 = GO_KolvarAd2 = GO_KolvarAd3 = GO_KolvarAd4 = GO_KolvarAd5 = null;
        Engine.UnloadUnusedAssets();
    }
}
