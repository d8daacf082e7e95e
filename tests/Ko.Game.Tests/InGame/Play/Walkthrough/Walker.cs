using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.App.Composition;
using Ko.Game.Assets.Bundles;
using Ko.Game.OutGame.Popup;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;
using Ko.Story;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// A player's hands on the shipped game: walking to tiles, turning, examining, paging through texts,
/// picking answers, using tools and answering popups with their own buttons, each within a frame budget. Every step fails the test with where she
/// stood and what the game was doing when it does not get there. The story's routes walk it as their player.
/// </summary>
internal sealed class Walker : IStoryPlayer
{
    /// <summary>Play must hold this long after a text before the next step, so a map's own script may start first.</summary>
    private const int SettleFrames = 12;

    /// <summary>A question stays up this long before it is answered, as a reader would take it in.</summary>
    private const int AnswerFrames = 30;

    /// <summary>A run of the game on the slots' data folder: a new game, or the slot <paramref name="loadSlot"/> played.</summary>
    public Walker(SaveSlots slots, int? loadSlot = null)
    {
        World = new PlayWorld(slots.DataDir, loadSlot is { } slot ? slots.StartOf(slot) : new InGameStartRequest());
        Drawn = Watch();
    }

    /// <summary>The shipped game itself on a data folder of its own, started straight into a new game.</summary>
    public Walker()
    {
        World = new PlayWorld();
        Drawn = Watch();
    }

    // Every frame of a walkthrough is looked at as the window would show it, and the scene the game is in noted.
    private DrawnFrameWatch Watch()
    {
        var drawn = new DrawnFrameWatch(World, () => Where);
        var scene = World.Game!.SceneName;
        World.AfterFrame = () =>
        {
            drawn.Check();
            if (World.Game.SceneName == scene) return;
            scene = World.Game.SceneName;
            ScenesAsked.Add(Enum.Parse<SceneName>(scene));
        };
        return drawn;
    }

    /// <summary>The drawn-frame checks run on every frame stepped.</summary>
    public DrawnFrameWatch Drawn { get; }

    public PlayWorld World { get; }
    /// <summary>The scenes the game went on to after the in-game scene, in order.</summary>
    public List<SceneName> ScenesAsked { get; } = new();

    /// <summary>The popups seen open, each once per opening: "save:slot", "hint:id", "tools", "confirm", "gameover:kind".</summary>
    public List<string> Opened { get; } = new();

    /// <summary>The slot the next save list saves into; 0 closes it without saving.</summary>
    public int SaveInto { get; set; }
    public List<string> Pages { get; } = new();
    IReadOnlyList<string> IStoryPlayer.Pages => Pages;

    /// <summary>No pictures are taken here: the frames are checked as drawn instead.</summary>
    public void Moment(string name, int? frames = null)
    {
    }

    /// <summary>How many times the scene asked for the asset packages to be brought up to date.</summary>
    // The game fetches the packages once, when the first way out of the house asks for them.
    public int AssetDownloads => KoAssetBundleManager.IsDownloadComplete ? 1 : 0;

    private int PopupCount => World.Game?.GlobalUI?.Popup.PopupCount ?? 0;

    public InGameSession Game => World.Session;
    public State State => World.State;
    public int MapId => World.MapId;
    public (int X, int Y) Tile => World.Tile;
    public PlayerGameSaveDataEntity Save =>
        SaveDataService.I.CurrentPlayingData ?? throw new InvalidOperationException("the game plays no slot");

    /// <summary>The ending the game was cleared with; none before.</summary>
    public ED Ending => SaveDataService.I.CurrentPlayingED;

    /// <summary>The slot in play: after a save it is the slot saved to.</summary>
    public int SaveId => SaveDataService.I.CurrentPlayingData?.SaveId ?? Save.SaveId;

    public int Flag(int id) => FlagService.I.GetPhase(id);
    public int Tools(int id) => ToolService.I.GetPlayerGameTool(id, SaveId)?.Count ?? 0;
    public bool HasMemory(int memoryId) => DeadService.I.GetPlayerDeadMemory(memoryId) is { LogicallyDeleted: false };

