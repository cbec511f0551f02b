/*
 * Damages valid avatar and scene streams, and slot texts, in repeatable pseudo-random or
 * systematic ways and checks how the readers respond. Seed turns a case name into bytes plus a
 * flag choosing the avatar or scene reader, and Mutate or a splice damages a copy. Read then turns
 * a RecordFormatException into null and lets other exceptions fail the test. Allocation is
 * measured around the read alone, on the current thread, and compared with AllocationBound. The
 * stream tests with named seeds finally call AssertPathsAgree, which compares CanonicalReader with
 * the general reader on the same bytes.
 */
using System.Buffers.Binary;

namespace Plumora.Records.Tests;

/// <summary>
/// Mutated, truncated and extended streams: the reader either reads a record or fails with the
/// one exception type, its allocations stay within a bound of the input's size, and the direct
/// path never accepts what the general reader would not.
/// </summary>
public class FuzzTests
{
    // A longer run: PLUMORA_FUZZ_ITERATIONS=300000 dotnet test --filter FuzzTests
    private static readonly int Iterations = int.TryParse(Environment.GetEnvironmentVariable("PLUMORA_FUZZ_ITERATIONS"), out var n) && n > 0 ? n : 1500;

    /// <summary>
    /// Each name needs its own arm in Seed, except the last: Seed's default arm serves it, so a new
    /// name without an arm would silently test the formatter scene.
    /// </summary>
    public static TheoryData<string> Seeds => ["ordinary avatar", "dressed avatar", "formatter avatar", "arranged avatar", "full scene", "three-avatar scene", "formatter scene"];

    /// <summary>
    /// The iteration count must be large enough for both outcomes to occur, because the closing
    /// range check demands at least one accepted and one refused stream.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_streams_read_or_fail_cleanly(string seed)
    {
        var (original, scene) = Seed(seed);
        // Seeding from the name's length makes a failure repeatable for the same iteration count.
        // Names of 15 characters, such as "ordinary avatar" and "arranged avatar", all start from
        // 118785 but mutate different bytes.
        var random = new Random(seed.Length * 7919);
        var accepted = 0;
        for (var i = 0; i < Iterations; i++)
        {
            // The mutation is built before the counter is sampled, so its own lists and arrays do
            // not count against the reader.
            var bytes = Mutate(original, random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var record = Read(scene, bytes);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(allocated <= AllocationBound(bytes.Length), $"{seed} #{i}: {allocated} bytes allocated for {bytes.Length} bytes of input");
            if (record is not null)
            {
                accepted++;
            }

            // Runs after the allocation check, since it reads the same bytes up to two more times
            // and would inflate the measurement.
            AssertPathsAgree(scene, bytes);
        }

        // Mutations past MessageEnd or inside values still read; most others must not.
        Assert.InRange(accepted, 1, Iterations - 1);
    }

    [Fact]
    public void Mutated_slot_texts_read_or_fail_cleanly()
    {
        var original = Fixtures.OrdinaryAvatar();
        var text = SlotText.FromAvatar(original);
        var random = new Random(4711);
        // Holds the standard Base64 characters and padding, plus a space, a newline and the
        // URL-variant characters, so a replacement can be a plausible digit or a misplaced symbol.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/= \n-_";
        var (accepted, unchanged) = (0, 0);
        for (var i = 0; i < Iterations; i++)
        {
            var chars = text.ToCharArray();
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                // The drawn character may equal the one it replaces, so a mutated text can still
                // be identical to the valid one.
                chars[random.Next(chars.Length)] = alphabet[random.Next(alphabet.Length)];
            }

            // About one text in four is cut. The drawn length runs from 0 to one below the full
            // length, so a cut text is strictly shorter and may be empty.
            var mutated = new string(chars, 0, random.Next(4) == 0 ? random.Next(chars.Length) : chars.Length);
            var before = GC.GetAllocatedBytesForCurrentThread();
            ASaveData? record = null;
            try
            {
                record = SlotText.ToAvatar(mutated);
            }
            catch (RecordFormatException ex)
            {
                Assert.False(string.IsNullOrWhiteSpace(ex.Message));
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated <= AllocationBound(mutated.Length), $"#{i}: {allocated} bytes allocated for {mutated.Length} characters");
            if (record is null)
            {
                continue;
            }

            accepted++;
            // What reads is a whole record: written again, it reads back the same.
            Fixtures.AssertEqual(record, SlotText.ToAvatar(SlotText.FromAvatar(record)));
            // Counts accepted texts whose damage left no trace in the record: writing the record
            // again gives the undamaged text.
            if (SlotText.FromAvatar(record) == text)
            {
                unchanged++;
            }
        }

        // Changes in the zero tail or inside values still read; a cut or a broken header never does.
        Assert.InRange(accepted, 1, Iterations - 1);
        // At least one accepted change must be without effect on the record; the upper limit holds
        // because unchanged only grows after accepted does.
        Assert.InRange(unchanged, 1, accepted);
        // These fixed cases do not depend on the random draws: half a text and a wrong first
        // character must be refused, and the untouched text must still give the starting record.
        Assert.Throws<RecordFormatException>(() => SlotText.ToAvatar(text[..(text.Length / 2)]));
        Assert.Throws<RecordFormatException>(() => SlotText.ToAvatar("/" + text[1..]));
        Fixtures.AssertEqual(original, SlotText.ToAvatar(text));
    }

