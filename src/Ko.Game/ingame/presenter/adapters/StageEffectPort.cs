/*
 * Passes each stage effect call unchanged to the one view model given at construction. The colour
 * and move calls return its sequences as they are, so waiting for their end is left to the caller.
 */
using System.Collections;
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.UI;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The stage's effect port over the camera's mask and colour filter.</summary>
public sealed class StageEffectPort(StageEffectVM effect) : IStageEffect
{
    public void SetCameraMask(string? mask) => effect.SetCameraMask(mask);
    public IEnumerator ChangeColor(Color color, float dur) => effect.ChangeColor(color, dur);
    public IEnumerator Move(Vector3 pos, float dur) => effect.Move(pos, dur);
    public IEnumerator MoveReset(float dur) => effect.MoveReset(dur);
}
