/*
 * Generate renders eight jobs, three stereo tunes and five mono effects, and passes each sample
 * array to the writer at Synth.Rate.
 */
namespace Plumora.Content;

/// <summary>The five sound effects and the three music loops, synthesised.</summary>
public static class AudioArt
{
    public static void Generate(ContentWriter writer)
    {
        var jobs = new (string Path, int Channels, Func<float[]> Make)[]
        {
            ("Music/Main", 2, () => Music.Render(Music.Main, 11)),
            ("Music/Avatar", 2, () => Music.Render(Music.Avatar, 12)),
            ("Music/Scene", 2, () => Music.Render(Music.Scene, 13)),
            ("Sounds/Click", 1, Effects.Click),
            ("Sounds/Play", 1, Effects.Play),
            ("Sounds/Delete", 1, Effects.Delete),
            ("Sounds/Warning", 1, Effects.Warning),
            ("Sounds/Camera", 1, Effects.Camera),
        };
        // Jobs run on several threads, so WriteWav can be called concurrently, in no fixed order;
        // Generate returns once all have finished.
        Parallel.For(0, jobs.Length, i => writer.WriteWav(jobs[i].Path, jobs[i].Make(), jobs[i].Channels, Synth.Rate));
    }
}
