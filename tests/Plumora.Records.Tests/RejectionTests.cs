/*
 * Feeds malformed slot texts and hand-built streams to the readers and expects a
 * RecordFormatException whose message contains a given fragment. The two stream tables are built
 * with NrbfBuilder chains, mostly a well-formed record with one thing changed, so that the
 * fragment shows which check refused it. The extension methods at the end write the string members
 * and null runs, and cut bytes off a stream. Wherever a row alters the class record, it must also
 * adjust the value bytes, or the reader could fail for a different reason than the one tested. The
 * last test turns to the writer, which must refuse a record that the reader would not accept.
 */
namespace Plumora.Records.Tests;

/// <summary>Everything that is not a valid record fails with the one exception type, saying what is wrong.</summary>
public class RejectionTests
{
    private static readonly ASaveData Avatar = Fixtures.OrdinaryAvatar();

    /// <summary>
    /// The fragment tells the stages apart: "Base64" means the text did not decode, while "ends
    /// before" means it decoded to a stream that stops too early. The word "empty" is itself a bad
    /// text, since five characters are not a multiple of four. Convert.FromBase64String skips white
    /// space, so the rows with a space and a line feed hold slot texts to a stricter rule than the
    /// library does.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "empty", "Base64" },
        { "", "ends before" },
        { "AAEAAAD/////AQAAAAAAAAAM", "ends before" },
        { "AAEA AAD/", "Base64" },
        { "AAEAAAD/\n", "Base64" },
        { "AAEAAA", "Base64" },
        { "AAEAAA=", "Base64" },
        { "AAE=AAAA", "Base64" },
        { "AAEAAB==", "Base64" },     // stray bits under the padding
        { "AAEAAAD_", "Base64" },     // URL-safe alphabet
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_slot_texts(string text, string message)
    {
        // Assert.Throws accepts the exact type only, so a derived exception, or a FormatException
        // leaking out of the decoder, fails the test.
        var ex = Assert.Throws<RecordFormatException>(() => SlotText.ToAvatar(text));
        Assert.Contains(message, ex.Message);
    }

