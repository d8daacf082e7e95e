using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>The steps of the ending cut-scenes.</summary>
public sealed class CinemaService : KoSingleton<CinemaService>
{
    public CinemaService() : this(new KoDataManagerModel()) { }

    public CinemaService(KoDataManagerModel model) => Model = model;

    public KoDataManagerModel Model { get; set; }

    /// <summary>Every row of the ending's table in table order; an empty list for any other type.</summary>
    public IReadOnlyList<CinemaEntity> GetCinemaList(CinemaType type) => type switch
    {
        CinemaType.NormalED => Model.EdNormalList.ToList<CinemaEntity>(),
        CinemaType.TrueED => Model.EdTrueList.ToList<CinemaEntity>(),
        CinemaType.TimeOutED => Model.EdTimeUpList.ToList<CinemaEntity>(),
        _ => new List<CinemaEntity>(),
    };
}
