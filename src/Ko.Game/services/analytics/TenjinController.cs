using Ko.Engine.Scene;

namespace Ko.Game.Services.Analytics;

/// <summary>
/// Connects the attribution service when it is created and each time the application returns from the
/// background. Set <see cref="Sdk"/> and <see cref="ApiKey"/> before adding it to the game manager's object.
/// </summary>
public sealed class TenjinController : Component
{
    private IAttributionInstance? _baseTenjinInstance;

    public IAttributionSdk? Sdk { get; set; }

    /// <summary>The build's attribution key (32 upper-case letters and digits).</summary>
    public string ApiKey { get; set; } = string.Empty;

    protected override void Awake() => Connect();

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) Connect();
    }

    private void Connect()
    {
        if (Sdk is null) return;
        _baseTenjinInstance ??= Sdk.GetInstance(ApiKey);
        _baseTenjinInstance.Connect();
    }
}
