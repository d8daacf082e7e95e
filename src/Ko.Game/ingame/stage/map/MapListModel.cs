/*
 * Decides which maps are loaded and announces it; the scene side builds and destroys instances
 * from Added and Removed. Both fire synchronously, so listeners must subscribe before the first
 * Change, and a map's instance exists by the time Add returns.
 */
using R3;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// The loaded maps: the current map's whole group. Changing to a map loads its group, drops the maps of
/// other groups and shows only the current one.
/// </summary>
public sealed class MapListModel : IDisposable
{
    private readonly List<MapModel> _maps = new();
    private readonly Subject<MapModel> _added = new();
    private readonly Subject<MapModel> _removed = new();
    private readonly ReactiveProperty<MapModel?> _currentMap = new(null);

    public IReadOnlyList<MapModel> Maps => _maps;
    public Observable<MapModel> Added => _added;
    public Observable<MapModel> Removed => _removed;
    public ReadOnlyReactiveProperty<MapModel?> CurrentMap => _currentMap;

    public MapModel? Find(int mapId)
    {
        foreach (var m in _maps)
        {
            if (m.MapId == mapId) return m;
        }
        return null;
    }

    public void Change(int mapId)
    {
        var service = MapService.I;
        var current = Find(mapId) ?? Add(mapId);
        // Set after Add, so whoever watches CurrentMap finds the instance already built.
        _currentMap.Value = current;

        var groupIds = new List<int> { mapId };
        // A map without a record forms a group of its own, so all others are dropped.
        if (current.Data != null)
        {
            foreach (var m in service.GetSameGroupMaps(current.Data.GroupId))
            {
                if (!groupIds.Contains(m.MapId)) groupIds.Add(m.MapId);
            }
        }
        foreach (var id in groupIds)
        {
            if (Find(id) == null) Add(id);
        }
        // Backwards, because Remove shrinks the list being walked.
        for (var i = _maps.Count - 1; i >= 0; i--)
        {
            if (!groupIds.Contains(_maps[i].MapId)) Remove(_maps[i]);
        }
        foreach (var m in _maps) m.Visible.Value = m.MapId == mapId;
    }

    public MapModel Add(int mapId)
    {
        var model = new MapModel(mapId, MapService.I.GetMap(mapId));
        _maps.Add(model);
        _added.OnNext(model);
        return model;
    }

    public void Remove(MapModel model)
    {
        // A model no longer listed is ignored, so Removed fires once. The model is disposed last,
        // so listeners can still read it.
        if (!_maps.Remove(model)) return;
        if (ReferenceEquals(_currentMap.Value, model)) _currentMap.Value = null;
        _removed.OnNext(model);
        model.Dispose();
    }

    /// <summary>
    /// Afterwards Change builds even the same map anew.
    /// </summary>
    public void Clear()
    {
        for (var i = _maps.Count - 1; i >= 0; i--) Remove(_maps[i]);
    }

    public void Dispose()
    {
        Clear();
        _added.Dispose();
        _removed.Dispose();
        _currentMap.Dispose();
    }
}
