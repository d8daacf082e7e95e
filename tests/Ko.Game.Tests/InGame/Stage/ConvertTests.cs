/*
 * Pins how the stage's Convert class turns text into enum values, and enum values, names and map
 * ids into vectors, paths and load types. The tests are direct calls with no shared state, and the
 * fallback cases matter as much as the matches, since unknown text gives None instead of an
 * exception.
 */
using System.Numerics;
using Ko.Engine.Resources;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using StageConvert = Ko.Game.InGame.Stage.Config.Convert;

namespace Ko.Game.Tests.InGame.Stage;

public class ConvertTests
{
    /// <summary>
    /// The match is stricter than Enum.TryParse, which would trim " Up" and accept "9" although no
    /// direction has that number. Replacing the parser with a plain TryParse would break those
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("Left", Direction.Left)]
    [InlineData("left", Direction.None)]
    [InlineData("3", Direction.Left)]
    [InlineData("9", Direction.None)]
    [InlineData("", Direction.None)]
    [InlineData(null, Direction.None)]
    [InlineData(" Up", Direction.None)]
    public void Text_to_direction_takes_exact_names_and_defined_numbers(string? text, Direction expected) =>
        Assert.Equal(expected, StageConvert.Str2Dir(text));

    /// <summary>
    /// The same rules hold for the other enums: "pushable" fails on its case, "Sword" is no member,
    /// and "3" is read as a number.
    /// </summary>
    [Fact]
    public void The_other_parsers_fall_back_to_their_zero_value()
    {
        Assert.Equal(MapObjectType.Pushable, StageConvert.Str2MapObjectType("Pushable"));
        Assert.Equal(MapObjectType.None, StageConvert.Str2MapObjectType("pushable"));
        Assert.Equal(ED.TimeOut, StageConvert.Str2ED("3"));
        Assert.Equal(Equipment.None, StageConvert.Str2Equipment("Sword"));
        Assert.Equal(PanelType.Select, StageConvert.Str2PanelType("Select"));
        Assert.Equal(NPCType.Cockroach, StageConvert.Str2NPCType("Cockroach"));
        Assert.Equal(MoveAIType.Target, StageConvert.Str2MoveAIType("1"));
    }

    [Fact]
    public void Directions_equipment_looks_and_load_types()
    {
        Assert.Equal(new Vector3(0, 1, 0), StageConvert.Dir2Vector3(Direction.Up));
        Assert.Equal(new Vector3(-1, 0, 0), StageConvert.Dir2Vector3(Direction.Left));
        // Auto has no direction of its own, so it gives no movement.
        Assert.Equal(Vector3.Zero, StageConvert.Dir2Vector3(Direction.Auto));
        Assert.Equal(PlayerAnimType.DollRed, StageConvert.Equipment2PlayerAnimType(Equipment.DollRed));
        Assert.Equal(PlayerAnimType.Glass, StageConvert.Equipment2PlayerAnimType(Equipment.Glass));
        Assert.Equal(PlayerAnimType.None, StageConvert.Equipment2PlayerAnimType(Equipment.None));
        Assert.Equal("Prefabs/Player/LiselDollRed", StageConvert.PlayerAnimType2Path(PlayerAnimType.DollRed));
        Assert.Equal("", StageConvert.PlayerAnimType2Path(PlayerAnimType.None));
        // The name decides where a sound is loaded from, and its case counts: "Earth7" is built
        // in, "earth7" is not.
        Assert.Equal(LoadType.BuildIn, StageConvert.GetSELoadType("Earth7"));
        Assert.Equal(LoadType.AssetBundle, StageConvert.GetSELoadType("push"));
        Assert.Equal(LoadType.AssetBundle, StageConvert.GetSELoadType("earth7"));
        Assert.Equal(LoadType.BuildIn, StageConvert.GetBGMLoadType("bgm_forest"));
        // Map ids 7022 and 7030 fall on different sides of the split between built-in and bundled
        // maps.
        Assert.Equal(LoadType.BuildIn, StageConvert.GetMapLoadType(7022));
        Assert.Equal(LoadType.AssetBundle, StageConvert.GetMapLoadType(7030));
        Assert.Equal("Prefabs/Map/7000", ResourceData.MapPrefab(7000));
        Assert.Equal("Prefabs/Enemy/x", ResourceData.Join("Prefabs/Enemy", "x"));
    }
}
