using Plumora.Platform.Drawing;

namespace Plumora.Platform.Resources;

/// <summary>
/// The texture of one picture file or atlas, which may still be on its way: its size is known at
/// once, its pixels arrive when they have been decoded and uploaded. Every sprite cut from the file
/// shares the slot, so they all become ready together. Until then the slot stands in for the texture
/// and draws nothing.
/// </summary>
public sealed class TextureSlot : ITexture
{
    internal TextureSlot(string path, int width, int height) { Path = path; Width = width; Height = height; }

    /// <summary>A slot for a texture that already exists.</summary>
    internal static TextureSlot Of(ITexture texture) => new("", texture.Width, texture.Height) { Texture = texture, Levels = 1 };

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public ITexture? Texture { get; private set; }
    public bool Ready => Texture is not null;
    /// <summary>Mip levels of the texture on the device (1: the picture alone).</summary>
    public int Levels { get; private set; }
    /// <summary>The levels asked for so far; a decode with fewer is followed by one with these.</summary>
    internal int WantedLevels { get; set; } = 1;
    /// <summary>Set while a decode for this slot is queued or running.</summary>
    internal bool Loading { get; set; }
    internal bool Released { get; private set; }

    /// <summary>Puts the uploaded texture in place, freeing the one it replaces (fewer mip levels).</summary>
    internal void Fill(ITexture texture, int levels)
    {
        var old = Texture;
        Texture = texture;
        Levels = levels;
        if (old is not null && !ReferenceEquals(old, texture)) old.Dispose();
    }

    internal void Release()
    {
        Released = true;
        Texture?.Dispose();
        Texture = null;
    }

    void IDisposable.Dispose() => Release();
}
