/*
 * Turns what the player, the stage and the clock report into sequences that run over several
 * frames. Init makes the store, Bind subscribes to the event sources, and each handler starts its
 * sequence through Run without waiting for it, so several can be under way at once. The sequences
 * share two steps: PlayMapObjAnim runs animations, scripts and fades side by side, and ChangeMap
 * swaps the map, its music and its event script. Init must have run before any reaction starts,
 * since reactions read the status from the store. GameOver, GameClear and GamePlay set the state
 * outright, which voids the holds still out.
 */
using System.Numerics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Stage.Config;
using Convert = Ko.Game.InGame.Stage.Config.Convert;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Stage;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;
using Ko.Game.Persistence;
using R3;

namespace Ko.Game.InGame.Stage.Controller;

/// <summary>
/// The spine of the in-game scene. It owns the in-game store, listens to what the player meets and runs
/// the sequence each encounter needs: doors, examinations, traps, enemies, pushed blocks, the clock running
/// out, map changes, start, restart, game over and game clear. Each reaction pauses the game first and
/// gives its pause back when it ends; overlapping reactions each hold the pause, so play resumes only when
/// the last of them has ended.
/// </summary>
public sealed class TileMapGameController : KoSingletonComponent<TileMapGameController>, ITileMapGameController
{
    public const string NewGameCommandParam = "ingame_new_game_cmd_id";
    public const string AssetBundleBeforeCommandParam = "ingame_asset_bundle_dl_before_cmd";
    public const string AssetBundleAfterCommandParam = "ingame_asset_bundle_dl_after_cmd";
    public const string DoorLockAnim = "DoorLock";
    public const float FadeDuration = 0.8f;
    public const float FadeDelay = 0.2f;
    public const float BgmFadeTime = 0.3f;

    private readonly CompositeDisposable _subscriptions = new();
    private TileMapGameModel? _store;
    /// <summary>
    /// Frame of the last hit passed on; long.MinValue means none yet. That value needs its own
    /// test: subtracting it from a frame number overflows to a negative result, which would pass
    /// for "one frame ago" and swallow the first hit.
    /// </summary>
    private long _lastEnemyHitFrame = long.MinValue;

    /// <summary>The stage of the scene; set before <see cref="Init"/>.</summary>
    public StageController? Stage { get; set; }

    /// <summary>
    /// Without a Stage this is one shared static instance, so callers need no null check; what is
    /// stored on it does not move to the stage's services when Stage is set later.
    /// </summary>
    public InGameServices Services => Stage?.Services ?? FallbackServices;

    private static readonly InGameServices FallbackServices = new();

    public TileMapGameModel? Store => _store;
    public StatusModel? Status => _store?.Status;

    public Action<int>? OnGameOver { get; set; }
    public Action<ED>? OnGameClear { get; set; }
    public Action? OnRetire { get; set; }
    public Func<IEnumerator<Wait?>>? OnAssetBundleDL { get; set; }

    public Func<IEnumerator<Wait?>>? OnShowHint
    {
        get => Services.Ui.OnShowHint;
        set => Services.Ui.OnShowHint = value;
    }

    /// <summary>True, with the destination, while a door passage runs (the play clock counts that map).</summary>
    public bool IsEnterExitSeq { get; private set; }
    public int EnterExitSeqMapId { get; private set; }

    /// <summary>
    /// Can run again for another save: the old store is disposed and Bind moves the subscriptions
    /// to the new one. The new store starts in State.None, and play begins with GameStart or
    /// GamePlay, not here.
    /// </summary>
    public IEnumerator<Wait?> Init(PlayerGameSaveDataEntity data)
    {
        _store?.Dispose();
        _store = new TileMapGameModel(data);
        Bind();
        Stage?.Init(_store);
        Services.Ui.Init(_store);
        Services.Time.Init(_store);
        yield return Wait.For(ChangeMap(data.MapId, 0, data.PlayerPosX, data.PlayerPosY));
    }

    private void Bind()
    {
        // Clear ends the old subscriptions but leaves the container usable, where Dispose would
        // not; without it a second Init would make each event start two sequences.
        _subscriptions.Clear();
        var player = Stage?.Player;
        if (player != null)
        {
            _subscriptions.Add(player.OnExitEnter.Subscribe(OnExit));
            _subscriptions.Add(player.OnTouchObject.Subscribe(ev => Run(ShowPanel(ev))));
            _subscriptions.Add(player.OnTrapEnter.Subscribe(ev => Run(EnterTrap(ev))));
            _subscriptions.Add(player.OnHitEnemy.Subscribe(OnEnemyHit));
        }
        if (Stage != null) _subscriptions.Add(Stage.OnMountPushable.Subscribe(ev => Run(ExcePushableEvent(ev))));
        _subscriptions.Add(Services.Time.OnTimeOut.Subscribe(id => Run(ExceTimeOut(id))));
        // Subscribing delivers the current value at once; a fresh store holds None, so OnRetire is
        // not called by binding.
        _subscriptions.Add(_store!.Status.State.Subscribe(s =>
        {
            if (s == State.Retire) OnRetire?.Invoke();
        }));
    }

