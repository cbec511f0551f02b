using Plumora.Records;

namespace Plumora.Shell;

/// <summary>
/// A slot file or backup that cannot be used. The message is one line naming the file and the
/// reason; names and details quoted from the data have their control characters escaped.
/// </summary>
public sealed class SlotFileException : Exception
{
    public SlotFileException(string file, SlotFileProblem problem, string detail = "")
        : base(OneLine(file, problem, detail))
    {
        File = file;
        Problem = problem;
        Detail = detail;
    }

    public string File { get; }
    public SlotFileProblem Problem { get; }
    public string Detail { get; }

    /// <summary>The reason in English, as the command line says it.</summary>
    public static string Reason(SlotFileProblem problem) => problem switch
    {
        SlotFileProblem.NotFound => "no such file",
        SlotFileProblem.Unreadable => "the file cannot be read",
        SlotFileProblem.TooLarge => "too large to be a Plumora file",
        SlotFileProblem.NotPlumora => "not a Plumora file",
        SlotFileProblem.Backup => "a backup of all saved data, not one slot (use plumora restore)",
        SlotFileProblem.Newer => "written by a newer version of Plumora; update the game to read it",
        SlotFileProblem.HoldsAvatar => "holds an avatar, not a scene",
        SlotFileProblem.HoldsScene => "holds a scene, not an avatar",
        _ => "damaged",
    };

    static string OneLine(string file, SlotFileProblem problem, string detail)
    {
        var line = $"{RecordFormatException.Printable(file)}: {Reason(problem)}";
        if (detail.Length > 0) line += $" ({RecordFormatException.Printable(detail.ReplaceLineEndings(" "))})";
        return line;
    }
}
