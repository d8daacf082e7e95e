namespace Ko.Game.App.Boot;

/// <summary>
/// The services that talk to outside SDKs (notices, compensation, advertising, analytics, push, review), as the
/// start-up creates and starts them. Their own code implements this; until then <see cref="None"/> stands in.
/// </summary>
public interface IOutsideServices
{
    /// <summary>Creates, in this order, the notice, compensation, advertising, analytics, push and review services.</summary>
    void CreateServices();

    /// <summary>Starts the advertising SDKs and pre-loads ads; once per process.</summary>
    void LoadAdOnBoot();

    void SetAnalyticsUserId(string? usid);

    /// <summary>Cancels every scheduled local notification.</summary>
    void DeleteLocalPush();

    /// <summary>Schedules the local notifications as the application goes to the background.</summary>
    void SetLocalPush();

    /// <summary>The attribution SDK the game manager connects at start and on each return; none connects nothing.</summary>
    Ko.Game.Services.Analytics.IAttributionSdk? Attribution => null;

    public static readonly IOutsideServices None = new NoOutsideServices();

    private sealed class NoOutsideServices : IOutsideServices
    {
        public void CreateServices() { }
        public void LoadAdOnBoot() { }
        public void SetAnalyticsUserId(string? usid) { }
        public void DeleteLocalPush() { }
        public void SetLocalPush() { }
    }
}
