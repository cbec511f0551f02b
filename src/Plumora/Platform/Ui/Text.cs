using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Resources;
using Plumora.Platform.Nodes;

namespace Plumora.Platform.Ui;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Everything that decides how a text looks; equal requests give equal pictures.</summary>
public readonly record struct TextRequest(
    string Text, int Language, float FontSize, bool Bold, TextAnchor Align, bool Wrap,
    float MinFontSize, float Outline, float BoxWidth, float BoxHeight, float PixelScale);

/// <summary>A shaped, rasterised text ready to draw; offsets in canvas pixels from the box's top-left, y down.</summary>
public sealed class RenderedText
{
    public ITexture? Texture { get; init; }
    /// <summary>The part of <see cref="Texture"/> holding the text; null for the whole of it.</summary>
    public Rect? Source { get; init; }
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float FontSize { get; init; }
    public int Lines { get; init; }
    public bool Overflows { get; init; }
}

/// <summary>Shapes and rasterises texts; the engine asks it for every label it draws.</summary>
public interface ITextRasterizer
{
    /// <summary>
    /// The text's picture. With <paramref name="shared"/> (a texture ready and with free room) it is put in
    /// that room when it fits, so it draws from the same texture as the pictures around it.
    /// </summary>
    RenderedText Render(TextRequest request, IRenderer renderer, TextureSlot? shared = null);
    /// <summary>Caret place before character index: x, y from the box's top-left (y down), and height.</summary>
    (float X, float Y, float Height) Caret(TextRequest request, int index);
    /// <summary>The character index nearest to a point given from the box's top-left (y down).</summary>
    int HitTest(TextRequest request, float x, float y);
}

/// <summary>A label: shaped text in its rectangle, aligned, wrapped, optionally shrunk to fit.</summary>
public sealed class Text : Graphic
{
    string text = "";

    public string Value { get => text; set => text = value ?? ""; }
    public float FontSize { get; set; } = 32;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>When above zero, the text shrinks down to this size to fit its box.</summary>
    public float MinFontSize { get; set; }
    public float Outline { get; set; }
    public Color4 OutlineColor { get; set; } = Color4.Black;
    /// <summary>Language whose fonts shape the text; -1 follows the interface language.</summary>
    public int Language { get; set; } = -1;
    /// <summary>Kept to one line: line breaks in the value are drawn as spaces (the value keeps them).</summary>
    public bool SingleLine { get; set; }

    static readonly System.Buffers.SearchValues<char> LineBreaks = System.Buffers.SearchValues.Create("\n\r\u000B\u000C\u0085\u2028\u2029");

    public Text() { RaycastTarget = false; }

    public TextRequest Request()
    {
        var size = Node.Size;
        var scale = MathF.Abs(Node.WorldScale.Y) * Engine.CanvasToScreenScale;
        // Quantised so that animating windows do not rasterise every frame.
        scale = MathF.Max(0.25f, MathF.Round(scale * 4) / 4);
        var lang = Language >= 0 ? Language : Engine.Services.Find<UiLanguage>()?.Index ?? 0;
        return new TextRequest(SingleLine ? OneLine(text) : text, lang, FontSize, Bold, Alignment, Wrap, MinFontSize, Outline, size.X, size.Y, scale);
    }

    // One space for each break, so character indices (caret, hits) stay those of the value.
    static string OneLine(string s)
    {
        if (s.AsSpan().IndexOfAny(LineBreaks) < 0) return s;
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (LineBreaks.Contains(chars[i])) chars[i] = ' ';
        return new string(chars);
    }

    /// <summary>
    /// A texture whose free room the text is drawn from when it fits (a bubble's text in the bubbles' atlas),
    /// so that it batches with the pictures around it.
    /// </summary>
    public TextureSlot? SharedTexture { get; set; }

    public RenderedText? Rendered()
    {
        var r = Engine.Services.Find<ITextRasterizer>();
        if (r is null || text.Length == 0) return null;
        return r.Render(Request(), Engine.Renderer, SharedTexture);
    }

    /// <summary>
    /// Lays out and rasterises a value this label may show next (in <paramref name="alignment"/>, or its own),
    /// so that showing it later costs a lookup; what it would look like.
    /// </summary>
    public RenderedText? Prepare(string value, TextAnchor? alignment = null)
    {
        var r = Engine.Services.Find<ITextRasterizer>();
        if (r is null || value.Length == 0) return null;
        var request = Request() with { Text = SingleLine ? OneLine(value) : value };
        if (alignment is { } a) request = request with { Align = a };
        return r.Render(request, Engine.Renderer, SharedTexture);
    }

    public override void Draw(DrawContext ctx)
    {
        if (text.Length == 0) return;
        var rendered = Rendered();
        if (rendered?.Texture is null) return;
        var box = Node.WorldRect;
        var s = Node.WorldScale;
        var sx = MathF.Abs(s.X);
        var sy = MathF.Abs(s.Y);
        var dest = new Rect(box.X + rendered.OffsetX * sx, box.YMax - (rendered.OffsetY + rendered.Height) * sy, rendered.Width * sx, rendered.Height * sy);
        ctx.Renderer.DrawQuad(rendered.Texture, rendered.Source ?? new Rect(0, 0, rendered.Texture.Width, rendered.Texture.Height), dest, TintFor(ctx));
    }

    /// <summary>Whether the current text fits its box at the allowed sizes.</summary>
    public bool Fits() => Rendered() is not { Overflows: true };
}

/// <summary>The interface language for fonts, kept by the game's global state.</summary>
public sealed class UiLanguage
{
    public int Index { get; set; }
}
