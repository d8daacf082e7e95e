using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;
using Ko.Game.Services;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Notice;
using Ko.Game.Services.Push;
using Ko.Game.Services.Review;

namespace Ko.Game.App;

/// <summary>
/// The services the game manager owns, for the rest of the program. They are replaced when the network
/// start-up runs again after a reboot, so holders fetch them here instead of keeping them. The version
/// service is there from the start of the network start-up, the others once it has cached the data; the
/// outside services (advertising, analytics, notices, compensation, review, push) once the start-up has
/// made them, and none in a run without them.
/// </summary>
public static class Service
{
    public static ParameterService? Param => GM.I.ParameterService;
    public static WordService? Word => GM.I.WordService;
    public static VersionService? Version => GM.I.VersionService;
    public static PlayerService? Player => GM.I.PlayerService;

    public static AdService? Ad => Outside?.Ad;
    public static AnalyticsService? Analytics => Outside?.Analytics;
    public static AnnounceService? Announce => Outside?.Announce;
    public static CompensateService? Compensate => Outside?.Compensate;
    public static ReviewService? Review => Outside?.Review;
    public static PushService? Push => Outside?.Push;

    private static OutsideServices? Outside =>
        KoGameManager.TryGet(out var manager) ? manager.Environment?.Outside as OutsideServices : null;
}
