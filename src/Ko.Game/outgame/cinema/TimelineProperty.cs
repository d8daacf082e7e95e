namespace Ko.Game.OutGame.Cinema;

/// <summary>What a timeline track drives on its target object.</summary>
public enum TimelineProperty
{
    Position = 0,
    Color = 1,
    State = 2,
}
