using Microsoft.Extensions.Logging;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Capture;

public enum RecorderState
{
    Idle,
    Recording,
    Recorded,
    Saving,
    Saved,
    Failed,
}

/// <summary>
/// Records frames on game time and saves them as an animated GIF. Frames are taken after the
/// frame's updates, one every 1/fps seconds of game time, so a movie shows what moves in the game's
/// own time whatever the frame rate. Saving encodes on a worker thread; progress and the end are
/// reported on the main thread. A recording or a save that does not end within its limit of real
/// time ends as a failure, and a failed save leaves no file behind.
/// </summary>
public sealed class MovieRecorder : Component
{
    /// <summary>Real time a recording may take beyond its length (the game may be stopped or crawling).</summary>
    public double RecordingGraceSeconds { get; set; } = 10;

    /// <summary>Wall-clock seconds an encoding may take.</summary>
    public double SavingLimitSeconds { get; set; } = 60;

    /// <summary>Where the recorder writes its own files; the system's temporary folder unless set.</summary>
    public string OutputFolder { get; set; } = Path.Combine(Path.GetTempPath(), "plumora-movies");

    public RecordSettings Settings { get; private set; } = new(true, 720, 1280, 4, 10, 1, 15);
    public RecorderState State { get; private set; }
    public int FrameCount => frames.Count;
    /// <summary>Game time of each frame since the recording started.</summary>
    public IReadOnlyList<double> FrameTimes => times;
    public float Progress { get; private set; }

    List<PixelImage> frames = [];
    readonly List<double> times = [];
    Func<int, int, PixelImage>? source;
    Action? durationReached;
    Action<string>? failed;
    double startTime, startReal;
    readonly System.Diagnostics.Stopwatch saveWatch = new();
    int recordingId;
    int width, height;

    Task<string>? saving;
    CancellationTokenSource? cancel;
    float workerProgress;
    Action<int, float>? saveProgress;
    Action<int, string>? fileSaved;

    public void Setup(RecordSettings settings)
    {
        Settings = settings;
        SweepOutputFolder();
    }

    /// <summary>
    /// Starts recording. <paramref name="frameSource"/> draws one frame at the given size on the
    /// main thread. <paramref name="clearAutomatically"/> frees an earlier recording's frames first;
    /// without it a recording refuses to start while frames are held. False when not started.
    /// </summary>
    public bool Record(Func<int, int, PixelImage> frameSource, Action onDurationReached, Action<string> onFailed, bool clearAutomatically = true)
    {
        if (State is RecorderState.Recording or RecorderState.Saving) return false;
        if (frames.Count > 0 && !clearAutomatically) return false;
        Clear();
        (width, height) = Settings.FrameSize(Engine.CanvasSize);
        source = frameSource;
        durationReached = onDurationReached;
        failed = onFailed;
        startTime = Engine.Time.Time;
        startReal = Engine.Time.UnscaledTime;
        recordingId++;
        State = RecorderState.Recording;
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (State == RecorderState.Recording) Capture();
        else if (State == RecorderState.Saving) Watch();
    }

    void Capture()
    {
        var elapsed = Engine.Time.Time - startTime;
        var fps = Math.Max(1, Settings.FramesPerSecond);
        var total = Settings.FrameCount;
        const double slack = 1e-6;
        if (frames.Count < total && elapsed + slack >= frames.Count / (double)fps)
        {
            PixelImage frame;
            try { frame = source!(width, height); }
            catch (Exception ex)
            {
                Engine.Log.LogError(ex, "Movie: a frame could not be drawn");
                Fail("a frame could not be drawn");
                return;
            }
            if (frame.Width != width || frame.Height != height)
            {
                Fail($"a frame came out {frame.Width} x {frame.Height} instead of {width} x {height}");
                return;
            }
            // After a stall, the same picture stands in for the moments that were missed.
            do
            {
                frames.Add(frame);
                times.Add(elapsed);
            } while (frames.Count < total && elapsed + slack >= frames.Count / (double)fps);
        }
        if (frames.Count >= total && elapsed + slack >= Settings.Duration)
        {
            State = RecorderState.Recorded;
            durationReached?.Invoke();
            return;
        }
        if (Engine.Time.UnscaledTime - startReal > Settings.Duration + RecordingGraceSeconds)
            Fail($"the recording did not reach {Settings.Duration} s of game time");
    }

