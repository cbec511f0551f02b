/*
 * Records short GIF movies with MovieMaker on a CaptureRig and checks what is saved, where, under
 * which name and with which message. Most tests go through two helpers: Maker builds a small
 * recorder in the rig's temporary folder, and Make starts the recording, chains the save to its
 * end and steps frames until a result arrives. The rig supplies the clock, the storage and the
 * Android and gallery doubles, so a test picks its platform through the rig's arguments and the
 * CaptureDevice together. Two further tests check the recorder's settings and the progress text
 * without recording.
 */
using System.Numerics;
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Tests.Platform.Capture;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

/// <summary>Moves its node across the screen on game time, like an animated sticker.</summary>
internal sealed class Drifter : Component
{
    /// <summary>
    /// The speed is 120 units per second of game time, so the distance does not depend on the
    /// number of frames: four seconds move the node 480 units.
    /// </summary>
    protected internal override void Update() =>
        Node.LocalPosition += new Vector3(120 * Engine.Time.DeltaTime, 0, 0);
}

public sealed class MovieTests
{
    /// <summary>
    /// Four seconds after the 12:34:56 at which the rig's clock starts, because Make advances it
    /// when the recording ends. A name taken at the start would end in 123456.
    /// </summary>
    const string EndName = "20261223123500";

    static MovieMaker Maker(CaptureRig rig, Func<int, int, PixelImage>? frames = null)
    {
        // The recorder writes its working file into a folder of its own, so that a test can check
        // that folder for leftovers.
        var recorder = rig.Root.CreateChild("Recorder").AddComponent<MovieRecorder>();
        recorder.OutputFolder = rig.Temp.File("recorder");
        // The design's timing on a small screen, to keep the test light.
        recorder.Setup(new RecordSettings(true, 90, 160, MovieMaker.Seconds, MovieMaker.FramesPerSecond, MovieMaker.Loop, MovieMaker.Quality));
        rig.Host.Step();
        return new MovieMaker(recorder, rig.Bridge);
    }

    /// <summary>
    /// Runs one movie from start to result. Record's first callback fires when recording ends and
    /// starts the save, and its second delivers the result, which may also be a failure. Frames
    /// come from the rig's layers unless the caller passes its own source.
    /// </summary>
    static CaptureResult Make(CaptureRig rig, MovieMaker maker, CaptureDevice device, List<string> progress, Func<int, int, PixelImage>? frames = null)
    {
        CaptureResult? result = null;
        Assert.True(maker.Record(frames ?? CaptureSteps.Layers(rig.Engine, -1), () =>
        {
            // Four seconds have passed when the recording ends; the name is taken then.
            rig.Clock.Advance(TimeSpan.FromSeconds(4));
            maker.Save(device, p => progress.Add(MovieMaker.ProgressText(p, 0)));
        }, r => result = r));
        // No frame has been stepped yet, so the first recording is still running and a second one
        // must be turned down.
        Assert.False(maker.Record(CaptureSteps.Layers(rig.Engine, -1), () => { }, _ => { }));
        rig.StepUntil(() => result is not null);
        return result!;
    }

    [Fact]
    public void A_desktop_movie_is_a_forty_frame_gif_in_the_videos_folder_named_when_recording_ended()
    {
        using var rig = new CaptureRig();
        rig.Button.AddComponent<Drifter>();
        var maker = Maker(rig);
        var progress = new List<string>();

        var result = Make(rig, maker, new CaptureDevice(0, 0, false), progress);

        var file = Path.Combine(rig.Temp.Path, "Videos", "Plumora", EndName + ".gif");
        Assert.Equal(file, result.Path);
        Assert.Equal(TextTable.Format(TextIds.MsgMovieSavedIn, 0, UserFolders.ForPlayer(Path.GetDirectoryName(file)!)), result.Message(0));
        var gif = DecodedGif.Of(File.ReadAllBytes(file));
        Assert.Equal((90, 160, 40), (gif.Width, gif.Height, gif.Frames.Count));
        // Ten frames per second give 1000 / 10 = 100 ms for each frame.
        Assert.All(gif.DurationsMs, d => Assert.Equal(100, d));
        // The red square drifted: where it started, the last frame shows the backdrop.
        var start = gif.Frames[0].At(12, 147);
        // The movie is an eighth of the 720 by 1280 canvas, so canvas point (100, 100) falls on
        // column 12 and, counted from the top, on row 160 - 1 - 12 = 147. The colours are tested
        // by bounds, as a GIF's palette need not hold the exact values.
        var end = gif.Frames[39].At(12, 147);
        Assert.True(start.R > 200 && start.B < 80, "the square is there at the start");
        Assert.True(end.B > 150 && end.R < 120, "and gone by the end");
        Assert.Equal("100 %", progress[^1]);
        Assert.All(progress, p => Assert.Matches(@"^\d{1,3} %$", p));
        // Once the movie is in the videos folder nothing may stay behind in the recorder's folder,
        // and the recorder must be idle with no frames held.
        Assert.Empty(Directory.GetFiles(rig.Temp.File("recorder")));
        Assert.Equal((RecorderState.Idle, 0), (maker.Recorder.State, maker.Recorder.FrameCount));
    }

