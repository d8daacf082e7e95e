namespace Ko.Game.InGame.Stage;

/// <summary>The player's look variants; the equipment values map onto them one above.</summary>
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
