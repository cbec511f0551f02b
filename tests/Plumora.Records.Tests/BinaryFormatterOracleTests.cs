namespace Plumora.Records.Tests;

/// <summary>Our streams against .NET's binary formatter writing the same object graphs.</summary>
public class BinaryFormatterOracleTests
{
    /// <summary>Every fixture of both kinds, and a scene whose texts are long enough to be written in pieces.</summary>
    public static TheoryData<string, string> Records => RecordKind.Rows(RoundTripTests.AvatarNames, [.. RoundTripTests.SceneNames, "long-texts"]);

    [Theory]
    [InlineData("avatar", "dressed")]
    [InlineData("avatar", "new")]
    [InlineData("scene", "full-distinct")]
    [InlineData("scene", "new")]
    [InlineData("scene", "long-texts")]
    public void Records_without_references_give_the_same_slot_text(string kind, string name)
    {
        var k = RecordKind.Of(kind);
        var record = Record(k, name);
        Assert.Equal(BinaryFormatterOracle.Serialize(record), k.Write(record));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_with_equal_strings_shared_give_the_same_slot_text_but_for_string_ids(string kind, string name)
    {
        var k = RecordKind.Of(kind);
        var record = k.SharedByValue(Record(k, name));
        var formatter = BinaryFormatterOracle.Serialize(record);
        Assert.Equal(k.Write(record), k.RenumberStrings(formatter));
        k.AssertEqual(AsStored(k, record), k.Read(formatter));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Formatter_streams_with_unshared_strings_read_back_to_the_same_record(string kind, string name)
    {
        var k = RecordKind.Of(kind);
        var record = k.Unshared(Record(k, name));
        var text = Convert.ToBase64String(BinaryFormatterOracle.Serialize(record));
        k.AssertEqual(AsStored(k, record), k.FromText(text));
    }

    /// <summary>UTF-8 has no lone surrogates; both writers store the replacement character.</summary>
    private static object AsStored(RecordKind k, object record)
    {
        static string? Utf8(string? text) => text is null ? null : System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));
        var stored = k.Unshared(record);
        foreach (var field in stored.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            switch (field.GetValue(stored))
            {
                case string text:
                    field.SetValue(stored, Utf8(text));
                    break;
                case string?[] texts:
                    for (var i = 0; i < texts.Length; i++)
                    {
                        texts[i] = Utf8(texts[i]);
                    }

                    break;
            }
        }

        return stored;
    }

    private static object Record(RecordKind k, string name) => name == "long-texts" ? LongTexts() : k.Fixture(name);

    private static SSaveData LongTexts()
    {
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
