using BenchmarkDotNet.Attributes;
using Plumora.Platform.Hosts;

namespace Plumora.Bench;

/// <summary>The engine's work for one frame of a full scene, without a window: update, animations and the draw list.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneFrameBench
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToMenu(seed: BenchScene.SeedAvatars);
        var scene = BenchScene.Open(host.Engine, () => host.Step());
        Console.WriteLine($"// scene: {scene.GetListAvatar().Count} avatars, {Enumerable.Range(1, 5).Sum(k => scene.KindLists(k)!.Value.Pieces.Count)} stickers, {BenchScene.Animated(scene)} of them animated");
        host.Step(60);
    }

    [Benchmark(Description = "one frame of a full scene (6 avatars, 5 x 150 stickers): update and draw list")]
    public void FullSceneFrame() => host!.Step();
}
