/*
 * Describes the two record classes as tables that generic code can walk without reflection.
 * RecordShapes builds one RecordShape for each class from a list of RecordMember entries, each
 * tying a stream name and a kind to a getter and a setter. From that list the shape derives, once,
 * the name lookup, the array count and the fixed bytes of the class record. RecordWriter and
 * RecordJson then go through the members and choose accessors by MemberKind, so the names and
 * kinds in the tables, and for the stream their order too, define what is stored. The byte
 * constants are the MS-NRBF codes this needs.
 */
using System.Collections.Frozen;
using System.Text;

namespace Plumora.Records;

/// <summary>How a member travels in the stream.</summary>
internal enum MemberKind : byte
{
    /// <summary>
    /// The order of the kinds matters: IsArray compares with StringArray, so single-value kinds
    /// must stay before it and array kinds must follow from it onwards. The numbers themselves do
    /// not reach the stream, because BuildClassRecord maps them to type codes.
    /// </summary>
    String,
    Int32,
    Boolean,
    StringArray,
    Int32Array,
    BooleanArray,
}

/// <summary>One member of a record class: its stream name, its kind and how to reach it.</summary>
internal sealed class RecordMember<T>
{
    /// <summary>
    /// Sets no accessors, so whoever creates a member must also supply the getter and setter for
    /// its kind, as the helpers in RecordShapes do.
    /// </summary>
    public RecordMember(string name, MemberKind kind) => (Name, Kind) = (name, kind);

    public string Name { get; }
    public MemberKind Kind { get; }

