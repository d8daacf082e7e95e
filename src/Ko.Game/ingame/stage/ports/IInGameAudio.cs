using Ko.Engine.Resources;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>The sound the in-game scene plays: music, background sound and one-shot effects, by resource path.</summary>
public interface IInGameAudio
{
    void PlaySe(string path, float rate, LoadType loadType);

    /// <summary>Fades a piece in on the music channel.</summary>
    void PlayBgm(string path, float fadeTime, bool loop, float rate, LoadType loadType);

    /// <summary>Whether the music channel is playing this piece now.</summary>
    bool IsBgmPlaying(string path);

    void StopBgm();

    void StopBgs();
}
