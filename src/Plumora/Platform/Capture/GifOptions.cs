namespace Plumora.Platform.Capture;

/// <summary>How an animated GIF is written.</summary>
public sealed record GifOptions
{
    /// <summary>Time each frame is shown, in hundredths of a second (10 frames a second: 10).</summary>
    public int DelayCentiseconds { get; init; } = 10;

    /// <summary>How often the movie plays again after the first time; 0 plays it for ever, null plays it once.</summary>
    public int? Repeat { get; init; } = 0;

    /// <summary>The palette is built from every n-th pixel of each frame; 1 looks at every pixel.</summary>
    public int PaletteSampleStep { get; init; } = 15;

    /// <summary>Error diffusion over the palette; off maps each pixel to its nearest colour.</summary>
    public bool Dither { get; init; } = true;
}
