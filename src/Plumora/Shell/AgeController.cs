/*
 * Asks the player's age with a slider and saves it as text together with the current year. Start
 * hooks slider changes to OnValueChangedAge, which redraws the number and the accept picture; the
 * left and right clicks move the slider silently and redraw these themselves. Zero counts as no
 * answer, so OnClickAccept saves only other values before it starts the close.
 */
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
            // Subscribing raises no event, so this first call matches the label and button to the
            // slider's starting value.
            OnValueChangedAge();
        }
    }

    /// <summary>
    /// The cast drops any fraction; a missing slider reads as 0, which accept refuses.
    /// </summary>
    int V => (int)(Sli_Age?.Value ?? 0);

    /// <summary>
    /// 7 shows as "07" and 65 as "65+", but accept saves plain "7" and "65".
    /// </summary>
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
            // No change event follows, so the label and button are set by hand below.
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
        // Only the step from 0 to 1 changes the button.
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
        // SetAccept only swaps the picture, so zero must be refused here too; IsClosing keeps a
        // second tap from saving again.
        if (v == 0 || IsClosing) return;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetAge(v.ToString(CultureInfo.InvariantCulture));
        var year = Engine.Services.Get<IClock>().Now.Year;
        S_Singleton?.SetAgeCheckYear(year.ToString("0000", CultureInfo.InvariantCulture));
        PlayClose(fade: false);
    }

    public override void CallbackShowOff()
    {
        S_Singleton?.AdInit();
        Node.SetActive(false);
    }
}
