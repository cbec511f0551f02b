using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// The scene editor's movie: four seconds at ten frames a second at the screen's size, recorded
/// on game time, named when the recording ends, encoded off the main thread with progress, copied
/// where the route says, and the recorder's own file removed. Every way it can end reaches the
/// editor once, as a result for its message window.
/// </summary>
public sealed class MovieMaker
{
    public const float Seconds = 4;
    public const int FramesPerSecond = 10, Loop = 1, Quality = 15;

    readonly GallerySaver saver;
    readonly IClock clock;
    readonly ILogger log;
    readonly Engine engine;
    readonly System.Diagnostics.Stopwatch watch = new();
    Action<CaptureResult>? ended;
    string? name;
    CaptureDevice device;
    long startFrame, saveFrame;
    double saveStart;

    public MovieMaker(MovieRecorder recorder, PermissionCheck? android)
    {
        Recorder = recorder;
        engine = recorder.Engine;
        log = engine.Logs.CreateLogger("Movies");
        saver = new GallerySaver(engine.Services.Get<IGallery>(), android, engine.Services.Find<AppFolders>()?.Data ?? "", log);
        clock = engine.Services.Get<IClock>();
    }

    public MovieRecorder Recorder { get; }

    /// <summary>The recorder's settings for this screen, applied once when the scene editor starts.</summary>
    public static RecordSettings Settings(Engine engine)
    {
        var (w, h) = CaptureSteps.ScreenSize(engine);
        return new RecordSettings(true, w, h, Seconds, FramesPerSecond, Loop, Quality);
    }

    /// <summary>"37 %" for a report of 0.365: the share done, rounded up.</summary>
    public static string ProgressText(float progress, int iLanguage) =>
        TextTable.Format(TextIds.MovieProgress, iLanguage, (int)Math.Ceiling(Math.Round(Math.Clamp(progress, 0, 1) * 100.0, 3)));

    /// <summary>
    /// Starts recording. <paramref name="onRecorded"/> runs when the four seconds are reached (the
    /// editor then calls <see cref="Save"/>); <paramref name="onEnded"/> gets the movie's end,
    /// saved or failed. False when a movie is already being made.
    /// </summary>
    public bool Record(Func<int, int, PixelImage> frames, Action onRecorded, Action<CaptureResult> onEnded)
    {
        if (ended is not null) return false;
        if (!Recorder.Record(frames, Recorded, Failed, clearAutomatically: true)) return false;
        ended = onEnded;
        name = null;
        watch.Restart();
        startFrame = engine.Time.FrameCount;
        return true;

        void Recorded()
        {
            var frameCount = engine.Time.FrameCount - startFrame;
            log.LogInformation("Movies: recorded in {Seconds:F2} s over {Frames} window frames ({Fps:F1} a second)",
                watch.Elapsed.TotalSeconds, frameCount, frameCount / Math.Max(1e-3, watch.Elapsed.TotalSeconds));
            onRecorded();
        }
    }

    /// <summary>Ends the recording: takes the movie's name now, encodes with progress reports, then saves it.</summary>
    public void Save(CaptureDevice device, Action<float> onProgress)
    {
        this.device = device;
        name = CaptureNames.Now(clock);
        saveStart = watch.Elapsed.TotalSeconds;
        saveFrame = engine.Time.FrameCount;
        if (!Recorder.Save((_, p) => onProgress(p), FileSaved, Failed))
            Failed("there was no finished recording to save");
    }

    /// <summary>Real time the copy into the gallery may take before the movie counts as failed.</summary>
    public double CopyLimitSeconds { get; set; } = 20;

    void FileSaved(int id, string path)
    {
        Recorder.Clear();
        var (forMovie, movieName) = (device, name!);
        // The disk may be slow: reading the recorder's file and writing the copy stay off the main
        // thread, except the hand-over to the plugin, which must be made from it.
        var copyHere = GallerySaver.WorksOffMainThread(forMovie.Route);
        var work = Task.Run(() =>
        {
            var bytes = ReadAndRemove(path);
            return (Bytes: bytes, Result: bytes is null ? CaptureResult.MovieFailed : copyHere ? saver.SaveMovie(forMovie, movieName, bytes) : null);
        });
        Recorder.StartRoutine(Copied(work, forMovie, movieName));
    }

    System.Collections.IEnumerator Copied(Task<(byte[]? Bytes, CaptureResult? Result)> work, CaptureDevice forMovie, string movieName)
    {
        var copying = System.Diagnostics.Stopwatch.StartNew();
        yield return Platform.Time.Wait.Until(() => work.IsCompleted || copying.Elapsed.TotalSeconds > CopyLimitSeconds);
        if (!work.IsCompletedSuccessfully)
        {
            log.LogError(work.Exception?.GetBaseException(), "Movies: {Name} could not be copied in time", movieName);
            End(CaptureResult.MovieFailed);
            yield break;
        }
        var (bytes, result) = work.Result;
        End(result ?? saver.SaveMovie(forMovie, movieName, bytes!));
    }

    /// <summary>The recorder's own file, which is removed once read; null when it cannot be read.</summary>
    byte[]? ReadAndRemove(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogError(ex, "Movies: the recording at {Path} could not be read", path);
            return null;
        }
        finally
        {
            try { File.Delete(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log.LogWarning(ex, "Movies: {Path} was left behind", path); }
        }
    }

    void Failed(string reason)
    {
        log.LogError("Movies: no movie: {Reason}", reason);
        Recorder.Clear();
        End(CaptureResult.MovieFailed);
    }

    void End(CaptureResult result)
    {
        var seconds = watch.Elapsed.TotalSeconds - saveStart;
        var frameCount = engine.Time.FrameCount - saveFrame;
        // The window's pace while the worker encodes: it should match an idle screen's.
        log.LogInformation("Movies: {Name} {Outcome} {Path}; encoding and saving took {Seconds:F2} s over {Frames} window frames ({Fps:F1} a second)",
            name, result.Ok ? "saved" : "failed", result.Path, seconds, frameCount, frameCount / Math.Max(1e-3, seconds));
        var report = ended;
        ended = null;
        report?.Invoke(result);
    }
}
