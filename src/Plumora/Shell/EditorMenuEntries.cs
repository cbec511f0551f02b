namespace Plumora.Shell;

/// <summary>The handlers of an editor's six menu entries, in the menu's order.</summary>
public sealed record EditorMenuEntries(Action OnClickInit, Action OnClickSaveLoad, Action OnClickSetting,
    Action OnClickTutorial, Action OnClickMoreApps, Action OnClickExit);
