using System.Globalization;

namespace Plumora.Catalogue;

/// <summary>HTML colour texts: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ColourText
{
    public static bool TryParse(string text, out (byte R, byte G, byte B, byte A) colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> v = stackalloc byte[4];
        v[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out v[i]))
                return false;
        colour = (v[0], v[1], v[2], v[3]);
        return true;
    }

    /// <summary>The form colour backgrounds must have: "#" and eight upper-case hexadecimal digits.</summary>
    public static bool IsUpperEightDigit(string text)
    {
        if (text.Length != 9 || text[0] != '#') return false;
        foreach (char ch in text.AsSpan(1))
            if (!(ch is >= '0' and <= '9' or >= 'A' and <= 'F')) return false;
        return true;
    }

    /// <summary>"#" + RRGGBBAA in upper case, as the editor compares colour backgrounds.</summary>
    public static string Format(byte r, byte g, byte b, byte a) => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
