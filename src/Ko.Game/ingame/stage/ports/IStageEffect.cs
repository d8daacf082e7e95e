using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sequences;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>The stage effect layer over the map: a camera mask sprite and a colour filter that pan with the camera.</summary>
public interface IStageEffect
{
    void SetCameraMask(string? mask);

    /// <summary>Changes the filter colour over a duration; ends when the change reports completion.</summary>
    IEnumerator<Wait?> ChangeColor(Color color, float dur);

    IEnumerator<Wait?> Move(Vector3 pos, float dur);

    /// <summary>Returns to the resting offset.</summary>
    IEnumerator<Wait?> MoveReset(float dur);
}
