using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;

namespace Plumora.Catalogue;

/// <summary>
/// A background from the background list, as both editors show one: a colour code tints the plain
/// picture over the whole area; any other code tiles a still picture or plays an animation.
/// </summary>
public sealed class Backdrop : Component
{
    /// <summary>The tint of the last colour background.</summary>
    public Color4 C_Background;

    Image? Picture => Node.GetComponent<Image>();
    SpriteAnimator? Player => Node.GetComponent<SpriteAnimator>();

    public void Apply(string code)
    {
        Player?.Play(null);
        if (Picture is not { } img) return;
        switch (ItemCode.BackgroundKindOf(code))
        {
            case BackgroundKind.Colour:
                img.Sprite = Engine.Resources.LoadAtlas(ContentPaths.BackgroundAtlas)?.GetSprite(ContentPaths.ColourBackground);
                C_Background = Color4.TryParseHtml(code, out var c) ? c : Color4.White;
                img.Color = C_Background;
                img.Type = ImageType.Filled;
                img.FillAmount = 1;
                break;
            case BackgroundKind.Still:
                img.Color = Color4.White;
                img.Type = ImageType.Tiled;
                img.Sprite = Engine.Resources.LoadSprite(ContentPaths.BackgroundPicture(code));
                break;
            default:
                img.Color = Color4.White;
                img.Type = ImageType.Tiled;
                Player?.Play(Engine.Resources.LoadAnimation(ContentPaths.BackgroundAnimation(code)));
                break;
        }
    }

    /// <summary>
    /// The code of what is shown, as the list would name it: a moving backdrop by its animation (its
    /// frames have names of their own), a colour as "#" and eight upper-case digits, else the picture.
    /// </summary>
    public string Code()
    {
        if (Player?.Animation is { } moving) return moving.Name;
        var img = Picture;
        var name = img?.Sprite?.Name ?? "";
        if (name != ContentPaths.ColourBackground || img is null) return name;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        var col = img.Color;
        return ColourText.Format(B(col.R), B(col.G), B(col.B), B(col.A));
    }
}
