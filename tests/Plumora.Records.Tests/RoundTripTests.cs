/*
 * Writes records and reads them back, as slot text and as raw bytes, and checks that values, nulls
 * and string identity survive. The fixture names and the two lookup methods here also feed
 * RecordKind, which pairs them with the matching writer and reader so that one test can run over
 * both kinds. Other tests look up fixtures by the same names, so a new name needs both a list
 * entry and a switch arm.
 */
namespace Plumora.Records.Tests;

public class RoundTripTests
{
    public static readonly string[] AvatarNames = ["ordinary", "dressed", "new", "texts"];

    public static readonly string[] SceneNames = ["empty", "full", "full-distinct", "three-avatar", "new", "null-arrays"];

    public static TheoryData<string> Avatars => [.. AvatarNames];

    public static TheoryData<string> Scenes => [.. SceneNames];

    /// <summary>
    /// "texts" has no arm of its own: it reaches the default, as would any name not listed above
    /// it.
    /// </summary>
    public static ASaveData Avatar(string name) => name switch
    {
        "ordinary" => Fixtures.OrdinaryAvatar(),
        "dressed" => Fixtures.DressedAvatar(),
        "new" => new ASaveData(),
        _ => TextAvatar(),
    };

    /// <summary>
    /// "null-arrays" is the default arm here, so an unlisted name gives that scene and no error.
    /// </summary>
    public static SSaveData Scene(string name) => name switch
    {
        "empty" => Fixtures.EmptyScene(),
        "full" => Fixtures.FullScene(),
        "full-distinct" => Fixtures.FullScene(distinctStrings: true),
        "three-avatar" => Fixtures.ThreeAvatarScene(),
        "new" => new SSaveData(),
        _ => NullArrayScene(),
    };

    public static TheoryData<string, string> Records => RecordKind.Rows(AvatarNames, SceneNames);

