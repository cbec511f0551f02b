using BenchmarkDotNet.Running;
using Plumora.Bench;

// Figures that are counts, sizes or whole-process times are measured by commands of their own; the rest by BenchmarkDotNet.
// The GIF comparison reports sizes, quality and memory beside the times.
if (args is ["gif", .. var rest]) return GifReport.Run(rest);
// The scene frame in the real window, beside the raw draw of its quads, in one run.
if (args is ["scene-window", .. var sceneArgs]) return SceneWindowReport.Run(sceneArgs);
if (args is ["gif-memory", var raw]) return GifReport.Memory(raw);
if (args is ["gif-frame", var gif, var index, var png, .. var crop]) return GifReport.SaveFrame(gif, int.Parse(index), png, crop.Select(int.Parse).ToArray());
return args.FirstOrDefault() switch
{
    "draws" => DrawCounts.Run(args[1..]),
    "hitches" => Hitches.Run(args[1..]),
    "start" => StartRatio.Run(args[1..]),
    "store" when args.Length == 3 => MakeStore(args[1], args[2] == "full"),
    "compare" when args.Length == 3 => Compare(args[1], args[2]),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}

static int MakeStore(string dir, bool full)
{
    BenchStore.Folder(dir, full, BenchStore.Lists());
    return 0;
}

// Two pictures side by side: how many pixels differ by more than a rounding step, and where.
static int Compare(string a, string b)
{
    using var x = SkiaSharp.SKBitmap.Decode(a);
    using var y = SkiaSharp.SKBitmap.Decode(b);
    if (x.Width != y.Width || x.Height != y.Height) { Console.WriteLine($"sizes differ: {x.Width}x{x.Height} and {y.Width}x{y.Height}"); return 1; }
    int differ = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
    for (int j = 0; j < x.Height; j++)
        for (int i = 0; i < x.Width; i++)
        {
            var p = x.GetPixel(i, j);
            var q = y.GetPixel(i, j);
            if (Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))) <= 8) continue;
            differ++;
            (x0, y0, x1, y1) = (Math.Min(x0, i), Math.Min(y0, j), Math.Max(x1, i), Math.Max(y1, j));
        }
    Console.WriteLine(differ == 0 ? "same" : $"{differ} pixels differ, within ({x0}, {y0}) to ({x1}, {y1})");
    return differ == 0 ? 0 : 1;
}
