/*
 * Turns master-row text into enumeration values, a facing into a vector, worn equipment into a
 * player look, and a map, music piece or sound effect into where it loads from. The text
 * conversions share one generic parser; the load lookups test the lists in BuildInResource, so
 * content shipped in the app has to be listed there. Equipment reaches a template path in two
 * steps, first as a look, then as that look's path. No state is kept, so calls may come in any
 * order.
 */
using System.Numerics;
using Ko.Engine.Resources;
using Ko.Engine.Text;
using Ko.Game.App;
using Ko.Game.InGame.Objects;

namespace Ko.Game.InGame.Stage.Config;

/// <summary>
/// Text-to-enumeration conversions for master rows and the small in-game mappings. A text that is neither
/// a value's exact name nor a defined number gives the enumeration's zero value.
/// </summary>
public static class Convert
{
    public static PanelType Str2PanelType(string? text) => Parse<PanelType>(text);
    public static Direction Str2Dir(string? text) => Parse<Direction>(text);
    public static CommandType Str2CommandType(string? text) => Parse<CommandType>(text);
    public static MapObjectType Str2MapObjectType(string? text) => Parse<MapObjectType>(text);
    public static NPCType Str2NPCType(string? text) => Parse<NPCType>(text);
    public static MoveAIType Str2MoveAIType(string? text) => Parse<MoveAIType>(text);
    public static Equipment Str2Equipment(string? text) => Parse<Equipment>(text);
    public static ED Str2ED(string? text) => Parse<ED>(text);

    /// <summary>
    /// Unit step with y pointing up; None and Auto give zero, so adding the result moves nothing.
    /// </summary>
    public static Vector3 Dir2Vector3(Direction dir) => dir switch
    {
        Direction.Up => new Vector3(0, 1, 0),
        Direction.Down => new Vector3(0, -1, 0),
        Direction.Left => new Vector3(-1, 0, 0),
        Direction.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The cast needs both enumerations to keep the looks in the same order, one apart: an
    /// equipment value of 3 within the range becomes 4, DollBlue. Inserting a value into only one
    /// of them shifts the looks after it.
    /// </summary>
    public static PlayerAnimType Equipment2PlayerAnimType(Equipment equipment) =>
        equipment is >= Equipment.Glass and <= Equipment.DollRed ? (PlayerAnimType)((int)equipment + 1) : PlayerAnimType.None;

    /// <summary>The template path of a player look; "" for a value without one.</summary>
    public static string PlayerAnimType2Path(PlayerAnimType type) => type switch
    {
        PlayerAnimType.Dead => ResourceData.PlayerDead,
        PlayerAnimType.Glass => ResourceData.PlayerGlass,
        PlayerAnimType.Light => ResourceData.PlayerLight,
        PlayerAnimType.DollBlue => ResourceData.PlayerDollBlue,
        PlayerAnimType.DollGreen => ResourceData.PlayerDollGreen,
        PlayerAnimType.DollPurple => ResourceData.PlayerDollPurple,
        PlayerAnimType.DollRed => ResourceData.PlayerDollRed,
        _ => string.Empty,
    };

    /// <summary>
    /// 7001 is listed and gives BuildIn; 7002 is not and gives AssetBundle.
    /// </summary>
    public static LoadType GetMapLoadType(int mapId) => BuildInResource.Maps.Contains(mapId) ? LoadType.BuildIn : LoadType.AssetBundle;

    public static LoadType GetBGMLoadType(string? bgm) => Contains(BuildInResource.BGM, bgm) ? LoadType.BuildIn : LoadType.AssetBundle;

    public static LoadType GetSELoadType(string? se) => Contains(BuildInResource.SE, se) ? LoadType.BuildIn : LoadType.AssetBundle;

    /// <summary>
    /// Exact, case-sensitive match; a null name counts as unlisted, so its load type is
    /// AssetBundle.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> list, string? name)
    {
        if (name == null) return false;
        foreach (var item in list)
        {
            if (string.Equals(item, name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// Callers cannot tell unreadable text from text naming the zero value.
    /// </summary>
    private static TEnum Parse<TEnum>(string? text) where TEnum : struct, Enum =>
        EnumParser.TryParse<TEnum>(text, out var value) ? value : default;
}
