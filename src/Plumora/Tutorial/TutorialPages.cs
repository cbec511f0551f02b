using Plumora.Capture;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Tutorial;

/// <summary>The pages of both tutorials, and the last pages' words for where captures go.</summary>
public static class TutorialPages
{
    public static readonly IReadOnlyList<TutorialPage> Avatar =
    [
        new(1, MarkerState.Unchanged, TextIds.TutorialAvatar1Title, TextIds.TutorialAvatar1Text1, TextIds.TutorialAvatar1Text2),
        new(2, MarkerState.Shown, TextIds.TutorialAvatar2Title, TextIds.TutorialAvatar2Text1, TextIds.TutorialAvatar2Text2),
        new(3, MarkerState.Hidden, TextIds.TutorialAvatar3Title, TextIds.TutorialAvatar3Text1),
        new(4, MarkerState.Shown, TextIds.TutorialAvatar4Title, TextIds.TutorialAvatar4Text1, TextIds.TutorialAvatar4Text2),
        new(5, MarkerState.Unchanged, TextIds.TutorialAvatar5Title, TextIds.TutorialAvatar5Text1, TextIds.TutorialAvatar5Text2),
        new(6, MarkerState.Unchanged, TextIds.TutorialAvatar6Title, TextIds.TutorialAvatar6Text1, TextIds.TutorialAvatar6Text2),
        new(7, MarkerState.Unchanged, TextIds.TutorialAvatar7Title, TextIds.TutorialAvatar7Text1, NamesFolders: true),
    ];

    public static readonly IReadOnlyList<TutorialPage> Scene =
    [
        new(1, MarkerState.Hidden, TextIds.TutorialScene1Title, TextIds.TutorialScene1Text1),
        new(2, MarkerState.Shown, TextIds.TutorialScene2Title, TextIds.TutorialScene2Text1, TextIds.TutorialScene2Text2),
        new(3, MarkerState.Shown, TextIds.TutorialScene3Title, TextIds.TutorialScene3Text1, TextIds.TutorialScene3Text2),
        new(4, MarkerState.Hidden, TextIds.TutorialScene4Title, TextIds.TutorialScene4Text1, TextIds.TutorialScene4Text2),
        new(5, MarkerState.Shown, TextIds.TutorialScene5Title, TextIds.TutorialScene5Text1, TextIds.TutorialScene5Text2),
        new(6, MarkerState.Shown, TextIds.TutorialScene6Title, TextIds.TutorialScene6Text1, TextIds.TutorialScene6Text2),
        new(7, MarkerState.Hidden, TextIds.TutorialScene7Title, TextIds.TutorialScene7Text1),
        new(8, MarkerState.Shown, TextIds.TutorialScene8Title, TextIds.TutorialScene8Text1, TextIds.TutorialScene8Text2),
        new(9, MarkerState.Unchanged, TextIds.TutorialScene9Title, TextIds.TutorialScene9Text1, NamesFolders: true),
    ];

    /// <summary>
    /// Where the avatar editor's pictures go, as its last page says it: on the desktop the folder
    /// the gallery really writes to; on the store builds the album or Android folder of theirs.
    /// </summary>
    public static string AvatarSavedTo(CaptureDevice device, IGallery gallery, int iLanguage) =>
        device.Route == CaptureRoute.Desktop
            ? TextTable.Format(TextIds.TutorialAvatar7Text2Desktop, iLanguage, UserFolders.ForPlayer(gallery.PicturesFolder))
            : TextTable.Get(TextIds.AvatarTutorialSavedTo(device.iMarket, device.iAndroidSDK), iLanguage);

    /// <summary>Where the scene editor's pictures and movies go, as its last page says it.</summary>
    public static string SceneSavedTo(CaptureDevice device, IGallery gallery, int iLanguage) =>
        device.Route == CaptureRoute.Desktop
            ? TextTable.Format(TextIds.TutorialScene9Text2Desktop, iLanguage, UserFolders.ForPlayer(gallery.PicturesFolder), UserFolders.ForPlayer(gallery.MoviesFolder))
            : TextTable.Get(TextIds.SceneTutorialSavedTo(device.iMarket, device.iAndroidSDK), iLanguage);
}
