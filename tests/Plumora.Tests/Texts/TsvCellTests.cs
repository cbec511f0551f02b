/*
 * Tests the escaping that lets a text with tabs, line breaks and backslashes sit in one cell of a
 * tab-separated file. Single strings go through Escape and TryUnescape, and then whole sheets are
 * written, read back and compared.
 */
using Plumora.Texts;

namespace Plumora.Tests.Texts;

public class TsvCellTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("two\n\nlines")]
    [InlineData("tab\there")]
    [InlineData(@"back\slash")]
    [InlineData("literal \\n is not a break")]
    [InlineData("ends with a backslash \\")]
    [InlineData("\\\\\t\n\r\\")]
    [InlineData("")]
    public void EscapeThenUnescapeGivesTheTextBack(string text)
    {
        var escaped = TsvCell.Escape(text);

        // A raw tab would start a new cell and a raw line break a new row.
        Assert.DoesNotContain('\t', escaped);
        Assert.DoesNotContain('\n', escaped);
        Assert.DoesNotContain('\r', escaped);
        Assert.True(TsvCell.TryUnescape(escaped, out var back));
        Assert.Equal(text, back);
    }

    /// <summary>
    /// The result is false, but the value is still filled: valid escapes are converted and unknown
    /// ones stay as written. In the third case \n becomes a line break while \q is kept.
    /// </summary>
    [Theory]
    [InlineData(@"\x", @"\x")]
    [InlineData(@"end\", @"end\")]
    [InlineData(@"a\n\q", "a\n\\q")]
    public void UnknownEscapeIsRefusedAndKept(string raw, string kept)
    {
        Assert.False(TsvCell.TryUnescape(raw, out var value));
        Assert.Equal(kept, value);
    }

    [Fact]
    public void ShippedTableSurvivesWritingAndReadingBack()
    {
        var sheet = TextTable.Sheet;
        var again = TextSheet.Parse(sheet.ToTsv());

        Assert.Empty(again.Problems);
        Assert.Equal(sheet.Ids, again.Ids);
        foreach (var row in sheet.Rows)
        {
            var copy = again.Find(row.Id)!;
            Assert.Equal(row.Cells, copy.Cells);
            Assert.Equal(row.FixedRules, copy.FixedRules);
            Assert.Equal(row.Note, copy.Note);
        }
        // Makes sure the table holds at least one line break, or the round trip would not have
        // tried that escape.
        Assert.Contains(sheet.Rows, r => r.Cells.Any(c => c.Contains('\n')));
    }

    [Fact]
    public void WindowsLineEndingsAndAByteOrderMarkAreRead()
    {
        // Replace changes the real line ends alone; the escaped breaks inside cells are a
        // backslash and an n.
        var sheet = TextSheet.Parse("\uFEFF" + TextFixture.Tsv().Replace("\n", "\r\n"));

        Assert.Empty(sheet.Problems);
        Assert.Equal("Limit: {0}", sheet.Get("msg.limit", 0));
        Assert.Equal("上限：{0}", sheet.Get("msg.limit", 1));
    }
}
