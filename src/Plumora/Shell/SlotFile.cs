using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plumora.Platform.Capture;
using Plumora.Records;

namespace Plumora.Shell;

/// <summary>
/// One saved avatar or scene as a file of its own (".plumora"), to keep or to give to a friend:
/// UTF-8 JSON with the members "format" ("plumora-slot"), "version" (1), "kind" ("avatar" or
/// "scene"), "title", "data" (the slot text: Base64 of the record's stream, exactly as the store
/// keeps it) and, for scenes, "thumbnail" (Base64 of the slot's JPEG picture; absent when the
/// slot has none). Readers ignore members they do not know; the version only grows when an older
/// game could no longer read the file, and such a file is refused, never half read.
/// </summary>
public sealed record SlotFile(SlotFileKind Kind, string Title, string Data, string? Thumbnail)
{
    public const string Extension = ".plumora";
    public const string Format = "plumora-slot", BackupFormat = "plumora-backup";
    public const int Version = 1;
    /// <summary>Far above any file the game writes (a full scene with its picture is some 200 KB).</summary>
    public const int MaxBytes = 8 * 1024 * 1024;
    public const int MaxTitleLength = 200;
    /// <summary>The largest thumbnail read; a real one is 360 × 640.</summary>
    public const long MaxThumbnailPixels = 2048L * 2048;

    static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 4, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly SearchValues<char> Base64Alphabet = SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=");

    public static string KindName(SlotFileKind kind) => kind == SlotFileKind.Avatar ? "avatar" : "scene";

    public byte[] ToBytes()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            WriteBody(w);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The members after the header: kind, title, data and thumbnail.</summary>
    public void WriteBody(Utf8JsonWriter w)
    {
        w.WriteString("kind", KindName(Kind));
        w.WriteString("title", Title);
        w.WriteString("data", Data);
        if (Kind == SlotFileKind.Scene && Thumbnail is { Length: > 0 }) w.WriteString("thumbnail", Thumbnail);
    }

    /// <summary>Reads and checks the file at <paramref name="path"/>; a file that cannot be used throws <see cref="SlotFileException"/>.</summary>
    public static SlotFile Read(string path)
    {
        using var stream = OpenChecked(path, MaxBytes, out var full);
        var bytes = new byte[(int)Math.Min(stream.Length, MaxBytes) + 1];
        int length = 0;
        try
        {
            for (int n; length < bytes.Length && (n = stream.Read(bytes, length, bytes.Length - length)) > 0;) length += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SlotFileException(full, SlotFileProblem.Unreadable, e.Message);
        }
        // It grew while being read.
        if (length > MaxBytes) throw new SlotFileException(full, SlotFileProblem.TooLarge);
        return Parse(bytes.AsSpan(0, length), full);
    }

    /// <summary>As <see cref="Read(string)"/>, refusing a file of the other kind.</summary>
    public static SlotFile Read(string path, SlotFileKind expected)
    {
        var file = Read(path);
        if (file.Kind != expected)
            throw new SlotFileException(Path.GetFullPath(path), file.Kind == SlotFileKind.Avatar ? SlotFileProblem.HoldsAvatar : SlotFileProblem.HoldsScene);
        return file;
    }

