/*
 * Converts one avatar or scene record between JSON and slot text. Create builds two subcommands
 * that differ only in their encode flag, and both end in Run, which picks one of four conversions
 * from that flag and the kind. Run gets its reader and writers as arguments, so it works without a
 * console.
 */
using System.CommandLine;
using Plumora.Records;

namespace Plumora.Cli;

/// <summary>
/// `plumora records encode|decode --kind avatar|scene`: JSON on standard input to slot text, or
/// slot text to JSON. Bad input gets one line on standard error, exit code 2 and no output.
/// </summary>
internal static class RecordsCommand
{
    public const int BadInput = 2;

    public static Command Create() => Create(() => Console.In);

    /// <summary>
    /// Takes a function rather than a reader, so the input is fetched when a subcommand runs, not
    /// while the commands are built.
    /// </summary>
    internal static Command Create(Func<TextReader> input)
    {
        var command = new Command("records", "Avatar and scene records: slot text and JSON.");
        command.Subcommands.Add(CreateStep("encode", "Reads a record as JSON on standard input and prints its slot text.", encode: true, input));
        command.Subcommands.Add(CreateStep("decode", "Reads slot text on standard input and prints the record as JSON.", encode: false, input));
        return command;
    }

    internal static int Run(bool encode, string? kind, TextReader input, TextWriter output, TextWriter error)
    {
        // Leaving the option out gives null, which is refused here too, before any input is read.
        if (kind is not ("avatar" or "scene"))
        {
            error.WriteLine($"--kind must be avatar or scene, not '{kind}'.");
            return BadInput;
        }

        // Held back until the conversion has succeeded, so a failure leaves standard output empty.
        string result;
        try
        {
            var text = input.ReadToEnd();
            var avatar = kind == "avatar";
            // Slot text is trimmed because piped input usually ends in a line break; JSON is
            // passed on as read.
            result = (encode, avatar) switch
            {
                (true, true) => SlotText.FromAvatar(RecordJson.AvatarFromJson(text)),
                (true, false) => SlotText.FromScene(RecordJson.SceneFromJson(text)),
                (false, true) => RecordJson.ToJson(SlotText.ToAvatar(text.Trim())),
                (false, false) => RecordJson.ToJson(SlotText.ToScene(text.Trim())),
            };
        }
        catch (Exception ex) when (ex is RecordFormatException or ArgumentException)
        {
            error.WriteLine(OneLine(ex.Message));
            return BadInput;
        }

        output.WriteLine(result);
        return 0;
    }

    private static Command CreateStep(string name, string description, bool encode, Func<TextReader> input)
    {
        var kind = new Option<string>("--kind") { Description = "avatar or scene" };
        var command = new Command(name, description) { kind };
        command.SetAction(parseResult => Run(
            encode,
            parseResult.GetValue(kind),
            input(),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Exception messages can span lines; each break, CR LF included, becomes one space to keep the
    /// report on a single line.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
