using System.Globalization;
using System.Text;

namespace Plumora.Platform.Text;

/// <summary>Coarse script of a character, enough to cut shaping runs where the shaper changes.</summary>
internal enum ScriptClass : byte
{
    Common,
    Latin,
    Cyrillic,
    Greek,
    Thai,
    Han,
    Hangul,
    Other,
}

/// <summary>A small line-breaking model: words break at spaces, Chinese and Japanese between
/// characters, with the usual "no break before closing marks / after opening marks". Thai and the
/// other scripts without spaces between words take their breaks from ICU's dictionaries
/// (<see cref="IcuLineBreaker"/>); these classes only cover them where ICU is missing.</summary>
internal enum BreakClass : byte
{
    Alphabetic,
    Numeric,
    Ideographic,
    SouthEastAsian,
    Space,
    Newline,
    Hyphen,
    Open,
    Close,
    ZeroWidthSpace,
}

internal static class CharClasses
{
    // Closing marks, small kana, prolonged sound and iteration marks: never at a line start. A slash
    // stays with what comes before it too, so "Save / Load" never puts "/ Load" on a line of its own.
    private const string CloseMarks =
        ")]},.!?:;%/\u00BB\u203A\u2019\u201D\u2026\u2025\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301F" +
        "\uFF09\uFF0C\uFF0E\uFF01\uFF1F\uFF1A\uFF1B\uFF3D\uFF5D\uFF60\uFF61\uFF63\uFF64" +
        "\u3005\u303B\u309D\u309E\u30FD\u30FE\u30FB\u30FC\u30A0" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096" +
        "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6\u0E2F\u0E46";

    // Opening marks: never at a line end. Guillemets count as quotes that open and close, the way
    // French, Russian and Spanish use them.
    private const string OpenMarks =
        "([{\u00AB\u2039\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301D\uFF08\uFF3B\uFF5B\uFF5F\uFF62";

    public static ScriptClass Script(int cp)
    {
        if (cp < 0x80)
        {
            return (uint)((cp | 0x20) - 'a') <= 'z' - 'a' ? ScriptClass.Latin : ScriptClass.Common;
        }
        if (cp >= 0x0E00 && cp <= 0x0E7F)
        {
            return IsLetterOrMark(cp) ? ScriptClass.Thai : ScriptClass.Common;
        }
        if (IsHangul(cp))
        {
            return ScriptClass.Hangul;
        }
        if (IsHanOrKana(cp))
        {
            return ScriptClass.Han;
        }
        if (!IsLetterOrMark(cp))
        {
            return ScriptClass.Common;
        }
        if (IsMark(cp))
        {
            // Marks inherit the script of their base.
            return ScriptClass.Common;
        }
        if (cp <= 0x024F || (cp >= 0x1E00 && cp <= 0x1EFF) || (cp >= 0x2C60 && cp <= 0x2C7F) || (cp >= 0xA720 && cp <= 0xA7FF))
        {
            return ScriptClass.Latin;
        }
        if ((cp >= 0x0400 && cp <= 0x052F) || (cp >= 0x1C80 && cp <= 0x1C8F) || (cp >= 0x2DE0 && cp <= 0x2DFF) || (cp >= 0xA640 && cp <= 0xA69F))
        {
            return ScriptClass.Cyrillic;
        }
        if ((cp >= 0x0370 && cp <= 0x03FF) || (cp >= 0x1F00 && cp <= 0x1FFF))
        {
            return ScriptClass.Greek;
        }
        return ScriptClass.Other;
    }

