using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// RawQuads FILE FRAMES [WIDTH HEIGHT]: draws the frame written by the scene frame benchmark (its
// textures and quads, fills and clips in window pixels) with Raylib calls alone, in a window made
// as the game makes its own, and prints the main-thread work of each measured frame in ms: from
// the start of drawing to the last call before the frame is handed to the display.
//
// RawQuads --start [WIDTH HEIGHT]: the start-up yardstick: opens that window, draws one frame and
// prints how long after the process started the frame was on screen.
if (args is ["--start", ..])
{
    int w = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 720, h = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1280;
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(w, h, "raw quads");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(46, 34, 52, 255));
    Raylib.EndDrawing();
    var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame {since.TotalSeconds:F3} s after the process started"));
    Raylib.CloseWindow();
    return 0;
}
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: RawQuads FILE FRAMES [WIDTH HEIGHT], or RawQuads --start [WIDTH HEIGHT]");
    return 2;
}
var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
var width = args.Length > 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "raw quads");
Raylib.SetTargetFPS(60);

using var r = new BinaryReader(File.OpenRead(args[0]));
if (r.ReadInt32() != 0x51444150) throw new InvalidDataException("not a recorded frame");
var textures = new Texture2D[r.ReadInt32()];
for (int i = 0; i < textures.Length; i++)
{
    int w = r.ReadInt32(), h = r.ReadInt32();
    if (w == 0) continue;
    var levels = r.ReadInt32();
    var bytes = r.ReadBytes(w * h * 4);
    textures[i] = Load(bytes, w, h, levels);
}
var count = r.ReadInt32();
var kinds = new byte[count];
var tex = new int[count];
var src = new Rectangle[count];
var dst = new Rectangle[count];
var tint = new Color[count];
for (int i = 0; i < count; i++)
{
    kinds[i] = r.ReadByte();
    tex[i] = r.ReadInt32();
    src[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    dst[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    tint[i] = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
}

var work = new Stopwatch();
var samples = new List<double>();
var clips = new Stack<Rectangle>();
for (int f = 0; f < frames + 60 && !Raylib.WindowShouldClose(); f++)
{
    work.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(46, 34, 52, 255));
    for (int i = 0; i < count; i++)
    {
        switch (kinds[i])
        {
            case 1:
                Raylib.DrawTexturePro(textures[tex[i]], src[i], dst[i], System.Numerics.Vector2.Zero, 0, tint[i]);
                break;
            case 2:
                Raylib.DrawRectangleRec(dst[i], tint[i]);
                break;
            case 3:
                clips.Push(dst[i]);
                Raylib.BeginScissorMode((int)dst[i].X, (int)dst[i].Y, (int)dst[i].Width, (int)dst[i].Height);
                break;
            case 4:
                clips.TryPop(out _);
                Raylib.EndScissorMode();
                if (clips.TryPeek(out var c)) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
                break;
        }
    }
    var ms = work.Elapsed.TotalMilliseconds;
    // The first second warms the caches and the JIT, as the game's warm-up does.
    if (f >= 60) samples.Add(ms);
    Raylib.EndDrawing();
}
Console.WriteLine("work " + string.Join(' ', samples.Select(s => s.ToString("F4", CultureInfo.InvariantCulture))));
Raylib.CloseWindow();
return 0;

// As the game's renderer had it: mip levels and trilinear filtering where the game gave it levels.
static unsafe Texture2D Load(byte[] rgba, int w, int h, int levels)
{
    fixed (byte* p = rgba)
    {
        var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var t = Raylib.LoadTextureFromImage(img);
        if (levels > 1)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }
}
