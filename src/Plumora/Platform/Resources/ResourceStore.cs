using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Audio;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using SkiaSharp;

namespace Plumora.Platform.Resources;

/// <summary>
/// Pictures, atlases, frame animations, audio clips and data records by resource path (no extension),
/// cached. A missing resource is null plus one log line, never an exception.
/// </summary>
/// <remarks>
/// Pictures come two ways from the one cache: loaded at once (<see cref="LoadSprite(string)"/>), or asked
/// for (<see cref="RequestSprite"/>, <see cref="RequestAtlas"/>): the sprite, with its name and size, comes
/// back at once and its pixels are decoded on worker threads and uploaded by the main thread a few at a
/// time (<see cref="UploadPending"/>). A picture already uploaded is ready on the spot either way.
/// </remarks>
public sealed class ResourceStore
{
    /// <summary>Time a frame may spend putting decoded pictures on the graphics device.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);
    /// <summary>Mip levels of a picture loaded at once: made by the device, down to one pixel.</summary>
    const int AllLevels = 99;

    /// <summary>Records, atlas and animation files are kilobytes; a file past this is refused unread.</summary>
    public const long MaxJsonBytes = 4 * 1024 * 1024;

    /// <summary>The widest and tallest picture the game takes (a 4096 × 4096 picture is 64 MB decoded).</summary>
    public const int MaxPictureSide = 4096;

    readonly ILogger log;
    readonly IReadOnlySet<string> files;
    readonly ContentIndex content;
    readonly Dictionary<string, Sprite> pictures = new();
    readonly Dictionary<string, SpriteAtlas> atlases = new();
    readonly Dictionary<string, FrameAnimation> animations = new();
    readonly Dictionary<string, AudioClip> clips = new();
    readonly Dictionary<string, object> data = new();
    readonly Dictionary<string, TextureSlot> textures = new();
    readonly PictureLoader loader;

    /// <summary>Where decodes and work set aside wait while a frame is made; the engine closes it for each frame and opens it once the frame is drawn.</summary>
    public WorkGate Gate { get; } = new();
    readonly HashSet<string> reportedMissing = new();
    // The screen load during which each resource was last asked for; what the screen being
    // started asked for is never freed, even before anything shows it.
    readonly Dictionary<string, int> lastAsked = new();

    public ResourceStore(string root, IRenderer renderer, ILogger log, Func<TimeSpan>? clock = null)
        : this(ContentIndex.Read(root), renderer, log, clock) { }

    /// <param name="content">The content folder, read already (the window's start reads it while the window opens).</param>
    /// <param name="clock">What the upload budget is measured by (the engine's work clock); real time when left out.</param>
    public ResourceStore(ContentIndex content, IRenderer renderer, ILogger log, Func<TimeSpan>? clock = null)
    {
        Root = content.Root;
        Renderer = renderer;
        this.log = log;
        loader = new PictureLoader(Report, clock ?? RealTime(), Gate);
        files = content.Files;
        Packed = content.Packed;
        this.content = content;
        if (!content.Exists) log.LogError("Content folder {Root} does not exist", Root);
    }

    public string Root { get; }

    static Func<TimeSpan> RealTime()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    /// <summary>Counts screen loads; resources asked for since the latest one began are kept.</summary>
    public int Generation { get; private set; }

    public int BeginGeneration() => ++Generation;

    void Touch(string key) => lastAsked[key] = Generation;

    /// <summary>Every resource asked for and not found, as "kind:path".</summary>
    public IReadOnlyCollection<string> MissingResources => reportedMissing;
    public IRenderer Renderer { get; internal set; }
    public int FileCount => files.Count;

    /// <summary>Whether a picture (or atlas, animation, clip, record) exists at the path.</summary>
    public bool Exists(string path) =>
        files.Contains(path + ".png") || files.Contains(path + ".anim.json") || files.Contains(path + ".wav") || files.Contains(path + ".json") || Packed.ContainsKey(path);

    /// <summary>A single picture: a file of its own (an atlas's sheet is not one), or one the generator packed into an atlas.</summary>
    public bool PictureExists(string path) => OwnPicture(path) || Packed.ContainsKey(path);

    bool OwnPicture(string path) => files.Contains(path + ".png") && !files.Contains(path + ".atlas.json");

    /// <summary>Pictures packed into atlases (see <see cref="PictureIndex"/>).</summary>
    readonly IReadOnlyDictionary<string, (string Atlas, string Sprite)> Packed;

    string FileOf(string path, string ext) => Path.Combine(Root, path + ext);

