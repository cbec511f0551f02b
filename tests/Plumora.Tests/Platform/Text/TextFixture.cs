using Plumora.Platform.Text;
using SkiaSharp;

namespace Plumora.Tests.Platform.Text;

/// <summary>One font library for all text tests: loading the faces is the slow part.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Fonts = new FontLibrary();
        Engine = new TextEngine(Fonts);
    }

    public FontLibrary Fonts { get; }

    public TextEngine Engine { get; }

    public void Dispose() => Fonts.Dispose();
}

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<TextFixture>
{
    public const string Name = "Text";
}

internal static class NotoFonts
{
    private static readonly Lazy<string?> missing = new(() =>
    {
        foreach (ScriptFont font in new[] { ScriptFonts.Latin, ScriptFonts.Thai, ScriptFonts.Japanese, ScriptFonts.SimplifiedChinese })
        {
            // Not disposed: Skia hands out shared typeface objects that the library holds too.
            SKTypeface? face = SKFontManager.Default.MatchFamily(font.Family);
            if (face is null || !string.Equals(face.FamilyName, font.Family, StringComparison.OrdinalIgnoreCase))
            {
                return $"font family '{font.Family}' is not installed (./test installs {font.Package})";
            }
        }
        return null;
    });

    public static string? SkipReason => missing.Value;
}

/// <summary>A fact that needs the system's Noto fonts and is skipped, with the reason, without them.</summary>
public sealed class NotoFactAttribute : FactAttribute
{
    public NotoFactAttribute()
    {
        if (NotoFonts.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

public sealed class NotoTheoryAttribute : TheoryAttribute
{
    public NotoTheoryAttribute()
    {
        if (NotoFonts.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
