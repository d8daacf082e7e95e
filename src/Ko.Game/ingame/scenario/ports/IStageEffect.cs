using Ko.Engine.Graphics;
using Ko.Engine.Sequences;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The colour filter and the mask over the map view.</summary>
public interface IStageEffect
{
    /// <summary>Starts tweening the filter to the colour at once (alpha 0 removes the tint); the returned sequence only waits for the tween.</summary>
    IEnumerator<Wait?> SetFilter(Color color, float duration);

    /// <summary>Shows the named mask sprite, or hides the mask for "none".</summary>
    void SetMask(string name);
}
