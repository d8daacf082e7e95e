namespace Ko.Game.App;

/// <summary>The scenes the application can load.</summary>
public enum SceneName
{
    None = 0,
    Boot = 1,
    Home = 2,
    Option = 3,
    Gallery = 4,
    InGame = 5,
    Cinema = 6,
}
