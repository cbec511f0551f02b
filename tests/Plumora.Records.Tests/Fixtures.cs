/*
 * Supplies the avatars and scenes that the record tests write and read, with helpers to copy and
 * compare them. The scenes are built up from EmptyScene and the two avatars, which CopyAvatar
 * spreads over the scene's parallel arrays. Unshared, Distinct and AssertEqual work by reflection
 * over Fields, so they take in a new field of a record by themselves, whereas CopyAvatar has to be
 * extended by hand. Each builder returns a fresh record that a test may change.
 */
using System.Reflection;

namespace Plumora.Records.Tests;

/// <summary>Representative records, and a field-by-field comparison that does not trust the library.</summary>
internal static class Fixtures
{
    /// <summary>
    /// As a constant it is one string object wherever it is used, so a writer that shares by
    /// identity sees its repeats as the same string.
    /// </summary>
    public const string None = "none";

    /// <summary>Bubble texts in the scripts of the game's 12 languages, emoji, empty and long texts.</summary>
    public static readonly string[] Texts =
    [
        "Hello friends!",
        "こんにちは、友だち！",
        "안녕, 친구들!",
        "你好，朋友们！",
        "你好，朋友們！",
        "Bonjour les amis, ça va ?",
        "Hallo Freunde, schöne Grüße!",
        "¡Hola, amigos! ¿Qué tal?",
        "Olá, amigos! Está ótimo.",
        "Привет, друзья!",
        "สวัสดีเพื่อนๆ",
        "Xin chào các bạn! Tiếng Việt có dấu.",
        "🐱🎀✨ 👩🏽‍🎤",
        "",
        "\uFEFFstarts with a byte order mark",
        new string('a', 127),
        new string('b', 128),
        string.Concat(Enumerable.Repeat("긴 말풍선 ", 40)),
    ];

    /// <summary>An avatar in a one-piece: "none" in the top, pants, socks and shoes, and more.</summary>
    public static ASaveData OrdinaryAvatar() => new()
    {
        sHairBack = "F012_",
        sFaceAdorment = None,
        sEyebrow = "A003_",
        sEye = "B007_",
        sMouth = "C002_",
        sOnepiece = "G021_",
        sPose = None,
        sPants = None,
        sHairFront = "E015_",
        sSocks = None,
        sShoes = None,
        sGlass = None,
        sHat = "O004_",
        sNecklace = None,
        sEarring = "N002_",
        sWing = None,
        sTail = None,
        iBackgroundIndex = 7,
        iColorSkinIndex = 2,
        iColorEyeIndex = 5,
        iColorHairIndex = 11,
        iColorHairTIndex = 1,
        bMHairBack = true,
        bMEye = true,
        bMOnepiece = true,
        bMHat = true,
        iLayerPose = 1,
        iLayerShoes = 1,
    };

    /// <summary>Every part worn, every code distinct: no string is shared.</summary>
    public static ASaveData DressedAvatar()
    {
        // Starts from the ordinary avatar and replaces each "none" with a code of its own. The
        // codes already set there stay, so a code changed in either method must still differ from
        // the rest.
        var avatar = OrdinaryAvatar();
        avatar.sFaceAdorment = "D001_";
        avatar.sPose = "H010_";
        avatar.sPants = "J004_";
        avatar.sSocks = "K001_";
        avatar.sShoes = "L003_";
        avatar.sGlass = "P002_";
        avatar.sNecklace = "M005_";
        avatar.sWing = "Q001_";
        avatar.sTail = "R001_";
        // The largest, smallest and -1 values need all four bytes and the sign to survive.
        avatar.iBackgroundIndex = int.MaxValue;
        avatar.iColorEyeIndex = int.MinValue;
        avatar.iColorSkinIndex = -1;
        return avatar;
    }

    /// <summary>
    /// Room for six avatars and 150 items of each kind, while the counts stay 0: array length and
    /// count are separate things in a scene.
    /// </summary>
    public static SSaveData EmptyScene()
    {
        var scene = new SSaveData { iBackgroundIndex = 4 };
        scene.InitAvatars(6);
        scene.InitItems(150);
        return scene;
    }

