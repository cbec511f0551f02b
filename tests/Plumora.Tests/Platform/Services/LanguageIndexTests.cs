/*
 * Checks the two steps from system locale to interface language: FromLocaleVariables makes a
 * culture name out of locale variables, and FromCulture turns such a name into an index. Index 0
 * is the result for English and for names that match no other language, including empty and null.
 */
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

public sealed class LanguageIndexTests
{
    /// <summary>
    /// For Chinese the script decides before the region: zh-Hans-HK gives 3 although HK with Hant
    /// gives 4. Without a script, CN and SG give 3, TW and MO give 4, and zh alone falls back to 0.
    /// Case, underscores and an encoding suffix do not matter.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", 1)]
    [InlineData("ko", 2)]
    [InlineData("zh-Hans", 3)]
    [InlineData("zh-CN", 3)]
    [InlineData("zh-SG", 3)]
    [InlineData("zh-Hans-HK", 3)]
    [InlineData("zh-TW", 4)]
    [InlineData("zh-Hant-HK", 4)]
    [InlineData("zh-MO", 4)]
    [InlineData("zh_TW.UTF-8", 4)]
    [InlineData("zh-CHS", 3)]
    [InlineData("zh", 0)]
    [InlineData("fr-CA", 5)]
    [InlineData("de", 6)]
    [InlineData("es-MX", 7)]
    [InlineData("pt-BR", 8)]
    [InlineData("ru", 9)]
    [InlineData("th", 10)]
    [InlineData("vi", 11)]
    [InlineData("en-US", 0)]
    [InlineData("nl", 0)]
    [InlineData("JA", 1)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Culture_names_map_to_interface_languages(string? culture, int expected) =>
        Assert.Equal(expected, LanguageIndex.FromCulture(culture));

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG. Whatever follows a dot or an at sign is cut and
    /// the underscore becomes a hyphen; the C locale names no language and gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "ja-JP")]
    [InlineData("pt_BR.UTF-8", null, "en_US.UTF-8", "pt-BR")]
    [InlineData(null, "zh_TW", "en_US", "zh-TW")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, "sr_RS@latin", "sr-RS")]
    [InlineData(null, null, null, "")]
    public void Locale_variables_give_a_culture_name(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromLocaleVariables(k => env.GetValueOrDefault(k)));
    }
}
