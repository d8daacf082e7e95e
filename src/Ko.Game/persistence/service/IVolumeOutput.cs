namespace Ko.Game.Persistence.Service;

/// <summary>The audio manager's volume controls, as the player service applies the stored settings.</summary>
public interface IVolumeOutput
{
    void SetSEVolume(float volume);
    void SetBgmVolume(float volume, float rate);
}
