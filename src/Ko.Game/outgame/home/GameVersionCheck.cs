using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.OutGame.Home;

/// <summary>The version check through the game manager's data manager and version service; without them nothing is outdated.</summary>
public sealed class GameVersionCheck : IHomeVersionCheck
{
    private static KoGameManager? Manager => KoGameManager.TryGet(out var gm) ? gm : null;

    public bool EveryTimeMasterUpdate => Manager?.VersionService?.EveryTimeMasterUpdate ?? false;

    public IEnumerator<Wait?> DownloadVersionMaster(Action onFailed)
    {
        if (Manager?.DataManager is not { } data) yield break;
        yield return Wait.For(data.DownloadVersionMaster(onFailed));
    }

    public bool IsForceUpdateAppVersion() => Manager?.VersionService?.IsForceUpdateAppVersion() ?? false;

    public bool ShouldUpdateGameMaster() => Manager?.VersionService?.ShouldUpdateGameMaster() ?? false;
}
