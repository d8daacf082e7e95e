using System.Text.Json;
using Ko.Game.App.Drawing;

namespace Ko.Game.App.Composition;

/// <summary>The state dump's "drawn" object: the last frame's figures, so a headless run tells what the window would have shown.</summary>
public static class DrawnState
{
    public static void Write(Utf8JsonWriter writer, FrameSummary summary)
    {
        writer.WriteStartObject("drawn");
        writer.WriteStartObject("layers");
        writer.WriteNumber("map", summary.Map);
        writer.WriteNumber("characters", summary.Characters);
        writer.WriteNumber("effects", summary.Effects);
        writer.WriteNumber("ui", summary.Ui);
        writer.WriteEndObject();
        writer.WriteBoolean("playerVisible", summary.PlayerVisible);
        writer.WriteBoolean("openPanelCovered", summary.OpenPanelCovered);
        writer.WriteBoolean("curtainShown", summary.CurtainShown);
        writer.WriteEndObject();
    }
}
