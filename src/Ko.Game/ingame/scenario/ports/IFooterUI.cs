using R3;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The in-game footer with its tool and hint buttons.</summary>
public interface IFooterUI : IFooterSwitch
{
    /// <summary>The footer's own fade with the game state, apart from <see cref="IFooterSwitch.SetActive"/>.</summary>
    void SetVisible(bool visible);

    /// <summary>Greys the hint button out (false) or back (true); asking for the state it has changes nothing.</summary>
    void SetHintBtn(bool enable);

    Observable<Unit> OnToolClick { get; }

    Observable<Unit> OnHintClick { get; }
}
