/*
 * Records each volume call as a line of text in Calls, such as "se 0.5" or "bgm 1 0.25", with
 * invariant formatting so tests can compare exact strings in order.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Tests.Persistence;

internal sealed class RecordingVolume : IVolumeOutput
{
    public List<string> Calls { get; } = new();

    public void SetSEVolume(float volume) => Calls.Add("se " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetBgmVolume(float volume, float rate) =>
        Calls.Add("bgm " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
