using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Tests.Support;
using Rect = Plumora.Platform.Nodes.Rect;

namespace Plumora.Tests.Platform.Engine;

/// <summary>Pictures decoded aside and put in place a few per frame, packed pictures, and what a frame draws from.</summary>
public sealed class PictureLoadingTests
{
    /// <summary>Remembers every texture made (with its mip levels) and every quad drawn, by texture.</summary>
    sealed class Recorder : IRenderer
    {
        public sealed class Tex(int w, int h, int levels) : ITexture
        {
            public int Width => w;
            public int Height => h;
            public int Levels => levels;
            public bool Freed;
            public void Dispose() => Freed = true;
        }

        public readonly List<Tex> Made = new();
        public readonly List<ITexture> Drawn = new();
        public readonly List<Rect> Sources = new();
        public readonly List<(ITexture Texture, int X, int Y, int W, int H)> Updates = new();

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Make(width, height, 1);
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, int levels) => Make(width, height, levels);
        public ITexture CreateTexture(int width, int height) => Make(width, height, 1);
        Tex Make(int w, int h, int levels) { var t = new Tex(w, h, levels); Made.Add(t); return t; }
        public void UpdateTexture(ITexture texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => Updates.Add((texture, x, y, width, height));
        public void DrawQuad(ITexture texture, Rect source, Rect destination, Color4 tint, bool flipX = false, bool flipY = false)
        {
            Drawn.Add(texture);
            Sources.Add(source);
        }
        public void FillRect(Rect destination, Color4 color) { }
        public void PushClip(Rect canvasRect) { }
        public void PopClip() { }
    }

