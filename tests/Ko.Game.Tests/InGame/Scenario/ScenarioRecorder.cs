/*
 * Records what a scenario script asks of the game, in the order it happens, so that a test can
 * compare the list with expected lines. A bundle from Services() points each of its slots at this
 * one object, and the ui and cinema layers append to the same list under their own prefix. Plain
 * calls log one line when they are made. Most calls that return a coroutine log on its first step,
 * hold, and then log an "end" line, so the log also shows what ran while the script was waiting.
 */
using System.Globalization;
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Resources;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.Tests.InGame.Scenario;

/// <summary>
/// Stands in for every service a script reaches and writes each call to <see cref="Log"/> in a short
/// invariant form. Calls that the script waits on hold for <see cref="HoldFrames"/> frames.
/// </summary>
public sealed class ScenarioRecorder : IFlagService, IStageController, IEffectLayer, ITileMapGameController, IToolService, IHintService,
    ISaveDataService, IPlayerCharacter, ITimeController, IAnalyticsService, IFooterSwitch, IPanelPresenter, ITargetCamera,
    IStageEffect, IScreenFlash, IAudioManager, IVibrateManager, ISceneInfo
{
    /// <summary>
    /// One list is shared with both layers, so a line from a layer keeps its place among the stage,
    /// audio and panel lines.
    /// </summary>
    public List<string> Log { get; } = new();

    /// <summary>
    /// It is read when a held call reaches its wait, not when the call is made, so a test may still
    /// change it before the coroutine is stepped.
    /// </summary>
    public int HoldFrames { get; set; } = 2;

    /// <summary>What a map change runs inside itself (the destination map's event script).</summary>
    public Func<int, IEnumerator<Wait?>>? OnChangeMap { get; set; }

    /// <summary>
    /// The layers are created here because they need the instance's Log, which its initializer has
    /// already set by the time this body runs.
    /// </summary>
    public ScenarioRecorder()
    {
        UiLayer = new RecordingLayer("ui", Log);
        CinemaLayer = new RecordingLayer("cinema", Log);
    }

    public RecordingLayer UiLayer { get; }
    public RecordingLayer CinemaLayer { get; }
    public SceneName CurrentScene { get; set; } = SceneName.InGame;

    /// <summary>
    /// Each call gives a new bundle, but the entries are this same recorder, so two bundles would
    /// still write to one Log.
    /// </summary>
    public ScenarioServices Services() => new()
    {
        Flags = this, Stage = this, Game = this, Tools = this, Hints = this, SaveData = this, Player = this, Timer = this,
        Analytics = this, Footer = this, Panels = this, Camera = this, StageEffect = this, ScreenFlash = this, Audio = this,
        Vibrate = this, Scene = this,
    };

    /// <summary>
    /// Keeps the decimal point independent of the machine's culture: 0.5f gives "0.5" where a comma
    /// culture would give "0,5", and 1f gives "1".
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private void Add(string line) => Log.Add(line);

    /// <summary>
    /// As an iterator it logs nothing until the first step, although the text was already formatted
    /// when the caller passed it in. With HoldFrames at 2, GameOver(5) gives "GameOver 5", two
    /// frames of waiting, then "end GameOver 5". A coroutine dropped during the wait leaves no
    /// "end" line.
    /// </summary>
    private IEnumerator<Wait?> Hold(string line)
    {
        Add(line);
        yield return Wait.Frames(HoldFrames);
        Add("end " + line);
    }

    public void NextPhase(int flagId, int phase) => Add($"Next {flagId} {phase}");
    public void PrevPhase(int flagId, int phase) => Add($"Prev {flagId} {phase}");
    public void PlusPhase(int flagId) => Add($"Plus {flagId}");
    public void MinusPhase(int flagId) => Add($"Minus {flagId}");

    /// <summary>
    /// ChangeMap only logs and does not update this value, so a test that needs the new map id has
    /// to set it, for example inside OnChangeMap.
    /// </summary>
    public int CurrentMapId { get; set; } = 7;
    public void SetVisible(MapObjectType type, int id, bool visible) => Add($"Visible {type} {id} {visible}");
    /// <summary>
    /// An immediate animation goes through Once, so it gets the "immediate" suffix, takes no frames
    /// and has no "end" line to expect.
    /// </summary>
    public IEnumerator<Wait?> Play(MapObjectType type, int id, string state, Direction direction, bool immediate) =>
        immediate ? Once($"Anim {type} {id} {state} {direction} immediate") : Hold($"Anim {type} {id} {state} {direction}");
    public IEnumerator<Wait?> ChangeColor(MapObjectType type, int id, Color color, float duration) =>
        Hold($"Color {type} {id} {F(color.R)} {F(color.G)} {F(color.B)} {F(color.A)} {F(duration)}");
    public void SetSprite(MapObjectType type, int id, string sprite, string texture) => Add($"Sprite {type} {id} sprite={sprite} texture={texture}");
    public IEnumerator<Wait?> Move(MapObjectType type, int id, Direction direction, float duration, string animation) =>
        Hold($"Move {type} {id} {direction} {F(duration)} {animation}");
    public void AddEnemy(int enemyId, int spawnId, int objectId) => Add($"Enemy {enemyId} {spawnId} {objectId}");
    public void AddNPC(int npcId, int spawnId, int objectId) => Add($"NPC {npcId} {spawnId} {objectId}");
    public IEnumerator<Wait?> MoveCamera(float x, float y, float duration, bool toPlayer) => Hold($"CameraMove {F(x)} {F(y)} {F(duration)} {toPlayer}");
    /// <summary>
    /// The stage's own layer is the recorder itself, which logs with the prefix "stage"; the other
    /// two are separate objects so that their lines can be told apart.
    /// </summary>
    public IEffectLayer Effect => this;
    public IEffectLayer? UiEffect => UiLayer;
    public IEffectLayer? CinemaEffect => CinemaLayer;
    public void CreateEffect(string name) => Add($"stage effect on {name}");
    public void RemoveEffect(string name) => Add($"stage effect off {name}");

    /// <summary>
    /// The destination script runs nested, so its lines fall between "MapChange ..." and "end
    /// MapChange". Without a handler the call still yields once before it ends.
    /// </summary>
    public IEnumerator<Wait?> ChangeMap(int mapId, int exitId, float x, float y)
    {
        Add($"MapChange {mapId} {exitId} {F(x)} {F(y)}");
        if (OnChangeMap != null) yield return Wait.For(OnChangeMap(mapId));
        yield return null;
        Add("end MapChange");
    }

    public IEnumerator<Wait?> GameOver(int deathId) => Hold($"GameOver {deathId}");
    public IEnumerator<Wait?> GameClear(ED ending) => Hold($"GameClear {ending}");

    public void AddTool(int toolId, int saveId) => Add($"ToolAdd {toolId} save {saveId}");
    public void RemoveTool(int toolId) => Add($"ToolRemove {toolId}");
    public void UpdateId(int hintId, int saveId) => Add($"Hint {hintId} save {saveId}");

    public int CurrentSaveId => 3;
    private int _thumbId;
    /// <summary>
    /// The setter logs each assignment, even one that repeats the current value; reading leaves no
    /// trace.
    /// </summary>
    public int ThumbId
    {
        get => _thumbId;
        set
        {
            _thumbId = value;
            Add($"ThumbId {value}");
        }
    }
    /// <summary>
    /// Reports success each time, so a script run against this recorder goes on as after a
    /// completed save.
    /// </summary>
    public bool Save(int saveId, int mapId, Vector2 position, Equipment equipment)
    {
        Add($"Save {saveId} {mapId} {position} {equipment}");
        return true;
    }

    public Direction Orientation => Direction.Up;
    public Vector2 Position => new(2.5f, 3.5f);
    public Equipment Equipment => Equipment.Light;
    private float _speed;
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Add($"Speed {F(value)}");
        }
    }
    public void Equip(Equipment equipment) => Add($"Equip {equipment}");
    public int GetAreaObjectId() => 0;

    /// <summary>
    /// The ids are joined inside brackets, so maps 101 and 102 read "[101,102]" and an empty list
    /// reads "[]".
    /// </summary>
    public void SetTimerInMap(int seconds, int cmdId, IReadOnlyList<int> mapIds, bool showClock) =>
        Add($"CountDown {seconds} {cmdId} [{string.Join(",", mapIds)}] {showClock}");
    public void SendCommandEvent(string eventName) => Add($"Analytics {eventName}");
    public void SetActive(bool active) => Add($"Footer {active}");
    public IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId) => Hold($"Panel {type} {textId} {selectId}");
    public IEnumerator<Wait?> Shake(float duration, float strength, int vibrato) => Hold($"CameraShake {F(duration)} {F(strength)} {vibrato}");

    public IEnumerator<Wait?> SetFilter(Color color, float duration)
    {
        // Like the real filter the tween starts with the call, whether or not anyone waits on it.
        Add($"CameraColor {F(color.R)} {F(color.G)} {F(color.B)} {F(color.A)} {F(duration)}");
        // SetFilter itself has no yield, so its line is logged at the call. A yield in its body
        // would put the logging off until the first step, and a script that does not wait would
        // lose the line.
        return WaitFrames();
    }

    /// <summary>
    /// Holds as long as Hold does but logs nothing, so a filter has no "end" line.
    /// </summary>
    private IEnumerator<Wait?> WaitFrames()
    {
        yield return Wait.Frames(HoldFrames);
    }

    public void SetMask(string name) => Add($"CameraMask {name}");
    public IEnumerator<Wait?> Flash(Color color, float rise, float hold, float fall) =>
        Hold($"CameraFlash {F(color.R)} {F(color.G)} {F(color.B)} {F(color.A)} {F(rise)} {F(hold)} {F(fall)}");

    public void PlayBGM(string name, float rate, LoadType loadType) => Add($"PlayBGM {name} {F(rate)} {loadType}");
    public void SetBgmVolume(float rate) => Add($"SetBgmVolume {F(rate)}");
    public void FadeOutBGM(float seconds) => Add($"FadeOutBGM {F(seconds)}");
    public void StopBGM() => Add("StopBGM");
    public void PlaySEOneShot(string name, float rate, LoadType loadType) => Add($"SE {name} {F(rate)} {loadType}");
    public void PlayBGS(string name, float rate, LoadType loadType) => Add($"PlayBGS {name} {F(rate)} {loadType}");
    public void SetBgsVolume(float rate) => Add($"SetBgsVolume {F(rate)}");
    public void FadeOutBGS(float seconds) => Add($"FadeOutBGS {F(seconds)}");
    public void StopBGS() => Add("StopBGS");
    public void PlayVibrate(VibrateLength length) => Add($"Vibrate {length}");

    /// <summary>
    /// Logs on the first step and finishes in that same step; a coroutine that is never stepped
    /// logs nothing.
    /// </summary>
    private IEnumerator<Wait?> Once(string line)
    {
        Add(line);
        yield break;
    }

    /// <summary>
    /// Writes to the list it is given rather than one of its own, which keeps the order across
    /// layers.
    /// </summary>
    public sealed class RecordingLayer(string name, List<string> log) : IEffectLayer
    {
        public void CreateEffect(string effect) => log.Add($"{name} effect on {effect}");
        public void RemoveEffect(string effect) => log.Add($"{name} effect off {effect}");
    }
}
