/*
 * Turns audio clips into playable voices on Raylib's audio device, choosing by clip length between
 * samples held in memory and a stream read during playback. The device owns the loaded samples and
 * each voice owns only its alias or stream, so voices must be disposed before the device. Update
 * has to be called regularly on playing voices, because short loops are restarted and streams
 * refilled there. Standard error is redirected only while the audio device is being opened.
 */
using System.Runtime.InteropServices;
using Plumora.Platform.Audio;
using Raylib_cs;

namespace Plumora.Platform.Hosts;

/// <summary>Sound through Raylib: short clips as shared sounds with one alias per voice, long ones streamed.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    const float StreamAbove = 8f;
    readonly Dictionary<string, Sound> sounds = new();

    public RaylibAudioDevice()
    {
        // Without a sound card the system's audio library prints dozens of lines; the engine says it once.
        using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
    }

    public bool Available { get; }

    /// <summary>
    /// With no device the caller still gets a voice, a silent one. A clip of exactly 8 is loaded
    /// whole; 8.1 is streamed. Samples are cached by file path, so a second voice for the same file
    /// adds only an alias with its own playback state.
    /// </summary>
    public IVoice CreateVoice(AudioClip clip)
    {
        if (!Available) return new SilentAudioDevice().CreateVoice(clip);
        if (clip.Length > StreamAbove) return new StreamVoice(Raylib.LoadMusicStream(clip.File));
        if (!sounds.TryGetValue(clip.File, out var s))
        {
            s = Raylib.LoadSound(clip.File);
            sounds[clip.File] = s;
        }
        return new SoundVoice(Raylib.LoadSoundAlias(s));
    }

    /// <summary>
    /// Frees the samples that the aliases read from, so no SoundVoice may be used after this.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }

    sealed class SoundVoice(Sound sound) : IVoice
    {
        bool paused;
        bool disposed;
        public bool Loop { get; set; }
        /// <summary>
        /// A looping clip that has run out is silent until Update restarts it; it still counts as
        /// playing in that gap, but not once paused or stopped.
        /// </summary>
        public bool IsPlaying => !disposed && (Raylib.IsSoundPlaying(sound) || paused == false && Loop && started);
        bool started;
        public void Play() { Raylib.PlaySound(sound); started = true; paused = false; }
        public void Pause() { Raylib.PauseSound(sound); paused = true; }
        public void Resume() { Raylib.ResumeSound(sound); paused = false; }
        public void Stop() { Raylib.StopSound(sound); started = false; paused = false; }
        public void SetVolume(float volume) => Raylib.SetSoundVolume(sound, volume);
        public void Update(float seconds)
        {
            // Raylib reports a paused sound as not playing, so without the pause check it would
            // start again from the beginning.
            if (Loop && started && !paused && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            Raylib.UnloadSoundAlias(sound);
        }
    }

    sealed class StreamVoice(Music music) : IVoice
    {
        Music m = music;
        bool disposed;
        bool playing;
        public bool Loop { get => m.Looping; set => m.Looping = value; }
        public bool IsPlaying => !disposed && playing;
        public void Play() { Raylib.PlayMusicStream(m); playing = true; }
        public void Pause() { Raylib.PauseMusicStream(m); playing = false; }
        public void Resume() { Raylib.ResumeMusicStream(m); playing = true; }
        public void Stop() { Raylib.StopMusicStream(m); playing = false; }
        public void SetVolume(float volume) => Raylib.SetMusicVolume(m, volume);
        public void Update(float seconds)
        {
            if (!playing || disposed) return;
            // Refills the stream's buffers; without regular calls the music runs dry.
            Raylib.UpdateMusicStream(m);
            // Raylib ends a stream that doesn't loop by itself, and the flag follows only here.
            if (!m.Looping && !Raylib.IsMusicStreamPlaying(m)) playing = false;
        }
        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            Raylib.UnloadMusicStream(m);
        }
    }
}

/// <summary>Points standard error at /dev/null for a moment (Linux only).</summary>
static partial class QuietStandardError
{
    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    /// <summary>
    /// Descriptor 2 belongs to the whole process, so other threads' error output is lost too until
    /// the result is disposed. A Restore holding -1 does nothing.
    /// </summary>
    public static IDisposable Begin()
    {
        if (!OperatingSystem.IsLinux()) return new Restore(-1);
        try
        {
            var saved = dup(2);
            var devNull = open("/dev/null", 1);
            if (saved < 0 || devNull < 0) return new Restore(-1);
            dup2(devNull, 2);
            // Descriptor 2 now refers to /dev/null itself, so this extra one can go.
            close(devNull);
            return new Restore(saved);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Restore(-1);
        }
    }

    sealed class Restore(int saved) : IDisposable
    {
        public void Dispose()
        {
            if (saved < 0) return;
            dup2(saved, 2);
            close(saved);
        }
    }
}
