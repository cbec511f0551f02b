using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Resources;

/// <summary>
/// A named picture: a region of a texture with its pivot and 9-slice border. Its name and size are
/// known at once; its texture may still be on its way (<see cref="Ready"/>), and until then it draws nothing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, ITexture texture, Rect region, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f)
        : this(name, TextureSlot.Of(texture), (Rect?)region, pivot, border, pixelsPerUnit) { }

    /// <summary>A sprite of a region of <paramref name="slot"/>, or (no region) of the whole picture, whose size arrives with it.</summary>
    internal Sprite(string name, TextureSlot slot, Rect? region, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Slot = slot;
        region0 = region;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The sprite's name: for item pictures, the item code.</summary>
    public string Name { get; }
    /// <summary>The texture on the device, or its slot while it is still on its way.</summary>
    public ITexture Texture => Slot.Texture ?? Slot;
    public TextureSlot Slot { get; }
    /// <summary>Whether the texture has arrived, so drawing shows the picture.</summary>
    public bool Ready => Slot.Ready;
    readonly Rect? region0;

    /// <summary>Region in texture pixels, top-left origin; a whole picture still on its way is 0 x 0.</summary>
    public Rect Region => region0 ?? new Rect(0, 0, Slot.Width, Slot.Height);
    /// <summary>Pivot 0..1 from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }
    /// <summary>9-slice insets in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public float Width => Region.Width;
    public float Height => Region.Height;
    public bool HasBorder => Border != Vector4.Zero;
    /// <summary>Where the sprite came from: the picture's or the atlas's resource path.</summary>
    internal object? Owner { get; init; }
}

/// <summary>Sprites packed into one texture, looked up by name.</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> sprites;

    internal SpriteAtlas(string path, Dictionary<string, Sprite> sprites, TextureSlot slot) { Path = path; this.sprites = sprites; Slot = slot; }

    public string Path { get; }
    /// <summary>The one texture every sprite of the atlas is cut from.</summary>
    public TextureSlot Slot { get; }
    public bool Ready => Slot.Ready;
    public int Count => sprites.Count;
    public IEnumerable<string> Names => sprites.Keys;
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}

/// <summary>A frame animation: pictures shown one after another at a fixed rate.</summary>
public sealed class FrameAnimation
{
    internal FrameAnimation(string path, float fps, bool loop, IReadOnlyList<Sprite> frames)
    {
        Path = path; Fps = fps <= 0 ? 12 : fps; Loop = loop; Frames = frames;
    }

    public string Path { get; }
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    public float Fps { get; }
    public bool Loop { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    /// <summary>The frames' resource paths, in order.</summary>
    internal IReadOnlyList<string> FramePaths { get; init; } = [];
    public float Length => Frames.Count / Fps;

    public Sprite? FrameAt(double seconds)
    {
        if (Frames.Count == 0) return null;
        var i = (int)Math.Floor(seconds * Fps);
        i = Loop ? ((i % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(i, 0, Frames.Count - 1);
        return Frames[i];
    }
}
