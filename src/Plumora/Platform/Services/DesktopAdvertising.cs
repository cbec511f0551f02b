/*
 * Answers the game's advert and consent calls from a set of fixed options, keeping the resulting
 * state in properties that other code reads. Banner calls change that state at once, while
 * consent, initialisation and full-screen loads report back through callbacks posted to the
 * main-thread queue. A full-screen load hands out a single-use advert object, which reaches back
 * into its owner for the show count, the presenter and the queue. The loading methods look at
 * neither the consent state nor the initialised flag, so that order is the caller's to keep.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>How the desktop advert stand-in answers; the defaults are a player who needs no consent form.</summary>
public sealed record DesktopAdvertisingOptions
{
    /// <summary>
    /// Non-null makes consent updates fail with this text, so the status stays Unknown and
    /// CanRequestAds stays false.
    /// </summary>
    public string? ConsentError { get; init; }
    public string? FormError { get; init; }
    public bool CanRequestAds { get; init; } = true;
    public ConsentStatus ConsentStatus { get; init; } = ConsentStatus.NotRequired;
    /// <summary>
    /// Takes precedence over the presenter: when set, full-screen loads fail even if a house advert
    /// is ready.
    /// </summary>
    public string? InterstitialLoadError { get; init; }
}

/// <summary>
/// Adverts on the desktop: no network, every call logged, callbacks raised on the main thread.
/// It keeps what the game asked for, so tests can look. The banner's state is drawn by the game's
/// house-ads layer, and full-screen adverts by its <see cref="Presenter"/>; without one, a
/// full-screen advert opens and closes at once. Nothing here is personalised, whatever a request
/// asks: there is no profile to personalise from.
/// </summary>
public sealed class DesktopAdvertising : IAdvertising
{
    private readonly MainThreadQueue mainThread;
    private readonly ILogger logger;
    private readonly DesktopAdvertisingOptions options;
    private readonly List<(string UnitId, AdRequest Request)> interstitialRequests = [];
    /// <summary>
    /// Shared by banner and full-screen loads, so the notice is logged once per instance, whichever
    /// comes first.
    /// </summary>
    private bool personalisationLogged;

    public DesktopAdvertising(MainThreadQueue mainThread, ILogger? logger = null, DesktopAdvertisingOptions? options = null)
    {
        this.mainThread = mainThread;
        this.logger = logger ?? NullLogger.Instance;
        this.options = options ?? new DesktopAdvertisingOptions();
        // The status from the options is held back until a consent update has run; before that the
        // game sees Unknown and may not request adverts.
        ConsentStatus = ConsentStatus.Unknown;
    }

    public AdRequestConfiguration? RequestConfiguration { get; private set; }
    public bool? TagForUnderAgeOfConsent { get; private set; }
    public bool IsInitialized { get; private set; }
    public string? BannerUnitId { get; private set; }
    public BannerPosition BannerPosition { get; private set; }
    public AdRequest? BannerRequest { get; private set; }
    /// <summary>
    /// A live view of the list, not a copy: later loads show up in it, including those that end in
    /// an error.
    /// </summary>
    public IReadOnlyList<(string UnitId, AdRequest Request)> InterstitialRequests => interstitialRequests;
    public int InterstitialShowCount { get; private set; }

    /// <summary>Draws full-screen adverts; set by the game once its overlay exists.</summary>
    public IHouseAdPresenter? Presenter { get; set; }

    public bool CanRequestAds { get; private set; }
    public ConsentStatus ConsentStatus { get; private set; }
    /// <summary>
    /// Nothing clears the unit id, so this stays true once a banner has been created.
    /// </summary>
    public bool HasBanner => BannerUnitId is not null;
    public bool IsBannerVisible { get; private set; }

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
        RequestConfiguration = configuration;
        logger.LogInformation("Adverts: request configuration {Rating}, {Treatment}",
            configuration.MaxAdContentRating, configuration.AgeTreatment);
    }

    public void UpdateConsentInfo(bool tagForUnderAgeOfConsent, Action<string?> onUpdated)
    {
        TagForUnderAgeOfConsent = tagForUnderAgeOfConsent;
        logger.LogInformation("Consent: update information (under age of consent: {Tag})", tagForUnderAgeOfConsent);
        mainThread.Post(() =>
        {
            // State is set before the callback, so onUpdated can already read the new status.
            if (options.ConsentError is null)
            {
                ConsentStatus = options.ConsentStatus;
                CanRequestAds = options.CanRequestAds;
            }
            onUpdated(options.ConsentError);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        // The status is read now and only words the log line. Called before the posted consent
        // update has run, it still sees Unknown and logs "not required".
        logger.LogInformation("Consent: form {Needed}", ConsentStatus == ConsentStatus.Required ? "required (none on desktop)" : "not required");
        mainThread.Post(() => onDismissed(options.FormError));
    }

    public void Initialize(Action onInitialized)
    {
        logger.LogInformation("Adverts: initialise");
        mainThread.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public void CreateBanner(string unitId, BannerPosition position)
    {
        BannerUnitId = unitId;
        BannerPosition = position;
        // A new banner counts as visible at once, before any LoadBanner call.
        IsBannerVisible = true;
        logger.LogInformation("Adverts: banner {UnitId} at the {Position}", unitId, position);
    }

    public void LoadBanner(AdRequest request)
    {
        BannerRequest = request;
        logger.LogInformation("Adverts: load banner (non-personalised: {Npa})", request.IsNonPersonalised);
        LogPersonalisationOnce();
    }

    private void LogPersonalisationOnce()
    {
        if (personalisationLogged)
            return;
        personalisationLogged = true;
        logger.LogInformation("Adverts: the desktop needs no consent form, so adverts may be shown; they are the maker's own and never personalised, whatever the age or the request");
    }

    public void ShowBanner()
    {
        // Without this check the banner could be marked visible before CreateBanner has given it a
        // unit and position.
        if (!HasBanner)
            return;
        IsBannerVisible = true;
        logger.LogDebug("Adverts: show banner");
    }

    public void HideBanner()
    {
        if (!HasBanner)
            return;
        IsBannerVisible = false;
        logger.LogDebug("Adverts: hide banner");
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded)
    {
        interstitialRequests.Add((unitId, request));
        logger.LogInformation("Adverts: load full-screen advert {UnitId} (non-personalised: {Npa})", unitId, request.IsNonPersonalised);
        LogPersonalisationOnce();
        mainThread.Post(() =>
        {
            // Decided when the posted action runs, so a presenter set after the call still counts.
            // A null Presenter does not match the HasAdvert pattern and the load succeeds; a
            // presenter with HasAdvert false gives a null advert and the message.
            if (options.InterstitialLoadError is { } error)
                onLoaded(null, error);
            else if (Presenter is { HasAdvert: false })
                onLoaded(null, "no house advert to show");
            else
                onLoaded(new Interstitial(this), null);
        });
    }

    private sealed class Interstitial(DesktopAdvertising owner) : IInterstitialAd
    {
        private bool used;

        public event Action? Opened;
        public event Action? Closed;

        public bool CanShow() => !used;

        public void Show()
        {
            if (used)
                return;
            // Set before presenting, so a repeated Show, even from inside Present, neither counts
            // again nor raises more events.
            used = true;
            owner.InterstitialShowCount++;
            if (owner.Presenter is { } presenter)
            {
                owner.logger.LogInformation("Adverts: full-screen house advert shown");
                // The presenter's callbacks go through the queue, whatever thread they come from,
                // and the handlers are looked up when the posted action runs.
                presenter.Present(() => owner.mainThread.Post(() => Opened?.Invoke()), () => owner.mainThread.Post(() => Closed?.Invoke()));
                return;
            }
            owner.logger.LogInformation("Adverts: full-screen advert shown (nothing draws it: closes at once)");
            owner.mainThread.Post(() => Opened?.Invoke());
            owner.mainThread.Post(() => Closed?.Invoke());
        }

        /// <summary>
        /// Bars a later Show; an advert already on screen is not closed, and its events still
        /// arrive.
        /// </summary>
        public void Destroy() => used = true;
    }
}
