using System.Diagnostics;
using System.Runtime.CompilerServices;
using Ko.Engine.Input;
using Ko.Game.Assets.Bundles;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence.Saves;
using Ko.Story;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The story's player on the whole desktop program: the routes' verbs done with the keys and clicks a player
/// gives the shipped entry, through <see cref="PlaySession"/>. Questions the program asks on the way (the
/// packages' download at the first way out of the house) are answered yes, and waits give the worker threads
/// real time as well as frames.
/// </summary>
internal sealed class SessionPlayer : IStoryPlayer
{
    /// <summary>Play must hold this long after a text before the next step, so a map's own script may start first.</summary>
    private const int SettleFrames = 12;

    /// <summary>A question stays up this long before it is answered, as a reader would take it in.</summary>
    private const int AnswerFrames = 30;

    private static readonly ConditionalWeakTable<PlaySession, SessionPlayer> Players = new();
    private readonly List<string> _pages = new();

    private SessionPlayer(PlaySession play) => Play = play;

    /// <summary>The session's one player, so what it has read carries from one route to the next.</summary>
    public static SessionPlayer Of(PlaySession play) => Players.GetValue(play, session => new SessionPlayer(session));

    public PlaySession Play { get; }
    public InGameSession Game => Play.Game;
    public GameState State => Play.State;
    public int MapId => Play.MapId;
    public (int X, int Y) Tile => Play.Tile;
    public IReadOnlyList<string> Pages => _pages;

    // The program fetches the packages once a player, when the first way out of the house asks for them:
    // complete is that one fetch done.
    public int AssetDownloads => KoAssetBundleManager.IsDownloadComplete ? 1 : 0;

    private int SaveId => SaveDataService.I.CurrentPlayingData?.SaveId ?? SaveDataService.NewGameSaveId;

    public int Flag(int id) => FlagService.I.GetPhase(id);
    public int Tools(int toolId) => ToolService.I.GetPlayerGameTool(toolId, SaveId)?.Count ?? 0;

    public string Where => Play.Entry.InGame is null
        ? $"scene {Play.Entry.SceneName}, last pages: {string.Join(" | ", _pages.TakeLast(3))}"
        : $"map {MapId} at {Tile} facing {Game.Stage.Player.Orientation}, {State}, flags " +
          string.Join(",", Enumerable.Range(1, 24).Where(i => Flag(i) != 0).Select(i => $"{i}={Flag(i)}")) +
          $"; {Play.Entry.GlobalUI!.Popup.PopupCount} popups; last pages: {string.Join(" | ", _pages.TakeLast(3))}";

    public void TapThrough() => ReadOn();

    public void WalkTo(int x, int y)
    {
        if (x != Tile.X) Step(x > Tile.X ? DirectionKeys.Right : DirectionKeys.Left, (x, Tile.Y));
        if (y != Tile.Y) Step(y > Tile.Y ? DirectionKeys.Up : DirectionKeys.Down, (Tile.X, y));
    }

    private void Step(DirectionKeys direction, (int X, int Y) tile)
    {
        if (!Play.WalkTo(direction, tile)) throw new Xunit.Sdk.XunitException($"could not walk {direction} to {tile}: {Where}");
    }

    public void Face(DirectionKeys direction) => Play.Face(direction);

    public void Examine()
    {
        Play.Confirm();
        Play.StepWhile(() => State == GameState.Play, 60);
        ReadOn();
    }

    public void WalkInto(DirectionKeys direction, int nextMap, string? arrival = null)
    {
        // Held until the passage starts; it may speak or ask before the next map (the wind, the packages).
        Play.Held = direction;
        Play.StepWhile(() => MapId != nextMap && State == GameState.Play && !PopupUp, 900);
        Play.Held = DirectionKeys.None;
        ReadOn(() => MapId == nextMap, arrival);
        if (MapId != nextMap) throw new Xunit.Sdk.XunitException($"did not reach map {nextMap}: {Where}");
    }

    public void HoldUntil(DirectionKeys direction, Func<bool> condition, int maxFrames = 900)
    {
        Play.Held = direction;
        Play.StepWhile(() => !condition(), maxFrames);
        Play.Held = DirectionKeys.None;
        if (!condition()) throw new Xunit.Sdk.XunitException($"holding {direction} did not get there: {Where}");
    }

