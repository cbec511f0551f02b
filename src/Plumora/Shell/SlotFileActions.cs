using Microsoft.Extensions.Logging;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// A save window's files. Export writes the chosen slot to a .plumora file named after its title
/// in the game's files folder; Import reads one into the chosen slot, from a path typed into its
/// panel or from a file dropped onto the window, asking first when the slot is used. A file that
/// cannot be used is named with the reason in the message window and changes nothing.
/// </summary>
public sealed class SlotFileActions : Component
{
    public SlotFileKind Kind;
    public SlotPager Pager = null!;
    public ISlotFileOwner Owner = null!;
    public ISaveWindowEditor? Editor;
    public SoundsController? SC_Sounds;
    public Node? GO_ImportPanel;
    public InputField? IF_ImportPath;
    public Text? Txt_ImportTitle;

    IPreferences prefs = null!;
    string? lastPath;
    long closedFrame = -1;
    bool editingText;
    object? lastFocused;

    /// <summary>The import panel takes the back key while it shows, and on the frame the back key closed it.</summary>
    public bool HoldsBackKey => GO_ImportPanel?.ActiveSelf == true || closedFrame == Engine.Time.FrameCount;

    static int Language => Singleton.instance?.GetLanguage() ?? 0;

    /// <summary>Where exported files go; null when this machine gives the game no such folder.</summary>
    string? Folder => Engine.Services.Find<AppFolders>()?.Files;

    protected internal override void Awake() => prefs = Engine.Services.Get<IPreferences>();

    protected internal override void Update()
    {
        var drops = Engine.Input.DroppedFiles;
        if (drops.Count > 0) OnDropFile(drops[0], drops.Count);
        if (GO_ImportPanel?.ActiveSelf != true) return;
        // Escape that ends typing the path leaves the panel open; the next one closes it.
        bool typing = editingText || Engine.Input.Focused is not null;
        editingText = Engine.Input.Focused is not null;
        // Enter in the path box imports, as the Import button does.
        if (typing && Engine.Input.KeyPressed(Key.Enter) && (IF_ImportPath?.IsFocused == true || ReferenceEquals(lastFocused, IF_ImportPath)))
        {
            OnClickImportFile();
            return;
        }
        lastFocused = Engine.Input.Focused;
        if (!typing && !WindowOver() && Engine.Input.GetBackKeyDown())
        {
            OnClickImportCancel();
            return;
        }
        FitPath();
    }

    /// <summary>A path too long for its box shows its end, where the file's name is.</summary>
    void FitPath()
    {
        if (IF_ImportPath?.TextComponent is not { } text) return;
        var was = text.Alignment;
        text.Alignment = TextAnchor.MiddleLeft;
        if (!text.Fits()) text.Alignment = TextAnchor.MiddleRight;
        // The caret was placed for the alignment before.
        if (text.Alignment != was) IF_ImportPath.Value = IF_ImportPath.Value;
    }

    static bool WindowOver() => Singleton.instance is { } s &&
        (s.GetShowInfoPopup() || s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowMoreAppsPopup());

    // ---- export ----------------------------------------------------------------------------

    public void OnClickExport()
    {
        SC_Sounds?.PlayClick();
        int n = Owner.ChosenSlot();
        if (Owner.IsFree(n) || SlotStore.Export(prefs, Kind, n) is not { } file)
        {
            Owner.Notice(TextTable.Get(TextIds.MsgLoadEmpty, Language));
            return;
        }
        // A picture that does not read stays out of the file; the slot itself is sound.
        if (file.Thumbnail is { } picture && !SlotFile.IsPicture(picture)) file = file with { Thumbnail = null };
        var folder = Folder;
        var path = folder is null ? null : NewFile.Write(folder, SlotStore.FileName(Kind, n, file.Title), SlotFile.Extension, file.ToBytes(), Engine.Log);
        if (path is null)
        {
            Owner.Notice(TextTable.Format(TextIds.SlotFileExportFailed, Language, UserFolders.ForPlayer(folder ?? AppFolders.DesktopFiles())));
            return;
        }
        lastPath = path;
        Engine.Log.LogInformation("{Kind} slot {Slot} exported to {File}", Kind, n + 1, path);
        Owner.Notice(TextTable.Format(TextIds.SlotFileExported, Language, UserFolders.ForPlayer(path)));
    }

    // ---- import ----------------------------------------------------------------------------

