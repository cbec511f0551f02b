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
    internal TextureSlot(string path) { Path = path; }

    /// <summary>A slot for a texture that already exists.</summary>
    internal static TextureSlot Of(ITexture texture)
    {
        var slot = new TextureSlot("");
        slot.Fill(texture, 1, 0);
        return slot;
    }

    public string Path { get; }
    /// <summary>The picture's size in pixels (whatever the size kept on the device); 0 until its pixels have arrived.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public ITexture? Texture { get; private set; }
    public bool Ready => Texture is not null;
    /// <summary>Mip levels of the texture on the device (1: the picture alone).</summary>
    public int Levels { get; private set; }
    /// <summary>The smallest scale the texture's levels were made for (0: any).</summary>
    internal float DecodedScale { get; private set; } = float.PositiveInfinity;
    /// <summary>The smallest scale asked for so far, in screen pixels per picture pixel.</summary>
    internal float WantedScale { get; set; } = float.PositiveInfinity;
    /// <summary>The largest scale asked for so far (infinite once anyone may draw it at any size).</summary>
    internal float LargestWanted { get; set; }
    /// <summary>How many times smaller than the picture the texture on the device is (1, 2 or 4).</summary>
    internal int Reduction { get; private set; } = 1;
    /// <summary>Set while a decode for this slot is queued or running.</summary>
    internal bool Loading { get; set; }
    internal bool Released { get; private set; }
    /// <summary>Free room in the texture for texts drawn among its pictures, when its atlas left some.</summary>
    public TextureRoom? Room { get; internal set; }

    /// <summary>Whether the texture has fewer mip levels than the smallest use asked for needs.</summary>
    internal bool WantsMoreLevels => Ready && PictureCodec.LevelsFor(WantedScale * Reduction, Width / Reduction, Height / Reduction) > Levels;

    /// <summary>Whether someone now draws it larger than the texture kept on the device allows.</summary>
    internal bool WantsLargerTexture => Ready && ReductionWanted < Reduction;

    /// <summary>The reduction the uses asked for so far allow; none for a texture that texts are written into.</summary>
    internal int ReductionWanted => Room is null ? PictureCodec.ReductionFor(LargestWanted) : 1;

    /// <summary>
    /// Puts the uploaded texture in place, freeing the one it replaces (fewer mip levels, or smaller).
    /// A texture <paramref name="reduction"/> times smaller stands for a picture of <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    internal void Fill(ITexture texture, int levels, float scale, int reduction = 1, int width = 0, int height = 0)
    {
        var old = Texture;
        Texture = reduction > 1 ? new ReducedTexture(texture, width, height) : texture;
        (Width, Height) = (Texture.Width, Texture.Height);
        Reduction = reduction > 1 ? reduction : 1;
        Levels = levels;
        DecodedScale = scale;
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