    public void Choose(int slot)
    {
        Play.StepWhile(() => !ChoiceWaits, 600);
        if (!ChoiceWaits) throw new Xunit.Sdk.XunitException($"no choice shown: {Where}");
        Play.Step(10);
        Game.Ui.Select!.OnSelect(slot);
        Play.Step(5);
        ReadOn();
    }

    public void UseTool(int toolId)
    {
        var name = ToolService.I.GetTool(toolId)?.Name;
        Assert.True(name is not null, $"no tool {toolId} in the tool table");
        Play.Press(Assert.IsType<FooterUI>(Game.Ui.Footer).ToolBtn, "tool");
        var list = Play.WaitPopup<ToolListPopup>("tool list");
        var index = list.Views.ToList().FindIndex(v => v.Text?.Text == name);
        Assert.True(index >= 0, $"no {name} among {string.Join(", ", list.Views.Select(v => v.Text?.Text))}: {Where}");
        list.SelectTool(index);
        Assert.True(list.CanUseSelected, $"{name} cannot be used here: {Where}");
        Play.Press(list.YesBtn, "use");
        Play.StepWhile(() => State == GameState.Play && PopupUp, 60);
        ReadOn();
    }

    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        var watch = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames && watch.Elapsed.TotalSeconds > 10)
                throw new Xunit.Sdk.XunitException($"{what} did not happen within {frames} frames: {Where}");
            Play.Step();
            // Past the frames a worker thread may still need real time.
            if (frames >= maxFrames) Thread.Sleep(1);
        }
    }

    public void Moment(string name, int? frames = null) => Play.Moment(name, frames);

    private bool PopupUp => Play.Entry.GlobalUI!.Popup.PopupCount > 0;

    private bool ChoiceWaits => Play.Entry.InGame?.Ui.Select is { HasChoice: true, IsSelect: false };

    /// <summary>
    /// Reads every text as it stands typed and answers every question yes, until play holds again with
    /// <paramref name="arrived"/> true, a choice waits, the game ends or the in-game scene is left. The moment
    /// <paramref name="arrival"/> is marked the first frame <paramref name="arrived"/> holds.
    /// </summary>
    private void ReadOn(Func<bool>? arrived = null, string? arrival = null, int minFrames = 4000, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        var playFor = 0;
        var askedFor = 0;
        var marked = arrival is null;
        string? recorded = null;
        while (true)
        {
            if (Play.Entry.InGame is null || State is GameState.GameOver or GameState.GameClear || ChoiceWaits) return;
            var there = arrived?.Invoke() ?? true;
            if (!marked && there)
            {
                marked = true;
                Play.Moment(arrival!);
            }
            var panel = OpenPanel();
            if (PopupUp)
            {
                playFor = 0;
                // The question before the packages and the note when they are in: each answered yes.
                if (Play.Entry.World!.FindFirst<CommonPopup>() is { Root.Active: true, YesBtn: { } yes } && ++askedFor % AnswerFrames == 0)
                    yes.Button.Click();
            }
            else if (panel is null && State == GameState.Play && there)
            {
                if (++playFor >= SettleFrames) return;
            }
            else
            {
                playFor = 0;
            }
            // A page is read once it is typed out in full: hidden letters left is still typing.
            if (panel is not null && panel.Desc.Text.Length > 0 && !panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal))
            {
                var page = panel.Desc.Text;
                if (!string.Equals(page, recorded, StringComparison.Ordinal)) _pages.Add(page);
                recorded = page;
                Play.Step(5);
                Play.Confirm();
                frames += 9 + Play.StepWhile(() => panel.Root.Active && panel.Desc.Text == page && State != GameState.Play, 120);
                continue;
            }
            Play.Step();
            frames++;
            if (frames < minFrames) continue;
            if (watch.Elapsed.TotalSeconds > seconds) throw new Xunit.Sdk.XunitException($"texts did not end within {frames} frames: {Where}");
            // Past the frames a worker thread (the download) may still need real time.
            Thread.Sleep(1);
        }
    }

    private TextPanelParts? OpenPanel()
    {
        var ui = Game.Ui;
        if (ui.MsgPanelView?.Parts is { Root.Active: true } msg) return msg;
        if (ui.FlavorPanelView?.Parts is { Root.Active: true } flavor) return flavor;
        return null;
    }
}
