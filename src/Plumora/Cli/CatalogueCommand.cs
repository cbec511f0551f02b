/*
 * Defines the catalogue command with its two subcommands, one checking the content and one drawing
 * it as a picture. Each resolves the content folder through ContentRoot, then hands the work to
 * CatalogueCheck or ContactSheet and turns the result into an exit code and printed lines. Check
 * is separate from its command's action, so it can be called with any text writer.
 */
using System.CommandLine;
using Plumora.Catalogue;

namespace Plumora.Cli;

/// <summary>
/// `plumora catalogue check` verifies the generated catalogue (exit 0 when it holds, 1 with the
/// problems listed); `plumora catalogue sheet --out FILE.png` draws the contact sheet. Both read the
/// content root from --content, else PLUMORA_CONTENT, else "Content" beside plumora.dll.
/// </summary>
internal static class CatalogueCommand
{
    public static Command Create()
    {
        var command = new Command("catalogue", "Catalogue tools: check the generated content, draw a contact sheet.");
        command.Subcommands.Add(CreateCheck());
        command.Subcommands.Add(CreateSheet());
        return command;
    }

    static Option<string> ContentOption() => new("--content") { Description = "content folder (default: PLUMORA_CONTENT, else Content beside plumora.dll)" };

    static Command CreateCheck()
    {
        var content = ContentOption();
        var command = new Command("check", "Verifies every catalogue list, code, picture and button.") { content };
        command.SetAction(parse => Check(parse.GetValue(content), parse.InvocationConfiguration.Output));
        return command;
    }

    internal static int Check(string? content, TextWriter output)
    {
        var report = CatalogueCheck.Run(new ContentRoot(ContentRoot.Resolve(content)));
        report.Print(output);
        return report.Passed ? 0 : 1;
    }

    /// <summary>
    /// Accepts exactly four whole numbers, so "0,2,3,1" becomes [0, 2, 3, 1]. An empty text,
    /// "1,2,3" or "1,2,x" gives null, and the sheet then leaves the colours of the default avatar
    /// as they are.
    /// </summary>
    static int[]? Swatches(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(',');
        return parts.Length == 4 && parts.All(p => int.TryParse(p, out _)) ? parts.Select(int.Parse).ToArray() : null;
    }

    static Command CreateSheet()
    {
        var content = ContentOption();
        var outFile = new Option<string>("--out") { Description = "PNG file to write", Required = true };
        var mirrored = new Option<bool>("--mirrored") { Description = "dress every avatar item mirrored" };
        var only = new Option<string>("--only") { Description = "comma-separated sections: avatar letters A-V, Background, SceneB-SceneF, Buttons" };
        var swatches = new Option<string>("--swatches") { Description = "skin,eye,hair,highlight swatch numbers (default 0,0,0,1)" };
        // The factory supplies 200 when the option is absent, where an int would otherwise read as
        // 0. ContactSheet later limits the value to 120 to 800.
        var cell = new Option<int>("--cell") { Description = "cell width in pixels (default 200)", DefaultValueFactory = _ => 200 };
        var command = new Command("sheet", "Draws every item, swatch, background and sticker with its code into one picture.") { content, outFile, mirrored, only, cell, swatches };
        command.SetAction(parse =>
        {
            var root = new ContentRoot(ContentRoot.Resolve(parse.GetValue(content)));
            // Tested before the sheet is started, so a mistyped folder gives a plain message and
            // exit code 1, and no picture file is created.
            if (!Directory.Exists(root.Directory))
            {
                parse.InvocationConfiguration.Error.WriteLine($"content folder {root.Directory} does not exist");
                return 1;
            }
            var file = parse.GetValue(outFile)!;
            int cells = ContactSheet.Write(root, file, new ContactSheet.Options(parse.GetValue(mirrored), parse.GetValue(only), parse.GetValue(cell), Swatches(parse.GetValue(swatches))));
            parse.InvocationConfiguration.Output.WriteLine($"{file}: {cells} cells");
            return 0;
        });
        return command;
    }
}
