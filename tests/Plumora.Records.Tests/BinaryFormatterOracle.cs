/*
 * Runs .NET's BinaryFormatter on test records to get bytes that the library's own streams can be
 * compared with. SharedByValue prepares a record, Serialize writes it, and RenumberStrings then
 * evens out the string ids, in that order. The renumbering uses Walker, which steps through the
 * stream with a single position, so its calls must match the layout byte for byte.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Plumora.Records.Tests;

/// <summary>
/// .NET's binary formatter, used here to serialise records we built, never to read anything.
/// It names the classes by their short names, as the slots do.
/// </summary>
internal static class BinaryFormatterOracle
{
    /// <summary>The whole memory buffer the formatter wrote into, as the slots store it.</summary>
    public static byte[] Serialize(object record)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new ShortNames() }.Serialize(stream, record);
        // GetBuffer also returns the unused bytes after the written length, while ToArray would
        // cut them off and give a shorter result.
        return stream.GetBuffer();
    }

    /// <summary>The same record with each distinct string value one object, so identity sharing is value sharing.</summary>
    public static T SharedByValue<T>(T record)
        where T : class
    {
        var pool = new Dictionary<string, string>(StringComparer.Ordinal);
        // The first string of a value goes into the pool and is returned itself; a later equal one
        // is swapped for the pooled object, which the formatter then writes as a reference.
        string? Share(string? text) => text is null ? null : pool.TryAdd(text, text) ? text : pool[text];

        // The copy has its own arrays, so replacing entries below leaves the caller's record
        // alone.
        var copy = Fixtures.Unshared(record);
        foreach (var field in Fixtures.Fields<T>())
        {
            switch (field.GetValue(copy))
            {
                case string text:
                    field.SetValue(copy, Share(text));
                    break;
                case string?[] texts:
                    for (var i = 0; i < texts.Length; i++)
                    {
                        texts[i] = Share(texts[i]);
                    }

                    break;
            }
        }

        return copy;
    }

    /// <summary>
    /// The formatter skips an ObjectId at many references (it spends one on looking up an
    /// object it has already written); the slot streams number strings 3, 4, 5, … without gaps.
    /// Renumbers the strings of a stream in our arrangement in order of appearance.
    /// </summary>
    public static byte[] RenumberStrings<T>(RecordShape<T> shape, byte[] stream)
        where T : class, new()
    {
        var bytes = (byte[])stream.Clone();
        // This first pass only finds out how many array members are present. It steps over no
        // string members, so it relies on a shape not mixing single strings with arrays.
        var walker = new Walker(bytes, RecordReader.PrefixOf(shape).Length);
        var arrays = new List<MemberKind>();
        foreach (var member in shape.Members)
        {
            switch (member.Kind)
            {
                case MemberKind.String: break;
                case MemberKind.Int32: walker.Skip(4); break;
                case MemberKind.Boolean: walker.Skip(1); break;
                default:
                    // Tag 9 is a reference followed by a four-byte id; a null member is its tag
                    // alone and brings no array later.
                    if (walker.Byte() == 9)
                    {
                        walker.Skip(4);
                        arrays.Add(member.Kind);
                    }

                    break;
            }
        }

        // Starts again behind the prefix. The arrays take the ids from 3 up, so with 40 of them
        // the first string becomes 43, and with none it becomes 3.
        walker = new Walker(bytes, RecordReader.PrefixOf(shape).Length) { NextId = 3 + arrays.Count };
        foreach (var member in shape.Members)
        {
            switch (member.Kind)
            {
                case MemberKind.String: walker.StringValue(); break;
                case MemberKind.Int32: walker.Skip(4); break;
                case MemberKind.Boolean: walker.Skip(1); break;
                default: walker.Skip(walker.Byte() == 9 ? 4 : 0); break;
            }
        }

        // The arrays follow the class record, each with a tag, a four-byte id and a four-byte
        // length. The ids are skipped because only strings are renumbered.
        foreach (var kind in arrays)
        {
            var tag = walker.Byte();
            walker.Skip(4);
            var length = walker.Int32();
            if (tag == 17)
            {
                // One record can cover several entries: 3 strings and a run of 147 nulls fill an
                // array of 150 in four steps.
                for (var i = 0; i < length;)
                {
                    i += walker.StringElement();
                }
            }
            else
            {
                // The type byte 8 marks four-byte integers; the other arrays here are booleans of
                // one byte.
                var primitive = walker.Byte();
                walker.Skip(length * (primitive == 8 ? 4 : 1));
            }
        }

        // Arriving exactly at MessageEnd shows that the walk stayed in step with the stream.
        if (walker.Byte() != 11)
        {
            throw new InvalidOperationException("no MessageEnd where expected");
        }

        return bytes;
    }

    private sealed class ShortNames : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) =>
            throw new NotSupportedException("The oracle never deserialises.");

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // Null leaves the assembly name to the formatter; only the type name is replaced,
            // without its namespace.
            assemblyName = null;
            typeName = serializedType.Name;
        }
    }

    private sealed class Walker(byte[] bytes, int position)
    {
        /// <summary>
        /// Maps each string id found in the stream to its new one, so that later references can
        /// follow.
        /// </summary>
        private readonly Dictionary<int, int> _ids = [];
        private int _position = position;

        public int NextId { get; init; }

        /// <summary>
        /// NextId is set only after the field initialisers have run, so -1 means not started and
        /// the first string value copies it.
        /// </summary>
        private int _next = -1;

        public byte Byte() => bytes[_position++];

        public int Int32()
        {
            var value = BitConverter.ToInt32(bytes, _position);
            _position += 4;
            return value;
        }

        public void Skip(int count) => _position += count;

        public void StringValue()
        {
            if (_next < 0)
            {
                _next = NextId;
            }

            switch (Byte())
            {
                case 10:
                    return;
                case 9:
                    // A reference must come after its string, otherwise the lookup throws. The id
                    // is read without moving, and Rewrite then overwrites it and steps past it.
                    Rewrite(_ids[BitConverter.ToInt32(bytes, _position)]);
                    return;
                case 6:
                    _ids[BitConverter.ToInt32(bytes, _position)] = _next;
                    Rewrite(_next++);
                    var length = 0;
                    // The length comes in groups of seven bits, lowest first, with the top bit set
                    // while more follow: 0xAC 0x02 is 44 + 2 * 128 = 300.
                    for (var shift = 0; ; shift += 7)
                    {
                        var b = Byte();
                        length |= (b & 0x7F) << shift;
                        if ((b & 0x80) == 0)
                        {
                            break;
                        }
                    }

                    Skip(length);
                    return;
                default:
                    throw new InvalidOperationException($"unexpected record at {_position - 1}");
            }
        }

        /// <summary>
        /// Returns how many array entries the record covers. It only peeks at the tag, since
        /// StringValue has to read it itself.
        /// </summary>
        public int StringElement()
        {
            switch (bytes[_position])
            {
                case 13:
                    Skip(1);
                    return Byte();
                case 14:
                    Skip(1);
                    return Int32();
                default:
                    StringValue();
                    return 1;
            }
        }

        /// <summary>
        /// An id stays four bytes long, so nothing after it moves.
        /// </summary>
        private void Rewrite(int id)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(_position), id);
            _position += 4;
        }
    }
}
