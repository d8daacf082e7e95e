using Ko.Engine.Drawing;

namespace Ko.Game.App.Drawing;

/// <summary>The last frame in a few figures, for the state dump: what each layer drew, and whether the player and the open panels are seen.</summary>
public sealed record FrameSummary(int Map, int Characters, int Effects, int Ui, bool PlayerVisible, bool OpenPanelCovered, bool CurtainShown)
{
    public static FrameSummary Of(DrawnFrame frame, FrameExpectations expected, Engine.Scene.GameObject? player)
    {
        var checker = new DrawInvariants();
        var covered = false;
        foreach (var panel in expected.WaitingPanels) covered |= checker.PanelCovered(frame, panel, out _);
        var curtain = false;
        foreach (var c in frame.Ui)
            if (c.Layer == UiLayerNames.Curtain && c.Color.A >= DrawnFrame.OpaqueAlpha) curtain = true;
        return new FrameSummary(frame.Count(DrawLayer.Map), frame.Count(DrawLayer.Characters), frame.Count(DrawLayer.Effects),
            frame.Count(DrawLayer.Ui), player is not null && DrawInvariants.PlayerSeen(frame, player), covered, curtain);
    }
}
