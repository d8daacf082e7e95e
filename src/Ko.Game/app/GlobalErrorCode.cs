namespace Ko.Game.App;

/// <summary>The numbers shown in the network error panel, so support can tell where a player got stuck.</summary>
public static class GlobalErrorCode
{
    /// <summary>A download of the boot sequence failed.</summary>
    public const int Boot_MasterDL = 101;

    /// <summary>The version table download on entering the Home scene failed.</summary>
    public const int Home_MasterDL = 201;

    public const int AssetBundle_DLPrepar = 501;
    public const int AssetBundle_ManifestDL = 502;
    public const int AssetBundle_MD5ManifestDL = 503;
    public const int AssetBundle_AssetSave = 504;
    public const int AssetBundle_AssetDL = 505;

    /// <summary>A stored master row that could not be read.</summary>
    public const int MasterConversion = 0;
}
