/*
 * Times the content generator end to end, reached through the extern alias, with each invocation
 * writing to its own GUID-named folder so that it finds no files from an earlier one.
 */
extern alias generator;
using BenchmarkDotNet.Attributes;
using generator::Plumora.Content;

namespace Plumora.Bench;

/// <summary>Generating every picture, record and sound from nothing into an empty folder.</summary>
public class ContentBench
{
    [Benchmark(Description = "generate all content from clean")]
    [WarmupCount(1)]
    [IterationCount(3)]
    [InvocationCount(1)]
    public int GenerateAll()
    {
        var dir = Path.Combine(Path.GetTempPath(), "plumora-bench-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var writer = new ContentWriter(dir);
            generator::Plumora.Content.Program.Generate(writer);
            return writer.FilesWritten;
        }
        finally
        {
            // Runs inside the timed method, so removing the folder counts in the result.
            Directory.Delete(dir, recursive: true);
        }
    }
}
