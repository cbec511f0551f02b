namespace Plumora.Catalogue;

/// <summary>
/// The form of item codes: category letter, three-digit item number, variant character. Codes come
/// from content and saved records, so every helper accepts any text and never throws.
/// </summary>
public static class ItemCode
{
    public const int AvatarListCount = 22;
    public const int PantsList = 8, SecondPantsList = 9;

    /// <summary>Letter of avatar list k (0–21): 'A' + k.</summary>
    public static char AvatarLetter(int list) => (char)('A' + list);

    public static char CategoryLetter(string code) => code.Length > 0 ? code[0] : '\0';

    /// <summary>The item number spelled by characters 2–4, or −1 when they are not three digits.</summary>
    public static int ItemNumber(string code)
    {
        if (code.Length < 4) return -1;
        int n = 0;
        for (int i = 1; i < 4; i++)
        {
            char ch = code[i];
            if (ch < '0' || ch > '9') return -1;
            n = n * 10 + (ch - '0');
        }
        return n;
    }

    /// <summary>The fifth character, which some categories read; '\0' when the code is shorter.</summary>
    public static char Variant(string code) => code.Length > 4 ? code[4] : '\0';

    /// <summary>The first four characters: the stem of the derived pictures (T, L, A, C).</summary>
    public static string FirstFour(string code) => code.Length > 4 ? code[..4] : code;

    /// <summary>The pants list a code belongs to: 9 when it begins with "J", 8 otherwise.</summary>
    public static int PantsListOf(string code) => code.StartsWith('J') ? SecondPantsList : PantsList;

    /// <summary>"#" codes are colours whatever follows; else the fifth character '0' marks a still picture.</summary>
    public static BackgroundKind BackgroundKindOf(string code) =>
        code.StartsWith('#') ? BackgroundKind.Colour : Variant(code) == '0' ? BackgroundKind.Still : BackgroundKind.Animated;

    /// <summary>A still sticker's atlas picture name: letter, three digits, "0" (entry 7 of B → "B0070").</summary>
    public static string StickerPictureName(char letter, int index) => $"{letter}{index:000}0";

    /// <summary>A button picture path: folder + letter + "/" + three digits (backgrounds have no letter).</summary>
    public static string ButtonPath(string folder, char? letter, int number) =>
        letter is { } l ? $"{folder}{l}/{number:000}" : $"{folder}{number:000}";
}
