using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>
/// The editors' two small undo and redo buttons, dimmed while there is nothing to take back or bring
/// again, and the keys that do the same: Ctrl+Z, Ctrl+Shift+Z and Ctrl+Y.
/// </summary>
public sealed class HistoryButtons : Component
{
    public const string UndoPicture = "button_undo", RedoPicture = "button_redo";

    public Node? GO_ButtonUndo, GO_ButtonRedo;
    Action onUndo = () => { }, onRedo = () => { };

    /// <summary>Both buttons on the canvas at the given places from the anchor.</summary>
    public static HistoryButtons Build(Engine engine, Node canvas, Vector2 anchor, Vector2 undoAt, Vector2 redoAt, float size, Action onUndo, Action onRedo)
    {
        var b = canvas.AddComponent<HistoryButtons>();
        (b.onUndo, b.onRedo) = (onUndo, onRedo);
        Node Button(string name, Vector2 at, string picture, Action onClick)
        {
            var n = canvas.Place(name, anchor, at, new Vector2(size, size));
            n.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, picture), Color4.White).PreserveAspect = true;
            n.AddButton(onClick).PressScale = true;
            return n;
        }
        b.GO_ButtonUndo = Button(nameof(GO_ButtonUndo), undoAt, UndoPicture, onUndo);
        b.GO_ButtonRedo = Button(nameof(GO_ButtonRedo), redoAt, RedoPicture, onRedo);
        b.Refresh(false, false);
        return b;
    }

    public IEnumerable<Node> Nodes => new[] { GO_ButtonUndo, GO_ButtonRedo }.OfType<Node>();

    public void Show(bool shown)
    {
        foreach (var n in Nodes) n.SetActive(shown);
    }

    /// <summary>A button with nothing to do is dimmed and takes no tap.</summary>
    public void Refresh(bool canUndo, bool canRedo)
    {
        if (GO_ButtonUndo?.GetComponent<Button>() is { } undo) undo.Interactable = canUndo;
        if (GO_ButtonRedo?.GetComponent<Button>() is { } redo) redo.Interactable = canRedo;
    }

    protected internal override void Update()
    {
        switch (EditorKeys.Pressed(Engine.Input))
        {
            case EditorShortcut.Undo: onUndo(); break;
            case EditorShortcut.Redo: onRedo(); break;
        }
    }
}
