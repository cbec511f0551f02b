using System.Buffers;
using System.Runtime.InteropServices;

namespace Plumora.Platform.Capture;

/// <summary>
/// Writes frames of one size as an animated GIF. All frames share one palette built from samples
/// of the whole movie and are dithered by error diffusion. After the first frame, each frame
/// carries only the rectangle that changed, with pixels that look the same as before left
/// transparent, so a still background is stored once and never shimmers. Frames are treated as
/// opaque. Safe to run off the main thread: it reads the frames and writes only to the stream.
/// </summary>
public static class GifEncoder
{
    const byte Transparent = 255;
    const int MaxError = 12;

    /// <summary>Encodes the frames into <paramref name="output"/>; progress runs from 0 to 1 on the calling thread.</summary>
    /// <exception cref="ArgumentException">No frames, or frames of different sizes.</exception>
    /// <exception cref="OperationCanceledException">Cancelled between frames.</exception>
    public static void Encode(IReadOnlyList<PixelImage> frames, Stream output, GifOptions? options = null,
        Action<float>? progress = null, CancellationToken cancel = default)
    {
        options ??= new GifOptions();
        if (frames.Count == 0) throw new ArgumentException("A movie needs at least one frame.", nameof(frames));
        int w = frames[0].Width, h = frames[0].Height;
        if (w is < 1 or > 65535 || h is < 1 or > 65535) throw new ArgumentException($"A GIF cannot be {w} x {h}.", nameof(frames));
        foreach (var f in frames)
            if (f.Width != w || f.Height != h || f.Rgba.Length != w * h * 4)
                throw new ArgumentException("Every frame of a movie must have the size of the first.", nameof(frames));

        var palette = GifPalette.Build(frames, options.PaletteSampleStep);
        cancel.ThrowIfCancellationRequested();
        progress?.Invoke(0.05f);

        WriteHeader(output, w, h, palette, options.Repeat);
        var shown = new byte[w * h];
        var mapper = new FrameMapper(w, h, palette, options.Dither);
        // Mapping needs the frame before; compression of a mapped frame does not, so it runs alongside.
        var pending = new Queue<Task<(FrameRect Rect, byte[] Data)>>();
        var limit = Math.Max(2, Environment.ProcessorCount / 2);
        var written = 0;
        void WriteOldest()
        {
            var (rect, data) = pending.Dequeue().GetAwaiter().GetResult();
            WriteFrame(output, rect, data, written > 0, options.DelayCentiseconds);
            written++;
            progress?.Invoke(0.05f + 0.95f * written / frames.Count);
        }
        try
        {
            for (int f = 0; f < frames.Count; f++)
            {
                cancel.ThrowIfCancellationRequested();
                // Index buffers are borrowed: a movie would otherwise leave a frame's worth of garbage per frame.
                var indices = ArrayPool<byte>.Shared.Rent(w * h);
                var rect = mapper.Map(frames[f], f > 0 ? frames[f - 1] : null, shown, indices);
                pending.Enqueue(Task.Run(() =>
                {
                    try { return (rect, GifLzw.Encode(Crop(indices, w, rect))); }
                    finally { ArrayPool<byte>.Shared.Return(indices); }
                }));
                while (pending.Count >= limit) WriteOldest();
            }
            while (pending.Count > 0) WriteOldest();
        }
        finally
        {
            // Compression under way still returns its buffers; wait for it so none outlives the call.
            foreach (var task in pending)
                try { task.Wait(); }
                catch (AggregateException) { }
        }
        output.WriteByte(0x3B);
        output.Flush();
    }

    internal readonly record struct FrameRect(int X, int Y, int Width, int Height);

    /// <summary>The rectangle's rows, packed in place at the front of the buffer (rows only move forward).</summary>
    static ReadOnlySpan<byte> Crop(byte[] indices, int w, FrameRect r)
    {
        for (int y = 0; y < r.Height; y++)
            Buffer.BlockCopy(indices, (r.Y + y) * w + r.X, indices, y * r.Width, r.Width);
        return indices.AsSpan(0, r.Width * r.Height);
    }

    /// <summary>Palette indices for one frame, by Floyd–Steinberg error diffusion.</summary>
    sealed class FrameMapper(int w, int h, GifPalette palette, bool dither)
    {
        // Errors of the current and the next row, in sixteenths, one pixel of margin either side.
        int[] here = new int[(w + 2) * 3], below = new int[(w + 2) * 3];

