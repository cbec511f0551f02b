namespace Plumora.Platform.Text;

/// <summary>
/// The Noto families of each script the interface languages use and the packages that bring them.
/// The content generator draws its titles with the same list.
/// </summary>
public static class ScriptFonts
{
    public const string CorePackage = "fonts-noto-core";
    public const string CjkPackage = "fonts-noto-cjk";

    public static readonly ScriptFont Latin = new("Latin", ["Noto Sans"], CorePackage);
    public static readonly ScriptFont Thai = new("Thai", ["Noto Sans Thai", "Noto Sans Thai Looped", "Noto Looped Thai"], CorePackage);
    public static readonly ScriptFont Japanese = new("Japanese", ["Noto Sans CJK JP"], CjkPackage);
    public static readonly ScriptFont Korean = new("Korean", ["Noto Sans CJK KR"], CjkPackage);
    public static readonly ScriptFont SimplifiedChinese = new("Simplified Chinese", ["Noto Sans CJK SC"], CjkPackage);
    public static readonly ScriptFont TraditionalChinese = new("Traditional Chinese", ["Noto Sans CJK TC"], CjkPackage);

    /// <summary>The script font language <paramref name="language"/> is drawn with first (Latin for an index outside 0–11).</summary>
    public static ScriptFont ForLanguage(int language) => language switch
    {
        1 => Japanese,
        2 => Korean,
        3 => SimplifiedChinese,
        4 => TraditionalChinese,
        10 => Thai,
        _ => Latin,
    };
}
