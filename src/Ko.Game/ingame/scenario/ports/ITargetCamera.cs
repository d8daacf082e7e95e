using Ko.Engine.Sequences;


namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The map camera's shake.</summary>
public interface ITargetCamera
{
    /// <summary>Stops following, shakes for <paramref name="duration"/> seconds fading out, then follows again.</summary>
    IEnumerator<Wait?> Shake(float duration, float strength, int vibrato);
}
