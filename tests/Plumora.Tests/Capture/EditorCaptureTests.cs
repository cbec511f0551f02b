/*
 * Plays through pictures, shares and movies in the desktop editors and checks the files, messages
 * and buttons they leave. Each test opens a CaptureEditor, taps a capture button and runs frames
 * until the screen's flag drops or the message appears, since saving and encoding need real time.
 * A reference image is read before the tap, while the buttons can still be set aside, and saved
 * pictures are compared with it. The failure tests break one condition and check that the view can
 * still be used and left.
 */
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Input;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Tests.Platform.Capture;
using Plumora.Tests.Scene;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

/// <summary>Pictures, shares and movies as a player makes them from the editors' full-screen views.</summary>
[Collection("Game")]
public sealed class EditorCaptureTests
{
    /// <summary>
    /// Pictures taken at this time are named 20261223174558; four seconds later the stamp is
    /// 20261223174602.
    /// </summary>
    static readonly DateTime Tap = new(2026, 12, 23, 17, 45, 58);

    static string Text(string id, int lang = 0) => TextTable.Get(id, lang);

    /// <summary>
    /// A file standing at the folder's path makes creating the folder fail, whatever rights the
    /// test runs with. The parent is created first so the file can be written, and deleting the
    /// file lifts the block.
    /// </summary>
    static void BlockWithFile(string folder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder goes");
    }

