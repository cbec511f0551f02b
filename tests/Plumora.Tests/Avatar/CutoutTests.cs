/*
 * Takes the see-through picture of the avatar through the full-screen view and checks the saved
 * file pixel by pixel, then checks the crop on tiny pictures made by hand. The first test needs
 * the software renderer, since without drawn pixels there is nothing to crop or save.
 */
using Plumora.Avatar;
using Plumora.Platform.Capture;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Tests.Avatar;

/// <summary>The full-screen view's second picture: the avatar alone, see-through around it, at twice the canvas's scale.</summary>
[Collection("Game")]
public sealed class CutoutTests
{
    [Fact]
    public void The_cutout_is_the_avatar_alone_at_twice_the_scale_cropped_with_clear_corners_into_the_pictures_folder()
    {
        var e = new AvatarEditor(pictures: true);
        e.Tap("GO_ButtonFullScreen");
        e.G.Host.Advance(0.5);
        Assert.True(e.G.Visible("GO_ButtonCutout"));
        e.Tap("GO_ButtonCutout");
        // The flag stays set and the button hidden until the picture is written; the message marks
        // the end, so the file is looked for only after it.
        Assert.True(e.A.bPicture);
        Assert.False(e.G.Visible("GO_ButtonCutout"));
        Assert.True(e.G.Host.StepUntil(() => e.Message() is not null));
        Assert.False(e.A.bPicture);
        Assert.True(e.G.Find("GO_ButtonCutout").ActiveSelf);

        var folder = Path.Combine(e.G.Files, "Pictures", "Plumora");
        var file = Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Equal(TextTable.Format(TextIds.MsgPictureSavedIn, 0, UserFolders.ForPlayer(folder)), e.Message());
        var picture = ImageCodec.Decode(File.ReadAllBytes(file))!;
        // Cropped: far smaller than the doubled canvas, yet larger than the avatar on the canvas.
        var avatar = AvatarCutout.Crop(e.G.Engine.Services.Get<ICapture>().RenderTransparent(1 << AvatarCutout.PictureLayer,
            new Plumora.Platform.Nodes.Rect(0, 0, 720, 1280), 720, 1280), 0)!;
        // The file should be twice as large plus at most a margin on both sides; four pixels are
        // allowed for edges that round differently at the two scales.
        Assert.InRange(picture.Width, 2 * avatar.Width - 4, 2 * avatar.Width + 2 * AvatarCutout.Margin + 4);
        Assert.InRange(picture.Height, 2 * avatar.Height - 4, 2 * avatar.Height + 2 * AvatarCutout.Margin + 4);
        Assert.True(picture.Width < 1440 && picture.Height < 2560);
        // No backdrop: the corners are clear, the middle is the avatar itself.
        foreach (var (x, y) in new[] { (0, 0), (picture.Width - 1, 0), (0, picture.Height - 1), (picture.Width - 1, picture.Height - 1) })
            Assert.Equal(0, picture.At(x, y).A);
        Assert.Equal(255, picture.At(picture.Width / 2, picture.Height / 3).A);
    }

    [Fact]
    public void Crop_keeps_every_drawn_pixel_and_the_margin_and_finds_nothing_in_a_clear_picture()
    {
        var rgba = new byte[20 * 10 * 4];
        // Two pixels get the faintest alpha, 1, in the fourth byte of their four.
        foreach (var (x, y) in new[] { (5, 2), (12, 7) }) rgba[(y * 20 + x) * 4 + 3] = 1;
        var cut = AvatarCutout.Crop(new PixelImage(20, 10, rgba), 2)!;
        // Columns 5 to 12 are 8 wide and rows 2 to 7 are 6 high; a margin of 2 on each side makes
        // 12 by 10. The cut starts at (3, 0), so (5, 2) moves to (2, 2) and (12, 7) to (9, 7).
        Assert.Equal((12, 10), (cut.Width, cut.Height));
        Assert.Equal(1, cut.At(2, 2).A);
        Assert.Equal(1, cut.At(9, 7).A);
        Assert.Null(AvatarCutout.Crop(new PixelImage(4, 4, new byte[64]), 2));
    }
}
