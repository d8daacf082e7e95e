using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;

namespace Ko.Game.App.Boot;

/// <summary>Volume controls for a start without an audio manager: the settings are kept, nothing sounds.</summary>
public sealed class SilentVolumeOutput : IVolumeOutput
{
    public void SetSEVolume(float volume) { }

    public void SetBgmVolume(float volume, float rate) { }
}
