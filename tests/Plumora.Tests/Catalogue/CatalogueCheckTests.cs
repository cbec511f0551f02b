/*
 * Tests the command-line tools on the generated content: the catalogue check, the avatar sketch
 * and the contact sheet. The check is run once on the content as it stands, which must pass, and
 * then once for each row of Breakages on a temporary copy with that one rule broken, which must
 * fail with the expected problem. Break makes the change through small editors for records, atlas
 * indexes and the picture index, so the generated content itself is only read. The sketch tests
 * click items on a detached AvatarRig and look at the layers that result.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Cli;
using Plumora.Tests.Support;
using SkiaSharp;

namespace Plumora.Tests.Catalogue;

/// <summary>The check and the tools run on the content the build generated into the test output.</summary>
public class CatalogueCheckTests
{
    static readonly ContentRoot Generated = new(TestContent.Root);

    [Fact]
    public void TheGeneratedCatalogueHoldsAndEachListGetsOneLine()
    {
        // An exit code of 0 means the check passed. Trimming the split lines also drops the
        // carriage return that Windows line ends would leave.
        var output = new StringWriter();
        Assert.Equal(0, CatalogueCommand.Check(Generated.Directory, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Twenty-two avatar lists from A to V, one background list and six scene lists make 29
        // lines, and the closing verdict is the thirtieth. The order is part of what is checked,
        // and the pattern rejects a count of 0.
        var expected = Enumerable.Range(0, 22).Select(k => "Data/Avatar" + (char)('A' + k))
            .Append("Data/Background").Concat("BCDEFG".Select(l => "Data/Scene" + l)).ToArray();
        Assert.Equal(expected.Length + 1, lines.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.Matches($"^{expected[i]} [1-9][0-9]*$", lines[i]);
        Assert.Equal("Data/AvatarT 32", lines[19]);
        Assert.StartsWith("catalogue ok", lines[^1]);
    }

    /// <summary>A copy of the generated content with one thing broken.</summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "missing derived picture", "Images/Avatar/B/B003L is missing" },
        { "code not spelling its number", "Data/AvatarA[2] 'A0030'" },
        { "list shorter than its buttons", "Data/AvatarC: 23 entries, 24 buttons" },
        { "lower-case colour background", "must be '#' and eight upper-case hexadecimal digits" },
        { "still sticker not named like its picture", "a still sticker's code is its atlas picture name" },
        { "eye palette too short", "Data/AvatarT: 30 entries for 16 swatches, needs 32" },
        { "missing button", "ClothesButtons/Avatar/R/011 is missing" },
        { "shine of another size", "E000T is not the size of its base picture" },
        { "missing list", "Data/SceneD is missing" },
        { "huge item count", "Data/AvatarItemCount: count 3 is 100000000, outside 0-1000" },
        { "huge record", "Data/AvatarC is 5000000 bytes, more than a record may take" },
        { "truncated button picture", "button picture ClothesButtons/Avatar/A/002 is cut short" },
        { "item picture that is no picture", "picture Images/Avatar/C/C0010 is not a picture" },
        { "truncated atlas picture", "atlas Atlas/Scene/B: its picture is cut short" },
        { "top without variant", "one-pieces and tops take the variant O or H" },
        { "too few hats", "Data/AvatarO: 29 items, the catalogue needs at least 30" },
        { "too few backgrounds", "Data/Background: 39 backgrounds, the catalogue needs at least 40" },
        { "too few animated backgrounds", "animated backgrounds, the catalogue needs at least 8" },
        { "too few bubbles", "Data/SceneE: 39 bubbles, the catalogue needs at least 40" },
    };

    /// <summary>
    /// Each row names a breakage, which must be a case in Break, and a piece of the text that the
    /// check has to print for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void TheCheckFindsEachBrokenRuleAndFails(string breakage, string problem)
    {
        // A new folder for each row lets rows run without seeing one another's damage.
        var dir = Path.Combine(Path.GetTempPath(), "plumora-catalogue-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(Generated.Directory, dir);
            var root = new ContentRoot(dir);
            Break(root, breakage);
            var output = new StringWriter();
            // Exit code 1 reports problems found. The check is given the folder and not the
            // ContentRoot used for the damage.
            Assert.Equal(1, CatalogueCommand.Check(dir, output));
            var text = output.ToString();
            // One change may break several rules, so the expected problem only has to be among
            // those printed. The closing count is left open, but it must appear exactly once.
            Assert.Contains(problem, text);
            Assert.Single(Regex.Matches(text, "^catalogue has [0-9]+ problem", RegexOptions.Multiline));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AnEmptyOrMissingFolderFails()
    {
        var dir = Path.Combine(Path.GetTempPath(), "plumora-catalogue-" + Guid.NewGuid().ToString("N"));
        // The folder does not exist yet at this point, and the check must return a failure rather
        // than throw. The second half runs on the same folder once it exists but is empty.
        Assert.Equal(1, CatalogueCommand.Check(dir, new StringWriter()));
        Directory.CreateDirectory(dir);
        try
        {
            var report = CatalogueCheck.Run(new ContentRoot(dir));
            Assert.False(report.Passed);
            Assert.Contains("Data/AvatarItemCount is missing", report.Problems);
            // A missing list is still reported, with a count of 0, so the report keeps a row for
            // it.
            Assert.Contains(("Data/AvatarA", 0), report.Lists);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Applies one named change to the copied content. Where a list is only meant to fall below its
    /// minimum, its button count is lowered as well, so that the mismatch between the two is not
    /// what fails.
    /// </summary>
    static void Break(ContentRoot root, string breakage)
    {
        switch (breakage)
        {
            // An item's pictures are packed into one atlas: its index is what a lost picture leaves out.
            case "missing derived picture": EditSprite(root, "Images/Avatar/B/B003L", (sprites, s) => sprites.Remove(s)); break;
            // The entry at index 2 gets a code whose digits say 003.
            case "code not spelling its number": Edit<AvatarData>(root, "Data/AvatarA", d => d.Llist[2].sCode = "A0030"); break;
            // Only the list shrinks, from 24 entries to 23, while the button count stays at 24.
            case "list shorter than its buttons": Edit<AvatarData>(root, "Data/AvatarC", d => d.Llist.RemoveAt(d.Llist.Count - 1)); break;
            case "lower-case colour background":
                Edit<BackgroundData>(root, "Data/Background", d => { var e = d.Llist.First(x => x.sCode.StartsWith('#')); e.sCode = e.sCode.ToLowerInvariant(); });
                break;
            case "still sticker not named like its picture":
                // The fifth character 0 marks a still sticker. The new code keeps it, so the entry
                // is still held to the rule for still stickers but no longer matches a picture.
                Edit<SceneData>(root, "Data/SceneB", d => d.Llist.First(e => e.sCode[4] == '0').sCode = "B9990");
                break;
            // Thirty entries are left, two short of the 16 x 2 = 32 that the swatches need.
            case "eye palette too short": Edit<AvatarData>(root, "Data/AvatarT", d => d.Llist.RemoveRange(30, d.Llist.Count - 30)); break;
            // The button's picture is a sprite of its list's atlas.
            case "missing button": EditSprite(root, "ClothesButtons/Avatar/R/011", (sprites, s) => sprites.Remove(s)); break;
            // The sprite's recorded size becomes 7 by 9, which its base picture does not have.
            // Only the atlas index changes, not the pixels.
            case "shine of another size": EditSprite(root, "Images/Avatar/E/E000T", (_, s) => (s["w"], s["h"]) = (7, 9)); break;
            case "missing list": File.Delete(root.FileOf("Data/SceneD", ".json")); break;
            // The value is far outside the allowed 0 to 1000, so the check must reject it before
            // using it as a number of buttons to go through.
            case "huge item count": Edit<CategoryItemCount>(root, "Data/AvatarItemCount", d => d.iItemCount[3] = 100_000_000); break;
            // Blanks are enough, because the expected problem is the size of the file and not its
            // content.
            case "huge record": File.WriteAllText(root.FileOf("Data/AvatarC", ".json"), new string(' ', 5_000_000)); break;
            // The button is packed into its list's atlas: the sheet is what an interrupted copy cuts.
            case "truncated button picture": Truncate(root.FileOf("ClothesButtons/Avatar/A", ".png")); break;
            case "item picture that is no picture": File.WriteAllText(root.FileOf("Images/Avatar/C/C0010", ".png"), "not a png"); break;
            case "truncated atlas picture": Truncate(root.FileOf("Atlas/Scene/B", ".png")); break;
            case "top without variant":
                // Only the variant, the fifth character, changes from H to 0. The new code also
                // needs a picture, or a missing one would be reported instead. The index entry is
                // cloned because a JSON node can have only one parent.
                Edit<AvatarData>(root, "Data/AvatarH", d => d.Llist[0].sCode = "H0000");
                // A picture under the new code: the index points it at the old one's sprite.
                EditIndex(root, index => index["Images/Avatar/H/H0000"] = index["Images/Avatar/H/H000H"]!.DeepClone());
                break;
            case "too few hats":
                // a shorter list with a matching button count: only the minimum is broken
                Edit<AvatarData>(root, "Data/AvatarO", d => d.Llist.RemoveAt(d.Llist.Count - 1));
                // Counts are stored by list letter, A being 0, so 14 is list O. List and count
                // both go from 30 to 29.
                Edit<CategoryItemCount>(root, "Data/AvatarItemCount", d => d.iItemCount[14]--);
                break;
            case "too few backgrounds":
                // A colour background is the one removed, found by its '#', and the count follows
                // it from 40 to 39.
                Edit<BackgroundData>(root, "Data/Background", d => d.Llist.RemoveAt(d.Llist.FindIndex(e => e.sCode.StartsWith('#'))));
                Edit<CategoryItemCount>(root, "Data/BackgroundItemCount", d => d.iItemCount[0]--);
                break;
            case "too few animated backgrounds":
                Edit<BackgroundData>(root, "Data/Background", d =>
                {
                    // A fifth character of 1 marks an animated background, and 0 makes it still.
                    // The length test leaves out colour codes, which are nine characters long and
                    // may happen to have a 1 in that place.
                    foreach (var e in d.Llist.Where(e => e.sCode.Length == 5 && e.sCode[4] == '1')) e.sCode = e.sCode[..4] + "0";
                });
                break;
            case "too few bubbles":
                // A bubble takes two entries, so removing the last two loses one bubble, 40 down
                // to 39, and the count drops by one. Scene counts start at list B, which puts E at
                // index 3.
                Edit<SceneData>(root, "Data/SceneE", d => d.Llist.RemoveRange(d.Llist.Count - 2, 2));
                Edit<CategoryItemCount>(root, "Data/SceneItemCount", d => d.iItemCount[3]--);
                break;
            // A row in Breakages without a case here stops with its own name, not with a puzzling
            // pass of the unbroken copy.
            default: throw new ArgumentException(breakage);
        }
    }

    /// <summary>Changes the sprite that a packed picture is in its atlas's index.</summary>
    static void EditSprite(ContentRoot root, string picture, Action<System.Text.Json.Nodes.JsonArray, System.Text.Json.Nodes.JsonNode> change)
    {
        // Finds which atlas holds the picture. A picture that is not packed has no sprite to
        // change, so that stops the test instead of leaving the copy intact.
        var at = root.PackedRegion(picture) ?? throw new InvalidOperationException(picture + " is not packed");
        var file = root.FileOf(at.Atlas, ".atlas.json");
        var atlas = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var sprites = atlas["sprites"]!.AsArray();
        // Sprites are named by the last part of the path: Images/Avatar/B/B003L is the sprite
        // B003L. The change receives the whole array too, so that it can remove the sprite.
        change(sprites, sprites.First(s => (string?)s!["name"] == picture[(picture.LastIndexOf('/') + 1)..])!);
        File.WriteAllText(file, atlas.ToJsonString());
    }

    /// <summary>
    /// Changes the index that maps picture paths to where the pictures are, then writes it back to
    /// the same file.
    /// </summary>
    static void EditIndex(ContentRoot root, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var file = root.FileOf(Plumora.Platform.Resources.PictureIndex.ResourcePath, ".json");
        var index = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        change(index["pictures"]!.AsObject());
        File.WriteAllText(file, index.ToJsonString());
    }

    /// <summary>Keeps the first half of a file, as an interrupted copy does.</summary>
    static void Truncate(string file)
    {
        // The first half keeps the PNG signature, so the file is still recognised as a picture and
        // the check has to notice that the data ends early.
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// Reads a record into its type, lets the change alter the object in place and writes it over
    /// the old file. T must be the type that belongs to the path.
    /// </summary>
    static void Edit<T>(ContentRoot root, string path, Action<T> change)
    {
        var file = root.FileOf(path, ".json");
        var record = JsonSerializer.Deserialize<T>(File.ReadAllBytes(file))!;
        change(record);
        File.WriteAllBytes(file, JsonSerializer.SerializeToUtf8Bytes(record));
    }

    /// <summary>
    /// Copies each file to the same relative path and creates folders as they are needed, so empty
    /// ones are not carried over. The target must be new, because File.Copy throws when a file
    /// already exists.
    /// </summary>
    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/// <summary>The tools' avatar is the editor's rig, detached, drawn by the sketch.</summary>
public class AvatarSketchTests
{
    static readonly ContentRoot Generated = new(TestContent.Root);

    [Fact]
    public void AHairWithoutAnAccessoryHidesTheAccessoryAndTheNextOneWithOneShowsItAgain()
    {
        var lists = Generated.LoadAvatarLists();
        using var pictures = new PictureCache(Generated);
        var rig = AvatarRig.Detached(lists, Generated.PictureExists);
        var sketch = new AvatarSketch(rig, pictures);
        var codes = lists[4].Llist.Select(e => e.sCode).ToList();
        // The accessory's picture is named by the first four characters of the hair's code plus A:
        // a hair whose code begins E000 has an accessory if E000A exists.
        int with = codes.FindIndex(c => Generated.PictureExists($"Images/Avatar/E/{c[..4]}A"));
        int without = codes.FindIndex(c => !Generated.PictureExists($"Images/Avatar/E/{c[..4]}A"));
        // FindIndex returns -1 when nothing matches, and the test means something only if the
        // content has both kinds of hair.
        Assert.True(with >= 0 && without >= 0);

        // Goes from a hair with an accessory to one without and back. The last click shows that
        // hiding the layer is undone, and the check in between shows that the other hair layers
        // stay visible.
        rig.OnClickItem(4, with, false);
        Assert.True(sketch.IsShown(AvatarLayer.HairFrontAcc));
        rig.OnClickItem(4, without, false);
        Assert.False(sketch.IsShown(AvatarLayer.HairFrontAcc));
        Assert.True(sketch.IsShown(AvatarLayer.HairFrontTwo) && sketch.IsShown(AvatarLayer.HairFrontLine));
        rig.OnClickItem(4, with, false);
        Assert.True(sketch.IsShown(AvatarLayer.HairFrontAcc));
        Assert.Equal($"Images/Avatar/E/{codes[with][..4]}A", rig[AvatarLayer.HairFrontAcc].Picture);
    }

    [Fact]
    public void MirroringNegatesTheOffsetAndTheHatVariantPicksItsDrawOrder()
    {
        var lists = Generated.LoadAvatarLists();
        var rig = AvatarRig.Detached(lists, Generated.PictureExists);
        var tail = lists[17].Llist[0];
        // The last argument asks for the mirrored placement: x changes sign, y stays as it is in
        // the list, and the layer remembers that it is mirrored.
        rig.OnClickItem(17, 0, true);
        var placed = rig[AvatarLayer.Tail];
        Assert.Equal((-tail.iXPosition, tail.iYPosition, true), ((int)placed.Position.X, (int)placed.Position.Y, placed.Mirrored));

        // The fifth character of a hat's code chooses its place in the drawing order: U gives 31,
        // and any other variant gives 2.
        int front = lists[14].Llist.FindIndex(e => e.sCode[4] == 'U');
        int behind = lists[14].Llist.FindIndex(e => e.sCode[4] != 'U');
        rig.OnClickItem(14, front, false);
        Assert.Equal(31, rig[AvatarLayer.Hat].Order);
        rig.OnClickItem(14, behind, false);
        Assert.Equal(2, rig[AvatarLayer.Hat].Order);
    }

    [Fact]
    public void TheContactSheetDrawsTheChosenSections()
    {
        var file = Path.Combine(Path.GetTempPath(), "plumora-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // Only limits the sheet to four sections. The return value is the number of cells
            // drawn, which is compared with the lists below.
            int cells = ContactSheet.Write(Generated, file, new ContactSheet.Options(Only: "A,S,Background,SceneE"));
            var lists = Generated.LoadAvatarLists();
            // A bubble's two entries share one cell, so SceneE counts half. The other three
            // sections have one cell for each entry; list 18 is S.
            int bubbles = Generated.LoadRecord<SceneData>("Data/SceneE")!.Llist.Count / 2;
            Assert.Equal(lists[0].Llist.Count + lists[18].Llist.Count + Generated.LoadRecord<BackgroundData>("Data/Background")!.Llist.Count + bubbles, cells);
            // The bitmap is disposed at the end of the try block, before the finally deletes the
            // file.
            using var bmp = SKBitmap.Decode(file);
            Assert.True(bmp.Width > 1000 && bmp.Height > 500);
        }
        finally { File.Delete(file); }
    }
}
