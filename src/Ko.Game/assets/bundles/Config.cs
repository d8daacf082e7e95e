using Ko.Engine.Scene;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// Where asset packages live. The folders depend on the device, so they are set once at start-up
/// (<see cref="PersistentDataPath"/>, <see cref="ShippedAssetsPath"/>) before anything is mounted; they are
/// the current run's (<see cref="GameRun"/>), so two games in one process keep their own data folders.
/// </summary>
public static class Config
{
    public const string PlatformDirName = "Android";
    public const string AssetBundleSuffix = "__vqx";
    public const string AssetStorageDirectory = "___data/";
    public const string ManifestFileName = "Map";
    public const string MD5ManifestFileName = "KoMap";
    public const string LocalAssetBundleManifestFileName = "LocalMap";
    public const string TmpDirName = "tmp";

    /// <summary>The writable data folder of the game (the folder of the key file copy).</summary>
    public static string PersistentDataPath
    {
        get => Folders.PersistentDataPath;
        set => Folders.PersistentDataPath = value;
    }

    /// <summary>The folder of the content that ships with the program.</summary>
    public static string ShippedAssetsPath
    {
        get => Folders.ShippedAssetsPath;
        set => Folders.ShippedAssetsPath = value;
    }

    /// <summary>The package storage root; ends with a separator.</summary>
    public static string StorageRootPath => Path.Combine(Path.GetFullPath(PersistentDataPath.Length == 0 ? "." : PersistentDataPath), AssetStorageDirectory);

    public static string ManifestFilePath => StorageRootPath + ManifestFileName;

    public static string MD5ManifestFilePath => StorageRootPath + MD5ManifestFileName;

    public static string TmpFilePath => Path.Combine(StorageRootPath, TmpDirName);

    public static string LocalAssetBundleRootPath => Path.Combine(Path.GetFullPath(ShippedAssetsPath.Length == 0 ? "." : ShippedAssetsPath), "AssetBundles", PlatformDirName);

    public static string LocalManifestFilePath => Path.Combine(LocalAssetBundleRootPath, LocalAssetBundleManifestFileName);

    private static AssetFolders Folders => GameRun.Current.Get<AssetFolders>();

    /// <summary>Whether the stored package manifest is on the device (the version check asks this).</summary>
    public static bool ManifestExists() => File.Exists(ManifestFilePath);
}
