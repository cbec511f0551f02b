/*
 * Takes still pictures with PictureTaker on a CaptureRig and checks the pixels, the file or plugin
 * call, and the message. TakePicture is a routine that needs frames to go on: it shows the flash,
 * reads the screen without flash and buttons, and reports through a callback once the picture is
 * stored or has failed. Take wraps that for tests that need only the outcome, while the desktop
 * test steps the frames itself to watch the flash. The rig's clock fixes the file name.
 */
using System.Numerics;
using Plumora.Capture;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

public sealed class PictureTests
{
    const string Name = "20261223123456";

    /// <summary>
    /// Starts the routine on the rig's editor and steps frames until the callback has set the
    /// result. The device passed in must agree with the rig's own platform settings.
    /// </summary>
    static (CaptureResult Result, PictureTaker Taker) Take(CaptureRig rig, CaptureDevice device)
    {
        var taker = new PictureTaker(rig.Engine, rig.Bridge);
        CaptureResult? result = null;
        rig.Editor.StartRoutine(taker.TakePicture(device, rig.Flash, [rig.Button], r => result = r));
        rig.StepUntil(() => result is not null);
        return (result!, taker);
    }

    /// <summary>
    /// Canvas points count up from the bottom and image rows count down from the top, so y is
    /// flipped: in a picture 1280 high, canvas y 100 is row 1280 - 1 - 100 = 1179. One canvas unit
    /// must equal one pixel, which holds for the 720 by 1280 pictures here.
    /// </summary>
    static (byte R, byte G, byte B) Rgb(PixelImage img, Vector2 canvas)
    {
        var p = img.At((int)canvas.X, img.Height - 1 - (int)canvas.Y);
        return (p.R, p.G, p.B);
    }

    static readonly (byte, byte, byte) Backdrop = (CaptureRig.Backdrop.R8, CaptureRig.Backdrop.G8, CaptureRig.Backdrop.B8);

    [Fact]
    public void A_desktop_picture_lands_in_the_pictures_folder_at_screen_size_without_the_flash_or_the_buttons()
    {
        using var rig = new CaptureRig();
        // The red button covers this point on the live screen. Without this check, finding the
        // backdrop there in the picture would not prove that the button was hidden.
        Assert.Equal((255, 0, 0), Rgb(rig.Renderer.ReadScreen(), new Vector2(100, 100)));
        var desktop = new CaptureDevice(0, 0, false);
        var taker = new PictureTaker(rig.Engine, rig.Bridge);
        CaptureResult? first = null;
        // The routine runs up to its first wait at once, so the flash is already up before any
        // frame is stepped.
        rig.Editor.StartRoutine(taker.TakePicture(desktop, rig.Flash, [rig.Button], r => first = r));

        // The flash shows, opaque white, for 0.05 s of game time.
        Assert.True(rig.Flash.ActiveSelf);
        Assert.Equal(Color4.White, rig.Flash.GetComponent<Graphic>()!.Color);
        // Two frames fall short of the 0.05 s and the third reaches them.
        rig.Host.Step(2);
        Assert.True(rig.Flash.ActiveSelf);
        rig.Host.Step();
        Assert.False(rig.Flash.ActiveSelf);
        rig.StepUntil(() => first is not null);

        var file = Path.Combine(rig.Temp.Path, "Pictures", "Plumora", Name + ".png");
        Assert.Equal(file, first!.Path);
        var picture = ImageCodec.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((720, 1280), (picture.Width, picture.Height));
        Assert.Equal(Backdrop, Rgb(picture, new Vector2(100, 100)));
        // The middle of the screen would be white if the flash had been caught in the picture.
        Assert.Equal(Backdrop, Rgb(picture, new Vector2(360, 640)));
        Assert.True(rig.Button.ActiveSelf, "the buttons are back after the picture");
        Assert.Equal(TextTable.Format(TextIds.MsgPictureSavedIn, 0, UserFolders.ForPlayer(Path.GetDirectoryName(file)!)), first.Message(0));
        // Encoded and written by a worker: frames went on between the screen read and the file.
        Assert.True(taker.LastFramesToDisk >= 1, $"written {taker.LastFramesToDisk} frames after the read");

        // A second picture in the same second keeps the first.
        var second = Take(rig, desktop).Result;
        // Stepping frames does not move the rig's clock, so both pictures ask for the same name
        // and the second gets the suffix -2 instead of overwriting the first.
        Assert.Equal(Path.Combine(rig.Temp.Path, "Pictures", "Plumora", Name + "-2.png"), second.Path);
        Assert.True(File.Exists(file));
    }

