using System.Numerics;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Game.InGame.Objects;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Characters spawned by scripts, in creation order, placed under this object. Look-ups by id take the
/// first match; a template that cannot be built gives null and adds nothing.
/// </summary>
public abstract class MapObjectListVM<T> : Component where T : MapObject
{
    private readonly List<T> _objList = new();

    public IReadOnlyList<T> ObjectList => _objList;

    public T? Create(string path, Vector3 position, bool visible, LoadType loadType)
    {
        var obj = World.Templates.Instantiate<T>(path, loadType, GameObject);
        if (obj == null) return null;
        obj.SetPosition(position);
        obj.SetVisible(visible);
        _objList.Add(obj);
        return obj;
    }

    public void Remove(int objId)
    {
        var obj = GetObj(objId);
        if (obj == null) return;
        _objList.Remove(obj);
        obj.GameObject.Destroy();
    }

    public void RemoveAll()
    {
        foreach (var obj in _objList)
        {
            if (!obj.GameObject.IsGone) obj.GameObject.Destroy();
        }
        _objList.Clear();
    }

    public T? GetObj(int objId)
    {
        foreach (var obj in _objList)
        {
            if (obj.ObjectId == objId) return obj;
        }
        return null;
    }
}
