/*
 * Builds the `texts check` command, which tests a text table and whether the fonts can draw it.
 * Create wires the option to Check, which takes the built-in table or parses the given file, then
 * runs TextsCheck and FontCheck on that same sheet. Their problems are merged into one result,
 * which gives the printed lines and the exit code.
 */
using System.CommandLine;
using Plumora.Platform.Text;
using Plumora.Texts;

namespace Plumora.Cli;

internal static class TextsCommand
{
    public static Command Create()
    {
        var file = new Option<FileInfo?>("--file")
        {
            Description = "Check this table file instead of the one built into the game.",
        };
        var check = new Command("check", "Check that every text exists in all 12 languages, keeps its placeholders and fixed parts, and can be drawn with the installed fonts.")
        {
            file,
        };
        check.SetAction(parseResult => Check(parseResult.GetValue(file), parseResult.InvocationConfiguration.Output));

        return new Command("texts", "Texts tools.") { check };
    }

    static int Check(FileInfo? file, TextWriter output)
    {
        TextSheet sheet;
        if (file is null)
        {
            sheet = TextTable.Sheet;
        }
        else
        {
            // A missing file is an IOException, so it ends as a message and exit 1, the code of a
            // failed check too; other exceptions leave this method.
            try
            {
                sheet = TextSheet.Parse(File.ReadAllText(file.FullName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"cannot read {file.FullName}: {e.Message}");
                return 1;
            }
        }

        var texts = TextsCheck.Run(sheet);
        using var fonts = new FontLibrary();
        // A text the installed fonts cannot draw would show as empty boxes: that fails the check too.
        var result = texts with { Problems = [.. texts.Problems, .. FontCheck.Run(fonts, sheet).Problems] };
        foreach (var problem in result.Problems)
            output.WriteLine(problem);
        output.WriteLine(result.Summary);
        return result.Ok ? 0 : 1;
    }
}
