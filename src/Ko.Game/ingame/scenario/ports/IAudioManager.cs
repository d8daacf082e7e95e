namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Music, background sound and sound effects as scripts drive them. Rates scale the player's volumes.</summary>
public interface IAudioManager
{
    /// <summary>Plays "Sounds/BGM/" + name looped from its start, even when it is already playing.</summary>
    void PlayBGM(string name, float rate);

    /// <summary>Keeps the music playing at the music volume times the rate.</summary>
    void SetBgmVolume(float rate);

    void FadeOutBGM(float seconds);

    void StopBGM();

    void PlaySEOneShot(string name, float rate);

    void PlayBGS(string name, float rate);

    void SetBgsVolume(float rate);

    void FadeOutBGS(float seconds);

    void StopBGS();
}
