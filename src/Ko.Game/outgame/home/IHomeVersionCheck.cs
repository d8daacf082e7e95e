using Ko.Engine.Sequences;


namespace Ko.Game.OutGame.Home;

/// <summary>The version table check made each time Home is entered.</summary>
public interface IHomeVersionCheck
{
    /// <summary>Downloads the version master again; <paramref name="onFailed"/> runs when it fails.</summary>
    IEnumerator<Wait?> DownloadVersionMaster(Action onFailed);

    bool IsForceUpdateAppVersion();

    bool ShouldUpdateGameMaster();

    /// <summary>The version table asks for the game master on every start.</summary>
    bool EveryTimeMasterUpdate { get; }
}
