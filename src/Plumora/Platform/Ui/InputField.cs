using System.Globalization;
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

/// <summary>
/// A text box: a tap focuses it; typing, paste, Backspace, Delete, arrows, Home and End edit at the
/// caret; Enter or a tap elsewhere ends editing and raises the end-of-editing event. A number box
/// takes digits only, and a tap selects its whole number, so typing replaces it. A box with a
/// character limit shows how much of it is used while it has the focus, and flashes the count
/// when it refuses more.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusable
{
    public enum Content { Standard, IntegerNumber }

    /// <summary>How long the count stays in the warning colour after a refused character.</summary>
    public const double RefusedSeconds = 0.8;

    static readonly Color4 SelectionColor = new(0.45f, 0.65f, 1f, 0.4f);
    static readonly Color4 CountColor = new(0.45f, 0.38f, 0.5f, 1f);
    static readonly Color4 RefusedColor = new(0.9f, 0.2f, 0.3f, 1f);

    string text = "";
    int caret;
    bool allSelected;
    Node? caretNode, selectionNode, countNode;
    ColorRect? caretRect, selectionRect;
    Text? countText;
    double blinkStart;
    double refusedAt = double.NegativeInfinity;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    /// <summary>Most characters (text elements) the box takes; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool MultiLine { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public Color4 CaretColor { get; set; } = new(0.3f, 0.2f, 0.3f, 1f);
    public Content ContentType { get; set; }

    /// <summary>Whether the whole text is selected (a tap into a number box), so typing replaces it.</summary>
    public bool AllSelected => allSelected;

    /// <summary>Whether the box refused characters within the last <see cref="RefusedSeconds"/>.</summary>
    public bool Refusing => Engine.Time.UnscaledTime - refusedAt < RefusedSeconds;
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
        if (ContentType == Content.IntegerNumber)
        {
            // A number is replaced, not edited digit by digit.
            caret = text.Length;
            allSelected = text.Length > 0;
        }
        else if (TextComponent is { } t && Engine.Services.Find<ITextRasterizer>() is { } r)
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
        allSelected = false;
        Refresh();
        OnEndEdit?.Invoke(text);
    }

    public void OnText(string typed)
    {
        if (!Interactable) return;
        var clean = new string(typed.Where(ch => MultiLine ? ch == '\n' || !char.IsControl(ch) : !char.IsControl(ch)).ToArray());
        if (ContentType == Content.IntegerNumber) clean = new string(clean.Where(char.IsAsciiDigit).ToArray());
        if (clean.Length == 0) return;
        if (allSelected)
        {
            allSelected = false;
            text = "";
            caret = 0;
        }
        var next = text.Insert(caret, clean);
        var limited = Limit(next);
        if (limited.Length < next.Length) refusedAt = Engine.Time.UnscaledTime;
        caret = Math.Min(caret + clean.Length - (next.Length - limited.Length), limited.Length);
        SetText(limited);
    }

    public void OnKey(Key key)
    {
        if (allSelected && key is Key.Backspace or Key.Delete)
        {
            allSelected = false;
            caret = 0;
            SetText("");
            blinkStart = Engine.Time.UnscaledTime;
            UpdateCaret();
            return;
        }
        if (key is Key.Left or Key.Right or Key.Home or Key.End && allSelected)
        {
            // The selection gives way to the caret at the side the key points to.
            allSelected = false;
            caret = key is Key.Left or Key.Home ? 0 : text.Length;
            UpdateCaret();
            return;
        }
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
        UpdateCount();
        if (TextComponent is null) return;
        if (caretNode is null || caretNode.IsDestroyed)
        {
            caretNode = TextComponent.Node.CreateChild("Caret");
            caretRect = caretNode.AddComponent<ColorRect>();
            caretRect.RaycastTarget = false;
        }
        caretNode.SetActive(IsFocused);
        UpdateSelection();
        if (!IsFocused) return;
        caretRect!.Color = CaretColor;
        var (x, y, h) = Engine.Services.Find<ITextRasterizer>()?.Caret(TextComponent.Request(), caret) ?? (0, 0, TextComponent.FontSize);
        caretNode.SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(3, Math.Max(8, h)));
    }

    void UpdateSelection()
    {
        var shown = IsFocused && allSelected && text.Length > 0;
        if (!shown) { selectionNode?.SetActive(false); return; }
        if (selectionNode is null || selectionNode.IsDestroyed)
        {
            selectionNode = TextComponent!.Node.CreateChild("Selection");
            selectionRect = selectionNode.AddComponent<ColorRect>();
            selectionRect.RaycastTarget = false;
            selectionRect.Color = SelectionColor;
        }
        selectionNode.SetActive(true);
        var r = Engine.Services.Find<ITextRasterizer>();
        var request = TextComponent!.Request();
        var (x0, y, h) = r?.Caret(request, 0) ?? (0, 0, TextComponent.FontSize);
        var (x1, _, _) = r?.Caret(request, text.Length) ?? (TextComponent.Node.Size.X, 0, 0);
        selectionNode.SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x0, -y), new Vector2(Math.Max(4, x1 - x0), Math.Max(8, h)));
    }

    /// <summary>"12/20" just above the box's right end while it has the focus; red while it refuses.</summary>
    void UpdateCount()
    {
        // A number's digits speak for themselves; a text's limit is not otherwise seen.
        var shown = IsFocused && CharacterLimit > 0 && ContentType == Content.Standard;
        if (!shown) { countNode?.SetActive(false); return; }
        if (countNode is null || countNode.IsDestroyed)
        {
            countNode = Node.CreateChild("Count");
            countNode.SetRect(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(-4, 2), new Vector2(90, 22));
            countText = countNode.AddComponent<Text>();
            countText.FontSize = 18;
            countText.Alignment = TextAnchor.LowerRight;
            countText.Wrap = false;
        }
        countNode.SetActive(true);
        countText!.Value = $"{new StringInfo(text).LengthInTextElements}/{CharacterLimit}";
        countText.Color = Refusing ? RefusedColor : CountColor;
    }

    protected internal override void Update()
    {
        if (countText is not null && IsFocused) countText.Color = Refusing ? RefusedColor : CountColor;
        if (!IsFocused || caretRect is null) return;
        var on = ((Engine.Time.UnscaledTime - blinkStart) % 1.0) < 0.55;
        caretRect.Color = CaretColor with { A = on ? 1 : 0 };
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) Engine.Input.Focus(null);
    }
}
