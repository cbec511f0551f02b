/*
 * Checks the slot file format and the store code around it, from writing a file to reading it into
 * a slot. Good records come from Avatar, Scene and Thumbnail, leave one in-memory store and enter
 * another. Most bad input starts from the avatar JSON that Json assembles, with members swapped,
 * added or dropped, and must end in a SlotFileException with the expected problem. The last tests
 * cover which paths may be read and how a title becomes a file name.
 */
using System.Text;
using Plumora.Platform.Capture;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Tests.Shell;

/// <summary>Avatar and scene files: what they hold, that they come back whole, and every way a file can be refused.</summary>
public sealed class SlotFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the GUID gives every case
    /// its own folder, created by the constructor and removed by Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "plumora-slotfile-" + Guid.NewGuid().ToString("N"));

    public SlotFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static ASaveData Avatar() => new()
    {
        sHairBack = "F012_", sFaceAdorment = "none", sEyebrow = "A003_", sEye = "B007_", sMouth = "none",
        sOnepiece = "G021_", sPose = "none", sPants = "none", sHairFront = "E015_", sSocks = "none",
        sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none", sEarring = "none",
        sWing = "none", sTail = "none", iColorHairTIndex = 1, bMEye = true, iLayerPose = 1, iLayerShoes = 1,
    };

    /// <summary>
    /// InitAvatars and InitItems must run before the element writes, which rely on the arrays being
    /// there. The emoji takes the record beyond ASCII, where a wrong encoding would spoil the text.
    /// </summary>
    public static SSaveData Scene()
    {
        var scene = new SSaveData { iCountAvatar = 1, iCountSpeechBubble = 1, iBackgroundIndex = 2 };
        scene.InitAvatars(6);
        scene.InitItems(150);
        scene.sHairBack![0] = "F012_";
        scene.sSpeechBubble![0] = "E001_";
        scene.sSpeechBubbleText![0] = "Picnic 🎀";
        return scene;
    }

    /// <summary>A real thumbnail: a 360 × 640 JPEG in Base64.</summary>
    public static string Thumbnail()
    {
        // Four bytes per pixel make 921,600 bytes. Red varies with the byte offset modulo 251, so
        // the JPEG has detail to store and not one flat colour.
        var rgba = new byte[360 * 640 * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(i % 251), 120, 200, 255);
        return Convert.ToBase64String(ImageCodec.EncodeJpeg(new PixelImage(360, 640, rgba), 75));
    }

    [Fact]
    public void An_avatar_and_a_scene_come_back_from_their_files_as_they_were_stored()
    {
        var from = new MemoryPreferences();
        var (avatar, scene, picture) = (SlotText.FromAvatar(Avatar()), SlotText.FromScene(Scene()), Thumbnail());
        from.SetString("AvatarData7", avatar);
        from.SetString("Title7", "Ava ✨");
        from.SetString("SceneData0", scene);
        from.SetString("SceneTitle0", "Park day");
        from.SetString("SceneImage0", picture);

        var to = new MemoryPreferences();
        // Into other slots, over what was there: the scene's old picture goes too.
        to.SetString("SceneImage4", "old picture");
        // The avatar goes from slot 7 to 1 and the scene from 0 to 4. The differing numbers show
        // that the target is the slot handed to Import, whatever slot the file came from.
        foreach (var (kind, n, into) in new[] { (SlotFileKind.Avatar, 7, 1), (SlotFileKind.Scene, 0, 4) })
        {
            var path = Path.Combine(folder, $"{kind}{SlotFile.Extension}");
            File.WriteAllBytes(path, SlotStore.Export(from, kind, n)!.ToBytes());
            SlotStore.Import(to, into, SlotFile.Read(path, kind));
        }

        Assert.Equal((avatar, "Ava ✨"), (to.GetString("AvatarData1"), to.GetString("Title1")));
        Assert.Equal((scene, "Park day", picture), (to.GetString("SceneData4"), to.GetString("SceneTitle4"), to.GetString("SceneImage4")));
        // Beyond equal text, this decodes the imported record and compares it with a fresh
        // Scene(), which shows that it can still be read.
        Assert.Equal(RecordJson.ToJson(Scene()), RecordJson.ToJson(SlotText.ToScene(to.GetString("SceneData4"))));
    }

    [Fact]
    public void The_file_says_what_it_is_in_plain_json()
    {
        // Read with the general JSON parser and not SlotFile.Parse, so a mistake shared by writer
        // and reader can't hide a changed member name.
        var json = Encoding.UTF8.GetString(new SlotFile(SlotFileKind.Scene, "Park", SlotText.FromScene(Scene()), null).ToBytes());
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(("plumora-slot", 1, "scene", "Park"),
            (root.GetProperty("format").GetString(), root.GetProperty("version").GetInt32(), root.GetProperty("kind").GetString(), root.GetProperty("title").GetString()));
        // A scene without a picture has no thumbnail member at all.
        Assert.False(root.TryGetProperty("thumbnail", out _));
    }

    [Fact]
    public void A_title_keeps_to_one_line_and_unknown_members_are_passed_over()
    {
        var file = SlotFile.Parse(Json(("title", "\"Two\\nlines\\u0007\""), ("comment", "\"from a later game\"")), "f.plumora");
        Assert.Equal("Two lines ", file.Title);
    }

    static string Data => SlotText.FromAvatar(Avatar());

    /// <summary>An avatar file's JSON with members replaced, added, or (value null) left out.</summary>
    static byte[] Json(params (string Name, string? Value)[] changes)
    {
        // Values are raw JSON, so a string brings its own quotes. That lets a case pass 12 as the
        // title, or a title that closes its quotes and adds a second data member.
        var members = new List<(string, string?)>
        {
            ("format", "\"plumora-slot\""), ("version", "1"), ("kind", "\"avatar\""), ("title", "\"Ava\""), ("data", $"\"{Data}\""),
        };
        foreach (var (name, value) in changes)
        {
            // A known name is replaced in place, which keeps the member order; a new one goes to
            // the end. A null value stays listed until the join filters it out, so ("data", null)
            // gives a file without data.
            var i = members.FindIndex(m => m.Item1 == name);
            if (i >= 0) members[i] = (name, value);
            else members.Add((name, value));
        }
        return Encoding.UTF8.GetBytes("{" + string.Join(",", members.Where(m => m.Item2 is not null).Select(m => $"\"{m.Item1}\":{m.Item2}")) + "}");
    }

    /// <summary>A JPEG whose header claims 60000 × 60000 pixels: decoded, it would take 14 GB.</summary>
    static string HugeJpeg()
    {
        var bytes = ImageCodec.EncodeJpeg(new PixelImage(8, 8, new byte[8 * 8 * 4]));
        for (int i = 0; i + 8 < bytes.Length; i++)
        {
            // FF C0 and FF C2 open a baseline or progressive frame header. Two length bytes and
            // one precision byte follow, then height and width as big-endian pairs, hence offsets
            // 5 to 8. EA 60 is 60000. The rest of the small JPEG stays as encoded.
            if (bytes[i] != 0xFF || bytes[i + 1] is not (0xC0 or 0xC2)) continue;
            (bytes[i + 5], bytes[i + 6], bytes[i + 7], bytes[i + 8]) = (0xEA, 0x60, 0xEA, 0x60);
            break;
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// 4 × 4 pixels of four bytes need the 64 bytes. As a thumbnail this is valid Base64 and a
    /// valid image, but of the wrong format.
    /// </summary>
    static string Png() => Convert.ToBase64String(ImageCodec.EncodePng(new PixelImage(4, 4, new byte[64])));

    /// <summary>
    /// Each row gives a label, the file's bytes and the expected problem. The newer version also
    /// carries data of another shape, so the version must be judged before the data. Cutting at 80
    /// bytes ends five characters into the data string. The doubled data comes from a title value
    /// that closes itself early, with the normal data member still following.
    /// </summary>
    public static TheoryData<string, byte[], SlotFileProblem> Hostile() => new()
    {
        { "plain text", "hello, I am a letter"u8.ToArray(), SlotFileProblem.NotPlumora },
        { "a picture", Convert.FromBase64String(Png()), SlotFileProblem.NotPlumora },
        { "a JSON list", "[1, 2, 3]"u8.ToArray(), SlotFileProblem.NotPlumora },
        { "another program's JSON", "{\"format\": \"paint\", \"version\": 1}"u8.ToArray(), SlotFileProblem.NotPlumora },
        { "no format marker", Json(("format", null)), SlotFileProblem.NotPlumora },
        { "a newer version", Json(("version", "2"), ("data", "{\"new\": \"shape\"}")), SlotFileProblem.Newer },
        { "a backup", "{\"format\":\"plumora-backup\",\"version\":1,\"avatars\":0,\"scenes\":0,\"titles\":0}\n{\"setting\":\"Language\",\"int\":1}\n"u8.ToArray(), SlotFileProblem.Backup },
        { "cut off", Json()[..80], SlotFileProblem.Damaged },
        { "a version in words", Json(("version", "\"one\"")), SlotFileProblem.Damaged },
        { "no version", Json(("version", null)), SlotFileProblem.Damaged },
        { "data twice", Json(("title", $"\"A\",\"data\":\"{SlotText.FromAvatar(new ASaveData())}\"")), SlotFileProblem.Damaged },
        { "an unknown kind", Json(("kind", "\"hat\"")), SlotFileProblem.Damaged },
        { "no data", Json(("data", null)), SlotFileProblem.Damaged },
        { "data that is not Base64", Json(("data", "\"@@@@\"")), SlotFileProblem.Damaged },
        { "Base64 with a line break in it", Json(("data", $"\"{Data[..40]}\\n{Data[40..]}\"")), SlotFileProblem.Damaged },
        { "a scene's record in an avatar file", Json(("data", $"\"{SlotText.FromScene(Scene())}\"")), SlotFileProblem.Damaged },
        { "the free-slot marker", Json(("data", "\"empty\"")), SlotFileProblem.Damaged },
        { "a record with a damaged string length", Json(("data", $"\"{Support.DamagedSlot.OversizedStringLength()}\"")), SlotFileProblem.Damaged },
        { "a title too long", Json(("title", $"\"{new string('x', 201)}\"")), SlotFileProblem.Damaged },
        { "a title that is a number", Json(("title", "12")), SlotFileProblem.Damaged },
        { "a title of half a character", Json(("title", "\"\\ud800\"")), SlotFileProblem.Damaged },
        { "nesting without end", Encoding.UTF8.GetBytes("{\"format\":" + new string('[', 5000) + new string(']', 5000) + "}"), SlotFileProblem.Damaged },
        { "a thumbnail that is not Base64", Json(("kind", "\"scene\""), ("data", $"\"{SlotText.FromScene(Scene())}\""), ("thumbnail", "\"not a picture\"")), SlotFileProblem.Damaged },
        { "a PNG thumbnail", Json(("kind", "\"scene\""), ("data", $"\"{SlotText.FromScene(Scene())}\""), ("thumbnail", $"\"{Png()}\"")), SlotFileProblem.Damaged },
        { "a thumbnail claiming 60000 x 60000 pixels", Json(("kind", "\"scene\""), ("data", $"\"{SlotText.FromScene(Scene())}\""), ("thumbnail", $"\"{HugeJpeg()}\"")), SlotFileProblem.Damaged },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_damaged_or_hostile_file_is_refused_in_one_line_naming_the_file_and_never_reaches_a_slot(string what, byte[] bytes, SlotFileProblem problem)
    {
        // A name with a line break of its own still gives one line.
        var path = Path.Combine(folder, "from a\nfriend.plumora");
        File.WriteAllBytes(path, bytes);
        var prefs = new MemoryPreferences();
        // Read runs before Import, so its exception ends the call before the store is touched.
        // Rows with a scene and a bad thumbnail are read as an avatar too, yet must report Damaged
        // and not HoldsScene: the content is judged before the kind is compared.
        var e = Assert.Throws<SlotFileException>(() => SlotStore.Import(prefs, 0, SlotFile.Read(path, SlotFileKind.Avatar)));
        Assert.True(problem == e.Problem, $"{what}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
        Assert.StartsWith(Path.Combine(folder, "from a\\u000Afriend.plumora") + ": ", e.Message);
        Assert.False(prefs.HasKey("AvatarData0"));
    }

    [Fact]
    public void What_is_not_an_ordinary_file_of_a_sensible_size_is_never_read()
    {
        var big = Path.Combine(folder, "big.plumora");
        // SetLength gives the file its size without writing content. One byte past MaxBytes is the
        // smallest size that must be refused.
        using (var f = File.Create(big)) f.SetLength(SlotFile.MaxBytes + 1);
        var cases = new List<(string Path, SlotFileProblem Problem)>
        {
            (big, SlotFileProblem.TooLarge),
            (folder, SlotFileProblem.Unreadable),
            (Path.Combine(folder, "missing.plumora"), SlotFileProblem.NotFound),
            (Path.Combine(folder, "no", "such", "folder.plumora"), SlotFileProblem.NotFound),
        };
        // A device that never ends, reached directly and through a link, is not opened.
        if (File.Exists("/dev/zero"))
        {
            var link = Path.Combine(folder, "zero.plumora");
            File.CreateSymbolicLink(link, "/dev/zero");
            cases.Add(("/dev/zero", SlotFileProblem.NotPlumora));
            cases.Add((link, SlotFileProblem.NotPlumora));
        }
        foreach (var (path, problem) in cases)
            Assert.Equal(problem, Assert.Throws<SlotFileException>(() => SlotFile.Read(path)).Problem);
    }

    [Fact]
    public void A_file_of_the_other_kind_says_what_it_holds()
    {
        var path = Path.Combine(folder, "scene.plumora");
        File.WriteAllBytes(path, new SlotFile(SlotFileKind.Scene, "", SlotText.FromScene(Scene()), null).ToBytes());
        Assert.Equal(SlotFileProblem.HoldsScene, Assert.Throws<SlotFileException>(() => SlotFile.Read(path, SlotFileKind.Avatar)).Problem);
    }

    [Theory]
    [InlineData("Park day", "Park day")]
    [InlineData("../../etc/passwd", "etc passwd")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j", "a b c d e f g h i j")]
    [InlineData(".hidden", "hidden")]
    [InlineData("  ...  ", "scene-13")]
    [InlineData("", "scene-13")]
    [InlineData("\u0000\u001b[31m", "[31m")]
    public void A_file_is_named_after_the_title_and_never_elsewhere_than_its_folder(string title, string name)
    {
        // Slot 12 counts from zero, so a title with nothing usable left falls back to "scene-13".
        // Forbidden characters act as separators: "../../etc/passwd" gives "etc passwd", with the
        // leading dots and blanks gone.
        var fileName = SlotStore.FileName(SlotFileKind.Scene, 12, title);
        Assert.Equal(name, fileName);
        Assert.Equal(fileName, Path.GetFileName(fileName));
    }

    [Fact]
    public void A_long_title_is_cut_to_a_name_of_sixty_characters_without_breaking_a_character()
    {
        // The emoji takes two UTF-16 units. After 59 letters only one unit of the sixty is left,
        // and half a pair would be a broken character, so the whole emoji goes and 59 letters
        // remain.
        var name = SlotStore.FileName(SlotFileKind.Avatar, 0, new string('a', 59) + "🎀🎀");
        Assert.Equal(new string('a', 59), name);
    }
}
