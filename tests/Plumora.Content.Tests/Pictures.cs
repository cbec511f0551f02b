using System.Text.Json;
using Plumora.Platform.Resources;
using SkiaSharp;

namespace Plumora.Content.Tests;

/// <summary>Pictures of a generated content folder by resource path, whether they have a file of their own or were packed.</summary>
public sealed class Pictures(string root)
{
    Dictionary<string, (string Atlas, string Sprite)>? index;

    Dictionary<string, (string Atlas, string Sprite)> Index => index ??= PictureIndex.Read(Path.Combine(root, PictureIndex.ResourcePath + ".json"));

    /// <summary>The region of a packed picture in its atlas's sheet, or null when it is not packed there.</summary>
    public (string Sheet, SKRectI Region)? Packed(string path)
    {
        if (!Index.TryGetValue(path, out var at)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(root, at.Atlas + ".atlas.json")));
        foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
            if (s.GetProperty("name").GetString() == at.Sprite)
                return (Path.Combine(root, at.Atlas + ".png"), SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32()));
        return null;
    }

    public bool Exists(string path) => File.Exists(Path.Combine(root, path + ".png")) || Packed(path) is not null;

    /// <summary>The picture's pixels (RGBA, straight alpha), cut from its atlas when it was packed; null when it is missing.</summary>
    public SKBitmap? Decode(string path)
    {
        if (Packed(path) is not { } p) return File.Exists(Path.Combine(root, path + ".png")) ? Straight(Path.Combine(root, path + ".png")) : null;
        using var sheet = Straight(p.Sheet);
        using var part = new SKBitmap();
        return sheet.ExtractSubset(part, p.Region) ? part.Copy() : null;
    }

    /// <summary>The pictures of a folder whose names start with <paramref name="prefix"/>, packed or not.</summary>
    public List<string> Named(string folder, string prefix)
    {
        var own = Directory.Exists(Path.Combine(root, folder))
            ? Directory.GetFiles(Path.Combine(root, folder), prefix + "*.png").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            : [];
        return [.. own.Concat(Index.Keys.Where(k => k.StartsWith(folder + "/" + prefix, StringComparison.Ordinal) && k.IndexOf('/', folder.Length + 1) < 0)).Distinct().Order(StringComparer.Ordinal)];
    }

    static SKBitmap Straight(string file)
    {
        using var codec = SKCodec.Create(file);
        var bmp = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        codec.GetPixels(bmp.Info, bmp.GetPixels());
        return bmp;
    }
}