    private void OnExit(ExitEventData ev)
    {
        // The lock is tested first, so a locked door never starts a download, even when it is
        // marked for one.
        if (!ev.IsUnlock) Run(StopExit(ev));
        else if (ev.IsAssetBundleFirstDL) Run(PlayAssetBundleDL(ev));
        else Run(EnterExit(ev));
    }

    /// <summary>Hits are passed on at most once per two frames: two enemies touching at once start one kill.</summary>
    private void OnEnemyHit(EnemyObject enemy)
    {
        var frame = World.Clock.FrameCount;
        // With a hit passed on at frame 100, one at 101 is dropped and one at 102 goes through.
        // Dropped hits do not move the stored frame; a touch that lasts is stopped by the state
        // check in KillPlayerByEnemy.
        if (_lastEnemyHitFrame != long.MinValue && frame - _lastEnemyHitFrame <= 1) return;
        _lastEnemyHitFrame = frame;
        Run(KillPlayerByEnemy(enemy));
    }

    private void Run(IEnumerator<Wait?> routine) => StartSequence(routine);

    /// <summary>
    /// Goes through ChangeState, so it also drops every hold; a sequence still running can no
    /// longer change the state with its Release.
    /// </summary>
    public void GamePlay() => _store?.Status.ChangeState(State.Play);

    public IEnumerator<Wait?> GameStart(bool isNewGame)
    {
        // The opening script runs to its end before the state becomes Play.
        if (isNewGame) yield return Wait.For(Services.Scripts.Exce(ParamInt(NewGameCommandParam)));
        GamePlay();
    }

    /// <summary>
    /// Init and GameRestart pass exit 0 with a position, door passages pass an exit id with 0.5,
    /// 0.5; both go to the stage as they are. A map without a record still reaches the stage, but
    /// music stays as it was and no event script runs.
    /// </summary>
    public IEnumerator<Wait?> ChangeMap(int nextMapId, int nextExitId, float x, float y)
    {
        var map = MapService.I.GetMap(nextMapId);
        var bgm = map?.BGM;
        var ev = map != null ? MapService.I.GetMapEvent(map.EventId) : null;
        if (Stage != null) yield return Wait.For(Stage.ChangeMap(nextMapId, nextExitId, new Vector3(x, y, 0)));
        Services.Ui.SetMapEffect(nextMapId);
        if (map != null)
        {
            var audio = Services.Audio;
            if (NoneMarker.IsNone(bgm))
            {
                audio.StopBgm();
            }
            else
            {
                var path = "Sounds/BGM/" + bgm;
                // A track that is already playing is left alone, so walking between maps with the
                // same music does not restart it.
                if (!audio.IsBgmPlaying(path)) audio.PlayBgm(path, BgmFadeTime, true, 1f, Convert.GetBGMLoadType(bgm));
            }
        }
        // Callers wait for this script too: in a door passage it ends before the fade back in
        // begins.
        if (ev != null) yield return Wait.For(Services.Scripts.Exce(ev.CommandId));
    }

    /// <summary>
    /// Starts all parts first and waits for them afterwards, so the whole takes as long as its
    /// longest part: 0.5 s and 0.8 s end after about 0.8 s, not 1.3 s. A null animation record
    /// skips the animations and the sound, but the other sequences still run, so a door without an
    /// animation still fades.
    /// </summary>
    public IEnumerator<Wait?> PlayMapObjAnim(MapObjAnimEntity? e, MapObject? obj, IReadOnlyList<IEnumerator<Wait?>>? otherSeq)
    {
        var started = new List<Sequence>();
        if (e != null)
        {
            var player = Stage?.Player;
            if (player != null) started.Add(StartSequence(player.Play(e.PlayerAnim ?? MapObjectAnimNames.None, e.PlayerAnimDir)));
            // A door of a map that was left may be gone by now; only its part is skipped.
            if (obj != null && !obj.IsDestroyed && !obj.GameObject.IsGone)
            {
                started.Add(StartSequence(obj.Play(e.ObjAnim ?? MapObjectAnimNames.None, Direction.Auto)));
            }
            if (!NoneMarker.IsNone(e.SE)) Services.Audio.PlaySe("Sounds/SE/" + e.SE, 1f, Convert.GetSELoadType(e.SE));
        }
        if (otherSeq != null)
        {
            foreach (var seq in otherSeq) started.Add(StartSequence(seq));
        }
        foreach (var s in started) yield return s;
    }

