namespace Plumora.Shell;

/// <summary>The save window whose slots a <see cref="SlotFileActions"/> writes to files and fills from them.</summary>
public interface ISlotFileOwner
{
    /// <summary>Whether the window shows now.</summary>
    bool IsOpen { get; }

    /// <summary>The slot save and load act on: the selected one while the window shows, else the one chosen last.</summary>
    int ChosenSlot();

    /// <summary>Whether slot n holds nothing that loads.</summary>
    bool IsFree(int n);

    /// <summary>Shows the page of slot n with its place framed.</summary>
    void RefreshSlot(int n);

    /// <summary>The editor's message window, with OK.</summary>
    void Notice(string text);

    /// <summary>The editor's overwrite question; <paramref name="confirmed"/> runs once the window has closed on Overwrite.</summary>
    void AskOverwrite(Action confirmed);
}
