/*
 * Turns the loaded master tables into typed record lists, so that code using them works with game
 * records instead of JSON rows. The constructor does all the reading at once through RecordReader,
 * one call per table, and then derives sets of ids and names from the finished lists for quick
 * existence tests. Each list entry keeps its source table and row beside the record, which lets a
 * finding point back to the authored file. The three ending tables have record types of their own
 * and are brought to their shared CinemaEntity type, so they can be walked in one loop.
 */
using Ko.Game.MasterData.Records;

namespace Ko.Content.Authoring;

/// <summary>The authored tables the checks read, each row as the game's record.</summary>
public sealed class AuthoredRecords
{
    /// <summary>
    /// Takes content that AuthoredContent.Load has already read; no file is opened here directly.
    /// The record type and the table name are separate arguments in each call below, so the
    /// compiler does not notice when they belong to different tables. Keep both from the same
    /// entity when adding one.
    /// </summary>
    public AuthoredRecords(AuthoredContent content)
    {
        Content = content;
        Maps = RecordReader.Read<MapEntity>(content, MapEntity.TableName);
        MapEvents = RecordReader.Read<MapEventEntity>(content, MapEventEntity.TableName);
        MapPlaces = RecordReader.Read<MapPlaceEntity>(content, MapPlaceEntity.TableName);
        MapObjAnims = RecordReader.Read<MapObjAnimEntity>(content, MapObjAnimEntity.TableName);
        Exits = RecordReader.Read<ExitEntity>(content, ExitEntity.TableName);
        ExitUnlockConditions = RecordReader.Read<ExitUnlockCndEntity>(content, ExitUnlockCndEntity.TableName);
        ExitEvents = RecordReader.Read<ExitEventEntity>(content, ExitEventEntity.TableName);
        Items = RecordReader.Read<ItemEntity>(content, ItemEntity.TableName);
        ItemEvents = RecordReader.Read<ItemEventEntity>(content, ItemEventEntity.TableName);
        Traps = RecordReader.Read<TrapEntity>(content, TrapEntity.TableName);
        TrapEvents = RecordReader.Read<TrapEventEntity>(content, TrapEventEntity.TableName);
        Pushables = RecordReader.Read<PushableEntity>(content, PushableEntity.TableName);
        PushableEvents = RecordReader.Read<PushableEventEntity>(content, PushableEventEntity.TableName);
        Tools = RecordReader.Read<ToolEntity>(content, ToolEntity.TableName);
        ToolEvents = RecordReader.Read<ToolEventEntity>(content, ToolEventEntity.TableName);
        Selects = RecordReader.Read<SelectEntity>(content, SelectEntity.TableName);
        SelectAnswers = RecordReader.Read<SelectAnswerEntity>(content, SelectAnswerEntity.TableName);
        Texts = RecordReader.Read<TextEntity>(content, TextEntity.TableName);
        Charas = RecordReader.Read<CharaEntity>(content, CharaEntity.TableName);
        Flags = RecordReader.Read<FlagEntity>(content, FlagEntity.TableName);
        Deaths = RecordReader.Read<DeadEntity>(content, DeadEntity.TableName);
        DeathMemories = RecordReader.Read<DeadMemoryEntity>(content, DeadMemoryEntity.TableName);
        Hints = RecordReader.Read<HintEntity>(content, HintEntity.TableName);
        Npcs = RecordReader.Read<NPCEntity>(content, NPCEntity.TableName);
        Enemies = RecordReader.Read<EnemyEntity>(content, EnemyEntity.TableName);
        Chapters = RecordReader.Read<ChapterEntity>(content, ChapterEntity.TableName);
        Parameters = RecordReader.Read<ParameterEntity>(content, ParameterEntity.TableName);
        // Each ending's table name travels with its rows, because the rows are typed as the shared
        // CinemaEntity and an ending without rows would otherwise have nothing to identify it.
        EndingSteps = new List<(string, IReadOnlyList<AuthoredRecord<CinemaEntity>>)>
        {
            (EdNormalEntity.TableName, Cinema(RecordReader.Read<EdNormalEntity>(content, EdNormalEntity.TableName))),
            (EdTrueEntity.TableName, Cinema(RecordReader.Read<EdTrueEntity>(content, EdTrueEntity.TableName))),
            (EdTimeUpEntity.TableName, Cinema(RecordReader.Read<EdTimeUpEntity>(content, EdTimeUpEntity.TableName))),
        };

        // The sets must come after the lists they are built from: a list property is still null
        // before its assignment, and Select would throw on it.
        MapIds = Maps.Select(r => r.Entity.MapId).ToHashSet();
        ScriptIds = Chapters.Select(r => r.Entity.CommandId).ToHashSet();
        TextIds = Texts.Select(r => r.Entity.TextId).ToHashSet();
        FlagIds = Flags.Select(r => r.Entity.FlagId).ToHashSet();
        // A missing name is stored as an empty string, so the set holds no null. Matching is by
        // exact characters: "Door" does not find "door".
        AnimRecordNames = MapObjAnims.Select(r => r.Entity.Name ?? "").ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Kept because the record lists do not carry the group declarations or the problems met while
    /// reading files.
    /// </summary>
    public AuthoredContent Content { get; }

    public List<AuthoredRecord<MapEntity>> Maps { get; }
    public List<AuthoredRecord<MapEventEntity>> MapEvents { get; }
    public List<AuthoredRecord<MapPlaceEntity>> MapPlaces { get; }
    public List<AuthoredRecord<MapObjAnimEntity>> MapObjAnims { get; }
    public List<AuthoredRecord<ExitEntity>> Exits { get; }
    public List<AuthoredRecord<ExitUnlockCndEntity>> ExitUnlockConditions { get; }
    public List<AuthoredRecord<ExitEventEntity>> ExitEvents { get; }
    public List<AuthoredRecord<ItemEntity>> Items { get; }
    public List<AuthoredRecord<ItemEventEntity>> ItemEvents { get; }
    public List<AuthoredRecord<TrapEntity>> Traps { get; }
    public List<AuthoredRecord<TrapEventEntity>> TrapEvents { get; }
    public List<AuthoredRecord<PushableEntity>> Pushables { get; }
    public List<AuthoredRecord<PushableEventEntity>> PushableEvents { get; }
    public List<AuthoredRecord<ToolEntity>> Tools { get; }
    public List<AuthoredRecord<ToolEventEntity>> ToolEvents { get; }
    public List<AuthoredRecord<SelectEntity>> Selects { get; }
    public List<AuthoredRecord<SelectAnswerEntity>> SelectAnswers { get; }
    public List<AuthoredRecord<TextEntity>> Texts { get; }
    public List<AuthoredRecord<CharaEntity>> Charas { get; }
    public List<AuthoredRecord<FlagEntity>> Flags { get; }
    public List<AuthoredRecord<DeadEntity>> Deaths { get; }
    public List<AuthoredRecord<DeadMemoryEntity>> DeathMemories { get; }
    public List<AuthoredRecord<HintEntity>> Hints { get; }
    public List<AuthoredRecord<NPCEntity>> Npcs { get; }
    public List<AuthoredRecord<EnemyEntity>> Enemies { get; }
    public List<AuthoredRecord<ChapterEntity>> Chapters { get; }
    public List<AuthoredRecord<ParameterEntity>> Parameters { get; }

    /// <summary>The three ending cut-scenes' steps, with their table names.</summary>
    public IReadOnlyList<(string Table, IReadOnlyList<AuthoredRecord<CinemaEntity>> Rows)> EndingSteps { get; }

    /// <summary>
    /// Ids collapse here: map rows with ids 1, 2 and 2 give a set of two, while Maps keeps its
    /// three entries. Look for duplicates in the list, not in the set. The sets are filled once and
    /// do not follow later changes to the lists.
    /// </summary>
    public HashSet<int> MapIds { get; }
    /// <summary>
    /// Drawn from the CommandId of the chapter rows, so a script that spans several rows appears
    /// once.
    /// </summary>
    public HashSet<int> ScriptIds { get; }
    public HashSet<int> TextIds { get; }
    public HashSet<int> FlagIds { get; }
    public HashSet<string> AnimRecordNames { get; }

    /// <summary>The first parameter row with this keyword, as the game looks it up.</summary>
    public AuthoredRecord<ParameterEntity>? Parameter(string keyword) => Parameters.FirstOrDefault(p => p.Entity.Keyword == keyword);

    /// <summary>
    /// AuthoredRecord is a class and so not covariant: a record of a derived entity cannot be used
    /// as one of CinemaEntity. Each row is therefore wrapped anew around the same table, row and
    /// entity objects, and its issues still name the same file and row number.
    /// </summary>
    private static IReadOnlyList<AuthoredRecord<CinemaEntity>> Cinema<T>(List<AuthoredRecord<T>> rows) where T : CinemaEntity =>
        rows.Select(r => new AuthoredRecord<CinemaEntity>(r.Table, r.Row, r.Entity)).ToList();
}
