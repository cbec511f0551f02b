using System.CommandLine;
using Plumora.Cli;

namespace Plumora;

public static class Program
{
    public static int Main(string[] args) => BuildCommandLine().Parse(args).Invoke();

    internal static RootCommand BuildCommandLine()
    {
        var root = new RootCommand("Plumora: dress up avatars and decorate scenes.");
        GameCommand.Configure(root);
        root.Subcommands.Add(RecordsCommand.Create());
        root.Subcommands.Add(CatalogueCommand.Create());
        root.Subcommands.Add(TextsCommand.Create());
        root.Subcommands.Add(TutorialCommand.Create());
        foreach (var command in InstallCommand.Create()) root.Subcommands.Add(command);
        return root;
    }
}
