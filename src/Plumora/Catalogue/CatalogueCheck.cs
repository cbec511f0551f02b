/*
 * Run walks the avatar, background and scene records of one content root and gathers what is wrong
 * in a single CatalogueReport, so a bad entry is noted and the walk goes on. Each of the three
 * passes first loads its button counts through Counts, then its list records, and compares list
 * lengths, code forms, picture files and button pictures. A count of -1 stands for "not usable"
 * throughout and switches off the checks that depend on it. Picture and Minimum are the shared
 * tests that write problems. The passes share just the root, which remembers PNG results, and the
 * report.
 */
namespace Plumora.Catalogue;

/// <summary>
/// Verifies the generated catalogue against the rules the editors rely on: every list as long as its
/// button count, codes of the right form with their pictures, button pictures, palettes long
/// enough, colour backgrounds in upper-case "#RRGGBBAA", still sticker codes equal to their atlas
/// picture names, and every list at least as full as <see cref="CatalogueMinimums"/> asks.
/// </summary>
public static class CatalogueCheck
{
    public static CatalogueReport Run(ContentRoot root)
    {
        var report = new CatalogueReport();
        // Without the folder each record and picture would be reported as missing, so the one
        // cause is named and the walk ends here.
        if (!Directory.Exists(root.Directory))
        {
            report.Problem($"content folder {root.Directory} does not exist");
            return report;
        }
        CheckAvatar(root, report);
        CheckBackgrounds(root, report);
        CheckScene(root, report);
        return report;
    }

    /// <summary>
    /// Loads a count record and returns a copy in which each count outside 0 to MaxItemCount is
    /// replaced by -1. Returns null when the record or its array is absent. An array shorter than
    /// needed is reported once here but still returned, and CountAt answers -1 for the positions it
    /// lacks.
    /// </summary>
    static int[]? Counts(ContentRoot root, CatalogueReport report, string path, int needed)
    {
        var counts = root.LoadRecord<CategoryItemCount>(path)?.iItemCount;
        if (counts is null) { report.Problem($"{path} is {root.Unreadable(path)}"); return null; }
        if (counts.Length < needed) report.Problem($"{path} has {counts.Length} counts, needs {needed}");
        // A count past the limit is checked no further: walking it would take as long as it claims.
        var bounded = (int[])counts.Clone();
        for (int k = 0; k < bounded.Length; k++)
        {
            if (bounded[k] is >= 0 and <= CatalogueLimits.MaxItemCount) continue;
            report.Problem($"{path}: count {k} is {bounded[k]}, outside 0-{CatalogueLimits.MaxItemCount}");
            bounded[k] = -1;
        }
        return bounded;
    }

    /// <summary>Whether the picture is there and decodes whole; a problem names it otherwise.</summary>
    static bool Picture(ContentRoot root, CatalogueReport report, string label, string path)
    {
        // PictureExists also refuses a path that has an .atlas.json beside its .png, so an atlas
        // sheet counts as missing here; sheets are tested through PngProblem directly.
        if (!root.PictureExists(path)) { report.Problem($"{label} is missing"); return false; }
        // The root caches this result by path, so a picture shared by several entries or frames is
        // decoded once.
        if (root.PngProblem(path) is not { } problem) return true;
        report.Problem($"{label} is {problem}");
        return false;
    }

    /// <summary>
    /// Gives -1 for a missing record, a position past its end, or a count that Counts rejected.
    /// Callers test for a negative value, or let a loop up to the count run zero times.
    /// </summary>
    static int CountAt(int[]? counts, int k) => counts is not null && k < counts.Length ? counts[k] : -1;

    // ---------------- avatar ----------------

