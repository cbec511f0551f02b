using BenchmarkDotNet.Running;
using Plumora.Bench;

// The GIF comparison reports sizes, quality and memory beside the times, so it runs on its own.
if (args is ["gif", .. var rest]) return GifReport.Run(rest);
if (args is ["gif-memory", var raw]) return GifReport.Memory(raw);
if (args is ["gif-frame", var gif, var index, var png, .. var crop]) return GifReport.SaveFrame(gif, int.Parse(index), png, crop.Select(int.Parse).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
