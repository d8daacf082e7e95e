namespace Ko.Game.App;

/// <summary>How an NPC or enemy decides its next step.</summary>
public enum MoveAIType
{
    None = 0,
    Target = 1,
    Random = 2,
    ToUp = 3,
    ToDown = 4,
    ToLeft = 5,
    ToRight = 6,
}
