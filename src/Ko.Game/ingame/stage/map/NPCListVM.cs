/*
 * Creates NPCs from their master records through the base list, which keeps them in creation
 * order, and passes each active one the player when Move is called.
 */
using System.Numerics;
using Ko.Engine.Resources;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>The NPCs spawned on the current map (the cockroach with its own setup).</summary>
public sealed class NPCListVM : MapObjectListVM<NPCObject>
{
    public NPCObject? Create(int npcId, Vector3 position, int objId)
    {
        var record = MapService.I.GetNPC(npcId);
        if (record == null || string.IsNullOrEmpty(record.TemplateName)) return null;
        // The base overload adds the NPC to the list, still hidden, before its Init below gives it
        // its id.
        var npc = Create(ResourceData.NPCPrefabPath + record.TemplateName, position, false, LoadType.AssetBundle);
        if (npc == null) return null;
        if (record.Type == NPCType.Cockroach && npc is CockroachObject cockroach)
        {
            cockroach.Init(objId, position, record.MoveType, record.Speed);
        }
        else
        {
            npc.Init(objId, record.MoveType, record.Speed);
        }
        return npc;
    }

    /// <summary>One decision for every active NPC.</summary>
    public void Move(PlayerCharaObject? player)
    {
        var list = ObjectList;
        // Count is read on each pass, so an NPC added during a Move call is reached too; foreach
        // would throw on the changed list.
        for (var i = 0; i < list.Count; i++)
        {
            var npc = list[i];
            if (npc.GameObject.ActiveInHierarchy) npc.Move(player);
        }
    }
}
