/*
 * Tracks how long sounds last, how loud they are and whether they play, on top of a replaceable
 * device. A source asks the device for a voice the first time it plays a clip and reuses that
 * voice until the clip changes or the source is destroyed. Sources register with the audio system
 * on waking or playing, which lets a listener volume change reach them and lets the per-frame
 * update advance their voices. The silent device only counts time, from the clip length.
 */
using Microsoft.Extensions.Logging;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Audio;

/// <summary>A sound file by resource path; its voices are made by the audio device.</summary>
public sealed class AudioClip
{
    internal AudioClip(string path, string file, float length)
    {
        Path = path; File = file; Length = length;
    }

    public string Path { get; }
    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
    /// name; "a/b/click" gives "click".
    /// </summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    public string File { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }
    internal object? DeviceData { get; set; }

    /// <summary>Reads the length of a 16-bit PCM WAV file from its header; 0 when unreadable.</summary>
    internal static float ReadWavLength(string file)
    {
        try
        {
            using var s = System.IO.File.OpenRead(file);
            using var r = new BinaryReader(s);
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            // These values stand if the data chunk comes before any format chunk. With 2 channels,
            // 16 bits and a rate of 44100, a data size of 176400 gives 176400 / (2 * 2 * 44100) =
            // 1 second.
            int channels = 1, rate = 44100, bits = 16;
            while (s.Position + 8 <= s.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                    // The reads above consumed 16 bytes of the chunk, so only the remainder is
                    // skipped: 2 bytes for a size of 18.
                    s.Position += size - 16;
                }
                else if (id == "data")
                    return size / (float)(channels * Math.Max(1, bits / 8) * Math.Max(1, rate));
                else s.Position += size;
            }
        }
        catch (IOException) { }
        // Reached when no data chunk turns up or reading fails with an IOException, which includes
        // a file that ends early.
        return 0;
    }
}

/// <summary>One playing instance of a clip on the device.</summary>
public interface IVoice : IDisposable
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    bool IsPlaying { get; }
    bool Loop { get; set; }
    void SetVolume(float volume);
    /// <summary>Called once per frame with real seconds, for streaming and bookkeeping.</summary>
    void Update(float seconds);
}

public interface IAudioDevice : IDisposable
{
    bool Available { get; }
    IVoice CreateVoice(AudioClip clip);
}

/// <summary>No sound: voices keep time so that "is playing" still means something.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
    public IVoice CreateVoice(AudioClip clip) => new SilentVoice(clip.Length);
    public void Dispose() { }

    sealed class SilentVoice(float length) : IVoice
    {
        float position;
        bool playing;
        public bool IsPlaying => playing;
        public bool Loop { get; set; }
        public float Volume { get; private set; } = 1;
        public void Play() { position = 0; playing = true; }
        public void Pause() => playing = false;
        public void Resume() => playing = true;
        public void Stop() { playing = false; position = 0; }
        public void SetVolume(float volume) => Volume = volume;
        public void Update(float seconds)
        {
            if (!playing) return;
            position += seconds;
            // A looping voice keeps the overshoot: with length 2, position 2.5 wraps to 0.5. A
            // clip of length 0 has no end to reach, so unless it loops it stops at its first
            // update.
            if (position >= length && length > 0)
            {
                if (Loop) position %= length;
                else { playing = false; position = 0; }
            }
            else if (length <= 0 && !Loop) playing = false;
        }
        public void Dispose() { }
    }
}

/// <summary>The listener volume and every live source. Sources that ignore the listener keep their own volume only.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    float listenerVolume = 1f;

    internal AudioSystem(IAudioDevice device, ILogger log)
    {
        Device = device;
        if (!device.Available) log.LogInformation("No audio device: the game runs silently");
    }

    public IAudioDevice Device { get; }

    /// <summary>The global listener volume, 0..1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set { listenerVolume = Math.Clamp(value, 0f, 1f); foreach (var s in sources) s.ApplyVolume(); }
    }

    /// <summary>
    /// Both Awake and Play register, so the check keeps a source from being listed twice.
    /// </summary>
    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Update(float realSeconds)
    {
        // A source has no voice until its first Play. Updating a voice must not add or remove
        // sources, as changing the list during this loop throws.
        foreach (var s in sources) s.Voice?.Update(realSeconds);
    }
}

/// <summary>Plays one clip at a time, like a speaker on a node.</summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    bool ignoreListenerVolume;
    bool loop;

    internal IVoice? Voice { get; private set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            // A voice belongs to the clip it was made for, so a different clip silences the source
            // until the next Play, while setting the same clip again leaves the sound running.
            if (ReferenceEquals(clip, value)) return;
            Voice?.Dispose();
            Voice = null;
            clip = value;
        }
    }

    public float Volume { get => volume; set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); } }
    public bool IgnoreListenerVolume { get => ignoreListenerVolume; set { ignoreListenerVolume = value; ApplyVolume(); } }
    /// <summary>
    /// Kept in the field as well, because Play copies it to a voice created later.
    /// </summary>
    public bool Loop { get => loop; set { loop = value; if (Voice is not null) Voice.Loop = value; } }
    /// <summary>
    /// Read only in Awake, so this and the clip must be set before then.
    /// </summary>
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying => Voice?.IsPlaying ?? false;

    /// <summary>The volume the device is given: own volume, times the listener's unless ignored.</summary>
    public float EffectiveVolume => ignoreListenerVolume ? volume : volume * Engine.Audio.ListenerVolume;

    protected internal override void Awake()
    {
        Engine.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDestroy()
    {
        Engine.Audio.Unregister(this);
        Voice?.Dispose();
        Voice = null;
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip is null) return;
        Engine.Audio.Register(this);
        Voice ??= Engine.Audio.Device.CreateVoice(clip);
        Voice.Loop = loop;
        ApplyVolume();
        // Rewinds a reused voice, so Play during playback restarts the clip; loop and volume are
        // already set when the sound begins.
        Voice.Stop();
        Voice.Play();
    }

    public void Pause() => Voice?.Pause();
    public void UnPause() => Voice?.Resume();
    public void Stop() => Voice?.Stop();

    /// <summary>
    /// Does nothing without a voice; Play calls it again once there is one. Volume 0.5 under a
    /// listener at 0.4 gives 0.2.
    /// </summary>
    internal void ApplyVolume() => Voice?.SetVolume(EffectiveVolume);
}
