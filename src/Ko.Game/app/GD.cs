using Ko.Game.MasterData;

namespace Ko.Game.App;

/// <summary>Short for the data manager (<see cref="I"/>) and its store (<see cref="M"/>), made by the local start-up.</summary>
public static class GD
{
    public static KoDataManager I => GM.I.DataManager ?? throw new InvalidOperationException("the data manager exists once the local start-up has run");

    public static KoDataManagerModel M => I.Model;
}
