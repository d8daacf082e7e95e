using System.Globalization;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using R3;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Builds and destroys map instances as the map list adds and removes maps; instances sit under this
/// object and are named with the decimal map id.
/// </summary>
public sealed class MapListVM : Component
{
    private readonly List<MapVM> _built = new();
    private readonly CompositeDisposable _subscriptions = new();
    private MapListModel? _model;

    /// <summary>Where map templates come from; without one no map can be built (reported).</summary>
    public MapTemplateSource? Templates { get; set; }

    /// <summary>Receives load and content problems; stderr when unset.</summary>
    public Action<string>? Report { get; set; }

    public IReadOnlyList<MapVM> Built => _built;

    public MapModel? CurrentModel => _model?.CurrentMap.CurrentValue;

    public MapVM? CurrentMap => CurrentModel?.VM;

    /// <summary>The current map's scope; an empty rectangle when no map is built.</summary>
    public RectF Scope => CurrentMap?.Scope ?? default;

    public void Init(MapListModel model)
    {
        _subscriptions.Clear();
        _model = model;
        _subscriptions.Add(model.Added.Subscribe(OnAddMap));
        _subscriptions.Add(model.Removed.Subscribe(OnRemoveMap));
    }

    public void Change(int mapId) => _model?.Change(mapId);

    public void Clear() => _model?.Clear();

    public MapObject? GetMapObject(MapObjectType type, int objId) => CurrentMap?.GetMapObject(type, objId);

    public T? GetMapObject<T>(int objId) where T : MapObject => CurrentMap?.GetMapObject<T>(objId);

    private void OnAddMap(MapModel model)
    {
        var definition = Templates?.Get(model.MapId, ReportProblem);
        if (definition == null)
        {
            if (Templates == null) ReportProblem($"map {model.MapId}: no map templates are set");
            return;
        }
        var name = model.MapId.ToString(CultureInfo.InvariantCulture);
        var vm = MapInstanceBuilder.Build(World, definition, name, GameObject, ReportProblem);
        vm.Init(model);
        model.VM = vm;
        _built.Add(vm);
    }

    private void OnRemoveMap(MapModel model)
    {
        var name = model.MapId.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _built.Count; i++)
        {
            if (_built[i].GameObject.Name != name) continue;
            var vm = _built[i];
            _built.RemoveAt(i);
            // Destruction waits for the end of the frame: switch it off now so its walls stop counting.
            vm.GameObject.SetActive(false);
            vm.GameObject.Destroy();
            return;
        }
    }

    private void ReportProblem(string message)
    {
        if (Report != null) Report(message);
        else Console.Error.WriteLine(message);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();
}
