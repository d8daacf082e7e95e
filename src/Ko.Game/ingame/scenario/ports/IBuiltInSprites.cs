using Ko.Engine.Sprites;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Sprites loaded from the built-in resources by path.</summary>
public interface IBuiltInSprites
{
    /// <summary>Null when there is no such sprite (the loader reports it).</summary>
    Sprite? LoadSprite(string path);
}
