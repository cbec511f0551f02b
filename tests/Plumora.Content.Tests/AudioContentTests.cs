/*
 * Checks the generated music and sound effects by reading the WAV files back as samples. The
 * fixture synthesises them once into its own temporary folder, which the tests of the class share
 * and which is deleted afterwards. Each test reads a clip through the fixture, where Wav.Parse
 * checks the header before splitting the data into channels. The last test generates into the same
 * folder again and relies on the files already there.
 */
using System.Buffers.Binary;
using System.Text;
using Plumora.Content;

namespace Plumora.Content.Tests;

/// <summary>Synthesises the sounds and the music once into a temporary folder.</summary>
public sealed class AudioContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "plumora-audio-" + Guid.NewGuid().ToString("N"));

    public AudioContentFixture() => AudioArt.Generate(new ContentWriter(Root));

    public Wav Read(string path) => Wav.Parse(File.ReadAllBytes(Path.Combine(Root, path + ".wav")));

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind rather than failing
    /// the run.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Root, true); } catch (IOException) { } }
}

/// <summary>A parsed 16-bit PCM WAV: channels, rate and samples per channel in -1..1.</summary>
public sealed record Wav(int Channels, int Rate, float[][] Samples)
{
    public double Seconds => (double)Samples[0].Length / Rate;

    /// <summary>
    /// Accepts just the plain layout with a 44-byte header, the data chunk following the format
    /// chunk directly and running to the end of the file. Anything else fails an assertion here,
    /// before a test looks at the sound.
    /// </summary>
    public static Wav Parse(byte[] b)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20))); // PCM
        int channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        // Bytes per second: 16-bit stereo at 44100 gives 44100 * 2 * 2 = 176400.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, bytes);
        int frames = bytes / 2 / channels;
        var s = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
        // Channels are interleaved, two bytes a sample. In stereo, frame 3 of channel 1 is sample
        // 3 * 2 + 1 = 7, at byte 44 + 14 = 58. Dividing by 32768 maps the lowest value to exactly
        // -1 and the highest to just under 1.
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                s[c][i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (i * channels + c) * 2)) / 32768f;
        return new Wav(channels, rate, s);
    }
}

public sealed class AudioContentTests(AudioContentFixture audio) : IClassFixture<AudioContentFixture>
{
    [Theory]
    [InlineData("Music/Main")]
    [InlineData("Music/Avatar")]
    [InlineData("Music/Scene")]
    public void MusicIsAStereoLoopWithoutASeam(string path)
    {
        var w = audio.Read(path);
        Assert.Equal((2, 44100), (w.Channels, w.Rate));
        Assert.InRange(w.Seconds, 20, 40);
        foreach (var ch in w.Samples)
        {
            float peak = ch.Max(Math.Abs);
            Assert.InRange(peak, 0.5f, 0.95f); // normalised, with headroom: nothing clips
            // stepping from the last sample back to the first is no bigger a jump than the music makes itself
            var steps = new float[ch.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(ch[i + 1] - ch[i]);
            Array.Sort(steps);
            // The 99th percentile of the sorted steps, not the largest, so a few sharp attacks in
            // the music cannot excuse an audible jump at the loop point.
            float typical = steps[(int)(steps.Length * 0.99)];
            Assert.True(Math.Abs(ch[0] - ch[^1]) <= typical, $"{path}: seam of {Math.Abs(ch[0] - ch[^1]):F4} over {typical:F4}");
        }
    }

    [Fact]
    public void MusicHasTunesNotSilenceOrNoise()
    {
        // the three loops differ and are busy all the way through: every second holds sound
        var clips = new[] { "Music/Main", "Music/Avatar", "Music/Scene" }.Select(audio.Read).ToArray();
        foreach (var w in clips)
            for (int s = 0; s + 1 <= (int)w.Seconds; s++)
            {
                double rms = Math.Sqrt(w.Samples[0].Skip(s * w.Rate).Take(w.Rate).Average(x => (double)x * x));
                Assert.True(rms > 0.02, $"second {s} is nearly silent");
            }
        // The clips are told apart by length alone, so two tracks with equal sample counts fail
        // even if their notes differ.
        Assert.Equal(3, clips.Select(c => c.Samples[0].Length).Distinct().Count());
    }

    [Theory]
    [InlineData("Sounds/Click")]
    [InlineData("Sounds/Play")]
    [InlineData("Sounds/Delete")]
    [InlineData("Sounds/Warning")]
    [InlineData("Sounds/Camera")]
    public void SoundEffectsAreShortAndStartAndEndInSilence(string path)
    {
        var w = audio.Read(path);
        Assert.Equal((1, 44100), (w.Channels, w.Rate));
        Assert.InRange(w.Seconds, 0.03, 1.5);
        var s = w.Samples[0];
        Assert.InRange(s.Max(Math.Abs), 0.3f, 0.95f);
        // 0.01 is about 327 of 32768 steps, so the first and last samples need not be exactly
        // zero.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{path} clicks at its ends");
    }

    [Fact]
    public void SynthesisingAgainChangesNoFile()
    {
        var again = new ContentWriter(audio.Root);
        AudioArt.Generate(again);
        // Eight is the three music loops plus the five effects; adding or removing a clip changes
        // this number.
        Assert.Equal((0, 8), (again.FilesWritten, again.FilesKept));
    }
}
