using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.Persistence;

namespace Ko.Game.App;

/// <summary>
/// The services the game manager owns, for the rest of the program. They are replaced when the network
/// start-up runs again after a reboot, so holders fetch them here instead of keeping them. The version
/// service is there from the start of the network start-up, the others once it has cached the data.
/// </summary>
public static class Service
{
    public static ParameterService? Param => GM.I.ParameterService;
    public static WordService? Word => GM.I.WordService;
    public static VersionService? Version => GM.I.VersionService;
    public static PlayerService? Player => GM.I.PlayerService;
}
