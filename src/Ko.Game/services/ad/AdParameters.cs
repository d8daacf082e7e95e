namespace Ko.Game.Services.Ad;

/// <summary>The master-data switches and tunables of advertising, and the keys of the identifiers.</summary>
public static class AdParameters
{
    /// <summary>
    /// Governs the footer and the header banner alike, as the header does not override
    /// EnabledParam.
    /// </summary>
    public const string AdmobBannerEnabled = "admob_banner_ad_enabled";
    public const string AdmobRectangleEnabled = "admob_rectangle_ad_enabled";
    public const string InterstitialEnabled = "ironsource_interstitial_ad_enabled";
    public const string VideoEnabled = "ironsource_video_ad_enabled";
    public const string FullScreenInterval = "fullscreen_ad_interval";
    public const string FullScreenRate = "fullscreen_ad_rate";
    public const string RewardResultTimeout = "reward_video_ad_result_timeout";
    public const string VideoForceSuccess = "video_ad_force_success_enabled";
    public const string FiveTestEnabled = "five_ad_test_enabled";

    public const string FooterBannerId = "admob_footer_banner_id";
    public const string HeaderBannerId = "admob_header_banner_id";
    public const string RectangleId = "admob_rectangle_id";
    /// <summary>
    /// One identifier serves the SDK's start, the interstitial and the rewarded video.
    /// </summary>
    public const string IronSourceAppKey = "ironsource_interstitial_id";
    public const string FiveAppId = "five_ad_app_id";

    /// <summary>Every identifier key the advertising service asks "sdk_ids" for.</summary>
    public static readonly IReadOnlyList<string> SdkIdKeys = [FooterBannerId, HeaderBannerId, RectangleId, IronSourceAppKey, FiveAppId];

    /// <summary>Switches are on at exactly 1.</summary>
    public static bool IsOn(Func<string, float> param, string key) => param(key) == 1f;
}
