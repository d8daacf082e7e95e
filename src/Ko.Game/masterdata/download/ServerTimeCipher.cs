using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ko.Game.MasterData.Download;

/// <summary>The "st" value of the server-time answer: Base64 of AES-256-CBC (PKCS#7) over the decimal Unix time.</summary>
public static class ServerTimeCipher
{
    public static string Encrypt(double unixSeconds, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = Encoding.UTF8.GetBytes(unixSeconds.ToString("R", CultureInfo.InvariantCulture));
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }

    /// <summary>False for bad Base64, a wrong key or padding, or a plain text that is not a finite number.</summary>
    public static bool TryDecrypt(string encrypted, byte[] key, byte[] iv, out double unixSeconds)
    {
        unixSeconds = 0;
        try
        {
            var cipher = Convert.FromBase64String(encrypted);
            using var aes = Aes.Create();
            aes.Key = key;
            var plain = Encoding.UTF8.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
            return double.TryParse(plain, NumberStyles.Float, CultureInfo.InvariantCulture, out unixSeconds) && double.IsFinite(unixSeconds);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }
}
