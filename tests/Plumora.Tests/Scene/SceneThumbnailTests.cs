using System.Numerics;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Scene;

namespace Plumora.Tests.Scene;

/// <summary>Slot thumbnails: their size, their sampling, and that they show the scene alone.</summary>
[Collection("Game")]
public sealed class SceneThumbnailTests
{
    [Theory]
    [InlineData(720, 1280, 640)]
    [InlineData(540, 960, 640)]
    [InlineData(1080, 2340, 780)]
    [InlineData(1280, 720, 202)]
    public void The_height_follows_the_screen_shape(int w, int h, int expected) => Assert.Equal(expected, SceneThumbnail.HeightFor(w, h));

    /// <summary>Red channels of a picture given top row first.</summary>
    static PixelImage Reds(int width, params byte[] reds)
    {
        var rgba = new byte[reds.Length * 4];
        for (int i = 0; i < reds.Length; i++) (rgba[4 * i], rgba[4 * i + 3]) = (reds[i], 255);
        return new PixelImage(width, reds.Length / width, rgba);
    }

    public static TheoryData<PixelImage, int, int, byte[]> Samplings() => new()
    {
        // Halving: each target pixel samples at x ÷ tw of the width, between source pixels 2x − 1 and 2x.
        { Reds(4, 0, 100, 200, 250), 2, 1, [0, 150] },
        // Row 0 is the bottom row: the bottom target row takes the bottom source row.
        { Reds(1, 10, 20, 30, 40), 1, 2, [25, 40] },
        // Past the edge the edge pixel is taken; nothing wraps around from the other side.
        { Reds(2, 0, 200), 4, 1, [0, 0, 100, 200] },
    };

    [Theory]
    [MemberData(nameof(Samplings))]
    public void Scaling_samples_bilinearly_from_the_bottom_left(PixelImage source, int w, int h, byte[] reds)
    {
        var scaled = SceneThumbnail.ScaleTexture(source, w, h);
        Assert.Equal((w, h), (scaled.Width, scaled.Height));
        Assert.Equal(reds, Enumerable.Range(0, w * h).Select(i => scaled.Rgba[4 * i]));
    }

    [Fact]
    public void The_thumbnail_shows_the_scene_and_none_of_the_window_over_it()
    {
        var w = new SceneWindow(pictures: true);
        // A plain dark background, so the window's light places stand out against it.
        var dark = w.C.BD_Data!.Llist.FindIndex(e => Color4.TryParseHtml(e.sCode, out var c) && c.R + c.G + c.B < 2f);
        Assert.True(dark >= 0);
        w.Pick(6, dark);
        w.Pick(2, 0);
        var pet = w.C.GetListPet()[0];
        w.Open();
        var screen = w.G.Engine.Services.Get<ICapture>().ReadScreen();
        w.Tap("GO_ButtonSave");
        var thumbnail = SceneThumbnail.FromText((string)w.G.Prefs.StoredValue("SceneImage0")!)!;
        (byte R, byte G, byte B, byte A) Shot(Vector2 canvas) => thumbnail.At((int)(canvas.X / 2), thumbnail.Height - 1 - (int)(canvas.Y / 2));
        (byte R, byte G, byte B, byte A) Screen(Vector2 canvas) => screen.At((int)canvas.X, screen.Height - 1 - (int)canvas.Y);
        static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

        var open = new Vector2(60, 1000);
        var window = w.SL.Img_Selected[1]!.Node.WorldRect.Center;
        // On screen the window covers that place; in the thumbnail the scene's background shows there.
        Assert.True(Distance(Screen(window), Screen(open)) > 30, "the window should look unlike the background");
        Assert.True(Distance(Shot(window), Shot(open)) < 12, "the thumbnail shows the window");
        Assert.True(Distance(Shot(HeadlessHost.CenterOf(pet)), Shot(open)) > 30, "the thumbnail misses the pet");
    }
}
