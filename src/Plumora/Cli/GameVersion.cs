using System.Reflection;

namespace Plumora.Cli;

/// <summary>
/// The game's version, set once in the project file. The version option prints it, the log opens
/// with it and the release archive is named after it.
/// </summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
