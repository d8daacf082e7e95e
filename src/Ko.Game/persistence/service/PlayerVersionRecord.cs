/*
 * Forwards version and review values to and from the store's current player record, keeping no
 * copy. The setters only assign to that record; callers follow them with Save, which asks the
 * store to write it.
 */
using Ko.Game.Assets.Version;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Service;

/// <summary>The version checks' view of the player record held by the data store; without a record nothing is kept.</summary>
public sealed class PlayerVersionRecord : IVersionPlayerRecord
{
    private readonly PlayerDataStore _store;

    public PlayerVersionRecord(PlayerDataStore store) => _store = store;

    /// <summary>
    /// Looked up at each access, so a record that the holder gets or replaces later is used without
    /// rebuilding this object.
    /// </summary>
    private PlayerEntity? Player => _store.PlayerEntity.Value;

    public string? OldAppVersion
    {
        get => Player?.OldAppVersion;
        set { if (Player is { } p) p.OldAppVersion = value; }
    }

    public int GameVersion => Player?.GameVersion ?? 0;

    public string? CurrentResourceVersion
    {
        get => Player?.CurrentResourceVersion;
        set { if (Player is { } p) p.CurrentResourceVersion = value; }
    }

    public bool EnableReview
    {
        get => Player?.EnableReview ?? false;
        set { if (Player is { } p) p.EnableReview = value; }
    }

    public int ClearCountForReview
    {
        get => Player?.ClearCountForReview ?? 0;
        set { if (Player is { } p) p.ClearCountForReview = value; }
    }

    public void Save() => _store.SavePlayerEntity();
}