    public static TheoryData<string, byte[], string> BadAvatarStreams()
    {
        var data = new TheoryData<string, byte[], string>();
        // The builder is turned into bytes here, so a row holds finished data and later use of a
        // builder cannot change it.
        void Add(string name, NrbfBuilder stream, string message) => data.Add(name, stream.ToArray(), message);

        Add("other class", new NrbfBuilder().Header().BinaryLibrary().Class(1, "BSaveData", Layouts.AvatarMembers).Strings(Avatar).AvatarPrimitives(Avatar).End(), "BSaveData");
        Add("namespaced class", new NrbfBuilder().Header().BinaryLibrary().Class(1, "Plumora.Records.ASaveData", Layouts.AvatarMembers).Strings(Avatar).AvatarPrimitives(Avatar).End(), "Plumora.Records.ASaveData");
        // This is a complete scene stream, with its 64 array members null, handed to the avatar
        // reader. Only the class is wrong.
        Add("scene class", Layouts.ScenePrologue().SceneCounts(new SSaveData()).Nulls(64).End(), "SSaveData");
        Add("other library", new NrbfBuilder().Header().BinaryLibrary(name: "Plumora.Other, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null").Class(1, "ASaveData", Layouts.AvatarMembers).Strings(Avatar).AvatarPrimitives(Avatar).End(), "Plumora.Other");
        Add("other version", new NrbfBuilder().Header().BinaryLibrary(name: "Plumora.Records, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null").Class(1, "ASaveData", Layouts.AvatarMembers).Strings(Avatar).AvatarPrimitives(Avatar).End(), "Version=1.0.0.0");

        // The class record loses one Int32 member, so Cut(4) takes four bytes off the values
        // before End. Without it the leftover bytes would be a second defect.
        var missing = Layouts.AvatarMembers.Where(m => m.Name != "iLayerShoes").ToList();
        Add("missing member", new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", missing).Strings(Avatar).AvatarPrimitives(Avatar).Cut(4).End(), "iLayerShoes");

        // The mirror case: one more Int32 is declared at the end of the member list, and Int32(5)
        // supplies its value so the lengths still agree.
        var extra = Layouts.AvatarMembers.Append(("iExtra", (byte)0, (byte?)8)).ToList();
        Add("extra member", new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", extra).Strings(Avatar).AvatarPrimitives(Avatar).Int32(5).End(), "iExtra");

        // An Int64 is four bytes longer than the Int32 it replaces. Int64(7) adds eight bytes and
        // Cut(4) removes four, which gives that net growth.
        var wide = Layouts.AvatarMembers.Select(m => m.Name == "iBackgroundIndex" ? (m.Name, m.Type, (byte?)9) : m).ToList();
        Add("Int64 member", new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", wide).Strings(Avatar).Int64(7).AvatarPrimitives(Avatar).Cut(4).End(), "iBackgroundIndex");

        // A flag takes one byte and an Int32 four, so the values must grow by three: nine bytes
        // come off the end and three Int32 values, twelve bytes, go on.
        var intFlag = Layouts.AvatarMembers.Select(m => m.Name == "bMTail" ? (m.Name, m.Type, (byte?)8) : m).ToList();
        Add("Int32 flag", new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", intFlag).Strings(Avatar).AvatarPrimitives(Avatar).Cut(9).Int32(0).Int32(1).Int32(1).End(), "bMTail");

        // sHat is declared as an Int32, so its value has to stand inline among the string records;
        // the loop below writes the 17 string members one by one instead of calling Strings.
        var numberCode = Layouts.AvatarMembers.Select(m => m.Name == "sHat" ? (m.Name, (byte)0, (byte?)8) : m).ToList();
        var codes = new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", numberCode);
        var id = 3;
        foreach (var (name, text) in Layouts.AvatarMembers.Take(17).Select(m => m.Name).Zip(Layouts.AvatarStrings(Avatar)))
        {
            // Only the string branch advances id, so the other strings are numbered from 3 without
            // a gap where sHat stood.
            _ = name == "sHat" ? codes.Int32(4) : codes.ObjectString(id++, text!);
        }

        Add("number for a code", codes.AvatarPrimitives(Avatar).End(), "sHat");

        // Id 1 exists, but it is the class record itself, not a string. With skip: 1 the reference
        // takes the first string's place and the rest keep their usual ids from 4.
        Add("string member refers to the class", Layouts.AvatarPrologue().Reference(1).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).End(), "sHairBack");
        // Id 60 is defined only after the primitives. The reference does resolve, but to an array,
        // so this row tests the kind of the target rather than a missing id.
        Add("string member refers to an array", Layouts.AvatarPrologue().Reference(60).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).Int32Array(60, 1, 2).End(), "sHairBack");
        Add("reference to nothing", Layouts.AvatarPrologue().Reference(77).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).End(), "not valid");
        // Both records claim id 3; skip: 2 starts the remaining strings at 5 so that no other id
        // collides.
        Add("duplicate ids", Layouts.AvatarPrologue().ObjectString(3, "a").ObjectString(3, "b").Strings(Avatar, skip: 2).AvatarPrimitives(Avatar).End(), "not valid");
        Add("truncated", Layouts.AvatarPrologue().Strings(Avatar).AvatarPrimitives(Avatar).Cut(10), "ends before");
        // Zero bytes are the normal tail of a buffer, but only after MessageEnd; here they stand
        // where the end record belongs.
        Add("no MessageEnd, then the zero tail", Layouts.AvatarPrologue().Strings(Avatar).AvatarPrimitives(Avatar).Raw(new byte[300]), "not valid");
        // The three length bytes carry seven bits each, low bits first: 0 + 9 * 128 + 122 * 16384
        // = 2,000,000 bytes declared, with five present.
        Add("string longer than the stream", Layouts.AvatarPrologue().Byte(6).Int32(3).Raw([0x80, 0x89, 0x7A]).Raw("F012_"u8), "ends before");
        // Lengths past what a 7-bit length may say: five bytes of all ones, and a sixth byte.
        Add("oversized string length", Layouts.AvatarPrologue().Byte(6).Int32(3).Raw([0xFF, 0xFF, 0xFF, 0xFF, 0x0F]).Raw("F012_"u8).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).End(), "not valid");
        // The payload of these six bytes is 5, the true length of the text, so the row is refused
        // for the form of the length and not for its value.
        Add("six-byte string length", Layouts.AvatarPrologue().Byte(6).Int32(3).Raw([0x85, 0x80, 0x80, 0x80, 0x80, 0x00]).Raw("F012_"u8).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).End(), "not valid");
        Add("oversized class name length", new NrbfBuilder().Header().BinaryLibrary().Byte(5).Int32(1).Raw([0xFF, 0xFF, 0xFF, 0xFF, 0x0F]), "not valid");
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte. The declared length
        // of 2 is right, so only the decoding fails.
        Add("invalid UTF-8", Layouts.AvatarPrologue().Byte(6).Int32(3).Byte(2).Raw([0xC3, 0x28]).Strings(Avatar, skip: 1).AvatarPrimitives(Avatar).End(), "UTF-8");
        // The second class record is complete and uses ids from 90 up, clear of the first
        // record's, so its mere presence is what fails.
        Add("stray class record", Layouts.AvatarPrologue().Strings(Avatar).AvatarPrimitives(Avatar).Class(90, "ASaveData", Layouts.AvatarMembers).Strings(Avatar, firstId: 91).AvatarPrimitives(Avatar).End(), "not part of the record");
        // The header is written by hand with 2 in the third Int32, where a written stream holds 1;
        // its other fields are unchanged.
        Add("wrong header version", new NrbfBuilder().Byte(0).Int32(1).Int32(-1).Int32(2).Int32(0).BinaryLibrary().Class(1, "ASaveData", Layouts.AvatarMembers).Strings(Avatar).AvatarPrimitives(Avatar).End(), "not valid");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadAvatarStreams))]
    public void Bad_avatar_streams(string name, byte[] stream, string message)
    {
        var ex = Assert.Throws<RecordFormatException>(() => RecordReader.ReadAvatar(stream));
        Assert.Contains(message, ex.Message);
        Assert.NotEmpty(name);
    }

    public static TheoryData<string, byte[], string> BadSceneStreams()
    {
        var data = new TheoryData<string, byte[], string>();
        void Add(string name, NrbfBuilder stream, string message) => data.Add(name, stream.ToArray(), message);

        // Every array member null except the ones a case names, which refer to ids 3 and 4.
        NrbfBuilder Scene(params string[] members)
        {
            // After the seven counts come the array members. A named member refers to 3 plus its
            // position in the arguments, so the first named takes id 3, and the row must then
            // append an array with that id.
            var stream = Layouts.ScenePrologue().SceneCounts(new SSaveData());
            foreach (var (name, _) in Layouts.SceneValues(new SSaveData()).Skip(7))
            {
                var index = Array.IndexOf(members, name);
                _ = index < 0 ? stream.Null() : stream.Reference(3 + index);
            }

            return stream;
        }

        Add("string array member refers to an int array", Scene("sEtc").Int32Array(3, 1).End(), "sEtc");
        Add("int array member refers to a bool array", Scene("iEtcX").BooleanArray(3, true).End(), "iEtcX");
        Add("bool array member refers to a string array", Scene("bMEtc").StringArray(3, 1).ObjectString(5, "x").End(), "bMEtc");
        // The element's reference resolves, since id 3 is the array being filled, but a string
        // element cannot be an array.
        Add("array element refers to its own array", Scene("sEtc").StringArray(3, 1).Reference(3).End(), "not valid");
        // The length claims 268,435,456 elements, a gibibyte of Int32 values, while four bytes
        // follow. The reader has to report the shortfall.
        Add("int array longer than the stream", Scene("iEtcX").Byte(15).Int32(3).Int32(1 << 28).Byte(8).Int32(1).End(), "ends before");
        // The null run matches the array length exactly, so the counts agree. It is refused
        // because a stream of this size does not justify that many entries.
        Add("string array of a billion nulls", Scene("sEtc").StringArray(3, 1_000_000_000).NullMultiple(1_000_000_000).End(), "justify");
        // The run covers nine elements of an array of four; a run may not reach beyond the
        // elements still unfilled.
        Add("null run past the array's end", Scene("sEtc").StringArray(3, 4).NullMultiple256(9).End(), "not valid");
        Add("negative array length", Scene("sEtc").StringArray(3, -1).End(), "not valid");
        Add("primitive array of Int64", Scene("iEtcX").Byte(15).Int32(3).Int32(1).Byte(9).Int64(1).End(), "iEtcX");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadSceneStreams))]
    public void Bad_scene_streams(string name, byte[] stream, string message)
    {
        var ex = Assert.Throws<RecordFormatException>(() => RecordReader.ReadScene(stream));
        Assert.Contains(message, ex.Message);
        Assert.NotEmpty(name);
    }

    [Fact]
    public void Names_from_the_stream_reach_the_message_without_control_characters()
    {
        // A terminal escape and a direction override in a member name, as a damaged slot could carry.
        var members = Layouts.AvatarMembers.Append(("i\u001b[2J\u202eX\n", (byte)0, (byte?)8)).ToList();
        var stream = new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", members).Strings(Avatar).AvatarPrimitives(Avatar).Int32(5).End();
        var ex = Assert.Throws<RecordFormatException>(() => RecordReader.ReadAvatar(stream.ToArray()));
        // The expected name holds the escapes as visible text, a backslash, u and four upper-case
        // hex digits, in place of the characters themselves.
        Assert.Contains("'i\\u001B[2J\\u202EX\\u000A'", ex.Message);
        // char.IsControl is false for U+202E, which is a format character, so it needs its own
        // test.
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || c == '\u202e');
    }

    [Fact]
    public void Members_sharing_one_array()
    {
        var stream = Layouts.ScenePrologue().SceneCounts(new SSaveData());
        foreach (var (name, _) in Layouts.SceneValues(new SSaveData()).Skip(7))
        {
            // Both members are int arrays and id 3 is a valid one, so the types are right and the
            // sharing alone is refused.
            _ = name is "iEtcX" or "iEtcY" ? stream.Reference(3) : stream.Null();
        }

        var ex = Assert.Throws<RecordFormatException>(() => RecordReader.ReadScene(stream.Int32Array(3, 5).End().ToArray()));
        Assert.Contains("shares", ex.Message);
    }

    [Fact]
    public void A_record_that_is_mostly_null_runs_is_refused_by_the_writer_too()
    {
        // The reader holds string entries to what the stream justifies; the writer never stores
        // a record it would not read back.
        var scene = new SSaveData { sEtc = new string?[200_000] };
        // The writer reports an unusable argument with ArgumentException; RecordFormatException is
        // what the readers throw for bad input.
        Assert.Throws<ArgumentException>(() => SlotText.FromScene(scene));
    }
}

internal static class RejectionStreams
{
    /// <summary>
    /// Skipping strings also skips their ids: skip: 1 begins with the second string at firstId + 1,
    /// which leaves firstId free for a record the row writes itself.
    /// </summary>
    public static NrbfBuilder Strings(this NrbfBuilder builder, ASaveData avatar, int skip = 0, int firstId = 3)
    {
        var id = firstId + skip;
        foreach (var text in Layouts.AvatarStrings(avatar).Skip(skip))
        {
            builder.ObjectString(id++, text!);
        }

        return builder;
    }

    public static NrbfBuilder Nulls(this NrbfBuilder builder, int count)
    {
        for (var i = 0; i < count; i++)
        {
            builder.Null();
        }

        return builder;
    }

    /// <summary>The stream without its last <paramref name="count"/> bytes.</summary>
    public static NrbfBuilder Cut(this NrbfBuilder builder, int count)
    {
        var bytes = builder.ToArray();
        // The shortened bytes go into a new builder, so the chain continues on that one and the
        // builder passed in keeps its full content. A count above the stream's length throws.
        return new NrbfBuilder().Raw(bytes.AsSpan(0, bytes.Length - count));
    }
}
