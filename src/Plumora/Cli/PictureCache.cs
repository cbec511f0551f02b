/*
 * Loads pictures and atlas sprites with SkiaSharp and remembers each result, so repeated requests
 * cost one lookup. Get serves pictures by path and passes packed ones to GetSprite, which calls
 * Get again for the sheet it cuts from. The cache owns the bitmaps and images it hands out:
 * callers must not dispose them, nor use them after Dispose.
 */
using System.Text.Json;
using Plumora.Catalogue;
using SkiaSharp;

namespace Plumora.Cli;

/// <summary>Pictures decoded once, with their pivots (centre unless a meta file says otherwise).</summary>
internal sealed class PictureCache : IDisposable
{
    public sealed record Picture(SKBitmap Bitmap, SKImage Image, float PivotX, float PivotY);

    readonly ContentRoot root;
    /// <summary>
    /// A null value records a miss, so an absent file is not looked for again. Sprites use the key
    /// atlas#name, and a packed picture is stored under that key and its own path.
    /// </summary>
    readonly Dictionary<string, Picture?> cache = new();

    public PictureCache(ContentRoot root) { this.root = root; }

    public Picture? Get(string path)
    {
        if (cache.TryGetValue(path, out var p)) return p;
        // A packed picture is its atlas's sprite (named as its file, centred as single pictures are).
        if (root.PackedRegion(path) is { } packed) return cache[path] = GetSprite(packed.Atlas, path[(path.LastIndexOf('/') + 1)..]);
        p = null;
        var file = root.FileOf(path, ".png");
        if (File.Exists(file))
        {
            var bmp = SKBitmap.Decode(file);
            if (bmp is not null)
            {
                // Pivots are fractions of the picture's size, 0.5 being the middle. A missing
                // pivot or JSON that does not parse leaves the centre in place.
                float px = 0.5f, py = 0.5f;
                var meta = root.FileOf(path, ".meta.json");
                if (File.Exists(meta))
                {
                    try
                    {
                        using var doc = JsonDocument.Parse(File.ReadAllBytes(meta));
                        if (doc.RootElement.TryGetProperty("pivot", out var pv)) { px = pv[0].GetSingle(); py = pv[1].GetSingle(); }
                    }
                    catch (JsonException) { }
                }
                p = new Picture(bmp, SKImage.FromBitmap(bmp), px, py);
            }
        }
        cache[path] = p;
        return p;
    }

    /// <summary>A sprite cut from an atlas picture by its name.</summary>
    public Picture? GetSprite(string atlasPath, string name)
    {
        string key = atlasPath + "#" + name;
        if (cache.TryGetValue(key, out var p)) return p;
        p = null;
        var sheet = Get(atlasPath);
        var index = root.FileOf(atlasPath, ".atlas.json");
        if (sheet is not null && File.Exists(index))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(index));
                foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
                {
                    // Names are compared exactly, and the first match ends the search even if its
                    // cut fails.
                    if (s.GetProperty("name").GetString() != name) continue;
                    var rect = SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32());
                    var bmp = new SKBitmap(rect.Width, rect.Height);
                    // The subset shares the sheet's pixels instead of copying them, so drawing
                    // into one would show in the other. It returns false for a rectangle outside
                    // the sheet, and the sprite stays null.
                    if (sheet.Bitmap.ExtractSubset(bmp, rect))
                        p = new Picture(bmp, SKImage.FromBitmap(bmp), 0.5f, 0.5f);
                    break;
                }
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException) { }
        }
        cache[key] = p;
        return p;
    }

    public void Dispose()
    {
        // A packed picture is met twice here because of its two keys; SkiaSharp ignores the second
        // Dispose.
        foreach (var p in cache.Values)
            if (p is not null) { p.Image.Dispose(); p.Bitmap.Dispose(); }
        cache.Clear();
    }
}
