using Microsoft.Extensions.Logging;

namespace Plumora.Catalogue;

/// <summary>
/// What content may claim. Item numbers have three digits, so no list has more than a thousand
/// buttons; a count beyond that is damage, and believing it would build buttons without end.
/// </summary>
public static class CatalogueLimits
{
    public const int MaxItemCount = 1000;

    /// <summary>Catalogue records, atlases and animations are a few kilobytes; anything near this is not one.</summary>
    public const long MaxRecordBytes = 4 * 1024 * 1024;

    /// <summary>A button count as stored, or 0 (with one error line) when it is outside 0 … <see cref="MaxItemCount"/>.</summary>
    public static int ItemCount(int stored, string path, int index, ILogger log)
    {
        if (stored is >= 0 and <= MaxItemCount) return stored;
        log.LogError("{Path} gives list {Index} {Count} items, outside 0-{Max}; the list is left empty", path, index, stored, MaxItemCount);
        return 0;
    }
}
