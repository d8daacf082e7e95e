using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;

namespace Ko.Game.OutGame.Cinema;

/// <summary>
/// Plays an ending's cut-scene and, at the times its step table gives, holds the timeline while the step's
/// script runs. One step starts per frame at most, and none while another runs. The cut-scene counts as
/// ended half a second before the timeline's end, so its last half second is never shown.
/// </summary>
public sealed class CinemaController : KoSingletonComponent<CinemaController>
{
    public const string TemplateFolder = "Prefabs/Cinema/";
    public const float EndMargin = 0.5f;

    private IReadOnlyList<CinemaEntity> _steps = Array.Empty<CinemaEntity>();
    private int _currentStepCnt;
    private float _endTime;
    private bool _isPlaying;
    private bool _isEnd;

    /// <summary>The parent of the cut-scene; this object unless set.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The effect layer the steps' effect commands use in this scene.</summary>
    public IEffectLayer? Effect { get; set; }

    /// <summary>The step list of a cut-scene, in table order.</summary>
    public Func<CinemaType, IReadOnlyList<CinemaEntity>> Steps { get; set; } = type => CinemaService.I.GetCinemaList(type);

    /// <summary>Runs one command script to its end.</summary>
    public Func<int, IEnumerator<Wait?>> RunScript { get; set; } = id => CommandManager.I.Exce(id);

    public CinemaTimeline? Director { get; private set; }

    public GameObject? Cut { get; private set; }

    /// <summary>The index of the next step, or −1 once all have run.</summary>
    public int CurrentStepCnt => _currentStepCnt;

    public float EndTime => _endTime;

    public bool IsPlaying => _isPlaying;

    public bool IsEnd => _isEnd;

    /// <summary>The time-out ending ships with the program; the other endings come with the asset packages.</summary>
    public static LoadType LoadTypeOf(CinemaType type) => type == CinemaType.TimeOutED ? LoadType.BuildIn : LoadType.AssetBundle;

    /// <summary>Makes the cut-scene under the root and shows its first frame. False when it could not be made.</summary>
    public bool Load(CinemaType type)
    {
        CinemaTimeline.Register(World.Registry);
        var parent = Root ?? GameObject;
        var cut = World.Templates.Instantiate(TemplateFolder + type, LoadTypeOf(type), parent);
        var director = cut?.GetComponent<CinemaTimeline>();
        if (cut is null || director is null)
        {
            cut?.Destroy();
            return false;
        }
        Cut = cut;
        Director = director;
        director.Evaluate();
        return true;
    }

    /// <summary>Plays the cut-scene until it has ended. One that cannot be loaded ends at once.</summary>
    public IEnumerator<Wait?> Play(CinemaType type)
    {
        if (!Load(type))
        {
            _isEnd = true;
            yield break;
        }
        _steps = Steps(type);
        _currentStepCnt = 0;
        _endTime = Director!.Duration - EndMargin;
        _isPlaying = true;
        _isEnd = false;
        Director.Speed = 1f;
        Director.Play();
        yield return Wait.Until(() => _isEnd);
    }

    public void Pause()
    {
        if (Director is { } director) director.Speed = 0f;
    }

    public void UnPause()
    {
        if (Director is { } director) director.Speed = 1f;
    }

    protected override void Update()
    {
        if (!_isPlaying || _isEnd || Director is not { } director) return;
        var next = _steps.Count > 0 && _currentStepCnt >= 0 ? _steps[_currentStepCnt] : null;
        if (next is not null && director.Time >= next.Time) StartSequence(ExceStep(next), "cinema step");
        // A step started just now holds the timeline, so its script runs before the end can be seen.
        if (_isPlaying && director.Time > _endTime)
        {
            Pause();
            _isEnd = true;
        }
    }

    private IEnumerator<Wait?> ExceStep(CinemaEntity step)
    {
        _isPlaying = false;
        Pause();
        yield return Wait.For(RunScript(step.CommandId));
        if (_currentStepCnt < _steps.Count - 1) _currentStepCnt++;
        else _currentStepCnt = -1;
        _isPlaying = true;
        UnPause();
    }
}
