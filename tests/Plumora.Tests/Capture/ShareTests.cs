/*
 * Checks the text that goes with a shared picture and the two-step share itself. A share first
 * takes a screenshot, which arrives through an event on the next frame, and then sends the picture
 * the Sharer holds, reporting through a callback. On the desktop that means a saved PNG, a JPEG in
 * the data folder and the text on the clipboard; on Android the JPEG's path and the text go to the
 * plugin. The Share helper runs both steps in that order and checks the screenshot between them.
 */
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Services;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

public sealed class ShareTests
{
    /// <summary>
    /// Loads the file anew on each access, so the test below keeps one copy in a local.
    /// </summary>
    static GameConfig Config => GameConfig.Load(Path.Combine(AppContext.BaseDirectory, GameConfig.DefaultRelativePath));

    [Theory]
    // market, language, expected text ({play} and {store} are the configured pages)
    [InlineData(0, 2, "#플루모라\n{play}")]
    [InlineData(0, 1, "#プルモラ\n{play}")]
    [InlineData(0, 10, "#พลูโมรา\n{play}")]
    [InlineData(1, 6, "#Plumora\n{store:de}")]
    [InlineData(1, 1, "#プルモラ\n{store:jp}")]
    [InlineData(2, 0, "#Plumora\n{store}")]
    [InlineData(2, 5, "#Plumora\n{store:fr}")]
    [InlineData(2, 10, "#พลูโมรา\n{store:th}")]
    [InlineData(2, 4, "#普魯莫拉\n{store:tw}")]
    [InlineData(2, 8, "#Plumora\n{store:br}")]
    [InlineData(2, 11, "#Plumora\n{store:vn}")]
    [InlineData(2, 42, "#Plumora\n{store}")]
    public void The_share_text_is_the_hashtag_of_the_language_and_the_store_page_of_the_build(int market, int language, string expected)
    {
        var c = Config;
        // The country goes between the host and the path of the configured page: for "de", a path
        // /app/x becomes /de/app/x, with any query kept. Markets 1 and 2 use this page and market
        // 0 the Play page, which takes no country. Language 42 has no entry of its own and gets
        // the same text as language 0.
        var store = new Uri(c.AppStorePage);
        var text = expected.Replace("{play}", "https://play.google.com/store/apps/details?id=" + c.PackageId);
        foreach (var country in new[] { "de", "jp", "fr", "th", "tw", "br", "vn" })
            text = text.Replace("{store:" + country + "}", $"{store.Scheme}://{store.Authority}/{country}{store.PathAndQuery}");
        text = text.Replace("{store}", c.AppStorePage);
        Assert.Equal(text, ShareText.For(market, language, c));
    }

    /// <summary>
    /// Adds the component under the rig's root and gives it the platform bridge before the first
    /// frame is stepped.
    /// </summary>
    static Sharer Sharer(CaptureRig rig)
    {
        var sharer = rig.Root.CreateChild("Share").AddComponent<Sharer>();
        sharer.PC_Android = rig.Bridge;
        rig.Host.Step();
        return sharer;
    }

    /// <summary>
    /// Takes the screenshot, then shares it. The picture is not passed to ShareScreenshot, so the
    /// Sharer must already hold it, and calling the second step first would leave nothing to share.
    /// </summary>
    static CaptureResult Share(CaptureRig rig, Sharer sharer, CaptureDevice device, string text)
    {
        var shots = new List<PixelImage>();
        void Taken(PixelImage img)
        {
            // A named local function rather than a lambda, so that the handler can remove itself.
            // The check for remaining listeners below depends on that.
            sharer.ScreenshotTaken -= Taken;
            shots.Add(img);
        }
        sharer.ScreenshotTaken += Taken;
        sharer.TakeScreenshot([rig.Button]);
        // The screen is read during the next frame, not inside the call, because the buttons have
        // to be hidden in a rendered frame first.
        Assert.Empty(shots);
        rig.Host.Step();
        var shot = Assert.Single(shots);
        Assert.False(sharer.HasScreenshotListeners);
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        Assert.True(rig.Button.ActiveSelf);
        CaptureResult? result = null;
        sharer.ShareScreenshot(device, text, r => result = r);
        rig.StepUntil(() => result is not null);
        return result!;
    }

