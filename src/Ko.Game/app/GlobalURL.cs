using Ko.Engine.Scene;
using Ko.Game.App.Time;

namespace Ko.Game.App;

/// <summary>
/// The endpoints of the content host and the time server. The hosts are settings of the build, filled from
/// the settings file at start (<see cref="Apply"/>) into the current run (<see cref="GameRun"/>); the paths
/// under them are fixed.
/// </summary>
public static class GlobalURL
{
    /// <summary>The master-data environment the build reads unless its settings name another.</summary>
    public const string ENV = "prd";

    public const string MasterPath = "/master/{0}/{1}.json.encrypted.zip";
    public const string AssetBundlePath = "/resources/prd";

    public static string MASTER_ENV => Urls.MasterEnv;

    /// <summary>Base address of the content host, without a trailing "/".</summary>
    public static string CLOUD_FRONT_URL => Urls.CloudFrontUrl;

    /// <summary>Base address of the time server; empty when the device clock is trusted.</summary>
    public static string TIME_SERVER_URL => Urls.TimeServerUrl;

    private static UrlState Urls => GameRun.Current.Get<UrlState>();

    /// <summary>{0} the environment, {1} the master group's document name.</summary>
    public static string MASTER_URL => CLOUD_FRONT_URL + MasterPath;

    public static string SERVER_TIME_URL => TIME_SERVER_URL.Length == 0 ? string.Empty : TIME_SERVER_URL + ServerTimeClient.EndpointPath;

    public static string ASSET_BUNDLE_URL => CLOUD_FRONT_URL + AssetBundlePath;

    public static void Apply(Settings.GameSettings settings)
    {
        var urls = Urls;
        urls.CloudFrontUrl = settings.CloudFrontUrl;
        urls.TimeServerUrl = settings.TimeServerUrl;
        urls.MasterEnv = settings.MasterEnv;
    }
}
