namespace Plumora.Catalogue;

/// <summary>The outcome of a catalogue check: each list's entry count, then every problem found.</summary>
public sealed class CatalogueReport
{
    public List<(string Path, int Entries)> Lists { get; } = new();
    public List<string> Problems { get; } = new();
    public bool Passed => Problems.Count == 0;

    internal void Problem(string text) => Problems.Add(text);

    /// <summary>One line per list ("Data/AvatarA 16"), the problems, then a summary line.</summary>
    public void Print(TextWriter output)
    {
        foreach (var (path, n) in Lists) output.WriteLine($"{path} {n}");
        foreach (var p in Problems) output.WriteLine("problem: " + p);
        output.WriteLine(Passed
            ? $"catalogue ok: {Lists.Count} lists, {Lists.Sum(l => l.Entries)} entries"
            : $"catalogue has {Problems.Count} problem(s) in {Lists.Count} lists");
    }
}

/// <summary>
/// Verifies the generated catalogue against the rules the editors rely on: every list as long as its
/// button count, codes of the right form with their pictures, button pictures, palettes long
/// enough, colour backgrounds in upper-case "#RRGGBBAA", still sticker codes equal to their atlas
/// picture names.
/// </summary>
public static class CatalogueCheck
{
    const string AvatarButtons = "ClothesButtons/Avatar/", SceneButtons = "ClothesButtons/Scene/", BackgroundButtons = "ClothesButtons/Background/";

    public static CatalogueReport Run(ContentRoot root)
    {
        var report = new CatalogueReport();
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
        if (!root.PictureExists(path)) { report.Problem($"{label} is missing"); return false; }
        if (root.PngProblem(path) is not { } problem) return true;
        report.Problem($"{label} is {problem}");
        return false;
    }

    static int CountAt(int[]? counts, int k) => counts is not null && k < counts.Length ? counts[k] : -1;

    // ---------------- avatar ----------------

    static void CheckAvatar(ContentRoot root, CatalogueReport report)
    {
        var counts = Counts(root, report, "Data/AvatarItemCount", ItemCode.AvatarListCount);
        for (int k = 0; k < ItemCode.AvatarListCount; k++)
        {
            char letter = ItemCode.AvatarLetter(k);
            string path = "Data/Avatar" + letter;
            var data = root.LoadRecord<AvatarData>(path);
            if (data is null) { report.Lists.Add((path, 0)); report.Problem($"{path} is {root.Unreadable(path)}"); continue; }
            var list = data.Llist;
            report.Lists.Add((path, list.Count));
            int count = CountAt(counts, k);
            if (count < 0) continue;

            if (k >= 18)
            {
                int per = k is 19 or 20 ? 2 : 1;
                if (list.Count < count * per) report.Problem($"{path}: {list.Count} entries for {count} swatches, needs {count * per}");
                for (int i = 0; i < list.Count; i++)
                    if (!ColourText.TryParse(list[i].sCode ?? "", out _)) report.Problem($"{path}[{i}]: '{list[i].sCode}' is not a colour");
            }
            else
            {
                if (list.Count != count) report.Problem($"{path}: {list.Count} entries, {count} buttons");
                for (int i = 0; i < list.Count; i++) CheckItem(root, report, k, i, list[i].sCode ?? "");
            }
            for (int i = 0; i < count; i++)
            {
                var button = ItemCode.ButtonPath(AvatarButtons, letter, i);
                Picture(root, report, $"button picture {button}", button);
            }
        }
        Picture(root, report, $"{AvatarLayerTable.DefaultFacePicture}", AvatarLayerTable.DefaultFacePicture);
        Picture(root, report, $"{AvatarLayerTable.BodyPicture}", AvatarLayerTable.BodyPicture);
    }

    static void CheckItem(ContentRoot root, CatalogueReport report, int category, int index, string code)
    {
        char letter = ItemCode.AvatarLetter(category);
        string where = $"Data/Avatar{letter}[{index}] '{code}'";
        if (code.Length != 5 || ItemCode.CategoryLetter(code) != letter || ItemCode.ItemNumber(code) != index)
        {
            report.Problem($"{where}: a code is the letter {letter}, the item number {index:000} and a variant character");
            return;
        }
        char variant = ItemCode.Variant(code);
        if (category is 6 or 7 && variant is not ('O' or 'H'))
            report.Problem($"{where}: one-pieces and tops take the variant O or H");

        string folder = $"Images/Avatar/{letter}/";
        string stem = ItemCode.FirstFour(code);
        var basePicture = folder + code;
        if (!Picture(root, report, $"{where}: picture {basePicture}", basePicture)) return;

        var derived = new List<string>();
        if (category is 1 or 4 or 5) derived.AddRange([folder + stem + "T", folder + stem + "L"]);
        if (category is 6 or 7 && variant != 'O') derived.Add(folder + stem + "C");
        foreach (var d in derived)
            Picture(root, report, $"{where}: picture {d}", d);
        if (category is 4 or 5 && root.PictureExists(folder + stem + "A")) derived.Add(folder + stem + "A");

        // attached layers sit at (0, 0) on their base layer, so they must match its size
        var size = PngSize(root.FileOf(basePicture, ".png"));
        foreach (var d in derived.Where(root.PictureExists))
            if (PngSize(root.FileOf(d, ".png")) != size) report.Problem($"{where}: {d} is not the size of its base picture");
        if (category == 3 && variant == 'B' && root.PictureExists(AvatarLayerTable.DefaultFacePicture)
            && PngSize(root.FileOf(AvatarLayerTable.DefaultFacePicture, ".png")) != size)
            report.Problem($"{where}: a whole face must be the size of DBase, which takes its place");
    }

