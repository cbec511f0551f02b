namespace Plumora.Content;

/// <summary>Writes a raw file beside the writer's own ones, only when its bytes change.</summary>
internal static class OwnFiles
{
    public static void Write(ContentWriter writer, string resourcePath, string extension, byte[] bytes)
    {
        string file = writer.FilePath(resourcePath, extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(file, bytes);
    }
}
