namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>A layer of named effect objects made from built-in templates.</summary>
public interface IEffectLayer
{
    /// <summary>Makes the effect unless one of that name is already there.</summary>
    void CreateEffect(string name);

    void RemoveEffect(string name);
}
