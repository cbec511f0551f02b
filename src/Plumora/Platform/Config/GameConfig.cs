using System.Text.Json;
using System.Text.RegularExpressions;

namespace Plumora.Platform.Config;

/// <summary>One of the maker's other products, promoted on the main menu and in the more-apps window.</summary>
public sealed record PromotedProduct(string Name, string PackageId, string AppStorePage)
{
    public string GooglePlayLink => GameConfig.GooglePlayLinkFor(PackageId);
    public string GooglePlayWebLink => GameConfig.GooglePlayWebLinkFor(PackageId);
}

/// <summary>A banner and a full-screen advert unit id.</summary>
public sealed record AdvertUnits(string Banner, string Interstitial);

/// <summary>
/// The values shipped with the build in <c>Config/plumora.json</c>: store pages, the maker's pages,
/// the promoted products and the advert units. Google Play links are made from package ids.
/// </summary>
public sealed partial class GameConfig
{
    public const string DefaultRelativePath = "Config/plumora.json";
    public const int PromotedProductCount = 5;

    /// <summary>The shipped file is a few kilobytes; a file past this is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private GameConfig()
    {
    }

    public string SourcePath { get; private init; } = "";

    public string GameName { get; private init; } = "";
    public string PackageId { get; private init; } = "";
    /// <summary>The game's page in the Google Play app: market://details?id=…</summary>
    public string GooglePlayPage => GooglePlayLinkFor(PackageId);
    /// <summary>The same page on the web, for share texts.</summary>
    public string GooglePlayWebPage => GooglePlayWebLinkFor(PackageId);
    public string OneStorePage { get; private init; } = "";
    /// <summary>The game's App Store page without a country segment; see <see cref="AppStorePageInCountry"/>.</summary>
    public string AppStorePage { get; private init; } = "";

    public string MakerName { get; private init; } = "";
    public string MakerGooglePlayPage { get; private init; } = "";
    public string MakerOneStoreSearchWord { get; private init; } = "";
    /// <summary>The ONE store app's search for <see cref="MakerOneStoreSearchWord"/>.</summary>
    public string MakerOneStoreSearchLink { get; private init; } = "";
    public string MakerAppStorePage { get; private init; } = "";
    public string PrivacyPage { get; private init; } = "";

    /// <summary>Exactly five, in the order of the menu's buttons 1 to 5.</summary>
    public IReadOnlyList<PromotedProduct> PromotedProducts { get; private init; } = [];

    public AdvertUnits AppStoreAdverts { get; private init; } = new("", "");
    /// <summary>The units of every store other than the App Store.</summary>
    public AdvertUnits OtherAdverts { get; private init; } = new("", "");

    /// <summary>
    /// Whether the desktop shows its own adverts for the promoted products (banner and full-screen).
    /// Off, the banner's strip stays reserved and empty and no full-screen advert comes.
    /// </summary>
    public bool HouseAdsEnabled { get; private init; } = true;

    /// <summary>
    /// The only link schemes the game opens, fixed here and not by the file it checks: web pages
    /// over https, and the two store apps' forms (market: opens as its Google Play web page).
    /// A configured link of any other scheme makes the configuration invalid.
    /// </summary>
    public static readonly IReadOnlySet<string> LinkSchemes = new HashSet<string>(["https", "market", "onestore"], StringComparer.Ordinal);

    public IReadOnlySet<string> AllowedLinkSchemes => LinkSchemes;

    public static string GooglePlayLinkFor(string packageId) => "market://details?id=" + packageId;

    public static string GooglePlayWebLinkFor(string packageId) =>
        "https://play.google.com/store/apps/details?id=" + packageId;

    /// <summary>An App Store page with a two-letter country segment ("jp" → https://apps.apple.com/jp/app/…); null or empty leaves it without.</summary>
    public static string AppStorePageInCountry(string page, string? country)
    {
        if (string.IsNullOrEmpty(country) || !Uri.TryCreate(page, UriKind.Absolute, out var uri))
            return page;
        return $"{uri.Scheme}://{uri.Authority}/{country}{uri.PathAndQuery}";
    }

