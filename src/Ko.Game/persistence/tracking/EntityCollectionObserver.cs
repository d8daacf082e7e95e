using System.Collections;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Tracking;

/// <summary>
/// Holds the records of a many-row player table. Live records are in <see cref="ReusableCache"/>; records set
/// aside by <see cref="Delete"/> move to <see cref="DeletedCache"/> but keep their rows. Any access through the
/// holder marks it for the next save.
/// </summary>
public sealed class EntityCollectionObserver<T> : IList<T>, ICacheAccessObservable where T : KoPlayerEntity
{
    public const string NoSuchElementMessage = "指定した要素はありません";

    private List<T> _live = new();

    public List<T> ReusableCache => _live;

    public List<T> DeletedCache { get; } = new();

    /// <summary>The largest record id known; new ids continue after it.</summary>
    public int CurrentMaxIndex { get; set; }

    public bool AccessedAfterSave { get; set; }

    /// <summary>Set when <see cref="Replace"/> found nothing; the text the game reports for it.</summary>
    public string? LastMessage { get; private set; }

    public List<T> Value
    {
        get
        {
            Touch();
            return _live;
        }
    }

    /// <summary>A new list: the live records followed by the deleted ones.</summary>
    public List<T> AllCache => _live.Concat(DeletedCache).ToList();

    public void SetCache(IEnumerable<T> records) => _live = records.ToList();

    public int CreateIndex() => CurrentMaxIndex + 1;

    public void ResetAccess() => AccessedAfterSave = false;

    public void Add(T item)
    {
        Touch();
        _live.Add(item);
        CurrentMaxIndex++;
    }

    public T? GetElement(Func<T, bool> predicate)
    {
        Touch();
        return _live.FirstOrDefault(e => !e.LogicallyDeleted && predicate(e));
    }

    public void Replace(Func<T, bool> predicate, T record)
    {
        var found = GetElement(predicate);
        if (found is null)
        {
            LastMessage = NoSuchElementMessage + " " + typeof(T).Name;
            return;
        }
        _live[_live.IndexOf(found)] = record;
    }

    public void Delete(Func<T, bool> predicate)
    {
        Touch();
        foreach (var record in _live.Where(predicate)) record.LogicallyDeleted = true;
        MoveDeleted();
    }

    public void DeleteFirstElement()
    {
        Touch();
        var first = _live.FirstOrDefault(e => !e.LogicallyDeleted);
        if (first is null) return;
        first.LogicallyDeleted = true;
        MoveDeleted();
    }

    public T this[int index]
    {
        get
        {
            Touch();
            return _live[index];
        }
        set
        {
            Touch();
            _live[index] = value;
        }
    }

    public int Count => _live.Count;

    public bool IsReadOnly => false;

    public void Clear() => _live.Clear();

    public bool Contains(T item) => _live.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => _live.CopyTo(array, arrayIndex);

    public int IndexOf(T item) => _live.IndexOf(item);

    public void Insert(int index, T item) => _live.Insert(index, item);

    public bool Remove(T item) => _live.Remove(item);

    public int RemoveAll(Predicate<T> match) => _live.RemoveAll(match);

    public void RemoveAt(int index) => _live.RemoveAt(index);

    public IEnumerator<T> GetEnumerator()
    {
        Touch();
        return _live.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Touch() => AccessedAfterSave = true;

    private void MoveDeleted()
    {
        var deleted = _live.Where(e => e.LogicallyDeleted).ToList();
        _live.RemoveAll(e => e.LogicallyDeleted);
        DeletedCache.AddRange(deleted);
    }
}
