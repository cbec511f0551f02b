namespace Plumora.Catalogue;

/// <summary>The button counts of the lists of one editor; linked into the content generator.</summary>
public sealed class CategoryItemCount
{
    public int[] iItemCount { get; set; } = [];
}
