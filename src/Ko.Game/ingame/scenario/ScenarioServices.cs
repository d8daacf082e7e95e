using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.Scenario;

/// <summary>
/// Where command handlers find the game's services. The scene that plays scripts fills it; a service
/// that is not there makes its commands do nothing, so a cut-scene without a map can still run a script.
/// </summary>
public sealed class ScenarioServices
{
    public IFlagService? Flags { get; set; }
    public IStageController? Stage { get; set; }
    public ITileMapGameController? Game { get; set; }
    public IToolService? Tools { get; set; }
    public IHintService? Hints { get; set; }
    public ISaveDataService? SaveData { get; set; }
    public IPlayerCharacter? Player { get; set; }
    public ITimeController? Timer { get; set; }
    public IAnalyticsService? Analytics { get; set; }
    public IFooterSwitch? Footer { get; set; }
    public IPanelPresenter? Panels { get; set; }
    public ITargetCamera? Camera { get; set; }
    public IStageEffect? StageEffect { get; set; }
    public IScreenFlash? ScreenFlash { get; set; }
    public IAudioManager? Audio { get; set; }
    public IVibrateManager? Vibrate { get; set; }
    public ISceneInfo? Scene { get; set; }
}