    /// <summary>The panel with the path box, filled with the last file used or the files folder.</summary>
    public void OnClickImport()
    {
        SC_Sounds?.PlayClick();
        if (GO_ImportPanel is null) return;
        if (Txt_ImportTitle is not null) Txt_ImportTitle.Value = TextTable.Format(TextIds.SlotFileImportTitle, Language, SlotPager.SlotLabel(Owner.ChosenSlot()));
        if (IF_ImportPath is not null)
            IF_ImportPath.Value = lastPath ?? (Folder is { } folder ? UserFolders.ForPlayer(folder) + Path.DirectorySeparatorChar : "");
        GO_ImportPanel.SetActive(true);
        IF_ImportPath?.ActivateInputField();
    }

    public void OnClickImportFile()
    {
        SC_Sounds?.PlayClick();
        var path = PathOf(IF_ImportPath?.Value ?? "");
        if (path.Length == 0) return;
        ClosePanel();
        ImportFrom(path);
    }

    public void OnClickImportCancel()
    {
        SC_Sounds?.PlayClick();
        ClosePanel();
    }

    /// <summary>Hides the import panel; the save window calls this as it opens.</summary>
    public void ClosePanel()
    {
        if (GO_ImportPanel?.ActiveSelf != true) return;
        IF_ImportPath?.DeactivateInputField();
        GO_ImportPanel.SetActive(false);
        closedFrame = Engine.Time.FrameCount;
    }

    /// <summary>
    /// A file dropped onto the window: into the chosen slot, the save window opened first when the
    /// editor allows it. While a window stands over the editor, a drop is passed over.
    /// </summary>
    public void OnDropFile(string path, int count = 1)
    {
        if (WindowOver() || (!Owner.IsOpen && Editor?.TryOpenSaveLoad() != true))
        {
            Engine.Log.LogInformation("A file dropped while the editor was busy was not imported: {File}", path);
            return;
        }
        if (count > 1) Engine.Log.LogInformation("{Count} files dropped at once; the first is imported", count);
        ClosePanel();
        ImportFrom(path);
    }

    void ImportFrom(string path)
    {
        SlotFile file;
        try
        {
            file = SlotFile.Read(path, Kind);
        }
        catch (SlotFileException e)
        {
            Engine.Log.LogWarning("Import refused: {Reason}", e.Message);
            var name = RecordFormatException.Printable(Path.GetFileName(e.File) is { Length: > 0 } n ? n : e.File);
            Owner.Notice(TextTable.Format(TextIds.SlotFileImportFailed, Language, name, TextTable.Get(ProblemText(e.Problem), Language)));
            return;
        }
        lastPath = path;
        int slot = Owner.ChosenSlot();
        if (Owner.IsFree(slot)) Store(slot, file);
        else Owner.AskOverwrite(() => Store(slot, file));
    }

    void Store(int n, SlotFile file)
    {
        if (!Pager.Valid(n)) return;
        SlotStore.Import(prefs, n, file);
        Pager.Reread(n);
        prefs.Flush();
        Engine.Log.LogInformation("{Kind} slot {Slot} imported from a file", Kind, n + 1);
        Owner.RefreshSlot(n);
    }

    /// <summary>The player's text for why a file cannot be used.</summary>
    public static string ProblemText(SlotFileProblem problem) => problem switch
    {
        SlotFileProblem.NotFound => TextIds.SlotFileProblemNotFound,
        SlotFileProblem.Unreadable => TextIds.SlotFileProblemUnreadable,
        SlotFileProblem.TooLarge => TextIds.SlotFileProblemTooLarge,
        SlotFileProblem.NotPlumora => TextIds.SlotFileProblemNotPlumora,
        SlotFileProblem.Backup => TextIds.SlotFileProblemBackup,
        SlotFileProblem.Newer => TextIds.SlotFileProblemNewer,
        SlotFileProblem.HoldsAvatar => TextIds.SlotFileProblemHoldsAvatar,
        SlotFileProblem.HoldsScene => TextIds.SlotFileProblemHoldsScene,
        _ => TextIds.SlotFileProblemDamaged,
    };

    /// <summary>What the player typed or pasted as a path: quotes and a file:// address taken off, "~" as the home folder.</summary>
    public static string PathOf(string typed)
    {
        var path = typed.Trim();
        if (path.Length >= 2 && (path[0], path[^1]) is ('"', '"') or ('\'', '\'')) path = path[1..^1].Trim();
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(path, UriKind.Absolute, out var uri)) path = uri.LocalPath;
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path.Length > 2 ? path[2..] : "");
        return path;
    }

    protected internal override void OnDestroy()
    {
        Owner = null!;
        Editor = null;
        SC_Sounds = null;
    }
}
