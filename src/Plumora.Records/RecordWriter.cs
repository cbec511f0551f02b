/*
 * Serialises a record by walking its RecordShape twice: first for the member values, where arrays
 * appear only as references, then for the arrays themselves. The entry methods supply the shape
 * and a starting buffer size and return the result as bytes or as Base64 text. Object ids link the
 * two passes, and a per-thread map from string to id turns a repeated string into a reference to
 * its first occurrence. Write needs that map empty when it starts, so it clears it on success and
 * failure alike.
 */
using System.Runtime.InteropServices;

namespace Plumora.Records;

/// <summary>
/// Writes records as MS-NRBF streams, record by record as the slots store them: header, library,
/// class record, member values, the arrays in member order, MessageEnd.
/// </summary>
public static class RecordWriter
{
    /// <summary>
    /// Comes to 93 bytes: 17 for the stream header, 6 for the start of the library record and 70
    /// for the library name. RecordReader puts the same bytes before each class record to form its
    /// prefixes.
    /// </summary>
    internal static readonly byte[] HeaderAndLibrary = BuildHeaderAndLibrary();

    // Strings are shared by value within one stream; the map is reused per thread.
    [ThreadStatic]
    private static Dictionary<string, int>? t_stringIds;

    /// <summary>The whole write buffer of an avatar record: the stream, then zeros up to its capacity.</summary>
    public static byte[] WriteAvatar(ASaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var builder = new StreamBuilder(1024);
        // C# does not allow a using variable to be passed by ref, so the builder is disposed in a
        // finally block.
        try
        {
            Write(ref builder, RecordShapes.Avatar, record);
            return builder.ToArray();
        }
        finally
        {
            builder.Dispose();
        }
    }

    /// <summary>The whole write buffer of a scene record: the stream, then zeros up to its capacity.</summary>
    public static byte[] WriteScene(SSaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var builder = new StreamBuilder(16384);
        try
        {
            Write(ref builder, RecordShapes.Scene, record);
            return builder.ToArray();
        }
        finally
        {
            builder.Dispose();
        }
    }

    /// <summary>
    /// Starts with the same 1024 as WriteAvatar, just as WriteSceneText shares 16384 with
    /// WriteScene; change each pair together.
    /// </summary>
    internal static string WriteAvatarText(ASaveData record) => WriteText(RecordShapes.Avatar, record, 1024);

    internal static string WriteSceneText(SSaveData record) => WriteText(RecordShapes.Scene, record, 16384);

