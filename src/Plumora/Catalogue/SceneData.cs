namespace Plumora.Catalogue;

/// <summary>A catalogue list as its record is stored; linked into the content generator.</summary>
public sealed class SceneData
{
    public List<Contents> Llist { get; set; } = new();
}
