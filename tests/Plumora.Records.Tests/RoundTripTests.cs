namespace Plumora.Records.Tests;

public class RoundTripTests
{
    public static TheoryData<string> Avatars => ["ordinary", "dressed", "new", "texts"];

    public static TheoryData<string> Scenes => ["empty", "full", "full-distinct", "three-avatar", "new", "null-arrays"];

    public static ASaveData Avatar(string name) => name switch
    {
        "ordinary" => Fixtures.OrdinaryAvatar(),
        "dressed" => Fixtures.DressedAvatar(),
        "new" => new ASaveData(),
        _ => TextAvatar(),
    };

    public static SSaveData Scene(string name) => name switch
    {
        "empty" => Fixtures.EmptyScene(),
        "full" => Fixtures.FullScene(),
        "full-distinct" => Fixtures.FullScene(distinctStrings: true),
        "three-avatar" => Fixtures.ThreeAvatarScene(),
        "new" => new SSaveData(),
        _ => NullArrayScene(),
    };

    [Theory]
    [MemberData(nameof(Avatars))]
    public void Avatar_slot_text_reads_back_to_the_same_record(string name)
    {
        var avatar = Avatar(name);
        var text = SlotText.FromAvatar(avatar);
        Fixtures.AssertEqual(avatar, SlotText.ToAvatar(text));
        Assert.Equal(text, SlotText.FromAvatar(SlotText.ToAvatar(text)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_slot_text_reads_back_to_the_same_record(string name)
    {
        var scene = Scene(name);
        var text = SlotText.FromScene(scene);
        Fixtures.AssertEqual(scene, SlotText.ToScene(text));
        Assert.Equal(text, SlotText.FromScene(SlotText.ToScene(text)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Direct_and_general_readers_agree_on_written_scenes(string name)
    {
        var bytes = RecordWriter.WriteScene(Scene(name));
        var direct = CanonicalReader.TryRead(RecordShapes.Scene, bytes, RecordReader.PrefixOf(RecordShapes.Scene));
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
        Assert.Equal(Fixtures.Texts, read.sSpeechBubbleText![..Fixtures.Texts.Length]);
    }

    [Fact]
    public void Equal_strings_read_back_as_one_shared_object()
    {
        var read = SlotText.ToScene(SlotText.FromScene(Fixtures.FullScene()));
        Assert.Same(read.sPose![0], read.sPants![0]);
        Assert.Equal("none", read.sPose![0]);
    }

    [Fact]
    public void A_long_text_in_many_pieces_reads_back()
    {
        // Beyond 21845 chars the text is written in 64 KiB pieces cut between characters.
        var text = string.Concat(Enumerable.Repeat("a가🎀", 15000));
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
            fields[i].SetValue(avatar, Fixtures.Texts[i % Fixtures.Texts.Length]);
        }

        return avatar;
    }

    private static SSaveData NullArrayScene()
    {
        var scene = Fixtures.FullScene();
        scene.sEtc = null;
        scene.iAvatarY = null;
        scene.bMFont = null;
        scene.iCountFont = 0;
        return scene;
    }
}
