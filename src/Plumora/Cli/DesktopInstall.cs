using System.Text;
using Plumora.Texts;

namespace Plumora.Cli;

/// <summary>
/// Puts the game into one user's desktop menus, under the XDG data folder: the entry
/// <c>applications/plumora.desktop</c> and the icons in <c>icons/hicolor/NxN/apps/plumora.png</c>.
/// The entry lists every file and folder the install made, so taking it out again removes exactly
/// those and nothing else: the player's saved data beside them is never touched.
/// </summary>
internal sealed class DesktopInstall
{
    public const string EntryName = "plumora.desktop";
    public const string IconName = "plumora";
    /// <summary>The window class the game's window carries, so docks match the window to the entry.</summary>
    public const string WindowClass = "Plumora";

    const string VersionKey = "X-Plumora-Version";
    const string FilesKey = "X-Plumora-Files";
    const string FoldersKey = "X-Plumora-Folders";

    // Locale names of the desktop entry for the game's languages 1 to 11 (0, English, is the plain key).
    static readonly string[] Locales = ["", "ja", "ko", "zh_CN", "zh_TW", "fr", "de", "es", "pt", "ru", "th", "vi"];

    public DesktopInstall(string dataHome) { DataHome = Path.GetFullPath(dataHome); }

    public string DataHome { get; }

    public string EntryPath => Path.Combine(DataHome, "applications", EntryName);

    /// <summary>The generated icon of one size in a content folder.</summary>
    public static string IconFile(string contentRoot, int size) => Path.Combine(contentRoot, "Icons", $"{IconName}-{size}.png");

