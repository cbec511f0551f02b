/*
 * Feeds damaged files to a ResourceStore and checks both what it returns and what it logs. Each
 * test instance has its own folder and log: Write places the broken files, Store opens the folder
 * with a renderer that draws nothing, and the log entries are counted after the loads. The PNG
 * helpers make valid pictures that are then altered, so that only the intended damage is present.
 */
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Resources;
using Plumora.Tests.Platform.Services;
using SkiaSharp;

namespace Plumora.Tests.Platform.Engine;

/// <summary>Damaged content files: each is refused or shown as far as it goes, with one log line, never a crash or a runaway allocation.</summary>
public sealed class ContentLimitsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly CapturingLogger log = new();
    public void Dispose() => folder.Dispose();

    void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(folder.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    static byte[] Png(int w, int h)
    {
        using var bmp = new SKBitmap(w, h);
        bmp.Erase(SKColors.HotPink);
        using var data = SKImage.FromBitmap(bmp).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A small PNG whose header claims the given size (its check sum mended to match).</summary>
    static byte[] PngClaiming(int w, int h)
    {
        // In a PNG the header's type starts at byte 12, its width at 16 and its height at 20. The
        // check sum at 29 covers the 17 bytes from 12 on, so it must be computed after both sizes
        // are written.
        var png = Png(1, 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), h);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit: start with all ones, shift right, and invert at
    /// the end.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    ResourceStore Store() => new(folder.Path, new NullRenderer(), log);

    [Fact]
    public void Oversized_records_and_pictures_are_refused_and_a_cut_picture_shows_with_one_warning()
    {
        // About 4.5 MB of text holding 1.5 million empty records.
        Write("Data/Huge.json", System.Text.Encoding.UTF8.GetBytes("{\"Llist\": [" + string.Join(",", Enumerable.Repeat("{}", 1_500_000)) + "]}"));
        // At four bytes a pixel this size would need 40 GB, so it has to be refused from the
        // header, before any pixels are allocated.
        Write("Images/Giant.png", PngClaiming(100_000, 100_000));
        var whole = Png(64, 64);
        Write("Images/Cut.png", whole[..(whole.Length / 2)]);
        var store = Store();

        Assert.Null(store.LoadData<AvatarData>("Data/Huge"));
        Assert.Null(store.LoadSprite("Images/Giant"));
        Assert.NotNull(store.LoadSprite("Images/Cut"));
        // The second load must succeed as well without adding another warning.
        Assert.NotNull(store.LoadSprite("Images/Cut"));

        // One error each for the huge record file and the giant picture; the cut picture counts
        // only as a warning.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Contains(log.Entries, e => e.Message.Contains("100000 x 100000"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cut short"));
    }
}
