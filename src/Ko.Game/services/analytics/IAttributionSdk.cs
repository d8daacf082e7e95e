namespace Ko.Game.Services.Analytics;

/// <summary>The install-attribution service: one instance per API key, connected at each start and return.</summary>
public interface IAttributionSdk
{
    IAttributionInstance GetInstance(string apiKey);
}
