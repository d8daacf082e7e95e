/*
 * Stands in for the game state, footer, popups, tool list, sprites and panel input that the UI
 * controller talks to. Tests push input through the public subjects and settings, and read results
 * from the lists the fakes append to. The popups are coroutines that wait one frame before calling
 * back, so a test must step the loop to see a choice take effect.
 */
using Ko.Engine.Input;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using R3;
using GameState = Ko.Game.App.State;

namespace Ko.Game.Tests.InGame.Ui;

public sealed class FakeStatus : IGameStatus
{
    /// <summary>
    /// Starts in Play, so a controller subscribing to the state sees a playing game first.
    /// </summary>
    private readonly ReactiveProperty<State> _state = new(GameState.Play);
    public ReadOnlyReactiveProperty<State> State => _state;
    public bool IsPlaying => _state.Value == GameState.Play;
    public List<string> Calls { get; } = new();
    public void ChangeState(State state) => _state.Value = state;
    public void Pause()
    {
        Calls.Add("Pause");
        _state.Value = GameState.Pause;
    }
    public void UnPause()
    {
        Calls.Add("UnPause");
        // Leaves any state other than Pause alone. For example, Retire set between Pause and
        // UnPause stays Retire, while the call itself is still recorded.
        if (_state.Value == GameState.Pause) _state.Value = GameState.Play;
    }
}

public sealed class FakeFooter : IFooterUI
{
    public Subject<Unit> ToolClicks { get; } = new();
    public Subject<Unit> HintClicks { get; } = new();
    public List<bool> Visibility { get; } = new();
    public Observable<Unit> OnToolClick => ToolClicks;
    public Observable<Unit> OnHintClick => HintClicks;
    public List<bool> HintButton { get; } = new();
    public void SetVisible(bool visible) => Visibility.Add(visible);
    public void SetActive(bool active) { }
    public void SetHintBtn(bool enable) => HintButton.Add(enable);
}

/// <summary>Popups that close a frame after opening, choosing what the test set.</summary>
public sealed class FakePopups : IInGamePopups
{
    public int SaveChoice { get; set; } = 2;
    /// <summary>
    /// A list index; any negative value closes the tool list without using a tool.
    /// </summary>
    public int ToolChoice { get; set; } = -1;
    public bool GoHome { get; set; }
    public List<string> Opened { get; } = new();
    public bool? SaveWritten { get; private set; }
    public Action? WhileOpen { get; set; }

    public IEnumerator<Wait?> ShowSaveList(Func<int, bool> onSave)
    {
        Opened.Add("SaveList");
        // Runs after the popup is recorded but before the first yield, so a test can change the
        // world while the list counts as open.
        WhileOpen?.Invoke();
        yield return null;
        // Keeps the callback's answer, which stays null until the popup has closed.
        SaveWritten = onSave(SaveChoice);
    }

    public IEnumerator<Wait?> ShowToolList(IReadOnlyList<ToolEventData> tools, int thumbId, Action<int> onUse, Action onGoHome)
    {
        Opened.Add($"ToolList {tools.Count} thumb {thumbId}");
        yield return null;
        // The two callbacks are independent: with GoHome set and a ToolChoice of 0 or more, both
        // run, going home first.
        if (GoHome) onGoHome();
        if (ToolChoice >= 0) onUse(ToolChoice);
    }
}

public sealed class FakeTools(params ToolEventData[] tools) : IOwnToolList
{
    /// <summary>
    /// Returns the same tools whatever direction and area are asked for, so a test cannot check
    /// those arguments through this fake.
    /// </summary>
    public IReadOnlyList<ToolEventData> GetOwnToolList(Direction dir, int areaId) => tools;
}

public sealed class FakeSprites : IBuiltInSprites
{
    public List<string> Loaded { get; } = new();

    /// <summary>When set, every path gives a 64 x 64 sprite named after its last segment.</summary>
    public bool Found { get; set; }

    public Sprite? LoadSprite(string path)
    {
        // Records the path before deciding the result, so failed lookups are listed too.
        Loaded.Add(path);
        if (!Found) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new Sprite(name, path + ".png", new Ko.Engine.Graphics.RectI(0, 0, 64, 64), new System.Numerics.Vector2(0.5f), 32);
    }
}

public sealed class FakePanelInput : IPanelInput
{
    public Subject<Unit> Taps { get; } = new();
    public Subject<PadDirection> Moves { get; } = new();
    public Observable<Unit> Tap => Taps;
    public Observable<PadDirection> Navigate => Moves;
}
