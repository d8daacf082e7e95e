namespace Ko.Game.InGame.UI.Popup;

/// <summary>The music and sound-effect volumes (0 to 1) as the player's record keeps them; setting one applies and stores it.</summary>
public sealed record VolumeControls(Func<float> GetBgm, Action<float> SetBgm, Func<float> GetSe, Action<float> SetSe)
{
    /// <summary>The steps a press walks through, from full down to silence (a new player starts at full).</summary>
    public static readonly IReadOnlyList<float> Steps = [1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f];

    /// <summary>The next step below the volume, back to full after silence.</summary>
    public static float Next(float volume)
    {
        foreach (var step in Steps)
        {
            if (step < volume - 0.01f) return step;
        }
        return Steps[0];
    }
}
