/*
 * Generates the scene editor's content into a temporary folder, then checks its JSON lists,
 * atlases, animations and pictures against each other. xUnit builds the fixture once for the test
 * class, so the tests read the same folder through its path and JSON helpers. Each list test walks
 * one generated list by index and expects the codes, item counts and button pictures to agree with
 * that index. The regeneration test writes into the same folder and passes only if it changes
 * nothing there.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Plumora.Catalogue;
using Plumora.Content;
using SkiaSharp;

namespace Plumora.Content.Tests;

/// <summary>Generates the scene editor's content once into a temporary folder.</summary>
public sealed class SceneContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "plumora-scene-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Root is set by its initialiser before this body runs. The art is generated first and the
    /// index written after it, and Pictures opens the folder only once both are in place.
    /// </summary>
    public SceneContentFixture()
    {
        var writer = new ContentWriter(Root);
        SceneArt.Generate(writer);
        writer.WritePictureIndex();
        Pictures = new Pictures(Root);
    }

    public Pictures Pictures { get; }

    /// <summary>
    /// The extension is simply appended, so callers pass it with its dot: "Data/SceneB" and ".json"
    /// give Data/SceneB.json. Inside this class the name hides System.IO.File, which is why the
    /// reads below spell that out in full.
    /// </summary>
    public string File(string resourcePath, string extension) => Path.Combine(Root, resourcePath + extension);

    public T Data<T>(string path) => JsonSerializer.Deserialize<T>(System.IO.File.ReadAllBytes(File(path, ".json")))!;

    /// <summary>Sprite sizes of an atlas by sprite name.</summary>
    public Dictionary<string, (int W, int H)> Atlas(string path)
    {
        // ToDictionary throws on a repeated key, so two sprites of one name in an atlas fail the
        // calling test.
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(File(path, ".atlas.json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(
            s => s.GetProperty("name").GetString()!, s => (s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32()));
    }

    /// <summary>
    /// Checks on the way that the animation loops and has a positive frame rate, so a caller gets
    /// both checks with the names. ToArray reads the names before the JSON document is disposed.
    /// </summary>
    public string[] Frames(string animationPath)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(File(animationPath, ".anim.json")));
        Assert.True(doc.RootElement.GetProperty("loop").GetBoolean());
        Assert.True(doc.RootElement.GetProperty("fps").GetSingle() > 0);
        return doc.RootElement.GetProperty("frames").EnumerateArray().Select(f => f.GetString()!).ToArray();
    }

    /// <summary>
    /// A file still held open leaves the folder behind instead of failing the run; only IOException
    /// is swallowed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Root, true); } catch (IOException) { } }
}

public sealed class SceneContentTests(SceneContentFixture content) : IClassFixture<SceneContentFixture>
{
    static readonly Regex Colour = new("^#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$");

    /// <summary>
    /// E is left out because its list holds pairs and has its own test below.
    /// </summary>
    [Theory]
    [InlineData('B')]
    [InlineData('C')]
    [InlineData('D')]
    [InlineData('F')]
    public void EveryPictureStickerShowsThePictureItsCodeNames(char letter)
    {
        // A code is the letter, three digits equal to the list position, and a fifth character
        // that is '0' for a still piece: entry 7 of C starts with "C007". The counts are indexed
        // from B, so B is 0, D is 2 and F is 4.
        var list = content.Data<SceneData>($"Data/Scene{letter}").Llist;
        var counts = content.Data<CategoryItemCount>("Data/SceneItemCount").iItemCount;
        var atlas = content.Atlas($"Atlas/Scene/{letter}");
        Assert.True(list.Count >= CatalogueMinimums.Stickers);
        Assert.Equal(list.Count, counts[letter - 'B']);
        // Both kinds must occur, otherwise one branch of the loop below would go untested.
        Assert.Contains(list, e => e.sCode[4] != '0');
        Assert.Contains(list, e => e.sCode[4] == '0');
        for (int n = 0; n < list.Count; n++)
        {
            var e = list[n];
            Assert.Equal($"{letter}{n:000}", e.sCode[..4]);
            if (e.sCode[4] == '0')
            {
                // the piece shows its picture at its own size
                Assert.True(atlas.TryGetValue(e.sCode, out var size), $"{e.sCode} not in the atlas");
                Assert.Equal(size, (e.iWidth, e.iHeight));
            }
            else
                AssertAnimation($"ImagesAni/{letter}/{e.sCode}", letter);
            Assert.True(content.Pictures.Exists($"ClothesButtons/Scene/{letter}/{n:000}"), $"button {n} of {letter}");
            AssertTouchBoxInsidePiece(e);
        }
    }

    [Fact]
    public void SpeechBubblesComeInPairsWithATextBoxInsideAndATextColour()
    {
        // Even entries are bubbles and odd ones their text boxes, so bubble k sits at 2k and its
        // text at 2k + 1. Codes, buttons and the item count go by pair: list entry 4 is bubble
        // E002.
        var list = content.Data<SceneData>("Data/SceneE").Llist;
        var counts = content.Data<CategoryItemCount>("Data/SceneItemCount").iItemCount;
        Assert.Equal(0, list.Count % 2);
        Assert.True(list.Count / 2 >= CatalogueMinimums.Stickers);
        Assert.Equal(list.Count / 2, counts[3]);
        for (int k = 0; k < list.Count / 2; k++)
        {
            var bubble = list[2 * k];
            var text = list[2 * k + 1];
            Assert.Equal($"E{k:000}", bubble.sCode[..4]);
            if (bubble.sCode[4] == '0')
                Assert.True(content.Pictures.Exists($"Images/Scene/E/{bubble.sCode}"), bubble.sCode);
            else
                AssertAnimation($"ImagesAni/E/{bubble.sCode}", 'E');
            AssertTouchBoxInsidePiece(bubble);
            Assert.Matches(Colour, text.sCode);
            // Seven characters are "#" and six digits, which carry no alpha; the longer form must
            // end in a full alpha of FF.
            Assert.True(text.sCode.Length == 7 || text.sCode.EndsWith("FF", StringComparison.OrdinalIgnoreCase), $"text colour {text.sCode} is see-through");
            Assert.True(text.iWidth > 40 && text.iHeight > 20, $"text box of bubble {k}");
            // The text position is taken as an offset between the two centres. In a bubble 200
            // wide, a text box 120 wide may sit up to 40 off centre, since 40 + 60 = 100.
            Assert.True(Math.Abs(text.iXPosition) + text.iWidth / 2 <= bubble.iWidth / 2, $"text box of bubble {k} leaves it sideways");
            Assert.True(Math.Abs(text.iYPosition) + text.iHeight / 2 <= bubble.iHeight / 2, $"text box of bubble {k} leaves it vertically");
            Assert.True(content.Pictures.Exists($"ClothesButtons/Scene/E/{k:000}"));
        }
    }

    [Fact]
    public void BackgroundsAreColoursStillAndAnimatedPicturesThatFillTheBackdrop()
    {
        var list = content.Data<BackgroundData>("Data/Background").Llist;
        Assert.Equal(list.Count, content.Data<CategoryItemCount>("Data/BackgroundItemCount").iItemCount[0]);
        Assert.True(list.Count >= CatalogueMinimums.Backgrounds);
        // A leading "#" must be tested before the fifth character, because a colour code has a
        // digit there that says nothing about movement.
        var colours = list.Where(e => e.sCode.StartsWith('#')).ToList();
        Assert.True(colours.Count >= 8);
        // the editors find a colour background again only by "#" + eight upper-case digits
        Assert.All(colours, e => Assert.Matches("^#[0-9A-F]{8}$", e.sCode));
        var stills = list.Where(e => !e.sCode.StartsWith('#') && e.sCode[4] == '0').ToList();
        var moving = list.Where(e => !e.sCode.StartsWith('#') && e.sCode[4] != '0').ToList();
        Assert.True(stills.Count >= 16);
        Assert.True(moving.Count >= CatalogueMinimums.AnimatedBackgrounds);
        foreach (var e in stills) AssertPictureSize(content.File($"Images/Background/{e.sCode}", ".png"), 720, 1440);
        foreach (var e in moving)
            foreach (var frame in content.Frames($"ImagesAni/Background/{e.sCode}"))
                AssertPictureSize(content.File(frame, ".png"), 720, 1440);
        for (int n = 0; n < list.Count; n++)
        {
            // Buttons are numbered by position in the whole list, colours and pictures together.
            using var button = content.Pictures.Decode($"ClothesButtons/Background/{n:000}");
            Assert.NotNull(button);
            if (!list[n].sCode.StartsWith('#')) continue;
            // a colour's button shows that colour, read as RRGGBBAA
            var c = button.GetPixel(button.Width / 2, button.Height * 2 / 3);
            string code = list[n].sCode;
            // Reads two hex digits at an index of "#RRGGBBAA": for "#FF8040FF", P(1) is 255, P(3)
            // is 128 and P(5) is 64. The three differences are summed, so being off by 4, 4 and 3
            // still passes and by 4, 4 and 4 does not.
            byte P(int i) => Convert.ToByte(code.Substring(i, 2), 16);
            Assert.True(Math.Abs(c.Red - P(1)) + Math.Abs(c.Green - P(3)) + Math.Abs(c.Blue - P(5)) < 12, $"button {n} shows {c} for {code}");
        }
        // the sixth scene list mirrors the backgrounds
        Assert.Equal(list.Select(e => e.sCode), content.Data<SceneData>("Data/SceneG").Llist.Select(e => e.sCode));
    }

    [Fact]
    public void GeneratingAgainChangesNoFile()
    {
        // A second writer on the filled folder has to find each file unchanged. The kept count
        // guards against a pass in which little or nothing was generated.
        var again = new ContentWriter(content.Root);
        SceneArt.Generate(again);
        again.WritePictureIndex();
        Assert.Equal(0, again.FilesWritten);
        Assert.True(again.FilesKept > 100);
    }

    /// <summary>
    /// Takes the sticker's code from the last part of the path and expects each frame's file name
    /// to begin with it, so the frames of "B0121" all start with "B0121".
    /// </summary>
    void AssertAnimation(string path, char letter)
    {
        string code = path[(path.LastIndexOf('/') + 1)..];
        var frames = content.Frames(path);
        Assert.True(frames.Length >= 2, $"{path} has {frames.Length} frames");
        foreach (var frame in frames)
        {
            Assert.True(content.Pictures.Exists(frame), frame);
            // a shown frame must still tell its kind (first letter) and that it moves (fifth character)
            string name = frame[(frame.LastIndexOf('/') + 1)..];
            Assert.Equal(letter, name[0]);
            Assert.NotEqual('0', name[4]);
            Assert.StartsWith(code, name);
        }
    }

    /// <summary>
    /// The box is centred on the piece and moved by its offset, so twice the offset plus the box
    /// size must fit the piece. One pixel is allowed for rounding: width 101, offset 10 and box 82
    /// give 102, which passes.
    /// </summary>
    static void AssertTouchBoxInsidePiece(Contents e)
    {
        Assert.True(e.iWidth > 0 && e.iHeight > 0, e.sCode);
        Assert.True(e.iWidthCollider > 0 && e.iHeightCollider > 0, e.sCode);
        Assert.True(Math.Abs(e.iOffsetX) * 2 + e.iWidthCollider <= e.iWidth + 1, $"{e.sCode} touch box too wide");
        Assert.True(Math.Abs(e.iOffsetY) * 2 + e.iHeightCollider <= e.iHeight + 1, $"{e.sCode} touch box too tall");
    }

    /// <summary>
    /// The codec gives the size without decoding the pixels. It is null for a file it cannot open
    /// or recognise, so that is checked first.
    /// </summary>
    static void AssertPictureSize(string file, int w, int h)
    {
        using var codec = SKCodec.Create(file);
        Assert.NotNull(codec);
        Assert.Equal((w, h), (codec.Info.Width, codec.Info.Height));
    }
}
