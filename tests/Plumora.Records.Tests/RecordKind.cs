namespace Plumora.Records.Tests;

/// <summary>
/// The avatar and the scene record side by side, so what holds for both is one table of cases
/// rather than a pair of near-copies. Records travel as objects; each kind knows its own type.
/// </summary>
public sealed class RecordKind
{
    public static readonly RecordKind Avatar = new(
        "avatar", RoundTripTests.Avatar, r => RecordWriter.WriteAvatar((ASaveData)r), b => RecordReader.ReadAvatar(b),
        r => SlotText.FromAvatar((ASaveData)r), t => SlotText.ToAvatar(t), r => RecordJson.ToJson((ASaveData)r), j => RecordJson.AvatarFromJson(j),
        (e, a) => Fixtures.AssertEqual((ASaveData)e, (ASaveData)a),
        r => Fixtures.Unshared((ASaveData)r), r => BinaryFormatterOracle.SharedByValue((ASaveData)r),
        b => BinaryFormatterOracle.RenumberStrings(RecordShapes.Avatar, b));

    public static readonly RecordKind Scene = new(
        "scene", RoundTripTests.Scene, r => RecordWriter.WriteScene((SSaveData)r), b => RecordReader.ReadScene(b),
        r => SlotText.FromScene((SSaveData)r), t => SlotText.ToScene(t), r => RecordJson.ToJson((SSaveData)r), j => RecordJson.SceneFromJson(j),
        (e, a) => Fixtures.AssertEqual((SSaveData)e, (SSaveData)a),
        r => Fixtures.Unshared((SSaveData)r), r => BinaryFormatterOracle.SharedByValue((SSaveData)r),
        b => BinaryFormatterOracle.RenumberStrings(RecordShapes.Scene, b));

    private RecordKind(string name, Func<string, object> fixture, Func<object, byte[]> write, Func<byte[], object> read,
        Func<object, string> toText, Func<string, object> fromText, Func<object, string> toJson, Func<string, object> fromJson, Action<object, object> assertEqual,
        Func<object, object> unshared, Func<object, object> sharedByValue, Func<byte[], byte[]> renumberStrings)
    {
        Name = name;
        Fixture = fixture;
        Write = write;
        Read = read;
        ToText = toText;
        FromText = fromText;
        ToJson = toJson;
        FromJson = fromJson;
        AssertEqual = assertEqual;
        Unshared = unshared;
        SharedByValue = sharedByValue;
        RenumberStrings = renumberStrings;
    }

    public string Name { get; }

    /// <summary>A named fixture of this kind (the names of <see cref="RoundTripTests.Avatars"/> or <see cref="RoundTripTests.Scenes"/>).</summary>
    public Func<string, object> Fixture { get; }

    /// <summary>The whole write buffer, as a slot stores it before Base64.</summary>
    public Func<object, byte[]> Write { get; }

    public Func<byte[], object> Read { get; }

    /// <summary>A slot's stored text of this kind.</summary>
    public Func<object, string> ToText { get; }

    public Func<string, object> FromText { get; }

    public Func<object, string> ToJson { get; }

    public Func<string, object> FromJson { get; }

    public Action<object, object> AssertEqual { get; }

    public Func<object, object> Unshared { get; }

    public Func<object, object> SharedByValue { get; }

    public Func<byte[], byte[]> RenumberStrings { get; }

    public static RecordKind Of(string name) => name == Avatar.Name ? Avatar : Scene;

    /// <summary>Rows of (kind, fixture name) for the avatars, then the scenes, given.</summary>
    public static TheoryData<string, string> Rows(IEnumerable<string> avatars, IEnumerable<string> scenes)
    {
        var rows = new TheoryData<string, string>();
        foreach (var name in avatars)
        {
            rows.Add(Avatar.Name, name);
        }

        foreach (var name in scenes)
        {
            rows.Add(Scene.Name, name);
        }

        return rows;
    }

    public override string ToString() => Name;
}
