/*
 * Passes a script's shake request unchanged to the follow camera and returns the camera's own
 * sequence for the caller to run.
 */
using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Camera;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The scripts' camera port over the follow camera.</summary>
public sealed class CameraShakePort(TargetCamera2D camera) : ITargetCamera
{
    public IEnumerator<Wait?> Shake(float duration, float strength, int vibrato) => camera.Shake(duration, strength, vibrato);
}