    /// <summary>Width and height from a PNG header; (0, 0) when the file is not a PNG.</summary>
    internal static (int W, int H) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return (0, 0);
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (w, h);
    }

    // ---------------- backgrounds ----------------

    static void CheckBackgrounds(ContentRoot root, CatalogueReport report)
    {
        var counts = Counts(root, report, "Data/BackgroundItemCount", 1);
        var data = root.LoadRecord<BackgroundData>("Data/Background");
        if (data is null) { report.Lists.Add(("Data/Background", 0)); report.Problem($"Data/Background is {root.Unreadable("Data/Background")}"); return; }
        var list = data.Llist;
        report.Lists.Add(("Data/Background", list.Count));
        int count = CountAt(counts, 0);
        if (count >= 0 && list.Count != count) report.Problem($"Data/Background: {list.Count} entries, {count} buttons");
        for (int i = 0; i < list.Count; i++) CheckBackgroundCode(root, report, $"Data/Background[{i}]", list[i].sCode ?? "");
        for (int i = 0; i < count; i++)
        {
            var button = ItemCode.ButtonPath(BackgroundButtons, null, i);
            Picture(root, report, $"button picture {button}", button);
        }
    }

    static void CheckBackgroundCode(ContentRoot root, CatalogueReport report, string where, string code)
    {
        switch (ItemCode.BackgroundKindOf(code))
        {
            case BackgroundKind.Colour:
                if (!ColourText.IsUpperEightDigit(code)) report.Problem($"{where}: colour '{code}' must be '#' and eight upper-case hexadecimal digits");
                break;
            case BackgroundKind.Still:
                Picture(root, report, $"{where}: picture Images/Background/{code}", "Images/Background/" + code);
                break;
            default:
                if (code.Length < 5) { report.Problem($"{where}: '{code}' is neither a colour nor a picture code"); break; }
                CheckAnimation(root, report, where, "ImagesAni/Background/" + code, null);
                break;
        }
    }

    static void CheckAnimation(ContentRoot root, CatalogueReport report, string where, string path, char? letter)
    {
        var anim = root.LoadAnimation(path);
        if (anim is null) { report.Problem($"{where}: animation {path} is missing or unreadable"); return; }
        if (anim.Frames.Count == 0) report.Problem($"{where}: animation {path} has no frames");
        foreach (var f in anim.Frames)
        {
            Picture(root, report, $"{where}: frame {f}", f);
            string name = f[(f.LastIndexOf('/') + 1)..];
            if (letter is { } l && !name.StartsWith(l)) report.Problem($"{where}: frame {f} is not named with the letter {l}");
        }
    }

    // ---------------- scene ----------------

    static void CheckScene(ContentRoot root, CatalogueReport report)
    {
        var counts = Counts(root, report, "Data/SceneItemCount", 6);
        for (char letter = 'B'; letter <= 'G'; letter++)
        {
            string path = "Data/Scene" + letter;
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
            int needed = bubbles ? 2 * count : count;
            if (bubbles ? list.Count < needed : list.Count != needed)
                report.Problem($"{path}: {list.Count} entries, {count} buttons{(bubbles ? " (two entries per bubble)" : "")}");
            HashSet<string>? atlas = null;
            if (!bubbles)
            {
                atlas = root.LoadAtlasNames(StickerAtlasPath(letter));
                if (atlas is null) report.Problem($"atlas {StickerAtlasPath(letter)} is {root.Unreadable(StickerAtlasPath(letter), ".atlas.json")}");
                else if (root.PngProblem(StickerAtlasPath(letter)) is { } sheet) report.Problem($"atlas {StickerAtlasPath(letter)}: its picture is {sheet}");
            }
            for (int i = 0; i < list.Count; i++)
            {
                string code = list[i].sCode ?? "";
                string where = $"{path}[{i}] '{code}'";
                if (bubbles && i % 2 == 1)
                {
                    if (!ColourText.TryParse(code, out _)) report.Problem($"{where}: a text box entry's code is the text colour");
                    continue;
                }
                if (code.Length < 5 || ItemCode.CategoryLetter(code) != letter) { report.Problem($"{where}: a sticker code begins with {letter} and has five characters"); continue; }
                bool still = ItemCode.Variant(code) == '0';
                if (!still) CheckAnimation(root, report, where, $"ImagesAni/{letter}/{code}", letter);
                else if (bubbles)
                {
                    Picture(root, report, $"{where}: picture Images/Scene/E/{code}", "Images/Scene/E/" + code);
                }
                else
                {
                    var name = ItemCode.StickerPictureName(letter, i);
                    if (code != name) report.Problem($"{where}: a still sticker's code is its atlas picture name {name}");
                    else if (atlas is not null && !atlas.Contains(name)) report.Problem($"{where}: atlas {StickerAtlasPath(letter)} has no picture {name}");
                }
            }
            for (int i = 0; i < count; i++)
            {
                var button = ItemCode.ButtonPath(SceneButtons, letter, i);
                Picture(root, report, $"button picture {button}", button);
            }
        }
    }

    /// <summary>The atlas of a kind's still stickers (the editor's `SA_B`, `SA_C`, `SA_D`, `SA_F`).</summary>
    public static string StickerAtlasPath(char letter) => $"Atlas/Scene/{letter}";
}
