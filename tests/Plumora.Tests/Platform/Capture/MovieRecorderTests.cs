/*
 * Drives a MovieRecorder through recording and saving on a headless host whose clock moves only
 * when the test steps it. The constructor builds a screen, attaches the recorder to a child node
 * and sets it up for a four-second movie; a test then calls Record, steps until the completion
 * callback runs, and may call Save. Recording follows the host's game time, while encoding runs on
 * another thread, so tests that save also wait in real time. State and FrameCount show where the
 * recorder stands after each outcome.
 */
using Plumora.Platform.Capture;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Tests.Platform.Services;

namespace Plumora.Tests.Platform.Capture;

public sealed class MovieRecorderTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly HeadlessHost host;
    readonly MovieRecorder recorder;
    /// <summary>
    /// Game time of each call to Frame. It counts pictures really drawn, which can be fewer than
    /// the frames recorded.
    /// </summary>
    readonly List<double> drawnAt = [];

    public MovieRecorderTests()
    {
        host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "plumora-no-content"));
        host.Engine.RethrowComponentErrors = true;
        Node? root = null;
        host.Engine.Screens.Register(new SimpleScreen("Rec", (_, r) => root = r));
        host.Engine.Screens.Load("Rec");
        host.Step();
        recorder = root!.CreateChild("Recorder").AddComponent<MovieRecorder>();
        recorder.OutputFolder = temp.File("out");
        // The design's settings on a small canvas: 4 s at 10 frames a second.
        host.Engine.CanvasSize = new System.Numerics.Vector2(72, 128);
        // The saved movie comes out at 72 x 128, the size of the canvas, although 999 is passed
        // here, so the canvas has to be set before this call.
        recorder.Setup(new RecordSettings(true, 72, 999, 4, 10, 1, 15));
        host.Step();
    }

    public void Dispose() => temp.Dispose();

    /// <summary>A frame whose colour tells the game time it was drawn at.</summary>
    PixelImage Frame(int w, int h)
    {
        drawnAt.Add(host.Engine.Time.Time);
        // At most 40 pictures are drawn in a recording, so the shade reaches 240 without wrapping
        // and each picture differs from the others.
        var shade = (byte)(drawnAt.Count * 6);
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (shade, 100, (byte)(255 - shade), 255);
        return new PixelImage(w, h, px);
    }

    [Theory]
    [InlineData(1 / 60f, 1f)]
    [InlineData(1 / 60f, 0.5f)]
    [InlineData(1 / 24f, 1f)]
    [InlineData(0.1f, 2f)]
    public void Forty_frames_are_taken_a_tenth_of_a_second_of_game_time_apart(float step, float timeScale)
    {
        // Game time per step is step times timeScale: 1/60, 1/120, 1/24 and 0.2 s in the four
        // cases.
        host.StepSeconds = step;
        host.Engine.Time.TimeScale = timeScale;
        var reached = 0;
        double reachedAfter = 0;
        var start = host.Engine.Time.Time;
        Assert.True(recorder.Record(Frame, () => { reached++; reachedAfter = host.Engine.Time.Time - start; }, r => Assert.Fail(r)));

        // The slowest case needs about 480 steps for four seconds; the bound only keeps a stuck
        // recorder from hanging the test.
        for (int i = 0; i < 2000 && reached == 0; i++) host.Step();

        Assert.Equal(1, reached);
        Assert.Equal(RecorderState.Recorded, recorder.State);
        Assert.Equal(40, recorder.FrameCount);
        // A frame can be taken only on a step, so it may be late by up to one step of game time
        // but never early. The small tolerance covers rounding.
        var frameStep = step * timeScale;
        for (int k = 0; k < 40; k++)
        {
            Assert.InRange(recorder.FrameTimes[k], k / 10.0 - 1e-4, k / 10.0 + frameStep + 1e-4);
        }
        Assert.InRange(reachedAfter, 4.0 - 1e-4, 4.0 + frameStep + 1e-4);
        // Each frame is drawn when its moment comes; when one step of game time spans two moments, one picture serves both.
        Assert.Equal(frameStep > 0.1 + 1e-6 ? 20 : 40, drawnAt.Count);
        // More steps after the end must add no frames and must not report completion again.
        host.Step(30);
        Assert.Equal(40, recorder.FrameCount);
    }

    [Fact]
    public void A_recording_on_stopped_game_time_fails_after_its_grace_and_holds_no_frames()
    {
        string? failure = null;
        recorder.RecordingGraceSeconds = 2;
        // Game time stands still, so four seconds are never reached and only the grace limit can
        // end the recording.
        host.Engine.Time.TimeScale = 0;
        recorder.Record(Frame, () => Assert.Fail("cannot reach four seconds"), r => failure = r);
        // Four seconds of recording plus two of grace make six: nothing may happen at 5.5, and the
        // failure must have come by 6.5.
        host.Advance(5.5);
        Assert.Null(failure);
        host.Advance(1);
        Assert.Contains("did not reach", failure);
        Assert.Equal((RecorderState.Failed, 0), (recorder.State, recorder.FrameCount));
    }

    [Fact]
    public void A_frame_that_cannot_be_drawn_ends_the_recording_as_a_failure()
    {
        string? failure = null;
        // The recorder has to turn this exception into a failure report itself; the host is set to
        // rethrow errors from components, so one that escaped would break the step.
        recorder.Record((_, _) => throw new InvalidOperationException("no device"), () => { }, r => failure = r);
        host.Step();
        Assert.NotNull(failure);
        Assert.Equal(RecorderState.Failed, recorder.State);
    }

    /// <summary>
    /// Brings the recorder to Recorded with 40 frames, the state Save needs. Six seconds leave two
    /// to spare over the recording's four.
    /// </summary>
    void RecordFour()
    {
        var done = false;
        recorder.Record(Frame, () => done = true, r => Assert.Fail(r));
        Assert.True(host.StepUntil(() => done, 6));
    }

    [Fact]
    public void Saving_encodes_off_the_main_thread_reports_progress_and_names_the_file()
    {
        RecordFour();
        var progress = new List<float>();
        string? saved = null;
        var mainThread = Environment.CurrentManagedThreadId;
        // Progress must arrive on the thread that called Save, which is why the loop below keeps
        // stepping the host while the encoding runs elsewhere.
        Assert.True(recorder.Save((_, p) => { Assert.Equal(mainThread, Environment.CurrentManagedThreadId); progress.Add(p); }, (_, path) => saved = path, r => Assert.Fail(r)));
        Assert.Equal(RecorderState.Saving, recorder.State);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The encoder works in real time, so the wait is bounded by a stopwatch and not by a
        // number of steps.
        while (saved is null && watch.Elapsed.TotalSeconds < 20)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.NotNull(saved);
        Assert.Equal(temp.File("out"), Path.GetDirectoryName(saved));
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        var gif = DecodedGif.Of(File.ReadAllBytes(saved!));
        Assert.Equal((72, 128, 40), (gif.Width, gif.Height, gif.Frames.Count));
        // The shade changes with every picture, so equal first and last frames would mean that one
        // picture had been stored throughout.
        Assert.NotEqual(gif.Frames[0].At(5, 5), gif.Frames[39].At(5, 5));
        // The finished movie is the only file in the folder; no partly written one may stay beside
        // it.
        Assert.Equal([saved!], Directory.GetFiles(temp.File("out")));
    }

    [Fact]
    public void An_encoding_past_its_limit_fails_and_leaves_no_file()
    {
        // Big noisy frames, so the work cannot end before the first look.
        host.Engine.CanvasSize = new System.Numerics.Vector2(400, 400);
        // Set up again after the canvas has changed. Each frame is now 400 x 400 x 4 = 640,000
        // random bytes.
        recorder.Setup(new RecordSettings(true, 400, 400, 4, 10, 1, 1));
        var random = new Random(5);
        var done = false;
        recorder.Record((w, h) =>
        {
            var px = new byte[w * h * 4];
            random.NextBytes(px);
            return new PixelImage(w, h, px);
        }, () => done = true, r => Assert.Fail(r));
        Assert.True(host.StepUntil(() => done, 6));
        // With a limit of zero, the first step after Save already finds the encoding too long.
        recorder.SavingLimitSeconds = 0;
        string? failure = null;
        recorder.Save((_, _) => { }, (_, _) => Assert.Fail("cannot be saved in no time"), r => failure = r);
        host.Step();

        Assert.Contains("longer than", failure);
        Assert.Equal(RecorderState.Failed, recorder.State);
        // The cancelled encoder ends on a pool thread; a busy machine can hold that thread up for a while.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Failure is reported before the encoder has stopped, so its file may linger briefly. A
        // folder that was never created counts as empty.
        while (Directory.Exists(temp.File("out")) && Directory.GetFiles(temp.File("out")).Length > 0 && watch.Elapsed.TotalSeconds < 120)
            Thread.Sleep(20);
        Assert.Empty(Directory.Exists(temp.File("out")) ? Directory.GetFiles(temp.File("out")) : []);
    }

    [Fact]
    public void Nothing_is_saved_before_a_recording_ends_and_a_second_recording_waits_for_the_first()
    {
        // Set-up alone gives nothing to save, so Save answers false.
        Assert.False(recorder.Save((_, _) => { }, (_, _) => { }, _ => { }));
        recorder.Record(Frame, () => { }, _ => { });
        Assert.False(recorder.Record(Frame, () => { }, _ => { }));
        Assert.False(recorder.Save((_, _) => { }, (_, _) => { }, _ => { }));
        // Clear also works in the middle of a recording, dropping its frames and returning to
        // Idle.
        recorder.Clear();
        Assert.Equal((RecorderState.Idle, 0), (recorder.State, recorder.FrameCount));
    }
}
