using BenchmarkDotNet.Attributes;
using Plumora.Platform.Text;

namespace Plumora.Bench;

/// <summary>
/// A 40-character interface label: laid out and rasterised from scratch (a label whose text just
/// changed), and fetched from the cache (every other frame). Run with
/// <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *TextBench*</c>.
/// </summary>
[MemoryDiagnoser]
public class TextBench
{
    private const string Label = "Decorate your friends with cute stickers";

    private FontLibrary fonts = null!;
    private TextEngine engine = null!;
    private TextCache cache = null!;
    private TextStyle style = null!;
    private int serial;

    [Params(0, 1, 10)]
    public int Language { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        fonts = new FontLibrary();
        engine = new TextEngine(fonts);
        cache = new TextCache(engine);
        style = new TextStyle(32f) { Alignment = TextAlignment.MiddleCenter, OutlineWidth = 2f };
        cache.GetRaster(Text, Language, style, 600f, 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => fonts.Dispose();

    private string Text => Language switch
    {
        1 => "お友だちをかわいいステッカーでデコレーションしよう！みんなで楽しく遊ぼうね",
        10 => "ตกแต่งเพื่อนของคุณด้วยสติกเกอร์น่ารักๆ กันเถอะนะ",
        _ => Label,
    };

    /// <summary>Shaping included: every call is a text the engine has not seen.</summary>
    [Benchmark]
    public TextRaster ShapeLayoutRaster()
    {
        string text = Text[..^5] + (serial++ % 100000).ToString("D5");
        return engine.Rasterize(engine.Layout(text, Language, style, 600f, 120f));
    }

    /// <summary>Known text in a new box: no shaping, new lines and bitmap.</summary>
    [Benchmark]
    public TextRaster LayoutRaster() =>
        engine.Rasterize(engine.Layout(Text, Language, style, 600f + (serial++ & 63), 120f));

    [Benchmark]
    public TextRaster CachedLookup() => cache.GetRaster(Text, Language, style, 600f, 120f);
}