    static ResourceStore Store(IRenderer renderer)
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        return new ResourceStore(TestContent.Root, renderer, NullLogger.Instance);
    }

    // Pictures of three different items: an eyebrow and a mouth have a picture each, the eyes share one with their shine and line.
    const string Brow = ContentPaths.AvatarImages + "A/A0000", Mouth = ContentPaths.AvatarImages + "C/C0000";
    const string Eyes = ContentPaths.AvatarImages + "B/B0000", Shine = ContentPaths.AvatarImages + "B/B000T";

    [Fact]
    public void A_picture_asked_for_comes_back_named_at_once_and_drawable_once_its_pixels_are_in()
    {
        var store = Store(new Recorder());
        var brow = store.RequestSprite(Brow)!;
        // Saving and the selection highlight read the name; the pixels may follow.
        Assert.Equal("A0000", brow.Name);
        Assert.False(brow.Ready);
        Assert.Same(brow, store.RequestSprite(Brow));
        store.FinishPending();
        Assert.True(brow.Ready);
        Assert.True(brow.Width > 0 && brow.Height > 0);
        Assert.Equal(0, store.PendingPictures);

        // Asked for at once while its decode is on its way: there at once, and the late decode changes nothing.
        var mouth = store.RequestSprite(Mouth)!;
        Assert.Same(mouth, store.LoadSprite(Mouth));
        Assert.True(mouth.Ready);
        var texture = mouth.Texture;
        store.FinishPending();
        Assert.Same(texture, mouth.Texture);

        // An item's layers come with one texture, under their own names.
        var (eyes, shine) = (store.RequestSprite(Eyes)!, store.RequestSprite(Shine)!);
        Assert.Equal(("B0000", "B000T"), (eyes.Name, shine.Name));
        Assert.Same(eyes.Slot, shine.Slot);
    }

    [Fact]
    public void A_picture_gets_mip_levels_only_once_something_draws_it_small_and_keeps_showing_meanwhile()
    {
        var r = new Recorder();
        var store = Store(r);
        var body = store.RequestSprite(ContentPaths.BodyPicture, 1f)!;
        store.FinishPending();
        var full = (Recorder.Tex)body.Texture;
        Assert.Equal(1, full.Levels);
        // A save window preview draws it at about a third of its size.
        store.RequestSprite(ContentPaths.BodyPicture, 0.3f);
        Assert.Same(full, body.Texture);
        store.FinishPending();
        var small = (Recorder.Tex)body.Texture;
        Assert.Equal(PictureCodec.FullChain(small.Width, small.Height), small.Levels);
        Assert.True(full.Freed);
        // Drawing it large again needs nothing new.
        store.RequestSprite(ContentPaths.BodyPicture, 1f);
        Assert.Equal(0, store.PendingPictures);
    }

    [Fact]
    public void A_picture_only_drawn_small_is_kept_smaller_on_the_device_until_something_draws_it_large()
    {
        var r = new Recorder();
        var (host, root) = Screen(r);
        var store = host.Engine.Resources;
        Assert.NotNull(ResourceStore.DecodePng(Path.Combine(TestContent.Root, Mouth + ".png"), out var w, out var h, out _));
        // A slot preview draws it at under a third of its size: half as wide and high on the device, its size unchanged.
        int before = r.Made.Count;
        var mouth = store.RequestSmallSprite(Mouth, 0.3f)!;
        store.FinishPending();
        Assert.Equal(before + 1, r.Made.Count);
        var kept = r.Made[^1];
        Assert.Equal((PictureCodec.Reduced(w, 2), PictureCodec.Reduced(h, 2), 1), (kept.Width, kept.Height, kept.Levels));
        Assert.Equal((w, h), ((int)mouth.Width, (int)mouth.Height));
        var layer = root.CreateChild("Layer").AddComponent<SpriteRenderer>();
        layer.Sprite = mouth;
        var size = layer.Bounds;
        host.Engine.Draw();
        // Drawn from the whole of the smaller texture.
        Assert.Same(kept, r.Drawn[^1]);
        Assert.Equal(new Rect(0, 0, kept.Width, kept.Height), r.Sources[^1]);

        // Another preview draws it smaller still: mip levels, the texture still no larger than the larger preview needs.
        store.RequestSmallSprite(Mouth, 0.2f);
        store.FinishPending();
        var small = r.Made[^1];
        Assert.Equal((kept.Width, kept.Height), (small.Width, small.Height));
        Assert.Equal(PictureCodec.FullChain(small.Width, small.Height), small.Levels);
        Assert.True(kept.Freed);

        // The editor draws it full size: the small texture keeps showing until the full one is in, then goes.
        store.RequestSprite(Mouth, 1f);
        host.Engine.Draw();
        Assert.Same(small, r.Drawn[^1]);
        store.FinishPending();
        host.Engine.Draw();
        var full = (Recorder.Tex)r.Drawn[^1];
        Assert.Equal((w, h), (full.Width, full.Height));
        Assert.Equal(new Rect(0, 0, w, h), r.Sources[^1]);
        Assert.True(small.Freed);
        Assert.Equal(size, layer.Bounds);
        // Small again, nothing new: the full texture serves everyone.
        int made = r.Made.Count;
        store.RequestSmallSprite(Mouth, 0.3f);
        Assert.Equal((made, 0), (r.Made.Count, store.PendingPictures));
    }

    [Fact]
    public void A_large_picture_goes_up_in_bands_over_several_frames_and_is_drawn_only_once_whole()
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        var r = new Recorder();
        var now = TimeSpan.Zero;
        // Every look at the clock finds a millisecond gone: a frame's budget holds a band or two.
        var store = new ResourceStore(TestContent.Root, r, NullLogger.Instance, () => now += TimeSpan.FromMilliseconds(1));
        var atlas = store.RequestAtlas(ContentPaths.StickerAtlas('E'))!;
        int frames = 0, busy = 0;
        while (!atlas.Ready && frames++ < 20_000)
        {
            int before = r.Updates.Count;
            store.UploadPending();
            if (r.Updates.Count > before) busy++;
            var height = r.Made.Count > 0 ? r.Made[0].Height : int.MaxValue;
            Assert.Equal(r.Updates.Sum(u => u.H) >= height, atlas.Ready);
            if (!atlas.Ready) Thread.Sleep(1);
        }
        Assert.True(atlas.Ready);
        Assert.True(busy > 2, $"{busy} frames");
        var texture = Assert.Single(r.Made);
        Assert.Same(texture, atlas.Slot.Texture);
        // The bands cover the picture once, top to bottom, each as wide as it.
        int y = 0;
        foreach (var u in r.Updates)
        {
            Assert.Same(texture, u.Texture);
            Assert.Equal((0, y, texture.Width), (u.X, u.Y, u.W));
            y += u.H;
        }
        Assert.Equal(texture.Height, y);
        Assert.Equal(0, store.PendingPictures);
    }

    /// <summary>An empty screen on the headless host, drawing into <paramref name="renderer"/>.</summary>
    static (HeadlessHost Host, Node Root) Screen(IRenderer renderer)
    {
        Assert.True(TestContent.Available, $"no generated content at {TestContent.Root}");
        var host = new HeadlessHost(TestContent.Root, renderer: renderer);
        Node root = null!;
        host.Engine.Screens.Register(new SimpleScreen("S", (_, n) => root = n));
        host.Engine.Screens.Load("S");
        host.Step();
        return (host, root);
    }

    [Fact]
    public void Packed_buttons_keep_their_paths_and_names_share_their_list_atlas_and_go_with_it()
    {
        var (host, root) = Screen(new Recorder());
        var store = host.Engine.Resources;
        var first = store.LoadSprite(ContentPaths.AvatarButtons + "A/000")!;
        var second = store.LoadSprite(ContentPaths.AvatarButtons + "A/001")!;
        Assert.Equal(("000", "001"), (first.Name, second.Name));
        Assert.Same(first.Slot, second.Slot);
        Assert.NotEqual(first.Region, second.Region);
        Assert.Same(first.Slot, store.LoadAtlas(ContentPaths.AvatarButtons + "A")!.Slot);
        Assert.True(store.PictureExists(ContentPaths.AvatarButtons + "A/001"));
        Assert.False(store.PictureExists(ContentPaths.AvatarButtons + "A/999"));
        Assert.Null(store.LoadSprite(ContentPaths.AvatarButtons + "A/999"));

        // Shown by one button, the list's atlas stays; shown by none, it is freed.
        var image = root.CreateChild("Button").AddComponent<Image>();
        image.Sprite = second;
        store.BeginGeneration();
        store.UnloadUnused(host.Engine.Screens.LiveRoots);
        Assert.True(first.Ready);
        image.Sprite = null;
        store.BeginGeneration();
        store.UnloadUnused(host.Engine.Screens.LiveRoots);
        Assert.False(first.Ready);
    }

    [Fact]
    public void The_draw_list_counts_texture_switches_and_a_layer_keeps_its_old_picture_until_the_new_one_is_in()
    {
        var r = new Recorder();
        var (host, root) = Screen(r);
        var store = host.Engine.Resources;
        var canvas = root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        // Two buttons of one list, a picture of its own, then the list again.
        string[] pictures = [ContentPaths.AvatarButtons + "A/000", ContentPaths.AvatarButtons + "A/001", Brow, ContentPaths.AvatarButtons + "A/002"];
        foreach (var p in pictures) canvas.Place(p, UiBuilder.Center, Vector2.Zero, new Vector2(50, 50)).AddImage(store.LoadSprite(p), Color4.White);
        host.Step();
        Assert.Equal(new DrawStats(4, 3, 0), host.Engine.DrawStats);

        var layer = root.CreateChild("Layer").AddComponent<SpriteRenderer>();
        layer.Sprite = store.LoadSprite(Brow);
        host.Step();
        var old = layer.Sprite!.Texture;
        layer.Sprite = store.RequestSprite(Mouth);
        Assert.False(layer.Sprite!.Ready);
        r.Drawn.Clear();
        host.Engine.Draw();
        Assert.Same(old, r.Drawn[^1]);
        store.FinishPending();
        r.Drawn.Clear();
        host.Engine.Draw();
        Assert.Same(layer.Sprite.Texture, r.Drawn[^1]);
    }

    [Fact]
    public void A_screen_loading_behind_a_bar_holds_under_ninety_percent_until_the_pictures_it_asked_for_are_in()
    {
        var (host, _) = Screen(new Recorder());
        host.Engine.Screens.Register(new SimpleScreen("Next", (e, n) => n.CreateChild("P").AddComponent<SpriteRenderer>().Sprite = e.Resources.RequestSprite(Brow)));
        var load = host.Engine.Screens.LoadAsync("Next")!;
        load.AllowSceneActivation = false;
        host.Step();
        Assert.True(load.Progress is > 0.8f and < 0.9f, $"progress {load.Progress}");
        host.Engine.Resources.FinishPending();
        Assert.Equal(0.9f, load.Progress);
    }

    [Fact]
    public void Pictures_decoded_ahead_are_taken_by_the_store_without_reading_their_file_again_and_only_once()
    {
        // A copy of one picture, so that its file can go away after the decode ahead.
        var root = Path.Combine(Path.GetTempPath(), "plumora-ahead-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Intro"));
        File.Copy(Path.Combine(TestContent.Root, "Intro", "Logo.png"), Path.Combine(root, "Intro", "Logo.png"));
        try
        {
            var index = ContentIndex.Read(root);
            index.DecodeAhead(["Intro/Logo"]);
            File.WriteAllText(Path.Combine(root, "Intro", "Logo.png"), "no longer a picture");
            var r = new Recorder();
            var store = new ResourceStore(index, r, NullLogger.Instance);
            var logo = store.LoadSprite("Intro/Logo")!;
            Assert.True(logo.Ready);
            // Made with its mip levels here, as every picture loaded at once is.
            var tex = (Recorder.Tex)logo.Texture;
            Assert.Equal(PictureCodec.FullChain(tex.Width, tex.Height), tex.Levels);
            // Freed and asked for again, it comes from its file, which now does not decode.
            store.BeginGeneration();
            store.UnloadUnused([]);
            Assert.Null(store.LoadSprite("Intro/Logo"));
        }
        finally { Directory.Delete(root, true); }
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 0.3f)]
    [InlineData(2, 1f)]
    [InlineData(4, 0.05f)]
    public void Pictures_decoded_into_pooled_arrays_are_the_levels_of_the_plain_decode(int reduction, float scale)
    {
        var file = Path.Combine(TestContent.Root, ContentPaths.BodyPicture + ".png");
        var full = ResourceStore.DecodePng(file, out int w, out int h)!;
        var chain = PictureCodec.WithLevels(full, w, h, PictureCodec.FullChain(w, h));
        var pixels = PictureCodec.DecodeRented(file, scale, reduction, out _, out _, out int kw, out int kh, out int levels, out int length, out var problem)!;
        Assert.Null(problem);
        Assert.Equal((PictureCodec.Reduced(w, reduction), PictureCodec.Reduced(h, reduction)), (kw, kh));
        // The kept picture is a level of the full chain, followed by as many of the levels after it as it needs.
        int offset = 0;
        for (int r = reduction, lw = w, lh = h; r > 1; r /= 2, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) offset += lw * lh * 4;
        Assert.Equal(PictureCodec.LevelsFor(scale * reduction, kw, kh), levels);
        Assert.True(length >= kw * kh * 4 && pixels.Length >= length);
        Assert.True(chain.AsSpan(offset, length).SequenceEqual(pixels.AsSpan(0, length)));
    }

    [Fact]
    public async Task Work_asked_for_while_a_frame_is_made_starts_once_it_is_drawn_and_a_wait_for_it_never_hangs()
    {
        var (host, _) = Screen(new Recorder());
        var e = host.Engine;
        e.Frame(1 / 60.0);
        int ran = 0;
        var work = e.Resources.Aside(() => Interlocked.Increment(ref ran));
        Assert.False(SpinWait.SpinUntil(() => Volatile.Read(ref ran) > 0, 200), "started while the frame was being made");
        e.Draw();
        Assert.Equal(1, await work.WaitAsync(TimeSpan.FromSeconds(30)));

        // A frame that is never drawn lets its work go when the next one begins.
        e.Frame(1 / 60.0);
        var undrawn = e.Resources.Aside(() => 2);
        e.Frame(1 / 60.0);
        Assert.Equal(2, await undrawn.WaitAsync(TimeSpan.FromSeconds(30)));

        // Waiting for every picture inside a frame (a capture does) starts what was held back.
        var brow = e.Resources.RequestSprite(Brow)!;
        await Task.Run(e.Resources.FinishPending).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(brow.Ready);
        e.Draw();
    }

    [Fact]
    public async Task Pictures_a_screen_will_load_at_once_decode_ahead_on_workers_and_a_load_before_they_are_done_waits_for_them()
    {
        var root = Path.Combine(Path.GetTempPath(), "plumora-ahead-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Intro"));
        foreach (var name in new[] { "Logo", "Logo2" })
            File.Copy(Path.Combine(TestContent.Root, "Intro", "Logo.png"), Path.Combine(root, "Intro", name + ".png"));
        try
        {
            var host = new HeadlessHost(root, renderer: new Recorder());
            var store = host.Engine.Resources;
            await store.DecodeAhead(["Intro/Logo", "Intro/Missing"]).WaitAsync(TimeSpan.FromSeconds(30));
            // Taken from what the worker decoded: the file is not read again.
            File.WriteAllText(Path.Combine(root, "Intro", "Logo.png"), "no longer a picture");
            Assert.True(store.LoadSprite("Intro/Logo")!.Ready);

            // Asked for while a frame is made, its decode is still held back when the screen loads it.
            host.Engine.Frame(1 / 60.0);
            var decoding = store.DecodeAhead(["Intro/Logo2"]);
            var logo2 = await Task.Run(() => store.LoadSprite("Intro/Logo2")).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(logo2!.Ready);
            Assert.True(decoding.IsCompleted);
            host.Engine.Draw();
        }
        finally { Directory.Delete(root, true); }
    }
}
