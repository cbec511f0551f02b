/*
 * Decodes a stream in two stages, each inside its own try block in Read. NrbfDecoder first turns
 * the bytes into plain records; Map then checks class, library, member names, value kinds, array
 * sharing, string array size and stray records, and only after that creates and fills the result.
 * Map's later casts depend on those checks, so their order matters. Bad input surfaces as
 * RecordFormatException, while exception types that IsDecodeFailure does not list pass through
 * unchanged.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Plumora.Records;

/// <summary>
/// Reads any valid MS-NRBF arrangement of a record's object graph through the safe decoder, which
/// builds plain records and never creates types named by the data, then maps it member by member.
/// </summary>
internal static class GeneralReader
{
    /// <summary>
    /// Library defaults, shared by all calls and not changed here.
    /// </summary>
    private static readonly PayloadOptions Options = new();

    /// <summary>
    /// Only the first length bytes of data belong to the stream, so the buffer may be larger.
    /// Failure is reported by exception, never by a null result.
    /// </summary>
    public static T Read<T>(RecordShape<T> shape, byte[] data, int length)
        where T : class, new()
    {
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            using var stream = new MemoryStream(data, 0, length, writable: false);
            root = NrbfDecoder.Decode(stream, out records, Options, leaveOpen: false);
        }
        catch (Exception ex) when (IsDecodeFailure(ex))
        {
            throw new RecordFormatException(DescribeDecodeFailure(ex), ex);
        }

        // Reading values and arrays out of the decoded records can still throw, so mapping gets
        // its own handler. The filter lets Map's own RecordFormatException through unwrapped,
        // which keeps its more exact message.
        try
        {
            return Map(shape, root, records, length);
        }
        catch (Exception ex) when (ex is not RecordFormatException && IsDecodeFailure(ex))
        {
            throw new RecordFormatException($"The {shape.ClassName} stream is not valid: {ex.Message}", ex);
        }
    }

    private static T Map<T>(RecordShape<T> shape, SerializationRecord root, IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, int length)
        where T : class, new()
    {
        // A valid stream may have a string or an array as its root, which has no members to map.
        if (root is not ClassRecord classRecord)
        {
            throw new RecordFormatException($"The stream's root is a {root.RecordType} record, not a {shape.ClassName} class record.");
        }

        var typeName = classRecord.TypeName;
        if (typeName.FullName != shape.ClassName)
        {
            throw new RecordFormatException($"The stream holds class '{typeName.FullName}', not '{shape.ClassName}'.");
        }

        var library = typeName.AssemblyName?.FullName;
        // Compares the whole assembly display name, so a difference in version or culture alone is
        // enough to refuse the stream.
        if (library != RecordShapes.LibraryName)
        {
            throw new RecordFormatException($"The class {shape.ClassName} names library '{library}', not '{RecordShapes.LibraryName}'.");
        }

        // Comes before the loops because GetRawValue throws for a name the class does not have.
        CheckMemberNames(shape, classRecord);

        // First every member's kind, without allocating anything for it.
        var arrays = new HashSet<SerializationRecordId>();
        long stringElements = 0;
        foreach (var member in shape.Members)
        {
            var value = classRecord.GetRawValue(member.Name);
            // Null is accepted for strings and arrays but not for Int32 or Boolean, because a null
            // value matches neither type pattern. SZArrayRecord restricts arrays to one dimension
            // with a zero lower bound.
            var fits = member.Kind switch
            {
                MemberKind.String => value is null or string,
                MemberKind.Int32 => value is int,
                MemberKind.Boolean => value is bool,
                MemberKind.StringArray => value is null or SZArrayRecord<string>,
                MemberKind.Int32Array => value is null or SZArrayRecord<int>,
                _ => value is null or SZArrayRecord<bool>,
            };
            if (!fits)
            {
                throw new RecordFormatException($"Member '{member.Name}' is not {Describe(member.Kind)}.");
            }

            // Add returns false for an id already seen, so each array belongs to one member.
            // CanonicalReader keeps the same rule by demanding a new id for each reference. The
            // set is used again to find stray records.
            if (value is ArrayRecord array && !arrays.Add(array.Id))
            {
                throw new RecordFormatException($"Member '{member.Name}' shares its array with another member.");
            }

            if (value is SZArrayRecord<string> strings)
            {
                // Length comes from the array's record, so counting creates no array. The long
                // total cannot wrap when several lengths near the int maximum are added.
                stringElements += strings.Length;
            }
        }

        // Arrays of strings can be mostly null runs, which take a few bytes for any length; their
        // total length is held to what the input's size justifies before anything is allocated.
        if (stringElements > RecordLimits.MaxStringElements(length))
        {
            throw new RecordFormatException($"The string arrays hold {stringElements} entries, more than a stream of {length} bytes can justify.");
        }

        CheckNoStrayRecords(shape, classRecord, records, arrays);

        // From here the casts rest on the kind check above, and array lengths have been weighed
        // before GetArray allocates.
        var record = new T();
        foreach (var member in shape.Members)
        {
            var value = classRecord.GetRawValue(member.Name);
            switch (member.Kind)
            {
                case MemberKind.String:
                    member.SetString(record, (string?)value);
                    break;
                case MemberKind.Int32:
                    member.SetInt32(record, (int)value!);
                    break;
                case MemberKind.Boolean:
                    member.SetBoolean(record, (bool)value!);
                    break;
                case MemberKind.StringArray:
                    // Null elements are legal in string arrays, and GetArray throws on them unless
                    // allowNulls is true. A null array stays null instead of becoming an empty
                    // one.
                    member.SetStringArray(record, ((SZArrayRecord<string>?)value)?.GetArray(allowNulls: true));
                    break;
                case MemberKind.Int32Array:
                    member.SetInt32Array(record, ((SZArrayRecord<int>?)value)?.GetArray());
                    break;
                case MemberKind.BooleanArray:
                    member.SetBooleanArray(record, ((SZArrayRecord<bool>?)value)?.GetArray());
                    break;
            }
        }

        return record;
    }

    /// <summary>
    /// Compares names as a set: unknown names first, then missing ones, then the count. Order is
    /// not checked, because Map looks up each value by name, whereas CanonicalReader depends on
    /// member order.
    /// </summary>
    private static void CheckMemberNames<T>(RecordShape<T> shape, ClassRecord classRecord)
        where T : class, new()
    {
        var names = classRecord.MemberNames;
        foreach (var name in names)
        {
            if (!shape.IndexOf.ContainsKey(name))
            {
                throw new RecordFormatException($"The class {shape.ClassName} has an unknown member '{name}'.");
            }
        }

        foreach (var member in shape.Members)
        {
            if (!classRecord.HasMember(member.Name))
            {
                throw new RecordFormatException($"The class {shape.ClassName} lacks member '{member.Name}'.");
            }
        }

        // Both loops have passed, so the two sides hold the same names, and a different count can
        // only come from a repeated one.
        if (names.Count() != shape.Members.Length)
        {
            throw new RecordFormatException($"The class {shape.ClassName} has {names.Count()} members, not {shape.Members.Length}.");
        }
    }

    /// <summary>Everything in the stream must belong to the record: its class, arrays, strings and libraries.</summary>
    private static void CheckNoStrayRecords<T>(RecordShape<T> shape, ClassRecord root, IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, HashSet<SerializationRecordId> arrays)
        where T : class, new()
    {
        foreach (var (id, record) in records)
        {
            // Strings and libraries pass by type alone, even when no member refers to them.
            // Classes and arrays must be the root or one of the arrays gathered in Map, so a
            // second class or an unreferenced array is refused.
            var belongs = record.RecordType is SerializationRecordType.BinaryObjectString or SerializationRecordType.BinaryLibrary
                || id.Equals(root.Id)
                || arrays.Contains(id);
            if (!belongs)
            {
                throw new RecordFormatException($"The {shape.ClassName} stream holds a {record.RecordType} record that is not part of the record.");
            }
        }
    }

    /// <summary>
    /// Gives the phrase that completes "is not" in Map's message, as in "Member 'iBackgroundIndex'
    /// is not an Int32."
    /// </summary>
    private static string Describe(MemberKind kind) => kind switch
    {
        MemberKind.String => "a string",
        MemberKind.Int32 => "an Int32",
        MemberKind.Boolean => "a Boolean",
        MemberKind.StringArray => "an array of strings",
        MemberKind.Int32Array => "an array of Int32",
        _ => "an array of Boolean",
    };

    /// <summary>
    /// Lists the exceptions taken to mean bad input, for decoding and mapping alike. Others, such
    /// as OutOfMemoryException, are not turned into a format error.
    /// </summary>
    private static bool IsDecodeFailure(Exception ex) => ex
        is SerializationException
        or EndOfStreamException
        or IOException
        or NotSupportedException
        or DecoderFallbackException
        or FormatException
        or OverflowException
        or InvalidOperationException
        or ArgumentException
        or InvalidCastException
        or KeyNotFoundException;

    /// <summary>
    /// Gives truncated data and bad text their own wording; the last arm passes on the decoder's
    /// message for the rest.
    /// </summary>
    private static string DescribeDecodeFailure(Exception ex) => ex switch
    {
        EndOfStreamException => "The stream ends before its MessageEnd record.",
        DecoderFallbackException => "The stream holds a string that is not valid UTF-8.",
        _ => $"The stream is not valid MS-NRBF: {ex.Message}",
    };
}