    static void CheckAvatar(ContentRoot root, CatalogueReport report)
    {
        // One count per avatar list, at the same position as the list: 0 for A up to 21 for V.
        var counts = Counts(root, report, ContentPaths.AvatarCounts, ItemCode.AvatarListCount);
        int parts = 0;
        for (int k = 0; k < ItemCode.AvatarListCount; k++)
        {
            char letter = ItemCode.AvatarLetter(k);
            string path = ContentPaths.AvatarList(k);
            var data = root.LoadRecord<AvatarData>(path);
            // The list is still entered in the report, with length 0, so a record that did not
            // load stays visible beside the others.
            if (data is null) { report.Lists.Add((path, 0)); report.Problem($"{path} is {root.Unreadable(path)}"); continue; }
            var list = data.Llist;
            report.Lists.Add((path, list.Count));
            int count = CountAt(counts, k);
            // With no usable count the list's entries and buttons are skipped, and its items are
            // not added to the total for A to R either.
            if (count < 0) continue;

            // Lists 18 to 21 (S to V) hold colours instead of picture codes. Their length is a
            // lower bound, so extra entries pass.
            if (k >= 18)
            {
                // Lists T and U take two colour entries per swatch: 10 swatches there need 20
                // entries, while in S or V they need 10.
                int per = k is 19 or 20 ? 2 : 1;
                if (list.Count < count * per) report.Problem($"{path}: {list.Count} entries for {count} swatches, needs {count * per}");
                for (int i = 0; i < list.Count; i++)
                    if (!ColourText.TryParse(list[i].sCode ?? "", out _)) report.Problem($"{path}[{i}]: '{list[i].sCode}' is not a colour");
            }
            else
            {
                // Part lists need exactly one entry per button, because the button number is also
                // the entry's position.
                if (list.Count != count) report.Problem($"{path}: {list.Count} entries, {count} buttons");
                parts += list.Count;
                // The minimums are indexed by list number, so AvatarItems must hold a value for
                // each of the lists 0 to 17.
                Minimum(report, path, "items", list.Count, CatalogueMinimums.AvatarItems[k]);
                // A null code becomes an empty text, which fails the length test in CheckItem and
                // is reported like other malformed codes.
                for (int i = 0; i < list.Count; i++) CheckItem(root, report, k, i, list[i].sCode ?? "");
            }
            for (int i = 0; i < count; i++)
            {
                var button = ItemCode.ButtonPath(ContentPaths.AvatarButtons, letter, i);
                Picture(root, report, $"button picture {button}", button);
            }
        }
        Minimum(report, "the avatar lists A … R", "items together", parts, CatalogueMinimums.AvatarParts);
        Picture(root, report, $"{ContentPaths.DefaultFacePicture}", ContentPaths.DefaultFacePicture);
        Picture(root, report, $"{ContentPaths.BodyPicture}", ContentPaths.BodyPicture);
    }

    /// <summary>
    /// Checks one part code against its position, then the pictures it implies. Entry 7 of list 0
    /// must read "A007" plus one variant character; "A0080" there is refused because its number is
    /// 8.
    /// </summary>
    static void CheckItem(ContentRoot root, CatalogueReport report, int category, int index, string code)
    {
        char letter = ItemCode.AvatarLetter(category);
        string where = $"{ContentPaths.AvatarList(category)}[{index}] '{code}'";
        if (code.Length != 5 || ItemCode.CategoryLetter(code) != letter || ItemCode.ItemNumber(code) != index)
        {
            report.Problem($"{where}: a code is the letter {letter}, the item number {index:000} and a variant character");
            return;
        }
        char variant = ItemCode.Variant(code);
        if (category is 6 or 7 && variant is not ('O' or 'H'))
            report.Problem($"{where}: one-pieces and tops take the variant O or H");

        var basePicture = ContentPaths.AvatarPicture(letter, code);
        // Without a sound base picture there is no size to compare with, so the attached pictures
        // are left unchecked.
        if (!Picture(root, report, $"{where}: picture {basePicture}", basePicture)) return;

        // Collects the attached pictures this item needs: T and L for lists B, E and F, and C for
        // lists G and H unless the variant is 'O'.
        var derived = new List<string>();
        if (category is 1 or 4 or 5) derived.AddRange([ContentPaths.DerivedPicture(letter, code, 'T'), ContentPaths.DerivedPicture(letter, code, 'L')]);
        if (category is 6 or 7 && variant != 'O') derived.Add(ContentPaths.DerivedPicture(letter, code, 'C'));
        foreach (var d in derived)
            Picture(root, report, $"{where}: picture {d}", d);
        // The A picture is optional: it is added after the required ones were tested, so its
        // absence is no problem, but when present it must match the base size.
        if (category is 4 or 5 && root.PictureExists(ContentPaths.DerivedPicture(letter, code, 'A'))) derived.Add(ContentPaths.DerivedPicture(letter, code, 'A'));

        // attached layers sit at (0, 0) on their base layer, so they must match its size
        var size = root.PictureSize(basePicture);
        // Missing pictures were already reported above and have no size, so they are filtered out
        // here.
        foreach (var d in derived.Where(root.PictureExists))
            if (root.PictureSize(d) != size) report.Problem($"{where}: {d} is not the size of its base picture");
        if (category == 3 && variant == 'B' && root.PictureExists(ContentPaths.DefaultFacePicture)
            && root.PictureSize(ContentPaths.DefaultFacePicture) != size)
            report.Problem($"{where}: a whole face must be the size of DBase, which takes its place");
    }

