using Ko.Game.App;
using Ko.Game.MasterData;

namespace Ko.Game.Assets.Version;

/// <summary>
/// The version questions of the start-up and the Home scene, answered from the version tables and the
/// player record. Holds no state; a new one is made at every network start-up.
/// </summary>
public sealed class VersionService
{
    private readonly KoDataManagerModel _model;
    private readonly IVersionPlayerRecord _player;
    private readonly string _installedVersion;
    private readonly Func<bool> _manifestExists;

    /// <param name="installedVersion">The running app's version name.</param>
    /// <param name="manifestExists">Whether the stored package manifest is on the device.</param>
    public VersionService(KoDataManagerModel model, IVersionPlayerRecord player, string installedVersion, Func<bool> manifestExists)
    {
        _model = model;
        _player = player;
        _installedVersion = installedVersion;
        _manifestExists = manifestExists;
    }

    public bool IsAppVersionUp() => _installedVersion != (_player.OldAppVersion ?? string.Empty);

    public void RefreshAppVersion()
    {
        if (!IsAppVersionUp()) return;
        _player.OldAppVersion = _installedVersion;
        _player.EnableReview = true;
        _player.ClearCountForReview = 0;
        _player.Save();
    }

    /// <summary>True exactly when a readable minimum is set and the installed version is below it.</summary>
    public bool IsForceUpdateAppVersion() => !KoUtil.IsUnlockTargetAppVer(_model.VersionEntity?.MinVersionAndroid, _installedVersion);

    public bool EveryTimeMasterUpdate => _model.VersionEntity?.EveryTimeUpdate == 1;

    /// <summary>Without a version row nothing is known to be newer.</summary>
    public bool IsLocalGameMasterVersionOld() => _model.VersionEntity is { } version && _player.GameVersion < version.GameVersion;

    /// <summary>
    /// Not while every game group is stored in this run; the scenario tables count too, or a run whose
    /// scenario download failed would be taken as complete.
    /// </summary>
    public bool ShouldUpdateGameMaster()
    {
        if (_model.IsReady(KoDataManager.GameGroups)) return false;
        return IsAppVersionUp() || IsLocalGameMasterVersionOld();
    }

    /// <summary>The package version released for the installed app; empty when no row names it.</summary>
    public string GetAssetBundleVersion()
    {
        foreach (var row in _model.ReleasedResourceList)
        {
            if (row.AppVersion == _installedVersion) return row.AndroidResVersion ?? string.Empty;
        }
        return string.Empty;
    }

    public string GetCurrentAssetBundleVersion() => _player.CurrentResourceVersion ?? string.Empty;

    /// <summary>
    /// Whether the packages must be downloaded. With nothing released for this app version there is no
    /// version to download, so the answer is no even when the manifest is missing: asking would start a
    /// download that cannot succeed, and the game would never get past it.
    /// </summary>
    public bool CheckAssetBundleUpdate()
    {
        var released = GetAssetBundleVersion();
        if (released.Length == 0) return false;
        if (!_manifestExists()) return true;
        return released != GetCurrentAssetBundleVersion();
    }

    public void SaveAssetbundleVersion(string version)
    {
        _player.CurrentResourceVersion = version;
        _player.Save();
    }
}
