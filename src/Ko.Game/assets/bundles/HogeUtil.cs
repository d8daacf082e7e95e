using Ko.Engine.KeyValue;
using Ko.Engine.Scene;
using Ko.Game.MasterData.Download;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// The light scrambling of stored and downloaded packages: the leading <see cref="HogeLength"/> bytes are
/// XORed with one key byte that depends on the data's length. The same call scrambles and de-scrambles.
/// </summary>
public static class HogeUtil
{
    public const string FILE_NAME = "Data.bytes?tag=HAGohxhQfk";

    /// <summary>How many leading bytes are scrambled; the packing tool uses the same value.</summary>
    public const int HogeLength = 128;

    /// <summary>The key integer of the current run's key file; 0 until read from it.</summary>
    public static int HogeInt
    {
        get => GameRun.Current.Get<AssetKey>().Integer;
        set => GameRun.Current.Get<AssetKey>().Integer = value;
    }

    public static byte[] DeHoge(byte[] data)
    {
        if (HogeInt == 0) HogeInt = ReadKeyInteger(Config.PersistentDataPath) ?? 0;
        return DeHoge(data, HogeInt);
    }

    public static byte[] DeHoge(byte[] data, int keyInteger)
    {
        var copy = (byte[])data.Clone();
        var key = (byte)(((long)keyInteger + data.Length) & 0xFF);
        if (key == 0) key = (byte)(keyInteger & 0xFF);
        var count = Math.Min(data.Length, HogeLength);
        for (var i = 0; i < count; i++) copy[i] = (byte)(data[i] ^ key);
        return copy;
    }

    /// <summary>The key integer of the key file in a folder, or none when it is missing or not an integer.</summary>
    public static int? ReadKeyInteger(string folder)
    {
        if (folder.Length == 0 || !File.Exists(Path.Combine(folder, KoKeyFile.FileName))) return null;
        return KoKeyFile.ReadFolder(folder).AssetKeyInteger;
    }
}
