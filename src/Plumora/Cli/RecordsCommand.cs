using System.CommandLine;

namespace Plumora.Cli;

internal static class RecordsCommand
{
    public static Command Create() => new("records", "Records tools (not built yet).");
}