    /// <summary>
    /// Only the pair that fits Kind is replaced when a member is created. The other accessors keep
    /// these throwing defaults, so code that picks the wrong one for a kind gets an
    /// InvalidOperationException and not a made-up value.
    /// </summary>
    public Func<T, string?> GetString { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, string?> SetString { get; init; } = (_, _) => throw new InvalidOperationException();
    public Func<T, int> GetInt32 { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, int> SetInt32 { get; init; } = (_, _) => throw new InvalidOperationException();
    public Func<T, bool> GetBoolean { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, bool> SetBoolean { get; init; } = (_, _) => throw new InvalidOperationException();
    public Func<T, string?[]?> GetStringArray { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, string?[]?> SetStringArray { get; init; } = (_, _) => throw new InvalidOperationException();
    public Func<T, int[]?> GetInt32Array { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, int[]?> SetInt32Array { get; init; } = (_, _) => throw new InvalidOperationException();
    public Func<T, bool[]?> GetBooleanArray { get; init; } = _ => throw new InvalidOperationException();
    public Action<T, bool[]?> SetBooleanArray { get; init; } = (_, _) => throw new InvalidOperationException();

    /// <summary>
    /// Relies on the numeric order of the enum: Boolean is 2 and StringArray is 3, so the last
    /// three kinds count as arrays.
    /// </summary>
    public bool IsArray => Kind >= MemberKind.StringArray;
}

/// <summary>A record class as the stream describes it: name, members in order, class record bytes.</summary>
internal sealed class RecordShape<T>
    where T : class, new()
{
    /// <summary>
    /// Runs during the static initialisation of RecordShapes, so an exception thrown here reaches
    /// the first user of that class as a TypeInitializationException.
    /// </summary>
    public RecordShape(string className, RecordMember<T>[] members)
    {
        ClassName = className;
        Members = members;
        // Maps a name to its position in Members, which lets a caller keep state in an array
        // parallel to it, as RecordJson does with its seen flags. The comparer is ordinal, so case
        // counts.
        IndexOf = members.Select((m, i) => KeyValuePair.Create(m.Name, i)).ToFrozenDictionary(StringComparer.Ordinal);
        ArrayCount = members.Count(m => m.IsArray);
        // Has to come after ClassName and Members are set, because it reads both.
        ClassRecord = BuildClassRecord();
    }

    public string ClassName { get; }
    /// <summary>
    /// Values are written in this order, and both IndexOf and ClassRecord are computed from it
    /// once. Changing the array after construction would leave them out of step.
    /// </summary>
    public RecordMember<T>[] Members { get; }
    public FrozenDictionary<string, int> IndexOf { get; }
    /// <summary>
    /// This is 0 for the avatar shape and 64 for the scene shape, whose other 7 members are single
    /// integers.
    /// </summary>
    public int ArrayCount { get; }

    /// <summary>The ClassWithMembersAndTypes record exactly as written (ObjectId 1, LibraryId 2).</summary>
    public byte[] ClassRecord { get; }

    /// <summary>
    /// Puts the parts in the order the format demands: record type, object id, class name, member
    /// count, names, type codes, extra type information and library id. Names, codes and extra
    /// information form three separate runs and are not grouped by member, hence the three loops.
    /// </summary>
    private byte[] BuildClassRecord()
    {
        var bytes = new List<byte> { (byte)RecordType.ClassWithMembersAndTypes };
        // This is the id that the stream header gives as its RootId, which makes the record object
        // the root of the graph.
        AddInt32(bytes, RecordIds.Root);
        AddString(bytes, ClassName);
        // The avatar shape has 41 members, so it writes 29 00 00 00 here.
        AddInt32(bytes, Members.Length);
        foreach (var member in Members)
        {
            AddString(bytes, member.Name);
        }

        foreach (var member in Members)
        {
            // Int32 and Boolean share one code, and so do their arrays; the bytes added by the
            // next loop tell them apart.
            bytes.Add(member.Kind switch
            {
                MemberKind.String => BinaryTypeCode.String,
                MemberKind.StringArray => BinaryTypeCode.StringArray,
                MemberKind.Int32Array or MemberKind.BooleanArray => BinaryTypeCode.PrimitiveArray,
                _ => BinaryTypeCode.Primitive,
            });
        }

        // Strings and string arrays have no extra information and must add no byte at all, or
        // everything after it would shift. The avatar shape therefore has 41 type codes but only
        // 24 bytes here, for its 7 integers and 17 booleans.
        foreach (var member in Members)
        {
            if (member.Kind is MemberKind.Int32 or MemberKind.Int32Array)
            {
                bytes.Add(PrimitiveCode.Int32);
            }
            else if (member.Kind is MemberKind.Boolean or MemberKind.BooleanArray)
            {
                bytes.Add(PrimitiveCode.Boolean);
            }
        }

        // Points to the BinaryLibrary record in RecordWriter.HeaderAndLibrary, which has to carry
        // the same id and precede this record in the stream.
        AddInt32(bytes, RecordIds.Library);
        return bytes.ToArray();
    }

    /// <summary>
    /// The format stores the low byte first, whatever the byte order of the machine.
    /// </summary>
    private static void AddInt32(List<byte> bytes, int value)
    {
        Span<byte> span = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span, value);
        bytes.AddRange(span);
    }

    private static void AddString(List<byte> bytes, string text)
    {
        // Names here are short ASCII, so their length fits one prefix byte.
        var utf8 = Encoding.UTF8.GetBytes(text);
        // The format's length prefix holds seven bits per byte, and a set top bit says that
        // another length byte follows. A length of 127 is the single byte 7F, but 128 would need
        // 80 01, which the one-byte cast below cannot produce.
        if (utf8.Length > 127)
        {
            throw new InvalidOperationException("Member names are short.");
        }

        bytes.Add((byte)utf8.Length);
        bytes.AddRange(utf8);
    }
}

/// <summary>
/// The first byte of each record in a stream. MS-NRBF fixes these numbers, so changing one breaks
/// both the reading of stored streams and any other reader of the format.
/// </summary>
internal static class RecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    /// <summary>
    /// Followed by the id of an object defined elsewhere in the stream: earlier for a repeated
    /// string, later for an array that belongs to the class.
    /// </summary>
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    /// <summary>
    /// Its count is a single byte, so it covers runs of up to 255 nulls.
    /// </summary>
    public const byte ObjectNullMultiple256 = 13;
    /// <summary>
    /// Its count takes four bytes, for runs too long for the one-byte form.
    /// </summary>
    public const byte ObjectNullMultiple = 14;
    /// <summary>
    /// The elements follow as bare values, whereas the elements of a string array are records of
    /// their own.
    /// </summary>
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;
}

/// <summary>
/// Says how the value of a class member is to be decoded. This numbering is separate from
/// RecordType: 6 means a string array here but a BinaryObjectString record there.
/// </summary>
internal static class BinaryTypeCode
{
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte StringArray = 6;
    public const byte PrimitiveArray = 7;
}

/// <summary>
/// Used both in the extra information of the class record and at the start of each primitive array;
/// the two must agree for the same member.
/// </summary>
internal static class PrimitiveCode
{
    public const byte Boolean = 1;
    public const byte Int32 = 8;
}

/// <summary>
/// Ids are unique within a stream. The class record and the library take 1 and 2, so arrays and
/// strings are numbered from 3 upwards.
/// </summary>
internal static class RecordIds
{
    public const int Root = 1;
    public const int Library = 2;
    public const int FirstObject = 3;
}

/// <summary>The two record classes and the library that names them in every stream.</summary>
internal static class RecordShapes
{
    /// <summary>Display name of this library; the assembly version must stay 0.0.0.0.</summary>
    public const string LibraryName = "Plumora.Records, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Holds 17 strings, 5 integers, 17 booleans and 2 more integers, with no arrays. Names go
    /// literally into the stream and the JSON, so respelling even an odd one changes both formats,
    /// and reordering entries changes the stream. The compiler does not check that the name and the
    /// two lambdas of an entry mean the same member: a mix-up still compiles and stores values
    /// under the wrong name.
    /// </summary>
    public static readonly RecordShape<ASaveData> Avatar = new("ASaveData",
    [
        Str("sHairBack", r => r.sHairBack, (r, v) => r.sHairBack = v),
        Str("sFaceAdorment", r => r.sFaceAdorment, (r, v) => r.sFaceAdorment = v),
        Str("sEyebrow", r => r.sEyebrow, (r, v) => r.sEyebrow = v),
        Str("sEye", r => r.sEye, (r, v) => r.sEye = v),
        Str("sMouth", r => r.sMouth, (r, v) => r.sMouth = v),
        Str("sOnepiece", r => r.sOnepiece, (r, v) => r.sOnepiece = v),
        Str("sPose", r => r.sPose, (r, v) => r.sPose = v),
        Str("sPants", r => r.sPants, (r, v) => r.sPants = v),
        Str("sHairFront", r => r.sHairFront, (r, v) => r.sHairFront = v),
        Str("sSocks", r => r.sSocks, (r, v) => r.sSocks = v),
        Str("sShoes", r => r.sShoes, (r, v) => r.sShoes = v),
        Str("sGlass", r => r.sGlass, (r, v) => r.sGlass = v),
        Str("sHat", r => r.sHat, (r, v) => r.sHat = v),
        Str("sNecklace", r => r.sNecklace, (r, v) => r.sNecklace = v),
        Str("sEarring", r => r.sEarring, (r, v) => r.sEarring = v),
        Str("sWing", r => r.sWing, (r, v) => r.sWing = v),
        Str("sTail", r => r.sTail, (r, v) => r.sTail = v),
        Int("iBackgroundIndex", r => r.iBackgroundIndex, (r, v) => r.iBackgroundIndex = v),
        Int("iColorSkinIndex", r => r.iColorSkinIndex, (r, v) => r.iColorSkinIndex = v),
        Int("iColorEyeIndex", r => r.iColorEyeIndex, (r, v) => r.iColorEyeIndex = v),
        Int("iColorHairIndex", r => r.iColorHairIndex, (r, v) => r.iColorHairIndex = v),
        Int("iColorHairTIndex", r => r.iColorHairTIndex, (r, v) => r.iColorHairTIndex = v),
        Bool("bMHairBack", r => r.bMHairBack, (r, v) => r.bMHairBack = v),
        Bool("bMFaceAdorment", r => r.bMFaceAdorment, (r, v) => r.bMFaceAdorment = v),
        Bool("bMEyebrow", r => r.bMEyebrow, (r, v) => r.bMEyebrow = v),
        Bool("bMEye", r => r.bMEye, (r, v) => r.bMEye = v),
        Bool("bMMouth", r => r.bMMouth, (r, v) => r.bMMouth = v),
        Bool("bMOnepiece", r => r.bMOnepiece, (r, v) => r.bMOnepiece = v),
        Bool("bMPose", r => r.bMPose, (r, v) => r.bMPose = v),
        Bool("bMPants", r => r.bMPants, (r, v) => r.bMPants = v),
        Bool("bMHairFront", r => r.bMHairFront, (r, v) => r.bMHairFront = v),
        Bool("bMSocks", r => r.bMSocks, (r, v) => r.bMSocks = v),
        Bool("bMShoes", r => r.bMShoes, (r, v) => r.bMShoes = v),
        Bool("bMGlass", r => r.bMGlass, (r, v) => r.bMGlass = v),
        Bool("bMHat", r => r.bMHat, (r, v) => r.bMHat = v),
        Bool("bMNecklace", r => r.bMNecklace, (r, v) => r.bMNecklace = v),
        Bool("bMEarring", r => r.bMEarring, (r, v) => r.bMEarring = v),
        Bool("bMWing", r => r.bMWing, (r, v) => r.bMWing = v),
        Bool("bMTail", r => r.bMTail, (r, v) => r.bMTail = v),
        Int("iLayerPose", r => r.iLayerPose, (r, v) => r.iLayerPose = v),
        Int("iLayerShoes", r => r.iLayerShoes, (r, v) => r.iLayerShoes = v),
    ]);

    /// <summary>
    /// Holds 7 integers followed by 64 arrays: 23 of strings, 18 of integers and 23 of booleans.
    /// Many names also occur in the avatar shape but stand for arrays here, so a name alone does
    /// not tell the kind. There is no single String member, and the array numbering in RecordWriter
    /// depends on that. Int needs its type argument because plain Int would choose the overload for
    /// ASaveData.
    /// </summary>
    public static readonly RecordShape<SSaveData> Scene = new("SSaveData",
    [
        Int<SSaveData>("iCountAvatar", r => r.iCountAvatar, (r, v) => r.iCountAvatar = v),
        Int<SSaveData>("iCountEtc", r => r.iCountEtc, (r, v) => r.iCountEtc = v),
        Int<SSaveData>("iCountPet", r => r.iCountPet, (r, v) => r.iCountPet = v),
        Int<SSaveData>("iCountCartoon", r => r.iCountCartoon, (r, v) => r.iCountCartoon = v),
        Int<SSaveData>("iCountSpeechBubble", r => r.iCountSpeechBubble, (r, v) => r.iCountSpeechBubble = v),
        Int<SSaveData>("iCountFont", r => r.iCountFont, (r, v) => r.iCountFont = v),
        Int<SSaveData>("iBackgroundIndex", r => r.iBackgroundIndex, (r, v) => r.iBackgroundIndex = v),
        StrArr("sHairBack", r => r.sHairBack, (r, v) => r.sHairBack = v),
        StrArr("sFaceAdorment", r => r.sFaceAdorment, (r, v) => r.sFaceAdorment = v),
        StrArr("sEyebrow", r => r.sEyebrow, (r, v) => r.sEyebrow = v),
        StrArr("sEye", r => r.sEye, (r, v) => r.sEye = v),
        StrArr("sMouth", r => r.sMouth, (r, v) => r.sMouth = v),
        StrArr("sOnepiece", r => r.sOnepiece, (r, v) => r.sOnepiece = v),
        StrArr("sPose", r => r.sPose, (r, v) => r.sPose = v),
        StrArr("sPants", r => r.sPants, (r, v) => r.sPants = v),
        StrArr("sHairFront", r => r.sHairFront, (r, v) => r.sHairFront = v),
        StrArr("sSocks", r => r.sSocks, (r, v) => r.sSocks = v),
        StrArr("sShoes", r => r.sShoes, (r, v) => r.sShoes = v),
        StrArr("sGlass", r => r.sGlass, (r, v) => r.sGlass = v),
        StrArr("sHat", r => r.sHat, (r, v) => r.sHat = v),
        StrArr("sNecklace", r => r.sNecklace, (r, v) => r.sNecklace = v),
        StrArr("sEarring", r => r.sEarring, (r, v) => r.sEarring = v),
        StrArr("sWing", r => r.sWing, (r, v) => r.sWing = v),
        StrArr("sTail", r => r.sTail, (r, v) => r.sTail = v),
        IntArr("iColorSkinIndex", r => r.iColorSkinIndex, (r, v) => r.iColorSkinIndex = v),
        IntArr("iColorEyeIndex", r => r.iColorEyeIndex, (r, v) => r.iColorEyeIndex = v),
        IntArr("iColorHairIndex", r => r.iColorHairIndex, (r, v) => r.iColorHairIndex = v),
        IntArr("iColorHairTIndex", r => r.iColorHairTIndex, (r, v) => r.iColorHairTIndex = v),
        BoolArr("bMHairBack", r => r.bMHairBack, (r, v) => r.bMHairBack = v),
        BoolArr("bMFaceAdorment", r => r.bMFaceAdorment, (r, v) => r.bMFaceAdorment = v),
        BoolArr("bMEyebrow", r => r.bMEyebrow, (r, v) => r.bMEyebrow = v),
        BoolArr("bMEye", r => r.bMEye, (r, v) => r.bMEye = v),
        BoolArr("bMMouth", r => r.bMMouth, (r, v) => r.bMMouth = v),
        BoolArr("bMOnepiece", r => r.bMOnepiece, (r, v) => r.bMOnepiece = v),
        BoolArr("bMPose", r => r.bMPose, (r, v) => r.bMPose = v),
        BoolArr("bMPants", r => r.bMPants, (r, v) => r.bMPants = v),
        BoolArr("bMHairFront", r => r.bMHairFront, (r, v) => r.bMHairFront = v),
        BoolArr("bMSocks", r => r.bMSocks, (r, v) => r.bMSocks = v),
        BoolArr("bMShoes", r => r.bMShoes, (r, v) => r.bMShoes = v),
        BoolArr("bMGlass", r => r.bMGlass, (r, v) => r.bMGlass = v),
        BoolArr("bMHat", r => r.bMHat, (r, v) => r.bMHat = v),
        BoolArr("bMNecklace", r => r.bMNecklace, (r, v) => r.bMNecklace = v),
        BoolArr("bMEarring", r => r.bMEarring, (r, v) => r.bMEarring = v),
        BoolArr("bMWing", r => r.bMWing, (r, v) => r.bMWing = v),
        BoolArr("bMTail", r => r.bMTail, (r, v) => r.bMTail = v),
        IntArr("iLayerPose", r => r.iLayerPose, (r, v) => r.iLayerPose = v),
        IntArr("iLayerShoes", r => r.iLayerShoes, (r, v) => r.iLayerShoes = v),
        StrArr("sEtc", r => r.sEtc, (r, v) => r.sEtc = v),
        StrArr("sPet", r => r.sPet, (r, v) => r.sPet = v),
        StrArr("sCartoon", r => r.sCartoon, (r, v) => r.sCartoon = v),
        StrArr("sSpeechBubble", r => r.sSpeechBubble, (r, v) => r.sSpeechBubble = v),
        StrArr("sSpeechBubbleText", r => r.sSpeechBubbleText, (r, v) => r.sSpeechBubbleText = v),
        StrArr("sFont", r => r.sFont, (r, v) => r.sFont = v),
        IntArr("iAvatarX", r => r.iAvatarX, (r, v) => r.iAvatarX = v),
        IntArr("iEtcX", r => r.iEtcX, (r, v) => r.iEtcX = v),
        IntArr("iPetX", r => r.iPetX, (r, v) => r.iPetX = v),
        IntArr("iCartoonX", r => r.iCartoonX, (r, v) => r.iCartoonX = v),
        IntArr("iSpeechBubbleX", r => r.iSpeechBubbleX, (r, v) => r.iSpeechBubbleX = v),
        IntArr("iFontX", r => r.iFontX, (r, v) => r.iFontX = v),
        IntArr("iAvatarY", r => r.iAvatarY, (r, v) => r.iAvatarY = v),
        IntArr("iEtcY", r => r.iEtcY, (r, v) => r.iEtcY = v),
        IntArr("iPetY", r => r.iPetY, (r, v) => r.iPetY = v),
        IntArr("iCartoonY", r => r.iCartoonY, (r, v) => r.iCartoonY = v),
        IntArr("iSpeechBubbleY", r => r.iSpeechBubbleY, (r, v) => r.iSpeechBubbleY = v),
        IntArr("iFontY", r => r.iFontY, (r, v) => r.iFontY = v),
        BoolArr("bMAvatar", r => r.bMAvatar, (r, v) => r.bMAvatar = v),
        BoolArr("bMEtc", r => r.bMEtc, (r, v) => r.bMEtc = v),
        BoolArr("bMPet", r => r.bMPet, (r, v) => r.bMPet = v),
        BoolArr("bMCartoon", r => r.bMCartoon, (r, v) => r.bMCartoon = v),
        BoolArr("bMSpeechBubble", r => r.bMSpeechBubble, (r, v) => r.bMSpeechBubble = v),
        BoolArr("bMFont", r => r.bMFont, (r, v) => r.bMFont = v),
    ]);

    /// <summary>
    /// Like the helpers below, ties the kind to the accessors of that same kind, which keeps the
    /// throwing defaults out of reach for code that goes by Kind.
    /// </summary>
    private static RecordMember<ASaveData> Str(string name, Func<ASaveData, string?> get, Action<ASaveData, string?> set) =>
        new(name, MemberKind.String) { GetString = get, SetString = set };

    /// <summary>
    /// Lets the avatar table write lambdas such as r =&gt; r.iLayerPose without a type for r; the
    /// compiler could not infer T for the generic overload from them.
    /// </summary>
    private static RecordMember<ASaveData> Int(string name, Func<ASaveData, int> get, Action<ASaveData, int> set) =>
        Int<ASaveData>(name, get, set);

    private static RecordMember<T> Int<T>(string name, Func<T, int> get, Action<T, int> set) =>
        new(name, MemberKind.Int32) { GetInt32 = get, SetInt32 = set };

    private static RecordMember<ASaveData> Bool(string name, Func<ASaveData, bool> get, Action<ASaveData, bool> set) =>
        new(name, MemberKind.Boolean) { GetBoolean = get, SetBoolean = set };

    /// <summary>
    /// Null is a valid value both for the whole array and for single entries. The writer keeps the
    /// cases apart: a null array takes an ObjectNull in place of its reference.
    /// </summary>
    private static RecordMember<SSaveData> StrArr(string name, Func<SSaveData, string?[]?> get, Action<SSaveData, string?[]?> set) =>
        new(name, MemberKind.StringArray) { GetStringArray = get, SetStringArray = set };

    /// <summary>
    /// Null is possible only for the whole array here, as the elements are plain integers.
    /// </summary>
    private static RecordMember<SSaveData> IntArr(string name, Func<SSaveData, int[]?> get, Action<SSaveData, int[]?> set) =>
        new(name, MemberKind.Int32Array) { GetInt32Array = get, SetInt32Array = set };

    /// <summary>
    /// Has the same type code in the class record as IntArr; only the kind set here leads to
    /// PrimitiveCode.Boolean.
    /// </summary>
    private static RecordMember<SSaveData> BoolArr(string name, Func<SSaveData, bool[]?> get, Action<SSaveData, bool[]?> set) =>
        new(name, MemberKind.BooleanArray) { GetBooleanArray = get, SetBooleanArray = set };
}
