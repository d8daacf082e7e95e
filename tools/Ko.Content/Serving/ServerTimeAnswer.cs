using System.Text.Json;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Serving;

/// <summary>The time host's answer: {"mn": maintenance, "st": the UTC Unix time, encrypted}.</summary>
public static class ServerTimeAnswer
{
    public static string Build(DateTimeOffset utcNow, bool maintenance, byte[] key, byte[] iv)
    {
        var seconds = (utcNow - DateTimeOffset.UnixEpoch).TotalSeconds;
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["mn"] = maintenance,
            ["st"] = ServerTimeCipher.Encrypt(Math.Round(seconds, 3), key, iv),
        });
    }
}
