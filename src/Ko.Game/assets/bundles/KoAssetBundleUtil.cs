namespace Ko.Game.Assets.Bundles;

public static class KoAssetBundleUtil
{
    /// <summary>Creates the folder of a file path (everything before its last "/"), with parents.</summary>
    public static void CreateDirectoryFromFilePath(string filePath)
    {
        var slash = filePath.Replace('\\', '/').LastIndexOf('/');
        if (slash <= 0) return;
        var folder = filePath[..slash];
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }
}
