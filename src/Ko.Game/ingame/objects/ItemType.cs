namespace Ko.Game.InGame.Objects;

/// <summary>The look an examinable object builds for itself.</summary>
public enum ItemType
{
    None = 0,
    Cat = 1,
    Frog = 2,
}
