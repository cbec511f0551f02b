namespace Plumora.Platform.Resources;

/// <summary>
/// What a content folder holds: every file by its path under the root, and the generator's index of
/// packed pictures. Read once per run, on any thread, so it can be made while the window opens.
/// </summary>
public sealed class ContentIndex
{
    ContentIndex(string root, HashSet<string> files, Dictionary<string, (string Atlas, string Sprite)> packed, bool exists)
    {
        Root = root;
        Files = files;
        Packed = packed;
        Exists = exists;
    }

    public string Root { get; }
    public bool Exists { get; }
    /// <summary>Paths relative to the root with '/' between folders, extensions included.</summary>
    public IReadOnlySet<string> Files { get; }
    /// <summary>Packed pictures by resource path: their atlas and sprite name (see <see cref="PictureIndex"/>).</summary>
    public IReadOnlyDictionary<string, (string Atlas, string Sprite)> Packed { get; }

    readonly Dictionary<string, (byte[]? Pixels, int Width, int Height, string? Problem)> decoded = new(StringComparer.Ordinal);

    /// <summary>
    /// Decodes pictures (single ones or atlas sheets, by resource path) now, on this thread, for the store to
    /// take when it first loads them: the first screen's pictures, while the window opens. Call it before
    /// the store is made, or from the store's workers (see <see cref="ResourceStore.DecodeAhead"/>).
    /// </summary>
    public void DecodeAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var pixels = ResourceStore.DecodePng(Path.Combine(Root, path + ".png"), out var w, out var h, out var problem);
            // Their mip levels too, as the store makes them for a picture loaded at once.
            if (pixels is not null) pixels = PictureCodec.WithLevels(pixels, w, h, PictureCodec.LevelsAtOnce(w, h));
            lock (decoded) decoded[path] = (pixels, w, h, problem);
        }
    }

    /// <summary>A picture decoded ahead, handed over once.</summary>
    internal bool TakeDecoded(string path, out byte[]? pixels, out int width, out int height, out string? problem)
    {
        (pixels, width, height, problem) = (null, 0, 0, null);
        (byte[]?, int, int, string?) d;
        lock (decoded)
            if (!decoded.Remove(path, out d)) return false;
        (pixels, width, height, problem) = d;
        return true;
    }

    public static ContentIndex Read(string root)
    {
        root = Path.GetFullPath(root);
        var files = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return new ContentIndex(root, files, new(StringComparer.Ordinal), false);
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            files.Add(Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'));
        return new ContentIndex(root, files, PictureIndex.Read(Path.Combine(root, PictureIndex.ResourcePath + ".json")), true);
    }
}
