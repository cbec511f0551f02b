/*
 * Builds streams by hand that hold the fixtures' records with other ids, member orders, references
 * and null forms, and expects the reader to return the same records. Layouts supplies the usual
 * prologue, member names and values, and NrbfBuilder appends one record per call, so the order of
 * calls is the order of bytes. The avatar streams end in AssertReadsAvatar, while the scene
 * streams go straight to RecordReader.ReadScene. The last two tests start from the library's own
 * output instead, with unusual array lengths and with other bytes after the end.
 */
namespace Plumora.Records.Tests;

/// <summary>Other valid arrangements of the same object graphs, built by hand, read to the same records.</summary>
public class ArrangementTests
{
    /// <summary>
    /// Shared by the tests, which only read it. It repeats "none" in many slots, so it covers
    /// strings that a writer may share.
    /// </summary>
    private static readonly ASaveData Avatar = Fixtures.OrdinaryAvatar();

    [Fact]
    public void Strings_written_in_full_again_under_any_ids()
    {
        var stream = Layouts.AvatarPrologue();
        // Ids fall by 7 from 900, so they are neither consecutive nor rising, and each repeated
        // "none" becomes an object of its own instead of a reference.
        var id = 900;
        foreach (var text in Layouts.AvatarStrings(Avatar))
        {
            stream.ObjectString(id, text!);
            id -= 7;
        }

        AssertReadsAvatar(stream.AvatarPrimitives(Avatar).End());
    }

    [Fact]
    public void References_to_strings_that_follow_the_class_record()
    {
        // Every string member refers ahead; the strings come as top-level records afterwards.
        var stream = Layouts.AvatarPrologue();
        var strings = Layouts.AvatarStrings(Avatar);
        for (var i = 0; i < strings.Length; i++)
        {
            // The "none" slots all point to id 50, and any other slot i points to 100 + i; the
            // records written below must use the same numbers.
            stream.Reference(strings[i] == Fixtures.None ? 50 : 100 + i);
        }

        // The primitive values belong to the class record, so they have to be finished before a
        // top-level string can start.
        stream.AvatarPrimitives(Avatar).ObjectString(50, Fixtures.None);
        // Goes backwards so that the strings arrive in a different order from the references to
        // them.
        for (var i = strings.Length - 1; i >= 0; i--)
        {
            if (strings[i] != Fixtures.None)
            {
                stream.ObjectString(100 + i, strings[i]!);
            }
        }

        AssertReadsAvatar(stream.End());
    }

    [Fact]
    public void Members_declared_in_another_order()
    {
        // Values carry no names in the stream, so they must follow the declared order exactly.
        // With the members reversed, the layers come first, then the flags, the colour indices and
        // last the strings.
        var members = Layouts.AvatarMembers.Reverse().ToList();
        var stream = new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", members);
        stream.Int32(Avatar.iLayerShoes).Int32(Avatar.iLayerPose);
        // Listed by hand from the last flag to the first; swapping two would store them under each
        // other's member names.
        var flags = new[]
        {
            Avatar.bMTail, Avatar.bMWing, Avatar.bMEarring, Avatar.bMNecklace, Avatar.bMHat, Avatar.bMGlass, Avatar.bMShoes,
            Avatar.bMSocks, Avatar.bMHairFront, Avatar.bMPants, Avatar.bMPose, Avatar.bMOnepiece, Avatar.bMMouth, Avatar.bMEye,
            Avatar.bMEyebrow, Avatar.bMFaceAdorment, Avatar.bMHairBack,
        };
        foreach (var flag in flags)
        {
            stream.Byte(flag ? (byte)1 : (byte)0);
        }

        stream.Int32(Avatar.iColorHairTIndex).Int32(Avatar.iColorHairIndex).Int32(Avatar.iColorEyeIndex).Int32(Avatar.iColorSkinIndex).Int32(Avatar.iBackgroundIndex);
        var id = 3;
        foreach (var text in Layouts.AvatarStrings(Avatar).Reverse())
        {
            stream.ObjectString(id++, text!);
        }

        AssertReadsAvatar(stream.End());
    }

    [Fact]
    public void Another_root_id_and_library_id()
    {
        // Two pairs of ids must agree here: the header's root id with the class id, and the
        // library's id with the one the class names.
        var stream = new NrbfBuilder().Header(rootId: 40).BinaryLibrary(id: 7).Class(40, "ASaveData", Layouts.AvatarMembers, libraryId: 7);
        var id = 41;
        foreach (var text in Layouts.AvatarStrings(Avatar))
        {
            stream.ObjectString(id++, text!);
        }

        AssertReadsAvatar(stream.AvatarPrimitives(Avatar).End());
    }

