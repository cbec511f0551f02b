using System.CommandLine;

namespace Plumora.Cli;

internal static class TextsCommand
{
    public static Command Create() => new("texts", "Texts tools (not built yet).");
}
