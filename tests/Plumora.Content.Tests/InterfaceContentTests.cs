/*
 * Checks the generated interface pictures: the sprite atlases, the shell pictures and the title
 * for each language. The fixture runs both generators once into a temporary folder, and the tests
 * only read from it, taking sprite rectangles from the atlas JSON and sizes or pixels from the
 * PNGs. The last test stands apart: it starts the generator as a separate process with a script's
 * fonts hidden and expects it to stop without creating its output folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Plumora.Tests.Support;
using Plumora.Content;
using SkiaSharp;

namespace Plumora.Content.Tests;

/// <summary>Generates the interface atlases and the shell pictures once into a temporary folder.</summary>
public sealed class InterfaceContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "plumora-ui-" + Guid.NewGuid().ToString("N"));

    public InterfaceContentFixture()
    {
        var writer = new ContentWriter(Root);
        InterfaceArt.Generate(writer);
        ShellArt.Generate(writer);
    }

    /// <summary>
    /// The extension is passed in because an atlas is a pair of files on one path, ".png" and
    /// ".atlas.json". Inside this class the name File means this method, not System.IO.File.
    /// </summary>
    public string File(string path, string extension) => Path.Combine(Root, path + extension);

    public void Dispose() { try { Directory.Delete(Root, true); } catch (IOException) { } }
}

public sealed class InterfaceContentTests(InterfaceContentFixture content) : IClassFixture<InterfaceContentFixture>
{
    /// <summary>
    /// Border holds left, bottom, right and top, in that order.
    /// </summary>
    sealed record Sprite(string Name, int X, int Y, int W, int H, int[] Border);

    /// <summary>
    /// Parses the atlas description afresh on each call. A sprite without a border gets four zeros,
    /// and a name used twice makes ToDictionary throw, so duplicates fail whichever test reads the
    /// atlas.
    /// </summary>
    Dictionary<string, Sprite> Atlas(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(content.File(path, ".atlas.json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => new Sprite(
            s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
            s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
            s.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : [0, 0, 0, 0]))
            .ToDictionary(s => s.Name);
    }

    /// <summary>
    /// Yields 64 names, each a test case of its own: 000 to 051 give 52, and the list adds 12.
    /// </summary>
    public static TheoryData<string> EditorNames()
    {
        var names = new TheoryData<string>();
        // category tabs of the avatar editor, scene tabs, and the buttons the controllers switch
        for (int i = 0; i <= 51; i++) names.Add($"{i:000}");
        foreach (var n in new[] { "061", "062", "063", "064", "065", "066", "075", "087", "088", "104", "105", "127" }) names.Add(n);
        return names;
    }

    [Theory]
    [MemberData(nameof(EditorNames))]
    public void TheEditorAtlasHoldsEveryNumberedSprite(string name) => Assert.Contains(name, Atlas("UI/Editor").Keys);

    [Fact]
    public void TheShellAtlasHoldsTheAgreedSprites()
    {
        var names = Atlas("UI/Shell").Keys;
        string[] wanted =
        [
            "bg", "panel", "window", "button", "button_round", "icon_play", "icon_exit", "icon_review", "icon_games",
            "icon_close", "icon_back", "icon_settings", "slider_track", "slider_fill", "slider_knob", "dropdown", "check",
            "bar_track", "bar_fill", "promo_1", "promo_2", "promo_3", "promo_4", "promo_5", "banner", "white", "075", "127",
        ];
        // Lists the wanted names that are absent, so a failure shows which ones; extra sprites in
        // the atlas are allowed.
        Assert.Empty(wanted.Except(names));
    }

    [Theory]
    [InlineData("UI/Editor")]
    [InlineData("UI/Shell")]
    public void SpritesLieInsideTheirSheetAndNineSliceBordersLeaveAMiddle(string path)
    {
        // The codec gives the sheet's size from its header, without decoding the pixels.
        using var codec = SKCodec.Create(content.File(path, ".png"));
        foreach (var s in Atlas(path).Values)
        {
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.W <= codec.Info.Width && s.Y + s.H <= codec.Info.Height, s.Name);
            var b = s.Border; // left, bottom, right, top
            // The comparison is strict so that at least one pixel stays to be stretched: a width
            // of 20 passes with borders 9 and 10 but fails with 10 and 10.
            Assert.True(b[0] + b[2] < s.W && b[1] + b[3] < s.H, $"{s.Name} border leaves no middle");
        }
    }

    [Fact]
    public void ThePlainBackgroundIsWhiteAndNamedBackground()
    {
        using var bmp = SKBitmap.Decode(content.File("UI/Background", ".png"));
        Assert.All(bmp.Pixels, p => Assert.Equal(SKColors.White, p));
        // The atlas must describe exactly one sprite, an 8 by 8 square starting at the sheet's
        // corner.
        var sprite = Assert.Single(Atlas("UI/Background").Values);
        Assert.Equal(("background", 0, 0, 8, 8), (sprite.Name, sprite.X, sprite.Y, sprite.W, sprite.H));
    }

    [Theory]
    [InlineData("Intro/Logo", 420, 420)]
    [InlineData("Intro/Sparkle", 64, 64)]
    [InlineData("Loading/Cat", 300, 300)]
    [InlineData("Loading/Dog", 300, 300)]
    [InlineData("Loading/Horse", 300, 300)]
    [InlineData("Main/Pic0", 720, 720)]
    [InlineData("Main/Pic4", 720, 720)]
    public void ShellPicturesHaveTheirSize(string path, int w, int h)
    {
        using var bmp = SKBitmap.Decode(content.File(path, ".png"));
        Assert.Equal((w, h), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void EveryLanguageHasATitleWithLettering()
    {
        var seen = new Dictionary<string, int>();
        for (int lang = 0; lang < 12; lang++)
        {
            byte[] png = File.ReadAllBytes(content.File($"Main/Title{lang}", ".png"));
            using var bmp = SKBitmap.Decode(png);
            Assert.Equal((600, 260), (bmp.Width, bmp.Height));
            // lettering covers a good part of the picture (an empty title, or one with the glyphs missing, does not)
            int opaque = bmp.Pixels.Count(p => p.Alpha > 200);
            // The threshold is 156000 / 6 = 26000 nearly opaque pixels.
            Assert.True(opaque > 600 * 260 / 6, $"title {lang} is nearly empty");
            // Keyed by the hash of the file's bytes, so identical titles fall into one entry and
            // the count gives the number of distinct pictures.
            seen[Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(png))] = lang;
        }
        // seven different names: en, fr, de, es, pt and vi share "Plumora"
        Assert.Equal(7, seen.Count);
    }

    [Fact]
    public void WithoutAScriptsFontTheGeneratorStopsBeforeDrawingWithOneLineNamingThePackage()
    {
        // Fontconfig reads its configuration once per process, so the generator runs in its own.
        var outDir = Path.Combine(Path.GetTempPath(), "plumora-nofont-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "plumora-content.dll"), "--out", outDir })
            psi.ArgumentList.Add(a);
        // Set for the child process alone, so the font lookup of the test process and its other
        // tests is unaffected.
        psi.Environment["FONTCONFIG_FILE"] = HiddenFonts.Config(HiddenFonts.Cjk);
        using var p = Process.Start(psi)!;
        // Both streams are joined so that the single-line check covers whatever the child prints
        // on either of them.
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), output);

        Assert.Equal(1, p.ExitCode);
        // Dropping empty entries keeps the final newline from counting as a line, while a stack
        // trace would add lines and fail.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Noto Sans CJK JP", line);
        Assert.Contains("sudo apt-get install fonts-noto-cjk", line);
        // Even an empty folder fails here, so the font check has to come before the generator
        // creates its output directory.
        Assert.False(Directory.Exists(outDir), "nothing is written");
    }
}
