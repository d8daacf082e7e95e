using Ko.Engine.Input;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// A player's hands on the whole scene: walking to tiles, turning, examining, paging through texts,
/// picking answers and using tools, each within a frame budget. Every step fails the test with where she
/// stood and what the game was doing when it does not get there. The story's routes walk it as their player.
/// </summary>
internal sealed class Walker : IStoryPlayer
{
    /// <summary>Play must hold this long after a text before the next step, so a map's own script may start first.</summary>
    private const int SettleFrames = 12;

    /// <summary>A game on the slots' database: a new game, or the slot <paramref name="loadSlot"/> loaded.</summary>
    public Walker(SaveSlots slots, int? loadSlot = null) : this(slots.Open(loadSlot), slots)
    {
    }

    public Walker(PlayerGameSaveDataEntity? save = null, SaveSlots? slots = null)
    {
        // On the slots' database the outcome goes to the save service, as in the game; otherwise to memory.
        var saves = slots != null && save != null ? new PlayingSaveData(save) : null;
        World = new PlayWorld(save, services =>
        {
            services.Popups = Popups;
            services.GoToScene = scene => ScenesAsked.Add(scene);
            services.CompleteTransition = _ => Enumerable.Empty<Wait?>().GetEnumerator();
            services.LoadAssetBundle = () =>
            {
                AssetDownloads++;
                // A finished download ends the tutorial, as the package screen does.
                RuleData.I.Player?.ClearTutorial();
                return Enumerable.Empty<Wait?>().GetEnumerator();
            };
        }, saves);
        World.Session.Ui.Services.Popups = Popups;
        // The title screen hands the slot being played to the save service before the scene starts.
        SaveDataService.I.CurrentPlayingData = World.Saves.CurrentPlayingData;
        slots?.Resume(World.Saves.CurrentPlayingData);
        // Every frame of a walkthrough is looked at as the window would show it.
        Drawn = new DrawnFrameWatch(World, () => Where);
        World.AfterFrame = Drawn.Check;
    }

    /// <summary>The drawn-frame checks run on every frame stepped.</summary>
    public DrawnFrameWatch Drawn { get; }

    public PlayWorld World { get; }
    public ScriptedPopups Popups { get; } = new();
    public List<SceneName> ScenesAsked { get; } = new();
    public List<string> Pages { get; } = new();
    IReadOnlyList<string> IStoryPlayer.Pages => Pages;

    /// <summary>The scene on its own has no pictures to take.</summary>
    public void Moment(string name, int? frames = null)
    {
    }

    /// <summary>How many times the scene asked for the asset packages to be brought up to date.</summary>
    public int AssetDownloads { get; private set; }

    public InGameSession Game => World.Session;
    public State State => World.State;
    public int MapId => World.MapId;
    public (int X, int Y) Tile => World.Tile;
    public PlayerGameSaveDataEntity Save => World.Saves.CurrentPlayingData;

    /// <summary>The ending the game was cleared with; none before.</summary>
    public ED Ending => World.Saves is MemorySaves memory ? memory.ClearedWith : SaveDataService.I.CurrentPlayingED;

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
        string? recorded = null;
        while (frames < maxFrames)
        {
            if (stopAtGameEnd && State is State.GameOver or State.GameClear) return;
            if (Select.IsActive && Select.Buttons.Any(b => b.Active)) return;
            var panel = Msg.Root.Active ? Msg : Flavor.Root.Active ? Flavor : null;
            if (panel == null && State == State.Play)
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
        Popups.NextToolId = toolId;
        ((FooterUI)World.Session.Ui.Services.Footer!).ToolBtn.Button.Click();
        World.Frames(3);
        TapThrough();
    }

    /// <summary>Waits for the game-over popup, then restarts from it and pages through the restart.</summary>
    public void Restart(int maxFrames = 1200)
    {
        if (!World.Reaches(() => Popups.GameOver is { IsShown: true, IsInput: true }, maxFrames)) throw new Xunit.Sdk.XunitException($"no game-over popup: {Where}");
        Popups.GameOver!.OnRestart!();
        // The restart has its own lines before play resumes, still under the game-over state.
        TapThrough(maxFrames, stopAtGameEnd: false);
    }

    /// <summary>Nothing went wrong on the way but the screen effects this build does not ship.</summary>
    public void AssertNoProblems() =>
        Assert.All(World.Problems, problem => Assert.Contains("Prefabs/Effect/", problem));

    /// <summary>Steps until the condition holds; fails with where she is when the budget runs out.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        if (!World.Reaches(condition, maxFrames)) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames: {Where}");
    }
}
