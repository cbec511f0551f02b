using System.CommandLine;

namespace Plumora.Cli;

internal static class GameCommand
{
    public static void Configure(RootCommand root)
    {
        root.SetAction(_ => 0);
    }
}
