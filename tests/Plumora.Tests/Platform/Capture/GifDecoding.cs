/*
 * Decodes a GIF into full frames plus its size, timing and loop count, so that encoder and
 * recorder tests can compare what a viewer would show with the source pictures.
 */
using Plumora.Platform.Capture;
using SkiaSharp;

namespace Plumora.Tests.Platform.Capture;

/// <summary>A GIF as a viewer shows it, through Skia's own decoder: each frame composed over the ones before.</summary>
internal sealed record DecodedGif(int Width, int Height, int Repetitions, IReadOnlyList<int> DurationsMs, IReadOnlyList<PixelImage> Frames)
{
    public static DecodedGif Of(byte[] gif)
    {
        using var codec = SKCodec.Create(new MemoryStream(gif)) ?? throw new InvalidDataException("not a picture");
        Assert.Equal(SKEncodedImageFormat.Gif, codec.EncodedFormat);
        // Plain RGBA bytes with unpremultiplied alpha match the layout of PixelImage, so frames
        // can be compared byte by byte.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var buffer = new byte[info.BytesSize];
        var frames = new List<PixelImage>();
        for (int i = 0; i < codec.FrameCount; i++)
        {
            unsafe
            {
                // The second option says the buffer already holds frame i - 1, so it must not be
                // cleared between rounds; for frame 0 it is -1, meaning none.
                fixed (byte* p = buffer)
                    Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, (IntPtr)p, new SKCodecOptions(i, i - 1)));
            }
            // The next round draws over this buffer, so each frame keeps its own copy.
            frames.Add(new PixelImage(info.Width, info.Height, (byte[])buffer.Clone()));
        }
        return new DecodedGif(info.Width, info.Height, codec.RepetitionCount, codec.FrameInfo.Select(f => f.Duration).ToList(), frames);
    }
}
