using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using SkiaSharp;

namespace Plumora.Platform.Capture;

/// <summary>A picture in memory: RGBA rows top-down, straight alpha.</summary>
public sealed record PixelImage(int Width, int Height, byte[] Rgba)
{
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

/// <summary>Reading what is shown and drawing chosen object layers into an off-screen picture.</summary>
public interface ICapture
{
    /// <summary>The last frame shown, at screen resolution.</summary>
    PixelImage ReadScreen();

    /// <summary>Draws the nodes on the layers of the mask, the canvas region <paramref name="view"/> scaled into width x height.</summary>
    PixelImage RenderLayers(int cullingMask, Rect view, int width, int height);

    /// <summary>
    /// As <see cref="RenderLayers"/>, for a picture kept with its transparency: where nothing is
    /// drawn stays clear, and soft edges keep their own colour rather than darkening towards black.
    /// </summary>
    PixelImage RenderTransparent(int cullingMask, Rect view, int width, int height) => RenderLayers(cullingMask, view, width, height);
}

/// <summary>PNG and JPEG through SkiaSharp.</summary>
public static class ImageCodec
{
    static SKBitmap ToBitmap(PixelImage img)
    {
        var bmp = new SKBitmap(new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(img.Rgba, 0, bmp.GetPixels(), img.Rgba.Length);
        return bmp;
    }

    /// <summary>
    /// Lossless. The "up" filter with light compression writes a screen in about a quarter of the
    /// default's time for a file a few per cent larger, so a picture is on disk within a frame or two.
    /// </summary>
    public static byte[] EncodePng(PixelImage img)
    {
        using var bmp = ToBitmap(img);
        using var pixels = bmp.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, 3))
            ?? throw new InvalidOperationException("The picture could not be written as PNG.");
        return data.ToArray();
    }

    /// <summary>JPEG has no alpha: the picture is laid on white first.</summary>
    public static byte[] EncodeJpeg(PixelImage img, int quality = 90)
    {
        using var bmp = ToBitmap(img);
        using var flat = new SKBitmap(new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(flat))
        {
            canvas.Clear(SKColors.White);
            canvas.DrawBitmap(bmp, 0, 0);
        }
        using var data = flat.Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));
        return data.ToArray();
    }

    /// <summary>Decodes a PNG or JPEG; null when the bytes are not a picture or it has more than <paramref name="maxPixels"/> pixels.</summary>
    public static PixelImage? Decode(byte[] bytes, long maxPixels = 64L * 1024 * 1024)
    {
        if (bytes.Length == 0) return null;
        try
        {
            using var codec = SKCodec.Create(new MemoryStream(bytes));
            if (codec is null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if ((long)info.Width * info.Height > maxPixels) return null;
            var pixels = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    var r = codec.GetPixels(info, (IntPtr)p);
                    if (r is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
                }
            }
            return new PixelImage(info.Width, info.Height, pixels);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException)
        {
            return null;
        }
    }
}
