namespace Ko.Game.InGame.UI.Reading;

/// <summary>The player's choices for the text panels.</summary>
public sealed record TextPreferences
{
    /// <summary>The waits auto mode offers after a typed page, in seconds.</summary>
    public static readonly IReadOnlyList<float> AutoDelays = [1f, 2f, 3f, 5f];

    public static readonly TextPreferences Defaults = new();

    public TypingSpeed Speed { get; init; } = TypingSpeed.Normal;

    /// <summary>A typed page goes on by itself after <see cref="AutoDelay"/>.</summary>
    public bool Auto { get; init; }

    public float AutoDelay { get; init; } = 2f;

    /// <summary>Pages read before (in any game) are shown whole and go on at once.</summary>
    public bool SkipRead { get; init; }

    /// <summary>What the default per-character delay is multiplied by; 0 types a page in one go.</summary>
    public double SpeedScale => Speed switch
    {
        TypingSpeed.Slow => 2.0,
        TypingSpeed.Fast => 0.4,
        TypingSpeed.Instant => 0.0,
        _ => 1.0,
    };
}
