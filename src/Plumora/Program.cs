using System.CommandLine;
using Plumora.Cli;

namespace Plumora;

public static class Program
{
    /// <summary>Exit code of a command line the game cannot use, as of any other bad input.</summary>
    public const int BadUsage = 2;

    public static int Main(string[] args) => Invoke(BuildCommandLine().Parse(args));

    internal static RootCommand BuildCommandLine()
    {
        var root = new RootCommand("Plumora: dress up avatars and decorate scenes.");
        GameCommand.Configure(root);
        root.Subcommands.Add(RecordsCommand.Create());
        root.Subcommands.Add(SlotsCommand.Create());
        foreach (var command in BackupCommand.Create()) root.Subcommands.Add(command);
        root.Subcommands.Add(CatalogueCommand.Create());
        root.Subcommands.Add(TextsCommand.Create());
        root.Subcommands.Add(TutorialCommand.Create());
        root.Subcommands.Add(ScreensCommand.Create());
        foreach (var command in InstallCommand.Create()) root.Subcommands.Add(command);
        return root;
    }

    /// <summary>
    /// Runs what was parsed. A command line with errors gets one line on standard error and exit
    /// code 2, not the help text on standard output (--help still shows it).
    /// </summary>
    internal static int Invoke(ParseResult parsed, InvocationConfiguration? configuration = null)
    {
        if (parsed.Errors.Count == 0)
            return configuration is null ? parsed.Invoke() : parsed.Invoke(configuration);
        var names = new List<string>();
        for (var c = parsed.CommandResult; c is not null; c = c.Parent as System.CommandLine.Parsing.CommandResult)
            names.Insert(0, c.Parent is null ? "plumora" : c.Command.Name);
        var command = string.Join(' ', names);
        (configuration?.Error ?? Console.Error).WriteLine($"{command}: {parsed.Errors[0].Message.ReplaceLineEndings(" ")} (see {command} --help)");
        return BadUsage;
    }
}
