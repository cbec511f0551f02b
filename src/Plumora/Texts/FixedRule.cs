/*
 * Writes a translation rule as a short tag, adding the escaped text only for Start, End and Has.
 */
namespace Plumora.Texts;

public sealed record FixedRule(FixedRuleKind Kind, string Text)
{
    /// <summary>
    /// Same, like any unlisted kind, takes the default arm.
    /// </summary>
    public override string ToString() => Kind switch
    {
        FixedRuleKind.Start => "start:" + TsvCell.Escape(Text),
        FixedRuleKind.End => "end:" + TsvCell.Escape(Text),
        FixedRuleKind.Has => "has:" + TsvCell.Escape(Text),
        FixedRuleKind.Name => "name",
        _ => "same",
    };
}
