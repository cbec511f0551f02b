using System.Numerics;
using Plumora.Platform.Nodes;
using Plumora.Platform.Resources;

namespace Plumora.Platform.Drawing;

/// <summary>Something drawn by the draw list.</summary>
public interface IDrawable
{
    void Draw(DrawContext ctx);
}

/// <summary>Per-item state the draw list hands to a drawable.</summary>
public readonly struct DrawContext
{
    public DrawContext(IRenderer renderer, float alpha) { Renderer = renderer; Alpha = alpha; }
    public IRenderer Renderer { get; }
    /// <summary>Opacity inherited from canvas groups above the item.</summary>
    public float Alpha { get; }
}

/// <summary>
/// Root of a group of interface nodes drawn in hierarchy order. Groups and world sprites are then
/// ordered together by (sorting layer, order); equal keys keep tree order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The sorting layer of windows and drop-down lists: above everything a screen draws.</summary>
    public const int OverlayLayer = 10;

    public int SortingLayer { get; set; }
    public int SortOrder { get; set; }
    /// <summary>A nested canvas forms its own group only when it overrides sorting.</summary>
    public bool OverrideSorting { get; set; }
}

/// <summary>Multiplies the opacity of everything below and can block pointer hits.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips everything below to this node's rectangle.</summary>
public sealed class RectMask2D : Component
{
}

/// <summary>An interface element with a colour that can take pointer hits.</summary>
public abstract class Graphic : Component, IDrawable
{
    public Color4 Color { get; set; } = Color4.White;
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public abstract void Draw(DrawContext ctx);

    protected Color4 TintFor(DrawContext ctx) => Color with { A = Color.A * ctx.Alpha };
}

/// <summary>Takes pointer hits on its rectangle and draws nothing (a scroll area's gaps between its buttons).</summary>
public sealed class RaycastArea : Graphic
{
    public override void Draw(DrawContext ctx) { }
}

/// <summary>A plain colour rectangle.</summary>
public sealed class ColorRect : Graphic
{
    public override void Draw(DrawContext ctx) => ctx.Renderer.FillRect(Node.WorldRect, TintFor(ctx));
}

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>An interface picture: simple, 9-sliced, tiled or filled.</summary>
public sealed class Image : Graphic, IUsesResources
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1 for filled images; the fill grows from the left (or bottom).</summary>
    public float FillAmount { get; set; } = 1f;
    public bool FlipX { get; set; }

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Node.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    public void CollectResources(HashSet<object> used) { if (Sprite is not null) used.Add(Sprite); }

    public override void Draw(DrawContext ctx)
    {
        var rect = Node.WorldRect;
        var tint = TintFor(ctx);
        if (tint.A <= 0 || rect.IsEmpty) return;
        if (Sprite is null) { ctx.Renderer.FillRect(rect, tint); return; }
        // A picture still on its way shows nothing yet.
        if (!Sprite.Ready) return;
        var r = ctx.Renderer;
        var s = Sprite;
        var flip = FlipX ^ (Node.WorldScale.X < 0);
        switch (Type)
        {
            case ImageType.Sliced when s.HasBorder:
                DrawSliced(r, s, rect, tint, ScaleOf());
                break;
            case ImageType.Tiled:
                DrawTiled(r, s, rect, tint);
                break;
            case ImageType.Filled:
                var amount = Math.Clamp(FillAmount, 0, 1);
                if (FillMethod == FillMethod.Horizontal)
                {
                    var src = s.Region with { Width = s.Region.Width * amount };
                    r.DrawQuad(s.Texture, src, rect with { Width = rect.Width * amount }, tint, flip);
                }
                else
                {
                    var h = s.Region.Height * amount;
                    var src = new Rect(s.Region.X, s.Region.Y + s.Region.Height - h, s.Region.Width, h);
                    r.DrawQuad(s.Texture, src, rect with { Height = rect.Height * amount }, tint, flip);
                }
                break;
            default:
                if (PreserveAspect && s.Height > 0 && rect.Height > 0)
                {
                    var aspect = s.Width / s.Height;
                    var w = rect.Width;
                    var h = rect.Height;
                    if (w / h > aspect) w = h * aspect; else h = w / aspect;
                    rect = new Rect(rect.X + (rect.Width - w) * Node.Pivot.X, rect.Y + (rect.Height - h) * Node.Pivot.Y, w, h);
                }
                r.DrawQuad(s.Texture, s.Region, rect, tint, flip);
                break;
        }
    }

    float ScaleOf()
    {
        var sc = Node.WorldScale;
        return MathF.Abs(sc.Y);
    }

    static void DrawSliced(IRenderer r, Sprite s, Rect d, Color4 tint, float scale)
    {
        // Border: left, bottom, right, top in pixels; the corners keep their size, edges stretch.
        float l = s.Border.X, b = s.Border.Y, rt = s.Border.Z, t = s.Border.W;
        float dl = l * scale, db = b * scale, dr = rt * scale, dt = t * scale;
        var shrink = Math.Min(1f, Math.Min(d.Width / Math.Max(1, dl + dr), d.Height / Math.Max(1, db + dt)));
        dl *= shrink; dr *= shrink; db *= shrink; dt *= shrink;
        var src = s.Region;
        float[] sx = [src.X, src.X + l, src.XMax - rt, src.XMax];
        // Texture rows run top-down; canvas rows bottom-up.
        float[] sy = [src.YMax, src.YMax - b, src.Y + t, src.Y];
        float[] dx = [d.X, d.X + dl, d.XMax - dr, d.XMax];
        float[] dy = [d.Y, d.Y + db, d.YMax - dt, d.YMax];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var sr = new Rect(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
                var dr2 = new Rect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (sr.Width <= 0 || sr.Height <= 0 || dr2.Width <= 0 || dr2.Height <= 0) continue;
                r.DrawQuad(s.Texture, sr, dr2, tint);
            }
    }

    static void DrawTiled(IRenderer r, Sprite s, Rect d, Color4 tint)
    {
        var tw = s.Width;
        var th = s.Height;
        if (tw <= 0 || th <= 0) return;
        r.PushClip(d);
        for (var y = d.Y; y < d.YMax; y += th)
            for (var x = d.X; x < d.XMax; x += tw)
                r.DrawQuad(s.Texture, s.Region, new Rect(x, y, tw, th), tint);
        r.PopClip();
    }
}

