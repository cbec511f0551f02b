namespace Plumora.Platform.Services;

public enum AdContentRating
{
    G,
    PG,
    T,
    MA,
}

/// <summary>How the advert network is told to treat the player: as a child, or as a teen.</summary>
public enum AdAgeTreatment
{
    Child,
    Teen,
}

/// <summary>What the consent step has found out about the player.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>The global settings every advert request carries.</summary>
public sealed record AdRequestConfiguration(AdContentRating MaxAdContentRating, AdAgeTreatment AgeTreatment);

/// <summary>One advert request; extras such as "npa" = "1" ask for non-personalised adverts.</summary>
public sealed record AdRequest(IReadOnlyDictionary<string, string> Extras)
{
    public static AdRequest Plain { get; } = new(new Dictionary<string, string>());

    public static AdRequest NonPersonalised { get; } = new(new Dictionary<string, string> { ["npa"] = "1" });

    public bool IsNonPersonalised => Extras.TryGetValue("npa", out var v) && v == "1";
}

/// <summary>A loaded full-screen advert. Its events arrive on the main thread.</summary>
public interface IInterstitialAd
{
    bool CanShow();
    void Show();
    void Destroy();
    event Action? Opened;
    event Action? Closed;
}

/// <summary>
/// The advertising and consent services as the game calls them. Every callback arrives on the
/// main thread, never inside the call that asked for it.
/// </summary>
public interface IAdvertising
{
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Refreshes the consent information; the callback gets an error text, or null on success.</summary>
    void UpdateConsentInfo(bool tagForUnderAgeOfConsent, Action<string?> onUpdated);

    /// <summary>Shows the consent form when one is required; the callback gets a form error, or null once dismissed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    bool CanRequestAds { get; }
    ConsentStatus ConsentStatus { get; }

    void Initialize(Action onInitialized);

    /// <summary>Creates the banner (anchored adaptive size, full width in portrait); like a real banner it shows at once, so hide it when not wanted.</summary>
    void CreateBanner(string unitId, BannerPosition position);
    bool HasBanner { get; }
    void LoadBanner(AdRequest request);
    void ShowBanner();
    void HideBanner();
    bool IsBannerVisible { get; }

    /// <summary>Loads a full-screen advert; the callback gets the advert, or null and an error text.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded);
}