    [Fact]
    public void Scene_arrays_in_reverse_order_under_other_ids_with_nulls_in_other_forms()
    {
        var scene = Fixtures.ThreeAvatarScene();
        // SceneCounts writes the seven single values, so only the arrays are left here.
        var values = Layouts.SceneValues(scene).Skip(7).ToList();
        var stream = Layouts.ScenePrologue().SceneCounts(scene);
        for (var k = 0; k < values.Count; k++)
        {
            // Array k has id 1000 - k here and again where it is written. As the second loop runs
            // from the last array to the first, the ids rise through the stream.
            stream.Reference(1000 - k);
        }

        var stringId = 5000;
        for (var k = values.Count - 1; k >= 0; k--)
        {
            switch (values[k].Value)
            {
                case string?[] texts:
                    stream.StringArray(1000 - k, texts.Length);
                    var run = 0;
                    // The appended "end" is never written; it only flushes a run of nulls at the
                    // end of the array. For null, null, "F012_", null the loop writes two single
                    // nulls, the string, and then a counted run of 1.
                    foreach (var text in texts.Append("end"))
                    {
                        if (text is null)
                        {
                            run++;
                            continue;
                        }

                        // Runs as single nulls, a long form for a short run, and a short form for one.
                        _ = run switch
                        {
                            0 => stream,
                            1 => stream.NullMultiple256(1),
                            < 4 => Enumerable.Range(0, run).Aggregate(stream, (s, _) => s.Null()),
                            _ => stream.NullMultiple(run),
                        };
                        run = 0;
                        if (text != "end")
                        {
                            stream.ObjectString(stringId++, text);
                        }
                    }

                    break;
                // The same numbers may be stored in a general array record instead of the compact
                // primitive one, and this member covers that form.
                case int[] numbers when values[k].Name == "iAvatarX":
                    stream.BinaryArrayOfInt32(1000 - k, numbers);
                    break;
                case int[] numbers:
                    stream.Int32Array(1000 - k, numbers);
                    break;
                case bool[] flags:
                    stream.BooleanArray(1000 - k, flags);
                    break;
            }
        }

        var bytes = stream.End().ToArray();
        Fixtures.AssertEqual(scene, RecordReader.ReadScene(bytes));
    }

    [Fact]
    public void Scene_strings_referred_to_across_arrays_and_ahead()
    {
        var scene = new SSaveData { iCountAvatar = 2 };
        scene.InitAvatars(2);
        // Three slots hold one value, which the stream below stores once as object 99. The item
        // arrays are never initialised, so they stay null.
        scene.sHairBack![0] = scene.sHairBack[1] = "F001_";
        scene.sTail![0] = "F001_";
        var values = Layouts.SceneValues(scene).Skip(7).ToList();
        var stream = Layouts.ScenePrologue().SceneCounts(scene);
        var id = 3;
        foreach (var (_, value) in values)
        {
            // An id is used up only by an array that exists. The second loop starts again at 3 and
            // also counts only those, so each array gets the id its reference named.
            _ = value is null ? stream.Null() : stream.Reference(id++);
        }

        id = 3;
        foreach (var (name, value) in values)
        {
            switch (value)
            {
                case string?[] texts when name == "sHairBack":
                    // Both entries point to a string that is not defined until the sTail array.
                    stream.StringArray(id++, 2).Reference(99).Reference(99);
                    break;
                case string?[] texts when name == "sTail":
                    stream.StringArray(id++, 2).ObjectString(99, "F001_").Null();
                    break;
                case string?[] texts:
                    stream.StringArray(id++, texts.Length).NullMultiple256((byte)texts.Length);
                    break;
                case int[] numbers:
                    stream.Int32Array(id++, numbers);
                    break;
                case bool[] flags:
                    stream.BooleanArray(id++, flags);
                    break;
            }
        }

        Fixtures.AssertEqual(scene, RecordReader.ReadScene(stream.End().ToArray()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(5000)]
    public void Old_records_with_other_array_lengths(int avatars)
    {
        // At 5000 the count stays 1 while the arrays are far longer, so the lengths must come from
        // the arrays and not from iCountAvatar. The avatar goes into the last entry to show that
        // the arrays are kept to their end.
        var scene = new SSaveData { iCountAvatar = Math.Min(avatars, 1) };
        scene.InitAvatars(avatars);
        scene.InitItems(200);
        if (avatars > 0)
        {
            Fixtures.CopyAvatar(Fixtures.OrdinaryAvatar(), scene, avatars - 1);
        }

        Fixtures.AssertEqual(scene, SlotText.ToScene(SlotText.FromScene(scene)));
    }

    [Fact]
    public void Anything_after_MessageEnd_is_ignored()
    {
        var bytes = RecordWriter.WriteAvatar(Avatar);
        // The last byte of value 11 is MessageEnd only as long as no later byte in the returned
        // buffer has that value.
        var end = Array.LastIndexOf(bytes, (byte)11);
        var withGarbage = bytes[..(end + 1)].Concat(new byte[] { 0xFF, 0x05, 0x06, 0x00, 0x42 }).ToArray();
        Fixtures.AssertEqual(Avatar, RecordReader.ReadAvatar(withGarbage));
        Fixtures.AssertEqual(Avatar, RecordReader.ReadAvatar(bytes[..(end + 1)]));
    }

    /// <summary>
    /// Reads the stream twice, as raw bytes and as the Base64 text of a slot, so both entry points
    /// accept the arrangement.
    /// </summary>
    private static void AssertReadsAvatar(NrbfBuilder stream)
    {
        var bytes = stream.ToArray();
        Fixtures.AssertEqual(Avatar, RecordReader.ReadAvatar(bytes));
        Fixtures.AssertEqual(Avatar, SlotText.ToAvatar(Convert.ToBase64String(bytes)));
    }
}
