using Microsoft.Extensions.Logging;
using Plumora.Platform.Config;

namespace Plumora.Shell;

/// <summary>
/// The products the desktop's own adverts take turns to show: the more-apps window's five, in its
/// order. An entry without a picture or without a store link on this build is passed over, and
/// said once in the log; with house adverts off in the configuration there are none.
/// </summary>
public sealed class HouseAds
{
    /// <summary>How long the banner shows one product before the next.</summary>
    public const float BannerSeconds = 30;
    /// <summary>How long a full-screen advert stays up before it can be closed.</summary>
    public const float CloseAfterSeconds = 3;

    readonly GameConfig config;
    readonly int market;
    readonly Func<int, string?> picture;
    readonly ILogger log;
    IReadOnlyList<HouseAd>? entries;
    int next;

    /// <param name="picture">the picture of product n, or null when the content has none</param>
    public HouseAds(GameConfig config, int market, Func<int, string?> picture, ILogger log)
    {
        this.config = config;
        this.market = market;
        this.picture = picture;
        this.log = log;
    }

    /// <summary>The picture of product n (1–5) shown by the adverts.</summary>
    public static string PicturePath(int n) => "UI/HouseAd/" + n;

    /// <summary>The store page of a product for this build's store: Google Play, the App Store, or none (ONE store).</summary>
    public static string? StoreLink(PromotedProduct product, int market) => market switch
    {
        0 => product.GooglePlayLink,
        2 => product.AppStorePage,
        _ => null,
    };

    /// <summary>The usable entries, worked out once on first use.</summary>
    public IReadOnlyList<HouseAd> Entries => entries ??= Find();

    public bool Any => Entries.Count > 0;

    IReadOnlyList<HouseAd> Find()
    {
        if (!config.HouseAdsEnabled)
        {
            log.LogInformation("House adverts are off in the configuration: the banner strip stays empty and no full-screen advert comes");
            return [];
        }
        var found = new List<HouseAd>();
        for (int i = 0; i < config.PromotedProducts.Count; i++)
        {
            int n = i + 1;
            var link = StoreLink(config.PromotedProducts[i], market);
            var pic = picture(n);
            if (string.IsNullOrEmpty(link)) log.LogWarning("House advert {Number} has no store link on this build's store ({Market}); it is left out", n, market);
            else if (pic is null) log.LogWarning("House advert {Number} has no picture ({Path}); it is left out", n, PicturePath(n));
            else found.Add(new HouseAd(n, pic, link));
        }
        if (found.Count == 0) log.LogWarning("No house advert can be shown: the banner strip stays empty");
        return found;
    }

    /// <summary>The next product in turn, or null when there is none.</summary>
    public HouseAd? Next()
    {
        var list = Entries;
        if (list.Count == 0) return null;
        var ad = list[next % list.Count];
        next = (next + 1) % list.Count;
        return ad;
    }
}
