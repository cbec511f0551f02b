/*
 * Pins down the shape of the record classes and of the member tables that the readers and writers
 * use. Reflection over the declared fields serves as the reference: names, order and accessors of
 * RecordShapes are compared with it. The accessor test writes a recognisable marker through the
 * table with SetMarker, and AssertOnlyMarked then looks for it in the fields. Further tests cover
 * Clone and the two scene initialisers, whose arrays fall into a per-avatar and a per-sticker
 * group.
 */
namespace Plumora.Records.Tests;

public class RecordClassTests
{
    [Fact]
    public void Library_display_name_is_this_assembly_with_version_0()
    {
        var library = typeof(ASaveData).Assembly.FullName!;
        Assert.Equal(NrbfBuilder.Library, library);
        // The simple name's 15 characters are part of the 70-character display name, whose length
        // the offsets below depend on.
        Assert.Equal(15, typeof(ASaveData).Assembly.GetName().Name!.Length);
        Assert.Same(typeof(ASaveData).Assembly, typeof(SSaveData).Assembly);
        // Both streams name it in their library record: 70 characters after the record's type and id.
        foreach (var bytes in new[] { RecordWriter.WriteAvatar(new ASaveData()), RecordWriter.WriteScene(new SSaveData()) })
        {
            // The header takes bytes 0 to 16, so byte 17 is the library record's type, 18 to 21
            // its id and 22 the one-byte length of the name that starts at 23.
            Assert.Equal((12, 70), (bytes[17], bytes[22]));
            Assert.Equal(library, System.Text.Encoding.ASCII.GetString(bytes, 23, 70));
        }
    }

    [Fact]
    public void Stream_members_follow_the_declared_fields()
    {
        // Compares sequences, so a reordered member fails just as a missing one does. The order
        // matters because values in the stream are matched to members by position.
        Assert.Equal(Fixtures.Fields<ASaveData>().Select(f => f.Name), RecordShapes.Avatar.Members.Select(m => m.Name));
        Assert.Equal(Fixtures.Fields<SSaveData>().Select(f => f.Name), RecordShapes.Scene.Members.Select(m => m.Name));
        Assert.Equal(41, RecordShapes.Avatar.Members.Length);
        // Seven Int32 members and 64 arrays, of which 43 are per avatar and 21 per sticker.
        Assert.Equal(71, RecordShapes.Scene.Members.Length);
    }

    [Fact]
    public void Member_accessors_reach_their_own_fields()
    {
        // Set each member through the table and read it back through reflection, one at a time,
        // so a table entry wired to the wrong field shows up.
        foreach (var member in RecordShapes.Avatar.Members)
        {
            // A fresh record for each member keeps earlier markers from hiding a setter that
            // writes to the wrong field.
            var record = new ASaveData();
            SetMarker(member, record);
            AssertOnlyMarked(record, member.Name);
        }

        foreach (var member in RecordShapes.Scene.Members)
        {
            var record = new SSaveData();
            SetMarker(member, record);
            AssertOnlyMarked(record, member.Name);
        }
    }

    [Fact]
    public void Clone_copies_all_41_members_into_a_new_record()
    {
        var original = Fixtures.DressedAvatar();
        // Changed after the fixture is made, so the clone has to carry the record's current
        // values.
        original.bMTail = original.bMGlass = original.bMPants = true;
        original.iLayerShoes = 0;

        var clone = original.Clone();

        Assert.NotSame(original, clone);
        Fixtures.AssertEqual(original, clone);
        // Shows that the two records have separate fields: assigning to the clone leaves the
        // source's text as it was.
        clone.sHat = "changed";
        Assert.Equal("O004_", original.sHat);
    }

