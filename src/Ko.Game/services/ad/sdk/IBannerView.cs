namespace Ko.Game.Services.Ad.Sdk;

/// <summary>
/// One banner of the banner network. Its notifications may come on any thread; the adapter moves them to
/// the main thread before acting on them.
/// </summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action? FailedToLoad;

    void LoadAd();
    void Show();
    void Hide();
    void Destroy();
}
