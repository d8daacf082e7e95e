using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// The accessor of one player table: knows its schema, creates or extends the table at start, reads its rows
/// into records and writes records back (a one-row update for the single-row tables, a bulk insert-or-replace
/// for the collections).
/// </summary>
public sealed class PlayerDAO<T> : BaseDAO where T : KoPlayerEntity, IPlayerRecord<T>
{
    /// <summary>The id of the row of a single-row table.</summary>
    public const int SingleRowId = 1;

    private readonly List<string> _nameList = new();
    private readonly List<string> _attrList = new();
    private readonly List<string> _insertNameList = new();
    private readonly List<string> _insertAttrList = new();

    public PlayerDAO(string persistentDataPath, DatabaseWriteGate? gate = null) : base(persistentDataPath, gate)
    {
        TableName = T.Definition.TableName;
    }

    public IReadOnlyList<string> NameList => _nameList;
    public IReadOnlyList<string> AttrList => _attrList;
    public IReadOnlyList<string> InsertNameList => _insertNameList;
    public IReadOnlyList<string> InsertAttrList => _insertAttrList;

    public bool IsSingleRowTable => PlayerTableNames.IsSingleRow(T.Definition.TableName);

    /// <summary>
    /// Creates the table or adds the columns it lacks, inserts row 1 of a single-row table that has none and
    /// builds the insert lists. The token table is prepared by the integrity check instead.
    /// </summary>
    public int InitPlayerDAO()
    {
        LoadSchema();
        var rc = CreateTable(_attrList, _nameList);
        if (rc != SQLITE_OK) return rc;
        if (IsSingleRowTable)
        {
            rc = InsertInitData();
            if (rc != SQLITE_OK) return rc;
        }
        CreateInsertList();
        return SQLITE_OK;
    }

    /// <summary>Fills the schema lists from the record's table declaration (once).</summary>
    public void LoadSchema()
    {
        TableName = T.Definition.TableName;
        if (_nameList.Count > 0) return;
        foreach (var column in T.Definition.Columns) SetColumnInfo(column.Name, column.Kind, column.DefaultText);
    }

    public void SetColumnInfo(string column, EAttributeType kind, string defaultText)
    {
        _nameList.Add(column);
        _attrList.Add(new PlayerColumn(column, kind, defaultText).AttributeText);
    }

    public void CreateInsertList()
    {
        _insertNameList.Clear();
        _insertAttrList.Clear();
        _insertNameList.AddRange(_nameList);
        _insertAttrList.AddRange(_attrList.Select(PlayerColumn.InsertAttribute));
    }

    /// <summary>Inserts row 1 with every default when the table has no row; otherwise nothing.</summary>
    public int InsertInitData()
    {
        if (CountAllData() > 0) return SQLITE_OK;
        return InsertDataBySentence(["id"], [ValueText.Of(SingleRowId)]);
    }

    /// <summary>Whether the table exists; null when the database cannot be opened or read.</summary>
    public bool? TableExists()
    {
        if (SQLiteOpen() != SQLITE_OK) return null;
        var state = IsExistTable();
        SQLiteClose();
        return state switch
        {
            ExistTableState.EXIST_TABLE => true,
            ExistTableState.NOT_EXIST_TABLE => false,
            _ => null,
        };
    }

    /// <summary>The record of row <paramref name="id"/>, or null when there is no such row or it does not convert.</summary>
    public T? GetEntity(int id = SingleRowId)
    {
        var table = GetDataById(ValueText.Of(id));
        return table.Rows.Count == 0 ? null : T.Map.Convert(table.Rows[0]);
    }

    /// <summary>
    /// Reads every row in table order into a new collection. A row that does not convert is left out (and left
    /// on disk untouched) and the rows after it are still read, so one bad cell hides nothing else
    /// (<see cref="PlayerCollectionLoad{T}.Complete"/> false, its slot in the bad list). The id counter starts
    /// after the largest id stored, so records created later never take the id of a row that was not read.
    /// </summary>
    public PlayerCollectionLoad<T> LoadCollection()
    {
        var collection = new EntityCollectionObserver<T>();
        var table = GetAllData();
        var complete = LastReadCode == SQLITE_OK;
        var live = Convert(table, collection, ref complete, out var bad);
        var stored = MaxId();
        if (stored is long max && max > collection.CurrentMaxIndex)
            collection.CurrentMaxIndex = (int)Math.Min(max, int.MaxValue);
        collection.SetCache(live);
        collection.ResetAccess();
        return new PlayerCollectionLoad<T>(collection, complete, bad);
    }

