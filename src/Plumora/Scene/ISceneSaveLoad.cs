namespace Plumora.Scene;

/// <summary>
/// The scene save window as the editor and its message window reach it: the editor opens it, and
/// the messages' confirmations run its save and delete once they have closed. When it closes it
/// calls the editor's SaveLoadExit.
/// </summary>
public interface ISceneSaveLoad
{
    void InitSaveLoad();

    void SaveData();

    void DeleteData();
}
