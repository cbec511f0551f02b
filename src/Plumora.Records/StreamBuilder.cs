using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Plumora.Records;

/// <summary>
/// Collects a record stream while modelling the growable memory buffer the slot text is taken
/// from: every write that does not fit sets the capacity to the largest of the needed length, 256
/// and twice the old capacity. The slot holds the whole buffer up to that capacity, so the
/// modelled write sizes must match the historical writer's: strings and primitive array data are
/// written in the same pieces it used, everything else in pieces too small to matter.
/// </summary>
internal ref struct StreamBuilder
{
    // Writes of at most this size never change the final capacity however they are grouped.
    private const int SmallWrite = 256;

    // Strings up to this many chars went out with their length prefix in one write.
    private const int ShortStringChars = 42;

    // Strings up to this many chars went out in one write after the prefix; longer ones in
    // pieces of at most this many bytes, cut at char boundaries.
    private const int MediumStringChars = 21845;
    private const int StringPieceBytes = 65536;

    // Primitive array data went out in pieces of this many bytes.
    private const int ArrayPieceBytes = 4096;

    private byte[] _buffer;
    private int _length;
    private int _capacity;

    public StreamBuilder(int initialSize)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(initialSize);
        _length = 0;
        _capacity = 0;
    }

    public readonly int Length => _length;

    /// <summary>Length of the stored buffer: the modelled capacity.</summary>
    public readonly int Capacity => _capacity;

    public void WriteByte(byte value)
    {
        Grow(1);
        _buffer[_length++] = value;
    }

    public void WriteInt32(int value)
    {
        Grow(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    /// <summary>A record type followed by an ObjectId (a reference, or the start of a string).</summary>
    public void WriteRecordId(byte recordType, int id)
    {
        Grow(5);
        _buffer[_length] = recordType;
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length + 1), id);
        _length += 5;
    }

    /// <summary>Bytes that the historical writer sent in small pieces (headers, class records).</summary>
    public void WriteSmallPieces(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            var piece = bytes[..Math.Min(SmallWrite, bytes.Length)];
            Grow(piece.Length);
            piece.CopyTo(_buffer.AsSpan(_length));
            _length += piece.Length;
            bytes = bytes[piece.Length..];
        }
    }

    /// <summary>A LengthPrefixedString: 7-bit UTF-8 byte count, then the bytes.</summary>
    public void WriteLengthPrefixedString(string text)
    {
        if (text.Length <= ShortStringChars)
        {
            // At most 3 bytes a char: the length fits the one-byte prefix, and the text can be
            // encoded before the buffer's growth is reckoned with its exact size.
            EnsureRoom(1 + (3 * text.Length));
            var written = Encoding.UTF8.GetBytes(text, _buffer.AsSpan(_length + 1));
            Grow(1 + written);
            _buffer[_length] = (byte)written;
            _length += 1 + written;
            return;
        }

        var byteCount = Encoding.UTF8.GetByteCount(text);
        var prefixLength = SevenBitLength(byteCount);

        Grow(prefixLength);
        WriteSevenBit(byteCount);
        if (text.Length <= MediumStringChars)
        {
            Grow(byteCount);
            _length += Encoding.UTF8.GetBytes(text, _buffer.AsSpan(_length));
            return;
        }

        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            var (chars, bytes) = NextStringPiece(rest);
            Grow(bytes);
            _length += Encoding.UTF8.GetBytes(rest[..chars], _buffer.AsSpan(_length));
            rest = rest[chars..];
        }
    }

    public void WriteInt32Elements(int[] values)
    {
        var rest = values.AsSpan();
        while (!rest.IsEmpty)
        {
            var count = Math.Min(ArrayPieceBytes / 4, rest.Length);
            Grow(count * 4);
            var target = _buffer.AsSpan(_length, count * 4);
            if (BitConverter.IsLittleEndian)
            {
                MemoryMarshal.AsBytes(rest[..count]).CopyTo(target);
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(target[(i * 4)..], rest[i]);
                }
            }

            _length += count * 4;
            rest = rest[count..];
        }
    }

    public void WriteBooleanElements(bool[] values)
    {
        var rest = values.AsSpan();
        while (!rest.IsEmpty)
        {
            var count = Math.Min(ArrayPieceBytes, rest.Length);
            Grow(count);
            for (var i = 0; i < count; i++)
            {
                _buffer[_length + i] = rest[i] ? (byte)1 : (byte)0;
            }

            _length += count;
            rest = rest[count..];
        }
    }

    /// <summary>The whole buffer: the stream, then zeros up to the capacity.</summary>
    public readonly byte[] ToArray()
    {
        var bytes = new byte[_capacity];
        _buffer.AsSpan(0, _length).CopyTo(bytes);
        return bytes;
    }

    /// <summary>
    /// Standard Base64 of the whole buffer, encoded straight into the string. Only the groups of
    /// three bytes that hold stream bytes are encoded; past them the buffer is zeros, which Base64
    /// writes as "A", padded at the end.
    /// </summary>
    public readonly string ToBase64()
    {
        var encoded = Math.Min(_capacity, (_length + 2) / 3 * 3);
        _buffer.AsSpan(_length, encoded - _length).Clear();
        var padding = (3 - (_capacity % 3)) % 3;
        return string.Create(
            checked((_capacity + 2) / 3 * 4),
            new Base64Source(new ReadOnlySpan<byte>(_buffer, 0, encoded), padding),
            static (chars, source) =>
            {
                Convert.TryToBase64Chars(source.Head, chars, out var written);
                if (written < chars.Length)
                {
                    chars[written..^source.TailPadding].Fill('A');
                    chars[^source.TailPadding..].Fill('=');
                }
            });
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Grow(int count)
    {
        if (count <= _capacity - _length)
        {
            return;
        }

        GrowSlow(count);
    }

    /// <summary>Room in the rented array only; the modelled capacity is left as it is.</summary>
    private void EnsureRoom(int count)
    {
        if (count > _buffer.Length - _length)
        {
            Rent((long)_length + count);
        }
    }

    private void GrowSlow(int count)
    {
        var needed = (long)_length + count;
        if (needed > _capacity)
        {
            var capacity = Math.Max(needed, Math.Max(SmallWrite, 2L * _capacity));
            if (capacity > Array.MaxLength)
            {
                capacity = Math.Max(needed, Array.MaxLength);
            }

            if (capacity > Array.MaxLength)
            {
                throw new InvalidOperationException("The record is too large to store.");
            }

            _capacity = (int)capacity;
        }

        if (_capacity > _buffer.Length)
        {
            Rent(_capacity);
        }
    }

    private void Rent(long size)
    {
        var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(size, Array.MaxLength));
        _buffer.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = larger;
    }

    private void WriteSevenBit(int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            _buffer[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }

        _buffer[_length++] = (byte)v;
    }

    private static int SevenBitLength(int value)
    {
        var length = 1;
        for (var v = (uint)value; v >= 0x80; v >>= 7)
        {
            length++;
        }

        return length;
    }

    /// <summary>
    /// The longest run of whole chars (a surrogate pair counts as one) whose UTF-8 form fits a
    /// string piece; lone surrogates become the three-byte replacement character.
    /// </summary>
    private static (int Chars, int Bytes) NextStringPiece(ReadOnlySpan<char> text)
    {
        var chars = 0;
        var bytes = 0;
        while (chars < text.Length)
        {
            var c = text[chars];
            int width;
            int size;
            if (char.IsHighSurrogate(c) && chars + 1 < text.Length && char.IsLowSurrogate(text[chars + 1]))
            {
                (width, size) = (2, 4);
            }
            else
            {
                width = 1;
                size = c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
            }

            if (bytes + size > StringPieceBytes)
            {
                break;
            }

            chars += width;
            bytes += size;
        }

        return (chars, bytes);
    }

    /// <summary>The encoded head of the buffer and the padding its zero tail ends with.</summary>
    private readonly ref struct Base64Source(ReadOnlySpan<byte> head, int tailPadding)
    {
        public ReadOnlySpan<byte> Head { get; } = head;

        public int TailPadding { get; } = tailPadding;
    }
}
