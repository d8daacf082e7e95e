using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>An enemy whose scripted animations always face the way the player faces.</summary>
public class KnifeEnemyObject : EnemyObject
{
    public override IEnumerator<Wait?> Play(string stateName, Direction dir)
    {
        var facing = Host?.Player?.Orientation ?? _orientation;
        return base.Play(stateName, facing);
    }
}
