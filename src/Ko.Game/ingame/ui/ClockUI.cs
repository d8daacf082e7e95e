using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The countdown's clock near the top of the screen. It starts hidden; the UI controller shows it when a
/// countdown that wants it starts, feeds it the seconds left each frame and hides it when the countdown ends.
/// </summary>
public sealed class ClockUI : IClockUI
{
    private readonly UiElement _root;
    private readonly UiText _time;

    public ClockUI(UiElement root, UiText time)
    {
        _root = root;
        _time = time;
        SetVisible(false);
    }

    public UiElement Root => _root;

    public string Text => _time.Text;

    public bool IsVisible => _root.Active;

    /// <summary>A dark plate with the time in it, centred under the top edge of the canvas.</summary>
    public static ClockUI Build(UiElement parent)
    {
        var root = parent.Add(new UiImage("Clock") { Color = new Color(0f, 0f, 0f, 0.55f) });
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0f);
        root.Pivot = new Vector2(0.5f, 0f);
        root.SizeDelta = new Vector2(180, 64);
        root.AnchoredPosition = new Vector2(0, 24);
        var time = root.Add(new UiText("Time")
        {
            FontSize = 40,
            Wrap = false,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
        });
        time.StretchToParent();
        return new ClockUI(root, time);
    }

    public void SetVisible(bool visible) => _root.Active = visible;

    /// <summary>A hidden clock keeps its last face, so updates that arrive while it is hidden change nothing.</summary>
    public void SetTime(int seconds)
    {
        if (!_root.Active) return;
        _time.Text = TimeController.ClockText(seconds);
    }
}
