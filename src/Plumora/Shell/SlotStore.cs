using Plumora.Platform.Preferences;

namespace Plumora.Shell;

/// <summary>
/// Where the store keeps each kind's slots (the key, followed by the slot number), and a slot taken
/// out of the store as a file or put back from one. The windows and the command line share these.
/// </summary>
public static class SlotStore
{
    public const string AvatarDataKey = "AvatarData", AvatarTitleKey = "Title";
    public const string SceneDataKey = "SceneData", SceneTitleKey = "SceneTitle", SceneImageKey = "SceneImage";
    /// <summary>Slots of each kind: 999 pages of 3.</summary>
    public const int Slots = 999 * 3;

    public static string DataKey(SlotFileKind kind) => kind == SlotFileKind.Avatar ? AvatarDataKey : SceneDataKey;

    public static string TitleKey(SlotFileKind kind) => kind == SlotFileKind.Avatar ? AvatarTitleKey : SceneTitleKey;

    /// <summary>The picture key; avatars keep none.</summary>
    public static string? ImageKey(SlotFileKind kind) => kind == SlotFileKind.Avatar ? null : SceneImageKey;

    public static bool IsFree(IPreferences prefs, SlotFileKind kind, int n) => prefs.GetString(DataKey(kind) + n, SlotPager.Empty) == SlotPager.Empty;

    /// <summary>Slot n as a file; null for a free slot. The record is not checked here: a file is checked when it is read.</summary>
    public static SlotFile? Export(IPreferences prefs, SlotFileKind kind, int n)
    {
        var data = prefs.GetString(DataKey(kind) + n, SlotPager.Empty);
        if (data == SlotPager.Empty) return null;
        var title = prefs.GetString(TitleKey(kind) + n, "");
        var image = ImageKey(kind) is { } key ? prefs.GetString(key + n, "") : null;
        return new SlotFile(kind, title, data, string.IsNullOrEmpty(image) ? null : image);
    }

    /// <summary>
    /// Puts a file that has been read and checked into slot n, replacing what was there: record,
    /// title and (for scenes) picture, which is cleared when the file has none. Not flushed.
    /// </summary>
    public static void Import(IPreferences prefs, int n, SlotFile file)
    {
        prefs.SetString(TitleKey(file.Kind) + n, file.Title);
        if (ImageKey(file.Kind) is { } key) prefs.SetString(key + n, file.Thumbnail ?? "");
        prefs.SetString(DataKey(file.Kind) + n, file.Data);
    }

    /// <summary>
    /// A file name for a slot's file: its title without what file systems refuse or read as a
    /// path (separators, "..", control characters, leading dots), else "avatar-12" / "scene-12"
    /// after the slot as the player counts it.
    /// </summary>
    public static string FileName(SlotFileKind kind, int n, string title)
    {
        var chars = new List<char>(title.Length);
        foreach (var c in title)
            chars.Add(c < ' ' || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || (c >= '\u007F' && c <= '\u009F') ? ' ' : c);
        var name = string.Join(' ', new string([.. chars]).Split(' ', StringSplitOptions.RemoveEmptyEntries)).Trim('.', ' ');
        if (name.Length > 60) name = name[..60].TrimEnd('.', ' ');
        if (char.IsHighSurrogate(name.LastOrDefault())) name = name[..^1];
        return name.Length > 0 ? name : $"{SlotFile.KindName(kind)}-{n + 1}";
    }
}
