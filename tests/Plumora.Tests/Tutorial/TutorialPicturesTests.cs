/*
 * Builds the tutorial pictures for languages 0 and 1 into a temporary folder, then reads the PNG
 * files back and checks them page by page for both editors. A page yields three files: a bare
 * picture with its rings and one transparent text layer per language. A second test feeds the
 * layer step two tiny images, so its pixel rule is checked without a build.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Plumora.Catalogue;
using Plumora.Cli;
using Plumora.Platform.Capture;
using Plumora.Tests.Platform.Services;
using Plumora.Tests.Support;
using Plumora.Tutorial;

namespace Plumora.Tests.Tutorial;

/// <summary>The tutorials' pictures as the build takes them from the editors.</summary>
[Collection("Game")]
public sealed class TutorialPicturesTests
{
    static PixelImage Read(string folder, string resource) =>
        ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, resource + ".png"))) ?? throw new InvalidOperationException(resource + " is not a picture");

    /// <summary>
    /// Counts pixels by alpha alone, the fourth byte of each RGBA group, so a black pixel with
    /// alpha 255 still counts.
    /// </summary>
    static int Opaque(PixelImage p) => Enumerable.Range(0, p.Width * p.Height).Count(i => p.Rgba[i * 4 + 3] != 0);

    /// <summary>Pixels of the rings' colour, near enough.</summary>
    static int Ringed(PixelImage p)
    {
        // The casts cut off fractions, so 0.5 becomes 127 rather than 128; the tolerance of 7 per
        // channel below covers that.
        var (r, g, b) = ((int)(TutorialMarks.Colour.R * 255), (int)(TutorialMarks.Colour.G * 255), (int)(TutorialMarks.Colour.B * 255));
        int n = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
            if (Math.Abs(p.Rgba[i] - r) < 8 && Math.Abs(p.Rgba[i + 1] - g) < 8 && Math.Abs(p.Rgba[i + 2] - b) < 8) n++;
        return n;
    }

    [Fact]
    public void Every_page_gets_a_ringed_picture_without_text_and_a_text_layer_per_language()
    {
        using var temp = new TempFolder();
        var result = TutorialPictures.Make(TestContent.Root, temp.Path, [0, 1], NullLoggerFactory.Instance);
        Assert.Empty(result.Problems);

        var withoutText = new List<string>();
        foreach (var (letter, pages) in new[] { ('A', TutorialPages.Avatar), ('S', TutorialPages.Scene) })
            foreach (var page in pages)
            {
                var n = page.Number;
                var bare = Read(temp.Path, ContentPaths.TutorialPicture(letter, n));
                var english = Read(temp.Path, ContentPaths.TutorialPictureText(letter, n, 0));
                var japanese = Read(temp.Path, ContentPaths.TutorialPictureText(letter, n, 1));
                Assert.Equal((360, 640), (bare.Width, bare.Height));
                // No pixel of the bare picture may be see-through: all 360 * 640 = 230400 must
                // count. The text layers may reach a sixth of that, 38400.
                Assert.Equal(bare.Width * bare.Height, Opaque(bare));
                // The text of each language is a small part of the picture, and differs between them;
                // a view without interface text (the full-screen view) has none in any language.
                foreach (var layer in new[] { english, japanese })
                    Assert.InRange(Opaque(layer), 0, bare.Width * bare.Height / 6);
                // Text missing in only one language fails here, which lets the next check look at
                // the English layer alone.
                Assert.Equal(Opaque(english) == 0, Opaque(japanese) == 0);
                if (Opaque(english) > 0) Assert.NotEqual(english.Rgba, japanese.Rgba);
                else withoutText.Add($"{letter}{n}");
                Assert.True(Ringed(bare) > 300, $"{letter}{n} has no ring");
            }
        // The avatar editor's full-screen view shows no interface text at all.
        Assert.Contains("A7", withoutText);
    }

    [Fact]
    public void The_text_layer_over_the_picture_gives_back_the_screen_with_its_text_exactly()
    {
        // The left pixel is the same in both images and must come out as four zeros; the right one
        // differs and must be taken from the full image.
        var bare = new PixelImage(2, 1, [10, 20, 30, 255, 40, 50, 60, 255]);
        var full = new PixelImage(2, 1, [10, 20, 30, 255, 99, 98, 97, 255]);
        var layer = TutorialPainter.TextLayer(full, bare);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 99, 98, 97, 255 }, layer.Rgba);
    }
}
