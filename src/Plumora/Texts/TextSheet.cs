using System.Text;

namespace Plumora.Texts;

/// <summary>
/// The parsed text table: a header row, then one row per text. Columns: id, the 12 languages in
/// language-index order, then "fixed" (rules separated by "|") and "note". Cells escape tab,
/// line break and backslash as \t, \n and \\. Reading never throws: whatever is wrong with the
/// file is collected in <see cref="Problems"/> and the readable rest is kept.
/// </summary>
public sealed class TextSheet
{
    public const int LanguageCount = 12;

    /// <summary>Column names of the 12 languages, index = language index.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes =
        ["en", "ja", "ko", "zh-Hans", "zh-Hant", "fr", "de", "es", "pt", "ru", "th", "vi"];

    public static readonly IReadOnlyList<string> Header =
        ["id", .. LanguageCodes, "fixed", "note"];

    const int FixedColumn = 1 + LanguageCount;
    const int NoteColumn = FixedColumn + 1;

    readonly Dictionary<string, TextRow> byId;

    TextSheet(List<TextRow> rows, List<string> problems)
    {
        Rows = rows;
        Problems = problems;
        byId = new Dictionary<string, TextRow>(StringComparer.Ordinal);
        foreach (var row in rows)
            byId.TryAdd(row.Id, row);
        Ids = [.. byId.Keys];
    }

    public static TextSheet Empty { get; } = new([], []);

    public IReadOnlyList<TextRow> Rows { get; }

    /// <summary>Distinct ids in file order (a repeated id counts once; the first row wins).</summary>
    public IReadOnlyList<string> Ids { get; }

    /// <summary>Faults of the file itself: header, column counts, escapes, ids, rules.</summary>
    public IReadOnlyList<string> Problems { get; }

    public bool Has(string id) => byId.ContainsKey(id);

    public TextRow? Find(string id) => byId.GetValueOrDefault(id);

    /// <summary>
    /// The text in the given language. English stands in for an empty cell and for any index
    /// outside 0–11; an unknown id comes back as the id itself, so a wrong id shows on screen
    /// instead of crashing (the texts check and the id lint catch it).
    /// </summary>
    public string Get(string id, int iLanguage)
    {
        if (!byId.TryGetValue(id, out var row))
            return id;
        if (iLanguage is >= 0 and < LanguageCount && !IsBlank(row.Cells[iLanguage]))
            return row.Cells[iLanguage];
        return row.Cells[0];
    }

    internal static bool IsBlank(string cell) => string.IsNullOrWhiteSpace(cell);

    public static TextSheet Parse(string text)
    {
        var rows = new List<TextRow>();
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        var lines = text.Split('\n');
        int last = lines.Length;
        while (last > 0 && lines[last - 1].TrimEnd('\r').Length == 0)
            last--;

        if (last == 0)
        {
            problems.Add("the table is empty");
            return new TextSheet(rows, problems);
        }

        var header = lines[0].TrimEnd('\r').Split('\t');
        if (!header.SequenceEqual(Header))
            problems.Add($"line 1: header must be \"{string.Join("\\t", Header)}\"");

        for (int i = 1; i < last; i++)
        {
            int lineNumber = i + 1;
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                problems.Add($"line {lineNumber}: empty line");
                continue;
            }

            var columns = line.Split('\t');
            if (columns.Length != Header.Count)
                problems.Add($"line {lineNumber}: {columns.Length} columns, expected {Header.Count}");

            var id = columns[0];
            if (id.Length == 0 || id.Any(char.IsWhiteSpace))
            {
                problems.Add($"line {lineNumber}: missing or malformed id \"{id}\"");
                continue;
            }
            if (!seen.Add(id))
                problems.Add($"line {lineNumber}: {id}: id appears more than once");

            var cells = new string[LanguageCount];
            for (int lang = 0; lang < LanguageCount; lang++)
            {
                var raw = lang + 1 < columns.Length ? columns[lang + 1] : "";
                if (!TsvCell.TryUnescape(raw, out cells[lang]))
                    problems.Add($"line {lineNumber}: {id} [{LanguageCodes[lang]}]: bad escape (only \\t \\n \\\\)");
            }

            var fixedText = FixedColumn < columns.Length ? columns[FixedColumn] : "";
            var rules = ParseRules(fixedText, id, lineNumber, problems);

            var noteRaw = NoteColumn < columns.Length ? columns[NoteColumn] : "";
            if (!TsvCell.TryUnescape(noteRaw, out var note))
                problems.Add($"line {lineNumber}: {id} [note]: bad escape (only \\t \\n \\\\)");

            rows.Add(new TextRow(id, cells, rules, note, lineNumber));
        }

        return new TextSheet(rows, problems);
    }

    static List<FixedRule> ParseRules(string column, string id, int lineNumber, List<string> problems)
    {
        var rules = new List<FixedRule>();
        if (column.Length == 0)
            return rules;
        foreach (var token in column.Split('|'))
        {
            FixedRule? rule = token switch
            {
                "same" => new FixedRule(FixedRuleKind.Same, ""),
                "name" => new FixedRule(FixedRuleKind.Name, ""),
                _ when token.StartsWith("start:", StringComparison.Ordinal) => Text(FixedRuleKind.Start, token[6..]),
                _ when token.StartsWith("end:", StringComparison.Ordinal) => Text(FixedRuleKind.End, token[4..]),
                _ when token.StartsWith("has:", StringComparison.Ordinal) => Text(FixedRuleKind.Has, token[4..]),
                _ => null,
            };
            if (rule is null)
                problems.Add($"line {lineNumber}: {id}: unknown fixed rule \"{token}\" (start:, end:, has:, name, same)");
            else
                rules.Add(rule);
        }
        return rules;

        FixedRule? Text(FixedRuleKind kind, string raw)
        {
            if (!TsvCell.TryUnescape(raw, out var value) || value.Length == 0)
            {
                problems.Add($"line {lineNumber}: {id}: fixed rule \"{raw}\" is empty or badly escaped");
                return null;
            }
            return new FixedRule(kind, value);
        }
    }

    /// <summary>Writes the table back in the file format (round-trips through <see cref="Parse"/>).</summary>
    public string ToTsv()
    {
        var sb = new StringBuilder();
        sb.Append(string.Join('\t', Header)).Append('\n');
        foreach (var row in Rows)
        {
            sb.Append(row.Id);
            foreach (var cell in row.Cells)
                sb.Append('\t').Append(TsvCell.Escape(cell));
            sb.Append('\t').Append(string.Join('|', row.FixedRules));
            sb.Append('\t').Append(TsvCell.Escape(row.Note)).Append('\n');
        }
        return sb.ToString();
    }
}