/// <summary>
/// A world picture: drawn at its node's position, sized by its pixels per unit and the node's scale,
/// ordered with other sprites and canvases by (sorting layer, order).
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable, IUsesResources
{
    public Sprite? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Whether rectangle masks above the sprite clip it.</summary>
    public bool IgnoreMasks { get; set; }

    public void CollectResources(HashSet<object> used) { if (Sprite is not null) used.Add(Sprite); }

    /// <summary>The drawn rectangle in canvas space.</summary>
    public Rect Bounds => BoundsOf(Sprite);

    // The picture drawn last, shown while a new one is still on its way, so a layer changing its
    // picture never blinks; forgotten when the renderer is switched off.
    Sprite? drawn;

    Rect BoundsOf(Sprite? sprite)
    {
        if (sprite is null) return default;
        var s = Node.WorldScale;
        var w = sprite.Width / sprite.PixelsPerUnit * s.X;
        var h = sprite.Height / sprite.PixelsPerUnit * s.Y;
        var p = Node.WorldPosition;
        var x0 = p.X - sprite.Pivot.X * w;
        var y0 = p.Y - sprite.Pivot.Y * h;
        return Rect.FromCorners(x0, y0, x0 + w, y0 + h);
    }

    protected internal override void OnDisable() => drawn = null;

    public void Draw(DrawContext ctx)
    {
        var sprite = Sprite;
        if (sprite is null) { drawn = null; return; }
        if (sprite.Ready) drawn = sprite;
        else if (drawn is { Ready: true }) sprite = drawn;
        else return;
        var tint = Color with { A = Color.A * ctx.Alpha };
        if (tint.A <= 0) return;
        var flip = FlipX ^ (Node.WorldScale.X < 0);
        var flipY = Node.WorldScale.Y < 0;
        ctx.Renderer.DrawQuad(sprite.Texture, sprite.Region, BoundsOf(sprite), tint, flip, flipY);
    }
}

/// <summary>Plays a frame animation on the node's sprite renderer or image.</summary>
public sealed class SpriteAnimator : Component, IUsesResources
{
    double time;

    public FrameAnimation? Animation { get; set; }
    public bool Unscaled { get; set; }

    public void CollectResources(HashSet<object> used)
    {
        if (Animation is null) return;
        used.Add(Animation);
        foreach (var f in Animation.Frames) used.Add(f);
    }

    public void Play(FrameAnimation? animation)
    {
        Animation = animation;
        time = 0;
        Apply();
    }

    protected internal override void Update()
    {
        if (Animation is null) return;
        time += Unscaled ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        Apply();
    }

    void Apply()
    {
        var frame = Animation?.FrameAt(time);
        if (frame is null) return;
        if (Node.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = frame;
        else if (Node.GetComponent<Image>() is { } img) img.Sprite = frame;
    }
}
