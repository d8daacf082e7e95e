using Ko.Engine.Scene;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// The host of the running stage, set by the stage when it starts and cleared when it ends. It is the current
/// run's (<see cref="GameRun"/>): another game's stage is never this game's host.
/// </summary>
public static class MapObjectHost
{
    public static IMapObjectHost? Current
    {
        get => GameRun.Current.TryGet<IMapObjectHost>(out var host) ? host : null;
        set => GameRun.Current.Set(value);
    }
}
