using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;

namespace Ko.Game.Tests.Persistence;

/// <summary>Distinct, predictable tokens ("T01", "T02", ...) so tests can tell starts apart.</summary>
internal sealed class SequenceIdSource : IPlayerIdSource
{
    private int _next;

    public string GenerateUserID(int length) => ("T" + (++_next).ToString("00", System.Globalization.CultureInfo.InvariantCulture))[..length];

    public string GenerateUUIDv4() => new RandomPlayerIdSource().GenerateUUIDv4();
}
