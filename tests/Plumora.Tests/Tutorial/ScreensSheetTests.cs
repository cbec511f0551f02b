/*
 * Runs the "screens sheet" command in this process and checks the picture it writes, or its
 * refusal of bad arguments. Run builds a small command line around the screens command and returns
 * the exit code with output and errors kept apart. The class belongs to the Game collection
 * because drawing the screens uses the global game state.
 */
using System.CommandLine;
using Plumora.Cli;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;
using SkiaSharp;

namespace Plumora.Tests.Tutorial;

/// <summary>`plumora screens sheet`: every screen drawn off-screen onto one picture for review.</summary>
[Collection("Game")]
public sealed class ScreensSheetTests
{
    static (int Code, string Output, string Error) Run(params string[] args)
    {
        var root = new RootCommand { ScreensCommand.Create() };
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Invoke(root.Parse(["screens", "sheet", .. args]), new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_sheet_walks_every_screen_in_the_chosen_language_onto_one_picture()
    {
        using var temp = new TempFolder();
        var file = temp.File("screens.png");
        var (code, output, error) = Run("--content", TestContent.Root, "--out", file, "--language", "10");
        Assert.True(code == 0, error);
        // Takes the first word after the first colon in the output as the number of screens drawn.
        var shown = int.Parse(output.Split(':')[1].Trim().Split(' ')[0]);
        // The menu, both editors, their windows and both tutorials: far more than a screen or two.
        Assert.True(shown > 30, output);
        using var bmp = SKBitmap.Decode(file);
        // Decode gives null for data that is not a picture, so this shows that the file is a real
        // image.
        Assert.NotNull(bmp);
        // Six columns of screens under one title line.
        Assert.True(bmp.Width > 6 * 300, $"{bmp.Width} wide");
        // Adding 5 before the whole-number division rounds the rows up: 31 screens make 36 / 6 = 6
        // rows, so the picture must be taller than 3000 pixels.
        Assert.True(bmp.Height > (shown + 5) / 6 * 500, $"{bmp.Height} tall for {shown} screens");
    }

    /// <summary>
    /// These are the nearest numbers on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("-1")]
    public void A_language_outside_the_twelve_is_refused(string language)
    {
        using var temp = new TempFolder();
        var file = temp.File("screens.png");
        var (code, _, error) = Run("--content", TestContent.Root, "--out", file, "--language", language);
        Assert.Equal(2, code);
        Assert.Contains("--language takes a number from 0 to 11", error);
        // The refusal must come before anything is written.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_folder_without_content_is_refused()
    {
        using var temp = new TempFolder();
        // The temporary folder stands where the content should be but holds none, so the command
        // must stop with code 2.
        var (code, _, error) = Run("--content", temp.Path, "--out", temp.File("screens.png"));
        Assert.Equal(2, code);
        Assert.Contains("no game content", error);
    }
}
