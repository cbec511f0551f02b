/*
 * Keeps the settings and adverts of the run behind a static instance that other code reads and
 * changes. Awake claims that instance and fetches the services, and Start then loads the stored
 * preferences, applies language and volumes and starts the online services. Setters for stored
 * values change the field and the preference together, so both agree until the next run. Adverts
 * follow their own path: AdInit works out the age and asks for consent, the callbacks then load
 * the banner and the interstitial, and a routine counts the seconds until a full-screen advert is
 * due.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Audio;
using Plumora.Platform.Config;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// The one object that lives for the whole run: preferences, navigation values, popup flags,
/// the music player and the advert state.
/// </summary>
public sealed class Singleton : Component
{
    public static Singleton? instance;

    /// <summary>
    /// These names are the keys on the player's device, so changing one makes its stored value
    /// unreachable and the default comes back.
    /// </summary>
    public const string KeyLanguage = "Language", KeyMusicVolume = "MusicVolume", KeySoundVolume = "SoundVolume",
        KeyCurrentData = "CurrentData", KeyCurrentSceneData = "CurrentSceneData", KeyAge = "Age",
        KeyAgeCheckYear = "AgeCheckYear", KeyTutorial = "Tutorial", KeyKolvarAds = "KolvarAds";

    IPreferences prefs = null!;
    ILogger log = null!;
    IAdvertising ads = null!;
    GameConfig config = null!;
    IClock clock = null!;
    UiLanguage uiLanguage = null!;
    /// <summary>
    /// Null when no font check is registered; every language then counts as drawable.
    /// </summary>
    FontCheck? fonts;
    Routine? countRoutine;
    /// <summary>
    /// Stays false on a copy that Awake turned away. Its service fields are still null, which is
    /// why Start and OnDestroy return early on it.
    /// </summary>
    bool registered;

    /// <summary>
    /// The language in effect, which can differ from the stored one: it is 0 while the fonts cannot
    /// draw the player's choice.
    /// </summary>
    public int iLanguage;
    public float fMusicVolume = 1;
    public float fSoundVolume = 1;
    public AudioSource? AS_Music;
    public int iLoadState;
    public int iCurrentData;
    public int iCurrentSceneData;
    public int iAvatarEditData = -1;
    public int iMarket;
    public int iAndroidSDK;
    /// <summary>
    /// Means that the start has ended, not that it succeeded: a failed start sets it too.
    /// </summary>
    public bool bServicesInitComplete;
    public bool bTutorial = true;
    public bool bDebug;
    public bool bShowSettingPopup, bShowInfoPopup, bShowTutorialPopup, bShowMoreAppsPopup, bShowReviewPopup;
    public bool bInfoPopup;
    public string sAge = "00";
    public string sAgeCheckYear = "0000";
    /// <summary>
    /// Worked out by AdInit only; SetAge and SetAgeCheckYear leave it as it was.
    /// </summary>
    public int iAge;
    public bool bADInit;
    public int KolvarAds;
    public int iAdFullTime = 240;
    /// <summary>
    /// Seconds counted so far towards iAdFullTime. It outlives a stopped routine, and only
    /// ShowInterstitialAD puts it back to 0.
    /// </summary>
    public int iAdFullCurrent;
    /// <summary>
    /// -1 before any count and after ShowInterstitialAD, 0 once a count has started, 1 when the
    /// time is up.
    /// </summary>
    public int iShowAdFull = -1;
    /// <summary>
    /// Null until a load succeeds, and again from each refresh until the next advert arrives.
    /// </summary>
    public IInterstitialAd? interstitial;
    public AdRequest? requestBanner;
    public AdRequest? requestInterstitial;
    public string adUnitIdBanner = "";
    public string adUnitIdInterstitial = "";

    /// <summary>Whether this object is the registered instance (a later copy destroys itself).</summary>
    public bool IsRegistered => registered;

    protected internal override void Awake()
    {
        // One instance per running game; a copy in a later screen removes itself.
        if (instance is not null && instance != this && !instance.IsDestroyed && instance.Engine == Engine)
        {
            Engine.Lifecycle.DestroyNow(Node);
            return;
        }
        // Reached also when the earlier instance is destroyed or belongs to another engine, so a
        // new game in the same process takes over the static field.
        instance = this;
        registered = true;
        Engine.Screens.Keep(Node);
        prefs = Engine.Services.Get<IPreferences>();
        log = Engine.Logs.CreateLogger("Singleton");
        ads = Engine.Services.Get<IAdvertising>();
        config = Engine.Services.Get<GameConfig>();
        clock = Engine.Services.Get<IClock>();
        uiLanguage = Engine.Services.Get<UiLanguage>();
        fonts = Engine.Services.Find<FontCheck>();
        var build = Engine.Services.Get<BuildValues>();
        iMarket = build.iMarket;
        bDebug = build.bDebug;
        // Both handlers are taken off again in OnDestroy; otherwise the engine would go on calling
        // a destroyed object.
        Engine.ApplicationPaused += OnApplicationPause;
        Engine.ApplicationQuitting += OnApplicationQuit;
    }

    protected internal override void Start()
    {
        if (!registered) return;
        Engine.Time.TargetFrameRate = 60;
        KolvarAds = prefs.GetInt(KeyKolvarAds, 0);
        fMusicVolume = prefs.GetFloat(KeyMusicVolume, 1f);
        fSoundVolume = prefs.GetFloat(KeySoundVolume, 1f);
        var sys = Engine.Services.Get<ISystemLanguage>().CultureName;
        // The system language is only the default and is not stored here, so until the player
        // picks a language each start follows the system.
        iLanguage = prefs.GetInt(KeyLanguage, LanguageIndex.FromCulture(sys));
        // The range test comes first so that a bad index never reaches the lookup in
        // fonts.Languages. Neither branch rewrites the preference.
        if (iLanguage is < 0 or > 11) log.LogWarning("Stored language {Language} is outside 0-11; texts show in English", iLanguage);
        else if (fonts?.CanDraw(iLanguage) == false) log.LogWarning("{Language} cannot be drawn with the installed fonts; texts show in English until its font is installed", fonts.Languages[iLanguage].EnglishName);
        iLanguage = Drawable(iLanguage);
        UpdateUiLanguage();
        iCurrentData = prefs.GetInt(KeyCurrentData, 0);
        iCurrentSceneData = prefs.GetInt(KeyCurrentSceneData, 0);
        sAgeCheckYear = prefs.GetString(KeyAgeCheckYear, "0000");
        sAge = prefs.GetString(KeyAge, "00");
        bTutorial = prefs.GetBool(KeyTutorial, true);
        bShowSettingPopup = bShowInfoPopup = bShowTutorialPopup = bShowMoreAppsPopup = bShowReviewPopup = false;
        AS_Music = Node.GetComponent<AudioSource>();
        if (AS_Music is not null)
        {
            // The listener volume carries the sound setting, so the music must ignore it for the
            // two volumes to stay independent.
            AS_Music.IgnoreListenerVolume = true;
            AS_Music.Loop = true;
        }
        Engine.Audio.ListenerVolume = fSoundVolume;
        if (AS_Music is not null) AS_Music.Volume = fMusicVolume;
        StartServices();
    }

    void StartServices()
    {
        var services = Engine.Services.Get<IOnlineServices>();
        Task started;
        // An exception thrown before a task exists is turned into a failed task, so the
        // continuation below handles both kinds of failure.
        try { started = services.StartAsync("production"); }
        catch (Exception ex) { started = Task.FromException(ex); }
        // Whatever thread finishes the start, the flag is set on the main thread.
        started.ContinueWith(t =>
        {
            // The exception is set only for a failed task; a cancelled one logs nothing but still
            // completes the flag. GetBaseException takes the real cause out of the
            // AggregateException.
            if (t.Exception is { } ex) log.LogError(ex.GetBaseException(), "Online services failed to start");
            Engine.Post(() => bServicesInitComplete = true);
        }, TaskScheduler.Default);
    }

    protected internal override void OnDestroy()
    {
        if (!registered) return;
        Engine.ApplicationPaused -= OnApplicationPause;
        Engine.ApplicationQuitting -= OnApplicationQuit;
        // A newer instance may already have taken the field, and it must not be cleared then.
        if (instance == this) instance = null;
    }

    public void OnApplicationPause(bool pauseStatus)
    {
        // The language and volume setters do not flush, so their values count on this call and the
        // one on quitting.
        if (pauseStatus) prefs.Flush();
    }

    void OnApplicationQuit() => prefs.Flush();

    void UpdateUiLanguage()
    {
        // Any index outside 0 to 11 falls back to 0, while iLanguage itself may keep the odd
        // value.
        uiLanguage.Index = iLanguage is >= 0 and <= 11 ? iLanguage : 0;
    }

    // Language and volumes
    public int GetLanguage() => iLanguage;
    /// <summary>
    /// Stores the choice as given, not the drawable one. If 7 cannot be drawn, iLanguage becomes 0
    /// but 7 is stored, and the next Start tests 7 again.
    /// </summary>
    public void SetLanguage(int iParam) { iLanguage = Drawable(iParam); prefs.SetInt(KeyLanguage, iParam); UpdateUiLanguage(); }

    // A language the installed fonts cannot draw would show empty boxes: its texts show in English
    // (the language list says why), and the choice stays stored for when the font is installed.
    int Drawable(int language) => fonts?.CanDraw(language) == false ? 0 : language;
    public float GetMusicVolume() => fMusicVolume;
    /// <summary>
    /// Not flushed here, unlike the navigation setters.
    /// </summary>
    public void SetMusicVolume(float fParam)
    {
        fMusicVolume = fParam;
        if (AS_Music is not null) AS_Music.Volume = fParam;
        prefs.SetFloat(KeyMusicVolume, fParam);
    }
    public float GetSoundVolume() => fSoundVolume;
    public void SetSoundVolume(float fParam)
    {
        fSoundVolume = fParam;
        Engine.Audio.ListenerVolume = fParam;
        prefs.SetFloat(KeySoundVolume, fParam);
    }

    // Navigation
    public int GetLoadState() => iLoadState;
    public void SetLoadState(int iParam) => iLoadState = iParam;
    public int GetCurrentData() => iCurrentData;
    public void SetCurrentData(int iParam) { iCurrentData = iParam; prefs.SetInt(KeyCurrentData, iParam); prefs.Flush(); }
    public int GetCurrentSceneData() => iCurrentSceneData;
    public void SetCurrentSceneData(int iParam) { iCurrentSceneData = iParam; prefs.SetInt(KeyCurrentSceneData, iParam); prefs.Flush(); }
    public int GetAvatarEdit() => iAvatarEditData;
    public void SetAvatarEdit(int iParam) => iAvatarEditData = iParam;

    // Platform
    public int GetMarket() => iMarket;
    public int GetAndroidSDK() => iAndroidSDK;
    public void SetAndroidSDK(int iParam) => iAndroidSDK = iParam;
    public bool GetDebug() => bDebug;
    public bool GetServicesInitComplete() => bServicesInitComplete;

    // Flags
    public bool GetTutorial() => bTutorial;
    public void SetTutorial(bool bParam) { bTutorial = bParam; prefs.SetBool(KeyTutorial, bParam); prefs.Flush(); }
    public bool GetShowSettingPopup() => bShowSettingPopup;
    public void SetShowSettingPopup(bool bParam) => bShowSettingPopup = bParam;
    public bool GetShowInfoPopup() => bShowInfoPopup;
    public void SetShowInfoPopup(bool bParam) => bShowInfoPopup = bParam;
    public bool GetShowTutorialPopup() => bShowTutorialPopup;
    public void SetShowTutorialPopup(bool bParam) => bShowTutorialPopup = bParam;
    public bool GetShowMoreAppsPopup() => bShowMoreAppsPopup;
    public void SetShowMoreAppsPopup(bool bParam) => bShowMoreAppsPopup = bParam;
    public bool GetShowReviewPopup() => bShowReviewPopup;
    public void SetShowReviewPopup(bool bParam) => bShowReviewPopup = bParam;
    public bool GetInfoPopup() => bInfoPopup;
    public void SetInfoPopup(bool bParam) => bInfoPopup = bParam;

    // Age and promoted app
    public string GetAge() => sAge;
    public void SetAge(string sParam) { sAge = sParam; prefs.SetString(KeyAge, sParam); prefs.Flush(); }
    public string GetAgeCheckYear() => sAgeCheckYear;
    public void SetAgeCheckYear(string sParam) { sAgeCheckYear = sParam; prefs.SetString(KeyAgeCheckYear, sParam); prefs.Flush(); }
    public bool GetADInit() => bADInit;
    public void SetADInit(bool bParam) => bADInit = bParam;
    public int GetKolvarAds() => KolvarAds;
    public void SetKolvarAds(int iParam) { KolvarAds = iParam; prefs.SetInt(KeyKolvarAds, iParam); prefs.Flush(); }

    // Music
    public void PlayMusic()
    {
        if (AS_Music is null) return;
        // Chooses the clip by the active screen. On any other screen, or when the clip does not
        // load, the source keeps the clip it has and plays that.
        var clipPath = Engine.Screens.ActiveScreenName switch
        {
            ScreenNames.Intro or ScreenNames.Main => "Music/Main",
            ScreenNames.Avatar => "Music/Avatar",
            ScreenNames.Scene => "Music/Scene",
            _ => null,
        };
        if (clipPath is not null)
        {
            var clip = Engine.Resources.LoadClip(clipPath);
            if (clip is not null) AS_Music.Clip = clip;
        }
        AS_Music.Play();
    }

    public void PauseMusic() => AS_Music?.Pause();
    public void StopMusic() => AS_Music?.Stop();
    public bool IsPlayMusic() => AS_Music?.IsPlaying ?? false;

    // Adverts
    public void AdInit()
    {
        // Without an entry for the chosen market both unit ids become empty strings.
        var units = iMarket == 2 ? config.AppStoreAdverts : config.OtherAdverts;
        adUnitIdBanner = units?.Banner ?? "";
        adUnitIdInterstitial = units?.Interstitial ?? "";
        // Adds the years gone by since the age was given: age 10 given in 2020 is 13 in 2023.
        iAge = ParseInt(sAge) + clock.Now.Year - ParseInt(sAgeCheckYear);
        // The line runs between 12 and 13: 12 is treated as a child, 13 as a teen. The consent
        // call below uses the same limit, so keep the two in step.
        ads.SetRequestConfiguration(new AdRequestConfiguration(AdContentRating.PG, iAge > 12 ? AdAgeTreatment.Teen : AdAgeTreatment.Child));
        ads.UpdateConsentInfo(iAge < 13, OnConsentInfoUpdated);
    }

    /// <summary>
    /// Text that is no number, or too large for an int, counts as 0 instead of throwing.
    /// </summary>
    static int ParseInt(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Each step starts only from the callback of the one before: consent information, form,
    /// initialisation, then adverts. An error or a missing permission ends the chain, and no retry
    /// follows from here.
    /// </summary>
    public void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError is not null) { log.LogWarning("Consent information failed: {Error}", consentError); return; }
        ads.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null) { log.LogWarning("Consent form failed: {Error}", formError); return; }
            if (!ads.CanRequestAds) return;
            ads.Initialize(() =>
            {
                ads.CreateBanner(adUnitIdBanner, BannerPosition.Top);
                requestBanner = CreateAdRequest();
                ads.LoadBanner(requestBanner);
                // The banner is loaded but kept out of sight until ShowBannerAD asks for it.
                ads.HideBanner();
                RefreshInterAd();
            });
        });
    }

    public AdRequest CreateAdRequest()
    {
        var status = ads.ConsentStatus;
        // The "or" belongs to the pattern, so the age test covers both statuses. Age 15 with
        // Obtained gets a plain request; age 12 with Obtained, or age 15 with any other status,
        // gets a non-personalised one.
        return iAge > 12 && status is ConsentStatus.NotRequired or ConsentStatus.Obtained ? AdRequest.Plain : AdRequest.NonPersonalised;
    }

    /// <summary>
    /// Drops the held advert before asking for another, so it also serves as the clean-up when
    /// adverts are no longer permitted.
    /// </summary>
    public void RefreshInterAd()
    {
        interstitial?.Destroy();
        interstitial = null;
        requestInterstitial = null;
        if (!ads.CanRequestAds) return;
        requestInterstitial = CreateAdRequest();
        ads.LoadInterstitial(adUnitIdInterstitial, requestInterstitial, (ad, error) =>
        {
            // A failed load leaves interstitial null; the next ShowInterstitialAD call then tries
            // again.
            if (ad is null || error is not null) return;
            interstitial = ad;
            ad.Opened += PauseMusic;
            // The closed advert is replaced at once so that one can be ready for the next time.
            // The count starts again on every screen but Main.
            ad.Closed += () =>
            {
                PlayMusic();
                RefreshInterAd();
                if (Engine.Screens.ActiveScreenName != ScreenNames.Main) StartCountAdFullTime();
            };
        });
    }

    public void ShowBannerAD()
    {
        if (ads.CanRequestAds && ads.HasBanner) ads.ShowBanner();
    }

    public void HideBannerAD()
    {
        // Asks for no permission, unlike showing, so a visible banner can still be hidden after
        // the permission has gone.
        if (ads.HasBanner) ads.HideBanner();
    }

    public void ShowInterstitialAD()
    {
        // With nothing ready to show, this call only requests an advert for a later one. The count
        // is reset either way.
        if (ads.CanRequestAds && interstitial is not null && interstitial.CanShow()) interstitial.Show();
        else RefreshInterAd();
        iShowAdFull = -1;
        iAdFullCurrent = 0;
    }

    public int GetShowAdFull() => iShowAdFull;

    public void StartCountAdFullTime()
    {
        // Stops the earlier routine first; two running together would count each second twice.
        StopRoutine(countRoutine);
        countRoutine = StartRoutine(CountAdFullTime());
    }

    public void StopCountAdFullTime()
    {
        StopRoutine(countRoutine);
        countRoutine = null;
    }

    IEnumerator CountAdFullTime()
    {
        iShowAdFull = 0;
        // Goes on from the seconds already counted: stopped at 100 of 240, it needs 140 more
        // waits. If the count is already full, the loop is skipped and the advert is due at once.
        while (iAdFullCurrent < iAdFullTime)
        {
            yield return Wait.Seconds(1);
            iAdFullCurrent++;
        }
        iShowAdFull = 1;
    }
}
