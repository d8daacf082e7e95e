using R3;

namespace Ko.Game.InGame.UI;

/// <summary>The observable state every panel shares: shown or not, fading or not, and the fade length.</summary>
public class Model
{
    public ReactiveProperty<bool> Visible { get; } = new(false);

    /// <summary>True while a show or hide fade runs; other requests without force are dropped meanwhile.</summary>
    public bool IsTween { get; set; }

    /// <summary>Seconds a fade takes.</summary>
    public ReactiveProperty<float> Duration { get; } = new(0.6f);
}
