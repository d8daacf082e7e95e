/*
 * Taps a BaseButton and a ListItemBtn through their UiButton and compares the published events in
 * order. The clock of the frame host decides whether two taps fall into one input interval, so
 * taps meant to count separately have a _frame.Step between them. xUnit creates a new instance for
 * each test, so the button, the clock and the event list start fresh.
 */
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.Tests.OutGame;

public sealed class BaseButtonTests
{
    private readonly OutGameFrame _frame = new();
    private readonly UiButton _ui = new("Button");
    private readonly List<string> _events = new();
    private readonly BaseButton _button;

    public BaseButtonTests()
    {
        _button = new BaseButton(_ui, new UiText("Caption"), _frame.Host.Clock) { SEName = "Sounds/SE/se_btn_title" };
        _button.OnClick.Subscribe(_ => _events.Add("click"));
        _button.OnOnce.Subscribe(_ => _events.Add("once"));
    }

    /// <summary>
    /// The path must equal the SEName set in the constructor, otherwise the count stays at zero
    /// whatever the button plays.
    /// </summary>
    private int Sounds => _frame.Log.Count(l => l == "clip Sounds/SE/se_btn_title");

    [Fact]
    public void Every_accepted_tap_clicks_with_its_sound_and_only_the_first_fires_once()
    {
        _ui.Click();
        _ui.Click(); // the same instant: within the input interval
        _frame.Step();
        _ui.Click();

        // Three taps, one refused: the first gives click and once, the second falls into the
        // interval, and the third gives only click.
        Assert.Equal(["click", "once", "click"], _events);
        Assert.Equal(2, Sounds);
    }

    [Fact]
    public void Nothing_passes_while_input_is_off_and_a_disabled_button_is_silent()
    {
        _button.SetInput(false);
        _ui.Click();
        // Moves past the input interval, so that the next tap can be refused only because of the
        // button's state.
        _frame.Step();
        _button.SetEnabled(false);
        _ui.Click();
        Assert.Empty(_events);
        Assert.Equal(0, Sounds);

        _frame.Step();
        // SetInput(false) from above is not undone separately, so the tap accepted next shows that
        // enabling the button also turns its input back on.
        _button.SetEnabled(true);
        _ui.Click();
        Assert.Equal(["click", "once"], _events);
    }

    [Fact]
    public void A_button_without_its_sound_still_publishes_and_a_reset_lets_once_fire_again()
    {
        _button.IsPlaySE = false;
        _ui.Click();
        _frame.Step();
        _button.ResetOnce();
        _ui.Click();

        Assert.Equal(["click", "once", "click", "once"], _events);
        Assert.Equal(0, Sounds);
    }

    [Fact]
    public void A_list_row_button_publishes_its_index_with_each_accepted_tap()
    {
        var ui = new UiButton("Row");
        var caption = new UiText("RowText");
        var row = new ListItemBtn(ui, caption, _frame.Host.Clock) { IsPlaySE = false };
        var selected = new List<int>();
        row.OnSelect.Subscribe(selected.Add);

        // Stores the index that a later tap publishes, here 2. The tap after SetInput(false) must
        // not add a second entry.
        row.SetText("三番目", 2);
        ui.Click();
        _frame.Step();
        row.SetInput(false);
        ui.Click();

        Assert.Equal("三番目", caption.Text);
        Assert.Equal([2], selected);
    }
}
