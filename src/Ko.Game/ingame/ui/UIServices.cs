using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.MasterData;

namespace Ko.Game.InGame.UI;

/// <summary>What the in-game UI controller reaches outside its panels. Missing parts make their flows do nothing.</summary>
public sealed class UIServices
{
    public TextService? Texts { get; set; }
    public SelectService? Selects { get; set; }

    /// <summary>Runs the scripts of chosen answers and used tools; the shared interpreter when not set.</summary>
    public CommandManager? Commands { get; set; }

    public IFooterUI? Footer { get; set; }
    public IClockUI? Clock { get; set; }
    public ITimerStreams? Timer { get; set; }
    public IInGamePopups? Popups { get; set; }
    public IOwnToolList? Tools { get; set; }
    public IPlayerCharacter? Player { get; set; }
    public ISaveDataService? SaveData { get; set; }
    public IStageController? Stage { get; set; }
    public IEffectLayer? Effect { get; set; }

    /// <summary>The player's reading choices, read pages and message log; the panels behave as they always have without it.</summary>
    public TextReading? Reading { get; set; }

    /// <summary>While true the panels' own waits stand still (a menu lies over them).</summary>
    public Func<bool>? PanelsHeld { get; set; }

    /// <summary>The curtain and flash layer; usually the same object as <see cref="Effect"/>.</summary>
    public UIEffectVM? ScreenEffect { get; set; }
}
