using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Plumora.Platform.Resources;
using SkiaSharp;

namespace Plumora.Content;

/// <summary>
/// Writes generated resources under one content root, by resource path (no extension).
/// Files are written only when their bytes change, so an unchanged build touches nothing.
/// Safe to call from several threads at once: every resource is its own file.
/// </summary>
public sealed class ContentWriter
{
    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public ContentWriter(string root) { Root = Path.GetFullPath(root); }

    readonly ConcurrentDictionary<string, byte> written = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, byte> claimed = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, (string Atlas, string Sprite)> packed = new(StringComparer.Ordinal);
    int filesWritten, filesKept;

    public string Root { get; }
    public int FilesWritten => filesWritten;
    public int FilesKept => filesKept;

    /// <summary>
    /// The file of a resource. Asking for it claims the file for this run, so a file written by hand
    /// at that path is kept by <see cref="RemoveStale"/>; <see cref="WriteFile"/> is the better way.
    /// </summary>
    public string FilePath(string resourcePath, string extension)
    {
        var file = Path.GetFullPath(Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension));
        claimed.TryAdd(file, 0);
        return file;
    }

    /// <summary>Any other file of a resource (bytes as they are), written only when they change.</summary>
    public void WriteFile(string resourcePath, string extension, byte[] bytes) => WriteBytes(FilePath(resourcePath, extension), bytes);

    /// <summary>A picture: PNG with straight alpha; pivot (0..1 from bottom-left) and 9-slice border optional.</summary>
    public void WritePicture(string path, SKBitmap bitmap, (float X, float Y)? pivot = null, (int L, int B, int R, int T)? border = null)
    {
        WriteBytes(FilePath(path, ".png"), EncodePng(bitmap));
        if (pivot is not null || border is not null)
        {
            var meta = new Dictionary<string, object>();
            if (pivot is { } p) meta["pivot"] = new[] { p.X, p.Y };
            if (border is { } b) meta["border"] = new[] { b.L, b.B, b.R, b.T };
            WriteBytes(FilePath(path, ".meta.json"), JsonSerializer.SerializeToUtf8Bytes(meta, Json));
        }
    }

    /// <summary>A sprite atlas: sprites packed into one PNG plus a JSON index by sprite name.</summary>
    public void WriteAtlas(string path, IReadOnlyList<AtlasSprite> sprites) => WriteAtlas(path, sprites, null);

    /// <summary>
    /// A sprite atlas with <paramref name="room"/> (width, height) left free below its sprites, named in its index,
    /// for the game to put texts in that are drawn among the atlas's pictures.
    /// </summary>
    public void WriteAtlas(string path, IReadOnlyList<AtlasSprite> sprites, (int W, int H)? room)
    {
        const int maxWidth = 2048;
        int x = 0, y = 0, rowH = 0, width = 0;
        var placed = new List<(AtlasSprite S, int X, int Y)>();
        // Tallest first, so that a row wastes little room under its shorter pictures; the index keeps the given order.
        var order = sprites.Select((s, i) => (s, i)).OrderByDescending(t => t.s.Bitmap.Height).ThenBy(t => t.i).Select(t => t.s);
        foreach (var s in order)
        {
            if (x + s.Bitmap.Width + 2 > maxWidth) { x = 0; y += rowH + 2; rowH = 0; }
            placed.Add((s, x + 1, y + 1));
            x += s.Bitmap.Width + 2;
            rowH = Math.Max(rowH, s.Bitmap.Height);
            width = Math.Max(width, x);
        }
        int height = y + rowH + 2;
        int roomY = height;
        if (room is { } free)
        {
            width = Math.Max(width, free.W);
            height += free.H;
        }
        using var sheet = new SKBitmap(Math.Max(width, 1), Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (s, px, py) in placed) canvas.DrawBitmap(s.Bitmap, px, py);
        }
        WriteBytes(FilePath(path, ".png"), EncodePng(sheet));
        var index = new Dictionary<string, object>
        {
            ["sprites"] = placed.OrderBy(p => IndexOf(sprites, p.S)).Select(p => new Dictionary<string, object>
            {
                ["name"] = p.S.Name, ["x"] = p.X, ["y"] = p.Y, ["w"] = p.S.Bitmap.Width, ["h"] = p.S.Bitmap.Height,
                ["pivot"] = new[] { p.S.PivotX, p.S.PivotY },
                ["border"] = new[] { p.S.Border.L, p.S.Border.B, p.S.Border.R, p.S.Border.T },
            }).ToArray(),
        };
        if (room is { } r) index["room"] = new[] { 0, roomY, r.W, r.H };
        WriteBytes(FilePath(path, ".atlas.json"), JsonSerializer.SerializeToUtf8Bytes(index, Json));
    }

    /// <summary>
    /// An atlas of pictures that keep their own resource paths: each is packed as a sprite named after its
    /// file, and the picture index (<see cref="WritePictureIndex"/>) says where it went. <paramref name="shared"/>
    /// are sprites drawn beside them, named as they are.
    /// </summary>
    public void WritePackedAtlas(string atlasPath, IReadOnlyList<(string Path, SKBitmap Bitmap)> pictures, IReadOnlyList<AtlasSprite>? shared = null, (int W, int H)? room = null)
    {
        static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
        var sprites = (shared ?? []).Concat(pictures.Select(p => new AtlasSprite(Name(p.Path), p.Bitmap))).ToList();
        if (sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count() != sprites.Count)
            throw new InvalidOperationException($"atlas {atlasPath} would hold two sprites of one name");
        WriteAtlas(atlasPath, sprites, room);
        foreach (var p in pictures)
            if (!packed.TryAdd(p.Path, (atlasPath, Name(p.Path)))) throw new InvalidOperationException($"picture packed twice: {p.Path}");
    }

    /// <summary>The index of every packed picture; written once, after everything was drawn.</summary>
    public void WritePictureIndex() => WriteBytes(FilePath(PictureIndex.ResourcePath, ".json"), PictureIndex.Write(packed));

    static int IndexOf(IReadOnlyList<AtlasSprite> list, AtlasSprite s)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], s)) return i;
        return -1;
    }

    /// <summary>A frame animation over pictures already written (each frame a picture resource path).</summary>
    public void WriteAnimation(string path, float fps, bool loop, IReadOnlyList<string> framePaths) =>
        WriteBytes(FilePath(path, ".anim.json"), JsonSerializer.SerializeToUtf8Bytes(new { fps, loop, frames = framePaths }, Json));

    /// <summary>A data record (catalogue lists, counts) as JSON with the C# property names.</summary>
    public void WriteData<T>(string path, T record) =>
        WriteBytes(FilePath(path, ".json"), JsonSerializer.SerializeToUtf8Bytes(record, Json));

    /// <summary>16-bit PCM WAV from samples in -1..1, interleaved when stereo.</summary>
    public void WriteWav(string path, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            int dataBytes = samples.Length * 2;
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
            w.Write(sampleRate); w.Write(sampleRate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes);
            foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
        WriteBytes(FilePath(path, ".wav"), ms.ToArray());
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Deletes files under the root that this run did not produce (resources dropped from the
    /// generator), except names starting with '.', which hold build bookkeeping.
    /// </summary>
    public int RemoveStale()
    {
        if (!Directory.Exists(Root)) return 0;
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file).StartsWith('.') || claimed.ContainsKey(Path.GetFullPath(file))) continue;
            File.Delete(file);
            removed++;
        }
        foreach (var dir in Directory.EnumerateDirectories(Root, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        return removed;
    }

    void WriteBytes(string file, byte[] bytes)
    {
        file = Path.GetFullPath(file);
        if (!written.TryAdd(file, 0))
            throw new InvalidOperationException($"resource written twice: {Path.GetRelativePath(Root, file)}");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            Interlocked.Increment(ref filesKept);
            return;
        }
        File.WriteAllBytes(file, bytes);
        Interlocked.Increment(ref filesWritten);
    }
}

public sealed record AtlasSprite(string Name, SKBitmap Bitmap, float PivotX = 0.5f, float PivotY = 0.5f, (int L, int B, int R, int T) Border = default);
