namespace Ko.Game.Services.Ad.Sdk;

/// <summary>What the full-screen network reports about interstitials; calls may come on any thread.</summary>
public interface IInterstitialListener
{
    void OnInterstitialReady();
    void OnInterstitialLoadFailed();
    void OnInterstitialShowFailed();
    void OnInterstitialClosed();
}
