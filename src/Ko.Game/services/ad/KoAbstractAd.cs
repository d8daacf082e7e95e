namespace Ko.Game.Services.Ad;

/// <summary>
/// Base of the ad adapters. The actions are set by the service for each use and may be empty; they run on
/// the main thread only.
/// </summary>
public abstract class KoAbstractAd
{
    public string? AdUnitId { get; set; }

    public Action? OnLoaded { get; set; }
    public Action? OnFailedToLoad { get; set; }
    public Action? WillShow { get; set; }
    public Action? OnVideoAdSucceeded { get; set; }
    public Action? OnVideoAdClosed { get; set; }
    public Action? OnFailed { get; set; }
    public Action? OnClosed { get; set; }

    /// <summary>A loaded ad is ready.</summary>
    public bool IsValid { get; protected set; }

    /// <summary>The ad is on screen.</summary>
    public bool IsShow { get; protected set; }

    /// <summary>True when the ad was put on screen.</summary>
    public abstract bool Show();

    public virtual void Hide()
    {
    }

    public virtual void DisposeAd()
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Whether the master data switches this kind of ad on.</summary>
    public abstract bool IsMasterEnabled();

    /// <summary>Runs the loaded action once and forgets it, so a later notification does not repeat it.</summary>
    protected void RunOnLoadedOnce()
    {
        var action = OnLoaded;
        OnLoaded = null;
        action?.Invoke();
    }
}
