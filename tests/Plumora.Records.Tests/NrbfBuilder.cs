/*
 * Assembles a binary record stream by appending bytes to one list, with methods that return the
 * builder so that calls can be chained. Record methods write a type byte and then their fields
 * through Int32 and String. Nothing checks ids, counts or order, which lets tests build malformed
 * streams as well as valid ones. For a valid stream the caller begins with Header, supplies the
 * values that a class or string array announces, and finishes with End.
 */
using System.Buffers.Binary;
using System.Text;

namespace Plumora.Records.Tests;

/// <summary>
/// Writes MS-NRBF records by hand, one method per record, so tests can build arrangements that
/// no writer of ours produces. Knows nothing of the library under test.
/// </summary>
internal sealed class NrbfBuilder
{
    public const string Library = "Plumora.Records, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly List<byte> _bytes = [];

    /// <summary>
    /// Returns a copy, so the builder can be extended afterwards without changing an array already
    /// handed out.
    /// </summary>
    public byte[] ToArray() => [.. _bytes];

    public NrbfBuilder Header(int rootId = 1)
    {
        // Type byte plus four Int32 values make 17 bytes: root id, header id -1, then version 1
        // and 0.
        _bytes.Add(0);
        Int32(rootId).Int32(-1).Int32(1).Int32(0);
        return this;
    }

    public NrbfBuilder BinaryLibrary(int id = 2, string name = Library)
    {
        _bytes.Add(12);
        return Int32(id).String(name);
    }

    /// <summary>ClassWithMembersAndTypes; each member is (name, BinaryTypeEnum, additional info or null).</summary>
    public NrbfBuilder Class(int id, string name, IReadOnlyList<(string Name, byte Type, byte? Info)> members, int libraryId = 2)
    {
        _bytes.Add(5);
        Int32(id).String(name).Int32(members.Count);
        // The member data is stored by column: all names, then all type bytes, then the info
        // bytes. For a string and an int the last two columns are 01 00 and 08.
        foreach (var member in members)
        {
            String(member.Name);
        }

        foreach (var member in members)
        {
            _bytes.Add(member.Type);
        }

        foreach (var member in members)
        {
            // A member without info takes no byte here, so the column can be shorter than the
            // member count.
            if (member.Info is { } info)
            {
                _bytes.Add(info);
            }
        }

        return Int32(libraryId);
    }

    public NrbfBuilder ObjectString(int id, string text)
    {
        _bytes.Add(6);
        return Int32(id).String(text);
    }

    /// <summary>
    /// The id may belong to an object written later; the builder does not check that it exists.
    /// </summary>
    public NrbfBuilder Reference(int id)
    {
        _bytes.Add(9);
        return Int32(id);
    }

    public NrbfBuilder Null()
    {
        _bytes.Add(10);
        return this;
    }

    /// <summary>
    /// Covers up to 255 consecutive nulls with a one-byte count; NullMultiple spends four bytes on
    /// it.
    /// </summary>
    public NrbfBuilder NullMultiple256(byte count)
    {
        _bytes.Add(13);
        _bytes.Add(count);
        return this;
    }

    public NrbfBuilder NullMultiple(int count)
    {
        _bytes.Add(14);
        return Int32(count);
    }

    /// <summary>
    /// Writes only the array's header. The caller must append records that fill exactly the given
    /// number of elements, where one null run can cover several.
    /// </summary>
    public NrbfBuilder StringArray(int id, int length)
    {
        _bytes.Add(17);
        return Int32(id).Int32(length);
    }

    public NrbfBuilder Int32Array(int id, params int[] values)
    {
        _bytes.Add(15);
        Int32(id).Int32(values.Length);
        _bytes.Add(8);
        foreach (var value in values)
        {
            Int32(value);
        }

        return this;
    }

    public NrbfBuilder BooleanArray(int id, params bool[] values)
    {
        _bytes.Add(15);
        Int32(id).Int32(values.Length);
        _bytes.Add(1);
        foreach (var value in values)
        {
            _bytes.Add(value ? (byte)1 : (byte)0);
        }

        return this;
    }

    /// <summary>BinaryArray (record type 7) of one dimension with primitive elements.</summary>
    public NrbfBuilder BinaryArrayOfInt32(int id, params int[] values)
    {
        _bytes.Add(7);
        Int32(id);
        _bytes.Add(0); // Single
        // The first Int32 is the rank, which is 1, and the second is the length of that single
        // dimension.
        Int32(1).Int32(values.Length);
        _bytes.Add(0); // Primitive
        _bytes.Add(8); // Int32
        foreach (var value in values)
        {
            Int32(value);
        }

        return this;
    }

    /// <summary>MemberPrimitiveTyped (record type 8) holding an Int32.</summary>
    public NrbfBuilder TypedInt32(int value)
    {
        // The two equal bytes differ in meaning: the first is the record type, the second the type
        // code of Int32.
        _bytes.Add(8);
        _bytes.Add(8);
        return Int32(value);
    }

    public NrbfBuilder End()
    {
        _bytes.Add(11);
        return this;
    }

    public NrbfBuilder Int32(int value)
    {
        Span<byte> span = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(span, value);
        _bytes.AddRange(span);
        return this;
    }

    public NrbfBuilder Int64(long value)
    {
        Span<byte> span = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(span, value);
        _bytes.AddRange(span);
        return this;
    }

    public NrbfBuilder Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    /// <summary>
    /// Appends the bytes with no type or length, for fragments the other methods cannot express.
    /// </summary>
    public NrbfBuilder Raw(ReadOnlySpan<byte> bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    /// <summary>LengthPrefixedString: 7-bit length of the UTF-8 bytes, then the bytes.</summary>
    public NrbfBuilder String(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var length = (uint)utf8.Length;
        // Emits seven bits at a time, lowest first, with the high bit set while more follow. A
        // length of 300 gives AC 02; an empty string skips the loop and gives a single 00.
        while (length >= 0x80)
        {
            _bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        _bytes.Add((byte)length);
        _bytes.AddRange(utf8);
        return this;
    }
}
