/*
 * Turns a string and a font chain into glyphs plus the units used for line breaking. Shape picks a
 * face and script per grapheme, joins equal neighbours into runs, and has ShapeRun append glyphs
 * and mark where clusters start. BuildUnits then merges graphemes that shaping fused and flags
 * where a line may break. Positions are UTF-16 indices into the original text throughout, so the
 * text handed to shaping must keep its length. The glyph list must stay in text order, because
 * BuildUnits walks it once.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Plumora.Platform.Text;

/// <summary>
/// Splits text into runs of one face and one script, shapes each run with HarfBuzz (in font units,
/// left to right) and cuts the result into units that lines and carets respect. Where a unit meets
/// a script written without spaces (Thai and its neighbours), the break is ICU's word boundary;
/// everywhere else the engine's own rules decide.
/// </summary>
internal static class TextShaper
{
    /// <summary>Width of the placeholder box drawn for a character no face can show, in em.</summary>
    public const float PlaceholderAdvance = 0.6f;

    /// <summary>
    /// One buffer per thread, created on first use, since an initialiser on a thread-static field
    /// runs for one thread only. The next run overwrites its contents, so ShapeRun copies the
    /// glyphs out.
    /// </summary>
    [ThreadStatic]
    private static HarfBuzzSharp.Buffer? buffer;

    /// <summary>
    /// Indexed by the chain's language number, which must be 0 to 11.
    /// </summary>
    private static readonly Language[] Languages = Enumerable.Range(0, 12)
        .Select(i => new Language(FontLibrary.LanguageTag(i)))
        .ToArray();

    public static ShapedText Shape(FontChain chain, string text, IcuLineBreaker? dictionary)
    {
        int[] starts = Graphemes(text);
        // The list ends with the text length, so "ab" gives 0, 1, 2 and two graphemes, and an
        // empty string gives none.
        int graphemeCount = starts.Length - 1;

        // Controls (newline, tab) shape as spaces so no face draws a missing-glyph box for them.
        string shapingText = WithoutControls(text);

        var graphemeFace = new FontFace?[graphemeCount];
        var graphemeScript = new ScriptClass[graphemeCount];
        var graphemeBreak = new BreakClass[graphemeCount];
        var graphemeSpaceless = new bool[graphemeCount];
        bool anySpaceless = false;
        FontFace? previous = null;
        for (int g = 0; g < graphemeCount; g++)
        {
            int s = starts[g];
            int e = starts[g + 1];
            int first = CodePointAt(text, s);
            // Classes are read from the original text; in the shaping text a newline would already
            // look like a space.
            graphemeBreak[g] = CharClasses.Break(first);
            graphemeSpaceless[g] = CharClasses.IsSouthEastAsian(first);
            anySpaceless |= graphemeSpaceless[g];
            graphemeFace[g] = ChooseFace(chain, text, s, e, previous, out int visibleBase);
            graphemeScript[g] = visibleBase < 0 ? ScriptClass.Common : CharClasses.Script(visibleBase);
            // A grapheme without a face leaves the previous one in place, so spaces and
            // punctuation after it can still join the earlier face.
            previous = graphemeFace[g] ?? previous;
        }

        var faces = new List<FontFace>();
        var glyphs = new List<ShapedGlyph>(text.Length + 4);
        // One entry longer than the text, so the end of the last grapheme is a valid index.
        var clusterStart = new bool[text.Length + 1];
        clusterStart[text.Length] = true;

        int runStart = 0;
        while (runStart < graphemeCount)
        {
            FontFace? face = graphemeFace[runStart];
            ScriptClass script = graphemeScript[runStart];
            int runEnd = runStart + 1;
            // Common graphemes never end a run; a run that starts with them takes on the first
            // real script it meets. In one face, Common, A, Common, B gives a run of three and
            // then a new one at B.
            while (runEnd < graphemeCount && graphemeFace[runEnd] == face)
            {
                ScriptClass next = graphemeScript[runEnd];
                if (next != ScriptClass.Common && script != ScriptClass.Common && next != script)
                {
                    break;
                }
                if (script == ScriptClass.Common)
                {
                    script = next;
                }
                runEnd++;
            }

            int charStart = starts[runStart];
            int charEnd = starts[runEnd];
            // Makes the run start a unit boundary, so no unit mixes two faces.
            clusterStart[charStart] = true;
            if (face is null)
            {
                // Each grapheme gets one placeholder glyph and its own cluster. Face -1 refers to
                // no entry in the face list, and the rasteriser draws a box for it.
                for (int g = runStart; g < runEnd; g++)
                {
                    glyphs.Add(new ShapedGlyph { Face = -1, Cluster = starts[g], Advance = PlaceholderAdvance });
                    clusterStart[starts[g]] = true;
                }
            }
            else
            {
                // Faces are numbered in order of first use, and one that returns later keeps its
                // number.
                int faceIndex = faces.IndexOf(face);
                if (faceIndex < 0)
                {
                    faceIndex = faces.Count;
                    faces.Add(face);
                }
                ShapeRun(face, faceIndex, chain.Language, shapingText, charStart, charEnd, glyphs, clusterStart);
            }
            runStart = runEnd;
        }

        bool[]? dictionaryBreaks = null;
        // The dictionary runs only when some grapheme needs it. If it fails, the null makes
        // BuildUnits use the pair rules everywhere.
        if (anySpaceless && dictionary is not null)
        {
            dictionaryBreaks = new bool[text.Length + 1];
            if (!dictionary.TryFindBreaks(text, dictionaryBreaks))
            {
                dictionaryBreaks = null;
            }
        }

        TextUnit[] units = BuildUnits(starts, graphemeBreak, graphemeSpaceless, dictionaryBreaks, glyphs, clusterStart, text.Length);
        return new ShapedText(text, chain, faces.ToArray(), glyphs.ToArray(), units, starts);
    }

    private static void ShapeRun(FontFace face, int faceIndex, int language, string text, int start, int end,
        List<ShapedGlyph> glyphs, bool[] clusterStart)
    {
        HarfBuzzSharp.Buffer hb = buffer ??= new HarfBuzzSharp.Buffer();
        hb.ClearContents();
        // The whole text goes in as context, so shaping at run edges sees its neighbours.
        hb.AddUtf16(text.AsSpan(), start, end - start);
        hb.Direction = Direction.LeftToRight;
        hb.Language = Languages[language];
        // Fills in only what is still unset, here the script, so direction and language have to be
        // assigned before it.
        hb.GuessSegmentProperties();
        face.Shape(hb);

        ReadOnlySpan<GlyphInfo> infos = hb.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = hb.GetGlyphPositionSpan();
        float scale = face.UnitsToEm;
        for (int i = 0; i < infos.Length; i++)
        {
            // Clusters are indices into the whole text, because the run was added with its offset.
            // A ligature over "fi" at 4 and 5 marks only 4, which later makes BuildUnits keep both
            // letters in one unit.
            int cluster = Math.Clamp((int)infos[i].Cluster, start, end - 1);
            clusterStart[cluster] = true;
            glyphs.Add(new ShapedGlyph
            {
                Face = faceIndex,
                GlyphId = (ushort)infos[i].Codepoint,
                Cluster = cluster,
                Advance = positions[i].XAdvance * scale,
                OffsetX = positions[i].XOffset * scale,
                OffsetY = positions[i].YOffset * scale,
            });
        }
    }

    /// <summary>
    /// A unit is the smallest piece a line can be cut into: one or more whole graphemes with the
    /// glyphs that show them. Both lists are consumed in step from left to right, and the break
    /// flags are set in a second pass, once the neighbours are known.
    /// </summary>
    private static TextUnit[] BuildUnits(int[] starts, BreakClass[] graphemeBreak, bool[] graphemeSpaceless,
        bool[]? dictionaryBreaks, List<ShapedGlyph> glyphs, bool[] clusterStart, int length)
    {
        var units = new List<TextUnit>(starts.Length);
        var firstClass = new List<BreakClass>(starts.Length);
        var lastClass = new List<BreakClass>(starts.Length);
        var firstSpaceless = new List<bool>(starts.Length);
        var lastSpaceless = new List<bool>(starts.Length);
        int graphemeCount = starts.Length - 1;
        int unitFirstGrapheme = 0;
        int glyph = 0;
        for (int g = 0; g < graphemeCount; g++)
        {
            int end = starts[g + 1];
            // No cluster starts at this grapheme's end, so the next one shares its glyphs and must
            // join the unit. The end of the text always closes a unit.
            if (end < length && !clusterStart[end])
            {
                continue;
            }

            var unit = new TextUnit
            {
                Start = starts[unitFirstGrapheme],
                End = end,
                FirstGrapheme = unitFirstGrapheme,
                GraphemeCount = g - unitFirstGrapheme + 1,
                GlyphStart = glyph,
            };
            // Takes the glyphs whose cluster lies before the unit's end. This relies on clusters
            // not decreasing, as left-to-right shaping and runs in text order give.
            while (glyph < glyphs.Count && glyphs[glyph].Cluster < end)
            {
                unit.Advance += glyphs[glyph].Advance;
                glyph++;
            }
            unit.GlyphEnd = glyph;

            bool whitespace = true;
            bool newline = false;
            // One newline is enough to make the unit a newline, but whitespace needs every
            // grapheme to be a space.
            for (int k = unitFirstGrapheme; k <= g; k++)
            {
                whitespace &= graphemeBreak[k] == BreakClass.Space;
                newline |= graphemeBreak[k] == BreakClass.Newline;
            }
            if (newline)
            {
                unit.Flags |= UnitFlags.Newline;
                // The newline was shaped as a space and has that width, which must not count
                // towards the line.
                unit.Advance = 0f;
            }
            else if (whitespace)
            {
                unit.Flags |= UnitFlags.Whitespace;
            }

            // A unit may hold several graphemes, so both ends are kept: a break is judged by the
            // last class on its left and the first on its right.
            firstClass.Add(graphemeBreak[unitFirstGrapheme]);
            lastClass.Add(graphemeBreak[g]);
            firstSpaceless.Add(graphemeSpaceless[unitFirstGrapheme]);
            lastSpaceless.Add(graphemeSpaceless[g]);
            units.Add(unit);
            unitFirstGrapheme = g + 1;
        }

        TextUnit[] result = units.ToArray();
        // The last unit that is not a space, for "no break after an opening mark, even past spaces".
        int lastSolid = -1;
        // Starts at 1, as there is nothing to break from before the first unit.
        for (int u = 1; u < result.Length; u++)
        {
            if (!result[u - 1].IsWhitespace)
            {
                lastSolid = u - 1;
            }
            // A line starts here anyway, so no optional break is flagged.
            if (result[u - 1].IsNewline)
            {
                continue;
            }
            // With dictionary results, a spaceless grapheme on either side hands the decision to
            // them alone. Otherwise the pair rule applies, except after an opening mark and
            // spaces: in "( a" the unit before "a" is a space and the last solid one is "(", so no
            // break is set.
            bool canBreak = dictionaryBreaks is not null && (lastSpaceless[u - 1] || firstSpaceless[u])
                ? dictionaryBreaks[result[u].Start]
                : CharClasses.CanBreakBetween(lastClass[u - 1], firstClass[u])
                  && !(lastClass[u - 1] == BreakClass.Space && lastSolid >= 0 && lastClass[lastSolid] == BreakClass.Open);
            if (canBreak)
            {
                result[u].Flags |= UnitFlags.BreakBefore;
            }
        }
        return result;
    }

    /// <summary>
    /// Keeps a grapheme in one face where possible: the previous face for common characters, then
    /// the first in the chain that covers all its visible code points, then whatever the chain
    /// offers for the base. A null result becomes a placeholder in Shape.
    /// </summary>
    private static FontFace? ChooseFace(FontChain chain, string text, int start, int end, FontFace? previous, out int visibleBase)
    {
        Span<int> visible = stackalloc int[16];
        int count = 0;
        for (int i = start; i < end;)
        {
            int cp = CodePointAt(text, i, out int used);
            i += used;
            // Invisible code points must not rule out a face that merely lacks them.
            if (CharClasses.IsControl(cp) || CharClasses.IsDefaultIgnorable(cp))
            {
                continue;
            }
            // Overlong clusters (stacked marks) decide their face by their first sixteen code points.
            if (count < visible.Length)
            {
                visible[count++] = cp;
            }
        }

        // Nothing visible to judge by, so the grapheme stays in the current face and does not
        // split the run; -1 tells Shape to treat its script as Common.
        if (count == 0)
        {
            visibleBase = -1;
            return previous ?? chain.Primary;
        }
        visibleBase = visible[0];
        ReadOnlySpan<int> needed = visible[..count];

        // Spaces, digits and punctuation stay in the face of the text around them when it has them.
        if (previous is not null && CharClasses.Script(visibleBase) == ScriptClass.Common && CoversAll(previous, needed))
        {
            return previous;
        }
        foreach (FontFace face in chain.Faces)
        {
            if (CoversAll(face, needed))
            {
                return face;
            }
        }
        // A face that shows the base character at least; a missing mark then shows as that face's empty glyph.
        return chain.FaceFor(visibleBase);
    }

    private static bool CoversAll(FontFace face, ReadOnlySpan<int> codePoints)
    {
        foreach (int cp in codePoints)
        {
            if (!face.Covers(cp))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Lists where each text element starts, plus the text length as a closing entry. The step is
    /// at least 1, so the loop always ends.
    /// </summary>
    private static int[] Graphemes(string text)
    {
        var starts = new List<int>(text.Length + 1);
        int i = 0;
        while (i < text.Length)
        {
            starts.Add(i);
            int length = StringInfo.GetNextTextElementLength(text.AsSpan(i));
            i += Math.Max(1, length);
        }
        starts.Add(text.Length);
        return starts.ToArray();
    }

    /// <summary>
    /// Replaces controls one for one, so "a\nb" becomes "a b" and cluster indices still match the
    /// original. Text without controls is returned as the same string, with no copy.
    /// </summary>
    private static string WithoutControls(string text)
    {
        int i = 0;
        while (i < text.Length && !CharClasses.IsControl(text[i]))
        {
            i++;
        }
        if (i == text.Length)
        {
            return text;
        }
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int k = 0; k < source.Length; k++)
            {
                span[k] = CharClasses.IsControl(source[k]) ? ' ' : source[k];
            }
        });
    }

    private static int CodePointAt(string text, int index) => CodePointAt(text, index, out _);

    /// <summary>The scalar value at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
    private static int CodePointAt(string text, int index, out int used)
    {
        OperationStatus status = Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out used);
        // Guarantees that callers stepping by this amount move on, even when nothing could be
        // decoded at the end of the text.
        if (used <= 0)
        {
            used = 1;
        }
        return status == OperationStatus.Done ? rune.Value : 0xFFFD;
    }
}