    [Theory]
    [MemberData(nameof(Records))]
    public void Slot_text_reads_back_to_the_same_record(string kind, string name)
    {
        var k = RecordKind.Of(kind);
        var record = k.Fixture(name);
        var text = k.ToText(record);
        k.AssertEqual(record, k.FromText(text));
        // Writing the record that was read must give the identical text. This also catches
        // differences that a comparison of values would miss, such as a repeated string written
        // twice.
        Assert.Equal(text, k.ToText(k.FromText(text)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Direct_and_general_readers_agree_on_written_scenes(string name)
    {
        var bytes = RecordWriter.WriteScene(Scene(name));
        var direct = CanonicalReader.TryRead(RecordShapes.Scene, bytes, RecordReader.PrefixOf(RecordShapes.Scene));
        // TryRead answers null when it does not handle a stream, so this check ensures that
        // written scenes really take the direct path before the two results are compared.
        Assert.NotNull(direct);
        Fixtures.AssertEqual(RecordReader.ReadGeneral(RecordShapes.Scene, bytes), direct);
    }

    [Fact]
    public void Every_bubble_text_survives_in_its_own_script()
    {
        var scene = Fixtures.EmptyScene();
        for (var i = 0; i < Fixtures.Texts.Length; i++)
        {
            scene.sSpeechBubbleText![i] = Fixtures.Texts[i];
        }

        scene.iCountSpeechBubble = Fixtures.Texts.Length;
        var read = SlotText.ToScene(SlotText.FromScene(scene));
        // The bubble array may be longer than the list of texts, so only the filled part is
        // compared.
        Assert.Equal(Fixtures.Texts, read.sSpeechBubbleText![..Fixtures.Texts.Length]);
    }

    [Fact]
    public void Equal_strings_read_back_as_one_shared_object()
    {
        var read = SlotText.ToScene(SlotText.FromScene(Fixtures.FullScene()));
        Assert.Same(read.sPose![0], read.sPants![0]);
        // Assert.Same would also pass for two nulls; this line shows that the shared object is a
        // real string.
        Assert.Equal("none", read.sPose![0]);
    }

    /// <summary>Strings a case-blind or normalising comparison would take for one: each is its own.</summary>
    private static readonly string[] LookAlikes = ["Hi", "HI", "hi", "\u00e9", "e\u0301", "Hi", "\u212b", "\u00c5"];

    [Theory]
    [InlineData("avatar")]
    [InlineData("scene")]
    public void Strings_that_differ_only_in_case_or_normal_form_are_written_and_read_as_different_strings(string kind)
    {
        var k = RecordKind.Of(kind);
        object record;
        Func<object, string?[]> texts;
        // Each branch supplies a record holding the look-alikes in order and a function that takes
        // them out again, so the checks below serve both kinds.
        if (kind == "avatar")
        {
            var fields = Fixtures.Fields<ASaveData>().Where(f => f.FieldType == typeof(string)).Take(LookAlikes.Length).ToArray();
            var avatar = new ASaveData();
            for (var i = 0; i < fields.Length; i++)
            {
                fields[i].SetValue(avatar, LookAlikes[i]);
            }

            (record, texts) = (avatar, r => fields.Select(f => (string?)f.GetValue(r)).ToArray());
        }
        else
        {
            (record, texts) = (new SSaveData { sSpeechBubbleText = [.. LookAlikes] }, r => ((SSaveData)r).sSpeechBubbleText!);
        }

        var bytes = k.Write(record);
        var read = texts(k.FromText(k.ToText(record)));
        Assert.Equal(LookAlikes, read);
        // Only the one exact repeat is shared: it is written once and read back as one object.
        Assert.Same(read[0], read[5]);
        // Counted by reference, the eight entries must be seven objects: "Hi" at 0 and 5 is one,
        // and the others stay apart.
        Assert.Equal(LookAlikes.Length - 1, read.Distinct(ReferenceEqualityComparer.Instance).Count());
        foreach (var text in LookAlikes.Distinct(StringComparer.Ordinal))
        {
            // The pattern is the length byte followed by the UTF-8 bytes, as the stream stores a
            // string. The length byte keeps a short text from matching inside a longer one, and
            // one byte is enough because these texts are far below 128 bytes.
            Assert.Equal(1, CountOf(bytes, [(byte)System.Text.Encoding.UTF8.GetByteCount(text), .. System.Text.Encoding.UTF8.GetBytes(text)]));
        }
    }

    private static int CountOf(byte[] haystack, byte[] needle)
    {
        var count = 0;
        for (var i = 0; i + needle.Length <= haystack.Length; i++)
        {
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle))
            {
                count++;
            }
        }

        return count;
    }

    [Fact]
    public void A_long_text_in_many_pieces_reads_back()
    {
        // Beyond 21845 chars the text is written in 64 KiB pieces cut between characters.
        var text = string.Concat(Enumerable.Repeat("a가🎀", 15000));
        // Each repeat is 4 chars and 8 UTF-8 bytes, so the text has 60,000 chars and 120,000
        // bytes, more than one piece. "after" shows that the reader stops at the right byte behind
        // it.
        var scene = new SSaveData { sSpeechBubbleText = [text, "after"] };
        var read = SlotText.ToScene(SlotText.FromScene(scene));
        Assert.Equal(scene.sSpeechBubbleText, read.sSpeechBubbleText);
    }

    private static ASaveData TextAvatar()
    {
        var avatar = Fixtures.OrdinaryAvatar();
        var fields = Fixtures.Fields<ASaveData>().Where(f => f.FieldType == typeof(string)).ToArray();
        for (var i = 0; i < fields.Length; i++)
        {
            // The index wraps round, so each string member gets a text even when there are more
            // members than texts.
            fields[i].SetValue(avatar, Fixtures.Texts[i % Fixtures.Texts.Length]);
        }

        return avatar;
    }

    private static SSaveData NullArrayScene()
    {
        // One string, one int and one bool array become null, so a null member is tried for each
        // element type while the rest of the scene stays full.
        var scene = Fixtures.FullScene();
        scene.sEtc = null;
        scene.iAvatarY = null;
        scene.bMFont = null;
        scene.iCountFont = 0;
        return scene;
    }
}
