namespace Ko.Game.App;

/// <summary>The ending cut-scene to play; pairs with ED by value.</summary>
public enum CinemaType
{
    None = 0,
    NormalED = 1,
    TrueED = 2,
    TimeOutED = 3,
}