    /// <summary>The live records of one save slot's rows, in table order; bad rows left out as by <see cref="LoadCollection"/>.</summary>
    public PlayerCollectionLoad<T> LoadSlotRows(int saveId)
    {
        var collection = new EntityCollectionObserver<T>();
        var table = ExecuteQuery("SELECT * FROM " + SqlName.Quote(TableName) + " WHERE \"save_id\" = ?1 ORDER BY rowid;", saveId);
        var complete = LastReadCode == SQLITE_OK;
        var live = Convert(table, collection, ref complete, out var bad);
        collection.SetCache(live);
        return new PlayerCollectionLoad<T>(collection, complete, bad);
    }

    private static List<T> Convert(DataTable table, EntityCollectionObserver<T> collection, ref bool complete, out List<int> bad)
    {
        var live = new List<T>(table.Rows.Count);
        bad = new List<int>();
        foreach (var row in table.Rows)
        {
            var record = T.Map.Convert(row);
            if (record is null)
            {
                complete = false;
                bad.Add(row["save_id"] is long slot && slot is > 0 and <= int.MaxValue ? (int)slot : 0);
                continue;
            }
            if (record.Index > collection.CurrentMaxIndex) collection.CurrentMaxIndex = record.Index;
            if (!record.LogicallyDeleted) live.Add(record);
        }
        return live;
    }

    /// <summary>Writes row 1 from every field of the record, in column order. Any other id writes nothing.</summary>
    public int UpdateEntity(int id, T record)
    {
        if (id != SingleRowId) return SQLITE_ERROR;
        LoadSchema();
        return UpdateBySentence(_nameList, T.Definition.ValueTexts(record), id);
    }

    /// <summary>Writes the held record when anybody went through the holder since the last save.</summary>
    public int UpdatePlayerEntity(int id, EntityObserver<T> holder)
    {
        if (!holder.AccessedAfterSave) return SQLITE_OK;
        if (holder.Peek is not { } record) return SQLITE_ERROR;
        var rc = UpdateEntity(id, record);
        if (rc == SQLITE_OK) holder.ResetAccess();
        return rc;
    }

    /// <summary>
    /// Writes the given records by insert-or-replace; rows not in the list stay as they are unless
    /// <paramref name="isDrop"/> rebuilds the table.
    /// </summary>
    public int UpdateEntityList(IReadOnlyList<T> records, bool isDrop)
    {
        LoadSchema();
        if (_insertNameList.Count == 0) CreateInsertList();
        if (records.Count == 0) return SQLITE_OK;
        var columns = new List<string?>[_insertNameList.Count];
        for (var c = 0; c < columns.Length; c++) columns[c] = new List<string?>(records.Count);
        foreach (var record in records)
        {
            var texts = T.Definition.ValueTexts(record);
            for (var c = 0; c < columns.Length; c++) columns[c].Add(texts[c]);
        }
        if (isDrop) DropTable();
        var rc = CreateTable(_attrList, _nameList);
        if (rc != SQLITE_OK) return rc;
        return InsertData(_insertAttrList, _insertNameList, columns);
    }

    /// <summary>Writes every record of the collection, live and set aside, when it was accessed since the last save.</summary>
    public int UpdatePlayerEntityListAll(EntityCollectionObserver<T> collection, bool isDrop)
    {
        if (!collection.AccessedAfterSave) return SQLITE_OK;
        var rc = UpdateEntityList(collection.AllCache, isDrop);
        if (rc == SQLITE_OK) collection.ResetAccess();
        return rc;
    }

    protected override bool IsUsableColumn(string name) =>
        SqlName.IsValid(name) && T.Definition.Columns.Any(c => c.Name == name);
}