    void Missing(string kind, string path)
    {
        if (reportedMissing.Add(kind + ":" + path)) log.LogWarning("Missing {Kind} {Path}", kind, path);
    }

    /// <summary>The bytes of a JSON file, or null (with one line) when it is larger than any of ours.</summary>
    byte[]? ReadJson(string kind, string path, string ext)
    {
        var file = FileOf(path, ext);
        var length = new FileInfo(file).Length;
        if (length > MaxJsonBytes)
        {
            log.LogError("{Kind} {Path} is {Length} bytes, more than the {Max} a content file may take", kind, path, length, MaxJsonBytes);
            return null;
        }
        return File.ReadAllBytes(file);
    }

    /// <summary>For callers that test before they load: a resource they needed and did not find, logged once.</summary>
    public void ReportMissing(string kind, string path) => Missing(kind, path);

    /// <summary>
    /// What is wrong with a picture's file, one line per picture however often it is asked for: unusable
    /// (<paramref name="usable"/> false), or cut short and shown as far as it goes.
    /// </summary>
    void Report(string path, string? problem, bool usable)
    {
        if (!usable)
        {
            if (reportedMissing.Add("unreadable:" + path)) log.LogError("Picture {Path} is unreadable ({Problem})", path, problem);
        }
        else if (problem is not null && reportedMissing.Add("cut:" + path)) log.LogWarning("Picture {Path} is {Problem}; shown as far as it goes", path, problem);
    }

    /// <summary>A single picture, loaded now; its sprite is named after the file.</summary>
    public Sprite? LoadSprite(string path) => Picture(path, null);

    /// <summary>
    /// A single picture whose pixels may arrive over the next frames; <paramref name="scale"/> is the
    /// smallest it will be drawn at, in screen pixels per picture pixel, which decides its mip levels.
    /// </summary>
    public Sprite? RequestSprite(string path, float scale = 1f) => Picture(path, scale);

    /// <summary>
    /// As <see cref="RequestSprite"/>, for a picture only ever drawn at about <paramref name="scale"/> (slot previews):
    /// while nobody draws it larger, its texture may be kept smaller on the device, so it goes up in a fraction of the time.
    /// </summary>
    public Sprite? RequestSmallSprite(string path, float scale) => Picture(path, scale, scale);

    /// <summary>A picture; a <paramref name="scale"/> of null loads it now; <paramref name="largest"/> of null: drawn at any size.</summary>
    Sprite? Picture(string path, float? scale, float? largest = null)
    {
        Touch("pic:" + path);
        if (pictures.TryGetValue(path, out var s))
        {
            Prepare(s.Slot, s.Slot.Path, scale, largest);
            return s;
        }
        // A packed picture is its atlas's sprite of the same name, on the atlas's texture; the index
        // is what the generator wrote last, so a file left over from an older build does not count.
        if (Packed.TryGetValue(path, out var at))
        {
            s = Atlas(at.Atlas, scale, largest)?.GetSprite(at.Sprite);
            if (s is null) { Missing("picture", path); return null; }
            pictures[path] = s;
            return s;
        }
        if (!OwnPicture(path)) { Missing("picture", path); return null; }
        var slot = Slot(path, scale, largest);
        if (slot is null) return null;
        var (pivot, border) = ReadMeta(path);
        s = new Sprite(path[(path.LastIndexOf('/') + 1)..], slot, null, pivot, border) { Owner = path };
        pictures[path] = s;
        return s;
    }

    /// <summary>An atlas, loaded now.</summary>
    public SpriteAtlas? LoadAtlas(string path) => Atlas(path, null);

    /// <summary>An atlas whose pixels may arrive over the next frames (see <see cref="RequestSprite"/>).</summary>
    public SpriteAtlas? RequestAtlas(string path, float scale = 1f) => Atlas(path, scale);

