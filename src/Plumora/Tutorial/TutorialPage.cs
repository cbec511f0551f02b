namespace Plumora.Tutorial;

/// <summary>
/// One page of a tutorial: its number, what it does with the second marker, its title and texts.
/// No second text id means an empty second text; <see cref="NamesFolders"/> marks the last page,
/// whose second text says where pictures and movies go on this device.
/// </summary>
public sealed record TutorialPage(int Number, MarkerState Marker, string TitleId, string Text1Id, string? Text2Id = null, bool NamesFolders = false);
