/*
 * Holds a colour as floats and converts it to and from bytes and hex text. Nothing limits the
 * floats themselves; values are clamped only when ToByte makes a byte of them. Parsing runs from
 * TryParseHtml, which widens short forms, through TryParseHex to FromBytes.
 */
using System.Globalization;

namespace Plumora.Platform.Drawing;

/// <summary>A colour with channels 0..1, straight alpha.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// 1.2 gives 306 and is held at 255; a channel made by FromBytes comes back as the same byte.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"#RRGGBBAA" in upper case, as colour backgrounds are compared.</summary>
    public string ToHtmlRgba() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (also #RGB, #RGBA); false on anything else.</summary>
    public static bool TryParseHtml(string? text, out Color4 color)
    {
        // Callers that ignore a false result get white.
        color = White;
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            Span<char> full = stackalloc char[hex.Length * 2];
            // Doubles each digit, so "F80" becomes "FF8800".
            for (int i = 0; i < hex.Length; i++) { full[2 * i] = hex[i]; full[2 * i + 1] = hex[i]; }
            return TryParseHex(full, out color);
        }
        return TryParseHex(hex, out color);
    }

    static bool TryParseHex(ReadOnlySpan<char> hex, out Color4 color)
    {
        color = White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        // Accepts hex digits only: no sign, space or "0x".
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Moves red to the top byte and adds full opacity: FF8800 becomes FF8800FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
