using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Tracking;

/// <summary>
/// Holds the record of a one-row player table. Reading counts as access as well as writing: callers change the
/// record in place, so any access may have changed it and the next save writes it.
/// </summary>
public sealed class EntityObserver<T> : ICacheAccessObservable where T : KoPlayerEntity
{
    private T? _value;

    public EntityObserver(T? value = null) => _value = value;

    public T? Value
    {
        get
        {
            AccessedAfterSave = true;
            return _value;
        }
        set
        {
            AccessedAfterSave = true;
            _value = value;
        }
    }

    /// <summary>The record without marking access (for the writer itself).</summary>
    internal T? Peek => _value;

    public bool AccessedAfterSave { get; set; }

    public void ResetAccess() => AccessedAfterSave = false;
}
