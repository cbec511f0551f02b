using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>The pictures one catalogue item is made of.</summary>
enum LayerKind { Base, Two, Line, Acc, Over }

/// <summary>
/// One avatar item: its code and a drawing per picture, all drawn in avatar space. Every picture of
/// an item is cropped to the same rectangle, so the derived layers sit exactly on their base layer.
/// </summary>
sealed class Part
{
    public required char Letter { get; init; }
    public required int Number { get; init; }
    public char Variant { get; init; } = '0';
    public required Action<SKCanvas> Base { get; init; }
    public Action<SKCanvas>? Two { get; init; }
    public Action<SKCanvas>? Line { get; init; }
    public Action<SKCanvas>? Acc { get; init; }
    public Action<SKCanvas>? Over { get; init; }

    /// <summary>Pictures swapped on one layer share a rectangle (the whole faces and "DBase").</summary>
    public string? Group { get; init; }

    /// <summary>A picture that is not a catalogue entry ("DBase") names itself.</summary>
    public string? Name { get; init; }

    public string Code => Name ?? $"{Letter}{Number:000}{Variant}";
    public string First4 => Code[..4];

    public IEnumerable<(LayerKind Kind, Action<SKCanvas> Draw)> Layers()
    {
        yield return (LayerKind.Base, Base);
        if (Two is not null) yield return (LayerKind.Two, Two);
        if (Line is not null) yield return (LayerKind.Line, Line);
        if (Acc is not null) yield return (LayerKind.Acc, Acc);
        if (Over is not null) yield return (LayerKind.Over, Over);
    }

    public string PictureName(LayerKind kind) => kind switch
    {
        LayerKind.Base => Code,
        LayerKind.Two => First4 + "T",
        LayerKind.Line => First4 + "L",
        LayerKind.Acc => First4 + "A",
        _ => First4 + "C",
    };
}
