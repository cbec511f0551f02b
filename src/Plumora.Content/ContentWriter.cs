using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Plumora.Content;

/// <summary>
/// Writes generated resources under one content root, by resource path (no extension).
/// Files are written only when their bytes change, so an unchanged build touches nothing.
/// </summary>
public sealed class ContentWriter
{
    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public ContentWriter(string root) { Root = Path.GetFullPath(root); }

    public string Root { get; }
    public int FilesWritten { get; private set; }
    public int FilesKept { get; private set; }

    public string FilePath(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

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
    public void WriteAtlas(string path, IReadOnlyList<AtlasSprite> sprites)
    {
        const int maxWidth = 2048;
        int x = 0, y = 0, rowH = 0, width = 0;
        var placed = new List<(AtlasSprite S, int X, int Y)>();
        foreach (var s in sprites)
        {
            if (x + s.Bitmap.Width + 2 > maxWidth) { x = 0; y += rowH + 2; rowH = 0; }
            placed.Add((s, x + 1, y + 1));
            x += s.Bitmap.Width + 2;
            rowH = Math.Max(rowH, s.Bitmap.Height);
            width = Math.Max(width, x);
        }
        int height = y + rowH + 2;
        using var sheet = new SKBitmap(Math.Max(width, 1), Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (s, px, py) in placed) canvas.DrawBitmap(s.Bitmap, px, py);
        }
        WriteBytes(FilePath(path, ".png"), EncodePng(sheet));
        var index = new
        {
            sprites = placed.Select(p => new Dictionary<string, object>
            {
                ["name"] = p.S.Name, ["x"] = p.X, ["y"] = p.Y, ["w"] = p.S.Bitmap.Width, ["h"] = p.S.Bitmap.Height,
                ["pivot"] = new[] { p.S.PivotX, p.S.PivotY },
                ["border"] = new[] { p.S.Border.L, p.S.Border.B, p.S.Border.R, p.S.Border.T },
            }).ToArray(),
        };
        WriteBytes(FilePath(path, ".atlas.json"), JsonSerializer.SerializeToUtf8Bytes(index, Json));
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

    void WriteBytes(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            FilesKept++;
            return;
        }
        File.WriteAllBytes(file, bytes);
        FilesWritten++;
    }
}

public sealed record AtlasSprite(string Name, SKBitmap Bitmap, float PivotX = 0.5f, float PivotY = 0.5f, (int L, int B, int R, int T) Border = default);
