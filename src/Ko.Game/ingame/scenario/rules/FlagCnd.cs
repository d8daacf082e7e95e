namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>The condition operators of flag rows, exact and case-sensitive; "more" and "less" include equality.</summary>
public static class FlagCnd
{
    public const string None = "none";
    public const string Equal = "equal";
    public const string More = "more";
    public const string Less = "less";

    /// <summary>Whether a phase satisfies an operator against a wanted phase; an unknown operator never holds.</summary>
    public static bool Holds(string? cnd, int current, int phase) => cnd switch
    {
        None => true,
        Equal => current == phase,
        More => current >= phase,
        Less => current <= phase,
        _ => false,
    };
}
