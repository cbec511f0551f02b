using System.Runtime.CompilerServices;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Drawing;

/// <summary>
/// Free room the content generator left in an atlas's texture, for small pictures made while the game
/// runs (texts): drawn among the atlas's pictures, they then come from the same texture and cost no
/// texture switch. Filled row by row; what no longer fits keeps a texture of its own.
/// </summary>
public sealed class TextureRoom
{
    const int Gap = 2;
    readonly Rect area;
    readonly ConditionalWeakTable<object, Box> placed = new();
    object? texture;
    float x, y, rowHeight;

    sealed class Box(Rect r) { public readonly Rect Rect = r; }

    public TextureRoom(Rect area) { this.area = area; Clear(); }

    public Rect Area => area;

    void Clear()
    {
        placed.Clear();
        (x, y, rowHeight) = (area.X, area.Y, 0);
    }

    /// <summary>
    /// Where the pixels of <paramref name="key"/> sit in <paramref name="target"/>: written there the first
    /// time, found again after; null when they do not fit. A new texture (the atlas uploaded again) starts empty.
    /// </summary>
    public Rect? Place(ITexture target, object key, int width, int height, ReadOnlySpan<byte> rgba, IRenderer renderer)
    {
        if (!ReferenceEquals(target, texture))
        {
            Clear();
            texture = target;
        }
        if (placed.TryGetValue(key, out var known)) return known.Rect;
        if (width + Gap > area.Width || height + Gap > area.Height) return null;
        if (x + width + Gap > area.XMax) { x = area.X; y += rowHeight; rowHeight = 0; }
        if (y + height + Gap > area.YMax) return null;
        var r = new Rect(x + Gap / 2, y + Gap / 2, width, height);
        renderer.UpdateTexture(target, (int)r.X, (int)r.Y, width, height, rgba);
        placed.Add(key, new Box(r));
        x += width + Gap;
        rowHeight = Math.Max(rowHeight, height + Gap);
        return r;
    }
}
