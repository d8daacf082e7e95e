using Ko.Engine.Graphics;
using Ko.Engine.Sequences;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The full-screen flash of the UI effect layer.</summary>
public interface IScreenFlash
{
    /// <summary>Transparent to <paramref name="color"/>'s alpha in <paramref name="rise"/> s, held, back in <paramref name="fall"/> s.</summary>
    IEnumerator<Wait?> Flash(Color color, float rise, float hold, float fall);
}
