namespace Plumora.Platform.Text;

/// <summary>
/// The faces one language tries, in order, and the memory of which face showed each character
/// outside them (a system lookup costs about half a millisecond, so each answer is kept, misses too).
/// </summary>
internal sealed class FontChain
{
    private readonly FontLibrary library;
    private readonly Dictionary<int, FontFace?> fallback = [];

    public FontChain(FontLibrary library, int language, bool bold, FontFace[] faces)
    {
        this.library = library;
        Language = language;
        Bold = bold;
        Faces = faces;
        Tag = FontLibrary.LanguageTag(language);
    }

    public int Language { get; }

    public bool Bold { get; }

    public string Tag { get; }

    /// <summary>Fixed faces, primary first.</summary>
    public FontFace[] Faces { get; }

    public FontFace Primary => Faces[0];

    /// <summary>The first face that shows the character, or null when no installed face does.</summary>
    public FontFace? FaceFor(int codePoint)
    {
        foreach (FontFace face in Faces)
        {
            if (face.Covers(codePoint))
            {
                return face;
            }
        }
        lock (fallback)
        {
            if (fallback.TryGetValue(codePoint, out FontFace? known))
            {
                return known;
            }
        }
        FontFace? found = library.SystemFallback(Language, Bold, codePoint);
        lock (fallback)
        {
            fallback[codePoint] = found;
        }
        return found;
    }
}
