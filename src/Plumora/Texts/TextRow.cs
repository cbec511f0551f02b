namespace Plumora.Texts;

/// <summary>One text: its id, one cell per language and what translations must keep.</summary>
public sealed class TextRow
{
    internal TextRow(string id, string[] cells, IReadOnlyList<FixedRule> fixedRules, string note, int lineNumber)
    {
        Id = id;
        Cells = cells;
        FixedRules = fixedRules;
        Note = note;
        LineNumber = lineNumber;
    }

    public string Id { get; }

    /// <summary>Exactly <see cref="TextSheet.LanguageCount"/> cells in language-index order; a missing cell is "".</summary>
    public IReadOnlyList<string> Cells { get; }

    public IReadOnlyList<FixedRule> FixedRules { get; }

    public string Note { get; }

    public int LineNumber { get; }
}