    SpriteAtlas? Atlas(string path, float? scale, float? largest = null)
    {
        Touch("atlas:" + path);
        if (atlases.TryGetValue(path, out var a))
        {
            Prepare(a.Slot, path, scale, largest);
            return a;
        }
        if (!files.Contains(path + ".atlas.json")) { Missing("atlas", path); return null; }
        try
        {
            if (ReadJson("Atlas", path, ".atlas.json") is not { } bytes) return null;
            using var doc = JsonDocument.Parse(bytes);
            var slot = Slot(path, scale, largest, hasRoom: doc.RootElement.TryGetProperty("room", out _));
            if (slot is null) return null;
            if (doc.RootElement.TryGetProperty("room", out var room))
                slot.Room ??= new TextureRoom(new Rect(room[0].GetSingle(), room[1].GetSingle(), room[2].GetSingle(), room[3].GetSingle()));
            var map = new Dictionary<string, Sprite>();
            foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var name = e.GetProperty("name").GetString() ?? "";
                var region = new Rect(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
                var pivot = e.TryGetProperty("pivot", out var p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : new Vector2(0.5f, 0.5f);
                var border = e.TryGetProperty("border", out var b) ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) : Vector4.Zero;
                map[name] = new Sprite(name, slot, (Rect?)region, pivot, border) { Owner = path };
            }
            a = new SpriteAtlas(path, map, slot);
            atlases[path] = a;
            return a;
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.LogError(ex, "Atlas {Path} is unreadable", path);
            return null;
        }
    }

    /// <summary>A sprite of an atlas by its name; null when either is missing.</summary>
    public Sprite? LoadSprite(string atlasPath, string spriteName)
    {
        var s = LoadAtlas(atlasPath)?.GetSprite(spriteName);
        if (s is null) Missing("sprite", atlasPath + "#" + spriteName);
        return s;
    }

    /// <summary>A frame animation with its frames loaded now.</summary>
    public FrameAnimation? LoadAnimation(string path) => Animation(path, null);

    /// <summary>A frame animation whose frames may arrive over the next frames (see <see cref="RequestSprite"/>).</summary>
    public FrameAnimation? RequestAnimation(string path, float scale = 1f) => Animation(path, scale);

    FrameAnimation? Animation(string path, float? scale)
    {
        Touch("anim:" + path);
        if (animations.TryGetValue(path, out var a))
        {
            if (a.Frames.All(f => !f.Slot.Released))
            {
                // Asked for again: the frames are kept too, and loaded now if that is asked.
                foreach (var frame in a.FramePaths) Picture(frame, scale);
                return a;
            }
            animations.Remove(path);
        }
        if (!files.Contains(path + ".anim.json")) { Missing("animation", path); return null; }
        try
        {
            if (ReadJson("Animation", path, ".anim.json") is not { } bytes) return null;
            using var doc = JsonDocument.Parse(bytes);
            var r = doc.RootElement;
            var frames = new List<Sprite>();
            var framePaths = new List<string>();
            foreach (var f in r.GetProperty("frames").EnumerateArray())
            {
                var s = Picture(f.GetString() ?? "", scale);
                if (s is null) continue;
                frames.Add(s);
                framePaths.Add(f.GetString()!);
            }
            a = new FrameAnimation(path, r.TryGetProperty("fps", out var fps) ? fps.GetSingle() : 12, !r.TryGetProperty("loop", out var loop) || loop.GetBoolean(), frames) { FramePaths = framePaths };
            animations[path] = a;
            return a;
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            log.LogError(ex, "Animation {Path} is unreadable", path);
            return null;
        }
    }

    public AudioClip? LoadClip(string path)
    {
        Touch("clip:" + path);
        if (clips.TryGetValue(path, out var c)) return c;
        if (!files.Contains(path + ".wav")) { Missing("audio clip", path); return null; }
        var file = FileOf(path, ".wav");
        c = new AudioClip(path, file, AudioClip.ReadWavLength(file));
        clips[path] = c;
        return c;
    }

