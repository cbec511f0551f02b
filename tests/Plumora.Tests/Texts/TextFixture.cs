using Plumora.Texts;

namespace Plumora.Tests.Texts;

/// <summary>A small table in the shipped format: a placeholder text, a fixed ending, a name rule.</summary>
internal static class TextFixture
{
    public static readonly string[] Header = [.. TextSheet.Header];

    public static string[][] Rows() =>
    [
        Row("app.name", "Plumora", "プルモラ", "", ""),
        Row("msg.saved", "Saved.\\n\\nPlumora/Pictures", "保存しました。\\n\\nPlumora/Pictures", "end:\\n\\nPlumora/Pictures", ""),
        Row("msg.limit", "Limit: {0}", "上限：{0}", "", ""),
        Row("review.text", "Thanks for 'Plumora'.", "『プルモラ』ありがとう。", "name", ""),
    ];

    /// <summary>English and Japanese as given, the other ten languages copied from English.</summary>
    static string[] Row(string id, string en, string ja, string fixedRules, string note)
    {
        var row = new string[TextSheet.Header.Count];
        row[0] = id;
        row[1] = en;
        row[2] = ja;
        for (int lang = 2; lang < TextSheet.LanguageCount; lang++)
            row[lang + 1] = en;
        row[^2] = fixedRules;
        row[^1] = note;
        return row;
    }

    public static string Tsv(string[][] rows) =>
        string.Join("\n", new[] { Header }.Concat(rows).Select(r => string.Join('\t', r))) + "\n";

    public static string Tsv() => Tsv(Rows());

    public static int Column(string language) => 1 + TextSheet.LanguageCodes.ToList().IndexOf(language);
}
