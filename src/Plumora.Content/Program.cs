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
        var clock = Stopwatch.StartNew();
        var writer = new ContentWriter(outDir);
        Generate(writer);
        Console.WriteLine($"content: {writer.FilesWritten} written, {writer.FilesKept} unchanged, {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    public static void Generate(ContentWriter writer)
    {
        AvatarArt.Generate(writer);
        SceneArt.Generate(writer);
        InterfaceArt.Generate(writer);
        ShellArt.Generate(writer);
        AudioArt.Generate(writer);
    }
}
