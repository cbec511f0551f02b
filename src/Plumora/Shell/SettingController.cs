using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>The settings window: language, music and sound volume. Closing stores them for good.</summary>
public sealed class SettingController : PopupController
{
    public float fMusicVolume, fSoundVolume;
    public Slider? S_MusicVolume, S_SoundVolume;
    public Dropdown? D_Language;
    public Text? Txt_Label;
    /// <summary>The keys page over the window's controls.</summary>
    public Node? GO_KeysPage;
    /// <summary>The editor under the window (one of the two is set), which shows the banner again.</summary>
    public IBanner? AC_Controller, SC_Controller;

    bool loaded;
    IPreferences prefs = null!;

    protected override bool Flag => S_Singleton?.GetShowSettingPopup() ?? false;

    // A message window over the settings takes the back key first.
    protected override bool BackKeyCloses => Flag && !(S_Singleton?.GetShowInfoPopup() ?? false) && GO_KeysPage?.ActiveSelf != true;

    // The back key on the keys page goes back to the settings, not out of them.
    protected internal override void Update()
    {
        if (GO_KeysPage?.ActiveSelf == true && !IsClosing && Flag && !(S_Singleton?.GetShowInfoPopup() ?? false) && Engine.Input.GetBackKeyDown())
        {
            OnClickKeysBack();
            return;
        }
        base.Update();
    }

    public void OnClickKeys()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        D_Language?.Hide();
        GO_KeysPage?.SetActive(true);
    }

    public void OnClickKeysBack()
    {
        SC_Sounds?.PlayClick();
        GO_KeysPage?.SetActive(false);
    }

    protected internal override void Awake()
    {
        base.Awake();
        prefs = Engine.Services.Get<IPreferences>();
        if (S_MusicVolume is not null) S_MusicVolume.OnValueChanged += _ => Slider_MusicVolume();
        if (S_SoundVolume is not null) S_SoundVolume.OnValueChanged += _ => Slider_SoundVolume();
        if (D_Language is not null) D_Language.OnValueChanged += OnChangeLanguage;
    }

    protected internal override void Start()
    {
        S_Singleton ??= Singleton.instance;
        LoadConfig();
    }

    protected override void Prepare()
    {
        GO_KeysPage?.SetActive(false);
        // The controls are filled once per screen visit; they keep their values between openings.
        if (!loaded && S_Singleton is not null) LoadConfig();
    }

    public void LoadConfig()
    {
        if (S_Singleton is null) return;
        loaded = true;
        fMusicVolume = S_Singleton.GetMusicVolume();
        fSoundVolume = S_Singleton.GetSoundVolume();
        S_MusicVolume?.SetValueWithoutNotify(fMusicVolume);
        S_SoundVolume?.SetValueWithoutNotify(fSoundVolume);
        D_Language?.SetValueWithoutNotify(Math.Clamp(S_Singleton.GetLanguage(), 0, 11));
    }

    public void OnChangeLanguage(int iParam) => S_Singleton?.SetLanguage(iParam);

    public void Slider_MusicVolume()
    {
        if (S_MusicVolume is null) return;
        fMusicVolume = S_MusicVolume.Value;
        S_Singleton?.SetMusicVolume(fMusicVolume);
    }

    public void Slider_SoundVolume()
    {
        if (S_SoundVolume is null) return;
        fSoundVolume = S_SoundVolume.Value;
        S_Singleton?.SetSoundVolume(fSoundVolume);
    }

    public override void OnClickClose()
    {
        if (IsClosing) return;
        SC_Sounds?.PlayClick();
        prefs.Flush();
        D_Language?.Hide();
        PlayClose();
    }

    public override void CallbackShowOff()
    {
        Engine.Time.TimeScale = 1;
        S_Singleton?.SetShowSettingPopup(false);
        Node.SetActive(false);
        AC_Controller?.ShowBanner();
        SC_Controller?.ShowBanner();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        S_MusicVolume = S_SoundVolume = null;
        D_Language = null;
        Txt_Label = null;
        GO_KeysPage = null;
        AC_Controller = null;
        SC_Controller = null;
        Engine.UnloadUnusedAssets();
    }
}
