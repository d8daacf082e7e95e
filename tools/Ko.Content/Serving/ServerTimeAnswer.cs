using System.Text.Json;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Serving;

/// <summary>The time host's answer: {"mn": maintenance, "st": the UTC Unix time, encrypted}.</summary>
public static class ServerTimeAnswer
{
    // Base64 has "+" and "/"; written as they are, the answer stays readable by eye.
    private static readonly JsonSerializerOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Build(DateTimeOffset utcNow, bool maintenance, byte[] key, byte[] iv)
    {
        var seconds = (utcNow - DateTimeOffset.UnixEpoch).TotalSeconds;
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["mn"] = maintenance,
            ["st"] = ServerTimeCipher.Encrypt(Math.Round(seconds, 3), key, iv),
        }, Options);
    }
}
