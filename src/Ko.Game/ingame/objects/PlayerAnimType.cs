namespace Ko.Game.InGame.Objects;

/// <summary>The player's view variants: the normal look, the dead look, and one per equipment.</summary>
public enum PlayerAnimType
{
    None = 0,
    Dead = 1,
    Glass = 2,
    Light = 3,
    DollBlue = 4,
    DollGreen = 5,
    DollPurple = 6,
    DollRed = 7,
}
