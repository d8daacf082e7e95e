namespace Ko.Game.Services.Analytics;

/// <summary>Counts connections instead of reporting them anywhere.</summary>
public sealed class InMemoryAttributionSdk : IAttributionSdk, IAttributionInstance
{
    public int InstancesRequested { get; private set; }

    public int ConnectCount { get; private set; }

    /// <summary>The key the last instance was asked for with.</summary>
    public string? ApiKey { get; private set; }

    public IAttributionInstance GetInstance(string apiKey)
    {
        InstancesRequested++;
        ApiKey = apiKey;
        return this;
    }

    public void Connect() => ConnectCount++;
}