    /// <summary>
    /// Reports a count below its lower bound; a count equal to it passes.
    /// </summary>
    static void Minimum(CatalogueReport report, string what, string unit, int count, int needed)
    {
        if (count < needed) report.Problem($"{what}: {count} {unit}, the catalogue needs at least {needed}");
    }

    // ---------------- backgrounds ----------------

    static void CheckBackgrounds(ContentRoot root, CatalogueReport report)
    {
        var counts = Counts(root, report, ContentPaths.BackgroundCounts, 1);
        var data = root.LoadRecord<BackgroundData>(ContentPaths.Backgrounds);
        if (data is null) { report.Lists.Add((ContentPaths.Backgrounds, 0)); report.Problem($"{ContentPaths.Backgrounds} is {root.Unreadable(ContentPaths.Backgrounds)}"); return; }
        var list = data.Llist;
        report.Lists.Add((ContentPaths.Backgrounds, list.Count));
        int count = CountAt(counts, 0);
        // A count of -1 skips this comparison and the button loop below, while the entries
        // themselves are still checked.
        if (count >= 0 && list.Count != count) report.Problem($"{ContentPaths.Backgrounds}: {list.Count} entries, {count} buttons");
        for (int i = 0; i < list.Count; i++) CheckBackgroundCode(root, report, $"{ContentPaths.Backgrounds}[{i}]", list[i].sCode ?? "");
        Minimum(report, ContentPaths.Backgrounds, "backgrounds", list.Count, CatalogueMinimums.Backgrounds);
        Minimum(report, ContentPaths.Backgrounds, "animated backgrounds", list.Count(e => ItemCode.BackgroundKindOf(e.sCode ?? "") == BackgroundKind.Animated),
            CatalogueMinimums.AnimatedBackgrounds);
        for (int i = 0; i < count; i++)
        {
            var button = ItemCode.ButtonPath(ContentPaths.BackgroundButtons, null, i);
            Picture(root, report, $"button picture {button}", button);
        }
    }

    /// <summary>
    /// Tests a code by its kind. Scene list G uses it as well as the background list, so both
    /// follow the same code forms.
    /// </summary>
    static void CheckBackgroundCode(ContentRoot root, CatalogueReport report, string where, string code)
    {
        switch (ItemCode.BackgroundKindOf(code))
        {
            case BackgroundKind.Colour:
                if (!ColourText.IsUpperEightDigit(code)) report.Problem($"{where}: colour '{code}' must be '#' and eight upper-case hexadecimal digits");
                break;
            case BackgroundKind.Still:
                Picture(root, report, $"{where}: picture {ContentPaths.BackgroundPicture(code)}", ContentPaths.BackgroundPicture(code));
                break;
            default:
                // Codes shorter than five characters that do not begin with '#' land here, since
                // Variant gives '\0' for them and not '0'. They are stopped before a path is built
                // from them.
                if (code.Length < 5) { report.Problem($"{where}: '{code}' is neither a colour nor a picture code"); break; }
                CheckAnimation(root, report, where, ContentPaths.BackgroundAnimation(code), null);
                break;
        }
    }

    /// <summary>
    /// Requires a readable record with at least one frame, and each frame's picture. When a letter
    /// is given, frame names must begin with it; backgrounds pass null, as their frames have no
    /// such rule.
    /// </summary>
    static void CheckAnimation(ContentRoot root, CatalogueReport report, string where, string path, char? letter)
    {
        var anim = root.LoadAnimation(path);
        if (anim is null) { report.Problem($"{where}: animation {path} is missing or unreadable"); return; }
        if (anim.Frames.Count == 0) report.Problem($"{where}: animation {path} has no frames");
        foreach (var f in anim.Frames)
        {
            Picture(root, report, $"{where}: frame {f}", f);
            // Keeps the text after the last slash. Without a slash LastIndexOf gives -1, so the
            // slice starts at 0 and takes the whole name.
            string name = f[(f.LastIndexOf('/') + 1)..];
            if (letter is { } l && !name.StartsWith(l)) report.Problem($"{where}: frame {f} is not named with the letter {l}");
        }
    }

