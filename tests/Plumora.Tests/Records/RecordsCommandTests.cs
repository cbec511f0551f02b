/*
 * Runs the `records` command's encode and decode steps inside the test process, feeding input from
 * a string and capturing both output streams. The tests of these steps go through Run, which
 * returns the exit code, standard output and standard error together. Expected text comes from
 * RecordJson and SlotText directly, so the command is held to what the library gives for the same
 * record. Good input must end with code 0 and bad input with code 2, one line of error and no
 * output.
 */
using System.CommandLine;
using Plumora.Cli;
using Plumora.Records;

namespace Plumora.Tests.Records;

public class RecordsCommandTests
{
    [Theory]
    [InlineData("avatar")]
    [InlineData("scene")]
    public void Encode_then_decode_gives_back_the_same_json(string kind)
    {
        var json = kind == "avatar" ? RecordJson.ToJson(Avatar()) : RecordJson.ToJson(Scene());

        // The output of this step, line break included, is the input of the next, so decode has to
        // accept text that ends in a line break.
        var (encodeCode, text, encodeError) = Run(json, "encode", "--kind", kind);
        Assert.Equal(0, encodeCode);
        Assert.Empty(encodeError);

        var (decodeCode, decoded, decodeError) = Run(text, "decode", "--kind", kind);
        Assert.Equal(0, decodeCode);
        Assert.Empty(decodeError);
        Assert.Equal(json + Environment.NewLine, decoded);
    }

    [Fact]
    public void Slot_text_printed_is_the_library_slot_text()
    {
        var (code, text, _) = Run(RecordJson.ToJson(Avatar()), "encode", "--kind", "avatar");
        Assert.Equal(0, code);
        Assert.Equal(SlotText.FromAvatar(Avatar()) + Environment.NewLine, text);
        // Comparing with the library alone would miss a change made to both, so the decoded size
        // is pinned as well.
        Assert.Equal(1024, Convert.FromBase64String(text.Trim()).Length);
    }

    [Theory]
    [InlineData("encode", "avatar", "{\"sHairBack\": \"F001_\"}")]
    [InlineData("encode", "scene", "not json")]
    [InlineData("decode", "avatar", "empty")]
    [InlineData("decode", "avatar", "AAEAAAD/////AQAAAAAAAAAM")]
    [InlineData("decode", "hat", "")]
    [InlineData("decode", null, "")]
    [InlineData("decode --bogus", "avatar", "")]
    [InlineData("decode", "", "")]
    [InlineData("reencode", "avatar", "")]
    public void Bad_input_gives_one_line_on_stderr_exit_2_and_no_output(string step, string? kind, string input)
    {
        string[] words = [.. step.Split(' ')];
        // A null kind leaves `--kind` out, an empty one passes `--kind` with no value after it,
        // and any other is passed as given. The step was split at spaces, so "decode --bogus"
        // arrives as two arguments.
        var (code, output, error) = kind is null ? Run(input, words) : kind.Length == 0 ? Run(input, [.. words, "--kind"]) : Run(input, [.. words, "--kind", kind]);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Single(error.TrimEnd('\n', '\r').Split('\n'));
        // Splitting an empty string also gives one element, so the check above would pass with no
        // message at all.
        Assert.NotEmpty(error.Trim());
    }

    [Fact]
    public void A_damaged_string_length_is_bad_input_named_in_one_line()
    {
        var (code, output, error) = Run(Plumora.Tests.Support.DamagedSlot.OversizedStringLength(), "decode", "--kind", "avatar");
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("The stream is not valid", error);
        Assert.Single(error.TrimEnd('\n', '\r').Split('\n'));
    }

    [Fact]
    public void Decoding_a_scene_as_an_avatar_is_bad_input()
    {
        var (code, output, error) = Run(SlotText.FromScene(Scene()), "decode", "--kind", "avatar");
        Assert.Equal(2, code);
        Assert.Empty(output);
        // The message has to name the record type found in the stream, not just refuse it.
        Assert.Contains("SSaveData", error);
    }

    [Fact]
    public void The_game_offers_the_records_command()
    {
        var records = Program.BuildCommandLine().Subcommands.Single(c => c.Name == "records");
        Assert.Equal(["encode", "decode"], records.Subcommands.Select(c => c.Name));
    }

    private static (int Code, string Output, string Error) Run(string input, params string[] args)
    {
        // The reader handed to Create stands in for standard input.
        var root = new RootCommand { RecordsCommand.Create(() => new StringReader(input)) };
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Invoke(root.Parse(["records", .. args]), new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    private static ASaveData Avatar() => new()
    {
        sHairBack = "F012_", sFaceAdorment = "none", sEyebrow = "A003_", sEye = "B007_", sMouth = "none",
        sOnepiece = "G021_", sPose = "none", sPants = "none", sHairFront = "E015_", sSocks = "none",
        sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none", sEarring = "none",
        sWing = "none", sTail = "none", iColorHairTIndex = 1, bMEye = true, iLayerPose = 1, iLayerShoes = 1,
    };

    private static SSaveData Scene()
    {
        // The Init calls create the arrays, so they must come before the indexed writes. Thai
        // text, an emoji and a negative position make the round trip cover more than plain ASCII
        // and positive numbers.
        var scene = new SSaveData { iCountAvatar = 1, iCountSpeechBubble = 1, iBackgroundIndex = 2 };
        scene.InitAvatars(6);
        scene.InitItems(150);
        scene.sHairBack![0] = "F012_";
        scene.sSpeechBubble![0] = "E001_";
        scene.sSpeechBubbleText![0] = "สวัสดี 🎀";
        scene.iSpeechBubbleX![0] = -12;
        return scene;
    }
}
