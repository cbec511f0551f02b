namespace Plumora.Platform.Services;

/// <summary>
/// The user's pictures, videos and documents folders as the desktop names them: the XDG variable
/// from the environment, else the entry in <c>user-dirs.dirs</c> (in <c>$XDG_CONFIG_HOME</c> or
/// <c>~/.config</c>), else <c>~/Pictures</c>, <c>~/Videos</c> or <c>~/Documents</c>.
/// </summary>
public static class UserFolders
{
    public const string PicturesKey = "XDG_PICTURES_DIR", VideosKey = "XDG_VIDEOS_DIR", DocumentsKey = "XDG_DOCUMENTS_DIR";

    public static string Pictures() => Resolve(PicturesKey, "Pictures", Environment.GetEnvironmentVariable, ReadText);

    public static string Videos() => Resolve(VideosKey, "Videos", Environment.GetEnvironmentVariable, ReadText);

    public static string Documents() => Resolve(DocumentsKey, "Documents", Environment.GetEnvironmentVariable, ReadText);

    internal static string Resolve(string key, string fallbackName, Func<string, string?> environment, Func<string, string?> readFile)
    {
        var home = Home(environment);
        var fromEnvironment = environment(key);
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathFullyQualified(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathFullyQualified(config))
            config = Path.Combine(home, ".config");
        if (readFile(Path.Combine(config, "user-dirs.dirs")) is { } text && FromUserDirs(text, key, home) is { } listed)
            return listed;
        return Path.Combine(home, fallbackName);
    }

    /// <summary>A line <c>KEY="$HOME/Name"</c> or <c>KEY="/absolute"</c>; null when absent, relative, or set to the home folder itself (the rules' way to switch it off).</summary>
    static string? FromUserDirs(string text, string key, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            var value = line[(key.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
                value = home + value[5..];
            else if (!value.StartsWith('/'))
                continue;
            // The last line for a key wins, as in the shell the file is written for.
            found = value;
        }
        if (found is null) return null;
        var full = Path.GetFullPath(found);
        return Path.TrimEndingDirectorySeparator(full) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) ? null : full;
    }

    /// <summary>A folder as the player would read it: inside the home folder as "~/…", elsewhere in full.</summary>
    public static string ForPlayer(string folder) => ForPlayer(folder, Home(Environment.GetEnvironmentVariable));

    internal static string ForPlayer(string folder, string home)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(home));
        if (root.Length > 1 && full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + full[root.Length..];
        return full;
    }

    static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    static string? ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
