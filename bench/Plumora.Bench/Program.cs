using BenchmarkDotNet.Running;
using Plumora.Bench;

// The GIF comparison reports sizes, quality and memory beside the times, so it runs on its own.
if (args is ["gif", .. var rest]) return GifReport.Run(rest);
// The scene frame in the real window, beside the raw draw of its quads, in one run.
if (args is ["scene-window", .. var sceneArgs]) return SceneWindowReport.Run(sceneArgs);
if (args is ["gif-memory", var raw]) return GifReport.Memory(raw);
if (args is ["gif-frame", var gif, var index, var png, .. var crop]) return GifReport.SaveFrame(gif, int.Parse(index), png, crop.Select(int.Parse).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
