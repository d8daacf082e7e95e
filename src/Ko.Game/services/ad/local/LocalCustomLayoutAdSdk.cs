using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad.Local;

/// <summary>The custom-layout network is only ever initialised; the stand-in remembers how.</summary>
public sealed class LocalCustomLayoutAdSdk : ICustomLayoutAdSdk
{
    public string? AppId { get; private set; }
    public bool IsTest { get; private set; }
    public bool IsSoundOn { get; private set; } = true;

    public void Initialize(string appId, bool isTest)
    {
        AppId = appId;
        IsTest = isTest;
    }

    public void EnableSound(bool on) => IsSoundOn = on;
}
