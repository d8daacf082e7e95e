using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Controller;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>What the controller asks of the in-game UI: panels, the screen fade, the footer and the map's effects.</summary>
public interface IInGameUi
{
    void Init(TileMapGameModel store);

    /// <summary>Shows a panel and ends when it is closed.</summary>
    IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId);

    /// <summary>Fades the screen to black (or back from black) over a duration after a delay.</summary>
    IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay);

    /// <summary>Tells the UI effect layer which map is shown.</summary>
    void SetMapEffect(int mapId);

    void SetHintButtonEnabled(bool enabled);

    /// <summary>The sequence the footer's hint button runs.</summary>
    Func<IEnumerator<Wait?>>? OnShowHint { get; set; }
}
