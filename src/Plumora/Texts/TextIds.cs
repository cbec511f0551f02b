namespace Plumora.Texts;

/// <summary>
/// The id of every text in Texts.tsv, so code never spells an id by hand. A test keeps this list
/// and the table in step. Texts a window shows empty (a tutorial page without a second text)
/// have no id: set them to <see cref="string.Empty"/>.
/// </summary>
public static class TextIds
{
    /// <summary>the game's name as players read it in each language (title, review text, hashtag)</summary>
    public const string AppName = "app.name";
    /// <summary>desktop menu entry: the line shown beside the game's name</summary>
    public const string DesktopComment = "desktop.comment";
    /// <summary>settings drop-down: column i holds the name of language i in its own script</summary>
    public const string LanguageName = "language.name";
    /// <summary>settings drop-down: column i holds the English name of language i, shown when no installed font can draw language i</summary>
    public const string LanguageEnglishName = "language.english";
    /// <summary>intro: label shown while the game gets ready</summary>
    public const string IntroLoading = "intro.loading";
    /// <summary>main menu: play button</summary>
    public const string MenuPlay = "menu.play";
    /// <summary>main menu: exit button</summary>
    public const string MenuExit = "menu.exit";
    /// <summary>main menu: review button</summary>
    public const string MenuReview = "menu.review";
    /// <summary>main menu: other games button</summary>
    public const string MenuOtherGames = "menu.otherGames";
    /// <summary>main menu: privacy notice button</summary>
    public const string MenuPrivacy = "menu.privacy";
    /// <summary>review window: message; names the game</summary>
    public const string ReviewText = "review.text";
    /// <summary>review window: button that opens the store page</summary>
    public const string ReviewButton = "review.button";
    /// <summary>age window: prompt</summary>
    public const string AgePrompt = "age.prompt";
    /// <summary>age window: value shown at the top of the slider</summary>
    public const string AgeMax = "age.max";
    /// <summary>settings window: title</summary>
    public const string SettingsTitle = "settings.title";
    /// <summary>settings window: label of the language drop-down</summary>
    public const string SettingsLanguage = "settings.language";
    /// <summary>settings drop-down: a language no installed font can draw; {0} is its English name</summary>
    public const string SettingsNoFont = "settings.noFont";
    /// <summary>settings window: label of the music slider</summary>
    public const string SettingsMusic = "settings.music";
    /// <summary>settings window: label of the sound-effect slider</summary>
    public const string SettingsSound = "settings.sound";
    /// <summary>more-apps window: title</summary>
    public const string MoreAppsTitle = "moreApps.title";
    /// <summary>more-apps window: label of every entry button</summary>
    public const string MoreAppsPlayNow = "moreApps.playNow";
    /// <summary>house adverts: the small tag on the banner and the full-screen advert</summary>
    public const string AdTag = "ad.tag";

    public const string Product1 = "product.1";
    public const string Product2 = "product.2";
    public const string Product3 = "product.3";
    public const string Product4 = "product.4";
    public const string Product5 = "product.5";