    /// <summary>
    /// Encodes the recorded frames into a GIF in <see cref="OutputFolder"/> (under
    /// <paramref name="fileName"/>, or a name of the recorder's own when empty). The callbacks get
    /// the recording's number. False when there is no finished recording to save.
    /// </summary>
    public bool Save(Action<int, float> onSaveProgress, Action<int, string> onFileSaved, Action<string> onFailed, string fileName = "")
    {
        if (State != RecorderState.Recorded || frames.Count == 0) return false;
        saveProgress = onSaveProgress;
        fileSaved = onFileSaved;
        failed = onFailed;
        var name = string.IsNullOrEmpty(fileName) ? $"movie-{Environment.ProcessId}-{recordingId}-{Guid.NewGuid():N}.gif" : Path.GetFileName(fileName);
        if (!name.EndsWith(".gif", StringComparison.OrdinalIgnoreCase)) name += ".gif";
        var path = Path.Combine(OutputFolder, name);
        var held = frames;
        var options = Settings.Gif;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        workerProgress = 0;
        Progress = 0;
        saveWatch.Restart();
        State = RecorderState.Saving;
        saving = Task.Run(() => Write(held, path, options, token));
        return true;
    }

    string Write(List<PixelImage> held, string path, GifOptions options, CancellationToken token)
    {
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                GifEncoder.Encode(held, file, options, p => Volatile.Write(ref workerProgress, p), token);
            File.Move(partial, path, overwrite: true);
            return path;
        }
        catch
        {
            TryDelete(partial);
            throw;
        }
    }

    void Watch()
    {
        var p = Volatile.Read(ref workerProgress);
        if (p > Progress)
        {
            Progress = p;
            saveProgress?.Invoke(recordingId, p);
        }
        var task = saving!;
        if (task.IsCompleted)
        {
            saving = null;
            if (task.IsCompletedSuccessfully)
            {
                State = RecorderState.Saved;
                if (Progress < 1)
                {
                    Progress = 1;
                    saveProgress?.Invoke(recordingId, 1);
                }
                fileSaved?.Invoke(recordingId, task.Result);
            }
            else
            {
                Engine.Log.LogError(task.Exception?.GetBaseException(), "Movie: encoding failed");
                Fail("the movie could not be written");
            }
            return;
        }
        // The worker runs on wall-clock time, whatever the game's clocks do.
        if (saveWatch.Elapsed.TotalSeconds > SavingLimitSeconds)
        {
            Abandon();
            Fail($"encoding took longer than {SavingLimitSeconds} s");
        }
    }

    void Fail(string reason)
    {
        Engine.Log.LogError("Movie: recording {Id} failed: {Reason}", recordingId, reason);
        State = RecorderState.Failed;
        var report = failed;
        failed = null;
        frames = [];
        times.Clear();
        report?.Invoke(reason);
    }

    /// <summary>Frees the recorded frames and forgets the recording; an encoding under way is abandoned.</summary>
    public void Clear()
    {
        Abandon();
        // The encoder may still hold the old list; it is dropped, never changed.
        frames = [];
        times.Clear();
        source = null;
        durationReached = null;
        saveProgress = null;
        fileSaved = null;
        failed = null;
        Progress = 0;
        State = RecorderState.Idle;
    }

    protected internal override void OnDestroy() => Clear();

    /// <summary>Stops an encoding under way; the worker removes its partial file, and a file it finishes anyway is removed too.</summary>
    void Abandon()
    {
        cancel?.Cancel();
        cancel = null;
        saving?.ContinueWith(t => { if (t.IsCompletedSuccessfully) TryDelete(t.Result); }, TaskScheduler.Default);
        saving = null;
    }

    /// <summary>Removes files an earlier run left behind (a crash while encoding, a movie never copied).</summary>
    void SweepOutputFolder()
    {
        try
        {
            if (!Directory.Exists(OutputFolder)) return;
            foreach (var f in Directory.EnumerateFiles(OutputFolder, "movie-*"))
                if (File.GetLastWriteTimeUtc(f) < DateTime.UtcNow.AddHours(-1)) TryDelete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
