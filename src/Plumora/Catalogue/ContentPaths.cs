namespace Plumora.Catalogue;

/// <summary>
/// Resource paths of the generated content, composed from category letters, item codes and
/// numbers. The editors, the previews, the catalogue check and the contact sheet all ask here.
/// </summary>
public static class ContentPaths
{
    public const string AvatarImages = "Images/Avatar/";
    public const string BodyPicture = AvatarImages + "Body";
    public const string DefaultFaceCode = "DBase";
    public const string DefaultFacePicture = AvatarImages + "D/" + DefaultFaceCode;

    public const string AvatarButtons = "ClothesButtons/Avatar/";
    public const string SceneButtons = "ClothesButtons/Scene/";
    public const string BackgroundButtons = "ClothesButtons/Background/";

    public const string AvatarCounts = "Data/AvatarItemCount";
    public const string SceneCounts = "Data/SceneItemCount";
    public const string BackgroundCounts = "Data/BackgroundItemCount";
    public const string Backgrounds = "Data/Background";

    /// <summary>The atlas of the plain picture that colour backgrounds tint, and that picture's name.</summary>
    public const string BackgroundAtlas = "UI/Background";
    public const string ColourBackground = "background";
    /// <summary>The scene editor's own look until a background is applied.</summary>
    public const string SceneRoom = "UI/SceneRoom";

    /// <summary>The tile the window repeats around the canvas (a file of its own, read by the window).</summary>
    public const string WindowBackdrop = "UI/Backdrop";

    /// <summary>Avatar list k (0–21): "Data/Avatar" + its letter.</summary>
    public static string AvatarList(int k) => "Data/Avatar" + ItemCode.AvatarLetter(k);

    /// <summary>Scene list of a sticker letter (B–G).</summary>
    public static string SceneList(char letter) => "Data/Scene" + letter;

    /// <summary>The picture of an avatar item: folder of the category letter, then the code.</summary>
    public static string AvatarPicture(char letter, string code) => AvatarImages + letter + "/" + code;

    /// <summary>A derived avatar picture: the code's first four characters and "T", "L", "A" or "C".</summary>
    public static string DerivedPicture(char letter, string code, char suffix) => AvatarImages + letter + "/" + ItemCode.FirstFour(code) + suffix;

    public static string BackgroundPicture(string code) => "Images/Background/" + code;
    public static string BackgroundAnimation(string code) => "ImagesAni/Background/" + code;

    /// <summary>
    /// The atlas of a kind's stickers (the scene editor's `SA_B`, `SA_C`, `SA_D`, `SA_F`): the still ones by
    /// code, and the frames of the moving ones; the bubbles (E) have one as well.
    /// </summary>
    public static string StickerAtlas(char letter) => "Atlas/Scene/" + letter;

    public static string StickerAnimation(char letter, string code) => "ImagesAni/" + letter + "/" + code;

    /// <summary>A still speech bubble is a picture of its own, not an atlas sprite.</summary>
    public static string BubblePicture(string code) => "Images/Scene/E/" + code;

    /// <summary>
    /// A tutorial page's picture of its editor ('A' avatar, 'S' scene; "Tutorial/A1"), drawn from the
    /// editor itself without its interface text.
    /// </summary>
    public static string TutorialPicture(char editor, int page) => "Tutorial/" + editor + page;

    /// <summary>The interface text of that picture in one language, laid over it ("Tutorial/ja/A1").</summary>
    public static string TutorialPictureText(char editor, int page, int iLanguage) =>
        "Tutorial/" + Texts.TextSheet.LanguageCodes[iLanguage is >= 0 and < Texts.TextSheet.LanguageCount ? iLanguage : 0] + "/" + editor + page;
}
