using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plumora.Platform.Preferences;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>
/// A backup of the whole store as JSON lines. The first line is the header
/// {"format":"plumora-backup","version":1,"avatars":A,"scenes":S,"titles":T}; then one line per
/// setting, {"setting":"Language","int":1} (or "float", "bool", "string"), and one per slot that
/// holds a record or a title: the members of a slot file (kind, title, data, thumbnail) with
/// "slot", the slot as the game shows it (1–2997); a slot with a title alone has the data "empty".
/// The counts let a reader tell a whole backup from one cut short.
/// </summary>
internal static class StoreBackup
{
    /// <summary>A backup of every slot filled to the brim stays well below this.</summary>
    public const long MaxBytes = 2L * 1024 * 1024 * 1024;
    const int MaxLine = SlotFile.MaxBytes + 4096;

    static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The settings a backup carries, with the kind each is stored as.</summary>
    public static readonly IReadOnlyList<(string Key, PreferenceKind Kind)> Settings =
    [
        (Singleton.KeyLanguage, PreferenceKind.Int), (Singleton.KeyMusicVolume, PreferenceKind.Float), (Singleton.KeySoundVolume, PreferenceKind.Float),
        (Singleton.KeyCurrentData, PreferenceKind.Int), (Singleton.KeyCurrentSceneData, PreferenceKind.Int), (Singleton.KeyAge, PreferenceKind.String),
        (Singleton.KeyAgeCheckYear, PreferenceKind.String), (Singleton.KeyTutorial, PreferenceKind.Bool), (Singleton.KeyKolvarAds, PreferenceKind.Int),
        (SSaveLoadController.RefreshKey, PreferenceKind.Bool),
    ];

    public sealed record Counts(int Avatars, int Scenes, int Titles, int Skipped);

    /// <summary>One slot of a backup: its store number and what it holds (data "empty" for a title alone).</summary>
    public sealed record Slot(int Number, SlotFile File);

    public sealed record Contents(List<(string Key, PreferenceValue Value)> Settings, List<Slot> Slots, int Unknown);

    /// <summary>Every setting and slot of the store, as lines; slots whose record does not read are left out and counted.</summary>
    public static Counts Write(IPreferences prefs, Stream stream, Action<string> warn)
    {
        var lines = new List<Action<Utf8JsonWriter>>();
        foreach (var (key, kind) in Settings)
        {
            if (!prefs.HasKey(key)) continue;
            lines.Add(w =>
            {
                w.WriteString("setting", key);
                switch (kind)
                {
                    case PreferenceKind.Int: w.WriteNumber("int", prefs.GetInt(key)); break;
                    case PreferenceKind.Float: w.WriteNumber("float", prefs.GetFloat(key)); break;
                    case PreferenceKind.Bool: w.WriteBoolean("bool", prefs.GetBool(key)); break;
                    default: w.WriteString("string", prefs.GetString(key)); break;
                }
            });
        }
        int avatars = 0, scenes = 0, titles = 0, skipped = 0;
        foreach (var kind in new[] { SlotFileKind.Avatar, SlotFileKind.Scene })
        {
            for (int n = 0; n < SlotStore.Slots; n++)
            {
                var slot = SlotStore.Export(prefs, kind, n);
                if (slot is null)
                {
                    var title = prefs.GetString(SlotStore.TitleKey(kind) + n, "");
                    if (title.Length == 0) continue;
                    slot = new SlotFile(kind, title, SlotPager.Empty, null);
                    titles++;
                }
                else if (SlotFile.RecordProblem(kind, slot.Data) is { } problem)
                {
                    warn($"{SlotFile.KindName(kind)} slot {n + 1} holds a record that does not read ({problem}); left out");
                    skipped++;
                    continue;
                }
                else
                {
                    if (slot.Thumbnail is { } picture && !SlotFile.IsPicture(picture)) slot = slot with { Thumbnail = null };
                    if (kind == SlotFileKind.Avatar) avatars++;
                    else scenes++;
                }
                var (number, file) = (n + 1, slot);
                lines.Add(w =>
                {
                    w.WriteNumber("slot", number);
                    file.WriteBody(w);
                });
            }
        }
        WriteLine(stream, w =>
        {
            w.WriteString("format", SlotFile.BackupFormat);
            w.WriteNumber("version", SlotFile.Version);
            w.WriteNumber("avatars", avatars);
            w.WriteNumber("scenes", scenes);
            w.WriteNumber("titles", titles);
        });
        foreach (var line in lines) WriteLine(stream, line);
        return new Counts(avatars, scenes, titles, skipped);
    }

