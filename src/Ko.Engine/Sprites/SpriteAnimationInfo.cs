namespace Ko.Engine.Sprites;

/// <summary>An animation listed in a sprite sheet: frames by sprite name, frames per second, looping.</summary>
public sealed record SpriteAnimationInfo(string Name, IReadOnlyList<Sprite> Frames, float Fps, bool Loop);