    /// <summary>Six avatars and 150 stickers of each kind, with bubble texts in every script.</summary>
    public static SSaveData FullScene(bool distinctStrings = false)
    {
        var scene = EmptyScene();
        scene.iCountAvatar = 6;
        scene.iCountEtc = scene.iCountPet = scene.iCountCartoon = scene.iCountSpeechBubble = scene.iCountFont = 150;
        scene.iBackgroundIndex = 12;
        // Even slots get the ordinary avatar and odd ones the dressed one, so "none" comes back in
        // several slots. The positions include negative numbers: slot 5 is at x = 185 and y = -65.
        for (var i = 0; i < 6; i++)
        {
            var avatar = i % 2 == 0 ? OrdinaryAvatar() : DressedAvatar();
            if (distinctStrings)
            {
                // Without this step the same codes would appear in three slots each.
                avatar = Distinct(avatar, i);
            }

            CopyAvatar(avatar, scene, i);
            scene.iAvatarX![i] = -300 + (i * 97);
            scene.iAvatarY![i] = i * -13;
            scene.bMAvatar![i] = i % 3 == 0;
        }

        // These five lists run in parallel, so entry 3 must mean speech bubbles in each of them
        // and carry the letter E. They hold the scene's own arrays, and writing through them fills
        // the scene.
        string[] letters = ["B", "C", "D", "E", "F"];
        var codes = new[] { scene.sEtc!, scene.sPet!, scene.sCartoon!, scene.sSpeechBubble!, scene.sFont! };
        var xs = new[] { scene.iEtcX!, scene.iPetX!, scene.iCartoonX!, scene.iSpeechBubbleX!, scene.iFontX! };
        var ys = new[] { scene.iEtcY!, scene.iPetY!, scene.iCartoonY!, scene.iSpeechBubbleY!, scene.iFontY! };
        var mirrors = new[] { scene.bMEtc!, scene.bMPet!, scene.bMCartoon!, scene.bMSpeechBubble!, scene.bMFont! };
        for (var kind = 0; kind < 5; kind++)
        {
            for (var i = 0; i < 150; i++)
            {
                // Some stickers repeat a code; animated ones carry a variant character.
                var number = distinctStrings ? i : i % 40;
                // The last digit is 1 for every seventh entry. With numbers repeating after 40,
                // entries 1 and 41 are both "B0010", but 0 is "B0001" and 40 is "B0000". Distinct
                // numbering runs from 000 to 149 and repeats nothing.
                codes[kind][i] = $"{letters[kind]}{number:000}{(i % 7 == 0 ? "1" : "0")}";
                // Positions cross zero in both directions: x rises from -2000 to 3513 and y falls
                // from 1000 to -6897.
                xs[kind][i] = (i * 37) - 2000;
                ys[kind][i] = (i * -53) + 1000;
                mirrors[kind][i] = i % 5 == 1;
            }
        }

        for (var i = 0; i < 150; i++)
        {
            // The texts come round again after the last one, so the scene repeats them. Putting
            // the index in front makes each one different, for example "0:Hello friends!" and
            // "18:Hello friends!".
            var text = Texts[i % Texts.Length];
            scene.sSpeechBubbleText![i] = distinctStrings ? $"{i}:{text}" : text;
        }

        return scene;
    }

    /// <summary>A record of the earlier layout: three entries per avatar array.</summary>
    public static SSaveData ThreeAvatarScene()
    {
        // Two of the three avatar entries are filled and counted; the third stays as InitAvatars
        // left it.
        var scene = new SSaveData { iCountAvatar = 2, iCountPet = 1, iBackgroundIndex = 3 };
        scene.InitAvatars(3);
        scene.InitItems(150);
        CopyAvatar(OrdinaryAvatar(), scene, 0);
        CopyAvatar(DressedAvatar(), scene, 1);
        scene.iAvatarX![1] = -12;
        scene.iAvatarY![1] = 40;
        scene.sPet![0] = "C004_";
        return scene;
    }