    [Theory]
    [InlineData(CaptureEditor.Avatar)]
    [InlineData(CaptureEditor.Scene)]
    public void A_picture_lands_under_its_time_without_the_buttons_or_the_flash_while_the_view_waits_for_it(string editor)
    {
        var e = new CaptureEditor(editor);
        e.G.Clock.Now = Tap;
        var expected = e.ReadScreenWithoutButtons();
        // Without this, the zero difference further down could pass simply because no buttons were
        // drawn.
        Assert.True(CaptureEditor.Differing(e.ReadScreen(), expected) > 1000, "the buttons show on the screen");

        e.G.Tap("GO_ButtonPicture");
        Assert.True(e.Screen.bPicture);
        Assert.True(e.ButtonsHidden);
        Assert.True(e.G.Find("GO_Flash").ActiveSelf);
        Assert.True(e.G.Find("Sounds").GetComponent<SoundsController>()!.AS_Camera!.IsPlaying);
        e.G.Host.Advance(0.2);
        // The flash ends before the picture does: bPicture is still set after these 0.2 seconds,
        // which gives the attempts to leave below something to interrupt.
        Assert.False(e.G.Find("GO_Flash").ActiveSelf);
        // Neither the back key nor the way back leaves the view before the picture is done.
        e.G.Host.PressKey(Key.Escape);
        e.G.Tap("GO_ButtonFullScreenCancel");
        e.G.Host.Step();
        Assert.True(e.Screen.bFullScreen);
        Assert.True(e.Screen.bPicture);

        e.StepUntil(() => !e.Screen.bPicture);
        var file = Path.Combine(e.PicturesFolder, "20261223174558.png");
        var picture = ImageCodec.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((720, 1280), (picture.Width, picture.Height));
        // Zero means no pixel differs by more than 6 summed over red, green and blue, so a trace
        // of flash or buttons would be counted.
        Assert.Equal(0, CaptureEditor.Differing(picture, expected));
        Assert.Equal(TextTable.Format(TextIds.MsgPictureSavedIn, 0, UserFolders.ForPlayer(e.PicturesFolder)), e.Message);
        Assert.True(e.Screen.bFullScreen);
        e.CloseMessage();
        Assert.True(e.ButtonsShown);

        // The next picture in the same second keeps the first.
        e.G.Tap("GO_ButtonPicture");
        e.StepUntil(() => !e.Screen.bPicture);
        // The clock has not moved, so the second picture gets the suffix -2. That name sorts
        // before the plain one, though it was made later.
        Assert.Equal(["20261223174558-2.png", "20261223174558.png"], Directory.GetFiles(e.PicturesFolder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(CaptureEditor.Avatar)]
    [InlineData(CaptureEditor.Scene)]
    public void A_picture_that_cannot_be_written_says_so_and_leaves_the_editor_usable(string editor)
    {
        var e = new CaptureEditor(editor);
        BlockWithFile(e.PicturesFolder);

        e.G.Tap("GO_ButtonPicture");
        e.StepUntil(() => !e.Screen.bPicture);

        Assert.Equal(Text(TextIds.MsgPictureFailed), e.Message);
        // The blocking file is the only one in the whole tree, so the failed save left no partial
        // picture anywhere beside it.
        Assert.Equal([e.PicturesFolder], Directory.GetFiles(Path.GetDirectoryName(e.PicturesFolder)!, "*", SearchOption.AllDirectories));
        e.CloseMessage();
        Assert.True(e.ButtonsShown);
        // Once the folder can be made, the next try works; and the view can be left.
        File.Delete(e.PicturesFolder);
        e.G.Tap("GO_ButtonPicture");
        e.StepUntil(() => !e.Screen.bPicture);
        Assert.Single(Directory.GetFiles(e.PicturesFolder, "*.png"));
        e.CloseMessage();
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Step();
        Assert.False(e.Screen.bFullScreen);
    }

    [Theory]
    [InlineData(CaptureEditor.Avatar, 10)]
    [InlineData(CaptureEditor.Scene, 1)]
    public void A_share_saves_the_picture_copies_the_text_and_brings_the_buttons_back_when_its_message_closes(string editor, int language)
    {
        var e = new CaptureEditor(editor);
        e.G.S.iLanguage = language;
        e.G.Clock.Now = Tap;
        var sharer = e.G.Find("Canvas").GetComponent<Sharer>()!;
        var expected = e.ReadScreenWithoutButtons();
        // Built with the same language as the game state, so a share that ignored the player's
        // language would not match.
        var text = ShareText.For(0, language, e.G.Engine.Services.Get<GameConfig>());

        // The second round shows that a finished share leaves the editor ready for another, with
        // its listeners removed.
        for (int round = 1; round <= 2; round++)
        {
            e.G.Tap("GO_ButtonShare");
            Assert.True(e.ButtonsHidden);
            e.StepUntil(() => e.Message is not null);
            Assert.False(sharer.HasScreenshotListeners);
            // One text per share: a listener left behind would share twice.
            Assert.Equal(Enumerable.Repeat(text, round), e.G.Clipboard.Texts);
            Assert.Equal(TextTable.Format(TextIds.MsgShareSaved, language, UserFolders.ForPlayer(e.PicturesFolder)), e.Message);
            Assert.True(e.ButtonsHidden);
            e.CloseMessage();
            Assert.True(e.ButtonsShown);
        }
        var pictures = Directory.GetFiles(e.PicturesFolder).Order().ToArray();
        Assert.Equal(["20261223174558-2.png", "20261223174558.png"], pictures.Select(Path.GetFileName));
        // Index 1 is the first round's picture, because the -2 name sorts ahead of it.
        Assert.Equal(0, CaptureEditor.Differing(ImageCodec.Decode(File.ReadAllBytes(pictures[1]))!, expected));
        // Two shares leave one file here, as the share picture reuses a fixed name while the
        // gallery pictures pile up.
        var jpeg = Assert.Single(Directory.GetFiles(Path.Combine(e.G.Files, "data")));
        Assert.Equal(Plumora.Capture.Sharer.ShareFileName, Path.GetFileName(jpeg));
        Assert.Equal(720, ImageCodec.Decode(File.ReadAllBytes(jpeg))!.Width);
    }

    [Theory]
    [InlineData(CaptureEditor.Avatar)]
    [InlineData(CaptureEditor.Scene)]
    public void A_share_whose_picture_cannot_be_saved_says_so_and_copies_nothing(string editor)
    {
        var e = new CaptureEditor(editor);
        BlockWithFile(e.PicturesFolder);
        e.G.Tap("GO_ButtonShare");
        e.StepUntil(() => e.Message is not null);
        Assert.Equal(Text(TextIds.MsgPictureFailed), e.Message);
        // The text is copied only after the picture is saved, so a failed save must leave the
        // clipboard untouched.
        Assert.Empty(e.G.Clipboard.Texts);
        e.CloseMessage();
        Assert.True(e.ButtonsShown);
    }

    /// <summary>The scene with animated pets and a cartoon, whose pictures change as game time runs.</summary>
    static CaptureEditor AnimatedScene()
    {
        // The pieces are placed in beforeView because the tabs belong to the normal view. The
        // callback runs inside the constructor, before e is assigned, so it finds the controller
        // through g.
        var e = new CaptureEditor(CaptureEditor.Scene, beforeView: g =>
        {
            var c = g.Find("Canvas").GetComponent<Plumora.Scene.SceneController>()!;
            SceneEditorTests.OpenTab(g, 2);
            foreach (var n in new[] { 0, 1, 2 }) SceneEditorTests.TapItem(g, c, n);
            SceneEditorTests.OpenTab(g, 3);
            SceneEditorTests.TapItem(g, c, 0);
            g.Host.Step(2);
        });
        // A folder of the test's own lets the checks for leftover files see this recording alone.
        e.Capture.MR_Recorder!.OutputFolder = Path.Combine(e.G.Files, "recorder");
        return e;
    }

    [Fact]
    public void A_movie_records_four_seconds_of_the_moving_scene_without_its_panel_and_names_it_when_recording_ends()
    {
        var e = AnimatedScene();
        var c = e.ScenePart;
        e.G.Clock.Now = Tap;
        // A still of a moving scene, so movie frames are later held to a tolerance and not to
        // equality.
        var scene = e.ReadScreenWithoutButtons();

        e.G.Tap("GO_ButtonMovie");
        Assert.True(c.bMovie);
        Assert.True(e.ButtonsHidden);
        Assert.True(e.G.Visible("GO_Recording"));
        Assert.Equal(Text(TextIds.MovieRecording), c.Txt_Recording!.Value);
        // The panel's backdrop lies over the whole screen, so the way back cannot be reached.
        Assert.False(e.G.Visible("GO_ButtonFullScreenCancel"));
        // Half the screen is 460,800 of 921,600 pixels, far more than the small buttons could
        // account for.
        Assert.True(CaptureEditor.Differing(e.ReadScreen(), scene) > scene.Width * scene.Height / 2, "the backdrop darkens the screen");

        var recorder = e.Capture.MR_Recorder!;
        var progress = new List<string>();
        while (recorder.State == RecorderState.Recording)
        {
            // Progress describes the encoding, so it stays at zero while frames are still being
            // gathered.
            Assert.Equal("0 %", c.Txt_Progress!.Value);
            e.G.Host.PressKey(Key.Escape);
            // Four seconds later the clock says so, and the name follows the end of the recording.
            e.G.Clock.Now = Tap.AddSeconds(recorder.FrameCount >= 39 ? 4 : 0);
            e.G.Host.Step();
        }
        // The condition also gathers each new progress text. It does so before testing the flag,
        // so the value shown when the movie ends is not missed.
        e.StepUntil(() =>
        {
            if (progress.LastOrDefault() != c.Txt_Progress!.Value) progress.Add(c.Txt_Progress.Value);
            return !c.bMovie;
        });
        Assert.True(e.Screen.bFullScreen);
        Assert.All(progress, p => Assert.Matches(@"^\d{1,3} %$", p));
        // Dropping the last two characters turns "40 %" into 40. Compared as text, "100 %" would
        // sort before "40 %", so the numbers are parsed to show that progress never falls.
        Assert.Equal(progress.Order(Comparer<string>.Create((a, b) => int.Parse(a[..^2]).CompareTo(int.Parse(b[..^2])))), progress);
        Assert.Equal("100 %", progress[^1]);

        Assert.Equal(TextTable.Format(TextIds.MsgMovieSavedIn, 0, UserFolders.ForPlayer(e.VideosFolder)), e.Message);
        Assert.False(e.G.Find("GO_RecordingBackground").ActiveSelf);
        var file = Assert.Single(Directory.GetFiles(e.VideosFolder));
        Assert.Equal("20261223174602.gif", Path.GetFileName(file));
        // The finished movie has left the recorder's own folder, and the zero frame count below
        // shows that its frames were let go.
        Assert.Empty(Directory.GetFiles(recorder.OutputFolder));
        Assert.Equal(0, recorder.FrameCount);

        var gif = DecodedGif.Of(File.ReadAllBytes(file));
        // Forty frames of 100 ms each make the four seconds.
        Assert.Equal((720, 1280, 40), (gif.Width, gif.Height, gif.Frames.Count));
        Assert.All(gif.DurationsMs, d => Assert.Equal(100, d));
        // The scene as it is, neither darkened by the panel's backdrop nor with the buttons: only the
        // animated pieces differ from a still picture of it, and they move from frame to frame.
        Assert.All(gif.Frames, f => Assert.InRange(CaptureEditor.Differing(f, scene), 0, f.Width * f.Height / 10));
        // Forty frames have 39 steps between them. A step counts as movement above 200 changed
        // pixels, and only ten are required, as a sticker's picture may last longer than one
        // frame.
        var changes = Enumerable.Range(1, 39).Count(i => CaptureEditor.Differing(gif.Frames[i - 1], gif.Frames[i]) > 200);
        Assert.True(changes >= 10, $"the stickers moved in only {changes} of 39 frame steps");

        e.CloseMessage();
        Assert.True(e.ButtonsShown);
    }

    [Theory]
    [InlineData("unwritable videos folder")]
    [InlineData("game time stopped")]
    [InlineData("encoding too slow")]
    public void A_movie_that_cannot_be_made_ends_with_the_failure_message_in_bounded_time_and_the_view_usable(string fault)
    {
        var e = AnimatedScene();
        var c = e.ScenePart;
        var recorder = e.Capture.MR_Recorder!;
        // Each fault strikes a different stage: storing the finished file, encoding it, or
        // gathering frames. The zero limit gives encoding no time, and the one-second grace keeps
        // the stopped-time case short.
        switch (fault)
        {
            case "unwritable videos folder": BlockWithFile(e.VideosFolder); break;
            case "encoding too slow": recorder.SavingLimitSeconds = 0; break;
            case "game time stopped": recorder.RecordingGraceSeconds = 1; break;
        }
        e.G.Tap("GO_ButtonMovie");
        // Time stops only after the tap, so recording has already begun. Frames keep running
        // without game time passing, and the recorder has to give up by its own grace limit.
        if (fault == "game time stopped") e.G.Engine.Time.TimeScale = 0;

        e.StepUntil(() => !c.bMovie);
        // Normal speed returns in all three cases before the message is closed and the view is
        // left.
        e.G.Engine.Time.TimeScale = 1;

        Assert.Equal(Text(TextIds.MsgMovieFailed), e.Message);
        Assert.False(e.G.Find("GO_RecordingBackground").ActiveSelf);
        // An abandoned encoding removes its partial file as soon as it sees it was given up.
        e.StepUntil(() => !Directory.Exists(recorder.OutputFolder) || Directory.GetFiles(recorder.OutputFolder).Length == 0, 10);
        var videos = Path.Combine(e.G.Files, "Videos");
        // The blocking file is the one entry permitted, and it exists in the first case only;
        // otherwise Videos must be missing or hold no files.
        Assert.True(!Directory.Exists(videos) || Directory.GetFiles(videos, "*", SearchOption.AllDirectories).All(f => f == e.VideosFolder));
        e.CloseMessage();
        Assert.True(e.ButtonsShown);
        // Leaving by the button complements the failed-picture test, which leaves with the back
        // key.
        e.G.Tap("GO_ButtonFullScreenCancel");
        e.G.Host.Step();
        Assert.False(e.Screen.bFullScreen);
    }
}