    static void WriteLine(Stream stream, Action<Utf8JsonWriter> members)
    {
        using (var w = new Utf8JsonWriter(stream, LineOptions))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Reads and checks a whole backup before anything is used: header, every line, every record
    /// and picture, and the counts against the header. Throws <see cref="SlotFileException"/>
    /// naming the file, the line and the reason.
    /// </summary>
    public static Contents Read(string path)
    {
        using var stream = SlotFile.OpenChecked(path, MaxBytes, out var file);
        var settings = new List<(string, PreferenceValue)>();
        var slots = new List<Slot>();
        var seen = new HashSet<(SlotFileKind, int)>();
        var seenSettings = new HashSet<string>(StringComparer.Ordinal);
        int unknown = 0, lineNumber = 0;
        (long Avatars, long Scenes, long Titles)? header = null;
        int avatars = 0, scenes = 0, titles = 0;
        var buffer = new MemoryStream();
        try
        {
            while (NextLine(stream, buffer, file))
            {
                lineNumber++;
                if (buffer.Length == 0) continue;
                try
                {
                    using var doc = SlotFile.Document(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), file);
                    var root = doc.RootElement;
                    if (header is null)
                    {
                        SlotFile.CheckHeader(root, file, SlotFile.BackupFormat);
                        header = (Count(root, "avatars", file), Count(root, "scenes", file), Count(root, "titles", file));
                        continue;
                    }
                    if (root.ValueKind != JsonValueKind.Object) throw Damaged(file, "not an object");
                    if (SlotFile.Member(root, "setting", file) is not null)
                    {
                        if (Setting(root, file) is { } setting)
                        {
                            if (!seenSettings.Add(setting.Key)) throw Damaged(file, $"setting \"{setting.Key}\" twice");
                            settings.Add(setting);
                        }
                        else unknown++;
                        continue;
                    }
                    if (SlotFile.Member(root, "slot", file) is not { ValueKind: JsonValueKind.Number } number || !number.TryGetInt32(out var shown) || shown is < 1 or > SlotStore.Slots)
                        throw Damaged(file, $"a slot number that is not 1 to {SlotStore.Slots}");
                    var slot = SlotFile.Body(root, file, allowFree: true);
                    if (!seen.Add((slot.Kind, shown))) throw Damaged(file, $"{SlotFile.KindName(slot.Kind)} slot {shown} twice");
                    if (slot.Data == SlotPager.Empty) titles++;
                    else if (slot.Kind == SlotFileKind.Avatar) avatars++;
                    else scenes++;
                    slots.Add(new Slot(shown - 1, slot));
                }
                catch (SlotFileException e) when (lineNumber > 1 || e.Problem == SlotFileProblem.Damaged)
                {
                    throw new SlotFileException(file, e.Problem, $"line {lineNumber}" + (e.Detail.Length > 0 ? ": " + e.Detail : ""));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SlotFileException(file, SlotFileProblem.Unreadable, e.Message);
        }
        if (header is not { } h) throw new SlotFileException(file, SlotFileProblem.NotPlumora);
        if (h != (avatars, scenes, titles))
            throw Damaged(file, $"cut short or altered: the header counts {h.Avatars} avatars, {h.Scenes} scenes and {h.Titles} titles, the lines {avatars}, {scenes} and {titles}");
        return new Contents(settings, slots, unknown);
    }

    static SlotFileException Damaged(string file, string detail) => new(file, SlotFileProblem.Damaged, detail);

    static long Count(JsonElement root, string name, string file) =>
        SlotFile.Member(root, name, file) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt64(out var n) && n >= 0 ? n : throw Damaged(file, $"no count of {name}");

    /// <summary>A setting this game keeps, checked for its kind; null for one it does not know.</summary>
    static (string Key, PreferenceValue Value)? Setting(JsonElement root, string file)
    {
        var key = SlotFile.Text(root, "setting", file, required: true)!;
        var known = Settings.FirstOrDefault(s => s.Key == key);
        if (known.Key is null) return null;
        var member = known.Kind switch { PreferenceKind.Int => "int", PreferenceKind.Float => "float", PreferenceKind.Bool => "bool", _ => "string" };
        var v = SlotFile.Member(root, member, file) ?? throw Damaged(file, $"setting \"{key}\" has no {member} value");
        PreferenceValue? value = known.Kind switch
        {
            PreferenceKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => PreferenceValue.Of(i),
            PreferenceKind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.Of(f),
            PreferenceKind.Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False => PreferenceValue.Of(v.GetBoolean()),
            PreferenceKind.String when v.ValueKind == JsonValueKind.String && SlotFile.Text(root, member, file, true) is { Length: <= 64 } s => PreferenceValue.Of(s),
            _ => null,
        };
        return value is { } ok ? (key, ok) : throw Damaged(file, $"setting \"{key}\" has a value of the wrong kind");
    }

    /// <summary>The next line into <paramref name="line"/>; false at the end. A line longer than any the game writes is refused before it is all read.</summary>
    static bool NextLine(Stream stream, MemoryStream line, string file)
    {
        line.SetLength(0);
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            if (b == '\n') return true;
            if (line.Length >= MaxLine) throw new SlotFileException(file, SlotFileProblem.TooLarge, "a line longer than any backup holds");
            line.WriteByte((byte)b);
        }
        return line.Length > 0;
    }

    /// <summary>
    /// Makes the store what the backup holds: its settings and slots, every other slot freed and
    /// every other setting back to its default. Not flushed.
    /// </summary>
    public static void Apply(IPreferences prefs, Contents backup)
    {
        foreach (var (key, _) in Settings)
            if (prefs.HasKey(key)) prefs.DeleteKey(key);
        foreach (var (key, value) in backup.Settings)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: prefs.SetInt(key, (int)value.Number); break;
                case PreferenceKind.Float: prefs.SetFloat(key, (float)value.Real); break;
                case PreferenceKind.Bool: prefs.SetBool(key, value.Number != 0); break;
                default: prefs.SetString(key, value.Text ?? ""); break;
            }
        }
        var restored = backup.Slots.ToDictionary(s => (s.File.Kind, s.Number), s => s.File);
        foreach (var kind in new[] { SlotFileKind.Avatar, SlotFileKind.Scene })
        {
            for (int n = 0; n < SlotStore.Slots; n++)
            {
                var file = restored.GetValueOrDefault((kind, n));
                if (file is { Data: not SlotPager.Empty }) SlotStore.Import(prefs, n, file);
                else if (file is not null || HoldsAnything(prefs, kind, n))
                {
                    // A free slot: only keys already there are written, so it looks as it did when backed up.
                    foreach (var key in new[] { SlotStore.DataKey(kind), SlotStore.TitleKey(kind), SlotStore.ImageKey(kind) })
                        if (key is not null && prefs.HasKey(key + n)) prefs.SetString(key + n, key == SlotStore.DataKey(kind) ? SlotPager.Empty : "");
                    if (file is not null) prefs.SetString(SlotStore.TitleKey(kind) + n, file.Title);
                }
            }
        }
    }

    static bool HoldsAnything(IPreferences prefs, SlotFileKind kind, int n) =>
        prefs.HasKey(SlotStore.DataKey(kind) + n) || prefs.HasKey(SlotStore.TitleKey(kind) + n) || (SlotStore.ImageKey(kind) is { } k && prefs.HasKey(k + n));

    /// <summary>How many slots of each kind hold a record: what a restore would replace.</summary>
    public static (int Avatars, int Scenes) Used(IPreferences prefs)
    {
        int Count(SlotFileKind kind) => Enumerable.Range(0, SlotStore.Slots).Count(n => !SlotStore.IsFree(prefs, kind, n));
        return (Count(SlotFileKind.Avatar), Count(SlotFileKind.Scene));
    }

    public static string Describe(int avatars, int scenes) =>
        string.Create(CultureInfo.InvariantCulture, $"{avatars} {(avatars == 1 ? "avatar" : "avatars")} and {scenes} {(scenes == 1 ? "scene" : "scenes")}");
}
