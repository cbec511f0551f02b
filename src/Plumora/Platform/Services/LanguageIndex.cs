namespace Plumora.Platform.Services;

/// <summary>The game's interface language numbers and how a system culture maps onto them.</summary>
public static class LanguageIndex
{
    public const int English = 0, Japanese = 1, Korean = 2, ChineseSimplified = 3, ChineseTraditional = 4,
        French = 5, German = 6, Spanish = 7, Portuguese = 8, Russian = 9, Thai = 10, Vietnamese = 11;

    public const int Count = 12;

    /// <summary>
    /// The interface language for a culture name ("ja-JP" → 1). Chinese needs its script or region
    /// (Hans, CN, SG → simplified; Hant, TW, HK, MO → traditional); plain "zh", and every language
    /// the game has no texts for, gives English.
    /// </summary>
    public static int FromCulture(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
            return English;
        var end = cultureName.IndexOfAny(['.', '@']);
        var parts = (end >= 0 ? cultureName[..end] : cultureName)
            .Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0)
            return English;
        return parts[0].ToLowerInvariant() switch
        {
            "ja" => Japanese,
            "ko" => Korean,
            "zh" => Chinese(parts.Skip(1).Select(p => p.ToLowerInvariant()).ToList()),
            "fr" => French,
            "de" => German,
            "es" => Spanish,
            "pt" => Portuguese,
            "ru" => Russian,
            "th" => Thai,
            "vi" => Vietnamese,
            _ => English,
        };
    }

    private static int Chinese(List<string> subtags)
    {
        // A script tag says it outright; otherwise the region decides ("zh-Hant-HK", "zh-CN", old "zh-CHS").
        if (subtags.Contains("hans") || subtags.Contains("chs"))
            return ChineseSimplified;
        if (subtags.Contains("hant") || subtags.Contains("cht"))
            return ChineseTraditional;
        if (subtags.Any(t => t is "cn" or "sg"))
            return ChineseSimplified;
        if (subtags.Any(t => t is "tw" or "hk" or "mo"))
            return ChineseTraditional;
        return English;
    }
}