    public IEnumerator<Wait?> EnterExit(ExitEventData ev)
    {
        // Tested before the hold is taken, so leaving here has nothing to give back.
        if (!CanPass(ev)) yield break;
        var status = _store!.Status;
        var hold = status.Hold();
        IsEnterExitSeq = true;
        EnterExitSeqMapId = ev.NextMapId;
        Services.HideBanner();
        var ui = Services.Ui;
        // The exit script and the fade out run beside the door animation, and the map changes only
        // after all three have ended, when the screen is dark.
        yield return Wait.For(PlayMapObjAnim(ev.BeforeAnim, ev.Target, [Script(ev.ExitEvent), ui.Fade(true, FadeDuration, FadeDelay)]));
        yield return Wait.For(ChangeMap(ev.NextMapId, ev.NextExitId, 0.5f, 0.5f));
        ui.SetHintButtonEnabled(!Services.IsFooterDisable());
        yield return Wait.For(PlayMapObjAnim(ev.AfterAnim, ev.Target, [Script(ev.EnterEvent), ui.Fade(false, FadeDuration, FadeDelay)]));
        EnterExitSeqMapId = 0;
        IsEnterExitSeq = false;
        // If a script ended the game on the way, the state period has moved on and this does
        // nothing, so the ending is not overwritten with Play. The other reactions rely on the
        // same rule.
        status.Release(hold);
    }