    /// <summary>Whether the footer's hint button takes taps.</summary>
    public bool HintButtonEnabled => ((FooterUI)World.Session.Ui.Services.Footer!).HintBtn.IsInput;

    private TextPanelParts Msg => World.Session.Ui.MsgPanelView!.Parts;
    private TextPanelParts Flavor => World.Session.Ui.FlavorPanelView!.Parts;

    private Typewriter TyperOf(TextPanelParts panel) =>
        (panel == Msg ? World.Session.Ui.MsgPanelView! : World.Session.Ui.FlavorPanelView!).Typer;
    private SelectPanelView Select => World.Session.Ui.SelectPanelView!;

    public string Where => $"map {MapId} at {Tile} facing {World.Player.Orientation}, {State}, flags " +
        string.Join(",", Enumerable.Range(1, 24).Where(i => Flag(i) != 0).Select(i => $"{i}={Flag(i)}")) +
        $"; last pages: {string.Join(" | ", Pages.TakeLast(3))}; problems: {string.Join("; ", World.Problems.Where(p => !p.Contains("Prefabs/Effect/", StringComparison.Ordinal)))}";

    /// <summary>Pages through every text until play holds again, a choice waits, or the game ends.</summary>
    public void TapThrough(int maxFrames = 4000) => TapThrough(maxFrames, stopAtGameEnd: true);

    void IStoryPlayer.TapThrough() => TapThrough();

