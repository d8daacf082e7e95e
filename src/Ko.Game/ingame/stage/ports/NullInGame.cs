/*
 * Provides the do-nothing ports that InGameServices starts with, so callers need no null checks.
 * Each field holds one instance shared by all who read it. Methods that must return a sequence get
 * an empty one from Done, and the rest return at once without effect.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Resources;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Stage.Controller;
using R3;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>Stand-ins that do nothing: scripts and panels end at once, sounds are silent, the clock never runs out.</summary>
public static class NullInGame
{
    public static readonly IScriptRunner Scripts = new NoScripts();
    public static readonly IInGameUi Ui = new NoUi();
    public static readonly ITimeSource Time = new NoTime();
    public static readonly IInGameAudio Audio = new NoAudio();
    public static readonly IStageEffect Effect = new NoEffect();
    public static readonly IEffectLayer EffectLayer = new NoEffectLayer();

    /// <summary>
    /// As an iterator, it gives a new sequence on each call whose first MoveNext returns false.
    /// Callers can therefore step it like a real one, which a null would not allow.
    /// </summary>
    private static IEnumerator<Wait?> Done()
    {
        yield break;
    }

    private sealed class NoScripts : IScriptRunner
    {
        public IEnumerator<Wait?> Exce(int commandId) => Done();
    }

    private sealed class NoUi : IInGameUi
    {
        /// <summary>
        /// Keeps the sequence last set, for whoever reads it back; nothing in this class runs it.
        /// </summary>
        public Func<IEnumerator<Wait?>>? OnShowHint { get; set; }
        public void Init(TileMapGameModel store) { }
        public IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId) => Done();
        public IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay) => Done();
        public void SetMapEffect(int mapId) { }
        public void SetHintButtonEnabled(bool enabled) { }
    }

    private sealed class NoTime : ITimeSource
    {
        /// <summary>
        /// Never neither emits nor completes, so a subscriber gets a valid subscription and no
        /// time-out or end signal.
        /// </summary>
        public Observable<int> OnTimeOut { get; } = Observable.Never<int>();
        public void Init(TileMapGameModel store) { }
    }

    private sealed class NoAudio : IInGameAudio
    {
        public void PlaySe(string path, float rate, LoadType loadType) { }
        public void PlayBgm(string path, float fadeTime, bool loop, float rate, LoadType loadType) { }
        /// <summary>
        /// Stays false even right after PlayBgm, so a caller that waits for a piece to start would
        /// not see it happen.
        /// </summary>
        public bool IsBgmPlaying(string path) => false;
        public void StopBgm() { }
        public void StopBgs() { }
    }

    private sealed class NoEffectLayer : IEffectLayer
    {
        public void CreateEffect(string name) { }
        public void RemoveEffect(string name) { }
    }

    private sealed class NoEffect : IStageEffect
    {
        public void SetCameraMask(string? mask) { }
        public IEnumerator<Wait?> ChangeColor(Color color, float dur) => Done();
        public IEnumerator<Wait?> Move(Vector3 pos, float dur) => Done();
        public IEnumerator<Wait?> MoveReset(float dur) => Done();
    }
}
