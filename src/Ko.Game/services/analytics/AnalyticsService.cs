using System.Globalization;
using System.Text;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;
using IScenarioAnalytics = Ko.Game.InGame.Scenario.Ports.IAnalyticsService;

namespace Ko.Game.Services.Analytics;

/// <summary>
/// Builds the play events from fixed prefixes, the speed mode of the record being played and the per-mode
/// counters of the player database, and hands them to the analytics service as design events.
/// </summary>
public sealed class AnalyticsService : IScenarioAnalytics
{
    public static readonly string InGameStart = "InGame_Start";
    public static readonly string InGameClear = "InGame_Clear";
    public static readonly string InGameOver = "InGame_Over";
    public static readonly string InGameHint = "InGame_Hint";
    public static readonly string InGameCommand = "InGame_Command";

    public const string NormalModeName = "1x";
    public const string DoubleModeName = "2x";

    private readonly IAnalyticsSdk _sdk;
    private readonly EntityObserver<PlayerAnalyticsEntity> _counters;
    private readonly Func<int> _saveCounters;
    private readonly Func<bool> _isPlaying2xMode;

    /// <param name="isPlaying2xMode">Whether the save record being played runs at double speed.</param>
    public AnalyticsService(IAnalyticsSdk sdk, EntityObserver<PlayerAnalyticsEntity> counters, Func<int> saveCounters, Func<bool> isPlaying2xMode)
    {
        _sdk = sdk;
        _counters = counters;
        _saveCounters = saveCounters;
        _isPlaying2xMode = isPlaying2xMode;
        _sdk.Initialize();
    }

    public string GameModeName => _isPlaying2xMode() ? DoubleModeName : NormalModeName;

    public void SetAnalyticsUserId(string? userId)
    {
        if (!string.IsNullOrEmpty(userId)) _sdk.SetCustomId(userId);
    }

    public void SendGameStartEvent()
    {
        var count = Increment(_isPlaying2xMode(), start: true);
        SendEvent(CounterName(InGameStart, count));
    }

    public void SendGameClearEvent(bool is2xMode)
    {
        var count = Increment(is2xMode, start: false);
        SendEvent(CounterName(InGameClear, count));
    }

    public void SendGameOverEvent(int deadId) =>
        SendEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", InGameOver, GameModeName, deadId));

    public void SendWatchedHintEvent(int hintId) =>
        SendEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", InGameHint, hintId));

    /// <summary>"InGame_Command" and the parameters in order, up to the first empty or "0" one.</summary>
    public void SendCommandEvent(IEnumerable<string?> paramNames)
    {
        var name = new StringBuilder(InGameCommand);
        foreach (var param in paramNames)
        {
            if (string.IsNullOrEmpty(param) || param == "0") break;
            name.Append('_').Append(param);
        }
        SendEvent(name.ToString());
    }

    /// <summary>The script command hands over the event name it has already built from its parameters.</summary>
    void IScenarioAnalytics.SendCommandEvent(string eventName) => SendEvent(eventName);

    public void SendEvent(string name) => _sdk.AddDesignEvent(name);

    // The counters row is created with the player tables; without it (a database that could not be read)
    // the count starts from zero and nothing is written.
    private int Increment(bool is2xMode, bool start)
    {
        var row = _counters.Value;
        if (row is null) return 1;
        int count;
        if (start)
        {
            count = is2xMode ? ++row.InGameStartCount2x : ++row.InGameStartCount1x;
        }
        else
        {
            count = is2xMode ? ++row.InGameClearCount2x : ++row.InGameClearCount1x;
        }
        _saveCounters();
        return count;
    }

    private string CounterName(string prefix, int count) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2:D4}", prefix, GameModeName, count);
}
