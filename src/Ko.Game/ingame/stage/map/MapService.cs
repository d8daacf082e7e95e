using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Look-ups over the map master tables: maps and their groups, the placements that hold under the story
/// flags, animation records, and the map's entering event. It reads the rule services' master store, flag
/// check and event selection unless given others (tests give their own).
/// </summary>
public sealed class MapService : KoSingleton<MapService>
{
    /// <summary>The master tables to read.</summary>
    public Func<KoDataManagerModel> Master { get; set; } = static () => RuleData.I.Master;

    /// <summary>Whether a row's flag condition holds now.</summary>
    public Func<CndEntity, bool> CheckFlag { get; set; } = static row => FlagService.I.CheckFlag(row);

    /// <summary>The map event selected for an event id (direction None); null when there is none.</summary>
    public Func<int, MapEventEntity?> SelectMapEvent { get; set; } =
        static id => EventService.I.GetEvent(RuleData.I.Master.MapEventList, id, Direction.None);

    public MapEntity? GetMap(int mapId)
    {
        foreach (var m in Master().MapList)
        {
            if (m.MapId == mapId) return m;
        }
        return null;
    }

    public List<MapEntity> GetSameGroupMaps(int groupId)
    {
        var result = new List<MapEntity>();
        foreach (var m in Master().MapList)
        {
            if (m.GroupId == groupId) result.Add(m);
        }
        return result;
    }

    public MapObjAnimEntity? GetMapObjAnim(string? name)
    {
        if (name == null) return null;
        foreach (var a in Master().MapObjAnimList)
        {
            if (string.Equals(a.Name, name, StringComparison.Ordinal)) return a;
        }
        return null;
    }

    /// <summary>
    /// One placement per object of the map: among the rows whose condition holds, the smallest priority,
    /// the earliest row on a tie; objects in the order of their first holding row.
    /// </summary>
    public List<MapPlaceEntity> GetMapPlaceList(int mapId)
    {
        var chosen = new List<MapPlaceEntity>();
        var slot = new Dictionary<(int, MapObjectType), int>();
        foreach (var row in Master().MapPlaceList)
        {
            if (row.MapId != mapId || !CheckFlag(row)) continue;
            var key = (row.ObjId, row.Type);
            if (!slot.TryGetValue(key, out var index))
            {
                slot[key] = chosen.Count;
                chosen.Add(row);
            }
            else if (row.Priority < chosen[index].Priority)
            {
                chosen[index] = row;
            }
        }
        return chosen;
    }

    public MapEventEntity? GetMapEvent(int eventId) => SelectMapEvent(eventId);

    public EnemyEntity? GetEnemy(int enemyId)
    {
        foreach (var e in Master().EnemyList)
        {
            if (e.EnemyId == enemyId) return e;
        }
        return null;
    }

    public NPCEntity? GetNPC(int npcId)
    {
        foreach (var n in Master().NPCList)
        {
            if (n.NPCId == npcId) return n;
        }
        return null;
    }
}