    /// <summary>Loads the configuration; by default <c>Config/plumora.json</c> beside the executable.</summary>
    /// <exception cref="ConfigException">The file is missing, unreadable or invalid.</exception>
    public static GameConfig Load(string? path = null)
    {
        path = Path.GetFullPath(path ?? Path.Combine(AppContext.BaseDirectory, DefaultRelativePath));
        string json;
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes } big)
                throw new ConfigException($"Configuration file {path} is {big.Length} bytes, more than the {MaxFileBytes} it may take");
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ConfigException($"Configuration file not found: {path}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException($"Configuration file cannot be read: {path} ({e.Message})", e);
        }
        return Parse(json, path);
    }

    /// <exception cref="ConfigException">The text is not valid JSON or a value is missing or malformed.</exception>
    public static GameConfig Parse(string json, string sourcePath)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new ConfigException($"Configuration file {sourcePath} is not valid JSON: {e.Message}", e);
        }

        using (doc)
        {
            var root = new Section(doc.RootElement, "", sourcePath);
            var game = root.Object("game");
            var gamePages = game.Object("storePages");
            var maker = root.Object("maker");
            var makerPages = maker.Object("developerPages");
            var adverts = root.Object("adverts");

            var products = root.Array("promotedProducts")
                .Select(p => new PromotedProduct(p.Text("name"), p.PackageId("packageId"), p.Link("appStore")))
                .ToList();
            if (products.Count != PromotedProductCount)
                throw root.Error("promotedProducts", $"must list exactly {PromotedProductCount} products, found {products.Count}");

            var searchWord = makerPages.Text("oneStoreSearchWord");
            var searchTemplate = makerPages.Text("oneStoreSearch");
            if (!searchTemplate.Contains("{word}", StringComparison.Ordinal))
                throw makerPages.Error("oneStoreSearch", "must contain {word} where the search word goes");
            var searchLink = searchTemplate.Replace("{word}", Uri.EscapeDataString(searchWord), StringComparison.Ordinal);
            makerPages.CheckLink("oneStoreSearch", searchLink);

            var config = new GameConfig
            {
                SourcePath = sourcePath,
                GameName = game.Text("name"),
                PackageId = game.PackageId("packageId"),
                OneStorePage = gamePages.Link("oneStore"),
                AppStorePage = gamePages.Link("appStore"),
                MakerName = maker.Text("name"),
                MakerGooglePlayPage = makerPages.Link("googlePlay"),
                MakerOneStoreSearchWord = searchWord,
                MakerOneStoreSearchLink = searchLink,
                MakerAppStorePage = makerPages.Link("appStore"),
                PrivacyPage = maker.Link("privacyPage"),
                PromotedProducts = products,
                AppStoreAdverts = Units(adverts.Object("appStore")),
                OtherAdverts = Units(adverts.Object("other")),
                HouseAdsEnabled = adverts.OptionalFlag("houseAds", true),
            };
            return config;
        }
    }

    private static AdvertUnits Units(Section s) => new(s.Text("banner"), s.Text("interstitial"));

    /// <summary>A text from the file as it may appear in a message: control characters escaped.</summary>
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageIdPattern();

    /// <summary>A JSON object with its dotted path, for messages that say where the fault is.</summary>
    private readonly record struct Section(JsonElement Element, string PathPrefix, string Source)
    {
        public ConfigException Error(string name, string problem) =>
            new($"Configuration file {Source}: '{PathPrefix}{name}' {problem}");

        public Section Object(string name) =>
            new(Get(name, JsonValueKind.Object, "an object"), $"{PathPrefix}{name}.", Source);

        public IEnumerable<Section> Array(string name)
        {
            var array = Get(name, JsonValueKind.Array, "a list");
            var prefix = PathPrefix;
            var source = Source;
            return array.EnumerateArray().Select((e, i) =>
                e.ValueKind == JsonValueKind.Object
                    ? new Section(e, $"{prefix}{name}[{i}].", source)
                    : throw new ConfigException($"Configuration file {source}: '{prefix}{name}[{i}]' must be an object"))
                .ToList();
        }

        public string Text(string name)
        {
            var text = Get(name, JsonValueKind.String, "a text").GetString()!.Trim();
            return text.Length > 0 ? text : throw Error(name, "must not be empty");
        }

        public bool OptionalFlag(string name, bool fallback)
        {
            if (Element.ValueKind != JsonValueKind.Object || !Element.TryGetProperty(name, out var value))
                return fallback;
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(name, "must be true or false"),
            };
        }

        public string PackageId(string name)
        {
            var id = Text(name);
            return PackageIdPattern().IsMatch(id) ? id : throw Error(name, $"is not a package id: \"{id}\"");
        }

        public string Link(string name)
        {
            var link = Text(name);
            CheckLink(name, link);
            return link;
        }

        public void CheckLink(string name, string link)
        {
            if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc ||
                link.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
                throw Error(name, $"is not a web or store link: \"{Printable(link)}\"");
            if (!LinkSchemes.Contains(uri.Scheme.ToLowerInvariant()))
                throw Error(name, $"uses the scheme '{Printable(uri.Scheme)}'; links must be https, market or onestore links");
        }

        private JsonElement Get(string name, JsonValueKind kind, string what)
        {
            if (Element.ValueKind != JsonValueKind.Object || !Element.TryGetProperty(name, out var value))
                throw Error(name, "is missing");
            return value.ValueKind == kind ? value : throw Error(name, $"must be {what}");
        }
    }
}
