/*
 * Drives DesktopAdvertising through its consent, banner and interstitial calls. Callbacks travel
 * through the MainThreadQueue given to the constructor, so a test makes its calls, drains the
 * queue and only then looks at what arrived. One test follows the sequence in which each step
 * succeeds; the other sets an error per step through DesktopAdvertisingOptions and checks that it
 * reaches the matching callback.
 */
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

public sealed class DesktopAdvertisingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so callbacks left in the queue by one test cannot
    /// run in another.
    /// </summary>
    private readonly MainThreadQueue queue = new();

    [Fact]
    public void The_advert_sequence_answers_on_later_frames_and_keeps_its_state()
    {
        var ads = new DesktopAdvertising(queue);
        var steps = new List<string>();
        IInterstitialAd? loaded = null;

        ads.SetRequestConfiguration(new AdRequestConfiguration(AdContentRating.PG, AdAgeTreatment.Teen));
        ads.UpdateConsentInfo(false, error => steps.Add("consent " + (error ?? "ok")));
        Assert.Empty(steps); // never inside the call
        queue.Drain();
        Assert.True(ads.CanRequestAds);
        Assert.Equal(ConsentStatus.NotRequired, ads.ConsentStatus);

        ads.LoadAndShowConsentFormIfRequired(error => steps.Add("form " + (error ?? "ok")));
        ads.Initialize(() => steps.Add("initialised"));
        // One drain delivers both waiting callbacks, and the list compared at the end needs them
        // in call order: the form before the initialisation.
        queue.Drain();

        ads.CreateBanner("banner-unit", BannerPosition.Top);
        ads.LoadBanner(AdRequest.Plain);
        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
        ads.ShowBanner();
        Assert.True(ads.IsBannerVisible);

        ads.LoadInterstitial("full-unit", AdRequest.NonPersonalised, (ad, _) => loaded = ad);
        queue.Drain();
        Assert.NotNull(loaded);
        loaded!.Opened += () => steps.Add("opened");
        loaded.Closed += () => steps.Add("closed");
        Assert.True(loaded.CanShow());
        loaded.Show();
        // Checked before the next drain: Show itself must use the ad up, without waiting for the
        // events to be delivered.
        Assert.False(loaded.CanShow());
        queue.Drain();

        Assert.Equal(["consent ok", "form ok", "initialised", "opened", "closed"], steps);
        Assert.True(ads.InterstitialRequests.Single().Request.IsNonPersonalised);
        Assert.Equal(1, ads.InterstitialShowCount);
    }

    [Fact]
    public void Configured_failures_reach_the_callbacks()
    {
        var ads = new DesktopAdvertising(queue, options: new DesktopAdvertisingOptions
        {
            ConsentError = "no network",
            FormError = "form failed",
            InterstitialLoadError = "no fill",
        });
        string? consent = null, form = null, load = null;
        IInterstitialAd? ad = null;

        ads.UpdateConsentInfo(true, e => consent = e);
        ads.LoadAndShowConsentFormIfRequired(e => form = e);
        // The tuple assignment keeps both callback arguments, so the asserts can tell that a
        // failed load brings an error text and a null ad.
        ads.LoadInterstitial("full-unit", AdRequest.Plain, (a, e) => (ad, load) = (a, e));
        ads.ShowBanner(); // no banner yet: nothing to show
        queue.Drain();

        Assert.Equal(("no network", "form failed", "no fill"), (consent, form, load));
        Assert.Null(ad);
        // A consent error leaves ad requests blocked, yet the under-age flag passed in the same
        // call is still kept.
        Assert.False(ads.CanRequestAds);
        Assert.True(ads.TagForUnderAgeOfConsent);
        Assert.False(ads.IsBannerVisible);
    }
}
