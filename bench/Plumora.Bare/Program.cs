using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare Raylib-cs program beside the game: it opens the game's window (size and flags alike), draws,
// and says how long after its process started its first frame was on screen.
//
//   plumora-bare [--width W] [--height H] [--quads N --frames F]
//
// With --quads it then draws N textured quads (96 x 96, from one texture) a frame for F frames and
// says the main thread's average and longest time per frame, the floor for drawing as many quads.
int width = 720, height = 1280, quads = 0, frames = 0;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--width": width = value; break;
        case "--height": height = value; break;
        case "--quads": quads = value; break;
        case "--frames": frames = value; break;
        default: Console.Error.WriteLine($"plumora-bare: unknown option {args[i]}"); return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Plumora");
if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("plumora-bare: no window"); return 2; }
var letterbox = new Color(46, 34, 52, 255);
Raylib.BeginDrawing();
Raylib.ClearBackground(letterbox);
Raylib.EndDrawing();
var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame {since.TotalSeconds:F3} s after the process started"));
if (quads > 0 && frames > 0)
{
    var image = Raylib.GenImageChecked(96, 96, 12, 12, Color.Pink, Color.White);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    var clock = new Stopwatch();
    double total = 0, longest = 0;
    for (int f = 0; f < frames; f++)
    {
        clock.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(letterbox);
        for (int q = 0; q < quads; q++)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 96, 96), new Rectangle(q * 37 % (width - 96), q * 53 % (height - 96), 96, 96), System.Numerics.Vector2.Zero, 0, Color.White);
        var ms = clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        total += ms;
        longest = Math.Max(longest, ms);
    }
    Raylib.UnloadTexture(texture);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{quads} quads a frame: {total / frames:F2} ms on average, {longest:F2} ms at most"));
}
Raylib.CloseWindow();
return 0;
