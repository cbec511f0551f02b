/*
 * Tests the check that validates a table of texts, both directly and through the "texts check"
 * command. Direct tests parse the fixture, whole or with one fault put in, and look for the
 * expected problem in the result. Command tests run in this process through RunCommand and read
 * the exit code and the printed lines, the last of which is the summary.
 */
using System.CommandLine;
using Plumora.Texts;

namespace Plumora.Tests.Texts;

public class TextsCheckTests
{
    static (int Exit, string[] Lines) RunCommand(params string[] args)
    {
        var output = new StringWriter();
        // Output and errors go to one writer, so a test sees the lines in the order they were
        // written.
        var exit = Program.BuildCommandLine().Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void ShippedTablePassesTheCommand()
    {
        var (exit, lines) = RunCommand("texts", "check");

        Assert.True(exit == 0, string.Join("\n", lines));
        Assert.Equal($"texts ok: {TextTable.Ids.Count} texts in 12 languages", lines[^1]);
        // A success line alone would not show that the real table was loaded, so its size is
        // tested as well.
        Assert.True(TextTable.Ids.Count > 100, "the embedded table was not found or is nearly empty");
    }

    [Fact]
    public void FixturePassesAsWritten()
    {
        var result = TextsCheck.Run(TextSheet.Parse(TextFixture.Tsv()));

        Assert.True(result.Ok, string.Join("\n", result.Problems));
        // Four rows give four texts; the header line is not counted.
        Assert.Equal(4, result.TextCount);
    }

    // Each case breaks one cell of the fixture; the check must name the text, the language and the fault.
    [Theory]
    [InlineData("msg.limit", "ko", "", "msg.limit [ko]: missing")]
    [InlineData("msg.limit", "fr", "   ", "msg.limit [fr]: missing")]
    [InlineData("msg.limit", "ja", "上限", "msg.limit [ja]: placeholders none, English has {0}")]
    [InlineData("msg.limit", "de", "Grenze: {1}", "msg.limit [de]: placeholders {1}, English has {0}")]
    [InlineData("msg.limit", "es", "Límite: {0", "msg.limit [es]: stray brace")]
    [InlineData("msg.saved", "ja", "保存しました。\\n\\nPlumora/Bilder", "msg.saved [ja]: must end with \"\\n\\nPlumora/Pictures\"")]
    [InlineData("msg.saved", "th", "Saved.\\n\\nPlumora/Pictures.", "msg.saved [th]: must end with")]
    [InlineData("msg.saved", "vi", "Saved. Plumora/Pictures", "msg.saved [vi]: 0 line breaks, English has 2")]
    [InlineData("review.text", "ja", "『Plumora』ありがとう。", "review.text [ja]: must name the game as \"プルモラ\"")]
    [InlineData("msg.limit", "ru", "Лимит: \\q{0}", "msg.limit [ru]: bad escape")]
    public void BrokenCellIsListed(string id, string language, string cell, string expected)
    {
        var rows = TextFixture.Rows();
        // Cells are in file form, where a line break is a backslash followed by n. Single throws
        // if the id is absent or doubled, so a mistyped case cannot pass unnoticed.
        rows.Single(r => r[0] == id)[TextFixture.Column(language)] = cell;

        var result = TextsCheck.Run(TextSheet.Parse(TextFixture.Tsv(rows)));

        Assert.False(result.Ok);
        // Searches the whole list because one cell can break two rules: "Saved. Plumora/Pictures"
        // lacks both the line breaks and the required ending.
        Assert.Contains(result.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("duplicate id", "id appears more than once")]
    [InlineData("short row", "columns, expected 15")]
    [InlineData("unknown rule", "unknown fixed rule \"ends:x\"")]
    [InlineData("bad header", "line 1: header must be")]
    public void BrokenFileIsListed(string fault, string expected)
    {
        var rows = TextFixture.Rows().ToList();
        var header = TextFixture.Header;
        switch (fault)
        {
            // Adds the same row a second time, so its id appears twice.
            case "duplicate id": rows.Add(rows[1]); break;
            // Keeps 5 of the 15 columns, which are the id, twelve languages, the fixed rules and
            // the note.
            case "short row": rows[2] = rows[2][..5]; break;
            // The second column from the end holds the fixed rules, where the fixture's valid rule
            // is written "end:", not "ends:".
            case "unknown rule": rows[2][^2] = "ends:x"; break;
            case "bad header": rows.Insert(0, [.. header.Select(h => h == "zh-Hant" ? "zh-TW" : h)]); break;
        }
        var tsv = TextFixture.Tsv([.. rows]);
        if (fault == "bad header")
            tsv = tsv[(tsv.IndexOf('\n') + 1)..];

        var result = TextsCheck.Run(TextSheet.Parse(tsv));

        Assert.Contains(result.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void CommandFailsOnABrokenFileAndListsTheGaps()
    {
        var rows = TextFixture.Rows();
        rows[2][TextFixture.Column("pt")] = "";
        // Still has two line breaks, so the wrong ending is this cell's one fault. With the empty
        // cell above, that makes the 2 problems in the summary.
        rows[1][TextFixture.Column("ja")] = "保存しました。\\n\\nPictures";
        // The random name keeps runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"plumora-texts-{Guid.NewGuid():N}.tsv");
        File.WriteAllText(path, TextFixture.Tsv(rows));
        try
        {
            var (exit, lines) = RunCommand("texts", "check", "--file", path);

            Assert.Equal(1, exit);
            Assert.Contains("msg.limit [pt]: missing", lines);
            Assert.Contains(lines, l => l.StartsWith("msg.saved [ja]: must end with", StringComparison.Ordinal));
            Assert.Equal("texts check failed: 2 problems in 4 texts", lines[^1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A table with no texts has no faulty cell, yet it must fail, or a table that did not load
    /// would pass.
    /// </summary>
    [Fact]
    public void EmptyTableIsNotOk() =>
        Assert.False(TextsCheck.Run(TextSheet.Empty).Ok);
}