    /// <summary>
    /// Each market is tried on both sides of the boundary: level 28 writes a file itself, and
    /// levels 29 and 33 hand the encoded bytes to the plugin.
    /// </summary>
    [Theory]
    [InlineData(0, 28)]
    [InlineData(1, 28)]
    [InlineData(0, 29)]
    [InlineData(1, 29)]
    [InlineData(0, 33)]
    [InlineData(1, 33)]
    public void On_Android_old_devices_get_a_file_in_the_game_folder_and_newer_ones_go_through_the_plugin(int market, int level)
    {
        using var rig = new CaptureRig(onAndroid: true, market: market, androidStorage: true);
        var root = rig.SharedStorage;

        var result = Take(rig, new CaptureDevice(market, level, true)).Result;

        Assert.True(result.Ok);
        var legacy = Path.Combine(root, "Plumora", "Pictures", Name + ".png");
        if (level <= 28)
        {
            Assert.True(File.Exists(legacy));
            var written = ImageCodec.Decode(File.ReadAllBytes(legacy))!;
            Assert.Equal((720, 1280), (written.Width, written.Height));
            // A file written directly is not known to Android's media index, so a scan broadcast
            // has to name it before gallery apps list it.
            Assert.Equal([("android.intent.action.MEDIA_SCANNER_SCAN_FILE", "file://" + legacy)], rig.Android.Broadcasts);
            Assert.DoesNotContain(rig.Android.Calls, c => c.Method == "SaveImageAndroid");
            Assert.EndsWith("\n\nPlumora/Pictures", result.Message(0));
            return;
        }
        // On newer levels nothing may be written to shared storage directly, so the game folder
        // must not appear and there is no file to announce for scanning.
        Assert.False(Directory.Exists(Path.Combine(root, "Plumora")));
        Assert.Empty(rig.Android.Broadcasts);
        var call = Assert.Single(rig.Android.Calls, c => c.Method == "SaveImageAndroid");
        Assert.Equal(Name + ".png", call.Args[0]);
        // The plugin receives the file name first and the encoded PNG second; decoding it proves
        // the bytes are a whole picture of screen size.
        var handed = ImageCodec.Decode((byte[])call.Args[1])!;
        Assert.Equal((720, 1280), (handed.Width, handed.Height));
        Assert.EndsWith("\n\nPictures", result.Message(0));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_reported_and_the_editor_stays_usable()
    {
        using var rig = new CaptureRig();
        Directory.CreateDirectory(rig.Temp.File("Pictures"));
        // A plain file takes the name of the folder, so the folder cannot be created and the save
        // fails on any system without changing permissions.
        File.WriteAllText(rig.Temp.File("Pictures/Plumora"), "a file where the folder goes");

        var result = Take(rig, new CaptureDevice(0, 0, false)).Result;

        Assert.False(result.Ok);
        Assert.Equal(TextTable.Get(TextIds.MsgPictureFailed, 10), result.Message(10));
        // Failure must undo the same things as success: buttons back, flash gone. The blocking
        // file has to be the only one left, which shows that no partial picture was written
        // elsewhere below Pictures.
        Assert.True(rig.Button.ActiveSelf);
        Assert.False(rig.Flash.ActiveSelf);
        Assert.Equal([rig.Temp.File("Pictures/Plumora")], Directory.GetFiles(rig.Temp.File("Pictures"), "*", SearchOption.AllDirectories));
    }
}
