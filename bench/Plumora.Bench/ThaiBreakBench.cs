using BenchmarkDotNet.Attributes;
using Plumora.Platform.Text;
using Plumora.Texts;

namespace Plumora.Bench;

/// <summary>
/// What the dictionary line breaks cost a Thai text: ICU's boundaries alone, and shaping (which
/// decides every unit's break) with and without them. A text is shaped once and then cached, so
/// this is paid when a label or message first shows. Run with
/// <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *ThaiBreakBench*</c>.
/// </summary>
[MemoryDiagnoser]
public class ThaiBreakBench
{
    private const int Thai = 10;

    private FontLibrary fonts = null!;
    private FontChain chain = null!;
    private IcuLineBreaker icu = null!;
    private string text = "";
    private bool[] breaks = [];

    /// <summary>A button label, a two-line message and the longest tutorial text.</summary>
    [Params("button.deleteAll", "msg.failedPermission", "tutorial.scene.6.text2")]
    public string Id { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        fonts = new FontLibrary();
        chain = fonts.Chain(Thai, false);
        icu = IcuLineBreaker.System ?? throw new InvalidOperationException("no system ICU");
        text = TextTable.Get(Id, Thai);
        breaks = new bool[text.Length + 1];
    }

    [GlobalCleanup]
    public void Cleanup() => fonts.Dispose();

    [Benchmark]
    public bool IcuBoundaries() => icu.TryFindBreaks(text, breaks);

    [Benchmark(Baseline = true)]
    public int ShapeWithoutDictionary() => TextShaper.Shape(chain, text, null).Units.Length;

    [Benchmark]
    public int ShapeWithDictionary() => TextShaper.Shape(chain, text, icu).Units.Length;
}
