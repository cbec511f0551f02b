using Microsoft.Extensions.Logging;
using Plumora.Platform.Text;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Makes the text rasteriser the interface draws its labels with.</summary>
public static class TextSetup
{
    static TextEngine? shared;
    static FontCheck? fonts;

    /// <summary>One font library per process: fonts are large and never change while the game runs.</summary>
    public static TextEngine Engine(ILoggerFactory? logs = null) =>
        shared ??= new TextEngine(new FontLibrary(logs?.CreateLogger("Fonts")), logger: logs?.CreateLogger("Text"));

    public static ITextRasterizer Create(ILoggerFactory? logs) => new SkiaTextRasterizer(Engine(logs));

    /// <summary>Starts the check of which languages the installed fonts can draw, once per process.</summary>
    public static FontCheck CheckFonts(ILoggerFactory? logs) =>
        fonts ??= FontCheck.Start(Engine(logs).Fonts, TextTable.Sheet, logs?.CreateLogger("Fonts"));
}
