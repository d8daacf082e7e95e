/*
 * Checks that InputStatePanelInput turns held input into one event per new press, by applying
 * frames to a shared InputState and ticking after each.
 */
using Ko.Engine.Input;
using Ko.Game.InGame.UI;
using R3;

namespace Ko.Game.Tests.InGame.Ui;

public class InputStatePanelInputTests
{
    [Fact]
    public void The_tap_key_and_each_newly_pressed_direction_reach_the_panels_once()
    {
        var state = new InputState();
        var input = new InputStatePanelInput(state);
        var seen = new List<string>();
        input.Tap.Subscribe(_ => seen.Add("tap"));
        input.Navigate.Subscribe(d => seen.Add(d.ToString()));

        void Frame(InputButtons held, DirectionKeys directions)
        {
            state.Apply(new InputFrame { ButtonsHeld = held, DirectionsHeld = directions });
            input.Tick();
        }

        // Tap stays held into the second frame and Down into the third, so neither repeats; Tap
        // fires again in the last frame because it was released in between.
        Frame(InputButtons.Tap, DirectionKeys.None);
        Frame(InputButtons.Tap, DirectionKeys.Down);
        Frame(InputButtons.None, DirectionKeys.Down);
        Frame(InputButtons.None, DirectionKeys.None);
        Frame(InputButtons.Tap, DirectionKeys.Up);

        Assert.Equal(new[] { "tap", "Down", "tap", "Up" }, seen);
    }
}
