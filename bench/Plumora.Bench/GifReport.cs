/*
 * Compares two GIF encoders on one set of frames, and can also save a single frame of a movie for
 * viewing. Run encodes the frames with both, decodes both results through Skia and scores them
 * against the source, then writes the raw pixels to a file and starts this program again with
 * gif-memory and that file's path. Memory reads the pixels back and measures the encoding in a
 * process that has done none of the earlier work. The raw file has no header, so writer and reader
 * both depend on the size and count in SceneFrames.
 */
using System.Diagnostics;
using Plumora.Platform.Capture;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.PixelFormats;
using SkiaSharp;

namespace Plumora.Bench;

/// <summary>
/// `Plumora.Bench gif [OUT]`: our GIF encoder beside ImageSharp's plain GIF encoder at its default
/// settings, on the same forty frames of a busy scene at 720 x 1280, in one run: encode times,
/// file sizes, quality of every decoded frame against its source, and the peak memory of a whole
/// movie (frames held as the recorder holds them, then encoded) measured in a process of its own.
/// </summary>
static class GifReport
{
    public static int Run(string[] args)
    {
        var output = Path.GetFullPath(args.FirstOrDefault() ?? "gif-report");
        Directory.CreateDirectory(output);
        var sw = Stopwatch.StartNew();
        var frames = SceneFrames.Make();
        Console.WriteLine($"frames: {frames.Count} at {frames[0].Width} x {frames[0].Height}, made in {sw.Elapsed.TotalSeconds:F1} s");

        // Warm both up on a few frames, so neither pays for its first compilation.
        Ours(frames.Take(4).ToList());
        using (var warm = ToImageSharp(frames.Take(4).ToList())) ImageSharpGif(warm);

        const int runs = 3;
        var oursTimes = new List<double>();
        byte[] ours = [];
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            // Only the last run's bytes are kept; the file, the size and the quality figures come
            // from them.
            ours = Ours(frames);
            oursTimes.Add(sw.Elapsed.TotalSeconds);
        }
        var sharpTimes = new List<double>();
        byte[] sharp = [];
        sw.Restart();
        using (var image = ToImageSharp(frames))
        {
            // Has to be read here, because the loop below restarts the same stopwatch.
            var build = sw.Elapsed.TotalSeconds;
            for (int i = 0; i < runs; i++)
            {
                sw.Restart();
                sharp = ImageSharpGif(image);
                sharpTimes.Add(sw.Elapsed.TotalSeconds);
            }
            Console.WriteLine($"ImageSharp frames built from ours in {build:F2} s (not counted)");
        }
        File.WriteAllBytes(Path.Combine(output, "ours.gif"), ours);
        File.WriteAllBytes(Path.Combine(output, "imagesharp.gif"), sharp);

        var oursFrames = Decode(ours);
        var sharpFrames = Decode(sharp);
        var (oursPsnr, oursSoft) = Quality(frames, oursFrames);
        var (sharpPsnr, sharpSoft) = Quality(frames, sharpFrames);
        // Counts from zero, so this is the twenty-first frame; all three lists must be longer than
        // 20 or the indexing throws.
        const int shown = 20;
        File.WriteAllBytes(Path.Combine(output, "source-frame20.png"), ImageCodec.EncodePng(frames[shown]));
        File.WriteAllBytes(Path.Combine(output, "ours-frame20.png"), ImageCodec.EncodePng(oursFrames[shown]));
        File.WriteAllBytes(Path.Combine(output, "imagesharp-frame20.png"), ImageCodec.EncodePng(sharpFrames[shown]));

        // Takes the middle of the sorted times: index 1 of three, index 2 of five. An even count
        // would give the upper of the two middle values, not their mean.
        double Median(List<double> t) => t.Order().ElementAt(t.Count / 2);
        Console.WriteLine($"encoder      median (runs)                 size        frames  PSNR     PSNR after 3x3 blur");
        Console.WriteLine($"ours         {Median(oursTimes),6:F2} s ({string.Join(", ", oursTimes.Select(t => t.ToString("F2")))})  {ours.Length / 1024.0 / 1024,6:F2} MiB  {oursFrames.Count,6}  {oursPsnr,5:F2} dB  {oursSoft,5:F2} dB");
        Console.WriteLine($"ImageSharp   {Median(sharpTimes),6:F2} s ({string.Join(", ", sharpTimes.Select(t => t.ToString("F2")))})  {sharp.Length / 1024.0 / 1024,6:F2} MiB  {sharpFrames.Count,6}  {sharpPsnr,5:F2} dB  {sharpSoft,5:F2} dB");
        Console.WriteLine($"speed-up: {Median(sharpTimes) / Median(oursTimes):F1} x");

