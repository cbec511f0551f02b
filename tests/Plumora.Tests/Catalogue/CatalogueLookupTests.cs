/*
 * Pins down how catalogue texts are read: finding a code in a list, splitting a code into its
 * parts, parsing colour texts and choosing the content folder. The tests call static helpers
 * directly with literal input, so they share no state and can run in any order. Many rows sit on
 * the border between two answers, such as a wrong case, a short code or an empty text, and fix
 * what a caller gets there.
 */
using Plumora.Catalogue;

namespace Plumora.Tests.Catalogue;

public class CatalogueLookupTests
{
    /// <summary>
    /// Numbers the entries by position, so the third code gets iNumber 2.
    /// </summary>
    static List<Contents> List(params string[] codes) => codes.Select((c, i) => new Contents { iNumber = i, sCode = c }).ToList();

    [Theory]
    [InlineData("A0020", 2)]      // exact match
    [InlineData("A0990", 0)]      // no such code: entry 0
    [InlineData("a0020", 0)]      // case matters
    [InlineData("A002", 0)]       // a prefix is not a match
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("A0010", 1)]      // the first of two equal codes
    public void ACodeFindsItsFirstExactEntryElseEntryZero(string? code, int expected)
    {
        // A0010 stands at 1 and 3, and the search must stop at 1. A miss gives 0 as well, so the
        // index alone cannot tell an absent code from a hit on the first entry.
        var list = List("A0000", "A0010", "A0020", "A0010");
        Assert.Equal(expected, CatalogueLookup.IndexOfCode(list, code));
        Assert.Same(list[expected], CatalogueLookup.FindByCode(list, code));
    }

    [Fact]
    public void AnEmptyListHasNoEntryToFallBackTo()
    {
        // The 0 is no usable index here: with no entries, FindByCode has to answer null instead of
        // reading entry 0.
        Assert.Equal(0, CatalogueLookup.IndexOfCode([], "A0000"));
        Assert.Null(CatalogueLookup.FindByCode([], "A0000"));
    }

    [Theory]
    [InlineData("J0030", 9)]
    [InlineData("J", 9)]
    [InlineData("I0030", 8)]
    [InlineData("j0030", 8)]      // only an upper-case "J" moves to the second list
    [InlineData("none", 8)]
    [InlineData("", 8)]
    public void APantsCodeBeginningWithJBelongsToTheSecondList(string code, int list) =>
        Assert.Equal(list, ItemCode.PantsListOf(code));

    /// <summary>
    /// The leading "#" outranks the fifth character: "#FFF0AAFF" has "0" at index 4 just as "B0010"
    /// does, yet it stays a colour.
    /// </summary>
    [Theory]
    [InlineData("#FFF0AAFF", BackgroundKind.Colour)]   // "0" as fifth character, still a colour
    [InlineData("#0000", BackgroundKind.Colour)]
    [InlineData("#", BackgroundKind.Colour)]
    [InlineData("B0010", BackgroundKind.Still)]
    [InlineData("B0011", BackgroundKind.Animated)]
    [InlineData("B001A", BackgroundKind.Animated)]
    [InlineData("B001", BackgroundKind.Animated)]       // no fifth character is not "0"
    public void BackgroundCodesTellColoursStillAndAnimatedPictures(string code, BackgroundKind kind) =>
        Assert.Equal(kind, ItemCode.BackgroundKindOf(code));

    /// <summary>
    /// Characters 1 to 3 make the number and character 4 the variant. "A1x30" yields "1x3", which
    /// is no number, hence -1, while its variant is still '0'. A code shorter than four characters
    /// is its own stem.
    /// </summary>
    [Theory]
    [InlineData("E012A", 'E', 12, 'A', "E012")]
    [InlineData("D011B", 'D', 11, 'B', "D011")]
    [InlineData("A0", 'A', -1, '\0', "A0")]
    [InlineData("A1x30", 'A', -1, '0', "A1x3")]
    [InlineData("", '\0', -1, '\0', "")]
    public void CodesSplitIntoLetterNumberAndVariant(string code, char letter, int number, char variant, string stem)
    {
        Assert.Equal(letter, ItemCode.CategoryLetter(code));
        Assert.Equal(number, ItemCode.ItemNumber(code));
        Assert.Equal(variant, ItemCode.Variant(code));
        Assert.Equal(stem, ItemCode.FirstFour(code));
    }

    [Theory]
    [InlineData("#FFE4D2", true, false)]
    [InlineData("#FFE4D2FF", true, true)]
    [InlineData("#ffe4d2ff", true, false)]   // a colour, but not in the form colour backgrounds are compared in
    [InlineData("#FFE4D", false, false)]
    [InlineData("FFE4D2FF", false, false)]
    [InlineData("#GGE4D2FF", false, false)]
    public void ColourTexts(string text, bool parses, bool backgroundForm)
    {
        Assert.Equal(parses, ColourText.TryParse(text, out _));
        Assert.Equal(backgroundForm, ColourText.IsUpperEightDigit(text));
    }

    [Fact]
    public void ColourTextsRoundTripInTheBackgroundForm()
    {
        Assert.True(ColourText.TryParse("#12AB9C80", out var c));
        Assert.Equal((0x12, 0xAB, 0x9C, 0x80), ((int)c.R, (int)c.G, (int)c.B, (int)c.A));
        Assert.Equal("#12AB9C80", ColourText.Format(c.R, c.G, c.B, c.A));
        // Six digits carry no alpha, so the colour must come out fully opaque.
        Assert.True(ColourText.TryParse("#12AB9C", out var opaque));
        Assert.Equal(255, opaque.A);
    }

    [Fact]
    public void TheContentRootComesFromTheOptionThenTheEnvironmentThenBesideTheGame()
    {
        // The environment is passed in as a function, so the process's real variables stay
        // untouched.
        Func<string, string?> env = name => name == ContentRoot.EnvironmentVariable ? "/from/env" : null;
        Func<string, string?> none = _ => null;
        Assert.Equal("/some/dir", ContentRoot.Resolve("/some/dir", env));
        Assert.Equal("/from/env", ContentRoot.Resolve(null, env));
        // An empty option counts as not given and falls through to the environment.
        Assert.Equal("/from/env", ContentRoot.Resolve("", env));
        Assert.Equal(Path.Combine(Path.GetDirectoryName(typeof(ContentRoot).Assembly.Location)!, "Content"), ContentRoot.Resolve(null, none));
    }
}
