namespace Ko.Game.App;

/// <summary>What the player character visibly carries.</summary>
public enum Equipment
{
    None = 0,
    Glass = 1,
    Light = 2,
    DollBlue = 3,
    DollGreen = 4,
    DollPurple = 5,
    DollRed = 6,
}
