using Ko.Engine.Sequences;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// The popups of a play session answered the way the walker asks: the tool list picks the tool named
/// before it opens, the save list picks the slot named before it opens, and the game-over popup waits for
/// the walker to press restart. Each opening is written down so a test can tell what was shown.
/// </summary>
internal sealed class ScriptedPopups : IInGamePopups, IInGamePresenterPopups
{
    public int NextToolId { get; set; }
    public int NextSaveSlot { get; set; }
    public List<string> Opened { get; } = new();
    public GameOverScreen? GameOver { get; private set; }

    public IEnumerator<Wait?> ShowToolList(IReadOnlyList<ToolEventData> tools, int thumbId, Action<int> onUse, Action onGoHome)
    {
        Opened.Add("tools:" + string.Join(",", tools.Select(t => $"{t.ToolId}x{t.Count}{(t.CanUse ? "+" : "")}")));
        var index = tools.ToList().FindIndex(t => t.ToolId == NextToolId);
        NextToolId = 0;
        yield return null;
        if (index >= 0) onUse(index);
    }

    public IEnumerator<Wait?> ShowSaveList(Func<int, bool> onSave)
    {
        Opened.Add("save:" + NextSaveSlot);
        yield return null;
        if (NextSaveSlot > 0) Assert.True(onSave(NextSaveSlot), "the save was not written");
        NextSaveSlot = 0;
    }

    public IEnumerator<Wait?> Confirm(string title, string desc, string yes, string? no, Action? onYes, Action? onNo)
    {
        Opened.Add("confirm:" + desc);
        yield return null;
        onYes?.Invoke();
    }

    public IGameOverPopup? CreateGameOver(bool lastChase, PlayerGameSaveDataEntity save, long sessionPlaySeconds)
    {
        Opened.Add($"gameover:{(lastChase ? "last" : "normal")}:{save.DeathCount}");
        GameOver = new GameOverScreen(lastChase, save.DeathCount);
        return GameOver;
    }

    public IEnumerator<Wait?> ShowHint(HintEntity hint, bool hasNextHint)
    {
        Opened.Add("hint:" + hint.HintId);
        yield return null;
    }

    /// <summary>The game-over popup as the player meets it: shown, then its restart button.</summary>
    internal sealed class GameOverScreen(bool lastChase, int deaths) : IGameOverPopup
    {
        public bool LastChase { get; } = lastChase;
        public int DeathsShown { get; } = deaths;
        public bool IsShown { get; private set; }
        public bool IsInput { get; private set; }
        public Action? OnGoHome { get; set; }
        public Func<IEnumerator<Wait?>>? OnHint { get; set; }
        public Action? OnRestart { get; set; }

        public void Show(Action onShown)
        {
            IsShown = true;
            onShown();
        }

        public void Hide() => IsShown = false;

        public void SetInput(bool enabled) => IsInput = enabled;
    }
}
