namespace Plumora.Platform.Services;

/// <summary>Where the game keeps its preferences, log and shared files.</summary>
public static class DataFolder
{
    public const string AppFolderName = "plumora";

    /// <summary>
    /// The data folder, created if missing: the override when given; on Linux
    /// <c>$XDG_DATA_HOME/plumora</c> or <c>~/.local/share/plumora</c>; elsewhere the platform's
    /// local application data folder.
    /// </summary>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    internal static string Resolve(string? overridePath, Func<string, string?> environment, bool xdg)
    {
        var folder = !string.IsNullOrWhiteSpace(overridePath)
            ? Path.GetFullPath(overridePath)
            : xdg ? XdgFolder(environment) : Path.Combine(LocalAppData(), "Plumora");
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string XdgFolder(Func<string, string?> environment) => Path.Combine(DataHome(environment), AppFolderName);

    /// <summary>The user's XDG data folder: <c>$XDG_DATA_HOME</c>, or <c>~/.local/share</c>.</summary>
    public static string DataHome(Func<string, string?> environment)
    {
        // The base directory rules ask to ignore a relative XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Home(environment), ".local", "share");
        return dataHome;
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string LocalAppData()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? Path.GetTempPath() : local;
    }
}
