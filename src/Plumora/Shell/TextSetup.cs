using Microsoft.Extensions.Logging;
using Plumora.Platform.Text;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>Makes the text rasteriser the interface draws its labels with.</summary>
public static class TextSetup
{
    static TextEngine? shared;

    /// <summary>One font library per process: fonts are large and never change while the game runs.</summary>
    public static TextEngine Engine(ILoggerFactory? logs = null) =>
        shared ??= new TextEngine(new FontLibrary(logs?.CreateLogger("Fonts")), logger: logs?.CreateLogger("Text"));

    public static ITextRasterizer Create(ILoggerFactory? logs) => new SkiaTextRasterizer(Engine(logs));
}
