using Microsoft.Extensions.Logging;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>Makes the text rasteriser the interface draws its labels with.</summary>
public static class TextSetup
{
    public static ITextRasterizer? Create(ILoggerFactory logs) => null;
}
