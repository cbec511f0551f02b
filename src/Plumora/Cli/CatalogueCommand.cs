using System.CommandLine;

namespace Plumora.Cli;

internal static class CatalogueCommand
{
    public static Command Create() => new("catalogue", "Catalogue tools (not built yet).");
}
