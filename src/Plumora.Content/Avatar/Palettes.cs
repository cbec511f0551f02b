using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>The four colour palettes (S skin, T eye pairs, U hair pairs, V hair highlight).</summary>
static class Palettes
{
    public static readonly string[] Skin =
    [
        "#FFE4D2", "#FFF1E7", "#F8D0B6", "#EDB994", "#D99E78",
        "#B97E5A", "#94603F", "#704830", "#FFD6E2", "#E4DAFF",
    ];

    // two entries per swatch: iris, then the lower glow / pupil ring
    public static readonly string[] Eye =
    [
        "#A8703F", "#5A3320",  "#70503A", "#33211A",  "#6FB8F0", "#2D69BE",  "#5F7BE0", "#23308A",
        "#6CC48A", "#2C7A4E",  "#4FC2C0", "#1E7A80",  "#A783E8", "#5B3BA8",  "#F58BB8", "#B8407A",
        "#E5645E", "#8A2228",  "#F2B548", "#A86418",  "#9AA3B0", "#4E5562",  "#5E4E5A", "#231A22",
        "#8EE3C8", "#3AA088",  "#F5D36A", "#B88B1E",  "#F3A6D8", "#7A5CC8",  "#7FD8F5", "#E86AA8",
    ];

    // two entries per swatch: hair, then its line colour
    public static readonly string[] Hair =
    [
        "#C08A5E", "#6B432B",  "#7A5238", "#3E2618",  "#4E4450", "#1E181E",  "#F6D88E", "#B98C3A",
        "#F5F0E6", "#A89F90",  "#EE9A5C", "#A0522A",  "#DA5A50", "#7E2226",  "#F8B0CC", "#C45A8A",
        "#F06AAA", "#9A2A64",  "#C8AEF2", "#7A5AB8",  "#9C6AD8", "#4E2C8A",  "#80B4F2", "#3A62B0",
        "#52629E", "#232C5E",  "#A2E6C6", "#4E9E80",  "#74C47E", "#2F7A3C",  "#62C6CA", "#2A7A80",
        "#CBCFD8", "#7A7F8E",  "#FBF9FB", "#B4AAB6",  "#FFC8AC", "#D07A5A",  "#FFF0AA", "#C8A848",
    ];

    // far enough apart that each reads as its own shine over the same hair
    public static readonly string[] Highlight =
    [
        "#FFFFFF", "#FFF1CC", "#FFD36A", "#FFB3D4", "#BFE6FF", "#D7C2FF",
        "#B8F2D2", "#FFAE94", "#7FDBFF", "#F79BE0", "#C9CCD8", "#FFF37A",
    ];

    public static SKColor Get(string[] palette, int entry) => SKColor.Parse(palette[entry]);

    // Reset swatches of the avatar: skin 0, eye 0, hair 0, highlight 1.
    public static SKColor DefaultSkin => Get(Skin, 0);
    public static SKColor DefaultEye1 => Get(Eye, 0);
    public static SKColor DefaultEye2 => Get(Eye, 1);
    public static SKColor DefaultHair => Get(Hair, 0);
    public static SKColor DefaultHairLine => Get(Hair, 1);
    public static SKColor DefaultHighlight => Get(Highlight, 1);

    /// <summary>The colour a picture is shown in on the default avatar; white means untinted.</summary>
    public static SKColor DefaultTint(Part part, LayerKind kind) => (part.Letter, kind) switch
    {
        ('B', LayerKind.Base) => DefaultEye1,
        ('B', LayerKind.Two) => DefaultEye2,
        ('D', LayerKind.Base) when part.Variant == 'B' || part.Name == "DBase" => DefaultSkin,
        ('E' or 'F', LayerKind.Base) => DefaultHair,
        ('E' or 'F', LayerKind.Line) => DefaultHairLine,
        ('E' or 'F', LayerKind.Two) => DefaultHighlight,
        ('G' or 'H', LayerKind.Base) when part.Variant != 'O' => DefaultSkin,
        (_, LayerKind.Base) when part.Name == "Body" => DefaultSkin,
        _ => SKColors.White,
    };
}