    /// <summary>
    /// A data record (catalogue lists and counts) from its JSON file, read through the record's
    /// generated contract: no reflection, so the published game can be trimmed.
    /// </summary>
    public T? LoadData<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (data.TryGetValue(path, out var o)) return o as T;
        if (!files.Contains(path + ".json")) { Missing("record", path); return null; }
        try
        {
            if (ReadJson("Record", path, ".json") is not { } bytes) return null;
            var record = JsonSerializer.Deserialize(bytes, type);
            if (record is not null) data[path] = record;
            return record;
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException)
        {
            log.LogError(ex, "Record {Path} is unreadable", path);
            return null;
        }
    }

    (Vector2, Vector4) ReadMeta(string path)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        if (!files.Contains(path + ".meta.json")) return (pivot, border);
        try
        {
            if (ReadJson("Picture settings", path, ".meta.json") is not { } bytes) return (pivot, border);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.TryGetProperty("pivot", out var p)) pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            if (doc.RootElement.TryGetProperty("border", out var b)) border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            log.LogWarning(ex, "Picture settings of {Path} are unreadable", path);
        }
        return (pivot, border);
    }

    /// <summary>The texture slot of a picture or atlas file: filled now, or queued for the workers.</summary>
    TextureSlot? Slot(string path, float? scale, float? largest, bool hasRoom = false)
    {
        if (textures.TryGetValue(path, out var t))
        {
            Prepare(t, path, scale, largest);
            return t;
        }
        if (scale is null)
        {
            var rgba = DecodeNow(path, out var w, out var h, out var problem);
            Report(path, problem, rgba is not null);
            if (rgba is null) return null;
            t = new TextureSlot(path) { LargestWanted = float.PositiveInfinity };
            FillNow(t, rgba, w, h);
        }
        else
        {
            // Texts are written into an atlas's free room at its own size: such a texture is never kept smaller.
            t = new TextureSlot(path) { LargestWanted = hasRoom ? float.PositiveInfinity : 0 };
            Prepare(t, path, scale, largest);
        }
        textures[path] = t;
        return t;
    }

    /// <summary>
    /// A picture loaded at once, with its mip levels made here rather than by the device: a software
    /// renderer spends a tenth of a second readying its first mip generation, in the middle of a frame.
    /// </summary>
    void FillNow(TextureSlot t, byte[] rgba, int w, int h)
    {
        var levels = PictureCodec.LevelsAtOnce(w, h);
        // Decoded ahead, the levels may be there already.
        var pixels = rgba.Length > w * h * 4 ? rgba : PictureCodec.WithLevels(rgba, w, h, levels);
        t.Fill(Renderer.CreateTexture(w, h, pixels, levels), AllLevels, 0);
    }

    /// <summary>A picture's pixels on this thread: decoded ahead (while the window opened, or behind a loading bar), or now.</summary>
    byte[]? DecodeNow(string path, out int width, out int height, out string? problem)
    {
        if (ahead.Remove(path, out var decoding))
        {
            // On its way on a worker: what is left of it is less than doing it all here.
            Gate.Open();
            try { decoding.Wait(); }
            catch (AggregateException) { }
        }
        return content.TakeDecoded(path, out var pixels, out width, out height, out problem) ? pixels : DecodePng(FileOf(path, ".png"), out width, out height, out problem);
    }

    readonly Dictionary<string, Task> ahead = new(StringComparer.Ordinal);

    /// <summary>
    /// Decodes on workers, with their mip levels, pictures and atlas sheets (by resource path) that a screen
    /// about to be built loads at once, so the frame that builds it only puts them on the device. One on
    /// its way already is left to it; the task ends when all are decoded.
    /// </summary>
    public Task DecodeAhead(IEnumerable<string> paths)
    {
        var started = new List<Task>();
        foreach (var path in paths)
        {
            // One still on the device now may be gone when the screen is built: decoded all the same.
            if (ahead.ContainsKey(path) || !files.Contains(path + ".png")) continue;
            var task = Aside(() =>
            {
                content.DecodeAhead([path]);
                return true;
            });
            ahead[path] = task;
            started.Add(task);
        }
        return Task.WhenAll(started);
    }

    /// <summary>Makes a slot ready now, or sees that a decode with enough mip levels is on its way.</summary>
    void Prepare(TextureSlot t, string path, float? scale, float? largest = null)
    {
        t.LargestWanted = Math.Max(t.LargestWanted, scale is null ? float.PositiveInfinity : largest ?? float.PositiveInfinity);
        if (scale is not { } drawn)
        {
            if (t.Ready && !t.WantsLargerTexture) return;
            // Asked for at once while its decode is still on the way: this thread does it, the decode is dropped.
            var rgba = DecodeNow(path, out var w, out var h, out var problem);
            Report(path, problem, rgba is not null);
            if (rgba is null) return;
            FillNow(t, rgba, w, h);
            return;
        }
        t.WantedScale = Math.Min(t.WantedScale, drawn);
        // A decode on its way looks again when it lands.
        if (t.Loading || (t.Ready && !t.WantsMoreLevels && !t.WantsLargerTexture)) return;
        loader.Enqueue(t, FileOf(path, ".png"), t.WantedScale);
    }

    /// <summary>Pictures asked for whose pixels have not been put in place yet.</summary>
    public int PendingPictures => loader.Pending;

    /// <summary>Puts decoded pictures on the graphics device, within the frame's budget; main thread only.</summary>
    public void UploadPending() => loader.Upload(Renderer, UploadBudget);

    /// <summary>Waits for every picture asked for and puts it in place, and for the work set aside: for pictures that must be complete (captures).</summary>
    public void FinishPending()
    {
        Gate.Open();
        Task[] waiting;
        lock (aside) waiting = aside.ToArray();
        // A failed piece of work is its owner's to look at.
        try { Task.WaitAll(waiting); }
        catch (AggregateException) { }
        lock (aside) aside.RemoveAll(t => t.IsCompleted);
        loader.Finish(Renderer);
    }

    readonly List<Task> aside = new();

    /// <summary>
    /// Runs work that readies something for a frame (a decode, a parse) on a worker thread; the main
    /// thread looks at the task when it is done. Nothing in it may touch the graphics device.
    /// </summary>
    public Task<T> Aside<T>(Func<T> work)
    {
        var started = new TaskCompletionSource<Task<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        Gate.Start(() => started.SetResult(Task.Run(work)));
        var task = started.Task.Unwrap();
        lock (aside)
        {
            aside.RemoveAll(t => t.IsCompleted);
            aside.Add(task);
        }
        return task;
    }

    /// <summary>Decodes a PNG into straight-alpha RGBA bytes; null when it cannot be used at all.</summary>
    public static byte[]? DecodePng(string file, out int width, out int height) => DecodePng(file, out width, out height, out _);

    /// <summary>
    /// Decodes a PNG into straight-alpha RGBA bytes. <paramref name="problem"/> says what is wrong:
    /// with null bytes why it cannot be used (missing, not a PNG, too large), with bytes that it is cut short.
    /// </summary>
    public static byte[]? DecodePng(string file, out int width, out int height, out string? problem) => DecodePng(file, n => new byte[n], out width, out height, out problem);

    /// <summary>As above, into an array from <paramref name="allocate"/>, which may be longer than the pixels.</summary>
    internal static byte[]? DecodePng(string file, Func<int, byte[]> allocate, out int width, out int height, out string? problem)
    {
        width = height = 0;
        problem = null;
        try
        {
            if (!File.Exists(file)) { problem = "missing"; return null; }
            using var codec = SKCodec.Create(file);
            if (codec is null) { problem = "not a picture"; return null; }
            if (codec.Info.Width is <= 0 or > MaxPictureSide || codec.Info.Height is <= 0 or > MaxPictureSide)
            {
                problem = $"{codec.Info.Width} x {codec.Info.Height}, larger than {MaxPictureSide} x {MaxPictureSide}";
                return null;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var bytes = allocate(info.BytesSize);
            unsafe
            {
                fixed (byte* p = bytes)
                {
                    var result = codec.GetPixels(info, (IntPtr)p);
                    if (result == SKCodecResult.IncompleteInput) problem = "cut short";
                    else if (result != SKCodecResult.Success) { problem = $"not decodable ({result})"; return null; }
                }
            }
            width = info.Width;
            height = info.Height;
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Frees pictures and clips that no live node uses any more.</summary>
    public void UnloadUnused(IEnumerable<Node> liveRoots)
    {
        var used = new HashSet<object>();
        foreach (var root in liveRoots)
            foreach (var n in root.Descendants(includeSelf: true))
                foreach (var c in n.Components)
                    if (c is IUsesResources u) u.CollectResources(used);
        // A texture is in use while any sprite cut from it is.
        var usedSlots = used.OfType<Sprite>().Select(s => s.Slot).ToHashSet();
        bool Recent(string key) => lastAsked.TryGetValue(key, out var g) && g >= Generation;
        foreach (var (key, sprite) in pictures.ToArray())
            if (!used.Contains(sprite) && !Recent("pic:" + key)) pictures.Remove(key);
        foreach (var (key, atlas) in atlases.ToArray())
            if (!usedSlots.Contains(atlas.Slot) && !Recent("atlas:" + key)) atlases.Remove(key);
        foreach (var (key, anim) in animations.ToArray())
            if (!used.Contains(anim) && !Recent("anim:" + key)) animations.Remove(key);
        foreach (var (key, clip) in clips.ToArray())
            if (!used.Contains(clip) && !Recent("clip:" + key)) clips.Remove(key);
        var kept = pictures.Values.Select(p => p.Slot).Concat(atlases.Values.Select(a => a.Slot)).ToHashSet();
        foreach (var (key, slot) in textures.ToArray())
            if (!kept.Contains(slot)) Release(key);
    }

    void Release(string texturePath)
    {
        if (textures.Remove(texturePath, out var t)) t.Release();
    }

    public int CachedTextureCount => textures.Count;
}

/// <summary>Components that hold resources say so, so unloading keeps what is still shown.</summary>
public interface IUsesResources
{
    void CollectResources(HashSet<object> used);
}
