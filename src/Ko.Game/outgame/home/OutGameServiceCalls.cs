using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Options;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Push;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// The menu scenes' calls into the outside services. The services are fetched at each call, not kept:
/// the game replaces them when its network start-up runs again after a reboot. A service that is not
/// there yet makes its call do nothing (the notification switch then only stores the choice).
/// </summary>
public sealed class OutGameServiceCalls(Func<PushService?> push, Func<IAdService?> ad, Func<AnalyticsService?> analytics)
{
    /// <summary>Subscribes the device on the first visit to Home; later visits leave the player's choice alone.</summary>
    public void SubscribePush() => push()?.Subscribe();

    public void ShowFooterBanner() => ad()?.ShowFooterBanner();

    public void SendGameStartEvent() => analytics()?.SendGameStartEvent();

    /// <summary>The options' notification switch: the subscription follows it, and the choice is stored either way.</summary>
    public Action<bool> SetPushSubscribe(IOptionPlayer player) => isOn =>
    {
        if (push() is { } service) service.SetSubscribe(isOn);
        else player.SetNoti(isOn);
    };

    /// <summary>The Home options with these calls in place of the empty ones.</summary>
    public HomeSceneOptions HomeOptions(DesktopShell? desktop = null) => new()
    {
        Quit = desktop?.Quit,
        SubscribePush = SubscribePush,
        ShowFooterBanner = ShowFooterBanner,
        SendGameStartEvent = SendGameStartEvent,
    };

    public OptionSceneOptions OptionOptions(Action<string>? openUrl, DesktopShell? desktop = null)
    {
        var player = new GamePlayerSettings();
        return new OptionSceneOptions
        {
            Player = player, SetPushSubscribe = SetPushSubscribe(player), OpenUrl = openUrl, Display = desktop?.Preferences, Bindings = desktop?.Bindings,
        };
    }
}