    /// <summary>Titles of the maker's five other products, numbered 1 to 5 like the promoted-app buttons.</summary>
    public static string ProductTitle(int i) => "product." + i;
    /// <summary>editor menu entry</summary>
    public const string EditorMenuReset = "editor.menu.reset";
    /// <summary>editor menu entry</summary>
    public const string EditorMenuSaveLoad = "editor.menu.saveLoad";
    /// <summary>editor menu entry</summary>
    public const string EditorMenuSetting = "editor.menu.setting";
    /// <summary>editor menu entry</summary>
    public const string EditorMenuTutorial = "editor.menu.tutorial";
    /// <summary>editor menu entry</summary>
    public const string EditorMenuMoreGames = "editor.menu.moreGames";
    /// <summary>editor menu entry</summary>
    public const string EditorMenuLeave = "editor.menu.leave";
    /// <summary>name of the avatar editor (button to it from the scene editor)</summary>
    public const string EditorDecorateAvatar = "editor.decorateAvatar";
    /// <summary>name of the scene editor (button to it from the avatar editor)</summary>
    public const string EditorDecorateFriends = "editor.decorateFriends";
    /// <summary>avatar editor: caption under the reset button</summary>
    public const string EditorButtonReset = "editor.button.reset";
    /// <summary>avatar editor: caption under the menu button</summary>
    public const string EditorButtonMenu = "editor.button.menu";
    /// <summary>button: acknowledge a message</summary>
    public const string ButtonOk = "button.ok";
    /// <summary>button: accept a question</summary>
    public const string ButtonYes = "button.yes";
    /// <summary>button: cancel a question</summary>
    public const string ButtonCancel = "button.cancel";
    /// <summary>button: close a window</summary>
    public const string ButtonClose = "button.close";
    /// <summary>button: delete a save (question and save window)</summary>
    public const string ButtonDelete = "button.delete";
    /// <summary>button: confirm deleting all pieces of a kind</summary>
    public const string ButtonDeleteAll = "button.deleteAll";
    /// <summary>button: confirm saving over a slot</summary>
    public const string ButtonOverwrite = "button.overwrite";
    /// <summary>button: confirm going to the other editor</summary>
    public const string ButtonGo = "button.go";
    /// <summary>button: edit a saved avatar (slot button and question)</summary>
    public const string ButtonEdit = "button.edit";
    /// <summary>save window: save button</summary>
    public const string ButtonSave = "button.save";
    /// <summary>save window: load button</summary>
    public const string ButtonLoad = "button.load";
    /// <summary>save window: writes the selected slot to a file</summary>
    public const string ButtonExport = "button.export";
    /// <summary>save window: reads a file into the selected slot; also the import panel's confirm button</summary>
    public const string ButtonImport = "button.import";
    /// <summary>save window message: slot exported; {0} = the file, as the player reads its path</summary>
    public const string SlotFileExported = "slotFile.exported";
    /// <summary>save window message: export failed; {0} = the folder, as the player reads it</summary>
    public const string SlotFileExportFailed = "slotFile.exportFailed";
    /// <summary>import panel: title; {0} = the slot number as the window shows it</summary>
    public const string SlotFileImportTitle = "slotFile.importTitle";
    /// <summary>import panel: what to do</summary>
    public const string SlotFileImportHint = "slotFile.importHint";
    /// <summary>save window message: a file refused; {0} = the file's name, {1} = one of the slotFile.problem texts</summary>
    public const string SlotFileImportFailed = "slotFile.importFailed";
    /// <summary>why a file is refused: nothing at that path</summary>
    public const string SlotFileProblemNotFound = "slotFile.problem.notFound";
    /// <summary>why a file is refused: no right to read it, a folder, a read error</summary>
    public const string SlotFileProblemUnreadable = "slotFile.problem.unreadable";
    /// <summary>why a file is refused: larger than any the game writes</summary>
    public const string SlotFileProblemTooLarge = "slotFile.problem.tooLarge";
    /// <summary>why a file is refused: not one of the game's files</summary>
    public const string SlotFileProblemNotPlumora = "slotFile.problem.notPlumora";
    /// <summary>why a file is refused: a backup of the whole store</summary>
    public const string SlotFileProblemBackup = "slotFile.problem.backup";
    /// <summary>why a file is refused: a newer format version</summary>
    public const string SlotFileProblemNewer = "slotFile.problem.newer";
    /// <summary>why a file is refused: one of the game's files, but broken</summary>
    public const string SlotFileProblemDamaged = "slotFile.problem.damaged";
    /// <summary>why a file is refused: an avatar file in the scene editor</summary>
    public const string SlotFileProblemHoldsAvatar = "slotFile.problem.holdsAvatar";
    /// <summary>why a file is refused: a scene file in the avatar editor</summary>
    public const string SlotFileProblemHoldsScene = "slotFile.problem.holdsScene";
    /// <summary>settings window: button to the keys page, and that page's title</summary>
    public const string SettingsKeys = "settings.keys";
    /// <summary>keys page: the back key's name</summary>
    public const string KeysEscapeKey = "keys.escape.key";
    /// <summary>keys page: what the back key does</summary>
    public const string KeysEscape = "keys.escape";
    /// <summary>keys page: the full-screen key's name</summary>
    public const string KeysF11Key = "keys.f11.key";
    /// <summary>keys page: what F11 does</summary>
    public const string KeysF11 = "keys.f11";
    /// <summary>keys page: the save key's name as the keyboard labels it</summary>
    public const string KeysSaveKey = "keys.save.key";
    /// <summary>keys page: what Ctrl+S does in the editors</summary>
    public const string KeysSave = "keys.save";
    /// <summary>keys page: the mouse wheel</summary>
    public const string KeysWheelKey = "keys.wheel.key";
    /// <summary>keys page: what the wheel does</summary>
    public const string KeysWheel = "keys.wheel";
    /// <summary>keys page: dropping a file onto the window</summary>
    public const string KeysDropKey = "keys.drop.key";
    /// <summary>keys page: what dropping a .plumora file does in the editors</summary>
    public const string KeysDrop = "keys.drop";
    /// <summary>keys page: the undo chord as the keyboard labels it</summary>
    public const string KeysUndoKey = "keys.undo.key";
    /// <summary>keys page: what Ctrl+Z does in the editors</summary>
    public const string KeysUndo = "keys.undo";
    /// <summary>keys page: the redo chord as the keyboard labels it</summary>
    public const string KeysRedoKey = "keys.redo.key";
    /// <summary>keys page: what Ctrl+Y does in the editors, and its other chord</summary>
    public const string KeysRedo = "keys.redo";
    /// <summary>save windows and avatar tab: slot number label (number + 1, thousands grouped)</summary>
    public const string SlotNumber = "slot.number";
    /// <summary>save windows and avatar tab: mark of a free slot</summary>
    public const string SlotEmpty = "slot.empty";
    /// <summary>scene save window: mark of a saved scene whose picture is missing</summary>
    public const string SlotNoPicture = "slot.noPicture";
    /// <summary>save windows and avatar tab: hint in an empty title box</summary>
    public const string SlotTitleHint = "slot.titleHint";
    /// <summary>save windows and avatar tab: label beside the page box</summary>
    public const string SlotPage = "slot.page";
    /// <summary>scene editor avatar tab: hint on a filled slot</summary>
    public const string SceneSlotTouch = "scene.slot.touch";
    /// <summary>scene editor: hint in an empty speech bubble (never saved)</summary>
    public const string SceneBubbleHint = "scene.bubble.hint";
    /// <summary>editor message: question of the menu's reset entry</summary>
    public const string MsgWarningReset = "msg.warningReset";
    /// <summary>editor message: question of the menu's leave entry</summary>
    public const string MsgWarningExit = "msg.warningExit";
    /// <summary>editor message: page number out of range</summary>
    public const string MsgFailedSearch = "msg.failedSearch";
    /// <summary>editor message: question of the save window's delete button</summary>
    public const string MsgDeleteSave = "msg.deleteSave";
    /// <summary>editor message: saving into a used slot</summary>
    public const string MsgSaveOverwrite = "msg.saveOverwrite";
    /// <summary>editor message: loading a free slot</summary>
    public const string MsgLoadEmpty = "msg.loadEmpty";
    /// <summary>editor message: gallery permission missing</summary>
    public const string MsgFailedPermission = "msg.failedPermission";
    /// <summary>editor message: changes did not reach the disk; {0} is one of the storage.reason texts</summary>
    public const string StorageNotSaved = "storage.notSaved";
    /// <summary>why changes were not saved: another program holds the save file (ends the storage.notSaved sentence)</summary>
    public const string StorageReasonLocked = "storage.reason.locked";
    /// <summary>why changes were not saved: the save file may not be written</summary>
    public const string StorageReasonReadOnly = "storage.reason.readOnly";
    /// <summary>why changes were not saved: the data folder cannot be made or written</summary>
    public const string StorageReasonFolder = "storage.reason.folder";
    /// <summary>why changes were not saved: no space left</summary>
    public const string StorageReasonDiskFull = "storage.reason.diskFull";
    /// <summary>why changes were not saved: any other disk or file error</summary>
    public const string StorageReasonDiskError = "storage.reason.diskError";
    /// <summary>editor message: changes that had failed to save reached the disk later</summary>
    public const string StorageSavedAfterAll = "storage.savedAfterAll";
    /// <summary>message: the save file could not be read and was moved aside; {0} is the name it is kept under</summary>
    public const string StorageMovedAside = "storage.movedAside";
    /// <summary>message: the save file comes from a newer version of the game and is left untouched</summary>
    public const string StorageNewerVersion = "storage.newerVersion";
    /// <summary>message: a part of the screen could not be prepared; the screen still works</summary>
    public const string ScreenStartFailed = "screen.startFailed";
    /// <summary>message: no browser opened the link; its address is put on the clipboard, {0} is the address's host name</summary>
    public const string LinkFailed = "link.failed";
    /// <summary>editor message: picture saved (App Store build)</summary>
    public const string MsgPictureAlbum = "msg.pictureAlbum";
    /// <summary>editor message: picture saved (Android 9 and older)</summary>
    public const string MsgPictureFolderLegacy = "msg.pictureFolderLegacy";
    /// <summary>editor message: picture saved (Android 10 and newer)</summary>
    public const string MsgPictureFolder = "msg.pictureFolder";
    /// <summary>scene editor message: movie saved (App Store build)</summary>
    public const string MsgMovieAlbum = "msg.movieAlbum";
    /// <summary>scene editor message: movie saved (Android 9 and older)</summary>
    public const string MsgMovieFolderLegacy = "msg.movieFolderLegacy";
    /// <summary>scene editor message: movie saved (Android 10 and newer)</summary>
    public const string MsgMovieFolder = "msg.movieFolder";
    /// <summary>scene editor message: movie could not be made</summary>
    public const string MsgMovieFailed = "msg.movieFailed";
    /// <summary>editor message: picture saved on the computer; {0} = the folder it went to, as the player reads it</summary>
    public const string MsgPictureSavedIn = "msg.pictureSavedIn";
    /// <summary>editor message: picture could not be saved</summary>
    public const string MsgPictureFailed = "msg.pictureFailed";
    /// <summary>scene editor message: movie saved on the computer; {0} = the folder it went to, as the player reads it</summary>
    public const string MsgMovieSavedIn = "msg.movieSavedIn";
    /// <summary>editor message: share on the computer, picture saved and text copied; {0} = the picture's folder</summary>
    public const string MsgShareSaved = "msg.shareSaved";
    /// <summary>editor message: share on the computer, picture saved but the text not copied; {0} = the picture's folder</summary>
    public const string MsgShareSavedNoClipboard = "msg.shareSavedNoClipboard";
    /// <summary>avatar editor message: remove on a category that can't be removed</summary>
    public const string AvatarMsgFailDelete = "avatar.msg.failDelete";
    /// <summary>avatar editor message: layer button outside top and shoes</summary>
    public const string AvatarMsgFailLayer = "avatar.msg.failLayer";
    /// <summary>avatar editor message: question of the scene button</summary>
    public const string AvatarMsgGoScene = "avatar.msg.goScene";
    /// <summary>scene editor message: delete on the backgrounds tab</summary>
    public const string SceneMsgFailDelete = "scene.msg.failDelete";
    /// <summary>scene editor message: seventh avatar refused; {0} = the limit</summary>
    public const string SceneMsgLimitAvatar = "scene.msg.limitAvatar";
    /// <summary>scene editor message: sticker refused, its kind is full; {0} = the limit</summary>
    public const string SceneMsgLimitItem = "scene.msg.limitItem";
    /// <summary>scene editor message: delete button on the avatars tab</summary>
    public const string SceneMsgDeleteAllAvatars = "scene.msg.deleteAllAvatars";
    /// <summary>scene editor message: delete button on the miscellaneous tab</summary>
    public const string SceneMsgDeleteAllEtc = "scene.msg.deleteAllEtc";
    /// <summary>scene editor message: delete button on the animals tab</summary>
    public const string SceneMsgDeleteAllPets = "scene.msg.deleteAllPets";
    /// <summary>scene editor message: delete button on the cartoon effects tab</summary>
    public const string SceneMsgDeleteAllCartoons = "scene.msg.deleteAllCartoons";
    /// <summary>scene editor message: delete button on the speech bubbles tab</summary>
    public const string SceneMsgDeleteAllBubbles = "scene.msg.deleteAllBubbles";
    /// <summary>scene editor message: delete button on the letters tab</summary>
    public const string SceneMsgDeleteAllLetters = "scene.msg.deleteAllLetters";
    /// <summary>scene editor message: question of the avatar editor button</summary>
    public const string SceneMsgGoAvatar = "scene.msg.goAvatar";
    /// <summary>scene editor message: edit a saved avatar; {0} = slot number as shown, {1} = its title</summary>
    public const string SceneMsgGoAvatarEdit = "scene.msg.goAvatarEdit";
    /// <summary>scene editor: recording panel while a movie is made</summary>
    public const string MovieRecording = "movie.recording";
    /// <summary>scene editor: encoding progress; {0} = whole percent</summary>
    public const string MovieProgress = "movie.progress";
    /// <summary>share text: the game's hashtag (French uses the English form)</summary>
    public const string ShareHashtag = "share.hashtag";
    /// <summary>share text: {0} = hashtag, {1} = store link</summary>
    public const string ShareText = "share.text";
    /// <summary>tutorials: page counter; {0} = page, {1} = page count</summary>
    public const string TutorialPage = "tutorial.page";
    /// <summary>avatar tutorial page 1: title</summary>
    public const string TutorialAvatar1Title = "tutorial.avatar.1.title";
    /// <summary>avatar tutorial page 1: first text</summary>
    public const string TutorialAvatar1Text1 = "tutorial.avatar.1.text1";
    /// <summary>avatar tutorial page 1: second text</summary>
    public const string TutorialAvatar1Text2 = "tutorial.avatar.1.text2";
    /// <summary>avatar tutorial page 2: title</summary>
    public const string TutorialAvatar2Title = "tutorial.avatar.2.title";
    /// <summary>avatar tutorial page 2: first text</summary>
    public const string TutorialAvatar2Text1 = "tutorial.avatar.2.text1";
    /// <summary>avatar tutorial page 2: second text</summary>
    public const string TutorialAvatar2Text2 = "tutorial.avatar.2.text2";
    /// <summary>avatar tutorial page 3: title</summary>
    public const string TutorialAvatar3Title = "tutorial.avatar.3.title";
    /// <summary>avatar tutorial page 3: first text</summary>
    public const string TutorialAvatar3Text1 = "tutorial.avatar.3.text1";
    /// <summary>avatar tutorial page 4: title</summary>
    public const string TutorialAvatar4Title = "tutorial.avatar.4.title";
    /// <summary>avatar tutorial page 4: first text</summary>
    public const string TutorialAvatar4Text1 = "tutorial.avatar.4.text1";
    /// <summary>avatar tutorial page 4: second text</summary>
    public const string TutorialAvatar4Text2 = "tutorial.avatar.4.text2";
    /// <summary>avatar tutorial page 5: title</summary>
    public const string TutorialAvatar5Title = "tutorial.avatar.5.title";
    /// <summary>avatar tutorial page 5: first text</summary>
    public const string TutorialAvatar5Text1 = "tutorial.avatar.5.text1";
    /// <summary>avatar tutorial page 5: second text</summary>
    public const string TutorialAvatar5Text2 = "tutorial.avatar.5.text2";
    /// <summary>avatar tutorial page 6: title</summary>
    public const string TutorialAvatar6Title = "tutorial.avatar.6.title";
    /// <summary>avatar tutorial page 6: first text</summary>
    public const string TutorialAvatar6Text1 = "tutorial.avatar.6.text1";
    /// <summary>avatar tutorial page 6: second text</summary>
    public const string TutorialAvatar6Text2 = "tutorial.avatar.6.text2";
    /// <summary>avatar tutorial page 7: title</summary>
    public const string TutorialAvatar7Title = "tutorial.avatar.7.title";
    /// <summary>avatar tutorial page 7: first text</summary>
    public const string TutorialAvatar7Text1 = "tutorial.avatar.7.text1";
    /// <summary>avatar tutorial page 7: second text (App Store build)</summary>
    public const string TutorialAvatar7Text2Album = "tutorial.avatar.7.text2Album";
    /// <summary>avatar tutorial page 7: second text (Android 10 and newer)</summary>
    public const string TutorialAvatar7Text2Folder = "tutorial.avatar.7.text2Folder";
    /// <summary>avatar tutorial page 7: second text (Android 9 and older)</summary>
    public const string TutorialAvatar7Text2FolderLegacy = "tutorial.avatar.7.text2FolderLegacy";
    /// <summary>avatar tutorial page 7: second text (desktop); {0} = the folder pictures really go to</summary>
    public const string TutorialAvatar7Text2Desktop = "tutorial.avatar.7.text2Desktop";
    /// <summary>scene tutorial page 1: title</summary>
    public const string TutorialScene1Title = "tutorial.scene.1.title";
    /// <summary>scene tutorial page 1: first text</summary>
    public const string TutorialScene1Text1 = "tutorial.scene.1.text1";
    /// <summary>scene tutorial page 2: title</summary>
    public const string TutorialScene2Title = "tutorial.scene.2.title";
    /// <summary>scene tutorial page 2: first text</summary>
    public const string TutorialScene2Text1 = "tutorial.scene.2.text1";
    /// <summary>scene tutorial page 2: second text</summary>
    public const string TutorialScene2Text2 = "tutorial.scene.2.text2";
    /// <summary>scene tutorial page 3: title</summary>
    public const string TutorialScene3Title = "tutorial.scene.3.title";
    /// <summary>scene tutorial page 3: first text</summary>
    public const string TutorialScene3Text1 = "tutorial.scene.3.text1";
    /// <summary>scene tutorial page 3: second text</summary>
    public const string TutorialScene3Text2 = "tutorial.scene.3.text2";
    /// <summary>scene tutorial page 4: title</summary>
    public const string TutorialScene4Title = "tutorial.scene.4.title";
    /// <summary>scene tutorial page 4: first text</summary>
    public const string TutorialScene4Text1 = "tutorial.scene.4.text1";
    /// <summary>scene tutorial page 4: second text</summary>
    public const string TutorialScene4Text2 = "tutorial.scene.4.text2";
    /// <summary>scene tutorial page 5: title</summary>
    public const string TutorialScene5Title = "tutorial.scene.5.title";
    /// <summary>scene tutorial page 5: first text</summary>
    public const string TutorialScene5Text1 = "tutorial.scene.5.text1";
    /// <summary>scene tutorial page 5: second text</summary>
    public const string TutorialScene5Text2 = "tutorial.scene.5.text2";
    /// <summary>scene tutorial page 6: title</summary>
    public const string TutorialScene6Title = "tutorial.scene.6.title";
    /// <summary>scene tutorial page 6: first text</summary>
    public const string TutorialScene6Text1 = "tutorial.scene.6.text1";
    /// <summary>scene tutorial page 6: second text</summary>
    public const string TutorialScene6Text2 = "tutorial.scene.6.text2";
    /// <summary>scene tutorial page 7: title</summary>
    public const string TutorialScene7Title = "tutorial.scene.7.title";
    /// <summary>scene tutorial page 7: first text</summary>
    public const string TutorialScene7Text1 = "tutorial.scene.7.text1";
    /// <summary>scene tutorial page 8: title</summary>
    public const string TutorialScene8Title = "tutorial.scene.8.title";
    /// <summary>scene tutorial page 8: first text</summary>
    public const string TutorialScene8Text1 = "tutorial.scene.8.text1";
    /// <summary>scene tutorial page 8: second text</summary>
    public const string TutorialScene8Text2 = "tutorial.scene.8.text2";
    /// <summary>scene tutorial page 9: title</summary>
    public const string TutorialScene9Title = "tutorial.scene.9.title";
    /// <summary>scene tutorial page 9: first text</summary>
    public const string TutorialScene9Text1 = "tutorial.scene.9.text1";
    /// <summary>scene tutorial page 9: second text (App Store build)</summary>
    public const string TutorialScene9Text2Album = "tutorial.scene.9.text2Album";
    /// <summary>scene tutorial page 9: second text (Android 10 and newer)</summary>
    public const string TutorialScene9Text2Folder = "tutorial.scene.9.text2Folder";
    /// <summary>scene tutorial page 9: second text (Android 9 and older)</summary>
    public const string TutorialScene9Text2FolderLegacy = "tutorial.scene.9.text2FolderLegacy";
    /// <summary>scene tutorial page 9: second text (desktop); {0} = the pictures folder, {1} = the videos folder, as they really are</summary>
    public const string TutorialScene9Text2Desktop = "tutorial.scene.9.text2Desktop";

