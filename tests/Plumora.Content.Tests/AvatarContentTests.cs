using System.Text.Json;
using Plumora.Catalogue;
using SkiaSharp;

namespace Plumora.Content.Tests;

/// <summary>Generates the avatar content twice, into two temporary folders.</summary>
public sealed class AvatarContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "plumora-avatar-" + Guid.NewGuid().ToString("N"));
    public string Again { get; } = Path.Combine(Path.GetTempPath(), "plumora-avatar-" + Guid.NewGuid().ToString("N"));

    public AvatarContentFixture()
    {
        Parallel.Invoke(() => Generate(Root), () => Generate(Again));
        Pictures = new Pictures(Root);
    }

    static void Generate(string root)
    {
        var writer = new ContentWriter(root);
        AvatarArt.Generate(writer);
        writer.WritePictureIndex();
    }

    public Pictures Pictures { get; }

    public T Data<T>(string path) => JsonSerializer.Deserialize<T>(File.ReadAllBytes(Path.Combine(Root, path + ".json")))!;

    public string Png(string resourcePath) => Path.Combine(Root, resourcePath + ".png");

    public void Dispose()
    {
        foreach (var dir in new[] { Root, Again })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

public sealed class AvatarContentTests(AvatarContentFixture content) : IClassFixture<AvatarContentFixture>
{
    /// <summary>Where each category's pictures must lie on the avatar (avatar space, y up).</summary>
    public static TheoryData<char, int, int, int, int> Regions => new()
    {
        // letter, x0, y0, x1, y1
        { 'A', -100, 190, 100, 250 },    // brows between the eyes and the fringe
        { 'B', -100, 120, 100, 220 },    // eyes on the face
        { 'C', -40, 80, 40, 140 },       // mouth under the nose
        { 'D', -180, 60, 180, 320 },     // adornments and whole faces on the head
        { 'E', -200, 0, 200, 420 },      // front hair round the face
        { 'F', -260, -280, 260, 420 },   // back hair: the head down to the calves
        { 'G', -160, -320, 160, 160 },   // one-pieces: neck to feet, shoes included
        { 'H', -160, -130, 160, 160 },   // tops: shoulders, arms and hands
        { 'I', -100, -270, 100, 60 },    // pants: hips and legs
        { 'J', -140, -270, 140, 60 },    // skirts
        { 'K', -80, -290, 80, 0 },       // socks: legs and feet
        { 'L', -80, -320, 80, -120 },    // shoes on the feet
        { 'M', -80, -60, 80, 100 },      // necklaces round the neck
        { 'N', -170, 80, 170, 200 },     // earrings at the ear lobes, cuffs up the ear
        { 'O', -240, 160, 240, 600 },    // hats on the top of the head, headphones and flaps down to the ears
        { 'P', -160, 60, 160, 240 },     // glasses over the eyes
        { 'Q', -330, -200, 330, 280 },   // wings behind the shoulders
        { 'R', -10, -200, 300, 200 },      // tails on one side of the hips
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void EveryPictureOfACategoryIsDrawnAndSitsOnItsPartOfTheBody(char letter, int x0, int y0, int x1, int y1)
    {
        var list = content.Data<AvatarData>("Data/Avatar" + letter).Llist;
        Assert.NotEmpty(list);
        var folder = "Images/Avatar/" + letter;
        foreach (var e in list)
        {
            // every picture of the item (base and derived) shares the base's rectangle, placed by the entry's offset
            var pictures = content.Pictures.Named(folder, e.sCode[..4]).Where(p => p.Length == folder.Length + 6).ToList();
            Assert.Contains(folder + "/" + e.sCode, pictures);
            foreach (var file in pictures)
            {
                using var bmp = content.Pictures.Decode(file)!;
                var ink = OpaqueBounds(bmp);
                Assert.False(ink.IsEmpty, $"{Path.GetFileName(file)} is empty");
                // picture pixel (px, py) sits at avatar (x - w/2 + px, y + h/2 - py)
                float ax0 = e.iXPosition - bmp.Width / 2f + ink.Left, ax1 = e.iXPosition - bmp.Width / 2f + ink.Right;
                float ay1 = e.iYPosition + bmp.Height / 2f - ink.Top, ay0 = e.iYPosition + bmp.Height / 2f - ink.Bottom;
                Assert.True(ax0 >= x0 && ax1 <= x1 && ay0 >= y0 && ay1 <= y1,
                    $"{Path.GetFileName(file)} covers x {ax0}..{ax1}, y {ay0}..{ay1}, outside {x0}..{x1}, {y0}..{y1}");
            }
        }
    }

    [Fact]
    public void WholeFacesAndTheDefaultFaceShareOneRectangleCentredOnTheAvatar()
    {
        // a whole face and "DBase" replace each other on one layer that keeps its position and mirror
        var faces = content.Data<AvatarData>("Data/AvatarD").Llist.Where(e => e.sCode[4] == 'B').ToList();
        Assert.NotEmpty(faces);
        using var dbase = content.Pictures.Decode("Images/Avatar/D/DBase")!;
        foreach (var f in faces)
        {
            using var bmp = content.Pictures.Decode("Images/Avatar/D/" + f.sCode)!;
            Assert.Equal((dbase.Width, dbase.Height), (bmp.Width, bmp.Height));
            Assert.Equal(0, f.iXPosition);
            Assert.Equal(faces[0].iYPosition, f.iYPosition);
        }
    }

    [Fact]
    public void TintedPicturesAreGreysSoTheTintGivesTheColour()
    {
        // hair bases and lines, eye irises, the body and the skin base of an "H" top carry no hue of their own
        var tinted = new[] { "Images/Avatar/E/E0000", "Images/Avatar/E/E000L", "Images/Avatar/F/F0000", "Images/Avatar/B/B0000", "Images/Avatar/Body" }
            .Concat(content.Data<AvatarData>("Data/AvatarH").Llist.Where(e => e.sCode[4] == 'H').Take(3).Select(e => "Images/Avatar/H/" + e.sCode));
        foreach (var path in tinted)
        {
            using var bmp = content.Pictures.Decode(path)!;
            int coloured = 0, opaque = 0;
            var px = bmp.GetPixelSpan();
            for (int i = 0; i + 3 < px.Length; i += 8)
            {
                if (px[i + 3] < 200) continue;
                opaque++;
                int max = Math.Max(px[i], Math.Max(px[i + 1], px[i + 2])), min = Math.Min(px[i], Math.Min(px[i + 1], px[i + 2]));
                if (max - min > 24) coloured++;
            }
            Assert.True(opaque > 0, path);
            Assert.True(coloured < opaque / 50 + 1, $"{path}: {coloured} of {opaque} pixels have a hue");
        }
    }

    [Fact]
    public void SomeHairHasAnAccessoryAndSomeHasNone()
    {
        foreach (char letter in "EF")
        {
            var codes = content.Data<AvatarData>("Data/Avatar" + letter).Llist.Select(e => e.sCode).ToList();
            int with = codes.Count(c => content.Pictures.Exists($"Images/Avatar/{letter}/{c[..4]}A"));
            Assert.InRange(with, 1, codes.Count - 1);
        }
    }

    [Fact]
    public void ButtonCountsAndPalettesMatchTheLists()
    {
        var counts = content.Data<CategoryItemCount>("Data/AvatarItemCount").iItemCount;
        Assert.Equal(22, counts.Length);
        // the item lists as full as the catalogue asks, the palettes with their swatches
        int[] atLeast = [.. CatalogueMinimums.AvatarItems, 10, 16, 20, 12];
        for (int k = 0; k < 22; k++)
        {
            var list = content.Data<AvatarData>("Data/Avatar" + (char)('A' + k)).Llist;
            int per = k is 19 or 20 ? 2 : 1;
            Assert.True(counts[k] >= atLeast[k], $"list {(char)('A' + k)}");
            Assert.Equal(counts[k] * per, list.Count);
            for (int i = 0; i < counts[k]; i++)
                Assert.True(content.Pictures.Exists($"ClothesButtons/Avatar/{(char)('A' + k)}/{i:000}"));
        }
        Assert.True(counts.Take(18).Sum() >= CatalogueMinimums.AvatarParts);
        Assert.All(content.Data<AvatarData>("Data/AvatarJ").Llist, e => Assert.StartsWith("J", e.sCode));
        Assert.All(content.Data<AvatarData>("Data/AvatarI").Llist, e => Assert.StartsWith("I", e.sCode));
    }

    [Fact]
    public void GeneratingTwiceGivesIdenticalFiles()
    {
        var first = Files(content.Root);
        var second = Files(content.Again);
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        Assert.True(first.Count > 500);
        foreach (var (rel, file) in first)
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(second[rel])), rel);
    }

    [Fact]
    public void WritingUnchangedContentAgainTouchesNoFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "plumora-avatar-" + Guid.NewGuid().ToString("N"));
        try
        {
            // a small area is enough: the writer compares bytes before writing
            var first = new ContentWriter(dir);
            AvatarArt.Generate(first, "A");
            var stamp = File.GetLastWriteTimeUtc(Path.Combine(dir, "Data", "AvatarA.json"));
            var second = new ContentWriter(dir);
            AvatarArt.Generate(second, "A");
            Assert.Equal(0, second.FilesWritten);
            Assert.Equal(first.FilesWritten, second.FilesKept);
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(dir, "Data", "AvatarA.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Decodes to 32-bit RGBA so pixel bytes can be read directly.</summary>
    static Dictionary<string, string> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(root, f), f => f);

    static SKRectI OpaqueBounds(SKBitmap bmp)
    {
        var px = bmp.GetPixelSpan();
        int w = bmp.Width, stride = bmp.RowBytes, bpp = bmp.BytesPerPixel;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < w; x++)
                if (px[y * stride + x * bpp + 3] > 8)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    maxY = y;
                }
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }
}
