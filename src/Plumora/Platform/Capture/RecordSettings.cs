using System.Numerics;

namespace Plumora.Platform.Capture;

/// <summary>
/// How a movie is recorded. <see cref="AutoAspect"/> derives the height from the width at the
/// canvas's aspect, so a movie never comes out stretched. <see cref="Loop"/> 1 makes the GIF play
/// in a loop for ever, 0 once. <see cref="Quality"/> is the palette's sampling step: every n-th pixel
/// of each frame is looked at (1 = all, slower; larger = faster, rarer colours may be missed).
/// </summary>
public sealed record RecordSettings(bool AutoAspect, int Width, int Height, float Duration, int FramesPerSecond, int Loop, int Quality)
{
    /// <summary>Frames a full recording holds.</summary>
    public int FrameCount => Math.Max(1, (int)MathF.Round(Duration * FramesPerSecond));

    /// <summary>The size of each frame for a canvas of the given size.</summary>
    public (int Width, int Height) FrameSize(Vector2 canvas)
    {
        var w = Math.Max(1, Width);
        if (!AutoAspect || canvas.X <= 0) return (w, Math.Max(1, Height));
        return (w, Math.Max(1, (int)MathF.Round(w * canvas.Y / canvas.X)));
    }

    public GifOptions Gif => new()
    {
        DelayCentiseconds = (int)MathF.Round(100f / Math.Max(1, FramesPerSecond)),
        Repeat = Loop == 1 ? 0 : null,
        PaletteSampleStep = Math.Clamp(Quality, 1, 100),
    };
}
