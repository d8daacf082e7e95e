using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;

namespace Ko.Desktop.Tests.Golden;

/// <summary>The same account id and tokens for every new player, so that the title shows the same ID in every picture.</summary>
internal sealed class FixedPlayerIds : IPlayerIdSource
{
    public string GenerateUserID(int length) => new('A', Math.Max(0, length));

    public string GenerateUUIDv4() => "0123456789abcdef0123456789abcdef";
}
