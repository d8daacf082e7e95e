namespace Ko.Content.Rules;

/// <summary>What a rule reads, and so when it can run.</summary>
public enum RuleScope
{
    /// <summary>The master tables alone: runs on every check and before every pack.</summary>
    Tables,

    /// <summary>The tables as the game's records with the maps, sheets, templates and sounds: runs only where there are resources.</summary>
    World,
}
