/*
 * Compares two ways of turning save records into slot text and back, for a small record and a
 * large one. Setup builds both records and encodes them once with SlotText; the encode benchmarks
 * then start from the records, and both decoders read those same texts. The size benchmarks reuse
 * the same records and texts to give a floor for allocations. Copying a record goes through a map
 * of strings, which has to be empty at the start of each copy for the figure to hold.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Plumora.Records;

namespace Plumora.Bench;

/// <summary>
/// Slot text of an ordinary avatar record and of a full scene record (6 avatars, 150 stickers of
/// each kind), encoded and decoded by the records library and by .NET's binary formatter in the
/// same run. "RecordSize" allocates exactly the objects of the decoded record, to set a decode's
/// allocations against; "TextSize" exactly the slot text, to set an encode's against. Run with
/// <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *RecordsBench* --job short</c>
/// (add <c>--inProcess</c> while another benchmark run uses the same output folder).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RecordsBench
{
    /// <summary>
    /// Speech bubble texts in several scripts, with emoji and one long text of 120 characters (6
    /// repeated 20 times). FullScene cycles through these 15, so 150 bubbles use each one ten
    /// times.
    /// </summary>
    private static readonly string[] Texts =
    [
        "Hello friends!", "こんにちは、友だち！", "안녕, 친구들!", "你好，朋友们！", "你好，朋友們！", "Bonjour les amis !",
        "Hallo Freunde!", "¡Hola, amigos!", "Olá, amigos!", "Привет, друзья!", "สวัสดีเพื่อนๆ", "Xin chào các bạn!",
        "🐱🎀✨", "", string.Concat(Enumerable.Repeat("긴 말풍선 ", 20)),
    ];

    /// <summary>
    /// The binder serves both directions: it writes the bare type name and, on reading, accepts
    /// only the two record names.
    /// </summary>
    private readonly BinaryFormatter formatter = new() { Binder = new ShortNames() };
    private ASaveData avatar = null!;
    private SSaveData scene = null!;
    /// <summary>
    /// Both texts come from SlotText. They are the input of both decoders, and their lengths set
    /// the size of the string TextSize allocates.
    /// </summary>
    private string avatarText = null!;
    private string sceneText = null!;

    /// <summary>
    /// The benchmarks test only for "avatar" and treat any other value as the scene, so a third
    /// value here would need a branch in each of them.
    /// </summary>
    [Params("avatar", "scene")]
    public string Record { get; set; } = "avatar";

    [GlobalSetup]
    public void Setup()
    {
        // The generated benchmark project does not carry the project's opt-in; it is the same switch.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        avatar = OrdinaryAvatar();
        scene = FullScene();
        avatarText = SlotText.FromAvatar(avatar);
        sceneText = SlotText.FromScene(scene);

        // Figures taken with the runtime's default threshold would show every scene text on the
        // large-object heap, which is not how the game runs.
        if (GC.GetGeneration(SlotText.FromScene(scene)) != 0)
        {
            // A newly allocated small object reports generation 0, while one on the large-object
            // heap reports generation 2. The check encodes a fresh text because sceneText may
            // already have been promoted by a collection. Throwing here stops the run before any
            // figures are taken.
            throw new InvalidOperationException(
                $"The scene text went to the large-object heap (threshold {GC.GetConfigurationVariables().GetValueOrDefault("LOHThreshold")}); the benchmark process lacks the game's GC setting.");
        }
    }

    [BenchmarkCategory("Encode")]
    [Benchmark(Baseline = true)]
    public string EncodeBinaryFormatter()
    {
        using var stream = new MemoryStream();
        formatter.Serialize(stream, Record == "avatar" ? avatar : scene);
        // GetBuffer returns the whole internal array, unused tail included, without the copy
        // ToArray would make. The text therefore follows the stream's capacity, not its length:
        // 300 bytes written into a 512-byte buffer give 684 characters.
        return Convert.ToBase64String(stream.GetBuffer());
    }

    [BenchmarkCategory("Encode")]
    [Benchmark]
    public string Encode() => Record == "avatar" ? SlotText.FromAvatar(avatar) : SlotText.FromScene(scene);

    [BenchmarkCategory("Decode")]
    [Benchmark(Baseline = true)]
    public object DecodeBinaryFormatter()
    {
        // The formatter is given the text SlotText wrote, so this works only while that text is
        // Base64 of a stream BinaryFormatter can read, with type names ShortNames knows.
        using var stream = new MemoryStream(Convert.FromBase64String(Record == "avatar" ? avatarText : sceneText));
        return formatter.Deserialize(stream);
    }

    [BenchmarkCategory("Decode")]
    [Benchmark]
    public object Decode() => Record == "avatar" ? SlotText.ToAvatar(avatarText) : SlotText.ToScene(sceneText);

    /// <summary>
    /// A copy of the decoded record with each distinct string once: its allocations are the
    /// record's own size (the map of strings is kept and cleared, so it allocates nothing).
    /// </summary>
    [BenchmarkCategory("Size")]
    [Benchmark]
    public object RecordSize()
    {
        object copy = Record == "avatar" ? Copy(avatar) : Copy(scene);
        // Entries left in the map would let the next call reuse these strings instead of
        // allocating them, and its figure would come out too low.
        seen.Clear();
        return copy;
    }

    /// <summary>The final slot text alone: what an encode cannot help allocating.</summary>
    [BenchmarkCategory("Size")]
    [Benchmark]
    public string TextSize() => new('A', Record == "avatar" ? avatarText.Length : sceneText.Length);

    /// <summary>
    /// Room for 4096 strings is reserved up front. The full scene has 750 sticker codes, 15 bubble
    /// texts and a few avatar names at most, so the map does not grow during a measured call.
    /// </summary>
    private readonly Dictionary<string, string> seen = new(4096);

    /// <summary>
    /// Returns the copy already made of an equal string, or makes one and remembers it; null stays
    /// null. Building it from a span forces a new object instead of handing back the same
    /// reference. The ordinary avatar's 17 strings need only 9 copies, because nine of them are
    /// "none".
    /// </summary>
    private string? Text(string? text) =>
        text is null ? null : seen.TryGetValue(text, out var known) ? known : seen[text] = new string(text.AsSpan());

    /// <summary>
    /// Makes a new array of the same length, with null entries kept and equal strings shared
    /// through the map. A null array stays null and costs nothing.
    /// </summary>
    private string?[]? CopyTexts(string?[]? texts)
    {
        if (texts is null)
        {
            return null;
        }

        var copy = new string?[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            copy[i] = Text(texts[i]);
        }

        return copy;
    }

    /// <summary>
    /// Clones the record, then replaces each string with one from the map. A string field added to
    /// ASaveData needs a line here too, or its text is not counted through the map.
    /// </summary>
    private ASaveData Copy(ASaveData a)
    {
        var copy = a.Clone();
        copy.sHairBack = Text(a.sHairBack); copy.sFaceAdorment = Text(a.sFaceAdorment); copy.sEyebrow = Text(a.sEyebrow);
        copy.sEye = Text(a.sEye); copy.sMouth = Text(a.sMouth); copy.sOnepiece = Text(a.sOnepiece); copy.sPose = Text(a.sPose);
        copy.sPants = Text(a.sPants); copy.sHairFront = Text(a.sHairFront); copy.sSocks = Text(a.sSocks); copy.sShoes = Text(a.sShoes);
        copy.sGlass = Text(a.sGlass); copy.sHat = Text(a.sHat); copy.sNecklace = Text(a.sNecklace); copy.sEarring = Text(a.sEarring);
        copy.sWing = Text(a.sWing); copy.sTail = Text(a.sTail);
        return copy;
    }

    /// <summary>
    /// Copies the scene member by member, so a member added to SSaveData must be listed here or
    /// RecordSize leaves it out. Arrays of numbers and flags hold plain values, so a shallow Clone
    /// is a full copy; arrays of strings go through CopyTexts. Missing arrays stay null.
    /// </summary>
    private SSaveData Copy(SSaveData s) => new()
    {
        iCountAvatar = s.iCountAvatar, iCountEtc = s.iCountEtc, iCountPet = s.iCountPet, iCountCartoon = s.iCountCartoon,
        iCountSpeechBubble = s.iCountSpeechBubble, iCountFont = s.iCountFont, iBackgroundIndex = s.iBackgroundIndex,
        sHairBack = CopyTexts(s.sHairBack), sFaceAdorment = CopyTexts(s.sFaceAdorment), sEyebrow = CopyTexts(s.sEyebrow),
        sEye = CopyTexts(s.sEye), sMouth = CopyTexts(s.sMouth), sOnepiece = CopyTexts(s.sOnepiece), sPose = CopyTexts(s.sPose),
        sPants = CopyTexts(s.sPants), sHairFront = CopyTexts(s.sHairFront), sSocks = CopyTexts(s.sSocks), sShoes = CopyTexts(s.sShoes),
        sGlass = CopyTexts(s.sGlass), sHat = CopyTexts(s.sHat), sNecklace = CopyTexts(s.sNecklace), sEarring = CopyTexts(s.sEarring),
        sWing = CopyTexts(s.sWing), sTail = CopyTexts(s.sTail),
        iColorSkinIndex = (int[]?)s.iColorSkinIndex?.Clone(), iColorEyeIndex = (int[]?)s.iColorEyeIndex?.Clone(),
        iColorHairIndex = (int[]?)s.iColorHairIndex?.Clone(), iColorHairTIndex = (int[]?)s.iColorHairTIndex?.Clone(),
        bMHairBack = (bool[]?)s.bMHairBack?.Clone(), bMFaceAdorment = (bool[]?)s.bMFaceAdorment?.Clone(),
        bMEyebrow = (bool[]?)s.bMEyebrow?.Clone(), bMEye = (bool[]?)s.bMEye?.Clone(), bMMouth = (bool[]?)s.bMMouth?.Clone(),
        bMOnepiece = (bool[]?)s.bMOnepiece?.Clone(), bMPose = (bool[]?)s.bMPose?.Clone(), bMPants = (bool[]?)s.bMPants?.Clone(),
        bMHairFront = (bool[]?)s.bMHairFront?.Clone(), bMSocks = (bool[]?)s.bMSocks?.Clone(), bMShoes = (bool[]?)s.bMShoes?.Clone(),
        bMGlass = (bool[]?)s.bMGlass?.Clone(), bMHat = (bool[]?)s.bMHat?.Clone(), bMNecklace = (bool[]?)s.bMNecklace?.Clone(),
        bMEarring = (bool[]?)s.bMEarring?.Clone(), bMWing = (bool[]?)s.bMWing?.Clone(), bMTail = (bool[]?)s.bMTail?.Clone(),
        iLayerPose = (int[]?)s.iLayerPose?.Clone(), iLayerShoes = (int[]?)s.iLayerShoes?.Clone(),
        sEtc = CopyTexts(s.sEtc), sPet = CopyTexts(s.sPet), sCartoon = CopyTexts(s.sCartoon), sSpeechBubble = CopyTexts(s.sSpeechBubble),
        sSpeechBubbleText = CopyTexts(s.sSpeechBubbleText), sFont = CopyTexts(s.sFont),
        iAvatarX = (int[]?)s.iAvatarX?.Clone(), iEtcX = (int[]?)s.iEtcX?.Clone(), iPetX = (int[]?)s.iPetX?.Clone(),
        iCartoonX = (int[]?)s.iCartoonX?.Clone(), iSpeechBubbleX = (int[]?)s.iSpeechBubbleX?.Clone(), iFontX = (int[]?)s.iFontX?.Clone(),
        iAvatarY = (int[]?)s.iAvatarY?.Clone(), iEtcY = (int[]?)s.iEtcY?.Clone(), iPetY = (int[]?)s.iPetY?.Clone(),
        iCartoonY = (int[]?)s.iCartoonY?.Clone(), iSpeechBubbleY = (int[]?)s.iSpeechBubbleY?.Clone(), iFontY = (int[]?)s.iFontY?.Clone(),
        bMAvatar = (bool[]?)s.bMAvatar?.Clone(), bMEtc = (bool[]?)s.bMEtc?.Clone(), bMPet = (bool[]?)s.bMPet?.Clone(),
        bMCartoon = (bool[]?)s.bMCartoon?.Clone(), bMSpeechBubble = (bool[]?)s.bMSpeechBubble?.Clone(), bMFont = (bool[]?)s.bMFont?.Clone(),
    };

    /// <summary>
    /// Gives a new record on each call: it is the avatar measured on its own and the template for
    /// the six in the scene.
    /// </summary>
    private static ASaveData OrdinaryAvatar() => new()
    {
        sHairBack = "F012_", sFaceAdorment = "none", sEyebrow = "A003_", sEye = "B007_", sMouth = "C002_",
        sOnepiece = "G021_", sPose = "none", sPants = "none", sHairFront = "E015_", sSocks = "none", sShoes = "none",
        sGlass = "none", sHat = "O004_", sNecklace = "none", sEarring = "N002_", sWing = "none", sTail = "none",
        iBackgroundIndex = 7, iColorSkinIndex = 2, iColorEyeIndex = 5, iColorHairIndex = 11, iColorHairTIndex = 1,
        bMHairBack = true, bMEye = true, bMOnepiece = true, bMHat = true, iLayerPose = 1, iLayerShoes = 1,
    };

    private static SSaveData FullScene()
    {
        var s = new SSaveData { iCountAvatar = 6, iCountEtc = 150, iCountPet = 150, iCountCartoon = 150, iCountSpeechBubble = 150, iCountFont = 150, iBackgroundIndex = 12 };
        // The arrays must be set up before the loops below fill them by index, with the same sizes
        // as the counts above.
        s.InitAvatars(6);
        s.InitItems(150);
        var a = OrdinaryAvatar();
        for (var i = 0; i < 6; i++)
        {
            s.sHairBack![i] = a.sHairBack; s.sFaceAdorment![i] = a.sFaceAdorment; s.sEyebrow![i] = a.sEyebrow; s.sEye![i] = a.sEye;
            s.sMouth![i] = a.sMouth; s.sOnepiece![i] = a.sOnepiece; s.sPose![i] = a.sPose; s.sPants![i] = a.sPants;
            // Only the front hair differs in name between avatars, E000_ to E005_; the other names
            // repeat, so the scene holds many equal strings.
            s.sHairFront![i] = $"E{i:000}_"; s.sSocks![i] = a.sSocks; s.sShoes![i] = a.sShoes; s.sGlass![i] = a.sGlass;
            s.sHat![i] = a.sHat; s.sNecklace![i] = a.sNecklace; s.sEarring![i] = a.sEarring; s.sWing![i] = a.sWing; s.sTail![i] = a.sTail;
            s.iColorSkinIndex![i] = i; s.iColorHairTIndex![i] = 1; s.bMEye![i] = i % 2 == 0; s.iLayerPose![i] = 1; s.iLayerShoes![i] = 1;
            // Spreads the avatars from x -300 to 185 and y 0 to -65, and mirrors the first and
            // fourth.
            s.iAvatarX![i] = -300 + (i * 97); s.iAvatarY![i] = -13 * i; s.bMAvatar![i] = i % 3 == 0;
        }

        // Each tuple holds references to the scene's own arrays, so the loop below writes straight
        // into the record. The letter keeps the codes of one kind apart from those of the others.
        var kinds = new[] { (s.sEtc!, s.iEtcX!, s.iEtcY!, s.bMEtc!, "B"), (s.sPet!, s.iPetX!, s.iPetY!, s.bMPet!, "C"), (s.sCartoon!, s.iCartoonX!, s.iCartoonY!, s.bMCartoon!, "D"), (s.sSpeechBubble!, s.iSpeechBubbleX!, s.iSpeechBubbleY!, s.bMSpeechBubble!, "E"), (s.sFont!, s.iFontX!, s.iFontY!, s.bMFont!, "F") };
        foreach (var (codes, xs, ys, mirrors, letter) in kinds)
        {
            for (var i = 0; i < 150; i++)
            {
                // The number repeats every 40 stickers and the last digit is 1 on every seventh.
                // For the letter B, sticker 41 gives "B0010" and sticker 42 gives "B0021".
                codes[i] = $"{letter}{i % 40:000}{(i % 7 == 0 ? 1 : 0)}";
                // Over 150 stickers x runs from -2000 to 3513 and y from 1000 down to -6897, so
                // the numbers vary in sign and size.
                xs[i] = (i * 37) - 2000;
                ys[i] = 1000 - (i * 53);
                mirrors[i] = i % 5 == 1;
            }
        }

        for (var i = 0; i < 150; i++)
        {
            s.sSpeechBubbleText![i] = Texts[i % Texts.Length];
        }

        return s;
    }

    private sealed class ShortNames : SerializationBinder
    {
        /// <summary>
        /// Looks at the type name alone and ignores the assembly. Any name but the two records
        /// stops the decode with an exception.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "ASaveData" => typeof(ASaveData),
            "SSaveData" => typeof(SSaveData),
            _ => throw new SerializationException($"not a record: {typeName}"),
        };

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // Only the short name is supplied, matching the names BindToType accepts; without it
            // the full name with its namespace would be written.
            assemblyName = null;
            typeName = serializedType.Name;
        }
    }
}
