namespace Ko.Game.InGame.Stage.Config;

/// <summary>The operator words of flag conditions in master rows.</summary>
public static class FlagCndWords
{
    public const string NONE = "none";
    public const string EQUAL = "equal";
    public const string MORE = "more";
    public const string LESS = "less";
}