    /// <summary>Encodings a damaged length field may hold: too long for five bytes, not shortest, past the end.</summary>
    public static readonly byte[][] BadLengths =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0x80, 0x80, 0x80, 0x80, 0x10],
        [0x85, 0x80, 0x80, 0x80, 0x80, 0x00],
        [0x85, 0x00],
        [0xFF, 0xFF, 0x03],
        [0x7F],
        [0x00],
        [0x80],
    ];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_string_length_damaged_reads_or_fails_cleanly(string seed)
    {
        var (original, scene) = Seed(seed);
        var fields = StringLengthFields(original);

        // Every name of the class record, the library and the class itself at least.
        var members = scene ? RecordShapes.Scene.Members.Length : RecordShapes.Avatar.Members.Length;
        // The scan can also hit bytes that merely look like a length before text, so the count is
        // a lower limit: an avatar needs at least 41 + 2 = 43.
        Assert.True(fields.Count >= members + 2, $"{seed}: {fields.Count} strings found");
        foreach (var (at, size) in fields)
        {
            // The entries decode differently: FF FF FF FF 07 is int.MaxValue, 85 00 is 5 spelled
            // in two bytes, FF FF 03 is 65535, and a lone 80 makes the following text byte part of
            // the length.
            foreach (var length in BadLengths)
            {
                // Only the length prefix is replaced. The old text stays behind it, so a wrong
                // length makes the reader take too few or too many of the following bytes.
                byte[] bytes = [.. original.AsSpan(0, at), .. length, .. original.AsSpan(at + size)];
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The result is ignored because either outcome is allowed; an exception of another
                // type still escapes and fails the test.
                Read(scene, bytes);
                Assert.True(GC.GetAllocatedBytesForCurrentThread() - before <= AllocationBound(bytes.Length), $"{seed} at {at}");
                AssertPathsAgree(scene, bytes);
            }
        }
    }

    /// <summary>Where a shortest-form 7-bit length is followed by that many bytes of printable UTF-8.</summary>
    private static List<(int At, int Size)> StringLengthFields(byte[] stream)
    {
        var found = new List<(int, int)>();
        for (var at = 0; at < stream.Length; at++)
        {
            // One byte below 0x80 is the length itself; otherwise two bytes are joined, low seven
            // bits first. For 96 01 that is 0x16 | (1 << 7) = 150. A zero second byte is excluded
            // as not shortest, and three-byte lengths are not looked for.
            var (length, size) = stream[at] < 0x80 ? (stream[at], 1)
                : at + 1 < stream.Length && stream[at + 1] is > 0 and < 0x80 ? ((stream[at] & 0x7F) | (stream[at + 1] << 7), 2)
                : (0, 0);
            // Zero marks both an empty string and an undecodable prefix. The end check comes
            // before the slice below, which would throw on a length running past the stream.
            if (length == 0 || at + size + length > stream.Length)
            {
                continue;
            }

            var text = stream.AsSpan(at + size, length);
            if (System.Text.Unicode.Utf8.IsValid(text) && !System.Text.Encoding.UTF8.GetString(text).Any(char.IsControl))
            {
                found.Add((at, size));
            }
        }

        return found;
    }

    [Fact]
    public void Huge_declared_lengths_allocate_nothing_like_them()
    {
        var stream = RecordWriter.WriteScene(Fixtures.ThreeAvatarScene());
        // The last byte of value 11 is taken as the MessageEnd record. Cutting right after it
        // keeps the probes inside the records instead of spending them on the tail.
        var end = Array.LastIndexOf(stream, (byte)11);
        var cut = stream[..(end + 1)];
        var random = new Random(99);

        // Every Int32 position in turn gets a length no input of this size could hold.
        for (var position = 0; position + 4 <= cut.Length; position += 1 + random.Next(3))
        {
            // As byte counts these are about 2 GiB, 1 GiB and 1 MB, so a reader that allocated
            // int.MaxValue or 0x40000000 elements before checking the input would far exceed the
            // bound.
            foreach (var value in new[] { int.MaxValue, 0x40000000, 1_000_000 })
            {
                // A fresh copy for each probe keeps the damage to one position; otherwise earlier
                // values would stop the reader before it reached later ones.
                var bytes = (byte[])cut.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(position), value);
                var before = GC.GetAllocatedBytesForCurrentThread();
                Read(scene: true, bytes);
                Assert.True(GC.GetAllocatedBytesForCurrentThread() - before <= AllocationBound(bytes.Length), $"at {position}: {value}");
            }
        }
    }

    /// <summary>Linear in the input: decoded records, their objects, and a fixed allowance.</summary>
    private static long AllocationBound(int inputLength) => (64L * inputLength) + (1 << 20);

    private static object? Read(bool scene, byte[] bytes)
    {
        // Null means refused, and a refusal must carry a message. Only RecordFormatException is
        // caught, so an index, overflow or memory exception from a reader surfaces as a test
        // failure.
        try
        {
            return scene ? RecordReader.ReadScene(bytes) : RecordReader.ReadAvatar(bytes);
        }
        catch (RecordFormatException ex)
        {
            Assert.False(string.IsNullOrWhiteSpace(ex.Message));
            return null;
        }
    }

    private static void AssertPathsAgree(bool scene, byte[] bytes)
    {
        // A null from TryRead means the direct path declined, which leaves nothing to compare.
        // When it does return a record, ReadGeneral must return an equal one; if ReadGeneral
        // throws instead, the exception fails the test.
        if (scene)
        {
            var direct = CanonicalReader.TryRead(RecordShapes.Scene, bytes, RecordReader.PrefixOf(RecordShapes.Scene));
            if (direct is not null)
            {
                Fixtures.AssertEqual(RecordReader.ReadGeneral(RecordShapes.Scene, bytes), direct);
            }
        }
        else
        {
            var direct = CanonicalReader.TryRead(RecordShapes.Avatar, bytes, RecordReader.PrefixOf(RecordShapes.Avatar));
            if (direct is not null)
            {
                Fixtures.AssertEqual(RecordReader.ReadGeneral(RecordShapes.Avatar, bytes), direct);
            }
        }
    }

    private static (byte[] Bytes, bool Scene) Seed(string name) => name switch
    {
        "ordinary avatar" => (RecordWriter.WriteAvatar(Fixtures.OrdinaryAvatar()), false),
        "dressed avatar" => (Trimmed(RecordWriter.WriteAvatar(Fixtures.DressedAvatar())), false),
        "formatter avatar" => (BinaryFormatterOracle.Serialize(Fixtures.OrdinaryAvatar()), false),
        "arranged avatar" => (ArrangedAvatar(), false),
        "full scene" => (Trimmed(RecordWriter.WriteScene(Fixtures.FullScene())), true),
        "three-avatar scene" => (RecordWriter.WriteScene(Fixtures.ThreeAvatarScene()), true),
        _ => (BinaryFormatterOracle.Serialize(Fixtures.Unshared(Fixtures.ThreeAvatarScene())), true),
    };

    /// <summary>
    /// Keeps everything up to and including the last byte of value 11, so mutations of these seeds
    /// fall on records rather than on a tail.
    /// </summary>
    private static byte[] Trimmed(byte[] stream) => stream[..(Array.LastIndexOf(stream, (byte)11) + 1)];

    private static byte[] ArrangedAvatar()
    {
        var avatar = Fixtures.OrdinaryAvatar();
        // Root 9 and library 4 replace the builder's defaults of 1 and 2, so the seed covers
        // streams whose ids differ from the usual ones. The class id must equal the root id.
        var stream = new NrbfBuilder().Header(rootId: 9).BinaryLibrary(id: 4).Class(9, "ASaveData", Layouts.AvatarMembers, libraryId: 4);
        foreach (var text in Layouts.AvatarStrings(avatar))
        {
            // Every string member is a forward reference. The shared text uses id 20; others get
            // 30 + hash % 1000 + 1000, which lies between 31 and 2029 and so stays clear of ids 4,
            // 9 and 20.
            stream.Reference(text == Fixtures.None ? 20 : 30 + text!.GetHashCode(StringComparison.Ordinal) % 1000 + 1000);
        }

        stream.AvatarPrimitives(avatar).ObjectString(20, Fixtures.None);
        foreach (var text in Layouts.AvatarStrings(avatar).Where(t => t != Fixtures.None))
        {
            // Repeats the id formula used for the references. The two must stay the same, or a
            // reference would point to no string object; the ordinal hash is stable within one
            // process.
            stream.ObjectString(30 + text!.GetHashCode(StringComparison.Ordinal) % 1000 + 1000, text);
        }

        return stream.End().ToArray();
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // One to three edits are applied in sequence, each working on the result of the one
        // before.
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0:
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // XOR with a single bit always changes the byte, unlike the random replacement
                    // above, which may draw the old value.
                    bytes[at] = (byte)(bytes[at] ^ (1 << random.Next(8)));
                    break;
                case 3:
                    // Near the end, where fewer than four bytes remain, this edit does nothing.
                    if (at + 4 <= bytes.Count)
                    {
                        int[] extremes = [int.MaxValue, int.MinValue, -1, 0, 1, 255, 256, 0x40000000, random.Next()];
                        var value = extremes[random.Next(extremes.Length)];
                        for (var k = 0; k < 4; k++)
                        {
                            // Writes the low byte first: 256 becomes 00 01 00 00 and -1 becomes FF
                            // FF FF FF.
                            bytes[at + k] = (byte)(value >> (8 * k));
                        }
                    }

                    break;
                case 4:
                    // Truncation at position 0 leaves an empty list, which is still a valid input
                    // for the reader.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 5:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                case 6:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    bytes.AddRange(Enumerable.Range(0, random.Next(1, 64)).Select(_ => (byte)random.Next(256)));
                    break;
            }

            // Without this stop the next edit would index into an empty list and throw from the
            // test itself.
            if (bytes.Count == 0)
            {
                break;
            }
        }

        return [.. bytes];
    }
}
