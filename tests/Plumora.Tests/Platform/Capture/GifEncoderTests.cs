/*
 * Encodes made-up picture sequences to GIF in memory and decodes them again through DecodedGif to
 * compare the result with the source. One sequence is a smooth scene with a moving object, where
 * small colour errors are allowed; the other is noise with few enough colours to come back
 * exactly. Both change only part of the picture between frames, so they also exercise frames that
 * build on earlier ones. The last test covers refused input and cancellation.
 */
using Plumora.Platform.Capture;

namespace Plumora.Tests.Platform.Capture;

public sealed class GifEncoderTests
{
    const int W = 160, H = 120, Side = 16;

    /// <summary>A sky shading from blue to pale, a still green house, and a red sun moving 3 pixels a frame.</summary>
    static List<PixelImage> MovingSun(int count)
    {
        var frames = new List<PixelImage>();
        for (int f = 0; f < count; f++)
        {
            var px = new byte[W * H * 4];
            // The largest sky values are 159 red and 209 green at row 119, so the byte casts do
            // not wrap.
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    var i = (y * W + x) * 4;
                    (byte r, byte g, byte b) c = ((byte)(40 + y), (byte)(90 + y), 230);
                    if (x >= 110 && y >= 70) c = (30, 160, 60);
                    // The sun is set last and wins over the sky. Its rows 20 to 35 never meet the
                    // house, which starts at row 70.
                    if (x >= Sun(f) && x < Sun(f) + Side && y >= 20 && y < 20 + Side) c = (230, 30, 30);
                    (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.r, c.g, c.b, 255);
                }
            frames.Add(new PixelImage(W, H, px));
        }
        return frames;
    }

    /// <summary>
    /// Left edge of the sun: 2 in frame 0 and 80 in frame 39, so its right side ends before x 96
    /// and stays within the picture.
    /// </summary>
    static int Sun(int frame) => 2 + frame * 2;

    static byte[] Encode(IReadOnlyList<PixelImage> frames, GifOptions? options = null, Action<float>? progress = null)
    {
        using var ms = new MemoryStream();
        GifEncoder.Encode(frames, ms, options, progress);
        return ms.ToArray();
    }

    [Fact]
    public void Forty_frames_make_a_looping_movie_whose_frames_show_the_sun_move_over_a_still_background()
    {
        var source = MovingSun(40);
        var progress = new List<float>();
        var gif = DecodedGif.Of(Encode(source, new GifOptions { DelayCentiseconds = 10, Repeat = 0 }, progress.Add));

        Assert.Equal((W, H, 40), (gif.Width, gif.Height, gif.Frames.Count));
        // Ten hundredths of a second are 100 ms in the decoder's unit.
        Assert.All(gif.DurationsMs, d => Assert.Equal(100, d));
        // Skia reports -1 for a movie that loops without end, which is what Repeat = 0 must
        // produce.
        Assert.Equal(-1, gif.Repetitions);
        // Equal to its own sorted copy, so progress never goes backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);

        for (int f = 0; f < 40; f++)
        {
            var frame = gif.Frames[f];
            var sun = frame.At(Sun(f) + Side / 2, 28);
            Assert.True(sun.R > 200 && sun.G < 60, $"frame {f}: the sun is where it moved to");
            // Ten frames move the sun 20 pixels, more than its width of 16, so its old centre is
            // fully uncovered. From frame 8 on that already holds for a shift of 16; ten leaves a
            // margin.
            if (f >= 10)
            {
                // Where the sun was, the sky is back.
                var sky = frame.At(Sun(f - 10) + Side / 2, 28);
                Assert.True(sky.B > 200 && sky.R < 100, $"frame {f}: the sky shows where the sun was");
            }
            Assert.True(MeanError(source[f], frame) < 4, $"frame {f} is close to its source");
            // The still corner is stored once: every frame shows the very same pixels there.
            for (int y = 80; y < H; y += 7)
                for (int x = 0; x < 100; x += 5)
                    Assert.Equal(gif.Frames[0].At(x, y), frame.At(x, y));
        }
    }

    /// <summary>
    /// Mean absolute difference per colour channel, from 0 to 255, with alpha left out. A single
    /// pixel off by 3, 6 and 0 gives 9 / 3 = 3. Dividing by 3.0 keeps the fraction.
    /// </summary>
    static double MeanError(PixelImage a, PixelImage b)
    {
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            sum += Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
        return sum / (a.Rgba.Length / 4 * 3.0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Noise_of_a_few_hundred_colours_comes_back_exactly_through_many_code_table_resets(bool dither)
    {
        // 200 colours on a coarse grid, scattered at random: the code table fills and restarts many times.
        var random = new Random(3);
        // The three steps give 8 x 5 x 5 = 200 different colours; i = 47 gives (224, 0, 40). That
        // fits a GIF palette of 256, so no colour has to be approximated and dithering has no
        // error to spread.
        var colours = Enumerable.Range(0, 200).Select(i => ((byte)(i % 8 * 32), (byte)(i / 8 % 5 * 48), (byte)(i / 40 * 40))).ToArray();
        var frames = new List<PixelImage>();
        byte[]? last = null;
        for (int f = 0; f < 3; f++)
        {
            // Works on a copy, because the earlier array belongs to a frame already in the list.
            var px = last is null ? new byte[200 * 150 * 4] : (byte[])last.Clone();
            for (int i = 0; i < px.Length; i += 4)
            {
                // Later frames change a band only, so they are stored as small rectangles.
                if (last is not null && (i / 4 / 200 < 40 + f * 20 || i / 4 / 200 >= 60 + f * 20)) continue;
                var (r, g, b) = colours[random.Next(colours.Length)];
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
            }
            frames.Add(new PixelImage(200, 150, px));
            last = px;
        }

        var gif = DecodedGif.Of(Encode(frames, new GifOptions { Dither = dither, PaletteSampleStep = 1 }));

        for (int f = 0; f < 3; f++)
            Assert.Equal(frames[f].Rgba, gif.Frames[f].Rgba);
    }

    [Fact]
    public void Bad_frame_lists_are_refused_and_a_cancelled_encoding_stops()
    {
        var one = MovingSun(1)[0];
        // Three refusals: no frames, a second frame one row shorter than the first, and a buffer
        // of 10 bytes where 160 x 120 pixels need 76,800.
        Assert.Throws<ArgumentException>(() => Encode([]));
        Assert.Throws<ArgumentException>(() => Encode([one, new PixelImage(W, H - 1, new byte[W * (H - 1) * 4])]));
        Assert.Throws<ArgumentException>(() => Encode([new PixelImage(W, H, new byte[10])]));
        using var cancelled = new CancellationTokenSource();
        // Cancelled before the call, so the outcome does not depend on timing.
        cancelled.Cancel();
        Assert.Throws<OperationCanceledException>(() => GifEncoder.Encode(MovingSun(3), Stream.Null, cancel: cancelled.Token));
    }
}
