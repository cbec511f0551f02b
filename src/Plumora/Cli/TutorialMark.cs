using Plumora.Platform.Nodes;

namespace Plumora.Cli;

/// <summary>How a mark says which way to scroll.</summary>
internal enum TutorialArrow { None, LeftRight, UpDown }

/// <summary>
/// A place a tutorial page talks about, ringed on its picture with the number of the text that
/// talks about it (the window shows the same numbers beside its texts). Areas are canvas rectangles.
/// </summary>
internal sealed record TutorialMark(int Number, IReadOnlyList<Rect> Areas, TutorialArrow Arrow = TutorialArrow.None);