        public FrameRect Map(PixelImage frame, PixelImage? previous, byte[] shown, byte[] indices)
        {
            var src = MemoryMarshal.Cast<byte, uint>(frame.Rgba);
            var before = previous is null ? default : MemoryMarshal.Cast<byte, uint>(previous.Rgba);
            var delta = previous is not null;
            int minX = w, minY = h, maxX = -1, maxY = -1;
            Array.Clear(below);
            for (int y = 0; y < h; y++)
            {
                (here, below) = (below, here);
                Array.Clear(below);
                var row = y * w;
                // Rows alternate in direction, so the diffused error leaves no diagonal grain.
                var backwards = (y & 1) == 1;
                var ahead = backwards ? -3 : 3;
                for (int n = 0; n < w; n++)
                {
                    var x = backwards ? w - 1 - n : n;
                    var i = row + x;
                    var px = src[i];
                    if (delta && ((px ^ before[i]) & 0x00FFFFFFu) == 0)
                    {
                        // Unchanged since the last frame: what is shown stays, and so does its error.
                        indices[i] = Transparent;
                        continue;
                    }
                    int r = (int)(px & 0xFF), g = (int)(px >> 8 & 0xFF), b = (int)(px >> 16 & 0xFF);
                    var e = (x + 1) * 3;
                    if (dither)
                    {
                        // Bounded error: where a colour lies outside the palette's reach the error would
                        // pile up and burst out as a speck of some far colour.
                        r = Math.Clamp(r + Math.Clamp(here[e] >> 4, -MaxError, MaxError), 0, 255);
                        g = Math.Clamp(g + Math.Clamp(here[e + 1] >> 4, -MaxError, MaxError), 0, 255);
                        b = Math.Clamp(b + Math.Clamp(here[e + 2] >> 4, -MaxError, MaxError), 0, 255);
                    }
                    var k = palette.Nearest(r, g, b);
                    if (dither)
                    {
                        int er = r - palette.R(k), eg = g - palette.G(k), eb = b - palette.B(k);
                        int next = e + ahead, last = e - ahead;
                        here[next] += er * 7; here[next + 1] += eg * 7; here[next + 2] += eb * 7;
                        below[last] += er * 3; below[last + 1] += eg * 3; below[last + 2] += eb * 3;
                        below[e] += er * 5; below[e + 1] += eg * 5; below[e + 2] += eb * 5;
                        below[next] += er; below[next + 1] += eg; below[next + 2] += eb;
                    }
                    if (delta && shown[i] == k)
                    {
                        indices[i] = Transparent;
                        continue;
                    }
                    indices[i] = (byte)k;
                    shown[i] = (byte)k;
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    maxY = y;
                }
            }
            // A frame where nothing changed still keeps its place in time.
            return maxX < 0 ? new FrameRect(0, 0, 1, 1) : new FrameRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
        }
    }

    static void WriteHeader(Stream s, int w, int h, GifPalette palette, int? repeat)
    {
        s.Write("GIF89a"u8);
        WriteShort(s, w);
        WriteShort(s, h);
        // Global table of 256 colours, 8 bits per primary.
        s.WriteByte(0xF7);
        s.WriteByte(0);
        s.WriteByte(0);
        var table = new byte[256 * 3];
        for (int i = 0; i < palette.Count; i++)
        {
            table[i * 3] = (byte)palette.R(i);
            table[i * 3 + 1] = (byte)palette.G(i);
            table[i * 3 + 2] = (byte)palette.B(i);
        }
        s.Write(table);
        if (repeat is { } times)
        {
            s.Write([0x21, 0xFF, 0x0B]);
            s.Write("NETSCAPE2.0"u8);
            s.Write([0x03, 0x01]);
            WriteShort(s, Math.Clamp(times, 0, 65535));
            s.WriteByte(0);
        }
    }

    static void WriteFrame(Stream s, FrameRect r, byte[] data, bool delta, int delay)
    {
        // Graphic control: keep the frame in place for the next one to draw over; later frames use the transparent index.
        s.Write([0x21, 0xF9, 0x04, (byte)(1 << 2 | (delta ? 1 : 0))]);
        WriteShort(s, Math.Clamp(delay, 0, 65535));
        s.WriteByte(delta ? Transparent : (byte)0);
        s.WriteByte(0);
        s.WriteByte(0x2C);
        WriteShort(s, r.X);
        WriteShort(s, r.Y);
        WriteShort(s, r.Width);
        WriteShort(s, r.Height);
        s.WriteByte(0);
        s.Write(data);
    }

    static void WriteShort(Stream s, int v)
    {
        s.WriteByte((byte)v);
        s.WriteByte((byte)(v >> 8));
    }
}