    /// <summary>Picture-saved message for the build's store and the device's Android level.</summary>
    public static string CompletePicture(int iMarket, int iAndroidSDK) =>
        iMarket == 2 ? MsgPictureAlbum : iAndroidSDK < 29 ? MsgPictureFolderLegacy : MsgPictureFolder;

    /// <summary>Movie-saved message for the build's store and the device's Android level.</summary>
    public static string CompleteMovie(int iMarket, int iAndroidSDK) =>
        iMarket == 2 ? MsgMovieAlbum : iAndroidSDK < 29 ? MsgMovieFolderLegacy : MsgMovieFolder;

    /// <summary>Second text of the avatar tutorial's last page, naming where pictures go.</summary>
    public static string AvatarTutorialSavedTo(int iMarket, int iAndroidSDK) =>
        iMarket == 2 ? TutorialAvatar7Text2Album : iAndroidSDK > 28 ? TutorialAvatar7Text2Folder : TutorialAvatar7Text2FolderLegacy;

    /// <summary>Second text of the scene tutorial's last page, naming where pictures and movies go.</summary>
    public static string SceneTutorialSavedTo(int iMarket, int iAndroidSDK) =>
        iMarket == 2 ? TutorialScene9Text2Album : iAndroidSDK > 28 ? TutorialScene9Text2Folder : TutorialScene9Text2FolderLegacy;

    /// <summary>The scene editor's delete-all question for category 0–5; null for any other category.</summary>
    public static string? SceneDeleteAll(int iParam) => iParam switch
    {
        0 => SceneMsgDeleteAllAvatars,
        1 => SceneMsgDeleteAllEtc,
        2 => SceneMsgDeleteAllPets,
        3 => SceneMsgDeleteAllCartoons,
        4 => SceneMsgDeleteAllBubbles,
        5 => SceneMsgDeleteAllLetters,
        _ => null,
    };
}
