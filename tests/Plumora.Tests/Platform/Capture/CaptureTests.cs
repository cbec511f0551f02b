/*
 * Checks pictures taken without a window: drawing chosen layers of a region to pixels, and turning
 * pixels into PNG or JPEG and back. Scene supplies a headless host with a Skia renderer for the
 * drawing test, while the codec tests work on hand-made pixel arrays and need no engine.
 */
using System.Numerics;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Platform.Capture;

public sealed class CaptureTests
{
    static (HeadlessHost Host, SkiaRenderer Renderer, Node Root) Scene()
    {
        // Host and renderer need each other. The renderer gets a function that looks up the host
        // later, so it can be created while host is still null.
        HeadlessHost? host = null;
        var renderer = new SkiaRenderer(() => host?.Engine);
        host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "plumora-no-content"), renderer: renderer);
        Node? root = null;
        host.Engine.Screens.Register(new SimpleScreen("Shot", (_, r) => root = r));
        host.Engine.Screens.Load("Shot");
        host.Step();
        return (host, renderer, root!);
    }

    [Fact]
    public void Off_screen_pictures_show_only_the_chosen_layers_of_the_chosen_region()
    {
        var (host, renderer, root) = Scene();
        var canvas = root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        // Positions are centres: red covers 0 to 200 both ways, and blue, centred at x 150, covers
        // its right half from 100 to 200.
        var red = canvas.Place("Red", new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200));
        red.AddComponent<ColorRect>().Color = new Color4(1, 0, 0, 1);
        var blue = canvas.Place("Blue", new Vector2(0, 0), new Vector2(150, 100), new Vector2(100, 200));
        blue.AddComponent<ColorRect>().Color = new Color4(0, 0, 1, 1);
        blue.Layer = 8;
        host.Step();

        // A mask of -1 has every layer bit set. 200 units shrink to 100 pixels, so pixel 80 looks
        // at x 160, inside blue.
        var all = renderer.RenderLayers(-1, new Rect(0, 0, 200, 200), 100, 100);
        Assert.Equal((255, 0, 0, 255), ToInts(all.At(10, 50)));
        Assert.Equal((0, 0, 255, 255), ToInts(all.At(80, 50)));
        // Only layer 0 is drawn. Blue sits on layer 8 and drops out, so the same pixel shows the
        // red beneath it.
        var onlyDefault = renderer.RenderLayers(1 << 0, new Rect(0, 0, 200, 200), 100, 100);
        Assert.Equal((255, 0, 0, 255), ToInts(onlyDefault.At(80, 50)));
        // The top row of the picture is the top of the region.
        var top = renderer.RenderLayers(-1, new Rect(0, 150, 100, 100), 50, 50);
        // The region spans y 150 to 250 at two units a pixel. Row 40 lies near y 170, inside red;
        // row 5 lies near y 240, above red's edge at 200, and stays transparent.
        Assert.Equal(255, top.At(25, 40).R);
        Assert.Equal(0, top.At(25, 5).A);
    }

    static (int, int, int, int) ToInts((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);

    [Fact]
    public void Png_keeps_pixels_exactly_and_jpeg_comes_back_close_on_white()
    {
        var rgba = new byte[4 * 4 * 4];
        // Red runs from 0 to 240 without wrapping, so all 16 pixels differ and a swapped pixel
        // would show.
        for (int i = 0; i < 16; i++) { rgba[i * 4] = (byte)(i * 16); rgba[i * 4 + 1] = 200; rgba[i * 4 + 2] = 30; rgba[i * 4 + 3] = 255; }
        var img = new PixelImage(4, 4, rgba);
        var png = ImageCodec.Decode(ImageCodec.EncodePng(img))!;
        Assert.Equal(rgba, png.Rgba);
        var clear = new PixelImage(8, 8, new byte[8 * 8 * 4]);
        var jpeg = ImageCodec.Decode(ImageCodec.EncodeJpeg(clear, 90))!;
        Assert.Equal((8, 8), (jpeg.Width, jpeg.Height));
        // JPEG has no alpha, so clear pixels are laid on white first. The margin below 255 allows
        // for lossy compression.
        Assert.True(jpeg.At(3, 3).R > 245, "transparent parts become white");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0 })]
    public void Damaged_pictures_decode_to_nothing(byte[] bytes) => Assert.Null(ImageCodec.Decode(bytes));
}
