/*
 * Checks that the configuration shipped with the game loads, and that damaged versions of it are
 * refused with a useful message. The failure cases are short texts in Breakages; Break applies one
 * to the shipped JSON, and GameConfig.Parse must then throw a ConfigException naming both the
 * problem and the source. Because they start from the real file, the failure cases depend on its
 * property names and on its number of promoted products.
 */
using System.Text.Json.Nodes;
using Plumora.Platform.Config;

namespace Plumora.Tests.Platform.Services;

public sealed class GameConfigTests
{
    /// <summary>
    /// The configuration is expected beside the test assembly, at the same relative path the game
    /// uses by default.
    /// </summary>
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, GameConfig.DefaultRelativePath);

    [Fact]
    public void The_shipped_configuration_loads_with_its_links_and_schemes()
    {
        var config = GameConfig.Load();

        Assert.Equal("Plumora", config.GameName);
        Assert.Equal("market://details?id=com.kolvarsoft.plumora", config.GooglePlayPage);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.kolvarsoft.plumora", config.GooglePlayWebPage);
        Assert.Equal(GameConfig.PromotedProductCount, config.PromotedProducts.Count);
        // Counts distinct ids, so a product listed twice fails here even when the total is right.
        Assert.Equal(5, config.PromotedProducts.Select(p => p.PackageId).Distinct().Count());
        Assert.All(config.PromotedProducts, p => Assert.StartsWith("market://details?id=com.kolvarsoft.", p.GooglePlayLink));
        Assert.DoesNotContain("com.kolvarsoft.plumora", config.PromotedProducts.Select(p => p.PackageId));
        Assert.Equal(new HashSet<string> { "https", "market", "onestore" }, config.AllowedLinkSchemes.ToHashSet());
        Assert.NotEqual(config.AppStoreAdverts, config.OtherAdverts);
        Assert.Equal("onestore://common/search?keyword=Kolvarsoft", config.MakerOneStoreSearchLink);
    }

    /// <summary>
    /// The country becomes the first path segment after the host; null and an empty text both leave
    /// the page as it is.
    /// </summary>
    [Theory]
    [InlineData("jp", "https://apps.apple.com/jp/app/plumora/id6471000001")]
    [InlineData("", "https://apps.apple.com/app/plumora/id6471000001")]
    [InlineData(null, "https://apps.apple.com/app/plumora/id6471000001")]
    public void App_store_pages_take_a_country_segment(string? country, string expected) =>
        Assert.Equal(expected, GameConfig.AppStorePageInCountry(GameConfig.Load().AppStorePage, country));

    [Fact]
    public void A_missing_file_names_its_path()
    {
        // The folder is missing as well as the file, and that too has to end as a ConfigException
        // and not as a plain file system error.
        var path = Path.Combine(Path.GetTempPath(), "plumora-no-such-folder", "plumora.json");
        var e = Assert.Throws<ConfigException>(() => GameConfig.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains("not found", e.Message);
    }

    /// <summary>
    /// Each row is a change and a part of the expected message. A row starting with drop removes
    /// the property at that path, path=value replaces it, and "drop product 4" takes out an array
    /// item. The first two rows stand for whole texts instead of changes.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "not json", "not valid JSON" },
        { "[]", "'game' is missing" },
        { "drop maker.privacyPage", "'maker.privacyPage' is missing" },
        { "maker.privacyPage=file:///etc/passwd", "'maker.privacyPage' is not a web or store link" },
        { "maker.privacyPage=", "'maker.privacyPage' must not be empty" },
        { "game.packageId=com kolvarsoft", "'game.packageId' is not a package id" },
        { "drop product 4", "exactly 5 products, found 4" },
        { "promotedProducts[2].appStore=42", "'promotedProducts[2].appStore' must be a text" },
        { "maker.developerPages.oneStoreSearch=onestore://common/search", "must contain {word}" },
        { "drop adverts.other", "'adverts.other' is missing" },
        // The schemes are the game's own, not whatever the file uses.
        { "maker.privacyPage=javascript:alert(1)", "scheme 'javascript'" },
        { "maker.privacyPage=data:text/html,<b>hi</b>", "scheme 'data'" },
        { "maker.privacyPage=vbscript:msgbox", "scheme 'vbscript'" },
        { "maker.developerPages.appStore=smb://host/share", "scheme 'smb'" },
        { "promotedProducts[1].appStore=steam://run/10", "scheme 'steam'" },
        { "game.storePages.appStore=http://apps.apple.com/app/plumora", "scheme 'http'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void An_invalid_configuration_says_what_is_wrong(string breakage, string expected)
    {
        // The first text is cut off and fails in the JSON parser. The second is valid JSON but no
        // object, so it must be reported as a missing game section.
        var json = breakage switch
        {
            "not json" => "{ \"game\": ",
            "[]" => "[]",
            _ => Break(breakage),
        };
        var e = Assert.Throws<ConfigException>(() => GameConfig.Parse(json, "test.json"));
        Assert.Contains(expected, e.Message);
        Assert.Contains("test.json", e.Message);
    }

    /// <summary>
    /// Returns the shipped configuration with a single defect, so the message can only come from
    /// that defect.
    /// </summary>
    private static string Break(string breakage)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        if (breakage == "drop product 4")
        {
            // Index 4 is the fifth and last product, which leaves the four that the expected
            // message counts.
            root["promotedProducts"]!.AsArray().RemoveAt(4);
            return root.ToJsonString();
        }
        var drop = breakage.StartsWith("drop ", StringComparison.Ordinal);
        // Splits at the first equals sign only. "maker.privacyPage=" therefore gives an empty
        // value, which is a different case from dropping the property.
        var (path, value) = drop ? (breakage[5..], null) : (breakage[..breakage.IndexOf('=')], breakage[(breakage.IndexOf('=') + 1)..]);
        // Turns indexes into ordinary path parts: promotedProducts[2].appStore becomes
        // promotedProducts, 2 and appStore.
        var parts = path.Replace("[", ".").Replace("]", "").Split('.');
        JsonNode node = root;
        // Stops at the parent of the last part, since removing or replacing a property is done on
        // the object that holds it. Numeric parts index an array, others name a property.
        foreach (var part in parts[..^1])
            node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        var last = parts[^1];
        // A value that reads as a whole number is stored as a JSON number, so 42 has the wrong
        // type for a link; other values are stored as texts.
        if (drop)
            node.AsObject().Remove(last);
        else
            node[last] = int.TryParse(value, out var n) ? JsonValue.Create(n) : JsonValue.Create(value);
        return root.ToJsonString();
    }
}
