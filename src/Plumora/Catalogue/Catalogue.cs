using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plumora.Catalogue;

/// <summary>What a background code shows.</summary>
public enum BackgroundKind { Colour, Still, Animated }

/// <summary>
/// The form of item codes: category letter, three-digit item number, variant character. Codes come
/// from content and saved records, so every helper accepts any text and never throws.
/// </summary>
public static class ItemCode
{
    public const int AvatarListCount = 22;
    public const int PantsList = 8, SecondPantsList = 9;

    /// <summary>Letter of avatar list k (0–21): 'A' + k.</summary>
    public static char AvatarLetter(int list) => (char)('A' + list);

    public static char CategoryLetter(string code) => code.Length > 0 ? code[0] : '\0';

    /// <summary>The item number spelled by characters 2–4, or −1 when they are not three digits.</summary>
    public static int ItemNumber(string code)
    {
        if (code.Length < 4) return -1;
        int n = 0;
        for (int i = 1; i < 4; i++)
        {
            char ch = code[i];
            if (ch < '0' || ch > '9') return -1;
            n = n * 10 + (ch - '0');
        }
        return n;
    }

    /// <summary>The fifth character, which some categories read; '\0' when the code is shorter.</summary>
    public static char Variant(string code) => code.Length > 4 ? code[4] : '\0';

    /// <summary>The first four characters: the stem of the derived pictures (T, L, A, C).</summary>
    public static string FirstFour(string code) => code.Length > 4 ? code[..4] : code;

    /// <summary>The pants list a code belongs to: 9 when it begins with "J", 8 otherwise.</summary>
    public static int PantsListOf(string code) => code.StartsWith('J') ? SecondPantsList : PantsList;

    /// <summary>"#" codes are colours whatever follows; else the fifth character '0' marks a still picture.</summary>
    public static BackgroundKind BackgroundKindOf(string code) =>
        code.StartsWith('#') ? BackgroundKind.Colour : Variant(code) == '0' ? BackgroundKind.Still : BackgroundKind.Animated;

    /// <summary>A still sticker's atlas picture name: letter, three digits, "0" (entry 7 of B → "B0070").</summary>
    public static string StickerPictureName(char letter, int index) => $"{letter}{index:000}0";

    /// <summary>A button picture path: folder + letter + "/" + three digits (backgrounds have no letter).</summary>
    public static string ButtonPath(string folder, char? letter, int number) =>
        letter is { } l ? $"{folder}{l}/{number:000}" : $"{folder}{number:000}";
}

/// <summary>HTML colour texts: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ColourText
{
    public static bool TryParse(string text, out (byte R, byte G, byte B, byte A) colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> v = stackalloc byte[4];
        v[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out v[i]))
                return false;
        colour = (v[0], v[1], v[2], v[3]);
        return true;
    }

    /// <summary>The form colour backgrounds must have: "#" and eight upper-case hexadecimal digits.</summary>
    public static bool IsUpperEightDigit(string text)
    {
        if (text.Length != 9 || text[0] != '#') return false;
        foreach (char ch in text.AsSpan(1))
            if (!(ch is >= '0' and <= '9' or >= 'A' and <= 'F')) return false;
        return true;
    }

    /// <summary>"#" + RRGGBBAA in upper case, as the editor compares colour backgrounds.</summary>
    public static string Format(byte r, byte g, byte b, byte a) => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}

/// <summary>Lookups in catalogue lists.</summary>
public static class CatalogueLookup
{
    /// <summary>The position of the first entry whose code equals <paramref name="code"/> exactly (case-sensitive); 0 when none.</summary>
    public static int IndexOfCode(IReadOnlyList<Contents> list, string? code)
    {
        if (code is not null)
            for (int i = 0; i < list.Count; i++)
                if (string.Equals(list[i].sCode, code, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>The first entry with that code, else entry 0; null only for an empty list.</summary>
    public static Contents? FindByCode(IReadOnlyList<Contents> list, string? code) =>
        list.Count == 0 ? null : list[IndexOfCode(list, code)];
}

/// <summary>
/// The generated content on disk: resource paths map to files under one root
/// ("Images/Avatar/A/A0000" → root/Images/Avatar/A/A0000.png, records → .json).
/// </summary>
public sealed class ContentRoot
{
    public const string EnvironmentVariable = "PLUMORA_CONTENT";

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false };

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

    public bool AnimationExists(string resourcePath) => File.Exists(FileOf(resourcePath, ".anim.json"));

    /// <summary>Why a record did not load, for messages: missing, too large, or not a record.</summary>
    public string Unreadable(string resourcePath, string extension = ".json")
    {
        var file = new FileInfo(FileOf(resourcePath, extension));
        if (!file.Exists) return "missing";
        if (file.Length > CatalogueLimits.MaxRecordBytes) return $"{file.Length} bytes, more than a record may take ({CatalogueLimits.MaxRecordBytes})";
        return "unreadable";
    }

    static bool TooLarge(string file) => new FileInfo(file).Length > CatalogueLimits.MaxRecordBytes;

    /// <summary>A record by resource path; null when the file is missing, too large or not a record of that shape.</summary>
    public T? LoadRecord<T>(string resourcePath) where T : class
    {
        var file = FileOf(resourcePath, ".json");
        if (!File.Exists(file) || TooLarge(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize<T>(stream, Json);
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
            lists[k] = LoadRecord<AvatarData>("Data/Avatar" + ItemCode.AvatarLetter(k)) ?? new AvatarData();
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
            return JsonSerializer.Deserialize<AnimationRecord>(stream, Json);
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
            var atlas = JsonSerializer.Deserialize<AtlasRecord>(stream, Json);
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

    sealed class AtlasRecord
    {
        [JsonPropertyName("sprites")] public List<AtlasSpriteRecord>? Sprites { get; set; }
    }

    sealed class AtlasSpriteRecord
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
    }
}
