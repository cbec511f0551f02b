using SkiaSharp;

namespace Plumora.Platform.Text;

/// <summary>Where the text block sits in its box: vertical part first, then horizontal.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// How a piece of text looks. Sizes are in canvas pixels. A record, so equal styles make equal
/// cache keys. Outline and shadow change only the raster, never the layout.
/// </summary>
public sealed record TextStyle
{
    public const float MinFontSize = 1f;
    public const float MaxFontSize = 512f;

    public TextStyle()
    {
    }

    public TextStyle(float fontSize)
    {
        FontSize = fontSize;
    }

    /// <summary>The em size in canvas pixels (the largest size when best fit is on).</summary>
    public float FontSize { get; init; } = 32f;

    public bool Bold { get; init; }

    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;

    /// <summary>Wrap at word (and CJK/Thai cluster) boundaries to the box width; off breaks only at "\n".</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Multiplier on the primary face's line advance.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>When above zero and below <see cref="FontSize"/>, the size shrinks in one-pixel steps
    /// until the text fits the box, but not below this.</summary>
    public float BestFitMinSize { get; init; }

    /// <summary>Outline thickness in canvas pixels around every glyph; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    public SKColor OutlineColor { get; init; } = SKColors.Black;

    /// <summary>Shadow displacement in canvas pixels (y grows downwards); (0, 0) draws no shadow.</summary>
    public SKPoint ShadowOffset { get; init; }

    /// <summary>Blur radius of the shadow in canvas pixels.</summary>
    public float ShadowBlur { get; init; }

    public SKColor ShadowColor { get; init; } = new(0, 0, 0, 128);

    internal bool HasShadow => ShadowOffset != SKPoint.Empty || ShadowBlur > 0f;

    internal float SafeFontSize => Clamp(FontSize, MinFontSize, MaxFontSize, 32f);

    internal float SafeMinSize => Clamp(BestFitMinSize, MinFontSize, SafeFontSize, SafeFontSize);

    internal bool BestFit => BestFitMinSize > 0f && float.IsFinite(BestFitMinSize) && BestFitMinSize < SafeFontSize;

    internal float SafeLineSpacing => Clamp(LineSpacing, 0.1f, 10f, 1f);

    internal float SafeOutline => Clamp(OutlineWidth, 0f, 64f, 0f);

    internal float SafeShadowBlur => Clamp(ShadowBlur, 0f, 64f, 0f);

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