        // A picture: PNG encoding of one frame, the part of a picture that takes time.
        var pngTimes = new List<double>();
        byte[] png = [];
        for (int i = 0; i < 5; i++)
        {
            sw.Restart();
            png = ImageCodec.EncodePng(frames[i]);
            pngTimes.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The frame count rounds up: 40 ms over 16.67 ms is 2.4, printed as 3 frames.
        Console.WriteLine($"picture: PNG of one {frames[0].Width} x {frames[0].Height} frame in {Median(pngTimes):F0} ms (median of 5), {png.Length / 1024} KiB; " +
            $"{Math.Ceiling(Median(pngTimes) / (1000.0 / 60))} frames at 60 frames a second");

        // Peak memory of one whole movie, in a fresh process of its own.
        var raw = Path.Combine(output, "frames.raw");
        // The using block closes the file before the child opens it.
        using (var f = File.Create(raw))
            foreach (var fr in frames) f.Write(fr.Rgba);
        // The list is empty from here on, so whatever needs the frames must come before this line.
        frames.Clear();
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument; a native executable is started directly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(GifReport).Assembly.Location);
        psi.ArgumentList.Add("gif-memory");
        psi.ArgumentList.Add(raw);
        using var child = Process.Start(psi)!;
        // Reading to the end comes before waiting: a child blocked on a full pipe would never
        // exit.
        Console.Write(child.StandardOutput.ReadToEnd());
        child.WaitForExit();
        File.Delete(raw);
        Console.WriteLine($"files in {output}");
        return child.ExitCode;
    }

    /// <summary>The child: holds the forty frames as the recorder does, encodes them, and reports the high-water mark.</summary>
    public static int Memory(string raw)
    {
        // Taken before any frame is loaded, so that the runtime's own memory can be subtracted
        // from the peak.
        var before = Status("VmRSS");
        var frames = new List<PixelImage>();
        using (var f = File.OpenRead(raw))
        {
            // Four bytes a pixel: 720 x 1280 gives 3,686,400 bytes a frame, so forty frames hold
            // about 141 MiB.
            var size = SceneFrames.Width * SceneFrames.Height * 4;
            for (int i = 0; i < SceneFrames.Count; i++)
            {
                var px = new byte[size];
                // Throws if the file ends early, so a partly filled frame is never measured.
                f.ReadExactly(px);
                frames.Add(new PixelImage(SceneFrames.Width, SceneFrames.Height, px));
            }
        }
        var held = Status("VmRSS");
        var sw = Stopwatch.StartNew();
        var gif = Ours(frames);
        var took = sw.Elapsed.TotalSeconds;
        // VmHWM is the highest resident size the process has reached, so it still shows a peak
        // whose memory was released before the encoder returned.
        var peak = Status("VmHWM");
        Console.WriteLine($"memory: process at start {before / 1024.0:F0} MiB, with the frames {held / 1024.0:F0} MiB, " +
            $"peak while encoding {peak / 1024.0:F0} MiB; the movie itself (peak - start) {(peak - before) / 1024.0:F0} MiB; " +
            $"encode {took:F2} s, {gif.Length} bytes");
        return 0;
    }

    /// <summary>`gif-frame IN.gif N OUT.png [X Y W H]`: one frame of a movie (or a PNG) as shown, or a part of it three times as large, to look at.</summary>
    public static int SaveFrame(string gif, int index, string png, int[] crop)
    {
        var bytes = File.ReadAllBytes(gif);
        // The signature decides: bytes that don't start with GIF are decoded as one picture and
        // become a list of one frame.
        var frames = bytes is [(byte)'G', (byte)'I', (byte)'F', ..] ? Decode(bytes) : [ImageCodec.Decode(bytes)!];
        var frame = frames[Math.Clamp(index, 0, frames.Count - 1)];
        // Matches exactly four numbers; with any other count the whole frame is saved.
        if (crop is [var cx, var cy, var cw, var ch])
        {
            const int k = 3;
            var px = new byte[cw * ch * k * k * 4];
            // Integer division repeats each source pixel in a 3 x 3 block without smoothing: with
            // X at 10, output column 7 reads source column 10 + 7 / 3 = 12.
            for (int y = 0; y < ch * k; y++)
                for (int x = 0; x < cw * k; x++)
                    Array.Copy(frame.Rgba, ((cy + y / k) * frame.Width + cx + x / k) * 4, px, (y * cw * k + x) * 4, 4);
            frame = new PixelImage(cw * k, ch * k, px);
        }
        File.WriteAllBytes(png, ImageCodec.EncodePng(frame));
        Console.WriteLine($"{gif}: {frames.Count} frames of {frames[0].Width} x {frames[0].Height}; frame {index} in {png}");
        return 0;
    }

    /// <summary>
    /// Reads one field of Linux's process status, in kB, which is why callers divide by 1024 for
    /// MiB. Gives 0 when the field is absent.
    /// </summary>
    static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        return 0;
    }

    /// <summary>
    /// Delay and repeat match those set in ToImageSharp, so both movies play alike; change them
    /// together. Ten centiseconds a frame makes forty frames last four seconds.
    /// </summary>
    static byte[] Ours(List<PixelImage> frames)
    {
        using var ms = new MemoryStream();
        GifEncoder.Encode(frames, ms, new GifOptions { DelayCentiseconds = 10, Repeat = 0 });
        return ms.ToArray();
    }

    /// <summary>
    /// The first frame becomes the image's root frame and the others are added after it. AddFrame
    /// copies the pixels, so each temporary image can be disposed at once. The caller owns the
    /// returned image.
    /// </summary>
    static Image<Rgba32> ToImageSharp(List<PixelImage> frames)
    {
        var image = Image.LoadPixelData<Rgba32>(frames[0].Rgba, frames[0].Width, frames[0].Height);
        image.Metadata.GetGifMetadata().RepeatCount = 0;
        image.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = 10;
        foreach (var f in frames.Skip(1))
        {
            using var one = Image.LoadPixelData<Rgba32>(f.Rgba, f.Width, f.Height);
            var added = image.Frames.AddFrame(one.Frames.RootFrame);
            // The delay is stored per frame, so setting it on the root frame alone would not cover
            // the added ones.
            added.Metadata.GetGifMetadata().FrameDelay = 10;
        }
        return image;
    }

    static byte[] ImageSharpGif(Image<Rgba32> image)
    {
        using var ms = new MemoryStream();
        // The full name is needed because GifEncoder alone means our own encoder here.
        image.SaveAsGif(ms, new SixLabors.ImageSharp.Formats.Gif.GifEncoder());
        return ms.ToArray();
    }

    /// <summary>Every frame as shown, through Skia's decoder.</summary>
    internal static List<PixelImage> Decode(byte[] gif)
    {
        using var codec = SKCodec.Create(new MemoryStream(gif)) ?? throw new InvalidDataException("not a picture");
        // Unpremultiplied RGBA, the byte layout Psnr and Blur index into, four bytes a pixel.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var buffer = new byte[info.BytesSize];
        var list = new List<PixelImage>();
        for (int i = 0; i < codec.FrameCount; i++)
        {
            unsafe
            {
                fixed (byte* p = buffer)
                {
                    // The second option tells Skia that the buffer already holds frame i - 1, so
                    // it only draws what changed. The buffer must therefore stay untouched between
                    // rounds and the frames go in order; for frame 0 the value is -1, meaning no
                    // earlier frame.
                    var r = codec.GetPixels(info, (IntPtr)p, new SKCodecOptions(i, i - 1));
                    if (r != SKCodecResult.Success) throw new InvalidDataException($"frame {i}: {r}");
                }
            }
            // Copied, because the next round draws over the same buffer.
            list.Add(new PixelImage(info.Width, info.Height, (byte[])buffer.Clone()));
        }
        return list;
    }

    /// <summary>Mean PSNR over frames (RGB), plain and after a 3 x 3 box blur of both sides (dither seen from arm's length).</summary>
    static (double Plain, double Soft) Quality(List<PixelImage> source, List<PixelImage> decoded)
    {
        double plain = 0, soft = 0;
        // Compares only as many frames as both lists have. The result is the mean of the decibel
        // values, not the PSNR of the pooled error: frames of 30 and 40 dB give 35.
        var n = Math.Min(source.Count, decoded.Count);
        for (int i = 0; i < n; i++)
        {
            plain += Psnr(source[i].Rgba, decoded[i].Rgba);
            soft += Psnr(Blur(source[i]), Blur(decoded[i]));
        }
        return (plain / n, soft / n);
    }

    /// <summary>
    /// Alpha is skipped and b must be at least as long as a. If every colour channel is off by 5,
    /// the mean square error is 25 and the result 10 * log10(65025 / 25), about 34.15 dB.
    /// </summary>
    static double Psnr(byte[] a, byte[] b)
    {
        double sum = 0;
        long count = 0;
        for (int i = 0; i < a.Length; i += 4)
            for (int c = 0; c < 3; c++)
            {
                double d = a[i + c] - b[i + c];
                sum += d * d;
                count++;
            }
        var mse = sum / count;
        // Identical pictures would divide by zero, so they score a fixed 99, which keeps the mean
        // over frames finite.
        return mse == 0 ? 99 : 10 * Math.Log10(255.0 * 255.0 / mse);
    }

    /// <summary>
    /// Writes to a new array, so that each average reads unblurred neighbours. Alpha stays 0 in the
    /// output, which Psnr doesn't read.
    /// </summary>
    static byte[] Blur(PixelImage img)
    {
        int w = img.Width, h = img.Height;
        var o = new byte[img.Rgba.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++)
                {
                    int s = 0, k = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            // Neighbours outside the picture are left out and k counts the rest: 4
                            // in a corner, 6 along an edge, 9 inside, for pictures at least two
                            // pixels each way.
                            if (xx < 0 || yy < 0 || xx >= w || yy >= h) continue;
                            s += img.Rgba[(yy * w + xx) * 4 + c];
                            k++;
                        }
                    // Integer division rounds down: one 255 among eight zeros gives 28.
                    o[(y * w + x) * 4 + c] = (byte)(s / k);
                }
        return o;
    }
}
