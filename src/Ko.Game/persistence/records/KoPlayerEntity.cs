using Ko.Game.MasterData;

namespace Ko.Game.Persistence.Records;

/// <summary>
/// Base of every player record. <see cref="Index"/> is the record's identity inside a collection (collection
/// records answer their row id); <see cref="LogicallyDeleted"/> lives in memory only and is never stored.
/// </summary>
public abstract class KoPlayerEntity : KoEntity, ILogicalDeletable
{
    private int _index;

    public virtual int Index
    {
        get => _index;
        set => _index = value;
    }

    public virtual bool LogicallyDeleted { get; set; }
}
