using Ko.Engine.Sequences;
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>
/// Types a page into a text display one character per step, in game time (double speed types twice
/// as fast). Punctuation waits eight times the default delay; delay, skip, wait and input tags change
/// the pace inside the page.
/// </summary>
public sealed class Typewriter
{
    public const float FallbackDelay = 0.02f;
    public const float PunctuationFactor = 8f;

    private readonly UiText _display;
    private readonly Scheduler _scheduler;
    private TypewriterPage _page = TypewriterPage.Parse(string.Empty);
    private Sequence? _typing;
    private bool _isTyping;
    private double _delay = FallbackDelay;

    public Typewriter(UiText display, Scheduler scheduler)
    {
        _display = display;
        _scheduler = scheduler;
    }

    public UiText Display => _display;

    /// <summary>Characters that pause longer after them; scene data.</summary>
    public IReadOnlyCollection<string> Punctuation { get; set; } = [".", ",", "!", "?"];

    /// <summary>The page has been typed to its end (or skipped to it).</summary>
    public event Action? Completed;

    /// <summary>Each character as it appears, for a typing sound.</summary>
    public event Action<string>? CharacterShown;

    public bool IsInputWait { get; private set; }

    /// <summary>
    /// The player's typing speed: multiplies the default delay (0 shows every untagged character at once).
    /// Delay, wait and input tags keep the story's own pace.
    /// </summary>
    public double SpeedScale { get; set; } = 1.0;

    public bool IsSkippable() => _isTyping;

    public void TypeText(string text, float delay)
    {
        StopTyping();
        _page = TypewriterPage.Parse(text);
        // Through decimal, so 0.03 counts as 0.03 s and not as the float just below or above it.
        _delay = (double)(decimal)(delay > 0 ? delay : FallbackDelay);
        _isTyping = true;
        _typing = _scheduler.Start(Type(), this, "typewriter");
    }

    /// <summary>Puts the page in at once, without typing and without completion: the panel is not on screen.</summary>
    public void PutText(string text)
    {
        StopTyping();
        _page = TypewriterPage.Parse(text);
        _display.Text = _page.FullText;
    }

    /// <summary>Shows the whole page at once; pending stops are dropped.</summary>
    public void Skip()
    {
        StopTyping();
        _display.Text = _page.FullText;
        Completed?.Invoke();
    }

    /// <summary>The player's tap at an input stop: typing goes on.</summary>
    public void UserInput() => IsInputWait = false;

    public void Stop() => StopTyping();

    private void StopTyping()
    {
        _isTyping = false;
        IsInputWait = false;
        var typing = _typing;
        _typing = null;
        typing?.Stop();
    }

    private IEnumerator<Wait?> Type()
    {
        _display.Text = string.Empty;
        var chars = _page.Chars;
        var lastDelay = _delay;
        for (var n = 0; n < chars.Count; n++)
        {
            var c = chars[n];
            foreach (var stop in c.Events) yield return Wait.For(RunEvent(stop));
            _display.Text = _page.Display(n + 1);
            CharacterShown?.Invoke(c.Text);
            lastDelay = DelayOf(c);
            if (lastDelay > 0) yield return Wait.Seconds(lastDelay);
        }
        if (_page.HasTrailingStep || chars.Count == 0)
        {
            // One more step after the last character: its stops, then that character's delay once more.
            foreach (var stop in _page.TrailingEvents) yield return Wait.For(RunEvent(stop));
            _display.Text = _page.Display(chars.Count);
            if (lastDelay > 0) yield return Wait.Seconds(lastDelay);
        }
        _isTyping = false;
        _typing = null;
        Completed?.Invoke();
    }

    private double DelayOf(TypewriterChar c)
    {
        if (c.Delay is { } tagged) return tagged;
        return (Punctuation.Contains(c.Text) ? _delay * PunctuationFactor : _delay) * SpeedScale;
    }

    private IEnumerator<Wait?> RunEvent(TypewriterEvent stop)
    {
        if (stop.Kind == TypewriterEventKind.Wait)
        {
            if (stop.Seconds > 0) yield return Wait.Seconds(stop.Seconds);
            yield break;
        }
        IsInputWait = true;
        yield return Wait.Until(() => !IsInputWait);
    }
}
