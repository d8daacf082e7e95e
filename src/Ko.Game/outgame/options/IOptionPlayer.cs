namespace Ko.Game.OutGame.Options;

/// <summary>The player's settings the Options scene reads and stores.</summary>
public interface IOptionPlayer
{
    float BgmVolume { get; }
    float SeVolume { get; }
    bool EnableNoti { get; }
    bool EnableVibe { get; }

    /// <summary>Applies the music volume and writes the player record.</summary>
    void SetBgmVolume(float volume);

    /// <summary>Applies the sound-effect volume and writes the player record.</summary>
    void SetSeVolume(float volume);

    void SetVibe(bool on);

    /// <summary>Stores the notification choice (what the push switch does besides the subscription).</summary>
    void SetNoti(bool on);

    /// <summary>Writes the player record once more.</summary>
    void SavePlayerEntity();
}
