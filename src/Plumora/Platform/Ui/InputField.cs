using System.Globalization;
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>
/// A text box: a tap focuses it; typing, paste, Backspace, Delete, arrows, Home and End edit at the
/// caret; Enter or a tap elsewhere ends editing and raises the end-of-editing event.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusable
{
    string text = "";
    int caret;
    Node? caretNode;
    ColorRect? caretRect;
    double blinkStart;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    /// <summary>Most characters (text elements) the box takes; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool MultiLine { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public Color4 CaretColor { get; set; } = new(0.3f, 0.2f, 0.3f, 1f);
    public event Action<string>? OnEndEdit;
    public event Action<string>? OnValueChanged;

    public string Value
    {
        get => text;
        set
        {
            text = Limit(value ?? "");
            caret = Math.Min(caret, text.Length);
            Refresh();
        }
    }

    public int CaretIndex => caret;

    protected internal override void Awake() => Refresh();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        Engine.Input.Focus(this);
        if (TextComponent is { } t && Engine.Services.Find<ITextRasterizer>() is { } r)
        {
            var box = t.Node.WorldRect;
            caret = Math.Clamp(r.HitTest(t.Request(), e.Position.X - box.X, box.YMax - e.Position.Y), 0, text.Length);
        }
        else caret = text.Length;
        blinkStart = Engine.Time.UnscaledTime;
        UpdateCaret();
    }

    /// <summary>Puts the focus in the box, as a tap does.</summary>
    public void ActivateInputField()
    {
        Engine.Input.Focus(this);
        caret = text.Length;
        UpdateCaret();
    }

    public void DeactivateInputField() { if (IsFocused) Engine.Input.Focus(null); }

    public void OnFocus()
    {
        IsFocused = true;
        blinkStart = Engine.Time.UnscaledTime;
        Refresh();
    }

    public void OnFocusLost()
    {
        IsFocused = false;
        Refresh();
        OnEndEdit?.Invoke(text);
    }

    public void OnText(string typed)
    {
        if (!Interactable) return;
        var clean = new string(typed.Where(ch => MultiLine ? ch == '\n' || !char.IsControl(ch) : !char.IsControl(ch)).ToArray());
        if (clean.Length == 0) return;
        var next = text.Insert(caret, clean);
        var limited = Limit(next);
        caret = Math.Min(caret + clean.Length - (next.Length - limited.Length), limited.Length);
        SetText(limited);
    }

    public void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caret > 0:
            {
                var start = PreviousBoundary(caret);
                caret = start;
                SetText(text.Remove(start, PreviousLength(start)));
                break;
            }
            case Key.Delete when caret < text.Length:
                SetText(text.Remove(caret, NextBoundary(caret) - caret));
                break;
            case Key.Left: caret = PreviousBoundary(caret); break;
            case Key.Right: caret = NextBoundary(caret); break;
            case Key.Home: caret = 0; break;
            case Key.End: caret = text.Length; break;
            case Key.Enter when MultiLine: OnText("\n"); break;
            case Key.Enter:
            case Key.Escape:
                Engine.Input.Focus(null);
                return;
        }
        blinkStart = Engine.Time.UnscaledTime;
        UpdateCaret();
    }

    int PreviousLength(int start) => NextBoundary(start) - start;

    // Caret moves by whole text elements so emoji and Thai clusters are never split.
    int PreviousBoundary(int index)
    {
        if (index <= 0) return 0;
        var starts = StringInfo.ParseCombiningCharacters(text);
        var prev = 0;
        foreach (var s in starts) { if (s >= index) break; prev = s; }
        return prev;
    }

    int NextBoundary(int index)
    {
        foreach (var s in StringInfo.ParseCombiningCharacters(text)) if (s > index) return s;
        return text.Length;
    }

    string Limit(string s)
    {
        if (!MultiLine) s = s.Replace("\n", " ");
        if (CharacterLimit <= 0) return s;
        var si = new StringInfo(s);
        return si.LengthInTextElements <= CharacterLimit ? s : si.SubstringByTextElements(0, CharacterLimit);
    }

    void SetText(string s)
    {
        text = s;
        caret = Math.Clamp(caret, 0, text.Length);
        Refresh();
        OnValueChanged?.Invoke(text);
    }

    void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = text;
            TextComponent.SingleLine = !MultiLine;
        }
        if (Placeholder is not null) Placeholder.Node.SetActive(text.Length == 0 && !IsFocused);
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (TextComponent is null) return;
        if (caretNode is null || caretNode.IsDestroyed)
        {
            caretNode = TextComponent.Node.CreateChild("Caret");
            caretRect = caretNode.AddComponent<ColorRect>();
            caretRect.RaycastTarget = false;
        }
        caretNode.SetActive(IsFocused);
        if (!IsFocused) return;
        caretRect!.Color = CaretColor;
        var (x, y, h) = Engine.Services.Find<ITextRasterizer>()?.Caret(TextComponent.Request(), caret) ?? (0, 0, TextComponent.FontSize);
        caretNode.SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(3, Math.Max(8, h)));
    }

    protected internal override void Update()
    {
        if (!IsFocused || caretRect is null) return;
        var on = ((Engine.Time.UnscaledTime - blinkStart) % 1.0) < 0.55;
        caretRect.Color = CaretColor with { A = on ? 1 : 0 };
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) Engine.Input.Focus(null);
    }
}