    /// <summary>
    /// Call InitAvatars first, with i inside its length. The background index is not copied because
    /// a scene has only one for all avatars. Strings are assigned, not duplicated, so avatar and
    /// scene share the same objects.
    /// </summary>
    public static void CopyAvatar(ASaveData avatar, SSaveData scene, int i)
    {
        scene.sHairBack![i] = avatar.sHairBack;
        scene.sFaceAdorment![i] = avatar.sFaceAdorment;
        scene.sEyebrow![i] = avatar.sEyebrow;
        scene.sEye![i] = avatar.sEye;
        scene.sMouth![i] = avatar.sMouth;
        scene.sOnepiece![i] = avatar.sOnepiece;
        scene.sPose![i] = avatar.sPose;
        scene.sPants![i] = avatar.sPants;
        scene.sHairFront![i] = avatar.sHairFront;
        scene.sSocks![i] = avatar.sSocks;
        scene.sShoes![i] = avatar.sShoes;
        scene.sGlass![i] = avatar.sGlass;
        scene.sHat![i] = avatar.sHat;
        scene.sNecklace![i] = avatar.sNecklace;
        scene.sEarring![i] = avatar.sEarring;
        scene.sWing![i] = avatar.sWing;
        scene.sTail![i] = avatar.sTail;
        scene.iColorSkinIndex![i] = avatar.iColorSkinIndex;
        scene.iColorEyeIndex![i] = avatar.iColorEyeIndex;
        scene.iColorHairIndex![i] = avatar.iColorHairIndex;
        scene.iColorHairTIndex![i] = avatar.iColorHairTIndex;
        scene.bMHairBack![i] = avatar.bMHairBack;
        scene.bMFaceAdorment![i] = avatar.bMFaceAdorment;
        scene.bMEyebrow![i] = avatar.bMEyebrow;
        scene.bMEye![i] = avatar.bMEye;
        scene.bMMouth![i] = avatar.bMMouth;
        scene.bMOnepiece![i] = avatar.bMOnepiece;
        scene.bMPose![i] = avatar.bMPose;
        scene.bMPants![i] = avatar.bMPants;
        scene.bMHairFront![i] = avatar.bMHairFront;
        scene.bMSocks![i] = avatar.bMSocks;
        scene.bMShoes![i] = avatar.bMShoes;
        scene.bMGlass![i] = avatar.bMGlass;
        scene.bMHat![i] = avatar.bMHat;
        scene.bMNecklace![i] = avatar.bMNecklace;
        scene.bMEarring![i] = avatar.bMEarring;
        scene.bMWing![i] = avatar.bMWing;
        scene.bMTail![i] = avatar.bMTail;
        scene.iLayerPose![i] = avatar.iLayerPose;
        scene.iLayerShoes![i] = avatar.iLayerShoes;
    }

    /// <summary>The same record with every string a fresh object, as a writer that shares by identity sees it.</summary>
    public static T Unshared<T>(T record)
        where T : class
    {
        // Works on the fields of the static type T, so T must be the record's own type and have a
        // parameterless constructor.
        var copy = (T)Activator.CreateInstance(typeof(T))!;
        foreach (var field in Fields<T>())
        {
            // The string array case must come before the general one: a cloned array would still
            // hold the old string objects. Numbers, flags and nulls pass through as they are.
            field.SetValue(copy, field.GetValue(record) switch
            {
                string text => new string(text.AsSpan()),
                string?[] texts => texts.Select(t => t is null ? null : new string(t.AsSpan())).ToArray(),
                Array array => array.Clone(),
                var value => value,
            });
        }

        return copy;
    }

    /// <summary>
    /// Goes through the fields of T and names the first one that differs.
    /// </summary>
    public static void AssertEqual<T>(T expected, T actual)
        where T : class
    {
        Assert.NotNull(actual);
        foreach (var field in Fields<T>())
        {
            var want = field.GetValue(expected);
            var got = field.GetValue(actual);
            // Arrays are compared by length and by each element's value, since Equals on two
            // arrays only asks whether they are the same object. If just one side is null, the
            // other branch fails the test.
            if (want is Array wantArray && got is Array gotArray)
            {
                Assert.True(wantArray.Cast<object?>().SequenceEqual(gotArray.Cast<object?>()), $"{field.Name} differs");
            }
            else
            {
                Assert.True(Equals(want, got), $"{field.Name}: expected {want ?? "null"}, got {got ?? "null"}");
            }
        }
    }

    /// <summary>Instance fields in declaration order.</summary>
    public static FieldInfo[] Fields<T>() =>
        typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    /// <summary>
    /// Each string becomes its field's name and the index, such as "sEye3", so no two are equal
    /// within an avatar or between avatars of different index. Changing a clone keeps the given
    /// avatar as it was.
    /// </summary>
    private static ASaveData Distinct(ASaveData avatar, int index)
    {
        var copy = avatar.Clone();
        foreach (var field in Fields<ASaveData>().Where(f => f.FieldType == typeof(string)))
        {
            field.SetValue(copy, $"{field.Name}{index}");
        }

        return copy;
    }
}