    // ---------------- scene ----------------

    static void CheckScene(ContentRoot root, CatalogueReport report)
    {
        // Six counts, one for each letter B to G, found at letter - 'B': E reads position 3.
        var counts = Counts(root, report, ContentPaths.SceneCounts, 6);
        for (char letter = 'B'; letter <= 'G'; letter++)
        {
            string path = ContentPaths.SceneList(letter);
            var data = root.LoadRecord<SceneData>(path);
            if (data is null) { report.Lists.Add((path, 0)); report.Problem($"{path} is {root.Unreadable(path)}"); continue; }
            var list = data.Llist;
            report.Lists.Add((path, list.Count));
            int count = CountAt(counts, letter - 'B');
            if (count < 0) continue;
            if (letter == 'G')
            {
                // loaded with the others, read by no operation: its codes only need to be sound
                foreach (var (e, i) in list.Select((e, i) => (e, i))) CheckBackgroundCode(root, report, $"{path}[{i}]", e.sCode ?? "");
                continue;
            }

            bool bubbles = letter == 'E';
            // The minimum is tested against the button count, not the list length, because a
            // bubble list holds two entries per button.
            Minimum(report, path, bubbles ? "bubbles" : "stickers", count, CatalogueMinimums.Stickers);
            int needed = bubbles ? 2 * count : count;
            // Bubble lists may be longer than needed, other sticker lists must match exactly. With
            // 12 buttons, list E passes with 24 or more entries and list B with 12 alone.
            if (bubbles ? list.Count < needed : list.Count != needed)
                report.Problem($"{path}: {list.Count} entries, {count} buttons{(bubbles ? " (two entries per bubble)" : "")}");
            // Stays null for bubbles, whose pictures are single files, and when the atlas could
            // not be read. That failure is reported once here, and the entries below then skip the
            // name lookup.
            HashSet<string>? atlas = null;
            if (!bubbles)
            {
                atlas = root.LoadAtlasNames(ContentPaths.StickerAtlas(letter));
                if (atlas is null) report.Problem($"atlas {ContentPaths.StickerAtlas(letter)} is {root.Unreadable(ContentPaths.StickerAtlas(letter), ".atlas.json")}");
                else if (root.PngProblem(ContentPaths.StickerAtlas(letter)) is { } sheet) report.Problem($"atlas {ContentPaths.StickerAtlas(letter)}: its picture is {sheet}");
            }
            for (int i = 0; i < list.Count; i++)
            {
                string code = list[i].sCode ?? "";
                string where = $"{path}[{i}] '{code}'";
                // Bubble entries come in pairs: even positions hold the bubble's code, odd ones
                // its text colour, so entries 0 and 1 belong to button 0.
                if (bubbles && i % 2 == 1)
                {
                    if (!ColourText.TryParse(code, out _)) report.Problem($"{where}: a text box entry's code is the text colour");
                    continue;
                }
                // This length test must come before the paths and the variant are used; the
                // continue keeps one malformed code from causing further problems.
                if (code.Length < 5 || ItemCode.CategoryLetter(code) != letter) { report.Problem($"{where}: a sticker code begins with {letter} and has five characters"); continue; }
                bool still = ItemCode.Variant(code) == '0';
                if (!still) CheckAnimation(root, report, where, ContentPaths.StickerAnimation(letter, code), letter);
                else if (bubbles)
                {
                    Picture(root, report, $"{where}: picture {ContentPaths.BubblePicture(code)}", ContentPaths.BubblePicture(code));
                }
                else
                {
                    // The expected name comes from the entry's position, so moving a still sticker
                    // within its list breaks its code: entry 12 of list C must be "C0120".
                    // Animated stickers are not tied to their position.
                    var name = ItemCode.StickerPictureName(letter, i);
                    if (code != name) report.Problem($"{where}: a still sticker's code is its atlas picture name {name}");
                    else if (atlas is not null && !atlas.Contains(name)) report.Problem($"{where}: atlas {ContentPaths.StickerAtlas(letter)} has no picture {name}");
                }
            }
            // Runs over buttons, not entries, so a bubble pair needs one button picture.
            for (int i = 0; i < count; i++)
            {
                var button = ItemCode.ButtonPath(ContentPaths.SceneButtons, letter, i);
                Picture(root, report, $"button picture {button}", button);
            }
        }
    }
}
