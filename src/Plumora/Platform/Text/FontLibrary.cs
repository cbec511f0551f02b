using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using SkiaSharp;

namespace Plumora.Platform.Text;

/// <summary>
/// The system's Noto faces, loaded once, and the per-language choice of primary face and fallbacks.
/// Han characters take the glyph forms of the interface language: Japanese, Korean, simplified and
/// traditional Chinese each get their own face of the CJK collection. Never throws for missing
/// fonts: without any Noto face the default typeface is used (logged once) and characters no face
/// can show are drawn as placeholder boxes.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly string[] LanguageTags =
        ["en", "ja", "ko", "zh-Hans", "zh-Hant", "fr", "de", "es", "pt", "ru", "th", "vi"];

    // fontconfig matches languages by its own codes and ignores script subtags: "zh-Hans" and
    // "zh-Hant" would both come back with Japanese forms, so the system fallback asks by region.
    private static readonly string[] MatchTags =
        ["en", "ja", "ko", "zh-CN", "zh-TW", "fr", "de", "es", "pt", "ru", "th", "vi"];

    private readonly object sync = new();
    private readonly SKFontManager manager;
    private readonly ILogger logger;
    private readonly FontFamilies families;
    private readonly List<FontFace> faces = [];
    private readonly Dictionary<string, FontFace?> byFamily = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, FontFace> byIdentity = new(StringComparer.Ordinal);
    private readonly FontChain?[] chains = new FontChain?[LanguageTags.Length * 2];
    private FontFace? defaultFace;
    private bool disposed;

    public FontLibrary(ILogger? logger = null)
        : this(FontFamilies.Noto, logger)
    {
    }

    internal FontLibrary(FontFamilies families, ILogger? logger = null)
    {
        manager = SKFontManager.Default;
        this.families = families;
        this.logger = logger ?? NullLogger.Instance;
    }

    /// <summary>The BCP-47 tag of a language index; English for any index outside 0–11.</summary>
    public static string LanguageTag(int language) => LanguageTags[NormaliseLanguage(language)];

    /// <summary>True when at least one of the expected families was found.</summary>
    public bool HasSystemFonts
    {
        get
        {
            FontChain chain = Chain(0, false);
            lock (sync)
            {
                return chain.Primary != defaultFace;
            }
        }
    }

    /// <summary>The primary face for a language: Noto Sans for Latin, Cyrillic and Vietnamese, Noto Sans Thai
    /// for Thai, the language's Noto Sans CJK face for Japanese, Korean and Chinese.</summary>
    public SKTypeface For(int language, bool bold) => Chain(language, bold).Primary.Typeface;

    /// <summary>The face that shows <paramref name="codePoint"/> for the language, or null when none does.</summary>
    public SKTypeface? ForCharacter(int language, bool bold, int codePoint) =>
        Chain(language, bold).FaceFor(codePoint)?.Typeface;

    /// <summary>The script font the language is drawn with first.</summary>
    public ScriptFont ScriptFor(int language) => families.ScriptFor(NormaliseLanguage(language));

    /// <summary>Whether one of the script font's families is installed.</summary>
    public bool IsInstalled(ScriptFont font)
    {
        lock (sync)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return FirstFamily(font.Families, false) is not null;
        }
    }

    /// <summary>
    /// The first character of the text that no installed face shows in the language, or null when
    /// every one can be drawn. Spaces, controls and format characters draw nothing and are skipped.
    /// </summary>
    public int? FirstMissing(int language, string text)
    {
        FontChain chain = Chain(language, false);
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            {
                continue;
            }
            if (chain.FaceFor(rune.Value) is null)
            {
                return rune.Value;
            }
        }
        return null;
    }

    /// <summary>Loads the faces of a language ahead of its first text.</summary>
    public void Preload(int language)
    {
        Chain(language, false);
        Chain(language, true);
    }

    internal static int NormaliseLanguage(int language) =>
        language >= 0 && language < LanguageTags.Length ? language : 0;

    internal FontChain Chain(int language, bool bold)
    {
        language = NormaliseLanguage(language);
        int slot = language * 2 + (bold ? 1 : 0);
        lock (sync)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return chains[slot] ??= BuildChain(language, bold);
        }
    }

    internal FontFace Face(int id)
    {
        lock (sync)
        {
            return faces[id];
        }
    }

    /// <summary>The system's answer for a character, bypassing the fixed families.</summary>
    internal FontFace? SystemFallback(int language, bool bold, int codePoint)
    {
        if (!families.UseSystemFallback)
        {
            return null;
        }
        language = NormaliseLanguage(language);
        SKTypeface? typeface;
        lock (sync)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            string family = Chain(language, bold).Primary.Typeface.FamilyName ?? "";
            typeface = manager.MatchCharacter(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal,
                [MatchTags[language]], codePoint);
            if (typeface is null)
            {
                return null;
            }
            FontFace face = Adopt(typeface, bold);
            return face.Covers(codePoint) ? face : null;
        }
    }

    private FontChain BuildChain(int language, bool bold)
    {
        var order = new List<FontFace>();
        foreach (ScriptFont font in families.ChainFor(language))
        {
            FontFace? face = FirstFamily(font.Families, bold);
            if (face is not null && !order.Contains(face))
            {
                order.Add(face);
            }
        }
        if (order.Count == 0)
        {
            order.Add(DefaultFace());
        }
        return new FontChain(this, language, bold, order.ToArray());
    }

    private FontFace? FirstFamily(string[] names, bool bold)
    {
        foreach (string name in names)
        {
            FontFace? face = Family(name, bold);
            if (face is not null)
            {
                return face;
            }
        }
        return null;
    }

    private FontFace? Family(string name, bool bold)
    {
        string key = (bold ? "b|" : "r|") + name;
        if (byFamily.TryGetValue(key, out FontFace? known))
        {
            return known;
        }
        SKTypeface? typeface = manager.MatchFamily(name, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        // fontconfig answers with a substitute for an unknown family; only the family itself counts.
        FontFace? face = typeface is not null && string.Equals(typeface.FamilyName, name, StringComparison.OrdinalIgnoreCase)
            ? Adopt(typeface, bold)
            : null;
        if (face is null && !bold)
        {
            // Which languages that leaves without a font is the start-up check's to say, once.
            logger.LogDebug("Font family {Family} is not installed", name);
        }
        byFamily[key] = face;
        return face;
    }

    private FontFace DefaultFace()
    {
        if (defaultFace is null)
        {
            logger.LogWarning($"No Noto fonts found (install {ScriptFonts.CorePackage} and {ScriptFonts.CjkPackage}); using the default typeface");
            defaultFace = Adopt(SKTypeface.Default, false);
        }
        return defaultFace;
    }

    private FontFace Adopt(SKTypeface typeface, bool bold)
    {
        bool synthetic = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
        string identity = $"{typeface.FamilyName}|{typeface.FontWeight}|{typeface.FontWidth}|{(int)typeface.FontSlant}|{synthetic}";
        if (byIdentity.TryGetValue(identity, out FontFace? existing))
        {
            return existing;
        }
        var face = new FontFace(faces.Count, typeface, synthetic);
        faces.Add(face);
        byIdentity[identity] = face;
        return face;
    }

    public void Dispose()
    {
        lock (sync)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            foreach (FontFace face in faces)
            {
                face.Dispose();
            }
            faces.Clear();
        }
    }
}

