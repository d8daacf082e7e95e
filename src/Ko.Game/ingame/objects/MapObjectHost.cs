namespace Ko.Game.InGame.Objects;

/// <summary>The host of the running stage, set by the stage when it starts and cleared when it ends.</summary>
public static class MapObjectHost
{
    public static IMapObjectHost? Current { get; set; }
}
