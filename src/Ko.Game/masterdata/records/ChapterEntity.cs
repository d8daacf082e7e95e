/*
 * Turns rows of the chapter table into script commands: Map pairs column names with setters that
 * fill the fields of a newly made row. The map is built once per type and holds no row data, since
 * its static lambdas touch only the entity passed to them.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>One command of a script; a script's rows run in ascending priority. Table "chapter".</summary>
public sealed class ChapterEntity : KoEntity, IMappedEntity<ChapterEntity>
{
    public const string TableName = "chapter";

    public int Id;
    public int CommandId;
    /// <summary>
    /// Read from "cmd", while CommandId comes from "cmd_id"; the names differ only by suffix, so
    /// take care not to swap them.
    /// </summary>
    public CommandType Command;
    public int Priority;
    /// <summary>
    /// Arguments stay as text whatever the command is, so a number among them has to be parsed
    /// where the command is run.
    /// </summary>
    public string? Val_01;
    public string? Val_02;
    public string? Val_03;
    public string? Val_04;
    public string? Val_05;
    public string? Val_06;
    public string? Val_07;
    public string? Val_08;

    public static EntityMap<ChapterEntity> Map { get; } = new EntityMap<ChapterEntity>(static () => new ChapterEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("cmd_id", static (e, v) => e.CommandId = v)
        .Enum<CommandType>("cmd", static (e, v) => e.Command = v)
        .Int("priority", static (e, v) => e.Priority = v)
        .String("val_01", static (e, v) => e.Val_01 = v)
        .String("val_02", static (e, v) => e.Val_02 = v)
        .String("val_03", static (e, v) => e.Val_03 = v)
        .String("val_04", static (e, v) => e.Val_04 = v)
        .String("val_05", static (e, v) => e.Val_05 = v)
        .String("val_06", static (e, v) => e.Val_06 = v)
        .String("val_07", static (e, v) => e.Val_07 = v)
        .String("val_08", static (e, v) => e.Val_08 = v);
}
