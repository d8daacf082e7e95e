using Ko.Engine.KeyValue;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Integrity;

/// <summary>
/// Detects a database file that was replaced by an older copy or edited: a random token is kept both in row 1
/// of "player_hash_info" and in the key-value file, and changes at every start that passes.
/// <para>
/// A new token is first noted as pending in the key-value file, then written to the database, then made the
/// stored token. A start that finds the database holding the pending token knows the previous start stopped
/// between those writes, and accepts it instead of locking the player out.
/// </para>
/// </summary>
public sealed class PlayerHashCheck
{
    public const int TokenLength = 3;

    private readonly PlayerDAO<PlayerHashEntity> _dao;
    private readonly IKeyValueStore _keyValues;
    private readonly IPlayerIdSource _ids;
    private readonly string _initialToken;

    public PlayerHashCheck(PlayerDAO<PlayerHashEntity> dao, IKeyValueStore keyValues, IPlayerIdSource ids, string initialToken)
    {
        _dao = dao;
        _keyValues = keyValues;
        _ids = ids;
        _initialToken = initialToken;
    }

    /// <summary>The token record as last read or written; null until the check has read it.</summary>
    public PlayerHashEntity? PlayerHashEntity { get; private set; }

    /// <summary>Runs the check at start, before any other player table is touched.</summary>
    public PlayerDatabaseStatus Run()
    {
        _dao.LoadSchema();
        var exists = _dao.TableExists();
        if (exists is null) return PlayerDatabaseStatus.DatabaseUnavailable;
        if (exists == false) return FirstStart();

        var entity = _dao.GetEntity();
        if (_dao.LastReadCode != SQLITE_OK) return PlayerDatabaseStatus.DatabaseUnavailable;
        PlayerHashEntity = entity;
        if (IsUnfinishedFirstStart(entity)) return FirstStart();
        if (!ValidateHash()) return PlayerDatabaseStatus.IntegrityMismatch;
        UpdateHash();
        return PlayerDatabaseStatus.Ok;
    }

    /// <summary>
    /// True when the database token is the stored one, or the pending one of an interrupted start. Otherwise
    /// records the mismatch marker and returns false. A missing stored token counts as a mismatch.
    /// </summary>
    public bool ValidateHash()
    {
        var token = PlayerHashEntity?.Hash;
        if (token is not null)
        {
            if (_keyValues.TryGetString(DB_HASH_TAG, out var stored) && stored == token) return true;
            if (_keyValues.TryGetString(DB_PENDING_HASH_TAG, out var pending) && pending == token)
            {
                // The previous start stopped after the database took this token. Make it the stored one before
                // the next rotation notes its own pending token over it: a second stop there would otherwise
                // leave a database token that neither entry holds, and lock the player out.
                if (_keyValues.SetString(DB_HASH_TAG, token)) _keyValues.Delete(DB_PENDING_HASH_TAG);
                return true;
            }
        }
        _keyValues.SetInt(DB_MISUSE_TAG, 1);
        return false;
    }

    /// <summary>Replaces the token with a fresh random one.</summary>
    public bool UpdateHash() => SetHash(_ids.GenerateUserID(TokenLength));

    /// <summary>
    /// Writes the token to the database and then to the key-value file. False when it could not be made the
    /// stored token; the check still passes next time, on the old token or on the pending one.
    /// </summary>
    public bool SetHash(string token)
    {
        if (PlayerHashEntity is not { } entity) return false;
        if (!_keyValues.SetString(DB_PENDING_HASH_TAG, token)) return false;

        var previous = entity.Hash;
        entity.Hash = token;
        if (_dao.UpdateEntity(PlayerDAO<PlayerHashEntity>.SingleRowId, entity) != SQLITE_OK)
        {
            entity.Hash = previous;
            _keyValues.Delete(DB_PENDING_HASH_TAG);
            return false;
        }
        if (!_keyValues.SetString(DB_HASH_TAG, token)) return false;
        _keyValues.Delete(DB_PENDING_HASH_TAG);
        return true;
    }

    // The token table exists but never got a token: a first start that stopped after creating it.
    private bool IsUnfinishedFirstStart(PlayerHashEntity? entity) =>
        (entity is null || entity.Hash == PlayerHashEntity.UnsetHash) && !_keyValues.Has(DB_HASH_TAG);

    private PlayerDatabaseStatus FirstStart()
    {
        if (_dao.CreateTable(_dao.AttrList, _dao.NameList) != SQLITE_OK) return PlayerDatabaseStatus.DatabaseUnavailable;
        if (_dao.InsertInitData() != SQLITE_OK) return PlayerDatabaseStatus.DatabaseUnavailable;
        PlayerHashEntity = _dao.GetEntity();
        if (PlayerHashEntity is null) return PlayerDatabaseStatus.DatabaseUnavailable;
        _dao.CreateInsertList();
        SetHash(_initialToken);
        return PlayerDatabaseStatus.Ok;
    }
}
