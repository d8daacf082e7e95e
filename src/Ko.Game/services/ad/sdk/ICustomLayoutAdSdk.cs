namespace Ko.Game.Services.Ad.Sdk;

/// <summary>The network that is only initialised (custom-layout ads), with its sound off.</summary>
public interface ICustomLayoutAdSdk
{
    void Initialize(string appId, bool isTest);
    void EnableSound(bool on);
}
