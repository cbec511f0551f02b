namespace Plumora.Tutorial;

/// <summary>What a page does with the window's second marker (`GO_2`).</summary>
public enum MarkerState
{
    /// <summary>Keeps the state the page before left.</summary>
    Unchanged,
    Shown,
    Hidden,
}
