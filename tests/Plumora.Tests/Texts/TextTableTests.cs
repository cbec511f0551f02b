/*
 * Tests how a text is looked up by id and language number, how it falls back to English, and how
 * numbers and arguments are put into it. Exact edge cases use the small fixture sheet, and the
 * rest read the shipped table. Further tests compare the id constants with the table, and check
 * that the ids chosen for a market and an Android SDK level name the right folder.
 */
using System.Globalization;
using System.Reflection;
using Plumora.Texts;

namespace Plumora.Tests.Texts;

public class TextTableTests
{
    /// <summary>
    /// Parsed once for the class and not changed here. Tests that need a broken cell edit fresh
    /// rows and parse a sheet of their own.
    /// </summary>
    static readonly TextSheet Fixture = TextSheet.Parse(TextFixture.Tsv());

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void LanguageOutsideTheTableShowsEnglish(int iLanguage)
    {
        // There are twelve languages, 0 to 11, so 12 is the first number past the end.
        Assert.Equal("Limit: {0}", Fixture.Get("msg.limit", iLanguage));
        Assert.Equal(TextTable.Get(TextIds.MenuPrivacy, 0), TextTable.Get(TextIds.MenuPrivacy, iLanguage));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void EmptyCellShowsEnglish(string cell)
    {
        var rows = TextFixture.Rows();
        // Row 2 is msg.limit. A cell of spaces must count as empty too, or the player would see a
        // blank text.
        rows[2][TextFixture.Column("ja")] = cell;
        var sheet = TextSheet.Parse(TextFixture.Tsv(rows));

        Assert.Equal("Limit: {0}", sheet.Get("msg.limit", 1));
        Assert.Equal("Plumora", sheet.Get("app.name", 2)); // a missing column reads as empty too
    }

    [Fact]
    public void EachLanguageGetsItsOwnText()
    {
        Assert.Equal("上限：{0}", Fixture.Get("msg.limit", 1));
        Assert.Equal("Privacy Policy", TextTable.Get(TextIds.MenuPrivacy, 0));
        var names = Enumerable.Range(0, 12).Select(TextTable.LanguageName).ToList();
        // Twelve different names show that no two language numbers lead to the same name.
        Assert.Equal(12, names.Distinct().Count());
        Assert.Equal(["English", "日本語", "ไทย"], [names[0], names[1], names[10]]);
    }

    [Fact]
    public void UnknownIdComesBackAsItself()
    {
        // An unknown id gives neither an exception nor an empty string, so Has is the way to tell
        // whether a text exists.
        Assert.Equal("menu.nothing", TextTable.Get("menu.nothing", 3));
        Assert.False(TextTable.Has("menu.nothing"));
        Assert.True(TextTable.Has(TextIds.MenuPrivacy));
    }

    [Fact]
    public void NumbersAreGroupedWithACommaWhateverTheMachineCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German groups thousands with a dot, so 1000 would come out as "1.000" if Format used the
        // current culture. The old culture is put back in the finally block, since later code on
        // this thread would inherit the change.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,000", TextTable.Format(TextIds.SlotNumber, 6, 1000));
            Assert.Equal("2,997", TextTable.Format(TextIds.SlotNumber, 9, 2997));
            Assert.Equal("7", TextTable.Format(TextIds.SlotNumber, 0, 7));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void FormatFillsPlaceholdersAndSurvivesABrokenTranslation()
    {
        Assert.StartsWith("12. Mia\nWould you like to use Edit Avatar?", TextTable.Format(TextIds.SceneMsgGoAvatarEdit, 0, "12", "Mia"));
        Assert.Equal("Item max limit reached. : 150", TextTable.Format(TextIds.SceneMsgLimitItem, 0, 150));
        // A title typed by the player may hold braces; it is an argument, never a format.
        Assert.StartsWith("3. {x}\n", TextTable.Format(TextIds.SceneMsgGoAvatarEdit, 5, "3", "{x}"));

        var rows = TextFixture.Rows();
        // The brace is never closed, so .NET formatting would throw on this text. Format must use
        // the English one instead, which gives "Limit: 6".
        rows[2][TextFixture.Column("ja")] = "上限：{0";
        var broken = TextSheet.Parse(TextFixture.Tsv(rows));
        Assert.Equal("Limit: 6", TextTable.Format(broken, "msg.limit", 1, [6]));
    }

    [Fact]
    public void EveryIdConstantIsInTheTableAndEveryTextHasOne()
    {
        // IsLiteral keeps the const fields, whose values are read by reflection, so a new constant
        // is covered without touching this test.
        var constants = typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

        // Checked in both directions: a constant without a row would show its bare id on screen,
        // and a row without a constant is text that code cannot name through TextIds.
        Assert.Empty(constants.Except(TextTable.Ids));
        Assert.Empty(TextTable.Ids.Except(constants));
    }

    /// <summary>
    /// Market 2 names the Plumora album whatever the SDK level. For market 0 the folder changes
    /// between 28 and 29: up to 28 pictures and movies have separate Plumora folders, and at 29
    /// both messages end in Pictures.
    /// </summary>
    [Theory]
    [InlineData(2, 33, "\n\nPlumora", "\n\nPlumora")]
    [InlineData(0, 28, "\n\nPlumora/Pictures", "\n\nPlumora/Movies")]
    [InlineData(1, 0, "\n\nPlumora/Pictures", "\n\nPlumora/Movies")]
    [InlineData(0, 29, "\n\nPictures", "\n\nPictures")]
    public void SavedMessagesNameWhereTheFileWent(int iMarket, int iAndroidSDK, string pictureEnd, string movieEnd)
    {
        // The ending is a folder name that translators must leave alone, so it is the same in all
        // twelve languages.
        for (int lang = 0; lang < 12; lang++)
        {
            Assert.EndsWith(pictureEnd, TextTable.Get(TextIds.CompletePicture(iMarket, iAndroidSDK), lang));
            Assert.EndsWith(movieEnd, TextTable.Get(TextIds.CompleteMovie(iMarket, iAndroidSDK), lang));
        }
        Assert.Equal(iMarket == 2, TextTable.Get(TextIds.CompletePicture(iMarket, iAndroidSDK), 0).Contains("album"));
    }

    [Theory]
    [InlineData(2, 0, "saved in Plumora album.", "gifs in Plumora album.")]
    [InlineData(0, 28, "\n\nPlumora/Pictures folder.", "Screenshot : Plumora/Pictures\n2. Video : Plumora/Movies")]
    [InlineData(0, 0, "\n\nPlumora/Pictures folder.", "Screenshot : Plumora/Pictures\n2. Video : Plumora/Movies")]
    [InlineData(0, 29, "\n\nPictures folder.", "below :\n\nPictures")]
    public void TutorialNamesWhereCapturesGo(int iMarket, int iAndroidSDK, string avatarEnd, string sceneEnd)
    {
        Assert.EndsWith(avatarEnd, TextTable.Get(TextIds.AvatarTutorialSavedTo(iMarket, iAndroidSDK), 0));
        Assert.EndsWith(sceneEnd, TextTable.Get(TextIds.SceneTutorialSavedTo(iMarket, iAndroidSDK), 0));
    }

    [Fact]
    public void DeleteAllQuestionFollowsTheCategory()
    {
        Assert.Equal("Are you sure you want to delete all avatars?", TextTable.Get(TextIds.SceneDeleteAll(0)!, 0));
        Assert.Equal("Are you sure you want to delete all the letters?", TextTable.Get(TextIds.SceneDeleteAll(5)!, 0));
        // A category outside the range has no question and gives null, so a caller must test for
        // it before looking up the text.
        Assert.Null(TextIds.SceneDeleteAll(6));
        Assert.Null(TextIds.SceneDeleteAll(-1));
    }
}
