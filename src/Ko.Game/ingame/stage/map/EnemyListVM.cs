using System.Numerics;
using Ko.Engine.Resources;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>The enemies spawned on the current map. Each is created hidden and takes no decisions until shown.</summary>
public sealed class EnemyListVM : MapObjectListVM<EnemyObject>
{
    public EnemyObject? Create(int enemyId, Vector3 position, int objId)
    {
        var record = MapService.I.GetEnemy(enemyId);
        if (record == null || string.IsNullOrEmpty(record.TemplateName)) return null;
        var enemy = Create(ResourceData.EnemyPrefabPath + record.TemplateName, position, false, LoadType.AssetBundle);
        enemy?.Init(objId, position, record);
        return enemy;
    }

    /// <summary>One decision for every active enemy; true when at least one active enemy exists.</summary>
    public bool Move(PlayerCharaObject? player)
    {
        var any = false;
        var list = ObjectList;
        for (var i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (!enemy.GameObject.ActiveInHierarchy) continue;
            any = true;
            enemy.Move(player);
        }
        return any;
    }
}
