/*
 * Compares what the writer produces with streams assembled by NrbfBuilder and Layouts, byte for
 * byte, and pins offsets, object ids, null forms and buffer sizes. A written buffer is usually
 * longer than its stream, so comparisons take only the expected length and some tests check that
 * the rest is zero. Ids run on in order of first appearance: an avatar's strings start at 3, while
 * a scene numbers its arrays from 3 and its strings after them. Other tests tie the slot text to
 * the Base64 of that entire buffer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Plumora.Records.Tests;

/// <summary>The byte facts of the stored streams, checked against streams built by hand.</summary>
public class StreamLayoutTests
{
    [Fact]
    public void Avatar_stream_is_header_library_class_then_values_from_byte_574()
    {
        var avatar = Fixtures.OrdinaryAvatar();
        var bytes = RecordWriter.WriteAvatar(avatar);

        Assert.Equal(Layouts.AvatarPrologue().ToArray(), bytes[..574]);
        // Whatever the record holds, its first member value is the record at byte 574.
        foreach (var name in RoundTripTests.AvatarNames)
        {
            var written = RecordWriter.WriteAvatar(RoundTripTests.Avatar(name));
            Assert.Equal(bytes[..574], written[..574]);
            // The first value is a string record (6) or a null (10). It can't be a reference,
            // because no string comes before it.
            Assert.Contains(written[574], new byte[] { 6, 10 });
        }

        // header 17, library 76 with its 70-character name, class record 481
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, bytes[..17]);
        Assert.Equal(12, bytes[17]);
        // The library record starts at 17 with its kind byte and a four-byte id, which puts the
        // name length at 22 and the name at 23. With 70 characters it ends at 92, so the class
        // record begins at 93.
        Assert.Equal(70, bytes[22]);
        Assert.Equal(NrbfBuilder.Library, Encoding.ASCII.GetString(bytes, 23, 70));
        Assert.Equal(5, bytes[93]);
        // The offset skips the kind byte, the id and the class name of nine characters with its
        // length byte, and lands on the member count.
        Assert.Equal(41, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(93 + 1 + 4 + 10)));

        // the first member value: sHairBack as a BinaryObjectString with ObjectId 3
        Assert.Equal(6, bytes[574]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(575)));
        Assert.Equal("F012_", Encoding.UTF8.GetString(bytes, 580, bytes[579]));
    }

    [Fact]
    public void Four_none_members_give_one_string_and_three_references()
    {
        var avatar = Fixtures.DressedAvatar();
        avatar.sPose = avatar.sPants = avatar.sSocks = avatar.sShoes = Fixtures.None;
        avatar.sOnepiece = "G021_";

        // A reference uses up no id: "none" takes 9, and the next new string, E015_, takes 10
        // although a reference stands between them.
        var expected = Layouts.AvatarPrologue()
            .ObjectString(3, "F012_").ObjectString(4, "D001_").ObjectString(5, "A003_").ObjectString(6, "B007_")
            .ObjectString(7, "C002_").ObjectString(8, "G021_")
            .ObjectString(9, "none").Reference(9)
            .ObjectString(10, "E015_")
            .Reference(9).Reference(9)
            .ObjectString(11, "P002_")
            .ObjectString(12, "O004_").ObjectString(13, "M005_").ObjectString(14, "N002_").ObjectString(15, "Q001_").ObjectString(16, "R001_")
            .AvatarPrimitives(avatar)
            .End()
            .ToArray();

        // sPose, sPants, sSocks, sShoes are "none": the first in full, then three references.
        var bytes = RecordWriter.WriteAvatar(avatar);
        Assert.Equal(expected, bytes[..expected.Length]);
        Assert.Equal(1, CountOf(bytes, [6, 9, 0, 0, 0, 4, .. "none"u8]));
        // The pattern is a reference record (9) to id 9. The string record that defines id 9
        // starts with 6, so it isn't counted.
        Assert.Equal(3, CountOf(bytes, [9, 9, 0, 0, 0]));
    }

    [Fact]
    public void Ordinary_avatar_slot_text_decodes_to_1024_bytes_with_a_zero_tail()
    {
        var text = SlotText.FromAvatar(Fixtures.OrdinaryAvatar());
        var bytes = Convert.FromBase64String(text);

        Assert.Equal(1024, bytes.Length);
        Assert.Equal(Convert.ToBase64String(bytes), text);
        // 1024 is 3 * 341 + 1, and a single byte left over gives two padding characters.
        Assert.EndsWith("==", text);
        Assert.DoesNotContain('\n', text);

        // Only zeros follow MessageEnd, so the last byte of value 11 in the buffer is the end
        // record.
        var end = Array.LastIndexOf(bytes, (byte)11);
        Assert.InRange(end, 600, 800);
        Assert.All(bytes[(end + 1)..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// The lengths place the stream's end at chosen points. An avatar with all strings null takes
    /// 637 bytes. A text of 128 to 16383 bytes replaces a one-byte null with seven bytes plus the
    /// text, so 379 gives 1022 bytes, 380 gives 1023 and 381 exactly 1024.
    /// </summary>
    [Theory]
    [InlineData(0)]     // the stream ends on a group of three; a 1024-byte buffer ends "AA=="
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(379)]   // the stream ends inside the buffer's last, partial group
    [InlineData(380)]
    [InlineData(381)]   // the stream fills the buffer: no zero tail at all
    [InlineData(1001)]  // 2048 bytes: ends "AAA="
    [InlineData(30002)] // 61200 bytes: a whole number of groups, no padding
    public void Avatar_slot_text_is_the_base64_of_the_whole_buffer(int textLength)
    {
        var avatar = new ASaveData { sTail = new string('x', textLength) };
        Assert.Equal(Convert.ToBase64String(RecordWriter.WriteAvatar(avatar)), SlotText.FromAvatar(avatar));
    }

    [Theory]
    [MemberData(nameof(RoundTripTests.Scenes), MemberType = typeof(RoundTripTests))]
    public void Scene_slot_text_is_the_base64_of_the_whole_buffer(string name)
    {
        var scene = RoundTripTests.Scene(name);
        Assert.Equal(Convert.ToBase64String(RecordWriter.WriteScene(scene)), SlotText.FromScene(scene));
    }

    /// <summary>
    /// For 30000, the stream up to the text is 574 + 16 nulls + 5 for kind and id + 3 length bytes
    /// = 598, and 30598 with the text. The buffer takes that size, and the primitives then double
    /// it to 61196.
    /// </summary>
    [Theory]
    [InlineData(-1, 1024)]    // all null: 637 bytes; the class record alone doubled 256 twice
    [InlineData(300, 1024)]
    [InlineData(1000, 2048)]  // doubles once more
    [InlineData(30000, 61196)] // the text alone overflows twice the buffer: capacity = needed length,
                               // then the primitives after it double that
    public void Buffer_capacity_grows_as_the_memory_buffer_did(int textLength, int capacity)
    {
        var avatar = new ASaveData { sTail = textLength < 0 ? null : new string('x', textLength) };
        var bytes = RecordWriter.WriteAvatar(avatar);
        Assert.Equal(capacity, bytes.Length);
    }

    [Fact]
    public void Scene_arrays_take_ids_3_to_66_in_member_order_and_strings_count_on_from_67()
    {
        var scene = new SSaveData { iCountAvatar = 1, iCountEtc = 2, iBackgroundIndex = 9 };
        scene.InitAvatars(1);
        scene.InitItems(2);
        scene.sHairBack![0] = "F001_";
        scene.sFaceAdorment![0] = "none";
        scene.sMouth![0] = "none";
        scene.iColorHairTIndex![0] = 1;
        scene.bMEye![0] = true;
        scene.sEtc![1] = "B010_";
        scene.sSpeechBubbleText![0] = "";
        scene.iEtcX![1] = -12;
        scene.bMFont![1] = true;

        var expected = Layouts.ScenePrologue().SceneCounts(scene);
        for (var id = 3; id <= 66; id++)
        {
            expected.Reference(id);
        }

        var id2 = 3;
        // Strings are numbered only after the 64 arrays, which hold ids 3 to 66.
        var nextString = 67;
        var written = new Dictionary<string, int>();
        foreach (var (_, value) in Layouts.SceneValues(scene).Skip(7))
        {
            switch (value)
            {
                case string?[] texts:
                    expected.StringArray(id2++, texts.Length);
                    var nulls = 0;
                    // Nulls are only counted until a text arrives, so the extra entry forces out a
                    // run at the end of the array. No text in the scene may equal it.
                    foreach (var text in texts.Append("end of run"))
                    {
                        if (text is null)
                        {
                            nulls++;
                            continue;
                        }

                        _ = nulls switch
                        {
                            0 => expected,
                            1 => expected.Null(),
                            _ => expected.NullMultiple256((byte)nulls),
                        };
                        nulls = 0;
                        // This test has to follow the flush of the pending nulls and precede the
                        // lookup, or the marker itself would be written as a string.
                        if (text == "end of run")
                        {
                            break;
                        }

                        // The dictionary spans the arrays: "none" is written in full for the first
                        // of the two members that hold it, and the other gets a reference.
                        if (written.TryGetValue(text, out var known))
                        {
                            expected.Reference(known);
                        }
                        else
                        {
                            written[text] = nextString;
                            expected.ObjectString(nextString++, text);
                        }
                    }

                    break;
                case int[] numbers:
                    expected.Int32Array(id2++, numbers);
                    break;
                case bool[] flags:
                    expected.BooleanArray(id2++, flags);
                    break;
            }
        }

        var bytes = RecordWriter.WriteScene(scene);
        var want = expected.End().ToArray();
        Assert.Equal(want, bytes[..want.Length]);
        Assert.Equal(67, written["F001_"]);
        // The repeated "none" takes one id only, so B010_ follows directly with 69.
        Assert.Equal(68, written["none"]);
        Assert.Equal(69, written["B010_"]);
        Assert.Equal(70, written[""]);
    }

    [Fact]
    public void Full_scene_references_its_64_arrays_right_after_the_counts()
    {
        var bytes = RecordWriter.WriteScene(Fixtures.FullScene());
        // The seven counts take four bytes each. From there each reference is five bytes, a kind
        // byte of 9 and an id.
        var start = Layouts.ScenePrologue().ToArray().Length + (7 * 4);
        for (var k = 0; k < 64; k++)
        {
            Assert.Equal(9, bytes[start + (k * 5)]);
            Assert.Equal(3 + k, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(start + (k * 5) + 1)));
        }

        // The first array follows: sHairBack, an ArraySingleString of six entries with id 3, whose
        // first string takes id 67.
        var first = start + (64 * 5);
        // The array header takes 9 bytes (kind, id, length) and the string record 11 (kind, id,
        // length byte, five characters), hence the slice of 20.
        Assert.Equal(new NrbfBuilder().StringArray(3, 6).ObjectString(67, "F012_").ToArray(), bytes[first..(first + 20)]);
    }

    [Fact]
    public void Null_members_arrays_and_runs_of_null_elements_take_their_forms()
    {
        // The run lengths sit on the borders between the forms: one null is a single record, 2 and
        // 255 fit a run with a one-byte count, and 256 and 300 need the four-byte count.
        string?[] texts = ["a", null, "b", null, null, "c", .. new string?[255], "d", .. new string?[256], "e", .. new string?[300]];
        var scene = new SSaveData { sSpeechBubbleText = texts, iEtcX = [] };

        var expected = Layouts.ScenePrologue().SceneCounts(scene);
        foreach (var (name, _) in Layouts.SceneValues(scene).Skip(7))
        {
            // The empty iEtcX still gets a reference and an array record of length zero, unlike a
            // null member. Two arrays take ids 3 and 4, so the strings start at 5.
            _ = name switch
            {
                "sSpeechBubbleText" => expected.Reference(3),
                "iEtcX" => expected.Reference(4),
                _ => expected.Null(),
            };
        }

        expected.StringArray(3, texts.Length)
            .ObjectString(5, "a").Null().ObjectString(6, "b").NullMultiple256(2).ObjectString(7, "c").NullMultiple256(255)
            .ObjectString(8, "d").NullMultiple(256).ObjectString(9, "e").NullMultiple(300)
            .Int32Array(4)
            .End();

        var want = expected.ToArray();
        var bytes = RecordWriter.WriteScene(scene);
        Assert.Equal(want, bytes[..want.Length]);
        Assert.All(bytes[want.Length..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Strings_longer_than_127_bytes_take_a_two_byte_length()
    {
        // Each é is two bytes in UTF-8, so the length is 200, not 100. In groups of seven bits
        // that is 72 + 1 * 128, stored as 0xC8 and 0x01.
        var avatar = new ASaveData { sTail = new string('é', 100) };
        var bytes = RecordWriter.WriteAvatar(avatar);

        var expected = Layouts.AvatarPrologue();
        // sTail is the last of the 17 string members, so sixteen one-byte nulls stand before it.
        for (var i = 0; i < 16; i++)
        {
            expected.Null();
        }

        var want = expected.ObjectString(3, avatar.sTail).AvatarPrimitives(avatar).End().ToArray();
        Assert.Equal(want, bytes[..want.Length]);
        Assert.Equal(new byte[] { 0xC8, 0x01 }, bytes[(574 + 16 + 5)..(574 + 16 + 7)]);
    }

    private static int CountOf(byte[] bytes, byte[] pattern)
    {
        var count = 0;
        for (var i = bytes.AsSpan().IndexOf(pattern); i >= 0;)
        {
            count++;
            var next = bytes.AsSpan(i + 1).IndexOf(pattern);
            // The search ran on a span starting at i + 1, so its result is shifted back to a
            // position in the whole array. Stepping by one also counts overlapping matches.
            i = next < 0 ? -1 : i + 1 + next;
        }

        return count;
    }
}
