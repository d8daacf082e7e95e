using Ko.Engine.Resources;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>
/// Music, background sound and sound effects as scripts drive them. Rates scale the player's volumes; the load
/// type says where the sound is read from (the built-in lists, or the asset packages).
/// </summary>
public interface IAudioManager
{
    /// <summary>Plays "Sounds/BGM/" + name looped from its start, even when it is already playing.</summary>
    void PlayBGM(string name, float rate, LoadType loadType);

    /// <summary>Keeps the music playing at the music volume times the rate.</summary>
    void SetBgmVolume(float rate);

    void FadeOutBGM(float seconds);

    void StopBGM();

    void PlaySEOneShot(string name, float rate, LoadType loadType);

    void PlayBGS(string name, float rate, LoadType loadType);

    void SetBgsVolume(float rate);

    void FadeOutBGS(float seconds);

    void StopBGS();
}
