using BenchmarkDotNet.Running;
using Plumora.Bench;

// Figures that are counts or whole-process times are measured by commands of their own; the rest by BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    "draws" => DrawCounts.Run(args[1..]),
    "hitches" => Hitches.Run(args[1..]),
    "store" when args.Length == 3 => MakeStore(args[1], args[2] == "full"),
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
