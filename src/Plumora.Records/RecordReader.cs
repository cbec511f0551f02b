using System.Buffers;

namespace Plumora.Records;

/// <summary>
/// Reads record streams strictly: any valid MS-NRBF arrangement of the record's object graph is
/// accepted, parsing ends at MessageEnd, and everything else fails with
/// <see cref="RecordFormatException"/>. Nothing is allocated beyond what the input's size justifies
/// and no type named by the data is ever created.
/// </summary>
public static class RecordReader
{
    private static readonly byte[] AvatarPrefix = Prefix(RecordShapes.Avatar.ClassRecord);
    private static readonly byte[] ScenePrefix = Prefix(RecordShapes.Scene.ClassRecord);

    public static ASaveData ReadAvatar(ReadOnlySpan<byte> stream) => Read(RecordShapes.Avatar, AvatarPrefix, stream);

    public static SSaveData ReadScene(ReadOnlySpan<byte> stream) => Read(RecordShapes.Scene, ScenePrefix, stream);

    internal static T Read<T>(RecordShape<T> shape, byte[] prefix, ReadOnlySpan<byte> stream)
        where T : class, new()
    {
        var fast = CanonicalReader.TryRead(shape, stream, prefix);
        if (fast is not null)
        {
            return fast;
        }

        var copy = ArrayPool<byte>.Shared.Rent(stream.Length);
        try
        {
            stream.CopyTo(copy);
            return GeneralReader.Read(shape, copy, stream.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    /// <summary>Reads through the general decoder only; tests compare it with the direct path.</summary>
    internal static T ReadGeneral<T>(RecordShape<T> shape, ReadOnlySpan<byte> stream)
        where T : class, new()
    {
        var copy = stream.ToArray();
        return GeneralReader.Read(shape, copy, copy.Length);
    }

    internal static byte[] PrefixOf<T>(RecordShape<T> shape)
        where T : class, new() => ReferenceEquals(shape, RecordShapes.Avatar) ? AvatarPrefix : ScenePrefix;

    private static byte[] Prefix(byte[] classRecord) => [.. RecordWriter.HeaderAndLibrary, .. classRecord];
}
