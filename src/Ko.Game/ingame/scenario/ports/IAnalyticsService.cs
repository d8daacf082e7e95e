/*
 * Lets scenario code report an event to analytics by name.
 */
namespace Ko.Game.InGame.Scenario.Ports;

public interface IAnalyticsService
{
    void SendCommandEvent(string eventName);
}
