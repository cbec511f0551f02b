using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Text;

/// <summary>
/// The text facility: shapes, wraps and aligns text in a box, rasterises the result, and answers
/// caret questions for text boxes. Shaping results are kept per (text, language, weight), so a
/// new box size or best-fit pass does not shape again; use <see cref="TextCache"/> to keep whole
/// layouts and bitmaps across frames.
/// </summary>
public sealed class TextEngine
{
    private readonly object sync = new();
    private readonly LruCache<(string Text, int Language, bool Bold), ShapedText> shaped;
    private readonly Lazy<IcuLineBreaker?> dictionary;

    /// <summary>Thai and the other scripts without spaces between words break where the system's
    /// ICU finds word boundaries; which ICU (or none) is logged once, with the first text.</summary>
    public TextEngine(FontLibrary fonts, int shapeCacheCapacity = 1024, ILogger? logger = null)
        : this(fonts, () => IcuLineBreaker.System, shapeCacheCapacity, logger)
    {
    }

    internal TextEngine(FontLibrary fonts, Func<IcuLineBreaker?> findDictionary, int shapeCacheCapacity = 1024, ILogger? logger = null)
    {
        Fonts = fonts;
        shaped = new LruCache<(string, int, bool), ShapedText>(shapeCacheCapacity);
        ILogger log = logger ?? NullLogger.Instance;
        dictionary = new Lazy<IcuLineBreaker?>(() =>
        {
            IcuLineBreaker? found = findDictionary();
            if (found is null)
            {
                log.LogWarning("No system ICU found: Thai lines may break inside words");
            }
            else
            {
                log.LogInformation("Line breaks for Thai from {Library}", found.Library);
            }
            return found;
        });
    }

    public FontLibrary Fonts { get; }

    /// <summary>Lays out <paramref name="text"/> for the interface language (0–11; anything else is
    /// English) in a box of the given size in canvas pixels. An infinite width never wraps.</summary>
    public TextLayout Layout(string? text, int language, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(style);
        text ??= "";
        language = FontLibrary.NormaliseLanguage(language);
        return TextLayouter.Layout(Shape(text, language, style.Bold), language, style, boxWidth, boxHeight);
    }

    /// <summary>Rasterises a layout; see <see cref="TextRaster"/> for the pixel format and placement.
    /// <paramref name="scale"/> is bitmap pixels per canvas pixel (0.1–8).</summary>
    public TextRaster Rasterize(TextLayout layout, float scale = 1f, bool premultiplied = true)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return TextRasterizer.Rasterize(layout, scale, premultiplied);
    }

    public static CaretInfo CaretPosition(TextLayout layout, int charIndex) => layout.CaretPosition(charIndex);

    public static int HitTest(TextLayout layout, float x, float y) => layout.HitTest(x, y);

    private ShapedText Shape(string text, int language, bool bold)
    {
        var key = (text, language, bold);
        lock (sync)
        {
            if (shaped.TryGet(key, out ShapedText? known))
            {
                return known;
            }
        }
        ShapedText result = TextShaper.Shape(Fonts.Chain(language, bold), text, dictionary.Value);
        lock (sync)
        {
            shaped.Set(key, result, null);
        }
        return result;
    }
}
