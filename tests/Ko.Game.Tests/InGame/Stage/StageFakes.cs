/*
 * Stands in for the pad, scripts, panels, sound and camera effects that the stage reaches through
 * its ports, so a test can steer input and read back what was requested. Calls are mostly noted in
 * lists, in call order, and have no other effect. The sequence methods are iterators, so nothing
 * in them runs or is logged until someone first advances them. Scripts and panels can be made to
 * last several frames, while fades and effects end on their first step.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Resources;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Ports;
using R3;

namespace Ko.Game.Tests.InGame.Stage;

internal sealed class FakePad : IStagePad
{
    private readonly Subject<Unit> _touchUp = new();
    public Direction Direction { get; set; }
    public Observable<Unit> OnTouchUp => _touchUp;
    public bool TouchEnabled { get; private set; }
    public void EnableTouch() => TouchEnabled = true;
    public void Tap() => _touchUp.OnNext(Unit.Default);
}

/// <summary>Scripts that log their ids and last as many frames as told (0 by default), running an action as they start.</summary>
internal sealed class FakeScripts : IScriptRunner
{
    public List<int> Ran { get; } = new();
    public Dictionary<int, int> Frames { get; } = new();
    public Dictionary<int, Action> OnStart { get; } = new();

    public IEnumerator<Wait?> Exce(int commandId)
    {
        Ran.Add(commandId);
        // Runs before the frame count is read, so the action can still set the length of this very
        // run.
        if (OnStart.TryGetValue(commandId, out var action)) action();
        var frames = Frames.GetValueOrDefault(commandId);
        for (var i = 0; i < frames; i++) yield return null;
    }
}

/// <summary>Panels stay open until the test closes them; fades end at once and are logged.</summary>
internal sealed class FakeUi : IInGameUi
{
    /// <summary>
    /// Counts closes rather than marking panels, so panels end in the order they were opened.
    /// </summary>
    private int _closed;
    public List<(PanelType Type, int TextId, int SelectId)> Panels { get; } = new();
    public List<(bool ToBlack, float Dur, float Delay)> Fades { get; } = new();
    public List<int> MapEffects { get; } = new();
    public List<bool> HintButton { get; } = new();
    public bool AutoClose { get; set; }
    public Func<IEnumerator<Wait?>>? OnShowHint { get; set; }
    public int OpenPanels => Panels.Count - _closed;

    public void Init(TileMapGameModel store) { }

    public void ClosePanel() => _closed++;

    public IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId)
    {
        Panels.Add((type, textId, selectId));
        // The panel's 1-based place is its ticket: with two open, the first close ends panel 1,
        // while panel 2 waits until _closed reaches 2.
        var index = Panels.Count;
        if (AutoClose)
        {
            // Counts the panel as closed at once, which keeps OpenPanels balanced.
            _closed++;
            yield break;
        }
        while (_closed < index) yield return null;
    }

    public IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay)
    {
        Fades.Add((toBlack, dur, delay));
        yield break;
    }

    public void SetMapEffect(int mapId) => MapEffects.Add(mapId);
    public void SetHintButtonEnabled(bool enabled) => HintButton.Add(enabled);
}

internal sealed class FakeAudio : IInGameAudio
{
    public List<string> Log { get; } = new();
    public string? Bgm { get; private set; }

    public void PlaySe(string path, float rate, LoadType loadType) => Log.Add("se " + path);

    public void PlayBgm(string path, float fadeTime, bool loop, float rate, LoadType loadType)
    {
        Bgm = path;
        Log.Add($"bgm {path} {loadType}");
    }

    /// <summary>
    /// Compares with the last path played; after StopBgm no real path matches.
    /// </summary>
    public bool IsBgmPlaying(string path) => Bgm == path;

    public void StopBgm()
    {
        Bgm = null;
        Log.Add("stop bgm");
    }

    public void StopBgs() => Log.Add("stop bgs");
}

internal sealed class FakeEffect : IStageEffect
{
    public List<string?> Masks { get; } = new();
    public List<Color> Colors { get; } = new();
    public void SetCameraMask(string? mask) => Masks.Add(mask);

    public IEnumerator<Wait?> ChangeColor(Color color, float dur)
    {
        Colors.Add(color);
        yield break;
    }

    public IEnumerator<Wait?> Move(Vector3 pos, float dur)
    {
        yield break;
    }

    public IEnumerator<Wait?> MoveReset(float dur)
    {
        yield break;
    }
}