    public static BreakClass Break(int cp)
    {
        switch (cp)
        {
            case '\n' or '\r' or 0x0B or 0x0C or 0x85 or 0x2028 or 0x2029:
                return BreakClass.Newline;
            case ' ' or '\t' or 0x1680 or 0x205F or 0x3000:
                return BreakClass.Space;
            case >= 0x2000 and <= 0x200A when cp != 0x2007:
                return BreakClass.Space;
            case 0x200B:
                return BreakClass.ZeroWidthSpace;
            case '-' or 0x2010 or 0x2013 or 0x2014:
                return BreakClass.Hyphen;
        }
        if (cp <= 0xFFFF)
        {
            char c = (char)cp;
            if (CloseMarks.Contains(c))
            {
                return BreakClass.Close;
            }
            if (OpenMarks.Contains(c))
            {
                return BreakClass.Open;
            }
        }
        if (cp >= '0' && cp <= '9')
        {
            return BreakClass.Numeric;
        }
        if (IsSouthEastAsian(cp))
        {
            return BreakClass.SouthEastAsian;
        }
        // Korean separates words with spaces, so Hangul breaks like a Latin word, not per syllable.
        if (IsHanOrKana(cp) || IsIdeographicSymbol(cp))
        {
            return BreakClass.Ideographic;
        }
        return BreakClass.Alphabetic;
    }

    /// <summary>Whether a line may end between a unit ending in <paramref name="before"/> and one
    /// starting with <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(BreakClass before, BreakClass after)
    {
        if (after is BreakClass.Space or BreakClass.Newline or BreakClass.Close || before == BreakClass.Open)
        {
            return false;
        }
        return before switch
        {
            BreakClass.Space or BreakClass.ZeroWidthSpace => true,
            BreakClass.Hyphen => after == BreakClass.Alphabetic,
            BreakClass.Ideographic => true,
            BreakClass.SouthEastAsian => after is BreakClass.SouthEastAsian or BreakClass.Ideographic,
            _ => after == BreakClass.Ideographic,
        };
    }

    /// <summary>Characters that take no glyph of their own and so do not decide the font.</summary>
    public static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0x061C or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x180E or 0x3164 or 0xFEFF or 0xFFA0
        || (cp >= 0x200B && cp <= 0x200F) || (cp >= 0x202A && cp <= 0x202E) || (cp >= 0x2060 && cp <= 0x206F)
        || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0x180B && cp <= 0x180D) || (cp >= 0x1BCA0 && cp <= 0x1BCA3)
        || (cp >= 0x1D173 && cp <= 0x1D17A) || (cp >= 0xE0000 && cp <= 0xE0FFF);

    /// <summary>Control characters and the line/paragraph separators: they shape as spaces.</summary>
    public static bool IsControl(int cp) => cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp is 0x2028 or 0x2029;

    public static bool IsMark(int cp)
    {
        UnicodeCategory category = Rune.GetUnicodeCategory(new Rune(cp));
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static bool IsLetterOrMark(int cp)
    {
        UnicodeCategory category = Rune.GetUnicodeCategory(new Rune(cp));
        return category <= UnicodeCategory.OtherLetter
            || category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static bool IsHangul(int cp) =>
        (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F)
        || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xD7B0 && cp <= 0xD7FF) || (cp >= 0xFFA0 && cp <= 0xFFDC);

    private static bool IsHanOrKana(int cp) =>
        (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x20000 && cp <= 0x3FFFF)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0x2E80 && cp <= 0x2FDF) || (cp >= 0x3040 && cp <= 0x30FF)
        || (cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0x3100 && cp <= 0x312F) || (cp >= 0x31A0 && cp <= 0x31BF)
        || (cp >= 0xFF66 && cp <= 0xFF9F) || cp == 0x3005 || cp == 0x3007;

    private static bool IsIdeographicSymbol(int cp) =>
        (cp >= 0x3000 && cp <= 0x303F) || (cp >= 0xFF00 && cp <= 0xFF65) || (cp >= 0x3200 && cp <= 0x33FF)
        || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0x1F000 && cp <= 0x1FAFF) || (cp >= 0x2600 && cp <= 0x27BF);

    /// <summary>Scripts written without spaces between words, whose breaks need a dictionary.</summary>
    public static bool IsSouthEastAsian(int cp) =>
        (cp >= 0x0E00 && cp <= 0x0EFF) || (cp >= 0x1000 && cp <= 0x109F) || (cp >= 0x1780 && cp <= 0x17FF)
        || (cp >= 0x19E0 && cp <= 0x19FF) || (cp >= 0xAA60 && cp <= 0xAA7F);
}
