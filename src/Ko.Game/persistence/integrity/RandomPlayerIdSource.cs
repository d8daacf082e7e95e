using System.Security.Cryptography;

namespace Ko.Game.Persistence.Integrity;

/// <summary>Identifiers from the system's cryptographic random source.</summary>
public sealed class RandomPlayerIdSource : IPlayerIdSource
{
    // 54 letters and digits: no 0/O/o, 1/I/l, 2's look-alike Z/z.
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYabcdefghijkmnpqrstuvwxy";

    public string GenerateUserID(int length)
    {
        var chars = new char[Math.Max(0, length)];
        for (var i = 0; i < chars.Length; i++) chars[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(chars);
    }

    public string GenerateUUIDv4() => Guid.NewGuid().ToString("N");
}
