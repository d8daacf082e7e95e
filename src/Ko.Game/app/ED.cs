namespace Ko.Game.App;

/// <summary>The ending a cleared game reaches; pairs with CinemaType by value.</summary>
public enum ED
{
    None = 0,
    Normal = 1,
    True = 2,
    TimeOut = 3,
}