    /// <summary>Every generated icon size in a content folder, smallest first.</summary>
    public static List<int> IconSizes(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "Icons");
        var sizes = new List<int>();
        if (!Directory.Exists(folder)) return sizes;
        foreach (var f in Directory.EnumerateFiles(folder, IconName + "-*.png"))
        {
            var n = Path.GetFileNameWithoutExtension(f)[(IconName.Length + 1)..];
            if (int.TryParse(n, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var size) && size is > 0 and <= 1024)
                sizes.Add(size);
        }
        sizes.Sort();
        return sizes;
    }

    /// <summary>
    /// Writes the entry (starting <paramref name="executable"/>) and copies the icons. Installing again
    /// replaces the same files and keeps the record of what the first install made.
    /// </summary>
    /// <returns>The number of icons installed.</returns>
    public int Install(string executable, string contentRoot, string version)
    {
        if (executable.Any(char.IsControl))
            throw new ArgumentException("the game's path holds control characters; move the folder to a plainer path", nameof(executable));
        var sizes = IconSizes(contentRoot);
        if (sizes.Count == 0)
            throw new FileNotFoundException($"no icons in {Path.Combine(contentRoot, "Icons")}");

        var previous = ReadOwnEntry();
        var files = new List<string>(previous?.Files ?? []);
        var folders = new List<string>(previous?.Folders ?? []);
        void Made(List<string> list, string item) { if (!list.Contains(item)) list.Add(item); }

        var icons = sizes.Select(s => (Size: s, Relative: $"icons/hicolor/{s}x{s}/apps/{IconName}.png")).ToList();
        foreach (var folder in icons.Select(i => Path.GetDirectoryName(i.Relative)!).Prepend("applications"))
            foreach (var made in CreateFolder(folder))
                Made(folders, made);
        foreach (var icon in icons)
            Made(files, icon.Relative);

        // The entry first: should copying an icon fail, it already lists everything to take out.
        WriteAtomically(EntryPath, Entry(executable, version, files, folders));
        foreach (var icon in icons)
            File.Copy(IconFile(contentRoot, icon.Size), Full(icon.Relative), overwrite: true);
        return icons.Count;
    }

    /// <summary>Removes what the install made; false when no entry of ours is there.</summary>
    public bool Uninstall(out int filesRemoved)
    {
        filesRemoved = 0;
        var entry = ReadOwnEntry();
        if (entry is null) return false;
        foreach (var relative in entry.Files.Where(Safe))
        {
            var file = Full(relative);
            if (!File.Exists(file)) continue;
            File.Delete(file);
            filesRemoved++;
        }
        File.Delete(EntryPath);
        // Folders the install made, deepest first, and only while nothing else has moved in.
        foreach (var relative in entry.Folders.Where(Safe).OrderByDescending(f => f.Count(c => c == '/')))
        {
            var folder = Full(relative);
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
                Directory.Delete(folder);
        }
        return true;
    }

    sealed record OwnEntry(List<string> Files, List<string> Folders);

    /// <summary>The lists in our entry; null when there is no entry or it is not one of ours.</summary>
    OwnEntry? ReadOwnEntry()
    {
        if (!File.Exists(EntryPath)) return null;
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(EntryPath))
        {
            var eq = line.IndexOf('=');
            if (eq > 0) keys.TryAdd(line[..eq].Trim(), line[(eq + 1)..].Trim());
        }
        if (!keys.ContainsKey(VersionKey)) return null;
        static List<string> List(string? value) =>
            (value ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        return new OwnEntry(List(keys.GetValueOrDefault(FilesKey)), List(keys.GetValueOrDefault(FoldersKey)));
    }

    /// <summary>Creates a folder under the data home; returns the ones that did not exist, parents first.</summary>
    List<string> CreateFolder(string relative)
    {
        var made = new List<string>();
        var parts = relative.Split('/');
        for (int i = 1; i <= parts.Length; i++)
        {
            var step = string.Join('/', parts[..i]);
            if (Directory.Exists(Full(step))) continue;
            Directory.CreateDirectory(Full(step));
            made.Add(step);
        }
        return made;
    }

    string Full(string relative) => Path.Combine(DataHome, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>A listed path stays inside the data home: the entry is a file anyone could have edited.</summary>
    bool Safe(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/').Any(p => p is "" or "." or "..")) return false;
        var full = Path.GetFullPath(Full(relative));
        return full.StartsWith(DataHome + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    static string Entry(string executable, string version, List<string> files, List<string> folders)
    {
        var sb = new StringBuilder();
        sb.Append("[Desktop Entry]\n");
        sb.Append("Type=Application\n");
        sb.Append("Version=1.5\n");
        Localised(sb, "Name", TextIds.AppName);
        Localised(sb, "Comment", TextIds.DesktopComment);
        sb.Append("Exec=").Append(EscapeValue(QuoteArgument(executable))).Append('\n');
        sb.Append("TryExec=").Append(EscapeValue(executable)).Append('\n');
        sb.Append("Icon=").Append(IconName).Append('\n');
        sb.Append("Terminal=false\n");
        sb.Append("Categories=Game;KidsGame;\n");
        sb.Append("StartupWMClass=").Append(WindowClass).Append('\n');
        sb.Append(VersionKey).Append('=').Append(EscapeValue(version)).Append('\n');
        sb.Append(FilesKey).Append('=').Append(string.Join(';', files)).Append(";\n");
        sb.Append(FoldersKey).Append('=').Append(string.Join(';', folders)).Append(";\n");
        return sb.ToString();
    }

    static void Localised(StringBuilder sb, string key, string textId)
    {
        var english = TextTable.Get(textId, 0);
        sb.Append(key).Append('=').Append(EscapeValue(english)).Append('\n');
        for (int i = 1; i < Locales.Length; i++)
        {
            var text = TextTable.Get(textId, i);
            if (text != english) sb.Append(key).Append('[').Append(Locales[i]).Append("]=").Append(EscapeValue(text)).Append('\n');
        }
    }

    /// <summary>One argument of an Exec key: always quoted, with the four characters that quoting leaves special escaped.</summary>
    internal static string QuoteArgument(string argument)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') sb.Append('\\');
            sb.Append(c);
        }
        // A field code starts with '%'; a literal one is doubled.
        return sb.Append('"').ToString().Replace("%", "%%");
    }

    /// <summary>The escapes of a desktop entry's string values.</summary>
    internal static string EscapeValue(string value) =>
        value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\r", "\\r");

    static void WriteAtomically(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        File.Move(temp, path, overwrite: true);
    }
}
