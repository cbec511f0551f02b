using System.Numerics;
using Plumora.Platform.Capture;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>
/// Forty frames of a busy scene, as the movie recorder would take them: an animated background,
/// animated stickers of every kind spread over it, one frame every tenth of a second of game time.
/// </summary>
static class SceneFrames
{
    public const int Width = 720, Height = 1280, Count = 40;

    public static List<PixelImage> Make(int count = Count, int width = Width, int height = Height)
    {
        HeadlessHost? host = null;
        var renderer = new SkiaRenderer(() => host?.Engine);
        host = BenchGame.BootToMenu(renderer);
        Singleton.instance!.SetLoadState(2);
        host.Engine.Screens.Load(ScreenNames.Loading);
        while (host.Engine.Screens.ActiveScreenName != ScreenNames.Scene) host.Step();
        host.Step(3);
        var c = host.Engine.Screens.Find("Canvas")!.GetComponent<SceneController>()!;

        var random = new Random(7);
        for (int kind = 1; kind <= 5; kind++)
        {
            c.OnClickCategory(kind);
            host.Step();
            var entries = c.SD_Data[kind - 1]!.Llist;
            var step = kind == 4 ? 2 : 1;
            var placed = 0;
            // Animated entries first, then still ones, a handful of each kind.
            var order = Enumerable.Range(0, entries.Count / step)
                .OrderBy(i => entries[i * step].sCode.Length > 4 && entries[i * step].sCode[4] != '0' ? 0 : 1).ToList();
            foreach (var i in order)
            {
                if (placed++ >= 8) break;
                c.OnClickItem(i);
            }
            var pieces = c.KindLists(kind)!.Value.Pieces;
            foreach (var p in pieces)
                p.LocalPosition = new Vector3(random.Next(-280, 280), random.Next(-420, 480), p.LocalPosition.Z);
        }
        var backgrounds = c.BD_Data!.Llist;
        var moving = backgrounds.FindIndex(b => b.sCode.Length > 4 && b.sCode[0] != '#' && b.sCode[4] != '0');
        c.ApplyBackground(Math.Max(0, moving));
        // The full-screen view: only the scene.
        c.ShowButton(false);
        c.ShowMenuParts(false);
        host.Step(6);

        var frames = new List<PixelImage>(count);
        for (int f = 0; f < count; f++)
        {
            frames.Add(renderer.RenderLayers(-1, new Rect(0, 0, 720, 1280), width, height));
            host.Advance(0.1);
        }
        return frames;
    }
}
