/*
 * Checks that records survive conversion to JSON and back, and that faulty JSON is refused with a
 * message pointing at the fault. Valid documents come from the fixtures through RecordJson. The
 * failure tests damage such a document, either with Merge, which sets members in the parsed tree,
 * or by text replacement where a tree cannot hold the fault. Each expects a RecordFormatException
 * whose message contains a given fragment.
 */
using System.Text.Json.Nodes;

namespace Plumora.Records.Tests;

public class RecordJsonTests
{
    [Theory]
    [MemberData(nameof(RoundTripTests.Records), MemberType = typeof(RoundTripTests))]
    public void Json_round_trip_is_exact(string kind, string name)
    {
        var k = RecordKind.Of(kind);
        var record = k.Fixture(name);
        var json = k.ToJson(record);
        k.AssertEqual(record, k.FromJson(json));
        // Also compares the text, so a second writing must reproduce key order and formatting
        // exactly.
        Assert.Equal(json, k.ToJson(k.FromJson(json)));
    }

    [Fact]
    public void Json_keys_are_the_member_names_in_order_with_plain_values()
    {
        var node = JsonNode.Parse(RecordJson.ToJson(Fixtures.ThreeAvatarScene()))!.AsObject();
        Assert.Equal(Fixtures.Fields<SSaveData>().Select(f => f.Name), node.Select(p => p.Key));
        Assert.Equal(2, (int)node["iCountAvatar"]!);
        Assert.Equal("none", (string?)node["sFaceAdorment"]![0]);
        // A JSON null appears as a null node, so this shows that an empty slot is written as null
        // and not left out.
        Assert.Null(node["sFaceAdorment"]![2]);
        Assert.Equal(-12, (int)node["iAvatarX"]![1]!);
        Assert.False((bool)node["bMAvatar"]![0]!);
        // All 150 slots are written, including those the scene does not use.
        Assert.Equal(150, node["sPet"]!.AsArray().Count);
    }

    [Theory]
    [InlineData("", "not valid")]
    [InlineData("[]", "not an object")]
    [InlineData("{\"sHairBack\": null", "not valid")]
    [InlineData("{\"sHairBack\": 1}", "sHairBack")]
    [InlineData("{\"iBackgroundIndex\": 1.5}", "iBackgroundIndex")]
    [InlineData("{\"iBackgroundIndex\": 2147483648}", "iBackgroundIndex")]
    [InlineData("{\"iBackgroundIndex\": \"1\"}", "iBackgroundIndex")]
    [InlineData("{\"bMEye\": 1}", "bMEye")]
    [InlineData("{\"unknown\": 1}", "unknown")]
    public void Bad_avatar_json_names_the_fault(string change, string expected)
    {
        // Text that both starts and ends with a brace is merged into a valid avatar, so the named
        // member is the only fault. Everything else, such as the object lacking its closing brace,
        // goes to the parser as it stands.
        var json = change.StartsWith('{') && change.EndsWith('}') ? Merge(RecordJson.ToJson(Fixtures.OrdinaryAvatar()), change) : change;
        var ex = Assert.Throws<RecordFormatException>(() => RecordJson.AvatarFromJson(json));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Missing_and_repeated_members_are_refused()
    {
        var json = RecordJson.ToJson(Fixtures.OrdinaryAvatar());
        // Depends on the writer's compact output with no spaces. If the text were not found, the
        // JSON would stay valid and the missing exception would fail the test.
        var missing = json.Replace("\"sTail\":\"none\",", "");
        Assert.Contains("sTail", Assert.Throws<RecordFormatException>(() => RecordJson.AvatarFromJson(missing)).Message);

        // The repeat is made in the text because assigning a key in a JsonObject replaces the
        // earlier value.
        var twice = json.Replace("\"sTail\":\"none\",", "\"sTail\":\"none\",\"sTail\":\"R001_\",");
        Assert.Contains("twice", Assert.Throws<RecordFormatException>(() => RecordJson.AvatarFromJson(twice)).Message);

        // The JSON receives the escape for a high surrogate with no low one after it: well-formed
        // JSON syntax, but not valid Unicode text.
        var loneSurrogate = json.Replace("\"sHat\":\"O004_\"", "\"sHat\":\"\\ud800\"");
        Assert.Contains("sHat", Assert.Throws<RecordFormatException>(() => RecordJson.AvatarFromJson(loneSurrogate)).Message);
    }

    [Theory]
    [InlineData("{\"sEtc\": [1]}", "sEtc")]
    [InlineData("{\"iEtcX\": [null]}", "iEtcX")]
    [InlineData("{\"bMEtc\": \"true\"}", "bMEtc")]
    [InlineData("{\"iCountEtc\": null}", "iCountEtc")]
    public void Bad_scene_json_names_the_fault(string change, string expected)
    {
        var json = Merge(RecordJson.ToJson(Fixtures.ThreeAvatarScene()), change);
        Assert.Contains(expected, Assert.Throws<RecordFormatException>(() => RecordJson.SceneFromJson(json)).Message);
    }

    private static string Merge(string json, string change)
    {
        var node = JsonNode.Parse(json)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject())
        {
            // A node can have only one parent, so attaching the value without a clone would throw.
            // A JSON null stays null, and a key not yet present is added.
            node[key] = value?.DeepClone();
        }

        return node.ToJsonString();
    }
}
