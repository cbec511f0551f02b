/*
 * Shows one chosen option and, on a tap, builds a scrolling list of all of them. Show creates two
 * nodes under the topmost node below the engine root: a full-size blocker that closes the list
 * when tapped, and the list above it. Each item is a button that closes the list and then sets
 * Value. Every change of value goes through Set, which clamps, refreshes the caption and raises
 * the event if wanted. Hide destroys both nodes, and a non-null list is what marks the dropdown as
 * open.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;

namespace Plumora.Platform.Ui;

/// <summary>A drop-down: shows the chosen option; a tap opens the list over everything else.</summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    int value;
    Node? blocker;
    Node? list;

    /// <summary>
    /// Show reads the options when it builds the list, so later changes appear the next time it
    /// opens.
    /// </summary>
    public List<string> Options { get; } = new();
    /// <summary>Language of each option's text, for its fonts (-1 = interface language).</summary>
    public List<int> OptionLanguages { get; } = new();
    public Text? Caption { get; set; }
    public event Action<int>? OnValueChanged;
    public float ItemHeight { get; set; } = 72;
    public float FontSize { get; set; } = 34;
    public int VisibleItems { get; set; } = 6;
    public Sprite? ListSprite { get; set; }
    public Sprite? ItemSprite { get; set; }
    public Color4 ListColor { get; set; } = Color4.White;
    public Color4 HighlightColor { get; set; } = new(1f, 0.85f, 0.92f, 1f);
    public Color4 TextColor { get; set; } = new(0.35f, 0.25f, 0.35f, 1f);
    public bool IsOpen => list is not null;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // Out-of-range values go to the nearest option, and an empty list gives 0, so fill Options
        // before setting a value.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        var changed = v != value;
        value = v;
        RefreshCaption();
        // Compared after clamping: with three options and the last chosen, setting 9 raises
        // nothing. The caption is up to date before handlers run.
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    public void RefreshCaption()
    {
        if (Caption is null || Options.Count == 0) return;
        // Clamped again, because Options may have become shorter since the value was set.
        Caption.Value = Options[Math.Clamp(value, 0, Options.Count - 1)];
        Caption.Language = value < OptionLanguages.Count ? OptionLanguages[value] : -1;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsOpen) Hide(); else Show();
    }

    public void Show()
    {
        if (IsOpen || Options.Count == 0) return;
        // Climbs to the top so that the list is not a child of the dropdown's own, possibly
        // clipped, containers.
        var root = Node;
        while (root.Parent is not null && !root.Parent.IsEngineRoot) root = root.Parent;

        blocker = root.CreateChild("Blocker");
        blocker.Stretch();
        // One sort step below the list, so it covers everything else but not the items.
        blocker.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer + 1, SortOrder = 29999 });
        var shade = blocker.AddComponent<ColorRect>();
        shade.Color = new Color4(0, 0, 0, 0.15f);
        blocker.AddComponent<Button>().OnClick += Hide;
        // Otherwise the whole shade would shrink while pressed.
        blocker.GetComponent<Button>()!.PressScale = false;

        list = root.CreateChild("Dropdown List");
        list.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer + 1, SortOrder = 30000 });
        var r = Node.WorldRect;
        var rows = Math.Min(VisibleItems, Options.Count);
        // The extra 16 is the viewport's margin of 8 above and below: six rows of 72 need 432, so
        // the list is 448 high.
        var height = rows * ItemHeight + 16;
        // The pivot is the list's top left corner, placed at the dropdown's bottom left, so the
        // list hangs below it.
        list.SetRect(Vector2.Zero, Vector2.Zero, new Vector2(0, 1), new Vector2(r.X, r.Y), new Vector2(r.Width, height));
        // Open downwards when there is room, else upwards.
        if (r.Y - height < 0) list.AnchoredPosition = new Vector2(r.X, r.YMax + height);
        var bg = list.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;

        var viewport = list.CreateChild("Viewport");
        viewport.Stretch(8, 8, 8, 8);
        viewport.AddComponent<RectMask2D>();
        var hit = viewport.AddComponent<ColorRect>();
        hit.Color = Color4.Clear;
        var content = viewport.CreateChild("Content");
        // Tall enough for every option, not just the visible rows; the viewport's mask cuts off
        // the rest.
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, Options.Count * ItemHeight));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;

        for (int i = 0; i < Options.Count; i++)
        {
            // A copy for the click handler: the loop variable is shared, so every item would
            // otherwise pick Options.Count.
            int index = i;
            var item = content.CreateChild("Item " + i);
            // Items hang from the top of the content, each one row lower: item 3 sits at -216 with
            // the default height.
            item.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * ItemHeight), new Vector2(0, ItemHeight));
            var img = item.AddComponent<Image>();
            img.Sprite = ItemSprite;
            img.Type = ItemSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
            img.Color = i == value ? HighlightColor : Color4.Clear;
            var label = item.CreateChild("Label");
            label.Stretch(20, 0, 20, 0);
            var t = label.AddComponent<Text>();
            t.Value = Options[i];
            t.FontSize = FontSize;
            t.MinFontSize = FontSize * 0.6f;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Wrap = false;
            t.Color = TextColor;
            t.Language = i < OptionLanguages.Count ? OptionLanguages[i] : -1;
            var b = item.AddComponent<Button>();
            b.PressScale = false;
            // Closes first, so that value handlers run with the list gone and may change the
            // options or open it again.
            b.OnClick += () => { Hide(); Value = index; };
        }
        // Show the chosen option.
        scroll.Offset = new Vector2(0, Math.Max(0, value - rows / 2) * ItemHeight);
    }

    public void Hide()
    {
        blocker?.Destroy();
        list?.Destroy();
        blocker = list = null;
    }

    /// <summary>
    /// The open list lies under the root, not under this node, so it would stay on screen if it
    /// were not closed here.
    /// </summary>
    protected internal override void OnDisable() => Hide();
}
