namespace Ko.Game.Audio;

/// <summary>Short for the audio manager; made on first use when the game has not made one.</summary>
public static class GA
{
    public static KoAudioManager I => KoAudioManager.Instance;
}
