/*
 * Gathers the faults of a parsed text table into one list of messages. Run starts with the
 * problems parsing already found, then sends each row through CheckRow, which measures the
 * language cells against the row's English cell and asks Broken about each fixed rule. A fault
 * doesn't stop the check, so one run can report many, and the result is ok only if the list stays
 * empty.
 */
using System.Text.RegularExpressions;

namespace Plumora.Texts;

/// <summary>
/// Checks that every text exists in all 12 languages and that each translation keeps what the
/// English text fixes: its placeholders, its line breaks and the parts named in the "fixed" column.
/// </summary>
public static partial class TextsCheck
{
    /// <summary>
    /// Matches an index with optional alignment and format, such as {0}, {0,-5} or {0:#,###}; a
    /// space before the index, as in { 0}, prevents a match.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:,-?\d+)?(?::[^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    public static TextsCheckResult Run(TextSheet sheet)
    {
        var problems = new List<string>(sheet.Problems);
        // An empty sheet has no row that could fail, so without this entry TextSheet.Empty, which
        // carries no problems of its own, would pass.
        if (sheet.Rows.Count == 0)
            problems.Add("no texts found");

        foreach (var row in sheet.Rows)
            CheckRow(sheet, row, problems);

        return new TextsCheckResult(sheet.Ids.Count, problems);
    }

    static void CheckRow(TextSheet sheet, TextRow row, List<string> problems)
    {
        var english = row.Cells[0];
        var englishPlaceholders = Placeholders(english);
        var englishBreaks = english.Count(c => c == '\n');
        var formatted = englishPlaceholders.Count > 0;

        for (int lang = 0; lang < TextSheet.LanguageCount; lang++)
        {
            var cell = row.Cells[lang];
            var where = $"{row.Id} [{TextSheet.LanguageCodes[lang]}]";

            // A blank cell gets this single message; comparing it further would only report the
            // same gap again.
            if (TextSheet.IsBlank(cell))
            {
                problems.Add($"{where}: missing");
                continue;
            }

            if (lang > 0)
            {
                var placeholders = Placeholders(cell);
                // Both lists are sorted, so word order may differ: "{1} {0}" matches "{0} {1}",
                // but a dropped, repeated or differently formatted placeholder does not.
                if (!placeholders.SequenceEqual(englishPlaceholders))
                    problems.Add($"{where}: placeholders {Show(placeholders)}, English has {Show(englishPlaceholders)}");

                var breaks = cell.Count(c => c == '\n');
                if (breaks != englishBreaks)
                    problems.Add($"{where}: {breaks} line breaks, English has {englishBreaks}");
            }

            // Format would throw on a stray brace; English is held to this too.
            if (formatted && StrayBrace(cell))
                problems.Add($"{where}: stray brace (write {{{{ or }}}} for a literal one)");

            foreach (var rule in row.FixedRules)
            {
                var failure = Broken(sheet, rule, cell, english, lang);
                if (failure is not null)
                    problems.Add($"{where}: {failure}");
            }
        }
    }

    static string? Broken(TextSheet sheet, FixedRule rule, string cell, string english, int lang)
    {
        switch (rule.Kind)
        {
            case FixedRuleKind.Start:
                return cell.StartsWith(rule.Text, StringComparison.Ordinal) ? null : $"must start with \"{TsvCell.Escape(rule.Text)}\"";
            case FixedRuleKind.End:
                return cell.EndsWith(rule.Text, StringComparison.Ordinal) ? null : $"must end with \"{TsvCell.Escape(rule.Text)}\"";
            case FixedRuleKind.Has:
                return cell.Contains(rule.Text, StringComparison.Ordinal) ? null : $"must contain \"{TsvCell.Escape(rule.Text)}\"";
            case FixedRuleKind.Same:
                return cell == english ? null : $"must equal the English \"{TsvCell.Escape(english)}\"";
            case FixedRuleKind.Name:
                if (!sheet.Has(TextIds.AppName))
                    return $"names the game, but there is no {TextIds.AppName} text";
                // Get falls back to the English name where this language's name cell is blank, so
                // the text must then contain the English one.
                var name = sheet.Get(TextIds.AppName, lang);
                return cell.Contains(name, StringComparison.Ordinal) ? null : $"must name the game as \"{name}\"";
            default:
                return null;
        }
    }

    static bool StrayBrace(string text)
    {
        // Doubled braces go first, then whole placeholders, and any brace left is stray: "{{{0}}}"
        // shrinks to "{0}" and then to nothing, while "{0" keeps its brace.
        var rest = PlaceholderPattern().Replace(text.Replace("{{", "").Replace("}}", ""), "");
        return rest.IndexOfAny(['{', '}']) >= 0;
    }

    static List<string> Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    static string Show(List<string> placeholders) =>
        placeholders.Count == 0 ? "none" : string.Join(" ", placeholders);
}
