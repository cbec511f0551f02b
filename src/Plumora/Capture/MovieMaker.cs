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
    Action<CaptureResult>? ended;
    string? name;
    CaptureDevice device;

    public MovieMaker(MovieRecorder recorder, PermissionCheck? android)
    {
        Recorder = recorder;
        var engine = recorder.Engine;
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
        if (!Recorder.Record(frames, onRecorded, Failed, clearAutomatically: true)) return false;
        ended = onEnded;
        name = null;
        return true;
    }

    /// <summary>Ends the recording: takes the movie's name now, encodes with progress reports, then saves it.</summary>
    public void Save(CaptureDevice device, Action<float> onProgress)
    {
        this.device = device;
        name = CaptureNames.Now(clock);
        if (!Recorder.Save((_, p) => onProgress(p), FileSaved, Failed))
            Failed("there was no finished recording to save");
    }

    void FileSaved(int id, string path)
    {
        Recorder.Clear();
        CaptureResult result;
        try
        {
            var bytes = File.ReadAllBytes(path);
            result = saver.SaveMovie(device, name!, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogError(ex, "Movies: the recording at {Path} could not be read", path);
            result = CaptureResult.MovieFailed;
        }
        finally
        {
            try { File.Delete(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log.LogWarning(ex, "Movies: {Path} was left behind", path); }
        }
        End(result);
    }

    void Failed(string reason)
    {
        log.LogError("Movies: no movie: {Reason}", reason);
        Recorder.Clear();
        End(CaptureResult.MovieFailed);
    }

    void End(CaptureResult result)
    {
        var report = ended;
        ended = null;
        report?.Invoke(result);
    }
}
