using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>One loaded map: its id and record, the view of its built instance, and whether it is the shown one.</summary>
public sealed class MapModel : IDisposable
{
    private readonly ReactiveProperty<bool> _visible = new(false);

    public MapModel(int mapId, MapEntity? data)
    {
        MapId = mapId;
        Data = data;
    }

    public int MapId { get; }
    public MapEntity? Data { get; }

    /// <summary>The view of the built instance; null when its template could not be built.</summary>
    public MapVM? VM { get; set; }

    /// <summary>Tells only real changes, so a map that stays shown is not reset again.</summary>
    public ReactiveProperty<bool> Visible => _visible;

    public void Dispose() => _visible.Dispose();
}
