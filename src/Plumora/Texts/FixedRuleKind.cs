namespace Plumora.Texts;

/// <summary>What every translation of a text must keep from the English one.</summary>
public enum FixedRuleKind
{
    /// <summary>Starts with the rule's text.</summary>
    Start,
    /// <summary>Ends with the rule's text.</summary>
    End,
    /// <summary>Contains the rule's text somewhere.</summary>
    Has,
    /// <summary>Contains the game's name in the same language (the <c>app.name</c> row).</summary>
    Name,
    /// <summary>Equal to the English text in every language.</summary>
    Same,
}
