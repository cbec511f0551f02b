/*
 * Decodes a record in a single forward pass, as a fast path that answers null whenever the bytes
 * leave the expected layout. TryRead compares the leading bytes with a ready-made prefix, then
 * Read takes the member values, the array bodies and the end byte in that order. State is the
 * cursor they share: its Try methods check bounds and return false, and Read turns the first false
 * into null. Strings are remembered in a table indexed by id minus FirstStringId, so FirstStringId
 * has to be set before any string is read.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

namespace Plumora.Records;

/// <summary>
/// Reads the arrangement the record writers produce (ours and the historical one) straight from
/// the bytes: the fixed header, library and class record, then values, references and arrays in
/// member order with ObjectIds counting up. It only says "yes, this record" or "not this
/// arrangement"; anything unusual, valid or not, is left to the general reader, which alone
/// rejects. It must therefore never accept a stream the general reader would refuse.
/// </summary>
internal static class CanonicalReader
{
    /// <summary>
    /// String table reused by successive calls on one thread. It is null until the first call
    /// there, and its used entries are cleared between calls.
    /// </summary>
    [ThreadStatic]
    private static string?[]? t_strings;

    public static T? TryRead<T>(RecordShape<T> shape, ReadOnlySpan<byte> data, byte[] prefix)
        where T : class, new()
    {
        // The prefix must match byte for byte, so the first byte after it is the first member's
        // value.
        if (!data.StartsWith(prefix))
        {
            return null;
        }

        var strings = t_strings ??= new string?[64];
        var state = new State(data, prefix.Length, strings);
        try
        {
            return Read(shape, ref state);
        }
        finally
        {
            // Only the used entries are cleared, so the table does not keep this record's strings
            // alive. The array is taken from state because TryReadNewString may have replaced it
            // with a larger one.
            Array.Clear(state.Strings, 0, state.StringCount);
            t_strings = state.Strings;
        }
    }

    private static T? Read<T>(RecordShape<T> shape, ref State state)
        where T : class, new()
    {
        var record = new T();

        // Arrays are referenced in member order with ObjectIds from 3; strings count on from there.
        var arrayCount = 0;
        // Member indices of the arrays that are present, in id order. Only the first arrayCount
        // entries count, since null arrays take no slot.
        var arrayMembers = shape.ArrayCount == 0 ? [] : new int[shape.ArrayCount];
        var firstStringId = RecordIds.FirstObject;
        var members = shape.Members;
        if (shape.ArrayCount > 0)
        {
            // The values of a class with arrays come before the arrays, so the string ids start
            // after the last array id; count the array references first.
            var probe = state;
            // The probe is a struct copy, so advancing it leaves state at the first value and the
            // second loop reads the same bytes again. With three array members of which the middle
            // one is null, the references must be 3 and 4, and the first string id becomes 5.
            for (var i = 0; i < members.Length; i++)
            {
                var member = members[i];
                if (member.IsArray)
                {
                    if (!probe.TryReadByte(out var tag))
                    {
                        return null;
                    }

                    if (tag == RecordType.MemberReference)
                    {
                        // A null array uses up no id, so the expected id rises only with each
                        // reference found. A repeated or out-of-order id fails here.
                        if (!probe.TryReadInt32(out var id) || id != RecordIds.FirstObject + arrayCount)
                        {
                            return null;
                        }

                        arrayMembers[arrayCount++] = i;
                    }
                    else if (tag != RecordType.ObjectNull)
                    {
                        return null;
                    }
                }
                else if (!probe.Skip(member.Kind switch
                         {
                             MemberKind.Int32 => 4,
                             MemberKind.Boolean => 1,
                             _ => -1,
                         }))
                {
                    // Ends the attempt when the value runs past the data. A string member gives
                    // -1, which Skip refuses, so a shape that has both arrays and plain string
                    // members always gets null from this reader.
                    return null;
                }
            }

            firstStringId += arrayCount;
        }

        state.FirstStringId = firstStringId;
        foreach (var member in members)
        {
            switch (member.Kind)
            {
                case MemberKind.String:
                    if (!state.TryReadStringValue(out var text))
                    {
                        return null;
                    }

                    member.SetString(record, text);
                    break;
                case MemberKind.Int32:
                    if (!state.TryReadInt32(out var number))
                    {
                        return null;
                    }

                    member.SetInt32(record, number);
                    break;
                case MemberKind.Boolean:
                    if (!state.TryReadBoolean(out var flag))
                    {
                        return null;
                    }

                    member.SetBoolean(record, flag);
                    break;
                // A reference is a tag and a four-byte id, five bytes in all; a null is the tag
                // alone. PeekByte does no bounds check and Skip's result is ignored, so this
                // relies on the probe having walked the same bytes.
                default:
                    // Checked by the probe above: a reference or a null.
                    state.Skip(state.PeekByte() == RecordType.MemberReference ? 5 : 1);
                    break;
            }
        }

        long stringElements = 0;
        // The total is checked before each string array is allocated, because one five-byte null
        // run can stand for a huge number of elements. The sum is a long so that several large
        // lengths cannot wrap.
        var stringLimit = RecordLimits.MaxStringElements(state.Data.Length);
        for (var a = 0; a < arrayCount; a++)
        {
            var member = members[arrayMembers[a]];
            // Array bodies must follow in the order of their references, so the id comes from the
            // position alone.
            var id = RecordIds.FirstObject + a;
            switch (member.Kind)
            {
                case MemberKind.StringArray:
                    if (!state.TryReadArrayStart(RecordType.ArraySingleString, id, out var length))
                    {
                        return null;
                    }

                    stringElements += length;
                    if (stringElements > stringLimit)
                    {
                        return null;
                    }

                    var texts = new string?[length];
                    if (!state.TryReadStringElements(texts))
                    {
                        return null;
                    }

                    member.SetStringArray(record, texts);
                    break;
                case MemberKind.Int32Array:
                    if (!state.TryReadPrimitiveArrayStart(id, PrimitiveCode.Int32, 4, out var intCount))
                    {
                        return null;
                    }

                    var ints = new int[intCount];
                    // Has no failure result, because TryReadPrimitiveArrayStart has already
                    // checked that all the elements are present.
                    state.ReadInt32Elements(ints);
                    member.SetInt32Array(record, ints);
                    break;
                default:
                    if (!state.TryReadPrimitiveArrayStart(id, PrimitiveCode.Boolean, 1, out var boolCount))
                    {
                        return null;
                    }

                    var flags = new bool[boolCount];
                    if (!state.TryReadBooleanElements(flags))
                    {
                        return null;
                    }

                    member.SetBooleanArray(record, flags);
                    break;
            }
        }

        // The record is handed out only when the end byte follows directly; until then a partly
        // filled one is simply dropped.
        return state.TryReadByte(out var end) && end == RecordType.MessageEnd ? record : null;
    }

    /// <summary>
    /// Has to be passed by ref, since a copy would advance its own Position and StringCount and
    /// leave the caller's unchanged.
    /// </summary>
    private ref struct State
    {
        public State(ReadOnlySpan<byte> data, int position, string?[] strings)
        {
            Data = data;
            Position = position;
            Strings = strings;
        }

        public readonly ReadOnlySpan<byte> Data;
        public int Position;
        /// <summary>
        /// Entry n holds the string whose id is FirstStringId + n. The array is replaced when it
        /// grows.
        /// </summary>
        public string?[] Strings;
        public int StringCount;
        public int FirstStringId;

        private readonly int Remaining => Data.Length - Position;

        public readonly byte PeekByte() => Data[Position];

        /// <summary>
        /// Leaves Position alone on failure. A negative count is refused as well, which Read uses
        /// to reject member kinds it cannot step over.
        /// </summary>
        public bool Skip(int count)
        {
            if (count < 0 || count > Remaining)
            {
                return false;
            }

            Position += count;
            return true;
        }

        public bool TryReadByte(out byte value)
        {
            if (Remaining < 1)
            {
                value = 0;
                return false;
            }

            value = Data[Position++];
            return true;
        }

        public bool TryReadInt32(out int value)
        {
            if (Remaining < 4)
            {
                value = 0;
                return false;
            }

            value = BinaryPrimitives.ReadInt32LittleEndian(Data[Position..]);
            Position += 4;
            return true;
        }

        /// <summary>
        /// Accepts only the bytes 0 and 1; any other value makes Read give up.
        /// </summary>
        public bool TryReadBoolean(out bool value)
        {
            value = false;
            if (!TryReadByte(out var b) || b > 1)
            {
                return false;
            }

            value = b == 1;
            return true;
        }

        /// <summary>A string member or element: a new string, a reference to an earlier one, or null.</summary>
        public bool TryReadStringValue(out string? text)
        {
            text = null;
            if (!TryReadByte(out var tag))
            {
                return false;
            }

            switch (tag)
            {
                case RecordType.ObjectNull:
                    return true;
                case RecordType.BinaryObjectString:
                    // A new string must carry the next free id. With FirstStringId 3 and two
                    // strings read, only 5 is accepted. The comparison runs before
                    // TryReadNewString raises StringCount.
                    return TryReadInt32(out var id) && id == FirstStringId + StringCount && TryReadNewString(out text);
                case RecordType.MemberReference:
                    // Only strings already read can be referenced: with FirstStringId 3 and two
                    // strings read, targets 3 and 4 pass, and a forward reference fails.
                    if (!TryReadInt32(out var target) || target < FirstStringId || target >= FirstStringId + StringCount)
                    {
                        return false;
                    }

                    text = Strings[target - FirstStringId];
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Reads tag, id and length in stream order, stopping at the first mismatch. The length is
        /// only known to be non-negative afterwards; the caller must bound it before allocating.
        /// </summary>
        public bool TryReadArrayStart(byte recordType, int id, out int length)
        {
            length = 0;
            return TryReadByte(out var tag) && tag == recordType
                && TryReadInt32(out var arrayId) && arrayId == id
                && TryReadInt32(out length) && length >= 0;
        }

        /// <summary>
        /// Confirms that the whole body is present before the caller allocates. The product is
        /// computed as a long because 1,073,741,824 elements of 4 bytes would wrap to 0 in an int
        /// and pass.
        /// </summary>
        public bool TryReadPrimitiveArrayStart(int id, byte primitive, int elementSize, out int length)
        {
            return TryReadArrayStart(RecordType.ArraySinglePrimitive, id, out length)
                && TryReadByte(out var type) && type == primitive
                && (long)length * elementSize <= Remaining;
        }

        public bool TryReadStringElements(string?[] texts)
        {
            var i = 0;
            while (i < texts.Length)
            {
                if (Remaining < 1)
                {
                    return false;
                }

                // The tag is only looked at here, because TryReadStringValue reads it again for
                // itself.
                var tag = Data[Position];
                if (tag == RecordType.ObjectNullMultiple256)
                {
                    Position++;
                    // A run must cover at least two elements and stay inside the array: at index 4
                    // of 10, runs of 2 to 6 pass. Skipped elements keep the null they had from
                    // allocation.
                    if (!TryReadByte(out var run) || run < 2 || run > texts.Length - i)
                    {
                        return false;
                    }

                    i += run;
                }
                else if (tag == RecordType.ObjectNullMultiple)
                {
                    Position++;
                    // The four-byte form is accepted only for runs the one-byte form cannot hold,
                    // 256 and up, which also rules out negative counts.
                    if (!TryReadInt32(out var run) || run < 256 || run > texts.Length - i)
                    {
                        return false;
                    }

                    i += run;
                }
                else
                {
                    if (!TryReadStringValue(out texts[i]))
                    {
                        return false;
                    }

                    i++;
                }
            }

            return true;
        }

        /// <summary>
        /// Requires that values.Length * 4 bytes remain, as TryReadPrimitiveArrayStart ensures.
        /// </summary>
        public void ReadInt32Elements(int[] values)
        {
            var bytes = Data.Slice(Position, values.Length * 4);
            // The stream is little-endian, so on such a machine the bytes are copied as they are;
            // otherwise each element is converted.
            if (BitConverter.IsLittleEndian)
            {
                bytes.CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));
            }
            else
            {
                for (var i = 0; i < values.Length; i++)
                {
                    values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
                }
            }

            Position += bytes.Length;
        }

        public bool TryReadBooleanElements(bool[] values)
        {
            var bytes = Data.Slice(Position, values.Length);
            // Checked before the copy, which writes raw bytes into the bool array and would
            // otherwise create bools that are neither 0 nor 1.
            if (bytes.IndexOfAnyExceptInRange((byte)0, (byte)1) >= 0)
            {
                return false;
            }

            bytes.CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));

            Position += bytes.Length;
            return true;
        }

        private bool TryReadNewString(out string? text)
        {
            text = null;

            // Shortest-form 7-bit length, as every writer emits it.
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                // Allows five bytes at most. The fifth supplies bits 28 to 30, so a value above 7
                // would overflow an int or ask for a sixth byte.
                if (shift > 28 || !TryReadByte(out var b) || (shift == 28 && b > 0x07))
                {
                    return false;
                }

                // Low seven bits come first: the bytes AC 02 give 44 + (2 << 7) = 300.
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    // A final zero byte after the first means a longer form than needed, such as
                    // 80 00 for zero. A single 00 is the empty string and passes.
                    if ((b == 0 && shift > 0) || length < 0)
                    {
                        return false;
                    }

                    break;
                }
            }

            if (length > Remaining)
            {
                return false;
            }

            var bytes = Data.Slice(Position, length);
            // Needed because Encoding.UTF8 replaces invalid bytes with U+FFFD instead of failing,
            // which would quietly alter the text.
            if (!Utf8.IsValid(bytes))
            {
                return false;
            }

            text = Encoding.UTF8.GetString(bytes);
            Position += length;
            if (StringCount == Strings.Length)
            {
                Array.Resize(ref Strings, Strings.Length * 2);
            }

            Strings[StringCount++] = text;
            return true;
        }
    }
}
