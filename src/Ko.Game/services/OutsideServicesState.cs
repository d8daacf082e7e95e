/*
 * Writes one JSON property, "outside", so the caller's writer must already stand inside an open
 * object. The recorded events, notifications and topics are written only when the SDK in use is
 * the in-memory one, and the ad flags only once the ad service exists. A reader of the dump must
 * therefore take a missing key as "not known here", not as empty or false.
 */
using System.Text.Json;
using Ko.Game.Services.Ad.Local;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Push;

namespace Ko.Game.Services;

/// <summary>
/// What the outside services hold, for the host's state dump: the recorded analytics events, the scheduled
/// local notifications, the push topics and which ads are up. The analytics user id is only said to be set.
/// </summary>
public static class OutsideServicesState
{
    public static void Write(OutsideServices services, Utf8JsonWriter writer, LocalAdOverlay? overlay = null)
    {
        writer.WriteStartObject("outside");
        // Ad stands for all the services: CreateServices assigns them in one pass after its only
        // early return.
        writer.WriteBoolean("created", services.Ad is not null);
        if (services.Sdks.Analytics is InMemoryAnalyticsRecorder recorder)
        {
            writer.WriteBoolean("analyticsUserIdSet", recorder.UserId is not null);
            writer.WriteStartArray("analyticsEvents");
            foreach (var name in recorder.Events) writer.WriteStringValue(name);
            writer.WriteEndArray();
        }
        if (services.Sdks.LocalNotifications is InMemoryNotificationScheduler scheduler)
        {
            writer.WriteStartArray("localNotifications");
            foreach (var n in scheduler.Scheduled)
            {
                writer.WriteStartObject();
                writer.WriteNumber("delaySeconds", n.DelaySeconds);
                writer.WriteString("title", n.Title);
                writer.WriteString("message", n.Message);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        if (services.Sdks.Messaging is InMemoryPushMessaging messaging)
        {
            writer.WriteStartArray("pushTopics");
            // Sorted ordinally, so the same set of topics gives the same dump whatever order the
            // collection yields.
            foreach (var topic in messaging.Topics.Order(StringComparer.Ordinal)) writer.WriteStringValue(topic);
            writer.WriteEndArray();
        }
        // These flags are the adapters' own record of what they showed; no SDK is asked.
        if (services.Ad is { } ad)
        {
            writer.WriteBoolean("footerBanner", ad.FooterBanner.IsShow);
            writer.WriteBoolean("headerBanner", ad.HeaderBanner.IsShow);
            writer.WriteBoolean("rectangleBanner", ad.RectangleBanner.IsShow);
            writer.WriteBoolean("rewardVideo", ad.Video.IsShow);
            writer.WriteBoolean("interstitial", ad.Interstitial.IsShow);
        }
        // Without an overlay the key is left out, which keeps "no overlay" apart from "overlay
        // closed".
        if (overlay is not null) writer.WriteBoolean("adOverlayOpen", overlay.IsOpen);
        writer.WriteEndObject();
    }
}
