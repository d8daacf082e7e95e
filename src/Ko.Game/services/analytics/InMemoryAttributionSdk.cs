/*
 * Acts as both the service and its single instance: GetInstance returns this same object whatever
 * the key, so all connections add up in one ConnectCount.
 */
namespace Ko.Game.Services.Analytics;

/// <summary>Counts connections instead of reporting them anywhere.</summary>
public sealed class InMemoryAttributionSdk : IAttributionSdk, IAttributionInstance
{
    public int InstancesRequested { get; private set; }

    public int ConnectCount { get; private set; }

    public IAttributionInstance GetInstance(string apiKey)
    {
        InstancesRequested++;
        return this;
    }

    public void Connect() => ConnectCount++;
}