    private static string WriteText<T>(RecordShape<T> shape, T record, int initialSize)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(record);
        var builder = new StreamBuilder(initialSize);
        try
        {
            Write(ref builder, shape, record);
            return builder.ToBase64();
        }
        finally
        {
            builder.Dispose();
        }
    }

    private static void Write<T>(ref StreamBuilder builder, RecordShape<T> shape, T record)
        where T : class, new()
    {
        var stringIds = t_stringIds ??= new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            builder.WriteSmallPieces(HeaderAndLibrary);
            builder.WriteSmallPieces(shape.ClassRecord);

            // Arrays are referenced from the class record and follow it, in member order.
            var nextId = RecordIds.FirstObject;
            foreach (var member in shape.Members)
            {
                switch (member.Kind)
                {
                    case MemberKind.String:
                        WriteStringValue(ref builder, member.GetString(record), stringIds, ref nextId);
                        break;
                    case MemberKind.Int32:
                        builder.WriteInt32(member.GetInt32(record));
                        break;
                    case MemberKind.Boolean:
                        builder.WriteByte(member.GetBoolean(record) ? (byte)1 : (byte)0);
                        break;
                    default:
                        if (IsNullArray(member, record))
                        {
                            builder.WriteByte(RecordType.ObjectNull);
                        }
                        else
                        {
                            // The array is not written yet, so this id is a promise that the
                            // second pass must keep. Null arrays use up no id.
                            builder.WriteRecordId(RecordType.MemberReference, nextId++);
                        }

                        break;
                }
            }

            // Counts from 3 again and must give each array the id its reference received. This
            // works because both passes skip null arrays and no shape mixes String members with
            // arrays; a new string between two arrays would take an id and shift the later
            // references. With all 64 scene arrays set, they get 3 to 66 and new strings start at
            // 67.
            var arrayId = RecordIds.FirstObject;
            // A long, because the lengths of several arrays added together can exceed an int.
            long stringElements = 0;
            foreach (var member in shape.Members)
            {
                switch (member.Kind)
                {
                    // Null arrays match no case and are skipped, while an empty array is still
                    // written, with length 0.
                    case MemberKind.StringArray when member.GetStringArray(record) is { } strings:
                        builder.WriteByte(RecordType.ArraySingleString);
                        builder.WriteInt32(arrayId++);
                        builder.WriteInt32(strings.Length);
                        stringElements += strings.Length;
                        WriteStringElements(ref builder, strings, stringIds, ref nextId);
                        break;
                    case MemberKind.Int32Array when member.GetInt32Array(record) is { } ints:
                        WritePrimitiveArrayStart(ref builder, arrayId++, ints.Length, PrimitiveCode.Int32);
                        builder.WriteInt32Elements(ints);
                        break;
                    case MemberKind.BooleanArray when member.GetBooleanArray(record) is { } flags:
                        WritePrimitiveArrayStart(ref builder, arrayId++, flags.Length, PrimitiveCode.Boolean);
                        builder.WriteBooleanElements(flags);
                        break;
                }
            }

            builder.WriteByte(RecordType.MessageEnd);

            // A reader holds string array entries to what the stream's size justifies; a record
            // of little more than null runs would be written but never read back.
            if (stringElements > RecordLimits.MaxStringElements(builder.Capacity))
            {
                // The check needs the final capacity, so it follows the writing. At a capacity of
                // 16384 the limit is 16384 + 65536 = 81920 entries, so 100000 nulls are refused
                // although they take only one short run.
                throw new ArgumentException($"The record's string arrays hold {stringElements} entries, too many to store.", nameof(record));
            }
        }
        finally
        {
            // A map grown for an unusually large record is not kept for the next one.
            if (stringIds.Count > 65536)
            {
                t_stringIds = null;
            }

            // Ids left over from this stream would make the next one refer to strings it does not
            // contain.
            stringIds.Clear();
        }
    }

    /// <summary>
    /// The last arm stands for BooleanArray, so call this only for array kinds; a single-value kind
    /// would hit a throwing accessor.
    /// </summary>
    private static bool IsNullArray<T>(RecordMember<T> member, T record) => member.Kind switch
    {
        MemberKind.StringArray => member.GetStringArray(record) is null,
        MemberKind.Int32Array => member.GetInt32Array(record) is null,
        _ => member.GetBooleanArray(record) is null,
    };

    private static void WriteStringValue(ref StreamBuilder builder, string? text, Dictionary<string, int> stringIds, ref int nextId)
    {
        if (text is null)
        {
            builder.WriteByte(RecordType.ObjectNull);
            return;
        }

        // One lookup both finds and adds the entry. The reference is valid only until the map
        // changes again, so the id is stored at once. From nextId 67, the texts a, b, a become
        // string 67, string 68 and a reference to 67.
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(stringIds, text, out var known);
        if (known)
        {
            builder.WriteRecordId(RecordType.MemberReference, id);
        }
        else
        {
            id = nextId++;
            builder.WriteRecordId(RecordType.BinaryObjectString, id);
            builder.WriteLengthPrefixedString(text);
        }
    }

    /// <summary>
    /// Collects neighbouring nulls and writes them as one run before the next text. For [null,
    /// null, "a", null] that gives a run of two, the string and a single null.
    /// </summary>
    private static void WriteStringElements(ref StreamBuilder builder, string?[] strings, Dictionary<string, int> stringIds, ref int nextId)
    {
        var nulls = 0;
        foreach (var text in strings)
        {
            if (text is null)
            {
                nulls++;
                continue;
            }

            WriteNullRun(ref builder, nulls);
            nulls = 0;
            WriteStringValue(ref builder, text, stringIds, ref nextId);
        }

        // Writes the nulls at the end of the array, which no later text would flush.
        WriteNullRun(ref builder, nulls);
    }

    /// <summary>
    /// A count of 0 writes nothing, so callers need not check. A run of 255 takes two bytes, while
    /// 300 takes the longer form with the count 2C 01 00 00.
    /// </summary>
    private static void WriteNullRun(ref StreamBuilder builder, int count)
    {
        if (count == 1)
        {
            builder.WriteByte(RecordType.ObjectNull);
        }
        else if (count is > 1 and < 256)
        {
            builder.WriteByte(RecordType.ObjectNullMultiple256);
            builder.WriteByte((byte)count);
        }
        else if (count >= 256)
        {
            builder.WriteByte(RecordType.ObjectNullMultiple);
            builder.WriteInt32(count);
        }
    }

    /// <summary>
    /// The elements follow without any end mark, so length must equal the number the caller writes
    /// next.
    /// </summary>
    private static void WritePrimitiveArrayStart(ref StreamBuilder builder, int id, int length, byte primitive)
    {
        builder.WriteByte(RecordType.ArraySinglePrimitive);
        builder.WriteInt32(id);
        builder.WriteInt32(length);
        builder.WriteByte(primitive);
    }

    /// <summary>
    /// Ids and versions are spelled out as little-endian bytes. The name is ASCII, so its 70
    /// characters are also 70 bytes and fit the one-byte length prefix, which ends at 127.
    /// </summary>
    private static byte[] BuildHeaderAndLibrary()
    {
        var bytes = new List<byte>
        {
            RecordType.SerializedStreamHeader,
            1, 0, 0, 0,             // RootId
            0xFF, 0xFF, 0xFF, 0xFF, // HeaderId -1
            1, 0, 0, 0,             // MajorVersion
            0, 0, 0, 0,             // MinorVersion
            RecordType.BinaryLibrary,
            RecordIds.Library, 0, 0, 0,
            (byte)RecordShapes.LibraryName.Length,
        };
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(RecordShapes.LibraryName));
        return bytes.ToArray();
    }
}
