namespace Plumora.Records.Tests;

/// <summary>Our streams against .NET's binary formatter writing the same object graphs.</summary>
public class BinaryFormatterOracleTests
{
    public static TheoryData<string> Avatars => RoundTripTests.Avatars;

    public static TheoryData<string> Scenes => [.. RoundTripTests.Scenes, "long-texts"];

    [Theory]
    [InlineData("dressed")]
    [InlineData("new")]
    public void Avatars_without_references_give_the_same_slot_text(string name)
    {
        var avatar = RoundTripTests.Avatar(name);
        Assert.Equal(BinaryFormatterOracle.Serialize(avatar), RecordWriter.WriteAvatar(avatar));
    }

    [Theory]
    [InlineData("full-distinct")]
    [InlineData("new")]
    [InlineData("long-texts")]
    public void Scenes_without_references_give_the_same_slot_text(string name)
    {
        var scene = Scene(name);
        Assert.Equal(BinaryFormatterOracle.Serialize(scene), RecordWriter.WriteScene(scene));
    }

    [Theory]
    [MemberData(nameof(Avatars))]
    public void Avatars_with_equal_strings_shared_give_the_same_slot_text_but_for_string_ids(string name)
    {
        var avatar = BinaryFormatterOracle.SharedByValue(RoundTripTests.Avatar(name));
        var formatter = BinaryFormatterOracle.Serialize(avatar);
        var ours = RecordWriter.WriteAvatar(avatar);
        Assert.Equal(ours, BinaryFormatterOracle.RenumberStrings(RecordShapes.Avatar, formatter));
        Fixtures.AssertEqual(avatar, RecordReader.ReadAvatar(formatter));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scenes_with_equal_strings_shared_give_the_same_slot_text_but_for_string_ids(string name)
    {
        var scene = BinaryFormatterOracle.SharedByValue(Scene(name));
        var formatter = BinaryFormatterOracle.Serialize(scene);
        var ours = RecordWriter.WriteScene(scene);
        Assert.Equal(ours, BinaryFormatterOracle.RenumberStrings(RecordShapes.Scene, formatter));
        Fixtures.AssertEqual(AsStored(scene), RecordReader.ReadScene(formatter));
    }

    [Theory]
    [MemberData(nameof(Avatars))]
    public void Formatter_streams_with_unshared_strings_read_back_to_the_same_avatar(string name)
    {
        var avatar = Fixtures.Unshared(RoundTripTests.Avatar(name));
        var text = Convert.ToBase64String(BinaryFormatterOracle.Serialize(avatar));
        Fixtures.AssertEqual(avatar, SlotText.ToAvatar(text));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Formatter_streams_with_unshared_strings_read_back_to_the_same_scene(string name)
    {
        var scene = Fixtures.Unshared(Scene(name));
        var text = Convert.ToBase64String(BinaryFormatterOracle.Serialize(scene));
        Fixtures.AssertEqual(AsStored(scene), SlotText.ToScene(text));
    }

    /// <summary>UTF-8 has no lone surrogates; both writers store the replacement character.</summary>
    private static SSaveData AsStored(SSaveData scene)
    {
        var stored = Fixtures.Unshared(scene);
        foreach (var texts in Fixtures.Fields<SSaveData>().Select(f => f.GetValue(stored)).OfType<string?[]>())
        {
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = texts[i] is { } text ? System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text)) : null;
            }
        }

        return stored;
    }

    private static SSaveData Scene(string name)
    {
        if (name != "long-texts")
        {
            return RoundTripTests.Scene(name);
        }

        // Texts long enough to be written in one piece past the buffer's doubling, and in
        // several 64 KiB pieces cut between characters; arrays longer than one 4 KiB piece.
        var scene = new SSaveData();
        scene.InitItems(3000);
        scene.sSpeechBubbleText![0] = new string('x', 5000);
        scene.sSpeechBubbleText[1] = string.Concat(Enumerable.Repeat("a가🎀", 20000));
        scene.sSpeechBubbleText[2] = new string('가', 21845);
        scene.sSpeechBubbleText[3] = new string('가', 21846);
        scene.sSpeechBubbleText[4] = "\ud800 lone surrogate";
        scene.sFont![2999] = "F001_";
        scene.iFontX![2999] = -1;
        scene.bMFont![2999] = true;
        return scene;
    }
}
