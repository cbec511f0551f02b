using System.Diagnostics;

namespace Plumora.Content;

/// <summary>Draws and synthesises every resource of the game into one content root.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
        if (outDir is null)
        {
            Console.Error.WriteLine("usage: plumora-content --out DIR");
            return 2;
        }
        // Checked before anything is drawn: a title without its font would be baked as empty boxes.
        if (ShellArt.MissingTitleFonts() is { Count: > 0 } missing)
        {
            var packages = string.Join(" ", missing.Select(f => f.Package).Distinct());
            Console.Error.WriteLine($"plumora-content: the title pictures need fonts that are not installed ({string.Join(", ", missing.Select(f => f.Family))}): install the Debian package {packages} (sudo apt-get install {packages})");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        var writer = new ContentWriter(outDir);
        Generate(writer);
        int removed = writer.RemoveStale();
        Console.WriteLine($"content: {writer.FilesWritten} written, {writer.FilesKept} unchanged, {removed} removed, {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>All areas; they write disjoint paths, so they run side by side.</summary>
    public static void Generate(ContentWriter writer)
    {
        Action<ContentWriter>[] areas =
        [
            AvatarArt.Generate,
            SceneArt.Generate,
            InterfaceArt.Generate,
            ShellArt.Generate,
            HouseAdArt.Generate,
            AppIcon.Generate,
            AudioArt.Generate,
        ];
        Parallel.ForEach(areas, area => area(writer));
        writer.WritePictureIndex();
    }
}
