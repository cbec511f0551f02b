using System.Text.Json;

namespace Plumora.Platform.Resources;

/// <summary>
/// Pictures the content generator packed into atlases, by their own resource path: the atlas that holds
/// each one and its sprite name there. A packed picture keeps its path and its name; only its pixels
/// share a texture with the pictures drawn beside it. Written by the generator, read by the resource
/// store and the catalogue check.
/// </summary>
public static class PictureIndex
{
    /// <summary>Resource path of the index, a JSON file.</summary>
    public const string ResourcePath = "Atlas/Pictures";

    /// <summary>The entries of an index file; empty when there is none or it does not read.</summary>
    public static Dictionary<string, (string Atlas, string Sprite)> Read(string file)
    {
        var map = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        if (!File.Exists(file)) return map;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var p in doc.RootElement.GetProperty("pictures").EnumerateObject())
                map[p.Name] = (p.Value[0].GetString() ?? "", p.Value[1].GetString() ?? "");
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            map.Clear();
        }
        return map;
    }

    /// <summary>An index file's bytes, entries in path order so that two builds write the same file.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, (string Atlas, string Sprite)>> entries)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartObject("pictures");
            foreach (var (picture, (atlas, sprite)) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(picture);
                w.WriteStringValue(atlas);
                w.WriteStringValue(sprite);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
