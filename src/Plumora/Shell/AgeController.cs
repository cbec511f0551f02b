using System.Globalization;
using Plumora.Platform.Drawing;
using Plumora.Platform.Resources;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The age window of the first menu visit: a whole-number slider 0 to 65 and an accept button.</summary>
public sealed class AgeController : PopupController
{
    public Slider? Sli_Age;
    public Text? Txt_AgeEnter;
    public Text? Txt_Age;
    public Image? Img_Button;
    public SpriteAtlas? SA_UI;
    public int iLanguage;

    /// <summary>Accept button pictures: enabled and disabled.</summary>
    public Sprite? AcceptOn, AcceptOff;

    protected override bool Flag => false;
    protected override bool BackKeyCloses => false;

    protected internal override void Start()
    {
        S_Singleton ??= Singleton.instance;
        iLanguage = S_Singleton?.iLanguage ?? 0;
        if (Txt_AgeEnter is not null) Txt_AgeEnter.Value = TextTable.Get(TextIds.AgePrompt, iLanguage);
        if (Sli_Age is not null)
        {
            Sli_Age.OnValueChanged += _ => OnValueChangedAge();
            OnValueChangedAge();
        }
    }

    int V => (int)(Sli_Age?.Value ?? 0);

    static string Shown(int v) => v == 65 ? "65+" : v.ToString("00", CultureInfo.InvariantCulture);

    void SetAccept(bool enabled)
    {
        if (Img_Button is null) return;
        Img_Button.Sprite = enabled ? AcceptOn : AcceptOff;
    }

    public void OnValueChangedAge()
    {
        var v = V;
        if (Txt_Age is not null) Txt_Age.Value = Shown(v);
        SetAccept(v != 0);
    }

    public void OnClickLeft()
    {
        SC_Sounds?.PlayClick();
        if (Sli_Age is null) return;
        var v = V;
        if (v > 0)
        {
            Sli_Age.SetValueWithoutNotify(v - 1);
            if (Txt_Age is not null) Txt_Age.Value = (v - 1).ToString("00", CultureInfo.InvariantCulture);
            SetAccept(v - 1 != 0);
        }
        else SetAccept(false);
    }

    public void OnClickRight()
    {
        SC_Sounds?.PlayClick();
        if (Sli_Age is null) return;
        var v = V;
        if (v == 0) SetAccept(true);
        if (v < 65)
        {
            Sli_Age.SetValueWithoutNotify(v + 1);
            if (Txt_Age is not null) Txt_Age.Value = Shown(v + 1);
        }
    }

    public void OnClickAccept()
    {
        var v = V;
        if (v == 0 || IsClosing) return;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetAge(v.ToString(CultureInfo.InvariantCulture));
        var year = (Engine.Services.Find<IClock>() ?? SystemClock.Instance).Now.Year;
        S_Singleton?.SetAgeCheckYear(year.ToString("0000", CultureInfo.InvariantCulture));
        PlayClose(fade: false);
    }

    public override void CallbackShowOff()
    {
        S_Singleton?.AdInit();
        Node.SetActive(false);
    }
}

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
            bReview = false;
            Review();
        }
    }

    public void Review()
    {
        var config = Engine.Services.Find<Platform.Config.GameConfig>();
        var links = Engine.Services.Find<ILinkOpener>();
        if (config is null || links is null || S_Singleton is null) return;
        var link = S_Singleton.GetMarket() switch
        {
            0 => config.GooglePlayPage,
            2 => config.AppStorePage,
            _ => null,
        };
        if (link is not null) links.Open(link);
    }
}
