using System.Numerics;

namespace Plumora.Shell;

/// <summary>
/// The layout of a slot window's three places and page controls. <see cref="Prefix"/> goes before
/// the node names "Img_Selected", "Txt_Data", "GO_EmptyImg", "IF_Title" (each with its place's
/// number) and "IF_Page"; the page buttons and label are named apart.
/// </summary>
public sealed record SlotLook(
    string Prefix, Vector2 Place, float Pitch, float Top,
    SlotBox Number, (int Layer, int Order) NumberSorting, SlotBox Empty, SlotBox Mark, SlotBox EmptyText, SlotBox Title,
    (string Before, string Next, string Label) PageNames, float PageY, float ArrowX, float ArrowSize, SlotBox PageLabel, SlotBox PageBox);
