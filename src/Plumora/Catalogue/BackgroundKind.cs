namespace Plumora.Catalogue;

/// <summary>What a background code shows.</summary>
public enum BackgroundKind { Colour, Still, Animated }