/// <summary>The script fonts tried for each language, best first.</summary>
internal sealed record FontFamilies(
    ScriptFont Latin,
    ScriptFont Thai,
    ScriptFont Japanese,
    ScriptFont Korean,
    ScriptFont SimplifiedChinese,
    ScriptFont TraditionalChinese,
    bool UseSystemFallback)
{
    public static FontFamilies Noto { get; } = new(
        ScriptFonts.Latin,
        ScriptFonts.Thai,
        ScriptFonts.Japanese,
        ScriptFonts.Korean,
        ScriptFonts.SimplifiedChinese,
        ScriptFonts.TraditionalChinese,
        true);

    /// <summary>This set's font for the script the language is drawn with first.</summary>
    public ScriptFont ScriptFor(int language)
    {
        string script = ScriptFonts.ForLanguage(language).Script;
        return new[] { Latin, Thai, Japanese, Korean, SimplifiedChinese, TraditionalChinese }.First(f => f.Script == script);
    }

    /// <summary>Primary first. Non-CJK languages still carry a CJK face so typed Han, kana and
    /// Hangul show without a slow system lookup per character.</summary>
    public IEnumerable<ScriptFont> ChainFor(int language) => language switch
    {
        1 or 2 or 3 or 4 => [ScriptFor(language), Latin, Thai],
        10 => [ScriptFor(language), Latin, Japanese],
        _ => [ScriptFor(language), Thai, Japanese],
    };
}
