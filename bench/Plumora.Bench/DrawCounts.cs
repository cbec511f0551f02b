/*
 * Boots the game headless on a Skia renderer and prints a table of what single frames cost to
 * draw. Run measures the full scene first, then the same scene with one kind of piece hidden at a
 * time, then boots afresh for each editor and walks through its tabs. The local current holds the
 * host being measured; the renderer reads it through a callback, so it has to be reassigned at
 * each boot.
 */
using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>
/// `draws [--shot DIR]`: quads and texture switches of one frame of a full scene and of every list of both
/// editors, as the draw list counts them; with --shot, pictures of those frames for comparing by eye.
/// </summary>
static class DrawCounts
{
    public static int Run(string[] args)
    {
        var shots = args.Length > 1 && args[0] == "--shot" ? Directory.CreateDirectory(args[1]).FullName : null;
        HeadlessHost? current = null;
        // The lambda captures the variable, not its value: the renderer exists before the first
        // host and follows whichever host current holds when it asks.
        var renderer = new SkiaRenderer(() => current?.Engine);
        Console.WriteLine($"{"frame",-34} {"quads",6} {"texture switches",17} {"clip changes",13}");
        void Report(string name, HeadlessHost host)
        {
            // The counts belong to the last frame drawn, so a change such as a hidden layer shows
            // only after this step.
            host.Step();
            var s = host.Engine.DrawStats;
            Console.WriteLine($"{name,-34} {s.Quads,6} {s.TextureSwitches,17} {s.ClipChanges,13}");
            if (shots is not null)
                File.WriteAllBytes(Path.Combine(shots, name.Replace(' ', '-') + ".png"), ImageCodec.EncodePng(renderer.ReadScreen()));
        }

        current = BenchGame.BootToMenu(renderer, BenchScene.SeedAvatars);
        var scene = current;
        var c = BenchScene.Open(scene.Engine, () => scene.Step());
        Report("full scene", current);
        // What each kind of piece adds.
        foreach (var kind in Enum.GetValues<Plumora.Scene.PieceKind>())
        {
            var layer = c.LayerOf((int)kind)!;
            layer.SetActive(false);
            Report("full scene without " + kind, current);
            // Shown again before the next round, so each row lacks exactly one kind.
            layer.SetActive(true);
        }
        foreach (var (state, screen, label) in new[] { (1, ScreenNames.Avatar, "avatar editor"), (2, ScreenNames.Scene, "scene editor") })
        {
            current = BenchGame.BootToMenu(renderer);
            Singleton.instance!.SetLoadState(state);
            current.Engine.Screens.Load(ScreenNames.Loading);
            while (current.Engine.Screens.ActiveScreenName != screen) current.Step();
            current.Step(3);
            var browser = current.Engine.Screens.Find("Canvas")!.GetComponent<ListBrowser>()!;
            int total = 0, most = 0;
            for (int i = 0; i < browser.Lists.Count; i++)
            {
                browser.OnClickTab(i);
                current.Step(20);
                // The counts read next are those of this one frame, the 21st after the tab was
                // opened.
                current.Step();
                var n = current.Engine.DrawStats.TextureSwitches;
                total += n;
                most = Math.Max(most, n);
                // Steps another frame, but n has been read by then, so the average is not
                // affected.
                if (i == 0) Report($"{label}, first list", current);
            }
            Console.WriteLine($"{label + ", every list",-34} {"",6} {$"{(double)total / browser.Lists.Count:F1} on average, {most} at most",17}");
        }
        return 0;
    }
}