    [Fact]
    public void On_the_desktop_a_share_saves_the_picture_copies_the_text_and_keeps_one_jpeg()
    {
        var clipboard = new RecordingClipboard();
        using var rig = new CaptureRig(clipboard: clipboard);
        var sharer = Sharer(rig);
        // The full name is needed because this class has a method called Sharer, which hides the
        // type in an expression.
        var jpeg = Path.Combine(rig.DataFolder, Plumora.Capture.Sharer.ShareFileName);
        Directory.CreateDirectory(rig.DataFolder);
        // Three bytes stand in for the JPEG of an earlier share. They must be replaced, not kept
        // beside a second file, which the count at the end confirms.
        File.WriteAllBytes(jpeg, [1, 2, 3]);

        var result = Share(rig, sharer, new CaptureDevice(0, 0, false), "#Plumora\nhttps://example.test/p");

        var png = Path.Combine(rig.Temp.Path, "Pictures", "Plumora", "20261223123456.png");
        Assert.Equal(png, result.Path);
        var saved = ImageCodec.Decode(File.ReadAllBytes(png))!;
        Assert.Equal((720, 1280), (saved.Width, saved.Height));
        var shared = File.ReadAllBytes(jpeg);
        // FF D8 is the marker that opens a JPEG, so the file is not a PNG under another name.
        Assert.Equal([0xFF, 0xD8], shared[..2]);
        Assert.Equal(720, ImageCodec.Decode(shared)!.Width);
        Assert.Equal(["#Plumora\nhttps://example.test/p"], clipboard.Texts);
        Assert.Equal(TextTable.Format(TextIds.MsgShareSaved, 1, UserFolders.ForPlayer(Path.GetDirectoryName(png)!)), result.Message(1));
        Assert.Single(Directory.GetFiles(rig.DataFolder));
    }

    [Fact]
    public void A_clipboard_that_refuses_the_text_is_told_and_the_picture_is_still_saved()
    {
        // The clipboard refuses the text, but that changes only the message: the picture is saved
        // and its path is still reported.
        using var rig = new CaptureRig(clipboard: new RecordingClipboard(works: false));
        var result = Share(rig, Sharer(rig), new CaptureDevice(0, 0, false), "#Plumora\nlink");
        Assert.Equal(TextIds.MsgShareSavedNoClipboard, result.MessageId);
        Assert.True(File.Exists(result.Path));
    }

    [Fact]
    public void A_share_whose_picture_cannot_be_saved_fails_without_touching_the_clipboard()
    {
        var clipboard = new RecordingClipboard();
        using var rig = new CaptureRig(clipboard: clipboard);
        Directory.CreateDirectory(rig.Temp.File("Pictures"));
        // A file with the folder's name makes the save fail. The text must then not reach the
        // clipboard, so whatever the player had copied is kept.
        File.WriteAllText(rig.Temp.File("Pictures/Plumora"), "");
        var result = Share(rig, Sharer(rig), new CaptureDevice(0, 0, false), "text");
        Assert.Equal(CaptureResult.PictureFailed, result);
        Assert.Empty(clipboard.Texts);
    }

    [Theory]
    [InlineData(0, 29)]
    [InlineData(1, 33)]
    public void On_Android_the_jpeg_goes_to_the_plugins_share_sheet_with_the_text(int market, int level)
    {
        var gallery = new RecordingGallery(GalleryPermission.Granted);
        using var rig = new CaptureRig(onAndroid: true, market: market, gallery: gallery);
        var result = Share(rig, Sharer(rig), new CaptureDevice(market, level, true), "#プルモラ\nlink");

        var jpeg = Path.Combine(rig.DataFolder, Plumora.Capture.Sharer.ShareFileName);
        Assert.True(result.Ok);
        // The system's share sheet is the visible answer here, so the result is a success with no
        // message to show.
        Assert.Null(result.Message(0));
        var call = Assert.Single(rig.Android.Calls);
        Assert.Equal("SendShare", call.Method);
        // The plugin gets the path, not the bytes, so the JPEG must still exist after the call.
        // Nothing goes into the gallery, since sharing on Android is not saving.
        Assert.Equal([jpeg, "#プルモラ\nlink"], call.Args);
        Assert.True(File.Exists(jpeg));
        Assert.Empty(gallery.Saved);
    }
}
