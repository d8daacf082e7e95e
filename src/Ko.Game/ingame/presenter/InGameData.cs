using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.InGame.Presenter;

/// <summary>The data the in-game scene reads: the master store, its parameters and words, and the player's story flags.</summary>
public sealed record InGameData(
    KoDataManagerModel Master,
    ParameterService Param,
    WordService Words,
    EntityCollectionObserver<PlayerGameFlagEntity> Flags)
{
    /// <summary>The game manager's, once the start-up has loaded it; none before.</summary>
    public static InGameData? FromGameManager()
    {
        if (!KoGameManager.TryGet(out var gm) || gm.DataManager is not { } data) return null;
        var master = data.Model;
        return new InGameData(master,
            gm.ParameterService ?? new ParameterService(master.ParameterList),
            gm.WordService ?? new WordService(master.WordList),
            master.PlayerGameFlagList ?? new EntityCollectionObserver<PlayerGameFlagEntity>());
    }

    /// <summary>Over a master store alone, with flags kept in memory.</summary>
    public static InGameData FromMaster(KoDataManagerModel master) =>
        new(master, new ParameterService(master.ParameterList), new WordService(master.WordList),
            master.PlayerGameFlagList ?? new EntityCollectionObserver<PlayerGameFlagEntity>());
}
