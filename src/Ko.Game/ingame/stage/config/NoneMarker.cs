namespace Ko.Game.InGame.Stage.Config;

/// <summary>The text master columns use for an absent sprite, music piece or sound effect.</summary>
public static class NoneMarker
{
    public const string SpriteName = "none";
    public const string Bgm = "none";
    public const string Se = "none";

    public static bool IsNone(string? value) => value == null || value == "none";
}
