using System.Globalization;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>A text box with the typewriter, the speaker's name, the portrait and the arrow that invites the next tap.</summary>
public sealed class TextPanelView : View
{
    public const string ThumbPath = "Sprites/Thumb/";

    private readonly TextPanelParts _parts;
    private readonly Typewriter _typer;
    private readonly IBuiltInSprites? _sprites;
    private readonly Observable<Unit> _onTap;
    private readonly Scheduler _scheduler;
    private readonly Ko.Engine.Time.GameClock _clock;

    public TextPanelView(TextPanelParts parts, TweenRunner tweens, Scheduler scheduler, IPanelInput? input = null, IBuiltInSprites? sprites = null)
        : base(parts.Root, tweens)
    {
        _parts = parts;
        _sprites = sprites;
        _scheduler = scheduler;
        _typer = new Typewriter(parts.Desc, scheduler);
        var clock = scheduler.Clock;
        _clock = clock;
        var keys = input?.Tap.Where(_ => IsActive) ?? Observable.Empty<Unit>();
        // One tap per frame at most, so a click and a key in the same frame count once.
        long lastFrame = -1;
        _onTap = parts.Button.OnClick.Merge(keys).Where(_ =>
        {
            if (clock.FrameCount == lastFrame) return false;
            lastFrame = clock.FrameCount;
            return true;
        });
    }

    public Typewriter Typer => _typer;

    /// <summary>Runs the panel's own waits (auto mode, skipping read pages).</summary>
    public Scheduler Scheduler => _scheduler;

    public TextPanelParts Parts => _parts;

    public Observable<Unit> OnTap => _onTap;

    /// <summary>The frame now, for telling a quick close-and-reopen from a panel that stayed closed.</summary>
    public long Frame => _clock.FrameCount;

    /// <summary>Stops the typing, so no stop inside a page outlives the scene.</summary>
    public override void Dispose() => _typer.Stop();

    public void TypeDesc(string text, float span)
    {
        if (IsActive) _typer.TypeText(text, span);
        else _typer.PutText(text);
    }

    public void SetName(string text)
    {
        var shown = !string.IsNullOrEmpty(text);
        (_parts.NameArea ?? _parts.Name).Active = shown;
        _parts.Name.Text = text;
    }

    public void SetThumb(int id)
    {
        _parts.ThumbArea.Active = id != 0;
        if (id == 0) return;
        _parts.Thumb.Sprite = _sprites?.LoadSprite(ThumbPath + id.ToString(CultureInfo.InvariantCulture));
    }

    public void SetArrowIcon(bool active) => _parts.ArrowIcon.Active = active;
}
