/*
 * Supplies the class layouts and member values that tests feed to NrbfBuilder when they assemble
 * avatar and scene streams by hand. Member lists are built once by reflection over the record
 * classes' fields, while the value helpers list fields explicitly. A test starts with a prologue,
 * appends values in the declared member order and closes with End. The order matters because
 * inline values carry no member name.
 */
namespace Plumora.Records.Tests;

/// <summary>The class records as the stream declares them, derived from the record classes' fields.</summary>
internal static class Layouts
{
    /// <summary>
    /// Built during type initialisation, so a field of an unsupported type surfaces as a
    /// TypeInitializationException on first use of this class.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, byte Type, byte? Info)> AvatarMembers = Members<ASaveData>();

    public static readonly IReadOnlyList<(string Name, byte Type, byte? Info)> SceneMembers = Members<SSaveData>();

    /// <summary>
    /// Relies on the builder's defaults: root id 1 matches the class id and library id 2 matches
    /// the class record's library. The caller still has to append all member values.
    /// </summary>
    public static NrbfBuilder AvatarPrologue() =>
        new NrbfBuilder().Header().BinaryLibrary().Class(1, "ASaveData", AvatarMembers);

    public static NrbfBuilder ScenePrologue() =>
        new NrbfBuilder().Header().BinaryLibrary().Class(1, "SSaveData", SceneMembers);

    /// <summary>The 24 inline primitive values of an avatar record.</summary>
    public static NrbfBuilder AvatarPrimitives(this NrbfBuilder builder, ASaveData r)
    {
        builder.Int32(r.iBackgroundIndex).Int32(r.iColorSkinIndex).Int32(r.iColorEyeIndex).Int32(r.iColorHairIndex).Int32(r.iColorHairTIndex);
        // The flags have to stay in field order; swapping two would still give a readable stream,
        // but with the values in the wrong members.
        foreach (var flag in new[]
                 {
                     r.bMHairBack, r.bMFaceAdorment, r.bMEyebrow, r.bMEye, r.bMMouth, r.bMOnepiece, r.bMPose, r.bMPants,
                     r.bMHairFront, r.bMSocks, r.bMShoes, r.bMGlass, r.bMHat, r.bMNecklace, r.bMEarring, r.bMWing, r.bMTail,
                 })
        {
            builder.Byte(flag ? (byte)1 : (byte)0);
        }

        return builder.Int32(r.iLayerPose).Int32(r.iLayerShoes);
    }

    /// <summary>
    /// Writes the seven Int32 members that come before the scene's arrays, 28 bytes in all.
    /// </summary>
    public static NrbfBuilder SceneCounts(this NrbfBuilder builder, SSaveData r) =>
        builder.Int32(r.iCountAvatar).Int32(r.iCountEtc).Int32(r.iCountPet).Int32(r.iCountCartoon)
            .Int32(r.iCountSpeechBubble).Int32(r.iCountFont).Int32(r.iBackgroundIndex);

    /// <summary>Values of the 17 string members as written when none is shared.</summary>
    public static string?[] AvatarStrings(ASaveData r) =>
    [
        r.sHairBack, r.sFaceAdorment, r.sEyebrow, r.sEye, r.sMouth, r.sOnepiece, r.sPose, r.sPants, r.sHairFront,
        r.sSocks, r.sShoes, r.sGlass, r.sHat, r.sNecklace, r.sEarring, r.sWing, r.sTail,
    ];

    /// <summary>A scene's members in order with their values (int, string?[]?, int[]?, bool[]?).</summary>
    public static IEnumerable<(string Name, object? Value)> SceneValues(SSaveData r) =>
        Fixtures.Fields<SSaveData>().Select(f => (f.Name, f.GetValue(r)));

    /// <summary>
    /// Maps a field type to its type byte and optional info byte: an int gives (0, 8), a bool array
    /// (7, 1). Strings and string arrays have null info, for which the builder writes no byte.
    /// </summary>
    private static List<(string, byte, byte?)> Members<T>() =>
        Fixtures.Fields<T>().Select(f => f.FieldType switch
        {
            var t when t == typeof(string) => (f.Name, (byte)1, (byte?)null),
            var t when t == typeof(int) => (f.Name, (byte)0, (byte?)8),
            var t when t == typeof(bool) => (f.Name, (byte)0, (byte?)1),
            var t when t == typeof(string[]) => (f.Name, (byte)6, (byte?)null),
            var t when t == typeof(int[]) => (f.Name, (byte)7, (byte?)8),
            var t when t == typeof(bool[]) => (f.Name, (byte)7, (byte?)1),
            var t => throw new InvalidOperationException($"unexpected field type {t}"),
        }).ToList();
}