    /// <summary>The destination is not checked first: it arrives with the download this passage runs.</summary>
    public IEnumerator<Wait?> PlayAssetBundleDL(ExitEventData ev)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        var before = ParamInt(AssetBundleBeforeCommandParam);
        var after = ParamInt(AssetBundleAfterCommandParam);
        var ui = Services.Ui;
        // No fade here, unlike EnterExit: the screen stays visible for the first script and the
        // download, and goes dark just before the second script and the map change.
        yield return Wait.For(PlayMapObjAnim(ev.BeforeAnim, ev.Target, [Script(ev.ExitEvent)]));
        yield return Wait.For(Services.Scripts.Exce(before));
        // Without a handler the download step is skipped and the passage goes on.
        if (OnAssetBundleDL != null) yield return Wait.For(OnAssetBundleDL());
        yield return Wait.For(ui.Fade(true, FadeDuration, 0f));
        yield return Wait.For(Services.Scripts.Exce(after));
        yield return Wait.For(ChangeMap(ev.NextMapId, ev.NextExitId, 0.5f, 0.5f));
        yield return Wait.For(PlayMapObjAnim(ev.AfterAnim, ev.Target, [Script(ev.EnterEvent), ui.Fade(false, FadeDuration, FadeDelay)]));
        status.Release(hold);
    }

    public IEnumerator<Wait?> StopExit(ExitEventData ev)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        yield return Wait.For(PlayMapObjAnim(MapService.I.GetMapObjAnim(DoorLockAnim), ev.Target, null));
        yield return Wait.For(Services.Ui.ShowPanel(PanelType.Msg, ev.TextId, 0));
        status.Release(hold);
    }

    /// <summary>
    /// Strictly one step after another: animation, script, panel, script, animation. Missing data
    /// gives text and selection id 0 and no animations.
    /// </summary>
    public IEnumerator<Wait?> ShowPanel(ItemEventData ev)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        var before = MapService.I.GetMapObjAnim(ev.Data?.BeforeAnim);
        var after = MapService.I.GetMapObjAnim(ev.Data?.AfterAnim);
        yield return Wait.For(PlayMapObjAnim(before, ev.Target, null));
        yield return Wait.For(Script(ev.BeforeEvent));
        yield return Wait.For(Services.Ui.ShowPanel(ev.PanelType, ev.Data?.TextId ?? 0, ev.Data?.SelectId ?? 0));
        yield return Wait.For(Script(ev.AfterEvent));
        yield return Wait.For(PlayMapObjAnim(after, ev.Target, null));
        status.Release(hold);
    }

    public IEnumerator<Wait?> EnterTrap(TrapEventData ev)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        yield return Wait.For(Script(ev.Event));
        var deadId = ev.Data?.DeadId ?? 0;
        // A death id of 0 marks a trap that does not kill: play resumes after its script.
        // Otherwise GameOver drops the holds itself, so the deadly path needs no Release.
        if (deadId > 0)
        {
            yield return Wait.For(GameOver(deadId));
            yield break;
        }
        status.Release(hold);
    }

    public IEnumerator<Wait?> KillPlayerByEnemy(EnemyObject enemy)
    {
        var status = _store!.Status;
        // Already in an event, or the game has ended: a touch now must not start a second ending.
        if (status.IsState(State.Pause) || status.IsState(State.GameOver) || status.IsState(State.GameClear)) yield break;
        // The returned hold is not kept because this path ends in GameOver, which drops all holds.
        // Unlike a trap, an enemy without a death id still ends the game, with id 0.
        status.Hold();
        var data = enemy.Data;
        var before = MapService.I.GetMapObjAnim(data?.BeforeAnim);
        var after = MapService.I.GetMapObjAnim(data?.AfterAnim);
        yield return Wait.For(PlayMapObjAnim(before, enemy, null));
        Stage?.SetVisible(MapObjectType.Player, 0, false);
        yield return Wait.For(PlayMapObjAnim(after, enemy, null));
        yield return Wait.For(GameOver(data?.DeadId ?? 0));
    }

    public IEnumerator<Wait?> ExcePushableEvent(PushableEventEntity ev)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        yield return Wait.For(Services.Scripts.Exce(ev.CommandId));
        status.Release(hold);
    }

    public IEnumerator<Wait?> ExceTimeOut(int cmdId)
    {
        var status = _store!.Status;
        var hold = status.Hold();
        yield return Wait.For(Services.Scripts.Exce(cmdId));
        status.Release(hold);
    }

    /// <summary>The death of the last game over (0 before any), read by tools that measure which deaths a play met.</summary>
    public int LastDeadId { get; private set; }

    public IEnumerator<Wait?> GameOver(int deadId)
    {
        var status = _store!.Status;
        // The first death wins: a second one arriving during the game over changes neither
        // LastDeadId nor calls OnGameOver again.
        if (status.IsState(State.GameOver)) yield break;
        status.ChangeState(State.GameOver);
        LastDeadId = deadId;
        Services.Audio.StopBgm();
        Services.Audio.StopBgs();
        yield return Wait.For(Services.Ui.Fade(true, 0f, 0f));
        // Called last, when the state is set, the sound is stopped and the screen is dark.
        OnGameOver?.Invoke(deadId);
    }

    /// <summary>
    /// Takes map, position and direction from the death record. Without one it reports the problem
    /// and uses the current map (0 if there is none), the player's position and no direction.
    /// </summary>
    public IEnumerator<Wait?> GameRestart(int deadId)
    {
        var dead = Services.GetDead(deadId);
        var player = Stage?.Player;
        var mapId = dead?.RestartMapId ?? Stage?.CurrentMapId ?? 0;
        var pos = dead != null ? new Vector3(dead.RestartPlayerPosX, dead.RestartPlayerPosY, 0) : player?.Position ?? Vector3.Zero;
        var dir = dead?.RestartPlayerDir ?? Direction.None;
        if (dead == null) Report($"death {deadId} has no record; restarting where the player was");
        if (dead != null) yield return Wait.For(Services.Scripts.Exce(dead.CommandId));
        player?.SetPosition(pos, dir);
        Stage?.ClearMap();
        yield return Wait.For(ChangeMap(mapId, 0, pos.X, pos.Y));
        yield return Wait.For(Services.Ui.Fade(false, FadeDuration, 0f));
        // Input comes back only after the fade in has ended.
        GamePlay();
    }

    public IEnumerator<Wait?> GameClear(ED ed)
    {
        // Set before the fade, so a reaction that ends during it cannot return the game to Play.
        _store!.Status.ChangeState(State.GameClear);
        yield return Wait.For(Services.Ui.Fade(true, FadeDuration, 0f));
        OnGameClear?.Invoke(ed);
    }

    /// <summary>A door whose destination map or exit does not exist does nothing at all.</summary>
    private bool CanPass(ExitEventData ev)
    {
        // With no stage there is nothing to check against, so the door counts as passable.
        if (Stage == null || Stage.HasExit(ev.NextMapId, ev.NextExitId)) return true;
        Report($"door {ev.EventId} leads to map {ev.NextMapId} exit {ev.NextExitId}, which does not exist");
        return false;
    }

    /// <summary>
    /// A missing event becomes an empty sequence, so callers can wait for it or list it without a
    /// null check.
    /// </summary>
    private IEnumerator<Wait?> Script(EventEntity? ev) => ev == null ? Done() : Services.Scripts.Exce(ev.CommandId);

    private void Report(string message)
    {
        if (Stage != null) Stage.ReportProblem(message);
        else Console.Error.WriteLine(message);
    }

    private int ParamInt(string key) => (int)Services.GetParam(key);

    private static IEnumerator<Wait?> Done()
    {
        yield break;
    }

    protected override void OnDestroy()
    {
        // Subscriptions go first, so that disposing the store triggers no reaction.
        _subscriptions.Dispose();
        _store?.Dispose();
    }
}