    private void TapThrough(int maxFrames, bool stopAtGameEnd)
    {
        var frames = 0;
        var playFor = 0;
        var askedFor = 0;
        string? recorded = null;
        while (frames < maxFrames)
        {
            if (stopAtGameEnd && State is State.GameOver or State.GameClear) return;
            if (Select.IsActive && Select.Buttons.Any(b => b.Active)) return;
            var panel = Msg.Root.Active ? Msg : Flavor.Root.Active ? Flavor : null;
            if (PopupCount > 0)
            {
                playFor = 0;
                // Each popup is answered after a reader's moment.
                if (++askedFor % AnswerFrames == 0) AnswerPopup();
            }
            else if (panel == null && State == State.Play)
            {
                if (++playFor >= SettleFrames) return;
            }
            else
            {
                playFor = 0;
            }
            // A page is read once it is typed out in full: no text yet, or hidden letters left, is still typing.
            if (panel != null && panel.Desc.Text.Length > 0 && !panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal))
            {
                var page = panel.Desc.Text;
                if (!string.Equals(page, recorded, StringComparison.Ordinal)) Pages.Add(page);
                recorded = page;
                // During the pause after its last mark a tap would only finish the page; a page that turns by
                // itself turns then.
                if (TyperOf(panel).IsSkippable())
                {
                    World.Frames(1);
                    frames++;
                    continue;
                }
                recorded = null;
                World.Frames(5);
                World.Tap();
                frames += 9 + World.Until(() => !panel.Root.Active || panel.Desc.Text != page || State == State.Play, 120);
                continue;
            }
            World.Frames(1);
            frames++;
        }
        throw new Xunit.Sdk.XunitException($"texts did not end within {maxFrames} frames: {Where}");
    }

    /// <summary>Walks along x, then along y, stopping on the tile.</summary>
    public void WalkTo(int x, int y)
    {
        if (x != Tile.X) Step(x > Tile.X ? DirectionKeys.Right : DirectionKeys.Left, (x, Tile.Y));
        if (y != Tile.Y) Step(y > Tile.Y ? DirectionKeys.Up : DirectionKeys.Down, (Tile.X, y));
    }

    private void Step(DirectionKeys direction, (int X, int Y) tile)
    {
        if (!World.WalkTo(direction, tile)) throw new Xunit.Sdk.XunitException($"could not walk {direction} to {tile}: {Where}");
    }

    /// <summary>A short push on the key: she turns, and walks only if the way is open.</summary>
    public void Face(DirectionKeys direction)
    {
        World.Held = direction;
        World.Frames(3);
        World.Held = DirectionKeys.None;
        World.Frames(3);
    }

    /// <summary>Taps at what she faces and pages through what it says.</summary>
    public void Examine()
    {
        World.Tap();
        World.Until(() => State != State.Play, 60);
        TapThrough();
    }

    /// <summary>Holds a direction until the map changes (a door or a passage), then pages through the arrival.</summary>
    public void WalkInto(DirectionKeys direction, int nextMap, string? arrival = null)
    {
        // Held until the passage starts; it may speak before the next map (the wind at the back door).
        World.Held = direction;
        World.Until(() => MapId == nextMap || State != State.Play, 900);
        World.Held = DirectionKeys.None;
        TapThrough();
        if (MapId != nextMap) throw new Xunit.Sdk.XunitException($"did not reach map {nextMap}: {Where}");
    }

    /// <summary>Holds a direction until the condition holds (a trap, an ending), then lets go.</summary>
    public void HoldUntil(DirectionKeys direction, Func<bool> condition, int maxFrames = 900)
    {
        World.Held = direction;
        var reached = World.Reaches(condition, maxFrames);
        World.Held = DirectionKeys.None;
        if (!reached) throw new Xunit.Sdk.XunitException($"holding {direction} did not get there: {Where}");
    }

    /// <summary>Picks the answer in slot <paramref name="slot"/> (0 first) with the keys, then pages through what follows.</summary>
    public void Choose(int slot)
    {
        if (!World.Reaches(() => Select.IsActive && Select.FocusedSlot >= 0, 600)) throw new Xunit.Sdk.XunitException($"no choice shown: {Where}");
        World.Frames(10);
        while (Select.FocusedSlot != slot)
        {
            var before = Select.FocusedSlot;
            World.Held = slot > before ? DirectionKeys.Down : DirectionKeys.Up;
            World.Frames(2);
            World.Held = DirectionKeys.None;
            World.Frames(2);
            if (Select.FocusedSlot == before) throw new Xunit.Sdk.XunitException($"focus stuck on {before}: {Where}");
        }
        World.Tap();
        World.Until(() => !Select.IsActive, 300);
        TapThrough();
    }

    /// <summary>Opens the belongings from the footer and uses the tool, then pages through what it does.</summary>
    public void UseTool(int toolId)
    {
        UseToolFromList(toolId);
    }

    /// <summary>Waits for the game-over popup, then restarts from it and pages through the restart.</summary>
    public void Restart(int maxFrames = 1200)
    {
        RestartFromPopup(maxFrames);
    }

    // The popup on top answered as a player would: the save list saves into the slot asked for (or is closed),
    // the gauge closed when full, a hint read and closed, a question answered yes.
    private void AnswerPopup()
    {
        NoteOpened();
        if (World.World.FindFirst<SaveLoadingPopup>() is { Root.Active: true } gauge)
        {
            if (gauge.IsGaugeDone) gauge.CloseBtn!.Button.Click();
            return;
        }
        if (World.World.FindFirst<CommonPopup>() is { Root.Active: true, YesBtn: { } yes })
        {
            yes.Button.Click();
            return;
        }
        if (World.World.FindFirst<HintPopup>() is { Root.Active: true } hint)
        {
            hint.CloseBtn!.Button.Click();
            return;
        }
        if (World.World.FindFirst<SaveListPopup>() is { Root.Active: true } list)
        {
            if (SaveInto == 0)
            {
                list.CloseBtn!.Button.Click();
                return;
            }
            var cell = list.ListScroller!.Cells.FirstOrDefault(c => c.Index == SaveInto - 1 && c.Root.Active);
            Assert.True(cell is not null, $"no slot {SaveInto} in the save list: {Where}");
            SaveInto = 0;
            cell!.Btn.Button.Click();
        }
    }

    private readonly HashSet<object> _noted = new(ReferenceEqualityComparer.Instance);

    // Writes down each popup the first time it is seen open.
    private void NoteOpened()
    {
        if (World.World.FindFirst<SaveListPopup>() is { Root.Active: true } list && _noted.Add(list)) Opened.Add("save:" + SaveInto);
        if (World.World.FindFirst<HintPopup>() is { Root.Active: true } hint && _noted.Add(hint)) Opened.Add("hint:" + hint.Data?.HintId);
        if (World.World.FindFirst<CommonPopup>() is { Root.Active: true } common && _noted.Add(common)) Opened.Add("confirm:" + common.Description?.Text);
    }

    // The tool list opened from the footer's button, the tool picked by its name and its use button pressed.
    private void UseToolFromList(int toolId)
    {
        var name = ToolService.I.GetTool(toolId)?.Name;
        Assert.True(name is not null, $"no tool {toolId} in the tool table");
        ((FooterUI)World.Session.Ui.Services.Footer!).ToolBtn.Button.Click();
        var list = WaitPopup<ToolListPopup>("tool list");
        var index = list.Views.ToList().FindIndex(v => v.Text?.Text == name);
        Assert.True(index >= 0, $"no {name} among {string.Join(", ", list.Views.Select(v => v.Text?.Text))}: {Where}");
        list.SelectTool(index);
        Assert.True(list.CanUseSelected, $"{name} cannot be used here: {Where}");
        list.YesBtn!.Button.Click();
        World.Frames(2);
        World.Until(() => State != State.Play || PopupCount == 0, 60);
        TapThrough();
    }

    // The game-over popup's restart button, once the popup takes taps.
    private void RestartFromPopup(int maxFrames)
    {
        var over = WaitPopup<GameOverPopup>("game-over", maxFrames);
        Opened.Add("gameover:" + (IsLastChase(over) ? "last" : "normal"));
        Until(() => over.RestartBtn is { IsInput: true }, 600, "the restart button taking taps");
        over.RestartBtn!.Button.Click();
        World.Frames(2);
        // The restart has its own lines before play resumes, still under the game-over state.
        TapThrough(maxFrames, stopAtGameEnd: false);
    }

    /// <summary>Whether the game-over popup open now is the last chase's: it is made from a template of its own.</summary>
    public bool GameOverIsLastChase
    {
        get
        {
            var over = World.World.FindFirst<GameOverPopup>();
            Assert.True(over is { Root.Active: true }, $"no game-over popup: {Where}");
            return IsLastChase(over!);
        }
    }

    private static bool IsLastChase(GameOverPopup popup) =>
        KoPopupManager.TemplatePath(PopupKind.GameOverMarka).EndsWith("/" + popup.GameObject.Name, StringComparison.Ordinal);

    // Steps until a popup of that kind is up, gives its opening a second, and returns it.
    private T WaitPopup<T>(string what, int maxFrames = 600) where T : BasePopup
    {
        T? popup = null;
        Until(() => (popup = World.World.FindFirst<T>()) is { Root.Active: true }, maxFrames, what + " popup");
        World.Frames(60);
        return popup!;
    }

    /// <summary>Nothing went wrong on the way but the screen effects this build does not ship.</summary>
    public void AssertNoProblems()
    {
        Assert.All(World.Problems, problem => Assert.Contains("Prefabs/Effect/", problem));
        // Every frame stepped was looked at as drawn.
        Assert.Equal(World.FramesStepped, Drawn.FramesChecked);
    }

    /// <summary>Steps until the condition holds; fails with where she is when the budget runs out.</summary>
    /// <summary>Popups that come up on the way (a question, a hint) are answered as in <see cref="TapThrough()"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        var askedFor = 0;
        var reached = World.Reaches(() =>
        {
            if (PopupCount == 0) return condition();
            NoteOpened();
            if (condition()) return true;
            if (++askedFor % AnswerFrames == 0) AnswerPopup();
            return false;
        }, maxFrames);
        if (!reached) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames: {Where}");
    }
}
