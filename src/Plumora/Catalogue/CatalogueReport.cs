namespace Plumora.Catalogue;

/// <summary>The outcome of a catalogue check: each list's entry count, then every problem found.</summary>
public sealed class CatalogueReport
{
    public List<(string Path, int Entries)> Lists { get; } = new();
    public List<string> Problems { get; } = new();
    public bool Passed => Problems.Count == 0;

    internal void Problem(string text) => Problems.Add(text);

    /// <summary>One line per list ("Data/AvatarA 16"), the problems, then a summary line.</summary>
    public void Print(TextWriter output)
    {
        foreach (var (path, n) in Lists) output.WriteLine($"{path} {n}");
        foreach (var p in Problems) output.WriteLine("problem: " + p);
        output.WriteLine(Passed
            ? $"catalogue ok: {Lists.Count} lists, {Lists.Sum(l => l.Entries)} entries"
            : $"catalogue has {Problems.Count} problem(s) in {Lists.Count} lists");
    }
}
