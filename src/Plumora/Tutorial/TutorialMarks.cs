using Plumora.Platform.Drawing;

namespace Plumora.Tutorial;

/// <summary>The look of the rings and numbers that mark places on the tutorial pictures and beside their texts.</summary>
public static class TutorialMarks
{
    public static readonly Color4 Colour = new(1f, 0.36f, 0.56f, 1f);
}
