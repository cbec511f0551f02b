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

    public TextEngine(FontLibrary fonts, int shapeCacheCapacity = 1024)
    {
        Fonts = fonts;
        shaped = new LruCache<(string, int, bool), ShapedText>(shapeCacheCapacity);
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
        ShapedText result = TextShaper.Shape(Fonts.Chain(language, bold), text);
        lock (sync)
        {
            shaped.Set(key, result, null);
        }
        return result;
    }
}
