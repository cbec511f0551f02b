using System.Text.Json;
using System.Text.Json.Serialization;
using Plumora.Platform.Resources;

namespace Plumora.Catalogue;

/// <summary>
/// The generated content on disk: resource paths map to files under one root
/// ("Images/Avatar/A/A0000" → root/Images/Avatar/A/A0000.png, records → .json).
/// </summary>
public sealed class ContentRoot
{
    public const string EnvironmentVariable = "PLUMORA_CONTENT";

    public ContentRoot(string directory) { Directory = Path.GetFullPath(directory); }

    public string Directory { get; }

    /// <summary>The option when given, else PLUMORA_CONTENT, else "Content" beside plumora.dll.</summary>
    public static string Resolve(string? option = null, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(option)) return option;
        var env = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        return Path.Combine(Path.GetDirectoryName(typeof(ContentRoot).Assembly.Location) ?? AppContext.BaseDirectory, "Content");
    }

    /// <summary>Whether <paramref name="directory"/> holds the game's generated content (its interface atlas).</summary>
    public static bool HasGame(string directory) => File.Exists(Path.Combine(directory, "UI", "Shell.atlas.json"));

    /// <summary>The content folder a tool was given (or the default), or null after saying on <paramref name="error"/> that it holds no game.</summary>
    public static string? ResolveGame(string? option, TextWriter error)
    {
        var root = Resolve(option);
        if (HasGame(root)) return root;
        error.WriteLine($"plumora: no game content in {root}");
        return null;
    }

    public string FileOf(string resourcePath, string extension) =>
        Path.Combine(Directory, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    /// <summary>A single picture: a file of its own (an atlas's sheet is not one), or one packed into an atlas that has it.</summary>
    public bool PictureExists(string resourcePath) =>
        PackedRegion(resourcePath) is not null
        || (!Packed.ContainsKey(resourcePath) && File.Exists(FileOf(resourcePath, ".png")) && !File.Exists(FileOf(resourcePath, ".atlas.json")));

    /// <summary>Where a packed picture lies: its atlas and its region on the atlas's sheet; null for a picture that is not packed (or missing there).</summary>
    public (string Atlas, int X, int Y, int W, int H)? PackedRegion(string resourcePath)
    {
        if (!Packed.TryGetValue(resourcePath, out var at)) return null;
        if (!packedSprites.TryGetValue(at.Atlas, out var sprites)) packedSprites[at.Atlas] = sprites = LoadAtlasSprites(at.Atlas);
        return sprites is not null && sprites.TryGetValue(at.Sprite, out var r) ? (at.Atlas, r.X, r.Y, r.W, r.H) : null;
    }

    /// <summary>A picture's width and height: its own file's, or its region's on an atlas; (0, 0) when it has neither.</summary>
    public (int W, int H) PictureSize(string resourcePath)
    {
        if (PackedRegion(resourcePath) is { } r) return (r.W, r.H);
        var file = FileOf(resourcePath, ".png");
        return File.Exists(file) ? PngSize(file) : (0, 0);
    }

    /// <summary>Width and height from a PNG header; (0, 0) when the file is not a PNG.</summary>
    static (int W, int H) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return (0, 0);
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (w, h);
    }

    readonly Dictionary<string, Dictionary<string, (int X, int Y, int W, int H)>?> packedSprites = new(StringComparer.Ordinal);

    Dictionary<string, (string Atlas, string Sprite)>? packed;

    Dictionary<string, (string Atlas, string Sprite)> Packed => packed ??= PictureIndex.Read(FileOf(PictureIndex.ResourcePath, ".json"));

    readonly Dictionary<string, string?> pngProblems = new(StringComparer.Ordinal);

    /// <summary>Why the picture file (a single picture or an atlas's sheet) cannot be shown whole, or null when it can.</summary>
    public string? PngProblem(string resourcePath)
    {
        // A packed picture decodes with its atlas's sheet, once for all the pictures on it.
        var sheet = Packed.TryGetValue(resourcePath, out var at) ? at.Atlas : resourcePath;
        if (pngProblems.TryGetValue(sheet, out var known)) return known;
        Platform.Resources.ResourceStore.DecodePng(FileOf(sheet, ".png"), out _, out _, out var problem);
        pngProblems[sheet] = problem;
        return problem;
    }

    /// <summary>Why a record did not load, for messages: missing, too large, or not a record.</summary>
    public string Unreadable(string resourcePath, string extension = ".json")
    {
        var file = new FileInfo(FileOf(resourcePath, extension));
        if (!file.Exists) return "missing";
        if (file.Length > CatalogueLimits.MaxRecordBytes) return $"{file.Length} bytes, more than a record may take ({CatalogueLimits.MaxRecordBytes})";
        return "unreadable";
    }

    static bool TooLarge(string file) => new FileInfo(file).Length > CatalogueLimits.MaxRecordBytes;

    public bool AnimationExists(string resourcePath) => File.Exists(FileOf(resourcePath, ".anim.json"));

    /// <summary>A record by resource path; null when the file is missing or not a record of that shape.</summary>
    public T? LoadRecord<T>(string resourcePath) where T : class
    {
        var file = FileOf(resourcePath, ".json");
        if (!File.Exists(file) || TooLarge(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize(stream, CatalogueJson.TypeOf<T>());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The 22 avatar lists A … V, indexed by letter − 'A'; a missing list is empty.</summary>
    public AvatarData[] LoadAvatarLists()
    {
        var lists = new AvatarData[ItemCode.AvatarListCount];
        for (int k = 0; k < lists.Length; k++)
            lists[k] = LoadRecord<AvatarData>(ContentPaths.AvatarList(k)) ?? new AvatarData();
        return lists;
    }

    /// <summary>A frame animation's frame paths, or null when missing or unreadable.</summary>
    public AnimationRecord? LoadAnimation(string resourcePath)
    {
        var file = FileOf(resourcePath, ".anim.json");
        if (!File.Exists(file) || TooLarge(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize(stream, CatalogueJson.Default.AnimationRecord);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The names of a sprite atlas's sprites, or null when the atlas is missing or unreadable.</summary>
    public HashSet<string>? LoadAtlasNames(string resourcePath) => LoadAtlasSprites(resourcePath)?.Keys.ToHashSet(StringComparer.Ordinal);

    /// <summary>A sprite atlas's sprites by name with their regions, or null when the atlas is missing or unreadable.</summary>
    Dictionary<string, (int X, int Y, int W, int H)>? LoadAtlasSprites(string resourcePath)
    {
        var file = FileOf(resourcePath, ".atlas.json");
        if (!File.Exists(file) || TooLarge(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var atlas = JsonSerializer.Deserialize(stream, CatalogueJson.Default.AtlasRecord);
            var map = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
            foreach (var sprite in atlas?.Sprites ?? [])
                if (sprite.Name is { } name) map[name] = (sprite.X, sprite.Y, sprite.W, sprite.H);
            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed class AnimationRecord
    {
        [JsonPropertyName("fps")] public float Fps { get; set; }
        [JsonPropertyName("loop")] public bool Loop { get; set; }
        [JsonPropertyName("frames")] public List<string> Frames { get; set; } = new();
    }

    internal sealed class AtlasRecord
    {
        [JsonPropertyName("sprites")] public List<AtlasSpriteRecord>? Sprites { get; set; }
    }

    internal sealed class AtlasSpriteRecord
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("x")] public int X { get; set; }
        [JsonPropertyName("y")] public int Y { get; set; }
        [JsonPropertyName("w")] public int W { get; set; }
        [JsonPropertyName("h")] public int H { get; set; }
    }
}
