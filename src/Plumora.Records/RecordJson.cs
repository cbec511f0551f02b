/*
 * Turns the two record classes into JSON text and back, driven by the same RecordShape tables that
 * describe their streams. The public methods only pick a shape; Write and Read then walk its
 * members and choose the accessor by MemberKind. Reading parses the whole text first and then
 * matches each property to its member by name, so the order of properties does not matter.
 * Malformed JSON, wrong types and unknown, repeated or missing members are reported as
 * RecordFormatException, and a record is returned only once all its members have been filled.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Plumora.Records;

/// <summary>
/// Records as one JSON object whose keys are the member names: strings or null, integers,
/// booleans, and arrays of those or null. Reading is strict: every member exactly once, nothing
/// else.
/// </summary>
public static class RecordJson
{
    /// <summary>
    /// Letters such as é and characters such as &lt; and &amp; are written as they are, while
    /// quotes, backslashes and control characters are still escaped. The text therefore needs its
    /// own escaping before it goes into HTML.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// A valid record nests two levels deep: the object and its arrays. The two spare levels let a
    /// misplaced array such as {"sEtc":[[1]]} parse, so that it fails later with a message naming
    /// the member and not with a general parse error.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = 4,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static string ToJson(ASaveData record) => Write(RecordShapes.Avatar, record);

    public static string ToJson(SSaveData record) => Write(RecordShapes.Scene, record);

    public static ASaveData AvatarFromJson(string json) => Read(RecordShapes.Avatar, json);

    public static SSaveData SceneFromJson(string json) => Read(RecordShapes.Scene, json);

    /// <summary>
    /// Emits the members in shape order whatever their values are: a null is written as null and
    /// not left out, because Read demands every member.
    /// </summary>
    private static string Write<T>(RecordShape<T> shape, T record)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var member in shape.Members)
            {
                writer.WritePropertyName(member.Name);
                // Each kind needs a case here and in ReadMember. Without one, the name just
                // written would have no value and the writer would reject the next token.
                switch (member.Kind)
                {
                    case MemberKind.String:
                        WriteString(writer, member.GetString(record));
                        break;
                    case MemberKind.Int32:
                        writer.WriteNumberValue(member.GetInt32(record));
                        break;
                    case MemberKind.Boolean:
                        writer.WriteBooleanValue(member.GetBoolean(record));
                        break;
                    case MemberKind.StringArray:
                        WriteArray(writer, member.GetStringArray(record), WriteString);
                        break;
                    case MemberKind.Int32Array:
                        WriteArray(writer, member.GetInt32Array(record), static (w, v) => w.WriteNumberValue(v));
                        break;
                    case MemberKind.BooleanArray:
                        WriteArray(writer, member.GetBooleanArray(record), static (w, v) => w.WriteBooleanValue(v));
                        break;
                }
            }

            writer.WriteEndObject();
        }

        // Disposing the writer flushes its last bytes into the buffer, so the text can only be
        // taken after the using block.
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteString(Utf8JsonWriter writer, string? text)
    {
        if (text is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(text);
        }
    }

    /// <summary>
    /// A null array becomes null and an empty one becomes [], and ReadArray keeps the two apart on
    /// the way back.
    /// </summary>
    private static void WriteArray<TElement>(Utf8JsonWriter writer, TElement[]? values, Action<Utf8JsonWriter, TElement> writeElement)
    {
        if (values is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        foreach (var value in values)
        {
            writeElement(writer, value);
        }

        writer.WriteEndArray();
    }

    private static T Read<T>(RecordShape<T> shape, string json)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new RecordFormatException($"The JSON is not valid: {ex.Message}", ex);
        }

        // The elements read below point into the document's memory, so their values must be copied
        // into the record before the document is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RecordFormatException($"The JSON is not an object but {Describe(root.ValueKind)}.");
            }

            var record = new T();
            // Runs parallel to shape.Members, with IndexOf giving the slot for a name.
            var seen = new bool[shape.Members.Length];
            foreach (var property in root.EnumerateObject())
            {
                if (!shape.IndexOf.TryGetValue(property.Name, out var index))
                {
                    throw new RecordFormatException($"The JSON has an unknown member '{property.Name}'.");
                }

                // JsonDocument keeps repeated properties and enumerates each of them, so without
                // this check the last one would silently win.
                if (seen[index])
                {
                    throw new RecordFormatException($"The JSON has member '{property.Name}' twice.");
                }

                seen[index] = true;
                ReadMember(shape.Members[index], record, property.Value);
            }

            // Finds the first unseen member in shape order, or -1 when none is missing; a failure
            // names one member even if several are absent.
            var missing = Array.IndexOf(seen, false);
            if (missing >= 0)
            {
                throw new RecordFormatException($"The JSON lacks member '{shape.Members[missing].Name}'.");
            }

            return record;
        }
    }

    /// <summary>
    /// A kind without a case would leave the member at its default with no error, since Read has
    /// already marked it as seen.
    /// </summary>
    private static void ReadMember<T>(RecordMember<T> member, T record, JsonElement value)
    {
        switch (member.Kind)
        {
            case MemberKind.String:
                member.SetString(record, ReadString(member.Name, value));
                break;
            case MemberKind.Int32:
                member.SetInt32(record, ReadInt32(member.Name, value));
                break;
            case MemberKind.Boolean:
                member.SetBoolean(record, ReadBoolean(member.Name, value));
                break;
            case MemberKind.StringArray:
                member.SetStringArray(record, ReadArray(member.Name, value, ReadString));
                break;
            case MemberKind.Int32Array:
                member.SetInt32Array(record, ReadArray(member.Name, value, ReadInt32));
                break;
            case MemberKind.BooleanArray:
                member.SetBooleanArray(record, ReadArray(member.Name, value, ReadBoolean));
                break;
        }
    }

    private static string? ReadString(string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Mistyped(name, "a string or null", value);
        }

        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException ex)
        {
            throw new RecordFormatException($"Member '{name}' holds text that is not valid Unicode.", ex);
        }
    }

    private static int ReadInt32(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Mistyped(name, "an Int32 integer", value);
        }

        // TryGetInt32 fails on fractions and on overflow, so 1.5 and 2147483648 are both refused,
        // with the number quoted as it was written.
        return value.TryGetInt32(out var number)
            ? number
            : throw new RecordFormatException($"Member '{name}' must be an Int32 integer, not {value.GetRawText()}.");
    }

    private static bool ReadBoolean(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mistyped(name, "true or false", value),
    };

    /// <summary>
    /// The readElement argument decides what an element may be: ["a", null] is accepted for a
    /// string array, while [1, null] fails for an Int32 array. Errors name the member but not the
    /// position of the element.
    /// </summary>
    private static TElement[]? ReadArray<TElement>(string name, JsonElement value, Func<string, JsonElement, TElement> readElement)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Mistyped(name, "an array or null", value);
        }

        // GetArrayLength counts the same elements that the loop visits, so the array is filled
        // exactly.
        var values = new TElement[value.GetArrayLength()];
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            values[i++] = readElement(name, element);
        }

        return values;
    }

    private static RecordFormatException Mistyped(string name, string expected, JsonElement value) =>
        new($"Member '{name}' must be {expected}, not {Describe(value.ValueKind)}.");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
