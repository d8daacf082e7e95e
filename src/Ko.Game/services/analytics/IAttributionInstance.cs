namespace Ko.Game.Services.Analytics;

public interface IAttributionInstance
{
    /// <summary>Records an app start; the service works out the attribution itself.</summary>
    void Connect();
}
