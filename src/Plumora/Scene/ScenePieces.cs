using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>The templates of placed stickers: a picture, its box, the pointer hooks and, for bubbles, a text box.</summary>
public static class ScenePieces
{
    public const int BubbleCharacterLimit = 40;

    /// <summary>A new sticker of a kind (Etc to Font), not yet placed.</summary>
    public static Node Create(Engine engine, PieceKind kind)
    {
        var n = Piece(engine, kind);
        var img = n.AddImage(null, Color4.White, raycast: false);
        img.PreserveAspect = true;
        n.AddComponent<SpriteAnimator>();
        n.AddComponent<BoxCollider2D>();
        n.AddComponent<PointerHooks>();
        if (kind == PieceKind.SpeechBubble) AddTextBox(n);
        return n;
    }

    /// <summary>The container of a placed avatar: the box the pointer takes it by; its avatar goes inside.</summary>
    public static Node CreateAvatar(Engine engine, Vector2 boxSize, Vector2 boxOffset)
    {
        var n = Piece(engine, PieceKind.Avatar);
        n.Size = boxSize;
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = boxSize;
        box.Offset = boxOffset;
        return n;
    }

    /// <summary>A piece node tagged with its kind, and carrying it.</summary>
    static Node Piece(Engine engine, PieceKind kind)
    {
        var n = engine.CreateNode("Image_" + kind);
        n.Tag = kind.ToString();
        n.AddComponent<ScenePiece>().Kind = kind;
        return n;
    }

    static void AddTextBox(Node bubble)
    {
        var box = bubble.CreateChild("InputField");
        box.Size = new Vector2(180, 90);
        // Invisible, only there to take touches while the box is open.
        box.AddImage(null, Color4.Clear, raycast: false);
        box.AddComponent<TextBoxTouch>().Enabled = false;
        var text = box.Label("Text", "", 30, Look.Ink);
        text.MinFontSize = 14;
        var lang = Singleton.instance?.iLanguage ?? 0;
        var hint = box.Label("Placeholder", TextTable.Get(TextIds.SceneBubbleHint, lang), 26, Look.SoftInk.WithAlpha(0.7f));
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = BubbleCharacterLimit;
        field.MultiLine = false;
        field.Enabled = false;
        var off = bubble.AddComponent<SpeechBubbleDisable>();
        off.IF_SpeechBubble = field;
    }
}
