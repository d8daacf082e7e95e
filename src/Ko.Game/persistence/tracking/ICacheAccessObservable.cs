namespace Ko.Game.Persistence.Tracking;

/// <summary>A holder that remembers whether anybody went through it since it was last saved.</summary>
public interface ICacheAccessObservable
{
    bool AccessedAfterSave { get; set; }
    void ResetAccess();
}