    [Theory]
    [InlineData(6, 150)]
    [InlineData(3, 150)]
    [InlineData(0, 0)]
    public void Init_creates_43_avatar_arrays_and_21_sticker_arrays(int avatars, int items)
    {
        var scene = new SSaveData();
        scene.InitAvatars(avatars);
        // Taken before InitItems runs, to show that InitAvatars alone leaves the 21 sticker arrays
        // null.
        var afterAvatars = ArrayLengths(scene);
        scene.InitItems(items);
        var afterItems = ArrayLengths(scene);

        Assert.Equal(43, afterAvatars.Count(length => length == avatars));
        Assert.Equal(21, afterAvatars.Count(length => length is null));
        // When both sizes are equal, the avatar arrays match too and are subtracted: for 0 and 0
        // that is 64 - 43 = 21. For 6 and 150 nothing is subtracted.
        Assert.Equal(21, afterItems.Count(length => length == items) - (avatars == items ? 43 : 0));
        Assert.All(Fixtures.Fields<SSaveData>(), f =>
        {
            if (f.GetValue(scene) is Array array)
            {
                // New elements must hold their type's default: null, 0 or false. Empty arrays
                // pass, as there is nothing to check.
                Assert.All(array.Cast<object?>(), e => Assert.True(e is null or 0 or false));
            }
        });
    }

    [Fact]
    public void Per_avatar_and_per_sticker_arrays_are_the_ones_the_layout_names()
    {
        var scene = new SSaveData();
        scene.InitAvatars(1);
        var avatarArrays = Fixtures.Fields<SSaveData>().Where(f => f.GetValue(scene) is Array).Select(f => f.Name).ToList();
        // Forty per-avatar arrays follow the seven Int32 members directly; the other three sit
        // later among the fields, which makes 43. Sticker arrays are left out because they are
        // still null.
        Assert.Equal(Fixtures.Fields<SSaveData>().Skip(7).Take(40).Select(f => f.Name).Concat(["iAvatarX", "iAvatarY", "bMAvatar"]), avatarArrays);
    }

    [Fact]
    public void Init_refuses_a_negative_size()
    {
        // Only negative sizes are refused; zero is a valid size and gives empty arrays.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SSaveData().InitAvatars(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SSaveData().InitItems(-1));
    }

    /// <summary>
    /// Skips the seven leading Int32 members. A null entry means the array was not created, which
    /// differs from a length of 0.
    /// </summary>
    private static int?[] ArrayLengths(SSaveData scene) =>
        Fixtures.Fields<SSaveData>().Skip(7).Select(f => (f.GetValue(scene) as Array)?.Length).ToArray();

    /// <summary>
    /// Writes through the member's setter and reads back through its getter. That alone would miss
    /// a pair wired to the same wrong field, so callers follow it with AssertOnlyMarked.
    /// </summary>
    private static void SetMarker<T>(RecordMember<T> member, T record)
    {
        switch (member.Kind)
        {
            case MemberKind.String: member.SetString(record, "marker"); break;
            case MemberKind.Int32: member.SetInt32(record, 4242); break;
            case MemberKind.Boolean: member.SetBoolean(record, true); break;
            case MemberKind.StringArray: member.SetStringArray(record, ["marker"]); break;
            case MemberKind.Int32Array: member.SetInt32Array(record, [4242]); break;
            case MemberKind.BooleanArray: member.SetBooleanArray(record, [true]); break;
        }

        // Casting the first arm to object lets the switch return strings, numbers and flags alike;
        // array kinds yield their single element.
        var got = member.Kind switch
        {
            MemberKind.String => (object?)member.GetString(record),
            MemberKind.Int32 => member.GetInt32(record),
            MemberKind.Boolean => member.GetBoolean(record),
            MemberKind.StringArray => member.GetStringArray(record)?[0],
            MemberKind.Int32Array => member.GetInt32Array(record)?[0],
            _ => member.GetBooleanArray(record)?[0],
        };
        Assert.True(got is "marker" or 4242 or true, member.Name);
    }

    private static void AssertOnlyMarked<T>(T record, string name)
        where T : class
    {
        foreach (var field in Fixtures.Fields<T>())
        {
            var value = field.GetValue(record);
            // Any one-element array counts as marked. This works because a new record has null
            // arrays and no field that already holds a marker value.
            var marked = value is "marker" or 4242 or true || (value is Array { Length: 1 });
            // Checks both directions: the named field must be marked and every other field must
            // not be.
            Assert.True(marked == (field.Name == name), $"setting {name} touched {field.Name}");
        }
    }
}
