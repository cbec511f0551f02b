using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Scene;

/// <summary>
/// Switches a bubble's text box on for typing and off again when editing ends. The text stays
/// shown either way; while off, touches go to the bubble and drag it.
/// </summary>
public sealed class SpeechBubbleDisable : Component
{
    InputField? textBox;

    /// <summary>The bubble's text box; the end of its editing switches it off.</summary>
    public InputField? IF_SpeechBubble
    {
        get => textBox;
        set
        {
            if (textBox is not null) textBox.OnEndEdit -= EndEdit;
            textBox = value;
            if (textBox is not null) textBox.OnEndEdit += EndEdit;
            SetTouchable(false);
        }
    }

    void EndEdit(string _) => DisableSpeechBubble();

    public bool IsEditable => textBox?.Enabled == true;

    public void EnableSpeechBubble()
    {
        if (IF_SpeechBubble is null) return;
        SetTouchable(true);
        IF_SpeechBubble.ActivateInputField();
    }

    public void DisableSpeechBubble() => SetTouchable(false);

    void SetTouchable(bool on)
    {
        if (IF_SpeechBubble is null) return;
        IF_SpeechBubble.Enabled = on;
        var box = IF_SpeechBubble.Node;
        if (box.GetComponent<Image>() is { } hit) hit.RaycastTarget = on;
        if (box.GetComponent<TextBoxTouch>() is { } touch) touch.Enabled = on;
    }
}
