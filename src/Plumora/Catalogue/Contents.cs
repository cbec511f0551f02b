// Catalogue records as the editors load them by resource path. The content generator links these
// files, so both sides agree on the shape of every record.
namespace Plumora.Catalogue;

/// <summary>One catalogue entry. Avatar and background lists use the first four fields only.</summary>
public sealed class Contents
{
    public int iNumber { get; set; }
    public string sCode { get; set; } = "";
    public int iXPosition { get; set; }
    public int iYPosition { get; set; }
    public int iWidth { get; set; }
    public int iHeight { get; set; }
    public int iWidthCollider { get; set; }
    public int iHeightCollider { get; set; }
    public int iOffsetX { get; set; }
    public int iOffsetY { get; set; }
}