    /// <summary>
    /// Opens an ordinary file for reading after checking it is one and not larger than
    /// <paramref name="maxBytes"/>: devices and pipes (whose size reads as 0) are never opened, so
    /// one cannot block the game or feed it without end.
    /// </summary>
    public static FileStream OpenChecked(string path, long maxBytes, out string fullPath)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new SlotFileException(path, SlotFileProblem.NotFound, e.Message);
        }
        fullPath = full;
        try
        {
            if (Directory.Exists(full)) throw new SlotFileException(full, SlotFileProblem.Unreadable, "it is a folder");
            var target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
            var info = new FileInfo(target);
            if (!info.Exists) throw new SlotFileException(full, SlotFileProblem.NotFound);
            if (info.Length == 0) throw new SlotFileException(full, SlotFileProblem.NotPlumora, "empty, or not an ordinary file");
            if (info.Length > maxBytes) throw new SlotFileException(full, SlotFileProblem.TooLarge);
            return new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SlotFileException(full, SlotFileProblem.NotFound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SlotFileException(full, SlotFileProblem.Unreadable, e.Message);
        }
    }

    /// <summary>Reads and checks a slot file's bytes; <paramref name="file"/> names it in errors.</summary>
    public static SlotFile Parse(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length > MaxBytes) throw new SlotFileException(file, SlotFileProblem.TooLarge);
        // A backup is lines of JSON: its first line says what it is.
        var firstLine = bytes.IndexOf((byte)'\n');
        if (firstLine > 0 && bytes[(firstLine + 1)..].TrimStart(" \t\r\n"u8).Length > 0)
        {
            try
            {
                using var head = JsonDocument.Parse(bytes[..firstLine].ToArray(), DocumentOptions);
                CheckHeader(head.RootElement, file, Format);
            }
            catch (JsonException)
            {
                // An indented slot file: its first line alone is no JSON.
            }
        }
        using var doc = Document(bytes, file);
        var root = doc.RootElement;
        CheckHeader(root, file, Format);
        return Body(root, file, allowFree: false);
    }

    /// <summary>Parses JSON text; text that is not JSON at all is not ours, JSON that breaks off is damaged.</summary>
    public static JsonDocument Document(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            return JsonDocument.Parse(bytes.ToArray(), DocumentOptions);
        }
        catch (JsonException e)
        {
            var start = bytes.TrimStart(" \t\r\n"u8);
            throw new SlotFileException(file, start.Length > 0 && start[0] == (byte)'{' ? SlotFileProblem.Damaged : SlotFileProblem.NotPlumora,
                start.Length > 0 && start[0] == (byte)'{' ? e.Message : "");
        }
    }

    /// <summary>
    /// The format marker and version, checked before anything else: a file of another format or a
    /// newer version is refused whatever else it holds.
    /// </summary>
    public static void CheckHeader(JsonElement root, string file, string format)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new SlotFileException(file, SlotFileProblem.NotPlumora);
        var marker = Member(root, "format", file);
        if (marker is not { ValueKind: JsonValueKind.String } || marker.Value.GetString() is not { } found || !found.StartsWith("plumora-", StringComparison.Ordinal))
            throw new SlotFileException(file, SlotFileProblem.NotPlumora);
        if (found != format)
        {
            if (found == BackupFormat) throw new SlotFileException(file, SlotFileProblem.Backup);
            if (found == Format) throw new SlotFileException(file, SlotFileProblem.NotPlumora, "one slot, not a backup");
            throw new SlotFileException(file, SlotFileProblem.NotPlumora, $"format \"{found}\"");
        }
        if (Member(root, "version", file) is not { ValueKind: JsonValueKind.Number } v || !v.TryGetInt64(out var version) || version < 1)
            throw new SlotFileException(file, SlotFileProblem.Damaged, "no format version");
        if (version > Version) throw new SlotFileException(file, SlotFileProblem.Newer, $"format version {version}; this game reads version {Version}");
    }

    /// <summary>
    /// Kind, title, record and picture of one slot, each checked: the record by the records
    /// library's strict reader, the picture by decoding it. With <paramref name="allowFree"/> the
    /// data may be the free-slot marker (a backup keeps titles of free slots).
    /// </summary>
    public static SlotFile Body(JsonElement root, string file, bool allowFree)
    {
        var kind = Text(root, "kind", file, required: true) switch
        {
            "avatar" => SlotFileKind.Avatar,
            "scene" => SlotFileKind.Scene,
            var other => throw new SlotFileException(file, SlotFileProblem.Damaged, $"kind \"{other}\""),
        };
        var title = Text(root, "title", file, required: false) ?? "";
        if (title.Length > MaxTitleLength) throw new SlotFileException(file, SlotFileProblem.Damaged, $"a title of {title.Length} characters");
        var data = Text(root, "data", file, required: true)!;
        if (!(allowFree && data == SlotPager.Empty) && RecordProblem(kind, data) is { } problem)
            throw new SlotFileException(file, SlotFileProblem.Damaged, "the record does not read: " + problem);
        string? thumbnail = null;
        if (kind == SlotFileKind.Scene && Text(root, "thumbnail", file, required: false) is { Length: > 0 } picture)
        {
            if (!IsPicture(picture)) throw new SlotFileException(file, SlotFileProblem.Damaged, "the thumbnail is not a JPEG picture that reads");
            thumbnail = picture;
        }
        return new SlotFile(kind, Clean(title), data, thumbnail);
    }

    /// <summary>Why a slot text is not a record of its kind, by the records library's strict reader; null when it is one.</summary>
    public static string? RecordProblem(SlotFileKind kind, string data)
    {
        try
        {
            _ = kind == SlotFileKind.Avatar ? SlotText.ToAvatar(data) : (object)SlotText.ToScene(data);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Strict Base64 of a JPEG picture that decodes, within the size a thumbnail may have.</summary>
    public static bool IsPicture(string text)
    {
        if (text.Length % 4 != 0 || text.AsSpan().ContainsAnyExcept(Base64Alphabet)) return false;
        var bytes = new byte[text.Length / 4 * 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length) || length < 3) return false;
        if (bytes[0] != 0xFF || bytes[1] != 0xD8 || bytes[2] != 0xFF) return false;
        return ImageCodec.Decode(bytes[..length], MaxThumbnailPixels) is not null;
    }

    /// <summary>A title on one line: control characters become spaces.</summary>
    static string Clean(string title) =>
        string.Create(title.Length, title, static (span, t) =>
        {
            for (int i = 0; i < t.Length; i++) span[i] = t[i] < ' ' || (t[i] >= '\u007F' && t[i] <= '\u009F') ? ' ' : t[i];
        });

    /// <summary>A member that appears once, or null; twice is damage (two readers could disagree on which counts).</summary>
    public static JsonElement? Member(JsonElement root, string name, string file)
    {
        JsonElement? found = null;
        foreach (var p in root.EnumerateObject())
        {
            if (!p.NameEquals(name)) continue;
            if (found is not null) throw new SlotFileException(file, SlotFileProblem.Damaged, $"\"{name}\" twice");
            found = p.Value;
        }
        return found;
    }

    /// <summary>A string member; null when absent (or JSON null) and not required.</summary>
    public static string? Text(JsonElement root, string name, string file, bool required)
    {
        var v = Member(root, name, file);
        if (v is null || v.Value.ValueKind == JsonValueKind.Null)
            return required ? throw new SlotFileException(file, SlotFileProblem.Damaged, $"no \"{name}\"") : null;
        if (v.Value.ValueKind != JsonValueKind.String) throw new SlotFileException(file, SlotFileProblem.Damaged, $"\"{name}\" is not a text");
        try
        {
            return v.Value.GetString();
        }
        catch (InvalidOperationException)
        {
            throw new SlotFileException(file, SlotFileProblem.Damaged, $"\"{name}\" is not valid text");
        }
    }
}
