namespace Ko.Game.InGame.Stage.Config;

/// <summary>Resource folders and the player's look variants, joined as "/"-separated resource paths.</summary>
public static class ResourceData
{
    public const string CameraMaskSpritePath = "Sprites/CameraMask/";
    public const string ThumbSpritePath = "Sprites/Thumb/";
    public const string MapSpritePath = "Sprites/Map/";
    public const string MapPrefabPath = "Prefabs/Map";
    public const string EffectPrefabPath = "Prefabs/Effect";
    public const string EnemyPrefabPath = "Prefabs/Enemy/";
    public const string NPCPrefabPath = "Prefabs/NPC/";
    public const string ItemPrefabPath = "Prefabs/Item/";
    public const string CinemaPrefabPath = "Prefabs/Cinema/";

    public const string PlayerDead = "Prefabs/Player/LiselDead";
    public const string PlayerGlass = "Prefabs/Player/LiselGlass";
    public const string PlayerLight = "Prefabs/Player/LiselLight";
    public const string PlayerDollBlue = "Prefabs/Player/LiselDollBlue";
    public const string PlayerDollGreen = "Prefabs/Player/LiselDollGreen";
    public const string PlayerDollPurple = "Prefabs/Player/LiselDollPurple";
    public const string PlayerDollRed = "Prefabs/Player/LiselDollRed";

    /// <summary>Joins a folder and a name; a folder without a trailing "/" gets one.</summary>
    public static string Join(string folder, string name)
    {
        if (folder.Length == 0) return name;
        return folder.EndsWith('/') ? folder + name : folder + "/" + name;
    }

    /// <summary>The template path of a map: "Prefabs/Map/7000".</summary>
    public static string MapPrefab(int mapId) =>
        Join(MapPrefabPath, mapId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