    /// <summary>
    /// Levels 28 and 29 sit on either side of the switch: up to 28 the gallery receives the bytes,
    /// and from 29 on the Android plugin does.
    /// </summary>
    [Theory]
    [InlineData(0, 28)]
    [InlineData(1, 28)]
    [InlineData(0, 29)]
    [InlineData(1, 33)]
    public void On_Android_old_devices_save_through_the_gallery_into_the_game_folder_and_newer_ones_through_the_plugin(int market, int level)
    {
        var gallery = new RecordingGallery(GalleryPermission.Granted);
        using var rig = new CaptureRig(onAndroid: true, market: market, gallery: gallery, androidStorage: true);
        var root = rig.SharedStorage;

        var result = Make(rig, Maker(rig), new CaptureDevice(market, level, true), []);

        Assert.True(result.Ok);
        if (level <= 28)
        {
            var saved = Assert.Single(gallery.Saved);
            Assert.Equal((root + "/Plumora/Movies", EndName, ".gif", true), (saved.Folder, saved.Name, saved.Extension, saved.IsImage));
            Assert.Equal(40, DecodedGif.Of(saved.Bytes).Frames.Count);
            Assert.True(Directory.Exists(root + "/Plumora/Movies"));
            Assert.EndsWith("\n\nPlumora/Movies", result.Message(0));
            Assert.Empty(rig.Android.Calls);
            // The rest checks the plugin route, where the gallery must stay untouched.
            return;
        }
        var call = Assert.Single(rig.Android.Calls);
        Assert.Equal(("SaveImageAndroid", EndName + ".gif"), (call.Method, (string)call.Args[0]));
        Assert.Equal(40, DecodedGif.Of((byte[])call.Args[1]).Frames.Count);
        Assert.Empty(gallery.Saved);
        Assert.EndsWith("\n\nPictures", result.Message(0));
    }

    [Fact]
    public void A_movie_the_gallery_refuses_or_that_cannot_be_recorded_ends_with_the_failure_message()
    {
        // This gallery denies permission and returns no saved path, so the recording itself
        // succeeds and only the save fails.
        var refusing = new RecordingGallery(GalleryPermission.Denied, savedPath: null);
        using (var rig = new CaptureRig(onAndroid: true, gallery: refusing, androidStorage: true))
        {
            var result = Make(rig, Maker(rig), new CaptureDevice(0, 28, true), []);
            Assert.Equal(CaptureResult.MovieFailed, result);
            Assert.Empty(Directory.GetFiles(rig.Temp.File("recorder")));
        }
        using (var rig = new CaptureRig())
        {
            var maker = Maker(rig);
            // The frame source throws, so the failure comes before any save. The result must still
            // arrive, or StepUntil would not see it, and the videos folder must not have been
            // created.
            var result = Make(rig, maker, new CaptureDevice(0, 0, false), [], (_, _) => throw new IOException("device lost"));
            Assert.Equal(TextTable.Get(TextIds.MsgMovieFailed, 3), result.Message(3));
            Assert.Equal(RecorderState.Idle, maker.Recorder.State);
            Assert.False(Directory.Exists(rig.Temp.File("Videos")));
        }
    }

    [Fact]
    public void The_recorder_takes_the_screen_size_for_four_seconds_at_ten_frames()
    {
        using var rig = new CaptureRig();
        // Four seconds at ten frames make the forty frames the other tests count. The size follows
        // the canvas scale: at 0.5, 720 by 1280 becomes 360 by 640.
        Assert.Equal(new RecordSettings(true, 720, 1280, 4, 10, 1, 15), MovieMaker.Settings(rig.Engine));
        rig.Engine.CanvasToScreenScale = 0.5f;
        Assert.Equal((360, 640), (MovieMaker.Settings(rig.Engine).Width, MovieMaker.Settings(rig.Engine).Height));
    }

    /// <summary>
    /// The share is multiplied by 100 and taken up to the next whole number: 0.365 gives 36.5 and
    /// shows 37, and 0.001 gives 0.1 and shows 1, so work that has begun does not read as 0 %. The
    /// 0.29 row guards against a float error pushing an exact 29 up to 30.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.365f, "37 %")]
    [InlineData(0.29f, "29 %")]
    [InlineData(0.001f, "1 %")]
    [InlineData(1f, "100 %")]
    public void Progress_shows_the_share_done_rounded_up(float p, string text) => Assert.Equal(text, MovieMaker.ProgressText(p, 0));
}
