/*
 * Defines the command that draws the game's screens into one PNG file. Its action checks the
 * content folder, then the language, and only then lets ScreensSheet.Write do the drawing and
 * return the count for the closing line. Results go to the invocation's output and problems to its
 * error writer.
 */
using System.CommandLine;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Config;
using Plumora.Texts;

namespace Plumora.Cli;

/// <summary>
/// `plumora screens sheet --out FILE.png [--language N]` draws every screen and window of the game
/// off-screen into one picture for review (exit 2 without content or with a language outside 0–11).
/// </summary>
internal static class ScreensCommand
{
    public static Command Create()
    {
        var content = new Option<string>("--content") { Description = "content folder (default: PLUMORA_CONTENT, else Content beside plumora.dll)" };
        var outFile = new Option<string>("--out") { Description = "PNG file to write", Required = true };
        var language = new Option<int>("--language") { Description = "language number 0-11 (default 0, English)", DefaultValueFactory = _ => 0 };
        var sheet = new Command("sheet", "Draws every screen and window of the game, off-screen, into one picture.") { content, outFile, language };
        sheet.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            // ResolveGame is given the error writer, so this branch adds no message of its own.
            if (ContentRoot.ResolveGame(parse.GetValue(content), error) is not { } root) return 2;
            var lang = parse.GetValue(language);
            // The bound is exclusive: with 12 languages, 11 passes and 12 is refused.
            if (lang < 0 || lang >= TextSheet.LanguageCount)
            {
                error.WriteLine($"plumora: --language takes a number from 0 to {TextSheet.LanguageCount - 1}");
                return 2;
            }
            var clock = Stopwatch.StartNew();
            // The option is required, so the parser rejects a command line without it before this
            // action runs.
            var file = parse.GetValue(outFile)!;
            using var logs = LoggerFactory.Create(b => b.AddConsole().SetMinimumLevel(LogLevel.Warning));
            try
            {
                int count = ScreensSheet.Write(root, file, lang, logs);
                output.WriteLine($"{file}: {count} screens in {clock.Elapsed.TotalSeconds:F1} s");
                return 0;
            }
            catch (ConfigException ex)
            {
                // Only a configuration problem becomes a one-line message with exit code 2; other
                // exceptions are not caught here.
                error.WriteLine($"plumora: {ex.Message}");
                return 2;
            }
        });
        return new Command("screens", "Screens tools.") { sheet };
    }
}
