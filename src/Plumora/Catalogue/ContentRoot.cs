using System.Text.Json;
using System.Text.Json.Serialization;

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

    /// <summary>A single picture (an atlas's sheet is not one).</summary>
    public bool PictureExists(string resourcePath) =>
        File.Exists(FileOf(resourcePath, ".png")) && !File.Exists(FileOf(resourcePath, ".atlas.json"));

    readonly Dictionary<string, string?> pngProblems = new(StringComparer.Ordinal);

    /// <summary>Why the picture file (a single picture or an atlas's sheet) cannot be shown whole, or null when it can.</summary>
    public string? PngProblem(string resourcePath)
    {
        if (pngProblems.TryGetValue(resourcePath, out var known)) return known;
        Platform.Resources.ResourceStore.DecodePng(FileOf(resourcePath, ".png"), out _, out _, out var problem);
        pngProblems[resourcePath] = problem;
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
    public HashSet<string>? LoadAtlasNames(string resourcePath)
    {
        var file = FileOf(resourcePath, ".atlas.json");
        if (!File.Exists(file) || TooLarge(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var atlas = JsonSerializer.Deserialize(stream, CatalogueJson.Default.AtlasRecord);
            return atlas?.Sprites?.Select(s => s.Name).Where(n => n is not null).Select(n => n!).ToHashSet(StringComparer.Ordinal);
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
    }
}
