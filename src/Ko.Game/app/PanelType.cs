namespace Ko.Game.App;

/// <summary>What examining a thing shows.</summary>
public enum PanelType
{
    None = 0,
    Msg = 1,
    Flavor = 2,
    Select = 3,
    SavePoint = 4,
}
